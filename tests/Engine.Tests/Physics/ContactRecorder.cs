/*
 * Gives the physics tests a component that logs contact callbacks and builders for a floor and a
 * box. A test adds the recorder to an object, steps the host and compares Lines, which keeps the
 * callbacks in the order they came.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.Physics;

/// <summary>Writes every contact callback it gets as "phase kind other-name/other-tag".</summary>
public sealed class ContactRecorder : Behaviour, ICollisionHandler2D
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Filled on enter only, so index 0 is the first touch.
    /// </summary>
    public readonly List<Collision2D> Collisions = new();
    /// <summary>
    /// Off by default, since stay callbacks would crowd the enter and exit lines.
    /// </summary>
    public bool RecordStay;

    public void OnCollisionEnter2D(Collision2D c) { Lines.Add($"enter collision {c.GameObject.Name}/{c.GameObject.Tag}"); Collisions.Add(c); }
    public void OnCollisionStay2D(Collision2D c) { if (RecordStay) Lines.Add($"stay collision {c.GameObject.Name}"); }
    public void OnCollisionExit2D(Collision2D c) => Lines.Add($"exit collision {c.GameObject.Name}/{c.GameObject.Tag}");
    public void OnTriggerEnter2D(Collider2D other) => Lines.Add($"enter trigger {other.Name}/{other.Tag}");
    public void OnTriggerStay2D(Collider2D other) { if (RecordStay) Lines.Add($"stay trigger {other.Name}"); }
    public void OnTriggerExit2D(Collider2D other) => Lines.Add($"exit trigger {other.Name}/{other.Tag}");
}

static class Bodies
{
    /// <summary>
    /// A flat edge 40 wide at height y. It gets no Rigidbody2D, so it stays put while bodies land
    /// on it.
    /// </summary>
    public static GameObject Floor(float y = 0, string name = "Floor", string tag = "Ground", float bounciness = 0)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new System.Numerics.Vector3(0, y, 0);
        var e = go.AddComponent<EdgeCollider2D>();
        e.Points = [new(-20, 0), new(20, 0)];
        e.Bounciness = bounciness;
        return go;
    }

    /// <summary>
    /// Returns the body, not the object; callers reach the object through it. The size is the full
    /// width, so a box of size 1 rests 0.5 above a floor.
    /// </summary>
    public static Rigidbody2D Box(string name, float x, float y, float size = 1, float bounciness = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new System.Numerics.Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new(size, size);
        box.Bounciness = bounciness;
        return go.AddComponent<Rigidbody2D>();
    }
}
