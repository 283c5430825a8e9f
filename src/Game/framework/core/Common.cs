using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Game rules several parts share: grade and price of a catch, the earning tank's bonus,
/// catalogue completion, rarity and grade colours, and slider volume to mixer decibels.
/// The arithmetic (single or double precision, rounding direction) is part of the rules.
/// Catalogue inputs are (fish id, completed goal count) pairs, the count absent for a
/// species that is only revealed.
/// </summary>
public partial class Common
{
    static Common? instance;
    static readonly Consts FallbackConsts = new();

    /// <summary>Scratch table of species counts, refilled by every tank-bonus computation.</summary>
    public readonly Dictionary<int, int> datas = new();

    /// <summary>The mixer volumes are set on.</summary>
    public static IMixerVolume mixer = new GameMixer();

    public static Common Instance() => instance ??= new Common();

    static Consts C => Main.consts ?? FallbackConsts;

    /// <summary>
    /// Grade of a weight against the record's range: the span is taken in single precision and
    /// the thresholds at 0.48, 0.8 and 0.96 of it in double precision against the widened weight.
    /// </summary>
    public FishScore GetFishScore(float weight, Qd_fish fishCfg)
    {
        float w0 = At(fishCfg.weight, 0), w1 = At(fishCfg.weight, 1);
        float r = (float)(w1 - w0);
        double w = weight;
        if (w <= (double)r * 0.48 + w0) return FishScore.C;
        if (w <= (double)r * 0.8 + w0) return FishScore.B;
        if (w <= (double)r * 0.96 + w0) return FishScore.A;
        return FishScore.S;
    }

    static float At(float[]? values, int i) => values != null && values.Length > i ? values[i] : 0f;

    /// <summary>
    /// Sale price: by grade in single precision rounded up (S × 1.7, A × 1.4, B × 1.2, C as is,
    /// anything else 0), then for a glitter fish × 1.8 in double precision truncated.
    /// </summary>
    public int GetFishIncome(FishScore fishScore, Qd_fish fishCfg, FishVersion fishVersion)
    {
        int p = fishCfg.price;
        int income = fishScore switch
        {
            FishScore.S => (int)MathF.Ceiling((float)(p * 1.7f)),
            FishScore.A => (int)MathF.Ceiling((float)(p * 1.4f)),
            FishScore.B => (int)MathF.Ceiling((float)(p * 1.2f)),
            FishScore.C => p,
            _ => 0,
        };
        if (fishVersion == FishVersion.Glitter) income = (int)(income * 1.8);
        return income;
    }

    /// <summary>The earning tank's bonus in percent for its fish records and placed ornament ids.</summary>
    public int GetFishAdd(IEnumerable<Qd_fish?> tankFish, IEnumerable<int> ornamentIds, Qd_property? tankCfg) =>
        GetFishAdd(tankFish, ornamentIds, tankCfg, out _, out _, out _);

    /// <summary>
    /// The earning tank's bonus in percent, with its parts: fish per species, bonus per species
    /// (rarity part plus count part) and the treasure part.
    /// </summary>
    public int GetFishAdd(IEnumerable<Qd_fish?> tankFish, IEnumerable<int> ornamentIds, Qd_property? tankCfg,
        out Dictionary<int, int> fishNumInfo, out Dictionary<int, int> fishAddInfo, out int treasureAddInfo)
    {
        datas.Clear();
        fishAddInfo = new Dictionary<int, int>();
        int total = 0;
        foreach (var fish in tankFish)
        {
            if (fish == null) continue;
            datas[fish.id] = datas.GetValueOrDefault(fish.id) + 1;
            int rarity = fish.rare == 4 ? 1 : fish.rare == 5 ? 2 : 0;
            fishAddInfo[fish.id] = fishAddInfo.GetValueOrDefault(fish.id) + rarity;
            total += rarity;
        }
        foreach (var (species, n) in datas)
        {
            int add = CountBonus(n);
            fishAddInfo[species] += add;
            total += add;
        }
        fishNumInfo = new Dictionary<int, int>(datas);

        var treasures = new HashSet<int>();
        foreach (int id in ornamentIds)
            if (id >= 17000 && id <= 17999) treasures.Add(id);
        int cap = tankCfg?.attached_value is { Length: > 0 } values ? Math.Max(values[0], 0) : 0;
        treasureAddInfo = Math.Min(treasures.Count, cap);
        return total + treasureAddInfo;
    }

    static int CountBonus(int n) => n switch
    {
        >= 2 and <= 5 => 2 * n,
        >= 6 and <= 7 => n + 5,
        >= 8 => 12,
        _ => 0,
    };

    /// <summary>8 per distinct species, at most 48.</summary>
    public int GetKindAdd(IEnumerable<int> speciesIds) => Math.Min(8 * speciesIds.Distinct().Count(), 48);

