/*
 * Checks that a FullScreenPass wraps the drawing of the world: the backend's capture begins before
 * the first draw call, and the material is applied once the world is drawn. A fake backend logs
 * both moments with the draw count, so the log proves the order. Tests set the static
 * FullScreenPass.Backend, start a headless host, attach a pass to its loop and step frames. The
 * last test reaches the same pass through a FullScreenEffect component, which sets the shader's
 * uniforms as well.
 */
using Tidewell.Engine;
using Tidewell.EngineTests.Content;

namespace Tidewell.EngineTests.Effects;

public class FullScreenPassTests : IDisposable
{
    /// <summary>
    /// The backend is static, so a fake left here would leak into later tests. A test's host is
    /// disposed before this runs, as its using ends with the test method.
    /// </summary>
    public void Dispose() => FullScreenPass.Backend = null;

    /// <summary>Notes when the capture starts and ends, and how much was drawn by then.</summary>
    sealed class FakeBackend : IFullScreenBackend
    {
        public readonly List<string> Calls = new();
        public bool CanCapture = true;
        /// <summary>
        /// The call is logged even when the capture is refused, so "begin" alone does not mean that
        /// a frame was captured.
        /// </summary>
        public bool BeginCapture(IGraphics g) { Calls.Add($"begin at {g.DrawCalls}"); return CanCapture; }
        public void EndCaptureAndApply(IGraphics g, ShaderMaterial? m) =>
            Calls.Add($"apply {m?.Name} at {g.DrawCalls} alpha {m?.GetFloat("_Alpha")}");
        public void Release() => Calls.Add("release");
    }

    static void WorldWithOneSprite()
    {
        new GameObject("cam").AddComponent<Camera>();
        new GameObject("dot").AddComponent<SpriteRenderer>().Sprite = Sprite.Whole(Texture2D.Solid(2, 2, Color.White, "dot"));
    }

    [Fact]
    public void The_capture_starts_before_the_world_and_is_drawn_back_after_it()
    {
        var fake = new FakeBackend();
        FullScreenPass.Backend = fake;
        using var host = HeadlessHost.Start();
        host.Loop.DrawOnlyChanges = false; // every frame drawn, still or not
        WorldWithOneSprite();
        var mat = new ShaderMaterial("void main(){}", name: "grain");
        mat.SetFloat("_Alpha", 0.5f);
        var pass = new FullScreenPass(mat);
        pass.Attach(host.Loop);
        host.Step(2);
        // Two frames give two pairs. The count goes from 0 to 1 because the one sprite is drawn
        // between the calls, and it starts at 0 again in the second frame.
        Assert.Equal(["begin at 0", "apply grain at 1 alpha 0.5", "begin at 0", "apply grain at 1 alpha 0.5"], fake.Calls);
        Assert.Equal(2, pass.FramesApplied);
        Assert.True(host.Loop.Passes.Count(p => p.Order < 0) == 1);

        pass.Detach();
        host.Step(1);
        // Still the four calls of the first two frames: the step after Detach added none.
        Assert.Equal(4, fake.Calls.Count);
        Assert.DoesNotContain(host.Loop.Passes, p => p.Order < 0);
    }

    [Theory]
    [InlineData(false, true, true)]  // no material
    [InlineData(true, false, true)]  // pass switched off
    [InlineData(true, true, false)]  // backend cannot capture
    public void Nothing_is_applied_without_a_material_an_enabled_pass_or_a_capture(bool material, bool enabled, bool canCapture)
    {
        var fake = new FakeBackend { CanCapture = canCapture };
        FullScreenPass.Backend = fake;
        using var host = HeadlessHost.Start();
        var pass = new FullScreenPass(material ? new ShaderMaterial("void main(){}") : null) { Enabled = enabled };
        pass.Attach(host.Loop);
        host.Step(3);
        Assert.Equal(0, pass.FramesApplied);
        // Only "apply" is ruled out, since the case with a refused capture does log its attempt to
        // begin.
        Assert.DoesNotContain(fake.Calls, c => c.StartsWith("apply"));
    }

    [Fact]
    public void Headless_runs_leave_the_frame_alone()
    {
        // No backend is set here, so the pass has nothing to capture with.
        using var host = HeadlessHost.Start();
        var pass = new FullScreenPass(new ShaderMaterial("void main(){}"));
        pass.Attach(host.Loop);
        host.Step(3);
        Assert.Equal(0, pass.FramesApplied);
        Assert.False(ScreenCapture.CaptureScreenshot("/tmp/never.png"));
    }

    [Fact]
    public void The_effect_component_loads_its_shader_and_keeps_its_uniforms_set()
    {
        using var res = new TempResources();
        res.Write("Shaders/grain.fs", "#version 330\nvoid main(){}");
        res.Write("Shaders/grain.vs", "#version 330\nvoid main(){}");
        var fake = new FakeBackend();
        FullScreenPass.Backend = fake;
        using var host = HeadlessHost.Start();
        var mat = Resources.Load<ShaderMaterial>("Shaders/grain.fs")!;
        Assert.Equal("grain", mat.Name);
        Assert.NotNull(mat.VertexSource);
        var go = new GameObject("paper");
        // The object stays inactive until the material and floats are set, so the effect is
        // complete when it is switched on.
        go.SetActive(false);
        var fx = go.AddComponent<FullScreenEffect>();
        fx.Material = mat;
        fx.Floats.Add(new ShaderFloat { Name = "_Alpha", Value = 0.25f });
        go.SetActive(true);
        host.Step(1);
        Assert.Equal(0.25f, mat.GetFloat("_Alpha"));
        // Set on the component, not the material; the next step must carry it to the material
        // before the apply call reads it.
        fx.SetFloat("_Alpha", 0.75f);
        host.Step(1);
        Assert.EndsWith("alpha 0.75", fake.Calls[^1]);
        go.SetActive(false);
        Assert.Null(fx.Pass);
        Assert.DoesNotContain(host.Loop.Passes, p => p is FullScreenPass);
    }
}
