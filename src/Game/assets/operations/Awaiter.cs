using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The asset driver: a list of queued operations stepped once a frame, at most
/// <see cref="MaxUpdatePerTick"/> steps a frame and each operation at most once, resuming at
/// the cursor where the last pass stopped. Done operations are unlinked when visited.
/// </summary>
public sealed class Awaiter : Behaviour
{
    public sealed class Node
    {
        public Node? pre;
        public Node? next;
        public IAAAsyncOperation? op;
    }

    public const int MaxUpdatePerTick = 100;
    public static Awaiter? Instance { get; private set; }

    readonly Node start = new();
    readonly Node end = new();
    Node current;
    readonly HashSet<Node> visited = new();
    int count;

    public Awaiter()
    {
        start.next = end;
        end.pre = start;
        current = end;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Queued operations not yet unlinked.</summary>
    public int Count => count;

    /// <summary>Steps the last pass took (for measurements).</summary>
    public int LastPassSteps { get; private set; }

    /// <summary>How long the last pass took, in seconds (for measurements).</summary>
    public double LastPassSeconds { get; private set; }

    /// <summary>The driver, creating the "AARoot" object when there is none yet.</summary>
    public static Awaiter Ensure()
    {
        if (Instance != null && IsAlive(Instance)) return Instance;
        var root = new GameObject("AARoot");
        root.AddComponent<Timer>();
        root.AddComponent<AssetLoader>();
        var awaiter = root.AddComponent<Awaiter>();
        DontDestroyOnLoad(root);
        Instance = awaiter;
        return awaiter;
    }

    public static void Await(IAAAsyncOperation? op)
    {
        if (op == null) throw new Exception("Invalid Operation");
        Ensure().AddNode(new Node { op = op });
    }

    void AddNode(Node node)
    {
        end.pre!.next = node;
        node.pre = end.pre;
        node.next = end;
        end.pre = node;
        count++;
    }

    void RemoveNode(Node node)
    {
        node.pre!.next = node.next;
        node.next!.pre = node.pre;
        node.pre = null;
        node.next = null;
        node.op = null;
        count--;
    }

    public bool IsEmpty() => start.next == end;

    public IEnumerable<Node> GetEnumerator()
    {
        for (var n = start.next; n != null && n != end; n = n.next) yield return n;
    }

    protected override void Update() => Pass();

    /// <summary>One frame's pass over the queue.</summary>
    public void Pass()
    {
        LastPassSteps = 0;
        LastPassSeconds = 0;
        if (start.next == end) { current = end; return; }
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        visited.Clear();
        for (int i = 0; i < MaxUpdatePerTick; i++)
        {
            try
            {
                if (current == end) current = start.next!;
                var node = current;
                if (!visited.Add(node)) break;
                if (current == end) break;
                LastPassSteps++;
                current = node.next!;
                var op = node.op!;
                if (!op.IsDone) op.WaitForCompletion();
                if (op.IsDone && node.next != null) RemoveNode(node);
            }
            catch (Exception e)
            {
                Log.Exception(e, "asset driver step");
            }
        }
        visited.Clear();
        LastPassSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalSeconds;
    }
}

/// <summary>Raises <see cref="Ticked"/> once a frame while anything listens.</summary>
public sealed class Timer : Behaviour
{
    public static event Action? Ticked;

    protected override void Update() => Ticked?.Invoke();
}

/// <summary>Sits on "AARoot" beside the driver.</summary>
public sealed class AssetLoader : Behaviour
{
}
