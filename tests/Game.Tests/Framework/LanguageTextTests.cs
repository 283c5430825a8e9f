/*
 * Exercises text lookup in the language table: ids are resolved in the column of the current
 * language, escapes decoded and %s filled from the arguments. The constructor depends on its
 * order: the host is started by a field initializer, then the texts are loaded and the model is
 * set up, because the language is stored in its settings. Tests switch the language through a
 * small property, and announce the errors they provoke to the host before the step that logs them.
 * Tables with faulty or late texts use file names of their own.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Framework;

[Collection(FrameworkStatics.Name)]
public sealed class LanguageTextTests : IDisposable
{
    const string TooFew = "参数少于需要替换的%s";
    /// <summary>
    /// Must match the logged warning to the letter, as tests compare whole entries.
    /// </summary>
    static string Missing(string id) => "查找语言表id为" + id + "的文本失败！！！";

    readonly HeadlessHost host = HeadlessHost.Start();
    readonly ConfigData<Qd_language> texts;

    public LanguageTextTests()
    {
        Fixture.LoadTexts("Configs");
        Main.model.Init();
        Language = LanguageType.English;
        texts = new ConfigData<Qd_language>("Qd_language.json");
    }

    public void Dispose()
    {
        // The language goes back to Chinese while the host is still running, before it is
        // disposed.
        Language = LanguageType.Chinese;
        host.Dispose();
    }

    static LanguageType Language
    {
        set => Main.model.settingModel!.languageType = value;
    }

    /// <summary>
    /// Only the capital "L_" form is treated as an id, so "l_100", an empty text and null come back
    /// unchanged. The empty log shows that no table was consulted, not even the one that never got
    /// its text.
    /// </summary>
    [Theory]
    [InlineData("Plain words")]
    [InlineData("")]
    [InlineData("l_100")]
    [InlineData(null)]
    public void Texts_that_are_not_ids_pass_through_even_without_a_table(string? text)
    {
        var noTable = new ConfigData<Qd_language>("Qd_language_never_loaded.json");
        using var log = Log.Capture();
        Assert.Equal(text, noTable.GetLanguageText(text));
        Assert.Equal(text, texts.GetLanguageText(text, 1, 2));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// L_100 holds two places joined by a slash. One argument leaves the second %s standing and
    /// logs an error, while a third is dropped silently. Arguments go in literally: an inserted
    /// "%s" is not filled by the next argument, and backslashes inside an argument are not decoded,
    /// although those in the table text are.
    /// </summary>
    public static IEnumerable<object?[]> Lookups =>
    [
        ["L_100", new object?[] { 7 }, "7/%s", true],
        ["L_100", new object?[] { 1, 2, 3 }, "1/2", false],
        ["L_100", new object?[] { "%s", 5 }, "%s/5", false],
        ["L_100", new object?[] { "C:\\new", "\\t" }, "C:\\new/\\t", false],
        ["L_101", null, "Line one\nline two\tend \u00e9", false],
        ["L_105", new object?[] { "a\\nb" }, "a\\nb then\nnext", false],
        ["L_102", new object?[] { 12 }, "Caught 12 fish", false],
    ];

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Table_escapes_are_resolved_before_arguments_are_inserted_literally(string id, object?[]? args, string expected, bool logsTooFew)
    {
        if (logsTooFew) host.ExpectError(TooFew);
        using var log = Log.Capture();
        Assert.Equal(expected, texts.GetLanguageText(id, args));
        Assert.Equal(logsTooFew, log.Errors.Contains(TooFew));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Three ways to miss: an id that is not in the table, a row without the wanted column, and
    /// NoSet, which has no column at all. Each logs the same single warning.
    /// </summary>
    [Theory]
    [InlineData("L_999", LanguageType.English)]
    [InlineData("L_103", LanguageType.Chinese)]
    [InlineData("L_102", LanguageType.NoSet)]
    public void A_missing_id_or_column_is_logged_and_gives_nothing(string id, LanguageType language)
    {
        Language = language;
        using var log = Log.Capture();
        Assert.Null(texts.GetLanguageText(id, 1));
        Assert.Equal(new[] { Missing(id) }, log.Warnings);
    }

    [Fact]
    public void An_invalid_escape_shows_the_raw_text_and_is_logged_once()
    {
        host.ExpectError("Qd_language.json: bad escape in");
        using var log = Log.Capture();
        Assert.Equal("Broken escape \\u12", texts.GetLanguageText("L_104"));
        Assert.Equal("Broken escape \\u12", texts.GetLanguageText("L_104"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void The_language_follows_the_settings()
    {
        Language = LanguageType.Chinese;
        // The table was built while English was set; the column is chosen at each lookup, so no
        // rebuild is needed.
        Assert.Equal("捕获3条", texts.GetLanguageText("L_102", 3));
        Assert.Equal("第一行\n第二行", texts.GetLanguageText("L_101"));
    }

    [Fact]
    public void The_game_sets_its_own_simplified_chinese_texts_after_parsing()
    {
        Language = LanguageType.Chinese;
        Assert.Equal("点击开始游戏！", texts.GetLanguageText("L_9803012"));
        Assert.Equal("保存并返回标题界面", texts.GetLanguageText("L_990423"));
        // Eight non-breaking spaces precede the text; ordinary spaces would not compare equal.
        Assert.Equal(new string('\u00A0', 8) + "长按拖拽窗口", texts.GetLanguageText("L_990424"));
        Language = LanguageType.English;
        // Only the Chinese column is replaced, and the same id keeps its English text from the
        // table.
        Assert.Equal("Click to start!", texts.GetLanguageText("L_9803012"));
    }

    [Fact]
    public void A_missing_text_to_replace_stops_the_replacements_and_is_logged()
    {
        // L_9804021 is absent. The replacements run in a fixed order and end at the first missing
        // id: the two before it stay changed, L_990424 after it keeps "c", and the closing "Set
        // Done" line is not logged.
        ConfigDataMan.SetText("Qd_language_partial.json", """
            {"L_9803012": {"zh_CN": "a"}, "L_9803013": {"zh_CN": "b"}, "L_990424": {"zh_CN": "c"}, "L_990423": {"zh_CN": "d"}}
            """);
        Language = LanguageType.Chinese;
        host.ExpectError("no text id L_9804021 to replace in Qd_language_partial.json");
        using var log = Log.Capture();
        var partial = new ConfigData<Qd_language>("Qd_language_partial.json");

        Assert.Contains(log.Errors, e => e.Contains("L_9804021"));
        Assert.False(log.Contains("Set Done"));
        Assert.Equal("点击开始游戏！", partial.GetLanguageText("L_9803012"));
        Assert.Equal("左右拖动挡板，控制小猫拦住出现的鱼！", partial.GetLanguageText("L_9803013"));
        Assert.Equal("c", partial.GetLanguageText("L_990424"));
    }

    [Fact]
    public void A_language_table_whose_text_arrives_late_is_read_then()
    {
        const string file = "Qd_language_late.json";
        // Not loaded yet is not an error; the text that arrives lacks the ids the game corrects.
        host.ExpectError("no text id L_9803012 to replace in " + file);
        using var log = Log.Capture();
        var late = new ConfigData<Qd_language>(file);
        // With no text the lookup gives null and the usual warning for a missing id.
        Assert.Null(late.GetLanguageText("L_1"));
        Assert.Contains(Missing("L_1"), log.Warnings);

        ConfigDataMan.SetText(file, """{"L_1": {"en": "Hello %s"}}""");
        // The same table object parses the text on this lookup and goes on to fill the argument.
        Assert.Equal("Hello cat", late.GetLanguageText("L_1", "cat"));
    }

    [Fact]
    public void A_bad_text_row_is_left_out_and_the_rest_loads()
    {
        // Two kinds of damage: L_1 is no object, so the whole row goes, while L_2 has a number in
        // one column and loses just that column.
        ConfigDataMan.SetText("Qd_language_bad_row.json", """{"L_1": "not columns", "L_2": {"en": 5, "de": "Hallo"}, "L_3": {"en": "Three"}}""");
        host.ExpectError("Qd_language_bad_row.json  配置表报错").ExpectError("L_1: expected an object of column codes")
            .ExpectError("L_2: column en is not a text").ExpectError("no text id L_9803012 to replace in Qd_language_bad_row.json");
        using var log = Log.Capture();
        var table = new ConfigData<Qd_language>("Qd_language_bad_row.json");

        Assert.Equal("Three", table.GetLanguageText("L_3"));
        Assert.Equal(2, log.Errors.Count(e => e == "Qd_language_bad_row.json  配置表报错"));
        Assert.Null(table.GetLanguageText("L_1"));
        // The English column was dropped, so this is a miss; in German the same row still answers.
        Assert.Null(table.GetLanguageText("L_2"));
        Language = LanguageType.German;
        Assert.Equal("Hallo", table.GetLanguageText("L_2"));
    }
}
