using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Hands out decoration instance ids "{local ticks}_{counter}". The counter is kept in the
/// settings store under "NextDecorId", so ids stay unique on this device across runs. The
/// first instance survives scene changes; a later one removes its own object.
/// </summary>
public class UniqueIDGenerator : Behaviour
{
    const string NextIdKey = "NextDecorId";

    /// <summary>The generator; absent until one has been created.</summary>
    public static UniqueIDGenerator? Instance { get; private set; }

    int nextId;

    protected override void Awake()
    {
        if (Instance != null && IsAlive(Instance) && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
        nextId = Math.Max(1, Prefs.GetInt(NextIdKey, 1));
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public string GenerateUniqueId()
    {
        long localTicks = TimeZoneInfo.ConvertTimeFromUtc(DateManager.clock.UtcNow, DateManager.timeZone).Ticks;
        string id = string.Format("{0}_{1}", localTicks, nextId);
        nextId++;
        // A store that cannot be written must not stop a tank or an ornament from being made:
        // the counter lives on in memory and reaches the disk with the next save that works.
        try
        {
            Prefs.SetInt(NextIdKey, nextId);
            Prefs.Save();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SaveStatus.Failed(e);
        }
        return id;
    }
}
