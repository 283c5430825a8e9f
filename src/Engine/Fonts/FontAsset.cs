using System.Text.Json;
using Tidewell.Engine.Content;

namespace Tidewell.Engine.Fonts;

/// <summary>
/// Fonts described in the resource folder, so templates can name them as assets:
/// <c>{ "language": "ja" }</c> for a language's font set, or
/// <c>{ "name": "Titles", "families": ["DejaVu Sans", "Noto Sans CJK SC"] }</c> for a chain of installed families.
/// </summary>
public static class FontAsset
{
    sealed class Description
    {
        public string? language;
        public string? name;
        public string[]? families;
    }

    internal static Font? Load(ResourceFolder folder, string path)
    {
        var bytes = folder.ReadBytes(path);
        if (bytes == null) return null;
        Description? d;
        try { d = JsonSerializer.Deserialize<Description>(bytes, Resources.JsonOptions); }
        catch (JsonException e) { Log.Error($"{path}: {e.Message}"); return null; }
        if (d == null) { Log.Error($"{path}: not a font description"); return null; }
        if (!string.IsNullOrEmpty(d.language)) return Font.ForLanguage(d.language);
        if (d.families is { Length: > 0 }) return Font.FromFamilies(d.name ?? Resources.NameOf(path), d.families);
        Log.Error($"{path}: a font names a language or a list of families");
        return null;
    }
}
