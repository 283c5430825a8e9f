/*
 * Checks the configuration tables for shape, for value ranges and for references into each other.
 * Each checking method walks its tables, adds messages to one shared list and ends with Take,
 * which hands the messages over and empties the list, so the checks can run in any order. A broken
 * row is recorded and the walk goes on, so one run can report many errors. Checks that need an
 * absent partner, dialog, task or guide table are left out and noted in Skipped instead of being
 * reported as errors.
 */
using System.Text.Json;
using static Tidewell.GameTests.Content.ContentTables;

namespace Tidewell.GameTests.Content;

/// <summary>
/// Walks the configuration tables and reports every broken reference or value as
/// "table row id field name: what is wrong".
/// </summary>
internal sealed class ContentChecks(ContentTables t)
{
    /// <summary>
    /// Column names are compared exactly, case included. TextsComplete wants every one of them in
    /// each row and reports any other column.
    /// </summary>
    public static readonly string[] Columns = ["zh_CN", "zh_TW", "en", "ja", "ko", "de", "ru", "FR", "ES", "pt_BR", "TR"];
    /// <summary>
    /// Spot 2000 must exist in the spot table but is not fished, so it is absent here. The order
    /// matters: ItemsAndShop skips the first element, as 2001 needs no unlock item.
    /// </summary>
    public static readonly int[] FishingSpots = [2001, 2002, 2003, 2004, 2005];

    /// <summary>Texts the interface looks up by fixed id.</summary>
    public static readonly string[] InterfaceTexts =
    [
        "L_3001", "L_990103", "L_990104", "L_990105", "L_990106", "L_990107", "L_990108", "L_990109", "L_990110",
        "L_990111", "L_990112", "L_990113", "L_990114", "L_990115", "L_990116", "L_990117", "L_990118", "L_990119",
        "L_990120", "L_990122", "L_990123", "L_990124", "L_990125", "L_990201", "L_990202", "L_990203", "L_990204",
        "L_990205", "L_990402", "L_990404", "L_990423", "L_990424", "L_990508", "L_990511", "L_990606", "L_990704",
        "L_990706", "L_990707", "L_990708", "L_991104", "L_991109", "L_991110",
    ];

    /// <summary>
    /// Inclusive ranges used in two ways: to recognise a tank decoration and to list the names that
    /// need a text. Widening a range therefore also demands texts for the new ids.
    /// </summary>
    private static readonly (int Lo, int Hi)[] TankDecorFamilies = [(7201, 7209), (7301, 7311), (7401, 7405), (7501, 7560), (7801, 7808)];

    public const string Fish = "Qd_fish.json", Spot = "Qd_spot.json", Bait = "Qd_bait.json", Item = "Qd_item.json",
        Commodity = "Qd_commodity.json", CatDec = "Qd_catdec.json", Property = "Qd_property.json", Const = "Qd_const.json",
        Friends = "Qd_friends.json", Dialog = "Qd_dialog.json", Task = "Qd_task.json", Guide = "Qd_guide.json", GuideText = "Qd_guide_text.json";

    /// <summary>Partner, dialog, task and guide tables that were absent and therefore not walked.</summary>
    public List<string> Skipped { get; } = new();

    /// <summary>
    /// Shared by all checks. A method that returned without Take would leave its messages for the
    /// next one.
    /// </summary>
    private readonly List<string> found = new();

    /// <summary>
    /// For a missing row, callers pass the id that was expected; for rules that span rows they pass
    /// the spot or level concerned.
    /// </summary>
    private void Bad(string table, int row, string field, string what) => found.Add($"{table} row {row} field {field}: {what}");

    private List<string> Take()
    {
        // A copy is returned, because the shared list is cleared right after.
        var list = new List<string>(found);
        found.Clear();
        return list;
    }

    /// <summary>
    /// Both ends count: 7209 is a decoration and 7210 is not.
    /// </summary>
    public static bool IsTankDecoration(int id) => TankDecorFamilies.Any(f => id >= f.Lo && id <= f.Hi);

    // ------------------------------------------------------------------ shapes

    public List<string> Shapes()
    {
        foreach (var error in t.ParseErrors)
            found.Add(error);
        foreach (var (file, fields) in TableShapes.Fields)
        {
            // An absent file is no shape error; it is passed over here.
            if (!t.Has(file))
                continue;
            // Started anew for each file, because ids only have to be unique within one table.
            var seen = new HashSet<int>();
            foreach (var row in t.Rows(file))
            {
                if (row.ValueKind != JsonValueKind.Object)
                {
                    // Such a row has no id to name, so 0 is reported.
                    Bad(file, 0, "(row)", "is not an object");
                    continue;
                }
                var id = Id(row);
                // Tested before the duplicate check, so several rows without an id are each
                // reported as missing and not as copies of one another.
                if (id == 0)
                    Bad(file, id, "id", "missing or 0");
                else if (!seen.Add(id))
                    Bad(file, id, "id", "used by two rows");
                foreach (var (field, kind) in fields)
                {
                    if (!row.TryGetProperty(field, out var value))
                        Bad(file, id, field, "missing");
                    else if (!TableShapes.Matches(value, kind))
                        Bad(file, id, field, $"is not {kind}");
                }
                // The opposite direction of the loop above. A misspelled field gives two messages:
                // the right name is missing and the wrong one is unknown.
                foreach (var member in row.EnumerateObject())
                    if (fields.All(f => f.Field != member.Name))
                        Bad(file, id, member.Name, "is not a field of the record");
            }
        }
        return Take();
    }

