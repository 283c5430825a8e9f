/*
 * Checks how family names become usable fonts: SystemFonts finds a FontFace, a Font chains faces
 * in order, and TextLayout asks that chain for the faces its characters need. Much of it concerns
 * laziness, that is, when a face is read and when a collection face builds a file of its own. The
 * remaining tests cover missing families, font resources and damaged data. Fonts from ForLanguage
 * are shared, so a test about loading needs a chain of its own.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

/// <summary>Reads the fonts installed on this machine; each test returns early where a font is missing.</summary>
public class FontTests
{
    /// <summary>
    /// Find returns null for a family that is not installed, and it also logs a warning about it.
    /// </summary>
    static bool Installed(string family) => SystemFonts.Find(family) != null;

    [Fact]
    public void The_language_list_draws_every_glyph_with_the_default_chain()
    {
        if (!Installed("Noto Sans CJK SC") || !Installed("DejaVu Sans")) return;
        const string list = "中文 / 日本語 / 한국어 / Türkçe / Русский / Português / Español / Français / Deutsch / 繁體中文";
        foreach (var code in Font.LanguageCodes)
        {
            var font = Font.ForLanguage(code);
            // Goes by code point and skips spaces, so the slashes between the names are checked as
            // well. What remains is listed in the failure message.
            var missing = list.EnumerateRunes().Where(r => r.Value > ' ' && !font.Covers(r.Value)).Select(r => r.ToString()).ToArray();
            Assert.True(missing.Length == 0, $"{code} lacks {string.Join("", missing)}");
        }
    }

    [Fact]
    public void Each_language_starts_with_its_own_face()
    {
        if (!Installed("Noto Sans CJK JP") || !Installed("DejaVu Sans")) return;
        Assert.Equal("Noto Sans CJK JP", Font.ForLanguage("ja").Primary.Name);
        Assert.Equal("Noto Sans CJK KR", Font.ForLanguage("ko").Primary.Name);
        Assert.Equal("Noto Sans CJK TC", Font.ForLanguage("zh-Hant").Primary.Name);
        var tr = Font.ForLanguage("tr");
        Assert.Equal("DejaVu Sans", tr.Primary.Name);
        Assert.Same(tr.Primary, tr.FaceFor('ş'));
        Assert.Same(tr.Primary, tr.FaceFor('Ж'));
        // DejaVu Sans has no ideographs, so the Turkish chain passes this character on to a later
        // face.
        Assert.Equal("Noto Sans CJK SC", tr.FaceFor('鱼').Name);
    }

    /// <summary>
    /// Language, text, then the faces expected to be loaded, in chain order. Korean under "en"
    /// loads DejaVu Sans too, because the chain asks it first and moves on when it lacks the glyph.
    /// An empty text loads nothing.
    /// </summary>
    public static TheoryData<string, string, string> FirstTexts() => new()
    {
        { "en", "Tidewell: 1,234 coins\n\tTürkçe Русский", "DejaVu Sans" },
        { "en", "Fish 鱼", "DejaVu Sans, Noto Sans CJK SC" },
        { "en", "한국어", "DejaVu Sans, Noto Sans CJK SC" },
        { "ja", "釣り Fishing 42", "Noto Sans CJK JP" },
        { "tr", "", "" },
    };

    [Theory]
    [MemberData(nameof(FirstTexts))]
    public void A_language_face_is_looked_up_and_read_only_when_a_text_first_needs_it(string language, string text, string loaded)
    {
        if (!Installed("Noto Sans CJK SC") || !Installed("Noto Sans CJK JP") || !Installed("DejaVu Sans")) return;
        // A chain of its own, made as the language's is: nothing read until a text asks.
        var font = Font.FromFamilies(language, Font.FamiliesOf(language));
        // Building the chain must not read a face. Using ForLanguage here would fail whenever
        // earlier text had already loaded some.
        Assert.Empty(font.LoadedFaces);
        if (text.Length > 0) Assert.True(TextLayout.Generate(text, TextSettings.Default(font, 24, 2000, 200)).LineCount > 0);
        // Joining no names gives an empty string, which is what the "tr" row expects.
        Assert.Equal(loaded, string.Join(", ", font.LoadedFaces.Select(f => f.Name)));
        // Asking for the whole chain still gives every face, in the language's order.
        Assert.Equal(Font.ForLanguage(language).Faces.Select(f => f.Name), font.Faces.Select(f => f.Name));
    }

    [Fact]
    public void A_face_taken_from_a_collection_is_a_standalone_font_with_metrics()
    {
        var kr = SystemFonts.Find("Noto Sans CJK KR");
        if (kr == null) return;
        Assert.NotNull(kr.Bytes);
        Assert.Equal(".otf", kr.FileType);
        // The rebuilt file reads back as the same face.
        var again = FontFace.Load("copy", kr.Bytes!);
        // Equal units per em and advances show that the metrics survived the rebuild, not just the
        // glyph.
        Assert.Equal(kr.UnitsPerEm, again.UnitsPerEm);
        Assert.True(again.HasGlyph('한'));
        Assert.Equal(kr.AdvanceUnits('한'), again.AdvanceUnits('한'));
        // Ideographs are an em wide; Latin letters narrower.
        Assert.Equal(kr.UnitsPerEm, kr.AdvanceUnits('鱼'));
        Assert.True(kr.AdvanceUnits('i') < kr.UnitsPerEm / 2);
    }

    [Fact]
    public void Collection_faces_share_the_collection_and_make_their_own_file_only_when_drawn()
    {
        // The checks that no standalone file exists hold only while nothing has read Bytes of
        // these two faces.
        var jp = SystemFonts.Find("Noto Sans CJK JP");
        var tc = SystemFonts.Find("Noto Sans CJK TC");
        if (jp == null || tc == null) return;
        var layout = TextLayout.Generate("日本語 中文 Latin", new TextSettings { Font = Font.ForLanguage("ja"), FontSize = 24, Width = 400, Height = 100 });
        Assert.True(layout.LineCount > 0);
        // Glyph lookups and advances must be answered from the collection, since the checks below
        // expect no standalone file after them.
        Assert.True(jp.HasGlyph('日') && tc.HasGlyph('中'));
        Assert.Equal(jp.UnitsPerEm, jp.AdvanceUnits('日'));
        Assert.False(jp.IsStandaloneMade); // measured from the shared collection, no copy of its own
        Assert.False(tc.IsStandaloneMade);
        var file = tc.Bytes; // what the first draw of its text asks for
        Assert.NotNull(file);
        Assert.True(tc.IsStandaloneMade);
        // The second read returns the same array, so the file is built once and kept.
        Assert.Same(file, tc.Bytes);
        // Building the file for one face leaves its neighbour in the collection untouched.
        Assert.False(jp.IsStandaloneMade);
        Assert.True(FontFace.Load("copy", file!).HasGlyph('中'));
    }

    [Fact]
    public void A_missing_family_is_logged_once_and_the_chain_skips_it()
    {
        using var log = Log.Capture();
        Assert.Null(SystemFonts.Find("No Such Family Anywhere"));
        Assert.Null(SystemFonts.Find("No Such Family Anywhere"));
        // Two lookups but one warning: the miss is remembered.
        Assert.Equal(1, log.Warnings.Count(w => w.Contains("No Such Family Anywhere")));
        // A chain with no usable family still gets one face, so Primary and layout have something
        // to work with.
        var font = Font.FromFamilies("test", ["No Such Family Anywhere"]);
        Assert.Single(font.Faces); // the made-up face: text still lays out
        Assert.True(TextLayout.Generate("abc", TextSettings.Default(font, 20, 100, 100)).Fits);
    }

    [Fact]
    public void Fonts_can_be_named_in_the_resource_folder()
    {
        using var res = new Tidewell.EngineTests.Content.TempResources()
            .Write("Fonts/ja.font", "{ \"language\": \"ja\" }")
            .Write("Fonts/titles.font", "{ \"name\": \"Titles\", \"families\": [\"No Such Family Anywhere\"] }")
            .Write("Fonts/empty.font", "{ }");
        using var log = Log.Capture();
        // A file that names a language gives the shared font of that language, not a new chain.
        Assert.Same(Font.ForLanguage("ja"), Resources.Load<Font>("Fonts/ja.font"));
        Assert.Equal("Titles", Resources.Load<Font>("Fonts/titles.font")!.Name);
        // With neither a language nor families there is nothing to build from, so the load gives
        // null and logs an error that names the file.
        Assert.Null(Resources.Load<Font>("Fonts/empty.font"));
        Assert.Contains(log.Errors, e => e.Contains("Fonts/empty.font"));
    }

    [Fact]
    public void A_broken_font_file_is_refused_without_a_crash()
    {
        // Throws accepts this exact exception type, so an index or overflow error escaping from
        // the parser would fail the test.
        Assert.Throws<InvalidDataException>(() => FontFace.Load("bad", new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 99 }, 3));
    }
}