    /// <summary>
    /// Catalogue completion of one spot in single precision: every caught species of the spot
    /// (id up to 16999) adds 1/36 plus its completed goals / 108; ids without a record are skipped.
    /// </summary>
    public float GetSpotCompletionRate(int spotId, IEnumerable<KeyValuePair<int, int?>> catalogue, ConfigDataMan? config = null)
    {
        var fishTable = (config ?? Main.config).Qd_fish;
        float rate = 0f;
        foreach (var (id, goals) in catalogue)
        {
            if (id > 16999 || goals == null) continue;
            var fish = fishTable.GetValue(id);
            if (fish == null || fish.spot != spotId) continue;
            rate = (float)(rate + 1f / 36f);
            rate = (float)(rate + goals.Value / 108f);
        }
        return rate;
    }

    /// <summary>
    /// Share of the listed treasures present in the catalogue (caught or only revealed): the
    /// fish-table rows above 16999 up to the first id above 19000, hidden rows left out.
    /// 0 when the table lists none.
    /// </summary>
    public float GetTreasuresCompletionRate(Func<int, bool> isInCatalogue, ConfigDataMan? config = null)
    {
        var rows = (config ?? Main.config).Qd_fish.list;
        if (rows == null) return 0f;
        int counted = 0, present = 0;
        foreach (var row in rows)
        {
            if (row.id <= 16999) continue;
            if (row.id > 19000) break;
            if (row.hidden == 1) continue;
            counted++;
            if (isInCatalogue(row.id)) present++;
        }
        return counted == 0 ? 0f : (float)present / counted;
    }

    /// <summary>The sum of the rates of every spot-table row, divided by 5.</summary>
    public float GetAllCompletionRate(IEnumerable<KeyValuePair<int, int?>> catalogue, ConfigDataMan? config = null)
    {
        config ??= Main.config;
        var spots = config.Qd_spot.list;
        if (spots == null) return 0f;
        var entries = catalogue as IReadOnlyCollection<KeyValuePair<int, int?>> ?? catalogue.ToList();
        float sum = 0f;
        foreach (var spot in spots)
            sum = (float)(sum + GetSpotCompletionRate(spot.id, entries, config));
        return sum / 5f;
    }

    /// <summary>Rarity 1..5 -> RARE_COLOR_1..5; anything else opaque white.</summary>
    public Color GetColorByFisnInfo(int rare) => rare switch
    {
        1 => C.RARE_COLOR_1,
        2 => C.RARE_COLOR_2,
        3 => C.RARE_COLOR_3,
        4 => C.RARE_COLOR_4,
        5 => C.RARE_COLOR_5,
        _ => Color.White,
    };

    /// <summary>Rarity 0 or 1 -> RARE_COLOR_TEXT_DARK_1, 2..5 -> its own; anything else opaque white.</summary>
    public Color GetDarkTextColorByFisnInfo(int rare) => rare switch
    {
        0 or 1 => C.RARE_COLOR_TEXT_DARK_1,
        2 => C.RARE_COLOR_TEXT_DARK_2,
        3 => C.RARE_COLOR_TEXT_DARK_3,
        4 => C.RARE_COLOR_TEXT_DARK_4,
        5 => C.RARE_COLOR_TEXT_DARK_5,
        _ => Color.White,
    };

    /// <summary>Rarity 0 or 1 -> RARE_COLOR_TEXT_LIGHT_1, 2..5 -> its own; anything else opaque white.</summary>
    public Color GetLightTextColorByFisnInfo(int rare) => rare switch
    {
        0 or 1 => C.RARE_COLOR_TEXT_LIGHT_1,
        2 => C.RARE_COLOR_TEXT_LIGHT_2,
        3 => C.RARE_COLOR_TEXT_LIGHT_3,
        4 => C.RARE_COLOR_TEXT_LIGHT_4,
        5 => C.RARE_COLOR_TEXT_LIGHT_5,
        _ => Color.White,
    };

    /// <summary>S -> QUALITY_COLOR_TEXT_5, A -> _3, B -> _2, C -> _1; anything else opaque white.</summary>
    public Color GetQualityTextColorByFishScore(FishScore fishScore) => fishScore switch
    {
        FishScore.S => C.QUALITY_COLOR_TEXT_5,
        FishScore.A => C.QUALITY_COLOR_TEXT_3,
        FishScore.B => C.QUALITY_COLOR_TEXT_2,
        FishScore.C => C.QUALITY_COLOR_TEXT_1,
        _ => Color.White,
    };

    /// <summary>A slider value in [0, 1] as mixer decibels: 20 × volume − 20, and −80 (silence) for the bottom of the range.</summary>
    public static float VolumeToDecibels(float volume)
    {
        float db = Utils.Remap(volume, 0f, 1f, -20f, 0f);
        return db == -20f ? -80f : db;
    }

    /// <summary>Sets the mixer parameter <paramref name="name"/> from a slider value.</summary>
    public void SetVolume(string name, float volume) => mixer.SetFloat(name, VolumeToDecibels(volume));
}
