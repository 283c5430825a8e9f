/*
 * Reads the JSON art files into memory and answers lookups with defaults for what is absent. Load
 * puts palettes.json into the palette table and each other top-level JSON file into a table of
 * looks named after the file; callers then ask by file and key, or by palette name. Missing files,
 * entries and fields give empty looks or the caller's fallback, while broken JSON and bad or empty
 * palettes stop the load with an exception.
 */
using System.Text.Json;
using SkiaSharp;

namespace Tidewell.AssetGen;

/// <summary>A look: named string fields from a manifest entry, with defaults for what it leaves out.</summary>
public sealed class Look(IReadOnlyDictionary<string, string> fields)
{
    public static readonly Look Empty = new(new Dictionary<string, string>());

    public string Get(string key, string fallback) => fields.TryGetValue(key, out var v) && v.Length > 0 ? v : fallback;

    /// <summary>
    /// The invariant culture makes the dot the decimal mark on every machine; text that is not a
    /// number gives the fallback instead of an error.
    /// </summary>
    public float Num(string key, float fallback) =>
        fields.TryGetValue(key, out var v) && float.TryParse(v, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : fallback;

    public bool Has(string key) => fields.ContainsKey(key);
}

/// <summary>The small data files under content/Art: palettes and per-id looks.</summary>
public sealed class Manifests
{
    private readonly Dictionary<string, Dictionary<string, Look>> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SKColor[]> _palettes = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, SKColor[]> Palettes => _palettes;

    public static Manifests Load(string artDir)
    {
        var m = new Manifests();
        if (!Directory.Exists(artDir)) return m;
        foreach (var file in Directory.EnumerateFiles(artDir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (name == "palettes") m.ReadPalettes(doc.RootElement, file);
            else m._files[name] = ReadLooks(doc.RootElement);
        }
        return m;
    }

    private void ReadPalettes(JsonElement root, string file)
    {
        foreach (var p in root.EnumerateObject())
        {
            // Names that start with an underscore are skipped here and in ReadLooks, so they never
            // become palettes or looks.
            if (p.Name.StartsWith('_')) continue;
            var colors = p.Value.EnumerateArray().Select(c => SKColor.TryParse(c.GetString(), out var col)
                ? col : throw new InvalidDataException($"{file}: palette '{p.Name}' has a bad colour '{c}'")).ToArray();
            if (colors.Length == 0) throw new InvalidDataException($"{file}: palette '{p.Name}' is empty");
            _palettes[p.Name] = colors;
        }
    }

    private static Dictionary<string, Look> ReadLooks(JsonElement root)
    {
        var looks = new Dictionary<string, Look>(StringComparer.Ordinal);
        foreach (var e in root.EnumerateObject())
        {
            if (e.Name.StartsWith('_') || e.Value.ValueKind != JsonValueKind.Object) continue;
            var fields = new Dictionary<string, string>(StringComparer.Ordinal);
            // Values that are not strings are kept as raw JSON text, so 0.5 becomes "0.5" for Num
            // to parse and true becomes "true".
            foreach (var f in e.Value.EnumerateObject())
                fields[f.Name] = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString()! : f.Value.GetRawText();
            looks[e.Name] = new Look(fields);
        }
        return looks;
    }

    public Look Entry(string file, string key) =>
        _files.TryGetValue(file, out var looks) && looks.TryGetValue(key, out var look) ? look : Look.Empty;

    /// <summary>
    /// Ids are looked up as plain decimal text, so 7201 finds the key "7201" but not "07201".
    /// </summary>
    public Look Entry(string file, int id) => Entry(file, id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Entry cannot tell a missing entry from one without fields, as both give an empty look; this
    /// can.
    /// </summary>
    public bool HasEntry(string file, int id) =>
        _files.TryGetValue(file, out var looks) && looks.ContainsKey(id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public IEnumerable<string> Keys(string file) => _files.TryGetValue(file, out var looks) ? looks.Keys : [];

    /// <summary>A palette by name; unknown names fall back to a pick made from the name, so a typo never breaks the build.</summary>
    public SKColor[] Palette(string name)
    {
        // This is the stored array, not a copy, so a caller that changes it changes the palette
        // for everyone.
        if (_palettes.TryGetValue(name, out var p)) return p;
        if (_palettes.Count == 0) return [new SKColor(0xF2, 0xB5, 0x9E), new SKColor(0xE8, 0x8A, 0x7A), new SKColor(0xF7, 0xE1, 0xC8), new SKColor(0xFF, 0xF4, 0xE4), new SKColor(0x8A, 0x6A, 0x8E)];
        // Sorting fixes the order that the hash picks from. With 4 palettes and a hash of 10 the
        // pick is number 2, counted from zero; adding a palette can change the pick.
        var keys = _palettes.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
        return _palettes[keys[(int)(Rng.Hash(name) % (ulong)keys.Length)]];
    }

    public IReadOnlyList<string> PaletteNames => _palettes.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList();
}
