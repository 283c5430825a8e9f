using System.Globalization;

namespace Tidewell.SmokeTests;

/// <summary>The game executable opening its scene in a real window under Xvfb.</summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class DemoSceneTests
{
    static readonly (byte, byte, byte) FishBody = (0xF4, 0x96, 0x50);

    /// <summary>Runs the demo until the screenshot of frame <paramref name="shotFrame"/> is written (a minute at most).</summary>
    static (GameRunResult run, string shot, string log) RunDemo(string name, int shotFrame, params string[] extra)
    {
        string home = GameRun.NewWorkDir(name);
        string shot = Path.Combine(home, "shots", "demo.png");
        string log = Path.Combine(home, "logs", "run.log");
        string[] args =
        [
            "--quit-after", "60",
            "--screenshot", shot, "--screenshot-frame", shotFrame.ToString(CultureInfo.InvariantCulture),
            "--log", log, "--scene", "Assets/Scenes/Demo.scene", .. extra,
        ];
        return (GameRun.Run(home, args), shot, log);
    }

    /// <summary>Mean x of the fish's body colour, or NaN when no fish is visible.</summary>
    static double FishX(Picture pic)
    {
        double sum = 0; int n = 0;
        for (int y = 0; y < pic.Height; y += 2)
            for (int x = 0; x < pic.Width; x += 2)
                if (Picture.Near(pic.At(x, y), FishBody, 6)) { sum += x; n++; }
        return n == 0 ? double.NaN : sum / n;
    }

    [Fact]
    public void Opens_the_scene_draws_sky_water_and_fish_and_closes_cleanly()
    {
        var (run, shot, log) = RunDemo("demo", shotFrame: 30);

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        var pic = Picture.Load(shot);
        Assert.Equal((1280, 720), (pic.Width, pic.Height));
        pic.AssertNotBlank();
        var sky = pic.At(640, 20);
        var water = pic.At(640, 700);
        Assert.True(sky.b > sky.r && sky.b > 200, $"sky at the top, got {sky}");
        Assert.True(water.b > water.r && water.b < 200, $"deep water at the bottom, got {water}");
        Assert.False(double.IsNaN(FishX(pic)), "no fish in the picture");

        Assert.True(File.Exists(log), "no log file");
        string[] lines = File.ReadAllLines(log);
        Assert.DoesNotContain(lines, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Tidewell") && l.Contains("starting"));
        Assert.Contains(lines, l => l.Contains("Tidewell closed"));
        Assert.Empty(run.ErrorLines);
    }

    [Fact]
    public void The_fish_swims_under_its_routine()
    {
        // The first frame shows the fish where it starts; by frame 120 at least two seconds of
        // its four-second crossing have passed (more on a slow machine, which only takes it further).
        var early = RunDemo("swim-early", shotFrame: 1);
        var late = RunDemo("swim-late", shotFrame: 120);

        Assert.True(early.run.ExitCode == 0, early.run.ToString());
        Assert.True(late.run.ExitCode == 0, late.run.ToString());
        double x0 = FishX(Picture.Load(early.shot)), x1 = FishX(Picture.Load(late.shot));
        Assert.False(double.IsNaN(x0) || double.IsNaN(x1), $"fish not found: {x0}, {x1}");
        // It starts at the right end and heads left: in two seconds it covers half the way.
        Assert.True(x0 - x1 > 100, $"the fish went from x={x0:0} to x={x1:0}");
    }

    [Fact]
    public void A_missing_scene_is_an_error_and_no_window()
    {
        var (run, shot, log) = RunDemo("noscene", shotFrame: 1, "--scene", "Assets/Scenes/Nowhere.scene");

        Assert.Equal(4, run.ExitCode);
        Assert.False(File.Exists(shot));
        Assert.Contains(File.ReadAllLines(log), l => l.Contains("[error]") && l.Contains("Nowhere.scene"));
    }
}