    // ------------------------------------------------------------------ fish

    public List<string> FishTable()
    {
        var spots = t.ById(Spot);
        var baits = t.ById(Bait);
        var rows = t.Rows(Fish);
        // Holds the previous row's id. Each id must be strictly greater, so a duplicate is caught
        // along with a wrong order.
        var lastId = 0;
        var lastSpot = 0;
        foreach (var f in rows)
        {
            var id = Id(f);
            var spot = Int(f, "spot");
            // The id alone decides the kind, and the kind decides which rules below apply. 10005
            // is a fish, 17001 a treasure and 18003 a task item, while 17000 falls between the
            // ranges and is reported.
            var kind = id switch
            {
                >= 10000 and <= 10999 => "fish",
                >= 17001 and <= 17999 => "treasure",
                >= 18001 and <= 18999 => "task item",
                >= 19901 and <= 19904 or 19990 => "trash",
                _ => "",
            };
            if (kind == "")
                Bad(Fish, id, "id", "outside the fish, treasure, task item and trash ranges");
            if (id <= lastId)
                Bad(Fish, id, "id", $"not after the previous row {lastId}");
            lastId = id;
            if (kind == "fish")
            {
                // Only fish rows must be grouped by spot; the other kinds neither face this test
                // nor change the remembered spot.
                if (spot < lastSpot)
                    Bad(Fish, id, "spot", $"{spot} after a fish of spot {lastSpot}: the table must be sorted by spot");
                lastSpot = spot;
            }
            var rare = Int(f, "rare");
            if (rare is < 1 or > 5)
                Bad(Fish, id, "rare", $"{rare} outside 1..5");
            var w = Floats(f, "weight");
            // The length is tested first, so a short list is reported and never indexed. Equal
            // minimum and maximum are allowed.
            if (w.Length != 2 || w[0] <= 0 || w[0] > w[1])
                Bad(Fish, id, "weight", "needs a pair minimum, maximum with 0 < minimum <= maximum");
            // Task items may cost 0; everything else must cost at least 1.
            if (Int(f, "price") < (kind == "task item" ? 0 : 1))
                Bad(Fish, id, "price", "must be positive");
            if (Int(f, "hidden") is not (0 or 1))
                Bad(Fish, id, "hidden", "must be 0 or 1");
            if (Int(f, "animation_type") is < 0 or > 4)
                Bad(Fish, id, "animation_type", "outside 0..4");
            if (Int(f, "tank_cluster") is not (0 or 1))
                Bad(Fish, id, "tank_cluster", "must be 0 or 1");
            // A missing field, a value that is not a number and a number of 0 or less share one
            // message. The kind is tested first because GetSingle throws on anything but a number.
            if (!(f.TryGetProperty("tank_size", out var size) && size.ValueKind == JsonValueKind.Number && size.GetSingle() > 0))
                Bad(Fish, id, "tank_size", "must be positive");
            // The remaining rules concern where and how something is caught, and they are not
            // applied to trash.
            if (kind == "trash")
                continue;
            // Being in the spot table is not enough, since 2000 is there too. The row is left at
            // this point because the checks below need a valid spot.
            if (!spots.TryGetValue(spot, out var spotRow) || !FishingSpots.Contains(spot))
            {
                Bad(Fish, id, "spot", $"{spot} is not a fishing spot");
                continue;
            }
            // The first number of each entry is the weather and the second its weight; only the
            // weather is needed here.
            var weathers = IntRows(spotRow, "weather").Where(p => p.Length > 0).Select(p => p[0]).ToHashSet();
            var wl = Ints(f, "weather_limit");
            // 0 may only stand alone: [0] passes, while [0, 2] and an empty list do not.
            if (wl.Length == 0 || (wl.Contains(0) && wl.Length > 1))
                Bad(Fish, id, "weather_limit", "must be [0] or a list of weathers");
            // A limit to a weather the spot never has could not be met, so it is reported even
            // when the number itself is within 1..6.
            foreach (var x in wl.Where(x => x != 0))
                if (x is < 1 or > 6 || !weathers.Contains(x))
                    Bad(Fish, id, "weather_limit", $"weather {x} never happens at spot {spot}");
            // Only the first list is checked. [0] and [1, 3] pass as that list; [0, 2] and [5] do
            // not.
            var tl = IntRows(f, "time_limit");
            if (tl.Length == 0 || tl[0].Length == 0 || (tl[0].Contains(0) && tl[0].Length > 1) || tl[0].Any(x => x is < 0 or > 4))
                Bad(Fish, id, "time_limit", "first list must be [0] or day periods 1..4");
            var usable = Ints(spotRow, "bait_usable");
            var takes = Ints(f, "bait");
            if (takes.Length == 0)
                Bad(Fish, id, "bait", "empty");
            // A bait has to exist and also be usable at the fish's own spot; one that does not
            // exist gets only the first message.
            foreach (var b in takes)
            {
                if (!baits.ContainsKey(b))
                    Bad(Fish, id, "bait", $"bait {b} does not exist");
                else if (!usable.Contains(b))
                    Bad(Fish, id, "bait", $"bait {b} cannot be used at spot {spot}");
            }
            // The other half of the link between fish and spot: naming a spot is not enough, the
            // spot's pool must list the id too. Task items have a pool of their own.
            var inPool = kind == "task item"
                ? IntRows(spotRow, "task_item").Any(p => p.Length > 0 && p[0] == id)
                : IntRows(spotRow, "spot_fishable").Any(p => p.Length > 0 && p[0] == id);
            if (!inPool)
                Bad(Fish, id, "spot", $"spot {spot} never offers it ({(kind == "task item" ? "task_item" : "spot_fishable")})");
        }
        foreach (var spot in FishingSpots)
        {
            // Treasures, with ids from 17000 up, and hidden fish do not count towards the 18.
            var n = rows.Count(f => Id(f) < 17000 && Int(f, "spot") == spot && Int(f, "hidden") != 1);
            if (n != 18)
                Bad(Fish, spot, "spot", $"spot {spot} has {n} species, not 18");
        }
        var ids = rows.Select(Id).ToHashSet();
        // Five trash rows and the task items 18001 to 18010 are needed by id.
        foreach (var need in new[] { 19901, 19902, 19903, 19904, 19990 }.Concat(Enumerable.Range(18001, 10)))
            if (!ids.Contains(need))
                Bad(Fish, need, "id", "row missing");
        return Take();
    }

