using System.Text.Json;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The list of backup folders, oldest first, kept as a file of its own beside them. Only the
/// newest <see cref="Keep"/> sets are kept; older folders are removed when a new one is made.
/// A list that is damaged or gone is rebuilt from the backup entries the stores hold, so no set
/// is hidden and none is left behind unlisted.
/// </summary>
public static class SaveBackups
{
    public const int Keep = 50;
    const string ListName = "/BackupList.json";

    static string Root => Application.PersistentDataPath + ModelServices.C.BACKUPS_FILE;
    internal static string ListPath => Root + ListName;

    /// <summary>The names of the files a backup set may hold.</summary>
    internal static IEnumerable<string> FileNames()
    {
        var c = ModelServices.C;
        yield return c.TIDEWELLDATA_FILE_NAME;
        yield return c.MAPDATA_FILE_NAME;
        yield return c.BACKPACKDATA_FILE_NAME;
        yield return c.SETTINGDATA_FILE_NAME;
        yield return c.GUIDEDATA_FILE_NAME;
    }

    /// <summary>The backup folders, oldest first.</summary>
    public static List<string> Folders() => Read(null);

    /// <summary>The list, with the sets it does not name added; <paramref name="adding"/> is a set being made now.</summary>
    static List<string> Read(string? adding)
    {
        if (!FileWebGL.Exists(ListPath))
        {
            var found = FromEntries();
            found.Remove(adding ?? "");
            if (found.Count > 0) Log.Error($"备份列表丢失：rebuilt from {found.Count} backup sets");
            return found;
        }
        try
        {
            var list = JsonSerializer.Deserialize<List<string>>(FileWebGL.ReadAllBytes(ListPath));
            if (list == null || list.Any(f => f == null)) throw new JsonException("the list holds no folders");
            // Sets the list does not name (written after a damaged list was read) are kept too.
            var missing = FromEntries().Where(f => f != adding && !list.Contains(f)).ToList();
            if (missing.Count == 0) return list;
            Log.Warning($"备份列表缺少 {missing.Count} 个备份，已补上");
            return list.Concat(missing).OrderBy(f => f, NaturalOrder.Instance).ToList();
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException)
        {
            var found = FromEntries();
            found.Remove(adding ?? "");
            Log.Error($"备份列表损坏：{e.Message}; rebuilt from {found.Count} backup sets");
            return found;
        }
    }

    /// <summary>The backup folders that hold at least one save file, oldest first by their names.</summary>
    static List<string> FromEntries()
    {
        string root = Root + "/";
        var names = FileNames().ToArray();
        var folders = new HashSet<string>(StringComparer.Ordinal);
        var stores = ReferenceEquals(FileWebGL.Store, FileWebGL.Backups) ? new[] { FileWebGL.Store } : new[] { FileWebGL.Backups, FileWebGL.Store };
        foreach (var s in stores)
            foreach (var (path, _) in FileWebGL.Entries(s))
            {
                if (!path.StartsWith(root, StringComparison.Ordinal)) continue;
                // A set's file is its folder + "/" + the file name (which begins with "/" itself).
                foreach (var name in names)
                {
                    if (!path.EndsWith("/" + name, StringComparison.Ordinal)) continue;
                    string folder = path[..^(name.Length + 1)];
                    if (folder.Length > root.Length) folders.Add(folder);
                }
            }
        return folders.OrderBy(f => f, NaturalOrder.Instance).ToList();
    }

    /// <summary>Notes a folder that now holds a backup and removes the sets beyond the newest <see cref="Keep"/>.</summary>
    internal static void Record(string folder)
    {
        var folders = Read(folder);
        if (folders.Count > 0 && folders[^1] == folder) return;
        folders.Remove(folder);
        folders.Add(folder);
        while (folders.Count > Keep)
        {
            string old = folders[0];
            folders.RemoveAt(0);
            foreach (var name in FileNames())
            {
                string path = old + "/" + name;
                if (FileWebGL.Exists(path)) FileWebGL.Delete(path);
            }
        }
        FileWebGL.WriteAllBytes(ListPath, JsonSerializer.SerializeToUtf8Bytes(folders));
    }

    /// <summary>Names compared with their runs of digits as numbers: "pass9" before "pass10".</summary>
    sealed class NaturalOrder : IComparer<string>
    {
        public static readonly NaturalOrder Instance = new();

        public int Compare(string? a, string? b)
        {
            if (a == null || b == null) return string.CompareOrdinal(a, b);
            int i = 0, j = 0;
            while (i < a.Length && j < b.Length)
            {
                if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
                {
                    int si = i, sj = j;
                    while (i < a.Length && char.IsAsciiDigit(a[i])) i++;
                    while (j < b.Length && char.IsAsciiDigit(b[j])) j++;
                    var da = a[si..i].TrimStart('0');
                    var db = b[sj..j].TrimStart('0');
                    int c = da.Length != db.Length ? da.Length.CompareTo(db.Length) : string.CompareOrdinal(da, db);
                    if (c != 0) return c;
                }
                else
                {
                    if (a[i] != b[j]) return a[i].CompareTo(b[j]);
                    i++;
                    j++;
                }
            }
            return (a.Length - i).CompareTo(b.Length - j);
        }
    }
}
