/*
 * Checks how the paper overlay joins the render loop as a full-screen pass, and how
 * RenderFeatureUtils finds and switches features by type or by a fragment of the type name. Each
 * test starts a KitWorld, then instantiates the real prefab or builds a feature with Paper.
 * Whether a pass takes part is read from Host.Loop.Passes.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

[Collection(FrameworkStatics.Name)]
public sealed class PaperPassTests
{
    sealed class OtherFeature : RendererFeature
    {
        public override void Create() { }
    }

    static PaperTextureRendererFeature Paper(ShaderMaterial? material, float alpha = 0.5f)
    {
        var go = new GameObject("Paper");
        // The object stays inactive while the component is added and its settings are filled in.
        // On an active object the feature would be enabled before it had its material.
        go.SetActive(false);
        var f = go.AddComponent<PaperTextureRendererFeature>();
        f.settings.mMat = material;
        f.settings.alpha = alpha;
        go.SetActive(true);
        return f;
    }

    [Fact]
    public void The_paper_template_puts_its_material_with_its_strength_on_the_frame_and_can_be_switched_off()
    {
        using var w = new KitWorld();
        var go = EngineObject.Instantiate(Resources.Load<GameObject>("Assets/Prefabs/Common/PaperTexture.prefab")!);
        var paper = go.GetComponent<PaperTextureRendererFeature>()!;
        var pass = paper.Pass!;
        Assert.Equal("HLPostEffectRender", pass.m_ProfilerTag);
        Assert.Equal(0.5f, pass.mMat!.GetFloat("_Alpha"));
        Assert.Contains(pass.FullScreen, w.Host.Loop.Passes);
        w.Host.Step(3);
        Assert.Equal(0, pass.FullScreen.FramesApplied); // headless: the frame is left as it is

        RenderFeatureUtils.SetRendererFeatureActive("PaperTexture", false);
        // The second argument is the answer for a feature that is not found. Getting false
        // although true was passed shows that the feature was found and is off.
        Assert.False(RenderFeatureUtils.IsRendererFeatureActive("PaperTexture", true));
        Assert.DoesNotContain(pass.FullScreen, w.Host.Loop.Passes);
        // The lookup has to find a feature that is switched off, or it could not be switched on
        // again.
        RenderFeatureUtils.SetRendererFeatureActive<PaperTextureRendererFeature>(true);
        Assert.Contains(pass.FullScreen, w.Host.Loop.Passes);
    }

    [Fact]
    public void Without_a_material_the_feature_says_so_once_and_adds_no_pass()
    {
        using var w = new KitWorld();
        using var log = Log.Capture();
        var paper = Paper(null);
        w.Host.Step(5);
        // Switching off and on gives the feature another chance to warn, after five frames have
        // already passed; one warning must remain.
        paper.Enabled = false;
        paper.Enabled = true;
        Assert.Single(log.Warnings, m => m == PaperTextureRendererFeature.MissingMaterial);
        Assert.DoesNotContain(w.Host.Loop.Passes, p => p is FullScreenPass);
    }

    [Fact]
    public void Features_are_found_by_a_fragment_of_their_type_name_in_order_and_a_missing_one_answers_the_default()
    {
        using var w = new KitWorld();
        var first = new GameObject("A").AddComponent<OtherFeature>();
        var paper = Paper(new ShaderMaterial("void main(){}"));
        // Both type names contain "Feature", so the one created first wins, while "Paper" fits
        // only the second.
        Assert.Same(first, RenderFeatureUtils.GetRendererFeature("Feature"));
        Assert.Same(paper, RenderFeatureUtils.GetRendererFeature("Paper"));
        Assert.Same(paper, RenderFeatureUtils.GetRendererFeature<PaperTextureRendererFeature>());
        Assert.Null(RenderFeatureUtils.GetRendererFeature("Bloom"));
        // Switching a feature that does not exist must not throw, and the last assertion shows
        // that it left the two existing ones on.
        RenderFeatureUtils.SetRendererFeatureActive("Bloom", false);
        Assert.True(RenderFeatureUtils.IsRendererFeatureActive("Bloom", true));
        Assert.False(RenderFeatureUtils.IsRendererFeatureActive("Bloom", false));
        Assert.True(first.isActive && paper.isActive);
    }
}
