/*
 * Draws the treasure pictures with Skia, one method per shape, in fixed coordinates on a 256-unit
 * square whose middle is x = 128. Draw picks the method and hands it the canvas and colours. Each
 * shape lays its ground shadow first and then paints from back to front, so the order of calls
 * decides what hides what. Nothing is kept between calls except what lands on the canvas, so a
 * method that rotates the canvas has to restore it before returning. StarPath is the geometry
 * helper shared by Starfish and Medal.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

public static partial class ObjectArt
{
    private static void Shell(SKCanvas c, SKColor a, SKColor b)
    {
        Ground(c);
        using var p = new SKPath();
        p.MoveTo(128, 214);
        p.CubicTo(60, 214, 30, 150, 48, 110);
        p.CubicTo(66, 62, 190, 62, 208, 110);
        p.CubicTo(226, 150, 196, 214, 128, 214);
        p.Close();
        Shape(c, p, a, 4, 0.25f);
        Clipped(c, p, () =>
        {
            // Seven ribs fan out from (128, 216), ending at x = 38 for i = -3 up to x = 218 for i
            // = 3. They start just below the shell and end above its top edge, which peaks near y
            // = 74, so the clip gives them their visible ends.
            for (int i = -3; i <= 3; i++)
            {
                using var r = new SKPath();
                r.MoveTo(128, 216); r.QuadTo(128 + i * 20, 140, 128 + i * 30, 70);
                Stroke(c, r, A(b, 0.8f), 5);
            }
        });
        // The ribs were painted over the inner half of the outline, so the outline is stroked
        // again on top.
        Stroke(c, p, Outline(a), 4);
        // Comes after the ribs because it covers the point where they all meet.
        using var hinge = Poly(104, 212, 152, 212, 144, 232, 112, 232);
        Shape(c, hinge, b, 3.5f, 0.1f);
        Gloss(c, 100, 104, 26, 10, 0.5f, -15);
    }

    private static void Pearl(SKCanvas c, SKColor a, SKColor b)
    {
        Ground(c);
        using var lower = Poly(40, 150, 216, 150, 190, 214, 66, 214);
        using var lp = new SKPath();
        lp.MoveTo(36, 150); lp.CubicTo(40, 230, 216, 230, 220, 150); lp.Close();
        Shape(c, lp, a, 4, 0.25f);
        using var up = new SKPath();
        // The second curve bends the lower edge of this half upwards to about y = 127 in the
        // middle, which opens a gap above the bottom half. The pearl, reaching from y = 116 to
        // 176, is drawn afterwards and overlaps both halves.
        up.MoveTo(36, 150); up.CubicTo(30, 70, 226, 70, 220, 150); up.CubicTo(180, 120, 76, 120, 36, 150); up.Close();
        Shape(c, up, Light(a, 0.2f), 4, 0.2f);
        Circle(c, 128, 146, 30, new SKColor(0xF8, 0xF2, 0xFA), 3.5f, 0.3f);
        Gloss(c, 118, 136, 10, 7, 0.9f);
        RadialGlow(c, 128, 146, 50, A(b, 0.25f));
    }

    private static void Coin(SKCanvas c, SKColor g)
    {
        Ground(c);
        // The dark disc is larger and sits 6 units lower than the face, so it reads as the coin's
        // thickness. It shows 10 units at the bottom (216 against 206) and nothing at the top,
        // where the face reaches 46 and the disc only 48.
        Circle(c, 128, 132, 84, Dark(g, 0.15f), 4, 0.2f);
        Circle(c, 128, 126, 80, g, 4, 0.25f);
        Circle(c, 128, 126, 58, Light(g, 0.15f), 3, 0.15f);
        // A little fish stamped on the coin.
        using var fish = new SKPath();
        fish.MoveTo(92, 126); fish.CubicTo(104, 100, 144, 100, 156, 126); fish.CubicTo(144, 152, 104, 152, 92, 126); fish.Close();
        using var tail = Poly(152, 126, 172, 108, 172, 144);
        // The tail goes first so that the body covers its tip, which lies inside the fish at x =
        // 152.
        Shape(c, tail, Dark(g, 0.25f), 0, 0);
        Shape(c, fish, Dark(g, 0.25f), 0, 0);
        Circle(c, 108, 122, 4, Light(g, 0.5f));
        Gloss(c, 96, 84, 26, 10, 0.55f, -30);
    }

    private static void Ring(SKCanvas c, SKColor g, SKColor gem)
    {
        Ground(c);
        using var band = new SKPath();
        band.AddOval(new SKRect(50, 96, 206, 220));
        band.AddOval(new SKRect(70, 114, 186, 204));
        // Even-odd filling turns the inner oval into a hole. With the default winding rule, two
        // ovals added in the same direction would fill as one solid ellipse.
        band.FillType = SKPathFillType.EvenOdd;
        Shape(c, band, g, 4, 0.25f);
        using var gemP = Poly(98, 96, 112, 60, 144, 60, 158, 96, 128, 118);
        Shape(c, gemP, gem, 4, 0.3f);
        Line(c, 112, 60, 128, 118, A(White, 0.5f), 3);
        Gloss(c, 120, 72, 8, 5, 0.8f);
    }

    /// <summary>
    /// Draw also falls back to this shape for names it does not recognise, so a change here alters
    /// those pictures too.
    /// </summary>
    private static void Gem(SKCanvas c, SKColor gem)
    {
        Ground(c);
        using var p = Poly(128, 222, 40, 118, 76, 64, 180, 64, 216, 118);
        Shape(c, p, gem, 4.5f, 0.3f);
        // The top facet shares the upper edge of the stone, and its lower corners at x = 94 and
        // 162 are where the two facet lines below begin. Move these points together.
        using var top = Poly(76, 64, 180, 64, 162, 118, 94, 118);
        Shape(c, top, Light(gem, 0.3f), 3, 0.1f);
        Line(c, 40, 118, 216, 118, Outline(gem), 3);
        Line(c, 94, 118, 128, 222, A(Outline(gem), 0.6f), 3);
        Line(c, 162, 118, 128, 222, A(Outline(gem), 0.6f), 3);
        Gloss(c, 104, 84, 18, 8, 0.7f, -10);
    }

    private static void CrownShape(SKCanvas c, SKColor g, SKColor gem)
    {
        Ground(c);
        using var p = Poly(46, 196, 40, 86, 88, 132, 128, 66, 168, 132, 216, 86, 210, 196);
        Shape(c, p, g, 4.5f, 0.25f);
        using var bandP = RoundRect(44, 176, 168, 30, 10);
        Shape(c, bandP, Dark(g, 0.12f), 4, 0.15f);
        // These centres repeat the three tips of the crown polygon above, so moving a tip means
        // changing both places.
        foreach (var (x, y) in new[] { (40f, 86f), (128f, 66f), (216f, 86f) }) Circle(c, x, y, 11, Light(g, 0.3f), 3.5f, 0.2f);
        Circle(c, 128, 190, 11, gem, 3, 0.3f);
        // The side gems derive their colours from the centre gem, with opposite hue arguments, so
        // one parameter drives all three.
        Circle(c, 84, 190, 8, Hue(gem, 120), 3, 0.3f);
        Circle(c, 172, 190, 8, Hue(gem, -120), 3, 0.3f);
        Gloss(c, 96, 120, 14, 22, 0.4f, 15);
    }

    private static void Key(SKCanvas c, SKColor g)
    {
        Ground(c);
        // The key is laid out level and tilted as a whole, its right end rising. The shadow is
        // drawn before the rotation so it stays flat, and Restore is needed because Draw may still
        // add sparkles to the same canvas.
        c.Save(); c.RotateDegrees(-30, 128, 128);
        using var bow = new SKPath();
        bow.AddCircle(76, 128, 40); bow.AddCircle(76, 128, 18); bow.FillType = SKPathFillType.EvenOdd;
        Shape(c, bow, g, 4, 0.25f);
        using var shaft = RoundRect(110, 118, 110, 20, 8);
        Shape(c, shaft, g, 4, 0.2f);
        using var t1 = RoundRect(176, 134, 16, 30, 4); Shape(c, t1, g, 4, 0.1f);
        using var t2 = RoundRect(200, 134, 16, 22, 4); Shape(c, t2, g, 4, 0.1f);
        c.Restore();
        // Placed after Restore, so these are unrotated coordinates. The tilt carries the centre of
        // the bow from (76, 128) to about (83, 154), and the highlight falls on the ring around
        // it.
        Gloss(c, 66, 142, 14, 6, 0.6f, -30);
    }

    private static void Bottle(SKCanvas c, SKColor glass, SKColor paper)
    {
        Ground(c, 222, 100);
        c.Save(); c.RotateDegrees(-20, 128, 140);
        using var p = new SKPath();
        // Body and neck overlap between x = 180 and 190. The default winding rule keeps that
        // overlap filled, where even-odd would cut a hole in it.
        p.AddRoundRect(new SKRect(50, 110, 190, 200), 40, 40);
        p.AddRoundRect(new SKRect(180, 136, 226, 172), 10, 10);
        Shape(c, p, A(glass, 0.85f), 4, 0.2f);
        using var cork = RoundRect(218, 138, 22, 32, 6); Shape(c, cork, Wood, 3.5f, 0.2f);
        // The paper is painted over the glass rather than under it, so the glass colour does not
        // tint it.
        using var scroll = RoundRect(80, 136, 80, 36, 10); Shape(c, scroll, paper, 3, 0.1f);
        Line(c, 92, 148, 146, 148, A(Ink, 0.4f), 3); Line(c, 92, 160, 134, 160, A(Ink, 0.4f), 3);
        Gloss(c, 100, 122, 34, 7, 0.6f);
        c.Restore();
    }

    private static void Compass(SKCanvas c, SKColor g, SKColor face)
    {
        Ground(c);
        Circle(c, 128, 132, 84, g, 4.5f, 0.25f);
        Circle(c, 128, 132, 64, Light(face, 0.3f), 3.5f, 0.1f);
        // Both needle halves share the base from x = 114 to 142 at y = 132, and the small hub
        // drawn after them hides the seam.
        using var n = Poly(128, 76, 142, 132, 114, 132); Shape(c, n, new SKColor(0xE8, 0x7A, 0x7A), 2.5f, 0);
        using var s = Poly(128, 188, 142, 132, 114, 132); Shape(c, s, new SKColor(0x8F, 0xA6, 0xC8), 2.5f, 0);
        Circle(c, 128, 132, 7, g, 2.5f);
        Circle(c, 128, 44, 12, g, 4, 0.2f);
        Gloss(c, 100, 96, 22, 9, 0.6f, -30);
    }

    private static void Vase(SKCanvas c, SKColor a, SKColor b)
    {
        Ground(c);
        using var p = new SKPath();
        p.MoveTo(104, 48); p.LineTo(152, 48); p.LineTo(148, 72);
        p.CubicTo(214, 96, 214, 196, 160, 222); p.LineTo(96, 222);
        p.CubicTo(42, 196, 42, 96, 108, 72); p.Close();
        Shape(c, p, a, 4.5f, 0.25f);
        // The bands are plain rectangles wider than the vase, and the clip trims them to its
        // curved sides. The six dots run from x = 70 to 190 in steps of 24, between the two bands.
        // The outline is stroked again afterwards because the pattern covers its inner half.
        Clipped(c, p, () =>
        {
            using var band = new SKPaint { Color = A(b, 0.9f), IsAntialias = true };
            c.DrawRect(40, 120, 180, 16, band);
            c.DrawRect(40, 176, 180, 8, band);
            for (int i = 0; i < 6; i++) Circle(c, 70 + i * 24, 152, 6, A(b, 0.8f));
        });
        Stroke(c, p, Outline(a), 4.5f);
        using var lip = RoundRect(96, 40, 64, 16, 8); Shape(c, lip, Light(a, 0.15f), 4, 0.1f);
        Gloss(c, 96, 110, 10, 30, 0.45f, 10);
    }

    /// <summary>
    /// Builds a star with n arms from 2n points that alternate between radius r1 and r2. Angles are
    /// in degrees, and since y grows downwards the default of -90 points the first arm straight up.
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    private static SKPath StarPath(float cx, float cy, float r1, float r2, int n, float rot = -90)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < n * 2; i++)
        {
            // With n = 5 the step is 36 degrees: i = 0 gives an arm tip at -90, i = 1 a notch at
            // -54, and i = 2 the next tip at -18.
            float a = (rot + i * 180f / n) * MathF.PI / 180f, r = i % 2 == 0 ? r1 : r2;
            pts.Add(Pt(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return Blob(pts);
    }

    private static void Starfish(SKCanvas c, SKColor a, SKColor b)
    {
        Ground(c);
        using var p = StarPath(128, 136, 104, 46, 5);
        Shape(c, p, a, 4.5f, 0.25f);
        for (int i = 0; i < 5; i++)
        {
            // Uses the same start angle and 72-degree spacing as the arm tips from StarPath, so
            // the dots at 22, 44 and 66 units run along the arms. Changing the arm count or
            // rotation there means changing it here.
            float ang = (-90 + i * 72) * MathF.PI / 180f;
            for (int k = 1; k <= 3; k++) Circle(c, 128 + MathF.Cos(ang) * k * 22, 136 + MathF.Sin(ang) * k * 22, 5, A(b, 0.85f));
        }
        Gloss(c, 104, 104, 14, 8, 0.5f, -20);
    }

    private static void Goblet(SKCanvas c, SKColor g, SKColor gem)
    {
        Ground(c);
        using var cup = new SKPath();
        cup.MoveTo(64, 56); cup.LineTo(192, 56); cup.CubicTo(192, 130, 160, 150, 128, 150); cup.CubicTo(96, 150, 64, 130, 64, 56); cup.Close();
        Shape(c, cup, g, 4.5f, 0.25f);
        using var stem = RoundRect(118, 146, 20, 50, 6); Shape(c, stem, Dark(g, 0.1f), 4, 0.1f);
        // Drawn after the stem so that it hides the stem's lower end at y = 196.
        using var foot = Ellipse(128, 204, 50, 14); Shape(c, foot, g, 4, 0.2f);
        Circle(c, 128, 96, 12, gem, 3, 0.3f);
        Gloss(c, 92, 80, 10, 20, 0.5f, 10);
    }

    private static void AnchorShape(SKCanvas c, SKColor m)
    {
        Ground(c);
        using var p = new SKPath();
        p.AddCircle(128, 56, 22); p.AddCircle(128, 56, 10); p.FillType = SKPathFillType.EvenOdd;
        Shape(c, p, m, 4, 0.2f);
        using var shaft = RoundRect(118, 74, 20, 140, 8); Shape(c, shaft, m, 4, 0.2f);
        using var bar = RoundRect(84, 96, 88, 18, 8); Shape(c, bar, m, 4, 0.2f);
        using var arm = new SKPath();
        arm.MoveTo(48, 150); arm.QuadTo(60, 218, 128, 218); arm.QuadTo(196, 218, 208, 150);
        // The arm is an open curve, so it is drawn as two strokes instead of a filled shape. The
        // 18-wide stroke over the 26-wide one leaves a 4-unit outline on each side.
        Stroke(c, arm, Outline(m), 26); Stroke(c, arm, m, 18);
        // The two flukes mirror each other around x = 128 and come last to cover the blunt ends of
        // the arm.
        using var l = Poly(36, 158, 60, 136, 66, 166); Shape(c, l, m, 4, 0);
        using var r = Poly(220, 158, 196, 136, 190, 166); Shape(c, r, m, 4, 0);
    }

    private static void Medal(SKCanvas c, SKColor g, SKColor ribbon)
    {
        Ground(c);
        using var r1 = Poly(92, 30, 124, 30, 140, 120, 108, 120); Shape(c, r1, ribbon, 4, 0.1f);
        using var r2 = Poly(164, 30, 132, 30, 116, 120, 148, 120); Shape(c, r2, Dark(ribbon, 0.15f), 4, 0.1f);
        // The disc reaches up to y = 102 and so hides the ribbon ends at y = 120. It must follow
        // both ribbons.
        Circle(c, 128, 160, 58, g, 4.5f, 0.25f);
        using var star = StarPath(128, 160, 34, 15, 5); Shape(c, star, Light(g, 0.35f), 3, 0);
        Gloss(c, 106, 132, 16, 7, 0.6f, -30);
    }

    private static void Watch(SKCanvas c, SKColor g)
    {
        Ground(c);
        Circle(c, 128, 46, 16, g, 4, 0.2f);
        Circle(c, 128, 140, 82, g, 4.5f, 0.25f);
        Circle(c, 128, 140, 64, Cream, 3.5f, 0.1f);
        for (int i = 0; i < 12; i++)
        {
            // Angle 0 points right, so i = 0 is the three o'clock mark and the marks run
            // clockwise. Every third one is larger, which picks out 3, 6, 9 and 12.
            float a = i * MathF.Tau / 12;
            Circle(c, 128 + MathF.Cos(a) * 52, 140 + MathF.Sin(a) * 52, i % 3 == 0 ? 4.5f : 2.5f, A(Ink, 0.6f));
        }
        Line(c, 128, 140, 128, 100, Ink, 5); Line(c, 128, 140, 156, 152, Ink, 4);
        Circle(c, 128, 140, 6, g, 2);
        Gloss(c, 96, 106, 22, 9, 0.5f, -30);
    }

    private static void Chest(SKCanvas c, SKColor wood, SKColor trim)
    {
        Ground(c, 228, 100);
        using var box = RoundRect(40, 118, 176, 100, 14); Shape(c, box, wood, 4.5f, 0.2f);
        using var lid = new SKPath();
        // The lid reaches down to y = 126, over the box's rounded top corners at 118. The straps
        // and lock follow because they cross that seam.
        lid.MoveTo(40, 126); lid.CubicTo(40, 60, 216, 60, 216, 126); lid.Close();
        Shape(c, lid, Light(wood, 0.1f), 4.5f, 0.2f);
        using var b1 = RoundRect(66, 80, 18, 138, 6); Shape(c, b1, trim, 3.5f, 0.2f);
        using var b2 = RoundRect(172, 80, 18, 138, 6); Shape(c, b2, trim, 3.5f, 0.2f);
        using var lockP = RoundRect(112, 116, 32, 38, 8); Shape(c, lockP, trim, 3.5f, 0.2f);
        Circle(c, 128, 132, 5, Dark(trim, 0.5f));
        Gloss(c, 110, 86, 40, 8, 0.4f);
    }

    private static void Conch(SKCanvas c, SKColor a, SKColor b)
    {
        Ground(c);
        using var p = new SKPath();
        p.MoveTo(30, 170); p.CubicTo(40, 90, 120, 40, 206, 60); p.CubicTo(236, 90, 210, 150, 190, 170);
        p.CubicTo(160, 210, 70, 222, 30, 170); p.Close();
        Shape(c, p, a, 4.5f, 0.25f);
        using var inner = new SKPath();
        inner.MoveTo(62, 170); inner.CubicTo(90, 130, 150, 120, 186, 150); inner.CubicTo(150, 196, 90, 200, 62, 170); inner.Close();
        Shape(c, inner, b, 3.5f, 0.15f);
        // Four slanted ridges, each 22 units right of the last and starting 4 lower, to follow the
        // slope of the shell's top.
        for (int i = 0; i < 4; i++) Line(c, 120 + i * 22, 62 + i * 4, 110 + i * 22, 110, A(Outline(a), 0.5f), 3);
        Gloss(c, 120, 76, 30, 8, 0.5f, -10);
    }

    /// <summary>A little ceramic frog on a base: a squat body, two bulging eyes on top of its head and a wide smile.</summary>
    private static void Figurine(SKCanvas c, SKColor a)
    {
        Ground(c);
        using var basep = RoundRect(70, 196, 116, 26, 10); Shape(c, basep, Dark(a, 0.15f), 4, 0.15f);
        using var body = Ellipse(128, 164, 62, 40); Shape(c, body, a, 4.5f, 0.25f);
        using var belly = Ellipse(128, 172, 36, 24); Shape(c, belly, Light(a, 0.35f), 0, 0.1f);
        foreach (float x in new[] { 84f, 172f }) { using var leg = Ellipse(x, 190, 20, 10); Shape(c, leg, Dark(a, 0.05f), 4, 0.1f); }
        using var head = Ellipse(128, 118, 54, 32); Shape(c, head, a, 4.5f, 0.25f);
        foreach (float x in new[] { 102f, 154f })
        {
            // Each eye is three stacked discs: a bulge in the body colour, the white, and a pupil.
            // The pupil is shifted by one unit the same way in both eyes, so they look in one
            // direction.
            Circle(c, x, 92, 18, a, 4.5f);
            Circle(c, x, 92, 10, White, 0);
            Circle(c, x + 1, 93, 5.5f, Ink, 0);
        }
        // The arc sweeps from 20 to 160 degrees, passing 90 at the bottom of the oval, which makes
        // the curve a smile.
        using var smile = new SKPath(); smile.AddArc(new SKRect(100, 104, 156, 134), 20, 140); Stroke(c, smile, Outline(a), 3.5f);
        Circle(c, 96, 122, 5, A(new SKColor(0xF2, 0x9C, 0x9C), 0.7f), 0); Circle(c, 160, 122, 5, A(new SKColor(0xF2, 0x9C, 0x9C), 0.7f), 0);
        Gloss(c, 104, 108, 14, 6, 0.5f, -20);
    }

    private static void Scroll(SKCanvas c, SKColor paper, SKColor tie)
    {
        Ground(c);
        using var p = RoundRect(52, 70, 152, 120, 12); Shape(c, p, paper, 4, 0.15f);
        // The two rolls cover the sheet's ends at x = 52 and 204, so they follow it.
        using var r1 = RoundRect(40, 60, 28, 140, 12); Shape(c, r1, Dark(paper, 0.1f), 4, 0.2f);
        using var r2 = RoundRect(188, 60, 28, 140, 12); Shape(c, r2, Dark(paper, 0.1f), 4, 0.2f);
        // Odd rows stop at x = 150 instead of 170, giving the text a ragged edge.
        for (int i = 0; i < 4; i++) Line(c, 84, 96 + i * 22, 170 - (i % 2) * 20, 96 + i * 22, A(Ink, 0.35f), 4);
        using var t = RoundRect(120, 60, 16, 140, 6); Shape(c, t, tie, 3, 0.1f);
    }

    private static void Lamp(SKCanvas c, SKColor g, SKColor glow)
    {
        Ground(c);
        using var body = new SKPath();
        body.MoveTo(40, 150); body.CubicTo(40, 110, 170, 100, 190, 140); body.LineTo(230, 118); body.LineTo(214, 150);
        body.CubicTo(190, 190, 60, 200, 40, 150); body.Close();
        Shape(c, body, g, 4.5f, 0.25f);
        using var lid = Ellipse(112, 116, 36, 14); Shape(c, lid, Light(g, 0.15f), 4, 0.1f);
        Circle(c, 112, 98, 9, g, 3.5f);
        // Starting at 90 degrees and sweeping 180 traces the left half of the oval, from bottom to
        // top. The narrower second stroke leaves 3 units of outline on each side.
        using var handle = new SKPath(); handle.AddArc(new SKRect(14, 120, 64, 176), 90, 180); Stroke(c, handle, Outline(g), 12); Stroke(c, handle, g, 6);
        RadialGlow(c, 226, 114, 30, A(Light(glow, 0.5f), 0.7f));
        Gloss(c, 90, 136, 30, 8, 0.5f);
    }
}
