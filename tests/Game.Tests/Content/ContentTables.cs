/*
 * Reads the Qd_*.json files into raw JSON rows, with the language file kept apart as a nested
 * dictionary. Load finds the files and passes their texts to FromJson, which can also be fed texts
 * directly. A file that does not parse is noted in ParseErrors and the rest are still read. The
 * static field readers turn missing or mistyped values into 0, "" or an empty array, so a check
 * can walk damaged rows without stopping.
 */
using System.Text.Json;

namespace Tidewell.GameTests.Content;

/// <summary>
/// The configuration tables read straight from JSON, independent of the game's record types,
/// so that the content can be checked on its own. Rows are kept in file order.
/// </summary>
internal sealed class ContentTables
{
    public const string LanguageFile = "Qd_language.json";

    private readonly Dictionary<string, List<JsonElement>> tables = new();

    /// <summary>Text id → column code → text; absent when the language file is missing.</summary>
    public Dictionary<string, Dictionary<string, string>>? Language { get; private set; }

    /// <summary>Files that could not be parsed, with the parser's message.</summary>
    public List<string> ParseErrors { get; } = new();

    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds Tidewell.slnx, so the result does
    /// not depend on the working directory.
    /// </summary>
    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tidewell.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Tidewell.slnx not found above " + AppContext.BaseDirectory);
    }

    public static string ConfigDir() => Path.Combine(RepoRoot(), "content", "Assets", "Configs");

    public static ContentTables Load(string dir)
    {
        var files = Directory.GetFiles(dir, "Qd_*.json")
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllText);
        return FromJson(files);
    }

    public static ContentTables FromJson(IReadOnlyDictionary<string, string> files)
    {
        var set = new ContentTables();
        foreach (var (name, text) in files)
        {
            // Valid JSON with the wrong root kind raises InvalidOperationException on enumeration
            // and is recorded like a syntax error.
            try
            {
                using var doc = JsonDocument.Parse(text);
                if (name == LanguageFile)
                {
                    set.Language = new();
                    // A text id that occurs twice keeps its last row, and a column that is not a
                    // string becomes "".
                    foreach (var row in doc.RootElement.EnumerateObject())
                        set.Language[row.Name] = row.Value.EnumerateObject()
                            .ToDictionary(c => c.Name, c => c.Value.ValueKind == JsonValueKind.String ? c.Value.GetString()! : "");
                }
                else
                {
                    // Clone detaches the row from the document, which is disposed at the end of
                    // this block; ToList makes the copying happen before that.
                    set.tables[name] = doc.RootElement.EnumerateArray().Select(r => r.Clone()).ToList();
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                set.ParseErrors.Add($"{name}: {e.Message}");
            }
        }
        return set;
    }

    public bool Has(string file) => tables.ContainsKey(file);

    /// <summary>
    /// An unknown file, one that failed to parse and the language file all give an empty list.
    /// </summary>
    public IReadOnlyList<JsonElement> Rows(string file) => tables.TryGetValue(file, out var rows) ? rows : [];

    public IEnumerable<string> Files => tables.Keys;

    /// <summary>
    /// The first row wins when an id repeats, and rows without a usable id share key 0.
    /// </summary>
    public Dictionary<int, JsonElement> ById(string file)
    {
        var map = new Dictionary<int, JsonElement>();
        foreach (var row in Rows(file))
            map.TryAdd(Id(row), row);
        return map;
    }

    public static int Id(JsonElement row) => Int(row, "id");

    /// <summary>
    /// 3.5, "3" and a missing field all give 0, so the result cannot tell absence from a stored 0.
    /// </summary>
    public static int Int(JsonElement row, string field) =>
        row.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : 0;

    public static string Text(JsonElement row, string field) =>
        row.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    /// <summary>
    /// Non-numbers are dropped while numbers outside int become 0: [1, "x", 2.5] gives [1, 0], so
    /// positions can shift.
    /// </summary>
    public static int[] Ints(JsonElement row, string field) =>
        row.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Number).Select(e => e.TryGetInt32(out var i) ? i : 0).ToArray()
            : [];

    public static float[] Floats(JsonElement row, string field) =>
        row.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Number).Select(e => e.GetSingle()).ToArray()
            : [];

    /// <summary>
    /// Positions are kept here: [[1, "x"], 5] gives [[1, 0], []].
    /// </summary>
    public static int[][] IntRows(JsonElement row, string field) =>
        row.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().Select(inner => inner.ValueKind == JsonValueKind.Array
                ? inner.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : 0).ToArray()
                : []).ToArray()
            : [];

    public static string[] Texts(JsonElement row, string field) =>
        row.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString()! : "").ToArray()
            : [];
}
