/*
 * Collects the ids the pictures are made for and bundles them with the art manifests. Load reads
 * the config tables through Rows, which gives an empty list for an absent or broken table, and
 * each loader then fills in its own built-in ids, so one bad table does not affect the rest. Rows
 * without a usable id are dropped, and the lists come out sorted by id, which keeps their order
 * the same from run to run.
 */
using System.Text.Json;

namespace Tidewell.AssetGen;

public enum CatchKind { Fish, Treasure, TaskItem, Trash }

/// <summary>
/// Rare is kept within 1 to 5, and Index counts from zero within a kind, or within a spot for fish;
/// LoadCatches sets both.
/// </summary>
public sealed record CatchRow(int Id, int Rare, int Spot, CatchKind Kind, int Index);

public sealed record ItemRow(int Id, int Function);

/// <summary>Everything the pictures are made from: ids read from the tables (with the agreed fallbacks) and the art manifests.</summary>
public sealed class World
{
    public static readonly int[] Spots = [2001, 2002, 2003, 2004, 2005];
    public static readonly int[] Walls = Range(7201, 7209);
    public static readonly int[] Lights = [1, .. Range(7301, 7311)];
    public static readonly int[] Frames = Range(7401, 7405);
    public static readonly int[] Ornaments = Range(7501, 7560);
    public static readonly int[] Sands = Range(7801, 7808);
    public static readonly int[] AddOnOrnaments = [75001, 75002];
    public static readonly int[] AddOnCatDecorations = [7011, 7029, 7032];
    public static readonly int[] Partners = Range(801, 811);
    public static readonly string[] Weathers = ["Sunny", "Cloudy", "Rainy", "Snowy", "Aurora", "Glowing"];

    public required IReadOnlyList<CatchRow> Catches { get; init; }
    public required IReadOnlyList<ItemRow> Items { get; init; }
    public required IReadOnlyList<int> Baits { get; init; }
    public required IReadOnlyList<(int Id, int Type)> CatDecorations { get; init; }
    public required IReadOnlyList<int> Guides { get; init; }
    public required IReadOnlyList<int> UpgradeIds { get; init; }
    public required Manifests Art { get; init; }

    /// <summary>
    /// Both ends are included: Range(7201, 7209) gives nine ids.
    /// </summary>
    public static int[] Range(int a, int b) => Enumerable.Range(a, b - a + 1).ToArray();

    public IEnumerable<int> TankDecorations => Walls.Concat(Lights).Concat(Frames).Concat(Ornaments).Concat(Sands).Concat(AddOnOrnaments);

    public static World Load(string contentDir)
    {
        string configs = Path.Combine(contentDir, "Assets", "Configs");
        var art = Manifests.Load(Path.Combine(contentDir, "Art"));
        return new World
        {
            Catches = LoadCatches(configs),
            Items = LoadItems(configs),
            Baits = Ids(Rows(configs, "Qd_bait.json"), "id") is { Count: > 0 } b ? b : Range(3001, 3006),
            CatDecorations = LoadCatDecorations(configs),
            Guides = LoadGuideImages(configs),
            UpgradeIds = LoadUpgrades(configs),
            Art = art,
        };
    }

