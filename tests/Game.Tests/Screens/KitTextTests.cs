/*
 * Runs the text components in a headless KitWorld and checks the string, font or size they end up
 * with. The constructor forgets the config texts before the world starts, so a test begins without
 * a language table; those that need translations call LoadRealTexts, which stores the JSON and
 * then announces it. Labels take their text id from the TextPro beside them and follow both that
 * announcement and the language-change event. The config texts, Main.model and Main.evtMgr are
 * static, so Dispose forgets the texts again and the class joins a shared collection.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

/// <summary>Translated labels, the font table, the best-fit text and the tooltip trigger.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class KitTextTests : IDisposable
{
    readonly KitWorld w;

    public KitTextTests()
    {
        ConfigDataMan.ForgetTexts();
        w = new KitWorld();
        // Init has to run before the next line, which dereferences settingModel. The language is
        // then pinned to English, because expected strings such as "Start" and "Settings" are the
        // English ones.
        Main.model.Init();
        Main.model.settingModel!.languageType = LanguageType.English;
    }

    public void Dispose()
    {
        w.Dispose();
        ConfigDataMan.ForgetTexts();
    }

    static void LoadRealTexts()
    {
        var dir = Path.Combine(Resources.DefaultRoot(), "Assets", "Configs");
        ConfigDataMan.SetText("Qd_language.json", File.ReadAllText(Path.Combine(dir, "Qd_language.json")));
        // Labels that already exist learn of the table here. The first test makes its label before
        // this call and sees "Start" only after it.
        ConfigDataMan.RaiseTextsArrived();
    }

    LanguageText Label(string value)
    {
        var go = new GameObject("Label", typeof(RectTransform));
        go.Transform.SetParent(w.Canvas, false);
        // The id is written before LanguageText is added, so the component finds it on the text
        // beside it.
        go.AddComponent<TextPro>().Value = value;
        return go.AddComponent<LanguageText>();
    }

    [Fact]
    public void A_label_asked_before_the_tables_shows_once_they_arrive_and_follows_the_language()
    {
        var start = Label("L_990001");
        Assert.Equal("", start.text!.Value);
        LoadRealTexts();
        Assert.Equal("Start", start.text.Value);
        Main.model.settingModel!.languageType = LanguageType.Turkish;
        // The model already holds Turkish when the event goes out, so a label that looks its text
        // up again finds the new language.
        Main.evtMgr.Send(EventType.OnLanguageChange);
        Assert.Equal("Oyuna Başla", start.text.Value);
    }

    /// <summary>
    /// The cases probe the edges of the id form, L_ followed by digits: no prefix at all, a prefix
    /// with no digits, and digits followed by a letter.
    /// </summary>
    [Theory]
    [InlineData("Loading")]
    [InlineData("Lv.3")]
    [InlineData("L_")]
    [InlineData("L_12a")]
    [InlineData("Tidewell")]
    public void Label_texts_that_are_not_text_ids_stay_as_written(string literal)
    {
        LoadRealTexts();
        using var log = Log.Capture();
        Assert.Equal(literal, Label(literal).text!.Value);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_missing_text_id_shows_nothing_and_is_logged_once()
    {
        LoadRealTexts();
        using var log = Log.Capture();
        var a = Label("L_123456789");
        var b = Label("L_123456789");
        // Two labels and a language change ask for the same missing id several times, yet only one
        // warning may name it.
        Main.evtMgr.Send(EventType.OnLanguageChange);
        Assert.Equal("", a.text!.Value);
        Assert.Equal("", b.text!.Value);
        Assert.Single(log.Warnings, m => m.Contains("L_123456789"));
    }

    [Fact]
    public void The_language_table_is_parsed_again_when_its_text_is_refilled()
    {
        LoadRealTexts();
        var label = Label("L_990002");
        Assert.Equal("Settings", label.text!.Value);
        // Storing under the same name replaces the earlier table. The label made before the refill
        // must move from "Settings" to "Options" without being created again.
        ConfigDataMan.SetText("Qd_language.json", """{"L_990002": {"en": "Options"}, "L_9803012": {"zh_CN": ""}, "L_9803013": {"zh_CN": ""}, "L_9804021": {"zh_CN": ""}, "L_990424": {"zh_CN": ""}, "L_990423": {"zh_CN": ""}}""");
        ConfigDataMan.RaiseTextsArrived();
        Assert.Equal("Options", label.text.Value);
    }

    [Fact]
    public void The_font_table_gives_each_language_its_font_and_spacing_and_the_default_otherwise()
    {
        var table = Resources.Load<LanguageFontConfig>(LanguageFontConfig.Path)!;
        Assert.Equal(11, table.fontPresets.Length);
        Assert.All(table.fontPresets, p => Assert.NotNull(p.fontAsset));
        var manager = new GameObject("Fonts").AddComponent<FontManager>();
        // A small table replaces the loaded one: Japanese has a preset, German has none and must
        // fall back to defaultFont. The fonts are told apart by name alone.
        manager.fontConfig = new LanguageFontConfig
        {
            defaultFont = Font.MetricsOnly("default"),
            fontPresets = [new() { language = LanguageType.Japanese, fontAsset = Font.MetricsOnly("ja") }],
        };
        var text = w.Make<Text>("T");
        int rebuilt = 0;
        text.MeshRebuilt += () => rebuilt++;

        Main.model.settingModel!.languageType = LanguageType.Japanese;
        manager.ApplyLanguageFont(LanguageType.Japanese);
        manager.RegisterText(text);
        // Registering the same text twice must leave one entry. Registration also applies the
        // current font, since ApplyLanguageFont ran before the text was known to the manager.
        manager.RegisterText(text);
        Assert.Equal(1, manager.RegisteredCount);
        Assert.Equal("ja", text.Font.Name);
        // The preset above names no spacing, so 1.1 is what a Japanese text gets when none is
        // given.
        Assert.Equal(1.1f, text.LineSpacing);

        Main.model.settingModel.languageType = LanguageType.German;
        manager.ApplyLanguageFont(LanguageType.German);
        Assert.Equal("default", text.Font.Name);
        Assert.Equal(FontManager.DefaultLineSpacing, text.LineSpacing);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_shows_every_character_and_rich_text_ends_at_the_smallest()
    {
        var text = w.Make<TextPro>("Fit", new Vector2(300, 60));
        text.Font = Font.MetricsOnly();
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 60;
        text.Value = "A rather long line of words to fit";
        var layout = text.Layout;
        // The range leaves out both limits, 10 and 60, so the size must come from a search. The
        // checks below pin it down: this size shows all characters, and one size larger does not.
        Assert.InRange(layout.FontSize, 11, 59);
        Assert.Equal(text.Value.Length, layout.VisibleCharacterCount);
        Assert.Equal(layout.LineCount, text.VisibleLines);
        Assert.NotEqual(text.Value.Length, text.GenerateAtSize((int)layout.FontSize + 1).VisibleCharacterCount);

        text.Value = "<color=#FF0000>red</color>";
        // Even a three-letter word drops to the minimum of 10 once it carries colour tags.
        Assert.Equal(10, text.Layout.FontSize);

        text.ResizeTextForBestFit = false;
        text.FontSize = 33;
        Assert.Equal(33, text.Layout.FontSize);
    }

    [Fact]
    public void Spaces_become_no_break_spaces_when_the_text_is_built_again()
    {
        var text = w.Make<Text>("Keep");
        text.Value = "one two";
        var keep = text.GameObject.AddComponent<NonBreakingSpaceText>();
        w.Host.Step();
        Assert.Equal("one\u00A0two", text.Value);
        text.Value = "three four five";
        // Reading Layout is enough to build the text again, so the spaces change without a frame
        // being stepped.
        _ = text.Layout;
        Assert.Equal("three\u00A0four\u00A0five", text.Value);
        Assert.NotNull(keep);
    }
}
