using System.Numerics;

namespace Tidewell;

/// <summary>
/// The arithmetic of a tank fish's movement, kept apart from the component so each rule can be
/// checked on its own: one frame of movement, the heading choice and the normalisation.
/// </summary>
public static class FishMotion
{
    /// <summary>Speeds are kept at or above this many times the minimum speed.</summary>
    public const float FloorFactor = 1.4f;

    /// <summary>The vector scaled to length 1, or zero when it is too short to have a direction.</summary>
    public static Vector3 Normalise(Vector3 v)
    {
        float len = v.Length();
        return len <= 1e-5f ? Vector3.Zero : v / len;
    }

    /// <summary>
    /// One frame: accelerate and move, clamp the speed into [minSpeed × 1.4, maxSpeed] (a slow fish
    /// under way first takes its acceleration as a kick), then friction twice. A walker has no
    /// vertical speed at any point, so it never leaves its height.
    /// </summary>
    public static void Step(ref Vector3 velocity, ref Vector3 position, Vector3 acceleration, float dt,
        float maxSpeed, float minSpeed, float friction, bool walker)
    {
        if (walker) velocity.Y = 0;
        velocity += acceleration * dt;
        if (walker) velocity.Y = 0;
        position += velocity * dt;

        float speed = velocity.Length();
        float floor = minSpeed * FloorFactor;
        if (speed > maxSpeed)
        {
            velocity = velocity / speed * maxSpeed;
        }
        else if (speed < floor)
        {
            if (acceleration.Length() > 0) velocity += acceleration;
            velocity = Normalise(velocity) * floor;
        }

        float damp = 1f / (1f + friction * dt);
        velocity *= damp;
        velocity *= damp;
        if (walker) velocity.Y = 0;
    }

    /// <summary>The picture's x scale for a velocity: the pictures face left, so heading right mirrors them.</summary>
    public static float FacingScaleX(float velocityX, float defaultScaleX) => velocityX > 0 ? -defaultScaleX : defaultScaleX;

    /// <summary>
    /// A new heading from the flock (alignment and cohesion of same-species neighbours), a wander
    /// angle from four uniform draws, and the pull towards the species' depth.
    /// </summary>
    public static Vector3 Heading(IReadOnlyList<(Vector3 position, Vector3 velocity)> neighbours, Vector3 position,
        float horizontalBias, bool groupLiving, int tankDepth, float u1, float u2, float u3, float u4)
    {
        float s = u4 >= 0.5f ? 1f : -1f;
        float theta = MathF.PI / 2 + s * MathF.PI * (u1 + u2 + u3) / 3f;
        var wander = Normalise(new Vector3(horizontalBias * MathF.Cos(theta), MathF.Sin(theta), 0));

        Vector3 align = Vector3.Zero, cohesion = Vector3.Zero;
        if (neighbours.Count > 0)
        {
            Vector3 sumV = Vector3.Zero, sumP = Vector3.Zero;
            foreach (var (p, v) in neighbours) { sumV += v; sumP += p; }
            align = Normalise(sumV / neighbours.Count);
            cohesion = Normalise(sumP / neighbours.Count - position);
        }
        float depth = tankDepth != 0 ? (tankDepth - position.Y) / 20f : 0f;
        float g = groupLiving ? 2f : 12f;
        return Normalise(new Vector3(
            horizontalBias * (4 * align.X + 2 * cohesion.X + g * wander.X),
            4 * align.Y + 2 * cohesion.Y + g * wander.Y + depth,
            4 * align.Z + 2 * cohesion.Z + g * wander.Z));
    }

    /// <summary>Coins of a gift: small ((level + 1) / 2 + 1) unless the draw is 0.1 or below, then large (level × 3 + 3).</summary>
    public static int GiftAmount(int giftLevel, float draw) => draw > 0.1f ? (giftLevel + 1) / 2 + 1 : giftLevel * 3 + 3;
}
