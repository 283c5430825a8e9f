/*
 * Paints one gear icon by name straight onto the caller's canvas, in fixed coordinates laid out
 * for a square of about 256 units. DrawGear picks the case, starts it with Ground and then paints
 * from back to front, so the order of calls decides what hides what. It returns whether the name
 * was known. HookShape is shared by the plain hooks and by the baits that carry one. Cases that
 * move or rotate the canvas save and restore it, so later drawing is unaffected.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>Item icons for gear, gadgets and campsite furnishings.</summary>
public static partial class ObjectArt
{
    /// <summary>
    /// Each name here has a case of the same spelling in DrawGear. Add to both together, since a
    /// name without a case makes DrawGear return false.
    /// </summary>
    public static readonly string[] GearShapes =
        ["hook", "hook2", "hook3", "radio", "whistle", "net", "finder", "lights", "hammock", "pots", "chime", "chair", "shelf", "telescope", "rug", "dough", "krill", "squidstrip", "featherlure"];

    /// <summary>
    /// Draws a hook whose shank passes through (x, y), with s scaling offsets and stroke widths
    /// alike. It reaches from the eye at y - 84s down to about y + 50s, and curls to the left of x.
    /// </summary>
    private static void HookShape(SKCanvas c, float x, float y, float s)
    {
        using var h = new SKPath(); h.MoveTo(x, y - 80 * s); h.LineTo(x, y + 20 * s); h.QuadTo(x, y + 56 * s, x - 30 * s, y + 50 * s); h.QuadTo(x - 50 * s, y + 44 * s, x - 44 * s, y + 18 * s);
        // The same path is stroked twice, dark at 12s and light at 6s, which leaves a dark border
        // 3s wide on both sides.
        Stroke(c, h, new SKColor(0x6A, 0x70, 0x80), 12 * s); Stroke(c, h, new SKColor(0xC8, 0xCE, 0xDA), 6 * s);
        // The barb's first corner is the point where the curve ends, so the two must move
        // together.
        using var barb = Poly(x - 44 * s, y + 18 * s, x - 52 * s, y + 30 * s, x - 36 * s, y + 28 * s); Flat(c, barb, new SKColor(0x8A, 0x90, 0x9E));
        Circle(c, x, y - 84 * s, 8 * s, new SKColor(0xC8, 0xCE, 0xDA), 3 * s);
    }

    /// <summary>
    /// Paints the named shape and returns true, or returns false with the canvas untouched. Colour
    /// a mostly tints the main body, m the metal-like parts and b a second accent. Only the dough
    /// case draws from rng, so the other shapes come out the same for the same colours.
    /// </summary>
    private static bool DrawGear(SKCanvas c, string shape, SKColor a, SKColor b, SKColor m, Rng rng)
    {
        switch (shape)
        {
            case "hook": Ground(c); HookShape(c, 150, 120, 1.1f); break;
            case "hook2": Ground(c); HookShape(c, 110, 120, 0.95f); HookShape(c, 180, 130, 0.95f); break;
            // Shanks are 60 apart and each barb reaches 52 * 0.8, about 42, to the left, so the
            // hooks stay clear of each other.
            case "hook3": Ground(c); HookShape(c, 84, 120, 0.8f); HookShape(c, 144, 130, 0.8f); HookShape(c, 204, 120, 0.8f); break;
            case "radio":
                Ground(c);
                Line(c, 180, 80, 220, 20, Outline(m), 6); Line(c, 180, 80, 220, 20, m, 3); Circle(c, 220, 20, 6, Berry(a));
                using (var box = RoundRect(36, 80, 184, 130, 24)) Shape(c, box, a, 4.5f, 0.22f);
                // Five rings with radii 8, 14, 20, 26 and 32 stay inside the speaker disc of
                // radius 38.
                Circle(c, 96, 146, 38, Dark(a, 0.2f), 3.5f); using (var grille = StrokePaint(A(Light(a, 0.4f), 0.8f), 3)) for (int i = 0; i < 5; i++) c.DrawCircle(96, 146, 8 + i * 6, grille);
                using (var dial = RoundRect(150, 106, 52, 26, 6)) Shape(c, dial, Cream, 3, 0);
                Circle(c, 162, 170, 11, m, 3, 0.2f); Circle(c, 192, 170, 11, m, 3, 0.2f);
                break;
            case "whistle":
                Ground(c);
                using (var w = new SKPath()) { w.MoveTo(40, 110); w.LineTo(140, 100); w.CubicTo(150, 60, 220, 60, 220, 120); w.CubicTo(220, 170, 150, 180, 140, 140); w.LineTo(40, 136); w.Close(); Shape(c, w, m, 4.5f, 0.3f); }
                Circle(c, 180, 120, 16, Dark(m, 0.3f));
                using (var cord = new SKPath()) { cord.MoveTo(44, 124); cord.CubicTo(10, 170, 60, 220, 120, 200); Stroke(c, cord, a, 6); }
                // Each pass grows the box by 12 on every side around the same centre (25, 120), so
                // the arcs spread outwards from the mouthpiece as sound waves.
                for (int i = 0; i < 3; i++) { using var n = new SKPath(); n.AddArc(new SKRect(10 - i * 12, 90 - i * 12, 40 + i * 12, 150 + i * 12), 150, 60); Stroke(c, n, A(Ink, 0.4f), 4); }
                break;
            case "net":
                Ground(c);
                Line(c, 40, 224, 110, 150, Outline(Wood), 16); Line(c, 40, 224, 110, 150, Wood, 10);
                // The mesh is one path of nine upright and six level lines. The uprights are 16
                // apart at the top but 9 at the bottom, which makes the net taper. The clip trims
                // the line ends to an oval, and the hoop is stroked last so that it lies over the
                // mesh.
                using (var hoop = Ellipse(156, 104, 70, 62)) { Paint.Clipped(c, Ellipse(156, 114, 66, 80), () => { using var n = new SKPath(); for (int i = -4; i <= 4; i++) { n.MoveTo(156 + i * 16, 40); n.LineTo(156 + i * 9, 200); } for (int j = 0; j < 6; j++) { n.MoveTo(80, 70 + j * 22); n.LineTo(240, 70 + j * 22); } Stroke(c, n, A(a, 0.9f), 3); }); Stroke(c, hoop, Outline(m), 12); Stroke(c, hoop, m, 7); }
                Sparkle(c, 206, 54, 12, Light(Gold, 0.5f));
                break;
            case "finder":
                Ground(c);
                using (var body = RoundRect(44, 50, 168, 170, 30)) Shape(c, body, a, 4.5f, 0.22f);
                Circle(c, 128, 126, 58, new SKColor(0x4E, 0x7E, 0x8E), 4, 0.1f);
                using (var ring = StrokePaint(A(new SKColor(0xA8, 0xF0, 0xD0), 0.7f), 3)) { c.DrawCircle(128, 126, 20, ring); c.DrawCircle(128, 126, 40, ring); }
                Line(c, 128, 126, 170, 96, new SKColor(0xA8, 0xF0, 0xD0), 4);
                Circle(c, 150, 140, 7, new SKColor(0xFF, 0xE0, 0x8A)); Circle(c, 104, 106, 5, new SKColor(0xFF, 0xE0, 0x8A));
                break;
            case "lights":
                Ground(c);
                using (var str = new SKPath()) { str.MoveTo(20, 70); str.QuadTo(128, 170, 236, 70); Stroke(c, str, A(Ink, 0.5f), 4); }
                // Places seven bulbs on the string by evaluating the same quadratic curve as the
                // path above, so a change to that curve must be repeated here. At i = 4, t is 0.5,
                // x is 128 and y is 17.5 + 85 + 17.5 = 120, and the bulb hangs 16 lower at 136.
                for (int i = 1; i < 8; i++) { float t = i / 8f, x = 20 + t * 216, y = (1 - t) * (1 - t) * 70 + 2 * t * (1 - t) * 170 + t * t * 70; RadialGlow(c, x, y + 16, 24, A(new SKColor(0xFF, 0xE0, 0x9A), 0.7f)); using var bulb = Ellipse(x, y + 16, 10, 14); Shape(c, bulb, i % 2 == 0 ? Light(a, 0.3f) : new SKColor(0xFF, 0xE8, 0xA8), 3, 0.1f); }
                break;
            case "hammock":
                Ground(c);
                foreach (float x in new[] { 30f, 226f }) { using var post = RoundRect(x - 8, 60, 16, 168, 6); Shape(c, post, Wood, 4, 0.15f); }
                // The stripes paint over the inner half of the cloth's outline, so the outline is
                // stroked again after them.
                using (var h = new SKPath()) { h.MoveTo(38, 90); h.CubicTo(80, 200, 176, 200, 218, 90); h.CubicTo(176, 160, 80, 160, 38, 90); h.Close(); Shape(c, h, a, 4, 0.2f); Paint.Clipped(c, h, () => { for (int i = 0; i < 6; i++) Line(c, 40 + i * 36, 90, 40 + i * 36, 220, A(b, 0.7f), 10); }); Stroke(c, h, Outline(a), 4); }
                break;
            case "pots":
                Ground(c, 228, 110);
                for (int i = 0; i < 3; i++)
                {
                    // Pots stand at x = 60, 128 and 196, the middle one larger.
                    float x = 60 + i * 68, s = i == 1 ? 1.15f : 0.95f;
                    // Five petals sit 72 degrees apart. The term i % 2 * 20 groups as (i % 2) *
                    // 20, so only the middle flower is raised, from y = 110 to 90. The outer
                    // flowers shift the hue of a by -60 and 60.
                    for (int k = 0; k < 5; k++) { float ang = k * MathF.Tau / 5; Circle(c, x + MathF.Cos(ang) * 14 * s, 110 - i % 2 * 20 + MathF.Sin(ang) * 14 * s, 11 * s, i == 1 ? a : Hue(a, 60 * (i - 1)), 2.5f, 0.1f); }
                    Circle(c, x, 110 - i % 2 * 20, 8, Gold, 2);
                    Line(c, x, 124 - i % 2 * 20, x, 170, new SKColor(0x7E, 0xAE, 0x6E), 5);
                    // The pot comes after the stem because its rim at 166 has to cover the stem's
                    // end at 170.
                    using var pot = Poly(x - 34 * s, 166, x + 34 * s, 166, x + 26 * s, 226, x - 26 * s, 226); Shape(c, pot, new SKColor(0xD9, 0x8A, 0x6A), 4, 0.2f);
                }
                break;
            case "chime":
                Ground(c);
                using (var top = Ellipse(128, 50, 70, 14)) Shape(c, top, Wood, 4, 0.2f);
                // Tube lengths run 70, 92, 114, 70, 92 from left to right.
                for (int i = 0; i < 5; i++) { float x = 78 + i * 25, len = 70 + (i % 3) * 22; Line(c, x, 56, x, 80, A(Ink, 0.5f), 2); using var tube = RoundRect(x - 7, 80, 14, len, 6); Shape(c, tube, m, 3.5f, 0.25f); }
                Line(c, 128, 56, 128, 200, A(Ink, 0.5f), 2);
                using (var sail = HeartPath(128, 210, 14)) Shape(c, sail, a, 3, 0.1f);
                break;
            case "chair":
                Ground(c, 228, 110);
                using (var rocker = new SKPath()) { rocker.MoveTo(30, 200); rocker.QuadTo(128, 250, 226, 200); Stroke(c, rocker, Outline(Wood), 16); Stroke(c, rocker, Wood, 10); }
                // The legs are drawn before the seat, which hides their upper ends.
                foreach (float x in new[] { 70f, 180f }) Line(c, x, 150, x - 6, 214, WoodDark, 10);
                using (var back = RoundRect(56, 30, 100, 130, 20)) Shape(c, back, Wood, 4.5f, 0.15f);
                using (var seat = RoundRect(56, 140, 150, 26, 10)) Shape(c, seat, Wood, 4.5f, 0.15f);
                using (var cushion = RoundRect(64, 44, 84, 96, 18)) Shape(c, cushion, a, 3.5f, 0.2f);
                break;
            case "shelf":
                Ground(c, 228, 100);
                using (var frame = RoundRect(46, 30, 164, 196, 12)) Shape(c, frame, Wood, 4.5f, 0.15f);
                for (int r = 0; r < 3; r++)
                {
                    using var board = RoundRect(54, 92 + r * 60, 148, 10, 3); Shape(c, board, WoodDark, 2.5f, 0);
                    // Adding r to the colour index shifts the sequence by one book per row, so the
                    // same colour doesn't stack in a column. The remainder of k * 7 varies the
                    // heights: 46, 39, 44, 37, 42, 35.
                    for (int k = 0; k < 6; k++) { using var book = RoundRect(60 + k * 22, 46 + r * 60, 18, 46 - (k * 7 % 12), 3); Shape(c, book, new[] { a, b, Light(a, 0.3f), new SKColor(0x9C, 0xC8, 0xEC), new SKColor(0xF6, 0xDC, 0x8C), new SKColor(0xA8, 0xDC, 0xC4) }[(k + r) % 6], 2.5f, 0.1f); }
                }
                break;
            case "telescope":
                Ground(c, 228, 100);
                foreach (var (x2, y2) in new[] { (70f, 226f), (128f, 230f), (186f, 226f) }) Line(c, 128, 150, x2, y2, WoodDark, 8);
                // A negative angle turns anticlockwise on screen, lifting the lens end at the
                // right. The tripod is drawn before the turn and the sparkle after Restore, so
                // both keep plain canvas coordinates.
                c.Save(); c.RotateDegrees(-30, 128, 130);
                using (var tube = RoundRect(40, 112, 170, 40, 16)) Shape(c, tube, a, 4.5f, 0.25f);
                using (var band = RoundRect(120, 108, 20, 48, 6)) Shape(c, band, m, 3.5f, 0.2f);
                using (var lens = RoundRect(196, 104, 26, 56, 10)) Shape(c, lens, m, 3.5f, 0.2f);
                c.Restore();
                Sparkle(c, 214, 34, 12, new SKColor(0xFF, 0xF0, 0xB8));
                break;
            case "rug":
                Ground(c, 200, 110);
                // The ovals share one centre and go from largest to smallest, as each is painted
                // over the one before.
                using (var rug = Ellipse(128, 150, 110, 60)) Shape(c, rug, a, 4.5f, 0.15f);
                using (var r2 = Ellipse(128, 150, 80, 42)) Stroke(c, r2, b, 8);
                using (var r3 = Ellipse(128, 150, 46, 24)) Shape(c, r3, Light(a, 0.3f), 3, 0);
                using (var paw = HeartPath(128, 150, 12)) Flat(c, paw, b);
                break;
            case "dough":
                Ground(c);
                Circle(c, 128, 140, 62, new SKColor(0xF6, 0xE6, 0xC8), 4.5f, 0.25f);
                // Speckle positions take two values each from rng, x before y.
                for (int i = 0; i < 6; i++) Circle(c, rng.Range(90, 166), rng.Range(104, 176), 3, A(new SKColor(0xC8, 0xA0, 0x70), 0.6f));
                HookShape(c, 128, 96, 0.5f);
                Gloss(c, 108, 110, 16, 8, 0.5f, -30);
                break;
            case "krill":
                Ground(c);
                for (int k = 0; k < 3; k++)
                {
                    // The last call applies first: a point is moved by (60, 40), scaled by 0.62,
                    // then placed. The point (128, 128) lands near (77, 74) for k = 0, and each
                    // further shrimp sits 40 right and 34 down.
                    c.Save(); c.Translate(-40 + k * 40, -30 + k * 34); c.Scale(0.62f); c.Translate(60, 40);
                    Shrimp(c, Mix(new SKColor(0xF8, 0xB0, 0xB8), a, 0.2f));
                    c.Restore();
                }
                break;
            case "squidstrip":
                Ground(c);
                using (var strip = new SKPath()) { strip.MoveTo(40, 170); strip.CubicTo(80, 90, 150, 170, 216, 80); Stroke(c, strip, Outline(new SKColor(0xF6, 0xE2, 0xE6)), 40); Stroke(c, strip, new SKColor(0xF6, 0xE2, 0xE6), 32); }
                // The (i % 2) * 10 term staggers the dots along the rising strip: y runs 150, 148,
                // 126, 124, 102, 100.
                for (int i = 0; i < 6; i++) Circle(c, 60 + i * 28, 150 - i * 12 + (i % 2) * 10, 4, A(new SKColor(0xE8, 0x9A, 0xAA), 0.8f));
                break;
            case "featherlure":
                Ground(c);
                // Shrinks the feather and shifts it up and right; Restore comes before the hook so
                // that the hook keeps its own scale.
                c.Save(); c.Translate(10, -10); c.Scale(0.8f); Feather(c, a, b); c.Restore();
                HookShape(c, 160, 150, 0.6f);
                break;
            default:
                return false;
        }
        return true;
    }

    private static SKColor Berry(SKColor a) => Mix(new SKColor(0xEE, 0x8E, 0x86), a, 0.2f);
}
