using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Files kept in the key-value store: each path is one string entry, under a key made from the
/// path, holding the file's bytes as Base64; beside it, under the key plus <see cref="PathSuffix"/>,
/// the path itself, so that entries can be listed and found again after the data folder moved.
/// Backup sets (paths under the backup folder) live in a second store when one is installed, so
/// damage to one file never takes the saves and their backups together; reads of a backup path
/// look in both. Every change reaches the disk with the store's next save; inside a batch
/// (<see cref="BeginBatch"/>) that save waits for the batch to end.
/// </summary>
public static class FileWebGL
{
    /// <summary>The store the files live in; the game's settings store unless a tool or test sets one.</summary>
    public static IKeyValueStore? store;

    /// <summary>Puts <paramref name="replacement"/> in place of <see cref="store"/> until the scope is disposed.</summary>
    public static IDisposable OverrideStore(IKeyValueStore? replacement) => Overrides.Scope(() => store, s => store = s, replacement);

    /// <summary>The store of the backup sets; nothing keeps them in the main store.</summary>
    public static IKeyValueStore? backupStore;

    /// <summary>The entry beside a file's that holds the path the file was saved under.</summary>
    public const string PathSuffix = ".path";

    internal static IKeyValueStore Store => store ?? Prefs.Current;
    internal static IKeyValueStore Backups => backupStore ?? Store;

    [ThreadStatic] static int batchDepth;

    /// <summary>The folder under which paths belong to the backup store.</summary>
    internal static string BackupRoot => Application.PersistentDataPath + ModelServices.C.BACKUPS_FILE + "/";

    static bool IsBackupPath(string path) => path.StartsWith(BackupRoot, StringComparison.Ordinal);

    /// <summary>The store a path is written to.</summary>
    static IKeyValueStore WriteStore(string path) => IsBackupPath(path) ? Backups : Store;

    /// <summary>The store that holds a path's entry (backups: the backup store, else the main one).</summary>
    static IKeyValueStore? ReadStore(string path, string key)
    {
        var primary = WriteStore(path);
        if (primary.HasKey(key)) return primary;
        if (!ReferenceEquals(primary, Store) && Store.HasKey(key)) return Store;
        return null;
    }

    public static bool Exists(string path)
    {
        Need(path);
        return ReadStore(path, ReformatKey(path)) != null;
    }

    /// <summary>
    /// The key of a path: the classic 32-bit string hash (the same on every run and device) and
    /// the path's length, written as a GUID.
    /// </summary>
    public static string ReformatKey(string path)
    {
        Need(path);
        uint h = Hash(path);
        int n = path.Length;
        var guid = new Guid(n, (short)(114 - n), (short)(n + 514),
            (byte)(h >> 24), (byte)(h >> 16), (byte)(h >> 8), (byte)h,
            (byte)((h >> 16) & (h >> 24)), (byte)((h >> 16) | (h >> 8)),
            (byte)(h ^ (h >> 8)), (byte)~(h ^ (h >> 24)));
        return guid.ToString();
    }

    internal static uint Hash(string s)
    {
        uint h1 = 5381, h2 = 5381;
        for (int i = 0; i < s.Length; i += 2)
        {
            char c0 = s[i];
            if (c0 == 0) break;
            h1 = ((h1 << 5) + h1) ^ c0;
            if (i + 1 >= s.Length || s[i + 1] == 0) break;
            h2 = ((h2 << 5) + h2) ^ s[i + 1];
        }
        return unchecked(h1 + h2 * 1566083941u);
    }

    /// <summary>
    /// A readable stream over the file's bytes; a missing file raises an error. <paramref name="mode"/>
    /// is kept for callers written for files on disk: an entry in the store is always read whole.
    /// </summary>
    public static Stream OpenRead(string path, FileMode mode = FileMode.Open)
    {
        return new MemoryStream(ReadAllBytes(path), writable: false);
    }

    internal static byte[] ReadAllBytes(string path)
    {
        var raw = ReadRaw(path) ?? throw new FileNotFoundException("no such file", path);
        return Convert.FromBase64String(raw);
    }

    /// <summary>The stored text of a file as it is, or nothing.</summary>
    internal static string? ReadRaw(string path)
    {
        Need(path);
        string key = ReformatKey(path);
        return ReadStore(path, key)?.GetString(key, "");
    }

    internal static void WriteRaw(string path, string raw)
    {
        Need(path);
        Put(path, raw);
        SaveUnlessBatched();
    }

    /// <summary>Stores a file's text and the path beside it.</summary>
    static void Put(string path, string raw)
    {
        var target = WriteStore(path);
        string key = ReformatKey(path);
        target.SetString(key, raw);
        if (target.GetString(key + PathSuffix, "") != path) target.SetString(key + PathSuffix, path);
    }

