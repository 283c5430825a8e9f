using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Tidewell.Engine.Effects;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The full-screen pass in raylib: the frame is drawn into a render texture the size of the
/// window, which is then drawn onto the screen through the material's shader with its float
/// uniforms. A shader that does not compile is reported once and the frame is drawn plainly.
/// </summary>
sealed class RaylibShaderPass : IFullScreenBackend
{
    sealed class Compiled
    {
        public Shader Shader;
        public bool Valid;
        public string Source = "";
        public readonly Dictionary<string, int> Locations = new();
    }

    RenderTexture2D _target;
    bool _hasTarget, _capturing;
    /// <summary>The texture the frame is being gathered in, or null when no pass is gathering one.</summary>
    internal static RenderTexture2D? CaptureTarget { get; private set; }
    readonly List<Compiled> _compiled = new();

    public bool BeginCapture(IGraphics g)
    {
        if (_capturing) return false; // one pass at a time
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return false;
        if (!_hasTarget || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_hasTarget) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            _hasTarget = Raylib.IsRenderTextureValid(_target);
            if (!_hasTarget)
            {
                Log.Warning($"cannot make a {w}x{h} render texture; the full-screen pass is off");
                return false;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        _capturing = true;
        CaptureTarget = _target;
        return true;
    }

    public void EndCaptureAndApply(IGraphics g, ShaderMaterial? material)
    {
        if (!_capturing) return;
        _capturing = false;
        CaptureTarget = null;
        Raylib.EndTextureMode();
        var shader = material != null ? Compile(material) : null;
        var tex = _target.Texture;
        // Render textures are stored bottom row first: draw with a flipped source.
        var src = new Rectangle(0, 0, tex.Width, -tex.Height);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        // The captured frame replaces the screen outright. Translucent drawing leaves its alpha
        // below one, and blending it in would let the previous frame's picture show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (shader is { Valid: true })
        {
            foreach (var (name, value) in material!.Floats)
            {
                if (!shader.Locations.TryGetValue(name, out int loc))
                    shader.Locations[name] = loc = Raylib.GetShaderLocation(shader.Shader, name);
                if (loc >= 0) Raylib.SetShaderValue(shader.Shader, loc, value, ShaderUniformDataType.Float);
            }
            Raylib.BeginShaderMode(shader.Shader);
            Raylib.DrawTextureRec(tex, src, Vector2.Zero, RlColor.White);
            Raylib.EndShaderMode();
        }
        else
        {
            Raylib.DrawTextureRec(tex, src, Vector2.Zero, RlColor.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    Compiled Compile(ShaderMaterial m)
    {
        if (m.BackendHandle is Compiled c && _compiled.Contains(c)) return c;
        c = new Compiled { Source = m.FragmentSource };
        c.Shader = Load(m.VertexSource, m.FragmentSource);
        c.Valid = Raylib.IsShaderValid(c.Shader) && c.Shader.Id != Rlgl.GetShaderIdDefault();
        if (!c.Valid) Log.Warning($"shader {m.Name} did not compile; the frame is drawn without it");
        m.BackendHandle = c;
        _compiled.Add(c);
        return c;
    }

    /// <summary>raylib's default vertex shader when there is none of our own.</summary>
    static unsafe Shader Load(string? vertex, string fragment)
    {
        var fs = System.Text.Encoding.UTF8.GetBytes(fragment + "\0");
        var vs = vertex != null ? System.Text.Encoding.UTF8.GetBytes(vertex + "\0") : null;
        fixed (byte* f = fs)
        fixed (byte* v = vs)
            return Raylib.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
    }

    public void Release()
    {
        if (_capturing) { Raylib.EndTextureMode(); _capturing = false; CaptureTarget = null; }
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
        foreach (var c in _compiled)
            if (c.Valid) Raylib.UnloadShader(c.Shader);
        _compiled.Clear();
    }
}
