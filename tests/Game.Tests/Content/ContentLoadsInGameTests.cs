/*
 * Runs the shipped tables through the game's own ConfigData loader and compares the result with a
 * plain JSON reading of the same files. The constructor starts a headless host, hands the table
 * texts to ConfigDataMan and only then initialises the model. xUnit builds a new instance per test
 * case, so that setup and Dispose surround each case. The tests choose a language on the shared
 * model settings before they build a language table, and capture the log around the part whose
 * messages matter.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Content;

/// <summary>The real tables read through the game's own table loader and text lookup.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class ContentLoadsInGameTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.Start();
    readonly ContentTables raw = ContentTables.Load(ContentTables.ConfigDir());

    public ContentLoadsInGameTests()
    {
        // Texts are registered under the bare file name, the same key the tests later pass to
        // ConfigData, and before Main.model.Init().
        foreach (var file in Directory.GetFiles(ContentTables.ConfigDir(), "Qd_*.json"))
            ConfigDataMan.SetText(Path.GetFileName(file), File.ReadAllText(file));
        Main.model.Init();
    }

    public void Dispose()
    {
        // The language and the loaded texts are static state that outlives this instance, so both
        // are put back for the next test, while the host is still running.
        Main.model.settingModel!.languageType = LanguageType.Chinese;
        Fixture.LoadTexts("Configs");
        host.Dispose();
    }

    /// <summary>
    /// Null means the file does not exist and the caller skips it; -1 means it exists but gave no
    /// dictionary, which can never equal a row count and therefore fails.
    /// </summary>
    static int? Count<T>(string file) where T : class => File.Exists(Path.Combine(ContentTables.ConfigDir(), file))
        ? new ConfigData<T>(file).dic?.Count ?? -1
        : null;

    [Fact]
    public void Every_table_parses_without_a_log_line_and_keeps_every_row()
    {
        using var log = Log.Capture();
        var counts = new Dictionary<string, int?>
        {
            ["Qd_bait.json"] = Count<Qd_bait>("Qd_bait.json"),
            ["Qd_catdec.json"] = Count<Qd_catdec>("Qd_catdec.json"),
            ["Qd_commodity.json"] = Count<Qd_commodity>("Qd_commodity.json"),
            ["Qd_const.json"] = Count<Qd_const>("Qd_const.json"),
            ["Qd_dialog.json"] = Count<Qd_dialog>("Qd_dialog.json"),
            ["Qd_fish.json"] = Count<Qd_fish>("Qd_fish.json"),
            ["Qd_friends.json"] = Count<Qd_friends>("Qd_friends.json"),
            ["Qd_guide.json"] = Count<Qd_guide>("Qd_guide.json"),
            ["Qd_guide_text.json"] = Count<Qd_guide_text>("Qd_guide_text.json"),
            ["Qd_item.json"] = Count<Qd_item>("Qd_item.json"),
            ["Qd_property.json"] = Count<Qd_property>("Qd_property.json"),
            ["Qd_spot.json"] = Count<Qd_spot>("Qd_spot.json"),
            ["Qd_task.json"] = Count<Qd_task>("Qd_task.json"),
        };
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
        // The raw list keeps rows with a repeated id, so a dictionary with fewer entries than the
        // file has rows shows up here.
        foreach (var (file, n) in counts.Where(c => c.Value != null))
            Assert.True(n == raw.Rows(file).Count, $"{file}: {n} rows indexed of {raw.Rows(file).Count}");
    }

    public static TheoryData<LanguageType> Languages => new()
    {
        LanguageType.Chinese, LanguageType.TraditionalChinese, LanguageType.English, LanguageType.Japanese,
        LanguageType.Korean, LanguageType.German, LanguageType.Russian, LanguageType.French, LanguageType.LatinSpanish,
        LanguageType.BrazilianPortuguese, LanguageType.Turkish,
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_in_use_reads_cleanly_in_every_language(LanguageType language)
    {
        Main.model.settingModel!.languageType = language;
        var texts = new ConfigData<Qd_language>("Qd_language.json");
        // Capture begins after the table is built, so only messages from the lookups below count.
        using var log = Log.Capture();
        var empty = new List<string>();
        foreach (var id in new ContentChecks(raw).TextIdsInUse().Keys)
        {
            // The English text sets the number of arguments: two placeholders give ["7", "7"]. A
            // translation that still shows %s afterwards is listed as a problem.
            var rawText = raw.Language![id]["en"];
            var args = Enumerable.Repeat<object?>("7", ContentChecks.Placeholders(rawText)).ToArray();
            var text = texts.GetLanguageText(id, args);
            if (string.IsNullOrWhiteSpace(text) || text.Contains("%s", StringComparison.Ordinal))
                empty.Add(id);
        }
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
        Assert.Empty(empty);
    }

    [Fact]
    public void The_load_time_chinese_replacements_find_their_texts()
    {
        Main.model.settingModel!.languageType = LanguageType.Chinese;
        // Here capture starts before the table is built, because errors raised during loading are
        // part of the check.
        using var log = Log.Capture();
        var texts = new ConfigData<Qd_language>("Qd_language.json");
        Assert.Empty(log.Errors);
        Assert.Equal("保存并返回标题界面", texts.GetLanguageText("L_990423"));
        Assert.StartsWith("\u00a0\u00a0\u00a0\u00a0\u00a0\u00a0\u00a0\u00a0", texts.GetLanguageText("L_990424"));
    }
}
