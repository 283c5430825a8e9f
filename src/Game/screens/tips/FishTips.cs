using System.Globalization;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The catch tip shown for every fish put into the basket; it closes when its show clip ends.</summary>
public class FishTips : BaseScriptPopup
{
    public Image? fishImage, scoreImage;
    public Text? fishName, weight;
    public GameObject? glitter;
    public ClipPlayer? ani;

    /// <summary>The picture of a caught fish: the "1" picture for a glitter one.</summary>
    public static string FishPicture(FishInfo f) =>
        "Assets/Images/Fishs/fish_" + f.fishCfgId + (f.fishVersion == FishVersion.Glitter ? "1.png" : ".png");

    /// <summary>A fish's name in its light rarity colour.</summary>
    internal static void SetName(Text? text, FishInfo f)
    {
        if (text == null) return;
        var cfg = f.fishCfg;
        text.Value = cfg == null ? "" : Main.config.Qd_language.GetLanguageText(cfg.fish_name) ?? cfg.fish_name;
        text.Color = Common.Instance().GetLightTextColorByFisnInfo(f);
    }

    public override void Init(object[]? data)
    {
        base.Init(data);
        if (data is not { Length: > 0 } || data[0] is not FishInfo f) return;
        if (fishImage != null) Main.utils.SetImage(fishImage, FishPicture(f), false);
        glitter?.SetActive(f.fishVersion == FishVersion.Glitter);
        var score = Common.Instance().GetFishScore(f);
        if (weight != null)
        {
            weight.Value = f.weight.ToString("F2", CultureInfo.InvariantCulture) + "KG";
            weight.Color = Common.Instance().GetQualityTextColorByFishScore(score);
        }
        SetName(fishName, f);
        if (scoreImage != null) Main.utils.SetImage(scoreImage, "Assets/Images/Score/iconScore0" + ((int)score + 1) + ".png", false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ani?.Play(Main.model?.settingModel?.windowState == WindowState.TablePet ? "tips2_pet" : "tips2");
    }

    /// <summary>The show clip's end: back to the pool.</summary>
    public void AnimationFinish() => Main.popMgr.CloseTip(Main.prefabPaths.FishTips, GameObject);
}
