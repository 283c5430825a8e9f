/*
 * Checks how the language is chosen, how dictionaries are parsed and how panel texts and formatted
 * strings are looked up. Start builds a PublisherWorld from three inputs: the app's language
 * number, the device locale and an optional stored choice. Most tests then feed their own XML to
 * ParseDictionary and read the result back through GetString, with app language 2 selecting the
 * English section.
 */
using Tidewell.Engine;
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

[Collection(PublisherStatics.Name)]
public class LocalizationTests
{
    /// <summary>
    /// Swaps the static device-language function for the life of the object. The field initialiser
    /// runs before the constructor body, so _old holds the previous function and Dispose can put it
    /// back.
    /// </summary>
    sealed class Device : IDisposable
    {
        readonly Func<string?> _old = DefaultLocalizationHelper.DeviceLanguage;
        public Device(string? language) => DefaultLocalizationHelper.DeviceLanguage = () => language;
        public void Dispose() => DefaultLocalizationHelper.DeviceLanguage = _old;
    }

    /// <summary>
    /// The device override ends when this method returns, so it is in force only while the world is
    /// being constructed and the language must be settled by then.
    /// </summary>
    static PublisherWorld Start(int appLanguage, string device, int? stored = null)
    {
        using var _ = new Device(device);
        return new PublisherWorld(configure: root =>
        {
            AdComponent.NativeActivity = new DesktopNativeActivity { AppLanguage = appLanguage };
            // Written under the setting's own store key, so it looks like a choice the player
            // saved earlier.
            if (stored is int s) Prefs.SetInt(KeyValueSettingHelper.StoreKey(LocalizationComponent.LanguageSetting), s);
        });
    }

    /// <summary>
    /// App numbers 1 and 2 decide the language and lock it. With 0 or an unknown number such as 7,
    /// the stored choice wins, then the device. The row with zh_CN and stored 2 therefore gives
    /// English, and locales such as zh_TW and fr_FR fall back to English.
    /// </summary>
    [Theory]
    [InlineData(2, "zh_CN.UTF-8", null, Language.English, false)]
    [InlineData(1, "fr_FR.UTF-8", null, Language.ChineseSimplified, false)]
    [InlineData(0, "fr_FR.UTF-8", null, Language.English, true)]
    [InlineData(0, "zh_TW.UTF-8", null, Language.English, true)]
    [InlineData(0, "zh_CN.UTF-8", null, Language.ChineseSimplified, true)]
    [InlineData(0, "fr_FR.UTF-8", 1, Language.ChineseSimplified, true)]
    [InlineData(0, "zh_CN.UTF-8", 2, Language.English, true)]
    [InlineData(7, "fr_FR", null, Language.English, true)]
    public void The_language_comes_from_the_app_then_the_player_then_the_device(int app, string device, int? stored, Language expected, bool allowed)
    {
        using var w = Start(app, device, stored);
        var loc = GameEntry.Localization!;
        Assert.Equal(expected, loc.Language);
        Assert.Equal(allowed, loc.AllowSetLanguage);
        Assert.True(w.Log.Contains($"解析语言配置Localization/{expected}/Dictionaries/Default成功."));
        // A missing entry would come back as its key behind "<NoKey>", so any other text proves
        // the dictionary was loaded.
        Assert.NotEqual("<NoKey>Verified.Title", loc.GetString("Verified.Title"));
    }

    /// <summary>
    /// Holds three cases to skip: a repeated key, an element that is not String and a section for
    /// another language. The raw literal drops the common indentation, which matters because an XML
    /// declaration must be the very first thing in the text.
    /// </summary>
    const string Duplicate = """
        <?xml version="1.0" encoding="utf-8"?>
        <Dictionaries>
          <Dictionary Language="English">
            <String Key="a" Value="first" />
            <String Key="a" Value="second" />
            <String Key="b" Value="x|y" />
            <Other Key="c" Value="skipped" />
          </Dictionary>
          <Dictionary Language="ChineseSimplified">
            <String Key="c" Value="不读" />
          </Dictionary>
        </Dictionaries>
        """;

