using System.Numerics;

namespace Tidewell.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot and 9-slice borders.
/// <see cref="Rect"/> is in texture pixels with y from the top row;
/// <see cref="Pivot"/> is normalised with (0, 0) at the bottom left;
/// <see cref="Border"/> is left, bottom, right, top in pixels.
/// A picture whose transparent margins were cut away when it was built keeps their widths in
/// <see cref="Padding"/> (left, bottom, right, top in pixels): it is sized and placed as the whole
/// picture was (<see cref="FullSize"/>, the pivot within it) and only its drawn part is drawn.
/// </summary>
public sealed class Sprite
{
    public string Name { get; set; } = "";
    public Texture2D Texture { get; }
    public RectF Rect { get; }
    public Vector2 Pivot { get; }
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Padding { get; }

    public Sprite(Texture2D texture, RectF rect, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = 100f, string name = "",
        Vector4 padding = default)
    {
        Texture = texture; Rect = rect; Pivot = pivot; Border = border; PixelsPerUnit = pixelsPerUnit;
        Padding = Vector4.Max(padding, Vector4.Zero);
        Name = string.IsNullOrEmpty(name) ? texture.Name : name;
    }

    /// <summary>The whole texture with a centred pivot.</summary>
    public static Sprite Whole(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), default, pixelsPerUnit);

    /// <summary>Size of the whole picture in pixels, cut margins included.</summary>
    public Vector2 FullSize => new(Rect.width + Padding.X + Padding.Z, Rect.height + Padding.Y + Padding.W);

    /// <summary>Size of the whole picture in world units.</summary>
    public Vector2 WorldSize => FullSize / PixelsPerUnit;
    public bool HasBorder => Border != Vector4.Zero;
    public bool HasPadding => Padding != Vector4.Zero;

    /// <summary>
    /// The part of <paramref name="full"/> (a rectangle the whole picture is stretched over, y up)
    /// that the drawn pixels cover, mirrored as the picture is.
    /// </summary>
    public RectF DrawnPart(RectF full, bool flipX = false, bool flipY = false)
    {
        if (!HasPadding) return full;
        var size = FullSize;
        float sx = full.width / size.X, sy = full.height / size.Y;
        float left = flipX ? Padding.Z : Padding.X, right = flipX ? Padding.X : Padding.Z;
        float bottom = flipY ? Padding.W : Padding.Y, top = flipY ? Padding.Y : Padding.W;
        return RectF.MinMax(full.xMin + left * sx, full.yMin + bottom * sy, full.xMax - right * sx, full.yMax - top * sy);
    }
}
