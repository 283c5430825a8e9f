/*
 * Starts the game executable with `--backend-selftest` and judges the result from outside, by its
 * exit code, its standard error and the picture it saves. The drawing test probes chosen points of
 * that picture, so the coordinates and colours here must match what the self-test draws. The
 * display test takes the usable display away and expects an orderly refusal.
 */
namespace Tidewell.SmokeTests;

[Collection("window")]
public class BackendCheckTests
{
    /// <summary>
    /// Also the base of the additive check: 0.3 of 255 is 76.5 and 0.1 is 25.5, so 86, 150, 178
    /// becomes about 163, 227, 204.
    /// </summary>
    static readonly (byte, byte, byte) Water = (86, 150, 178);
    static readonly (byte, byte, byte) ClipRed = (236, 120, 120);
    static readonly (byte, byte, byte) FishOrange = (244, 150, 80);

    [Fact]
    [Trait("Speed", "Slow")]
    public void Draws_shapes_textures_clips_and_blends_into_a_saved_frame()
    {
        string home = GameRun.NewWorkDir("backend");
        // These nested folders are not created here, so the run has to make them before it can
        // write the frame.
        string shot = Path.Combine(home, "not", "yet", "made", "frame.png");

        var run = GameRun.Run(home, ["--backend-selftest", shot]);

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        var pic = Picture.Load(shot);
        Assert.Equal((640, 360), (pic.Width, pic.Height));
        pic.AssertNotBlank(minColours: 6);

        Assert.True(Picture.Near(pic.At(10, 250), Water), "water fill");
        // This point and the next two test both axes of the clip: the second moves 60 pixels left
        // on the same row, the third 60 down in the same column.
        Assert.True(Picture.Near(pic.At(280, 70), ClipRed), "inside both clip rectangles");
        Assert.False(Picture.Near(pic.At(220, 70), ClipRed), "left of the inner clip");
        Assert.False(Picture.Near(pic.At(280, 130), ClipRed), "below the inner clip");
        // Additive: the glow adds 0.3, 0.3, 0.1 to the water under it.
        Assert.True(Picture.Near(pic.At(560, 300), (163, 227, 204), 6), $"additive glow, got {pic.At(560, 300)}");
        // The quad samples the tinted checker built from raw pixels.
        var quad = pic.At(90, 75);
        // Either checker colour will do, so the check does not depend on which cell lies under the
        // point.
        Assert.True(Picture.Near(quad, (120, 136, 72)) || Picture.Near(quad, (240, 192, 184)), $"quad texel, got {quad}");
        // The fish comes from PNG bytes and swims along y = 220..284.
        bool fish = Enumerable.Range(60, 300).Any(x => Picture.Near(pic.At(x, 252), FishOrange, 8));
        // Row 252 is the middle of the fish's band, and x may be anything from 60 to 359.
        Assert.True(fish, "no fish texel on its row");
        // Textures whose pixels changed after their first upload show the new pixels.
        Assert.True(Picture.Near(pic.At(615, 215), (0, 255, 0)), $"updated in place, got {pic.At(615, 215)}");
        Assert.True(Picture.Near(pic.At(615, 255), (255, 235, 4)), $"re-uploaded at a new size, got {pic.At(615, 255)}");
        Assert.Contains("textures on the GPU: 4, after disposing them: 0", run.StdErr);
        // The undecodable picture is reported once and leaves the water under it untouched.
        Assert.Single(run.StdErr.Split('\n'), l => l.Contains("[warn] texture broken could not be decoded"));
        Assert.True(Picture.Near(pic.At(30, 205), Water), $"under the broken picture, got {pic.At(30, 205)}");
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
        // Code 3 tells this refusal apart from a crash and from a normal end.
        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains(run.ErrorLines, l => l.Contains(why));
        Assert.False(File.Exists(shot));
    }
}
