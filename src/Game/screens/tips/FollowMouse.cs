using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The chum gauge: follows the pointer and fills as the next chum comes back; empty while the stock is full.</summary>
public class FollowMouse : Behaviour
{
    public Transform? percent;
    public Canvas? canvas;

    protected override void Awake() => canvas ??= GetComponentInParent<Canvas>();
    /// <summary>How far the next chum has come back, 0..1.</summary>
    public static float restorePercent;

    Camera? uiCamera;

    protected override void LateUpdate()
    {
        if (Transform.Parent is RectTransform parent)
        {
            uiCamera ??= GameObject.Find("UICamera")?.GetComponent<Camera>();
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, Input.MousePosition, uiCamera, out var local))
            {
                var mode = Main.model?.settingModel?.windowState;
                if (mode is WindowState.FullScreen or WindowState.Wallpaper) local += new Vector2(55, 5);
                else local.X += 30f / MathF.Max(canvas?.ScaleFactor ?? 1f, 0.0001f);
                Transform.LocalPosition = new Vector3(local, 0);
            }
        }
        restorePercent = GameTime.chumRestorePercent;
        if ((Main.model?.playerModel?.curRemainSprinkleBateNum ?? 0) >= Main.consts.BAIT_LAYER_LIMIT) restorePercent = 0;
        if (percent != null) percent.LocalScale = new Vector3(1, restorePercent, 1);
    }
}