    // ------------------------------------------------------------------ spots and baits

    public List<string> Spots()
    {
        var fish = t.ById(Fish);
        var baits = t.ById(Bait);
        var spots = t.ById(Spot);
        // Null means the partner table is absent. That is noted once here, and the partner checks
        // further down are then left out for every spot.
        var friends = t.Has(Friends) ? t.ById(Friends) : null;
        if (friends == null)
            Skipped.Add("spot partners (" + Friends + " absent)");
        foreach (var id in new[] { 2000 }.Concat(FishingSpots))
            if (!spots.ContainsKey(id))
                Bad(Spot, id, "id", "row missing");
        foreach (var s in t.Rows(Spot))
        {
            var id = Id(s);
            var weather = IntRows(s, "weather");
            // A weight of 0 is refused as well, since every listed weather has to be possible.
            if (weather.Length == 0 || weather.Any(p => p.Length != 2 || p[0] is < 1 or > 6 || p[1] <= 0))
                Bad(Spot, id, "weather", "needs pairs of weather 1..6 and a positive weight");
            foreach (var b in Ints(s, "bait_usable"))
                if (!baits.ContainsKey(b))
                    Bad(Spot, id, "bait_usable", $"bait {b} does not exist");
            // Spot 2000 gets the weather and bait checks above but has no fish pool to check.
            if (!FishingSpots.Contains(id))
                continue;
            var pool = IntRows(s, "spot_fishable");
            // Only the first broken rule is reported for an entry, and the length comes first so
            // that both elements can be read. Treasures, 17001 to 17999, may be in this pool; ids
            // from 18000 up may not.
            foreach (var p in pool)
            {
                if (p.Length != 2 || p[1] <= 0)
                    Bad(Spot, id, "spot_fishable", "rows must be [fish id, positive weight]");
                else if (!fish.TryGetValue(p[0], out var f))
                    Bad(Spot, id, "spot_fishable", $"fish {p[0]} does not exist");
                else if (Int(f, "spot") != id)
                    Bad(Spot, id, "spot_fishable", $"fish {p[0]} lives at spot {Int(f, "spot")}");
                else if (p[0] >= 18000)
                    Bad(Spot, id, "spot_fishable", $"{p[0]} is a task item or trash");
            }
            foreach (var p in IntRows(s, "task_item"))
                if (p.Length != 2 || p[1] <= 0 || p[0] is < 18000 or > 18999 || !fish.ContainsKey(p[0]))
                    Bad(Spot, id, "task_item", $"[{string.Join(",", p)}] is not an existing task item with a positive weight");
            var usable = Ints(s, "bait_usable");
            if (!usable.Contains(3001))
                Bad(Spot, id, "bait_usable", "the default bait 3001 must be usable everywhere");
            // Turns the fish table's bait rule round: each bait a spot allows must be taken by at
            // least one fish in its pool. Treasures do not count, hence the limit of 17000.
            foreach (var b in usable)
                if (!pool.Any(p => p.Length == 2 && p[0] < 17000 && fish.TryGetValue(p[0], out var f) && Ints(f, "bait").Contains(b)))
                    Bad(Spot, id, "bait_usable", $"no fish of the spot takes bait {b}");
            if (Int(s, "difficulty") < 0)
                Bad(Spot, id, "difficulty", "negative");
            // The rest of the loop body is about partners; a check added below this point would
            // not run without the partner table.
            if (friends == null)
                continue;
            foreach (var field in new[] { "initial_friend", "secondary_friend" })
            {
                var row = Int(s, field);
                // A travelling partner's row id is the partner number times ten plus a level, so
                // 8021 divided by 10 gives partner 802. Only 802 to 811 are accepted.
                if (!friends.ContainsKey(row) || row / 10 is < 802 or > 811)
                    Bad(Spot, id, field, $"{row} is not a travelling partner's row");
            }
            // Compares partners and not rows: 8021 and 8025 differ, but both are partner 802.
            if (Int(s, "initial_friend") / 10 == Int(s, "secondary_friend") / 10)
                Bad(Spot, id, "secondary_friend", "is the same partner as the initial one");
        }
        foreach (var b in t.Rows(Bait))
        {
            var id = Id(b);
            // Baits and spots list each other, and the two lists must agree. This loop finds spots
            // that only the bait names, the next one finds spots that only the spot table knows
            // of.
            foreach (var s in Ints(b, "spot_usable"))
                if (!spots.TryGetValue(s, out var sr) || !Ints(sr, "bait_usable").Contains(id))
                    Bad(Bait, id, "spot_usable", $"spot {s} does not list the bait as usable");
            foreach (var s in t.Rows(Spot).Where(s => Ints(s, "bait_usable").Contains(id)))
                if (!Ints(b, "spot_usable").Contains(Id(s)))
                    Bad(Bait, id, "spot_usable", $"spot {Id(s)} uses the bait but is not listed");
        }
        foreach (var need in new[] { 3001, 3002 })
            if (!baits.ContainsKey(need))
                Bad(Bait, need, "id", "row missing");
        return Take();
    }