    static void Remove(string path)
    {
        string key = ReformatKey(path);
        foreach (var s in ReferenceEquals(Store, Backups) ? new[] { Store } : new[] { Store, Backups })
        {
            if (s.HasKey(key)) s.DeleteKey(key);
            if (s.HasKey(key + PathSuffix)) s.DeleteKey(key + PathSuffix);
        }
    }

    /// <summary>
    /// A stream that stores its bytes under the path when it is closed. <paramref name="mode"/> is
    /// kept for callers written for files on disk: a store entry is always written whole, replacing the last one.
    /// </summary>
    public static InnerStream OpenWrite(string path, FileMode mode = FileMode.Create)
    {
        Need(path);
        return new InnerStream(path);
    }

    /// <summary>
    /// Stores the bytes under the path and saves the store (at the end of the batch inside one).
    /// <paramref name="mode"/> is kept for callers written for files on disk: the entry is always replaced whole.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] bytes, FileMode mode = FileMode.Create)
    {
        Need(path);
        ArgumentNullException.ThrowIfNull(bytes);
        WriteBytes(path, bytes);
    }

    /// <summary>The same for bytes held in a buffer that the caller keeps.</summary>
    internal static void WriteBytes(string path, ReadOnlySpan<byte> bytes)
    {
        Need(path);
        Put(path, Convert.ToBase64String(bytes));
        SaveUnlessBatched();
    }

    public static void Delete(string path)
    {
        Need(path);
        if (!Exists(path)) throw new FileNotFoundException("no such file", path);
        Remove(path);
        SaveUnlessBatched();
    }

    public static void Move(string source, string target)
    {
        Need(source);
        Need(target);
        var value = ReadRaw(source) ?? throw new FileNotFoundException("no such file", source);
        Put(target, value);
        Remove(source);
        SaveUnlessBatched();
    }

    public static void Copy(string source, string target, bool overwrite = false)
    {
        Need(source);
        Need(target);
        var value = ReadRaw(source) ?? throw new FileNotFoundException("no such file", source);
        if (!overwrite && Exists(target)) throw new IOException("文件已存在");
        Put(target, value);
        SaveUnlessBatched();
    }

    /// <summary>Moves the destination to the backup path when one is given, then copies the source over it; the source stays.</summary>
    public static void Replace(string source, string destination, string? backup, bool ignoreMetadataErrors = false)
    {
        Need(source);
        Need(destination);
        using var batch = BeginBatch();
        if (backup != null) Move(destination, backup);
        Copy(source, destination, true);
    }

    /// <summary>Every file a store holds whose path was kept beside it, as (path, key).</summary>
    internal static IEnumerable<(string path, string key)> Entries(IKeyValueStore s)
    {
        foreach (var k in s.Keys)
        {
            if (!k.EndsWith(PathSuffix, StringComparison.Ordinal)) continue;
            string key = k[..^PathSuffix.Length];
            string path = s.GetString(k, "");
            if (path.Length > 0 && s.HasKey(key) && ReformatKey(path) == key) yield return (path, key);
        }
    }

    /// <summary>
    /// Holds back the store's saves until the returned scope ends (the outermost one saves once).
    /// A failed save is logged and its changes stay pending for the next one.
    /// </summary>
    public static Batch BeginBatch()
    {
        if (batchDepth == 0) batchFailed = false;
        batchDepth++;
        return new Batch(true);
    }

    public readonly struct Batch : IDisposable
    {
        readonly bool open;

        internal Batch(bool open) => this.open = open;

        public void Dispose()
        {
            if (!open || batchDepth == 0) return;
            if (--batchDepth > 0) return;
            SaveStores();
        }
    }

    /// <summary>
    /// Saves the main store, then the backup store: a process killed between the two leaves
    /// the saves current and the newest backup set one behind, never a backup of a pass the
    /// saves do not hold.
    /// </summary>
    static void SaveStores()
    {
        bool ok = SaveOne(Store);
        if (!ReferenceEquals(Store, Backups)) ok &= SaveOne(Backups);
        if (ok) SaveStatus.Saved();
        else batchFailed = true;
    }

    static bool batchFailed;

    /// <summary>False when the outermost batch that ended last could not reach the disk.</summary>
    public static bool LastBatchSaved => !batchFailed;

    /// <summary>Marks the batch in progress as failed (a write inside it went wrong).</summary>
    internal static void FailBatch() => batchFailed = true;

    static bool SaveOne(IKeyValueStore s)
    {
        try
        {
            s.Save();
            return true;
        }
        catch (Exception e)
        {
            SaveStatus.Failed(e);
            return false;
        }
    }

    /// <summary>Every path argument must be present.</summary>
    static void Need(string? path)
    {
        if (path == null) throw new ArgumentNullException(nameof(path));
    }

    static void SaveUnlessBatched()
    {
        if (batchDepth == 0) SaveStores();
    }
}
