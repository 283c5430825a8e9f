namespace Tidewell.SmokeTests;

/// <summary>
/// The heads-up display in the main scene in a real window, in Chinese and in English: the
/// basket and the clock hovered, the chum gauge over the water, a catch with its tips, a trip
/// on the map and a guide opened and closed.
/// </summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class HudSceneTests
{
    [Theory]
    [InlineData("zh_CN")]
    [InlineData("en")]
    public void The_display_hovers_shows_a_catch_travels_and_walks_a_guide(string language)
    {
        string home = GameRun.NewWorkDir("hud-" + language);
        string shots = Path.Combine(home, "shots");
        string log = Path.Combine(home, "logs", "run.log");
        var run = GameRun.Run(home,
            ["--scene", "Assets/Scenes/HudDemo.scene", "--quit-after", "60", "--log", log],
            timeoutSeconds: 90,
            environment: new Dictionary<string, string> { ["TIDEWELL_DEMO_SHOTS"] = shots, ["TIDEWELL_DEMO_LANG"] = language });

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        string text = File.ReadAllText(log);
        Assert.DoesNotContain("[error]", text);
        foreach (var line in new[]
        {
            "hud demo: basket tip shown", "hud demo: clock tip shown", "hud demo: chum bubble shown",
            "hud demo: catch tip shown, new species tip shown", "hud demo: travelled to 2003, 1 spot change",
            "hud demo: guide closed, in guide False, completed False", "hud demo: done",
        })
            Assert.Contains(line, text);

        foreach (var name in new[] { "hud", "hover-basket", "hover-weather", "chum-gauge", "catch", "catch-tip", "map", "map-drive", "guide", "guide-closed" })
        {
            var pic = Picture.Load(Path.Combine(shots, name + ".png"));
            Assert.Equal((1280, 720), (pic.Width, pic.Height));
            pic.AssertNotBlank();
        }
    }
}
