/*
 * Paints a fish from a FishLook onto a 256 by 192 canvas. Render hands Draw to Pic.Draw, and Draw
 * picks one of three routes: the seahorse, the creatures, or the shared fish built from a handful
 * of proportions. On that last route BodyOf supplies the proportions, the path methods turn them
 * into outlines, and the paint methods layer fins, body, markings and face in that order. Every
 * route shares one random source made from the look's Id and reads it in sequence, so the order of
 * random calls is part of the picture. Shimmer, when asked for, goes on last.
 */
using SkiaSharp;
using static Tidewell.AssetGen.Art.Paint;

namespace Tidewell.AssetGen.Art;

/// <summary>Fish pictures, drawn facing left, from a look of body family, fins, tail, pattern and palette.</summary>
public static partial class FishArt
{
    /// <summary>
    /// The proportions in BodyOf and the seahorse's coordinates are pixels on this canvas, so
    /// changing the size does not rescale them. H / 2 = 96 is the centre line of the shared fish.
    /// </summary>
    public const int W = 256, H = 192;
    /// <summary>
    /// "perch" has no entry of its own in BodyOf and takes the fallback, while "seahorse" is
    /// handled by Draw before BodyOf is asked.
    /// </summary>
    public static readonly string[] Bodies = ["perch", "round", "long", "torpedo", "angel", "pike", "puffer", "catfish", "koi", "lantern", "sword", "seahorse"];
    /// <summary>
    /// "fork" is what TailPath draws by default, so an unknown tail name also becomes a fork.
    /// </summary>
    public static readonly string[] Tails = ["fork", "fan", "round", "lunate", "pointed", "double"];
    public static readonly string[] Dorsals = ["none", "small", "sail", "spiky", "long"];
    /// <summary>
    /// "plain" matches no case in DrawPattern, which is how it leaves the body unmarked.
    /// </summary>
    public static readonly string[] Patterns = ["plain", "stripes", "lines", "spots", "dots", "patches", "scales", "bands", "saddle", "speckles", "gradient"];

    /// <summary>
    /// Nose and TailBase are x positions. HalfH is the height above the centre line, and Belly
    /// multiplies it for the part below. Hump is the fraction of the length where the back peaks,
    /// Blunt rounds the snout, and Ped is half the thickness at the tail. The fallback shape is 160
    /// long, peaks at x 30 + 160 * 0.4 = 94, and reaches from y 54 to about 140.
    /// </summary>
    private sealed record Body(float Nose, float TailBase, float HalfH, float Hump, float Blunt, float Ped, float Belly);

    /// <summary>
    /// Falls back to the perch shape for names without an entry, so a misspelt family still draws a
    /// fish instead of failing.
    /// </summary>
    private static Body BodyOf(string family) => family switch
    {
        "round" => new(52, 176, 60, 0.45f, 0.85f, 11, 1.0f),
        "long" => new(16, 214, 19, 0.3f, 0.55f, 9, 1.0f),
        "torpedo" => new(26, 196, 34, 0.38f, 0.35f, 7, 1.05f),
        "angel" => new(62, 170, 46, 0.42f, 0.6f, 9, 1.0f),
        "pike" => new(10, 200, 24, 0.55f, 0.08f, 9, 1.05f),
        "puffer" => new(46, 172, 54, 0.5f, 0.95f, 12, 1.08f),
        "catfish" => new(22, 196, 32, 0.28f, 1.0f, 10, 1.12f),
        "koi" => new(28, 192, 38, 0.42f, 0.75f, 11, 1.05f),
        "lantern" => new(36, 180, 48, 0.28f, 0.9f, 9, 1.1f),
        "sword" => new(42, 196, 32, 0.4f, 0.35f, 7, 1.05f),
        _ => new(30, 190, 42, 0.4f, 0.5f, 11, 1.05f),
    };

    public static byte[] Render(FishLook look, bool glitter) => Pic.Draw(W, H, c => Draw(c, look, glitter));

    /// <summary>The undiscovered silhouette: a plain fish shape in one dark colour.</summary>
    public static byte[] Silhouette() => Pic.Draw(W, H, c =>
    {
        var body = BodyOf("perch");
        var dark = new SKColor(0x3E, 0x35, 0x44);
        // No outlines are needed to tell the parts apart: the tail and fin start inside the body,
        // and one shared colour merges them into a single shape.
        using var tail = TailPath(body, "fork");
        using var fin = DorsalPath(body, "small");
        using var path = BodyPath(body);
        Flat(c, tail, dark);
        Flat(c, fin, dark);
        Flat(c, path, dark);
    });

