using Tidewell.Engine;

namespace Tidewell;

/// <summary>The formulas read from the models: a caught fish, the earning tank and the player's catalogue.</summary>
public partial class Common
{
    static Qd_fish? CfgOf(FishInfo fishInfo)
    {
        var cfg = fishInfo.fishCfg;
        if (cfg == null && Main.config != null) MissingRows.Report("Qd_fish", fishInfo.fishCfgId);
        return cfg;
    }

    /// <summary>The grade of a caught fish; C when its record is missing.</summary>
    public FishScore GetFishScore(FishInfo fishInfo) =>
        CfgOf(fishInfo) is { } cfg ? GetFishScore(fishInfo.weight, cfg) : FishScore.C;

    /// <summary>The sale price of a caught fish at a grade; 0 when its record is missing.</summary>
    public int GetFishIncome(FishScore fishScore, FishInfo fishInfo) =>
        CfgOf(fishInfo) is { } cfg ? GetFishIncome(fishScore, cfg, fishInfo.fishVersion) : 0;

    static FishTankInfo? IncomeTank => Main.model?.backPackModel?.incomeTank;

    /// <summary>The earning tank's bonus in percent.</summary>
    public int GetFishAdd() => GetFishAdd(out _, out _, out _);

    public int GetFishAdd(out Dictionary<int, int> fishNumInfo, out Dictionary<int, int> fishAddInfo, out int treasureAddInfo)
    {
        var tank = IncomeTank;
        var fish = tank?.fishInfos.Select(f => f.fishCfg) ?? Enumerable.Empty<Qd_fish?>();
        var ornaments = tank?.tankDecItems?.Select(d => d.id) ?? Enumerable.Empty<int>();
        return GetFishAdd(fish, ornaments, Main.model?.playerModel?.tankCfg, out fishNumInfo, out fishAddInfo, out treasureAddInfo);
    }

    /// <summary>8 per distinct species in the earning tank, at most 48.</summary>
    public int GetKindAdd() => GetKindAdd(IncomeTank?.fishInfos.Select(f => f.fishCfgId) ?? Enumerable.Empty<int>());

    static IEnumerable<KeyValuePair<int, int?>> Catalogue() =>
        Main.model?.playerModel?.CatalogueGoals() ?? Enumerable.Empty<KeyValuePair<int, int?>>();

    public float GetSpotCompletionRate(int spotId) => Main.config == null ? 0f : GetSpotCompletionRate(spotId, Catalogue());

    public float GetTreasuresCompletionRate()
    {
        var collection = Main.model?.playerModel?.collection;
        if (collection == null || Main.config == null) return 0f;
        return GetTreasuresCompletionRate(collection.ContainsKey);
    }

    public float GetAllCompletionRate() => Main.config == null ? 0f : GetAllCompletionRate(Catalogue());

    static int RareOf(FishInfo fishInfo) => CfgOf(fishInfo)?.rare ?? 0;

    public Color GetColorByFisnInfo(FishInfo fishInfo) => GetColorByFisnInfo(RareOf(fishInfo));
    public Color GetDarkTextColorByFisnInfo(FishInfo fishInfo) => GetDarkTextColorByFisnInfo(RareOf(fishInfo));
    public Color GetLightTextColorByFisnInfo(FishInfo fishInfo) => GetLightTextColorByFisnInfo(RareOf(fishInfo));
}
