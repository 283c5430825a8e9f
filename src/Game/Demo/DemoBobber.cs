/*
 * Start records the resting position and launches an endless coroutine that sets position and tilt
 * from sines of the elapsed time, once per frame.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>Bobs a float on the water and drifts it side to side, driven by a routine.</summary>
public sealed class DemoBobber : Behaviour
{
    public float amplitude = 0.3f;
    public float period = 2f;
    public float drift = 1f;

    Vector3 _home;

    protected override void Start()
    {
        _home = Transform.LocalPosition;
        StartCoroutine(Bob());
    }

    IEnumerator Bob()
    {
        float t = 0;
        while (true)
        {
            t += Time.DeltaTime;
            // The floor of 0.1 prevents division by zero; with period 2, t = 0.5 gives a quarter
            // turn, the top of the bob.
            float phase = t / MathF.Max(0.1f, period) * MathF.Tau;
            // Offsets from _home, so errors never build up; one full sway lasts four bobs.
            Transform.LocalPosition = _home + new Vector3(MathF.Sin(phase * 0.25f) * drift, MathF.Sin(phase) * amplitude, 0);
            Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Sin(phase + 0.6f) * 8f);
            yield return null;
        }
    }
}
