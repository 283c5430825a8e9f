using System.Numerics;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.UI.Layout;

namespace Tidewell.Engine.UI;

/// <summary>A graphic under a screen point, as raycasts report it (topmost first).</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, int Depth, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject != null;
}

/// <summary>
/// Runs the interface: places root canvases on the screen, rebuilds layouts, draws canvases
/// in sorting order (each tree in sibling order) and finds the graphics under a point.
/// It joins the frame loop when the first canvas is enabled.
/// </summary>
public static partial class UiSystem
{
    static EngineLoop? _loop;
    static readonly List<Canvas> _order = new();
    static readonly UiDrawContext _ctx = new();
    static readonly List<RectF> _clips = new();
    static readonly List<Canvas> _canvases = new(), _placing = new(), _raycasting = new();

    /// <summary>Forgets the loop it drew for and the canvases it ordered.</summary>
    internal static void Reset()
    {
        _loop = null;
        _order.Clear();
        _clips.Clear();
        ForgetPlan();
    }

    internal static void Attach()
    {
        var loop = EngineLoop.Current;
        if (loop == null || loop == _loop) return;
        _loop = loop;
        Canvas.Live.RemoveAll(c => c.Destroyed);
        loop.AddPass(new UiRenderPass());
        loop.FrameStarted += Refresh;
        loop.BeforeRender += Refresh;
    }

    /// <summary>Makes sure an interface object has a rect transform.</summary>
    internal static void EnsureRect(GameObject go)
    {
        if (go.Transform is not RectTransform) go.AddComponent<RectTransform>();
    }

    public static int ScreenWidth => EngineLoop.Current?.Backend.ScreenWidth ?? 1280;
    public static int ScreenHeight => EngineLoop.Current?.Backend.ScreenHeight ?? 720;

    /// <summary>Places the canvases for the current screen size and rebuilds layouts that need it.</summary>
    public static void Refresh()
    {
        int w = ScreenWidth, h = ScreenHeight;
        _placing.Clear();
        _placing.AddRange(Canvas.Live);
        foreach (var c in _placing)
        {
            try { c.Place(w, h); }
            catch (Exception e) { Log.Exception(e, $"placing canvas '{c.Name}'"); }
        }
        _placing.Clear();
        LayoutSystem.Run();
    }

