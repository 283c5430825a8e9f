/*
 * Draws one texture, or a part of it, stretched over the rectangle, and feeds whatever affects
 * that picture into the draw state hash.
 */
using System.Numerics;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.UI;

/// <summary>A whole texture (or the part <see cref="UvRect"/> names, in 0..1 with y up) in a rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture;
    public RectF UvRect = new(0, 0, 1, 1);

    public override void AddDrawState(ref HashCode hash)
    {
        base.AddDrawState(ref hash);
        hash.Add(Texture);
        // The same texture object can carry a new version, which the reference alone would not
        // show.
        hash.Add(Texture?.Version);
        hash.Add(UvRect);
    }

    internal override bool FillsRect => true;
    internal override bool PictureIsOpaque => Texture == null || Texture.IsOpaque;

    public override Vector2 PreferredSize => Texture == null ? Vector2.Zero : new Vector2(Texture.Width, Texture.Height);

    public override void SetNativeSize()
    {
        if (Texture == null) return;
        var rt = RectTransform;
        // Collapses the anchor span so that the size delta alone sets the size.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Texture.Width * UvRect.width, Texture.Height * UvRect.height);
    }

    protected internal override void Draw(UiDrawContext ctx)
    {
        var color = DrawColor(ctx);
        var tex = Texture ?? UiDrawContext.White;
        // Flips y into pixel rows counted from the top: the lower half (y 0, height 0.5) of a
        // texture 100 high starts at row 50.
        var src = new RectF(UvRect.x * tex.Width, (1 - UvRect.yMax) * tex.Height, UvRect.width * tex.Width, UvRect.height * tex.Height);
        ctx.Quad(tex, src, Transform.LocalToWorldMatrix, RectTransform.Rect, color, Material);
    }
}
