/*
 * Runs the ContentChecks walks over the shipped tables and adds direct checks on fish ids,
 * rarities and spot weathers. The tests share one lazily loaded ContentTables, which they only
 * read. An area name travels from the theory data through Run to the matching check, which returns
 * its problems as a list, so one failure can report many entries.
 */
using Xunit.Abstractions;

namespace Tidewell.GameTests.Content;

/// <summary>Walks the real configuration tables under content/ and fails with every broken entry.</summary>
public class ContentTableTests(ITestOutputHelper output)
{
    /// <summary>
    /// Loaded on first use and then shared, since xUnit creates a new class instance for each test
    /// case.
    /// </summary>
    private static readonly Lazy<ContentTables> Real = new(() => ContentTables.Load(ContentTables.ConfigDir()));

    public static TheoryData<string> Areas => new()
    {
        nameof(ContentChecks.Shapes),
        nameof(ContentChecks.FishTable),
        nameof(ContentChecks.Spots),
        nameof(ContentChecks.ItemsAndShop),
        nameof(ContentChecks.PropertiesAndConstants),
        nameof(ContentChecks.PartnersDialogsTasksGuides),
        nameof(ContentChecks.TextsComplete),
    };

    /// <summary>
    /// A name listed in Areas needs an arm here, or its case ends in ArgumentOutOfRangeException.
    /// </summary>
    private static List<string> Run(ContentChecks checks, string area) => area switch
    {
        nameof(ContentChecks.Shapes) => checks.Shapes(),
        nameof(ContentChecks.FishTable) => checks.FishTable(),
        nameof(ContentChecks.Spots) => checks.Spots(),
        nameof(ContentChecks.ItemsAndShop) => checks.ItemsAndShop(),
        nameof(ContentChecks.PropertiesAndConstants) => checks.PropertiesAndConstants(),
        nameof(ContentChecks.PartnersDialogsTasksGuides) => checks.PartnersDialogsTasksGuides(),
        nameof(ContentChecks.TextsComplete) => checks.TextsComplete(),
        _ => throw new ArgumentOutOfRangeException(nameof(area)),
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Real_tables_have_no_broken_entries(string area)
    {
        var checks = new ContentChecks(Real.Value);
        var problems = Run(checks, area);
        // Skipped is read after Run, so notes added during the walk are printed, and before the
        // assert, so they appear even when it fails.
        foreach (var note in checks.Skipped)
            output.WriteLine("not walked: " + note);
        Assert.True(problems.Count == 0, $"{problems.Count} problem(s):\n" + string.Join("\n", problems.Take(60)));
    }

    [Fact]
    public void Every_table_file_the_game_loads_is_present_and_parses()
    {
        var names = Directory.GetFiles(ContentTables.ConfigDir(), "Qd_*.json").Select(Path.GetFileName).ToHashSet();
        var owned = new[] { "Qd_bait.json", "Qd_catdec.json", "Qd_commodity.json", "Qd_const.json", "Qd_fish.json", "Qd_item.json",
            "Qd_language.json", "Qd_property.json", "Qd_spot.json" };
        Assert.All(owned, n => Assert.Contains(n, names));
        Assert.Empty(Real.Value.ParseErrors);
    }

    [Fact]
    public void Fish_ids_follow_the_spot_scheme()
    {
        // Id 10305 belongs to spot 2000 + 305 / 100 = 2003 and is number 5 there. A row without a
        // usable id reads as 0, passes the filter and then fails the scheme.
        var fish = Real.Value.Rows(ContentChecks.Fish).Where(f => ContentTables.Id(f) < 17000).ToList();
        Assert.All(fish, f =>
        {
            var id = ContentTables.Id(f);
            Assert.Equal(2000 + (id - 10000) / 100, ContentTables.Int(f, "spot"));
            Assert.InRange(id % 100, 1, 18);
        });
    }

    [Fact]
    public void Every_rarity_appears_at_every_spot()
    {
        // Distinct and sorted rarities must be exactly 1 to 5, so a missing "rare", read as 0,
        // fails as well.
        var fish = Real.Value.Rows(ContentChecks.Fish).Where(f => ContentTables.Id(f) < 17000).ToList();
        foreach (var spot in ContentChecks.FishingSpots)
            Assert.Equal([1, 2, 3, 4, 5], fish.Where(f => ContentTables.Int(f, "spot") == spot)
                .Select(f => ContentTables.Int(f, "rare")).Distinct().Order());
    }

    [Fact]
    public void Aurora_and_glowing_sea_appear_only_where_they_fit()
    {
        var spots = Real.Value.ById(ContentChecks.Spot);
        // The first number of each weather row is the weather id; an empty row would throw here.
        int[] Weathers(int spot) => ContentTables.IntRows(spots[spot], "weather").Select(p => p[0]).ToArray();
        var all = ContentChecks.FishingSpots.SelectMany(Weathers).ToHashSet();
        Assert.Equal([1, 2, 3, 4, 5, 6], all.Order());
        Assert.Equal([2005], ContentChecks.FishingSpots.Where(s => Weathers(s).Contains(5)));
        Assert.Equal([2004], ContentChecks.FishingSpots.Where(s => Weathers(s).Contains(6)));
    }
}
