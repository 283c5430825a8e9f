using System.Numerics;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.UI;

/// <summary>
/// Something drawn in a canvas: in its rectangle, in sibling order, tinted by its colour,
/// faded by canvas groups above it, and hit by pointers when <see cref="RaycastTarget"/> is on.
/// </summary>
public abstract class Graphic : Behaviour, IDrawState
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;
    public UiMaterial Material = UiMaterial.Default;
    /// <summary>Shrinks (positive) or grows (negative) the area pointers hit: left, bottom, right, top.</summary>
    public Vector4 RaycastPadding;

    Color _tintFrom = Color.White, _tintTo = Color.White;
    double _tintStart;
    float _tintDuration;
    bool _tintUnscaled = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected internal override void Awake() => UiSystem.EnsureRect(GameObject);

    /// <summary>The nearest enabled canvas above (or on) this graphic's object.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                foreach (var c in t.GameObject.ComponentList)
                    if (c is Canvas cv && cv.IsActiveAndEnabled) return cv;
            return null;
        }
    }

    /// <summary>Fades an extra tint (selectable states) to <paramref name="target"/> over a duration.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true, bool useAlpha = true)
    {
        var now = CurrentTint;
        if (!useAlpha) target.a = now.a;
        _tintFrom = now;
        _tintTo = target;
        _tintUnscaled = ignoreTimeScale;
        _tintStart = ignoreTimeScale ? Time.UnscaledTime : Time.TimeSinceStart;
        _tintDuration = Math.Max(0, duration);
    }

    /// <summary>The extra tint now (white unless a selectable fades it).</summary>
    public Color CurrentTint
    {
        get
        {
            if (_tintDuration <= 0) return _tintTo;
            double now = _tintUnscaled ? Time.UnscaledTime : Time.TimeSinceStart;
            float t = (float)((now - _tintStart) / _tintDuration);
            return t >= 1 ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// <summary>The colour a draw uses: own colour, tint, and the fade of the groups above.</summary>
    protected Color DrawColor(UiDrawContext ctx)
    {
        var c = Color * CurrentTint;
        c.a *= ctx.Alpha;
        return c;
    }

    /// <summary>
    /// True when this graphic paints every pixel of its rectangle (nothing cut away, no aspect
    /// kept), so over the whole window it hides or dims everything drawn before it.
    /// </summary>
    internal virtual bool FillsRect => false;

    /// <summary>True when the picture it paints its rectangle with has no see-through pixel.</summary>
    internal virtual bool PictureIsOpaque => false;

    /// <summary>The colour a draw would use now (for planning a frame before it is drawn).</summary>
    internal Color PlannedColor(UiDrawContext ctx) => DrawColor(ctx);

    /// <summary>Adds what this graphic draws with to <paramref name="hash"/>; overrides add their own fields.</summary>
    public virtual void AddDrawState(ref HashCode hash)
    {
        hash.Add(Color);
        hash.Add(CurrentTint);
        hash.Add(Material);
    }

    /// <summary>Draws into the canvas; positions go through <see cref="UiDrawContext.ToPixels"/>.</summary>
    protected internal abstract void Draw(UiDrawContext ctx);

    /// <summary>True when a screen point (pixels, y up) hits this graphic's rectangle.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Canvas canvas)
    {
        if (!ScreenPointToLocal(screenPoint, canvas, out var local)) return false;
        var r = RectTransform.Rect;
        r = RectF.MinMax(r.xMin + RaycastPadding.X, r.yMin + RaycastPadding.Y, r.xMax - RaycastPadding.Z, r.yMax - RaycastPadding.W);
        return r.Contains(local);
    }

    internal bool ScreenPointToLocal(Vector2 screen, Canvas canvas, out Vector2 local)
    {
        var world = canvas.ScreenToWorldPoint(screen);
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inv)) { local = default; return false; }
        var l = Vector3.Transform(world, inv);
        local = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>Sizes the rectangle to the content's own size (sprite pixels, text extent).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Preferred size for layout groups (the content's own size; zero when it has none).</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    static Color Luma(Color c)
    {
        float l = c.r * 0.299f + c.g * 0.587f + c.b * 0.114f;
        return new Color(l, l, l, c.a);
    }

    /// <summary>For materials the backend cannot shade: the nearest plain tint.</summary>
    internal static Color FallbackTint(UiMaterial m, Color c) => m switch
    {
        UiMaterial.Silhouette => new Color(c.r * 0.2f, c.g * 0.2f, c.b * 0.2f, c.a),
        UiMaterial.Grey => Luma(c),
        _ => c,
    };
}

/// <summary>What a graphic needs to draw itself this frame.</summary>
public sealed class UiDrawContext
{
    public IGraphics G = null!;
    public IFontGraphics? Fonts;
    public IMaterialGraphics? Materials;
    /// <summary>The canvas's world to screen pixels (y up).</summary>
    public Matrix4x4 WorldToScreen = Matrix4x4.Identity;
    public int ScreenHeight;
    /// <summary>Product of the canvas groups' alphas above the graphic.</summary>
    public float Alpha = 1f;

    /// <summary>The one place the interface turns y-up screen space into the backend's y-down pixels.</summary>
    public Vector2 ToPixels(Vector3 world)
    {
        var s = Vector3.Transform(world, WorldToScreen);
        return new Vector2(s.X, ScreenHeight - s.Y);
    }

    /// <summary>Screen pixels per local unit of a transform (its x axis).</summary>
    public float PixelScale(Matrix4x4 localToWorld)
    {
        var m = localToWorld * WorldToScreen;
        return new Vector2(m.M11, m.M12).Length();
    }

    /// <summary>Draws a textured quad of a local rectangle with a material.</summary>
    public void Quad(Texture2D tex, RectF src, Matrix4x4 m, RectF local, Color color, UiMaterial material)
    {
        var tl = ToPixels(Vector3.Transform(new Vector3(local.xMin, local.yMax, 0), m));
        var tr = ToPixels(Vector3.Transform(new Vector3(local.xMax, local.yMax, 0), m));
        var br = ToPixels(Vector3.Transform(new Vector3(local.xMax, local.yMin, 0), m));
        var bl = ToPixels(Vector3.Transform(new Vector3(local.xMin, local.yMin, 0), m));
        QuadPoints(tex, src, tl, tr, br, bl, color, material);
    }

    public void QuadPoints(Texture2D tex, RectF src, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color color, UiMaterial material)
    {
        if (color.a <= 0) return;
        if (material == UiMaterial.Default) { G.DrawTextureQuad(tex, src, tl, tr, br, bl, color); return; }
        if (material == UiMaterial.Additive)
        {
            G.SetBlendMode(BlendMode.Additive);
            G.DrawTextureQuad(tex, src, tl, tr, br, bl, color);
            G.SetBlendMode(BlendMode.Alpha);
            return;
        }
        if (Materials != null)
        {
            Materials.BeginMaterial(material);
            G.DrawTextureQuad(tex, src, tl, tr, br, bl, color);
            Materials.EndMaterial();
        }
        else G.DrawTextureQuad(tex, src, tl, tr, br, bl, Graphic.FallbackTint(material, color));
    }

    /// <summary>A 1 x 1 white picture for plain colour fills.</summary>
    public static readonly Texture2D White = Texture2D.Solid(1, 1, Color.White, "ui-white");
}
