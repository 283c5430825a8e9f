using System.Text.Json;

namespace Tidewell;

/// <summary>
/// The desktop's achievement service: unlocks and progress live in a small JSON file in the
/// game's data folder, read when the service starts and written whole to a temporary file that
/// then replaces the old one, so a crash leaves the old or the new file, never half of one. A
/// damaged file is logged and the service starts afresh; the save files are never touched.
/// </summary>
public sealed class LocalAchievementService : IAchievementService
{
    public const string FileName = "achievements.json";

    sealed class Record
    {
        public List<string> unlocked { get; set; } = new();
        public Dictionary<string, float> progress { get; set; } = new();
    }

    static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    readonly string path;
    readonly HashSet<string> unlocked = new(StringComparer.Ordinal);
    readonly List<string> unlockOrder = new();
    readonly Dictionary<string, float> progress = new(StringComparer.Ordinal);
    bool dirty;

    public LocalAchievementService(string path)
    {
        this.path = path;
        Load();
        Initialized = true;
    }

    /// <summary>The file in the game's data folder.</summary>
    public static LocalAchievementService InDataFolder() =>
        new(Path.Combine(Engine.Application.PersistentDataPath, FileName));

    public bool Initialized { get; }

    public IReadOnlyList<string> Unlocked => unlockOrder;

    public float? Progress(string id) => progress.TryGetValue(id, out var v) ? v : null;

    public bool IsUnlocked(string id) => unlocked.Contains(id);

    public void Unlock(string id)
    {
        if (!unlocked.Add(id)) return;
        unlockOrder.Add(id);
        Log.Info("achievement unlocked: " + id);
        dirty = true;
        Flush();
    }

    public void SetProgress(string id, float value)
    {
        if (progress.TryGetValue(id, out var old) && old == value) return;
        progress[id] = value;
        dirty = true;
    }

    public void Flush()
    {
        if (!dirty) return;
        var record = new Record { unlocked = new List<string>(unlockOrder), progress = new Dictionary<string, float>(progress) };
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, record, Options);
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("achievements could not be written: " + e.Message);
        }
    }

    void Load()
    {
        if (!File.Exists(path)) return;
        Record? record;
        try
        {
            record = JsonSerializer.Deserialize<Record>(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"achievements file {path} is damaged ({e.Message}); starting afresh");
            return;
        }
        if (record == null)
        {
            Log.Warning($"achievements file {path} is empty; starting afresh");
            return;
        }
        foreach (var id in record.unlocked ?? new List<string>())
            if (!string.IsNullOrEmpty(id) && unlocked.Add(id)) unlockOrder.Add(id);
        foreach (var (id, value) in record.progress ?? new Dictionary<string, float>())
            if (!string.IsNullOrEmpty(id) && float.IsFinite(value)) progress[id] = value;
    }
}
