using Tidewell.Engine;
using Random = Tidewell.Engine.Random;

namespace Tidewell;

/// <summary>One row of a catch pool: the record and its whole-number weight.</summary>
public readonly record struct PoolRow(Qd_fish fish, int weight);

/// <summary>The catch rules: what bites, how heavy, glitter or not, how long the lift, success, how many, which trash.</summary>
public partial class Game
{
    /// <summary>The part of the day of a game hour: 1 morning (4-8), 2 day (9-15), 3 dusk (16-20), 4 night.</summary>
    public static int DayPeriod(int hour) => hour switch
    {
        >= 4 and <= 8 => 1,
        >= 9 and <= 15 => 2,
        >= 16 and <= 20 => 3,
        _ => 4,
    };

    static int ConstValue(int id)
    {
        var row = Main.config?.Qd_const.GetValue(id);
        if (row == null) MissingRows.Report("Qd_const", id);
        return row?.value ?? 0;
    }

    static int RoundHalfEven(float v) => (int)Math.Round(v, MidpointRounding.ToEven);

    public bool IsInCurWeather(Qd_fish fish)
    {
        var limit = fish.weather_limit;
        if (limit == null || limit.Length == 0 || limit[0] == 0) return true;
        var spot = CurSpot?.mapCfg;
        int now = spot == null ? 0 : (int)GameTime.GetCurWeather(spot);
        return Array.IndexOf(limit, now) >= 0;
    }

    public bool IsInCurTime(Qd_fish fish)
    {
        var first = fish.time_limit is { Length: > 0 } t ? t[0] : null;
        if (first == null || first.Length == 0 || first[0] == 0) return true;
        int hour = GameTime.Instance?.gameHour ?? 0;
        return Array.IndexOf(first, DayPeriod(hour)) >= 0;
    }

    public bool IsFishInBaitData(Qd_bait? bait, Qd_fish fish) =>
        bait != null && fish.bait != null && Array.IndexOf(fish.bait, bait.id) >= 0;

    /// <summary>The distance factor of a fish: 1 less a penalty per step beyond the rod's reach, at least <paramref name="floor"/>.</summary>
    static float DistanceFactor(Qd_fish fish, int reach, int penalty, float floor)
    {
        int d = Math.Max(fish.max_distance - reach, 0);
        return MathF.Max(1 - penalty / 100f * d, floor);
    }

    /// <summary>The weighted catch pool of the current spot for a bait, with or without the spot's task items.</summary>
    public List<PoolRow> GetAllFishInPool(Qd_bait? bait, bool includeTaskFish, out int totalWeight)
    {
        totalWeight = 0;
        var rows = new List<PoolRow>();
        var spotInfo = CurSpot;
        var spot = spotInfo?.mapCfg;
        var player = Player;
        var table = Main.config?.Qd_fish;
        if (spot == null || player == null || table == null) return rows;
        var distance = player.distanceCfg;
        int reach = distance?.value ?? 0;
        int penalty = ConstValue(1003);
        var props = BackPack?.propHold;
        bool prop6024 = props?.ContainsKey(6024) == true, prop6026 = props?.ContainsKey(6026) == true;

        foreach (var pair in spot.spot_fishable ?? Array.Empty<int[]>())
        {
            if (pair is not { Length: >= 2 }) continue;
            var fish = table.GetValue(pair[0]);
            if (fish == null) { MissingRows.Report("Qd_fish", pair[0]); continue; }
            int w = (int)(DistanceFactor(fish, reach, penalty, 0.01f) * pair[1]);
            if (!IsInCurWeather(fish) || !IsInCurTime(fish)) w /= 4;
            if (!IsFishInBaitData(bait, fish)) w /= 5;

            float g = 1;
            bool known = player.collection.TryGetValue(fish.id, out var entry) && entry != null;
            if (!known || (fish.id <= 16999 && entry!.goalsCompleted.Count <= 2))
            {
                g = prop6024 ? 1.05f : 1;
                if (prop6026) g += 0.05f;
            }
            g += fish.rare switch
            {
                5 => ContentIndex.Attached(distance, 0) / 10000f,
                4 => ContentIndex.Attached(distance, 1) / 10000f,
                3 => ContentIndex.Attached(distance, 2) / 10000f,
                _ => 0,
            };
            int weight = RoundHalfEven(g * w);
            rows.Add(new PoolRow(fish, weight));
            totalWeight += weight;
        }

        if (includeTaskFish && player.baitId != DefaultBait && spotInfo != null)
        {
            foreach (var pair in spot.task_item ?? Array.Empty<int[]>())
            {
                if (pair is not { Length: >= 2 } || !spotInfo.taskFishs.Contains(pair[0])) continue;
                int partner = pair[0] % 100 + 801;
                if (spotInfo.unlockNpc.TryGetValue(partner, out var npc) && npc.specialDialog != 0) continue;
                var item = table.GetValue(pair[0]);
                if (item == null) { MissingRows.Report("Qd_fish", pair[0]); continue; }
                int weight = (int)(DistanceFactor(item, reach, penalty, 0.03f) * pair[1]);
                rows.Add(new PoolRow(item, weight));
                totalWeight += weight;
            }
        }
        return rows;
    }

