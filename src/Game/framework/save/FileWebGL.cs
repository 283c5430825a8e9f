using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Files kept in the key-value store: each path is one string entry, under a key made from the
/// path, holding the file's bytes as Base64. Every change reaches the disk with the store's next
/// save; inside a batch (<see cref="BeginBatch"/>) that save waits for the batch to end, so the
/// files written together reach the disk together or not at all.
/// </summary>
public static class FileWebGL
{
    /// <summary>The store the files live in; the game's settings store unless a tool or test sets one.</summary>
    public static IKeyValueStore? store;

    static IKeyValueStore Store => store ?? Prefs.Current;

    [ThreadStatic] static int batchDepth;

    public static bool Exists(string path)
    {
        Need(path);
        return Store.HasKey(ReformatKey(path));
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

    /// <summary>A readable stream over the file's bytes; a missing file raises an error.</summary>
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
        return Store.HasKey(key) ? Store.GetString(key, "") : null;
    }

    internal static void WriteRaw(string path, string raw)
    {
        Need(path);
        Store.SetString(ReformatKey(path), raw);
        SaveUnlessBatched();
    }

    /// <summary>A stream that stores its bytes under the path when it is closed.</summary>
    public static InnerStream OpenWrite(string path, FileMode mode = FileMode.Create)
    {
        Need(path);
        return new InnerStream(path);
    }

    /// <summary>Stores the bytes under the path and saves the store (at the end of the batch inside one).</summary>
    public static void WriteAllBytes(string path, byte[] bytes, FileMode mode = FileMode.Create)
    {
        Need(path);
        ArgumentNullException.ThrowIfNull(bytes);
        Store.SetString(ReformatKey(path), Convert.ToBase64String(bytes));
        SaveUnlessBatched();
    }

    public static void Delete(string path)
    {
        Need(path);
        string key = ReformatKey(path);
        if (!Store.HasKey(key)) throw new FileNotFoundException("no such file", path);
        Store.DeleteKey(key);
        SaveUnlessBatched();
    }

    public static void Move(string source, string target)
    {
        Need(source);
        Need(target);
        var value = ReadRaw(source) ?? throw new FileNotFoundException("no such file", source);
        Store.SetString(ReformatKey(target), value);
        Store.DeleteKey(ReformatKey(source));
        SaveUnlessBatched();
    }

    public static void Copy(string source, string target, bool overwrite = false)
    {
        Need(source);
        Need(target);
        var value = ReadRaw(source) ?? throw new FileNotFoundException("no such file", source);
        if (!overwrite && Exists(target)) throw new IOException("文件已存在");
        Store.SetString(ReformatKey(target), value);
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

    static bool batchFailed;

    /// <summary>False when the outermost batch that ended last could not reach the disk.</summary>
    public static bool LastBatchSaved => !batchFailed;

    /// <summary>Marks the batch in progress as failed (a write inside it went wrong).</summary>
    internal static void FailBatch() => batchFailed = true;

    public readonly struct Batch : IDisposable
    {
        readonly bool open;

        internal Batch(bool open) => this.open = open;

        public void Dispose()
        {
            if (!open || batchDepth == 0) return;
            if (--batchDepth > 0) return;
            try
            {
                Store.Save();
            }
            catch (Exception e)
            {
                batchFailed = true;
                Log.Error("保存失败：" + e.Message);
            }
        }
    }

    /// <summary>Every path argument must be present.</summary>
    static void Need(string? path)
    {
        if (path == null) throw new ArgumentNullException(nameof(path));
    }

    static void SaveUnlessBatched()
    {
        if (batchDepth == 0) Store.Save();
    }
}
