using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// A button in the top-right corner of the 2560 x 1440 canvas that slides in while the pointer
/// is in its corner of the screen and slides out when it leaves.
/// </summary>
public class ShowHideBtn : Behaviour
{
    public const string ShowClip = "HideBtnShow";
    public const string HideClip = "HideBtnHide";

    public ClipPlayer? UIAni;
    RectTransform? _rect;
    public bool BtnShow;
    Vector2 mousePos;
    int xMin, yMin;

    protected override void Start() => _rect = Transform as RectTransform;

    protected override void Update()
    {
        if (_rect == null) return;
        var r = _rect.Rect;
        int w = UiSystem.ScreenWidth, h = Camera.ScreenHeight;
        xMin = (int)(r.xMin / 2560f * w);
        yMin = (int)(r.yMin / 1440f * h);
        mousePos = Input.MousePosition;
        bool inside = w + xMin <= mousePos.X && mousePos.X <= w && h + yMin <= mousePos.Y && mousePos.Y <= h;
        bool busy = UIAni != null && UIAni.IsPlaying;
        if (inside && !BtnShow && !busy)
        {
            BtnShow = true;
            UIAni?.Play(ShowClip);
        }
        else if (!inside && BtnShow && !busy)
        {
            BtnShow = false;
            UIAni?.Play(HideClip);
        }
    }

    protected override void OnDisable()
    {
        UIAni?.Play(HideClip);
        BtnShow = false;
    }
}
