/*
 * Paints decorative scenery (rocks, plants, buildings, a ship, a statue) as layered vector shapes
 * on a Skia canvas. The methods work independently: each starts with a ground patch, then stacks
 * its parts from back to front, so call order decides what hides what. Coordinates are hard-coded
 * around a middle near x = 128, with y growing downward and objects standing at about y = 228.
 * Colours arrive as arguments and nothing is kept between calls. Methods that take an Rng consume
 * it in sequence, so adding or reordering a draw shifts the values later shapes receive.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

public static partial class ObjectArt
{
    /// <summary>
    /// Builds three boulders, each from half a ring of jittered points closed by a flat base. The
    /// middle one is larger and keeps the undarkened colour; the third is painted last and overlaps
    /// it.
    /// </summary>
    private static void Rock(SKCanvas c, SKColor a, Rng rng)
    {
        Ground(c, 228, 110);
        for (int k = 0; k < 3; k++)
        {
            var pts = new List<SKPoint>();
            // The centre sits 0.8 of the radius above the floor, so r = 70 gives cy = 172 and r =
            // 48 gives 189.6.
            float cx = 80 + k * 50 + rng.Range(-8, 8), r = k == 1 ? 70 : 48, cy = 228 - r * 0.8f;
            for (int i = 0; i < 7; i++)
            {
                // From pi to two pi is the upper half, because y grows downward: i = 0 is the left
                // end, i = 3 the top, i = 6 the right end. The 6f matters, since integer division
                // would give 0 for the first six points.
                float ang = MathF.PI + i / 6f * MathF.PI;
                pts.Add(Pt(cx + MathF.Cos(ang) * r * rng.Range(0.85f, 1.1f), cy + MathF.Sin(ang) * r * rng.Range(0.85f, 1.1f)));
            }
            // Right corner first, then left, carries on the direction of the ring; swapped, the
            // outline would cross itself.
            pts.Add(Pt(cx + r, 226)); pts.Add(Pt(cx - r, 226));
            using var p = Blob(pts);
            Shape(c, p, k == 1 ? a : Dark(a, 0.1f), 4.5f, 0.3f);
            Gloss(c, cx - r * 0.3f, cy - r * 0.5f, r * 0.3f, r * 0.12f, 0.4f, -15);
        }
        // The middle rock's top point falls between y = 95 and 112.5 (172 minus 70 times 0.85 to
        // 1.1), so a patch at 112 lands near its crown.
        using var moss = Ellipse(128, 112, 30, 8); Flat(c, moss, A(new SKColor(0x9C, 0xCB, 0x8A), 0.8f));
    }

    private static void Coral(SKCanvas c, SKColor a, Rng rng)
    {
        Ground(c, 228, 80);
        // Each call draws one segment and forks until depth 3, giving 1 + 2 + 4 + 8 = 15 segments
        // with eight rounded tips. Widths fall 20, 17, 14, 11 and lengths shrink by 0.72 from 64.
        // A greater depth limit needs a new width formula, because 20 - depth * 3 turns negative
        // at depth 7.
        void Branch(float x, float y, float ang, float len, int depth)
        {
            float x2 = x + MathF.Cos(ang) * len, y2 = y + MathF.Sin(ang) * len;
            Line(c, x, y, x2, y2, Outline(a), 20 - depth * 3 + 5); Line(c, x, y, x2, y2, a, 20 - depth * 3);
            if (depth < 3)
            {
                // The whole left subtree is drawn, and takes its random numbers, before the right
                // fork gets its angle.
                Branch(x2, y2, ang - rng.Range(0.3f, 0.6f), len * 0.72f, depth + 1);
                Branch(x2, y2, ang + rng.Range(0.3f, 0.6f), len * 0.72f, depth + 1);
            }
            else Circle(c, x2, y2, 9, Light(a, 0.2f), 3);
        }
        // Minus half pi points straight up on a canvas whose y grows downward.
        Branch(128, 228, -MathF.PI / 2, 64, 0);
        for (int i = 0; i < 6; i++) Circle(c, rng.Range(70, 190), rng.Range(80, 200), 3.5f, A(Light(a, 0.6f), 0.9f));
    }

    /// <summary>
    /// Sways the tip and the control points but keeps the base fixed, so blades bend while staying
    /// rooted at y = 230.
    /// </summary>
    private static void Seaweed(SKCanvas c, SKColor a, Rng rng)
    {
        Ground(c, 230, 70);
        for (int i = 0; i < 4; i++)
        {
            float x = 84 + i * 28, h = rng.Range(130, 200), sway = rng.Range(-30, 30);
            using var p = new SKPath();
            p.MoveTo(x - 8, 230);
            // The first curve climbs the left edge and the second descends the right. Their
            // control points are 40 apart at 0.4 of the height and 10 apart at 0.7, which tapers
            // the blade upward.
            p.CubicTo(x - 30 + sway, 230 - h * 0.4f, x + 30 + sway, 230 - h * 0.7f, x + sway * 0.5f, 230 - h);
            p.CubicTo(x + 40 + sway, 230 - h * 0.7f, x + 10 + sway, 230 - h * 0.4f, x + 10, 230);
            p.Close();
            Shape(c, p, i % 2 == 0 ? a : Light(a, 0.15f), 3.5f, 0.2f);
        }
    }

    private static void Castle(SKCanvas c, SKColor a, SKColor roof)
    {
        Ground(c, 228, 110);
        // The side towers span x = 40 to 92 and 164 to 216, and the keep fills 92 to 164 exactly,
        // so changing one width opens a gap or an overlap. Roofs start 2 units below the wall top
        // to hide the seam.
        foreach (var (x, w, h) in new[] { (40f, 52f, 120f), (164f, 52f, 120f), (92f, 72f, 160f) })
        {
            using var t = RoundRect(x, 226 - h, w, h, 6); Shape(c, t, a, 4.5f, 0.2f);
            using var r = Poly(x - 8, 228 - h, x + w / 2, 178 - h - 20, x + w + 8, 228 - h); Shape(c, r, roof, 4.5f, 0.15f);
        }
        // The arc's oval is centred at y = 190 with radius 18, and 180 degrees is its left end, so
        // it begins just where the preceding line stops and sweeps over the top to the right jamb.
        using var door = new SKPath(); door.MoveTo(110, 226); door.LineTo(110, 190); door.ArcTo(new SKRect(110, 172, 146, 208), 180, 180, false); door.LineTo(146, 226); door.Close();
        Shape(c, door, Dark(a, 0.45f), 3.5f, 0);
        foreach (var (x, y) in new[] { (66f, 150f), (190f, 150f), (128f, 110f) }) { using var w = RoundRect(x - 7, y - 10, 14, 20, 7); Shape(c, w, new SKColor(0xFF, 0xE2, 0x9A), 3, 0); }
        Circle(c, 64, 200, 5, A(White, 0.7f)); Circle(c, 70, 180, 3.5f, A(White, 0.6f));
    }

    private static void Arch(SKCanvas c, SKColor a, Rng rng)
    {
        Ground(c, 228, 110);
        // The outer curve peaks at y = 87 and the inner at 140, leaving a crown about 53 thick.
        // The inner path starts at 230, below the outer base, so the subtraction cuts right
        // through and leaves two separate feet.
        using var outer = new SKPath(); outer.MoveTo(30, 228); outer.CubicTo(30, 40, 226, 40, 226, 228); outer.Close();
        using var inner = new SKPath(); inner.MoveTo(76, 230); inner.CubicTo(76, 110, 180, 110, 180, 230); inner.Close();
        using var arch = outer.Op(inner, SKPathOp.Difference);
        Shape(c, arch, a, 4.5f, 0.3f);
        Clipped(c, arch, () => { for (int i = 0; i < 8; i++) Circle(c, rng.Range(30, 226), rng.Range(60, 226), rng.Range(6, 12), A(Dark(a, 0.15f), 0.5f)); });
        using var seaweed = new SKPath(); seaweed.MoveTo(200, 228); seaweed.QuadTo(220, 170, 196, 130); Stroke(c, seaweed, new SKColor(0x8C, 0xBF, 0x8A), 9);
    }

    private static void Driftwood(SKCanvas c, SKColor a)
    {
        Ground(c, 222, 110);
        var wood = Mix(new SKColor(0xC4, 0xA2, 0x82), a, 0.15f);
        using var p = new SKPath(); p.MoveTo(20, 200); p.CubicTo(60, 150, 160, 170, 236, 140); p.LineTo(240, 170); p.CubicTo(160, 210, 60, 226, 24, 222); p.Close();
        Shape(c, p, wood, 4.5f, 0.25f);
        // Strokes the same path twice, wide in the outline colour and then narrower in the fill:
        // 18 against 12 leaves a 3 unit border on either side.
        using var br = new SKPath(); br.MoveTo(120, 172); br.CubicTo(130, 120, 110, 100, 140, 70); Stroke(c, br, Outline(wood), 18); Stroke(c, br, wood, 12);
        for (int i = 0; i < 4; i++) Line(c, 50 + i * 40, 196 - i * 8, 80 + i * 40, 190 - i * 8, A(Dark(wood, 0.3f), 0.5f), 3);
    }

    private static void Lighthouse(SKCanvas c, SKColor a, SKColor b)
    {
        Ground(c, 230, 90);
        using var tower = Poly(92, 228, 108, 74, 148, 74, 164, 228);
        Shape(c, tower, Cream, 4.5f, 0.2f);
        // The bands are wider than the tower, and the clip trims them to its slanted sides. They
        // also cover the inner half of the outline, which is why it is stroked again afterwards.
        Clipped(c, tower, () => { using var band = new SKPaint { Color = a, IsAntialias = true }; c.DrawRect(80, 110, 100, 26, band); c.DrawRect(80, 170, 100, 26, band); });
        Stroke(c, tower, Outline(Cream), 4.5f);
        using var lamp = RoundRect(104, 44, 48, 34, 8); Shape(c, lamp, new SKColor(0xFF, 0xE2, 0x9A), 4, 0.1f);
        using var roof = Poly(96, 48, 128, 16, 160, 48); Shape(c, roof, b, 4, 0.1f);
        RadialGlow(c, 128, 60, 60, A(new SKColor(0xFF, 0xF0, 0xB0), 0.6f));
    }

    private static void Mushroom(SKCanvas c, SKColor a, SKColor dots)
    {
        Ground(c, 228, 80);
        using var stem = RoundRect(104, 130, 48, 98, 20); Shape(c, stem, Cream, 4.5f, 0.15f);
        // The cap's underside sags to about y = 156, well below the stem's top at 130, so the cap
        // has to come after the stem to hide the join.
        using var cap = new SKPath(); cap.MoveTo(34, 146); cap.CubicTo(34, 40, 222, 40, 222, 146); cap.CubicTo(170, 160, 86, 160, 34, 146); cap.Close();
        Shape(c, cap, a, 4.5f, 0.25f);
        foreach (var (x, y, r) in new[] { (84f, 110f, 13f), (134f, 84f, 16f), (180f, 118f, 11f), (120f, 128f, 8f) }) Circle(c, x, y, r, Light(dots, 0.6f), 2.5f);
        Gloss(c, 90, 82, 24, 10, 0.4f, -20);
    }

    private static void Helmet(SKCanvas c, SKColor brass)
    {
        Ground(c, 228, 96);
        Circle(c, 128, 132, 88, brass, 4.5f, 0.3f);
        foreach (var (x, y) in new[] { (128f, 124f), (58f, 132f), (198f, 132f) })
        {
            // The x test singles out the front window. Exact float comparison holds here because
            // 128 is a literal that float represents exactly.
            Circle(c, x, y, x == 128 ? 40 : 22, Dark(brass, 0.2f), 4, 0.1f);
            Circle(c, x, y, x == 128 ? 30 : 15, A(new SKColor(0xB8, 0xE0, 0xF0), 0.9f), 3.5f, 0.1f);
            Gloss(c, x - 8, y - 8, 8, 5, 0.8f, -30);
        }
        using var baseP = RoundRect(60, 204, 136, 24, 8); Shape(c, baseP, Dark(brass, 0.1f), 4, 0.1f);
        for (int i = 0; i < 5; i++) Circle(c, 76 + i * 26, 216, 4, Light(brass, 0.4f));
    }

    private static void Ship(SKCanvas c, SKColor a, SKColor sail)
    {
        Ground(c, 228, 110);
        using var hull = new SKPath(); hull.MoveTo(24, 150); hull.LineTo(232, 150); hull.CubicTo(220, 210, 60, 226, 24, 150); hull.Close();
        Shape(c, hull, Mix(Wood, a, 0.2f), 4.5f, 0.2f);
        for (int i = 0; i < 4; i++) Circle(c, 70 + i * 36, 172, 6, Dark(Wood, 0.4f));
        // The mast comes after the hull, with its foot on the deck line. The sails start at x =
        // 134 and 122, just clear of its 10 unit outline.
        Line(c, 128, 150, 128, 26, Outline(Wood), 10); Line(c, 128, 150, 128, 26, Wood, 6);
        using var s1 = new SKPath(); s1.MoveTo(134, 34); s1.QuadTo(196, 80, 134, 136); s1.Close(); Shape(c, s1, Light(sail, 0.4f), 4, 0.1f);
        using var s2 = new SKPath(); s2.MoveTo(122, 50); s2.QuadTo(70, 96, 122, 136); s2.Close(); Shape(c, s2, Light(sail, 0.2f), 4, 0.1f);
        using var flag = Poly(128, 26, 152, 32, 128, 40); Shape(c, flag, a, 3, 0);
    }

    private static void Plant(SKCanvas c, SKColor a, Rng rng)
    {
        Ground(c, 228, 80);
        for (int i = 0; i < 7; i++)
        {
            // Seven leaves fan out by 0.32 radians around straight up, reaching 0.96 to either
            // side. For i = 3 and a length of 150 the tip is (128, 76).
            float ang = -MathF.PI / 2 + (i - 3) * 0.32f, len = rng.Range(110, 170);
            float x2 = 128 + MathF.Cos(ang) * len, y2 = 226 + MathF.Sin(ang) * len;
            using var leaf = new SKPath(); leaf.MoveTo(128, 226);
            // Both edges use a control point at 60 percent of the length, turned 0.3 radians to
            // one side or the other. At length 150 that makes the leaf about 27 wide halfway
            // along.
            leaf.QuadTo(128 + MathF.Cos(ang - 0.3f) * len * 0.6f, 226 + MathF.Sin(ang - 0.3f) * len * 0.6f, x2, y2);
            leaf.QuadTo(128 + MathF.Cos(ang + 0.3f) * len * 0.6f, 226 + MathF.Sin(ang + 0.3f) * len * 0.6f, 128, 226); leaf.Close();
            Shape(c, leaf, i % 2 == 0 ? a : Light(a, 0.2f), 3.5f, 0.2f);
        }
    }

    private static void Bubbler(SKCanvas c, SKColor a)
    {
        Ground(c, 228, 80);
        using var box = RoundRect(72, 170, 112, 58, 14); Shape(c, box, a, 4.5f, 0.2f);
        // The lid's flat bottom at y = 176 lies below the box top at 170, so it must be painted
        // second to cover that edge.
        using var chest = new SKPath(); chest.MoveTo(72, 176); chest.CubicTo(72, 130, 184, 130, 184, 176); chest.Close(); Shape(c, chest, Light(a, 0.1f), 4.5f, 0.2f);
        foreach (var (x, y, r) in new[] { (128f, 110f, 14f), (116f, 76f, 10f), (136f, 48f, 8f), (122f, 22f, 6f) })
        {
            Circle(c, x, y, r, A(new SKColor(0xE2, 0xF6, 0xFC), 0.6f), 3);
            Gloss(c, x - r * 0.3f, y - r * 0.3f, r * 0.3f, r * 0.2f, 0.9f);
        }
    }

    private static void Pagoda(SKCanvas c, SKColor a, SKColor roof)
    {
        Ground(c, 228, 90);
        for (int i = 0; i < 3; i++)
        {
            // Storeys narrow from 120 to 92 to 64 and rise 56 each. A roof peaks 74 above its
            // floor, so the next wall, painted later, hides the peak.
            float w = 120 - i * 28, y = 226 - i * 56;
            using var wall = RoundRect(128 - w / 2, y - 40, w, 40, 4); Shape(c, wall, a, 4, 0.15f);
            using var r = Poly(128 - w / 2 - 24, y - 36, 128, y - 74, 128 + w / 2 + 24, y - 36); Shape(c, r, roof, 4, 0.15f);
        }
        Circle(c, 128, 56, 8, Gold, 3);
    }

    private static void Windmill(SKCanvas c, SKColor a, SKColor b)
    {
        Ground(c, 228, 80);
        using var tower = Poly(96, 228, 110, 90, 146, 90, 160, 228); Shape(c, tower, Light(a, 0.2f), 4.5f, 0.2f);
        using var door = RoundRect(116, 190, 24, 38, 10); Shape(c, door, Dark(a, 0.4f), 3, 0);
        for (int i = 0; i < 4; i++)
        {
            // Turns the canvas around the hub, giving blades at 20, 110, 200 and 290 degrees.
            // Without a save and restore per blade the rotations would add up.
            c.Save(); c.RotateDegrees(20 + i * 90, 128, 90);
            using var blade = RoundRect(122, 10, 22, 80, 6); Shape(c, blade, Cream, 3.5f, 0.1f);
            c.Restore();
        }
        Circle(c, 128, 90, 10, b, 3.5f);
    }

    private static void House(SKCanvas c, SKColor a, SKColor roof)
    {
        Ground(c, 228, 100);
        using var wall = RoundRect(54, 120, 148, 108, 8); Shape(c, wall, a, 4.5f, 0.15f);
        using var r = Poly(36, 128, 128, 48, 220, 128); Shape(c, r, roof, 4.5f, 0.15f);
        using var door = RoundRect(112, 168, 34, 60, 12); Shape(c, door, Wood, 3.5f, 0.1f);
        using var win = RoundRect(70, 144, 30, 28, 6); Shape(c, win, new SKColor(0xFF, 0xE2, 0x9A), 3.5f, 0);
        // The roof edge runs from about y = 79 to 97 under the chimney, and the chimney ends at
        // 104, so it meets the slope without a gap.
        using var chim = RoundRect(164, 64, 20, 40, 4); Shape(c, chim, Dark(a, 0.1f), 4, 0.1f);
    }

    private static void Column(SKCanvas c, SKColor a)
    {
        Ground(c, 228, 80);
        using var shaft = RoundRect(94, 60, 68, 150, 6); Shape(c, shaft, a, 4.5f, 0.2f);
        // The grooves run from y = 66 to 204, exactly between capital and foot, which are painted
        // later and tidy the ends.
        for (int i = 0; i < 4; i++) Line(c, 106 + i * 15, 66, 106 + i * 15, 204, A(Dark(a, 0.2f), 0.5f), 3);
        using var cap = RoundRect(80, 44, 96, 22, 6); Shape(c, cap, Light(a, 0.1f), 4.5f, 0.1f);
        using var foot = RoundRect(80, 204, 96, 24, 6); Shape(c, foot, Light(a, 0.1f), 4.5f, 0.1f);
        using var crack = new SKPath(); crack.MoveTo(120, 44); crack.LineTo(130, 70); crack.LineTo(122, 90); Stroke(c, crack, A(Ink, 0.4f), 3);
    }

    private static void Statue(SKCanvas c, SKColor a)
    {
        Ground(c, 228, 80);
        using var plinth = RoundRect(70, 196, 116, 32, 8); Shape(c, plinth, Dark(a, 0.1f), 4.5f, 0.1f);
        // A sitting cat statue.
        using var body = new SKPath(); body.MoveTo(84, 198); body.CubicTo(70, 120, 110, 100, 128, 100); body.CubicTo(146, 100, 186, 120, 172, 198); body.Close();
        Shape(c, body, a, 4.5f, 0.25f);
        using var head = Ellipse(128, 86, 40, 34); Shape(c, head, a, 4.5f, 0.25f);
        // The ears mirror each other around x = 128: 94 pairs with 162, 98 with 158 and 120 with
        // 136.
        using var e1 = Poly(94, 72, 98, 36, 120, 60); Shape(c, e1, a, 4, 0.1f);
        using var e2 = Poly(162, 72, 158, 36, 136, 60); Shape(c, e2, a, 4, 0.1f);
        using var tail = new SKPath(); tail.MoveTo(170, 190); tail.CubicTo(210, 180, 210, 130, 190, 120); Stroke(c, tail, Outline(a), 14); Stroke(c, tail, a, 9);
        Circle(c, 114, 84, 4, Outline(a)); Circle(c, 142, 84, 4, Outline(a));
    }

    private static void CatTower(SKCanvas c, SKColor a, SKColor cushion)
    {
        Ground(c, 228, 90);
        using var post = RoundRect(112, 70, 32, 150, 6); Shape(c, post, new SKColor(0xE6, 0xCF, 0xA8), 4.5f, 0.15f);
        // Rope lines overshoot the post by 2 units on both sides, and the clip cuts them flush.
        Clipped(c, post, () => { for (int y = 74; y < 220; y += 10) Line(c, 110, y, 146, y + 4, A(Wood, 0.5f), 3); });
        using var top = RoundRect(64, 56, 128, 24, 10); Shape(c, top, a, 4.5f, 0.15f);
        using var mid = RoundRect(136, 130, 84, 20, 8); Shape(c, mid, a, 4.5f, 0.15f);
        using var bottom = RoundRect(50, 210, 156, 20, 8); Shape(c, bottom, a, 4.5f, 0.15f);
        using var ball = Ellipse(182, 172, 12, 12); Shape(c, ball, cushion, 3, 0.2f);
        // The cord spans the exact gap between the shelf's underside at 150 and the ball's top at
        // 160.
        Line(c, 182, 150, 182, 160, Outline(a), 3);
    }
}
