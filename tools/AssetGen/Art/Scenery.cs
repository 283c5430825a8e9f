/*
 * Draws reusable pieces of scenery from curves, ellipses and polygons through the shared Paint
 * helpers. Callers place a piece by position and, mostly, a scale s that multiplies its offsets; y
 * grows downwards, so height is subtracted. Pieces are painted back to front, later shapes hiding
 * the joints of earlier ones. Hills is the exception, returning a path for the caller to paint and
 * dispose. Where shapes are random, the caller passes its own Rng, so these calls advance that
 * caller's sequence.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>Scenery pieces shared by the spots, the campsite and the title: hills, mountains, trees, clouds, houses.</summary>
public static class Scenery
{
    /// <summary>
    /// Both ends overhang the width by 20 so the side outlines stay out of view. With w = 1920 and
    /// 5 bumps, a step is 1960 / 5 = 392.
    /// </summary>
    public static SKPath Hills(float w, float baseY, float amp, int bumps, Rng rng, float bottom)
    {
        var p = new SKPath();
        p.MoveTo(-20, bottom);
        p.LineTo(-20, baseY);
        float step = (w + 40) / bumps;
        for (int i = 0; i < bumps; i++)
        {
            // The peak is a control point, so the curve rises only about halfway to it: 90 above
            // level ends gives a hill about 45 high. Bumps meet at a random height up to 0.3 of
            // amp, which avoids an even wave.
            float x0 = -20 + i * step, peak = baseY - amp * rng.Range(0.5f, 1f);
            p.QuadTo(x0 + step * 0.5f, peak, x0 + step, baseY - amp * rng.Range(0f, 0.3f));
        }
        p.LineTo(w + 20, bottom);
        p.Close();
        return p;
    }

    /// <summary>
    /// Mountains are painted from left to right, each over the one before, and each takes three
    /// values from rng.
    /// </summary>
    public static void Mountains(SKCanvas c, float w, float baseY, float height, SKColor col, Rng rng, bool snow, int count = 5)
    {
        for (int i = 0; i < count; i++)
        {
            // Centres are spread evenly and then jittered: 6 across 1920 start from 160, 480 and
            // so on, moved by up to 80.
            float cx = w * (i + 0.5f) / count + rng.Range(-80, 80), hw = rng.Range(200, 340), h = height * rng.Range(0.6f, 1f);
            using var m = new SKPath();
            m.MoveTo(cx - hw, baseY);
            m.QuadTo(cx - hw * 0.3f, baseY - h * 0.7f, cx - 30, baseY - h + 10);
            // Rounds the summit: the sides stop 30 from the centre and this short curve joins
            // them.
            m.QuadTo(cx, baseY - h - 8, cx + 30, baseY - h + 10);
            m.QuadTo(cx + hw * 0.3f, baseY - h * 0.7f, cx + hw, baseY);
            m.Close();
            var shade = i % 2 == 0 ? col : Light(col, 0.12f);
            Shape(c, m, shade, 3, 0.12f, A(Dark(col, 0.3f), 0.5f));
            if (snow)
            {
                // The clip lets the cap be a rough shape wider than the mountain. For h = 200 the
                // snow line is 124 above the base, with teeth reaching down to 100, and the top
                // runs 40 past the summit.
                Paint.Clipped(c, m, () =>
                {
                    using var cap = new SKPath();
                    cap.MoveTo(cx - hw, baseY - h * 0.62f);
                    for (int k = 0; k <= 6; k++) cap.LineTo(cx - hw + k * hw / 3, baseY - h * 0.62f + (k % 2 == 0 ? 0 : 24));
                    cap.LineTo(cx + hw, baseY - h - 40); cap.LineTo(cx - hw, baseY - h - 40); cap.Close();
                    Flat(c, cap, new SKColor(0xFB, 0xFB, 0xFF));
                });
            }
        }
    }

    public static void RoundTree(SKCanvas c, float x, float y, float s, SKColor leaf)
    {
        using var trunk = RoundRect(x - 9 * s, y - 60 * s, 18 * s, 62 * s, 6 * s);
        Shape(c, trunk, new SKColor(0xA8, 0x7A, 0x58), 3 * s, 0.1f);
        var pts = new List<SKPoint>();
        // Alternating radii of 62 and 54 make the crown lumpy, and 0.9 flattens it slightly. The
        // crown is painted after the trunk, whose top reaches into it.
        for (int i = 0; i < 9; i++) { float a = i / 9f * MathF.Tau; float r = (i % 2 == 0 ? 62 : 54) * s; pts.Add(Pt(x + MathF.Cos(a) * r, y - 110 * s + MathF.Sin(a) * r * 0.9f)); }
        using var crown = Blob(pts);
        Shape(c, crown, leaf, 3.5f * s, 0.25f);
        Gloss(c, x - 20 * s, y - 140 * s, 22 * s, 10 * s, 0.3f, -20);
    }

    public static void Pine(SKCanvas c, float x, float y, float s, SKColor leaf, bool snow = false)
    {
        using var trunk = RoundRect(x - 7 * s, y - 30 * s, 14 * s, 32 * s, 4 * s);
        Shape(c, trunk, new SKColor(0x9A, 0x70, 0x52), 3 * s, 0.1f);
        for (int i = 0; i < 3; i++)
        {
            // Tiers rise by 46 but are about 80 tall, so each covers the tip of the one below.
            // Their half-widths are 64, 48 and 32 before scaling.
            float ty = y - 24 * s - i * 46 * s, hw = (64 - i * 16) * s;
            using var tier = new SKPath();
            tier.MoveTo(x - hw, ty); tier.QuadTo(x, ty + 12 * s, x + hw, ty); tier.LineTo(x + 6 * s, ty - 78 * s); tier.QuadTo(x, ty - 84 * s, x - 6 * s, ty - 78 * s); tier.Close();
            Shape(c, tier, Light(leaf, i * 0.06f), 3.5f * s, 0.2f);
            if (snow) { using var sn = new SKPath(); sn.MoveTo(x - hw * 0.6f, ty - 20 * s); sn.QuadTo(x, ty - 8 * s, x + hw * 0.6f, ty - 20 * s); Stroke(c, sn, new SKColor(0xFB, 0xFB, 0xFF), 9 * s); }
        }
        // Sits over the blunt top of the third tier, whose sides end at y - 194 * s.
        if (snow) { using var cap = Poly(x - 14 * s, y - 186 * s, x, y - 210 * s, x + 14 * s, y - 186 * s); Flat(c, cap, new SKColor(0xFB, 0xFB, 0xFF)); }
    }

    /// <summary>
    /// The sign of lean mirrors the trunk: 1 bends it right, -1 left.
    /// </summary>
    public static void Palm(SKCanvas c, float x, float y, float s, SKColor leaf, float lean = 1)
    {
        using var trunk = new SKPath(); trunk.MoveTo(x, y); trunk.QuadTo(x + 30 * s * lean, y - 120 * s, x + 10 * s * lean, y - 230 * s);
        // The same curve is stroked twice; the wider, darker stroke leaves a rim of 3 * s on both
        // sides as an outline.
        Stroke(c, trunk, Outline(new SKColor(0xC8, 0x9A, 0x6A)), 26 * s); Stroke(c, trunk, new SKColor(0xC8, 0x9A, 0x6A), 20 * s);
        for (int i = 0; i < 6; i++) Line(c, x + (4 + i * 4) * s * lean - 9 * s, y - (30 + i * 34) * s, x + (4 + i * 4) * s * lean + 9 * s, y - (34 + i * 34) * s, A(Dark(new SKColor(0xC8, 0x9A, 0x6A), 0.3f), 0.6f), 3 * s);
        // Must equal the end of the trunk curve above, or the fronds come loose from it.
        float tx = x + 10 * s * lean, ty = y - 230 * s;
        for (int i = 0; i < 6; i++)
        {
            // Six angles from -180 to 0 degrees fan over the upper half. The added 40 makes the
            // outer fronds droop: the first ends 40 * s below the crown.
            float a = -MathF.PI + i * MathF.PI / 5f;
            float ex = tx + MathF.Cos(a) * 120 * s, ey = ty + MathF.Sin(a) * 50 * s + 40 * s;
            using var fr = new SKPath(); fr.MoveTo(tx, ty);
            fr.QuadTo((tx + ex) / 2, ty - 50 * s, ex, ey); fr.QuadTo((tx + ex) / 2, ty - 10 * s, tx, ty); fr.Close();
            Shape(c, fr, i % 2 == 0 ? leaf : Light(leaf, 0.12f), 3 * s, 0.15f);
        }
        Circle(c, tx - 8 * s, ty + 8 * s, 10 * s, new SKColor(0xA8, 0x7A, 0x58), 2.5f * s);
        Circle(c, tx + 10 * s, ty + 12 * s, 10 * s, new SKColor(0xA8, 0x7A, 0x58), 2.5f * s);
    }

    /// <summary>
    /// x and y are the centre of the left lobe, so the cloud extends much further to the right, to
    /// about x + 154 * s.
    /// </summary>
    public static void Cloud(SKCanvas c, float x, float y, float s, SKColor col, float alpha = 0.95f)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, 46 * s); p.AddCircle(x + 52 * s, y - 18 * s, 58 * s); p.AddCircle(x + 110 * s, y, 44 * s);
        p.AddRoundRect(new SKRect(x - 40 * s, y - 10 * s, x + 150 * s, y + 40 * s), 30 * s, 30 * s);
        // Merges the overlapping lobes into one outline, used both for the fill and as the clip.
        // If simplifying yields null, the raw path is used.
        using var simple = p.Simplify() ?? p;
        using var fill = FillPaint(A(col, alpha));
        c.DrawPath(simple, fill);
        using var under = FillPaint(A(Dark(col, 0.15f), alpha * 0.6f));
        // The shading oval is wider than the cloud and must be clipped. Save and Restore keep that
        // clip from affecting later drawing.
        c.Save(); c.ClipPath(simple, SKClipOperation.Intersect, true);
        c.DrawOval(new SKRect(x - 50 * s, y + 18 * s, x + 160 * s, y + 60 * s), under);
        c.Restore();
    }

    /// <summary>
    /// x is the left wall and y the ground line. The roof overhangs by 14 * s on both sides and
    /// comes down 6 * s over the wall, hiding the joint.
    /// </summary>
    public static void House(SKCanvas c, float x, float y, float s, SKColor wall, SKColor roof)
    {
        using var body = RoundRect(x, y - 90 * s, 110 * s, 90 * s, 6 * s); Shape(c, body, wall, 3.5f * s, 0.15f);
        using var r = Poly(x - 14 * s, y - 84 * s, x + 55 * s, y - 150 * s, x + 124 * s, y - 84 * s); Shape(c, r, roof, 3.5f * s, 0.15f);
        using var win = RoundRect(x + 18 * s, y - 66 * s, 26 * s, 24 * s, 5 * s); Shape(c, win, new SKColor(0xFF, 0xE8, 0xA8), 3 * s, 0);
        using var door = RoundRect(x + 64 * s, y - 54 * s, 26 * s, 54 * s, 10 * s); Shape(c, door, Dark(wall, 0.3f), 3 * s, 0);
    }

    public static void Rock(SKCanvas c, float x, float y, float s, SKColor col, Rng rng)
    {
        var pts = new List<SKPoint>();
        // Seven points in 30-degree steps cover the upper half, each with its own random stretch
        // in x and y.
        for (int i = 0; i < 7; i++) { float a = MathF.PI + i / 6f * MathF.PI; pts.Add(Pt(x + MathF.Cos(a) * 60 * s * rng.Range(0.85f, 1.1f), y + MathF.Sin(a) * 44 * s * rng.Range(0.8f, 1.1f))); }
        // Two fixed corners just below y close the shape with an even base, whatever the random
        // points did.
        pts.Add(Pt(x + 60 * s, y + 6 * s)); pts.Add(Pt(x - 60 * s, y + 6 * s));
        using var p = Blob(pts);
        Shape(c, p, col, 3.5f * s, 0.3f);
    }

    public static void Flower(SKCanvas c, float x, float y, float s, SKColor petal)
    {
        Line(c, x, y, x, y - 22 * s, new SKColor(0x7E, 0xAE, 0x6E), 3 * s);
        // Petals ring the top of the stem, and the centre is drawn after them to cover where they
        // meet.
        for (int k = 0; k < 5; k++) { float a = k * MathF.Tau / 5; Circle(c, x + MathF.Cos(a) * 6 * s, y - 24 * s + MathF.Sin(a) * 6 * s, 5 * s, petal); }
        Circle(c, x, y - 24 * s, 3.5f * s, Gold);
    }

    /// <summary>A full clump of grass: five filled, tapering blades fanned from one base, outlined in a darker tone of the same green.</summary>
    public static void Clump(SKCanvas c, float x, float y, float s, SKColor col)
    {
        for (int i = -2; i <= 2; i++)
        {
            // Before scaling, the heights are 22, 28, 34, 28 and 22, and the outer blades lean 18
            // outwards.
            float h = (34 - Math.Abs(i) * 6) * s, lean = i * 9 * s, w = 5 * s;
            using var b = new SKPath();
            b.MoveTo(x + i * 4 * s - w, y);
            b.QuadTo(x + i * 5 * s - w * 0.6f, y - h * 0.6f, x + i * 4 * s + lean, y - h);
            b.QuadTo(x + i * 5 * s + w * 0.6f, y - h * 0.6f, x + i * 4 * s + w, y);
            b.Close();
            // In C# -1 % 2 is -1, so testing for 0 shades both odd blades alike.
            Shape(c, b, i % 2 == 0 ? col : Dark(col, 0.06f), 2.5f, 0.12f, Dark(col, 0.22f));
        }
    }

    public static void Grass(SKCanvas c, float x, float y, float s, SKColor col)
    {
        for (int i = -2; i <= 2; i++)
        {
            // Open strokes, not filled blades. Roots are 6 apart and tips 14, so the tuft spreads
            // as it rises; heights run 20, 25, 30, 25, 20 before scaling.
            using var b = new SKPath(); b.MoveTo(x + i * 6 * s, y); b.QuadTo(x + i * 8 * s, y - 20 * s, x + i * 14 * s, y - (30 - Math.Abs(i) * 5) * s);
            Stroke(c, b, col, 4 * s);
        }
    }
}
