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

    /// <summary>Writes a save file; false (logged) when it could not be written.</summary>
    public bool Save(ISaveData record, string fileName, bool isBackups = false, string? backupFolder = null) =>
        SaveIn(Application.PersistentDataPath, record, fileName, isBackups, backupFolder);

    public bool SaveSetting(ISaveData record, string fileName) =>
        SaveIn(Application.DataPath, record, fileName, false, null);

    static bool SaveIn(string folder, ISaveData record, string fileName, bool isBackups, string? backupFolder)
    {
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

    public bool TryLoad<T>(string fileName, out T? record) where T : class, ISaveData =>
        TryLoadFrom(Application.PersistentDataPath, fileName, true, out record);

    public bool TryLoadSetting<T>(string fileName, out T? record) where T : class, ISaveData =>
        TryLoadFrom(Application.DataPath, fileName, false, out record);

    /// <summary>Does nothing; saves are only ever replaced, never cleared.</summary>
    public void ClearAllData() { }

    bool TryLoadFrom<T>(string folder, string fileName, bool hasBackups, out T? record) where T : class, ISaveData
    {
        string path = folder + fileName;
        record = null;
        if (!FileWebGL.Exists(path)) return false;
        if (TryRead(path, out record, out string reason)) return true;

        string aside = KeepAside(path);
        string? restoredFrom = null;
        if (hasBackups)
        {
            var folders = SaveBackups.Folders();
            for (int i = folders.Count - 1; i >= 0 && restoredFrom == null; i--)
            {
                string backup = folders[i] + "/" + fileName;
                if (FileWebGL.Exists(backup) && TryRead(backup, out record, out _)) restoredFrom = folders[i];
            }
        }
        loadProblems.Add(new SaveLoadProblem(fileName, aside, restoredFrom, reason));
        if (restoredFrom != null)
        {
            Log.Error($"存档损坏：{fileName}（{reason}），已另存为 {aside}，从备份 {restoredFrom} 读取");
            return true;
        }
        Log.Error($"存档损坏：{fileName}（{reason}），已另存为 {aside}，没有可用的备份，使用新存档");
        record = null;
        return false;
    }

    static bool TryRead<T>(string path, out T? record, out string reason) where T : class
    {
        record = null;
        try
        {
            using var stream = FileWebGL.OpenRead(path);
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            record = SaveJson.FromBytes<T>(bytes);
            reason = record == null ? "empty record" : "";
            return record != null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            reason = e.GetType().Name + ": " + e.Message;
            return false;
        }
    }

    /// <summary>Copies a damaged entry, as it is stored, to a path of its own that nothing writes over.</summary>
    static string KeepAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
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
