/*
 * Pins how config tables are parsed from the shared texts, looked up by id or by field, and
 * cached. A table takes its text by file name when it is built, and tries again on a later lookup
 * if the text was missing then. Broken rows are logged and skipped, while an unreadable file
 * leaves an empty table whose lookups log the id asked for. Tests swap texts with SetText or
 * another fixture folder before building a table, and capture the log around just the step they
 * judge.
 */
namespace Tidewell.GameTests.Framework;

[Collection(FrameworkStatics.Name)]
public class ConfigDataTests
{
    /// <summary>
    /// The two leading spaces belong to the message, because the log line is the file name followed
    /// directly by this text.
    /// </summary>
    const string TableError = "  配置表报错";

    /// <summary>
    /// xUnit builds a new instance for each test, so this puts the good texts back after a test
    /// that replaced them.
    /// </summary>
    public ConfigDataTests() => Fixture.LoadTexts("Configs");

    [Fact]
    public void Rows_read_every_typed_field_and_drop_unknown_members()
    {
        using var log = Log.Capture();
        var fish = new ConfigData<Qd_fish>("Qd_fish.json");

        Assert.Empty(log.Errors);
        Assert.Equal(10, fish.list!.Count);
        var first = fish.GetValue(10101)!;
        Assert.Equal("L_10101", first.fish_name);
        Assert.Equal(new[] { 1.0f, 2.0f }, first.weight);
        Assert.Equal(new[] { new[] { 4, 8 }, new[] { 9, 15 } }, first.time_limit);
        Assert.Equal(0.8f, first.tank_size);
        Assert.Equal(new[] { 3001 }, first.bait);
        // A row without tank_size or arrays keeps the defaults.
        var second = fish.GetValue(10102)!;
        Assert.Equal(0f, second.tank_size);
        Assert.Null(second.bait);
        Assert.Equal("", second.description);
        // The id lookup hands out the very object held in the list, so a change made through one
        // is seen through the other.
        Assert.Same(fish.list[2], fish.GetValue(10103));
    }