    /// <summary>Picks a row with probability weight / total; nothing when the total is 0.</summary>
    public Qd_fish? GetFishByWeight(IReadOnlyList<PoolRow> rows, int totalWeight)
    {
        if (totalWeight <= 0) return null;
        int r = Random.Range(0, totalWeight);
        int sum = 0;
        foreach (var row in rows)
        {
            sum += row.weight;
            if (sum > r) return row.fish;
        }
        return null;
    }

    /// <summary>Seconds until a bite: a whole number between the two table bounds, shortened by the rod's strength.</summary>
    public float RollWaitTime()
    {
        int n = Random.Range(ConstValue(1001), ConstValue(1002));
        return n * (1 - ContentIndex.Attached(Player?.strengthCfg, 0) / 10000f);
    }

    /// <summary>The weight of a catch of this record, in kilograms to four places.</summary>
    public float RollWeight(Qd_fish fish)
    {
        var w = fish.weight;
        float w0 = w is { Length: > 0 } ? w[0] : 0, w1 = w is { Length: > 1 } ? w[1] : w0;
        var size = Player?.sizeCfg;
        int k = Math.Clamp((size?.value ?? 0) - fish.weight_difficulty, 20, 100);
        int a = ContentIndex.Attached(size, 1) / 10000 + 1;
        float upper = w0 + (w1 * a - w0) * k / 100f;
        float x = Random.Range(w0, upper);
        return FourPlaces(x * 10000.0);
    }

    /// <summary>A weight given in ten-thousandths, rounded halves to even, in kilograms.</summary>
    internal static float FourPlaces(double tenThousandths) => (float)(Math.Round(tenThousandths, MidpointRounding.ToEven) / 10000.0);

    /// <summary>The glitter roll; never for treasures, task items or trash.</summary>
    public bool IsRarityFish(Qd_fish fish) => fish.id <= 16999 && Random.Range(0, 10000) < GlitterThreshold(fish);

    /// <summary>Chances in ten thousand that a catch of this record glitters.</summary>
    internal int GlitterThreshold(Qd_fish fish)
    {
        var size = Player?.sizeCfg;
        int s = Math.Clamp((size?.value ?? 0) - fish.weight_difficulty, 12, 100);
        return ContentIndex.Attached(size, 0) + ConstValue(1004) * s / 10;
    }

    /// <summary>Seconds of lift for a fish; sets <see cref="relativeDiff"/> to the rod's strength minus its difficulty.</summary>
    public float GetRodLiftTime(Qd_fish fish)
    {
        relativeDiff = (Player?.strengthCfg?.value ?? 0) - fish.difficulty;
        return relativeDiff switch
        {
            >= 30 => 1f,
            >= 0 => 10f,
            >= -30 => 20f,
            _ => 30f,
        };
    }

    /// <summary>Whether the lift lands the bitten fish; the first eight catches always do.</summary>
    public void JudgeResult(int diff, out bool success)
    {
        success = Random.Range(0, 1000) < SuccessThreshold(fishCfg?.rare ?? 1, diff) || (Map?.allFishesCaught ?? 0) < 8;
        Log.Info(success ? "成功！" : "失败！");
    }

    /// <summary>Chances in a thousand that a lift succeeds; at most 400 with the default bait.</summary>
    internal int SuccessThreshold(int rare, int diff)
    {
        int c = 960 - 60 * rare;
        if (diff <= 0) c = Math.Clamp(c + 10 * diff, 250, 1000);
        int threshold = c + ContentIndex.Attached(Player?.strengthCfg, 1) / 10;
        if (baitCfg?.id == DefaultBait) threshold = Math.Min(threshold, 400);
        return threshold;
    }

    /// <summary>How many fish one cast brings: 1, or more with the two luck props.</summary>
    public int GetMultipleFishNum()
    {
        var props = BackPack?.propHold;
        int n = 1;
        if (props?.ContainsKey(6014) == true && Random.Value < 0.05f) n = 2;
        if (props?.ContainsKey(6022) == true && Random.Value < 0.05f) n++;
        return n;
    }

    /// <summary>The trash of a failed lift: mostly one of the four kinds, rarely the special one.</summary>
    public int RollTrashId()
    {
        float t1 = Random.Value;
        float t2 = Random.Value;
        return TrashId(t1, t2);
    }

    /// <summary>
    /// The trash for two uniform values. A first value of exactly 1 (the draw includes it) gives
    /// the last ordinary kind rather than an id past the table.
    /// </summary>
    internal static int TrashId(float t1, float t2)
    {
        if (t2 < 0.006f) return 19990;
        int kinds = ModelServices.C.NUM_OF_TRASH_TYPES;
        return 19901 + Math.Min((int)(t1 * kinds), kinds - 1);
    }
}
