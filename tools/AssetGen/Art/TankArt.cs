/*
 * Paints the parts of an aquarium at fixed picture sizes, along with small icons of them, a food
 * pellet and a coin. The byte-array methods for the parts read a pattern, style or colour from the
 * look and hand Pic.Draw a size and a drawing routine. DrawWall, DrawSand and DrawFrame take the
 * canvas size as arguments, so Icon runs the same code on a smaller area and follows the real
 * part. Scattered details take numbers from a keyed Rng in call order, so adding or moving a Range
 * call shifts the shapes drawn after it.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>Aquarium parts: back walls, sands, frames, light overlays, their icons, the food pellet and the coin gift.</summary>
public static class TankArt
{
    /// <summary>
    /// The frame's opening is 1440 - 2 * 80 = 1280 wide, the same as the wall, and 900 - 2 * 80 =
    /// 740 high, 20 more than the wall. Change the border and the widths together.
    /// </summary>
    public const int WallW = 1280, WallH = 720, SandH = 220, FrameW = 1440, FrameH = 900, FrameBorder = 80;

    public static byte[] Wall(Look look, SKColor[] pal, int id) => Pic.Draw(WallW, WallH, c => DrawWall(c, look.Get("pattern", "bubbles"), pal, id, WallW, WallH));

    public static void DrawWall(SKCanvas c, string pattern, SKColor[] pal, int id, int w, int h)
    {
        // The indexes wrap, so a short palette still works: with two colours, pal[3 % 2] is the
        // second one. An empty palette throws.
        SKColor a = pal[0], b = pal[1 % pal.Length], d = pal[3 % pal.Length];
        VGradient(c, new SKRect(0, 0, w, h), [Light(a, 0.55f), Light(a, 0.2f), Mix(a, b, 0.35f)]);
        var rng = new Rng("wall", id);
        // Detail sizes follow the width alone. At 1280 wide s is 1; at 640 it is 0.5, whatever the
        // height.
        float s = w / 1280f;
        switch (pattern)
        {
            case "kelp":
                for (int i = 0; i < 14; i++)
                {
                    float x = rng.Range(0, w), hh = rng.Range(0.4f, 0.9f) * h;
                    // The stem is rooted at the bottom edge and ends hh above it. The two control
                    // points pull to opposite sides, which gives the S bend.
                    using var k = new SKPath(); k.MoveTo(x, h); k.CubicTo(x - 60 * s, h - hh * 0.4f, x + 60 * s, h - hh * 0.7f, x, h - hh);
                    Stroke(c, k, A(Dark(a, 0.15f), 0.35f), rng.Range(18, 34) * s);
                }
                break;
            case "tiles":
                for (float y = 0; y < h; y += 80 * s)
                    for (float x = ((int)(y / (80 * s)) % 2) * 40 * s; x < w; x += 80 * s)
                    { using var t = RoundRect(x + 4 * s, y + 4 * s, 72 * s, 72 * s, 14 * s); Flat(c, t, A(White, 0.16f)); }
                break;
            case "stars":
                for (int i = 0; i < 40; i++) Sparkle(c, rng.Range(0, w), rng.Range(0, h * 0.8f), rng.Range(6, 16) * s, A(White, 0.8f), 0.6f);
                break;
            case "waves":
                for (int i = 0; i < 9; i++)
                {
                    using var wv = new SKPath(); float y = 60 * s + i * 80 * s; wv.MoveTo(0, y);
                    // One pass adds a rise and a dip, 160 px long at full size. A quadratic curve
                    // reaches only half way to its control point, so 20 px of pull gives a wave 10
                    // px high.
                    for (float x = 0; x < w; x += 160 * s) { wv.QuadTo(x + 40 * s, y - 20 * s, x + 80 * s, y); wv.QuadTo(x + 120 * s, y + 20 * s, x + 160 * s, y); }
                    Stroke(c, wv, A(White, 0.22f), 10 * s);
                }
                break;
            case "sunset":
                // Painted over the gradient laid down before the switch, because this pattern
                // needs its own colours over the full height. The "deep" case does the same.
                VGradient(c, new SKRect(0, 0, w, h), [Light(a, 0.3f), Light(b, 0.3f), Mix(b, new SKColor(0x8F, 0xB3, 0xD9), 0.6f)]);
                RadialGlow(c, w * 0.7f, h * 0.3f, 260 * s, A(new SKColor(0xFF, 0xE8, 0xA8), 0.7f));
                break;
            case "deep":
                VGradient(c, new SKRect(0, 0, w, h), [Light(a, 0.1f), a, Dark(a, 0.35f)]);
                for (int i = 0; i < 60; i++) Circle(c, rng.Range(0, w), rng.Range(0, h), rng.Range(1.5f, 4f) * s, A(new SKColor(0xC8, 0xF5, 0xF0), rng.Range(0.3f, 0.8f)));
                break;
            case "stripes":
                for (float x = 0; x < w; x += 90 * s) { using var st = new SKPaint { Color = A(White, 0.14f) }; c.DrawRect(x, 0, 45 * s, h, st); }
                break;
            case "dots":
                for (float y = 30 * s; y < h; y += 60 * s)
                    for (float x = ((int)(y / (60 * s)) % 2) * 30 * s + 30 * s; x < w; x += 60 * s) Circle(c, x, y, 8 * s, A(White, 0.22f));
                break;
            default: // bubbles
                for (int i = 0; i < 46; i++)
                {
                    float x = rng.Range(0, w), y = rng.Range(0, h), r = rng.Range(6, 22) * s;
                    using var bub = Ellipse(x, y, r, r); Stroke(c, bub, A(White, 0.35f), 3 * s);
                }
                break;
        }
        // Soft light from the top and a hazy far floor.
        VGradient(c, new SKRect(0, 0, w, h * 0.35f), [A(White, 0.35f), A(White, 0)]);
        // Both ends use the palette colour d and differ only in alpha, so the haze fades in
        // without a change of hue.
        VGradient(c, new SKRect(0, h * 0.75f, w, h), [A(d, 0), A(d, 0.35f)]);
    }

    public static byte[] Sand(Look look, SKColor[] pal, int id) => Pic.Draw(WallW, SandH, c => DrawSand(c, look.Get("style", "fine"), pal, id, WallW, SandH));

    public static void DrawSand(SKCanvas c, string style, SKColor[] pal, int id, int w, int h)
    {
        SKColor a = pal[0], b = pal[1 % pal.Length];
        float s = w / 1280f;
        using var top = new SKPath();
        top.MoveTo(0, h * 0.35f);
        var rng = new Rng("sand", id);
        // Eight curves make the dune line. C# evaluates arguments from left to right, so the
        // control height is drawn from rng before the end height. The joints lie between 0.28 and
        // 0.42 of the height, and above the line the picture stays clear.
        for (int i = 1; i <= 8; i++) top.QuadTo(w * (i - 0.5f) / 8, h * rng.Range(0.15f, 0.35f), w * i / 8f, h * rng.Range(0.28f, 0.42f));
        top.LineTo(w, h); top.LineTo(0, h); top.Close();
        Shape(c, top, Light(a, 0.15f), 5 * s, 0.25f);
        // Grains are scattered from 0.2 of the height, which can be above the dune line, so the
        // clip keeps them inside the sand.
        Clipped(c, top, () =>
        {
            for (int i = 0; i < 260; i++) Circle(c, rng.Range(0, w), rng.Range(h * 0.2f, h), rng.Range(1, 3) * s, A(Dark(a, 0.25f), 0.35f));
            if (style is "pebbles" or "shells")
                for (int i = 0; i < 28; i++)
                {
                    // Centres start at 0.45 of the height, below the lowest the dune line can
                    // reach (0.42), so a stone or shell is never centred above the sand.
                    float x = rng.Range(0, w), y = rng.Range(h * 0.45f, h * 0.95f), r = rng.Range(8, 18) * s;
                    var col = rng.Chance(0.5f) ? b : Light(b, 0.3f);
                    // The arc runs from 180 degrees through the top to 0, and closing it gives a
                    // half disc with its flat side down.
                    if (style == "shells") { using var sh = new SKPath(); sh.AddArc(new SKRect(x - r, y - r, x + r, y + r), 180, 180); sh.Close(); Shape(c, sh, Light(col, 0.3f), 2.5f * s, 0.1f); }
                    else Oval(c, x, y, r * 1.3f, r * 0.8f, col, 2.5f * s, 0.25f);
                }
        });
    }

    public static byte[] Frame(Look look, SKColor[] pal, int id) => Pic.Draw(FrameW, FrameH, c => DrawFrame(c, look.Get("style", "wood"), pal, FrameW, FrameH, FrameBorder));

    /// <summary>
    /// The border is in canvas pixels and is not scaled by s, so the caller must pick one that
    /// suits the size. The full frame uses 80 of 1440, while the icon uses 40 of 216 so that the
    /// rim still reads when small.
    /// </summary>
    public static void DrawFrame(SKCanvas c, string style, SKColor[] pal, int w, int h, float border)
    {
        SKColor a = pal[0], acc = pal[4 % pal.Length];
        float s = w / 1440f, r = border * 0.6f;
        using var outer = new SKPath(); outer.AddRoundRect(new SKRect(4 * s, 4 * s, w - 4 * s, h - 4 * s), r, r);
        using var inner = new SKPath(); inner.AddRoundRect(new SKRect(border, border, w - border, h - border), r * 0.5f, r * 0.5f);
        // Cutting the inner shape out leaves a ring with a clear middle. The same ring is the clip
        // for the ornament below.
        using var frame = outer.Op(inner, SKPathOp.Difference);
        // A gilded frame takes its base colour from Gold, not from the palette; there the palette
        // only colours the corner studs.
        var col = style switch { "gilded" => Gold, "painted" => Light(a, 0.3f), _ => a };
        Shape(c, frame, col, 6 * s, 0.25f);
        Clipped(c, frame, () =>
        {
            var rng = new Rng("frame" + style);
            switch (style)
            {
                case "wood":
                    // The grain lines run across the full width, and the clip hides them inside
                    // the opening.
                    for (int i = 0; i < 40; i++) { float y = rng.Range(0, h); Line(c, 0, y, w, y + rng.Range(-6, 6), A(Dark(a, 0.3f), 0.25f), 3 * s); }
                    break;
                case "bamboo":
                    for (float x = 0; x < w; x += 120 * s) Line(c, x, 0, x, border, A(Dark(a, 0.35f), 0.6f), 6 * s);
                    for (float x = 0; x < w; x += 120 * s) Line(c, x, h - border, x, h, A(Dark(a, 0.35f), 0.6f), 6 * s);
                    // The side marks step down by height, where the loops above step by width. At
                    // full size that gives 8 marks on each side and 12 along the top and bottom.
                    for (float y = 0; y < h; y += 120 * s) { Line(c, 0, y, border, y, A(Dark(a, 0.35f), 0.6f), 6 * s); Line(c, w - border, y, w, y, A(Dark(a, 0.35f), 0.6f), 6 * s); }
                    break;
                case "shell":
                    for (float x = border; x < w - border; x += 90 * s) { Circle(c, x, border / 2, 16 * s, Light(acc, 0.3f), 3 * s, 0.2f); Circle(c, x, h - border / 2, 16 * s, Light(acc, 0.3f), 3 * s, 0.2f); }
                    break;
                case "gilded":
                    using (var line = StrokePaint(A(Light(Gold, 0.5f), 0.8f), 5 * s))
                        c.DrawRoundRect(new SKRect(border * 0.35f, border * 0.35f, w - border * 0.35f, h - border * 0.35f), r * 0.7f, r * 0.7f, line);
                    break;
                case "painted":
                    for (float x = border; x < w - border; x += 70 * s) Circle(c, x, border / 2, 9 * s, A(acc, 0.9f));
                    break;
            }
        });
        // Drawn after the ornament and outside its clip, so lines that run up to the opening end
        // under an unbroken edge.
        Stroke(c, inner, Outline(col), 5 * s);
        Gloss(c, w * 0.3f, border * 0.3f, w * 0.2f, border * 0.12f, 0.45f);
        if (style == "gilded")
            foreach (var (x, y) in new[] { (border / 2, border / 2), (w - border / 2, border / 2), (border / 2, h - border / 2), (w - border / 2, h - border / 2) })
                Circle(c, x, y, 22 * s, Light(acc, 0.2f), 4 * s, 0.3f);
    }

    /// <summary>A light overlay: soft rays from the top in the light's colour, transparent elsewhere.</summary>
    public static byte[] LightOverlay(Look look, int id) => Pic.Draw(WallW, WallH, c => DrawLight(c, SKColor.Parse(look.Get("color", "#FFF4D6")), id, WallW, WallH));

    public static void DrawLight(SKCanvas c, SKColor col, int id, int w, int h)
    {
        var rng = new Rng("light", id);
        VGradient(c, new SKRect(0, 0, w, h), [A(col, 0.35f), A(col, 0.1f), A(col, 0.0f)], [0, 0.5f, 1]);
        float s = w / 1280f;
        // Screen blending only lightens, so places where rays cross grow brighter.
        using var ray = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen };
        ray.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18 * s);
        for (int i = 0; i < 7; i++)
        {
            float x = rng.Range(0, w), wid = rng.Range(40, 110) * s, lean = rng.Range(80, 200) * s;
            ray.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [A(col, 0.45f), A(col, 0)], null, SKShaderTileMode.Clamp);
            // The ray starts above the canvas, leans right and widens to one and a half times its
            // top width. With x = 0, wid = 100 and lean = 100 it spans 0 to 100 at the top and 50
            // to 200 at the bottom.
            using var p = Poly(x, -10, x + wid, -10, x + wid + lean, h, x + lean - wid * 0.5f, h);
            c.DrawPath(p, ray);
        }
    }

    public static byte[] Pellet() => Pic.Draw(64, 64, c =>
    {
        var col = new SKColor(0xE0, 0xA0, 0x6A);
        Circle(c, 32, 32, 20, col, 3.5f, 0.3f);
        Circle(c, 26, 34, 3, A(Dark(col, 0.3f), 0.6f)); Circle(c, 38, 30, 2.5f, A(Dark(col, 0.3f), 0.6f));
        Gloss(c, 26, 24, 7, 4, 0.7f, -30);
    });

    public static byte[] CoinGift() => Pic.Draw(128, 128, c =>
    {
        RadialGlow(c, 64, 64, 62, A(new SKColor(0xFF, 0xF0, 0xB0), 0.6f));
        // A darker disc set 4 px lower shows beneath the face as the coin's thickness, so it must
        // be drawn first.
        Circle(c, 64, 68, 40, Dark(Gold, 0.15f), 3.5f, 0.2f);
        Circle(c, 64, 64, 40, Gold, 3.5f, 0.25f);
        Circle(c, 64, 64, 28, Light(Gold, 0.2f), 2.5f, 0.1f);
        using var f = new SKPath(); f.MoveTo(46, 64); f.CubicTo(52, 52, 72, 52, 78, 64); f.CubicTo(72, 76, 52, 76, 46, 64); f.Close();
        Flat(c, f, Dark(Gold, 0.25f));
        // The tail starts at x = 76, inside the body that ends at 78, so the two flat shapes join
        // without a gap.
        using var t = Poly(76, 64, 86, 56, 86, 72); Flat(c, t, Dark(Gold, 0.25f));
        Gloss(c, 50, 44, 12, 5, 0.7f, -30);
        Sparkle(c, 102, 26, 12, White);
    });

    /// <summary>Icons of tank decorations for the tank pages (the fish picture folder).</summary>
    public static byte[] Icon(string kind, Look look, SKColor[] pal, int id) => Pic.Draw(256, 256, c =>
    {
        using var card = RoundRect(20, 20, 216, 216, 40);
        switch (kind)
        {
            case "wall":
                // The wall is drawn 640 square and shrunk by 0.4, so an 80 px tile ends up 80 *
                // 0.5 * 0.4 = 16 px wide. Restore comes before the outline, which is drawn at the
                // plain scale.
                Clipped(c, card, () => { c.Save(); c.Scale(256f / 640); DrawWall(c, look.Get("pattern", "bubbles"), pal, id, 640, 640); c.Restore(); });
                Stroke(c, card, Outline(pal[0]), 5);
                break;
            case "sand":
                Clipped(c, card, () =>
                {
                    VGradient(c, new SKRect(0, 0, 256, 256), [Light(new SKColor(0x9C, 0xC8, 0xEC), 0.5f), Light(new SKColor(0x9C, 0xC8, 0xEC), 0.2f)]);
                    // The backdrop comes first because the sand is clear above its dune line. That
                    // line starts at 110 + 0.35 * 150 = 162.5 on the icon.
                    c.Save(); c.Translate(0, 110); DrawSand(c, look.Get("style", "fine"), pal, id, 256, 150); c.Restore();
                });
                Stroke(c, card, Outline(pal[0]), 5);
                break;
            case "frame":
                Clipped(c, card, () => VGradient(c, new SKRect(0, 0, 256, 256), [Light(new SKColor(0x9C, 0xC8, 0xEC), 0.5f), Light(new SKColor(0x9C, 0xC8, 0xEC), 0.2f)]));
                // The offset of 20 and the size of 216 match the card, so the frame sits on the
                // backdrop's edge.
                c.Save(); c.Translate(20, 20); DrawFrame(c, look.Get("style", "wood"), pal, 216, 216, 40); c.Restore();
                break;
            default: // light
                var col = SKColor.Parse(look.Get("color", "#FFF4D6"));
                RadialGlow(c, 128, 150, 110, A(col, 0.9f));
                using (var shade = new SKPath()) { shade.MoveTo(76, 96); shade.LineTo(180, 96); shade.LineTo(160, 40); shade.LineTo(96, 40); shade.Close(); Shape(c, shade, Dark(col, 0.25f), 4, 0.2f); }
                // The bulb overlaps the lower edge of the shade at y = 96 and is drawn later, so
                // it hangs in front.
                Circle(c, 128, 112, 24, Light(col, 0.4f), 4, 0.2f);
                Line(c, 128, 40, 128, 10, Outline(Wood), 5);
                break;
        }
    });
}
