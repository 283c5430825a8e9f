/*
 * Holds the drawing surface and the small set of brushes that the art classes share. Pic.Draw is
 * the way through: it makes a cleared bitmap, runs the caller's drawing on its canvas, turns the
 * pixels into PNG bytes and disposes the surface. Paint keeps no state besides its fixed colours;
 * its methods either return a new colour, paint or path, or draw on the canvas they are given.
 * Paths and paints that are returned belong to the caller, who disposes them.
 */
using SkiaSharp;

namespace Tidewell.AssetGen.Art;

/// <summary>A picture being drawn: a premultiplied RGBA bitmap with its canvas.</summary>
public sealed class Pic : IDisposable
{
    public SKBitmap Bitmap { get; }
    public SKCanvas Canvas { get; }
    public int W => Bitmap.Width;
    public int H => Bitmap.Height;

    public Pic(int w, int h)
    {
        Bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The drawing starts fully clear, so areas the caller leaves untouched stay see-through in
        // the PNG.
        Bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(Bitmap);
    }

    public byte[] Png()
    {
        Canvas.Flush();
        // The canvas works with colours multiplied by alpha, but PNG stores plain colours, so the
        // pixels are read back through an unpremultiplied description and converted on the way.
        var info = new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var px = new byte[W * H * 4];
        unsafe
        {
            // The array is pinned because Skia writes through a raw pointer. Rows are packed at W
            // * 4 bytes, which matches the array's size.
            fixed (byte* p = px) Bitmap.PeekPixels().ReadPixels(info, (IntPtr)p, W * 4);
        }
        // Runs before the opacity test, so the test sees the bytes that will be written.
        EdgeBleed.Apply(px, W, H);
        // A picture without a see-through pixel is written without an alpha channel, so the game can
        // tell from the file's header that it hides what lies beneath it.
        if (AllOpaque(px)) info = info.WithAlphaType(SKAlphaType.Opaque);
        using var flat = new SKBitmap(info);
        // Both alpha types use four bytes per pixel, so the array fits the bitmap whichever was
        // chosen above.
        System.Runtime.InteropServices.Marshal.Copy(px, 0, flat.GetPixels(), px.Length);
        using var image = SKImage.FromBitmap(flat);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    static bool AllOpaque(byte[] rgba)
    {
        // Alpha is the fourth byte of a pixel, hence the start at 3 and the step of 4. The first
        // byte below 255 ends the search; an empty array counts as opaque.
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] != 255) return false;
        return true;
    }

    public void Dispose()
    {
        // The canvas draws into the bitmap, so it has to go first.
        Canvas.Dispose();
        Bitmap.Dispose();
    }

    public static byte[] Draw(int w, int h, Action<SKCanvas> draw)
    {
        // The surface is released even if the callback throws; the exception then reaches the
        // caller and no bytes are returned.
        using var pic = new Pic(w, h);
        draw(pic.Canvas);
        return pic.Png();
    }
}