    [Fact]
    public void A_missing_id_gives_nothing_without_a_log_line()
    {
        var fish = new ConfigData<Qd_fish>("Qd_fish.json");
        // Captured after the table is built, so only the lookup itself can add entries.
        using var log = Log.Capture();
        Assert.Null(fish.GetValue(12345));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_cut_table_names_each_id_asked_of_it_once_so_its_own_error_stays_in_sight()
    {
        var text = File.ReadAllText(Path.Combine(Fixture.Dir("Configs"), "Qd_fish.json"));
        // Half of the file is no longer valid JSON, so parsing fails and the table has no rows to
        // find.
        ConfigDataMan.SetText("Qd_fish.json", text[..(text.Length / 2)]);
        using var log = Log.Capture();
        var fish = new ConfigData<Qd_fish>("Qd_fish.json");
        int ownErrors = log.Errors.Count();
        Assert.True(ownErrors > 0);

        // 150 lookups of three ids may add only three errors; one line per lookup would bury the
        // parse error.
        for (int pass = 0; pass < 50; pass++)
            foreach (var id in new[] { 10101, 10102, 10103 }) Assert.Null(fish.GetValue(id));

        Assert.Equal(["10101", "10102", "10103"], log.Errors.Skip(ownErrors));
    }

    /// <summary>
    /// Queries are pairs of field name and value, and all pairs must match. A trailing name without
    /// a value is ignored when a full pair precedes it, but alone it finds nothing, not every row.
    /// Values must have the field's type: 2001L does not match an int spot. An unknown field, a
    /// name that is not a string and a null query find nothing.
    /// </summary>
    public static IEnumerable<object?[]> FieldQueries =>
    [
        [new object?[] { "spot", 2001, "rare", 4 }, new[] { 10102 }],
        [new object?[] { "spot", 2001 }, new[] { 10101, 10102, 10103, 18001 }],
        [new object?[] { "spot", 2000, "hidden", 0, "rare" }, new[] { 17001, 17002 }],
        [new object?[] { "fish_name", "L_10201" }, new[] { 10201 }],
        [new object?[] { "spot", 2001L }, Array.Empty<int>()],
        [new object?[] { "no_such_field", 1 }, Array.Empty<int>()],
        [new object?[] { 5, 2001 }, Array.Empty<int>()],
        [new object?[] { "spot" }, Array.Empty<int>()],
        [null, Array.Empty<int>()],
    ];

    [Theory]
    [MemberData(nameof(FieldQueries))]
    public void Field_queries_match_every_named_field_in_file_order(object?[]? query, int[] expected)
    {
        var fish = new ConfigData<Qd_fish>("Qd_fish.json");
        Assert.Equal(expected, fish.GetValues(query).Select(f => f.id));
        // The static type object[] selects the overload that takes a query. It returns the first
        // match in file order, or null where GetValues gives an empty sequence.
        Assert.Equal(expected.Length == 0 ? null : expected[0], fish.GetValue(query)?.id);
    }

    [Fact]
    public void Bad_rows_are_logged_with_table_and_row_and_the_rest_loads()
    {
        Fixture.LoadTexts("BadConfigs");
        using var log = Log.Capture();
        var baits = new ConfigData<Qd_bait>("Qd_bait.json");

        // Bad rows are dropped one by one and do not end the parse. Of two rows with id 3 the
        // first is kept, as the name L_first shows.
        Assert.Equal(new[] { 3, 5, 7 }, baits.list!.Select(b => b.id));
        Assert.Equal("L_first", baits.GetValue(3)!.name);
        Assert.Equal(new[] { 2001 }, baits.GetValue(3)!.spot_usable);
        var errors = log.Errors.ToList();
        // One table line per bad row, each with a row line that says which: 2, 3, 5 and 6.
        Assert.Equal(4, errors.Count(e => e == "Qd_bait.json" + TableError));
        Assert.Contains(errors, e => e.StartsWith("row 2:", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("row 3:", StringComparison.Ordinal) && e.Contains("duplicate id 3"));
        Assert.Contains(errors, e => e.StartsWith("row 5:", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("row 6:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Qd_dialog.json")]
    [InlineData("Qd_task.json")]
    public void An_unreadable_file_leaves_no_records_and_lookups_log_the_id(string file)
    {
        Fixture.LoadTexts("BadConfigs");
        using var log = Log.Capture();
        // The delegate type picks the lookup by int id, and lets both record types come back as
        // object so one variable serves both tables.
        var table = file == "Qd_dialog.json"
            ? (Func<int, object?>)new ConfigData<Qd_dialog>(file).GetValue
            : new ConfigData<Qd_task>(file).GetValue;

        // The failed parse leaves two traces, a warning with the bare file name and an error with
        // the table message. Clearing the log then isolates what the lookup writes.
        Assert.Contains(file, log.Warnings);
        Assert.Contains(file + TableError, log.Errors);

        log.Clear();
        Assert.Null(table(1));
        Assert.Equal(new[] { "1" }, log.Errors);
    }

    [Fact]
    public void A_table_read_before_its_text_arrived_is_parsed_again_once_it_is_there()
    {
        // No other test may set a text under this name: the text table is shared, and the first
        // half of the test needs it to be absent.
        const string file = "Qd_const_arrives_late.json";
        using var log = Log.Capture();
        var consts = new ConfigData<Qd_const>(file);
        Assert.Contains(file, log.Warnings);
        Assert.Null(consts.GetValue(1006));

        ConfigDataMan.SetText(file, """[{"id": 1006, "value": 40}]""");
        log.Clear();
        // No new table object is built; the lookup itself notices the text and parses it, without
        // logging anything.
        Assert.Equal(40, consts.GetValue(1006)!.value);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_broken_table_is_not_parsed_again_while_its_text_stays_the_same()
    {
        Fixture.LoadTexts("BadConfigs");
        var dialogs = new ConfigData<Qd_dialog>("Qd_dialog.json");
        // Starts after the first parse, which has already logged its warning. An empty warning
        // list below therefore shows that neither lookup parsed again.
        using var log = Log.Capture();
        dialogs.GetValue(1);
        dialogs.GetValue(2);
        Assert.Equal(new[] { "1", "2" }, log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Dropping_the_cache_keeps_the_decoration_and_language_tables()
    {
        var config = new ConfigDataMan();
        var catdec = config.Qd_catdec;
        var language = config.Qd_language;
        var fish = config.Qd_fish;
        var spot = config.Qd_spot;
        // Until the cache is dropped, the property returns one and the same table.
        Assert.Same(fish, config.Qd_fish);

        config.DropCachedTables();

        Assert.Same(catdec, config.Qd_catdec);
        Assert.Same(language, config.Qd_language);
        Assert.NotSame(fish, config.Qd_fish);
        Assert.NotSame(spot, config.Qd_spot);
        // The rebuilt table is a new object with the same rows, because the texts outlive the
        // cached tables.
        Assert.Equal(fish.list!.Select(f => (f.id, f.price)), config.Qd_fish.list!.Select(f => (f.id, f.price)));
    }

    [Fact]
    public void Every_table_has_its_file_and_reads_an_empty_array()
    {
        var config = new ConfigDataMan();
        // Delegates put off reading the properties until the texts are replaced and the log is
        // captured.
        var tables = new Func<object?>[]
        {
            () => config.Qd_bait.list, () => config.Qd_catdec.list, () => config.Qd_commodity.list,
            () => config.Qd_const.list, () => config.Qd_dialog.list, () => config.Qd_fish.list,
            () => config.Qd_friends.list, () => config.Qd_guide.list, () => config.Qd_guide_text.list,
            () => config.Qd_item.list, () => config.Qd_property.list, () => config.Qd_spot.list,
            () => config.Qd_task.list,
        };
        // The language table is left out because its text is an object keyed by text id, not an
        // array. It is the fourteenth file beside the thirteen tables above.
        foreach (var name in ConfigDataMan.FileNames.Where(n => n != "Qd_language.json"))
            ConfigDataMan.SetText(name, "[]");
        try
        {
            using var log = Log.Capture();
            Assert.All(tables, t => Assert.NotNull(t()));
            Assert.Empty(log.Errors);
            Assert.Equal(14, ConfigDataMan.FileNames.Count);
        }
        finally
        {
            Fixture.LoadTexts("Configs");
        }
    }
}
