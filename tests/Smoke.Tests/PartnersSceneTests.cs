namespace Tidewell.SmokeTests;

/// <summary>
/// Partners in the main scene in a real window: partner 802 arrives at spot 2001, talks and
/// offers a task that is accepted and handed in on the task page; the campsite opens and its
/// merchant talks; the mini-game is played by a pointer that follows the fish, and the catch
/// lands in the basket.
/// </summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class PartnersSceneTests
{
    [Fact]
    public void A_partner_task_the_campsite_merchant_and_a_played_mini_game()
    {
        string home = GameRun.NewWorkDir("partners");
        string shots = Path.Combine(home, "shots");
        string log = Path.Combine(home, "logs", "run.log");
        var run = GameRun.Run(home,
            ["--scene", "Assets/Scenes/PartnersDemo.scene", "--quit-when", "partners demo: done", "--quit-after", "150", "--log", log],
            timeoutSeconds: 180,
            environment: new Dictionary<string, string> { ["TIDEWELL_DEMO_SHOTS"] = shots });

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        string text = File.ReadAllText(log);
        Assert.DoesNotContain("[error]", text);
        foreach (var line in new[]
        {
            "partners demo: main scene up, spot 2001", "partners demo: partner 802 arrived, sign True",
            "partners demo: partner talks: ", "partners demo: talk over, task offered True",
            ", choices True", "partners demo: commit page, ", "satisfied True",
            "partners demo: handed in, satisfied True", "partners demo: campsite open",
            "partners demo: merchant talks: ", "partners demo: mini-game started",
            "partners demo: caught fish in the basket True", "partners demo: done",
        })
            Assert.Contains(line, text);
        Assert.DoesNotMatch(@"mini-game over, caught 0 of", text);

        foreach (var name in new[] { "partner-arrived", "partner-talk", "task-offer", "commit-page", "task-done", "campsite", "merchant-talk", "minigame", "minigame-result", "basket" })
        {
            var pic = Picture.Load(Path.Combine(shots, name + ".png"));
            Assert.Equal((1280, 720), (pic.Width, pic.Height));
            pic.AssertNotBlank();
        }

        // The scene beside the mini-game's field lies under the same dim as beside any other page.
        double besideGame = Picture.Load(Path.Combine(shots, "minigame.png")).Brightness(1160, 200, 110, 200).Average();
        double besidePage = Picture.Load(Path.Combine(shots, "commit-page.png")).Brightness(1160, 200, 110, 200).Average();
        Assert.True(Math.Abs(besideGame - besidePage) < 10, $"beside the mini-game {besideGame:F0}, beside the task page {besidePage:F0}");

        // The request line starts with a drawn sign (a light sheet with dark lines), not a flat disc.
        var sign = Picture.Load(Path.Combine(shots, "commit-page.png")).Brightness(190, 110, 50, 45).ToList();
        Assert.True(sign.Min() < 110 && sign.Count(v => v is > 140 and < 215) > 100, $"task sign brightness {sign.Min():F0}..{sign.Max():F0}");
    }
}
