using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// The rewarded requests this process made. Each gets a fresh id that pays once and expires;
/// a report for an unknown, used or expired id pays nothing. A new rewarded request replaces
/// the one still pending, so a late report of an earlier video cannot pay the new reward.
/// </summary>
public sealed class AdEventManager : Behaviour
{
    public const string ObjectName = "AdEventManager";

    /// <summary>How long a rewarded request waits for its report.</summary>
    public const double RewardLifetimeSeconds = 300;

    static readonly object SyncRoot = new();
    static AdEventManager? instance;

    readonly Dictionary<string, AutoEvent> events = new(StringComparer.Ordinal);

    public static AdEventManager Instance
    {
        get
        {
            lock (SyncRoot)
            {
                if (instance == null || instance.IsDestroyed)
                {
                    var go = new GameObject(ObjectName);
                    DontDestroyOnLoad(go);
                    instance = go.AddComponent<AdEventManager>();
                }
                return instance;
            }
        }
    }

    public IReadOnlyCollection<string> PendingIds => events.Keys;

    protected override void Awake() => Transform.SetAsFirstSibling();
    protected override void OnEnable() => events.Clear();

    protected override void OnDisable()
    {
        foreach (var id in events.Keys.ToArray()) InternalReleaseEvent(id);
        events.Clear();
    }

    protected override void OnDestroy()
    {
        lock (SyncRoot)
            if (instance == this) instance = null;
    }

    public static AutoEvent AcquireEvent(Action? callback)
    {
        var e = new AutoEvent { Action = callback };
        Instance.InternalEvent(e);
        return e;
    }

    public static void ReleaseEvent(AutoEvent? e)
    {
        if (e != null) ReleaseEvent(e.EventId);
    }

    public static void ReleaseEvent(string? id)
    {
        if (!string.IsNullOrEmpty(id)) Instance.InternalReleaseEvent(id);
    }

    /// <summary>Registers a fresh request paying <paramref name="callback"/> and asks for a rewarded video.</summary>
    public static void PostReward(Action? callback)
    {
        if (callback == null) return;
        var manager = Instance;
        foreach (var id in manager.events.Keys.ToArray()) manager.InternalReleaseEvent(id);
        var e = new AutoEvent { Action = callback };
        manager.InternalEvent(e);
        Post(e);
    }

    internal static void Post(AutoEvent e) => GameEntry.Ad?.ShowRewardedVideoAd(e.EventId);

    void InternalEvent(AutoEvent e)
    {
        if (events.ContainsKey(e.EventId)) InternalReleaseEvent(e.EventId);
        e.PostedAt = Time.RealtimeSinceStartup;
        events[e.EventId] = e;
        bool added = GameEntry.Ad?.NativeMsgReceiver?.AddEvent(e.EventId, OnReport) ?? false;
        Log.Info(AdUtils.SetColor("event:" + e.EventId + " register " + (added ? AdUtils.SetColor("success", Color.Green) : AdUtils.SetColor("failure", Color.Red)), new Color(0, 1, 1, 1)));
    }

    void InternalReleaseEvent(string id)
    {
        if (!events.Remove(id)) return;
        bool removed = GameEntry.Ad?.NativeMsgReceiver?.RemoveEvent(id) ?? false;
        Log.Info(AdUtils.SetColor("event:" + id + " unregister " + (removed ? AdUtils.SetColor("success", Color.Green) : AdUtils.SetColor("failure", Color.Red)), new Color(1, 0, 1, 1)));
    }

    void OnReport(string id)
    {
        if (!events.TryGetValue(id, out var e))
        {
            Log.Warning($"reward report for an unknown request {id}; nothing paid");
            return;
        }
        InternalReleaseEvent(id); // settled once, paid or not
        if (Time.RealtimeSinceStartup - e.PostedAt > RewardLifetimeSeconds)
        {
            Log.Warning($"reward report for an expired request {id}; nothing paid");
            return;
        }
        e.Action?.Invoke();
    }
}
