/*
 * Builds the pictures for a fishing spot in code and returns them as bytes. For turns a Look into
 * a Spot of colours and a kind, and Layer maps a layer name to a canvas size and a drawing method.
 * Those methods share one coordinate space in which y grows downwards and the water starts at
 * Horizon, so separately drawn layers line up when stacked. The scenery methods switch on the
 * spot's kind and hand trees, hills and clouds to Scenery. Random placement comes from an Rng made
 * inside the method from a tag and usually the spot's id, so the order of calls on it is part of
 * the picture.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>
/// A fishing spot as full-frame layers (1920 x 1080 unless noted) stacked back to front:
/// sky, far, middle, water, near; then light overlays for the time of day and weather overlays.
/// </summary>
public static class PlaceArt
{
    /// <summary>
    /// The coordinate space of the full-frame drawing code. Many positions further down are plain
    /// numbers measured against 1920 x 1080, so changing these alone would pull the layers apart.
    /// </summary>
    public const int W = 1920, H = 1080;
    /// <summary>
    /// The y where the water layer begins. Far and middle scenery runs 4 to 50 pixels below it on
    /// purpose: the water is stacked in front and hides the lower edges.
    /// </summary>
    public const float Horizon = 600;

    /// <summary>A spot's look; <paramref name="SnowHaze"/> is how much the snow picture veils the scene (0 keeps its contrast).</summary>
    public sealed record Spot(int Id, string Kind, SKColor SkyTop, SKColor SkyBottom, SKColor Far, SKColor Mid, SKColor Near, SKColor Water, SKColor Accent, SKColor Ground, float SnowHaze = 0.12f);

    /// <summary>
    /// The second argument of each lookup is the default for that key. The kind is not checked
    /// here: an unknown one gets the default far and middle scenery and a wooden jetty without
    /// props. A colour string that SKColor cannot parse throws. The haze is clamped because it is
    /// used as an opacity, so 1.4 becomes 1.
    /// </summary>
    public static Spot For(int id, Look l) => new(id, l.Get("kind", "lake"),
        SKColor.Parse(l.Get("skyTop", "#A9D8F2")), SKColor.Parse(l.Get("skyBottom", "#FDF0DA")), SKColor.Parse(l.Get("far", "#A9C8D8")),
        SKColor.Parse(l.Get("mid", "#9CCB8A")), SKColor.Parse(l.Get("near", "#B8D98A")), SKColor.Parse(l.Get("water", "#8CCBD8")),
        SKColor.Parse(l.Get("accent", "#F4A0A8")), SKColor.Parse(l.Get("ground", "#D9C49A")),
        Math.Clamp(l.Num("snowHaze", 0.12f), 0f, 1f));

    /// <summary>
    /// Listed back to front. The names here and in the arrays below must match the cases in Layer,
    /// which throws on a name it does not know.
    /// </summary>
    public static readonly string[] Layers = ["bg_sky", "bg_far", "bg_mid", "bg_water", "bg_near"];
    /// <summary>Layers drawn as plain stretched pictures whose clear margins are cut at build time.</summary>
    public static readonly string[] Trimmed = ["bg_far", "bg_mid", "bg_water", "bg_near"];
    /// <summary>
    /// Each light is a small gradient made by Tint, to be laid over the finished scene.
    /// </summary>
    public static readonly string[] Lights = ["light_morning", "light_noon", "light_dusk", "light_night"];
    /// <summary>
    /// Overlays drawn apart from the scenery, so one set of background layers can serve in any
    /// weather.
    /// </summary>
    public static readonly string[] Weather = ["fx_rain", "fx_snow", "fx_aurora", "fx_glowing", "fx_cloudy"];

    /// <summary>
    /// The canvas size differs by layer. Sky and cloud cover are soft, so they use half size with a
    /// 0.5 scale: the drawing code still works in 1920 x 1080 and x = 1920 lands on pixel 960. The
    /// aurora is not scaled; its 540 rows are the top half of the frame at full resolution.
    /// </summary>
    public static byte[] Layer(Spot s, string name) => name switch
    {
        "bg_sky" => Pic.Draw(960, 540, c => { c.Scale(0.5f); Sky(c, s); }),
        "bg_far" => Pic.Draw(W, H, c => Far(c, s)),
        "bg_mid" => Pic.Draw(W, H, c => Mid(c, s)),
        "bg_water" => Pic.Draw(W, H, c => Water(c, s)),
        "bg_near" => Pic.Draw(W, H, c => Near(c, s)),
        "light_morning" => Tint(s, [A(new SKColor(0xFF, 0xC8, 0xA0), 0.30f), A(new SKColor(0xFF, 0xE0, 0xC0), 0.12f), A(new SKColor(0xFF, 0xE8, 0xD0), 0.05f)]),
        "light_noon" => Tint(s, [A(new SKColor(0xFF, 0xF8, 0xE0), 0.14f), A(new SKColor(0xFF, 0xFF, 0xF0), 0.04f), A(new SKColor(0xFF, 0xFF, 0xFF), 0.0f)]),
        "light_dusk" => Tint(s, [A(new SKColor(0xF4, 0x90, 0x80), 0.42f), A(new SKColor(0xF8, 0xB0, 0x88), 0.30f), A(new SKColor(0xA8, 0x78, 0xB0), 0.30f)]),
        "light_night" => Tint(s, [A(new SKColor(0x2C, 0x30, 0x66), 0.62f), A(new SKColor(0x3A, 0x40, 0x7A), 0.52f), A(new SKColor(0x30, 0x36, 0x6A), 0.58f)]),
        "fx_rain" => Pic.Draw(W, H, c => Rain(c, s)),
        "fx_snow" => Pic.Draw(W, H, c => Snow(c, s)),
        "fx_aurora" => Pic.Draw(W, 540, c => Aurora(c, s)),
        "fx_glowing" => Pic.Draw(W, H, c => Glowing(c, s)),
        "fx_cloudy" => Pic.Draw(960, 540, c => { c.Scale(0.5f); Overcast(c, s); }),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// A quarter of the frame in both directions, which keeps its 16:9 shape. A vertical gradient
    /// has no fine detail to lose when it is stretched by four.
    /// </summary>
    private static byte[] Tint(Spot s, SKColor[] cols) => Pic.Draw(480, 270, c => VGradient(c, new SKRect(0, 0, 480, 270), cols));

    public static void Sky(SKCanvas c, Spot s)
    {
        // The last stop falls at 0.62 * 1080, about y = 670, a little below the horizon at 600.
        // The blend therefore still runs where sky meets scenery, and the flat remainder lies
        // behind the water.
        VGradient(c, new SKRect(0, 0, W, H), [s.SkyTop, Mix(s.SkyTop, s.SkyBottom, 0.55f), s.SkyBottom], [0, 0.45f, 0.62f]);
        // The sun's glow is centred at W * 0.72, about x = 1382. Water uses the same factor for
        // its sparkle path, so move both together.
        RadialGlow(c, W * 0.72f, 260, 420, A(new SKColor(0xFF, 0xF4, 0xD0), 0.55f));
        var rng = new Rng("sky", s.Id);
        // C# evaluates arguments from left to right, so the generator yields x, y, scale and
        // opacity in that order. Reordering or adding a draw changes this cloud and those after
        // it. Starting at -100 lets a cloud enter from beyond the left edge.
        for (int i = 0; i < 6; i++) Scenery.Cloud(c, rng.Range(-100, W), rng.Range(80, 420), rng.Range(0.8f, 1.6f), new SKColor(0xFF, 0xFB, 0xF4), rng.Range(0.75f, 0.95f));
    }

    private static void Overcast(SKCanvas c, Spot s)
    {
        // The grey is mixed from the spot's own sky colour, so the cloud cover keeps some of its
        // hue.
        var grey = Mix(s.SkyTop, new SKColor(0xB8, 0xB8, 0xC4), 0.6f);
        // Fades to nothing at 0.6 * 1080 = 648, just past the horizon, so the overlay has no hard
        // lower edge and leaves most of the water untouched.
        VGradient(c, new SKRect(0, 0, W, H * 0.6f), [A(grey, 0.75f), A(grey, 0.35f), A(grey, 0)]);
        var rng = new Rng("overcast", s.Id);
        for (int i = 0; i < 10; i++) Scenery.Cloud(c, rng.Range(-150, W), rng.Range(40, 380), rng.Range(1.2f, 2.2f), Light(grey, 0.25f), 0.85f);
    }

    public static void Far(SKCanvas c, Spot s)
    {
        // One generator serves the whole layer and is passed on to Hills, Mountains and Mist, so
        // adding a piece early in a case moves the random pieces after it.
        var rng = new Rng("far", s.Id);
        // Pulling the far colour towards the lower sky colour makes the distance look paler than
        // the middle layer.
        var haze = Mix(s.Far, s.SkyBottom, 0.25f);
        switch (s.Kind)
        {
            case "fjord": Scenery.Mountains(c, W, Horizon + 10, 380, haze, rng, true, 6); break;
            // The order builds depth: mountains, a mist band over them, hills in front of that
            // band, then a second band over the foot of the hills. Swapping steps would put the
            // mist in front of the wrong ridge.
            case "misty":
                Scenery.Mountains(c, W, Horizon + 10, 320, Mix(haze, s.SkyBottom, 0.2f), rng, false, 6);
                Mist(c, Horizon - 180, s.SkyBottom, rng);
                using (var h = Scenery.Hills(W, Horizon - 20, 50, 6, rng, Horizon + 20)) Shape(c, h, Mix(haze, s.Mid, 0.4f), 3, 0.1f, A(Dark(haze, 0.3f), 0.35f));
                Mist(c, Horizon - 60, s.SkyBottom, rng);
                break;
            case "forest":
                using (var h1 = Scenery.Hills(W, Horizon - 60, 90, 5, rng, Horizon + 20)) Shape(c, h1, haze, 3, 0.1f, A(Dark(haze, 0.3f), 0.4f));
                // 26 trees 78 pixels apart reach x = 1950, so the row spans the frame even with 20
                // pixels of jitter either way.
                for (int i = 0; i < 26; i++) Scenery.Pine(c, i * 78 + rng.Range(-20, 20), Horizon + 14, rng.Range(0.7f, 1.1f), Mix(haze, s.Mid, 0.3f));
                break;
            case "harbour":
                // The control point is 110 above the horizon, but a quadratic curve goes only
                // halfway to it, so the island's top is near y = 547.
                using (var isl = new SKPath()) { isl.MoveTo(240, Horizon + 4); isl.QuadTo(420, Horizon - 110, 640, Horizon + 4); isl.Close(); Shape(c, isl, haze, 3, 0.1f, A(Dark(haze, 0.3f), 0.4f)); }
                // The tower stands from y = 480 to 570. The island's slope there is at about 558
                // to 564, so the foot is sunk into it and does not float. The lamp below is
                // centred on the tower at x = 530.
                using (var lh = RoundRect(520, Horizon - 120, 20, 90, 4)) Shape(c, lh, Cream, 2.5f, 0);
                Circle(c, 530, Horizon - 126, 10, new SKColor(0xFF, 0xE8, 0xA8));
                using (var h2 = Scenery.Hills(W, Horizon - 10, 40, 7, rng, Horizon + 20)) Shape(c, h2, Light(haze, 0.1f), 3, 0.05f, A(Dark(haze, 0.3f), 0.35f));
                break;
            case "lagoon":
                using (var v = new SKPath()) { v.MoveTo(300, Horizon + 6); v.LineTo(560, Horizon - 230); v.QuadTo(600, Horizon - 250, 640, Horizon - 230); v.LineTo(920, Horizon + 6); v.Close(); Shape(c, v, haze, 3, 0.15f, A(Dark(haze, 0.3f), 0.4f)); }
                // Four puffs rise from the cone, growing as they climb: the first is at y = 310
                // with scale 0.4, the last at y = 160 with scale 0.76.
                for (int i = 0; i < 4; i++) Scenery.Cloud(c, 560 + i * 20, Horizon - 290 - i * 50, 0.4f + i * 0.12f, new SKColor(0xFF, 0xFF, 0xFF), 0.7f);
                using (var isl = Scenery.Hills(W, Horizon - 6, 30, 5, rng, Horizon + 20)) Shape(c, isl, Light(s.Mid, 0.3f), 3, 0.05f, A(Dark(s.Mid, 0.3f), 0.35f));
                break;
            // Used for "lake" and for a kind without a case of its own.
            default:
                Scenery.Mountains(c, W, Horizon + 10, 250, haze, rng, false, 5);
                using (var h = Scenery.Hills(W, Horizon - 30, 60, 6, rng, Horizon + 20)) Shape(c, h, Mix(haze, s.Mid, 0.4f), 3, 0.1f, A(Dark(haze, 0.3f), 0.4f));
                break;
        }
    }

    /// <summary>
    /// Trees stand in groups at the left and right, leaving the middle open for the view to the far
    /// layer. Harbour and lagoon fill just the left side.
    /// </summary>
    public static void Mid(SKCanvas c, Spot s)
    {
        var rng = new Rng("mid", s.Id);
        switch (s.Kind)
        {
            case "forest":
                // Sunk so that the waterline cuts the lowest branches. At scale 1.6 their edge is
                // at 640 - 24 * 1.6 = 601.6, and smaller trees sit lower still, so no trunk shows
                // above the horizon at 600.
                for (int i = 0; i < 7; i++) Scenery.Pine(c, 40 + i * 70, Horizon + 40, rng.Range(1.1f, 1.6f), s.Mid);
                for (int i = 0; i < 6; i++) Scenery.Pine(c, 1400 + i * 90, Horizon + 50, rng.Range(1.1f, 1.7f), s.Mid);
                break;
            case "harbour":
                using (var bank = new SKPath()) { bank.MoveTo(-20, Horizon + 50); bank.LineTo(620, Horizon + 50); bank.LineTo(640, Horizon + 10); bank.LineTo(-20, Horizon + 10); bank.Close(); Shape(c, bank, Mix(s.Near, s.SkyBottom, 0.2f), 3, 0.1f); }
                // One wall colour for each house in the loop below; more houses need more entries,
                // or the index runs out of range.
                var walls = new[] { s.Mid, new SKColor(0xF6, 0xE6, 0xC8), new SKColor(0xC8, 0xDC, 0xF0), s.Accent, new SKColor(0xD8, 0xEC, 0xD0) };
                // Houses are 120 apart and at most 110 * 1.05 = 115.5 wide, so neighbouring walls
                // do not touch, though the roofs overhang.
                for (int i = 0; i < 5; i++) Scenery.House(c, 10 + i * 120, Horizon + 14, rng.Range(0.8f, 1.05f), walls[i], i % 2 == 0 ? new SKColor(0xD9, 0x7B, 0x6B) : new SKColor(0x8F, 0xA6, 0xC8));
                break;
            case "misty":
                for (int i = 0; i < 6; i++) Scenery.Pine(c, 30 + i * 70, Horizon + 40, rng.Range(1.0f, 1.5f), s.Mid);
                for (int i = 0; i < 5; i++) Scenery.Pine(c, 1480 + i * 90, Horizon + 44, rng.Range(1.0f, 1.6f), s.Mid);
                // Drawn after the pines so that the mist lies over their lower parts.
                Mist(c, Horizon - 30, s.SkyBottom, rng);
                break;
            case "fjord":
                for (int i = 0; i < 6; i++) Scenery.Pine(c, 30 + i * 64, Horizon + 36, rng.Range(0.9f, 1.3f), s.Mid, true);
                for (int i = 0; i < 5; i++) Scenery.Pine(c, 1500 + i * 80, Horizon + 40, rng.Range(0.9f, 1.4f), s.Mid, true);
                break;
            case "lagoon":
                using (var isl = new SKPath()) { isl.MoveTo(-20, Horizon + 40); isl.QuadTo(200, Horizon - 30, 460, Horizon + 40); isl.Close(); Shape(c, isl, s.Ground, 3, 0.1f); }
                Scenery.Palm(c, 120, Horizon + 20, 0.9f, s.Mid, 1);
                Scenery.Palm(c, 300, Horizon + 30, 0.7f, Light(s.Mid, 0.1f), -1);
                break;
            default:
                // Jitter and scale are random, while the leaf shade simply alternates with the
                // index so that neighbours stand apart.
                for (int i = 0; i < 5; i++) Scenery.RoundTree(c, 40 + i * 90 + rng.Range(-10, 10), Horizon + 40, rng.Range(0.8f, 1.15f), i % 2 == 0 ? s.Mid : Light(s.Mid, 0.12f));
                for (int i = 0; i < 4; i++) Scenery.RoundTree(c, 1500 + i * 110, Horizon + 40, rng.Range(0.9f, 1.3f), i % 2 == 0 ? s.Mid : Dark(s.Mid, 0.06f));
                break;
        }
    }

    public static void Water(SKCanvas c, Spot s)
    {
        var rect = new SKRect(0, Horizon, W, H);
        // Palest at the horizon and darkest at the bottom edge, which makes the surface seem to
        // recede.
        VGradient(c, rect, [Light(s.Water, 0.35f), s.Water, Dark(s.Water, 0.12f)], [0, 0.35f, 1]);
        var rng = new Rng("water", s.Id);
        // The sun's sparkle path and soft ripples.
        for (int i = 0; i < 26; i++)
        {
            // The square term widens the gaps towards the viewer: rows fall at 612, 618.75, 627
            // and so on. The half-width wv grows from 30 to 230 in step.
            float y = Horizon + 12 + i * i * 0.75f + i * 6, wv = 30 + i * 8;
            // The right end takes a random share of wv, which leaves that side ragged. Opacity
            // falls from 0.45 to 0.15, so it stays positive for 26 rows. Every pass draws from the
            // generator, so changing the count also moves the ripples below.
            Line(c, W * 0.72f - wv, y, W * 0.72f + wv * rng.Range(0.3f, 1f), y, A(White, 0.45f - i * 0.012f), 3 + i * 0.2f);
        }
        for (int i = 0; i < 60; i++)
        {
            // 480 is H - Horizon, so the length factor runs from about 0.56 near the horizon to
            // 1.5 at the bottom: nearer ripples are longer.
            float x = rng.Range(0, W), y = rng.Range(Horizon + 30, H), len = rng.Range(20, 70) * (0.5f + (y - Horizon) / 480f);
            Line(c, x, y, x + len, y, A(Light(s.Water, 0.5f), 0.5f), 3);
        }
        // A bright rim 14 pixels deep along the waterline, laid over the sparkle row at y = 612.
        VGradient(c, new SKRect(0, Horizon, W, Horizon + 14), [A(White, 0.6f), A(White, 0)]);
    }

    public static void Near(SKCanvas c, Spot s)
    {
        var rng = new Rng("near", s.Id);
        // The bank the cat sits on, at the right, with a little jetty out over the water.
        using var bank = new SKPath();
        // The path leaves the frame at the bottom and the right, so the outline along those sides
        // is not seen.
        bank.MoveTo(1150, H + 10);
        bank.CubicTo(1180, 860, 1300, 740, 1460, 720);
        bank.CubicTo(1620, 700, 1800, 690, W + 20, 680);
        bank.LineTo(W + 20, H + 10); bank.Close();
        var groundTop = s.Kind switch { "harbour" => s.Near, "fjord" => s.Near, "lagoon" => s.Ground, _ => s.Near };
        Shape(c, bank, groundTop, 4, 0.2f);
        // The clip keeps soil and stones inside the bank. The soil path starts at x = 1100, left
        // of the bank's edge at 1150, and relies on being cut.
        Paint.Clipped(c, bank, () =>
        {
            using var soil = new SKPath(); soil.MoveTo(1100, 940); soil.QuadTo(1500, 860, W + 20, 880); soil.LineTo(W + 20, H + 20); soil.LineTo(1100, H + 20); soil.Close();
            Flat(c, soil, A(s.Kind == "fjord" ? Dark(s.Near, 0.08f) : Mix(s.Ground, s.Near, 0.3f), 0.9f));
            // Integer division shifts alternate rows by half a block: y = 740 gives 12, even,
            // offset 0; y = 800 gives 13, odd, offset 50. Blocks of 94 x 54 on a 100 x 60 grid
            // leave 6-pixel joints.
            if (s.Kind == "harbour")
                for (int y = 740; y < H; y += 60) for (int x = 1200 + (y / 60 % 2) * 50; x < W; x += 100)
                { using var st = RoundRect(x, y, 94, 54, 10); Stroke(c, st, A(Dark(s.Near, 0.3f), 0.5f), 3); }
        });
        // Jetty planks (a stone quay edge in the harbour, an ice shelf in the fjord).
        if (s.Kind is "harbour")
        {
            using var quay = RoundRect(1180, 760, 300, 60, 8); Shape(c, quay, Dark(s.Near, 0.05f), 4, 0.15f);
            using var bollard = RoundRect(1250, 700, 40, 64, 14); Shape(c, bollard, new SKColor(0x7A, 0x86, 0x9E), 4, 0.2f);
            using var rope = new SKPath(); rope.MoveTo(1270, 730); rope.QuadTo(1230, 800, 1200, 860); Stroke(c, rope, new SKColor(0xE6, 0xCF, 0xA8), 8);
            // The second crate is 90 right and 30 down. Being 100 wide, the first is overlapped by
            // 10 pixels and looks further back.
            for (int i = 0; i < 2; i++) { using var crate = RoundRect(1640 + i * 90, 600 + i * 30, 100, 90, 8); Shape(c, crate, Wood, 4, 0.2f); Line(c, 1650 + i * 90, 610 + i * 30, 1730 + i * 90, 680 + i * 30, A(WoodDark, 0.6f), 5); }
        }
        else if (s.Kind is "fjord")
        {
            using var ice = new SKPath(); ice.MoveTo(1000, 800); ice.LineTo(1480, 760); ice.LineTo(1500, 820); ice.LineTo(1020, 840); ice.Close();
            Shape(c, ice, new SKColor(0xDC, 0xEA, 0xF8), 4, 0.15f);
            // A flat ellipse reads as a round hole seen at a low angle. It spans y = 802 to 826,
            // inside the sloping shelf at that x.
            using var hole = Ellipse(1120, 814, 50, 12); Shape(c, hole, Dark(s.Water, 0.15f), 3, 0);
            Scenery.Pine(c, 1780, 700, 1.6f, s.Mid, true);
            // The body goes first. Its top is at 624 and the head reaches down to 632, so the head
            // overlaps it by 8 and no gap shows.
            using var snowman1 = Ellipse(1660, 660, 40, 36); Shape(c, snowman1, White, 4, 0.15f);
            using var snowman2 = Ellipse(1660, 606, 28, 26); Shape(c, snowman2, White, 4, 0.15f);
            Circle(c, 1652, 600, 3.5f, Ink); Circle(c, 1668, 600, 3.5f, Ink);
            using var nose = Poly(1660, 608, 1690, 612, 1660, 616); Flat(c, nose, new SKColor(0xF4, 0xA0, 0x6A));
        }
        else
        {
            using var deck = new SKPath(); deck.MoveTo(1040, 770); deck.LineTo(1500, 750); deck.LineTo(1500, 790); deck.LineTo(1040, 810); deck.Close();
            Shape(c, deck, Wood, 4, 0.15f);
            // 0.043 is the deck's slope, a rise of 20 over its 460 pixels, so the plank joints
            // follow the tilted edges. Change it together with the deck's corners.
            for (int x = 1090; x < 1500; x += 56) Line(c, x, 768 - (x - 1040) * 0.043f, x, 808 - (x - 1040) * 0.043f, A(WoodDark, 0.6f), 3);
            foreach (float x in new[] { 1070f, 1260f }) { using var post = RoundRect(x, 790, 22, 120, 6); Shape(c, post, WoodDark, 4, 0.15f); }
        }
        // Props by scenery.
        switch (s.Kind)
        {
            case "lake":
                for (int i = 0; i < 18; i++) Scenery.Flower(c, rng.Range(1480, 1900), rng.Range(760, 1060), rng.Range(1f, 1.5f), i % 3 == 0 ? s.Accent : (i % 3 == 1 ? White : new SKColor(0xF6, 0xDC, 0x8C)));
                // The stalk's tip and the brown head share the height 860 + (i % 3) * 20 and must
                // change together. For i = 4, x is 1084 and both start at y = 880.
                for (int i = 0; i < 7; i++) { float x = 980 + i * 26; using var reed = new SKPath(); reed.MoveTo(x, 1080); reed.QuadTo(x - 10, 940, x + 4, 860 + (i % 3) * 20); Stroke(c, reed, new SKColor(0x7E, 0xAE, 0x6E), 7); using var cat = RoundRect(x - 4, 860 + (i % 3) * 20, 12, 40, 6); Shape(c, cat, new SKColor(0xA8, 0x7A, 0x58), 2.5f, 0); }
                break;
            case "misty":
                for (int i = 0; i < 6; i++) { float x = 990 + i * 28; using var reed = new SKPath(); reed.MoveTo(x, 1080); reed.QuadTo(x - 10, 940, x + 4, 870 + (i % 3) * 20); Stroke(c, reed, new SKColor(0x8A, 0xA8, 0x80), 7); }
                // Each rock takes 14 values from the generator, so adding or removing one
                // rearranges the grass drawn later.
                Scenery.Rock(c, 1640, 760, 1.2f, new SKColor(0xB8, 0xB8, 0xC0), rng);
                Scenery.Rock(c, 1760, 790, 0.8f, new SKColor(0xA8, 0xA8, 0xB4), rng);
                using (var post = RoundRect(1540, 560, 24, 170, 8)) Shape(c, post, WoodDark, 4, 0.15f);
                using (var lamp = RoundRect(1524, 520, 56, 56, 12)) Shape(c, lamp, new SKColor(0xFF, 0xE8, 0xA8), 4, 0.1f);
                // The glow comes last so that it spills over post and lamp. It is centred on the
                // lamp box: 1524 + 28 and 520 + 28.
                RadialGlow(c, 1552, 548, 70, A(new SKColor(0xFF, 0xE8, 0xA8), 0.5f));
                for (int i = 0; i < 10; i++) Scenery.Grass(c, rng.Range(1450, 1900), rng.Range(800, 1070), rng.Range(1.2f, 2f), Dark(s.Near, 0.15f));
                break;
            case "forest":
                using (var log = RoundRect(1580, 660, 260, 60, 30)) Shape(c, log, new SKColor(0xA8, 0x7A, 0x58), 4, 0.2f);
                Circle(c, 1600, 690, 26, new SKColor(0xE6, 0xCF, 0xA8), 3.5f);
                // The stem is drawn before the cap, which covers the stem's top 4 pixels, from 736
                // to 740.
                for (int i = 0; i < 3; i++) { using var cap = new SKPath(); float x = 1700 + i * 50; cap.MoveTo(x - 24, 740); cap.QuadTo(x, 700, x + 24, 740); cap.Close(); using var stem = RoundRect(x - 7, 736, 14, 24, 5); Shape(c, stem, Cream, 3, 0); Shape(c, cap, s.Accent == default ? new SKColor(0xE8, 0x7A, 0x7A) : new SKColor(0xE8, 0x7A, 0x7A), 3, 0.2f); }
                for (int i = 0; i < 10; i++) Scenery.Grass(c, rng.Range(1450, 1900), rng.Range(800, 1070), rng.Range(1.2f, 2f), Dark(s.Near, 0.15f));
                Scenery.Rock(c, 1200, 1000, 1.3f, new SKColor(0xB0, 0xB8, 0xA8), rng);
                break;
            case "lagoon":
                Scenery.Palm(c, 1780, 760, 1.5f, s.Mid, -1);
                // An arc from 180 degrees through another 180 runs over the top, so closing it
                // gives a dome with a flat base.
                for (int i = 0; i < 6; i++) { float x = rng.Range(1460, 1880), y = rng.Range(820, 1050); using var sh = new SKPath(); sh.AddArc(new SKRect(x - 16, y - 16, x + 16, y + 16), 180, 180); sh.Close(); Shape(c, sh, i % 2 == 0 ? s.Accent : new SKColor(0xFF, 0xE0, 0xC0), 3, 0.1f); }
                using (var star = Poly(1560, 900, 1572, 930, 1604, 932, 1578, 950, 1588, 980, 1560, 962, 1532, 980, 1542, 950, 1516, 932, 1548, 930)) Shape(c, star, new SKColor(0xF6, 0xA9, 0x7E), 3.5f, 0.15f);
                break;
        }
        // A soft foreground mound at the bottom left with a few full grass clumps on its right
        // half. The heads-up display's corner buttons sit on its left half, so no thin blades
        // run behind them: under a page's dim rows of thin strokes there read as scribbles.
        var tuft = s.Kind switch { "fjord" => new SKColor(0xE8, 0xEE, 0xF8), "harbour" => Mix(s.Mid, new SKColor(0x9C, 0xCB, 0x8A), 0.6f), "lagoon" => new SKColor(0x9C, 0xCB, 0x8A), _ => Dark(s.Near, 0.08f) };
        using var fg = new SKPath(); fg.MoveTo(-20, H + 10); fg.QuadTo(120, 990, 320, 1030); fg.QuadTo(420, 1060, 460, H + 10); fg.Close();
        Shape(c, fg, tuft, 4, 0.2f);
        // Position and scale of the clumps. The bases lie a little below the mound's ridge, which
        // passes (320, 1030) while the nearest clump stands at y = 1046, so the blades grow out of
        // it.
        foreach (var (x, y, k) in new[] { (250f, 1036f, 1.5f), (312f, 1046f, 1.9f), (372f, 1060f, 1.4f), (420f, 1074f, 1.2f) })
            Scenery.Clump(c, x, y, k, Light(tuft, 0.08f));
    }

    /// <summary>Soft drifting bands of mist.</summary>
    private static void Mist(SKCanvas c, float y, SKColor col, Rng rng)
    {
        // Four blurred ovals, each 14 lower than the one before, merge into one band from y - 24
        // to y + 66 before blur. Two values are taken from the caller's generator per oval.
        for (int i = 0; i < 4; i++)
        {
            using var p = FillPaint(A(Light(col, 0.5f), 0.45f));
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 26);
            float x = rng.Range(-200, W - 400), wid = rng.Range(500, 900);
            c.DrawOval(new SKRect(x, y - 24 + i * 14, x + wid, y + 24 + i * 14), p);
        }
    }

    private static void Rain(SKCanvas c, Spot s)
    {
        var rng = new Rng("rain", s.Id);
        using var tint = FillPaint(A(new SKColor(0x70, 0x80, 0x98), 0.18f));
        // The grey veil goes down before the streaks so that it dims the scene and not the rain.
        c.DrawRect(0, 0, W, H, tint);
        for (int i = 0; i < 420; i++)
        {
            float x = rng.Range(-100, W), y = rng.Range(-60, H), len = rng.Range(24, 48);
            // Streaks slant left by a quarter of their length: one 40 long ends 10 to the left.
            // Starting above the frame lets some streaks enter through the top edge.
            Line(c, x, y, x - len * 0.25f, y + len, A(new SKColor(0xE8, 0xF2, 0xFF), rng.Range(0.35f, 0.7f)), rng.Range(2f, 3.2f));
        }
        for (int i = 0; i < 40; i++)
        {
            // Splash rings stay below y = 640 and left of x = 1440, so the far right, where the
            // bank stands, gets none.
            float x = rng.Range(0, W * 0.75f), y = rng.Range(Horizon + 40, H);
            using var ring = Ellipse(x, y, 16, 4); Stroke(c, ring, A(White, 0.45f), 2);
        }
    }

    private static void Snow(SKCanvas c, Spot s)
    {
        var rng = new Rng("snow", s.Id);
        // At zero haze the veil is skipped altogether and only flakes are drawn.
        if (s.SnowHaze > 0)
        {
            using var tint = FillPaint(A(new SKColor(0xE8, 0xEE, 0xF8), s.SnowHaze));
            c.DrawRect(0, 0, W, H, tint);
        }
        for (int i = 0; i < 320; i++)
        {
            // The radius is drawn first because the blur depends on it: a flake of radius 7 is
            // blurred by 2.1, so small flakes stay crisp.
            float r = rng.Range(2.5f, 7f);
            using var p = FillPaint(A(White, rng.Range(0.6f, 0.95f)));
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.3f);
            c.DrawCircle(rng.Range(0, W), rng.Range(0, H), r, p);
        }
    }

    private static void Aurora(SKCanvas c, Spot s)
    {
        var rng = new Rng("aurora", s.Id);
        var cols = new[] { new SKColor(0x8C, 0xF0, 0xC0), new SKColor(0xA8, 0xC8, 0xFF), new SKColor(0xD8, 0xA8, 0xF0) };
        for (int k = 0; k < 3; k++)
        {
            using var band = new SKPath();
            float y0 = 120 + k * 60;
            band.MoveTo(-40, y0);
            // Control points sit halfway between ends 340 apart. The last end is x = 2040, past
            // the frame, so no band stops in view.
            for (int i = 0; i <= 6; i++) band.QuadTo(i * 340 - 170, y0 + rng.Range(-80, 80), i * 340, y0 + rng.Range(-40, 40));
            using var p = StrokePaint(A(cols[k], 0.5f), 70 - k * 14);
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30);
            // Screen blending brightens where bands cross instead of covering the earlier one. The
            // thinner core that follows uses normal blending.
            p.BlendMode = SKBlendMode.Screen;
            c.DrawPath(band, p);
            using var core = StrokePaint(A(Light(cols[k], 0.4f), 0.5f), 10);
            core.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawPath(band, core);
        }
        for (int i = 0; i < 50; i++) Circle(c, rng.Range(0, W), rng.Range(0, 500), rng.Range(1.2f, 2.6f), A(White, rng.Range(0.4f, 0.9f)));
    }

    private static void Glowing(SKCanvas c, Spot s)
    {
        var rng = new Rng("glow", s.Id);
        for (int i = 0; i < 260; i++)
        {
            // y must be drawn first, since x and r depend on it. The right limit falls from 1148
            // near the horizon to 1054 at the bottom, where the bank begins at 1150. Lights grow
            // towards the viewer by the same factor as the ripples in Water.
            float y = rng.Range(Horizon + 10, H), x = rng.Range(0, 1150 - (y - Horizon) * 0.2f), r = rng.Range(3, 10) * (0.5f + (y - Horizon) / 480f);
            RadialGlow(c, x, y, r * 3, A(new SKColor(0x7C, 0xF0, 0xF0), 0.5f));
            Circle(c, x, y, r * 0.45f, A(new SKColor(0xD8, 0xFF, 0xFF), 0.9f));
        }
        // The two stops share one hue and differ in opacity, so the glow fades in from the horizon
        // without changing colour.
        VGradient(c, new SKRect(0, Horizon, W, H), [A(new SKColor(0x40, 0xD0, 0xE0), 0.0f), A(new SKColor(0x40, 0xD0, 0xE0), 0.22f)]);
    }

    /// <summary>
    /// The glow's radius of 126 fits inside the 128-pixel half-size, so it is not cut into a
    /// square.
    /// </summary>
    public static byte[] Sun() => Pic.Draw(256, 256, c => { RadialGlow(c, 128, 128, 126, A(new SKColor(0xFF, 0xF0, 0xB8), 0.7f)); Circle(c, 128, 128, 56, new SKColor(0xFF, 0xE6, 0x9A), 0, 0.1f); });

    public static byte[] Moon() => Pic.Draw(256, 256, c =>
    {
        RadialGlow(c, 128, 128, 124, A(new SKColor(0xE8, 0xEC, 0xFF), 0.45f));
        using var m = new SKPath(); m.AddCircle(128, 128, 56);
        using var bite = new SKPath(); bite.AddCircle(156, 110, 50);
        // Subtracting a circle shifted 28 right and 18 up leaves a crescent at the lower left. The
        // glow stays a full circle.
        using var crescent = m.Op(bite, SKPathOp.Difference);
        Shape(c, crescent, new SKColor(0xFF, 0xF6, 0xDC), 0, 0.1f);
    });

    public static byte[] Stars() => Pic.Draw(W, 600, c =>
    {
        // No spot id goes in here, so the star field is not tied to a spot. The canvas is 600 high
        // to match the sky above the horizon.
        var rng = new Rng("stars");
        for (int i = 0; i < 160; i++) Circle(c, rng.Range(0, W), rng.Range(0, 580), rng.Range(1.2f, 3f), A(White, rng.Range(0.4f, 1f)));
        for (int i = 0; i < 12; i++) Paint.Sparkle(c, rng.Range(0, W), rng.Range(0, 500), rng.Range(6, 12), new SKColor(0xFF, 0xFB, 0xE6));
    });
}
