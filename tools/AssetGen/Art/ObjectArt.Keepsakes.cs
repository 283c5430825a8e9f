/*
 * Paints one small keepsake by name onto the caller's canvas, as a set of fixed drawings in a
 * square of about 256 units. DrawKeepsake picks the case, starts with Ground, and layers shapes
 * from back to front, usually ending with highlights or small details. Patterns that must stay
 * within an outline are drawn through Paint.Clipped, and rotated items are built straight and
 * turned as a whole between Save and Restore. A few shapes scatter details with the caller's rng,
 * so the order of those draws is part of the result.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>More small keepsakes: the treasures, partners' lost things and bits of trash the tables name.</summary>
public static partial class ObjectArt
{
    /// <summary>
    /// These names match the cases in DrawKeepsake one for one; a name added here without a case
    /// there would make that method return false.
    /// </summary>
    public static readonly string[] Keepsakes =
    [
        "marble", "duck", "heartstone", "arrowhead", "spoon", "nugget", "snowglobe", "teacup", "bell", "mirror", "spyglass", "comb",
        "runestone", "whale", "snowflake", "harpoon", "stargem", "locket", "windup", "photoframe", "harmonica", "mitten", "clover", "tangle",
    ];

    /// <summary>
    /// Paints the named keepsake and returns true, or returns false without touching the canvas.
    /// The colours a and b tint the item and its pattern, m its metal-like parts, while several
    /// materials keep fixed colours. Heartstone, nugget, snowglobe and tangle take values from rng;
    /// the rest don't depend on it.
    /// </summary>
    private static bool DrawKeepsake(SKCanvas c, string shape, SKColor a, SKColor b, SKColor m, Rng rng)
    {
        switch (shape)
        {
            case "marble":
                Ground(c);
                Circle(c, 128, 132, 70, A(Light(a, 0.3f), 0.9f), 4, 0.15f);
                // The clip radius of 68 is just under the marble's 70, so the swirl is cut off at
                // the edge and doesn't run over the outline.
                Paint.Clipped(c, Ellipse(128, 132, 68, 68), () => { using var sw = new SKPath(); sw.MoveTo(70, 160); sw.CubicTo(100, 90, 160, 190, 190, 110); Stroke(c, sw, A(b, 0.9f), 16); });
                Gloss(c, 104, 104, 20, 12, 0.85f, -30);
                break;
            case "duck":
                Ground(c);
                // Body and head share this tint and the wing darkens it, so the duck reads as one
                // carved piece.
                var wood = Mix(Wood, a, 0.25f);
                using (var body = new SKPath()) { body.MoveTo(40, 150); body.CubicTo(40, 210, 200, 214, 216, 150); body.CubicTo(200, 120, 160, 120, 140, 130); body.LineTo(60, 140); body.Close(); Shape(c, body, wood, 4.5f, 0.25f); }
                Circle(c, 84, 100, 38, wood, 4.5f, 0.25f);
                // The beak's base at x = 50 lies inside the head, whose left edge is at 46, so no
                // gap shows between them.
                using (var beak = Poly(50, 100, 14, 110, 50, 116)) Shape(c, beak, new SKColor(0xF4, 0xB8, 0x5A), 3.5f, 0.1f);
                Circle(c, 76, 92, 6, Ink);
                using (var wing = new SKPath()) { wing.MoveTo(110, 150); wing.QuadTo(150, 130, 180, 156); wing.QuadTo(150, 176, 110, 150); wing.Close(); Shape(c, wing, Dark(wood, 0.12f), 3.5f, 0.1f); }
                break;
            case "heartstone":
                Ground(c);
                // Speckles are scattered over a rectangle wider than the heart and the clip drops
                // whatever falls outside. Each takes two rng values whether or not it ends up
                // visible.
                using (var h = HeartPath(128, 130, 50)) { Shape(c, h, Mix(new SKColor(0xC8, 0xC0, 0xB8), a, 0.35f), 4.5f, 0.3f); Paint.Clipped(c, h, () => { for (int i = 0; i < 12; i++) Circle(c, rng.Range(70, 190), rng.Range(80, 190), 3, A(Dark(a, 0.3f), 0.4f)); }); }
                Gloss(c, 96, 96, 16, 8, 0.5f, -30);
                break;
            case "arrowhead":
                Ground(c);
                // The points mirror around x = 128, for example 188 with 68 and 150 with 106, so
                // move both of a pair to keep the head even.
                using (var p = Poly(128, 30, 188, 150, 150, 150, 156, 210, 100, 210, 106, 150, 68, 150)) Shape(c, p, new SKColor(0x9A, 0x94, 0xA0), 4.5f, 0.3f);
                for (int i = 0; i < 5; i++) Line(c, 128 - 30 + i * 14, 100 + i * 8, 128 - 14 + i * 14, 120 + i * 8, A(White, 0.35f), 3);
                break;
            case "spoon":
                Ground(c);
                // The spoon is laid out upright and then tilted; its gloss is drawn before Restore
                // so that it tilts too.
                c.Save(); c.RotateDegrees(-35, 128, 128);
                using (var bowl = Ellipse(128, 70, 34, 46)) Shape(c, bowl, m, 4.5f, 0.3f);
                using (var handle = RoundRect(120, 110, 16, 120, 8)) Shape(c, handle, m, 4, 0.2f);
                Gloss(c, 118, 56, 9, 18, 0.7f);
                c.Restore();
                break;
            case "nugget":
                Ground(c);
                {
                    // The braces around this block are required, because C# doesn't allow a using
                    // declaration directly in a switch section.
                    var pts = new List<SKPoint>();
                    // Nine points 40 degrees apart, added in angle order so the outline goes round
                    // once. Each has its own radius from 55 to 80, stretched by 1.1 across and
                    // squashed to 0.8 down: at i = 0 a radius of 60 gives (194, 140).
                    for (int i = 0; i < 9; i++) { float ang = i / 9f * MathF.Tau; float r = rng.Range(55, 80); pts.Add(Pt(128 + MathF.Cos(ang) * r * 1.1f, 140 + MathF.Sin(ang) * r * 0.8f)); }
                    using var n = Blob(pts); Shape(c, n, m, 4.5f, 0.35f);
                    Gloss(c, 106, 112, 18, 9, 0.7f, -20); Sparkle(c, 170, 110, 10, White);
                }
                break;
            case "snowglobe":
                Ground(c);
                using (var bas = RoundRect(70, 186, 116, 36, 12)) Shape(c, bas, Wood, 4.5f, 0.2f);
                // The globe reaches down to y = 194 and the base starts at 186, so the globe has
                // to be painted second to sit in it.
                Circle(c, 128, 120, 74, A(new SKColor(0xD6, 0xEE, 0xF8), 0.8f), 4.5f, 0.1f);
                // The scene is clipped to radius 72, inside the glass edge at 74. Snow bank, pine
                // and flakes are painted in that order, leaving the flakes in front.
                Paint.Clipped(c, Ellipse(128, 120, 72, 72), () =>
                {
                    using var snow = Ellipse(128, 196, 90, 40); Flat(c, snow, White);
                    Scenery.Pine(c, 128, 172, 0.55f, new SKColor(0x7E, 0xAE, 0x8A), true);
                    for (int i = 0; i < 14; i++) Circle(c, rng.Range(60, 196), rng.Range(56, 160), 3, White);
                });
                Gloss(c, 96, 76, 20, 10, 0.7f, -30);
                break;
            case "teacup":
                Ground(c);
                using (var saucer = Ellipse(128, 198, 96, 20)) Shape(c, saucer, Light(a, 0.4f), 4, 0.15f);
                // From -90 degrees, a sweep of 180 traces the right half of the oval, so the
                // handle opens towards the cup.
                using (var handle = new SKPath()) { handle.AddArc(new SKRect(168, 96, 220, 150), -90, 180); Stroke(c, handle, Outline(a), 14); Stroke(c, handle, Light(a, 0.3f), 8); }
                using (var cup = new SKPath()) { cup.MoveTo(52, 90); cup.LineTo(204, 90); cup.CubicTo(200, 160, 170, 190, 128, 190); cup.CubicTo(86, 190, 56, 160, 52, 90); cup.Close(); Shape(c, cup, Light(a, 0.45f), 4.5f, 0.2f); Paint.Clipped(c, cup, () => { for (int i = 0; i < 4; i++) { using var f = ObjectArt.HeartPath(82 + i * 30, 130, 7); Flat(c, f, A(b, 0.8f)); } }); }
                // The tea goes on after the cup, as an oval just below the rim line at y = 90, to
                // give the flat outline an opening.
                using (var tea = Ellipse(128, 92, 74, 12)) Flat(c, tea, new SKColor(0xC8, 0x8A, 0x5A));
                break;
            case "bell":
                Ground(c);
                using (var bell = new SKPath()) { bell.MoveTo(50, 190); bell.CubicTo(70, 170, 60, 60, 128, 56); bell.CubicTo(196, 60, 186, 170, 206, 190); bell.Close(); Shape(c, bell, m, 4.5f, 0.3f); }
                // The rim covers the bell's lower edge at y = 190, and the clapper drawn next
                // overlaps the rim.
                using (var rim = RoundRect(44, 184, 168, 20, 10)) Shape(c, rim, Dark(m, 0.1f), 4, 0.15f);
                Circle(c, 128, 214, 14, Dark(m, 0.2f), 3.5f);
                // Sweeping 180 degrees from 180 traces the upper half of the circle, leaving the
                // hanging loop open at the bottom.
                using (var loop = new SKPath()) { loop.AddArc(new SKRect(110, 30, 146, 66), 180, 180); Stroke(c, loop, Outline(m), 10); Stroke(c, loop, m, 5); }
                Gloss(c, 100, 100, 10, 30, 0.5f, 10);
                break;
            case "mirror":
                Ground(c);
                using (var handle = RoundRect(116, 160, 24, 70, 10)) Shape(c, handle, m, 4, 0.2f);
                // This disc hides the top 18 units of the handle, and the smaller glass disc
                // leaves a frame 16 wide.
                Circle(c, 128, 104, 74, m, 4.5f, 0.25f);
                Circle(c, 128, 104, 58, Mix(new SKColor(0xD6, 0xE4, 0xF2), a, 0.3f), 3.5f, 0.1f);
                // The blur softens the mist beyond its oval, so the clip is what keeps it on the
                // glass and off the frame.
                Paint.Clipped(c, Ellipse(128, 104, 56, 56), () => { using var mist = FillPaint(A(White, 0.5f)); mist.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10); c.DrawOval(new SKRect(70, 100, 190, 140), mist); });
                Gloss(c, 104, 76, 18, 8, 0.8f, -35);
                break;
            case "spyglass":
                Ground(c, 222, 110);
                c.Save(); c.RotateDegrees(-20, 128, 128);
                // The three tubes get narrower to the right, overlap by 4 units and share the
                // centre line y = 129. Resizing one means moving its top as well, to keep them
                // aligned.
                using (var t1 = RoundRect(30, 106, 70, 46, 10)) Shape(c, t1, Mix(Wood, a, 0.2f), 4, 0.2f);
                using (var t2 = RoundRect(96, 112, 70, 34, 8)) Shape(c, t2, m, 4, 0.25f);
                using (var t3 = RoundRect(162, 116, 60, 26, 6)) Shape(c, t3, Mix(Wood, a, 0.2f), 4, 0.2f);
                using (var lens = Ellipse(32, 129, 8, 22)) Shape(c, lens, new SKColor(0xD6, 0xEE, 0xF8), 3, 0);
                c.Restore();
                break;
            case "comb":
                Ground(c);
                using (var back = new SKPath()) { back.MoveTo(40, 120); back.CubicTo(60, 50, 196, 50, 216, 120); back.Close(); Shape(c, back, a, 4.5f, 0.25f); }
                // Teeth 9 wide at steps of 14 leave gaps of 5. They run from x = 46 to 209, within
                // the back's 40 to 216, and start 4 above its lower edge so they join it.
                for (int i = 0; i < 12; i++) { using var tooth = RoundRect(46 + i * 14, 116, 9, 70, 4); Shape(c, tooth, a, 3, 0.1f); }
                // Close draws the straight base that turns the half circle into a filled shell.
                using (var shell = new SKPath()) { shell.AddArc(new SKRect(100, 60, 156, 116), 180, 180); shell.Close(); Shape(c, shell, Light(b, 0.3f), 3, 0.1f); }
                Circle(c, 128, 98, 8, Cream, 2.5f, 0.2f);
                break;
            case "runestone":
                Ground(c);
                using (var st = new SKPath()) { st.MoveTo(70, 220); st.LineTo(62, 80); st.CubicTo(70, 36, 186, 36, 194, 80); st.LineTo(186, 220); st.Close(); Shape(c, st, new SKColor(0xA8, 0xAE, 0xB4), 4.5f, 0.3f); }
                // Each MoveTo lifts the pen, so the staff and its three branches form one path and
                // are stroked in a single call.
                using (var rune = new SKPath()) { rune.MoveTo(128, 80); rune.LineTo(128, 190); rune.MoveTo(128, 100); rune.LineTo(100, 130); rune.MoveTo(128, 100); rune.LineTo(156, 130); rune.MoveTo(128, 150); rune.LineTo(156, 174); Stroke(c, rune, Light(a, 0.3f), 8); }
                break;
            case "whale":
                Ground(c);
                var bone = new SKColor(0xF2, 0xEA, 0xDA);
                using (var w = new SKPath()) { w.MoveTo(30, 130); w.CubicTo(40, 70, 170, 70, 196, 120); w.LineTo(236, 86); w.LineTo(226, 136); w.LineTo(240, 170); w.LineTo(196, 144); w.CubicTo(170, 190, 40, 190, 30, 130); w.Close(); Shape(c, w, bone, 4.5f, 0.25f); }
                // The start points step by 16 and the end points by 18, so the carved lines fan
                // out slightly: 50 to 66 for the first, 98 to 120 for the last.
                for (int i = 0; i < 4; i++) Line(c, 50 + i * 16, 150, 66 + i * 18, 168, A(Outline(bone), 0.5f), 3);
                Circle(c, 66, 116, 6, Ink);
                break;
            case "snowflake":
                Ground(c);
                for (int i = 0; i < 6; i++)
                {
                    // Arms point every 60 degrees and are 86 long; for i = 1 the tip is at about
                    // (171, 202).
                    float ang = i * MathF.PI / 3, x2 = 128 + MathF.Cos(ang) * 86, y2 = 128 + MathF.Sin(ang) * 86;
                    Line(c, 128, 128, x2, y2, Outline(a), 16); Line(c, 128, 128, x2, y2, Light(a, 0.4f), 10);
                    float bx = 128 + MathF.Cos(ang) * 54, by = 128 + MathF.Sin(ang) * 54;
                    // The two twigs leave the arm 54 units out and lean 0.7 radians, about 40
                    // degrees, to either side of it.
                    Line(c, bx, by, bx + MathF.Cos(ang + 0.7f) * 26, by + MathF.Sin(ang + 0.7f) * 26, Light(a, 0.4f), 8);
                    Line(c, bx, by, bx + MathF.Cos(ang - 0.7f) * 26, by + MathF.Sin(ang - 0.7f) * 26, Light(a, 0.4f), 8);
                }
                // Later arms paint their dark borders over earlier ones near the middle. Borders 8
                // wide to each side of arms 60 degrees apart meet 16 from the centre, so this disc
                // of radius 18 hides the overlaps.
                Circle(c, 128, 128, 18, m, 3.5f, 0.3f);
                break;
            case "harpoon":
                Ground(c);
                // Shaft, head and rope are all placed for a level harpoon pointing right; the turn
                // raises the head, and the rope's curve turns with it.
                c.Save(); c.RotateDegrees(-40, 128, 128);
                using (var shaft = RoundRect(20, 120, 180, 16, 6)) Shape(c, shaft, Mix(Wood, a, 0.1f), 4, 0.2f);
                using (var head = Poly(196, 104, 244, 128, 196, 152, 206, 128)) Shape(c, head, new SKColor(0xA8, 0xAE, 0xB8), 4, 0.25f);
                using (var rope = new SKPath()) { rope.MoveTo(30, 128); rope.CubicTo(10, 170, 60, 200, 40, 236); Stroke(c, rope, new SKColor(0xE6, 0xCF, 0xA8), 6); }
                c.Restore();
                break;
            case "stargem":
                Ground(c);
                using (var st = StarPath(128, 130, 96, 44, 5)) Shape(c, st, Light(a, 0.15f), 4.5f, 0.35f);
                // A second star of about half the size gives the gem a lighter inner facet.
                using (var inner = StarPath(128, 130, 46, 22, 5)) Shape(c, inner, Light(a, 0.55f), 0, 0.1f);
                Gloss(c, 110, 96, 14, 8, 0.8f, -30); RadialGlow(c, 128, 130, 110, A(Light(a, 0.5f), 0.3f));
                break;
            case "locket":
                Ground(c);
                // The dash pattern of 10 on and 6 off is set on the paint, so the chain is drawn
                // directly with it. The control point at y = 130 only pulls the curve down to 80
                // at its middle.
                using (var chain = new SKPath()) { chain.MoveTo(60, 30); chain.QuadTo(128, 130, 196, 30); using var d = StrokePaint(m, 5); d.PathEffect = SKPathEffect.CreateDash([10, 6], 0); c.DrawPath(chain, d); }
                using (var h = HeartPath(128, 150, 46)) Shape(c, h, m, 4.5f, 0.3f);
                using (var h2 = HeartPath(128, 150, 30)) Stroke(c, h2, Dark(m, 0.3f), 3);
                Gloss(c, 104, 124, 12, 7, 0.7f, -30);
                break;
            case "windup":
                Ground(c);
                // Painting the stripes covers part of the fish's outline, hence the second stroke
                // of the same path.
                using (var f = new SKPath()) { f.MoveTo(40, 140); f.CubicTo(60, 80, 170, 80, 190, 140); f.CubicTo(170, 200, 60, 200, 40, 140); f.Close(); Shape(c, f, a, 4.5f, 0.25f); Paint.Clipped(c, f, () => { for (int i = 0; i < 4; i++) Line(c, 70 + i * 28, 90, 70 + i * 28, 200, A(b, 0.8f), 8); }); Stroke(c, f, Outline(a), 4.5f); }
                using (var t = Poly(186, 140, 226, 110, 226, 170)) Shape(c, t, b, 4, 0.1f);
                Circle(c, 72, 128, 8, Cream, 2.5f); Circle(c, 72, 128, 4, Ink);
                Line(c, 128, 86, 128, 50, Outline(m), 8); Line(c, 128, 86, 128, 50, m, 4);
                using (var key = Ellipse(128, 42, 30, 12)) Shape(c, key, m, 4, 0.2f);
                break;
            case "photoframe":
                Ground(c);
                using (var fr = RoundRect(44, 46, 168, 176, 16)) Shape(c, fr, Mix(Wood, a, 0.2f), 4.5f, 0.2f);
                using (var ph = RoundRect(66, 68, 124, 132, 8)) Shape(c, ph, new SKColor(0xDC, 0xEE, 0xF6), 3, 0);
                // The clip repeats the photo's rectangle, so change both together. Inside it the
                // cat is scaled to 0.17 and moved, which puts its point (100, 100) at (101, 115).
                // The inner Save and Restore limit that scale to the cat.
                Paint.Clipped(c, RoundRect(66, 68, 124, 132, 8), () => { using var hill = Ellipse(128, 210, 90, 50); Flat(c, hill, new SKColor(0x9C, 0xCB, 0x8A)); c.Save(); c.Translate(84, 98); c.Scale(0.17f); CatArt.Assembled(c); c.Restore(); });
                break;
            case "harmonica":
                Ground(c);
                using (var body = RoundRect(30, 100, 196, 70, 16)) Shape(c, body, m, 4.5f, 0.3f);
                using (var mid = RoundRect(42, 124, 172, 24, 6)) Shape(c, mid, Mix(Wood, a, 0.2f), 3, 0.1f);
                // Nine holes at steps of 18 span x = 50 to 204, within the strip's 42 to 214;
                // adding one more would reach 222 and run past it.
                for (int i = 0; i < 9; i++) { using var hole = RoundRect(50 + i * 18, 130, 10, 12, 3); Flat(c, hole, Dark(Wood, 0.4f)); }
                Gloss(c, 110, 108, 70, 5, 0.6f);
                break;
            case "mitten":
                Ground(c);
                // The stripes run well past both sides and the clip cuts them to the mitten, after
                // which the outline is stroked again on top.
                using (var mt = new SKPath()) { mt.MoveTo(70, 200); mt.LineTo(64, 110); mt.CubicTo(60, 40, 170, 30, 176, 100); mt.LineTo(200, 96); mt.CubicTo(220, 100, 216, 130, 196, 140); mt.LineTo(182, 150); mt.LineTo(180, 200); mt.Close(); Shape(c, mt, a, 4.5f, 0.25f); Paint.Clipped(c, mt, () => { for (int i = 0; i < 5; i++) Line(c, 50, 90 + i * 22, 210, 90 + i * 22, A(b, 0.5f), 4); }); Stroke(c, mt, Outline(a), 4.5f); }
                // The cuff starts at y = 190, above the mitten's lower edge at 200, so it covers
                // that edge.
                using (var cuff = RoundRect(62, 190, 126, 34, 12)) Shape(c, cuff, Cream, 4, 0.15f);
                break;
            case "clover":
                Ground(c);
                // The stalk is painted first so that the leaves and the centre cover its upper
                // end.
                Line(c, 128, 140, 150, 226, Outline(new SKColor(0x6E, 0x9A, 0x62)), 12); Line(c, 128, 140, 150, 226, new SKColor(0x9C, 0xCB, 0x8A), 7);
                for (int i = 0; i < 4; i++)
                {
                    // The same heart is drawn above the pivot each time and turned to 45, 135, 225
                    // and 315 degrees. Restoring on each pass keeps the angles from adding up.
                    c.Save(); c.RotateDegrees(45 + i * 90, 128, 120);
                    using var leaf = HeartPath(128, 78, 24); Shape(c, leaf, new SKColor(0x8C, 0xC8, 0x7A), 4, 0.2f);
                    c.Restore();
                }
                Circle(c, 128, 120, 8, Gold, 2.5f);
                break;
            case "tangle":
                Ground(c);
                for (int i = 0; i < 6; i++)
                {
                    // Each loop takes four rng values in order: radius, left, top and right; the
                    // bottom edge isn't jittered. Even at the smallest radius, 40, left is at most
                    // 108 and right at least 148, so the sides can't cross. Keep that margin when
                    // changing the ranges.
                    using var loop = new SKPath(); float r = rng.Range(40, 80);
                    loop.AddOval(new SKRect(128 - r + rng.Range(-20, 20), 130 - r * 0.7f + rng.Range(-15, 15), 128 + r + rng.Range(-20, 20), 130 + r * 0.7f));
                    Stroke(c, loop, A(Mix(new SKColor(0xB8, 0xD8, 0xE8), a, 0.3f), 0.9f), 3.5f);
                }
                // The hook and the float come after all the loops so that they stay visible on top
                // of the line.
                using (var hook = new SKPath()) { hook.MoveTo(190, 80); hook.LineTo(190, 110); hook.QuadTo(190, 124, 176, 120); Stroke(c, hook, new SKColor(0x8A, 0x90, 0x9E), 6); }
                using (var fl = Ellipse(70, 90, 14, 20)) Shape(c, fl, new SKColor(0xF0, 0x7E, 0x7E), 3, 0.2f);
                break;
            // Reached before anything is painted, so false tells the caller that the canvas is
            // unchanged.
            default:
                return false;
        }
        return true;
    }
}
