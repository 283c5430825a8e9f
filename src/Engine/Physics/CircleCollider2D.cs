/*
 * Keeps a circle's radius and derives one scaled world radius from it, which the physics shape,
 * the point test and the bounds share so that they agree in size.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using static Tidewell.Engine.Physics.PhysicsMath;
using NVec = System.Numerics.Vector2;

namespace Tidewell.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { var v = MathF.Abs(value); if (_radius != v) { _radius = v; Changed(); } }
    }

    float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // A circle cannot stretch into an ellipse, so uneven scale takes the larger magnitude:
            // radius 0.5 at scale (2, -3) gives 1.5.
            return _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    NVec WorldCenter => ToWorld(NVec.Zero);

    internal override IEnumerable<Shape> BuildShapes(Matrix4x4 toBody, float density)
    {
        float r = WorldRadius;
        if (r <= 0) yield break;
        // Only the centre goes through toBody; the radius already carries the object's scale.
        yield return new CircleShape(r, density) { Position = ToA(ToBody(NVec.Zero, toBody)) };
    }

    public override bool OverlapPoint(NVec worldPoint)
    {
        float r = WorldRadius;
        return NVec.DistanceSquared(worldPoint, WorldCenter) <= r * r + 1e-6f;
    }

    public override Bounds2D Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = new NVec(WorldRadius);
            return new Bounds2D(c - r, c + r);
        }
    }
}
