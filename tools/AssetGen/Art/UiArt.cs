/*
 * Draws the interface kit: panels, buttons, sliders, marks, icons, badges and cursors. Apart from
 * PaperTexture, which computes its pixels and encodes them itself, the picture methods hand
 * Pic.Draw a fixed or given size and a routine that paints from back to front, so the order of the
 * calls decides what covers what. Icon halves the canvas scale and passes on to DrawIcon, which
 * works in 256 px coordinates and picks the drawing by name; the Icons array lists the names it
 * knows. Colours shared by several controls are fields, and scattered details come from an Rng
 * with a fixed key.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>The interface kit: warm paper and wood panels, buttons, controls, icons, marks and effects.</summary>
public static class UiArt
{
    public static readonly SKColor PaperCol = new(0xFB, 0xF1, 0xDE);
    public static readonly SKColor PaperEdge = new(0xE8, 0xD2, 0xAE);
    /// <summary>
    /// Leaf fills what is on or ready to use, such as the button, toggle, slider fill and check
    /// mark. Berry is the accent on the active tab, the slider knob and the close button. A change
    /// here recolours them together.
    /// </summary>
    public static readonly SKColor Leaf = new(0x9C, 0xCB, 0x8A);
    public static readonly SKColor Berry = new(0xEE, 0x8E, 0x86);

    /// <summary>A 9-slice panel: paper inside a rounded wood rim.</summary>
    public static byte[] Panel(string kind) => Pic.Draw(192, 192, c =>
    {
        // The slice borders must clear the corner curves: they end 6 + 40 = 46 px in for paper,
        // dark and card, 26 + 26 = 52 for the inner edge of wood, and 6 + 56 = 62 for the bubble.
        // Anything less stretches the curve.
        switch (kind)
        {
            case "wood":
                using (var rim = RoundRect(6, 6, 180, 180, 40)) Shape(c, rim, Wood, 5, 0.2f);
                // The wood shape is a full panel; this paper covers its middle and leaves 26 - 6 =
                // 20 px of it showing as the rim.
                using (var inner = RoundRect(26, 26, 140, 140, 26)) Shape(c, inner, PaperCol, 3, 0.06f);
                break;
            case "dark":
                using (var p = RoundRect(6, 6, 180, 180, 40)) Shape(c, p, A(new SKColor(0x5A, 0x44, 0x48), 0.85f), 0, 0.1f);
                break;
            case "card":
                // The dark panel's colour, fully opaque, with a warm rim: for cards that must hide what lies behind.
                using (var p = RoundRect(6, 6, 180, 180, 40)) Shape(c, p, new SKColor(0x5A, 0x44, 0x48), 5, 0.1f, new SKColor(0xC9, 0xA8, 0x86));
                break;
            case "bubble":
                using (var p = RoundRect(6, 6, 180, 180, 56)) Shape(c, p, Cream, 5, 0.08f);
                break;
            default: // paper
                using (var p = RoundRect(6, 6, 180, 180, 40)) Shape(c, p, PaperCol, 5, 0.06f, Dark(PaperEdge, 0.3f));
                // The stitched line runs 10 px inside the panel's edge. Its corner radius is 10
                // smaller too, so the gap stays even around the corners.
                using (var edge = RoundRect(16, 16, 160, 160, 30)) { using var dash = StrokePaint(A(PaperEdge, 0.9f), 3); dash.PathEffect = SKPathEffect.CreateDash([10, 8], 0); c.DrawPath(edge, dash); }
                break;
        }
    });

    public static byte[] Button(string state) => Pic.Draw(192, 96, c =>
    {
        var baseCol = state switch { "highlighted" => Light(Leaf, 0.2f), "pressed" => Dark(Leaf, 0.12f), "disabled" => new SKColor(0xD4, 0xCC, 0xC0), _ => Leaf };
        // Moves the face and its gloss down, while the lip beneath stays where it is, so the
        // button seems to sink.
        float dy = state == "pressed" ? 4 : 0;
        // The lip reaches down to y = 90. The face ends at 80, or 84 when pressed, so 10 px of lip
        // shrink to 6.
        using (var under = RoundRect(6, 14, 180, 76, 30)) Shape(c, under, Dark(baseCol, 0.25f), 0, 0);
        using var face = RoundRect(6, 6 + dy, 180, 74, 30);
        Shape(c, face, baseCol, 4.5f, 0.22f);
        if (state != "disabled") Gloss(c, 70, 22 + dy, 50, 7, 0.45f);
    });

    /// <summary>
    /// A tab or segmented button: "on" is light paper with a berry band along its top edge,
    /// clear of the label; "off" is tan for dark labels; "wood" is brown for light labels.
    /// </summary>
    public static byte[] Tab(string kind) => Pic.Draw(160, 72, c =>
    {
        bool on = kind == "on";
        var col = kind switch { "on" => PaperCol, "wood" => Wood, _ => Dark(PaperEdge, 0.05f) };
        // The path is left open along the bottom. Filling closes it by itself, but the rim stroke
        // draws no line there, so the tab can run into what lies below it.
        using var p = new SKPath(); p.MoveTo(6, 72); p.LineTo(6, 30); p.QuadTo(6, 6, 30, 6); p.LineTo(130, 6); p.QuadTo(154, 6, 154, 30); p.LineTo(154, 72);
        // The outline width is 0 here because the rim is stroked last, over the berry band.
        Shape(c, p, col, 0, on ? 0.04f : 0.12f);
        if (on)
        {
            // The clip bends the band to the rounded corners. It must be lifted again before the
            // rim is drawn, or the outer half of that stroke would be cut away.
            c.Save();
            c.ClipPath(p, antialias: true);
            // The tab starts at y = 6, so only 14 - 6 = 8 px of the band lie inside it, and the
            // rim covers a little of that.
            using (var band = FillPaint(Berry)) c.DrawRect(0, 0, 160, 14, band);
            c.Restore();
        }
        using var rim = StrokePaint(kind == "wood" ? Outline(Wood) : Dark(PaperEdge, 0.35f), 4.5f);
        c.DrawPath(p, rim);
    });

    public static byte[] SliderBg() => Pic.Draw(128, 32, c => { using var p = RoundRect(4, 6, 120, 20, 10); Shape(c, p, Dark(PaperEdge, 0.05f), 3.5f, -0.15f); });
    /// <summary>
    /// Uses the same bar as SliderBg, so the fill lies exactly over the track. Change both shapes
    /// together.
    /// </summary>
    public static byte[] SliderFill() => Pic.Draw(128, 32, c => { using var p = RoundRect(4, 6, 120, 20, 10); Shape(c, p, Leaf, 3.5f, 0.2f); });
    /// <summary>
    /// The dark disc sits 4 px lower and is drawn first, so it shows as a shadow under the knob.
    /// </summary>
    public static byte[] SliderHandle() => Pic.Draw(64, 64, c => { Circle(c, 32, 34, 24, Dark(Wood, 0.2f)); Circle(c, 32, 30, 24, Cream, 4, 0.15f); Circle(c, 32, 30, 9, Berry, 2.5f); });

    public static byte[] Toggle(bool on) => Pic.Draw(112, 64, c =>
    {
        using var track = RoundRect(6, 10, 100, 44, 22); Shape(c, track, on ? Leaf : new SKColor(0xD8, 0xCE, 0xC0), 4, 0.15f);
        // Both positions leave 9 px between the knob and the end of the track: 34 - 19 - 6 on the
        // left and 106 - 78 - 19 on the right.
        float x = on ? 78 : 34;
        Circle(c, x, 34, 19, Dark(Wood, 0.2f)); Circle(c, x, 31, 19, Cream, 3.5f, 0.15f);
    });

    public static byte[] Dropdown() => Pic.Draw(256, 72, c => { using var p = RoundRect(4, 4, 248, 64, 22); Shape(c, p, PaperCol, 4, 0.08f, Dark(PaperEdge, 0.35f)); });
    public static byte[] DropdownArrow() => Pic.Draw(48, 48, c => { using var p = Poly(10, 16, 38, 16, 24, 34); Shape(c, p, Wood, 3, 0); });
    public static byte[] DropdownItem(bool on) => Pic.Draw(128, 48, c => { using var p = RoundRect(2, 2, 124, 44, 14); Flat(c, p, on ? A(Leaf, 0.55f) : A(PaperEdge, 0.35f)); });
    public static byte[] ScrollBg() => Pic.Draw(32, 128, c => { using var p = RoundRect(8, 4, 16, 120, 8); Flat(c, p, A(PaperEdge, 0.8f)); });
    /// <summary>
    /// The handle is 20 px wide over a 16 px track, so it stands out 2 px on both sides; their
    /// lengths are equal.
    /// </summary>
    public static byte[] ScrollHandle() => Pic.Draw(32, 128, c => { using var p = RoundRect(6, 4, 20, 120, 10); Shape(c, p, Wood, 3, 0.2f); });

    public static byte[] Close() => Pic.Draw(96, 96, c =>
    {
        // A darker disc 4 px lower forms the button's edge, so the face must be painted after it.
        Circle(c, 48, 52, 38, Dark(Berry, 0.25f));
        Circle(c, 48, 48, 38, Berry, 4, 0.22f);
        Line(c, 34, 34, 62, 62, White, 9); Line(c, 62, 34, 34, 62, White, 9);
        Gloss(c, 38, 26, 12, 5, 0.5f, -20);
    });

    public static byte[] ProgressBg() => Pic.Draw(256, 40, c => { using var p = RoundRect(4, 4, 248, 32, 16); Shape(c, p, Dark(PaperEdge, 0.08f), 3.5f, -0.12f); });
    /// <summary>
    /// The bar has the same rectangle and radius as ProgressBg, so the two line up when stacked.
    /// </summary>
    public static byte[] ProgressFill() => Pic.Draw(256, 40, c =>
    {
        using var p = RoundRect(4, 4, 248, 32, 16); Shape(c, p, new SKColor(0xF6, 0xC8, 0x6A), 3.5f, 0.2f);
        Gloss(c, 128, 12, 100, 4, 0.5f);
    });

    public static byte[] Heart(bool full) => Pic.Draw(64, 64, c =>
    {
        // The full and the empty heart share one path and differ in colour and gloss, so swapping
        // them moves nothing.
        using var h = ObjectArt.HeartPath(32, 34, 13);
        Shape(c, h, full ? new SKColor(0xF2, 0x8E, 0x9A) : new SKColor(0xE8, 0xDE, 0xD4), 3.5f, 0.2f);
        if (full) Gloss(c, 22, 24, 5, 3, 0.7f, -30);
    });

    public static byte[] Lock(bool locked) => Pic.Draw(96, 96, c =>
    {
        using var shackle = new SKPath();
        // The closed shackle is a half ring centred on the body at x = 48. The open one is shifted
        // 16 right and 6 up and sweeps 200 degrees: its left end comes down to about y = 37, near
        // the body's top at 40, and its right end hangs free.
        if (locked) shackle.AddArc(new SKRect(28, 14, 68, 58), 180, 180); else shackle.AddArc(new SKRect(44, 8, 84, 52), 160, 200);
        // A wide dark stroke under a narrower light one makes an outlined bar, here with (14 - 8)
        // / 2 = 3 px of edge on each side. The body is painted afterwards and covers the lower
        // end.
        Stroke(c, shackle, Outline(new SKColor(0xC8, 0xCE, 0xDA)), 14); Stroke(c, shackle, new SKColor(0xC8, 0xCE, 0xDA), 8);
        using var body = RoundRect(18, 40, 60, 46, 12); Shape(c, body, locked ? Gold : new SKColor(0xB8, 0xD8, 0xA8), 4, 0.22f);
        Circle(c, 48, 60, 6, Dark(locked ? Gold : Leaf, 0.5f));
        Line(c, 48, 62, 48, 74, Dark(locked ? Gold : Leaf, 0.5f), 5);
    });

    public static byte[] Select() => Pic.Draw(160, 160, c =>
    {
        using var p = RoundRect(8, 8, 144, 144, 34);
        // The blurred stroke goes under the crisp one and gives it a halo. Nothing fills the
        // middle, so what is selected stays visible.
        using var glow = StrokePaint(A(new SKColor(0xFF, 0xE0, 0x8A), 0.7f), 14); glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5); c.DrawPath(p, glow);
        Stroke(c, p, new SKColor(0xF6, 0xB8, 0x4A), 7);
    });

    public static byte[] Check() => Pic.Draw(96, 96, c =>
    {
        Circle(c, 48, 48, 38, Leaf, 4, 0.2f);
        using var ck = new SKPath(); ck.MoveTo(28, 50); ck.LineTo(42, 64); ck.LineTo(68, 34); Stroke(c, ck, White, 9);
    });

    /// <summary>
    /// The sign before a task's request: a request note drawn white and grey so that the page's
    /// tint (blue for a daily task, orange for a special one) colours it.
    /// </summary>
    public static byte[] TaskSign() => Pic.Draw(96, 96, c =>
    {
        var line = new SKColor(0x6E, 0x6E, 0x6E);
        using var sheet = new SKPath();
        sheet.MoveTo(20, 14); sheet.LineTo(58, 14); sheet.LineTo(76, 32); sheet.LineTo(76, 82); sheet.LineTo(20, 82); sheet.Close();
        Shape(c, sheet, White, 5, 0.08f, line);
        // The triangle fills the corner cut from the sheet between (58, 14) and (76, 32), so it
        // reads as a folded flap.
        using var fold = Poly(58, 14, 58, 32, 76, 32); Shape(c, fold, new SKColor(0xD8, 0xD8, 0xD8), 4, 0, line);
        // The last line is shorter, like the end of a paragraph. The exact float comparison holds
        // because y comes straight from the literals in the array.
        foreach (float y in new[] { 44f, 56f, 68f }) Line(c, 30, y, y == 68f ? 52 : 66, y, line, 5);
    });

    /// <summary>The splash across the top of the catch mini-game's water where the fish drop in: a foamy crest with flying droplets.</summary>
    public static byte[] Splash() => Pic.Draw(700, 90, c =>
    {
        var rng = new Rng("splash");
        var foam = new SKColor(0xF4, 0xFB, 0xFF);
        var edge = new SKColor(0x9C, 0xCF, 0xE4);
        using var crest = new SKPath();
        crest.MoveTo(20, 80);
        // Thirteen points 55 px apart run from x = 20 to 20 + 12 * 55 = 680, where the closing
        // line goes down. Another count or step must still end at 680.
        for (int i = 0; i <= 12; i++)
        {
            float x = 20 + i * 55;
            // Control heights repeat after two arcs and end heights after three, so the crest
            // repeats only after six and looks uneven without random numbers.
            crest.QuadTo(x - 27, 40 + (i % 2) * 8, x, 56 + (i % 3) * 4);
        }
        crest.LineTo(680, 80); crest.Close();
        Shape(c, crest, foam, 3, 0.1f, edge);
        for (int i = 0; i < 26; i++)
        {
            // The smallest y of 8 leaves room for the largest radius of 7, so no droplet is cut
            // off at the top.
            float x = rng.Range(30, 670), y = rng.Range(8, 40), r = rng.Range(3f, 7f);
            Circle(c, x, y, r, foam, 2, 0);
        }
    });

    /// <summary>The "new" mark: a red ribbon badge with a sparkle (no lettering, so it reads in every language).</summary>
    public static byte[] NewTag() => Pic.Draw(96, 96, c =>
    {
        using var star = new SKPath();
        // The points are 15 degrees apart and alternate between radius 42 and 34, which makes 12
        // blunt teeth. The outer radius leaves 48 - 42 = 6 px of the canvas for the outline.
        for (int i = 0; i < 24; i++) { float a = i * MathF.PI / 12, r = i % 2 == 0 ? 42 : 34; if (i == 0) star.MoveTo(48 + MathF.Cos(a) * r, 48 + MathF.Sin(a) * r); else star.LineTo(48 + MathF.Cos(a) * r, 48 + MathF.Sin(a) * r); }
        star.Close();
        Shape(c, star, new SKColor(0xF0, 0x7E, 0x7E), 3.5f, 0.2f);
        Paint.Sparkle(c, 48, 48, 22, White);
    });

    public static byte[] SoldOut() => Pic.Draw(256, 256, c =>
    {
        // The ink is partly see-through, so it looks denser where the band crosses the rings, as
        // in a real stamp.
        var ink = A(new SKColor(0xD0, 0x5A, 0x5A), 0.85f);
        // Turns the canvas about its centre, so whatever is drawn after this line tilts with the
        // stamp.
        c.RotateDegrees(-14, 128, 128);
        using var ring = Ellipse(128, 128, 104, 104); Stroke(c, ring, ink, 12);
        using var ring2 = Ellipse(128, 128, 84, 84); Stroke(c, ring2, ink, 5);
        using var band = RoundRect(20, 100, 216, 56, 10); Flat(c, band, ink);
        Line(c, 60, 128, 196, 128, A(White, 0.9f), 10);
        for (int i = 0; i < 5; i++) Paint.Sparkle(c, 70 + i * 30, 66, 6, ink);
        for (int i = 0; i < 5; i++) Paint.Sparkle(c, 70 + i * 30, 190, 6, ink);
    });

    public static byte[] Glitter(bool rainbow) => Pic.Draw(256, 256, c =>
    {
        // The two kinds use different keys, so their sparkles are scattered differently.
        var rng = new Rng(rainbow ? "rainbow" : "glitter");
        var cols = rainbow
            ? new[] { new SKColor(0xFF, 0xB3, 0xC7), new SKColor(0xFF, 0xE8, 0x9A), new SKColor(0xB5, 0xF0, 0xD5), new SKColor(0xB3, 0xD4, 0xFF), new SKColor(0xE2, 0xB8, 0xFF) }
            : new[] { new SKColor(0xFF, 0xFB, 0xE6), new SKColor(0xFF, 0xF0, 0xB8) };
        if (rainbow)
        {
            using var arc = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30 };
            // The first colour is repeated at the end because a sweep starts and stops at the same
            // angle; without it a hard seam would show there.
            arc.Shader = SKShader.CreateSweepGradient(new SKPoint(128, 128), [.. cols.Select(x => A(x, 0.55f)), A(cols[0], 0.55f)]);
            arc.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawCircle(128, 128, 90, arc);
        }
        // Colours go round in turn and are not drawn from rng, so changing the palette leaves the
        // positions and sizes as they are.
        for (int i = 0; i < 12; i++) Paint.Sparkle(c, rng.Range(24, 232), rng.Range(24, 232), rng.Range(8, 22), cols[i % cols.Length]);
    });

    /// <summary>
    /// DrawIcon works on a 256 px canvas, so halving the scale fits its drawing into 128.
    /// </summary>
    public static byte[] Icon(string name) => Pic.Draw(128, 128, c => { c.Scale(0.5f); DrawIcon(c, name); });

    /// <summary>Icons on a 256 canvas.</summary>
    public static void DrawIcon(SKCanvas c, string name)
    {
        // Names must match exactly, and a new case needs its name in Icons as well.
        switch (name)
        {
            // The Rng is made anew with the same key for each object icon, so no icon depends on
            // which were drawn before it.
            case "coin": ObjectArt.Draw(c, "coin", [Gold], new Rng("i"), 1, Gold); break;
            case "bait": ObjectArt.Draw(c, "worm", [new SKColor(0xF2, 0xA0, 0xA8)], new Rng("i"), 1, Gold); break;
            case "chum": ObjectArt.Draw(c, "chumbag", [new SKColor(0xE6, 0xCF, 0xA8)], new Rng("i"), 1, Gold); break;
            case "basket": CatDecArt.Basket(c, new SKColor(0xE2, 0xB4, 0x7C), null, true); break;
            case "catalog": ObjectArt.Draw(c, "book", [new SKColor(0x9C, 0xC8, 0xEC)], new Rng("i"), 1, Gold); break;
            case "clock":
                Circle(c, 128, 132, 96, new SKColor(0xF4, 0xA0, 0x8C), 5, 0.25f);
                Circle(c, 128, 132, 74, Cream, 4, 0.05f);
                // The longer hand points straight up and the shorter one to about four. The small
                // disc comes last and covers the joint.
                Line(c, 128, 132, 128, 82, Ink, 9); Line(c, 128, 132, 166, 150, Ink, 8); Circle(c, 128, 132, 8, new SKColor(0xF4, 0xA0, 0x8C));
                break;
            case "settings":
                using (var gear = new SKPath())
                {
                    // Sixteen points 22.5 degrees apart alternate between radius 100 and 80 and
                    // give the gear 8 teeth.
                    for (int i = 0; i < 16; i++) { float a = i * MathF.PI / 8, r = i % 2 == 0 ? 100 : 80; if (i == 0) gear.MoveTo(128 + MathF.Cos(a) * r, 128 + MathF.Sin(a) * r); else gear.LineTo(128 + MathF.Cos(a) * r, 128 + MathF.Sin(a) * r); }
                    gear.Close();
                    // Simplify returns null when it fails; the plain gear path is used then.
                    using var round = gear.Simplify() ?? gear;
                    using var pathR = new SKPath(); pathR.AddCircle(128, 128, 34);
                    // The hole is cut out of the path, not painted over, so the background shows
                    // through and the outline follows its edge.
                    using var ringed = round.Op(pathR, SKPathOp.Difference);
                    Shape(c, ringed, new SKColor(0xC8, 0xCE, 0xDA), 5, 0.25f);
                }
                break;
            case "map":
                // Top and bottom corners step up and down by 24 px in turn, like a folded sheet.
                // The creases below stand at x = 100 and 160, where the folds change direction, so
                // move them with these points.
                using (var m = Poly(30, 60, 100, 36, 160, 60, 226, 36, 226, 200, 160, 224, 100, 200, 30, 224))
                {
                    Shape(c, m, new SKColor(0xF6, 0xEA, 0xD2), 5, 0.1f);
                    Line(c, 100, 36, 100, 200, A(Outline(PaperEdge), 0.6f), 4); Line(c, 160, 60, 160, 224, A(Outline(PaperEdge), 0.6f), 4);
                    using var pin = ObjectArt.HeartPath(128, 120, 18); Shape(c, pin, Berry, 4, 0.2f);
                }
                break;
            case "shop":
                // Dividing by CampArt.Hot makes a length of Hot come out as 232 px, so the icon
                // keeps its size if that constant changes. The translation is set before the scale
                // and so counts in icon pixels.
                c.Save(); c.Translate(12, 16); c.Scale(232f / CampArt.Hot); CampArt.DrawHotSpot(c, "stall"); c.Restore();
                break;
            case "upgrade":
                Line(c, 70, 70, 180, 190, Outline(new SKColor(0xC8, 0xCE, 0xDA)), 28); Line(c, 70, 70, 180, 190, new SKColor(0xC8, 0xCE, 0xDA), 20);
                // Painted after the first bar, outline included, so this one passes in front where
                // they cross.
                Line(c, 190, 60, 70, 190, Outline(Wood), 26); Line(c, 190, 60, 70, 190, Wood, 18);
                using (var up = Poly(176, 150, 216, 110, 236, 150)) Shape(c, up, Leaf, 4, 0.2f);
                break;
            case "tank": ObjectArt.Draw(c, "tankbox", [new SKColor(0xF4, 0xA0, 0x8C)], new Rng("i"), 1, Gold); break;
            case "hide":
            case "show":
                using (var eye = new SKPath())
                {
                    // The lids reach only half way to their control points, to y = 79 and 177. The
                    // iris, from 86 to 170, just fits between them.
                    eye.MoveTo(24, 128); eye.QuadTo(128, 30, 232, 128); eye.QuadTo(128, 226, 24, 128); eye.Close();
                    Shape(c, eye, Cream, 6, 0.08f);
                    Circle(c, 128, 128, 42, new SKColor(0x8F, 0xB3, 0xD9), 4, 0.2f); Circle(c, 128, 128, 20, Ink); Circle(c, 116, 116, 8, White);
                    // Both names share the eye; only "hide" adds the slash, and it is drawn last
                    // so that it crosses the pupil.
                    if (name == "hide") { Line(c, 48, 212, 208, 44, Outline(Berry), 22); Line(c, 48, 212, 208, 44, Berry, 14); }
                }
                break;
            case "pet":
                // The offset is applied before the scale, so it is in icon pixels and does not
                // shrink with the cat.
                c.Save(); c.Translate(-8, -20); c.Scale(0.53f); CatArt.Assembled(c); c.Restore();
                break;
            case "arrow_left":
            case "arrow_right":
                // The two arrows mirror each other about x = 128: the tip at 70 becomes 256 - 70 =
                // 186. Change their points in pairs.
                using (var arrow = name == "arrow_left" ? Poly(170, 40, 70, 128, 170, 216, 190, 190, 118, 128, 190, 66) : Poly(86, 40, 186, 128, 86, 216, 66, 190, 138, 128, 66, 66))
                    Shape(c, arrow, Cream, 6, 0.15f);
                break;
            case "decor":
                ObjectArt.Draw(c, "shell", [new SKColor(0xF6, 0xB8, 0xC4)], new Rng("i"), 1, Gold);
                break;
            case "maximize":
            case "shrink":
                using (var box = RoundRect(48, 48, 160, 160, 24)) Shape(c, box, new SKColor(0xB8, 0xD8, 0xF4), 6, 0.1f);
                // The right-angled corners of the heads sit at (190, 70) and (66, 186) and point
                // outwards. In "shrink" they sit at (124, 132) and (132, 124) and point at the
                // middle.
                if (name == "maximize") { using var up = Poly(150, 70, 190, 70, 190, 110); Shape(c, up, Ink, 0, 0); using var dn = Poly(66, 146, 66, 186, 106, 186); Shape(c, dn, Ink, 0, 0); Line(c, 184, 76, 140, 120, Ink, 12); Line(c, 72, 180, 116, 136, Ink, 12); }
                else { using var a = Poly(124, 88, 124, 132, 80, 132); Shape(c, a, Ink, 0, 0); using var b = Poly(132, 124, 176, 124, 132, 168); Shape(c, b, Ink, 0, 0); }
                break;
            case "move":
                Circle(c, 128, 128, 100, Leaf, 5, 0.2f);
                // The bars run from 58 to 198 and the arrowheads have their bases at 72 and 184,
                // so they overlap by 14 px and join without a gap.
                Line(c, 128, 58, 128, 198, Cream, 16); Line(c, 58, 128, 198, 128, Cream, 16);
                using (var t = Poly(128, 40, 104, 72, 152, 72)) Shape(c, t, Cream, 0, 0);
                using (var bt = Poly(128, 216, 104, 184, 152, 184)) Shape(c, bt, Cream, 0, 0);
                using (var l = Poly(40, 128, 72, 104, 72, 152)) Shape(c, l, Cream, 0, 0);
                using (var r = Poly(216, 128, 184, 104, 184, 152)) Shape(c, r, Cream, 0, 0);
                break;
            case "flip":
                Circle(c, 128, 128, 100, new SKColor(0x8F, 0xB3, 0xD9), 5, 0.2f);
                using (var fl = Poly(118, 60, 118, 196, 50, 196)) Shape(c, fl, Cream, 4, 0);
                // This is the left triangle mirrored about x = 128. The lower alpha makes it read
                // as the flipped copy.
                using (var fr = Poly(138, 60, 138, 196, 206, 196)) Shape(c, fr, A(Cream, 0.55f), 4, 0);
                break;
            case "remove":
                Circle(c, 128, 128, 100, Berry, 5, 0.2f);
                Line(c, 84, 84, 172, 172, Cream, 22); Line(c, 172, 84, 84, 172, Cream, 22);
                break;
            case "toolbox":
                using (var lid = RoundRect(40, 70, 176, 46, 14)) Shape(c, lid, new SKColor(0x8F, 0xC9, 0xA8), 5, 0.15f);
                // The box starts at y = 108, above the lid's lower edge at 116, and is painted
                // later, so it hides that edge.
                using (var box = RoundRect(34, 108, 188, 110, 18)) Shape(c, box, new SKColor(0x7F, 0xB8, 0x98), 5, 0.25f);
                Line(c, 100, 70, 100, 46, Ink, 10); Line(c, 156, 70, 156, 46, Ink, 10); Line(c, 100, 46, 156, 46, Ink, 10);
                using (var latch = RoundRect(110, 126, 36, 30, 8)) Shape(c, latch, Gold, 4, 0.1f);
                break;
            case "tent":
                using (var tent = Poly(128, 40, 228, 212, 28, 212)) Shape(c, tent, new SKColor(0xF4, 0xA0, 0x8C), 5, 0.2f);
                using (var door = Poly(128, 96, 170, 212, 86, 212)) Shape(c, door, new SKColor(0x8A, 0x5A, 0x4E), 4, 0.1f);
                // The ground line runs over the feet of the tent and the door, which both end at y
                // = 212.
                Line(c, 20, 214, 236, 214, Outline(Wood), 8);
                break;
            case "water":
                using (var drop = new SKPath())
                {
                    // The right and left halves mirror each other about x = 128 (204 and 52, 180
                    // and 76), so a change to one side needs the same on the other.
                    drop.MoveTo(128, 34); drop.CubicTo(180, 110, 204, 140, 204, 168); drop.CubicTo(204, 210, 170, 232, 128, 232); drop.CubicTo(86, 232, 52, 210, 52, 168); drop.CubicTo(52, 140, 76, 110, 128, 34); drop.Close();
                    Shape(c, drop, new SKColor(0x8F, 0xB3, 0xD9), 5, 0.2f);
                }
                Circle(c, 102, 168, 14, A(Cream, 0.8f));
                break;
            case "chat":
                using (var bubble = RoundRect(30, 44, 196, 140, 40)) Shape(c, bubble, Cream, 6, 0.08f);
                // Painted over the bubble with no outline of its own, so it covers the bubble's
                // lower line and the two shapes merge.
                using (var tail = Poly(70, 176, 60, 226, 116, 182)) Shape(c, tail, Cream, 0, 0);
                Circle(c, 84, 114, 14, Ink); Circle(c, 128, 114, 14, Ink); Circle(c, 172, 114, 14, Ink);
                break;
            case "note":
                using (var sheet = RoundRect(52, 32, 152, 192, 16)) Shape(c, sheet, new SKColor(0xF6, 0xEA, 0xD2), 5, 0.1f);
                for (int i = 0; i < 4; i++) Line(c, 80, 84 + i * 34, 176, 84 + i * 34, A(Outline(PaperEdge), 0.7f), 7);
                break;
            case "forecast":
                Circle(c, 104, 104, 58, Gold, 5, 0.2f);
                // Drawn after the sun, so the cloud hides its lower right part.
                using (var cloud = RoundRect(86, 120, 140, 76, 38)) Shape(c, cloud, Cream, 5, 0.1f);
                break;
            // An unknown name raises no error and gives a plain green disc, so a misspelt icon
            // name shows up only in the picture.
            default: Circle(c, 128, 128, 90, Leaf, 5, 0.2f); break;
        }
    }

    /// <summary>
    /// These names have matching cases in DrawIcon. The array and the switch are not linked by the
    /// compiler, so keep them in step by hand.
    /// </summary>
    public static readonly string[] Icons = ["coin", "bait", "chum", "basket", "catalog", "clock", "settings", "map", "shop", "upgrade", "tank", "hide", "show", "pet", "arrow_left", "arrow_right", "decor", "maximize", "shrink", "move", "flip", "remove", "toolbox", "tent", "water", "chat", "note", "forecast"];

    /// <summary>The catalog card frame of rarity 1..5: paper cream, mint, sky, lilac, gold.</summary>
    public static byte[] Quality(int rarity) => Pic.Draw(256, 320, c =>
    {
        var cols = new[] { new SKColor(0xEE, 0xE4, 0xD4), new SKColor(0xBF, 0xE6, 0xC8), new SKColor(0xB8, 0xD8, 0xF4), new SKColor(0xDA, 0xC4, 0xF2), new SKColor(0xF8, 0xD8, 0x8A) };
        // The colour index is held in range: 0 gives the cream of rarity 1, and 7 gives the gold
        // of rarity 5. The sparkle count below uses rarity as it was passed.
        var col = cols[Math.Clamp(rarity, 1, 5) - 1];
        using var card = RoundRect(8, 8, 240, 304, 34);
        Shape(c, card, col, 5, 0.2f);
        using var inner = RoundRect(22, 22, 212, 276, 24);
        Shape(c, inner, Light(col, 0.55f), 3, -0.1f);
        var rng = new Rng("q", rarity);
        // Rarity 1 has no sparkles and rarity 5 has four, at x = 40, 60, 80 and 100.
        for (int i = 0; i < rarity - 1; i++) Paint.Sparkle(c, 40 + i * 20, 40, 8, Light(col, 0.3f));
        // The gold line at 14 px runs in the margin between the card's edge at 8 and the inner
        // panel at 22.
        if (rarity >= 4) { using var rim = RoundRect(14, 14, 228, 292, 30); Stroke(c, rim, A(Light(Gold, 0.3f), 0.8f), 3); }
    });

    public static byte[] Score(int grade) => Pic.Draw(96, 96, c =>
    {
        var cols = new[] { new SKColor(0xF6, 0xB8, 0x4A), new SKColor(0xF0, 0x8A, 0x9A), new SKColor(0x7E, 0xB8, 0xE8), new SKColor(0x9C, 0xC0, 0x88) };
        // The grade must be 0 to 3, as it also picks the letter from "SABC" below: 0 is a gold S
        // and 3 a green C. Other values throw.
        var col = cols[grade];
        using var shield = new SKPath(); shield.MoveTo(48, 6); shield.LineTo(86, 18); shield.QuadTo(88, 66, 48, 90); shield.QuadTo(8, 66, 10, 18); shield.Close();
        Shape(c, shield, col, 4, 0.25f);
        using var g = Glyphs.Letter("SABC"[grade], 48, 48, 44);
        // The letter is stroked twice, so the dark line shows (11 - 6.5) / 2 = 2.25 px on each
        // side of the white one.
        Stroke(c, g, Dark(col, 0.55f), 11); Stroke(c, g, White, 6.5f);
    });

    public static byte[] Badge(int level) => Pic.Draw(128, 128, c =>
    {
        var metal = level switch { 1 => new SKColor(0xD8, 0xA0, 0x70), 2 => new SKColor(0xC8, 0xCE, 0xDA), _ => Gold };
        // The ribbons end at y = 60, and the medal, whose top is at 40, is painted after them and
        // hides their ends.
        using var r1 = Poly(38, 8, 62, 8, 72, 60, 50, 60); Shape(c, r1, new SKColor(0x8F, 0xB3, 0xD9), 3.5f, 0.1f);
        using var r2 = Poly(90, 8, 66, 8, 56, 60, 78, 60); Shape(c, r2, new SKColor(0xF2, 0x8E, 0x9A), 3.5f, 0.1f);
        Circle(c, 64, 80, 40, metal, 4, 0.25f);
        // Centres the row on x = 64: one sparkle sits at 64, two at 53 and 75, three at 42, 64 and
        // 86. The 2f matters, since whole-number division would push an even count off centre.
        for (int i = 0; i < level; i++) Paint.Sparkle(c, 64 + (i - (level - 1) / 2f) * 22, 80, 12, Light(metal, 0.6f));
    });

    public static byte[] Weather(string name) => Pic.Draw(128, 128, c =>
    {
        c.Scale(0.5f);
        // Names are matched with their capital letter, and there is no default case, so an unknown
        // name draws nothing.
        switch (name)
        {
            case "Sunny":
                for (int i = 0; i < 8; i++) { float a = i * MathF.PI / 4; Line(c, 128 + MathF.Cos(a) * 70, 128 + MathF.Sin(a) * 70, 128 + MathF.Cos(a) * 100, 128 + MathF.Sin(a) * 100, new SKColor(0xF6, 0xC8, 0x5A), 14); }
                Circle(c, 128, 128, 54, new SKColor(0xFF, 0xD8, 0x6A), 5, 0.2f);
                break;
            case "Cloudy": CloudIcon(c, 128, 140, new SKColor(0xF2, 0xF4, 0xF8)); break;
            case "Rainy":
                // The cloud sits 30 px higher than in "Cloudy". Its base is then at 110 + 50 = 160
                // and leaves room for the drops from 180 down.
                CloudIcon(c, 128, 110, new SKColor(0xDC, 0xE2, 0xEE));
                for (int i = 0; i < 3; i++) Line(c, 84 + i * 40, 180, 74 + i * 40, 214, new SKColor(0x7E, 0xB8, 0xE8), 12);
                break;
            case "Snowy":
                CloudIcon(c, 128, 110, new SKColor(0xF2, 0xF4, 0xFA));
                for (int i = 0; i < 3; i++) Paint.Sparkle(c, 84 + i * 44, 196 + (i % 2) * 14, 16, new SKColor(0xB8, 0xD8, 0xF4));
                break;
            case "Aurora":
                using (var sky = RoundRect(24, 24, 208, 208, 60)) Shape(c, sky, new SKColor(0x5E, 0x64, 0xA0), 5, 0.15f);
                foreach (var (col, y) in new[] { (new SKColor(0x8C, 0xF0, 0xC0), 110f), (new SKColor(0xD8, 0xA8, 0xF0), 150f) })
                { using var band = new SKPath(); band.MoveTo(40, y); band.QuadTo(100, y - 60, 150, y); band.QuadTo(190, y + 40, 216, y - 20); Stroke(c, band, col, 18); }
                Paint.Sparkle(c, 80, 64, 10, White); Paint.Sparkle(c, 180, 80, 8, White);
                break;
            case "Glowing":
                using (var sea = RoundRect(24, 24, 208, 208, 60)) Shape(c, sea, new SKColor(0x4E, 0x7E, 0xB0), 5, 0.15f);
                var rng = new Rng("glowicon");
                // The spots start at y = 110, the lowest point of the wave line drawn next, so
                // they lie in the water. The glow goes under the bright core.
                for (int i = 0; i < 14; i++) { float x = rng.Range(56, 200), y = rng.Range(110, 200); RadialGlow(c, x, y, 16, A(new SKColor(0x7C, 0xF0, 0xF0), 0.8f)); Circle(c, x, y, 4, new SKColor(0xE0, 0xFF, 0xFF)); }
                using (var wave = new SKPath()) { wave.MoveTo(30, 100); wave.QuadTo(80, 80, 128, 100); wave.QuadTo(176, 120, 226, 100); Stroke(c, wave, A(White, 0.6f), 8); }
                break;
        }
    });

    private static void CloudIcon(SKCanvas c, float x, float y, SKColor col)
    {
        using var p = new SKPath();
        // The three circles and the base all end at y + 50, which gives a flat underside. The
        // whole cloud spans x - 90 to x + 98.
        p.AddCircle(x - 50, y + 10, 40); p.AddCircle(x + 6, y - 26, 56); p.AddCircle(x + 60, y + 12, 38);
        p.AddRoundRect(new SKRect(x - 90, y + 4, x + 98, y + 50), 24, 24);
        // Merges the overlapping parts into one contour. Otherwise the outline would also trace
        // the edges inside the cloud. A null result falls back to the unmerged path.
        using var s = p.Simplify() ?? p;
        Shape(c, s, col, 5, 0.15f);
    }

    /// <summary>Cursor pictures: a soft paw pointer, a pointing paw for things to click, and a hooked bait.</summary>
    public static byte[] Cursor(string kind, int size, SKColor tint) => Pic.Draw(size, size, c =>
    {
        // The shapes are laid out on a 64 px grid, so size 32 gives a scale of 0.5. The f keeps
        // the fraction; whole-number division would give 0 for sizes below 64.
        c.Scale(size / 64f);
        switch (kind)
        {
            case "interact":
                using (var hand = new SKPath())
                {
                    hand.MoveTo(10, 2); hand.CubicTo(18, 2, 20, 10, 20, 18); hand.LineTo(20, 26);
                    hand.CubicTo(34, 22, 52, 24, 52, 40); hand.CubicTo(52, 56, 40, 62, 28, 62); hand.CubicTo(16, 62, 4, 52, 4, 38); hand.LineTo(4, 8); hand.CubicTo(4, 4, 6, 2, 10, 2); hand.Close();
                    Shape(c, hand, Cream, 3, 0.15f, new SKColor(0x6A, 0x50, 0x50));
                    Circle(c, 28, 44, 7, new SKColor(0xF6, 0xB3, 0xB8));
                    Circle(c, 18, 34, 3.5f, new SKColor(0xF6, 0xB3, 0xB8)); Circle(c, 36, 32, 3.5f, new SKColor(0xF6, 0xB3, 0xB8));
                }
                break;
            case "bait":
                Line(c, 10, 2, 10, 18, new SKColor(0x8A, 0x90, 0x9E), 2.5f);
                using (var hook = new SKPath()) { hook.MoveTo(10, 18); hook.LineTo(10, 44); hook.QuadTo(10, 58, 24, 56); hook.QuadTo(34, 54, 34, 44); Stroke(c, hook, new SKColor(0x6A, 0x70, 0x80), 5); Stroke(c, hook, new SKColor(0xC8, 0xCE, 0xDA), 2.5f); }
                // The worm is painted after the hook and so lies across its shaft. Its stroke is
                // where the tint is used; the two paws have fixed colours.
                using (var bait = new SKPath()) { bait.MoveTo(14, 30); bait.CubicTo(30, 20, 40, 40, 30, 48); Stroke(c, bait, Outline(tint), 11); Stroke(c, bait, tint, 7.5f); }
                break;
            default:
                using (var arrow = new SKPath())
                {
                    // The pointing tip is at (4, 4) on the 64 px grid, so at (2, 2) for a 32 px
                    // cursor.
                    arrow.MoveTo(4, 4); arrow.LineTo(48, 30); arrow.QuadTo(52, 33, 47, 35); arrow.LineTo(30, 38); arrow.LineTo(22, 56); arrow.QuadTo(19, 60, 17, 56); arrow.Close();
                    Shape(c, arrow, Cream, 3.2f, 0.15f, new SKColor(0x6A, 0x50, 0x50));
                    Circle(c, 22, 26, 5, new SKColor(0xF6, 0xB3, 0xB8));
                }
                break;
        }
    });

    /// <summary>The paper grain for the full-screen pass: a tileable soft grey grain around mid grey.</summary>
    public static byte[] PaperTexture()
    {
        const int n = 512;
        var px = new byte[n * n * 4];
        float[,] Grid(int cells, string key)
        {
            // Fills a square grid with random values from an Rng of its own, so changing one layer
            // leaves the others as they are.
            var g = new float[cells, cells]; var r = new Rng(key);
            for (int y = 0; y < cells; y++) for (int x = 0; x < cells; x++) g[x, y] = r.Next();
            return g;
        }
        // The grids split 512 px into cells of 64, 16 and 4 px, from broad blotches to fine
        // fibres, with less weight the finer they get.
        var layers = new[] { (Grid(8, "p8"), 8, 0.35f), (Grid(32, "p32"), 32, 0.3f), (Grid(128, "p128"), 128, 0.2f) };
        var fine = new Rng("fine");
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float v = 0;
                foreach (var (g, cells, amp) in layers)
                {
                    // Finds the pixel's place in the grid: x = 100 with 8 cells gives 800 / 512 =
                    // 1.5625, so column 1 and 0.5625 of the way to column 2.
                    float fx = x * cells / (float)n, fy = y * cells / (float)n;
                    int x0 = (int)fx, y0 = (int)fy; float tx = fx - x0, ty = fy - y0;
                    // Eases the fraction so that its slope is zero at cell borders, where plain
                    // blending would leave visible creases: 0.5625 becomes about 0.593.
                    tx = tx * tx * (3 - 2 * tx); ty = ty * ty * (3 - 2 * ty);
                    // The remainder wraps the right and lower neighbours round to the first column
                    // and row. At x = 511 with 8 cells the neighbour of column 7 is column 0,
                    // which lets the texture tile without a seam.
                    float a = g[x0 % cells, y0 % cells], b = g[(x0 + 1) % cells, y0 % cells], c2 = g[x0 % cells, (y0 + 1) % cells], d = g[(x0 + 1) % cells, (y0 + 1) % cells];
                    // Blends the four corners in both directions in one formula; at tx = ty = 1 it
                    // comes down to d. Taking off 0.5 centres values between 0 and 1 on zero, so
                    // the grain both lightens and darkens.
                    v += amp * (a + (b - a) * tx + (c2 - a) * ty + (a - b - c2 + d) * tx * ty - 0.5f);
                }
                // Takes one number per pixel in row order. It does not blend with its neighbours,
                // so it needs no wrapping to tile.
                v += 0.15f * (fine.Next() - 0.5f);
                // The four weights add up to 1, so values between 0 and 1 keep v within 0.5 of
                // zero and the grey between 83 and 173.
                byte l = (byte)Math.Clamp(128 + v * 90, 0, 255);
                int i = (y * n + x) * 4;
                // Blue is 4 lower, which warms the grey. The clamp stops a very dark value from
                // wrapping round to a bright one in the cast to byte.
                px[i] = l; px[i + 1] = l; px[i + 2] = (byte)Math.Clamp(l - 4, 0, 255); px[i + 3] = 255;
            }
        // The colour type must match the byte order written above: red, green, blue, alpha. Alpha
        // is 255 throughout, so premultiplied and plain colours are the same here.
        using var bmp = new SKBitmap(new SKImageInfo(n, n, SKColorType.Rgba8888, SKAlphaType.Premul));
        // A single copy works because both sides hold 512 * 4 bytes per row with no padding. It
        // must come before the image is made from the bitmap.
        System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
