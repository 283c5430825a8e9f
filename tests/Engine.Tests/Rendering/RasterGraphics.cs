/*
 * Draws frames in memory so that tests can compare pictures exactly and count the pixels written.
 * RasterBackend hands its one RasterGraphics to the frame loop, and BeginDraw resets it for each
 * frame. Textures and rectangles go through ForPixels, which picks the covered pixels, and then
 * Put, which blends them into the current target and counts them. That target is the screen, or
 * the kept backdrop between BeginBackdrop and EndBackdrop; DrawBackdrop later blends the kept
 * picture back.
 */
using System.Numerics;
using Tidewell.Engine.Backends;
using Tidewell.Engine.Inputs;

namespace Tidewell.EngineTests.Rendering;

/// <summary>
/// A small software picture the frame loop draws into: axis-aligned textured quads sampled at
/// pixel centres from raw-pixel textures, blended the way the window's GL blends them, clips,
/// clears and a kept backdrop. Every frame starts from a garbage colour, as a swapped back buffer
/// would, so a frame that forgets to paint a pixel shows it.
/// </summary>
sealed class RasterGraphics : IGraphics, IBackdropGraphics
{
    /// <summary>
    /// Becomes the bytes 255, 0, 255, 255 in a snapshot, so a scene that really paints this colour
    /// would look like a missed pixel.
    /// </summary>
    public static readonly Vector4 Garbage = new(1, 0, 1, 1);
    Vector4[] _screen, _backdrop;
    /// <summary>
    /// Refers to one of the two arrays above, never a copy, so switching it redirects all painting.
    /// </summary>
    Vector4[] _target;
    /// <summary>
    /// Each entry is already cut to the ones below it, so the top alone is the clip in force.
    /// </summary>
    readonly Stack<RectF> _clips = new();
    BlendMode _blend = BlendMode.Alpha;

    public RasterGraphics(int width, int height)
    {
        Width = width; Height = height;
        _screen = new Vector4[width * height];
        _backdrop = new Vector4[width * height];
        _target = _screen;
    }

    public int Width { get; }
    public int Height { get; }
    public int DrawCalls { get; private set; }
    /// <summary>Pixels written this frame (the fill).</summary>
    public long Fill { get; private set; }
    public int BackdropCopies { get; private set; }

    public void BeginFrame()
    {
        // The backdrop is left alone here, because a kept picture has to outlive the frame that
        // painted it.
        Array.Fill(_screen, Garbage);
        _target = _screen;
        DrawCalls = 0; Fill = 0; BackdropCopies = 0;
        _blend = BlendMode.Alpha;
        _clips.Clear();
    }

    /// <summary>The picture as bytes, for comparing frames exactly.</summary>
    public byte[] Snapshot()
    {
        var b = new byte[_screen.Length * 4];
        for (int i = 0; i < _screen.Length; i++)
        {
            // Additive blending can push a channel above 1, which would not fit a byte without the
            // clamp.
            var p = Vector4.Clamp(_screen[i], Vector4.Zero, Vector4.One) * 255f;
            b[i * 4] = (byte)MathF.Round(p.X); b[i * 4 + 1] = (byte)MathF.Round(p.Y);
            b[i * 4 + 2] = (byte)MathF.Round(p.Z); b[i * 4 + 3] = (byte)MathF.Round(p.W);
        }
        return b;
    }

