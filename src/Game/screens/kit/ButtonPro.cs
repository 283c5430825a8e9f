using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// A button that lights up at once under the pointer with one of three hover sounds, and
/// plays the click sound (and its own extra one) on every click the pointer delivers, even
/// when it is not interactable.
/// </summary>
public class ButtonPro : Button
{
    /// <summary>Extra sound played after the shared click sound; empty for none.</summary>
    public string clickSoundName = "";
    public bool enterButtonSound = true;

    public override void OnPointerEnter(PointerEventData e)
    {
        base.OnPointerEnter(e);
        if (!IsInteractable()) return;
        if (!IsPointerDown) ShowState(SelectionState.Highlighted, true);
        if (enterButtonSound) ButtonSounds.PlayRandomEnter();
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        if (IsInteractable() && !IsPointerDown) ShowState(SelectionState.Normal, true);
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (e.Button != MouseButton.Left) return;
        base.OnPointerClick(e);
        ButtonSounds.PlayClick();
        ButtonSounds.Play(clickSoundName);
    }
}
