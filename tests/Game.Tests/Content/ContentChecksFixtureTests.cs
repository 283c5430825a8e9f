/*
 * Runs ContentChecks over small JSON tables held in memory and asserts on the problem strings it
 * returns. The spot, bait and default fish rows refer to one another by id, so a test can spoil
 * one value and look for the message that follows from it. Most assertions compare only the start
 * of a message, which pins table, row and field and tolerates other problems in the list. Each
 * test builds its own checker, so no state passes between them.
 */
namespace Tidewell.GameTests.Content;

/// <summary>The walker itself, on small broken fixtures: each fault is reported with table, row and field.</summary>
public class ContentChecksFixtureTests
{
    /// <summary>
    /// The ids must stay in step with FishRow and the bait row in Checks. Its weather list holds
    /// only weather 1, which is why a fish limited to weather 5 is reported.
    /// </summary>
    private const string Spot2001 =
        """{"id": 2001, "description": "L_22001", "spot_fishable": [[10101, 100]], "task_item": [], "weather": [[1, 100]], "difficulty": 0, "bait_usable": [3001], "initial_friend": 0, "secondary_friend": 0}""";

    /// <summary>
    /// Arguments are pasted in as raw JSON, so pass the brackets too. The spot has no parameter,
    /// and the cases that change it or a field name use Replace, which silently does nothing if the
    /// spacing here changes.
    /// </summary>
    private static string FishRow(int id, string bait = "[3001]", string weather = "[0]", string weight = "[0.1, 0.5]") =>
        $$"""{"id": {{id}}, "fish_name": "L_{{id}}", "rare": 1, "level": 1, "difficulty": 0, "weight": {{weight}}, "weight_difficulty": 0, "price": 3, "max_distance": 0, "weather_limit": {{weather}}, "time_limit": [[0]], "tank_size": 1.0, "tank_depth": 0, "tank_cluster": 0, "bait": {{bait}}, "spot": 2001, "description": "L_60101", "animation_type": 1, "hidden": 0}""";

    /// <summary>
    /// Takes one or more rows already joined by commas. With a null language the language table is
    /// left out altogether, which differs from passing an empty one.
    /// </summary>
    private static ContentChecks Checks(string fishRows, string? language = null)
    {
        var files = new Dictionary<string, string>
        {
            ["Qd_fish.json"] = "[" + fishRows + "]",
            ["Qd_spot.json"] = "[" + Spot2001 + "]",
            ["Qd_bait.json"] = """[{"id": 3001, "name": "L_3001", "bait_fishable": [], "spot_usable": [2001], "description": "L_23001"}]""",
        };
        if (language != null)
            files["Qd_language.json"] = language;
        return new ContentChecks(ContentTables.FromJson(files));
    }

    public static TheoryData<string, string> BrokenFish => new()
    {
        { FishRow(10101, bait: "[3999]"), "Qd_fish.json row 10101 field bait: bait 3999 does not exist" },
        { FishRow(10101, weather: "[5]"), "Qd_fish.json row 10101 field weather_limit: weather 5 never happens at spot 2001" },
        { FishRow(10101, weight: "[2.0, 1.0]"), "Qd_fish.json row 10101 field weight:" },
        { FishRow(10101) + "," + FishRow(10102).Replace("\"spot\": 2001", "\"spot\": 2000"), "Qd_fish.json row 10102 field spot:" },
        { FishRow(10102) + "," + FishRow(10101), "Qd_fish.json row 10101 field id: not after the previous row 10102" },
        { FishRow(10101).Replace("\"hidden\"", "\"hiden\""), "Qd_fish.json row 10101 field hiden: is not a field of the record" },
    };

    [Theory]
    [MemberData(nameof(BrokenFish))]
    public void A_broken_fish_row_is_named_by_table_row_and_field(string rows, string expected)
    {
        var checks = Checks(rows);
        // Both passes are joined because a case does not say which of them should report its
        // fault.
        var problems = checks.Shapes().Concat(checks.FishTable()).ToList();
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_fixture_reports_only_the_missing_species_count()
    {
        // One fish can never meet the expected 18 species, so the test looks for the absence of
        // row 10101 instead of an empty list.
        var problems = Checks(FishRow(10101)).FishTable();
        Assert.DoesNotContain(problems, p => p.Contains("row 10101", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("has 1 species, not 18", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pool_naming_an_unknown_fish_is_reported_on_the_spot()
    {
        // The spot's pool still names 10101 while the only fish is 10102.
        var problems = Checks(FishRow(10102)).Spots();
        Assert.Contains("Qd_spot.json row 2001 field spot_fishable: fish 10101 does not exist", problems);
    }

    [Fact]
    public void A_partner_whose_tasks_point_at_another_spot_is_reported()
    {
        // The message names partner 802 for row 8021, the id without its last digit.
        const string friends =
            """[{"id": 8021, "target_name": "L_80001", "everyday_dialog": [], "special_dialog": 0, "condition": 0, "unique_dialog": [], "daily_task": [], "special_task": 0, "map": 2002, "gift": 0, "daily_gift": []}]""";
        var files = new Dictionary<string, string>
        {
            ["Qd_fish.json"] = "[" + FishRow(10101) + "]",
            ["Qd_spot.json"] = "[" + Spot2001.Replace("\"initial_friend\": 0", "\"initial_friend\": 8021") + "]",
            ["Qd_friends.json"] = friends,
        };
        var checks = new ContentChecks(ContentTables.FromJson(files));
        var problems = checks.PartnersDialogsTasksGuides();
        Assert.Contains("Qd_friends.json row 8021 field map: 2002, but partner 802 lives at spot 2001", problems);
        Assert.Contains(checks.Skipped, s => s.StartsWith("Qd_task.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the second case ten languages hold one %s and TR holds none, so the counts are 1 against
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("""{"L_3001": {"zh_CN": "a", "zh_TW": "a", "en": "", "ja": "a", "ko": "a", "de": "a", "ru": "a", "FR": "a", "ES": "a", "pt_BR": "a", "TR": "a"}}""",
        "Qd_language.json row L_3001 field en: empty or missing")]
    [InlineData("""{"L_3001": {"zh_CN": "%s", "zh_TW": "%s", "en": "%s", "ja": "%s", "ko": "%s", "de": "%s", "ru": "%s", "FR": "%s", "ES": "%s", "pt_BR": "%s", "TR": "x"}}""",
        "Qd_language.json row L_3001 field %s: placeholder counts differ")]
    [InlineData("""{}""", "Qd_fish.json row 10101 field fish_name: text L_10101 missing from Qd_language.json")]
    public void Text_faults_are_reported(string language, string expected)
    {
        var problems = Checks(FishRow(10101), language).TextsComplete();
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// A lone percent sign at the end counts as nothing, and repeats count separately.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("%s", 1)]
    [InlineData("%s/%s", 2)]
    [InlineData("100%", 0)]
    public void Placeholders_are_counted(string text, int n) => Assert.Equal(n, ContentChecks.Placeholders(text));
}
