using System.Text.Json;

namespace Tidewell.ToolsTests;

/// <summary>Where the build put the generated files, and the ids the real tables hold.</summary>
public static class TestPaths
{
    public static string RepoRoot { get; } = FindRoot();

    /// <summary>The game's resource folder, shared by the test projects.</summary>
    public static string Resources { get; } = Path.TrimEndingDirectorySeparator(Tidewell.TestSupport.SharedResources.Folder(typeof(TestPaths).Assembly));

    /// <summary>The folder the resource folder sits in: where the build put what the generator wrote.</summary>
    public static string BuiltOutput => Path.GetDirectoryName(Resources)!;

    public static string StreamingAssets => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public static string Configs => Path.Combine(RepoRoot, "content", "Assets", "Configs");

    public static string Res(string address) => Path.Combine(Resources, address);

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tidewell.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    /// <summary>The rows of a table as JSON objects; empty when the table is not there.</summary>
    public static List<JsonElement> Rows(string file)
    {
        string path = Path.Combine(Configs, file);
        if (!File.Exists(path)) return [];
        using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        return doc.RootElement.ValueKind == JsonValueKind.Array ? doc.RootElement.EnumerateArray().Select(e => e.Clone()).ToList() : [];
    }

    public static IEnumerable<int> Ints(string file, string field) =>
        Rows(file).Where(r => r.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number).Select(r => r.GetProperty(field).GetInt32());

    /// <summary>Fish table ids, or the agreed default scheme while the table is not written yet.</summary>
    public static List<int> CatchIds()
    {
        var ids = Ints("Qd_fish.json", "id").ToList();
        if (ids.Count > 0) return ids;
        var list = new List<int>();
        for (int spot = 1; spot <= 5; spot++) for (int k = 1; k <= 18; k++) list.Add(10000 + spot * 100 + k);
        list.AddRange(Enumerable.Range(17001, 40));
        list.AddRange(Enumerable.Range(18001, 10));
        list.AddRange([19901, 19902, 19903, 19904, 19990]);
        return list;
    }
}
