using System.Globalization;

namespace Tidewell.SmokeTests;

/// <summary>
/// The sound, physics and effects demo in a real window: crates fall onto a floor, a particle
/// burst plays inside a panel, a paper grain covers the frame, and a sound plays through each
/// mixer group, on the session's null sink (CI starts a clocked one; ALSA's null device where it
/// has none) or with no sound device at all.
/// </summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class AvDemoSceneTests
{
    const string Scene = "Assets/Scenes/AvDemo.scene";
    static readonly (byte, byte, byte) Crate = (232, 150, 92);
    static readonly (byte, byte, byte) Sky = (0xBF, 0xDD, 0xEB);
    static readonly string[] Groups = ["Master", "BGM", "SEM", "EMM"];

    /// <summary>Runs the demo with a sound device (<paramref name="device"/> true) or with none that it could reach.</summary>
    static (GameRunResult run, string shot, string[] log) Run(string name, bool device)
    {
        string home = GameRun.NewWorkDir(name);
        string shot = Path.Combine(home, "shots", "av.png");
        string log = Path.Combine(home, "logs", "run.log");
        var environment = new Dictionary<string, string>();
        if (device)
        {
            // Where the session gives no sound server, ALSA's null device stands in.
            string conf = Path.Combine(home, "asound.conf");
            File.WriteAllText(conf, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            environment["ALSA_CONFIG_PATH"] = conf;
        }
        else
        {
            // Neither a sound server nor an ALSA device to be found.
            environment["ALSA_CONFIG_PATH"] = "/nonexistent/asound.conf";
            environment["PULSE_SERVER"] = "unix:/nonexistent/pulse/native";
            environment["PULSE_RUNTIME_PATH"] = "/nonexistent/pulse";
        }
        var run = GameRun.Run(home,
            // After 2.5 s of play the crates have settled and the sparks of the last burst are half-way through their life.
            ["--scene", Scene, "--quit-after", "60", "--screenshot", shot, "--screenshot-when", "demo: moment 2.5 s", "--log", log],
            environment: environment);
        return (run, shot, File.Exists(log) ? File.ReadAllLines(log) : []);
    }

    static int Count(Picture pic, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(pic.At(x, y))) n++;
        return n;
    }

    [Fact]
    public void On_a_null_sink_crates_rest_on_the_floor_particles_burst_in_the_panel_and_grain_covers_all()
    {
        var (run, shot, log) = Run("av-null", device: true);
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        Assert.DoesNotContain(log, l => l.Contains("[error]") || l.Contains("[warn]"));
        Assert.Contains(log, l => l.Contains("audio device opened"));
        foreach (var g in Groups) Assert.Contains(log, l => l.Contains($"through {g}: playing"));

        var pic = Picture.Load(shot);
        Assert.Equal((1280, 720), (pic.Width, pic.Height));
        // The crates fell: their colour is down by the floor (y 530 to 610) and nowhere above.
        bool IsCrate((byte r, byte g, byte b) c) => Picture.Near(c, Crate, 30);
        Assert.True(Count(pic, 450, 520, 1110, 612, IsCrate) > 4 * 40 * 40, "no crates resting on the floor");
        Assert.Equal(0, Count(pic, 450, 0, 1280, 440, IsCrate));
        // The burst: warm dots inside the cream panel, none outside it.
        bool IsSpark((byte r, byte g, byte b) c) => c.r > 200 && c.g < 180 && c.b < 160;
        Assert.True(Count(pic, 44, 44, 396, 256, IsSpark) > 100, "no particles in the panel");
        Assert.Equal(0, Count(pic, 0, 262, 440, 720, IsSpark));
        // The grain: the plain sky is speckled around its colour, not flat.
        var sky = new HashSet<(byte, byte, byte)>();
        double sum = 0;
        for (int y = 300; y < 340; y++)
            for (int x = 600; x < 640; x++) { var c = pic.At(x, y); sky.Add(c); sum += c.b; }
        Assert.True(sky.Count > 20, $"the sky is flat: {sky.Count} colours");
        Assert.InRange(sum / 1600, Sky.Item3 - 25, Sky.Item3 + 25);
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_and_the_sources_keep_their_states()
    {
        var (run, shot, log) = Run("av-nodevice", device: false);
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        Assert.Contains(log, l => l.Contains("[warn]") && l.Contains("no audio device: sound is off"));
        Assert.Contains(log, l => l.Contains("audio backend: silent"));
        foreach (var g in Groups) Assert.Contains(log, l => l.Contains($"through {g}: playing"));
        Picture.Load(shot).AssertNotBlank();
    }

    [Fact]
    public void The_window_reports_its_monitor_takes_the_hardware_cursor_and_the_clipboard_works()
    {
        var (run, _, log) = Run("av-desktop", device: true);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(log, l => l.Contains("monitor 0 ") && l.Contains("size 1280x720 primary"));
        Assert.Contains(log, l => l.Contains("window at") && l.Contains("size 1280x720, monitor 0"));
        Assert.Contains(log, l => l.Contains("cursor: hardware"));
        Assert.Contains(log, l => l.Contains("clipboard round trip: ok (RaylibClipboard)"));
        Assert.Contains(log, l => l.Contains("clipboard: the text it held before is back"));
        Assert.Contains(log, l => l.Contains("window flags: ok"));
    }
}