    /// <summary>Canvases in the order they draw: camera canvases, then overlays, each by layer and order.</summary>
    public static IReadOnlyList<Canvas> DrawOrder()
    {
        _order.Clear();
        foreach (var c in Canvas.Live)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.IsRootCanvas || c.OverrideSorting) _order.Add(c);
        }
        _order.Sort(static (a, b) =>
        {
            var ra = a.RootCanvas; var rb = b.RootCanvas;
            int x = (ra.RenderMode == RenderMode.ScreenSpaceOverlay).CompareTo(rb.RenderMode == RenderMode.ScreenSpaceOverlay);
            if (x != 0) return x;
            x = SortingLayers.OrderOf(a.SortingLayerName).CompareTo(SortingLayers.OrderOf(b.SortingLayerName));
            if (x != 0) return x;
            x = a.SortingOrder.CompareTo(b.SortingOrder);
            if (x != 0) return x;
            x = a.IsRootCanvas.CompareTo(b.IsRootCanvas);
            if (x != 0) return -x; // a root before the canvases nested in it
            return a.Sequence.CompareTo(b.Sequence);
        });
        return _order;
    }

    // ---- drawing ----------------------------------------------------------------------

    internal static void Draw(IGraphics g)
    {
        if (!_planned) Plan(g);
        _planned = false;
        Begin(g);
        _ctx.Fonts?.PrepareFrame();
        if (_useBackdrop && g is IBackdropGraphics backdrop)
        {
            if (_builtPrint != _backdropPrint && !BuildBackdrop(g, backdrop))
            {
                // No kept picture after all: draw what it would have held, the scene included.
                if (_lastOpaque < 0) EngineLoop.Current?.RenderScenePassesBefore(UiRenderPass.PassOrder, g);
                Walk(WalkMode.Draw, Math.Max(0, _lastOpaque), int.MaxValue);
                return;
            }
            g.SetBlendMode(BlendMode.Opaque);
            backdrop.DrawBackdrop();
            g.SetBlendMode(BlendMode.Alpha);
            Walk(WalkMode.Draw, _lastCover + 1, int.MaxValue);
        }
        else Walk(WalkMode.Draw, Math.Max(0, _lastOpaque), int.MaxValue);
    }

    static void Begin(IGraphics g)
    {
        _ctx.G = g;
        _ctx.Fonts = UiGraphics.FontsFor(g);
        _ctx.Materials = UiGraphics.MaterialsFor(g);
        _ctx.ScreenHeight = g.Height;
    }

    /// <summary>Draws (or looks at) the graphics whose places in drawing order lie between <paramref name="from"/> and <paramref name="to"/>.</summary>
    static void Walk(WalkMode mode, int from, int to)
    {
        _mode = mode;
        _from = from;
        _to = to;
        _index = 0;
        _clips.Clear();
        _canvases.Clear();
        _canvases.AddRange(DrawOrder());
        foreach (var canvas in _canvases)
        {
            if (_index > _to) break;
            _ctx.WorldToScreen = canvas.WorldToScreen;
            _ctx.Alpha = GroupAlphaAbove(canvas.Transform);
            try { DrawNode(canvas.Transform, true); }
            catch (Exception e) { Log.Exception(e, $"drawing canvas '{canvas.Name}'"); }
        }
        if (_mode == WalkMode.Draw)
            for (int i = _clips.Count; i > 0; i--) _ctx.G.PopClip(); // a canvas that failed mid-way
        _clips.Clear();
        _mode = WalkMode.Draw;
    }

    static float GroupAlphaAbove(Transform t)
    {
        float a = 1;
        for (var p = t.Parent; p != null; p = p.Parent)
            foreach (var c in p.GameObject.ComponentList)
                if (c is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    a *= g.Alpha;
                    if (g.IgnoreParentGroups) return a;
                }
        return a;
    }

    static void DrawNode(Transform t, bool canvasRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.Destroyed || _index > _to) return;
        float savedAlpha = _ctx.Alpha;
        Mask? mask = null;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas cv && !canvasRoot && cv.Enabled && cv.OverrideSorting) { _ctx.Alpha = savedAlpha; return; }
            if (c is CanvasGroup grp && grp.Enabled) _ctx.Alpha = grp.IgnoreParentGroups ? grp.Alpha : _ctx.Alpha * grp.Alpha;
            else if (c is Mask mk && mk.Enabled) mask = mk;
        }
        if (_ctx.Alpha > 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic gr || !gr.Enabled || gr.Destroyed) continue;
                if (mask != null && !mask.ShowMaskGraphic) continue;
                int index = _index++;
                if (index < _from || index > _to) continue;
                if (_mode == WalkMode.Plan) { Consider(gr, index); continue; }
                if (_mode == WalkMode.Hash) { AddToPrint(gr); continue; }
                // Scrolled out of its mask: nothing of it would show.
                if (_clips.Count > 0 && !PixelRect((RectTransform)t).Overlaps(_clips[^1])) continue;
                bool opaque = index == _lastOpaque;
                if (opaque) _ctx.G.SetBlendMode(BlendMode.Opaque);
                try { gr.Draw(_ctx); }
                catch (Exception e) { Log.Exception(e, $"drawing {gr.GetType().Name} on '{go.Name}'"); }
                if (opaque) _ctx.G.SetBlendMode(BlendMode.Alpha);
            }
            if (t.ChildCount > 0)
            {
                if (mask != null)
                {
                    var clip = PixelRect(mask.RectTransform);
                    if (_clips.Count > 0) clip = clip.Intersect(_clips[^1]);
                    _clips.Add(clip);
                    if (_mode == WalkMode.Draw) _ctx.G.PushClip(clip);
                }
                var children = t.ChildList;
                for (int i = 0; i < children.Count; i++) DrawNode(children[i], false);
                if (mask != null)
                {
                    if (_mode == WalkMode.Draw) _ctx.G.PopClip();
                    _clips.RemoveAt(_clips.Count - 1);
                }
            }
        }
        _ctx.Alpha = savedAlpha;
    }

    /// <summary>The backend-pixel bounding box of a rectangle (y down).</summary>
    static RectF PixelRect(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = _ctx.ToPixels(c[i]);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return RectF.MinMax(MathF.Round(x0), MathF.Round(y0), MathF.Round(x1), MathF.Round(y1));
    }

    // ---- raycasts ---------------------------------------------------------------------

    /// <summary>
    /// Every raycast target under a screen point (pixels, y up), topmost first. A graphic
    /// counts when it is active, enabled, a raycast target, inside the masks above it, not
    /// under a canvas group that stops pointers, and its canvas has an enabled raycaster.
    /// </summary>
    public static List<RaycastResult> RaycastAll(Vector2 screen, List<RaycastResult>? results = null)
    {
        results ??= new List<RaycastResult>();
        results.Clear();
        int depth = 0;
        // A raycast from inside a raycast (a handler asking) takes its own copy of the order.
        var canvases = _raycasting.Count > 0 ? new List<Canvas>() : _raycasting;
        canvases.AddRange(DrawOrder());
        try
        {
            foreach (var canvas in canvases)
            {
                bool blocks = GroupsBlockAbove(canvas.Transform);
                Walk(canvas.Transform, canvas, canvas, screen, blocks, true, ref depth, results);
            }
        }
        finally { canvases.Clear(); }
        results.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        return results;
    }

    static bool GroupsBlockAbove(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            foreach (var c in p.GameObject.ComponentList)
                if (c is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    if (!g.BlocksRaycasts) return false;
                    if (g.IgnoreParentGroups) return true;
                }
        return true;
    }

    static void Walk(Transform t, Canvas drawn, Canvas owner, Vector2 screen, bool blocks, bool canvasRoot, ref int depth, List<RaycastResult> hits)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.Destroyed) return;
        Mask? mask = null;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas cv && cv.Enabled)
            {
                if (!canvasRoot && cv.OverrideSorting) return;
                owner = cv;
            }
            else if (c is CanvasGroup g && g.Enabled) blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
            else if (c is Mask mk && mk.Enabled) mask = mk;
        }
        bool ownerHit = false;
        foreach (var c in owner.GameObject.ComponentList)
            if (c is GraphicRaycaster r && r.Enabled) { ownerHit = true; break; }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.Enabled || gr.Destroyed) continue;
            depth++;
            if (!blocks || !ownerHit || !gr.RaycastTarget) continue;
            if (gr.Raycast(screen, drawn)) hits.Add(new RaycastResult(go, gr, owner, depth, screen));
        }
        if (mask != null && !InsideMask(mask, screen, drawn)) return;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i], drawn, owner, screen, blocks, false, ref depth, hits);
    }

    static bool InsideMask(Mask mask, Vector2 screen, Canvas canvas)
    {
        var world = canvas.ScreenToWorldPoint(screen);
        if (!Matrix4x4.Invert(mask.Transform.LocalToWorldMatrix, out var inv)) return false;
        var l = Vector3.Transform(world, inv);
        return mask.RectTransform.Rect.Contains(new Vector2(l.X, l.Y));
    }
}

/// <summary>Draws every canvas after the world.</summary>
public sealed class UiRenderPass : ICoveringPass
{
    public const int PassOrder = 100;
    public int Order => PassOrder;
    public bool Enabled { get; set; } = true;
    public bool Changed => false; // graphics, canvases and groups report their own changes
    public bool PlanCover(IGraphics g) => UiSystem.Plan(g);
    public void Render(IGraphics g) => UiSystem.Draw(g);
}

/// <summary>Finds the optional text and material drawing of a backend's graphics.</summary>
public static class UiGraphics
{
    /// <summary>Set by a backend whose graphics object does not itself draw glyphs.</summary>
    public static Func<IGraphics, IFontGraphics?>? FontProvider;
    public static Func<IGraphics, IMaterialGraphics?>? MaterialProvider;

    public static IFontGraphics? FontsFor(IGraphics g) => g as IFontGraphics ?? FontProvider?.Invoke(g) ?? EngineLoop.Current?.Backend.Fonts;
    public static IMaterialGraphics? MaterialsFor(IGraphics g) => g as IMaterialGraphics ?? MaterialProvider?.Invoke(g) ?? EngineLoop.Current?.Backend.Materials;
}
