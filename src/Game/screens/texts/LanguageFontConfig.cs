/*
 * Turns the JSON font table into the presets FontManager searches by language. RegisterLoader
 * hands Load to the resource system, and Load reads the file into the raw File and Row shapes,
 * then resolves languages and font addresses into FontMapping entries. A missing or unreadable
 * file gives null, while a bad row is logged and skipped so the others still count.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The font table: for each language the font its texts draw in and their line spacing, and
/// the font of languages the table does not list. Read from a JSON file of the resource folder:
/// <code>{ "defaultFont": "Assets/Fonts/en.font",
///   "fontPresets": [ { "language": "Japanese", "fontAsset": "Assets/Fonts/ja.font", "lineSpacing": 1.1 } ] }</code>
/// </summary>
public sealed class LanguageFontConfig
{
    public const string Path = "Assets/Fonts/LanguageFontConfig.json";

    public sealed class FontMapping
    {
        public LanguageType language;
        public Font? fontAsset;
        /// <summary>
        /// Holds for a row without a lineSpacing; a language with no preset gets
        /// FontManager.DefaultLineSpacing, 1.2, instead.
        /// </summary>
        public float lineSpacing = 1.1f;
    }

    /// <summary>
    /// Order matters when a language is listed twice: FontManager takes the first match.
    /// </summary>
    public FontMapping[] fontPresets = [];
    public Font? defaultFont;

    sealed class Row
    {
        public string? language;
        public string? fontAsset;
        /// <summary>
        /// Nullable so that an omitted value keeps FontMapping's default.
        /// </summary>
        public float? lineSpacing;
    }

    sealed class File
    {
        public Row[]? fontPresets;
        public string? defaultFont;
    }

    [ModuleInitializer]
    internal static void RegisterLoader() => Resources.RegisterLoader<LanguageFontConfig>(Load);

    static LanguageFontConfig? Load(ResourceFolder folder, string path)
    {
        var bytes = folder.ReadBytes(path);
        if (bytes == null) return null;
        File? file;
        try { file = JsonSerializer.Deserialize<File>(bytes, Resources.JsonOptions); }
        catch (JsonException e) { Log.Error($"{path}: {e.Message}"); return null; }
        if (file == null) { Log.Error($"{path}: not a font table"); return null; }
        var config = new LanguageFontConfig { defaultFont = FontAt(file.defaultFont, path, "defaultFont") };
        var presets = new List<FontMapping>();
        int i = 0;
        foreach (var row in file.fontPresets ?? [])
        {
            // Counts skipped rows too, so the logged index matches the row's place in the JSON
            // array.
            string where = $"fontPresets[{i++}]";
            // The match is case-sensitive, and IsDefined is needed because TryParse also accepts
            // any number in range as text.
            if (row == null || !Enum.TryParse<LanguageType>(row.language, false, out var language) || !Enum.IsDefined(language))
            {
                Log.Error($"{path}: {where}: unknown language \"{row?.language}\"");
                continue;
            }
            // A font that can't be loaded leaves null here but keeps the row: its line spacing
            // still applies and FontManager falls back to defaultFont.
            var mapping = new FontMapping { language = language, fontAsset = FontAt(row.fontAsset, path, where) };
            if (row.lineSpacing is float spacing) mapping.lineSpacing = spacing;
            presets.Add(mapping);
        }
        config.fontPresets = presets.ToArray();
        return config;
    }

    static Font? FontAt(string? address, string path, string where)
    {
        if (string.IsNullOrEmpty(address)) return null;
        var font = Resources.Load<Font>(address);
        if (font == null) Log.Error($"{path}: {where}: font not found: {address}");
        return font;
    }
}
