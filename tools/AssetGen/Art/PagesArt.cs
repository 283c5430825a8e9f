/*
 * Paints whole-screen and single-item pictures by code and returns them as encoded bytes. The
 * picture methods hand a size and a drawing callback to Pic.Draw, which runs the callback on a
 * fresh canvas and returns the PNG; Ico instead packs several IconPng results into one icon file.
 * Inside a callback later calls paint over earlier ones, so the order of statements decides what
 * covers what. The only data the methods share is the read-only MapSpots table, whose pixel
 * positions belong to the 1600 by 1000 picture of MapBackground, so the two have to change
 * together.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>Page pictures: gear stages of the upgrade page, tutorial pages, the title, the logo, the map, the icon.</summary>
public static class PagesArt
{
    /// <summary>Gear picture of an upgrade group (401 rod, 402 reel, 404 net, 405 tank) at a stage; later stages look richer.</summary>
    public static byte[] Upgrade(int group, int stage) => Pic.Draw(256, 256, c =>
    {
        // Colours, sizes and counts below use this clamped value, so a stage under 0 looks like 0
        // and one over 12 looks like 12.
        int tier = Math.Clamp(stage, 0, 12);
        // The material changes in bands: tiers 0 to 2, 3 to 5, 6 to 8, then 9 to 12. The arms are
        // tested from the top, so each upper bound also excludes the tiers already matched.
        var metal = tier switch { <= 2 => new SKColor(0xD8, 0xA0, 0x70), <= 5 => new SKColor(0xC8, 0xCE, 0xDA), <= 8 => Gold, _ => new SKColor(0xD8, 0xB8, 0xF4) };
        // The tint grows by 5 percent per tier and stops at half at tier 10; tier 4 mixes in 20
        // percent.
        var wood = Mix(Wood, new SKColor(0xE8, 0x8A, 0x7A), Math.Min(tier, 10) * 0.05f);
        // The glow strengthens with the tier, from alpha 0.25 at tier 0 to 0.61 at tier 12.
        RadialGlow(c, 128, 128, 120, A(Light(metal, 0.4f), 0.25f + tier * 0.03f));
        switch (group)
        {
            case 401: // rod: longer and finer each stage
                // The length is multiplied by 0.8 along both axes, so the tip moves up a 45 degree
                // diagonal: tier 0 ends at (180, 90) and tier 12 at about (238, 32), still inside
                // the 256 pixel picture.
                float len = 150 + tier * 6;
                // A wide dark line under a narrower coloured one makes the outline: 14 under 9
                // leaves a rim of 2.5 on each side. The other straight parts are built the same
                // way.
                Line(c, 60, 210, 60 + len * 0.8f, 210 - len * 0.8f, Outline(wood), 14); Line(c, 60, 210, 60 + len * 0.8f, 210 - len * 0.8f, wood, 9);
                Line(c, 48, 222, 78, 192, Outline(metal), 20); Line(c, 48, 222, 78, 192, metal, 14);
                Circle(c, 92, 178, 16, metal, 4, 0.2f);
                using (var line = new SKPath()) { line.MoveTo(60 + len * 0.8f, 210 - len * 0.8f); line.QuadTo(230, 120, 220, 200); Stroke(c, line, A(Ink, 0.5f), 2.5f); }
                break;
            case 402: // reel
                Circle(c, 128, 128, 80, metal, 5, 0.25f);
                Circle(c, 128, 128, 54, Light(metal, 0.25f), 4, 0.1f);
                // Rings at radius 24, 31, 38 and 45 stay within the inner disc of radius 54; being
                // 6 wide and 7 apart, they leave a 1 pixel gap that reads as wound thread.
                using (var thread = StrokePaint(new SKColor(0x9C, 0xC8, 0xEC), 6)) for (int i = 0; i < 4; i++) c.DrawCircle(128, 128, 24 + i * 7, thread);
                Line(c, 128, 128, 200, 60, Outline(metal), 16); Line(c, 128, 128, 200, 60, metal, 10);
                Circle(c, 204, 56, 14, wood, 4, 0.2f);
                break;
            case 404: // landing net
                Line(c, 40, 220, 120, 140, Outline(wood), 16); Line(c, 40, 220, 120, 140, wood, 10);
                using (var hoop = Ellipse(160, 100, 70, 62)) { Stroke(c, hoop, Outline(metal), 14); Stroke(c, hoop, metal, 8); }
                // The seven long threads stand 18 apart at the top and 10 apart at the bottom, so
                // the bag tapers. All threads go into one path and are stroked once, which keeps
                // the half-clear ink from darkening where they cross. The clip gives the bag its
                // rounded edge.
                using (var net = new SKPath()) { for (int i = -3; i <= 3; i++) { net.MoveTo(160 + i * 18, 50); net.LineTo(160 + i * 10, 190); } for (int j = 0; j < 5; j++) { net.MoveTo(100, 80 + j * 24); net.LineTo(220, 80 + j * 24); } using var clip = Ellipse(160, 110, 66, 80); Paint.Clipped(c, clip, () => Stroke(c, net, A(Ink, 0.35f), 2.5f)); }
                break;
            default: // 405 tank
                // A group number other than 401, 402 and 404 also ends up here. The random source
                // is keyed by the unclamped stage, so stages 12 and 13 share a tier but not a key.
                ObjectArt.Draw(c, "tankbox", [new SKColor(0xF4, 0xA0, 0x8C)], new Rng("up", stage), 1, metal);
                // One bead per tier up to six, with the three colours repeating through i % 3.
                for (int i = 0; i < Math.Min(tier, 6); i++) Circle(c, 70 + i * 22, 200, 6, new[] { new SKColor(0x9C, 0xCB, 0x8A), new SKColor(0xF2, 0xAF, 0xC0), new SKColor(0xF6, 0xDC, 0x8C) }[i % 3], 2);
                break;
        }
        // Integer division adds a sparkle every second tier: none at 0 and 1, one at 2 and 3, five
        // from tier 10 on. The odd ones sit 14 pixels lower.
        for (int i = 0; i < Math.Min(tier / 2, 5); i++) Paint.Sparkle(c, 40 + i * 44, 36 + (i % 2) * 14, 9, Light(metal, 0.6f));
    });

    /// <summary>A tutorial page: a framed picture showing one part of the game (text is laid over it by the page).</summary>
    public static byte[] Tutorial(int n, World w) => Pic.Draw(1600, 900, c =>
    {
        using var card = RoundRect(10, 10, 1580, 880, 60);
        Shape(c, card, UiArt.PaperCol, 8, 0.05f, Dark(UiArt.PaperEdge, 0.3f));
        // The pane leaves room above and below it for the page's two text labels.
        using var pane = RoundRect(420, 150, 760, 560, 40);
        // The scenery repeats after five pages, while the subject below repeats after eight and
        // the paw position after three. Page 9 thus pairs spot index 4 with subject 1.
        var spot = PlaceArt.For(World.Spots[Math.Abs(n) % 5], w.Art.Entry("spots", World.Spots[Math.Abs(n) % 5]));
        Paint.Clipped(c, pane, () =>
        {
            // Moves the origin to the pane's corner and scales by about 0.61, so the scenery can
            // be drawn in its own large coordinates.
            c.Save(); c.Translate(420, 150); c.Scale(760f / 1920f * 1.55f);
            // This shift is in scenery units because it follows the scale. The pane then shows x
            // from 560 to about 1799 and y from 160 to about 1073, which stays within the 1920 by
            // 1080 area that Title fills with the same layers. A smaller scale or a larger shift
            // could bring the scenery's edge into view.
            c.Translate(-560, -160);
            // The layers go from the farthest to the nearest; another order would let the sky or
            // hills hide the foreground.
            PlaceArt.Sky(c, spot); PlaceArt.Far(c, spot); PlaceArt.Mid(c, spot); PlaceArt.Water(c, spot); PlaceArt.Near(c, spot);
            c.Restore();
        });
        // Stroked after the clip has ended, so the frame keeps its full width and covers the cut
        // edge of the scenery.
        Stroke(c, pane, Wood, 14);
        // What the page is about.
        c.Save();
        // Applies to each subject below, so one number moves them all; the outer Save and Restore
        // keep it away from the paw.
        c.Translate(0, 30);
        switch (Math.Abs(n) % 8)
        {
            case 1: c.Translate(760, 300); c.Scale(0.7f); CatArt.Assembled(c); break;
            case 2: c.Translate(640, 320); c.Scale(1.3f); CatDecArt.Basket(c, new SKColor(0xE2, 0xB4, 0x7C), null, true); break;
            case 3: c.Translate(660, 260); c.Scale(1.2f); ObjectArt.Draw(c, "chumbag", [new SKColor(0xE6, 0xCF, 0xA8)], new Rng("t"), 1, Gold); break;
            case 4: c.Translate(640, 280); c.Scale(1.3f); ObjectArt.Draw(c, "tankbox", [new SKColor(0xF4, 0xA0, 0x8C)], new Rng("t"), 1, Gold); break;
            case 5: c.Translate(660, 280); c.Scale(1.2f); ObjectArt.Draw(c, "book", [new SKColor(0x9C, 0xC8, 0xEC)], new Rng("t"), 1, Gold); break;
            case 6: c.Translate(640, 280); c.Scale(1.3f); UiArt.DrawIcon(c, "map"); break;
            case 7: c.Translate(640, 280); c.Scale(1.3f); UiArt.DrawIcon(c, "upgrade"); break;
            // Taken when the page number divides by 8, such as 0 or 8. It shows the first catch of
            // kind Fish, and the literal row stands in if the table holds none, so the page still
            // gets a fish.
            default: c.Translate(600, 300); c.Scale(1.6f); FishArt.Draw(c, FishLook.For(w.Catches.FirstOrDefault(x => x.Kind == CatchKind.Fish) ?? new CatchRow(10101, 1, 2001, CatchKind.Fish, 0), w.Art), false); break;
        }
        c.Restore();
        // A pointing paw to show where to click.
        using (var paw = SKBitmap.Decode(UiArt.Cursor("interact", 160, Cream)))
        using (var pawImg = SKImage.FromBitmap(paw))
            c.DrawImage(pawImg, 1060 + (Math.Abs(n) % 3) * 40, 550);
    });

    public static byte[] Title(World w) => Pic.Draw(1920, 1080, c =>
    {
        // The title reuses the scenery of spot 2001 with its own sky colours; the with expression
        // makes a changed copy and leaves the record in spot as it was.
        var spot = PlaceArt.For(2001, w.Art.Entry("spots", 2001));
        var dusk = spot with { SkyTop = new SKColor(0xB8, 0xB4, 0xE8), SkyBottom = new SKColor(0xFC, 0xD8, 0xC0) };
        PlaceArt.Sky(c, dusk); PlaceArt.Far(c, dusk); PlaceArt.Mid(c, dusk); PlaceArt.Water(c, dusk); PlaceArt.Near(c, dusk);
        // The tint lies over the whole scene but is painted before the cat, so the cat keeps its
        // full colours.
        VGradient(c, new SKRect(0, 0, 1920, 1080), [A(new SKColor(0xF8, 0xB0, 0x90), 0.22f), A(new SKColor(0xF8, 0xC0, 0xA0), 0.1f), A(new SKColor(0xA8, 0x88, 0xB8), 0.18f)]);
        c.Save(); c.Translate(1250, 470); c.Scale(0.62f); CatArt.Assembled(c); c.Restore();
    });

    /// <summary>The logo as a shape: a round badge with a wave, a leaping fish and cat ears (the game's name is set in text beside it).</summary>
    public static byte[] Logo() => Pic.Draw(512, 512, c =>
    {
        // The ears come first so that the badge disc, drawn next, hides their lower ends and they
        // seem to stand behind it.
        using var ears1 = Poly(120, 150, 150, 40, 220, 110); Shape(c, ears1, CatArt.Fur, 6, 0.15f);
        using var ears2 = Poly(392, 150, 362, 40, 292, 110); Shape(c, ears2, CatArt.Fur, 6, 0.15f);
        Circle(c, 256, 270, 200, UiArt.PaperCol, 8, 0.1f);
        Circle(c, 256, 270, 200, A(CatArt.Fur, 0), 0);
        using var ring = Ellipse(256, 270, 200, 200); Stroke(c, ring, CatArt.Fur, 16);
        using var sea = new SKPath(); sea.MoveTo(70, 320); sea.QuadTo(160, 270, 256, 320); sea.QuadTo(352, 370, 442, 320); sea.LineTo(442, 470); sea.LineTo(70, 470); sea.Close();
        Paint.Clipped(c, Ellipse(252, 270, 192, 192), () => Shape(c, sea, new SKColor(0x8C, 0xCB, 0xD8), 5, 0.15f));
        // Read from the last call back: the fish's local point (128, 96) is brought to the origin,
        // scaled, turned and placed at (256, 230). That point is therefore the pivot, and changing
        // the angle or scale leaves it in place.
        c.Save(); c.Translate(256, 230); c.RotateDegrees(-25); c.Scale(0.9f); c.Translate(-128, -96);
        FishArt.Draw(c, new FishLook(0, 3, "perch", "fork", "small", "stripes", [new SKColor(0xF4, 0xA0, 0x8C), new SKColor(0xE2, 0x73, 0x6A), new SKColor(0xF7, 0xC6, 0xA3), new SKColor(0xFF, 0xF0, 0xE0), new SKColor(0xFF, 0xD3, 0x6E)]), false);
        c.Restore();
        Paint.Sparkle(c, 380, 170, 20, Light(Gold, 0.5f));
    });

    /// <summary>Where each spot sits on the map picture (pixels, y down), for placing the markers.</summary>
    public static readonly (int Spot, float X, float Y)[] MapSpots = [(2001, 420, 610), (2002, 650, 440), (2003, 900, 330), (2004, 1150, 720), (2005, 1190, 300)];

    public static byte[] MapBackground() => Pic.Draw(1600, 1000, c =>
    {
        using var paper = RoundRect(10, 10, 1580, 980, 50);
        Shape(c, paper, new SKColor(0xF6, 0xEA, 0xD2), 8, 0.05f, Dark(UiArt.PaperEdge, 0.3f));
        using var sea = RoundRect(60, 60, 1480, 880, 40);
        Shape(c, sea, new SKColor(0xB8, 0xDC, 0xE8), 5, 0.05f);
        // Waves, coast, trees and pines take their numbers from this one source in turn. Adding or
        // removing a draw in an early step shifts the numbers that later steps receive.
        var rng = new Rng("map");
        Paint.Clipped(c, sea, () =>
        {
            for (int i = 0; i < 40; i++) { float x = rng.Range(60, 1540), y = rng.Range(60, 940); using var wv = new SKPath(); wv.MoveTo(x, y); wv.QuadTo(x + 14, y - 8, x + 28, y); wv.QuadTo(x + 42, y + 8, x + 56, y); Stroke(c, wv, A(White, 0.6f), 4); }
            var pts = new List<SKPoint>();
            // Fourteen points run round an ellipse centred on (800, 500), each coordinate
            // stretched by its own factor to roughen the coast. The largest factor, 1.03, reaches
            // x of about 1480 and y of about 922, inside the sea's edges at 1540 and 940.
            for (int i = 0; i < 14; i++) { float a = i / 14f * MathF.Tau; pts.Add(Pt(800 + MathF.Cos(a) * 660 * rng.Range(0.96f, 1.03f), 500 + MathF.Sin(a) * 410 * rng.Range(0.96f, 1.03f))); }
            using var island = Blob(pts);
            Shape(c, island, new SKColor(0xF3, 0xDD, 0xB0), 6, 0.1f);
            // The grass reuses the coast points, pulled towards the centre, so it follows the same
            // bumps. On average it leaves a sandy rim of about 46 pixels at the sides and 41 at
            // the top and bottom.
            using var green = Blob(pts.Select(p => Pt(800 + (p.X - 800) * 0.93f, 500 + (p.Y - 500) * 0.9f)).ToList());
            Shape(c, green, new SKColor(0xB8, 0xD9, 0x8A), 0, 0.1f);
            // Snow, river and trees are cut at the grass edge, so they may be drawn past it
            // without spilling onto the sand.
            Paint.Clipped(c, green, () =>
            {
                // Snowy peaks in the north-east, misty hills in the north.
                using var snowField = Ellipse(1200, 260, 260, 150); Flat(c, snowField, new SKColor(0xEE, 0xF2, 0xFA));
                foreach (var (x, h) in new[] { (1100f, 110f), (1230f, 140f), (1350f, 100f) })
                {
                    using var m = Poly(x - 80, 290, x, 290 - h, x + 80, 290); Shape(c, m, new SKColor(0xB6, 0xB6, 0xDC), 4, 0.15f);
                    // The cap has to lie on the mountain's slopes. At 0.66 of the height the
                    // half-width left is 80 * 0.34, about 27, which is the number used here; a new
                    // base width or cap height needs a new one.
                    using var cap = Poly(x - 27, 290 - h * 0.66f, x, 290 - h, x + 27, 290 - h * 0.66f); Flat(c, cap, White);
                }
                foreach (var (x, h) in new[] { (800f, 90f), (930f, 110f) }) { using var m = Poly(x - 80, 290, x, 290 - h, x + 80, 290); Shape(c, m, new SKColor(0xA8, 0xB4, 0xCC), 4, 0.15f); }
                using var lake = Ellipse(900, 345, 90, 42); Shape(c, lake, new SKColor(0x8F, 0xAF, 0xC4), 4, 0.1f);
                // The river from the lake down to the sea in the west.
                using var river = new SKPath(); river.MoveTo(860, 370); river.CubicTo(760, 420, 700, 400, 640, 460); river.CubicTo(560, 540, 360, 520, 200, 600);
                // Two strokes over the same path give a darker bank of 6 pixels on each side of
                // the water. The river starts inside the lake and is drawn after it, so no gap
                // shows where they meet.
                Stroke(c, river, new SKColor(0x7F, 0xBF, 0xB0), 22); Stroke(c, river, new SKColor(0xA8, 0xDC, 0xD4), 10);
                using var pond = Ellipse(420, 640, 70, 40); Shape(c, pond, new SKColor(0x8C, 0xCB, 0xD8), 4, 0.1f);
                // A sandy bay in the south-east.
                using var bay = Ellipse(1180, 760, 200, 90); Flat(c, bay, new SKColor(0xF3, 0xDD, 0xB0));
                for (int i = 0; i < 16; i++)
                {
                    float x = rng.Range(400, 1100), y = rng.Range(480, 780);
                    if (MathF.Abs(x - 900) < 120 && y < 420) continue;
                    Scenery.RoundTree(c, x, y, 0.32f, new SKColor(0x8C, 0xBF, 0x8A));
                }
                for (int i = 0; i < 6; i++) Scenery.Pine(c, rng.Range(560, 760), rng.Range(330, 420), 0.35f, new SKColor(0x6F, 0xA3, 0x8A));
                Scenery.Palm(c, 1260, 780, 0.35f, new SKColor(0x7F, 0xC4, 0x9A), -1);
                Scenery.Palm(c, 1100, 790, 0.3f, new SKColor(0x7F, 0xC4, 0x9A), 1);
            });
            // The road that links the five spots.
            using var road = new SKPath(); road.MoveTo(MapSpots[0].X, MapSpots[0].Y);
            // The road runs through indices 0, 1, 2 and 4 of MapSpots, not through spot numbers,
            // so reordering the table reroutes it. The control points between are fixed numbers;
            // moving a spot means adjusting the curves next to it.
            road.CubicTo(500, 520, 580, 470, MapSpots[1].X, MapSpots[1].Y);
            road.CubicTo(720, 400, 820, 380, MapSpots[2].X, MapSpots[2].Y);
            road.CubicTo(1000, 300, 1100, 290, MapSpots[4].X, MapSpots[4].Y);
            // MoveTo starts a second piece at index 2, so the way to index 3 forks off there
            // without a line back from index 4.
            road.MoveTo(MapSpots[2].X, MapSpots[2].Y); road.CubicTo(980, 500, 1060, 620, MapSpots[3].X, MapSpots[3].Y);
            // Round caps add half the stroke width at both ends of a dash: 22 on and 14 off at
            // width 9 shows as dashes of about 31 with gaps of about 5.
            using var dash = StrokePaint(new SKColor(0xC8, 0x9A, 0x6A), 9); dash.PathEffect = SKPathEffect.CreateDash([22, 14], 0); c.DrawPath(road, dash);
        });
        // Compass rose.
        c.Save(); c.Translate(1420, 840);
        // The origin now lies at the middle of the rose; both needles share the base line y = 0,
        // so they meet without a gap.
        using var n = Poly(0, -50, 12, 0, -12, 0); Shape(c, n, new SKColor(0xE8, 0x7A, 0x7A), 3, 0);
        using var s = Poly(0, 50, 12, 0, -12, 0); Shape(c, s, Cream, 3, 0);
        c.Restore();
    });

    public static byte[] Marker(PlaceArt.Spot s, bool locked) => Pic.Draw(128, 160, c =>
    {
        // Locking greys only the pin's body; the small view keeps the spot's colours and gets a
        // lock laid over it further down.
        var col = locked ? new SKColor(0xC8, 0xC0, 0xB8) : s.Accent;
        // The pin's point is at (64, 154), a little above the bottom edge of the picture. Code
        // that sets the marker on an exact place has to count from that point.
        using var pin = new SKPath(); pin.MoveTo(64, 154); pin.CubicTo(20, 100, 10, 80, 10, 60); pin.CubicTo(10, 26, 38, 6, 64, 6); pin.CubicTo(90, 6, 118, 26, 118, 60); pin.CubicTo(118, 80, 108, 100, 64, 154); pin.Close();
        Shape(c, pin, col, 5, 0.22f);
        Circle(c, 64, 60, 36, Cream, 4);
        // The disc's outline covers radius 34 to 38, so a clip of radius 34 lets the view fill the
        // disc without painting over its rim.
        Paint.Clipped(c, Ellipse(64, 60, 34, 34), () =>
        {
            VGradient(c, new SKRect(28, 24, 100, 60), [s.SkyTop, s.SkyBottom]);
            using var water = new SKPaint { Color = s.Water }; c.DrawRect(28, 60, 72, 40, water);
            // The hill's foot at y = 62 reaches 2 pixels below the waterline at 60 and is drawn
            // last, which hides the seam between sky and water.
            using var hill = new SKPath(); hill.MoveTo(28, 62); hill.QuadTo(64, 30, 100, 62); hill.Close(); Flat(c, hill, s.Mid);
        });
        if (locked) { c.Save(); c.Translate(32, 28); c.Scale(0.66f); using var l = SKBitmap.Decode(UiArt.Lock(true)); using var img = SKImage.FromBitmap(l); c.DrawImage(img, 0, 0); c.Restore(); }
        Gloss(c, 44, 30, 12, 6, 0.5f, -30);
    });

    public static byte[] Car() => Pic.Draw(192, 128, c =>
    {
        var body = new SKColor(0x9C, 0xC8, 0xEC);
        using var van = new SKPath(); van.MoveTo(14, 94); van.LineTo(14, 50); van.QuadTo(14, 26, 40, 26); van.LineTo(120, 26); van.QuadTo(140, 26, 152, 44); van.LineTo(174, 64); van.QuadTo(182, 72, 182, 84); van.LineTo(182, 94); van.Close();
        Shape(c, van, body, 4.5f, 0.22f);
        using var stripe = new SKPaint { Color = Cream, IsAntialias = true }; c.DrawRect(16, 70, 164, 10, stripe);
        using var w1 = RoundRect(30, 36, 44, 28, 8); Shape(c, w1, new SKColor(0xE2, 0xF4, 0xFC), 3.5f, 0);
        using var w2 = new SKPath(); w2.MoveTo(86, 36); w2.LineTo(124, 36); w2.LineTo(146, 62); w2.LineTo(86, 62); w2.Close(); Shape(c, w2, new SKColor(0xE2, 0xF4, 0xFC), 3.5f, 0);
        // The cat's ears peek through the window.
        using var e1 = Poly(100, 62, 106, 46, 114, 60); Flat(c, e1, CatArt.Fur);
        using var e2 = Poly(116, 60, 124, 46, 130, 62); Flat(c, e2, CatArt.Fur);
        // The wheels are drawn after the body, so their upper halves cover its lower edge at y =
        // 94.
        foreach (float x in new[] { 50f, 150f }) { Circle(c, x, 98, 18, new SKColor(0x6E, 0x66, 0x6E), 4, 0.2f); Circle(c, x, 98, 7, new SKColor(0xC8, 0xCE, 0xDA)); }
        using var roof = RoundRect(40, 14, 70, 14, 6); Shape(c, roof, Wood, 3.5f, 0.1f);
        Circle(c, 180, 80, 5, new SKColor(0xFF, 0xE8, 0x9A));
    });

    /// <summary>The window and tray icon: the cat's face on a warm round badge.</summary>
    public static byte[] IconPng(int size) => Pic.Draw(size, size, c =>
    {
        // The badge is laid out on a 256 unit square and scaled as a whole, line widths included:
        // at size 16 the 6 unit outline is under half a pixel wide.
        c.Scale(size / 256f);
        Circle(c, 128, 128, 120, new SKColor(0x8C, 0xCB, 0xD8), 6, 0.15f);
        c.Save(); c.Translate(-4, -8); c.Scale(0.5f);
        // The parts are painted in the order in which CatArt.Parts holds them, not in the order of
        // the names below. A part renamed there would drop out of the icon without an error.
        foreach (var (name, draw) in CatArt.Parts)
            if (name is "cat_ear_l" or "cat_ear_r" or "cat_head" or "cat_eyes_open") draw(c);
        c.Restore();
    });

    /// <summary>An .ico holding PNG images at 16, 32, 48 and 256 pixels.</summary>
    public static byte[] Ico()
    {
        int[] sizes = [16, 32, 48, 256];
        var images = sizes.Select(IconPng).ToArray();
        using var ms = new MemoryStream();
        using var bw = new BinaryWriter(ms);
        // The icon header is three 16-bit numbers: reserved 0, type 1 for an icon, and the image
        // count. BinaryWriter writes low bytes first, as the format requires.
        bw.Write((ushort)0); bw.Write((ushort)1); bw.Write((ushort)sizes.Length);
        // Image data starts after the 6 byte header and one 16 byte entry per image, so with four
        // sizes the first image lies at byte 70.
        int offset = 6 + 16 * sizes.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            // Width and height have one byte each, so 256 does not fit and is written as 0, which
            // the format reads as 256.
            bw.Write((byte)(sizes[i] >= 256 ? 0 : sizes[i])); bw.Write((byte)(sizes[i] >= 256 ? 0 : sizes[i]));
            // No palette, a reserved zero, one colour plane and 32 bits per pixel.
            bw.Write((byte)0); bw.Write((byte)0); bw.Write((ushort)1); bw.Write((ushort)32);
            bw.Write(images[i].Length); bw.Write(offset);
            offset += images[i].Length;
        }
        // The data must follow in the same order as the entries above, because their offsets were
        // summed in that order.
        foreach (var img in images) bw.Write(img);
        bw.Flush();
        return ms.ToArray();
    }
}
