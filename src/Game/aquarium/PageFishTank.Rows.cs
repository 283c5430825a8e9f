/*
 * Draws one fish into a list row of either pane and ties its click to MoveFish. SetUI passes it to
 * both scroll lists, so the same row may be filled again for another fish; children missing from
 * the row are skipped.
 */
using Tidewell.Engine;

namespace Tidewell;

public partial class PageFishTank
{
    /// <summary>Fills one row: rarity, picture with its glitter marks, name, weight by grade, income per hour and grade badge.</summary>
    void FillRow(Transform item, FishInfo fish, bool leftPane)
    {
        var utils = Main.utils;
        var cfg = fish.fishCfg;
        var common = Common.Instance();
        // A fish without a config is drawn with rarity 1, score C and an empty name.
        int rare = Math.Max(cfg?.rare ?? 1, 1);
        if (item.Find("Rarity")?.GameObject.GetComponent<Image>() is { } rarity)
            utils.SetImage(rarity, "Assets/Images/Quality/bgQuality_" + rare + ".png", false);

        bool shiny = fish.fishVersion == FishVersion.Glitter;
        var score = cfg != null ? common.GetFishScore(fish.weight, cfg) : FishScore.C;
        // A glitter fish has its own picture, named by the id with a 1 appended: id 305 gives
        // fish_3051.png instead of fish_305.png.
        if (item.Find("fish")?.GameObject.GetComponent<Image>() is { } pic)
            utils.SetImage(pic, "Assets/Images/Fishs/fish_" + fish.fishCfgId + (shiny ? "1" : "") + ".png", false);
        item.Find("fish/glitter")?.GameObject.SetActive(shiny && score != FishScore.S);
        item.Find("fish/rainbowGlitter")?.GameObject.SetActive(shiny && score == FishScore.S);

        if (item.Find("name")?.GameObject.GetComponent<Text>() is { } name) name.Value = cfg != null ? Text(cfg.fish_name) : "";
        if (item.Find("weight")?.GameObject.GetComponent<Text>() is { } weight)
        {
            weight.Value = fish.weight.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "KG";
            weight.Color = common.GetQualityTextColorByFishScore(score);
        }
        if (item.Find("price/price")?.GameObject.GetComponent<Text>() is { } price) price.Value = fish.tankIncome + "/h";
        if (item.Find("score")?.GameObject.GetComponent<Image>() is { } badge)
            utils.SetImage(badge, "Assets/Images/Score/iconScore0" + ((int)score + 1) + ".png", false);

        if (item.GameObject.GetComponent<Button>() is { } button)
        {
            // Old listeners go first; otherwise one click on a refilled row would also move the
            // fish it showed before.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => MoveFish(fish, leftPane));
        }
    }
}
