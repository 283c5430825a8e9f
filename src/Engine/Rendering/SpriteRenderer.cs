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
        hash.Add(Color.ToBytes()); // a tint drifting by less than a colour step draws the same picture
        hash.Add(FlipX);
        hash.Add(FlipY);
        // Where it lands, to the whole pixel, through every camera that draws it: a move smaller
        // than that rasterises the same pixels.
        foreach (var cam in Camera.EnabledCameras)
        {
            if ((cam.CullingMask & (1 << (GameObject.Layer & 31))) == 0) continue;
            if (!Corners(cam, out var tl, out var tr, out var br, out var bl)) continue;
            hash.Add(Whole(tl)); hash.Add(Whole(tr)); hash.Add(Whole(br)); hash.Add(Whole(bl));
        }
    }

    static (int, int) Whole(Vector2 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    protected internal override void Draw(IGraphics g, Camera camera)
    {
        if (!Corners(camera, out var tl, out var tr, out var br, out var bl)) return;
        g.DrawTextureQuad(Sprite!.Texture, Sprite.Rect, tl, tr, br, bl, Color);
    }

    /// <summary>Where the sprite's corners land in backend pixels through <paramref name="camera"/>; false when nothing would be drawn.</summary>
    internal bool Corners(Camera camera, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        tl = tr = br = bl = default;
        var sprite = Sprite;
        if (sprite == null || Color.a <= 0) return false;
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
        tl = P(x0, y1); tr = P(x1, y1); br = P(x1, y0); bl = P(x0, y0);
        if (FlipX) (tl, tr, bl, br) = (tr, tl, br, bl);
        if (FlipY) (tl, bl, tr, br) = (bl, tl, br, tr);
        return true;
    }
}
