/*
 * Paints small objects on a Skia canvas: discarded junk, presents, bait and tool or item icons.
 * Each picture is composed on its own from hard-coded coordinates, a ground patch first and later
 * parts covering earlier ones; Basket is the exception, a reusable part that BasketPlus places
 * after laying the ground. No random source is used, so equal colours lead to the same drawing
 * calls. Tilted objects rotate the canvas between Save and Restore, after the ground is down, so
 * the ground stays level and the next drawing starts unrotated.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

public static partial class ObjectArt
{
    // Trash: muted, a little sad, still soft.
    private static void Boot(SKCanvas c, SKColor a)
    {
        Ground(c, 226, 100);
        using var p = new SKPath();
        p.MoveTo(84, 40); p.LineTo(156, 40); p.LineTo(150, 150); p.CubicTo(200, 150, 224, 170, 222, 210);
        p.LineTo(60, 214); p.CubicTo(66, 160, 86, 120, 84, 40); p.Close();
        Shape(c, p, a, 4.5f, 0.2f);
        using var sole = RoundRect(54, 204, 172, 18, 8); Shape(c, sole, Dark(a, 0.35f), 4, 0.1f);
        for (int i = 0; i < 3; i++) Line(c, 100, 70 + i * 22, 142, 66 + i * 22, A(Cream, 0.7f), 4);
        Circle(c, 180, 60, 10, A(new SKColor(0xB8, 0xE0, 0xF0), 0.7f), 2.5f);
        Circle(c, 196, 36, 6, A(new SKColor(0xB8, 0xE0, 0xF0), 0.7f), 2f);
    }

    private static void Can(SKCanvas c, SKColor a, SKColor b)
    {
        Ground(c);
        // Positive angles turn clockwise here. The whole can is described upright and tilted by
        // the canvas, so the label and the lid need no rotated coordinates of their own.
        c.Save(); c.RotateDegrees(12, 128, 140);
        using var p = RoundRect(76, 52, 104, 160, 16); Shape(c, p, Mix(a, new SKColor(0xB0, 0xB4, 0xBC), 0.4f), 4.5f, 0.25f);
        using var label = new SKPaint { Color = A(b, 0.85f), IsAntialias = true };
        // The label is inset 2 units from the can's sides, so it needs no clip to stay within
        // them.
        c.DrawRect(78, 100, 100, 56, label);
        // The ellipse's radius of 52 is half the can's width of 104, so the lid reaches both sides
        // exactly.
        using var top = Ellipse(128, 56, 52, 12); Shape(c, top, new SKColor(0xD2, 0xD6, 0xDC), 4, 0.1f);
        using var dent = new SKPath(); dent.MoveTo(90, 180); dent.QuadTo(110, 170, 120, 196); Stroke(c, dent, A(Ink, 0.35f), 3);
        c.Restore();
    }

    private static void Tire(SKCanvas c)
    {
        Ground(c);
        var rubber = new SKColor(0x6E, 0x66, 0x6E);
        // The even-odd rule is what opens the hole: both circles wind the same way, so the default
        // winding rule would fill the inner one too. It must be set before the path is painted.
        using var p = new SKPath(); p.AddCircle(128, 132, 88); p.AddCircle(128, 132, 40); p.FillType = SKPathFillType.EvenOdd;
        Shape(c, p, rubber, 4.5f, 0.25f);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen tread marks sit 22.5 degrees apart between radius 70 and 84, inside the rim
            // at 88. For i = 4 the angle points down, and the mark runs from y = 202 to 216.
            float a = i * MathF.Tau / 16;
            Line(c, 128 + MathF.Cos(a) * 70, 132 + MathF.Sin(a) * 70, 128 + MathF.Cos(a) * 84, 132 + MathF.Sin(a) * 84, A(Light(rubber, 0.3f), 0.7f), 5);
        }
        using var weed = new SKPath(); weed.MoveTo(90, 60); weed.CubicTo(70, 40, 100, 20, 80, 4); Stroke(c, weed, new SKColor(0x8C, 0xBF, 0x8A), 8);
    }

    private static void PlasticBottle(SKCanvas c, SKColor a)
    {
        Ground(c);
        c.Save(); c.RotateDegrees(-70, 128, 140);
        using var p = new SKPath();
        // Body and neck overlap from y = 80 to 90 within one path. The default winding rule fills
        // that overlap, whereas even-odd would leave a hole there.
        p.AddRoundRect(new SKRect(88, 80, 168, 230), 26, 26);
        p.AddRoundRect(new SKRect(110, 44, 146, 90), 10, 10);
        Shape(c, p, A(Mix(a, new SKColor(0xC8, 0xE6, 0xF2), 0.6f), 0.8f), 4, 0.2f);
        // The cap reaches down to y = 52 over a neck that starts at 44, so the two join without a
        // gap.
        using var cap = RoundRect(106, 30, 44, 22, 6); Shape(c, cap, a, 3.5f, 0.15f);
        using var label = new SKPaint { Color = A(Cream, 0.8f), IsAntialias = true };
        c.DrawRect(90, 130, 76, 40, label);
        Gloss(c, 106, 150, 7, 50, 0.5f);
        c.Restore();
    }

    private static void Fishbone(SKCanvas c)
    {
        Ground(c);
        var bone = new SKColor(0xEE, 0xE6, 0xD6);
        using var head = new SKPath();
        head.MoveTo(30, 128); head.CubicTo(40, 80, 90, 80, 96, 128); head.CubicTo(90, 176, 40, 176, 30, 128); head.Close();
        Shape(c, head, bone, 4, 0.15f);
        Circle(c, 60, 116, 8, Ink);
        // The spine starts at x = 90, inside the head that ends at 96, and is drawn twice to get a
        // border: 14 wide in the outline colour, then 8 in bone, leaving 3 on either side.
        Line(c, 90, 128, 200, 128, Outline(bone), 14); Line(c, 90, 128, 200, 128, bone, 8);
        for (int i = 0; i < 4; i++)
        {
            // Ribs leave the spine at x = 112, 134, 156 and 178. The upper and lower ones mirror
            // each other around y = 128, ending 36 above and below it.
            float x = 112 + i * 22;
            Line(c, x, 128, x + 14, 92, Outline(bone), 10); Line(c, x, 128, x + 14, 92, bone, 5);
            Line(c, x, 128, x + 14, 164, Outline(bone), 10); Line(c, x, 128, x + 14, 164, bone, 5);
        }
        using var tail = Poly(196, 128, 232, 96, 224, 128, 232, 160);
        Shape(c, tail, bone, 4, 0.1f);
    }

    // Task items: little gifts for the partners.
    private static void Letter(SKCanvas c, SKColor paper, SKColor seal)
    {
        Ground(c);
        using var p = RoundRect(36, 70, 184, 124, 12); Shape(c, p, paper, 4.5f, 0.12f);
        // Left open on purpose of the shape: closing the path would add a line across the top of
        // the V. The seal at y = 142 then covers its tip at 146.
        using var flap = new SKPath(); flap.MoveTo(40, 76); flap.LineTo(128, 146); flap.LineTo(216, 76);
        Stroke(c, flap, Outline(paper), 4);
        Circle(c, 128, 142, 18, seal, 3.5f, 0.25f);
        using var heart = HeartPath(128, 142, 9); Flat(c, heart, Light(seal, 0.5f));
    }

    /// <summary>
    /// Traces a heart from its bottom point up the left lobe to the notch, then back down the
    /// mirrored right lobe. All offsets scale with r, so r = 9 around (128, 142) puts the tip at
    /// 151.9, the notch at 135.7 and the sides about 11 out. The caller owns the returned path and
    /// must dispose it, as Letter does with its using declaration.
    /// </summary>
    public static SKPath HeartPath(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + r * 1.1f);
        p.CubicTo(cx - r * 2.2f, cy - r * 0.2f, cx - r * 0.9f, cy - r * 1.9f, cx, cy - r * 0.7f);
        p.CubicTo(cx + r * 0.9f, cy - r * 1.9f, cx + r * 2.2f, cy - r * 0.2f, cx, cy + r * 1.1f);
        p.Close();
        return p;
    }

    private static void Flower(SKCanvas c, SKColor petal, SKColor mid)
    {
        Ground(c);
        // The stem runs up to y = 120, behind the petals, which are painted later and cover its
        // end.
        using var stem = new SKPath(); stem.MoveTo(128, 220); stem.QuadTo(116, 170, 128, 120);
        Stroke(c, stem, new SKColor(0x6E, 0x9A, 0x62), 12); Stroke(c, stem, new SKColor(0x9C, 0xCB, 0x8A), 7);
        using var leaf = new SKPath(); leaf.MoveTo(124, 190); leaf.QuadTo(80, 170, 76, 196); leaf.QuadTo(100, 206, 124, 190); leaf.Close();
        Shape(c, leaf, new SKColor(0x9C, 0xCB, 0x8A), 3.5f, 0.1f);
        for (int i = 0; i < 6; i++)
        {
            // Six petals at 60 degree steps, 34 from the centre. Neighbours are therefore also 34
            // apart, less than their 52 diameter, so they overlap into a closed ring. The centre
            // disc of radius 22 covers the 8 unit opening they leave.
            float a = i * MathF.Tau / 6;
            using var pe = Ellipse(128 + MathF.Cos(a) * 34, 96 + MathF.Sin(a) * 34, 26, 26);
            Shape(c, pe, petal, 3.5f, 0.2f);
        }
        // A default colour means that the caller chose no centre, and plain Gold is used. Any
        // other value is blended halfway with Gold, so the centre is not painted in the exact
        // colour passed.
        Circle(c, 128, 96, 22, mid == default ? Gold : Mix(mid, Gold, 0.5f), 3.5f, 0.25f);
    }

    private static void Feather(SKCanvas c, SKColor a, SKColor b)
    {
        Ground(c);
        c.Save(); c.RotateDegrees(35, 128, 128);
        using var p = new SKPath();
        p.MoveTo(128, 20); p.CubicTo(190, 70, 180, 170, 128, 210); p.CubicTo(76, 170, 66, 70, 128, 20); p.Close();
        Shape(c, p, a, 4, 0.2f);
        // Barbs alternate sides through i % 2: i = 0 runs from (128, 50) to (70, 30) and i = 1
        // from (128, 68) to (180, 48). They overshoot the vane, so the clip shapes their ends and
        // the outline is stroked again on top.
        Clipped(c, p, () => { for (int i = 0; i < 9; i++) Line(c, 128, 50 + i * 18, 70 + (i % 2) * 110, 30 + i * 18, A(b, 0.6f), 3); });
        Stroke(c, p, Outline(a), 4);
        // The shaft goes on after the barbs to hide their roots, and extends 30 past the vane's
        // end at y = 210 as a bare quill.
        Line(c, 128, 30, 128, 240, Outline(a), 7); Line(c, 128, 30, 128, 240, Light(a, 0.5f), 3);
        c.Restore();
    }

    private static void Teapot(SKCanvas c, SKColor a, SKColor b)
    {
        Ground(c, 222, 100);
        // The spout's inner corners lie inside the body ellipse, so painting the body later hides
        // the joint.
        using var spout = new SKPath(); spout.MoveTo(70, 150); spout.QuadTo(40, 150, 26, 100); spout.LineTo(44, 96); spout.QuadTo(56, 130, 80, 126); spout.Close();
        Shape(c, spout, a, 4, 0.15f);
        // The arc starts at -90 degrees, the top of its oval, and sweeps 180 clockwise, bulging to
        // the right.
        using var handle = new SKPath(); handle.AddArc(new SKRect(160, 96, 226, 176), -90, 180); Stroke(c, handle, Outline(a), 16); Stroke(c, handle, a, 9);
        using var body = Ellipse(128, 152, 68, 58); Shape(c, body, a, 4.5f, 0.25f);
        Clipped(c, body, () => { for (int i = 0; i < 5; i++) Circle(c, 84 + i * 22, 160, 7, A(b, 0.85f)); });
        Stroke(c, body, Outline(a), 4.5f);
        using var lid = Ellipse(128, 98, 44, 14); Shape(c, lid, Light(a, 0.15f), 4, 0.1f);
        Circle(c, 128, 82, 11, a, 4, 0.2f);
        Gloss(c, 100, 124, 20, 12, 0.5f, -25);
    }

    private static void Book(SKCanvas c, SKColor cover, SKColor pages)
    {
        Ground(c, 224, 100);
        // Pages and cover have the same size, but the pages are shifted 12 right and 10 down.
        // Painting the cover second leaves just that strip showing as the page edge.
        using var pg = RoundRect(52, 62, 160, 150, 10); Shape(c, pg, pages, 4, 0.1f);
        using var cv = RoundRect(40, 52, 160, 150, 12); Shape(c, cv, cover, 4.5f, 0.2f);
        using var spine = RoundRect(40, 52, 28, 150, 10); Shape(c, spine, Dark(cover, 0.15f), 4, 0.1f);
        using var lab = RoundRect(96, 84, 76, 34, 6); Shape(c, lab, Cream, 3, 0);
        using var star = StarPath(134, 160, 20, 9, 5); Shape(c, star, Gold, 3, 0.1f);
    }

    private static void Scarf(SKCanvas c, SKColor a, SKColor b)
    {
        Ground(c);
        using var p = new SKPath();
        // The lower edge repeats the upper curve 40 units further down in reverse order, which
        // keeps the band's vertical thickness constant.
        p.MoveTo(40, 80); p.CubicTo(100, 40, 160, 120, 216, 80); p.LineTo(216, 120); p.CubicTo(160, 160, 100, 80, 40, 120); p.Close();
        Shape(c, p, a, 4, 0.2f);
        using var tail = new SKPath(); tail.MoveTo(150, 110); tail.LineTo(190, 210); tail.LineTo(160, 216); tail.LineTo(126, 118); tail.Close();
        Shape(c, tail, a, 4, 0.2f);
        // Stripes run from x = 120 to 200, past both sides of the hanging end. The clip trims
        // them, and the outline they paint over is redrawn next.
        Clipped(c, tail, () => { for (int i = 0; i < 4; i++) Line(c, 120, 140 + i * 22, 200, 130 + i * 22, A(b, 0.9f), 8); });
        Stroke(c, tail, Outline(a), 4);
        // The fringe follows the sloping hem, which rises 6 over 30 units: each strand starts 7
        // further right and 1.5 higher, while the strands share the same lower end at y = 232.
        for (int i = 0; i < 4; i++) Line(c, 164 + i * 7, 212 - i * 1.5f, 166 + i * 7, 232, Outline(a), 4);
    }

    private static void Acorn(SKCanvas c)
    {
        Ground(c);
        var nut = new SKColor(0xD8, 0xA0, 0x6C);
        using var body = new SKPath(); body.MoveTo(62, 116); body.CubicTo(60, 180, 100, 220, 128, 226); body.CubicTo(156, 220, 196, 180, 194, 116); body.Close();
        Shape(c, body, nut, 4.5f, 0.25f);
        using var cap = new SKPath(); cap.MoveTo(50, 124); cap.CubicTo(50, 60, 206, 60, 206, 124); cap.CubicTo(170, 136, 86, 136, 50, 124); cap.Close();
        Shape(c, cap, new SKColor(0xA8, 0x7A, 0x52), 4.5f, 0.2f);
        // Integer division staggers the rows: y = 76, 92, 108 and 124 give y / 16 = 4, 5, 6 and 7,
        // so every second row shifts by 9, half the 18 unit spacing. The pattern depends on the
        // row step staying 16.
        Clipped(c, cap, () => { for (int x = 56; x < 210; x += 18) for (int y = 76; y < 130; y += 16) Circle(c, x + (y / 16 % 2) * 9, y, 5, A(Ink, 0.18f)); });
        // The stalk ends at y = 80 while the cap's curve peaks at about 76, so it is rooted in the
        // cap.
        using var stalk = RoundRect(122, 50, 12, 30, 6); Shape(c, stalk, new SKColor(0x8A, 0x62, 0x44), 3, 0);
        Gloss(c, 100, 170, 10, 22, 0.4f, 15);
    }

    private static void Lantern(SKCanvas c, SKColor a)
    {
        Ground(c);
        // The glow is laid down before the frame, so it shines from behind and doesn't wash over
        // the metal parts.
        RadialGlow(c, 128, 140, 100, A(Light(Gold, 0.4f), 0.5f));
        // Top and bottom plates each overlap the glass body by 2 units, hiding its upper and lower
        // edges.
        using var top = RoundRect(84, 56, 88, 22, 8); Shape(c, top, a, 4, 0.2f);
        using var body = RoundRect(92, 76, 72, 110, 14); Shape(c, body, A(Light(Gold, 0.5f), 0.95f), 4, 0.15f);
        Line(c, 110, 80, 110, 182, Outline(a), 4); Line(c, 146, 80, 146, 182, Outline(a), 4);
        using var bot = RoundRect(84, 184, 88, 22, 8); Shape(c, bot, a, 4, 0.2f);
        using var ring = new SKPath(); ring.AddArc(new SKRect(106, 26, 150, 64), 180, 180); Stroke(c, ring, Outline(a), 8); Stroke(c, ring, a, 4);
        Circle(c, 128, 130, 12, new SKColor(0xFF, 0xD8, 0x80));
    }

    private static void Glasses(SKCanvas c, SKColor frame)
    {
        Ground(c);
        foreach (float x in new[] { 80f, 176f })
        {
            using var lens = Ellipse(x, 136, 42, 36);
            // Passes 0 as the width because the rim is stroked separately afterwards, with its own
            // border and frame colour.
            Shape(c, lens, A(new SKColor(0xD6, 0xEE, 0xF8), 0.7f), 0, 0.1f);
            using var rim = Ellipse(x, 136, 42, 36); Stroke(c, rim, Outline(frame), 12); Stroke(c, rim, frame, 7);
            Gloss(c, x - 14, 122, 12, 6, 0.7f, -30);
        }
        // The lenses' inner edges are at x = 122 and 134. The bridge runs from 118 to 138, so both
        // ends land on the rims; moving a lens means moving the bridge and the side arms too.
        using var bridge = new SKPath(); bridge.MoveTo(118, 130); bridge.QuadTo(128, 116, 138, 130);
        Stroke(c, bridge, Outline(frame), 10); Stroke(c, bridge, frame, 5);
        Line(c, 38, 126, 16, 110, Outline(frame), 10); Line(c, 218, 126, 240, 110, Outline(frame), 10);
    }

    private static void Yarn(SKCanvas c, SKColor a)
    {
        Ground(c);
        Circle(c, 128, 136, 78, a, 4.5f, 0.25f);
        using var s = StrokePaint(A(Dark(a, 0.3f), 0.6f), 4);
        // Angles are in degrees, as start and sweep, and passing false keeps the arcs as open
        // curves instead of closing them through the centre into wedges. The four share one
        // translucent paint, so crossing threads look darker.
        c.DrawArc(new SKRect(70, 70, 210, 210), 200, 130, false, s);
        c.DrawArc(new SKRect(60, 90, 190, 220), 230, 120, false, s);
        c.DrawArc(new SKRect(80, 60, 180, 200), 30, 110, false, s);
        c.DrawArc(new SKRect(90, 100, 230, 200), 120, 100, false, s);
        using var end = new SKPath(); end.MoveTo(190, 190); end.CubicTo(220, 220, 180, 236, 230, 240);
        Stroke(c, end, Outline(a), 8); Stroke(c, end, a, 4);
        Gloss(c, 100, 100, 22, 12, 0.45f, -30);
    }

    // Baits and items.
    private static void Worm(SKCanvas c, SKColor a)
    {
        Ground(c);
        var pink = Mix(new SKColor(0xF2, 0xA0, 0xA8), a, 0.2f);
        // This open path is only the centre line; the body comes from stroking it at 36 and then
        // 28, leaving a 4 unit border. The ring marks and eyes below are placed by hand along it,
        // so a changed curve needs them moved as well.
        using var p = new SKPath(); p.MoveTo(40, 170); p.CubicTo(70, 90, 120, 220, 160, 130); p.CubicTo(180, 90, 210, 100, 214, 120);
        Stroke(c, p, Outline(pink), 36); Stroke(c, p, pink, 28);
        using var s = StrokePaint(A(Dark(pink, 0.2f), 0.5f), 3);
        foreach (var (x, y) in new[] { (70f, 148f), (100f, 152f), (140f, 160f), (172f, 112f) }) c.DrawLine(x - 8, y - 10, x + 8, y + 10, s);
        Circle(c, 212, 114, 4, Ink); Circle(c, 200, 110, 4, Ink);
    }

    private static void Shrimp(SKCanvas c, SKColor a)
    {
        Ground(c);
        var col = Mix(new SKColor(0xF6, 0xA6, 0x86), a, 0.2f);
        // Head, back and belly form one closed crescent: the first two curves follow the outer
        // back and the other two return along the inner side.
        using var p = new SKPath(); p.MoveTo(70, 90); p.CubicTo(150, 40, 230, 110, 180, 190); p.CubicTo(150, 230, 90, 210, 100, 170);
        p.CubicTo(140, 180, 170, 150, 150, 120); p.CubicTo(130, 100, 100, 110, 70, 90); p.Close();
        Shape(c, p, col, 4.5f, 0.25f);
        // The shell lines start in steps of (14, 20) but end in steps of (10, 22), so they shorten
        // and turn as they follow the bend.
        for (int i = 0; i < 4; i++) Line(c, 130 + i * 14, 80 + i * 20, 160 + i * 10, 96 + i * 22, A(Outline(col), 0.6f), 3);
        using var tail = Poly(104, 168, 70, 200, 92, 214, 110, 190); Shape(c, tail, col, 4, 0.1f);
        Circle(c, 92, 92, 6, Ink);
        using var ant = new SKPath(); ant.MoveTo(76, 88); ant.CubicTo(40, 60, 40, 40, 30, 30); Stroke(c, ant, Outline(col), 3);
    }

    private static void LureShape(SKCanvas c, SKColor a, SKColor b)
    {
        Ground(c);
        using var p = new SKPath(); p.MoveTo(50, 130); p.CubicTo(80, 80, 170, 80, 200, 130); p.CubicTo(170, 180, 80, 180, 50, 130); p.Close();
        Shape(c, p, a, 4.5f, 0.25f);
        // The body is symmetric around y = 130, so a rectangle starting there colours precisely
        // its lower half. The clip shapes the rest, and the outline is restored afterwards.
        Clipped(c, p, () => { using var q = new SKPaint { Color = A(b, 0.9f), IsAntialias = true }; c.DrawRect(40, 130, 180, 60, q); });
        Stroke(c, p, Outline(a), 4.5f);
        Circle(c, 82, 122, 10, Cream, 3); Circle(c, 82, 122, 5, Ink);
        using var hook = new SKPath(); hook.MoveTo(150, 160); hook.LineTo(150, 204); hook.QuadTo(150, 222, 134, 216);
        Stroke(c, hook, new SKColor(0x8A, 0x90, 0x9E), 6);
        Line(c, 200, 130, 230, 130, new SKColor(0x8A, 0x90, 0x9E), 5);
    }

    private static void Bread(SKCanvas c)
    {
        Ground(c);
        var crust = new SKColor(0xE0, 0xA8, 0x6A);
        using var p = new SKPath(); p.MoveTo(44, 200); p.LineTo(44, 110); p.CubicTo(30, 50, 226, 50, 212, 110); p.LineTo(212, 200); p.Close();
        Shape(c, p, crust, 4.5f, 0.2f);
        using var inner = new SKPath(); inner.MoveTo(62, 190); inner.LineTo(62, 116); inner.CubicTo(54, 72, 202, 72, 194, 116); inner.LineTo(194, 190); inner.Close();
        // The crumb is drawn with width 0, so the only strong edge is the crust around it.
        Shape(c, inner, new SKColor(0xFB, 0xEB, 0xCB), 0, 0.1f);
        // Remainders scatter the holes in a repeatable way: i = 3 gives 111 % 90 = 21 and 69 % 70
        // = 69, so the hole is at (111, 179). Results stay within x 90 to 179 and y 110 to 179,
        // inside the crumb.
        for (int i = 0; i < 7; i++) Circle(c, 90 + (i * 37) % 90, 110 + (i * 23) % 70, 3, A(crust, 0.6f));
    }

    private static void Fly(SKCanvas c, SKColor a)
    {
        Ground(c);
        // The sign mirrors one wing definition to centres at x = 88 and 168. Both wings reach x =
        // 128, where the body painted next covers the place they meet.
        foreach (float s in new[] { -1f, 1f })
        {
            using var w = Ellipse(128 + s * 40, 96, 40, 26); Shape(c, w, A(new SKColor(0xE2, 0xF2, 0xFA), 0.8f), 3, 0.1f);
        }
        using var body = Ellipse(128, 140, 30, 56); Shape(c, body, a, 4.5f, 0.25f);
        for (int i = 0; i < 3; i++) Line(c, 102, 126 + i * 18, 154, 126 + i * 18, A(Dark(a, 0.3f), 0.6f), 4);
        using var hook = new SKPath(); hook.MoveTo(128, 190); hook.LineTo(128, 226); hook.QuadTo(128, 240, 112, 234); Stroke(c, hook, new SKColor(0x8A, 0x90, 0x9E), 6);
    }

    private static void Cricket(SKCanvas c, SKColor a)
    {
        Ground(c);
        var g = Mix(new SKColor(0x9C, 0xC0, 0x74), a, 0.2f);
        // The long hind leg is drawn before the body so that the body hides its root; the two
        // short legs come last and stay in front.
        Line(c, 150, 150, 210, 100, Outline(g), 8); Line(c, 210, 100, 226, 190, Outline(g), 8);
        using var body = Ellipse(128, 150, 76, 34); Shape(c, body, g, 4.5f, 0.25f);
        using var head = Ellipse(60, 136, 28, 26); Shape(c, head, g, 4.5f, 0.2f);
        Circle(c, 52, 128, 6, Ink);
        using var ant = new SKPath(); ant.MoveTo(48, 114); ant.CubicTo(40, 60, 80, 50, 100, 40); Stroke(c, ant, Outline(g), 3);
        Line(c, 100, 176, 86, 210, Outline(g), 6); Line(c, 140, 178, 150, 212, Outline(g), 6);
    }

    private static void Ticket(SKCanvas c, SKColor a)
    {
        Ground(c);
        c.Save(); c.RotateDegrees(-10, 128, 128);
        using var p = new SKPath();
        p.AddRoundRect(new SKRect(28, 76, 228, 180), 14, 14);
        p.AddCircle(28, 128, 16); p.AddCircle(228, 128, 16);
        p.FillType = SKPathFillType.EvenOdd;
        using var t = new SKPath(); t.AddRoundRect(new SKRect(28, 76, 228, 180), 14, 14);
        using var holes = new SKPath(); holes.AddCircle(28, 128, 16); holes.AddCircle(228, 128, 16);
        // Subtracting circles centred on the short edges bites a half circle of radius 16 out of
        // either end, and nothing of their outer halves remains. A separate path is needed so that
        // the outline follows the notches.
        using var ticket = t.Op(holes, SKPathOp.Difference);
        Shape(c, ticket, a, 4.5f, 0.2f);
        // Seven dashes of 6 units, starting at y = 86 and ending with 170, mark the tear line. The
        // picture stays to its left, ending at x = 154.
        for (int y = 86; y < 176; y += 14) Line(c, 170, y, 170, y + 6, A(Outline(a), 0.6f), 3);
        // A tiny map: hills and a sun.
        using var hill = new SKPath(); hill.MoveTo(56, 160); hill.QuadTo(90, 110, 120, 160); hill.QuadTo(136, 130, 154, 160); hill.Close();
        Shape(c, hill, new SKColor(0x9C, 0xCB, 0x8A), 3, 0);
        Circle(c, 130, 104, 12, Gold, 3);
        c.Restore();
    }

    /// <summary>
    /// Draws a woven basket around the anchor (x, y), scaled by s. Positions and strand spacing
    /// scale, but line widths don't, so a small basket looks heavier in outline. It lays no ground
    /// of its own. At s = 1 and (118, 160) the body spans y = 130 to 210, narrowing from 160 to 128
    /// wide.
    /// </summary>
    private static void Basket(SKCanvas c, SKColor w, float x, float y, float s)
    {
        using var p = new SKPath(); p.MoveTo(x - 80 * s, y - 30 * s); p.LineTo(x + 80 * s, y - 30 * s); p.LineTo(x + 64 * s, y + 50 * s); p.LineTo(x - 64 * s, y + 50 * s); p.Close();
        Shape(c, p, w, 4.5f, 0.2f);
        Clipped(c, p, () =>
        {
            // Start, end and step all scale with s, so the strand count stays about the same: at s
            // = 1 there are five rows. A zero or negative s fails the loop test at once, so the
            // loop can't run endlessly.
            for (float yy = y - 20 * s; yy < y + 50 * s; yy += 16 * s) Line(c, x - 90 * s, yy, x + 90 * s, yy, A(Dark(w, 0.25f), 0.5f), 3);
            for (float xx = x - 80 * s; xx < x + 80 * s; xx += 20 * s) Line(c, xx, y - 30 * s, xx + 4 * s, y + 50 * s, A(Dark(w, 0.25f), 0.35f), 3);
        });
        Stroke(c, p, Outline(w), 4.5f);
        // The rim is centred on the body's top edge and hides the ends of the weave, so it has to
        // be last.
        using var rim = RoundRect(x - 88 * s, y - 40 * s, 176 * s, 20 * s, 10 * s); Shape(c, rim, Light(w, 0.15f), 4, 0.1f);
    }

    private static void BasketPlus(SKCanvas c, SKColor a)
    {
        Ground(c);
        Basket(c, new SKColor(0xE2, 0xB4, 0x7C), 118, 160, 1f);
        Circle(c, 196, 76, 34, Mix(new SKColor(0x9C, 0xCB, 0x8A), a, 0.2f), 4, 0.2f);
        // Two 36 unit lines cross at the badge's centre (196, 76); move the circle and both must
        // follow.
        Line(c, 196, 58, 196, 94, White, 9); Line(c, 178, 76, 214, 76, White, 9);
    }

    private static void Magnifier(SKCanvas c, SKColor a)
    {
        Ground(c);
        // The handle starts about 57 from the lens centre, inside its radius of 64, so the lens
        // and rim painted afterwards cover the joint.
        Line(c, 150, 150, 214, 214, Outline(Wood), 26); Line(c, 150, 150, 214, 214, Wood, 18);
        using var glass = Ellipse(110, 110, 64, 64); Shape(c, glass, A(new SKColor(0xD6, 0xEE, 0xF8), 0.85f), 0, 0.1f);
        using var rim = Ellipse(110, 110, 64, 64); Stroke(c, rim, Outline(a), 16); Stroke(c, rim, a, 10);
        Gloss(c, 90, 88, 20, 10, 0.8f, -35);
    }

    private static void ChumBag(SKCanvas c, SKColor a)
    {
        Ground(c);
        var cloth = Mix(new SKColor(0xE6, 0xCF, 0xA8), a, 0.25f);
        using var p = new SKPath(); p.MoveTo(90, 70); p.CubicTo(20, 110, 30, 220, 128, 222); p.CubicTo(226, 220, 236, 110, 166, 70); p.Close();
        Shape(c, p, cloth, 4.5f, 0.25f);
        using var neck = Poly(96, 74, 160, 74, 172, 40, 84, 40); Shape(c, neck, cloth, 4, 0.1f);
        // The tie lies across the seam where neck and sack overlap, so it is drawn after both.
        Line(c, 88, 76, 168, 76, new SKColor(0xC4, 0x6E, 0x6E), 8);
        // Fixed remainders spread the crumbs around the bag's mouth at y = 40: i = 1 gives (129,
        // 37) and i = 2 gives (158, 32).
        for (int i = 0; i < 6; i++) Circle(c, 100 + (i * 29) % 60, 30 + (i * 7) % 12, 6, new SKColor(0xE0, 0xB0, 0x70), 2);
        // A little fish printed on the sack.
        using var f = new SKPath(); f.MoveTo(96, 150); f.CubicTo(110, 124, 150, 124, 160, 150); f.CubicTo(150, 176, 110, 176, 96, 150); f.Close();
        Flat(c, f, A(Dark(cloth, 0.3f), 0.6f));
        using var ft = Poly(156, 150, 178, 134, 178, 166); Flat(c, ft, A(Dark(cloth, 0.3f), 0.6f));
    }

    private static void GiftBox(SKCanvas c, SKColor a, SKColor ribbon)
    {
        Ground(c);
        using var box = RoundRect(50, 110, 156, 108, 10); Shape(c, box, a, 4.5f, 0.2f);
        using var lid = RoundRect(40, 86, 176, 34, 10); Shape(c, lid, Light(a, 0.1f), 4.5f, 0.2f);
        // A default colour stands for no ribbon colour given and becomes Gold. All the later
        // ribbon parts use r rather than the argument, so that the fallback reaches each of them.
        var r = ribbon == default ? Gold : ribbon;
        // The strip runs from the lid's top at 86 to the box's bottom at 218, so it must follow
        // both of them.
        using var v = RoundRect(116, 86, 24, 132, 4); Shape(c, v, r, 3.5f, 0.1f);
        using var b1 = Ellipse(104, 74, 28, 16); Shape(c, b1, r, 3.5f, 0.15f);
        using var b2 = Ellipse(152, 74, 28, 16); Shape(c, b2, r, 3.5f, 0.15f);
        // The bow loops overlap between x = 124 and 132, and the knot covers that crossing.
        Circle(c, 128, 80, 10, Dark(r, 0.1f), 3);
    }

    private static void TankBox(SKCanvas c, SKColor a)
    {
        Ground(c);
        using var glass = RoundRect(36, 64, 184, 150, 18); Shape(c, glass, A(new SKColor(0xC8, 0xEA, 0xF4), 0.9f), 4.5f, 0.15f);
        Clipped(c, glass, () =>
        {
            using var water = new SKPaint { Color = A(new SKColor(0x8F, 0xD0, 0xE4), 0.8f), IsAntialias = true };
            // Water starts 32 below the glass top, leaving an air gap, and runs slightly past the
            // bottom; the clip cuts it to the rounded corners.
            c.DrawRect(36, 96, 184, 120, water);
            // The ellipse is centred below the tank floor, so only its top shows, as a mound 16
            // units high at the middle.
            using var sand = Ellipse(128, 232, 120, 34); Flat(c, sand, new SKColor(0xF1, 0xE2, 0xC6));
        });
        using var f = new SKPath(); f.MoveTo(96, 150); f.CubicTo(110, 126, 150, 126, 160, 150); f.CubicTo(150, 174, 110, 174, 96, 150); f.Close();
        Shape(c, f, a, 3, 0.1f);
        using var ft = Poly(156, 150, 178, 134, 178, 166); Shape(c, ft, a, 3, 0);
        // Comes after the glass because it covers the tank's upper edge at y = 64.
        using var rim = RoundRect(30, 56, 196, 18, 8); Shape(c, rim, Wood, 4, 0.1f);
        Gloss(c, 70, 110, 10, 30, 0.5f);
    }
}
