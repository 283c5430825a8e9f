namespace Tidewell.Engine;

/// <summary>
/// The base of everything that lives in the object world: game objects and their components.
/// A destroyed object stays a valid C# reference; test it with <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    static int _nextId;

    public int InstanceId { get; private set; } = Interlocked.Increment(ref _nextId);

    internal void TakeNewId() { InstanceId = Interlocked.Increment(ref _nextId); Destroyed = false; DestroyQueued = false; }

    public virtual string Name { get; set; } = "";

    internal bool Destroyed;
    internal bool DestroyQueued;

    /// <summary>True once destroyed (immediately or at the end of the frame it was asked for).</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>False for null and for destroyed objects.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.Destroyed;

    /// <summary>Destroys at the end of the current frame (or after a delay in scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => World.Destroy(obj, delay);

    /// <summary>Destroys at once, running disable and destroy hooks now.</summary>
    public static void DestroyImmediate(EngineObject? obj) => World.DestroyNow(obj);

    /// <summary>Keeps a root object (or the root of a component's object) across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => World.KeepAcrossLoads(obj);

    /// <summary>Clones a game object tree, or the object tree a component sits on (returning the clone's matching component).</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
        => Cloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var clone = Cloner.Instantiate(original, parent, false);
        var t = clone is GameObject go ? go.Transform : ((Component)(object)clone).Transform;
        t.Position = position;
        t.Rotation = rotation;
        return clone;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