    public void Clear(Color c)
    {
        DrawCalls++;
        // Fills the whole target whatever the clip or blend mode; a 64 by 36 picture adds 2304 to
        // the fill.
        Array.Fill(_target, new Vector4(c.r, c.g, c.b, c.a));
        Fill += _target.Length;
    }

    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint) =>
        DrawTextureQuad(texture, source, new(dest.xMin, dest.yMin), new(dest.xMax, dest.yMin), new(dest.xMax, dest.yMax), new(dest.xMin, dest.yMax), tint);

    public void DrawTextureQuad(Texture2D texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint)
    {
        DrawCalls++;
        var px = texture.Pixels ?? throw new InvalidOperationException($"the raster draws raw-pixel textures only, not {texture.Name}");
        // The box comes from two opposite corners in either order, and the flips record a mirrored
        // quad. With tl.X 10 and tr.X 6, pixel 6 has its centre at 6.5, so u is 0.125 and becomes
        // 0.875.
        float x0 = MathF.Min(tl.X, br.X), x1 = MathF.Max(tl.X, br.X), y0 = MathF.Min(tl.Y, br.Y), y1 = MathF.Max(tl.Y, br.Y);
        bool flipX = tl.X > tr.X, flipY = tl.Y > bl.Y;
        var tintV = new Vector4(tint.r, tint.g, tint.b, tint.a);
        ForPixels(x0, y0, x1, y1, (x, y, cx, cy) =>
        {
            // A quad of no width or height never divides by zero, since no pixel centre passes the
            // test in ForPixels.
            float u = (cx - x0) / (x1 - x0), v = (cy - y0) / (y1 - y0);
            if (flipX) u = 1 - u;
            if (flipY) v = 1 - v;
            // Takes the nearest texel without filtering; the clamp keeps a source reaching past
            // the texture on its edge texels.
            int tx = Math.Clamp((int)(source.x + u * source.width), 0, texture.Width - 1);
            int ty = Math.Clamp((int)(source.y + v * source.height), 0, texture.Height - 1);
            int at = (ty * texture.Width + tx) * 4;
            var s = new Vector4(px[at], px[at + 1], px[at + 2], px[at + 3]) / 255f * tintV;
            Put(x, y, s);
        });
    }

    public void FillRect(RectF rect, Color color)
    {
        DrawCalls++;
        var s = new Vector4(color.r, color.g, color.b, color.a);
        ForPixels(rect.xMin, rect.yMin, rect.xMax, rect.yMax, (x, y, _, _) => Put(x, y, s));
    }

    void ForPixels(float x0, float y0, float x1, float y1, Action<int, int, float, float> at)
    {
        var clip = _clips.Count > 0 ? _clips.Peek() : new RectF(0, 0, Width, Height);
        // The range is rounded outwards, then the centre test decides. From 1.2 to 3.5 the
        // candidates are 1, 2 and 3, but centre 3.5 is left out, so neighbours sharing an edge
        // never paint a pixel twice.
        int ix0 = Math.Max(0, (int)MathF.Floor(MathF.Max(x0, clip.xMin))), ix1 = Math.Min(Width, (int)MathF.Ceiling(MathF.Min(x1, clip.xMax)));
        int iy0 = Math.Max(0, (int)MathF.Floor(MathF.Max(y0, clip.yMin))), iy1 = Math.Min(Height, (int)MathF.Ceiling(MathF.Min(y1, clip.yMax)));
        for (int y = iy0; y < iy1; y++)
            for (int x = ix0; x < ix1; x++)
            {
                float cx = x + 0.5f, cy = y + 0.5f;
                if (cx < x0 || cx >= x1 || cy < y0 || cy >= y1) continue;
                at(x, y, cx, cy);
            }
    }

    void Put(int x, int y, Vector4 s)
    {
        ref var d = ref _target[y * Width + x];
        // Counts writes to the backdrop and fully transparent pixels too, as the fill measures
        // work rather than visible change.
        Fill++;
        // In the default case, alpha 0.5 over an opaque pixel leaves alpha 0.5 * 0.5 + 1 * 0.5 =
        // 0.75.
        d = _blend switch
        {
            BlendMode.Opaque => s,
            BlendMode.Additive => new Vector4(d.X + s.X * s.W, d.Y + s.Y * s.W, d.Z + s.Z * s.W, d.W + s.W * s.W),
            _ => s * s.W + d * (1 - s.W), // the alpha channel blends like the colour, as GL's plain alpha blending does
        };
    }

    /// <summary>
    /// This and the next four calls add to DrawCalls but change neither the picture nor the fill.
    /// </summary>
    public void DrawRectLines(RectF rect, float thickness, Color color) => DrawCalls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => DrawCalls++;
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => DrawCalls++;
    public void FillCircle(Vector2 center, float radius, Color color) => DrawCalls++;
    public void DrawText(string text, Vector2 position, float size, Color color) => DrawCalls++;
    public void SetBlendMode(BlendMode mode) => _blend = mode;
    /// <summary>
    /// Cutting to the current clip means a nested clip can only shrink it: 5 to 20 inside 0 to 10
    /// gives 5 to 10.
    /// </summary>
    public void PushClip(RectF rect) => _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect);
    public void PopClip() { if (_clips.Count > 0) _clips.Pop(); }

    public bool BeginBackdrop()
    {
        // Refuses to start twice, which would wipe the backdrop half painted.
        if (_target == _backdrop) return false;
        Array.Fill(_backdrop, Vector4.Zero);
        _target = _backdrop;
        return true;
    }

    public void EndBackdrop() => _target = _screen;

    public void DrawBackdrop()
    {
        DrawCalls++;
        BackdropCopies++;
        // Goes through Put, so the current blend mode applies, the clip does not, and one full
        // window is added to the fill. Call it after EndBackdrop, or the backdrop would be blended
        // onto itself.
        for (int i = 0; i < _screen.Length; i++) Put(i % Width, i / Width, _backdrop[i]);
    }

    public void ReleaseBackdrop() { }
}

/// <summary>A headless backend that draws into a <see cref="RasterGraphics"/>.</summary>
sealed class RasterBackend(int width, int height) : IBackend
{
    public RasterGraphics Raster { get; } = new(width, height);
    public ManualClock ManualClock { get; } = new();
    public string Name => "raster";
    public bool IsHeadless => true;
    public IClock Clock => ManualClock;
    public IGraphics Graphics => Raster;
    public bool ShouldClose => false;
    public bool IsFocused => true;
    public int ScreenWidth => width;
    public int ScreenHeight => height;
    public void Open(WindowOptions options) { }
    /// <summary>
    /// Jumps the clock forward instead of sleeping, and never back: at 2.0 a wait until 1.5 changes
    /// nothing.
    /// </summary>
    public void WaitAndPoll(double untilSeconds, InputState input) { if (ManualClock.Now < untilSeconds) ManualClock.Now = untilSeconds; }
    public void BeginDraw() => Raster.BeginFrame();
    /// <summary>
    /// Nothing is swapped, so the finished picture stays readable until the next BeginDraw.
    /// </summary>
    public void EndDraw() { }
    public bool CaptureScreen(string pngPath) => false;
    public void Dispose() { }
}
