using System.Globalization;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Reads and writes the save records. A record is written to a temporary file first and then
/// moved or copied over the real one, so the real file is only ever replaced by a complete one;
/// everything a save writes reaches the disk in one store save. A file that cannot be read is
/// kept aside, and the newest backup of it that can be read is loaded instead (or nothing, so
/// the model starts fresh); each such case is logged and listed in <see cref="loadProblems"/>.
/// </summary>
public class DataSaveLoadFile
{
    static DataSaveLoadFile? instance;

    /// <summary>The files that could not be read this run, for the title screen to tell the player.</summary>
    public readonly List<SaveLoadProblem> loadProblems = new();

    /// <summary>
    /// What happened to the store files themselves this run: a damaged file salvaged, saves moved
    /// from another data folder, a store that cannot be written. Whatever a file lost through it
    /// is in <see cref="loadProblems"/> as well.
    /// </summary>
    public readonly List<SaveLoadProblem> storeNotices = new();

    public static DataSaveLoadFile? Instance()
    {
        if (!Application.IsPlaying) return null;
        if (instance == null)
        {
            instance = new DataSaveLoadFile();
            Application.Quitting += Forget;
        }
        return instance;
    }

    /// <summary>The problems belong to the run that met them; the next run starts with none.</summary>
    static void Forget()
    {
        Application.Quitting -= Forget;
        instance = null;
    }

    static Consts C => ModelServices.C;

    /// <summary>Writes a save file; false (logged) when it could not reach the disk.</summary>
    public bool Save(ISaveData record, string fileName, bool isBackups = false, string? backupFolder = null) =>
        SaveIn(Application.PersistentDataPath, record, fileName, isBackups, backupFolder);

    public bool SaveSetting(ISaveData record, string fileName) =>
        SaveIn(Application.DataPath, record, fileName, false, null);

    bool SaveIn(string folder, ISaveData record, string fileName, bool isBackups, string? backupFolder)
    {
        if (held.Contains(fileName)) return true;
        string real = folder + fileName;
        string temp = folder + C.TEMP_FILE + fileName;
        var batch = FileWebGL.BeginBatch();
        try
        {
            byte[] bytes = SaveJson.ToBytes(record);
            using (var stream = FileWebGL.OpenWrite(temp))
                stream.Write(bytes, 0, bytes.Length);
            if (FileWebGL.Exists(real)) FileWebGL.Replace(temp, real, null);
            else FileWebGL.Move(temp, real);
            if (isBackups && backupFolder != null)
            {
                FileWebGL.Copy(real, backupFolder + "/" + fileName, true);
                SaveBackups.Record(backupFolder);
            }
        }
        catch (Exception e)
        {
            FileWebGL.FailBatch();
            Log.Error("保存失败：" + e.Message);
            try
            {
                if (FileWebGL.Exists(temp)) FileWebGL.Delete(temp);
            }
            catch (Exception cleanup)
            {
                Log.Error("保存失败：" + cleanup.Message);
            }
        }
        batch.Dispose();
        return FileWebGL.LastBatchSaved;
    }

    public bool TryLoad<T>(string fileName, out T? record) where T : class, ISaveData
    {
        T? loaded = null;
        bool found = LoadInto<T>(fileName, r => loaded = r, null);
        record = loaded;
        return found;
    }

    public bool TryLoadSetting<T>(string fileName, out T? record) where T : class, ISaveData
    {
        T? loaded = null;
        bool found = LoadSettingInto<T>(fileName, r => loaded = r, null);
        record = loaded;
        return found;
    }

    /// <summary>Does nothing; saves are only ever replaced, never cleared.</summary>
    public void ClearAllData() { }

    /// <summary>
    /// Reads a save file and hands it to <paramref name="apply"/>. When the file cannot be read,
    /// or applying it throws, <paramref name="reset"/> undoes what was applied and the newest
    /// backup that reads and applies is tried; with none, <paramref name="apply"/> gets nothing.
    /// Returns whether a record was applied.
    /// </summary>
    public bool LoadInto<T>(string fileName, Action<T?> apply, Action? reset) where T : class, ISaveData =>
        LoadFrom(Application.PersistentDataPath, fileName, true, apply, reset);

    /// <summary>The same for the settings file, which has no backups.</summary>
    public bool LoadSettingInto<T>(string fileName, Action<T?> apply, Action? reset) where T : class, ISaveData =>
        LoadFrom(Application.DataPath, fileName, false, apply, reset);

    // ---- files held back after a failed load ----------------------------------------

    /// <summary>Files whose own entry failed to load: not written until the player was told.</summary>
    readonly HashSet<string> held = new(StringComparer.Ordinal);

    /// <summary>
    /// The title screen calls this once it has shown <see cref="loadProblems"/> to the player;
    /// from then on the files that failed to load are saved again.
    /// </summary>
    public void ProblemsShown()
    {
        if (held.Count > 0) Log.Info("load problems shown; saving " + string.Join(", ", held) + " again");
        held.Clear();
    }

    /// <summary>Whether a file is held back from saving until the player has been told of its failed load.</summary>
    public bool IsHeld(string fileName) => held.Contains(fileName);

    // ---- loading --------------------------------------------------------------------

    bool storesChecked;
    readonly HashSet<string> lostKeys = new(StringComparer.Ordinal);
    bool storeSalvaged;

