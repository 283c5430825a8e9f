using System.Numerics;

namespace Tidewell.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot and 9-slice borders.
/// <see cref="Rect"/> is in texture pixels with y from the top row;
/// <see cref="Pivot"/> is normalised with (0, 0) at the bottom left;
/// <see cref="Border"/> is left, bottom, right, top in pixels.
/// </summary>
public sealed class Sprite
{
    public string Name { get; set; } = "";
    public Texture2D Texture { get; }
    public RectF Rect { get; }
    public Vector2 Pivot { get; }
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    public Sprite(Texture2D texture, RectF rect, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = 100f, string name = "")
    {
        Texture = texture; Rect = rect; Pivot = pivot; Border = border; PixelsPerUnit = pixelsPerUnit;
        Name = string.IsNullOrEmpty(name) ? texture.Name : name;
    }

    /// <summary>The whole texture with a centred pivot.</summary>
    public static Sprite Whole(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), default, pixelsPerUnit);

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);
    public bool HasBorder => Border != Vector4.Zero;
}
