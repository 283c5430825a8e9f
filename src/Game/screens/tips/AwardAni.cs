using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The reward tip: an item's picture and its count, gone 4 s after it shows.</summary>
public class AwardAni : BaseScriptPopup
{
    public Image? itemImage;
    public Text? number;

    public override void Init(object[]? data)
    {
        base.Init(data);
        if (data is not { Length: > 0 } || data[0] is not int[] { Length: >= 2 } award) return;
        if (data.Length > 1 && data[1] is Vector3 at) Transform.LocalPosition = at;
        if (itemImage != null) Main.utils.SetImage(itemImage, "Assets/Images/Items/item_" + award[0] + ".png", false);
        if (number != null) number.Value = award[1] == 1 ? "" : award[1].ToString();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Invoke(nameof(AnimationFinish), 4f);
    }

    /// <summary>A tip hidden before its time forgets its pending close, so a re-shown copy is not closed by the old call.</summary>
    protected override void OnDisable()
    {
        CancelInvoke(nameof(AnimationFinish));
        base.OnDisable();
    }

    public void AnimationFinish() => Main.popMgr.CloseTip(Main.prefabPaths.AwardAni, GameObject);
}