    /// <summary>Once per run, before the first file: stores that were salvaged or cannot be written, and saves that moved.</summary>
    void CheckStores()
    {
        if (storesChecked) return;
        storesChecked = true;
        foreach (var s in new[] { FileWebGL.Store, FileWebGL.Backups }.Distinct())
        {
            if (s is not SqliteKeyValueStore sqlite) continue;
            string name = Path.GetFileName(sqlite.FilePath);
            if (sqlite.Salvage is { } report)
            {
                storeSalvaged = true;
                foreach (var k in report.LostKeys) lostKeys.Add(k);
                string reason = report.NothingRead
                    ? $"the store file was damaged ({report.Reason}) and nothing in it could be read"
                    : $"the store file was damaged ({report.Reason}); {report.Recovered} entries recovered, {report.LostKeys.Count} lost";
                storeNotices.Add(new SaveLoadProblem(name, report.KeptAsidePath, null, reason) { kind = SaveProblemKind.StoreSalvaged, salvage = report });
            }
            if (!sqlite.IsOpen || sqlite.IsReadOnly)
            {
                string reason = sqlite.IsReadOnly ? "the store file cannot be written; saving is off" : "the store file cannot be opened; saving is off";
                storeNotices.Add(new SaveLoadProblem(name, sqlite.FilePath, null, reason) { kind = SaveProblemKind.SavingOff });
                SaveStatus.StartOff(reason);
            }
        }
        foreach (var (from, to) in SaveRelocation.Run())
            storeNotices.Add(new SaveLoadProblem(Path.GetFileName(to), from, null, $"saves found under {from} and moved to {to}") { kind = SaveProblemKind.Moved });
    }

    bool LoadFrom<T>(string folder, string fileName, bool hasBackups, Action<T?> apply, Action? reset) where T : class, ISaveData
    {
        CheckStores();
        string path = folder + fileName;
        string? reason = null;
        string? aside = null;
        bool lost = false;

        if (FileWebGL.Exists(path))
        {
            if (TryRead(path, fileName, out T? record, out reason) && TryApply(record!, fileName, apply, reset, ref reason)) return true;
            aside = KeepAside(path);
        }
        else
        {
            // No entry: a first start, unless the store lost it (salvaged) or a backup of it exists.
            bool named = lostKeys.Contains(FileWebGL.ReformatKey(path));
            if (!storeSalvaged && !named && !(hasBackups && AnyBackup(fileName))) { apply(null); return false; }
            lost = true;
            reason = storeSalvaged ? "the entry was lost with the damaged store" : "the entry is gone but its backups are there";
        }

        string? restoredFrom = null;
        if (hasBackups)
        {
            var folders = SaveBackups.Folders();
            for (int i = folders.Count - 1; i >= 0 && restoredFrom == null; i--)
            {
                string backup = folders[i] + "/" + fileName;
                if (!FileWebGL.Exists(backup) || !TryRead(backup, fileName, out T? copy, out string why)) continue;
                if (TryApply(copy!, fileName, apply, reset, ref why)) restoredFrom = folders[i];
            }
        }
        held.Add(fileName);
        loadProblems.Add(new SaveLoadProblem(fileName, aside ?? path, restoredFrom, reason!) { kind = lost ? SaveProblemKind.Lost : SaveProblemKind.Damaged });
        string what = lost ? $"存档丢失：{fileName}（{reason}）" : $"存档损坏：{fileName}（{reason}），已另存为 {aside}";
        if (restoredFrom != null)
        {
            Log.Error($"{what}，从备份 {restoredFrom} 读取");
            return true;
        }
        Log.Error($"{what}，没有可用的备份，使用新存档");
        apply(null);
        return false;
    }

    static bool AnyBackup(string fileName) => SaveBackups.Folders().Any(f => FileWebGL.Exists(f + "/" + fileName));

    /// <summary>Applies a record; one that throws part-way is undone, so nothing is ever half-applied.</summary>
    static bool TryApply<T>(T record, string fileName, Action<T?> apply, Action? reset, ref string reason) where T : class
    {
        try
        {
            apply(record);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            reason = "cannot be applied: " + e.GetType().Name + ": " + e.Message;
            Log.Error($"{fileName}: {reason}");
            try { reset?.Invoke(); }
            catch (Exception again) when (again is not OutOfMemoryException) { Log.Exception(again, fileName + ": reset after a failed load"); }
            return false;
        }
    }

    static bool TryRead<T>(string path, string fileName, out T? record, out string reason) where T : class
    {
        record = null;
        try
        {
            using var stream = FileWebGL.OpenRead(path);
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            record = SaveJson.FromBytes<T>(bytes);
            if (record == null) { reason = "empty record"; return false; }
            if (SaveRecordCheck.Shape(typeof(T), bytes) is { } bad) { record = null; reason = bad; return false; }
            SaveRecordCheck.Repair(record, fileName);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            record = null;
            reason = e.GetType().Name + ": " + e.Message;
            return false;
        }
    }

    /// <summary>Copies a damaged entry, as it is stored, to a path of its own that nothing writes over.</summary>
    static string KeepAside(string path)
    {
        string stamp = DateManager.clock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        if (Main.dateMgr is { } dates)
            stamp = dates.UnixTimeToDateTime(dates.Now()).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = path + ".damaged-" + stamp;
        for (int n = 1; FileWebGL.Exists(aside); n++) aside = path + ".damaged-" + stamp + "-" + n;
        try
        {
            FileWebGL.WriteRaw(aside, FileWebGL.ReadRaw(path) ?? "");
        }
        catch (Exception e)
        {
            Log.Error("保存失败：" + e.Message);
        }
        return aside;
    }
}
