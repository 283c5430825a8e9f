/*
 * Applies the fishing rules to loaded tables, one roll at a time. Pool weighs the fish of a spot
 * for Pick to draw from; LiftTime gives the skill gap that Success needs, and a weight from
 * RollWeight leads through Grade to Income. The rolls share one Random, so for a given seed the
 * order of calls decides the results.
 */
namespace Tidewell.BalanceCheck;

/// <summary>
/// The catch rules of the fishing routine, written out on their own: pool weights, pick, bite wait,
/// weight and glitter rolls, lift time, success roll, trash roll, grade and sale price.
/// </summary>
internal sealed class CatchRules(Tables t, Random rng)
{
    /// <summary>
    /// Lower is better. For a range of 10 to 20 the limits are 14.8, 18 and 19.6, so a weight of 15
    /// is grade 2 and grade 0 needs more than 19.6.
    /// </summary>
    public int Grade(float weight, Tables.Fish f)
    {
        var r = f.W1 - f.W0;
        double T(double k) => r * k + f.W0;
        double w = weight;
        return w <= T(0.48) ? 3 : w <= T(0.8) ? 2 : w <= T(0.96) ? 1 : 0;
    }

    public static int Income(int grade, int price, bool glitter)
    {
        // Rounds up first, then cuts down for glitter: price 11 at grade 2 gives 13.2, so 14, and
        // with glitter 25.2, so 25.
        var p = grade switch
        {
            0 => (int)MathF.Ceiling(price * 1.7f),
            1 => (int)MathF.Ceiling(price * 1.4f),
            2 => (int)MathF.Ceiling(price * 1.2f),
            3 => price,
            _ => 0,
        };
        return glitter ? (int)(p * 1.8) : p;
    }

    public static int DayPeriod(int hour) => hour switch { >= 4 and <= 8 => 1, >= 9 and <= 15 => 2, >= 16 and <= 20 => 3, _ => 4 };

    public List<(Tables.Fish Fish, int Weight)> Pool(int spot, int bait, Tables.Level distance, int weather, int hour, out int total)
    {
        var c = t.Consts[1003];
        var rows = new List<(Tables.Fish, int)>();
        total = 0;
        foreach (var (id, baseWeight) in t.Spots[spot].Pool)
        {
            var f = t.FishById[id];
            var d = Math.Max(f.MaxDistance - distance.Value, 0);
            // Each unit of missing reach costs c percent, down to a floor of 0.01. With base
            // weight 200, c = 25 and 2 units missing, w is 100; wrong weather or time makes it 25,
            // and a wrong bait as well makes it 5.
            var factor = MathF.Max(1f - c / 100f * d, 0.01f);
            var w = (int)(factor * baseWeight);
            var inWeather = f.Weather[0] == 0 || f.Weather.Contains(weather);
            var inTime = f.Time[0] == 0 || f.Time.Contains(DayPeriod(hour));
            if (!inWeather || !inTime)
                w /= 4;
            if (!f.Bait.Contains(bait))
                w /= 5;
            var g = 1f;
            if (f.Rare == 5) g += distance.Attached[0] / 10000f;
            if (f.Rare == 4) g += distance.Attached[1] / 10000f;
            if (f.Rare == 3) g += distance.Attached[2] / 10000f;
            var weight = (int)Math.Round(g * w, MidpointRounding.ToEven);
            rows.Add((f, weight));
            total += weight;
        }
        return rows;
    }

    public Tables.Fish? Pick(List<(Tables.Fish Fish, int Weight)> pool, int total)
    {
        if (total <= 0)
            return null;
        // Each fish owns a stretch of 0 to total - 1 as long as its weight: with weights 3, 0 and
        // 2, r of 0 to 2 picks the first and 3 or 4 the third.
        var r = rng.Next(0, total);
        var sum = 0;
        foreach (var (f, w) in pool)
        {
            sum += w;
            if (sum > r)
                return f;
        }
        return null;
    }

    public float BiteWait(Tables.Level strength) =>
        rng.Next(t.Consts[1001], t.Consts[1002]) * (1f - strength.Attached[0] / 10000f);

    public float RollWeight(Tables.Fish f, Tables.Level size)
    {
        var k = Math.Clamp(size.Value - f.WeightDifficulty, 20, 100);
        var a = size.Attached[1] / 10000 + 1;
        // Better size gear raises the top of the roll. For 10 to 20 with a = 1 and k = 50 the top
        // is 15, so grade 2 is the best possible.
        var upper = f.W0 + (f.W1 * a - f.W0) * k / 100f;
        var x = f.W0 + (float)rng.NextDouble() * (upper - f.W0);
        return (float)(Math.Round(x * 10000.0, MidpointRounding.ToEven) / 10000.0);
    }

    public bool RollGlitter(Tables.Fish f, Tables.Level size)
    {
        if (f.Id > 16999)
            return false;
        var s = Math.Clamp(size.Value - f.WeightDifficulty, 12, 100);
        var threshold = size.Attached[0] + t.Consts[1004] * s / 10;
        return rng.Next(0, 10000) < threshold;
    }

    public static float LiftTime(Tables.Fish f, Tables.Level strength, out int relativeDiff)
    {
        relativeDiff = strength.Value - f.Difficulty;
        return relativeDiff >= 30 ? 1 : relativeDiff >= 0 ? 10 : relativeDiff >= -30 ? 20 : 30;
    }

    public bool Success(Tables.Fish f, int relativeDiff, Tables.Level strength, int bait, int fishCaughtSoFar)
    {
        // Chance in thousandths: 900 for rare 1, 660 for rare 5. A gap of -20 at rare 3 lowers 780
        // to 580.
        var c = 960 - 60 * f.Rare;
        if (relativeDiff <= 0)
            c = Math.Clamp(c + 10 * relativeDiff, 250, 1000);
        var threshold = c + strength.Attached[1] / 10;
        if (bait == 3001)
            threshold = Math.Min(threshold, 400);
        // The draw comes first, so it uses up a random number even while the first eight fish are
        // guaranteed.
        return rng.Next(0, 1000) < threshold || fishCaughtSoFar < 8;
    }

    public int Trash()
    {
        var t1 = rng.NextDouble();
        var t2 = rng.NextDouble();
        // In 0.6 percent of rolls this is 19990; the rest is shared equally by 19901 to 19904.
        return t2 < 0.006 ? 19990 : 19901 + (int)(t1 * 4);
    }
}
