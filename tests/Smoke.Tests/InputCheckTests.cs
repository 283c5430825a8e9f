/*
 * Runs the game's own input self-check in a real window and passes only if its stderr reports each
 * listed check as "yes".
 */
namespace Tidewell.SmokeTests;

[Collection("window")]
[Trait("Speed", "Slow")]
public class InputCheckTests
{
    [Fact]
    public void Presses_clicks_wheel_and_a_close_request_between_slow_frames_reach_the_next_frame()
    {
        string home = GameRun.NewWorkDir("input");

        // No quit argument is given, so only the runner's default 90-second limit ends a hang.
        var run = GameRun.Run(home, ["--backend-inputtest"]);

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        // The count is part of the name: "input check: instant taps clicked: 10 of 10: yes".
        foreach (var check in new[] { "pointer followed", "key tap within one poll latched", "short click between frames latched", "wheel step latched", "instant taps clicked: 10 of 10",
                                           "escape reached the game without closing the window", "close request seen" })
            Assert.Contains($"input check: {check}: yes", run.StdErr);
        Assert.Contains("mouse buttons read as events", run.StdErr);
    }
}
