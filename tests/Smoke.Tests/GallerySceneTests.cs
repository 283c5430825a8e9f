using System.Globalization;

namespace Tidewell.SmokeTests;

/// <summary>The interface gallery in a real window: every control, the card grid and text in every language.</summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class GallerySceneTests
{
    /// <summary>Ink of the texts, anti-aliased against the light panels.</summary>
    static bool Dark((byte r, byte g, byte b) c) => c.r + c.g + c.b < 480;

    static int Count(Picture pic, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> test)
    {
        int n = 0;
        for (int y = y0; y < Math.Min(y1, pic.Height); y++)
            for (int x = x0; x < Math.Min(x1, pic.Width); x++)
                if (test(pic.At(x, y))) n++;
        return n;
    }

    // The first frame too: every text shows whole on the frame it first appears.
    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    public void Gallery_draws_every_language_at_three_sizes_with_no_font_trouble(int frame)
    {
        string home = GameRun.NewWorkDir("gallery");
        string shot = Path.Combine(home, "shots", "gallery.png");
        string log = Path.Combine(home, "logs", "run.log");
        var run = GameRun.Run(home,
        [
            "--scene", "Gallery/Gallery.scene", "--screenshot", shot,
            "--screenshot-frame", frame.ToString(CultureInfo.InvariantCulture), "--quit-after", "60", "--log", log,
        ]);

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        string[] lines = File.ReadAllLines(log);
        Assert.DoesNotContain(lines, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("font", StringComparison.OrdinalIgnoreCase) && l.Contains("[warn]", StringComparison.Ordinal));

        var pic = Picture.Load(shot);
        Assert.Equal((1280, 720), (pic.Width, pic.Height));
        pic.AssertNotBlank();
        Assert.True(Picture.Near(pic.At(4, 4), (0xF3, 0xEB, 0xDD)), $"background, got {pic.At(4, 4)}");

        // The reference canvas is 2560 x 1440, drawn here at half size. Eleven rows of the
        // language panel, each with the sentence at three sizes in its own column.
        (int x0, int x1)[] columns = [(155, 425), (430, 810), (815, 1260)];
        for (int row = 0; row < 11; row++)
        {
            int y0 = 397 + 28 * row, y1 = y0 + 28;
            foreach (var (x0, x1) in columns)
                Assert.True(Count(pic, x0, y0, x1, y1, Dark) > 40, $"no text in language row {row}, columns {x0}-{x1}");
        }

        // Rich text: the red word.
        Assert.True(Count(pic, 40, 320, 400, 360, c => Picture.Near(c, (0xD9, 0x53, 0x4F), 40)) > 10, "no red in the rich text");
        // Cards: the first row of the grid shows five name labels.
        for (int col = 0; col < 5; col++)
            Assert.True(Count(pic, 662 + 117 * col, 155, 662 + 117 * col + 110, 178, Dark) > 20, $"no name on card {col + 1}");
    }
}
