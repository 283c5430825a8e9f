using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// A button for quick repeated clicks (quantity steps): it stays lit after a click, and
/// passing over it with the left button held plays no hover sound.
/// </summary>
public class ButtonProContinous : Button
{
    /// <summary>Its own click sound, played before the shared one; empty for none.</summary>
    public string soundName = "";
    public bool enterButtonSound = true;

    public override void OnPointerClick(PointerEventData e)
    {
        if (e.Button != MouseButton.Left) return;
        base.OnPointerClick(e);
        if (IsInteractable()) ShowState(SelectionState.Highlighted, false);
        ButtonSounds.Play(soundName);
        ButtonSounds.PlayClick();
    }

    public override void OnPointerEnter(PointerEventData e)
    {
        base.OnPointerEnter(e);
        if (Input.GetMouseButton(0) || !IsInteractable()) return;
        if (!IsPointerDown) ShowState(SelectionState.Highlighted, true);
        if (enterButtonSound) ButtonSounds.PlayRandomEnter();
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        if (IsInteractable() && !IsPointerDown) ShowState(SelectionState.Normal, true);
    }
}
