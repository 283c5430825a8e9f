using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The reward that pops out of a talk: the item's picture rises over the bubble and fades, then the tip goes back to its pool.</summary>
public sealed class AwardAni : BaseScriptPopup
{
    public const float ShowTime = 1.2f;
    public Image? image;
    public Text? num;

    protected override void OnEnable() { }

    public override void Init(object[]? data)
    {
        if (data is not { Length: >= 2 } || data[0] is not int[] { Length: >= 2 } pair) return;
        int id = pair[0];
        var pos = data[1] is Vector3 p ? p : Vector3.Zero;
        Transform.LocalPosition = pos;
        if (image != null) PageKit.SetImage(image, RewardPicture(id));
        if (num != null) num.Value = "x" + pair[1];
        StartCoroutine(Rise());
    }

    /// <summary>Items, cat decorations and tank decorations keep their pictures in their own folders.</summary>
    public static string RewardPicture(int id) => id switch
    {
        <= 6999 => "Assets/Images/Items/item_" + id + ".png",
        < 7200 => "Assets/Images/Decorations/dec_" + id + ".png",
        _ => "Assets/Images/Fishs/fish_" + id + ".png",
    };

    IEnumerator Rise()
    {
        var start = Transform.LocalPosition;
        for (float t = 0; t < ShowTime; t += Time.DeltaTime)
        {
            Transform.LocalPosition = start + new Vector3(0, 120 * t / ShowTime, 0);
            if (image != null) image.Color = image.Color with { a = 1 - Math.Max(0, t / ShowTime - 0.6f) / 0.4f };
            yield return null;
        }
        Main.popMgr.CloseTip(Main.prefabPaths.AwardAni, GameObject);
        // Closing stops this routine; it must not end in the same step.
        yield return null;
    }
}
