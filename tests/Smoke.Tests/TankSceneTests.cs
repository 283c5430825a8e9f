using System.Globalization;
using System.Text.RegularExpressions;

namespace Tidewell.SmokeTests;

/// <summary>
/// The fish tank in a real window: thirty fish of many kinds swimming, fed by holding the
/// button, a gift collected by moving the pointer over it, the display tank, and an ornament
/// placed and dragged in decoration mode.
/// </summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class TankSceneTests
{
    [Fact]
    public void The_tank_swims_feeds_pays_a_hovered_gift_switches_and_places_an_ornament()
    {
        string home = GameRun.NewWorkDir("tank");
        string log = Path.Combine(home, "logs", "run.log");
        var run = GameRun.Run(home,
        [
            // The run ends on the frame after the demo's last step; the time limit only ends one that hangs.
            "--scene", "Assets/Scenes/TankDemo.scene", "--quit-when", "tank demo: done", "--quit-after", "60", "--log", log,
        ], timeoutSeconds: 90);

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        string text = File.ReadAllText(log);
        // The whole log goes with a failure: a step that stopped says which it was.
        Assert.False(text.Contains("[error]"), text);
        Assert.True(text.Contains("tank demo: open with 30 fish"), text);
        Assert.True(text.Contains("tank demo: done"), text);

        var fed = Regex.Match(text, @"tank demo: fed, (\d+) pellets dropped");
        Assert.True(fed.Success, text);
        Assert.InRange(int.Parse(fed.Groups[1].Value, CultureInfo.InvariantCulture), 4, 6);

        var gift = Regex.Match(text, @"tank demo: gift of (\d+) collected by hovering at \((-?\d+), (-?\d+)\), coins (\d+) -> (\d+)");
        Assert.True(gift.Success, text);
        int num = int.Parse(gift.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Equal(int.Parse(gift.Groups[4].Value, CultureInfo.InvariantCulture) + num, int.Parse(gift.Groups[5].Value, CultureInfo.InvariantCulture));
        Assert.InRange(int.Parse(gift.Groups[3].Value, CultureInfo.InvariantCulture), -560, -400); // it had landed on the floor

        Assert.True(text.Contains("tank demo: switched to tank 1 with 5 fish and 5 ornaments"), text);
        var moved = Regex.Match(text, @"tank demo: ornament 7504 placed at \((-?\d+), (-?\d+)\) and moved to \((-?\d+), (-?\d+)\)");
        Assert.True(moved.Success, text);
        Assert.True(int.Parse(moved.Groups[3].Value, CultureInfo.InvariantCulture) < int.Parse(moved.Groups[1].Value, CultureInfo.InvariantCulture) - 100, moved.Value);

        string shots = Directory.GetDirectories(home, "shots", SearchOption.AllDirectories).Single();
        foreach (var name in new[] { "tank-fish", "tank-feed", "tank-page", "tank-display", "tank-decor" })
        {
            var pic = Picture.Load(Path.Combine(shots, name + ".png"));
            Assert.Equal((1280, 720), (pic.Width, pic.Height));
            pic.AssertNotBlank();
        }
    }
}