    // ------------------------------------------------------------------ items, shop and decorations

    public List<string> ItemsAndShop()
    {
        var items = t.ById(Item);
        var baits = t.ById(Bait);
        var catdec = t.ById(CatDec);
        foreach (var it in t.Rows(Item))
        {
            var id = Id(it);
            var fn = Int(it, "function");
            var p = Ints(it, "parameter");
            if (fn is < 0 or > 7)
                Bad(Item, id, "function", $"{fn} outside 0..7");
            // An empty list on a function with its own rule below gives a second message there, as
            // those tests also guard against reading element 0 of nothing.
            if (fn is >= 1 and <= 4 && p.Length == 0)
                Bad(Item, id, "parameter", "functions 1 to 4 read element 0");
            // 2001 is excluded because it has no unlock item.
            if (fn == 1 && (p.Length == 0 || p[0] is < 2002 or > 2005))
                Bad(Item, id, "parameter", "a spot unlock must name spot 2002..2005");
            if (fn is 3 or 4 && (p.Length == 0 || !FishingSpots.Contains(p[0])))
                Bad(Item, id, "parameter", "must name a fishing spot");
            if (fn == 4 && (Int(it, "enter_backpack") != 1 || Int(it, "use_pattern") != 1 || Int(it, "consumable") != 1 || Int(it, "stackable") == 0))
                Bad(Item, id, "function", "chum must be stored, usable from the toolbox, consumable and stackable");
            // For item 6503, 6503 / 100 is 65 and 6503 % 100 is 3, so the first parameter must be
            // 3.
            if (fn == 6 && id / 100 == 65 && (p.Length == 0 || p[0] != id % 100))
                Bad(Item, id, "parameter", "a campsite decoration carries its own slot number");
            foreach (var r in Ints(it, "replace_item"))
                if (!items.ContainsKey(r))
                    Bad(Item, id, "replace_item", $"item {r} does not exist");
        }
        // These ids are needed whatever else the table holds. A missing row gets only the first
        // message, since there is nothing more to test.
        foreach (var need in new[] { 6008, 6010, 6013, 6014, 6021, 6022, 6023, 6024, 6025, 6026, 6028 })
            if (!items.TryGetValue(need, out var r))
                Bad(Item, need, "id", "row missing");
            else if (Int(r, "enter_backpack") != 1)
                Bad(Item, need, "enter_backpack", "the game tests whether it is held, so it must be stored");
        // Starts at the second spot and finds the gap from the spot's side: an unlock item may be
        // valid in itself while another spot has none.
        foreach (var spot in FishingSpots.Skip(1))
            if (!t.Rows(Item).Any(r => Int(r, "function") == 1 && Ints(r, "parameter").FirstOrDefault() == spot))
                Bad(Item, spot, "function", $"no item unlocks spot {spot}");
        // Completes the slot rule above, which only looks at 65xx items that already have function
        // 6.
        foreach (var r in t.Rows(Item).Where(r => Id(r) / 100 == 65))
            if (Int(r, "function") != 6)
                Bad(Item, Id(r), "function", "campsite decorations 65xx use function 6");

        // Collects (type, item) pairs during the walk, so the checks after the loop can ask
        // whether something is sold. The type is part of the key because it decides which table
        // the id belongs to.
        var sold = new HashSet<(int, int)>();
        foreach (var c in t.Rows(Commodity))
        {
            var id = Id(c);
            var type = Int(c, "type");
            var item = Int(c, "item_id");
            sold.Add((type, item));
            // The goods type picks the table the item id must be found in; an unknown type is
            // never valid.
            var ok = type switch
            {
                1 => baits.ContainsKey(item),
                2 => items.ContainsKey(item),
                3 => catdec.ContainsKey(item),
                4 => IsTankDecoration(item),
                _ => false,
            };
            // The names are indexed by type - 1, which the range test in front keeps within the
            // array.
            if (!ok)
                Bad(Commodity, id, "item_id", $"{item} is not a {(type is >= 1 and <= 4 ? new[] { "bait", "item", "cat decoration", "tank decoration" }[type - 1] : $"goods of type {type}")}");
            if (Int(c, "price") <= 0)
                Bad(Commodity, id, "price", "must be positive");
            if (Int(c, "stock") < -1)
                Bad(Commodity, id, "stock", "below -1");
            if (Int(c, "condition") is < 0 or > 10)
                Bad(Commodity, id, "condition", "outside the merchant's levels 0..10");
            // Compared only if the item exists; a missing one has been reported just above.
            if (type == 2 && items.TryGetValue(item, out var ir) && Int(ir, "function") != Int(c, "function"))
                Bad(Commodity, id, "function", "differs from the item's function");
        }
        // 3001 is the default bait and does not have to be sold.
        foreach (var b in baits.Keys.Where(b => b != 3001))
            if (!sold.Contains((1, b)))
                Bad(Bait, b, "id", "not sold in the shop");
        foreach (var r in t.Rows(Item).Where(r => Int(r, "function") == 1))
            if (!sold.Contains((2, Id(r))))
                Bad(Item, Id(r), "id", "spot unlock not sold in the shop");
        for (var level = 0; level <= 10; level++)
        {
            var candidates = t.Rows(Commodity).Count(c => Int(c, "type") == 4 && Int(c, "stock") > 0 && Int(c, "condition") <= level);
            // Integer division: levels 0, 1, 2 and 10 draw 3, 4, 4 and 8 decorations.
            var wanted = (level + 1) / 2 + 3;
            // Above level 0 the pool must be larger than the draw by 13: level 1 needs 14 + 4 - 1
            // = 17 candidates and level 10 needs 21. Level 0 needs just the 3 it draws.
            var needed = level == 0 ? wanted : 14 + wanted - 1;
            if (candidates < needed)
                Bad(Commodity, level, "condition", $"merchant level {level} draws {wanted} random decorations from {candidates} candidates, needs {needed}");
        }

        foreach (var r in t.Rows(CatDec))
            if (Int(r, "type") is < 1 or > 5)
                Bad(CatDec, Id(r), "type", "outside 1..5");
        // Ids whose type is fixed, not just limited to 1..5. The range adds 7150 to 7159, all of
        // type 5.
        var expect = new List<(int Id, int Type)> { (7000, 4), (7011, 1), (7029, 2), (7032, 4) };
        expect.AddRange(Enumerable.Range(7150, 10).Select(h => (h, 5)));
        foreach (var (id, type) in expect)
            if (!catdec.TryGetValue(id, out var r))
                Bad(CatDec, id, "id", "row missing");
            else if (Int(r, "type") != type)
                Bad(CatDec, id, "type", $"must be {type}");
        if (catdec.TryGetValue(7029, out var front) && Int(front, "animation") != 1)
            Bad(CatDec, 7029, "animation", "the animated front decoration must be 1");
        foreach (var need in new[] { 7036, 7037 })
            if (!catdec.ContainsKey(need))
                Bad(CatDec, need, "id", "row missing");
        return Take();
    }

