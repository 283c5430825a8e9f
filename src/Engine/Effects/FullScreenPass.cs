using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Effects;

/// <summary>
/// What a drawing backend does for a full-screen pass: send the frame's drawing into an offscreen
/// texture from the start of the frame, then draw that texture back onto the screen through a material.
/// </summary>
public interface IFullScreenBackend
{
    /// <summary>From now on drawing goes to the offscreen texture; false when that is not possible.</summary>
    bool BeginCapture(IGraphics g);
    /// <summary>Ends the capture and draws the texture onto the screen through <paramref name="material"/> (plainly when null).</summary>
    void EndCaptureAndApply(IGraphics g, ShaderMaterial? material);
    /// <summary>Frees the offscreen texture and compiled shaders.</summary>
    void Release();
}

/// <summary>
/// Draws the whole frame once more through a material (a paper grain, for instance): everything
/// drawn before <see cref="Order"/> goes to a temporary texture, which is then drawn back through
/// the shader with its float uniforms. Passes drawn later (the cursor) stay untouched. Without a
/// backend that can do it (headless runs) the frame is left as it is.
/// </summary>
public sealed class FullScreenPass : IRenderPass
{
    /// <summary>Installed by the window backend; null leaves frames untouched.</summary>
    public static IFullScreenBackend? Backend { get; set; }

    readonly CaptureStart _start;
    EngineLoop? _loop;
    bool _capturing;

    public FullScreenPass(ShaderMaterial? material, int order = 200)
    {
        Material = material;
        Order = order;
        _start = new CaptureStart(this);
    }

    public ShaderMaterial? Material { get; set; }
    public int Order { get; }
    public bool Enabled { get; set; } = true;
    public bool Changed => !ReferenceEquals(Material, _drawnMaterial) || (Material?.Version ?? 0) != _drawnVersion;
    ShaderMaterial? _drawnMaterial;
    int _drawnVersion;
    /// <summary>Frames drawn through the material so far.</summary>
    public int FramesApplied { get; private set; }

    /// <summary>Adds the pass (and its start-of-frame partner) to the loop.</summary>
    public void Attach(EngineLoop loop)
    {
        if (_loop == loop) return;
        Detach();
        _loop = loop;
        loop.AddPass(_start);
        loop.AddPass(this);
    }

    public void Detach()
    {
        if (_loop == null) return;
        _loop.RemovePass(_start);
        _loop.RemovePass(this);
        _loop = null;
    }

    public void Render(IGraphics g)
    {
        _drawnMaterial = Material;
        _drawnVersion = Material?.Version ?? 0;
        if (!_capturing) return;
        _capturing = false;
        var backend = Backend;
        if (backend == null) return;
        backend.EndCaptureAndApply(g, Material);
        if (Material != null) FramesApplied++;
    }

    void Begin(IGraphics g)
    {
        _capturing = false;
        if (!Enabled || Material == null || Backend is not { } backend) return;
        _capturing = backend.BeginCapture(g);
    }

    /// <summary>Runs before everything else in the frame and starts the capture.</summary>
    sealed class CaptureStart(FullScreenPass owner) : IRenderPass
    {
        public int Order => int.MinValue + 1;
        public bool Enabled => true;
        public bool Changed => false;
        public void Render(IGraphics g) => owner.Begin(g);
    }
}
