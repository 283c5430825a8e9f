using System.Numerics;

namespace Tidewell.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, sized by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    public override void AddDrawState(ref HashCode hash)
    {
        base.AddDrawState(ref hash);
        hash.Add(Sprite);
        hash.Add(Sprite?.Texture.Version);
        hash.Add(Color);
        hash.Add(FlipX);
        hash.Add(FlipY);
    }

    protected internal override void Draw(IGraphics g, Camera camera)
    {
        var sprite = Sprite;
        if (sprite == null || Color.a <= 0) return;
        var size = sprite.WorldSize;
        var pivot = sprite.Pivot;
        // Corners in local space (y up): bottom-left origin shifted by the pivot, then in to the drawn part.
        var part = sprite.DrawnPart(new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y), FlipX, FlipY);
        float x0 = part.xMin, y0 = part.yMin, x1 = part.xMax, y1 = part.yMax;
        var m = Transform.LocalToWorldMatrix * camera.WorldToPixels;
        Vector2 P(float x, float y)
        {
            var p = Vector3.Transform(new Vector3(x, y, 0), m);
            return new Vector2(p.X, p.Y);
        }
        var tl = P(x0, y1); var tr = P(x1, y1); var br = P(x1, y0); var bl = P(x0, y0);
        var src = sprite.Rect;
        if (FlipX) (tl, tr, bl, br) = (tr, tl, br, bl);
        if (FlipY) (tl, bl, tr, br) = (bl, tl, br, tr);
        g.DrawTextureQuad(sprite.Texture, src, tl, tr, br, bl, Color);
    }
}
