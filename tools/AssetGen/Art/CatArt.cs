/*
 * Draws the cat as separate layers on one shared 512 x 512 canvas size, plus the small fishing
 * props and effects that go with it. Parts pairs each layer's name with its drawing method, back
 * to front; Part turns one such method into an image, and Assembled runs the list on a single
 * canvas to build the resting cat. Since no layer is cropped or moved, coordinates in one method
 * must agree with those in the others: the paws sit on the rod's grip and the eyes on the head.
 * The prop and effect methods stand apart from the rig and choose their own canvas sizes.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>
/// The cat as a rig of parts. Every body part is drawn on the same 512 x 512 canvas at its resting place,
/// so stacking them at one origin assembles the cat; the pivots are listed in content/Art/README.md.
/// </summary>
public static class CatArt
{
    /// <summary>
    /// The part methods use literal coordinates for a 512 canvas, so this value cannot be changed
    /// without redrawing them.
    /// </summary>
    public const int S = 512;
    public static readonly SKColor Fur = new(0xF4, 0xB8, 0x76);
    public static readonly SKColor Stripe = new(0xE2, 0x93, 0x58);
    public static readonly SKColor Belly = new(0xFF, 0xF1, 0xDC);
    public static readonly SKColor InnerEar = new(0xF6, 0xB3, 0xB8);
    public static readonly SKColor Blush = new(0xF4, 0x9A, 0xA4);
    public static readonly SKColor Eye = new(0x4A, 0x36, 0x42);

    /// <summary>The parts in drawing order (back to front).</summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] Parts =
    [
        ("cat_tail", Tail), ("cat_body", Body), ("cat_ear_l", c => Ear(c, false)), ("cat_ear_r", c => Ear(c, true)),
        ("cat_head", Head), ("cat_eyes_open", EyesOpen), ("cat_eyes_closed", EyesClosed), ("cat_eyes_wink", EyesWink),
        ("cat_mouth_yawn", MouthYawn), ("cat_rod", Rod), ("cat_paw_l", c => Paw(c, 206, 392)), ("cat_paw_r", c => Paw(c, 262, 400)),
    ];

    public static byte[] Part(Action<SKCanvas> draw) => Pic.Draw(S, S, draw);

    /// <summary>The assembled cat at rest (eyes open), used for previews and the desktop-pet button.</summary>
    public static void Assembled(SKCanvas c)
    {
        // Skips the layers that would paint a second expression over the open eyes and the smile.
        // A new alternative face added to Parts must be named here too, or it shows up in the
        // resting cat.
        foreach (var (name, draw) in Parts)
            if (name is not ("cat_eyes_closed" or "cat_eyes_wink" or "cat_mouth_yawn")) draw(c);
    }

    private static void Tail(SKCanvas c)
    {
        using var t = new SKPath();
        t.MoveTo(360, 440); t.CubicTo(450, 440, 470, 360, 440, 300); t.CubicTo(430, 280, 450, 262, 462, 280);
        // The dark stroke is 8 wider than the fur, which leaves a 4 pixel edge along both sides.
        Stroke(c, t, Outline(Fur), 44); Stroke(c, t, Fur, 36);
        // Repeats the last curve of the tail, so the coloured tip follows it exactly; at 36 wide
        // it covers the fur and leaves the dark edge showing.
        using var tip = new SKPath(); tip.MoveTo(440, 300); tip.CubicTo(430, 280, 450, 262, 462, 280);
        Stroke(c, tip, Stripe, 36);
        using var band = new SKPath(); band.MoveTo(448, 390); band.LineTo(470, 380);
        Stroke(c, band, A(Stripe, 0.9f), 14);
    }

    /// <summary>
    /// Makes a new path on every call, and the caller must dispose it.
    /// </summary>
    private static SKPath BodyPath()
    {
        var p = new SKPath();
        p.MoveTo(270, 250); p.CubicTo(350, 250, 400, 330, 396, 400); p.CubicTo(394, 456, 340, 470, 270, 470);
        p.CubicTo(200, 470, 150, 456, 148, 400); p.CubicTo(146, 330, 190, 250, 270, 250); p.Close();
        return p;
    }

    private static void Body(SKCanvas c)
    {
        using var p = BodyPath();
        Shadow(c, p, 0, 10, 10, 0.18f);
        // Filled with an outline width of 0 here; the edge is stroked after the markings, which
        // would otherwise cover its inner half.
        Shape(c, p, Fur, 0, 0.18f);
        Clipped(c, p, () =>
        {
            using var belly = Ellipse(250, 400, 70, 78); Flat(c, belly, Belly);
            foreach (var (x, y) in new[] { (350f, 320f), (368f, 360f), (376f, 400f) })
            { using var s = new SKPath(); s.MoveTo(x + 30, y); s.QuadTo(x, y + 6, x - 14, y + 20); Stroke(c, s, A(Stripe, 0.9f), 12); }
            // The foot reaches down to y = 480 while the body ends at 470, so the clip gives it a
            // flat underside in line with the body.
            using var foot = Ellipse(330, 462, 44, 18); Flat(c, foot, Light(Fur, 0.1f));
        });
        Stroke(c, p, Outline(Fur), 5);
    }

    /// <summary>
    /// One shape serves both ears: x sets the base and lean pushes the tip sideways. The left tip
    /// lands at 196 - 22 = 174 and the right at 330 + 16 = 346. Parts draws the ears before the
    /// head, which then covers their lower ends.
    /// </summary>
    private static void Ear(SKCanvas c, bool right)
    {
        float x = right ? 330 : 196, lean = right ? 16 : -22;
        using var e = new SKPath(); e.MoveTo(x - 44, 170); e.QuadTo(x - 30 + lean, 96, x + lean, 72); e.QuadTo(x + 24 + lean * 0.5f, 110, x + 44, 160); e.Close();
        Shape(c, e, Fur, 5, 0.15f);
        using var i = new SKPath(); i.MoveTo(x - 24, 160); i.QuadTo(x - 16 + lean, 112, x + lean * 0.9f, 98); i.QuadTo(x + 12, 126, x + 24, 156); i.Close();
        Flat(c, i, InnerEar);
    }

    /// <summary>
    /// The caller owns and disposes the returned path, as with BodyPath.
    /// </summary>
    private static SKPath HeadPath()
    {
        var p = new SKPath();
        p.MoveTo(262, 112); p.CubicTo(352, 112, 384, 168, 380, 222); p.CubicTo(376, 290, 320, 316, 262, 316);
        p.CubicTo(200, 316, 142, 290, 140, 222); p.CubicTo(138, 166, 176, 112, 262, 112); p.Close();
        return p;
    }

    private static void Head(SKCanvas c)
    {
        using var p = HeadPath();
        Shape(c, p, Fur, 0, 0.16f);
        Clipped(c, p, () =>
        {
            // Forehead stripes and a cream muzzle.
            foreach (float x in new[] { 238f, 262f, 286f }) { using var s = new SKPath(); s.MoveTo(x, 112); s.LineTo(x + (x - 262) * 0.2f, 150); Stroke(c, s, A(Stripe, 0.9f), 10); }
            // Muzzle, nose and mouth centre on x = 246 and the eyes on 248, left of the head's
            // middle at about 260, so the face looks slightly to the left. Shift them together.
            using var muzzle = Ellipse(246, 262, 64, 44); Flat(c, muzzle, Belly);
            using var cheek = new SKPath(); cheek.MoveTo(372, 210); cheek.LineTo(350, 222); Stroke(c, cheek, A(Stripe, 0.9f), 10);
        });
        Stroke(c, p, Outline(Fur), 5);
        // The cheeks lie wholly inside the head, so they need no clip and can follow the outline.
        Oval(c, 176, 252, 24, 14, A(Blush, 0.55f));
        Oval(c, 320, 252, 24, 14, A(Blush, 0.55f));
        // Nose and a small smile.
        using var nose = new SKPath(); nose.MoveTo(234, 242); nose.QuadTo(246, 236, 258, 242); nose.QuadTo(252, 256, 246, 258); nose.QuadTo(240, 256, 234, 242); nose.Close();
        Shape(c, nose, new SKColor(0xE8, 0x8A, 0x96), 2.5f, 0);
        using var mouth = new SKPath(); mouth.MoveTo(226, 264); mouth.QuadTo(236, 276, 246, 264); mouth.QuadTo(256, 276, 266, 264);
        Stroke(c, mouth, Outline(Fur), 4);
        // Whiskers fan out because the outer end moves by 1.8 times dy: the upper pair rises from
        // y = 252 to about 239, while the lower pair stays nearly level, 266 to 264.
        foreach (float dy in new[] { -6f, 8f })
        {
            Line(c, 196, 258 + dy, 150, 250 + dy * 1.8f, A(Outline(Fur), 0.5f), 3);
            Line(c, 296, 258 + dy, 344, 250 + dy * 1.8f, A(Outline(Fur), 0.5f), 3);
        }
        Gloss(c, 236, 140, 50, 12, 0.35f, -6);
    }

    private static void EyesOpen(SKCanvas c)
    {
        foreach (float x in new[] { 200f, 296f })
        {
            Oval(c, x, 214, 17, 21, Eye);
            Circle(c, x - 6, 206, 6.5f, White);
            Circle(c, x + 5, 222, 3, A(White, 0.8f));
        }
    }

    private static void EyesClosed(SKCanvas c)
    {
        foreach (float x in new[] { 200f, 296f })
        {
            // The control point lies below the ends, so the lid sags to y = 220; the winking eye
            // bends the other way.
            using var e = new SKPath(); e.MoveTo(x - 18, 212); e.QuadTo(x, 228, x + 18, 212);
            Stroke(c, e, Eye, 6);
        }
    }

    private static void EyesWink(SKCanvas c)
    {
        // The left eye repeats the numbers of EyesOpen, so it does not jump when the layers are
        // swapped. Change both together.
        Oval(c, 200, 214, 17, 21, Eye);
        Circle(c, 194, 206, 6.5f, White);
        Circle(c, 205, 222, 3, A(White, 0.8f));
        using var e = new SKPath(); e.MoveTo(278, 218); e.QuadTo(296, 200, 314, 218);
        Stroke(c, e, Eye, 6);
    }

    /// <summary>
    /// Lies over the smile that Head has already painted, so its centre must stay on the smile's x
    /// = 246.
    /// </summary>
    private static void MouthYawn(SKCanvas c)
    {
        using var m = Ellipse(246, 278, 22, 26);
        Shape(c, m, new SKColor(0xA8, 0x4E, 0x5E), 4, 0);
        using var tongue = Ellipse(246, 292, 14, 9); Flat(c, tongue, new SKColor(0xF2, 0x8E, 0x9A));
    }

    private static void Rod(SKCanvas c)
    {
        // From the paws up and out to the left, over the water.
        using var rod = new SKPath(); rod.MoveTo(236, 400); rod.QuadTo(120, 250, 16, 60);
        // The rod comes before the paws in Parts, so the paws cover parts of the grip and seem to
        // hold it.
        Stroke(c, rod, Outline(Wood), 12); Stroke(c, rod, Wood, 7);
        using var grip = new SKPath(); grip.MoveTo(250, 416); grip.LineTo(218, 376);
        Stroke(c, grip, Outline(WoodDark), 18); Stroke(c, grip, new SKColor(0xD9, 0x7B, 0x6B), 13);
        Circle(c, 188, 340, 12, new SKColor(0xC8, 0xCE, 0xDA), 3.5f, 0.2f);
        Circle(c, 16, 60, 5, new SKColor(0xC8, 0xCE, 0xDA), 2.5f);
    }

    /// <summary>
    /// Takes the paw's centre from Parts. The toe lines end 20 below it, inside the ellipse's half
    /// height of 24.
    /// </summary>
    private static void Paw(SKCanvas c, float x, float y)
    {
        using var p = Ellipse(x, y, 30, 24);
        Shape(c, p, Light(Fur, 0.1f), 4.5f, 0.15f);
        Line(c, x - 8, y + 8, x - 8, y + 20, A(Outline(Fur), 0.6f), 3);
        Line(c, x + 8, y + 8, x + 8, y + 20, A(Outline(Fur), 0.6f), 3);
    }

    /// <summary>The fishing line: a soft vertical thread to stretch between rod tip and float.</summary>
    public static byte[] FishingLine() => Pic.Draw(8, 256, c => Line(c, 4, 0, 4, 256, A(new SKColor(0xFF, 0xFB, 0xF2), 0.9f), 2.5f));

    public static byte[] Float() => Pic.Draw(64, 96, c =>
    {
        // Both halves close along the same line, y = 52 from x = 14 to 50, so a change to one
        // half's ends must be made in the other.
        using var top = new SKPath(); top.MoveTo(14, 52); top.CubicTo(14, 14, 50, 14, 50, 52); top.Close();
        Shape(c, top, new SKColor(0xF0, 0x7E, 0x7E), 3.5f, 0.2f);
        using var bot = new SKPath(); bot.MoveTo(14, 52); bot.CubicTo(14, 84, 50, 84, 50, 52); bot.Close();
        Shape(c, bot, Cream, 3.5f, 0.15f);
        Line(c, 32, 4, 32, 18, Outline(Wood), 4);
        Gloss(c, 24, 34, 6, 4, 0.8f, -30);
    });

    public static byte[] TeaCup() => Pic.Draw(128, 128, c =>
    {
        var cup = new SKColor(0xA8, 0xDC, 0xC4);
        using var saucer = Ellipse(64, 106, 54, 12); Shape(c, saucer, Light(cup, 0.3f), 3.5f, 0.15f);
        // An arc from -90 degrees over 180 gives the right half of the oval. It is drawn before
        // the cup, which hides its open ends.
        using var handle = new SKPath(); handle.AddArc(new SKRect(84, 56, 118, 90), -90, 180); Stroke(c, handle, Outline(cup), 11); Stroke(c, handle, cup, 6);
        using var body = new SKPath(); body.MoveTo(22, 50); body.LineTo(106, 50); body.CubicTo(104, 90, 88, 104, 64, 104); body.CubicTo(40, 104, 24, 90, 22, 50); body.Close();
        Shape(c, body, cup, 3.5f, 0.2f);
        using var tea = Ellipse(64, 52, 40, 8); Flat(c, tea, new SKColor(0xC8, 0x8A, 0x5A));
        for (int i = 0; i < 2; i++) { using var st = new SKPath(); st.MoveTo(52 + i * 22, 40); st.CubicTo(44 + i * 22, 28, 60 + i * 22, 20, 52 + i * 22, 6); Stroke(c, st, A(White, 0.7f), 4); }
        Circle(c, 64, 78, 6, A(new SKColor(0xF2, 0x8E, 0x9A), 0.8f));
    });

    public static byte[] Sparkle() => Pic.Draw(128, 128, c =>
    {
        RadialGlow(c, 64, 64, 60, A(new SKColor(0xFF, 0xF4, 0xC8), 0.6f));
        // The class name is needed: inside CatArt a bare Sparkle means the method without
        // parameters above, not the one in Paint.
        Paint.Sparkle(c, 64, 64, 46, new SKColor(0xFF, 0xFB, 0xE6));
        Paint.Sparkle(c, 100, 28, 14, White);
    });

    /// <summary>Rarity shine colours 1 to 5: soft white, mint, sky, lilac and gold.</summary>
    public static readonly SKColor[] ShineColors =
        [new(0xFF, 0xFB, 0xF0), new(0xA8, 0xE8, 0xC0), new(0x9C, 0xCC, 0xFF), new(0xD0, 0xA8, 0xFF), new(0xFF, 0xD2, 0x6A)];

    public static byte[] Shine(int rarity) => Pic.Draw(256, 256, c =>
    {
        // Out-of-range rarities take the nearest end: 0 gives the first colour and 9 the fifth.
        var col = ShineColors[Math.Clamp(rarity, 1, 5) - 1];
        RadialGlow(c, 128, 128, 124, A(col, 0.75f));
        using var ring = StrokePaint(A(Light(col, 0.4f), 0.9f), 6);
        ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        c.DrawCircle(128, 128, 70, ring);
        // Eight sparkles, 45 degrees apart on a circle of radius 96, alternate between sizes 12
        // and 7.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            Paint.Sparkle(c, 128 + MathF.Cos(a) * 96, 128 + MathF.Sin(a) * 96, i % 2 == 0 ? 12 : 7, Light(col, 0.5f));
        }
    });

    public static byte[] BasketFx(int level) => Pic.Draw(256, 256, c =>
    {
        // The clamp applies to the colour lookup; the level itself sets the strength and the
        // count. Level 3 gives alpha 0.55 and 10 sparkles, level 5 gives 0.75 and 14.
        var col = ShineColors[Math.Clamp(level, 3, 5) - 1];
        RadialGlow(c, 128, 150, 120, A(col, 0.55f + (level - 3) * 0.1f));
        var rng = new Rng("basketfx", level);
        for (int i = 0; i < 4 + level * 2; i++) Paint.Sparkle(c, rng.Range(30, 226), rng.Range(30, 200), rng.Range(6, 14), Light(col, 0.6f));
    });

    public static byte[] Exclamation() => Pic.Draw(128, 128, c =>
    {
        using var bubble = RoundRect(14, 10, 100, 92, 40);
        Shape(c, bubble, Cream, 4.5f, 0.1f);
        // Overlaps the bubble's lower edge and is painted after it in the same cream, so the two
        // read as one shape.
        using var tail = Poly(50, 96, 64, 122, 78, 96); Shape(c, tail, Cream, 0, 0);
        using var mark = RoundRect(56, 26, 16, 44, 8); Shape(c, mark, new SKColor(0xF0, 0x7E, 0x7E), 3, 0.1f);
        Circle(c, 64, 84, 9, new SKColor(0xF0, 0x7E, 0x7E), 3);
    });
}
