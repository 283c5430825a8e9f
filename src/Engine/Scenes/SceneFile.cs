using System.Text.Json;
using Tidewell.Engine.Content;

namespace Tidewell.Engine.Scenes;

/// <summary>
/// A scene file of the resource folder: { "name": "Main", "roots": [ node, ... ] }, nodes as
/// templates write them. Parsed once and cached; each load builds fresh objects from it.
/// </summary>
public sealed class SceneFile
{
    public string Path { get; }
    public string? Name { get; }
    readonly byte[] _json;

    SceneFile(string path, string? name, byte[] json) { Path = path; Name = name; _json = json; }

    internal static SceneFile? Read(string path)
    {
        var f = Resources.Load<SceneFile>(path);
        if (f == null) Log.Error($"scene file not found or unreadable: {path}");
        return f;
    }

    internal static SceneFile? Parse(ResourceFolder folder, string path)
    {
        var bytes = folder.ReadBytes(path);
        if (bytes == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { Log.Error($"{path}: a scene must be one JSON object"); return null; }
            string? name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            return new SceneFile(path, name, bytes);
        }
        catch (JsonException e) { Log.Error($"{path}: {e.Message}"); return null; }
        catch (InvalidOperationException e) { Log.Error($"{path}: the scene's name: {e.Message}"); return new SceneFile(path, null, bytes); }
    }

    /// <summary>Builds the scene's root objects into it and wakes them, in file order.</summary>
    internal void Populate(Scene scene)
    {
        using var doc = JsonDocument.Parse(_json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!doc.RootElement.TryGetProperty("roots", out var roots) || roots.ValueKind != JsonValueKind.Array) return;
        // Build every root first so that references across roots could be added later; then wake in order.
        var built = new List<GameObject>();
        int i = 0;
        foreach (var node in roots.EnumerateArray())
        {
            var go = TemplateReader.Build(node, Path, $"Root{i++}");
            if (go != null) built.Add(go);
        }
        foreach (var go in built) { Cloner.MarkLiveTree(go); World.AddRoot(go, scene); go.Transform.MarkDirty(); }
        foreach (var go in built)
            if (!go.Destroyed && go.ActiveInHierarchy) Lifecycle.ActivateSubtree(go);
    }
}
