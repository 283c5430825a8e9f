/*
 * Stores its outlines as private copies and uses them in two ways. Point queries work on the paths
 * directly, counting how many contain the point, while BuildShapes moves them into the body's
 * space and cuts them into convex pieces that Aether can simulate.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using static Tidewell.Engine.Physics.PhysicsMath;
using NVec = System.Numerics.Vector2;

namespace Tidewell.Engine.Physics;

/// <summary>
/// One or more outlines (paths) in local space; concave outlines are cut into convex pieces for the
/// simulation. A point lies inside when it is inside an odd number of paths, so an inner path is a hole.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    List<NVec[]> _paths = [[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]];

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // Copies the list as well as the arrays, since a shared list would let SetPath on the
        // clone change the source.
        _paths = _paths.Select(p => (NVec[])p.Clone()).ToList();
    }

    /// <summary>The first path.</summary>
    public NVec[] Points
    {
        get => _paths.Count > 0 ? (NVec[])_paths[0].Clone() : [];
        set => SetPath(0, value);
    }

    public int PathCount
    {
        get => _paths.Count;
        set
        {
            // A negative count becomes 0, and growing adds empty paths, which enclose nothing.
            value = Math.Max(0, value);
            while (_paths.Count > value) _paths.RemoveAt(_paths.Count - 1);
            while (_paths.Count < value) _paths.Add([]);
            Changed();
        }
    }

    public NVec[] GetPath(int index) => (NVec[])_paths[index].Clone();

    /// <summary>
    /// An index past the end fills the gap with empty paths: index 2 on a collider with one path
    /// leaves path 1 empty.
    /// </summary>
    public void SetPath(int index, NVec[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        while (_paths.Count <= index) _paths.Add([]);
        _paths[index] = (NVec[])points.Clone();
        Changed();
    }

    /// <summary>
    /// True when <paramref name="p"/> lies inside the polygon or on its outline (vertices and edges
    /// count as inside). Fewer than three points make no area.
    /// </summary>
    public static bool IsPointInPolygon(IReadOnlyList<NVec> polygon, NVec p)
    {
        int n = polygon.Count;
        if (n < 3) return false;
        const float eps = 1e-5f;
        bool inside = false;
        // j trails i by one and starts at the last point, so the closing edge is tested first.
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            if (OnSegment(a, b, p, eps)) return true;
            // Counts an edge only if exactly one end lies above the point. A vertex at the point's
            // height is thus not counted twice, and level edges drop out, so the division below
            // cannot be by zero.
            if ((b.Y > p.Y) != (a.Y > p.Y))
            {
                // Where the edge crosses the point's height: from (4, 4) to (0, 0) at height 2
                // this is 2, so a point at x = 1 flips the state.
                float x = (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X;
                if (p.X < x) inside = !inside;
            }
        }
        return inside;
    }

    internal static bool OnSegment(NVec a, NVec b, NVec p, float eps)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment this short is treated as a point, which also avoids dividing by almost zero.
        if (len2 <= eps * eps) return NVec.DistanceSquared(a, p) <= eps * eps;
        float t = Math.Clamp(NVec.Dot(p - a, ab) / len2, 0f, 1f);
        var closest = a + ab * t;
        // The tolerance grows with segments longer than 1, as rounding does: length 100 with eps
        // 1e-5 allows 1e-3.
        float scale = MathF.Max(1f, MathF.Sqrt(len2));
        return NVec.Distance(closest, p) <= eps * scale;
    }

    public override bool OverlapPoint(NVec worldPoint)
    {
        var p = ToShape(worldPoint);
        int count = 0;
        foreach (var path in _paths)
            if (IsPointInPolygon(path, p)) count++;
        // On the edge of a hole both paths contain the point and the count is 2; the outline test
        // still makes that edge part of the collider.
        return (count & 1) == 1 || (count > 0 && OnAnyOutline(p));
    }

    bool OnAnyOutline(NVec p)
    {
        foreach (var path in _paths)
            for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
                if (OnSegment(path[j], path[i], p, 1e-5f)) return true;
        return false;
    }

    public override Bounds2D Bounds => Bounds2D.FromPoints(_paths.SelectMany(p => p).Select(ToWorld));

    internal override IEnumerable<Shape> BuildShapes(Matrix4x4 toBody, float density)
    {
        // Gathered in a list because an iterator cannot yield from a try block that has a catch.
        var shapes = new List<Shape>();
        foreach (var path in _paths)
        {
            if (path.Length < 3) continue;
            var v = new Vertices(path.Select(p => ToA(ToBody(p, toBody))));
            // Makes the outline counter-clockwise; a mirroring scale in toBody can turn it round.
            if (v.GetSignedArea() < 0) v.Reverse();
            // Points on one line enclose no area and make no shape.
            if (Math.Abs(v.GetSignedArea()) < 1e-8f) continue;
            List<Vertices> pieces;
            try
            {
                pieces = v.IsConvex() && v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices
                    ? [v]
                    : Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, 0.001f, false);
            }
            catch (Exception e)
            {
                Log.Warning($"polygon collider on '{Name}': outline cannot be split ({e.Message})");
                // Gives up this path only; the others still get their shapes.
                continue;
            }
            foreach (var piece in pieces)
            {
                // Cutting can leave slivers, which are dropped before a shape is made of them.
                if (piece.Count < 3 || Math.Abs(piece.GetSignedArea()) < 1e-8f) continue;
                if (piece.GetSignedArea() < 0) piece.Reverse();
                try { shapes.Add(new PolygonShape(piece, density)); }
                catch (Exception e) { Log.Warning($"polygon collider on '{Name}': piece dropped ({e.Message})"); }
            }
        }
        return shapes;
    }
}
