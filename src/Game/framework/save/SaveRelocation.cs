using System.Text.Json;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Finds saves written under another data folder (a changed $HOME, XDG_DATA_HOME or
/// TIDEWELL_HOME) and moves their entries to the paths of this one. The keys stay as they are
/// made; the path kept beside each entry tells where it was saved. Each store is moved in one
/// save of its own and found on its own, so a process killed half-way finishes the move on
/// the next start.
/// </summary>
static class SaveRelocation
{
    /// <summary>Moves the saves of an old folder into each current folder that holds none; returns (old, new) roots moved.</summary>
    public static List<(string from, string to)> Run()
    {
        var moved = new List<(string, string)>();
        var c = ModelServices.C;
        string[] saveNames = { c.TIDEWELLDATA_FILE_NAME, c.MAPDATA_FILE_NAME, c.BACKPACKDATA_FILE_NAME, c.GUIDEDATA_FILE_NAME };
        string[] settingNames = { c.SETTINGDATA_FILE_NAME };
        string listName = c.BACKUPS_FILE + "/BackupList.json";
        {
            Move(FileWebGL.Store, Application.PersistentDataPath, saveNames, true, moved);
            Move(FileWebGL.Store, Application.DataPath, settingNames, false, moved);
            if (!ReferenceEquals(FileWebGL.Store, FileWebGL.Backups))
                Move(FileWebGL.Backups, Application.PersistentDataPath, new[] { listName }, true, moved);
        }
        return moved;
    }

    /// <summary>With <paramref name="wholeFolder"/> every entry under the old folder moves, else only the named files.</summary>
    static void Move(IKeyValueStore store, string root, string[] names, bool wholeFolder, List<(string, string)> moved)
    {
        if (names.Any(n => store.HasKey(FileWebGL.ReformatKey(root + n)))) return;
        var entries = FileWebGL.Entries(store).ToList();
        string? from = OldRoot(entries, root, names);
        if (from == null) return;

        string temp = ModelServices.C.TEMP_FILE;
        int count = 0;
        using var batch = FileWebGL.BeginBatch();
        foreach (var (path, key) in entries)
        {
            bool under = wholeFolder
                ? path.StartsWith(from + "/", StringComparison.Ordinal)
                : names.Any(n => path == from + n || path == from + temp + n);
            if (!under) continue;
            string target = root + path[from.Length..];
            string value = store.GetString(key, "");
            if (path.EndsWith("/BackupList.json", StringComparison.Ordinal)) value = MovedList(value, from, root);
            string newKey = FileWebGL.ReformatKey(target);
            store.SetString(newKey, value);
            store.SetString(newKey + FileWebGL.PathSuffix, target);
            store.DeleteKey(key);
            store.DeleteKey(key + FileWebGL.PathSuffix);
            count++;
        }
        Log.Warning($"存档目录已移动：{count} entries saved under {from} now belong to {root}");
        moved.Add((from, root));
    }

    /// <summary>The folder, other than the current one, under which the store holds the most of these files.</summary>
    static string? OldRoot(List<(string path, string key)> entries, string root, string[] names)
    {
        string backups = ModelServices.C.BACKUPS_FILE + "/";
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (path, _) in entries)
            foreach (var n in names)
            {
                if (!path.EndsWith(n, StringComparison.Ordinal)) continue;
                string folder = path[..^n.Length];
                if (folder == root || folder.Length == 0) continue;
                // A backup set or a temporary file is not a data folder of its own.
                if (!n.StartsWith(backups, StringComparison.Ordinal) && (folder.Contains(backups, StringComparison.Ordinal) || folder.EndsWith(ModelServices.C.TEMP_FILE, StringComparison.Ordinal))) continue;
                counts[folder] = counts.GetValueOrDefault(folder) + 1;
            }
        return counts.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key).FirstOrDefault();
    }

    /// <summary>The backup list with its folders moved to the new root.</summary>
    static string MovedList(string raw, string from, string to)
    {
        try
        {
            var folders = JsonSerializer.Deserialize<List<string>>(Convert.FromBase64String(raw));
            if (folders == null) return raw;
            var moved = folders.Select(f => f != null && f.StartsWith(from + "/", StringComparison.Ordinal) ? to + f[from.Length..] : f).ToList();
            return Convert.ToBase64String(JsonSerializer.SerializeToUtf8Bytes(moved));
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            return raw;   // a damaged list is rebuilt from the entries when it is read
        }
    }
}
