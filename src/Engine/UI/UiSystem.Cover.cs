using System.Numerics;
using System.Runtime.CompilerServices;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.UI;

/// <summary>
/// Less fill for the same picture. Before a frame is drawn the interface looks for graphics that
/// paint the whole window: the last opaque one hides everything drawn before it (the scene and
/// its clear included), so none of that is drawn, and it is drawn itself without blending. A
/// translucent one above it (the dim under a page) lets what is beneath show through; once that
/// has stood still for a frame it is painted into a kept picture and copied from there, and only
/// what lies above the dim is drawn each frame.
/// </summary>
public static partial class UiSystem
{
    enum WalkMode { Draw, Plan, Hash }

    static WalkMode _mode;
    static int _from, _to = int.MaxValue, _index;
    static bool _planned;
    /// <summary>Drawing-order places of the last graphic over the whole window and of the last opaque one (-1: none).</summary>
    static int _lastCover = -1, _lastOpaque = -1;
    static bool _useBackdrop;
    static long _walkPrint, _backdropPrint, _lastBackdropPrint, _builtPrint;

    /// <summary>On by default; off draws every layer every frame (to compare the pictures).</summary>
    public static bool SaveFill { get; set; } = true;

    /// <summary>Frames whose backdrop was painted into the kept picture (for tests and benchmarks).</summary>
    public static int BackdropBuilds { get; private set; }
    /// <summary>True when the last frame copied its backdrop instead of drawing it.</summary>
    public static bool LastFrameUsedBackdrop { get; private set; }
    /// <summary>Graphics left out of the last frame as hidden or kept in the backdrop.</summary>
    public static int LastFrameHidden { get; private set; }

    static void ForgetPlan()
    {
        _planned = _useBackdrop = false;
        _lastCover = _lastOpaque = -1;
        _lastBackdropPrint = _builtPrint = _backdropPrint = 0;
        _from = 0; _to = int.MaxValue;
    }

    /// <summary>
    /// Decides what this frame draws; true when the interface paints the whole window opaquely,
    /// so the scene drawn before it would not show.
    /// </summary>
    internal static bool Plan(IGraphics g)
    {
        _planned = true;
        _useBackdrop = false;
        _lastCover = _lastOpaque = -1;
        if (!SaveFill) { LastFrameUsedBackdrop = false; LastFrameHidden = 0; return false; }
        Begin(g);
        Walk(WalkMode.Plan, 0, int.MaxValue);
        bool hides = _lastOpaque >= 0;
        if (_lastCover > _lastOpaque)
        {
            // A translucent layer over the whole window: what lies under it may be kept.
            _walkPrint = HashCode.Combine(g.Width, g.Height);
            if (_lastOpaque < 0) _walkPrint = _walkPrint * 31 + ScenePrint();
            Walk(WalkMode.Hash, Math.Max(0, _lastOpaque), _lastCover);
            long print = _walkPrint == 0 ? 1 : _walkPrint;
            var loop = EngineLoop.Current;
            bool canKeep = g is IBackdropGraphics
                && (_lastOpaque >= 0 || (loop != null && loop.OnlyScenePassesBefore(UiRenderPass.PassOrder)));
            if (canKeep && print == _lastBackdropPrint)
            {
                _useBackdrop = true;
                _backdropPrint = print;
                hides = true;
            }
            _lastBackdropPrint = print;
        }
        if (!_useBackdrop) _builtPrint = 0; // what lies beneath moves: the kept picture is stale
        LastFrameUsedBackdrop = _useBackdrop;
        LastFrameHidden = _useBackdrop ? _lastCover + 1 : Math.Max(0, _lastOpaque);
        return hides;
    }

    /// <summary>Notes a graphic that paints the whole window (plan walk).</summary>
    static void Consider(Graphic gr, int index)
    {
        if (_clips.Count > 0 || gr.Material != UiMaterial.Default || !gr.FillsRect) return;
        var color = gr.PlannedColor(_ctx);
        if (color.a <= 0 || !CoversWindow(gr.RectTransform)) return;
        _lastCover = index;
        if (color.a >= 1f && gr.PictureIsOpaque) _lastOpaque = index;
    }

    /// <summary>True when the rectangle, unrotated, reaches past every edge of the window.</summary>
    static bool CoversWindow(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c); // bottom-left, top-left, top-right, bottom-right
        var bl = _ctx.ToPixels(c[0]); var tl = _ctx.ToPixels(c[1]); var tr = _ctx.ToPixels(c[2]); var br = _ctx.ToPixels(c[3]);
        const float e = 0.01f;
        if (MathF.Abs(bl.X - tl.X) > e || MathF.Abs(tr.X - br.X) > e || MathF.Abs(tl.Y - tr.Y) > e || MathF.Abs(bl.Y - br.Y) > e) return false;
        float x0 = MathF.Min(tl.X, tr.X), x1 = MathF.Max(tl.X, tr.X), y0 = MathF.Min(tl.Y, bl.Y), y1 = MathF.Max(tl.Y, bl.Y);
        return x0 <= e && y0 <= e && x1 >= _ctx.G.Width - e && y1 >= _ctx.G.Height - e;
    }

    /// <summary>Adds a graphic of the backdrop, as it would be drawn, to the walk's print (order counts).</summary>
    static void AddToPrint(Graphic gr)
    {
        var h = new HashCode();
        h.Add(RuntimeHelpers.GetHashCode(gr));
        try { gr.AddDrawState(ref h); }
        catch (Exception) { h.Add(Time.FrameCount); } // a state that cannot be read is never "the same"
        h.Add(gr.Transform.LocalToWorldMatrix);
        h.Add(_ctx.WorldToScreen);
        h.Add(_ctx.Alpha);
        if (_clips.Count > 0) h.Add(_clips[^1]);
        _walkPrint = _walkPrint * 31 + h.ToHashCode();
    }

    /// <summary>What the scene passes draw: every world renderer and camera as they stand.</summary>
    static long ScenePrint()
    {
        long print = 17;
        foreach (var r in Renderer.Active)
        {
            var h = new HashCode();
            h.Add(RuntimeHelpers.GetHashCode(r));
            try { r.AddDrawState(ref h); }
            catch (Exception) { h.Add(Time.FrameCount); }
            h.Add(r.Transform.LocalToWorldMatrix);
            print = print * 31 + h.ToHashCode();
        }
        foreach (var cam in Camera.EnabledCameras)
        {
            var h = new HashCode();
            cam.AddDrawState(ref h);
            h.Add(cam.Transform.LocalToWorldMatrix);
            print = print * 31 + h.ToHashCode();
        }
        return print;
    }

    /// <summary>Paints the scene (when nothing opaque hides it) and the graphics up to the dim into the kept picture.</summary>
    static bool BuildBackdrop(IGraphics g, IBackdropGraphics backdrop)
    {
        if (!backdrop.BeginBackdrop()) { _useBackdrop = false; LastFrameUsedBackdrop = false; return false; }
        try
        {
            if (_lastOpaque < 0) EngineLoop.Current?.RenderScenePassesBefore(UiRenderPass.PassOrder, g);
            Walk(WalkMode.Draw, Math.Max(0, _lastOpaque), _lastCover);
        }
        finally { backdrop.EndBackdrop(); }
        _builtPrint = _backdropPrint;
        BackdropBuilds++;
        return true;
    }
}
