/*
 * Reads five JSON config files into dictionaries keyed by row id, for the simulation to look up.
 * FindConfigs supplies the folder that Load expects, and Load builds the whole set at once. A
 * missing property or a repeated id throws during loading, so a bad table stops the run before any
 * cast.
 */
using System.Text.Json;

namespace Tidewell.BalanceCheck;

/// <summary>The few table fields the catch rules read, loaded straight from content/Assets/Configs.</summary>
internal sealed class Tables
{
    /// <summary>
    /// Load fills this by position, and many neighbouring parameters are ints, so a swapped order
    /// would still compile.
    /// </summary>
    public sealed record Fish(int Id, int Rare, int Difficulty, float W0, float W1, int WeightDifficulty, int Price,
        int MaxDistance, int[] Weather, int[] Time, int[] Bait, int Spot);

    /// <summary>
    /// Cost is what Simulation charges to move from this level to Id + 1, not the price of reaching
    /// this one.
    /// </summary>
    public sealed record Level(int Id, int Value, int Cost, int[] Attached);

    /// <summary>
    /// Pool and Weather pair an id with a weight; Simulation rolls weather in proportion to the
    /// weights, so they need not add up to 100.
    /// </summary>
    public sealed record SpotRow(int Id, (int Fish, int Weight)[] Pool, (int Weather, int Weight)[] Weather, int[] Baits);

    public required Dictionary<int, Fish> FishById { get; init; }
    public required Dictionary<int, SpotRow> Spots { get; init; }
    public required Dictionary<int, Level> Levels { get; init; }
    public required Dictionary<int, int> Consts { get; init; }
    /// <summary>
    /// Keyed by the shop row's own id, so one item may appear in several rows. PriceOf therefore
    /// scans for type and item (Simulation passes 1 for bait, 2 for maps), takes the row with the
    /// lowest Condition, and throws if none matches.
    /// </summary>
    public required Dictionary<int, (int ItemId, int Type, int Price, int Condition)> Goods { get; init; }

    public static string FindConfigs()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the program's folder until the solution file appears, so it works from any
        // build output depth beneath it; dir becomes null past the drive root.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tidewell.slnx")))
            dir = dir.Parent;
        if (dir == null)
            throw new DirectoryNotFoundException("Tidewell.slnx not found above " + AppContext.BaseDirectory);
        return Path.Combine(dir.FullName, "content", "Assets", "Configs");
    }

    private static JsonElement Read(string dir, string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, file)));
        // The clone outlives the document, which is disposed on return; without it callers would
        // read from a disposed JsonDocument.
        return doc.RootElement.Clone();
    }

    private static int[] Ints(JsonElement e) => e.EnumerateArray().Select(x => x.GetInt32()).ToArray();

    /// <summary>
    /// Each array becomes records or tuples first and is then indexed by id. GetInt32 rejects
    /// numbers with a fraction, so only the fish weights, read as floats, may have one.
    /// </summary>
    public static Tables Load(string dir)
    {
        var fish = Read(dir, "Qd_fish.json").EnumerateArray().Select(f =>
        {
            var w = f.GetProperty("weight").EnumerateArray().Select(x => x.GetSingle()).ToArray();
            // Takes the first two weight entries and only the first entry of time_limit, itself an
            // array; a shorter list throws here.
            return new Fish(f.GetProperty("id").GetInt32(), f.GetProperty("rare").GetInt32(), f.GetProperty("difficulty").GetInt32(),
                w[0], w[1], f.GetProperty("weight_difficulty").GetInt32(), f.GetProperty("price").GetInt32(),
                f.GetProperty("max_distance").GetInt32(), Ints(f.GetProperty("weather_limit")),
                Ints(f.GetProperty("time_limit")[0]), Ints(f.GetProperty("bait")), f.GetProperty("spot").GetInt32());
        }).ToDictionary(f => f.Id);
        var spots = Read(dir, "Qd_spot.json").EnumerateArray().Select(s => new SpotRow(
            s.GetProperty("id").GetInt32(),
            s.GetProperty("spot_fishable").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray(),
            s.GetProperty("weather").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray(),
            Ints(s.GetProperty("bait_usable")))).ToDictionary(s => s.Id);
        var levels = Read(dir, "Qd_property.json").EnumerateArray().Select(p => new Level(p.GetProperty("id").GetInt32(),
            p.GetProperty("value").GetInt32(), p.GetProperty("cost").GetInt32(), Ints(p.GetProperty("attached_value"))))
            .ToDictionary(p => p.Id);
        var consts = Read(dir, "Qd_const.json").EnumerateArray()
            .ToDictionary(c => c.GetProperty("id").GetInt32(), c => c.GetProperty("value").GetInt32());
        // The tuple order must match the Goods declaration: item, type, price, condition.
        var goods = Read(dir, "Qd_commodity.json").EnumerateArray().ToDictionary(c => c.GetProperty("id").GetInt32(),
            c => (c.GetProperty("item_id").GetInt32(), c.GetProperty("type").GetInt32(), c.GetProperty("price").GetInt32(),
                c.GetProperty("condition").GetInt32()));
        return new Tables { FishById = fish, Spots = spots, Levels = levels, Consts = consts, Goods = goods };
    }

    /// <summary>Price of the first shop entry selling this bait or item.</summary>
    public int PriceOf(int type, int itemId) =>
        Goods.Values.Where(g => g.Type == type && g.ItemId == itemId).OrderBy(g => g.Condition).First().Price;
}
