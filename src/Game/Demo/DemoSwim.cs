using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>Swims its object back and forth along x in a routine, turning at each end.</summary>
public sealed class DemoSwim : Behaviour
{
    /// <summary>Distance from the start position to either end, in world units.</summary>
    public float Range = 3f;
    /// <summary>Seconds for one crossing.</summary>
    public float Crossing = 4f;
    /// <summary>Seconds of rest at each end.</summary>
    public float Rest = 0.5f;
    /// <summary>Height of the gentle bobbing, in world units.</summary>
    public float Bob = 0.1f;

    protected override void Start() => StartCoroutine(Swim());

    IEnumerator Swim()
    {
        var home = Transform.LocalPosition;
        var sprite = GetComponent<SpriteRenderer>();
        float from = home.X + Range, to = home.X - Range;
        float clock = 0;
        while (true)
        {
            // The fish faces left, so it flips when it heads right.
            if (sprite != null) sprite.FlipX = to > from;
            for (float t = 0; t < 1; t += Time.DeltaTime / MathF.Max(0.01f, Crossing))
            {
                clock += Time.DeltaTime;
                float eased = t * t * (3 - 2 * t);
                Transform.LocalPosition = new Vector3(from + (to - from) * eased, home.Y + Bob * MathF.Sin(clock * 3f), home.Z);
                yield return null;
            }
            Transform.LocalPosition = new Vector3(to, home.Y, home.Z);
            yield return new WaitForSeconds(Rest);
            (from, to) = (to, from);
        }
    }
}
