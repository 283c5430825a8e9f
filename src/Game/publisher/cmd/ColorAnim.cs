/*
 * Cycles a colour through hue and saturation and writes it to the Graphic on the same object.
 * Update advances static counters, FromHsv turns the resulting values into a colour.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>A hue-cycling colour shared by every instance; the shared state moves once a frame.</summary>
public sealed class ColorAnim : Behaviour
{
    static readonly int[] Color = { 0, 100, 100 };
    static int V = -1;
    const int ColorInternal = 4;
    const int VInternal = 3;
    static int t1, t2;
    static int UpdatedFrame = -1;

    Graphic? target;

    protected override void Awake() => target = GetComponent<Graphic>();

    protected override void Update()
    {
        // Keeps the speed independent of the number of instances: the first Update of a frame
        // moves the shared counters, later ones return.
        if (UpdatedFrame == Time.FrameCount) return;
        UpdatedFrame = Time.FrameCount;
        t1++;
        t2++;
        // Hue moves one degree every fourth counted frame, so a full turn takes 1440 frames.
        if (t1 >= ColorInternal)
        {
            t1 = 0;
            if (target != null) target.Color = FromHsv(Color[0] / 360f, Color[1] / 100f, Color[2] / 100f);
            Color[0] = (Color[0] + 1) % 360;
        }
        if (t2 >= VInternal)
        {
            t2 = 0;
            Color[1] += V;
            // Saturation bounces between 100 and 80. The equality test is enough because it starts
            // at 100 and moves by one.
            if (Color[1] == 100 || Color[1] == 80) V = -V;
        }
    }

    /// <summary>Resets the shared state (tests).</summary>
    public static void ResetShared()
    {
        Color[0] = 0;
        Color[1] = 100;
        Color[2] = 100;
        V = -1;
        t1 = t2 = 0;
        UpdatedFrame = -1;
    }

    public static Tidewell.Engine.Rendering.Color FromHsv(float h, float s, float v)
    {
        // For h 0.25, s 0.8, v 1: c is 0.8, h * 6 is 1.5, x is 0.4 and m is 0.2, giving (0.6, 1,
        // 0.2).
        float c = v * s, x = c * (1 - Math.Abs(h * 6 % 2 - 1)), m = v - c;
        (float r, float g, float b) = (int)(h * 6) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Tidewell.Engine.Rendering.Color(r + m, g + m, b + m, 1f);
    }
}
