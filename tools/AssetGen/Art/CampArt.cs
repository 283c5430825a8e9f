/*
 * Paints the camp screen as byte-array images: a 1920 x 1080 sky and scene coloured from a given
 * spot, and 384 x 384 props chosen by name. Sky and Scene pass a drawing callback to Pic.Draw and
 * choose shapes and colours by the spot's Kind. DrawHotSpot paints one prop on a canvas it is
 * handed, and both HotSpot and HotSpotOutline go through it, so a picture and its outline come
 * from the same shapes. Paint order is depth order: later strokes cover earlier ones, so moving a
 * statement changes the picture.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>The campsite of each spot (a sky and a scene layer) and its clickable spots, which are the same at every spot.</summary>
public static class CampArt
{
    public const int W = 1920, H = 1080;
    /// <summary>
    /// DrawHotSpot uses literal coordinates laid out for 384, so changing this alone crops the
    /// props or adds empty margin; it does not scale them.
    /// </summary>
    public const int Hot = 384;
    /// <summary>
    /// Each name needs its own case in DrawHotSpot, which has no default branch: a name without a
    /// case gives an empty picture.
    /// </summary>
    public static readonly string[] HotSpots = ["tank", "shop", "map", "upgrade", "stall", "campfire_on", "campfire_off", "newspaper"];

    public static byte[] Sky(PlaceArt.Spot s) => Pic.Draw(W, H, c =>
    {
        // Warm late light over the camp.
        VGradient(c, new SKRect(0, 0, W, H), [Mix(s.SkyTop, new SKColor(0xF8, 0xC8, 0xA8), 0.25f), Mix(s.SkyBottom, new SKColor(0xFF, 0xE0, 0xC0), 0.3f)]);
        RadialGlow(c, W * 0.3f, 300, 500, A(new SKColor(0xFF, 0xF0, 0xC8), 0.6f));
        // One generator feeds the clouds and then the mountains, so adding a cloud or another
        // Range call also changes the numbers the mountains get.
        var rng = new Rng("campsky", s.Id);
        for (int i = 0; i < 5; i++) Scenery.Cloud(c, rng.Range(-100, W), rng.Range(60, 360), rng.Range(0.9f, 1.5f), new SKColor(0xFF, 0xF6, 0xEE), 0.85f);
        Scenery.Mountains(c, W, 560, 220, Mix(s.Far, s.SkyBottom, 0.35f), rng, s.Kind == "fjord", 5);
    });

    public static byte[] Scene(PlaceArt.Spot s) => Pic.Draw(W, H, c =>
    {
        var rng = new Rng("camp", s.Id);
        // Trees around the clearing, by scenery.
        for (int i = 0; i < 9; i++)
        {
            // The first five trees stand at x = 40 to 480 and the other four at 1480 to 1840,
            // which leaves the middle free for the tent at 680 to 1240.
            float x = i < 5 ? 40 + i * 110 : 1480 + (i - 5) * 120, y = 600 + rng.Range(-10, 20), sc = rng.Range(1.2f, 1.6f);
            switch (s.Kind)
            {
                case "forest" or "misty": Scenery.Pine(c, x, y, sc, s.Mid); break;
                case "fjord": Scenery.Pine(c, x, y, sc, s.Mid, true); break;
                case "lagoon": Scenery.Palm(c, x, y, sc * 0.8f, s.Mid, i % 2 == 0 ? 1 : -1); break;
                // Any other kind ends here, "harbour" included, with every second tree a little
                // lighter.
                default: Scenery.RoundTree(c, x, y, sc, i % 2 == 0 ? s.Mid : Light(s.Mid, 0.1f)); break;
            }
        }
        // The clearing.
        using var ground = new SKPath(); ground.MoveTo(-20, 620); ground.QuadTo(W / 2f, 540, W + 20, 620); ground.LineTo(W + 20, H + 10); ground.LineTo(-20, H + 10); ground.Close();
        // This ground colour also tints the path and the grass below, so a new kind needs a choice
        // here as well as in the tree switch, or it takes the spot's Near colour.
        var g = s.Kind switch { "fjord" => new SKColor(0xEE, 0xF2, 0xFA), "lagoon" => s.Ground, "harbour" => Mix(s.Near, new SKColor(0x9C, 0xCB, 0x8A), 0.5f), _ => s.Near };
        Shape(c, ground, g, 4, 0.15f);
        // The path is 240 wide at the bottom edge and narrows to a point at (960, 640). It starts
        // 10 below the canvas so that no end shows.
        using var path = new SKPath(); path.MoveTo(860, H + 10); path.QuadTo(900, 800, 960, 640); path.QuadTo(1020, 800, 1100, H + 10); path.Close();
        Flat(c, path, A(Mix(g, s.Ground, 0.6f), 0.8f));
        for (int i = 0; i < 24; i++) Scenery.Grass(c, rng.Range(0, W), rng.Range(680, 1070), rng.Range(1.2f, 2f), Dark(g, 0.12f));
        // The tent behind the clearing.
        using var tent = Poly(680, 660, 960, 300, 1240, 660);
        Shape(c, tent, new SKColor(0xF4, 0xC8, 0x9A), 5, 0.2f);
        // The flap's top at y = 430 is where the seam drawn below from the peak ends, so the two
        // must move together.
        using var flap = Poly(880, 660, 960, 430, 1040, 660); Shape(c, flap, new SKColor(0x9A, 0x67, 0x43), 4, 0.1f);
        using var pennant = Poly(960, 300, 960, 250, 1000, 266); Shape(c, pennant, s.Accent, 3, 0);
        Line(c, 960, 300, 960, 246, Outline(Wood), 4);
        using var stripe = new SKPath(); stripe.MoveTo(960, 300); stripe.LineTo(960, 430); Stroke(c, stripe, Outline(new SKColor(0xF4, 0xC8, 0x9A)), 4);
        // A string of warm lights across the top.
        using var str = new SKPath(); str.MoveTo(0, 120); str.QuadTo(W / 2f, 260, W, 120); Stroke(c, str, A(Ink, 0.5f), 3);
        // Lamps 1 to 15 of 16 steps: the two ends of the wire, at the canvas edges, get none.
        for (int i = 1; i < 16; i++)
        {
            // The same quadratic curve as the wire above, with heights 120, 260 and 120. The
            // wire's control point is at half the width, so x is simply t * W. For i = 8, t is 0.5
            // and the lamp hangs from (960, 190). Change the wire and this formula together.
            float t = i / 16f, x = t * W, y = (1 - t) * (1 - t) * 120 + 2 * t * (1 - t) * 260 + t * t * 120;
            RadialGlow(c, x, y + 10, 26, A(new SKColor(0xFF, 0xE0, 0x9A), 0.6f));
            Circle(c, x, y + 10, 8, i % 3 == 0 ? new SKColor(0xF4, 0xA0, 0xA8) : new SKColor(0xFF, 0xE8, 0xA8), 2.5f);
        }
    });

    /// <summary>
    /// Draws in 384 x 384 coordinates straight onto the caller's canvas. Cases that move or rotate
    /// the canvas restore it before they end, so nothing leaks into later drawing.
    /// </summary>
    public static void DrawHotSpot(SKCanvas c, string name)
    {
        switch (name)
        {
            case "tank":
                using (var table = RoundRect(50, 250, 284, 30, 10)) Shape(c, table, Wood, 4.5f, 0.15f);
                foreach (float x in new[] { 70f, 294f }) { using var leg = RoundRect(x, 276, 20, 90, 6); Shape(c, leg, WoodDark, 4, 0.1f); }
                c.Save(); c.Translate(64, 40); c.Scale(1.0f); ObjectArt.Draw(c, "tankbox", [new SKColor(0xF4, 0xA0, 0x8C)], new Rng("camptank"), 1, Gold); c.Restore();
                break;
            case "shop":
                using (var shelf = RoundRect(60, 60, 264, 290, 16)) Shape(c, shelf, Wood, 4.5f, 0.15f);
                for (int r = 0; r < 3; r++)
                {
                    using var board = RoundRect(72, 140 + r * 80, 240, 14, 4); Shape(c, board, WoodDark, 3, 0);
                    // Jars are 44 high and start at 96 + 80r, so their feet meet the board at 140
                    // + 80r. The (k + r) % 4 index moves the colours on by one per shelf: the
                    // second shelf starts with the second colour.
                    for (int k = 0; k < 4; k++) { using var jar = RoundRect(84 + k * 56, 96 + r * 80, 40, 44, 10); Shape(c, jar, new[] { new SKColor(0xA8, 0xDC, 0xC4), new SKColor(0xF6, 0xDC, 0x8C), new SKColor(0xF2, 0xAF, 0xC0), new SKColor(0x9C, 0xC8, 0xEC) }[(k + r) % 4], 3, 0.15f); }
                }
                break;
            case "map":
                using (var leg1 = new SKPath()) { leg1.MoveTo(120, 360); leg1.LineTo(192, 60); leg1.LineTo(264, 360); Stroke(c, leg1, Outline(Wood), 16); Stroke(c, leg1, Wood, 10); }
                using (var paper = RoundRect(70, 80, 244, 190, 12)) { Shape(c, paper, new SKColor(0xF6, 0xEA, 0xD2), 4.5f, 0.1f); }
                using (var isl = new SKPath()) { isl.MoveTo(100, 200); isl.QuadTo(140, 120, 200, 150); isl.QuadTo(260, 110, 290, 200); isl.QuadTo(200, 250, 100, 200); isl.Close(); Shape(c, isl, new SKColor(0x9C, 0xCB, 0x8A), 3, 0); }
                using (var route = new SKPath()) { route.MoveTo(130, 190); route.QuadTo(190, 140, 260, 180); using var dash = StrokePaint(new SKColor(0xE8, 0x7A, 0x7A), 4); dash.PathEffect = SKPathEffect.CreateDash([10, 8], 0); c.DrawPath(route, dash); }
                break;
            case "upgrade":
                using (var board = RoundRect(50, 60, 284, 220, 16)) Shape(c, board, new SKColor(0xB8, 0xCF, 0xA0), 4.5f, 0.15f);
                // Same rectangle as the board, stroked 14 wide after the fill, so the frame covers
                // the board's own thin edge.
                using (var frame = RoundRect(50, 60, 284, 220, 16)) Stroke(c, frame, Wood, 14);
                // Drawn twice, 18 wide and then 12, which leaves a 3 pixel dark edge on both
                // sides.
                Line(c, 120, 110, 210, 220, Outline(new SKColor(0xC8, 0xCE, 0xDA)), 18); Line(c, 120, 110, 210, 220, new SKColor(0xC8, 0xCE, 0xDA), 12);
                Line(c, 260, 110, 150, 230, Outline(Wood), 16); Line(c, 260, 110, 150, 230, Wood, 10);
                foreach (float x in new[] { 110f, 274f }) { using var leg = RoundRect(x, 276, 18, 90, 6); Shape(c, leg, WoodDark, 4, 0.1f); }
                break;
            case "stall":
                using (var counter = RoundRect(40, 200, 304, 150, 14)) Shape(c, counter, Wood, 4.5f, 0.15f);
                foreach (float x in new[] { 56f, 310f }) { using var post = RoundRect(x, 60, 18, 160, 6); Shape(c, post, WoodDark, 4, 0.1f); }
                using (var awning = new SKPath())
                {
                    awning.MoveTo(24, 100); awning.LineTo(360, 100); awning.LineTo(340, 40); awning.LineTo(44, 40); awning.Close();
                    Shape(c, awning, new SKColor(0xF4, 0xA0, 0x8C), 4.5f, 0.15f);
                    // The stripes run from y = 30 to 110, past the awning's 40 to 100, and the
                    // clip cuts them to its slanted sides.
                    Paint.Clipped(c, awning, () => { for (int i = 0; i < 6; i++) { using var st = new SKPaint { Color = Cream }; c.DrawRect(44 + i * 56, 30, 28, 80, st); } });
                    // Stroked again because the stripes have painted over the inner half of the
                    // first outline.
                    Stroke(c, awning, Outline(new SKColor(0xF4, 0xA0, 0x8C)), 4.5f);
                }
                for (int i = 0; i < 3; i++) Circle(c, 110 + i * 80, 190, 26, new[] { new SKColor(0xF6, 0xDC, 0x8C), new SKColor(0xF2, 0xAF, 0xC0), new SKColor(0xA8, 0xDC, 0xC4) }[i], 3.5f, 0.2f);
                break;
            case "campfire_on":
            case "campfire_off":
                // Both names share the logs and stones; this flag adds the glow and flames, or
                // smoke when it is false.
                bool on = name == "campfire_on";
                if (on) RadialGlow(c, 192, 240, 180, A(new SKColor(0xFF, 0xC8, 0x80), 0.5f));
                foreach (var (a, dy) in new[] { (-20f, 0f), (20f, 0f), (0f, -8f) })
                {
                    // Save and Restore around each log keep the turns of -20, 20 and 0 degrees
                    // from adding up.
                    c.Save(); c.RotateDegrees(a, 192, 300);
                    using var log = RoundRect(92, 286 + dy, 200, 34, 16); Shape(c, log, new SKColor(0xA8, 0x7A, 0x58), 4, 0.2f);
                    c.Restore();
                }
                // The angle runs from pi to 2 pi and both factors are negative, so the stones go
                // from the right (342, 330) through the front (192, 354) to the left (42, 330), an
                // arc before the logs.
                for (int i = 0; i < 9; i++) { float a = MathF.PI + i / 8f * MathF.PI; Scenery.Rock(c, 192 + MathF.Cos(a) * -150, 330 + MathF.Sin(a) * -24, 0.35f, new SKColor(0xB8, 0xB2, 0xAA), new Rng("fire", i)); }
                if (on)
                {
                    using var outer = new SKPath(); outer.MoveTo(130, 290); outer.CubicTo(110, 200, 170, 180, 192, 90); outer.CubicTo(214, 180, 274, 200, 254, 290); outer.Close();
                    Shape(c, outer, new SKColor(0xF8, 0x9A, 0x6A), 0, 0.1f);
                    using var inner = new SKPath(); inner.MoveTo(160, 290); inner.CubicTo(150, 230, 180, 210, 192, 160); inner.CubicTo(204, 210, 234, 230, 224, 290); inner.Close();
                    Shape(c, inner, new SKColor(0xFF, 0xE0, 0x8A), 0, 0.1f);
                }
                else
                    for (int i = 0; i < 3; i++) { using var smoke = new SKPath(); smoke.MoveTo(180 + i * 12, 270); smoke.CubicTo(160 + i * 12, 220, 210 + i * 12, 190, 186 + i * 12, 140); Stroke(c, smoke, A(new SKColor(0xD0, 0xCC, 0xD4), 0.7f), 8); }
                break;
            case "newspaper":
                using (var crate = RoundRect(80, 220, 224, 130, 10)) { Shape(c, crate, Wood, 4.5f, 0.15f); Line(c, 90, 285, 294, 285, A(WoodDark, 0.6f), 5); }
                // Everything up to Restore is laid out upright and tilted as one sheet about (192,
                // 180), so paper, picture and text lines stay aligned.
                c.Save(); c.RotateDegrees(-8, 192, 180);
                using (var paper = RoundRect(90, 110, 204, 130, 8)) Shape(c, paper, new SKColor(0xF4, 0xF0, 0xE6), 4.5f, 0.1f);
                using (var pic = RoundRect(108, 130, 70, 54, 6)) Shape(c, pic, new SKColor(0xB8, 0xCF, 0xE0), 3, 0);
                for (int i = 0; i < 5; i++) Line(c, 190, 136 + i * 16, 276, 136 + i * 16, A(Ink, 0.4f), 4);
                Line(c, 108, 208, 276, 208, A(Ink, 0.4f), 4); Line(c, 108, 224, 240, 224, A(Ink, 0.4f), 4);
                c.Restore();
                break;
        }
    }

    public static byte[] HotSpot(string name) => Pic.Draw(Hot, Hot, c => DrawHotSpot(c, name));

    public static byte[] HotSpotOutline(string name) => PartnerArt.OutlineOf(Hot, Hot, c => DrawHotSpot(c, name));
}