    // ------------------------------------------------------------------ upgrade levels and constants

    public List<string> PropertiesAndConstants()
    {
        var props = t.ById(Property);
        // Each pair is an upgrade chain and the least number of attached values its rows must
        // carry; 403 needs none.
        foreach (var (prefix, attached) in new[] { (401, 3), (402, 2), (403, 0), (404, 2), (405, 1) })
        {
            // The ending 99 is left out because 40599 is not a level of its chain; it is checked
            // separately below.
            var ids = props.Keys.Where(i => i / 100 == prefix && i % 100 != 99).OrderBy(i => i).ToList();
            var first = prefix * 100;
            // A chain without its first level cannot be followed, so its other rows are not
            // checked.
            if (ids.Count == 0 || ids[0] != first)
            {
                Bad(Property, first, "id", "the chain must start here");
                continue;
            }
            for (var k = 0; k < ids.Count; k++)
            {
                var id = ids[k];
                // The ids are sorted, so the one at position k must be the first plus k; in chain
                // 401, position 2 must hold 40102.
                if (id != first + k)
                    Bad(Property, id, "id", $"gap: the chain runs id to id + 1, {first + k} is missing");
                var row = props[id];
                var last = k == ids.Count - 1;
                // The last level is exempt, since no further level follows it.
                if (!last && Int(row, "cost") <= 0)
                    Bad(Property, id, "cost", "must be positive below the last level");
                if (Ints(row, "attached_value").Length < attached)
                    Bad(Property, id, "attached_value", $"needs {attached} values");
                // Two levels may have the same value, but it must not fall.
                if (k > 0 && Int(row, "value") < Int(props[id - 1], "value"))
                    Bad(Property, id, "value", "lower than the level before");
            }
        }
        // This row stands for having no tank, so its cost is the price of the first one and cannot
        // be 0.
        if (!props.TryGetValue(40599, out var noTank))
            Bad(Property, 40599, "id", "row missing (no tank yet)");
        else if (Int(noTank, "cost") <= 0)
            Bad(Property, 40599, "cost", "the first tank must have a price");

        var consts = t.ById(Const);
        foreach (var id in Enumerable.Range(1001, 6))
            if (!consts.ContainsKey(id))
                Bad(Const, id, "id", "row missing");
        // Compared only when both rows exist, as a missing one was reported above. Equal values
        // are refused too.
        if (consts.TryGetValue(1001, out var lo) && consts.TryGetValue(1002, out var hi) && !(Int(lo, "value") >= 1 && Int(lo, "value") < Int(hi, "value")))
            Bad(Const, 1002, "value", "the bite wait needs 1 <= 1001 < 1002");
        if (consts.TryGetValue(1006, out var basket) && Int(basket, "value") < 1)
            Bad(Const, 1006, "value", "the basket must hold something");
        return Take();
    }

