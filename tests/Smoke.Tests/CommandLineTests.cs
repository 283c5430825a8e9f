/*
 * Calls `CommandLine.Parse` directly, without starting the game. A good command line gives an
 * options object and a null error; a bad one gives null and a reason in the out parameter. The
 * tests cover plain values, defaults, the timing of screenshots and the refusals.
 */
namespace Tidewell.SmokeTests;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var cl = CommandLine.Parse(["--scene", "Assets/Scenes/Demo.scene", "--quit-after", "4.5", "--screenshot", "/tmp/a/b.png",
                                    "--screenshot-after", "1", "--log", "/tmp/a/log.txt"], out var error);
        Assert.Null(error);
        Assert.NotNull(cl);
        Assert.Equal(("Assets/Scenes/Demo.scene", 4.5, "/tmp/a/b.png", 1.0, "/tmp/a/log.txt"),
            (cl.ScenePath, cl.QuitAfter, cl.ScreenshotPath, cl.ScreenshotAfter, cl.LogPath));
    }

    [Fact]
    public void Without_options_the_game_runs_until_closed()
    {
        var cl = CommandLine.Parse([], out var error);
        Assert.Null(error);
        // Null stands for an option that was not given, which keeps "no time limit" distinct from
        // a limit of zero.
        Assert.Null(cl!.QuitAfter);
        Assert.Null(cl.ScreenshotPath);
        Assert.Null(cl.ScenePath);
        Assert.False(cl.InputCheck);
        Assert.True(CommandLine.Parse(["--backend-inputtest"], out _)!.InputCheck);
    }

    [Theory]
    [InlineData(5.0, 2.0)]   // ends later: the usual moment
    [InlineData(1.0, 0.8)]   // ends sooner: shortly before the end
    public void The_screenshot_comes_before_the_run_ends(double quitAfter, double shotAt)
    {
        // Invariant formatting keeps a decimal point in the argument whatever the machine's
        // locale.
        var cl = CommandLine.Parse(["--quit-after", quitAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", "/tmp/x.png"], out _);
        Assert.Equal(shotAt, cl!.ScreenshotAfter, 6);
    }

    /// <summary>
    /// The frame and line options may be combined with each other, and either one makes
    /// `ScreenshotByEvent` true.
    /// </summary>
    [Theory]
    [InlineData("--screenshot-frame 90", 90, null, null)]
    [InlineData("--screenshot-when demo:done", null, "demo:done", null)]
    [InlineData("--screenshot-when demo:done --screenshot-frame 5", 5, "demo:done", null)]  // five frames after the line
    [InlineData("--screenshot-frame 2 --quit-when demo:over", 2, null, "demo:over")]
    public void A_screenshot_can_wait_for_a_frame_or_a_log_line(string options, int? frame, string? line, string? quitLine)
    {
        // The option string is split at single spaces, so no value in the cases above may contain
        // one.
        var cl = CommandLine.Parse(["--screenshot", "/tmp/x.png", .. options.Split(' '), "--quit-after", "30"], out var error);
        Assert.Null(error);
        Assert.Equal((frame, line, true, 30.0, quitLine), (cl!.ScreenshotFrame, cl.ScreenshotWhen, cl.ScreenshotByEvent, cl.QuitAfter, cl.QuitWhen));
        // A screenshot with neither a frame nor a line to wait for stays on the clock.
        Assert.False(CommandLine.Parse(["--screenshot", "/tmp/x.png"], out _)!.ScreenshotByEvent);
    }

    [Fact]
    public void A_relative_path_becomes_a_full_one()
    {
        var cl = CommandLine.Parse(["--screenshot", "shots/one.png"], out _);
        // Both sides resolve against the test process's current folder, so the expected path holds
        // on any machine.
        Assert.Equal(Path.GetFullPath("shots/one.png"), cl!.ScreenshotPath);
    }

    /// <summary>
    /// The cases cover a missing value, text or a bad number for seconds, an option name where a
    /// value belongs, an unknown option, a scene path of another file type, a frame that is not a
    /// whole number from 1 up, and a frame combined with a time.
    /// </summary>
    [Theory]
    [InlineData("--quit-after")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--scene", "--log")]
    [InlineData("--frobnicate")]
    [InlineData("--scene", "Assets/Images/UI/logo.png")]
    [InlineData("--scene", "Assets/Configs/Qd_fish.json")]
    [InlineData("--screenshot-frame", "0")]
    [InlineData("--screenshot-frame", "1.5")]
    [InlineData("--screenshot-when")]
    [InlineData("--screenshot-frame", "3", "--screenshot-after", "1")]
    public void Nonsense_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
