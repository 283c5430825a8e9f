/*
 * Loads the AvDemo scene headless and checks its sounds, sparks, falling crates and clipboard
 * round trip. Both tests go through StartScene, which registers the components, sets the resource
 * folder and build list, silences audio and only then starts the host and loads the scene. What a
 * test wants to observe from the first frame on, such as the log or the clipboard, must be in
 * place before StartScene is called.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Demo;

/// <summary>The sound, physics and effects demo scene run headless: what it builds, how it settles, and what its services check leaves behind.</summary>
public class AvDemoSceneTests
{
    /// <summary>The scene loaded, silent, after its first frame.</summary>
    static HeadlessHost StartScene()
    {
        ComponentTypes.Register(typeof(Tidewell.Demo.DemoParticlePanel).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        SceneManager.SetBuildList(["Assets/Scenes/AvDemo.scene"]);
        Tidewell.Engine.Sound.Audio.UseBackend(null);
        var host = HeadlessHost.Start(fps: 60);
        SceneManager.LoadScene("AvDemo");
        host.Step(1);
        return host;
    }

    [Fact]
    public void Crates_settle_on_the_floor_sounds_play_silently_and_the_effects_are_in_place()
    {
        using var log = Log.Capture();
        using var host = StartScene();

        var sources = GameObject.FindObjectsOfType<AudioSource>();
        Assert.Equal(["BGM", "EMM", "Master", "SEM"], sources.Select(s => s.Output).Order(StringComparer.Ordinal));
        Assert.All(sources, s => Assert.True(s.IsPlaying, s.Name));
        Assert.Contains(host.Loop.Passes, p => p is FullScreenPass { Material: not null });
        var sparks = GameObject.Find("Sparkle Panel")!.GetComponent<ParticleSystem>()!;
        Assert.Equal(60, sparks.ParticleCount);

        host.StepSeconds(4);
        // The floor's top is at -3.42, so a crate's centre may lie between -3.02 and -2.82. A
        // crate resting on its side has its centre 0.48 above the floor, at -2.94.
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

    /// <summary>Remembers every text put on it.</summary>
    sealed class WatchedClipboard(string held) : IClipboard
    {
        public readonly List<string> Written = [];
        string text = held;
        public string GetText() => text;
        public void SetText(string t) { Written.Add(t); text = t; }
    }

    [Theory]
    [InlineData("a line the player copied")]
    [InlineData("")]
    public void The_services_check_borrows_the_clipboard_and_puts_the_players_text_back(string held)
    {
        // Clipboard.Current is static, so the previous one is kept here and put back in the
        // finally even when an assert fails.
        var before = Clipboard.Current;
        var clipboard = new WatchedClipboard(held);
        Clipboard.Current = clipboard;
        try
        {
            using var log = Log.Capture();
            using var host = StartScene();

            // The check writes its own text first and the held text second. An empty clipboard
            // gets that second write too, otherwise the check's text would stay on it.
            Assert.Equal(["Tidewell clipboard check", held], clipboard.Written);
            Assert.Equal(held, Clipboard.GetText());
            Assert.True(log.Contains("clipboard round trip: ok"));
            Assert.True(log.Contains("clipboard: the text it held before is back"));
        }
        finally { Clipboard.Current = before; }
    }
}
