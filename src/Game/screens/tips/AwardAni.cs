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
        if (itemImage != null) Main.utils.SetImage(itemImage, RewardPicture(award[0]), false);
        if (number != null) number.Value = award[1] == 1 ? "" : award[1].ToString();
    }

    /// <summary>Items and treasures show their item picture; cat and tank decorations keep theirs in their own folders.</summary>
    public static string RewardPicture(int id) => id switch
    {
        >= 7000 and < 7200 => "Assets/Images/Decorations/dec_" + id + ".png",
        >= 7200 and < 17000 => "Assets/Images/Fishs/fish_" + id + ".png",
        _ => "Assets/Images/Items/item_" + id + ".png",
    };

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
