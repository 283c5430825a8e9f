/*
 * Checks the shipped language table against the shipped fonts, so that no text needs a character
 * its font lacks. For each language the test takes the font from the font table, walks that
 * language's column in the JSON, and collects the uncovered characters in one sorted set. The
 * assertion comes last, so a single run lists every gap.
 */
using System.Text;
using System.Text.Json;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

/// <summary>Every text of every language draws in the font the font table gives that language.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class FontCoverageTests
{
    /// <summary>
    /// The names must match the JSON keys exactly, case included, because a row without the column
    /// is skipped and not failed.
    /// </summary>
    static readonly Dictionary<LanguageType, string> Columns = new()
    {
        [LanguageType.Chinese] = "zh_CN", [LanguageType.TraditionalChinese] = "zh_TW", [LanguageType.English] = "en",
        [LanguageType.Japanese] = "ja", [LanguageType.Korean] = "ko", [LanguageType.German] = "de", [LanguageType.Russian] = "ru",
        [LanguageType.French] = "FR", [LanguageType.LatinSpanish] = "ES", [LanguageType.BrazilianPortuguese] = "pt_BR", [LanguageType.Turkish] = "TR",
    };

    [Fact]
    public void Every_character_of_every_text_is_covered_by_its_language_font_and_Turkish_letters_by_every_font()
    {
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        var table = Resources.Load<LanguageFontConfig>(LanguageFontConfig.Path)!;
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.DefaultRoot(), "Assets", "Configs", "Qd_language.json")));
        var uncovered = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (language, column) in Columns)
        {
            // Single also demands exactly one preset for each language.
            var font = table.fontPresets.Single(p => p.language == language).fontAsset!;
            Assert.DoesNotContain(font.Faces, f => f.Bytes == null);
            foreach (var row in doc.RootElement.EnumerateObject())
            {
                if (!row.Value.TryGetProperty(column, out var text)) continue;
                // Markup is stripped first because it is never drawn. Runes keep a surrogate pair
                // together as one character.
                foreach (var rune in RichText.Strip(text.GetString()!).EnumerateRunes())
                    if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && rune.Value != 0xA0 && !font.Covers(rune.Value))
                        uncovered.Add($"{column} {row.Name} U+{rune.Value:X4}");
            }
            // These letters all fit in one char, so no runes are needed here.
            foreach (char c in "ıİğĞşŞçÇöÖüÜ")
                if (!font.Covers(c)) uncovered.Add($"{column} Turkish U+{(int)c:X4}");
        }
        Assert.Empty(uncovered);
    }
}
