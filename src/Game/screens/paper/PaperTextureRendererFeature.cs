using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Lays a paper grain over every finished frame: the frame is drawn once more through the paper
/// material, as strong as <see cref="HLSettings.alpha"/>. Where the renderer cannot run a
/// full-screen pass (no window, a shader that does not compile) the frame is left as it is;
/// the feature can also be switched off.
/// </summary>
public class PaperTextureRendererFeature : RendererFeature
{
    public const string MissingMaterial = "丢失blit材质";

    public enum Target { Color = 0, Texture = 1 }

    public sealed class HLSettings
    {
        /// <summary>Drawing order of the pass: after the interface.</summary>
        public int renderPassEvent = 200;
        public ShaderMaterial? mMat;
        public Target destination = Target.Color;
        public int blitMaterialPassIndex = -1;
        public string textureId = "PostEffect/PaperTexture";
        public float alpha = 0.5f;
    }

    public HLSettings settings = new();
    string m_renderTargetHandle = "";
    PaperTextureRendererPass? m_ScriptablePass;
    bool _reportedMissing;

    public PaperTextureRendererPass? Pass => m_ScriptablePass;

    public override void Create()
    {
        // Our materials have a single pass.
        settings.blitMaterialPassIndex = Math.Clamp(settings.blitMaterialPassIndex, -1, settings.mMat != null ? 0 : 1);
        m_ScriptablePass = new PaperTextureRendererPass("HLPostEffectRender", settings.renderPassEvent, settings.mMat, settings.alpha);
        m_renderTargetHandle = settings.textureId;
    }

    protected override void OnEnable() => AddRenderPasses();

    protected override void OnDisable() => m_ScriptablePass?.Detach();

    protected override void OnActiveChanged()
    {
        if (isActive && IsActiveAndEnabled) AddRenderPasses();
        else m_ScriptablePass?.Detach();
    }

    /// <summary>Queues the pass on the frame; without a material it says so once and leaves the frame alone.</summary>
    public void AddRenderPasses()
    {
        if (m_ScriptablePass == null || !isActive) return;
        if (settings.mMat == null)
        {
            if (!_reportedMissing) Log.Warning(MissingMaterial);
            _reportedMissing = true;
            return;
        }
        m_ScriptablePass.Setup(settings.destination == Target.Color ? null : m_renderTargetHandle);
        if (EngineLoop.Current is { } loop) m_ScriptablePass.Attach(loop);
    }
}
