using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>Names of the desktop-pet panel in the main scene.</summary>
public static class DesktopPet
{
    /// <summary>The main scene's holder of the pet panel; the panel is its first child.</summary>
    public const string ContentName = "DestopPetContent";
    public const string Template = "Assets/Prefabs/Main/DesktopPet.prefab";
}

/// <summary>
/// The desktop-pet panel: slides its controls in while the pointer is over the panel and out
/// when it leaves, unless a popup is open. The panel is laid out on the 2560 × 1440 reference
/// canvas; its right and top edges are scaled to the screen.
/// </summary>
public class PetModeShowUI : Behaviour
{
    public const string ShowClip = "UIShow2", HideClip = "UIHide2";
    const float RefWidth = 2560f, RefHeight = 1440f;

    public ClipPlayer? UIAni;
    RectTransform? rectTrans;
    public bool UIShow;
    public Vector2 mousePos;
    public int xMax, yMax;

    /// <summary>The panel's rectangle on the reference canvas (left, bottom, right, top), y up.</summary>
    public RectF PanelRect { get; set; }

    protected override void OnEnable()
    {
        UIAni ??= GameObject.GetComponent<ClipPlayer>();
        rectTrans = GameObject.GetComponent<RectTransform>();
        if (rectTrans != null && PanelRect.width <= 0) PanelRect = ReferenceRect(rectTrans);
        UIShow = false;
        UIAni?.Play(HideClip);
    }

    protected override void Update()
    {
        if (PopManager.Instance()?.IsHaveOpenPopup() == true) return;
        Step(Input.MousePosition, Camera.ScreenWidth, Camera.ScreenHeight);
    }

    /// <summary>One frame's check of the pointer at <paramref name="pointer"/> (screen pixels, y up).</summary>
    internal void Step(Vector2 pointer, int screenWidth, int screenHeight)
    {
        var r = PanelRect;
        xMax = (int)(r.xMax / RefWidth * screenWidth);
        yMax = (int)(r.yMax / RefHeight * screenHeight);
        mousePos = pointer;
        bool inside = pointer.X >= r.xMin && pointer.X <= xMax && pointer.Y >= r.yMin && pointer.Y <= yMax;
        if (inside && !UIShow)
        {
            UIShow = true;
            UIAni?.Play(ShowClip);
            CursorManager.Instance?.ShowDefaultTexture();
        }
        else if (!inside && UIShow)
        {
            UIShow = false;
            UIAni?.Play(HideClip);
            CursorManager.Instance?.ShowNullTexture();
        }
    }

    /// <summary>The panel's corners on the reference canvas, from its anchors at the canvas's bottom left.</summary>
    static RectF ReferenceRect(RectTransform t)
    {
        var pos = t.AnchoredPosition;
        var size = t.SizeDelta;
        float left = pos.X - t.Pivot.X * size.X, bottom = pos.Y - t.Pivot.Y * size.Y;
        return new RectF(left, bottom, size.X, size.Y);
    }
}