    [Fact]
    public void A_duplicate_key_is_logged_and_skipped_and_the_rest_loads()
    {
        using var w = Start(2, "en_GB");
        var loc = GameEntry.Localization!;
        // Removes the shipped entries so that the lookups below can only be answered by this text.
        loc.RemoveAllRawStrings();
        loc.ParseDictionary(Duplicate);
        Assert.Equal("first", loc.GetString("a"));
        Assert.Equal("x|y", loc.GetString("b"));
        // Key "c" occurs only in the Other element and in the Chinese section, so finding it would
        // mean one of them was read.
        Assert.False(loc.HasRawString("c"));
        Assert.Contains("Can not add raw string with key 'a' which may be invalid or duplicate.", w.Log.Warnings);
    }

    [Fact]
    public void A_panel_text_becomes_its_entry_with_line_breaks_and_a_missing_key_shows_itself()
    {
        using var w = Start(2, "en_GB");
        var loc = GameEntry.Localization!;
        loc.ParseDictionary(Duplicate);
        var panel = new GameObject("Panel");
        // The panel stays inactive until its texts and form are attached, so that activation
        // happens with the whole tree in place.
        panel.SetActive(false);
        var a = new GameObject("A").AddComponent<Text>();
        // A text's initial value serves as its key: "b" finds "x|y", and the bar is shown as a
        // line break.
        a.Value = "b";
        a.Transform.SetParent(panel.Transform, false);
        var hidden = new GameObject("B").AddComponent<Text>();
        hidden.Value = "title";
        hidden.Transform.SetParent(panel.Transform, false);
        // Inactive children must be translated too.
        hidden.GameObject.SetActive(false);
        var empty = new GameObject("C").AddComponent<Text>();
        empty.Transform.SetParent(panel.Transform, false);
        panel.AddComponent<UGuiForm>();
        panel.SetActive(true);
        Assert.Equal("x\r\ny", a.Value);
        Assert.Equal("<NoKey>title", hidden.Value);
        // A text without a value stays empty, whereas a direct lookup of an empty key logs an
        // error and returns "<NoKey>".
        Assert.Equal("", empty.Value);
        w.Host.ExpectError("Key is invalid.");
        Assert.Equal("<NoKey>", loc.GetString(""));
        Assert.Contains("Key is invalid.", w.Log.Errors);
    }

    [Fact]
    public void Formatted_lookups_and_their_errors()
    {
        using var w = Start(2, "en_GB");
        var loc = GameEntry.Localization!;
        loc.ParseDictionary("""<Dictionaries><Dictionary Language="English"><String Key="n" Value="{0} fish" /><String Key="bad" Value="{3}" /></Dictionary></Dictionaries>""");
        Assert.Equal("3 fish", loc.GetString("n", 3));
        // "{3}" asks for a fourth argument and only one is given. The result lists key, format and
        // arguments, and StartsWith leaves the rest of the message open.
        Assert.StartsWith("<Error>bad,{3},1,", loc.GetString("bad", 1));
        Assert.Equal("<NoKey>none", loc.GetString("none", 1));
    }

    [Fact]
    public void Dictionaries_with_a_DTD_are_refused()
    {
        using var w = Start(2, "en_GB");
        var loc = GameEntry.Localization!;
        // Starting from an empty dictionary lets the count of 0 prove that nothing was added from
        // the refused text.
        loc.RemoveAllRawStrings();
        const string withDtd = """
            <?xml version="1.0"?>
            <!DOCTYPE Dictionaries [ <!ENTITY big "boom"> ]>
            <Dictionaries><Dictionary Language="English"><String Key="a" Value="&big;" /></Dictionary></Dictionaries>
            """;
        Assert.False(loc.ParseDictionary(withDtd));
        Assert.Equal(0, loc.DictionaryCount);
        Assert.Contains(w.Log.Warnings, m => m.StartsWith("Can not parse dictionary data with exception", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_dictionaries_have_the_same_keys()
    {
        string root = Resources.DefaultRoot();
        // Keys are sorted, so the two files may list them in different orders.
        var keys = new[] { "ChineseSimplified", "English" }.Select(l =>
            System.Xml.Linq.XDocument.Load(Path.Combine(root, "Localization", l, "Dictionaries", "Default.xml"))
                .Descendants("String").Select(s => (string)s.Attribute("Key")!).Order().ToArray()).ToArray();
        Assert.Equal(keys[0], keys[1]);
        // Checking one language is enough, because the arrays have just been shown to be equal.
        Assert.Equal(keys[0].Length, keys[0].Distinct().Count());
    }
}
