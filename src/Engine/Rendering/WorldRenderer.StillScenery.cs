using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tidewell.Engine.Rendering;

/// <summary>
/// Less fill for the same picture: the first camera's clear and the renderers drawn first that
/// look the same as in the last frame (the sky, the far shores, the water...) are painted once
/// into a kept picture, which each frame then copies in one go before the moving part of the
/// scene is drawn over it. A renderer's look is its draw state, its texture's version and where
/// its corners land in whole pixels, so a slow drift of less than a pixel keeps the picture
/// until the drift reaches one. Only plain sprites are kept; anything else ends the still part.
/// </summary>
public sealed partial class WorldRenderer
{
    /// <summary>On by default; off draws every renderer every frame (to compare the pictures).</summary>
    public static bool KeepStillScenery { get; set; } = true;

    /// <summary>Frames whose still scenery was painted into the kept picture (for tests and benchmarks).</summary>
    public int StillBuilds { get; private set; }
    /// <summary>Renderers the last frame copied from the kept picture instead of drawing them.</summary>
    public int LastFrameKept { get; private set; }

    /// <summary>Frames a renderer must have stood still before a kept picture that already holds is painted again to take it in.</summary>
    internal const int SettleFrames = 4;

    readonly List<int> _looks = new(), _lastLooks = new(), _ages = new();
    int _keptCount, _formerKept, _lastStill;
    long _keptPrint;

    void ForgetStill()
    {
        _keptCount = _formerKept = _lastStill = 0;
        _keptPrint = 0;
        _lastLooks.Clear();
        _ages.Clear();
        LastFrameKept = 0;
    }

    /// <summary>Clears and draws (or copies) the still part of the first camera's view; returns where the rest begins.</summary>
    int DrawStillScenery(IGraphics g, Camera cam)
    {
        bool clears = cam.ClearFlags == CameraClearFlags.SolidColor;
        LastFrameKept = 0;
        // The kept picture replaces the clear: without an opaque one it could not stand in for it.
        if (!KeepStillScenery || !clears || cam.BackgroundColor.a < 1f || g is not IBackdropGraphics kept)
        {
            if (clears) g.Clear(cam.BackgroundColor);
            ForgetStill();
            return 0;
        }

        // How many renderers from the first on look as they did in the last frame, and for how long.
        int still = 0, settled = 0;
        bool counting = true, settling = true;
        _looks.Clear();
        // Every look is noted, past the first change too, so what stops changing is found still in the next frame.
        for (int i = 0; i < _sorted.Count; i++)
        {
            if (!LookOf(_sorted[i], cam, out int look)) break;
            _looks.Add(look);
            bool same = i < _lastLooks.Count && _lastLooks[i] == look;
            int age = same ? _ages[i] + 1 : 0;
            if (i < _ages.Count) _ages[i] = age; else _ages.Add(age);
            if (!counting) continue;
            if (!same) { counting = false; continue; }
            still = i + 1;
            if (settling && age >= SettleFrames) settled = still;
            else settling = false;
        }
        if (_ages.Count > _looks.Count) _ages.RemoveRange(_looks.Count, _ages.Count - _looks.Count);
        _lastLooks.Clear();
        _lastLooks.AddRange(_looks);
        int lastStill = _lastStill;
        _lastStill = still;

        if (_keptCount > 0 && _keptCount <= still && PrintOf(cam, g, _keptCount) == _keptPrint)
        {
            // The kept picture holds; it takes in more of what stands still once that has settled, when that
            // paints at least a quarter of the window.
            if (settled > _keptCount && CoveredArea(cam, settled) - CoveredArea(cam, _keptCount) >= g.Width * (float)g.Height / 4)
                Build(g, cam, kept, settled, PrintOf(cam, g, settled));
            return CopyKept(g, kept);
        }
        if (_keptCount > 0) { _formerKept = _keptCount; _keptCount = 0; }
        // Something in the kept picture changed. It is painted again as soon as what it held stands still again,
        // or, when less stays still, once that has stood for two frames: what changes in every frame is never kept.
        int count = _formerKept > 0 && still >= _formerKept ? _formerKept : still == lastStill ? still : 0;
        if (Worth(g, cam, count) && Build(g, cam, kept, count, PrintOf(cam, g, count)))
            return CopyKept(g, kept);
        g.Clear(cam.BackgroundColor);
        return 0;
    }

    /// <summary>What the kept picture of the first <paramref name="count"/> renderers shows: the camera, the window and their looks.</summary>
    long PrintOf(Camera cam, IGraphics g, int count)
    {
        var h = new HashCode();
        cam.AddDrawState(ref h);
        h.Add(cam.WorldToPixels);
        h.Add(g.Width);
        h.Add(g.Height);
        long print = h.ToHashCode();
        for (int i = 0; i < count; i++) print = print * 31 + _looks[i];
        return print;
    }

    /// <summary>A kept picture pays when what it holds paints at least a window's worth of pixels.</summary>
    bool Worth(IGraphics g, Camera cam, int count) => count > 0 && CoveredArea(cam, count) >= g.Width * (float)g.Height;

    int CopyKept(IGraphics g, IBackdropGraphics kept)
    {
        // The picture holds the opaque clear: copied as it is, it is exactly what drawing would leave.
        g.SetBlendMode(BlendMode.Opaque);
        kept.DrawBackdrop(IBackdropGraphics.StillScene);
        g.SetBlendMode(BlendMode.Alpha);
        LastFrameKept = _keptCount;
        return _keptCount;
    }

    bool Build(IGraphics g, Camera cam, IBackdropGraphics kept, int count, long print)
    {
        if (!kept.BeginBackdrop(IBackdropGraphics.StillScene)) return false;
        try
        {
            g.Clear(cam.BackgroundColor);
            for (int i = 0; i < count; i++)
            {
                var r = _sorted[i];
                if (Sees(cam, r)) r.Draw(g, cam);
            }
        }
        finally { kept.EndBackdrop(); }
        _keptCount = count;
        _keptPrint = print;
        StillBuilds++;
        return true;
    }

    /// <summary>The look of a renderer the kept picture can hold (false for one it cannot).</summary>
    static bool LookOf(Renderer r, Camera cam, out int look)
    {
        var h = new HashCode();
        h.Add(RuntimeHelpers.GetHashCode(r));
        look = 0;
        if (!Sees(cam, r)) { look = h.ToHashCode(); return true; }
        if (r.DrawsNothingInWorld)
        {
            try { r.AddDrawState(ref h); }
            catch (Exception) { return false; }
            look = h.ToHashCode();
            return true;
        }
        if (r is not SpriteRenderer sr) return false;
        try { sr.AddDrawState(ref h); } // its state holds where it lands, to the whole pixel
        catch (Exception) { return false; }
        look = h.ToHashCode();
        return true;
    }

    /// <summary>Pixels the first <paramref name="count"/> renderers paint (overlaps counted twice).</summary>
    float CoveredArea(Camera cam, int count)
    {
        float area = 0;
        for (int i = 0; i < count; i++)
            if (_sorted[i] is SpriteRenderer sr && Sees(cam, sr) && sr.Corners(cam, out var tl, out var tr, out var br, out var bl))
                area += MathF.Abs((tr - tl).X * (bl - tl).Y - (tr - tl).Y * (bl - tl).X);
        return area;
    }
}
