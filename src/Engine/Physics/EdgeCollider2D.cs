/*
 * Keeps its own array of local points, copied on every read, write and clone so that no caller
 * shares it, and turns it into one edge or an open chain in the body's space when fixtures are
 * built.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using static Tidewell.Engine.Physics.PhysicsMath;
using NVec = System.Numerics.Vector2;

namespace Tidewell.Engine.Physics;

/// <summary>An open line through its points (a floor, a wall); it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    NVec[] _points = [new(-0.5f, 0), new(0.5f, 0)];

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _points = (NVec[])_points.Clone();
    }

    public NVec[] Points
    {
        get => (NVec[])_points.Clone();
        set { _points = (NVec[])(value ?? []).Clone(); Changed(); }
    }

    public int PointCount => _points.Length;

    internal override IEnumerable<Shape> BuildShapes(Matrix4x4 toBody, float density)
    {
        // A single point makes no segment, so the collider then gets no fixtures.
        if (_points.Length < 2) yield break;
        var v = new Vertices(_points.Select(p => ToA(ToBody(p, toBody))));
        if (v.Count == 2) yield return new EdgeShape(v[0], v[1]);
        else yield return new ChainShape(v, false);
    }

    /// <summary>True when the point lies on the line (within a hair).</summary>
    public override bool OverlapPoint(NVec worldPoint)
    {
        var p = ToShape(worldPoint);
        // Starts at 1 because each segment joins a point to the one before it; the last point is
        // not joined back to the first.
        for (int i = 1; i < _points.Length; i++)
            if (PolygonCollider2D.OnSegment(_points[i - 1], _points[i], p, 1e-4f)) return true;
        return false;
    }

    public override Bounds2D Bounds => Bounds2D.FromPoints(_points.Select(ToWorld));
}
