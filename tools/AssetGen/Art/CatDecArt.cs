/*
 * Draws wearable items and the catch basket from a shape name and a palette. Render makes an image
 * of any size by scaling the canvas and calling Draw, which picks three colours from the palette
 * and passes them to one private method per shape; names it does not handle itself go to ObjectArt
 * if that lists them, and otherwise become a bow. DefaultShape supplies a name from an item's id
 * and type. The shape methods share a habit: fill the outline path, paint the pattern clipped to
 * it, then stroke the outline again, because the pattern covers the edge's inner half.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>Things the cat wears or keeps its catch in, on a 256 x 256 canvas.</summary>
public static class CatDecArt
{
    /// <summary>
    /// DefaultShape picks from this list by position, so inserting, removing or reordering a name
    /// changes the hat that existing ids get.
    /// </summary>
    public static readonly string[] Hats = ["bow", "beanie", "straw", "crown", "beret", "party", "flowers", "wizard", "sailor", "frog"];

    /// <summary>
    /// Spreads ids over the shapes of a type by remainder, so an id keeps its shape as long as the
    /// lists stay the same. Type 1 with id 7 gives 7 % 3 = 1, the backpack; a type outside 1 to 4
    /// with id 13 gives 13 % 10 = 3, the crown.
    /// </summary>
    public static string DefaultShape(int id, int type) => type switch
    {
        1 => new[] { "umbrella", "backpack", "wings" }[id % 3],
        2 => new[] { "bandana", "bowtie" }[id % 2],
        3 => "collar",
        4 => "basket",
        _ => Hats[Math.Abs(id) % Hats.Length],
    };

    public static byte[] Render(string shape, SKColor[] pal, bool ribbon = false, int size = 256) => Pic.Draw(size, size, c =>
    {
        // Must come before Draw, whose coordinates assume 256 units: a size of 512 doubles them,
        // and line widths grow with them.
        c.Scale(size / 256f);
        Draw(c, shape, pal, ribbon);
    });

    /// <summary>
    /// Works in 256 x 256 units on the caller's canvas and applies no scale of its own. The palette
    /// needs at least one colour.
    /// </summary>
    public static void Draw(SKCanvas c, string shape, SKColor[] pal, bool ribbon)
    {
        // The remainder lets short palettes work. With one colour all three are the same; with
        // three, the accent is entry 4 % 3 = 1, equal to b; with five or more it is entry 4.
        SKColor a = pal[0], b = pal[1 % pal.Length], acc = pal[4 % pal.Length];
        switch (shape)
        {
            // The ribbon flag matters to the basket alone; null leaves the ribbon off. The catch
            // is not drawn through this route.
            case "basket": Basket(c, a, ribbon ? acc : (SKColor?)null, false); break;
            case "umbrella": Umbrella(c, a, b); break;
            case "backpack": Backpack(c, a, b); break;
            case "wings": Wings(c, a); break;
            case "bandana": Bandana(c, a, b); break;
            case "bowtie": Bowtie(c, a, b); break;
            case "collar": Collar(c, a); break;
            case "bow": Bow(c, a); break;
            case "beanie": Beanie(c, a, b); break;
            case "straw": Straw(c, a, acc); break;
            // The metal is gold whatever the palette; the accent colours the gem.
            case "crown": Crown(c, Gold, acc); break;
            case "beret": Beret(c, a); break;
            case "party": Party(c, a, acc); break;
            case "flowers": Flowers(c, a); break;
            case "wizard": Wizard(c, a); break;
            case "sailor": Sailor(c, a); break;
            case "frog": Frog(c, a); break;
            case "flag": Flag(c, a, b); break;
            case "cape": Cape(c, a, acc); break;
            // Three names share one cut, and the name goes along to choose colour and pattern.
            case "sweater": case "raincoat": case "vest": Garment(c, shape, a, b); break;
            case "bucket": Bucket(c, a); break;
            case "sash": Sash(c, a); break;
            case "cap": Cap(c, a, b); break;
            case "pirate": Pirate(c, a); break;
            case "hood": Hood(c, a, b); break;
            default:
                // Reached when no case above matched, so a name found both above and in these
                // lists keeps the drawing from this class. ObjectArt gets the whole palette, not
                // the three picked colours.
                if (ObjectArt.Known.Contains(shape) || ObjectArt.Keepsakes.Contains(shape) || ObjectArt.GearShapes.Contains(shape))
                    ObjectArt.Draw(c, shape, pal, new Rng(shape), 1, Gold);
                else Bow(c, a);
                break;
        }
    }

    private static void Flag(SKCanvas c, SKColor a, SKColor b)
    {
        Line(c, 90, 20, 90, 240, Outline(Wood), 12); Line(c, 90, 20, 90, 240, Wood, 7);
        // The cloth starts at x = 96, just where the pole's 12 wide outline around x = 90 ends.
        using var f = new SKPath(); f.MoveTo(96, 30); f.CubicTo(150, 10, 180, 60, 230, 40); f.LineTo(226, 130); f.CubicTo(180, 150, 150, 100, 96, 120); f.Close();
        Shape(c, f, a, 4.5f, 0.2f);
        using var fish = new SKPath(); fish.MoveTo(124, 80); fish.CubicTo(140, 60, 176, 64, 186, 82); fish.CubicTo(176, 100, 140, 102, 124, 80); fish.Close();
        Flat(c, fish, Light(b, 0.5f));
        using var t = Poly(184, 82, 204, 68, 204, 96); Flat(c, t, Light(b, 0.5f));
        Circle(c, 90, 18, 9, Gold, 3);
    }

    private static void Cape(SKCanvas c, SKColor a, SKColor acc)
    {
        using var p = new SKPath(); p.MoveTo(80, 40); p.QuadTo(128, 60, 176, 40); p.CubicTo(200, 120, 230, 200, 220, 236); p.QuadTo(128, 210, 36, 236); p.CubicTo(26, 200, 56, 120, 80, 40); p.Close();
        Shape(c, p, a, 4.5f, 0.22f);
        // The colour's text is part of the key, so capes of different colours get their own
        // sparkle layout.
        var rng = new Rng("cape" + a);
        Paint.Clipped(c, p, () => { for (int i = 0; i < 7; i++) Paint.Sparkle(c, rng.Range(60, 200), rng.Range(80, 220), rng.Range(6, 11), A(Light(acc, 0.5f), 0.9f)); });
        using var clasp = Ellipse(128, 50, 16, 12); Shape(c, clasp, Gold, 3, 0.2f);
    }

    private static void Garment(SKCanvas c, string style, SKColor a, SKColor b)
    {
        using var p = new SKPath(); p.MoveTo(70, 40); p.QuadTo(128, 70, 186, 40); p.LineTo(236, 90); p.LineTo(206, 124); p.LineTo(190, 110); p.LineTo(194, 226); p.LineTo(62, 226); p.LineTo(66, 110); p.LineTo(50, 124); p.LineTo(20, 90); p.Close();
        // Raincoat and vest have fixed colours and ignore the palette; the sweater uses the first
        // colour, with bands in the second.
        var col = style switch { "raincoat" => new SKColor(0xF6, 0xD8, 0x6C), "vest" => new SKColor(0xF4, 0x9A, 0x7A), _ => a };
        Shape(c, p, col, 4.5f, 0.2f);
        Paint.Clipped(c, p, () =>
        {
            // Six bands, 14 high and 30 apart, run from y = 60 to 224, just above the hem at 226.
            // They cross the full canvas, and the clip cuts them to the sleeves and body.
            if (style == "sweater") for (int i = 0; i < 6; i++) { using var band = new SKPaint { Color = A(b, 0.85f) }; c.DrawRect(0, 60 + i * 30, 256, 14, band); }
            if (style == "raincoat") for (int i = 0; i < 4; i++) Circle(c, 128, 96 + i * 34, 7, Dark(col, 0.3f));
            if (style == "vest") { using var strap = new SKPaint { Color = White }; c.DrawRect(0, 120, 256, 14, strap); c.DrawRect(0, 170, 256, 14, strap); }
        });
        Stroke(c, p, Outline(col), 4.5f);
    }

    private static void Bucket(SKCanvas c, SKColor a)
    {
        var tin = Mix(new SKColor(0xC8, 0xCE, 0xDA), a, 0.25f);
        // The upper half of an oval centred at y = 110, so its ends meet the bucket's top corners
        // at (40, 110) and (216, 110). Drawn first, so that the bucket and rim cover the joints.
        using var handle = new SKPath(); handle.AddArc(new SKRect(40, 40, 216, 180), 180, 180); Stroke(c, handle, Outline(tin), 10); Stroke(c, handle, tin, 5);
        using var p = Poly(40, 110, 216, 110, 196, 226, 60, 226); Shape(c, p, tin, 4.5f, 0.25f);
        using var rim = Ellipse(128, 110, 90, 16); Shape(c, rim, Light(tin, 0.2f), 4, 0.1f);
        Line(c, 52, 170, 204, 170, A(Outline(tin), 0.5f), 3);
        Gloss(c, 86, 150, 8, 30, 0.5f);
    }

    private static void Sash(SKCanvas c, SKColor a)
    {
        using var p = Poly(40, 30, 90, 30, 220, 200, 220, 240, 180, 240, 40, 80); Shape(c, p, a, 4.5f, 0.2f);
        Circle(c, 150, 150, 30, Gold, 4, 0.3f);
        // Ten points, 36 degrees apart, alternate between radius 18 and 8 to make a five-pointed
        // star. Starting at -90 degrees puts the first tip straight up, at (150, 132). The first
        // point must use MoveTo to open the path.
        using var star = new SKPath(); for (int i = 0; i < 10; i++) { float ang = (-90 + i * 36) * MathF.PI / 180f, r = i % 2 == 0 ? 18 : 8; if (i == 0) star.MoveTo(150 + MathF.Cos(ang) * r, 150 + MathF.Sin(ang) * r); else star.LineTo(150 + MathF.Cos(ang) * r, 150 + MathF.Sin(ang) * r); }
        star.Close(); Flat(c, star, Light(Gold, 0.5f));
    }

    private static void Cap(SKCanvas c, SKColor a, SKColor b)
    {
        using var dome = new SKPath(); dome.MoveTo(44, 170); dome.CubicTo(44, 60, 212, 60, 212, 170); dome.Close(); Shape(c, dome, a, 4.5f, 0.25f);
        using var bill = new SKPath(); bill.MoveTo(30, 170); bill.QuadTo(10, 200, 40, 204); bill.LineTo(150, 190); bill.LineTo(150, 170); bill.Close(); Shape(c, bill, Dark(a, 0.12f), 4.5f, 0.15f);
        // HeartPath returns a path that is disposed here after use.
        using var badge = ObjectArt.HeartPath(140, 122, 14); Shape(c, badge, b, 3, 0.1f);
        Circle(c, 128, 64, 10, Dark(a, 0.1f), 3);
    }

    private static void Pirate(SKCanvas c, SKColor a)
    {
        // Four fifths fixed dark felt and one fifth palette colour, so the hat stays dark with any
        // palette.
        var felt = Mix(new SKColor(0x5A, 0x50, 0x62), a, 0.2f);
        using var p = new SKPath(); p.MoveTo(16, 170); p.QuadTo(60, 150, 80, 90); p.QuadTo(128, 50, 176, 90); p.QuadTo(196, 150, 240, 170); p.QuadTo(128, 200, 16, 170); p.Close();
        Shape(c, p, felt, 4.5f, 0.22f);
        Line(c, 40, 164, 216, 164, Gold, 6);
        Circle(c, 128, 120, 16, Cream, 3);
        Line(c, 112, 144, 144, 160, Cream, 6); Line(c, 144, 144, 112, 160, Cream, 6);
    }

    private static void Hood(SKCanvas c, SKColor a, SKColor b)
    {
        using var p = new SKPath(); p.MoveTo(30, 210); p.CubicTo(20, 40, 236, 40, 226, 210); p.QuadTo(128, 230, 30, 210); p.Close();
        Shape(c, p, a, 4.5f, 0.22f);
        using var face = Ellipse(128, 150, 70, 60); Shape(c, face, A(Cream, 0.9f), 4, 0);
        // The fur is 14 wide around radii of 78 and 66, so its inner edge, at 71 and 59, meets the
        // 70 x 60 face and hides that edge.
        using var fur = new SKPath(); fur.AddOval(new SKRect(50, 82, 206, 214)); Stroke(c, fur, White, 14);
        foreach (float x in new[] { 70f, 186f }) { Circle(c, x, 62, 22, a, 4, 0.2f); Circle(c, x, 64, 11, b); }
    }

    /// <summary>The basket, empty or with the day's catch poking out.</summary>
    public static void Basket(SKCanvas c, SKColor w, SKColor? ribbon, bool full)
    {
        // The fish come before the basket, so its body and rim hide their lower parts and they
        // seem to stick out.
        if (full)
        {
            var fishCols = new[] { new SKColor(0x9C, 0xC8, 0xEC), new SKColor(0xF4, 0xA0, 0x8C), new SKColor(0xF6, 0xDC, 0x8C), new SKColor(0xA8, 0xDC, 0xC4) };
            for (int i = 0; i < 4; i++)
            {
                c.Save();
                // Turns each fish near its own middle, by -40, -14, 12 and 38 degrees, to fan them
                // out. The Restore at the end of the loop stops the turns from adding up.
                c.RotateDegrees(-40 + i * 26, 80 + i * 32, 120);
                using var f = new SKPath(); f.MoveTo(56 + i * 32, 120); f.CubicTo(66 + i * 32, 96, 98 + i * 32, 96, 108 + i * 32, 120); f.CubicTo(98 + i * 32, 144, 66 + i * 32, 144, 56 + i * 32, 120); f.Close();
                Shape(c, f, fishCols[i], 3.5f, 0.2f);
                using var t = Poly(104 + i * 32, 120, 122 + i * 32, 106, 122 + i * 32, 134); Shape(c, t, Dark(fishCols[i], 0.1f), 3, 0);
                Circle(c, 68 + i * 32, 116, 3.5f, Ink);
                c.Restore();
            }
        }
        using var body = new SKPath(); body.MoveTo(34, 124); body.LineTo(222, 124); body.CubicTo(214, 190, 200, 226, 180, 228); body.LineTo(76, 228); body.CubicTo(56, 226, 42, 190, 34, 124); body.Close();
        Shape(c, body, w, 4.5f, 0.22f);
        Clipped(c, body, () =>
        {
            for (float y = 136; y < 230; y += 15) Line(c, 20, y, 236, y, A(Dark(w, 0.3f), 0.5f), 3.5f);
            // The strands lean away from the middle: the one at x = 128 is upright, while those at
            // 40 and 216 end about 10.6 further out.
            for (float x = 40; x < 230; x += 22) Line(c, x, 124, x + (x - 128) * 0.12f, 230, A(Dark(w, 0.25f), 0.35f), 3);
        });
        Stroke(c, body, Outline(w), 4.5f);
        // Drawn after the weave and outline so that it covers the basket's top edge at y = 124.
        using var rim = RoundRect(24, 110, 208, 26, 13); Shape(c, rim, Light(w, 0.12f), 4.5f, 0.15f);
        // The pattern both tests for null and unwraps the colour, so the band, loops and knot are
        // skipped together.
        if (ribbon is SKColor r)
        {
            using var band = RoundRect(30, 150, 196, 16, 6); Shape(c, band, r, 3, 0.1f);
            using var b1 = Ellipse(110, 158, 18, 11); Shape(c, b1, r, 3, 0.1f);
            using var b2 = Ellipse(146, 158, 18, 11); Shape(c, b2, r, 3, 0.1f);
            Circle(c, 128, 158, 8, Dark(r, 0.1f), 3);
        }
        Gloss(c, 90, 116, 40, 5, 0.5f);
    }

    private static void Umbrella(SKCanvas c, SKColor a, SKColor b)
    {
        Line(c, 128, 60, 150, 236, Outline(Wood), 10); Line(c, 128, 60, 150, 236, Wood, 6);
        using var hook = new SKPath(); hook.AddArc(new SKRect(134, 214, 166, 246), 0, 180); Stroke(c, hook, Wood, 6);
        using var canopy = new SKPath();
        canopy.MoveTo(16, 118); canopy.CubicTo(20, 20, 236, 20, 240, 118);
        // Runs right to left, because the dome curve ended at x = 240. Four scallops of 56 bring
        // it back to 16: the first goes from 240 to 184. The control point at y = 100 lifts each
        // middle to 109.
        for (int i = 4; i >= 1; i--) { float x1 = 16 + i * 56f, x0 = x1 - 56; canopy.QuadTo((x0 + x1) / 2, 100, x0, 118); }
        canopy.Close();
        Shape(c, canopy, a, 4.5f, 0.25f);
        // The two coloured panels end at x = 72 and 184, where scallops meet.
        Clipped(c, canopy, () => { for (int i = 0; i < 2; i++) { using var s = new SKPath(); s.MoveTo(128, 30); s.QuadTo(72 + i * 112 - 10, 60, 72 + i * 112, 120); Stroke(c, s, A(b, 0.9f), 16); } });
        Stroke(c, canopy, Outline(a), 4.5f);
        Circle(c, 128, 32, 8, Gold, 3);
        Gloss(c, 84, 60, 30, 10, 0.45f, -25);
    }

    private static void Backpack(SKCanvas c, SKColor a, SKColor b)
    {
        using var body = RoundRect(58, 50, 140, 180, 40); Shape(c, body, a, 4.5f, 0.22f);
        using var pocket = RoundRect(80, 136, 96, 70, 20); Shape(c, pocket, b, 4, 0.15f);
        // Laid over the bag at the same side edges, 58 and 198; the clasp below sits on its lower
        // edge at y = 100.
        using var flap = new SKPath(); flap.MoveTo(58, 100); flap.CubicTo(58, 40, 198, 40, 198, 100); flap.Close(); Shape(c, flap, Light(a, 0.1f), 4.5f, 0.15f);
        Circle(c, 128, 100, 9, Gold, 3);
    }

    private static void Wings(SKCanvas c, SKColor a)
    {
        // Every x in the wing is 128 plus s times an offset, so one set of numbers draws both
        // sides as mirror images. A coordinate without s would break the symmetry.
        foreach (float s in new[] { -1f, 1f })
        {
            using var w = new SKPath(); w.MoveTo(128, 130);
            w.CubicTo(128 + s * 40, 30, 128 + s * 120, 30, 128 + s * 118, 90);
            w.CubicTo(128 + s * 124, 150, 128 + s * 70, 190, 128, 150); w.Close();
            Shape(c, w, A(Light(a, 0.3f), 0.92f), 4, 0.2f);
            for (int i = 0; i < 3; i++) { using var f = new SKPath(); f.MoveTo(128 + s * 10, 140); f.QuadTo(128 + s * (50 + i * 20), 90 + i * 20, 128 + s * (100 - i * 10), 80 + i * 30); Stroke(c, f, A(Outline(a), 0.4f), 3); }
        }
        Sparkle(c, 40, 50, 12, White);
    }

    private static void Bandana(SKCanvas c, SKColor a, SKColor b)
    {
        using var p = new SKPath(); p.MoveTo(30, 80); p.QuadTo(128, 120, 226, 80); p.LineTo(214, 112); p.LineTo(128, 220); p.LineTo(42, 112); p.Close();
        Shape(c, p, a, 4.5f, 0.2f);
        // Twelve dots in four columns and three rows: i = 6 is column 2, row 1, at (148, 144). The
        // clip drops those outside the cloth, such as i = 8 at (60, 178).
        Clipped(c, p, () => { for (int i = 0; i < 12; i++) Circle(c, 60 + (i % 4) * 44, 110 + (i / 4) * 34, 6, A(b, 0.9f)); });
        Stroke(c, p, Outline(a), 4.5f);
        using var knot = Ellipse(128, 92, 18, 14); Shape(c, knot, Dark(a, 0.1f), 4, 0.1f);
    }

    private static void Bowtie(SKCanvas c, SKColor a, SKColor b)
    {
        using var l = Poly(128, 128, 40, 76, 30, 128, 40, 180); Shape(c, l, a, 4.5f, 0.2f);
        using var r = Poly(128, 128, 216, 76, 226, 128, 216, 180); Shape(c, r, a, 4.5f, 0.2f);
        // The knot is drawn last to hide the point where both halves meet.
        Circle(c, 128, 128, 22, b, 4, 0.2f);
    }

    private static void Collar(SKCanvas c, SKColor a)
    {
        using var band = new SKPath(); band.MoveTo(28, 90); band.QuadTo(128, 150, 228, 90); band.LineTo(228, 118); band.QuadTo(128, 178, 28, 118); band.Close();
        Shape(c, band, a, 4.5f, 0.2f);
        // The bell's top, at 178 - 30 = 148, touches the middle of the band's lower edge, so
        // moving the band means moving the bell and its slot.
        Circle(c, 128, 178, 30, Gold, 4.5f, 0.3f);
        Line(c, 110, 182, 146, 182, Dark(Gold, 0.4f), 4);
        Circle(c, 128, 194, 5, Dark(Gold, 0.5f));
        Gloss(c, 118, 166, 10, 6, 0.7f);
    }

    private static void Bow(SKCanvas c, SKColor a)
    {
        using var l = new SKPath(); l.MoveTo(128, 140); l.CubicTo(70, 60, 30, 110, 50, 160); l.CubicTo(70, 200, 110, 160, 128, 140); l.Close(); Shape(c, l, a, 4.5f, 0.25f);
        using var r = new SKPath(); r.MoveTo(128, 140); r.CubicTo(186, 60, 226, 110, 206, 160); r.CubicTo(186, 200, 146, 160, 128, 140); r.Close(); Shape(c, r, a, 4.5f, 0.25f);
        Circle(c, 128, 142, 20, Dark(a, 0.1f), 4, 0.2f);
        Gloss(c, 80, 110, 14, 7, 0.5f, -30);
    }

    private static void Beanie(SKCanvas c, SKColor a, SKColor b)
    {
        using var dome = new SKPath(); dome.MoveTo(36, 180); dome.CubicTo(36, 50, 220, 50, 220, 180); dome.Close(); Shape(c, dome, a, 4.5f, 0.25f);
        Clipped(c, dome, () => { for (float x = 50; x < 220; x += 24) Line(c, x, 60, x, 180, A(Dark(a, 0.2f), 0.35f), 5); });
        Stroke(c, dome, Outline(a), 4.5f);
        // Starts at y = 166, above the dome's flat lower edge at 180, and so hides that edge and
        // the ends of the ribs.
        using var cuff = RoundRect(28, 166, 200, 40, 18); Shape(c, cuff, b, 4.5f, 0.15f);
        Circle(c, 128, 56, 24, Light(b, 0.3f), 4, 0.25f);
    }

    private static void Straw(SKCanvas c, SKColor a, SKColor band)
    {
        // A fifth of the palette colour tints the straw, so differently coloured hats still look
        // like straw.
        var straw = Mix(new SKColor(0xF2, 0xD9, 0x9C), a, 0.2f);
        using var brim = Ellipse(128, 168, 118, 40); Shape(c, brim, straw, 4.5f, 0.2f);
        using var crown = new SKPath(); crown.MoveTo(64, 168); crown.CubicTo(60, 70, 196, 70, 192, 168); crown.Close(); Shape(c, crown, straw, 4.5f, 0.25f);
        using var bnd = new SKPath(); bnd.MoveTo(64, 150); bnd.QuadTo(128, 166, 192, 150); Stroke(c, bnd, Outline(band), 20); Stroke(c, bnd, band, 14);
        // Clipping to the brim keeps these slanted strands off the upper crown, which rises above
        // the brim's top at y = 128.
        Clipped(c, brim, () => { for (int i = 0; i < 10; i++) Line(c, 20 + i * 24, 130, 30 + i * 24, 210, A(Dark(straw, 0.2f), 0.3f), 3); });
    }

    private static void Crown(SKCanvas c, SKColor g, SKColor gem)
    {
        using var p = Poly(46, 196, 40, 86, 88, 132, 128, 66, 168, 132, 216, 86, 210, 196);
        Shape(c, p, g, 4.5f, 0.25f);
        // The balls use the same coordinates as the three spike tips in the polygon above; move
        // them together.
        foreach (var (x, y) in new[] { (40f, 86f), (128f, 66f), (216f, 86f) }) Circle(c, x, y, 11, Light(g, 0.3f), 3.5f, 0.2f);
        Circle(c, 128, 168, 14, gem, 3.5f, 0.3f);
        Gloss(c, 96, 130, 12, 24, 0.4f, 15);
    }

    private static void Beret(SKCanvas c, SKColor a)
    {
        using var p = new SKPath(); p.MoveTo(20, 160); p.CubicTo(10, 70, 230, 60, 236, 150); p.CubicTo(200, 190, 60, 196, 20, 160); p.Close();
        Shape(c, p, a, 4.5f, 0.25f);
        using var stem = RoundRect(120, 58, 14, 26, 6); Shape(c, stem, Dark(a, 0.15f), 3.5f, 0);
        Gloss(c, 90, 100, 40, 12, 0.4f, -10);
    }

    private static void Party(SKCanvas c, SKColor a, SKColor b)
    {
        using var cone = Poly(128, 24, 54, 210, 202, 210); Shape(c, cone, a, 4.5f, 0.2f);
        // The stripes rise 40 from left to right and run past both sides of the cone, so the clip
        // gives them clean ends.
        Clipped(c, cone, () => { for (int i = 0; i < 5; i++) Line(c, 20, 80 + i * 40, 236, 40 + i * 40, A(b, 0.85f), 14); });
        Stroke(c, cone, Outline(a), 4.5f);
        Circle(c, 128, 24, 18, Light(b, 0.3f), 4, 0.2f);
    }

    private static void Flowers(SKCanvas c, SKColor a)
    {
        using var ring = new SKPath(); ring.MoveTo(20, 150); ring.QuadTo(128, 100, 236, 150);
        Stroke(c, ring, new SKColor(0x6E, 0x9A, 0x62), 16); Stroke(c, ring, new SKColor(0x9C, 0xCB, 0x8A), 10);
        // One colour for each of the five flowers, derived from a single palette colour. The loop
        // below indexes this by flower, so the counts must match.
        var cols = new[] { a, Hue(a, 40), Hue(a, -40), Light(a, 0.3f), Hue(a, 80) };
        for (int i = 0; i < 5; i++)
        {
            // The sine lifts the middle flowers to follow the arched stem: the outer two sit at y
            // = 150 and the third at (128, 122), near the stem's top at 125.
            float x = 40 + i * 44, y = 150 - MathF.Sin(i / 4f * MathF.PI) * 28;
            for (int k = 0; k < 5; k++) { float ang = k * MathF.Tau / 5; Circle(c, x + MathF.Cos(ang) * 14, y + MathF.Sin(ang) * 14, 12, cols[i], 3, 0.15f); }
            Circle(c, x, y, 9, Gold, 2.5f);
        }
    }

    private static void Wizard(SKCanvas c, SKColor a)
    {
        using var brim = Ellipse(128, 200, 112, 26); Shape(c, brim, a, 4.5f, 0.2f);
        // Painted over the brim, so the brim's front shows below it and its back is hidden.
        using var cone = new SKPath(); cone.MoveTo(60, 200); cone.QuadTo(110, 120, 150, 20); cone.QuadTo(170, 80, 196, 200); cone.Close(); Shape(c, cone, a, 4.5f, 0.25f);
        foreach (var (x, y, r) in new[] { (120f, 130f, 12f), (158f, 96f, 8f), (146f, 170f, 9f) }) Sparkle(c, x, y, r, new SKColor(0xFF, 0xE8, 0x9A));
    }

    private static void Sailor(SKCanvas c, SKColor a)
    {
        using var top = new SKPath(); top.MoveTo(40, 160); top.CubicTo(40, 80, 216, 80, 216, 160); top.Close(); Shape(c, top, White, 4.5f, 0.15f);
        using var band = RoundRect(34, 150, 188, 36, 14); Shape(c, band, a, 4.5f, 0.15f);
        // The second MoveTo starts a separate line in the same path, so shaft and curved arms are
        // drawn by one stroke.
        using var anchor = new SKPath(); anchor.MoveTo(128, 104); anchor.LineTo(128, 140); anchor.MoveTo(114, 130); anchor.QuadTo(128, 146, 142, 130);
        Stroke(c, anchor, a, 5);
        using var rib = Poly(190, 180, 214, 232, 196, 226, 180, 236, 176, 184); Shape(c, rib, a, 3.5f, 0.1f);
    }

    private static void Frog(SKCanvas c, SKColor a)
    {
        var g = Mix(new SKColor(0x9C, 0xCB, 0x8A), a, 0.3f);
        using var dome = new SKPath(); dome.MoveTo(30, 190); dome.CubicTo(30, 80, 226, 80, 226, 190); dome.Close(); Shape(c, dome, g, 4.5f, 0.25f);
        foreach (float x in new[] { 78f, 178f })
        {
            Circle(c, x, 92, 32, g, 4.5f, 0.2f);
            Circle(c, x, 92, 20, Cream, 3);
            // The pupils and highlights are shifted the same way in both eyes, not mirrored, so
            // the frog looks in one direction.
            Circle(c, x + 2, 94, 11, Ink);
            Circle(c, x - 4, 88, 4, White);
        }
        using var smile = new SKPath(); smile.MoveTo(90, 160); smile.QuadTo(128, 184, 166, 160); Stroke(c, smile, Outline(g), 4.5f);
        Oval(c, 64, 156, 14, 8, A(new SKColor(0xF2, 0x8E, 0x9A), 0.5f)); Oval(c, 192, 156, 14, 8, A(new SKColor(0xF2, 0x8E, 0x9A), 0.5f));
    }
}
