namespace Tidewell.SmokeTests;

/// <summary>
/// Hidden layers left out, a still backdrop kept in a texture and pictures shared on atlas pages
/// change nothing a player sees: the same frame drawn plainly (every layer, every picture from
/// its own texture, through the developer switch) and drawn the usual way are the same picture,
/// give or take the last bit of a filtered pixel.
/// </summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class DrawSavingsPictureTests
{
    public static TheoryData<string, string[]> Scenes => new()
    {
        // The page over the dimmed spot, after it scrolled, removed a card and stacked two tips.
        { "popups", ["--scene", "Assets/Scenes/PopupDemo.scene", "--screenshot-when", "demo: done"] },
        // Every control and text of the interface, standing still.
        { "gallery", ["--scene", "Gallery/Gallery.scene", "--screenshot-after", "3"] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_saved_drawing_shows_the_same_picture_as_plain_drawing(string name, string[] args)
    {
        string home = GameRun.NewWorkDir("draw-" + name);
        Picture Shot(string mode, Dictionary<string, string> env)
        {
            string shot = Path.Combine(home, mode + ".png"), log = Path.Combine(home, mode + ".log");
            env["TIDEWELL_DEV"] = "1";
            var run = GameRun.Run(home, [.. args, "--screenshot", shot, "--quit-after", "60", "--log", log], environment: env);
            Assert.False(run.TimedOut, run.ToString());
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.DoesNotContain("[error]", File.ReadAllText(log));
            Assert.Equal(mode == "plain", File.ReadAllText(log).Contains("drawing plainly"));
            return Picture.Load(shot);
        }
        var plain = Shot("plain", new() { ["TIDEWELL_DRAW_PLAIN"] = "1" });
        var saved = Shot("saved", new());
        Assert.Equal((plain.Width, plain.Height), (saved.Width, saved.Height));
        saved.AssertNotBlank();
        int differ = 0, worst = 0;
        for (int y = 0; y < plain.Height; y++)
            for (int x = 0; x < plain.Width; x++)
            {
                var (r0, g0, b0) = plain.At(x, y);
                var (r1, g1, b1) = saved.At(x, y);
                int d = Math.Max(Math.Abs(r0 - r1), Math.Max(Math.Abs(g0 - g1), Math.Abs(b0 - b1)));
                if (d > 0) differ++;
                worst = Math.Max(worst, d);
            }
        // Sampling a picture on a page rather than on its own texture may round a filtered pixel the other way.
        Assert.True(worst <= 2, $"{name}: a pixel differs by {worst}");
        Assert.True(differ < plain.Width * plain.Height / 500, $"{name}: {differ} pixels differ");
    }
}
