/*
 * Paints a rectangle with a sprite, or with plain white tinted by the colour, as one or more
 * textured quads. Draw settles the colour, matrix, rectangle and source area, then branches on the
 * image type: one stretched quad, a grid of up to nine from DrawSliced, or a part of the picture
 * from DrawFilled, which hands radial fills to DrawRadial and DrawQuarter. Local positions run y
 * up while sprite rows run from the top, so the cutting code flips the vertical axis.
 * AddDrawState, FillsRect and PictureIsOpaque describe the result without drawing it, so they must
 * change together with the draw paths.
 */
using System.Numerics;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.UI;

public enum ImageType { Simple, Sliced, Tiled, Filled }
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A sprite in a rectangle: stretched (simple), 9-sliced by the sprite's borders, or filled
/// by an amount horizontally, vertically or radially. Without a sprite it is a plain colour.
/// Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 90 0 bottom-left,
/// 1 top-left, 2 top-right, 3 bottom-right; radial 180 0 bottom, 1 left, 2 top, 3 right;
/// radial 360 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Radial360;
    float _fillAmount = 1f;
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }
    /// <summary>
    /// Its meaning depends on FillMethod. Radial fills clamp it to 0..3; horizontal and vertical
    /// fills treat anything but 1 as 0.
    /// </summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    /// <summary>
    /// Read only by DrawSliced; when false, the middle cell of the nine is left out.
    /// </summary>
    public bool FillCenter = true;
    public bool PreserveAspect;
    /// <summary>
    /// Divides the drawn border thickness: at 2, a 24-unit border is drawn 12 units thick.
    /// </summary>
    public float PixelsPerUnitMultiplier = 1f;

    /// <summary>
    /// A field that changes the drawing has to be added here, or two different looks give the same
    /// hash.
    /// </summary>
    public override void AddDrawState(ref HashCode hash)
    {
        base.AddDrawState(ref hash);
        hash.Add(Sprite);
        // The sprite reference stays the same when its texture's pixels are replaced, so the
        // version is hashed too.
        hash.Add(Sprite?.Texture.Version);
        hash.Add(Type);
        hash.Add(FillMethod);
        hash.Add(_fillAmount);
        hash.Add(FillOrigin);
        hash.Add(FillClockwise);
        hash.Add(FillCenter);
        hash.Add(PreserveAspect);
        hash.Add(PixelsPerUnitMultiplier);
    }

    /// <summary>
    /// The exact type check keeps out subclasses, which may draw something else. Sliced and Tiled
    /// count only without a border, because Draw then stretches them like Simple; with one, the
    /// middle may be left open.
    /// </summary>
    internal override bool FillsRect =>
        GetType() == typeof(Image) && !PreserveAspect && Sprite is not { HasPadding: true }
        && (Type == ImageType.Simple || (Type is ImageType.Sliced or ImageType.Tiled && Sprite is not { HasBorder: true }));

    /// <summary>
    /// Without a sprite the solid white texture is drawn. With one, the answer covers the whole
    /// texture, not just the sprite's part of it.
    /// </summary>
    internal override bool PictureIsOpaque => Sprite == null || Sprite.Texture.IsOpaque;

    /// <summary>Canvas units per sprite pixel.</summary>
    float UnitsPerSpritePixel => Sprite == null ? 1f : 100f / Math.Max(0.0001f, Sprite.PixelsPerUnit);

    /// <summary>
    /// The sprite's size; a sliced or tiled sprite stretches, so it asks only for its borders
    /// (otherwise a panel fitted to its content never shrinks below the sprite's pixel size).
    /// </summary>
    public override Vector2 PreferredSize =>
        Sprite == null ? Vector2.Zero
        : Type is ImageType.Sliced or ImageType.Tiled && Sprite.HasBorder
            ? new Vector2(Sprite.Border.X + Sprite.Border.Z, Sprite.Border.Y + Sprite.Border.W) * UnitsPerSpritePixel
            : NativeSize;

    /// <summary>The whole picture's size (cut margins included) in canvas units.</summary>
    Vector2 NativeSize => Sprite == null ? Vector2.Zero : Sprite.FullSize * UnitsPerSpritePixel;

    public override void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        // Bringing the anchors together first makes SizeDelta the full size rather than an amount
        // added to the span between them.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = NativeSize;
    }

    protected internal override void Draw(UiDrawContext ctx)
    {
        var color = DrawColor(ctx);
        if (color.a <= 0) return;
        var m = Transform.LocalToWorldMatrix;
        var r = RectTransform.Rect;
        var tex = Sprite?.Texture ?? UiDrawContext.White;
        var src = Sprite?.Rect ?? new RectF(0, 0, 1, 1);
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { HasBorder: true }:
            case ImageType.Tiled when Sprite is { HasBorder: true }:
                DrawSliced(ctx, m, r, color);
                break;
            case ImageType.Filled:
                if (PreserveAspect) r = Aspect(r);
                DrawFilled(ctx, tex, src, m, r, color);
                break;
            default:
                if (PreserveAspect) r = Aspect(r);
                // This comes after Aspect, which works with the full size including cut margins;
                // DrawnPart then narrows that rectangle to the part the trimmed picture covers.
                if (Sprite is { HasPadding: true } trimmed) r = trimmed.DrawnPart(r);
                ctx.Quad(tex, src, m, r, color, Material);
                break;
        }
    }

    /// <summary>
    /// Fits the largest rectangle of the sprite's proportions inside r and shares out the spare
    /// room by the pivot. A 200 x 100 sprite in a 100 x 100 rectangle becomes 100 x 50, and with
    /// pivot Y 0.5 it moves up by 25. With no sprite or no height, r comes back unchanged, which
    /// also avoids dividing by zero.
    /// </summary>
    RectF Aspect(RectF r)
    {
        var full = Sprite?.FullSize ?? Vector2.Zero;
        if (Sprite == null || full.Y <= 0 || r.height <= 0) return r;
        float sa = full.X / full.Y, ra = r.width / r.height;
        var pivot = RectTransform.Pivot;
        if (sa > ra)
        {
            float h = r.width / sa;
            return new RectF(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * sa;
        return new RectF(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    void DrawSliced(UiDrawContext ctx, Matrix4x4 m, RectF r, Color color)
    {
        var s = Sprite!;
        var b = s.Border; // left, bottom, right, top in sprite pixels
        float k = UnitsPerSpritePixel / Math.Max(0.0001f, PixelsPerUnitMultiplier);
        float l = b.X * k, bo = b.Y * k, rr = b.Z * k, t = b.W * k;
        // Borders too wide for the rectangle shrink in proportion instead of overlapping: 24 + 24
        // in a width of 30 gives a factor of 0.625, so 15 each and an empty middle column, which
        // the loop skips.
        if (l + rr > r.width && l + rr > 0) { float f = r.width / (l + rr); l *= f; rr *= f; }
        if (bo + t > r.height && bo + t > 0) { float f = r.height / (bo + t); bo *= f; t *= f; }
        Span<float> xs = [r.xMin, r.xMin + l, r.xMax - rr, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bo, r.yMax - t, r.yMax];
        var sr = s.Rect;
        Span<float> sx = [sr.x, sr.x + b.X, sr.xMax - b.Z, sr.xMax];
        Span<float> sy = [sr.yMax, sr.yMax - b.Y, sr.y + b.W, sr.y]; // sprite rows from the bottom up
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !FillCenter) continue;
                var dest = RectF.MinMax(xs[xi], ys[yi], xs[xi + 1], ys[yi + 1]);
                if (dest.width <= 0 || dest.height <= 0) continue;
                // The sy values fall as yi rises, so the next entry is the smaller row and goes in
                // as the minimum.
                var src = RectF.MinMax(sx[xi], sy[yi + 1], sx[xi + 1], sy[yi]);
                if (src.width <= 0 || src.height <= 0) continue;
                ctx.Quad(s.Texture, src, m, dest, color, Material);
            }
    }

    void DrawFilled(UiDrawContext ctx, Texture2D tex, RectF src, Matrix4x4 m, RectF r, Color color)
    {
        float a = FillAmount;
        if (a <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and source are cut by the same share, so the picture is uncovered
                // rather than squeezed: at 0.25, a 200-unit width shows 50 units from 16 of 64
                // sprite pixels.
                float w = r.width * a, sw = src.width * a;
                var dest = FillOrigin == 1 ? new RectF(r.xMax - w, r.y, w, r.height) : new RectF(r.x, r.y, w, r.height);
                var s = FillOrigin == 1 ? new RectF(src.xMax - sw, src.y, sw, src.height) : new RectF(src.x, src.y, sw, src.height);
                ctx.Quad(tex, s, m, dest, color, Material);
                return;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * a, sh = src.height * a;
                var dest = FillOrigin == 1 ? new RectF(r.x, r.yMax - h, r.width, h) : new RectF(r.x, r.y, r.width, h);
                // Filling from the bottom takes the last source rows, since rows count from the
                // top.
                var s = FillOrigin == 1 ? new RectF(src.x, src.y, src.width, sh) : new RectF(src.x, src.yMax - sh, src.width, sh);
                ctx.Quad(tex, s, m, dest, color, Material);
                return;
            }
            default:
                DrawRadial(ctx, tex, src, m, r, color, a);
                return;
        }
    }

    static readonly Vector2 Down = new(0, -1), Left = new(-1, 0), Up = new(0, 1), Right = new(1, 0);

    // From the origin corner a quarter spans two edges, clockwise first along the vertical edge;
    // a half spans three; the whole turn goes round the ring from its start.
    static readonly Vector2[][] Sweep90 = [[Up, Right], [Right, Down], [Down, Left], [Left, Up]];
    /// <summary>
    /// Each neighbouring pair of directions bounds one quarter, so three entries make two quarters.
    /// </summary>
    static readonly Vector2[][] Sweep180 = [[Left, Up, Right], [Up, Right, Down], [Right, Down, Left], [Down, Left, Up]];
    static readonly Vector2[] Ring = [Down, Left, Up, Right];
    static readonly int[] RingStart = [0, 3, 2, 1]; // where in the ring each origin (bottom, right, top, left) starts

    void DrawRadial(UiDrawContext ctx, Texture2D tex, RectF src, Matrix4x4 m, RectF r, Color color, float amount)
    {
        Vector2 center; Vector2 ext;
        // Five entries fit the longest case, a whole turn, where the starting direction appears
        // again at the end to close the fourth quarter.
        Span<Vector2> dirs = stackalloc Vector2[5];
        int o = Math.Clamp(FillOrigin, 0, 3);
        switch (FillMethod)
        {
            case FillMethod.Radial90:
            {
                center = o switch { 0 => new(r.xMin, r.yMin), 1 => new(r.xMin, r.yMax), 2 => new(r.xMax, r.yMax), _ => new(r.xMax, r.yMin) };
                ext = new Vector2(r.width, r.height);
                Sweep90[o].CopyTo(dirs);
                dirs = dirs[..2];
                break;
            }
            case FillMethod.Radial180:
            {
                center = o switch { 0 => new(r.Center.X, r.yMin), 1 => new(r.xMin, r.Center.Y), 2 => new(r.Center.X, r.yMax), _ => new(r.xMax, r.Center.Y) };
                // The centre sits midway along one side, so the reach is half the size along that
                // side and the full size across it.
                ext = o % 2 == 0 ? new Vector2(r.width / 2, r.height) : new Vector2(r.width, r.height / 2);
                Sweep180[o].CopyTo(dirs);
                dirs = dirs[..3];
                break;
            }
            default:
            {
                center = r.Center;
                ext = new Vector2(r.width / 2, r.height / 2);
                int s0 = RingStart[o];
                for (int i = 0; i < 5; i++) dirs[i] = Ring[(s0 + i) % 4];
                break;
            }
        }
        if (!FillClockwise) dirs.Reverse(); // the same edges swept the other way
        int quarters = dirs.Length - 1;
        for (int q = 0; q < quarters; q++)
        {
            // Full quarters come first, then one partial: 0.6 of a whole turn is 2.4 quarters,
            // giving 1, 1, 0.4 and then a stop.
            float f = Math.Clamp(amount * quarters - q, 0, 1);
            if (f <= 0) break;
            DrawQuarter(ctx, tex, src, m, r, color, center, dirs[q] * ext, dirs[q + 1] * ext, f);
        }
    }

    /// <summary>
    /// Draws the share f of one quarter, swept from edge toA to edge toB around c. Here a and b are
    /// the ends of those edges and d is the corner opposite c.
    /// </summary>
    void DrawQuarter(UiDrawContext ctx, Texture2D tex, RectF src, Matrix4x4 m, RectF r, Color color, Vector2 c, Vector2 toA, Vector2 toB, float f)
    {
        var a = c + toA; var b = c + toB; var d = c + toA + toB;
        Vector2 pD = d, pB = b;
        if (f < 1)
        {
            // Up to half, the sweep line meets side a-d, at tan(22.5°), about 0.41 of the way, for
            // f = 0.25; pB joins pD, leaving a triangle. Past half, d stays and pB slides from d
            // towards b. Both branches meet at d when f is 0.5.
            if (f <= 0.5f) { float t = MathF.Tan(f * MathF.PI / 2); pD = a + (d - a) * t; pB = pD; }
            else { float t = MathF.Tan((1 - f) * MathF.PI / 2); pB = b + (d - b) * t; }
        }
        var qr = RectF.MinMax(MathF.Min(c.X, d.X), MathF.Min(c.Y, d.Y), MathF.Max(c.X, d.X), MathF.Max(c.Y, d.Y));
        // An empty quarter must leave here, because the lines below divide by the rectangle's
        // width and height.
        if (qr.width <= 0 || qr.height <= 0) return;
        // Source sub-rectangle of the quarter (sprite rows from the top).
        float u0 = src.x + (qr.xMin - r.xMin) / r.width * src.width, u1 = src.x + (qr.xMax - r.xMin) / r.width * src.width;
        float v0 = src.y + (r.yMax - qr.yMax) / r.height * src.height, v1 = src.y + (r.yMax - qr.yMin) / r.height * src.height;
        var qsrc = RectF.MinMax(u0, v0, u1, v1);
        // Each corner of the quarter goes to its slot: tl, tr, br, bl.
        Span<Vector2> slots = stackalloc Vector2[4];
        var mid = qr.Center;
        static int Slot(Vector2 corner, Vector2 mid) => corner.Y >= mid.Y ? (corner.X <= mid.X ? 0 : 1) : (corner.X <= mid.X ? 3 : 2);
        // Slots are chosen from the uncut corners, so a moved point keeps its corner's place
        // whatever the origin or direction.
        slots[Slot(c, mid)] = c; slots[Slot(a, mid)] = a; slots[Slot(d, mid)] = pD; slots[Slot(b, mid)] = pB;
        Vector2 P(Vector2 v) => ctx.ToPixels(Vector3.Transform(new Vector3(v, 0), m));
        ctx.QuadPoints(tex, qsrc, P(slots[0]), P(slots[1]), P(slots[2]), P(slots[3]), color, Material);
    }
}
