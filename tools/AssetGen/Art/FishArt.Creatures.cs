/*
 * Draws the catches that the shared fish outline cannot describe, using hand-placed coordinates on
 * the 256 by 192 canvas. Draw sends a look to DrawCreature when its Body is listed in Creatures,
 * and passes along the random source it has already made. The matching case paints from back to
 * front: limbs, tails and fins first, then the body, then clipped markings, then the face. Each
 * case also fills one shared body path, which the glitter step after the switch uses as its clip
 * and rim. Eye and Blush hold the face details that several cases have in common.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>Catches that are not fish-shaped: crabs, shrimp, turtles, jellyfish, octopus, squid, rays, sea stars, urchins, mussels, salamanders, sharks.</summary>
public static partial class FishArt
{
    /// <summary>
    /// Draw tests a look's Body against this list, so a name needs both an entry here and a case in
    /// DrawCreature. A name added here without a case is drawn as a shark, because that is the
    /// default branch. A case without an entry here is not reached, and the look is drawn as an
    /// ordinary fish.
    /// </summary>
    public static readonly string[] Creatures = ["crab", "shrimp", "turtle", "jelly", "octopus", "squid", "ray", "star", "urchin", "mussel", "salamander", "shark"];

    /// <summary>
    /// Builds the eye from three circles, so their order matters. With r = 7 the cream disc has
    /// radius 8.6, the pupil about 4.3 and the white glint about 1.7. The pupil sits slightly left
    /// and the glint to the upper left, which suits pictures that face left.
    /// </summary>
    private static void Eye(SKCanvas c, float x, float y, float r)
    {
        Circle(c, x, y, r + 1.6f, Cream, 2f);
        Circle(c, x - 0.5f, y + 0.5f, r * 0.62f, new SKColor(0x3A, 0x2C, 0x36));
        Circle(c, x - r * 0.35f, y - r * 0.3f, r * 0.24f, White);
    }

    /// <summary>
    /// The height is 0.55 of the width, so r = 9 gives a cheek about 5 high.
    /// </summary>
    private static void Blush(SKCanvas c, float x, float y, float r) => Oval(c, x, y, r, r * 0.55f, A(new SKColor(0xF2, 0x8E, 0x9A), 0.45f));

    /// <summary>
    /// Expects look.Body to be in Creatures and the palette to hold at least one colour. Several
    /// cases draw from rng, and Shimmer goes on from wherever they stop, so changing the number of
    /// random marks in a case also moves that creature's glitter sparkles.
    /// </summary>
    private static void DrawCreature(SKCanvas c, FishLook look, bool glitter, Rng rng)
    {
        var pal = look.Palette;
        // The remainder wraps short palettes round instead of running off the end. With three
        // colours, belly is pal[3 % 3] = pal[0] and acc is pal[4 % 3] = pal[1].
        SKColor a = pal[0], b = pal[1 % pal.Length], fin = pal[2 % pal.Length], belly = pal[3 % pal.Length], acc = pal[4 % pal.Length];
        // Lives until the method returns because Shimmer reads it after the switch. A new case has
        // to fill it, or glitter has no shape to work on.
        using var body = new SKPath();
        switch (look.Body)
        {
            case "crab":
                // Legs start at x 98, 82 and 66 on the left and mirror on the right. At y 120 the
                // shell's left edge is near x 65.3, so even the outermost leg begins just under
                // the shell, which is painted later and hides the joint.
                foreach (float s in new[] { -1f, 1f })
                    for (int i = 0; i < 3; i++)
                    {
                        using var leg = new SKPath(); float x = 128 + s * (30 + i * 16);
                        leg.MoveTo(x, 120); leg.QuadTo(x + s * 24, 130, x + s * 30, 160);
                        // A wide dark stroke under a narrower coloured one makes the outline: 10
                        // minus 6 leaves a 2 pixel rim on both sides. The other limbs in this
                        // method use the same pair.
                        Stroke(c, leg, Outline(a), 10); Stroke(c, leg, a, 6);
                    }
                foreach (float s in new[] { -1f, 1f })
                {
                    Line(c, 128 + s * 46, 106, 128 + s * 78, 70, Outline(a), 12); Line(c, 128 + s * 46, 106, 128 + s * 78, 70, a, 7);
                    using var claw = new SKPath(); float cx = 128 + s * 86, cy = 56;
                    claw.MoveTo(cx, cy + 20); claw.CubicTo(cx - 26, cy + 10, cx - 22, cy - 26, cx, cy - 20); claw.LineTo(cx - s * 2, cy - 2); claw.LineTo(cx + s * 10, cy - 18); claw.CubicTo(cx + s * 26, cy - 4, cx + s * 20, cy + 20, cx, cy + 20); claw.Close();
                    Shape(c, claw, a, 3, 0.2f);
                }
                body.AddOval(new SKRect(64, 78, 192, 148));
                Shape(c, body, a, 3.2f, 0.25f);
                Paint.Clipped(c, body, () => { for (int i = 0; i < 5; i++) Circle(c, 90 + i * 20, 96 + (i % 2) * 8, 4, A(b, 0.7f)); });
                // Painted after the shell so the stalks stand in front of it, and the eye then
                // covers the stalk's upper end. The eyes end near y 71, above the shell's top at
                // 78, so the glitter bands clipped to the shell do not tint them.
                foreach (float s in new[] { -1f, 1f }) { Line(c, 128 + s * 16, 84, 128 + s * 20, 64, Outline(a), 4); Eye(c, 128 + s * 20, 62, 7); }
                using (var smile = new SKPath()) { smile.MoveTo(116, 118); smile.QuadTo(128, 128, 140, 118); Stroke(c, smile, Outline(a), 3); }
                Blush(c, 96, 116, 9); Blush(c, 160, 116, 9);
                break;
            case "shrimp":
                using (var tail = Poly(214, 92, 244, 70, 246, 116)) Shape(c, tail, fin, 3, 0.1f);
                body.MoveTo(40, 100); body.CubicTo(60, 56, 170, 50, 216, 90); body.CubicTo(220, 110, 200, 118, 186, 110);
                body.CubicTo(150, 92, 90, 96, 74, 126); body.CubicTo(60, 140, 36, 126, 40, 100); body.Close();
                Shape(c, body, a, 3.2f, 0.25f);
                // The rings run from y 54 to 120 whatever the local height of the body, and the
                // clip trims them to its curve.
                Paint.Clipped(c, body, () => { for (int i = 0; i < 6; i++) Line(c, 96 + i * 20, 54, 90 + i * 20, 120, A(Outline(a), 0.45f), 3); });
                for (int i = 0; i < 5; i++) Line(c, 96 + i * 16, 112, 90 + i * 16, 140, Outline(a), 3);
                using (var ant = new SKPath()) { ant.MoveTo(44, 92); ant.CubicTo(20, 60, 30, 30, 10, 20); Stroke(c, ant, Outline(a), 2.5f); }
                using (var ant2 = new SKPath()) { ant2.MoveTo(48, 90); ant2.CubicTo(40, 50, 60, 30, 50, 10); Stroke(c, ant2, Outline(a), 2.5f); }
                // Pattern does not change the rings here. It decides whether this extra oval is
                // added near the head, for "spots" and "patches".
                if (look.Pattern is "spots" or "patches") { foreach (float s in new[] { 0f }) { using var claw = Ellipse(46, 138, 20, 10); Shape(c, claw, a, 3, 0.2f); } }
                Eye(c, 60, 88, 7);
                break;
            case "turtle":
                // Flippers, head and tail come before the shell, which then covers the places
                // where they join.
                foreach (var (x, y) in new[] { (70f, 150f), (180f, 150f), (86f, 66f), (176f, 70f) }) { using var flip = Ellipse(x, y, 22, 13); Shape(c, flip, fin, 3, 0.15f); }
                using (var head = Ellipse(40, 104, 30, 24)) Shape(c, head, fin, 3.2f, 0.2f);
                using (var tl = Poly(214, 108, 236, 112, 214, 120)) Shape(c, tl, fin, 3, 0);
                body.AddOval(new SKRect(60, 50, 220, 160));
                Shape(c, body, a, 3.4f, 0.25f);
                Paint.Clipped(c, body, () =>
                {
                    using var hex = StrokePaint(A(Dark(a, 0.35f), 0.6f), 3.5f);
                    // Lays out two rows of three plates, 38 by 34 with 4 pixel gaps, the lower row
                    // shifted 20 to the right. Its last plate runs from x 186 to 224, past the
                    // shell's edge at 220, so the clip is needed.
                    for (int i = 0; i < 3; i++) for (int j = 0; j < 2; j++) c.DrawRoundRect(new SKRect(82 + i * 42 + j * 20, 66 + j * 38, 120 + i * 42 + j * 20, 100 + j * 38), 10, 10, hex);
                });
                Gloss(c, 120, 70, 40, 9, 0.45f);
                Eye(c, 32, 98, 6);
                Blush(c, 46, 114, 7);
                break;
            case "jelly":
                // The tentacles begin at y 110, inside the bell, so the bell painted next overlaps
                // their upper ends.
                for (int i = 0; i < 6; i++) { using var t = new SKPath(); float x = 78 + i * 20; t.MoveTo(x, 110); t.CubicTo(x - 12, 136, x + 12, 156, x - 4, 184); Stroke(c, t, A(fin, 0.85f), 5); }
                body.MoveTo(58, 116); body.CubicTo(52, 30, 204, 30, 198, 116); body.QuadTo(184, 108, 170, 118); body.QuadTo(156, 108, 142, 118);
                // The hem is made of five arcs, 28 pixels wide. Their ends sit at y 116 or 118 and
                // their control points at 108, so the edge arches upward between the points.
                body.QuadTo(128, 108, 114, 118); body.QuadTo(100, 108, 86, 118); body.QuadTo(72, 108, 58, 116); body.Close();
                Shape(c, body, A(a, 0.88f), 3, 0.2f);
                Paint.Clipped(c, body, () => { RadialGlow(c, 128, 84, 40, A(Light(acc, 0.4f), 0.6f)); using var ring = Ellipse(128, 84, 22, 14); Stroke(c, ring, A(b, 0.7f), 4); });
                Eye(c, 108, 92, 5.5f); Eye(c, 148, 92, 5.5f);
                Blush(c, 94, 104, 7); Blush(c, 162, 104, 7);
                Gloss(c, 100, 56, 20, 8, 0.55f, -15);
                break;
            case "octopus":
                for (int i = 0; i < 6; i++)
                {
                    using var arm = new SKPath(); float x = 80 + i * 19;
                    arm.MoveTo(x, 118); arm.CubicTo(x - 20 + i * 6, 150, x + 10, 170, x - 10 + i * 5, 180);
                    Stroke(c, arm, Outline(a), 16); Stroke(c, arm, a, 11);
                    Circle(c, x - 6 + i * 4, 160, 3, A(belly, 0.9f));
                }
                body.AddOval(new SKRect(70, 30, 190, 134));
                Shape(c, body, a, 3.2f, 0.25f);
                // Takes three random values per spot: x, then y, then radius. Reordering the calls
                // would change the picture.
                Paint.Clipped(c, body, () => { for (int i = 0; i < 4; i++) Circle(c, rng.Range(90, 170), rng.Range(44, 80), rng.Range(5, 9), A(b, 0.6f)); });
                Eye(c, 108, 96, 8); Eye(c, 152, 96, 8);
                Blush(c, 96, 114, 8); Blush(c, 164, 114, 8);
                Gloss(c, 110, 50, 22, 8, 0.5f, -15);
                break;
            case "squid":
                // The starts are 8 pixels apart, and the last term adds 10 more per arm, so the
                // tips fan out at y 62, 80, 98, 116 and 134. They start at x 86, just under the
                // mantle that begins at 84.
                for (int i = 0; i < 5; i++) { using var t = new SKPath(); float y = 82 + i * 8; t.MoveTo(86, y); t.CubicTo(60, y - 6 + i * 3, 40, y + 10, 16, y + (i - 2) * 10); Stroke(c, t, Outline(a), 9); Stroke(c, t, a, 5.5f); }
                body.MoveTo(84, 70); body.CubicTo(140, 58, 196, 70, 226, 96); body.CubicTo(196, 122, 140, 134, 84, 122); body.Close();
                using (var finL = Poly(210, 96, 244, 62, 236, 96)) Shape(c, finL, fin, 3, 0.1f);
                using (var finR = Poly(210, 96, 244, 130, 236, 96)) Shape(c, finR, fin, 3, 0.1f);
                Shape(c, body, a, 3.2f, 0.25f);
                // The row of lights is the one thing Pattern controls here: "plain" leaves it out,
                // and other values give the same eight glows.
                if (look.Pattern != "plain") Paint.Clipped(c, body, () => { for (int i = 0; i < 8; i++) { RadialGlow(c, 110 + i * 14, 96 + (i % 2) * 10, 9, A(Light(acc, 0.5f), 0.9f)); } });
                Eye(c, 100, 92, 8);
                break;
            case "ray":
                using (var tl = new SKPath()) { tl.MoveTo(170, 96); tl.CubicTo(210, 100, 230, 120, 250, 150); Stroke(c, tl, Outline(a), 6); Stroke(c, tl, a, 3); }
                body.MoveTo(40, 96); body.CubicTo(80, 70, 110, 20, 150, 10); body.CubicTo(150, 50, 170, 80, 190, 96); body.CubicTo(170, 112, 150, 142, 150, 182); body.CubicTo(110, 172, 80, 122, 40, 96); body.Close();
                Shape(c, body, a, 3.2f, 0.22f);
                // The belly patch comes first so that the random spots stay visible on top of it.
                Paint.Clipped(c, body, () => { using var bel = Ellipse(110, 110, 50, 40); Flat(c, bel, A(belly, 0.6f)); for (int i = 0; i < 6; i++) Circle(c, rng.Range(90, 160), rng.Range(40, 150), 4, A(b, 0.7f)); });
                foreach (float s in new[] { -1f, 1f }) { using var horn = new SKPath(); horn.MoveTo(50, 96 + s * 6); horn.QuadTo(30, 96 + s * 16, 34, 96 + s * 24); Stroke(c, horn, Outline(a), 6); }
                Eye(c, 64, 88, 5.5f); Eye(c, 64, 106, 5.5f);
                Gloss(c, 120, 50, 20, 7, 0.45f, -40);
                break;
            case "star":
                {
                    var pts = new List<SKPoint>();
                    // Ten points, 36 degrees apart, alternate between radius 84 and 36. Starting
                    // at -90 degrees puts the first tip straight up at (128, 16), and the sixth
                    // point is the notch straight below it at (128, 136).
                    for (int i = 0; i < 10; i++) { float ang = (-90 + i * 36) * MathF.PI / 180f, r = i % 2 == 0 ? 84 : 36; pts.Add(Pt(128 + MathF.Cos(ang) * r, 100 + MathF.Sin(ang) * r)); }
                    using var star = Blob(pts);
                    // AddPath copies the outline into body, so body stays usable for the glitter
                    // after star is disposed at the end of this block.
                    body.AddPath(star);
                    Shape(c, body, a, 3.2f, 0.25f);
                    // Steps of 72 degrees from the same start follow the five long points, with
                    // dots at 18, 36 and 54 from the centre.
                    for (int i = 0; i < 5; i++) { float ang = (-90 + i * 72) * MathF.PI / 180f; for (int k = 1; k <= 3; k++) Circle(c, 128 + MathF.Cos(ang) * k * 18, 100 + MathF.Sin(ang) * k * 18, 3.5f, A(b, 0.85f)); }
                    Eye(c, 116, 98, 5.5f); Eye(c, 140, 98, 5.5f);
                    using var sm = new SKPath(); sm.MoveTo(120, 112); sm.QuadTo(128, 118, 136, 112); Stroke(c, sm, Outline(a), 2.5f);
                    break;
                }
            case "urchin":
                for (int i = 0; i < 28; i++)
                {
                    float ang = i * MathF.Tau / 28;
                    // The dark line reaches 2 pixels further than the coloured one, which leaves a
                    // dark tip. Both start at radii 40 and 36, inside the 50 by 44 body painted
                    // afterwards, so their roots are hidden.
                    Line(c, 128 + MathF.Cos(ang) * 40, 100 + MathF.Sin(ang) * 36, 128 + MathF.Cos(ang) * 78, 100 + MathF.Sin(ang) * 70, Outline(fin), 5);
                    Line(c, 128 + MathF.Cos(ang) * 40, 100 + MathF.Sin(ang) * 36, 128 + MathF.Cos(ang) * 76, 100 + MathF.Sin(ang) * 68, fin, 2.5f);
                }
                body.AddOval(new SKRect(78, 56, 178, 144));
                Shape(c, body, a, 3.2f, 0.25f);
                Eye(c, 112, 96, 7); Eye(c, 144, 96, 7);
                Blush(c, 102, 114, 7); Blush(c, 154, 114, 7);
                break;
            case "mussel":
                body.MoveTo(50, 120); body.CubicTo(40, 70, 130, 40, 210, 70); body.CubicTo(230, 90, 220, 130, 190, 140); body.CubicTo(140, 160, 70, 160, 50, 120); body.Close();
                Shape(c, body, a, 3.4f, 0.25f);
                Paint.Clipped(c, body, () => { for (int i = 0; i < 6; i++) { using var arc = new SKPath(); arc.AddArc(new SKRect(40 - i * 10, 50 - i * 6, 200 + i * 12, 170 + i * 6), 200, 120); Stroke(c, arc, A(b, 0.6f), 3); } });
                // The ridges are clipped to the body but still paint over the inner half of its
                // outline, so the outline is stroked again on top.
                Stroke(c, body, Outline(a), 3.4f);
                Gloss(c, 120, 70, 40, 9, 0.5f, -10);
                using (var pearl = Ellipse(182, 146, 12, 12)) Shape(c, pearl, Cream, 2.5f, 0.2f);
                break;
            case "salamander":
                using (var tl = new SKPath()) { tl.MoveTo(180, 104); tl.CubicTo(220, 100, 240, 120, 250, 140); tl.CubicTo(226, 130, 210, 124, 180, 124); tl.Close(); Shape(c, tl, a, 3, 0.2f); }
                foreach (var (x, y) in new[] { (92f, 132f), (160f, 132f) }) { using var leg = RoundRect(x - 8, y - 6, 16, 28, 7); Shape(c, leg, a, 3, 0.1f); }
                body.AddRoundRect(new SKRect(70, 82, 190, 134), 26, 26);
                body.AddOval(new SKRect(24, 70, 100, 130));
                // body holds two overlapping contours, trunk and head. Simplify merges them so
                // that the outline does not cut across the overlap, and a plain copy is used if it
                // returns null.
                using (var solid = body.Simplify() ?? new SKPath(body)) { Shape(c, solid, a, 3.2f, 0.25f); }
                // Dorsal serves as the switch for the three gills: "none" removes them, and other
                // values look alike.
                if (look.Dorsal != "none")
                    foreach (float s in new[] { -1f, 0f, 1f })
                    {
                        using var gill = new SKPath(); gill.MoveTo(70, 96 + s * 12); gill.QuadTo(80, 66 + s * 24, 96, 60 + s * 30);
                        Stroke(c, gill, Outline(fin), 9); Stroke(c, gill, fin, 5);
                    }
                Paint.Clipped(c, body, () => { for (int i = 0; i < 7; i++) Circle(c, rng.Range(80, 180), rng.Range(86, 124), rng.Range(3, 6), A(b, 0.7f)); });
                Eye(c, 46, 92, 6.5f); Eye(c, 74, 92, 6.5f);
                using (var smile = new SKPath()) { smile.MoveTo(40, 110); smile.QuadTo(58, 122, 78, 110); Stroke(c, smile, Outline(a), 3); }
                Blush(c, 36, 110, 7); Blush(c, 84, 110, 7);
                break;
            // The tail and fins come before the body so that it covers their roots, and the clip
            // later cuts the wide belly oval to the body's lower curve.
            default: // shark
                using (var tail = Poly(200, 96, 246, 44, 232, 98, 246, 150)) Shape(c, tail, a, 3, 0.15f);
                using (var fin1 = Poly(110, 64, 140, 20, 156, 66)) Shape(c, fin1, a, 3, 0.1f);
                using (var fin2 = Poly(120, 124, 150, 160, 160, 122)) Shape(c, fin2, Dark(a, 0.05f), 3, 0.1f);
                body.MoveTo(14, 100); body.CubicTo(30, 60, 140, 50, 210, 92); body.LineTo(210, 104); body.CubicTo(140, 140, 30, 140, 14, 100); body.Close();
                Shape(c, body, a, 3.2f, 0.22f);
                Paint.Clipped(c, body, () => { using var bel = Ellipse(100, 128, 90, 22); Flat(c, bel, A(belly, 0.9f)); for (int i = 0; i < 3; i++) Line(c, 74 + i * 8, 86, 70 + i * 8, 110, A(Outline(a), 0.5f), 2.5f); });
                Eye(c, 44, 92, 6);
                using (var smile = new SKPath()) { smile.MoveTo(24, 110); smile.QuadTo(40, 118, 56, 110); Stroke(c, smile, Outline(a), 3); }
                break;
        }
        if (look.Rare >= 5) Paint.Sparkle(c, 210, 36, 12, Light(Gold, 0.5f));
        // Comes last, so the bands also tint eyes and smiles that lie within body.
        if (glitter) Shimmer(c, body, rng);
    }
}