    // ------------------------------------------------------------------ partners, dialogs, tasks and guides

    public List<string> PartnersDialogsTasksGuides()
    {
        var items = t.ById(Item);
        var catdec = t.ById(CatDec);
        var fish = t.ById(Fish);
        // Everything that some spot offers, from either pool. Task requirements are tested against
        // this set, because a fish may exist in its table and still be offered nowhere.
        var catchable = t.Rows(Spot).SelectMany(s => IntRows(s, "spot_fishable").Concat(IntRows(s, "task_item")))
            .Where(p => p.Length > 0).Select(p => p[0]).ToHashSet();
        // Null means the table is absent, and lookups into it are then skipped, so that its
        // absence does not turn every reference into an error.
        var dialogs = t.Has(Dialog) ? t.ById(Dialog) : null;
        var tasks = t.Has(Task) ? t.ById(Task) : null;
        foreach (var (file, has) in new[] { (Friends, t.Has(Friends)), (Dialog, dialogs != null), (Task, tasks != null), (Guide, t.Has(Guide)), (GuideText, t.Has(GuideText)) })
            if (!has)
                Skipped.Add(file + " absent");

        void CheckDialog(string table, int row, string field, int dialog)
        {
            // 0 means no dialog and passes.
            if (dialog != 0 && dialogs != null && !dialogs.ContainsKey(dialog))
                Bad(table, row, field, $"dialog {dialog} does not exist");
        }

        void CheckGift(int row, string field, int gift)
        {
            // 0 means no gift.
            if (gift == 0)
                return;
            // tank decorations include the treasures, which are placed in tanks as ornaments
            var ok = gift < 7000 ? items.ContainsKey(gift)
                : gift < 7200 ? catdec.ContainsKey(gift)
                : IsTankDecoration(gift) || (gift is >= 17001 and <= 17999 && fish.ContainsKey(gift));
            if (!ok)
                Bad(Friends, row, field, $"gift {gift} is not an item, cat decoration, tank decoration or treasure");
        }

        if (t.Has(Friends))
        {
            var friends = t.ById(Friends);
            // the merchant's rows run from 80100; a travelling partner's from level 1 (or 0), and the
            // level-1 row must exist or the partner is dropped when a save is loaded
            var partners = new List<(int Partner, int First, int Levels)> { (801, 80100, 11) };
            // Runs over partners 802 to 811.
            foreach (var p in Enumerable.Range(802, 10))
            {
                // Level 0 is optional, so the walk starts there only if that row exists.
                var first = friends.ContainsKey(p * 10) ? p * 10 : p * 10 + 1;
                // The number of rows serves as the number of levels, which makes holes visible:
                // with 8021, 8022 and 8024 the walk covers three ids from 8021 and finds 8023
                // missing.
                partners.Add((p, first, friends.Keys.Count(k => k / 10 == p)));
            }
            foreach (var (partner, first, levels) in partners)
            {
                if (partner != 801 && !friends.ContainsKey(partner * 10 + 1))
                    Bad(Friends, partner * 10 + 1, "id", $"partner {partner} has no level-1 row");
                for (var level = 0; level < levels; level++)
                {
                    var id = first + level;
                    if (!friends.TryGetValue(id, out var row))
                    {
                        Bad(Friends, id, "id", $"level {level} of partner {partner} missing");
                        continue;
                    }
                    // A travelling partner's ids end at 9, because the id after 8029 belongs to
                    // partner 803. The merchant's rows run past that, from 80100 to 80110, so this
                    // limit does not apply to them.
                    var last = !friends.ContainsKey(id + 1) || (partner != 801 && id % 10 == 9);
                    // Works both ways: a last level with a condition is wrong, and so is an
                    // earlier level without one.
                    if (last != (Int(row, "condition") == 0))
                        Bad(Friends, id, "condition", last ? "the last level must have 0" : "must be positive below the last level");
                    // Three fields are joined into one pass, so a message says only "dialog"; the
                    // dialog number tells which entry is meant.
                    foreach (var d in Ints(row, "everyday_dialog").Concat(Ints(row, "unique_dialog")).Append(Int(row, "special_dialog")))
                        CheckDialog(Friends, id, "dialog", d);
                    if (tasks != null)
                    {
                        // Daily tasks must be of type 1 and a special task of any other type. This
                        // check needs the task table, unlike those below it.
                        foreach (var d in Ints(row, "daily_task"))
                            if (!tasks.TryGetValue(d, out var task) || Int(task, "type") != 1)
                                Bad(Friends, id, "daily_task", $"task {d} is not a daily task");
                        var special = Int(row, "special_task");
                        if (special != 0 && (!tasks.TryGetValue(special, out var st) || Int(st, "type") == 1))
                            Bad(Friends, id, "special_task", $"task {special} is not a special task");
                    }
                    var map = Int(row, "map");
                    if (map != 0 && !FishingSpots.Contains(map))
                        Bad(Friends, id, "map", $"{map} is not a fishing spot");
                    CheckGift(id, "gift", Int(row, "gift"));
                    foreach (var g in Ints(row, "daily_gift"))
                        CheckGift(id, "daily_gift", g);
                }
            }
        }
        if (t.Has(Friends))
        {
            // a partner's special-task fish go to the spot named by "map", so that must be where it lives;
            // task item 18000 + k belongs to partner 801 + k and must be caught at that partner's spot
            var home = new Dictionary<int, int>();
            // Maps a partner to its home spot, taken from the spots' two partner fields; row 8021
            // becomes partner 802. If two spots named the same partner, the later one would be
            // kept.
            foreach (var s in t.Rows(Spot))
                foreach (var field in new[] { "initial_friend", "secondary_friend" })
                    if (Int(s, field) != 0)
                        home[Int(s, field) / 10] = Id(s);
            // The limit leaves out the merchant's rows, which start at 80100 and have no home
            // spot.
            foreach (var row in t.Rows(Friends).Where(r => Id(r) < 80100))
                if (Int(row, "map") != 0 && home.TryGetValue(Id(row) / 10, out var spot) && Int(row, "map") != spot)
                    Bad(Friends, Id(row), "map", $"{Int(row, "map")}, but partner {Id(row) / 10} lives at spot {spot}");
            // For partner 802 the task item is 18000 + 802 - 801 = 18001, and for 811 it is 18010.
            // A missing item is reported by the fish check.
            foreach (var (partner, spot) in home)
                if (fish.TryGetValue(18000 + partner - 801, out var item) && Int(item, "spot") != spot)
                    Bad(Fish, 18000 + partner - 801, "spot", $"{Int(item, "spot")}, but its partner {partner} lives at spot {spot}");
        }
        if (dialogs != null)
        {
            // Dialogs required by fixed id, whether or not a table refers to them.
            foreach (var need in new[] { 8010082, 8010083, 8010090 })
                if (!dialogs.ContainsKey(need))
                    Bad(Dialog, need, "id", "row missing");
            foreach (var d in t.Rows(Dialog))
                if (Texts(d, "dialog_sentences").Length == 0)
                    Bad(Dialog, Id(d), "dialog_sentences", "empty");
        }
        if (tasks != null)
        {
            foreach (var task in t.Rows(Task))
            {
                var id = Id(task);
                var req = Ints(task, "requirements");
                if (req.Length == 0)
                    Bad(Task, id, "requirements", "empty");
                // An unknown fish gets only the first message; one that exists must also be in
                // some spot's pool, or the task could not be completed.
                foreach (var f in req)
                    if (!fish.ContainsKey(f))
                        Bad(Task, id, "requirements", $"fish {f} does not exist");
                    else if (!catchable.Contains(f))
                        Bad(Task, id, "requirements", $"fish {f} cannot be caught anywhere");
                if (Int(task, "require_number") < 1)
                    Bad(Task, id, "require_number", "below 1");
                if (Int(task, "require_quality") is < 0 or > 3)
                    Bad(Task, id, "require_quality", "outside 0..3");
                if (Int(task, "require_glitter") is not (0 or 1))
                    Bad(Task, id, "require_glitter", "must be 0 or 1");
                // One id from 17000 up among the requirements is enough to break the rule.
                if (Int(task, "require_glitter") == 1 && req.Any(f => f >= 17000))
                    Bad(Task, id, "require_glitter", "only fish below 17000 can be glitter");
                // Each entry is an item id and a count. The length is tested first, so a short
                // entry is reported and not indexed.
                foreach (var pair in IntRows(task, "items"))
                    if (pair.Length != 2 || pair[1] < 1 || !items.ContainsKey(pair[0]))
                        Bad(Task, id, "items", $"[{string.Join(",", pair)}] is not an existing item with a positive count");
                // Handled by the shared helper, so 0 passes and nothing is reported when the
                // dialog table is absent.
                foreach (var field in new[] { "proposed_dialog", "proposed_confirm", "proposed_reject", "inquiry_dialog", "inquiry_complete", "inquiry_cancel", "inquiry_unsatisfied" })
                    CheckDialog(Task, id, field, Int(task, field));
            }
        }
        if (t.Has(Guide))
        {
            var guides = t.ById(Guide);
            var texts = t.ById(GuideText);
            // Guides 9801 to 9806 are required by id.
            foreach (var need in Enumerable.Range(9801, 6))
                if (!guides.ContainsKey(need))
                    Bad(Guide, need, "id", "row missing");
            foreach (var g in t.Rows(Guide))
            {
                var pages = IntRows(g, "texts");
                // Pictures and text lists are matched by number, so the counts must be equal. A
                // guide without any picture is wrong even if it has no texts either.
                if (Ints(g, "images").Length == 0 || Ints(g, "images").Length != pages.Length)
                    Bad(Guide, Id(g), "texts", "needs one list of texts per page picture");
                // The table test keeps an absent guide text file from making every reference an
                // error.
                foreach (var gt in pages.SelectMany(p => p))
                    if (t.Has(GuideText) && !texts.ContainsKey(gt))
                        Bad(Guide, Id(g), "texts", $"guide text {gt} does not exist");
            }
        }
        return Take();
    }

