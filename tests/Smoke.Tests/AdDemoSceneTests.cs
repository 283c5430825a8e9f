namespace Tidewell.SmokeTests;

/// <summary>
/// The ad demonstration in a real window (developer switch on): a page opens and the
/// placeholder interstitial covers it; a reward button pays 1000 coins once.
/// </summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class AdDemoSceneTests
{
    [Fact]
    public void A_page_brings_the_placeholder_interstitial_and_a_rewarded_video_pays_once()
    {
        string home = GameRun.NewWorkDir("ads");
        string shot = Path.Combine(home, "shots", "ads.png");
        string log = Path.Combine(home, "logs", "run.log");
        var run = GameRun.Run(home,
        [
            "--scene", "Assets/Scenes/AdDemo.scene", "--screenshot", shot,
            "--screenshot-when", "ad demo: done", "--quit-after", "60", "--log", log,
        ], timeoutSeconds: 70, environment: new Dictionary<string, string> { ["TIDEWELL_DEV"] = "1" });

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        string text = File.ReadAllText(log);
        Assert.DoesNotContain("[error]", text);
        Assert.Contains("ad demo: page open, placeholder shown: Interstitial (dark)", text);
        Assert.Contains("ad demo: rewarded video paid 1000 coins", text);
        Assert.Contains("ad demo: 1000 coins paid in all", text);
        Assert.Contains("native stand-in: ShowRewardedVideoAd(", text);

        var pic = Picture.Load(shot);
        pic.AssertNotBlank();
        // The placeholder panel covers the whole window in its dark slate colour.
        var (r, g, b) = pic.At(40, 40);
        Assert.True(r < 80 && g < 80 && b < 90, $"no placeholder over the page: {r},{g},{b}");
    }
}
