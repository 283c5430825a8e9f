using System.Text.Json;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The build's scene list, written by the build beside the database as "SceneList.json"
/// (a JSON array of scene paths, index order). Index 0 is the publisher's start-up scene.
/// </summary>
public static class BuildScenes
{
    public const string FileName = "SceneList.json";

    /// <summary>Reads the list from the resource folder; an empty list (logged) when it is missing or damaged.</summary>
    public static IReadOnlyList<string> Read()
    {
        var bytes = Resources.Folder.ReadBytes(FileName);
        if (bytes == null)
        {
            Log.Error($"the build's scene list {FileName} is missing from the resource folder");
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<List<string>>(bytes) ?? [];
        }
        catch (JsonException e)
        {
            Log.Error($"{FileName}: {e.Message}");
            return [];
        }
    }

    /// <summary>Feeds the engine's build list from the resource folder.</summary>
    public static void Apply() => SceneManager.SetBuildList(Read());
}