    // ------------------------------------------------------------------ texts

    /// <summary>Every text id the tables and the interface use, with where it was seen first.</summary>
    public Dictionary<string, string> TextIdsInUse()
    {
        var ids = new Dictionary<string, string>();
        // The first place wins, so an id used many times is reported once, with that place.
        void Use(string id, string where) => ids.TryAdd(id, where);
        foreach (var (file, fields) in TableShapes.TextIdFields)
            foreach (var row in t.Rows(file))
                foreach (var field in fields)
                    Use(Text(row, field), $"{file} row {Id(row)} field {field}");
        foreach (var d in t.Rows(Dialog))
            foreach (var s in Texts(d, "dialog_sentences"))
                Use(s, $"{Dialog} row {Id(d)} field dialog_sentences");
        // task parameters are looked up as texts; values that do not start with "L" pass through as they are
        foreach (var task in t.Rows(Task))
            foreach (var s in Texts(task, "inquiry_text_param").Where(p => p.StartsWith('L')))
                Use(s, $"{Task} row {Id(task)} field inquiry_text_param");
        // names looked up as "L_" + id
        foreach (var s in t.Rows(Spot))
            Use("L_" + Id(s), $"{Spot} row {Id(s)} field id (spot name)");
        foreach (var b in t.Rows(Bait))
            Use("L_" + Id(b), $"{Bait} row {Id(b)} field id (bait name)");
        // Takes in fish and treasures; task items and trash, from 18000 up, are not asked for
        // under this scheme.
        foreach (var f in t.Rows(Fish).Where(f => Id(f) < 18000))
            Use("L_" + Id(f), $"{Fish} row {Id(f)} field id (tank and ornament name)");
        foreach (var c in new[] { 7011, 7029, 7032 }.Concat(Enumerable.Range(7150, 10)))
            Use("L_" + c, $"{CatDec} row {c} field id (toolbox name)");
        // 75001 and 75002 are added for their names only; IsTankDecoration does not accept them.
        foreach (var (lo, hi) in TankDecorFamilies.Append((75001, 75002)))
            for (var d = lo; d <= hi; d++)
                Use("L_" + d, $"tank decoration {d} (ornament editor name)");
        foreach (var s in InterfaceTexts)
            Use(s, "interface text");
        return ids;
    }

