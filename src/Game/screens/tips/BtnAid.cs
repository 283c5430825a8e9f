using Tidewell.Engine;

namespace Tidewell;

/// <summary>The aid button's cursor: the hand over it, unless the player is in the campsite or a popup is open.</summary>
public class BtnAid : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    [NonSerializedField] public bool isInBtnArea;

    static bool Blocked => HUD.isInCampsite || Main.popMgr?.IsHaveOpenPopup() == true;

    public void OnPointerEnter(PointerEventData e)
    {
        if (!Blocked) GameplayHooks.showInteractCursor();
        isInBtnArea = true;
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (!Blocked) GameplayHooks.showDefaultCursor();
        isInBtnArea = false;
    }

    protected override void Update()
    {
        if (isInBtnArea && !Blocked) GameplayHooks.showInteractCursor();
    }

    protected override void OnDisable()
    {
        if (!isInBtnArea || Blocked) return;
        GameplayHooks.showDefaultCursor();
        isInBtnArea = false;
    }
}