    /// <summary>
    /// Paints back to front, so moving a step changes what covers what. The palette needs at least
    /// one colour, and Rare adds details at 3, 4 and 5.
    /// </summary>
    public static void Draw(SKCanvas c, FishLook look, bool glitter)
    {
        var pal = look.Palette;
        // Missing colours wrap round. With two colours, second and belly are both pal[1], while
        // fin and accent both return to pal[0].
        SKColor body = pal[0], second = pal[1 % pal.Length], fin = pal[2 % pal.Length], belly = pal[3 % pal.Length], accent = pal[4 % pal.Length];
        // Made before the routes split so that all of them get the same seed. Adding a random call
        // to a pattern shifts the values that later sparkles receive.
        var rng = new Rng("fish", look.Id);
        int rare = look.Rare;

        // These two checks must come before BodyOf, which has no entry for such names and would
        // return the perch shape.
        if (look.Body == "seahorse") { DrawSeahorse(c, look, glitter, rng); return; }
        if (Creatures.Contains(look.Body)) { DrawCreature(c, look, glitter, rng); return; }

        var b = BodyOf(look.Body);
        float cy = H / 2f;
        using var bodyPath = BodyPath(b);
        using var tailPath = TailPath(b, look.Tail);
        // An angel body gets a sail even when its look asks for no dorsal fin.
        using var dorsal = DorsalPath(b, look.Body == "angel" && look.Dorsal == "none" ? "sail" : look.Dorsal);
        using var anal = AnalPath(b, look.Body is "angel" or "round");

        Shadow(c, bodyPath, 0, 6, 6, 0.16f);
        float ow = 3.2f;
        // Fins behind the body.
        FinShape(c, tailPath, fin, rare, accent);
        // DorsalPath returns an empty path for "none", and this check skips it.
        if (!dorsal.IsEmpty) FinShape(c, dorsal, fin, rare, accent);
        FinShape(c, anal, fin, rare, accent);
        // Goes before the body so that the broad ends of the spines are covered.
        if (look.Body == "puffer") Spikes(c, b, fin);

        // The outline width is 0 here because the outline is stroked after the markings, which
        // would otherwise paint over its inner half.
        Shape(c, bodyPath, body, 0, 0.25f);
        Clipped(c, bodyPath, () =>
        {
            // The saddle pattern ends in the belly colour by itself, so it skips this patch. For a
            // perch the oval is centred at about (116, 136) with radii 80 and 26, so it starts
            // near y 110 and the clip cuts off what hangs below the body.
            if (look.Pattern != "saddle")
            {
                using var bel = Ellipse((b.Nose + b.TailBase) / 2f + 6, cy + b.HalfH * 0.95f, (b.TailBase - b.Nose) * 0.5f, b.HalfH * 0.62f);
                using var bp = FillPaint(A(belly, 0.9f));
                // The blur softens the patch's upper edge so that it blends into the flank.
                bp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
                c.DrawPath(bel, bp);
            }
            DrawPattern(c, look.Pattern, b, second, belly, rng, rare);
            if (rare >= 4)
            {
                // Rich fish get a soft sheen across the back.
                using var sheen = new SKPaint { IsAntialias = true };
                // The accent is transparent at 10% and 90% of the gradient and strongest halfway.
                // The rectangle stops at the centre line, which keeps the sheen off the lower
                // half.
                sheen.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Nose, cy - b.HalfH), new SKPoint(b.TailBase, cy),
                    [A(accent, 0.0f), A(accent, 0.35f), A(accent, 0.0f)], [0.1f, 0.5f, 0.9f], SKShaderTileMode.Clamp);
                c.DrawRect(new SKRect(0, 0, W, cy), sheen);
            }
            // Gill curve.
            using var gill = new SKPath();
            // The gill sits at 26% of the length, or 36% on the lantern. That is x 71.6 for a
            // perch and about 87.8 for a lantern. It follows the pattern so that markings do not
            // hide it.
            float gx = b.Nose + (b.TailBase - b.Nose) * (look.Body == "lantern" ? 0.36f : 0.26f);
            gill.MoveTo(gx, cy - b.HalfH * 0.55f);
            gill.QuadTo(gx + 9, cy, gx, cy + b.HalfH * 0.55f);
            Stroke(c, gill, A(Dark(body, 0.4f), 0.55f), 2.4f);
        });
        Stroke(c, bodyPath, Outline(body), ow);

        // These extras reach beyond the outline, so they are drawn outside the clip and after the
        // body.
        if (look.Body == "lantern") Lure(c, b, accent);
        if (look.Body == "sword") Bill(c, b, fin);
        if (look.Body is "catfish" or "koi") Whiskers(c, b, look.Body == "catfish" ? 1f : 0.5f, Dark(body, 0.45f));

        // Side fin.
        float px = b.Nose + (b.TailBase - b.Nose) * 0.36f;
        // The fin starts and ends at one point, 36% along the body and a little below the centre
        // line, and sweeps back 30 pixels. It is painted after the body outline so that it lies on
        // the flank.
        using (var pect = new SKPath())
        {
            pect.MoveTo(px, cy + b.HalfH * 0.15f);
            pect.QuadTo(px + 26, cy + b.HalfH * 0.05f, px + 30, cy + b.HalfH * 0.45f + 6);
            pect.QuadTo(px + 12, cy + b.HalfH * 0.5f, px, cy + b.HalfH * 0.15f);
            pect.Close();
            Shape(c, pect, A(Light(fin, 0.15f), 0.95f), 2.2f, 0.1f);
        }

        // Eye, cheek and mouth.
        float ex = b.Nose + (b.TailBase - b.Nose) * (look.Body is "long" or "pike" ? 0.09f : 0.15f) + (b.Blunt > 0.8f ? 6 : 0);
        float ey = cy - b.HalfH * (look.Body == "long" ? 0.15f : 0.28f);
        float er = look.Body switch { "lantern" => 11f, "puffer" or "round" => 10f, "long" or "pike" => 6.5f, _ => 8.5f };
        // Uses the same three circles as Eye, but with the pupil shifted a full pixel to the left.
        Circle(c, ex, ey, er + 1.6f, Cream, 2f);
        Circle(c, ex - 1, ey + 0.5f, er * 0.62f, new SKColor(0x3A, 0x2C, 0x36));
        Circle(c, ex - er * 0.35f, ey - er * 0.3f, er * 0.24f, White);
        // The cheek marks fish of rarity 3 and up, but the puffer, round and koi have it at any
        // rarity.
        if (rare >= 3 || look.Body is "puffer" or "round" or "koi")
            Oval(c, ex + er * 0.4f, ey + er * 1.6f, er * 0.8f, er * 0.45f, A(new SKColor(0xF2, 0x8E, 0x9A), 0.45f));
        using (var mouth = new SKPath())
        {
            // A blunter snout moves the mouth back by up to 2 pixels. The pike's narrow tip gets
            // its own position, 6 pixels behind the nose and just below the centre line.
            float mx = b.Nose + 3 + b.Blunt * 2, my = cy + b.HalfH * 0.12f;
            if (look.Body == "pike") { mx = b.Nose + 6; my = cy + 2; }
            mouth.MoveTo(mx, my);
            mouth.QuadTo(mx + 6, my + 5, mx + 11, my + 1);
            Stroke(c, mouth, Outline(body), 2.4f);
        }
        // Top light.
        Gloss(c, b.Nose + (b.TailBase - b.Nose) * 0.45f, cy - b.HalfH * 0.62f, (b.TailBase - b.Nose) * 0.2f, Math.Max(3, b.HalfH * 0.12f), 0.45f);
        if (rare >= 5) Crown(c, b, accent);
        // Drawn after the face, so the bands tint the eye and mouth too.
        if (glitter) Shimmer(c, bodyPath, b, rng);
    }

    /// <summary>
    /// Traces from the nose over the back to the tail base and returns along the belly. The caller
    /// owns the new path and must dispose it, as with the tail, dorsal and anal paths.
    /// </summary>
    private static SKPath BodyPath(Body b)
    {
        float cy = H / 2f, L = b.TailBase - b.Nose, hx = b.Nose + L * b.Hump;
        float top = cy - b.HalfH, bot = cy + b.HalfH * b.Belly;
        // Sets how steeply the snout rises. The first control point lies HalfH * k * 1.6 above the
        // nose: about 27 pixels for a perch (k 0.4), 54 for a puffer (k 0.625) and 7 for a pike (k
        // 0.19).
        float k = 0.15f + b.Blunt * 0.5f;
        var p = new SKPath();
        p.MoveTo(b.Nose, cy);
        // The handle at the nose is vertical and those on both sides of the hump are horizontal,
        // so the curves meet without a corner. The belly curves mirror this, so change both halves
        // together.
        p.CubicTo(b.Nose, cy - b.HalfH * k * 1.6f, hx - L * 0.3f * (1 - b.Blunt * 0.5f), top, hx, top);
        p.CubicTo(hx + L * 0.3f, top, b.TailBase - L * 0.12f, cy - b.Ped * 1.2f, b.TailBase, cy - b.Ped);
        p.LineTo(b.TailBase, cy + b.Ped);
        p.CubicTo(b.TailBase - L * 0.12f, cy + b.Ped * 1.2f, hx + L * 0.3f, bot, hx, bot);
        p.CubicTo(hx - L * 0.3f * (1 - b.Blunt * 0.5f), bot, b.Nose, cy + b.HalfH * k * 1.6f, b.Nose, cy);
        p.Close();
        return p;
    }

    private static SKPath TailPath(Body b, string tail)
    {
        // Starting 6 pixels inside the body hides the joint. span is 50 unless the canvas edge is
        // near: "long" starts at x 208, so 256 - 8 - 208 leaves 40. half follows the body height
        // within 22 to 42, so "long" rises from 17.1 to 22 and "round" drops from 54 to 42.
        float cy = H / 2f, x = b.TailBase - 6, span = Math.Min(W - 8 - x, 50f), half = Math.Clamp(b.HalfH * 0.9f, 22f, 42f);
        var p = new SKPath();
        switch (tail)
        {
            case "fan":
                p.MoveTo(x, cy - b.Ped);
                p.CubicTo(x + span * 0.6f, cy - half * 1.2f, x + span * 1.05f, cy - half * 0.6f, x + span, cy);
                p.CubicTo(x + span * 1.05f, cy + half * 0.6f, x + span * 0.6f, cy + half * 1.2f, x, cy + b.Ped);
                break;
            case "round":
                p.MoveTo(x, cy - b.Ped);
                p.CubicTo(x + span * 0.5f, cy - half * 0.9f, x + span * 1.1f, cy - half * 0.5f, x + span, cy);
                p.CubicTo(x + span * 1.1f, cy + half * 0.5f, x + span * 0.5f, cy + half * 0.9f, x, cy + b.Ped);
                break;
            case "lunate":
                p.MoveTo(x, cy - b.Ped * 0.6f);
                p.QuadTo(x + span * 0.6f, cy - half * 0.5f, x + span, cy - half * 1.1f);
                // A quadratic curve goes halfway towards its control point, so the hollow lies at
                // 0.775 of span rather than 0.55, which makes a shallow crescent.
                p.QuadTo(x + span * 0.55f, cy, x + span, cy + half * 1.1f);
                p.QuadTo(x + span * 0.6f, cy + half * 0.5f, x, cy + b.Ped * 0.6f);
                break;
            case "pointed":
                p.MoveTo(x, cy - b.Ped);
                p.QuadTo(x + span * 0.5f, cy - half * 0.45f, x + span * 1.05f, cy);
                p.QuadTo(x + span * 0.5f, cy + half * 0.45f, x, cy + b.Ped);
                break;
            case "double":
                p.MoveTo(x, cy - b.Ped);
                p.QuadTo(x + span * 0.5f, cy - half, x + span, cy - half * 0.9f);
                // The centre notch reaches 0.75 of span, while the fork below is cut in to 0.5, so
                // this tail reads as two lobes rather than a deep V.
                p.QuadTo(x + span * 0.7f, cy - half * 0.35f, x + span * 0.75f, cy);
                p.QuadTo(x + span * 0.7f, cy + half * 0.35f, x + span, cy + half * 0.9f);
                p.QuadTo(x + span * 0.5f, cy + half, x, cy + b.Ped);
                break;
            default: // fork
                p.MoveTo(x, cy - b.Ped);
                p.QuadTo(x + span * 0.55f, cy - half * 0.7f, x + span, cy - half);
                p.QuadTo(x + span * 0.7f, cy - half * 0.2f, x + span * 0.5f, cy);
                p.QuadTo(x + span * 0.7f, cy + half * 0.2f, x + span, cy + half);
                p.QuadTo(x + span * 0.55f, cy + half * 0.7f, x, cy + b.Ped);
                break;
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Fin shapes start a few pixels below the top of the back, inside the body painted over them
    /// later, so no gap shows at the root. Most use the stretch from 32% to 72% of the length.
    /// </summary>
    private static SKPath DorsalPath(Body b, string dorsal)
    {
        float cy = H / 2f, L = b.TailBase - b.Nose, top = cy - b.HalfH;
        float x0 = b.Nose + L * 0.32f, x1 = b.Nose + L * 0.72f;
        var p = new SKPath();
        switch (dorsal)
        {
            // Returns the path empty, which Draw tests for with IsEmpty.
            case "none": return p;
            case "sail":
                p.MoveTo(x0, top + 8);
                // The limit stops the rear control point from going above y 6 on tall bodies. An
                // angel's top is 50, so 50 - 52 = -2 becomes 6.
                p.CubicTo(x0 + 4, top - 40, x0 + L * 0.25f, Math.Max(6, top - 52), x1 + 8, top + 10);
                break;
            case "spiky":
                p.MoveTo(x0, top + 8);
                int n = 5;
                // Makes five spikes that shrink towards the tail. Their tips start 20 pixels above
                // the back and drop 2.5 per spike, while the valleys drop 1.5. For a perch the
                // tips run from y 34 to 44.
                for (int i = 0; i < n; i++)
                {
                    float t0 = (i + 0.5f) / n, t1 = (i + 1f) / n;
                    p.LineTo(x0 + (x1 - x0) * t0, top - 20 + i * 2.5f);
                    p.LineTo(x0 + (x1 - x0) * t1, top - 4 + i * 1.5f);
                }
                p.LineTo(x1, top + 10);
                break;
            case "long":
                // Starts further forward than the others and runs nearly to the tail base, ending
                // just above the narrow part of the body.
                p.MoveTo(b.Nose + L * 0.2f, top + 10);
                p.QuadTo(b.Nose + L * 0.5f, top - 22, b.TailBase - 4, cy - b.Ped - 2);
                break;
            default: // small
                p.MoveTo(x0 + 6, top + 8);
                p.QuadTo(x0 + L * 0.12f, top - 22, x1 - 4, top + 6);
                break;
        }
        p.Close();
        return p;
    }

    private static SKPath AnalPath(Body b, bool tall)
    {
        float cy = H / 2f, L = b.TailBase - b.Nose, bot = cy + b.HalfH * b.Belly;
        float x0 = b.Nose + L * 0.5f, x1 = b.Nose + L * 0.82f;
        var p = new SKPath();
        p.MoveTo(x0, bot - 8);
        // The curve goes halfway to its control point, so the 16 or 40 is not the visible depth:
        // midway the fin hangs 3.5 pixels below the belly line, or 15.5 when tall.
        p.QuadTo(x0 + L * 0.12f, bot + (tall ? 40 : 16), x1, bot - 10);
        p.Close();
        return p;
    }

    /// <summary>
    /// Fills the fin, decorates it inside a clip, then outlines it again because the rays and trim
    /// cover the inner half of the first outline.
    /// </summary>
    private static void FinShape(SKCanvas c, SKPath path, SKColor fin, int rare, SKColor accent)
    {
        Shape(c, path, A(fin, 0.96f), 2.6f, 0.15f);
        // Soft fin rays.
        Clipped(c, path, () =>
        {
            var r = path.Bounds;
            using var ray = StrokePaint(A(Dark(fin, 0.3f), 0.35f), 1.6f);
            // Slanted rays, 8 pixels apart, cross the full height of the bounding box, and the
            // clip cuts them to the fin.
            for (float x = r.Left + 6; x < r.Right; x += 8) c.DrawLine(x, r.Top, x + 6, r.Bottom, ray);
            if (rare >= 3)
            {
                // The 5 pixel stroke is centred on the edge, so the clip keeps its inner 2.5. The
                // outline then covers 1.3 of that, leaving about 1.2 pixels of accent showing.
                using var trim = StrokePaint(A(accent, 0.85f), 5f);
                c.DrawPath(path, trim);
            }
        });
        Stroke(c, path, Outline(fin), 2.6f);
    }

    /// <summary>
    /// Must run inside the body clip, since many marks are drawn larger than the body. An unknown
    /// pattern name draws no marks, as "plain" does.
    /// </summary>
    private static void DrawPattern(SKCanvas c, string pattern, Body b, SKColor second, SKColor belly, Rng rng, int rare)
    {
        float cy = H / 2f, L = b.TailBase - b.Nose;
        var col = A(second, 0.85f);
        switch (pattern)
        {
            case "stripes":
                for (int i = 1; i <= 5; i++)
                {
                    // Places five stripes from 35% to 87% of the length, clear of the face. They
                    // extend 70 pixels above and below the centre line, more than the tallest
                    // body's 60.
                    float x = b.Nose + L * (0.22f + i * 0.13f);
                    using var s = new SKPath();
                    s.MoveTo(x, cy - 70); s.QuadTo(x - 8, cy, x, cy + 70);
                    Stroke(c, s, col, 7f);
                }
                break;
            case "lines":
                // Two lines lie above the centre, one on it and one below. On a perch they are
                // about 13.4 pixels apart.
                for (int i = -2; i <= 1; i++)
                {
                    float y = cy + i * b.HalfH * 0.32f;
                    using var s = new SKPath();
                    s.MoveTo(b.Nose, y + 4); s.QuadTo(b.Nose + L * 0.5f, y - 6, b.TailBase, y + 2);
                    Stroke(c, s, A(second, 0.7f), 4f);
                }
                break;
            case "spots":
                for (int i = 0; i < 9; i++)
                    Circle(c, b.Nose + L * rng.Range(0.3f, 0.95f), cy + b.HalfH * rng.Range(-0.8f, 0.5f), rng.Range(4f, 8f), col);
                break;
            case "dots":
                for (float x = b.Nose + L * 0.3f; x < b.TailBase; x += 12)
                    for (float y = cy - b.HalfH; y < cy + b.HalfH * 0.4f; y += 11)
                        Circle(c, x + ((int)(y / 11) % 2) * 6, y, 2.4f, A(second, 0.75f));
                break;
            case "patches":
                for (int i = 0; i < 4; i++)
                {
                    float x = b.Nose + L * rng.Range(0.2f, 0.85f), y = cy + b.HalfH * rng.Range(-0.9f, 0.2f);
                    var pts = new List<SKPoint>();
                    float r = rng.Range(12f, 22f);
                    for (int k = 0; k < 7; k++)
                    {
                        // Seven points at 0.7 to 1.15 of the radius, stretched 1.3 times sideways,
                        // make an uneven blob. One patch uses ten random values: position, radius
                        // and seven points.
                        float a = k / 7f * MathF.Tau, rr = r * rng.Range(0.7f, 1.15f);
                        pts.Add(Pt(x + MathF.Cos(a) * rr * 1.3f, y + MathF.Sin(a) * rr));
                    }
                    using var blob = Blob(pts);
                    Flat(c, blob, A(second, 0.92f));
                }
                break;
            case "scales":
                using (var s = StrokePaint(A(Dark(second, 0.2f), 0.45f), 1.8f))
                    for (float x = b.Nose + L * 0.3f; x < b.TailBase + 4; x += 11)
                        for (float y = cy - b.HalfH - 4; y < cy + b.HalfH + 4; y += 10)
                        {
                            float ox = ((int)((y + 200) / 10) % 2) * 5.5f;
                            // Starting at 90 degrees and sweeping 180 draws the left half of the
                            // circle, so the scales bulge towards the head. Alternate rows move by
                            // 5.5, half the column step.
                            c.DrawArc(new SKRect(x + ox - 6, y - 6, x + ox + 6, y + 6), 90, 180, false, s);
                        }
                break;
            case "bands":
                for (int i = 0; i < 3; i++)
                {
                    float x = b.Nose + L * (0.3f + i * 0.25f);
                    using var s = new SKPath();
                    s.MoveTo(x, cy - 70); s.QuadTo(x - 10, cy, x, cy + 70);
                    // The wide pale stroke goes first, so the 9 pixel band on top leaves a 3.5
                    // pixel pale edge on both sides.
                    Stroke(c, s, A(Light(belly, 0.5f), 0.95f), 16f);
                    Stroke(c, s, A(second, 0.9f), 9f);
                }
                break;
            case "saddle":
                using (var top = new SKPaint { IsAntialias = true })
                {
                    // The colours run down the body and reach the belly colour at 75% of the
                    // gradient, near y 117 on a perch, and the clamp holds it below that.
                    top.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - b.HalfH), new SKPoint(0, cy + b.HalfH),
                        [A(second, 0.95f), A(second, 0.6f), A(belly, 0.95f)], [0f, 0.45f, 0.75f], SKShaderTileMode.Clamp);
                    c.DrawRect(new SKRect(0, 0, W, H), top);
                }
                break;
            case "speckles":
                for (int i = 0; i < 46; i++)
                    Circle(c, b.Nose + L * rng.Range(0.15f, 1f), cy + b.HalfH * rng.Range(-1f, 0.6f), rng.Range(1.2f, 2.6f), A(second, 0.8f));
                break;
            case "gradient":
                using (var g = new SKPaint { IsAntialias = true })
                {
                    // Clamping leaves the first 30% of the body clear, and the colour then
                    // strengthens towards the tail.
                    g.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Nose + L * 0.3f, 0), new SKPoint(b.TailBase, 0),
                        [A(second, 0f), A(second, 0.9f)], null, SKShaderTileMode.Clamp);
                    c.DrawRect(new SKRect(0, 0, W, H), g);
                }
                break;
        }
        // Applies to every pattern, including "plain". Being inside the clip, the sparkles are cut
        // at the body's edge, and their 21 random values come before those of Shimmer.
        if (rare >= 5)
            for (int i = 0; i < 7; i++)
                Sparkle(c, b.Nose + L * rng.Range(0.25f, 0.9f), cy + b.HalfH * rng.Range(-0.7f, 0.5f), rng.Range(3f, 5f), White, 0.8f);
    }

    private static void Spikes(SKCanvas c, Body b, SKColor fin)
    {
        float cx = (b.Nose + b.TailBase) / 2f, cy = H / 2f;
        for (int i = 0; i < 14; i++)
        {
            // Dividing by 13 makes the fourteenth spine land exactly on the end angle. The fan
            // runs from -0.95 to 0.95 of a half turn and leaves an 18 degree gap centred on the
            // left, where the face is.
            float a = -MathF.PI * 0.95f + i / 13f * MathF.PI * 1.9f;
            float rx = (b.TailBase - b.Nose) * 0.5f, ry = b.HalfH;
            float x = cx + MathF.Cos(a) * rx, y = cy + MathF.Sin(a) * ry;
            float dx = MathF.Cos(a), dy = MathF.Sin(a);
            // The base spans 10 pixels across the direction of the spine and the tip stands 13
            // pixels out.
            using var sp = Poly(x - dy * 5, y + dx * 5, x + dx * 13, y + dy * 13, x + dy * 5, y - dx * 5);
            Shape(c, sp, fin, 2f, 0f);
        }
    }

    private static void Whiskers(SKCanvas c, Body b, float size, SKColor col)
    {
        float cy = H / 2f + b.HalfH * 0.15f, x = b.Nose + 6;
        for (int i = 0; i < 2; i++)
        {
            using var w = new SKPath();
            w.MoveTo(x, cy + i * 4);
            // size scales the reach: a catfish whisker with size 1 ends 20 pixels left of its
            // root, and a koi's with 0.5 ends 10.
            w.CubicTo(x - 14 * size, cy + 8 + i * 10, x - 8 * size, cy + 24 * size + i * 8, x - 20 * size, cy + 34 * size + i * 6);
            Stroke(c, w, col, 2.6f);
        }
    }

    private static void Lure(SKCanvas c, Body b, SKColor accent)
    {
        float x = b.Nose + 26, y = H / 2f - b.HalfH + 6;
        using var stalk = new SKPath();
        stalk.MoveTo(x, y);
        // The stalk arches up and forward from the top of the head. On a lantern it runs from (62,
        // 54) to (32, 34), and the bulb at (32, 38) is painted later to cover its end.
        stalk.CubicTo(x - 2, y - 40, x - 30, y - 44, x - 30, y - 20);
        Stroke(c, stalk, Dark(accent, 0.4f), 3f);
        RadialGlow(c, x - 30, y - 16, 18, A(Light(accent, 0.5f), 0.8f));
        Circle(c, x - 30, y - 16, 7, Light(accent, 0.4f), 2f);
    }

    private static void Bill(SKCanvas c, Body b, SKColor fin)
    {
        float cy = H / 2f - 2;
        // The tip is fixed at x 2 near the canvas edge, so the bill's length follows from Nose: a
        // sword's root is at 50, which makes it 48 long.
        using var bill = Poly(b.Nose + 8, cy - 5, 2, cy + 1, b.Nose + 8, cy + 6);
        Shape(c, bill, Light(fin, 0.2f), 2.4f, 0f);
    }

    private static void Crown(SKCanvas c, Body b, SKColor accent)
    {
        // A small golden trim along the back of the rarest fish.
        float cy = H / 2f, L = b.TailBase - b.Nose;
        using var s = new SKPath();
        s.MoveTo(b.Nose + L * 0.18f, cy - b.HalfH * 0.78f);
        // The control point is slightly above the back, but the curve itself peaks at roughly 0.82
        // of HalfH, so the trim lies on the body instead of floating over it.
        s.QuadTo(b.Nose + L * 0.45f, cy - b.HalfH * 1.02f, b.Nose + L * 0.8f, cy - b.HalfH * 0.45f);
        Stroke(c, s, A(Gold, 0.9f), 3f);
        Sparkle(c, b.Nose + L * 0.45f, cy - b.HalfH - 4, 7, Light(Gold, 0.5f));
    }

    /// <summary>
    /// For creatures, which have no proportions of their own. Shimmer reads just Nose and TailBase,
    /// so 20 and 236 spread the effect across most of the canvas and the other numbers have no
    /// influence.
    /// </summary>
    private static void Shimmer(SKCanvas c, SKPath body, Rng rng) => Shimmer(c, body, new Body(20, 236, 70, 0.5f, 0.5f, 10, 1), rng);

    /// <summary>The shimmer of glitter fish (palette "glitter"): band colours, the last one also the sparkle and rim.</summary>
    public static SKColor[] Glitter = [new(0xFF, 0xC2, 0x3A), new(0xFF, 0x6F, 0x9E), new(0x5F, 0xD8, 0xFF), new(0xA7, 0x7B, 0xFF), new(0xFF, 0xF3, 0xA6)];

    /// <summary>
    /// Jewel-coloured bands laid over the body so its colours deepen and shine rather than wash
    /// out, two bright streaks, a golden rim glow and sparkles: a glitter fish reads as the rarer one.
    /// </summary>
    private static void Shimmer(SKCanvas c, SKPath body, Body b, Rng rng)
    {
        // The last colour is kept for the shine and the rest become bands. With a single colour
        // the slice would be empty, so that colour serves as both. Glitter must therefore hold at
        // least one entry.
        var bands = Glitter.Length > 1 ? Glitter[..^1] : Glitter;
        var shine = Glitter[^1];
        Clipped(c, body, () =>
        {
            // Multiply can darken but not lighten, so the bands deepen the colours beneath them.
            // An alpha of 120 out of 255 lets the pattern show through.
            using var p = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Multiply };
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Nose, 0), new SKPoint(b.TailBase, H),
                bands.Select(x => x.WithAlpha(120)).ToArray(), null, SKShaderTileMode.Mirror);
            c.DrawRect(new SKRect(0, 0, W, H), p);
            // Screen does the reverse and lightens, which makes the streaks read as light on the
            // bands.
            using var streak = new SKPaint { IsAntialias = true, Color = shine.WithAlpha(150), BlendMode = SKBlendMode.Screen };
            streak.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // The rotation applies to the streaks alone and is undone right after. Tilted by 28
            // degrees, a streak of length H would reach about 85 pixels from the centre instead of
            // 96, and the extra 40 at both ends brings that to about 120.
            c.Save();
            c.RotateDegrees(-28, W / 2f, H / 2f);
            c.DrawRect(new SKRect(W * 0.40f, -40, W * 0.44f, H + 40), streak);
            c.DrawRect(new SKRect(W * 0.53f, -40, W * 0.55f, H + 40), streak);
            c.Restore();
        });
        using var glow = StrokePaint(shine.WithAlpha(230), 4f);
        // The Outer style keeps the blur outside the stroke, so the glow forms a halo and does not
        // fog the line itself.
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, 5);
        c.DrawPath(body, glow);
        using var rim = StrokePaint(Glitter[0].WithAlpha(200), 1.6f);
        c.DrawPath(body, rim);
        // Sparkles are drawn outside the clip and may land beside the fish. They start at Nose and
        // stay 20 pixels from the right edge and 14 from the top and bottom.
        for (int i = 0; i < 8; i++)
            Sparkle(c, rng.Range(b.Nose, W - 20), rng.Range(14, H - 14), rng.Range(6f, 12f), shine);
    }

    /// <summary>
    /// Uses fixed coordinates and ignores the look's Tail, Dorsal and Pattern. Rare acts here
    /// through FinShape's trim, from 3 upwards.
    /// </summary>
    private static void DrawSeahorse(SKCanvas c, FishLook look, bool glitter, Rng rng)
    {
        var pal = look.Palette;
        SKColor body = pal[0], second = pal[1 % pal.Length], fin = pal[2 % pal.Length], belly = pal[3 % pal.Length];
        using var path = new SKPath();
        // Head to the left, curled tail below.
        path.MoveTo(70, 58);
        path.CubicTo(86, 30, 128, 28, 140, 52);
        path.CubicTo(156, 80, 150, 116, 138, 136);
        path.CubicTo(128, 156, 150, 176, 166, 164);
        path.CubicTo(178, 154, 170, 140, 160, 146);
        path.CubicTo(176, 132, 184, 158, 168, 174);
        path.CubicTo(146, 190, 112, 170, 116, 140);
        path.CubicTo(118, 118, 124, 96, 112, 80);
        path.CubicTo(104, 74, 96, 76, 88, 80);
        path.LineTo(40, 84);
        path.CubicTo(34, 84, 34, 72, 40, 72);
        path.LineTo(76, 70);
        path.Close();
        Shadow(c, path, 0, 6, 6, 0.16f);
        // Painted before the body so that its inner edge disappears under the back.
        using (var dfin = Poly(146, 92, 176, 100, 168, 122, 144, 118))
            FinShape(c, dfin, fin, look.Rare, pal[4 % pal.Length]);
        Shape(c, path, body, 0, 0.25f);
        Clipped(c, path, () =>
        {
            using var bel = Ellipse(118, 120, 14, 40);
            Flat(c, bel, A(belly, 0.85f));
            using var s = StrokePaint(A(second, 0.7f), 3f);
            // Eight lines, 12 pixels apart, rise 8 pixels from left to right. They are wider than
            // the body, and the clip shortens them.
            for (int i = 0; i < 8; i++) c.DrawLine(100, 70 + i * 12, 160, 62 + i * 12, s);
        });
        // Stroked after the belly and lines, for the same reason as on the other fish.
        Stroke(c, path, Outline(body), 3.2f);
        using (var crest = Poly(100, 36, 108, 18, 116, 34, 124, 20, 128, 38))
            Shape(c, crest, fin, 2.4f, 0f);
        Circle(c, 96, 56, 9, Cream, 2f);
        Circle(c, 95, 57, 5.5f, new SKColor(0x3A, 0x2C, 0x36));
        Circle(c, 93, 54, 2, White);
        Oval(c, 104, 72, 7, 4, A(new SKColor(0xF2, 0x8E, 0x9A), 0.45f));
        Gloss(c, 118, 44, 14, 5, 0.45f, 20);
        if (glitter)
        {
            // Roughly matches the seahorse's own width, so the bands and sparkles start at x 40
            // rather than at the 20 used for creatures.
            var b = new Body(40, 180, 70, 0.5f, 0.5f, 10, 1);
            Shimmer(c, path, b, rng);
        }
    }
}
