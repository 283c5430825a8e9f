using Tidewell.Engine;

namespace Tidewell;

/// <summary>One configuration text asset: its name (the file name without extension) and its text.</summary>
public readonly record struct ConfigTextAsset(string Name, string Text);

/// <summary>
/// Stand-in for the asset front end's load of the label "configs" until the asset system lands:
/// it reads the tables "Assets/Configs/Qd_*.json" from the resource folder and completes at once.
/// </summary>
public static class ConfigTextAssets
{
    public const string Folder = "Assets/Configs/";

    /// <summary>Loads every text of <paramref name="label"/>; completes with false and nothing when there is none.</summary>
    public static void LoadAll(string label, Action<bool, IReadOnlyList<ConfigTextAsset>?> completed)
    {
        var assets = new List<ConfigTextAsset>();
        if (label == "configs")
        {
            foreach (var file in ConfigDataMan.FileNames)
            {
                if (!Resources.Exists(Folder + file)) continue;
                var asset = Resources.Load<TextAsset>(Folder + file);
                if (asset != null) assets.Add(new ConfigTextAsset(Path.GetFileNameWithoutExtension(file), asset.Text));
            }
        }
        if (assets.Count == 0)
        {
            Log.Error("no text assets under the label " + label);
            completed(false, null);
            return;
        }
        completed(true, assets);
    }
}
