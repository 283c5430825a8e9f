/*
 * Draws sitting animals from a few settings, in two looks, plus a glow ring around them and a
 * small speech bubble. For turns a Look into an Animal, and both Figure and Outline pass that
 * Animal to the same Draw method, so for equal arguments the ring fits the figure. Draw builds the
 * animal from back to front on a fixed grid, choosing details by Kind, Ears and Extra, and calls
 * DrawEars between body and head. OutlineOf takes a drawing callback instead of an Animal, so it
 * can ring other pictures too.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>The merchant and the travelling partners: friendly sitting animals, with a second look and a hover outline.</summary>
public static class PartnerArt
{
    public const int W = 384, H = 448;

    /// <summary>
    /// The three texts are independent: Kind picks tail, markings and nose, Ears only the ear
    /// shape, and Extra an accessory worn in both looks. A Kind that Draw does not test for still
    /// gives a plain animal without a tail.
    /// </summary>
    public sealed record Animal(string Kind, SKColor Fur, SKColor Light, SKColor Accent, string Ears, string Extra);

    public static Animal For(Look look, int id)
    {
        string kind = look.Get("animal", "bear");
        // The colours are parsed from text, so a malformed value throws here, before any drawing
        // starts.
        return new Animal(kind, SKColor.Parse(look.Get("fur", "#C9A27E")), SKColor.Parse(look.Get("light", "#FFF1DC")),
            SKColor.Parse(look.Get("accent", "#9CC8EC")), look.Get("ears", "round"), look.Get("extra", ""));
    }

    public static byte[] Figure(Animal a, bool second) => Pic.Draw(W, H, c => Draw(c, a, second));

    /// <summary>The hover outline: a soft warm ring around the figure's shape, empty inside.</summary>
    public static byte[] Outline(Animal a, bool second) => OutlineOf(W, H, c => Draw(c, a, second));

    /// <summary>A hover outline of any drawing: a soft warm ring around its shape, empty inside.</summary>
    public static byte[] OutlineOf(int w, int h, Action<SKCanvas> draw)
    {
        using var fig = new Pic(w, h);
        draw(fig.Canvas);
        // Pending drawing has to reach the bitmap before the image is taken from it.
        fig.Canvas.Flush();
        using var img = SKImage.FromBitmap(fig.Bitmap);
        return Pic.Draw(w, h, c =>
        {
            using var ring = new SKPaint { IsAntialias = true };
            // Grows the shape by 7 pixels on each side, which sets the ring's width. A drawing
            // needs that much free space around it, or the ring is cut off at the picture's edge.
            ring.ImageFilter = SKImageFilter.CreateDilate(7, 7);
            // SrcIn keeps the alpha of the drawing but replaces its colours, so the grown shape
            // becomes one warm colour.
            ring.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0xFF, 0xF2, 0xB8), SKBlendMode.SrcIn);
            c.DrawImage(img, 0, 0, ring);
            // DstOut removes what is already there in proportion to the alpha of the second image.
            // Solid parts of the figure clear the middle completely, and half-clear parts leave
            // about half of the glow.
            using var cut = new SKPaint { BlendMode = SKBlendMode.DstOut };
            c.DrawImage(img, 0, 0, cut);
        });
    }

    public static void Draw(SKCanvas c, Animal a, bool second)
    {
        var fur = a.Fur;
        // The middle of the 384 pixel width. Paired parts are placed at cx + s * distance with s
        // as -1 and 1, so a distance changed once moves both sides.
        float cx = 192;
        // Tail behind.
        if (a.Kind is "fox" or "cheetah" or "raccoon" or "dog" or "gecko" or "otter")
        {
            using var t = new SKPath(); t.MoveTo(250, 400);
            // The fox has a closed, filled tail with a light tip; the other kinds get a thick
            // stroked curve. Both start at (250, 400), where the body drawn later covers the root.
            if (a.Kind == "fox") { t.CubicTo(340, 420, 370, 330, 330, 280); t.CubicTo(360, 340, 320, 380, 250, 380); t.Close(); Shape(c, t, fur, 5, 0.15f); using var tip = Ellipse(334, 292, 22, 18); Flat(c, tip, a.Light); }
            else { t.CubicTo(330, 410, 350, 350, 340, 300); Stroke(c, t, Paint.Outline(fur), 30); Stroke(c, t, fur, 22); if (a.Kind == "raccoon") for (int i = 0; i < 3; i++) Circle(c, 322 + i * 6, 380 - i * 30, 10, Dark(fur, 0.3f)); }
        }
        if (a.Kind == "seal")
        {
            using var flip = Poly(270, 420, 340, 440, 330, 400); Shape(c, flip, Dark(fur, 0.1f), 5, 0.1f);
        }
        // Body.
        using var body = new SKPath();
        // Roughly half the body's width; belly, arms and spots are placed from it, so a wider
        // animal keeps its proportions.
        float bw = a.Kind is "penguin" or "seal" or "owl" ? 118 : 104;
        body.MoveTo(cx, 200); body.CubicTo(cx + bw, 200, cx + bw + 10, 330, cx + bw - 6, 400); body.CubicTo(cx + 60, 440, cx - 60, 440, cx - bw + 6, 400);
        body.CubicTo(cx - bw - 10, 330, cx - bw, 200, cx, 200); body.Close();
        Shadow(c, body, 0, 10, 10, 0.18f);
        // Filled without an outline here. The edge is stroked after the belly and markings, which
        // would otherwise paint over its inner half. The head follows the same steps.
        Shape(c, body, fur, 0, 0.18f);
        Clipped(c, body, () =>
        {
            using var belly = Ellipse(cx, 350, bw * 0.6f, 80); Flat(c, belly, a.Light);
            // Spots are scattered over a box wider than the body, and the clip trims those that
            // cross the edge. Each spot takes three numbers in the order x, y, radius; swapping
            // them changes the pattern.
            if (a.Kind == "cheetah") { var r = new Rng("spots" + a.Kind); for (int i = 0; i < 22; i++) Circle(c, r.Range(cx - bw, cx + bw), r.Range(210, 430), r.Range(4, 8), A(Dark(fur, 0.55f), 0.8f)); }
            if (a.Kind == "gecko") { for (int i = 0; i < 5; i++) Circle(c, cx - 60 + i * 30, 250 + (i % 2) * 20, 10, A(a.Accent, 0.8f)); }
        });
        Stroke(c, body, Paint.Outline(fur), 5);
        // Arms / flippers / wings.
        foreach (float s in new[] { -1f, 1f })
        {
            // The arm's centre lies 18 pixels inside the body's half-width, at 86 or 100 from the
            // middle, so the arm overlaps the side.
            using var arm = Ellipse(cx + s * (bw - 18), 320, 24, 44);
            Shape(c, arm, a.Kind == "owl" ? Dark(fur, 0.1f) : fur, 4.5f, 0.15f);
        }
        // Clothes and extras on the body.
        if (a.Kind == "raccoon") { using var apron = RoundRect(cx - 62, 300, 124, 110, 24); Shape(c, apron, a.Accent, 4.5f, 0.15f); using var pocket = RoundRect(cx - 30, 340, 60, 36, 10); Shape(c, pocket, Light(a.Accent, 0.25f), 3.5f, 0); }
        bool scarf = a.Extra == "scarf" || (second && a.Kind is "fox" or "bear" or "rabbit" or "penguin" or "seal");
        // The second look turns the scarf's hue by 30 degrees, also for an animal that wears one
        // in both looks through Extra.
        if (scarf) { using var sc = new SKPath(); sc.MoveTo(cx - 90, 214); sc.QuadTo(cx, 250, cx + 90, 214); sc.LineTo(cx + 84, 236); sc.QuadTo(cx, 272, cx - 84, 236); sc.Close(); Shape(c, sc, second ? Hue(a.Accent, 30) : a.Accent, 4.5f, 0.15f); using var end = RoundRect(cx + 30, 236, 30, 70, 10); Shape(c, end, second ? Hue(a.Accent, 30) : a.Accent, 4, 0.1f); }
        // The wings are larger than the arms drawn above and lie over them, so an owl shows wings
        // only.
        if (a.Kind == "owl") { using var wingL = Ellipse(cx - 96, 320, 30, 70); Shape(c, wingL, Dark(fur, 0.1f), 4.5f, 0.15f); using var wingR = Ellipse(cx + 96, 320, 30, 70); Shape(c, wingR, Dark(fur, 0.1f), 4.5f, 0.15f); }

        // Ears behind the head.
        DrawEars(c, a, cx, fur);
        // Head.
        float hr = a.Kind is "penguin" or "owl" ? 96 : 92;
        using var head = new SKPath();
        // The height follows from hr: 92 puts the chin at y = 221 and 96 at 228. Both lie below
        // the body's top at 200, so the head covers the neck join.
        head.AddOval(new SKRect(cx - hr - 6, 60, cx + hr + 6, 60 + hr * 1.75f));
        Shape(c, head, fur, 0, 0.16f);
        Clipped(c, head, () =>
        {
            // Kinds not listed simply get no face marking. The muzzle comes after the switch, so
            // it lies over the raccoon's mask and the penguin's face.
            switch (a.Kind)
            {
                case "penguin": { using var face = Ellipse(cx, 150, 70, 62); Flat(c, face, a.Light); break; }
                case "owl": { using var f1 = Ellipse(cx - 36, 140, 44, 42); Flat(c, f1, a.Light); using var f2 = Ellipse(cx + 36, 140, 44, 42); Flat(c, f2, a.Light); break; }
                case "raccoon": { using var mask = Ellipse(cx, 138, 88, 26); Flat(c, mask, Dark(fur, 0.45f)); break; }
                case "cheetah": { var r = new Rng("hspots"); for (int i = 0; i < 10; i++) Circle(c, r.Range(cx - 80, cx + 80), r.Range(70, 120), r.Range(3, 6), A(Dark(fur, 0.55f), 0.8f)); break; }
            }
            using var muzzle = Ellipse(cx, 182, 52, 36); Flat(c, muzzle, a.Light);
        });
        Stroke(c, head, Paint.Outline(fur), 5);
        Oval(c, cx - 62, 178, 18, 11, A(new SKColor(0xF4, 0x9A, 0xA4), 0.5f));
        Oval(c, cx + 62, 178, 18, 11, A(new SKColor(0xF4, 0x9A, 0xA4), 0.5f));
        // Eyes.
        var eye = new SKColor(0x4A, 0x36, 0x42);
        // The glint is shifted left in both eyes instead of being mirrored, so the light seems to
        // come from one side.
        foreach (float s in new[] { -1f, 1f })
        {
            float ex = cx + s * 38, ey = 140;
            if (a.Kind == "gecko") { Circle(c, ex, ey - 6, 22, Light(a.Accent, 0.5f), 4); Oval(c, ex, ey - 6, 6, 14, eye); }
            else { Oval(c, ex, ey, 12, 15, eye); Circle(c, ex - 4, ey - 5, 4.5f, White); }
        }
        if (a.Kind == "cheetah") foreach (float s in new[] { -1f, 1f }) Line(c, cx + s * 44, 154, cx + s * 40, 186, Dark(fur, 0.5f), 5);
        // Nose and mouth.
        if (a.Kind is "penguin" or "owl")
        {
            // The beak takes the place of nose, mouth and whiskers, which all belong to the other
            // branch.
            using var beak = Poly(cx - 14, 164, cx + 14, 164, cx, 186); Shape(c, beak, new SKColor(0xF4, 0xB8, 0x5A), 3.5f, 0.1f);
        }
        else
        {
            using var nose = Ellipse(cx, 168, a.Kind is "seal" or "otter" or "bear" or "dog" ? 14 : 10, 8); Shape(c, nose, new SKColor(0x5A, 0x44, 0x48), 0, 0.2f);
            using var mouth = new SKPath(); mouth.MoveTo(cx - 16, 184); mouth.QuadTo(cx - 8, 194, cx, 184); mouth.QuadTo(cx + 8, 194, cx + 16, 184);
            Stroke(c, mouth, Paint.Outline(fur), 4);
            // Two whiskers per side spread outwards: the upper one rises from y = 178 to 172, the
            // lower one stays level at 186.
            if (a.Kind is "seal" or "otter" or "cheetah" or "fox" or "raccoon")
                foreach (float s in new[] { -1f, 1f }) for (int k = 0; k < 2; k++) Line(c, cx + s * 30, 178 + k * 8, cx + s * 70, 172 + k * 14, A(Paint.Outline(fur), 0.45f), 2.5f);
        }
        // Accessories on the head.
        bool glasses = a.Extra == "glasses" || (a.Kind == "dog" && second);
        // The rings share the eyes' centres, 38 pixels from the middle at y = 140, so moving the
        // eyes means moving these too.
        if (glasses)
            foreach (float s in new[] { -1f, 1f })
            {
                using var ring = Ellipse(cx + s * 38, 140, 26, 24); Stroke(c, ring, new SKColor(0x8A, 0x5A, 0x4A), 6);
                Gloss(c, cx + s * 38 - 8, 132, 7, 4, 0.6f, -30);
                // Drawn in the left pass only, so the bridge appears once. It spans -12 to 12,
                // which is where the two rings of radius 26 end.
                if (s < 0) Line(c, cx - 12, 136, cx + 12, 136, new SKColor(0x8A, 0x5A, 0x4A), 5);
            }
        // And binds tighter than or: an Extra of hat gives the hat in both looks, while otter,
        // gecko, cheetah and owl put it on only in the second.
        if (a.Kind == "otter" && second || a.Extra == "hat" || (second && a.Kind is "gecko" or "cheetah" or "owl"))
        {
            using var brim = Ellipse(cx, 74, 74, 14); Shape(c, brim, a.Accent, 4, 0.15f);
            // The crown is painted after the brim and reaches down to y = 78, so it hides the
            // brim's middle; the band goes on top of both.
            using var top = RoundRect(cx - 44, 24, 88, 54, 16); Shape(c, top, a.Accent, 4, 0.15f);
            using var band = RoundRect(cx - 44, 58, 88, 12, 4); Flat(c, band, Light(a.Accent, 0.5f));
        }
        // The pattern lists the kinds as one test, so second applies to all three. A seal in its
        // second look also has the scarf, and the bow lies over it.
        if (second && a.Kind is "dog" or "seal" or "raccoon")
        {
            using var bowL = Poly(cx, 228, cx - 36, 212, cx - 36, 246); Shape(c, bowL, Hue(a.Accent, -40), 3.5f, 0.1f);
            using var bowR = Poly(cx, 228, cx + 36, 212, cx + 36, 246); Shape(c, bowR, Hue(a.Accent, -40), 3.5f, 0.1f);
            Circle(c, cx, 228, 9, Hue(a.Accent, -40), 3);
        }
        // Marks the second look whatever the kind, so even an animal without extra clothing
        // differs between its two looks.
        if (second) Sparkle(c, cx + 112, 60, 14, Light(Gold, 0.5f));
        Gloss(c, cx - 20, 84, 40, 10, 0.35f, -6);
    }

    private static void DrawEars(SKCanvas c, Animal a, float cx, SKColor fur)
    {
        var inner = new SKColor(0xF6, 0xB3, 0xB8);
        foreach (float s in new[] { -1f, 1f })
        {
            // An unknown ear name falls through to round ears; having no ears takes the explicit
            // name none. The head is drawn after this method and hides the inner ends, so only the
            // outer parts show: floppy ears reach 118 from the middle against 98 for most heads.
            switch (a.Ears)
            {
                case "pointy":
                    { using var e = Poly(cx + s * 30, 80, cx + s * 96, 6, cx + s * 100, 110); Shape(c, e, fur, 5, 0.1f); using var i = Poly(cx + s * 48, 84, cx + s * 90, 30, cx + s * 92, 100); Flat(c, i, inner); break; }
                case "long":
                    { using var e = Ellipse(cx + s * 44, 20, 22, 70); Shape(c, e, fur, 5, 0.1f); using var i = Ellipse(cx + s * 44, 24, 11, 52); Flat(c, i, inner); break; }
                case "floppy":
                    { using var e = Ellipse(cx + s * 92, 150, 26, 56); Shape(c, e, Dark(fur, 0.2f), 5, 0.1f); break; }
                case "tuft":
                    { using var e = Poly(cx + s * 40, 70, cx + s * 86, 20, cx + s * 90, 90); Shape(c, e, Dark(fur, 0.1f), 5, 0.1f); break; }
                case "none": break;
                default:
                    { Circle(c, cx + s * 72, 74, 30, fur, 5, 0.1f); Circle(c, cx + s * 72, 76, 16, inner); break; }
            }
        }
    }

    /// <summary>The talk sign above a partner who has something to say.</summary>
    public static byte[] ChatSign() => Pic.Draw(128, 112, c =>
    {
        using var bubble = RoundRect(8, 8, 112, 76, 34); Shape(c, bubble, Cream, 4.5f, 0.12f);
        // Filled without an outline so that it wipes out the bubble's lower edge where the two
        // join; the next two lines then outline only the tail's free sides.
        using var tail = Poly(36, 80, 30, 104, 58, 82); Shape(c, tail, Cream, 0, 0);
        Line(c, 32, 82, 30, 104, Paint.Outline(Cream), 4.5f); Line(c, 30, 104, 58, 84, Paint.Outline(Cream), 4.5f);
        // The dots stand at x = 40, 64 and 88, centred on the bubble's middle at 64.
        for (int i = 0; i < 3; i++) Circle(c, 40 + i * 24, 46, 8, new SKColor(0xE8, 0x8A, 0x7A));
    });
}
