using System.Numerics;

namespace Tidewell.Engine.Physics;

/// <summary>
/// The 2D physics of the running loop: gravity, which layers meet, and point and ray queries.
/// The world steps once per fixed step of the frame loop (<see cref="Time.FixedDeltaTime"/>).
/// Units are metres; a body can move at most 2 units in one step.
/// </summary>
public static class Physics2D
{
    static PhysicsWorld2D? _world;
    static readonly uint[] IgnoreMasks = new uint[32];

    public const int AllLayers = -1;

    public static Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Whether point and ray queries see triggers.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The world of the current frame loop (made on first use, new for every loop).</summary>
    internal static PhysicsWorld2D World
    {
        get
        {
            var loop = EngineLoop.Current;
            if (_world == null || _world.Loop != loop)
            {
                _world?.Detach();
                _world = new PhysicsWorld2D(loop);
            }
            return _world;
        }
    }

    /// <summary>Number of bodies in the world, static holders of lone colliders included.</summary>
    public static int BodyCount => World.BodyCount;

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "layers are 0 to 31");
        if (ignore) { IgnoreMasks[layerA] |= 1u << layerB; IgnoreMasks[layerB] |= 1u << layerA; }
        else { IgnoreMasks[layerA] &= ~(1u << layerB); IgnoreMasks[layerB] &= ~(1u << layerA); }
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA <= 31 && (uint)layerB <= 31 && (IgnoreMasks[layerA] & (1u << layerB)) != 0;

    /// <summary>Lets every layer meet every other again.</summary>
    public static void ResetLayerCollisions() => Array.Clear(IgnoreMasks);

    internal static bool LayersMeet(int a, int b) => !GetIgnoreLayerCollision(a & 31, b & 31);

    static bool InMask(Collider2D c, int layerMask) => (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    /// <summary>The first enabled collider (in the order they were enabled) that contains the point.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        foreach (var c in World.Colliders)
            if (Accept(c, layerMask) && c.OverlapPoint(point)) return c;
        return null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) =>
        World.Colliders.Where(c => Accept(c, layerMask) && c.OverlapPoint(point)).ToArray();

    static bool Accept(Collider2D c, int layerMask) =>
        c.IsActiveAndEnabled && InMask(c, layerMask) && (QueriesHitTriggers || !c.IsTrigger);

    /// <summary>The nearest collider along the ray; no hit when the direction is zero.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var all = RaycastAll(origin, direction, distance, layerMask);
        return all.Length > 0 ? all[0] : default;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (direction.LengthSquared() < 1e-12f || !(distance > 0)) return [];
        return World.Raycast(origin, Vector2.Normalize(direction), MathF.Min(distance, 1e5f), c => Accept(c, layerMask));
    }

    /// <summary>Carries transforms moved by code into their bodies now rather than at the next step.</summary>
    public static void SyncTransforms() => World.SyncFromTransforms();

    /// <summary>Steps the world by hand (tools and tests without a frame loop).</summary>
    public static void Simulate(float seconds) => World.Step(seconds);
}
