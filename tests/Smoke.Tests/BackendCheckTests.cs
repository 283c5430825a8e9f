namespace Tidewell.SmokeTests;

[Collection("window")]
public class BackendCheckTests
{
    static readonly (byte, byte, byte) Water = (86, 150, 178);
    static readonly (byte, byte, byte) ClipRed = (236, 120, 120);
    static readonly (byte, byte, byte) FishOrange = (244, 150, 80);

    [Fact]
    public void Draws_shapes_textures_clips_and_blends_into_a_saved_frame()
    {
        string home = GameRun.NewWorkDir("backend");
        string shot = Path.Combine(home, "not", "yet", "made", "frame.png");

        var run = GameRun.Run(home, ["--backend-selftest", shot]);

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        var pic = Picture.Load(shot);
        Assert.Equal((640, 360), (pic.Width, pic.Height));
        pic.AssertNotBlank(minColours: 6);

        Assert.True(Picture.Near(pic.At(10, 250), Water), "water fill");
        Assert.True(Picture.Near(pic.At(280, 70), ClipRed), "inside both clip rectangles");
        Assert.False(Picture.Near(pic.At(220, 70), ClipRed), "left of the inner clip");
        Assert.False(Picture.Near(pic.At(280, 130), ClipRed), "below the inner clip");
        // Additive: the glow adds 0.3, 0.3, 0.1 to the water under it.
        Assert.True(Picture.Near(pic.At(560, 300), (163, 227, 204), 6), $"additive glow, got {pic.At(560, 300)}");
        // The quad samples the tinted checker built from raw pixels.
        var quad = pic.At(90, 75);
        Assert.True(Picture.Near(quad, (120, 136, 72)) || Picture.Near(quad, (240, 192, 184)), $"quad texel, got {quad}");
        // The fish comes from PNG bytes and swims along y = 220..284.
        bool fish = Enumerable.Range(60, 300).Any(x => Picture.Near(pic.At(x, 252), FishOrange, 8));
        Assert.True(fish, "no fish texel on its row");
    }

    [Theory]
    [InlineData(null, null, "no display")]
    [InlineData(":987", null, "cannot be opened")]
    [InlineData(null, "wayland-0", "DISPLAY is not")]
    public void Without_a_usable_display_it_logs_an_error_and_exits_instead_of_crashing(string? display, string? wayland, string why)
    {
        string home = GameRun.NewWorkDir("nodisplay");
        string shot = Path.Combine(home, "frame.png");

        var run = GameRun.Run(home, ["--backend-selftest", shot], displayEnv: (display, wayland));

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains(run.ErrorLines, l => l.Contains(why));
        Assert.False(File.Exists(shot));
    }
}

[Collection("window")]
public class InputCheckTests
{
    [Fact]
    public void Presses_clicks_and_wheel_between_slow_frames_reach_the_next_frame()
    {
        string home = GameRun.NewWorkDir("input");

        var run = GameRun.Run(home, ["--backend-inputtest"]);

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        foreach (var check in new[] { "pointer followed", "key tap within one poll latched", "short click between frames latched", "wheel step latched" })
            Assert.Contains($"input check: {check}: yes", run.StdErr);
    }
}
