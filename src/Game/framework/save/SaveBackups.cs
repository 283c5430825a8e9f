using System.Text.Json;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The list of backup folders, oldest first, kept as a file of its own beside them. Only the
/// newest <see cref="Keep"/> sets are kept; older folders are removed when a new one is made.
/// </summary>
public static class SaveBackups
{
    public const int Keep = 50;
    const string ListName = "/BackupList.json";

    static string Root => Application.PersistentDataPath + ModelServices.C.BACKUPS_FILE;
    internal static string ListPath => Root + ListName;

    /// <summary>The names of the files a backup set may hold.</summary>
    static IEnumerable<string> FileNames()
    {
        var c = ModelServices.C;
        yield return c.TIDEWELLDATA_FILE_NAME;
        yield return c.MAPDATA_FILE_NAME;
        yield return c.BACKPACKDATA_FILE_NAME;
        yield return c.SETTINGDATA_FILE_NAME;
        yield return c.GUIDEDATA_FILE_NAME;
    }

    /// <summary>The backup folders, oldest first.</summary>
    public static List<string> Folders()
    {
        try
        {
            if (!FileWebGL.Exists(ListPath)) return new List<string>();
            return JsonSerializer.Deserialize<List<string>>(FileWebGL.ReadAllBytes(ListPath)) ?? new List<string>();
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException)
        {
            Log.Error("备份列表损坏：" + e.Message);
            return new List<string>();
        }
    }

    /// <summary>Notes a folder that now holds a backup and removes the sets beyond the newest <see cref="Keep"/>.</summary>
    internal static void Record(string folder)
    {
        var folders = Folders();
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
}
