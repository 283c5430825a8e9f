using System.Numerics;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Raylib;

/// <summary>
/// What a frame cost to draw, for benchmarks: the batches raylib sends to GL, as our drawing
/// causes them (a batch ends when the texture changes and whenever blending, clipping, a shader
/// or the target changes), and the pixels painted, in window areas.
/// </summary>
static class DrawStats
{
    static uint _texture = uint.MaxValue;
    static double _pixels;

    /// <summary>Pixels painted in the last frame drawn, in areas of the window.</summary>
    public static double LastFrameFill { get; private set; }

    /// <summary>Batches of the frame being drawn so far.</summary>
    public static int Current { get; private set; }
    /// <summary>Batches of the last frame drawn.</summary>
    public static int LastFrame { get; private set; }

    public static void BeginFrame() { Current = 0; _texture = uint.MaxValue; _pixels = 0; }

    public static void EndFrame(int windowPixels)
    {
        LastFrame = Current;
        LastFrameFill = windowPixels > 0 ? _pixels / windowPixels : 0;
    }

    /// <summary>Adds the pixels of a quad (its corners in order), as far as it lies inside <paramref name="clip"/>.</summary>
    public static void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RectF clip)
    {
        float area = MathF.Abs((a.X * b.Y - b.X * a.Y) + (b.X * c.Y - c.X * b.Y) + (c.X * d.Y - d.X * c.Y) + (d.X * a.Y - a.X * d.Y)) / 2;
        if (area <= 0) return;
        var box = RectF.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        float boxArea = box.width * box.height;
        if (boxArea <= 0) return;
        var inside = box.Intersect(clip);
        float shown = Math.Max(0, inside.width) * Math.Max(0, inside.height);
        _pixels += area * shown / boxArea; // the share of the bounding box inside the clip stands for the quad's
    }

    public static void AddRect(RectF r, RectF clip) => AddQuad(new(r.xMin, r.yMin), new(r.xMax, r.yMin), new(r.xMax, r.yMax), new(r.xMin, r.yMax), clip);

    /// <summary>A draw with <paramref name="textureId"/>: a new batch unless the last draw used the same texture.</summary>
    public static void Use(uint textureId)
    {
        if (textureId == _texture) return;
        _texture = textureId;
        Current++;
    }

    /// <summary>The batch was ended by a change of state; the next draw starts another.</summary>
    public static void Break() => _texture = uint.MaxValue;
}