/// <summary>The shared look: soft pastel fills with gentle top light, soft darker outlines and rounded joins.</summary>
public static class Paint
{
    public static readonly SKColor Ink = new(0x5A, 0x44, 0x48);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE6);
    public static readonly SKColor Paper = new(0xF6, 0xEA, 0xD2);
    public static readonly SKColor Wood = new(0xC9, 0x93, 0x62);
    public static readonly SKColor WoodDark = new(0x9A, 0x67, 0x43);
    public static readonly SKColor Gold = new(0xF4, 0xC8, 0x5A);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Moves each channel, alpha included, from a towards b by t. Clamping t keeps the results
    /// between the two inputs, so the byte casts cannot overflow: 200 towards 100 at 0.25 gives
    /// 175.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
            (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
            (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// The target colour borrows the alpha of c, so lightening changes the colour but not how
    /// see-through it is. Dark works the same way.
    /// </summary>
    public static SKColor Light(SKColor c, float t) => Mix(c, new SKColor(0xFF, 0xFB, 0xF2, c.Alpha), t);
    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(0x4A, 0x36, 0x42, c.Alpha), t);
    /// <summary>
    /// Replaces the alpha instead of multiplying it, so a half-clear colour passed with 1 becomes
    /// solid. An alpha of 0.5 becomes the byte 128, and values outside 0 to 1 are held at the ends.
    /// </summary>
    public static SKColor A(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(Math.Round(alpha * 255), 0, 255));
    /// <summary>
    /// The result is nearly solid whatever the alpha of the fill; callers who want a faint line
    /// wrap it in A once more.
    /// </summary>
    public static SKColor Outline(SKColor fill) => A(Dark(fill, 0.55f), 0.92f);

    /// <summary>Rotates the hue of a colour by degrees, keeping it soft.</summary>
    public static SKColor Hue(SKColor c, float degrees)
    {
        c.ToHsl(out float h, out float s, out float l);
        // Adding 360 before the remainder keeps the hue positive for turns down to -360: hue 10
        // turned by -40 gives 330.
        return SKColor.FromHsl((h + degrees + 360f) % 360f, s, l, c.Alpha);
    }

    public static SKPaint FillPaint(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width beyond both ends of a line, which callers have to allow for
    /// near the picture's edge.
    /// </summary>
    public static SKPaint StrokePaint(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Gently shaded fill (light from above) with a soft darker outline.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline = 3f, float shade = 0.22f, SKColor? line = null)
    {
        var b = path.Bounds;
        using (var p = FillPaint(fill))
        {
            // With no shade, or a path of zero height, the plain colour stays, since a gradient
            // needs two separate ends. Otherwise it spans the path's own bounds, so small and
            // large shapes get the same light-to-dark range.
            if (shade > 0 && b.Height > 0)
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                    [Light(fill, shade), fill, Dark(fill, shade * 0.9f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(path, p);
        }
        // The outline is centred on the edge and painted last: half of it covers the fill, and the
        // shape grows by the other half.
        if (outline > 0)
        {
            using var s = StrokePaint(line ?? Outline(fill), outline);
            c.DrawPath(path, s);
        }
    }

    public static void Flat(SKCanvas c, SKPath path, SKColor fill)
    {
        using var p = FillPaint(fill);
        c.DrawPath(path, p);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var s = StrokePaint(color, width);
        c.DrawPath(path, s);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var s = StrokePaint(color, width);
        c.DrawLine(x0, y0, x1, y1, s);
    }

    /// <summary>
    /// Unlike Shape, this defaults to no outline and no shading, so short calls give a flat disc.
    /// Oval has the same defaults.
    /// </summary>
    public static void Circle(SKCanvas c, float x, float y, float r, SKColor fill, float outline = 0f, float shade = 0f)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, r);
        Shape(c, path, fill, outline, shade);
    }

    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor fill, float outline = 0f, float shade = 0f)
    {
        using var path = Ellipse(cx, cy, rx, ry);
        Shape(c, path, fill, outline, shade);
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>
    /// Takes x and y in turn, so six numbers make a triangle. It needs at least one pair and an
    /// even count; an odd one runs past the end of the array and throws.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A closed shape through the points with rounded corners (a smooth blob).</summary>
    public static SKPath Blob(IReadOnlyList<SKPoint> pts, float tension = 0.5f)
    {
        var p = new SKPath();
        int n = pts.Count;
        SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        // The curve passes through the midpoints between neighbours, and the given points only
        // pull it, so the blob stays inside them. For corners (0,0), (10,0), (10,10), (0,10) it
        // starts at (0,5) and bends round (0,0) to (5,0). An empty list throws here.
        p.MoveTo(Mid(pts[n - 1], pts[0]));
        for (int i = 0; i < n; i++)
        {
            var cur = pts[i];
            // The remainder leads from the last point back to the first, so the final curve ends
            // exactly where the first began.
            var next = pts[(i + 1) % n];
            var m = Mid(cur, next);
            p.QuadTo(cur, m);
        }
        p.Close();
        return p;
    }

    /// <summary>A soft blurred shadow of a path, drawn below it.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dx, float dy, float blur, float alpha = 0.25f)
    {
        using var p = FillPaint(A(new SKColor(0x3A, 0x2A, 0x30), alpha));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        // The offset moves only the shadow and is undone by Restore. Callers draw the shape itself
        // afterwards, so that it lies on top.
        c.Translate(dx, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>A soft glossy highlight ellipse.</summary>
    public static void Gloss(SKCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.5f, float rotate = 0f)
    {
        c.Save();
        // Turns about the highlight's own centre, so the angle does not move it.
        c.RotateDegrees(rotate, cx, cy);
        using var p = FillPaint(A(White, alpha));
        // The blur follows the smaller radius so that thin highlights are not washed out: radii 40
        // and 10 give 2.5. It is held at 0.6 or more.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.6f, Math.Min(rx, ry) * 0.25f));
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);
        c.Restore();
    }

    /// <summary>A four-pointed sparkle star.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor color, float alpha = 1f)
    {
        using var path = new SKPath();
        // The control points sit close to the centre, 4.4 away for a radius of 20, which pulls the
        // sides inwards and leaves four thin points.
        float k = r * 0.22f;
        path.MoveTo(x, y - r);
        path.QuadTo(x + k, y - k, x + r, y);
        path.QuadTo(x + k, y + k, x, y + r);
        path.QuadTo(x - k, y + k, x - r, y);
        path.QuadTo(x - k, y - k, x, y - r);
        path.Close();
        using var glow = FillPaint(A(color, 0.35f * alpha));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.35f);
        c.DrawCircle(x, y, r * 0.5f, glow);
        using var p = FillPaint(A(color, alpha));
        c.DrawPath(path, p);
    }

    /// <summary>Runs a drawing inside the given path's clip.</summary>
    public static void Clipped(SKCanvas c, SKPath clip, Action draw)
    {
        // The clip lasts until Restore. The callback must balance its own Save and Restore calls,
        // or this Restore would undo the wrong state.
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        draw();
        c.Restore();
    }

    public static SKPoint Pt(float x, float y) => new(x, y);

    /// <summary>A vertical gradient fill of a rectangle.</summary>
    public static void VGradient(SKCanvas c, SKRect r, SKColor[] colors, float[]? pos = null)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Without positions the colours are spread evenly, so three fall at the top, middle and
        // bottom. Given positions have to match the colours in number.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, pos, SKShaderTileMode.Clamp);
        c.DrawRect(r, p);
    }

    public static void RadialGlow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Fades to the same colour at zero alpha, reached exactly at the edge of the circle drawn
        // below, so no hard rim shows.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }
}
