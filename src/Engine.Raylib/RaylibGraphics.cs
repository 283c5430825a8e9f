/*
 * Draws textures, shapes and text through raylib for the frame between BeginFrame and EndFrame;
 * calls outside it are dropped by the Drawing check. A typical draw reports its texture and
 * covered area to DrawStats, hands the work to raylib or rlgl, then raises DrawCalls. Clips and
 * the blend mode are tracked here as well as in raylib, so both sides must change together, and
 * DrawStats.Break marks the points where batching is interrupted. The backdrop is a window-sized
 * render texture filled between BeginBackdrop and EndBackdrop, then copied by DrawBackdrop as
 * often as wanted until it is released or the window size changes.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlBlend = Raylib_cs.BlendMode;
using Tidewell.Engine.Rendering;
using BlendMode = Tidewell.Engine.Rendering.BlendMode;
using Color = Tidewell.Engine.Rendering.Color;
using Texture2D = Tidewell.Engine.Rendering.Texture2D;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>Draws to the raylib window's back buffer in backend pixels (origin top left, y down).</summary>
sealed class RaylibGraphics : IGraphics, IBackdropGraphics
{
    readonly RaylibTextures _textures;
    /// <summary>
    /// Used as a stack. An entry is already cut down by the one below it, so the last entry alone
    /// is the clip in force.
    /// </summary>
    readonly List<RectF> _clips = new();
    BlendMode _blend = BlendMode.Alpha;
    /// <summary>
    /// The warning flag is not reset per frame, so stray drawing is logged once per instance.
    /// </summary>
    bool _inFrame, _warnedOutside;

    public RaylibGraphics(RaylibTextures textures) => _textures = textures;

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    /// <summary>
    /// Counts calls accepted by this object since BeginFrame, not GPU batches: raylib may merge
    /// several into one.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>Resets per-frame state at the start of a frame.</summary>
    internal void BeginFrame()
    {
        _inFrame = true;
        DrawCalls = 0;
        DrawStats.BeginFrame();
        _clips.Clear();
        _blend = BlendMode.Alpha;
        Raylib.BeginBlendMode(RlBlend.Alpha);
    }

    /// <summary>Drops whatever a frame left pushed so the next frame starts unclipped.</summary>
    internal void EndFrame()
    {
        if (_clips.Count > 0)
        {
            Log.Warning($"{_clips.Count} clip rectangle(s) were still pushed at the end of the frame");
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        // Must run before _inFrame is cleared: SetBlendMode goes through Drawing and would
        // otherwise be ignored, leaving blending switched off after an opaque frame.
        if (_blend != BlendMode.Alpha) SetBlendMode(BlendMode.Alpha);
        DrawStats.EndFrame(Width * Height);
        _inFrame = false;
    }

    /// <summary>Drawing outside a frame (or with the window closed) would crash raylib, so it is dropped.</summary>
    bool Drawing()
    {
        if (_inFrame) return true;
        if (!_warnedOutside)
        {
            _warnedOutside = true;
            Log.Warning("drawing outside a frame is ignored");
        }
        return false;
    }

    public void Clear(Color color)
    {
        if (!Drawing()) return;
        Raylib.ClearBackground(ToRl(color));
        DrawStats.Break();
        DrawStats.AddRect(new RectF(0, 0, Width, Height), Clip);
        DrawCalls++;
    }

    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (!Drawing()) return;
        // Fails for a disposed texture or one whose upload failed; nothing is drawn or counted
        // then.
        if (!_textures.TryGet(texture, out var gpu, out var at)) return;
        // raylib places the origin point at dest's position; ours is relative to dest's top left.
        var rlDest = new Rectangle(dest.x + origin.X, dest.y + origin.Y, dest.width, dest.height);
        // Moves the source from picture to page coordinates: with pixels starting at (130, 2), a
        // source at (16, 0) is read from (146, 2).
        source = new RectF(source.x + at.X, source.y + at.Y, source.width, source.height);
        DrawStats.Use(gpu.Id);
        DrawStats.AddRect(dest, Clip);
        Raylib.DrawTexturePro(gpu, ToRl(source), rlDest, origin, rotationDegrees, ToRl(tint));
        DrawCalls++;
    }

    public void DrawTextureQuad(Texture2D texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint)
    {
        if (!Drawing()) return;
        if (!_textures.TryGet(texture, out var gpu, out var at)) return;
        // Texture coordinates are fractions of the GPU texture, which may be a whole atlas page.
        // On a page 1024 wide, a 128 px source starting at 128 runs from u 0.125 to 0.25.
        float w = gpu.Width, h = gpu.Height;
        float u0 = (at.X + source.x) / w, v0 = (at.Y + source.y) / h;
        float u1 = (at.X + source.x + source.width) / w, v1 = (at.Y + source.y + source.height) / h;
        var c = ToRl(tint);

        DrawStats.Use(gpu.Id);
        DrawStats.AddQuad(tl, tr, br, bl, Clip);
        // Makes room for the four vertices before the quad starts, flushing a full batch now
        // rather than partway through.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0, 0, 1);
        // Same corner order raylib uses for its own textured quads.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawCalls++;
    }

    public void FillRect(RectF rect, Color color)
    {
        if (!Drawing()) return;
        // A plain shape brings no texture, so it is reported under rlgl's default texture id;
        // shapes drawn in a row report the same id.
        DrawStats.Use(Rlgl.GetTextureIdDefault());
        DrawStats.AddRect(rect, Clip);
        Raylib.DrawRectangleRec(ToRl(rect), ToRl(color));
        DrawCalls++;
    }

    public void DrawRectLines(RectF rect, float thickness, Color color)
    {
        if (!Drawing()) return;
        DrawStats.Use(Rlgl.GetTextureIdDefault());
        Raylib.DrawRectangleLinesEx(ToRl(rect), thickness, ToRl(color));
        DrawCalls++;
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (!Drawing()) return;
        DrawStats.Use(Rlgl.GetTextureIdDefault());
        // raylib expects counter-clockwise corners as seen on screen, such as (0,0), (0,10),
        // (10,0) with y down; the other winding is culled.
        Raylib.DrawTriangle(a, b, c, ToRl(color));
        DrawCalls++;
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        if (!Drawing()) return;
        DrawStats.Use(Rlgl.GetTextureIdDefault());
        // raylib draws nothing for a line of zero length or a thickness of zero or less.
        Raylib.DrawLineEx(a, b, thickness, ToRl(color));
        DrawCalls++;
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (!Drawing()) return;
        DrawStats.Use(Rlgl.GetTextureIdDefault());
        Raylib.DrawCircleV(center, radius, ToRl(color));
        DrawCalls++;
    }

    /// <summary>
    /// Size 20 puts 2 px between letters, while size 10 and below stay at 1 px. Null or empty text
    /// is not counted as a draw call.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (!Drawing() || string.IsNullOrEmpty(text)) return;
        // The built-in font is 10 px high; raylib spaces its letters by one pixel per 10 px of size.
        float spacing = MathF.Max(1f, size / 10f);
        var font = Raylib.GetFontDefault();
        DrawStats.Use(font.Texture.Id);
        Raylib.DrawTextEx(font, text, position, size, spacing, ToRl(color));
        DrawCalls++;
    }

    public void SetBlendMode(BlendMode mode)
    {
        if (!Drawing()) return;
        if (mode == _blend) return;
        if (mode == BlendMode.Opaque || _blend == BlendMode.Opaque)
        {
            // Blending is switched in GL state, outside the batch: draw what waits first.
            Rlgl.DrawRenderBatchActive();
            if (mode == BlendMode.Opaque) Rlgl.DisableColorBlend(); else Rlgl.EnableColorBlend();
        }
        _blend = mode;
        DrawStats.Break();
        // Opaque only turns blending off; raylib keeps its last blend function. The other modes
        // need no flush here because BeginBlendMode flushes when its mode changes.
        if (mode == BlendMode.Opaque) return;
        Raylib.BeginBlendMode(mode switch
        {
            BlendMode.Additive => RlBlend.Additive,
            BlendMode.Multiply => RlBlend.Multiplied,
            BlendMode.Premultiplied => RlBlend.AlphaPremultiply,
            _ => RlBlend.Alpha,
        });
    }

    // ---- the kept backdrop ---------------------------------------------------------------

    RenderTexture2D _backdrop;
    bool _hasBackdrop, _inBackdrop;

    /// <summary>
    /// True means drawing now lands in the backdrop until EndBackdrop; on false the target is
    /// unchanged and the caller must draw directly.
    /// </summary>
    public bool BeginBackdrop()
    {
        // raylib's texture mode does not nest: ending it returns to the screen, not to a target
        // set earlier, so this refuses while another capture runs.
        if (!Drawing() || _inBackdrop || RaylibShaderPass.AnyCapturing || _clips.Count > 0) return false;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // A scaled (high-DPI) framebuffer would need its own mapping; such windows draw directly.
        if (w <= 0 || h <= 0 || Raylib.GetRenderWidth() != w || Raylib.GetRenderHeight() != h) return false;
        if (!_hasBackdrop || _backdrop.Texture.Width != w || _backdrop.Texture.Height != h)
        {
            ReleaseBackdrop();
            _backdrop = Raylib.LoadRenderTexture(w, h);
            _hasBackdrop = Raylib.IsRenderTextureValid(_backdrop);
            if (!_hasBackdrop) return false;
            Raylib.SetTextureFilter(_backdrop.Texture, TextureFilter.Point);
        }
        // Sends waiting draws to the current target before it is switched.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_backdrop);
        DrawStats.Break();
        // Starts fully transparent, so places left unpainted let the screen show through in
        // DrawBackdrop.
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        _inBackdrop = true;
        return true;
    }

    public void EndBackdrop()
    {
        // Tests only _inBackdrop, not Drawing, so the texture mode can still be closed after the
        // frame has ended.
        if (!_inBackdrop) return;
        _inBackdrop = false;
        Raylib.EndTextureMode();
        DrawStats.Break();
    }

    public void DrawBackdrop()
    {
        if (!Drawing() || !_hasBackdrop) return;
        var tex = _backdrop.Texture;
        DrawStats.Use(tex.Id);
        DrawStats.AddRect(new RectF(0, 0, tex.Width, tex.Height), Clip);
        // Render textures are stored bottom row first: copy with a flipped source, pixel for pixel.
        Raylib.DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, RlColor.White);
        DrawCalls++;
    }

    public void ReleaseBackdrop()
    {
        if (!_hasBackdrop) return;
        // The waiting batch may still draw from this texture, so it is flushed before the unload.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadRenderTexture(_backdrop);
        // The struct keeps its stale ids, so _hasBackdrop must be checked before _backdrop is
        // used.
        _hasBackdrop = false;
    }

    /// <summary>The clip in force (the whole target when none).</summary>
    internal RectF Clip => _clips.Count > 0 ? _clips[^1] : new RectF(0, 0, Width, Height);

    public void PushClip(RectF rect)
    {
        if (!Drawing()) return;
        // Intersecting means an inner clip can only narrow the outer one. The exact rectangle is
        // stored; rounding happens in ApplyClip.
        var clip = _clips.Count > 0 ? _clips[^1].Intersect(rect) : rect;
        _clips.Add(clip);
        ApplyClip(clip);
        DrawStats.Break();
    }

    public void PopClip()
    {
        if (!Drawing()) return;
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        // raylib holds one scissor rectangle, not a stack, so the enclosing clip has to be applied
        // again.
        if (_clips.Count == 0) Raylib.EndScissorMode();
        else ApplyClip(_clips[^1]);
        DrawStats.Break();
    }

    /// <summary>
    /// An x range of 10.4 to 15.6 becomes 10 to 16, a width of 6. Negative sizes are raised to
    /// zero.
    /// </summary>
    static void ApplyClip(RectF r)
    {
        // Whole pixels that cover the rectangle; an empty rectangle clips everything away.
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    static Rectangle ToRl(RectF r) => new(r.x, r.y, r.width, r.height);
}
