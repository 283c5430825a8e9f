using Tidewell.Engine;

namespace Tidewell.GameTests.Demo;

/// <summary>The sound, physics and effects demo scene run headless: what it builds and how it settles.</summary>
public class AvDemoSceneTests
{
    [Fact]
    public void Crates_settle_on_the_floor_sounds_play_silently_and_the_effects_are_in_place()
    {
        ComponentTypes.Register(typeof(Tidewell.Demo.DemoParticlePanel).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        SceneManager.SetBuildList(["Assets/Scenes/AvDemo.scene"]);
        Tidewell.Engine.Sound.Audio.UseBackend(null);
        using var log = Log.Capture();
        using var host = HeadlessHost.Start(fps: 60);
        SceneManager.LoadScene("AvDemo");
        host.Step(1);

        var sources = GameObject.FindObjectsOfType<AudioSource>();
        Assert.Equal(["BGM", "EMM", "Master", "SEM"], sources.Select(s => s.Output).Order(StringComparer.Ordinal));
        Assert.All(sources, s => Assert.True(s.IsPlaying, s.Name));
        Assert.Contains(host.Loop.Passes, p => p is FullScreenPass { Material: not null });
        var sparks = GameObject.Find("Sparkle Panel")!.GetComponent<ParticleSystem>()!;
        Assert.Equal(60, sparks.ParticleCount);

        host.StepSeconds(4);
        float floorTop = -3.5f + 0.08f;
        for (int i = 1; i <= 4; i++)
        {
            var crate = GameObject.Find($"Crate {i}")!.GetComponent<Rigidbody2D>()!;
            Assert.InRange(crate.Position.Y, floorTop + 0.4f, floorTop + 0.6f); // 0.96 across: resting on its side
            Assert.True(crate.IsSleeping, crate.Name);
        }
        // The looping sounds go on; the short ones have ended.
        Assert.Equal(["BGM", "EMM"], sources.Where(s => s.IsPlaying).Select(s => s.Output).Order(StringComparer.Ordinal));
        Assert.Empty(log.Errors);
    }
}