    /// <summary>The rows of a table, or an empty list when the file is missing or unreadable.</summary>
    public static List<JsonElement> Rows(string configs, string file)
    {
        string path = Path.Combine(configs, file);
        if (!File.Exists(path)) return [];
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return [];
            // Clone is needed because the elements belong to doc, which is disposed on return.
            return doc.RootElement.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object).Select(e => e.Clone()).ToList();
        }
        catch (JsonException e)
        {
            Console.Error.WriteLine($"AssetGen: warning: {file} is not readable ({e.Message}); using the default ids");
            return [];
        }
    }

    public static int Int(JsonElement row, string field, int fallback = 0)
    {
        if (!row.TryGetProperty(field, out var v)) return fallback;
        // Numbers and numeric strings both work: 12 and "12" give 12, and 2.7 is cut to 2. Other
        // values, such as null or true, give the fallback.
        return v.ValueKind switch
        {
            JsonValueKind.Number when v.TryGetInt32(out int i) => i,
            JsonValueKind.Number => (int)v.GetDouble(),
            JsonValueKind.String when int.TryParse(v.GetString(), out int s) => s,
            _ => fallback,
        };
    }

    /// <summary>
    /// The -1 marks a row without a usable id, which the filter then drops.
    /// </summary>
    private static List<int> Ids(List<JsonElement> rows, string field) =>
        rows.Select(r => Int(r, field, -1)).Where(i => i >= 0).Distinct().OrderBy(i => i).ToList();

    /// <summary>
    /// The first bound that fits wins, so 10307 is a fish, 17001 a treasure, 18001 a task item and
    /// 19901 trash.
    /// </summary>
    public static CatchKind KindOf(int id) => id switch
    {
        <= 16999 => CatchKind.Fish,
        <= 17999 => CatchKind.Treasure,
        <= 18999 => CatchKind.TaskItem,
        _ => CatchKind.Trash,
    };

    private static List<CatchRow> LoadCatches(string configs)
    {
        var rows = Rows(configs, "Qd_fish.json");
        var list = new List<CatchRow>();
        if (rows.Count > 0)
        {
            foreach (var r in rows)
            {
                int id = Int(r, "id", -1);
                // The first row with an id wins, and ids of zero or less are dropped.
                if (id <= 0 || list.Any(c => c.Id == id)) continue;
                list.Add(new CatchRow(id, Math.Clamp(Int(r, "rare", 1), 1, 5), Int(r, "spot"), KindOf(id), 0));
            }
        }
        else
        {
            // Built-in fish: 18 for each of 5 spots, 90 in all. Spot 2003 with k = 7 gives id
            // 10000 + 300 + 7 = 10307, rare 2.
            foreach (int spot in Spots)
                for (int k = 1; k <= 18; k++)
                    list.Add(new CatchRow(10000 + (spot - 2000) * 100 + k, DefaultRare(k), spot, CatchKind.Fish, 0));
            for (int i = 1; i <= 40; i++) list.Add(new CatchRow(17000 + i, 1 + (i - 1) % 5, 0, CatchKind.Treasure, 0));
            for (int i = 1; i <= 10; i++) list.Add(new CatchRow(18000 + i, 3, 0, CatchKind.TaskItem, 0));
            foreach (int id in new[] { 19901, 19902, 19903, 19904, 19990 }) list.Add(new CatchRow(id, 1, 0, CatchKind.Trash, 0));
        }
        // Index within the kind (and spot for fish), used to spread the looks.
        var result = new List<CatchRow>();
        // Sorting by id first makes Index follow id order. Fish 10101 and 10102 at one spot get 0
        // and 1, and 10201 at the next starts at 0 again, while treasures share one count whatever
        // their spot.
        foreach (var g in list.OrderBy(c => c.Id).GroupBy(c => (c.Kind, c.Kind == CatchKind.Fish ? c.Spot : 0)))
        {
            int i = 0;
            foreach (var c in g) result.Add(c with { Index = i++ });
        }
        return result.OrderBy(c => c.Id).ToList();
    }

    /// <summary>
    /// Over k = 1 to 18 this gives 6, 4, 3, 3 and 2 fish of rare 1 to 5.
    /// </summary>
    public static int DefaultRare(int k) => k switch { <= 6 => 1, <= 10 => 2, <= 13 => 3, <= 16 => 4, _ => 5 };

    private static List<ItemRow> LoadItems(string configs)
    {
        var items = Rows(configs, "Qd_item.json").Select(r => new ItemRow(Int(r, "id", -1), Int(r, "function"))).Where(r => r.Id >= 0).ToList();
        // Goods can sell baits, items and decorations; every one needs an icon.
        foreach (var r in Rows(configs, "Qd_commodity.json"))
        {
            int id = Int(r, "item_id", -1);
            // The item table wins: a commodity adds a row only for an id not listed yet, and the
            // check also covers ids added by earlier commodities.
            if (id >= 0 && items.All(i => i.Id != id)) items.Add(new ItemRow(id, Int(r, "function")));
        }
        // Used only when both tables give nothing; function runs through 1 to 7 in turn, so 6001
        // gets 1, 6007 gets 7 and 6008 gets 1 again.
        if (items.Count == 0)
            items = Range(6001, 6030).Select(id => new ItemRow(id, 1 + (id - 6001) % 7)).ToList();
        return items.GroupBy(i => i.Id).Select(g => g.First()).OrderBy(i => i.Id).ToList();
    }

    private static List<(int, int)> LoadCatDecorations(string configs)
    {
        var rows = Rows(configs, "Qd_catdec.json").Select(r => (Int(r, "id", -1), Int(r, "type"))).Where(r => r.Item1 >= 0).ToList();
        var fallback = new List<(int, int)> { (7000, 4), (7011, 1), (7029, 2), (7032, 4), (7036, 3) };
        fallback.AddRange(Range(7150, 7159).Select(h => (h, 5)));
        // This table is topped up, not just replaced when empty: a built-in id is added even when
        // the table has rows, unless the table lists that id, in which case the table's type is
        // kept.
        foreach (var f in fallback)
            if (rows.All(r => r.Item1 != f.Item1)) rows.Add(f);
        return rows.OrderBy(r => r.Item1).ToList();
    }

    private static List<int> LoadGuideImages(string configs)
    {
        var set = new SortedSet<int>();
        // Entries that are not whole numbers of zero or more are skipped one by one, and the set
        // removes repeats across guides.
        foreach (var r in Rows(configs, "Qd_guide.json"))
            if (r.TryGetProperty("images", out var imgs) && imgs.ValueKind == JsonValueKind.Array)
                foreach (var i in imgs.EnumerateArray())
                    if (i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int n) && n >= 0) set.Add(n);
        // Without a guide table, a dozen numbered pages stand in.
        return set.Count > 0 ? set.ToList() : Range(1, 12).ToList();
    }

    private static List<int> LoadUpgrades(string configs)
    {
        var ids = new SortedSet<int>(Ids(Rows(configs, "Qd_property.json"), "id"));
        if (ids.Count > 0) return ids.ToList();
        // Without a property table: ten levels of five steps for each gear, twenty tank steps.
        foreach (int g in new[] { 401, 402, 404 }) foreach (int s in Range(0, 49)) ids.Add(g * 100 + s);
        foreach (int s in Range(0, 19)) ids.Add(40500 + s);
        ids.Add(40599);
        return ids.ToList();
    }

    /// <summary>The upgrade pictures the upgrade page can ask for, as "Upgrade_{group}{stage:00}" names.</summary>
    public IEnumerable<string> UpgradePictures()
    {
        // The steps below give stage 01 or higher, so stage 00 of the tank comes only from here.
        var names = new SortedSet<string>(StringComparer.Ordinal) { "Upgrade_40500", "Upgrade_40501" };
        foreach (int id in UpgradeIds)
        {
            int group = id / 100, step = id % 100;
            if (group is 401 or 402 or 404)
            {
                // Five steps share a stage, and the next stage is added too: id 40123 has step 23,
                // and 23 / 5 + 1 = 5, so it gives Upgrade_40105 and Upgrade_40106.
                names.Add($"Upgrade_{group}{step / 5 + 1:00}");
                names.Add($"Upgrade_{group}{step / 5 + 2:00}");
            }
            else if (group == 405 && id != 40599)
            {
                // Here two steps share a stage: 40507 gives Upgrade_40504 and Upgrade_40505.
                names.Add($"Upgrade_{group}{step / 2 + 1:00}");
                names.Add($"Upgrade_{group}{step / 2 + 2:00}");
            }
        }
        return names;
    }
}
