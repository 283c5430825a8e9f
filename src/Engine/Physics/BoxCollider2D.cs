/*
 * Keeps a rectangle's size and derives from its four corners both the polygon handed to the
 * physics body and the world bounds, while point tests compare against the half size directly.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using static Tidewell.Engine.Physics.PhysicsMath;
using NVec = System.Numerics.Vector2;

namespace Tidewell.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    NVec _size = NVec.One;

    public NVec Size
    {
        get => _size;
        set { var v = NVec.Abs(value); if (_size != v) { _size = v; Changed(); } }
    }

    NVec[] Corners()
    {
        var h = _size * 0.5f;
        return [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
    }

    internal override IEnumerable<Shape> BuildShapes(Matrix4x4 toBody, float density)
    {
        // A zero width or height yields no shape, as it encloses no area.
        if (_size.X <= 0 || _size.Y <= 0) yield break;
        var v = new Vertices(Corners().Select(c => ToA(ToBody(c, toBody))));
        // Corners run counter-clockwise, but a transform mirroring one axis makes them clockwise
        // and the area negative; reversing restores the order.
        if (v.GetSignedArea() < 0) v.Reverse();
        yield return new PolygonShape(v, density);
    }

    public override bool OverlapPoint(NVec worldPoint)
    {
        var p = ToShape(worldPoint);
        var h = _size * 0.5f;
        const float eps = 1e-5f;
        return MathF.Abs(p.X) <= h.X + eps && MathF.Abs(p.Y) <= h.Y + eps;
    }

    public override Bounds2D Bounds => Bounds2D.FromPoints(Corners().Select(ToWorld));
}