    public List<string> TextsComplete()
    {
        var lang = t.Language;
        // Without the language table no text can be looked up, so this single message replaces all
        // the others.
        if (lang == null)
        {
            found.Add($"{LanguageFile} missing");
            return Take();
        }
        foreach (var (id, where) in TextIdsInUse())
        {
            // Needs L_ and at least one digit: L_3001 passes, L_30a does not. The length test is
            // necessary because All returns true for the empty rest of a bare L_.
            if (!id.StartsWith("L_", StringComparison.Ordinal) || id.Length < 3 || !id[2..].All(char.IsAsciiDigit))
                found.Add($"{where}: '{id}' is not a text id");
            else if (!lang.ContainsKey(id))
                found.Add($"{where}: text {id} missing from {LanguageFile}");
        }
        foreach (var task in t.Rows(Task))
        {
            var args = Texts(task, "inquiry_text_param").Length;
            // Only the English text is counted here, since the loop below makes the languages
            // agree with each other. A task whose text is missing is passed over, as that was
            // reported above.
            if (lang.TryGetValue(Text(task, "inquiry_text"), out var text) && text.TryGetValue("en", out var en) && Placeholders(en) != args)
                found.Add($"{Task} row {Id(task)} field inquiry_text_param: {args} value(s) for {Placeholders(en)} placeholder(s) of {Text(task, "inquiry_text")}");
        }
        foreach (var (id, row) in lang)
        {
            // A text of blanks alone counts as empty.
            foreach (var col in Columns)
                if (!row.TryGetValue(col, out var text) || string.IsNullOrWhiteSpace(text))
                    found.Add($"{LanguageFile} row {id} field {col}: empty or missing");
            foreach (var col in row.Keys.Except(Columns))
                found.Add($"{LanguageFile} row {id} field {col}: not a language column");
            // Counts only the columns that are there, so a missing language is not reported a
            // second time as a difference. Two places in English and one in Japanese would be.
            var counts = Columns.Where(row.ContainsKey).Select(c => (c, n: Placeholders(row[c]))).ToList();
            if (counts.Select(x => x.n).Distinct().Count() > 1)
                found.Add($"{LanguageFile} row {id} field %s: placeholder counts differ ({string.Join(", ", counts.Select(x => $"{x.c} {x.n}"))})");
        }
        return Take();
    }

    public static int Placeholders(string text)
    {
        var n = 0;
        // Each search starts two characters after the last hit, past the whole mark: "%s of %s"
        // gives 2 and a text without one gives 0.
        for (var i = text.IndexOf("%s", StringComparison.Ordinal); i >= 0; i = text.IndexOf("%s", i + 2, StringComparison.Ordinal))
            n++;
        return n;
    }
}
