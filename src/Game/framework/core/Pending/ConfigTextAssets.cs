using Tidewell.Engine;

namespace Tidewell;

/// <summary>One configuration text asset: its name (the file name without extension) and its text.</summary>
public readonly record struct ConfigTextAsset(string Name, string Text);

/// <summary>
/// Stand-in for the asset front end's load of the label "configs" until the asset system lands:
/// it reads the tables "Assets/Configs/Qd_*.json" of the resource folder and completes at once.
/// </summary>
public static class ConfigTextAssets
{
    /// <summary>Folder the tables are read from; null for "Assets/Configs" in the resource folder.</summary>
    public static string? folder;

    static string Folder
    {
        get
        {
            if (folder != null) return folder;
            var root = Environment.GetEnvironmentVariable("TIDEWELL_RESOURCES");
            if (string.IsNullOrEmpty(root)) root = Path.Combine(AppContext.BaseDirectory, "Resources");
            return Path.Combine(root, "Assets", "Configs");
        }
    }

    /// <summary>Loads every text of <paramref name="label"/>; completes with false and nothing when that fails.</summary>
    public static void LoadAll(string label, Action<bool, IReadOnlyList<ConfigTextAsset>?> completed)
    {
        List<ConfigTextAsset>? assets = null;
        if (label != "configs")
        {
            Log.Error("no assets under the label " + label);
        }
        else
        {
            try
            {
                var dir = Folder;
                var files = Directory.GetFiles(dir, "Qd_*.json");
                Array.Sort(files, StringComparer.Ordinal);
                assets = new List<ConfigTextAsset>(files.Length);
                foreach (var file in files)
                    assets.Add(new ConfigTextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)));
                if (assets.Count == 0) Log.Warning("no configuration tables in " + dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("loading the configuration tables failed: " + e.Message);
                assets = null;
            }
        }
        completed(assets != null, assets);
    }
}
