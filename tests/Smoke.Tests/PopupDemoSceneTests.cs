namespace Tidewell.SmokeTests;

/// <summary>
/// The popup demo in a real window: a card page over the dimmed backdrop with a 200-card
/// virtualised grid, scrolled and glided, two stacked tips, and button sounds on the sound device.
/// </summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class PopupDemoSceneTests
{
    static double Brightness(Picture pic, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = pic.At(x, y);
                sum += r + g + b;
                n++;
            }
        return sum / n / 3;
    }

    [Fact]
    public void The_card_page_opens_over_the_dimmed_scene_with_a_tip_beside_it()
    {
        string home = GameRun.NewWorkDir("popups");
        string shot = Path.Combine(home, "shots", "popups.png");
        string log = Path.Combine(home, "logs", "run.log");
        // The picture is of the frame after the demo's last step; the time limit only ends a run that hangs.
        var run = GameRun.Run(home,
        [
            "--scene", "Assets/Scenes/PopupDemo.scene", "--screenshot", shot,
            "--screenshot-when", "demo: done", "--quit-after", "60", "--log", log,
        ]);

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        string text = File.ReadAllText(log);
        Assert.DoesNotContain("[error]", text);
        foreach (var line in new[]
        {
            "demo: page open, backdrop dimmed, 30 card objects for 200 cards (4 rows of 5)",
            "demo: scrolled to the middle, showing cards",
            "demo: back at the top, first card 1",
            "demo: card removed, the next cards glided up, 199 cards left",
            "demo: 2 tips stacked, 1 shown",
            "demo: button sound played on the",
            "demo: done",
        })
            Assert.Contains(line, text);

        var pic = Picture.Load(shot);
        Assert.Equal((1280, 720), (pic.Width, pic.Height));
        pic.AssertNotBlank();
        // The page's paper (x 265-1015) and the tip (top right) are light; the scene around is dimmed.
        double page = Brightness(pic, 290, 100, 1000, 110);
        double tip = Brightness(pic, 1030, 95, 1240, 105);
        double left = Brightness(pic, 20, 100, 240, 600);
        double right = Brightness(pic, 1030, 200, 1260, 600);
        Assert.True(page > 200, $"page paper {page:0}");
        Assert.True(tip > 200, $"tip paper {tip:0}");
        Assert.True(left < 120 && right < 120, $"scene not dimmed: left {left:0}, right {right:0}");
        // Card texts in the first row: dark ink inside each of the five cards.
        for (int col = 0; col < 5; col++)
        {
            int x0 = 310 + 138 * col;
            int ink = 0;
            for (int y = 225; y < 260; y++)
                for (int x = x0; x < x0 + 105; x++)
                {
                    var (r, g, b) = pic.At(x, y);
                    if (r + g + b < 480) ink++;
                }
            Assert.True(ink > 20, $"no name on card {col + 1}");
        }
    }
}
