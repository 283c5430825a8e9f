using Tidewell.Engine;

namespace Tidewell;

/// <summary>The paper pass itself: the engine's full-screen pass with the paper material and its strength in "_Alpha".</summary>
public sealed class PaperTextureRendererPass
{
    public const string AlphaName = "_Alpha";

    readonly FullScreenPass _pass;
    public readonly ShaderMaterial? mMat;
    public int blitShaderPassIndex;
    public readonly string m_ProfilerTag;
    /// <summary>Where the result goes: null for back onto the frame.</summary>
    public string? destination { get; private set; }

    public PaperTextureRendererPass(string name, int passEvent, ShaderMaterial? material, float alpha)
    {
        m_ProfilerTag = name;
        mMat = material;
        material?.SetFloat(AlphaName, alpha);
        _pass = new FullScreenPass(material, passEvent);
    }

    public FullScreenPass FullScreen => _pass;
    public bool Attached { get; private set; }

    public void Setup(string? destination) => this.destination = destination;

    public void Attach(EngineLoop loop)
    {
        _pass.Attach(loop);
        Attached = true;
    }

    public void Detach()
    {
        _pass.Detach();
        Attached = false;
    }
}
