using System.Text;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The new-species tip: the fish, its name in its rarity colour, and its catalog card on hover.</summary>
public class UnlockFishTips : BaseScriptPopup
{
    public Image? fishImage;
    public Text? fishName;
    public ParticleSystem? particle1, particle2;

    public override void Init(object[]? data)
    {
        base.Init(data);
        if (data is not { Length: > 0 } || data[0] is not FishInfo f) return;
        if (fishImage != null) Main.utils.SetImage(fishImage, FishTips.FishPicture(f), false);
        FishTips.SetName(fishName, f);
        var colour = Common.Instance().GetLightTextColorByFisnInfo(f);
        if (particle1 != null) particle1.StartColor = colour;
        if (particle2 != null) particle2.StartColor = colour;
        if (f.fishCfg is { } cfg && fishImage?.GameObject.GetComponent<ItemTipsBtn>() is { } tip)
            tip.SetData(fishName?.Value, Lang(cfg.description) + "\n", CardText(cfg));
    }

    public override void OnClickClose() => Main.popMgr.CloseTip(Main.prefabPaths.UnlockFishTips, GameObject);

    static string Lang(string id) => Main.config.Qd_language.GetLanguageText(id) ?? id;

    /// <summary>The catalog card of a record: level and spot for a treasure; level, weathers, day parts, baits and price for a fish.</summary>
    public static string CardText(Qd_fish f)
    {
        if (f.id > 16999) return Lang("L_990108") + " " + f.level + "\n" + Lang("L_990105") + " " + Lang("L_" + f.spot);
        var s = new StringBuilder();
        s.Append(Lang("L_990108")).Append(f.level);
        s.Append('\n').Append(Lang("L_990103")).Append(CatalogTexts.Weathers(f));
        s.Append('\n').Append(Lang("L_990104")).Append(CatalogTexts.Periods(f));
        s.Append('\n').Append(Lang("L_990106")).Append(CatalogTexts.Baits(f));
        s.Append('\n').Append(Lang("L_990107")).Append(f.price);
        return s.ToString();
    }
}
