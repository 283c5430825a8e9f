using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Actions handed to the main thread from another one (the tray's). Any thread may enqueue; the
/// main loop runs them once a frame in order, outside the lock, so an action may enqueue more,
/// which run in the same frame. An action that throws is logged and the rest still run.
/// </summary>
public class MainThreadDispatcher : Behaviour
{
    static readonly Queue<Action> _executionQueue = new();
    static MainThreadDispatcher? _instance;

    public static MainThreadDispatcher? Instance()
    {
        if (!Application.IsPlaying) return null;
        if (_instance != null && IsAlive(_instance)) return _instance;
        var go = new GameObject(nameof(MainThreadDispatcher));
        DontDestroyOnLoad(go);
        _instance = go.AddComponent<MainThreadDispatcher>();
        return _instance;
    }

    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_executionQueue) _executionQueue.Enqueue(action);
    }

    /// <summary>Actions still waiting.</summary>
    public static int Pending
    {
        get { lock (_executionQueue) return _executionQueue.Count; }
    }

    protected override void Update() => Drain();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    internal static void Drain()
    {
        while (true)
        {
            Action next;
            lock (_executionQueue)
            {
                if (_executionQueue.Count == 0) return;
                next = _executionQueue.Dequeue();
            }
            try { next(); }
            catch (Exception e) { Log.Exception(e, "main-thread action"); }
        }
    }

    /// <summary>Drops what is still queued (a test or a new run).</summary>
    internal static void Clear()
    {
        lock (_executionQueue) _executionQueue.Clear();
    }
}
