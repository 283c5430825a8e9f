/*
 * Runs the tray demo in a task while the test plays the desktop's part: it waits for the item to
 * appear in StandInTrayHost, clicks its entry, then awaits the game and checks log and pictures.
 * The host must start first, because the game is given its bus address at launch.
 */
namespace Tidewell.SmokeTests;

/// <summary>
/// The tray in a real run: the game goes to the wallpaper, its tray item registers with a stand-in
/// host on a private session bus, and the item's "Windowed" entry brings the window back.
/// </summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class TrayTests
{
    [Fact]
    public async Task The_tray_item_registers_and_its_windowed_entry_returns_the_game_to_a_window()
    {
        Assert.True(File.Exists("/usr/bin/dbus-daemon"), "dbus-daemon is not installed (apt-get install dbus-daemon)");
        string home = GameRun.NewWorkDir("tray");
        string log = Path.Combine(home, "logs", "run.log");
        using var host = await StandInTrayHost.StartAsync(home);

        var game = Task.Run(() => GameRun.Run(home, ["--scene", "Assets/Scenes/TrayDemo.scene", "--log", log], timeoutSeconds: 60,
            environment: new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = host.Address }));
        // Also stops when the game ends, so an early crash fails at once instead of after 40
        // seconds.
        var deadline = DateTime.UtcNow.AddSeconds(40);
        while (host.Items.Count == 0 && !game.IsCompleted && DateTime.UtcNow < deadline) await Task.Delay(100);
        // The run is awaited only if already completed, so building the message cannot block.
        Assert.True(host.Items.Count == 1, "no tray item registered: " + (game.IsCompleted ? (await game).ToString() : "still running"));
        Assert.True(await host.ClickAsync(host.Items[0], "Windowed"), "the item's menu has no \"Windowed\" entry");

        var run = await game;
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        string text = File.ReadAllText(log);
        Assert.DoesNotContain("[error]", text);
        Assert.DoesNotContain("no tray is available", text);
        Assert.Contains("desktop demo: wallpaper", text);
        Assert.Contains("desktop demo: back to a window after the tray", text);
        Assert.Contains("desktop demo: done", text);
        // Sorted by path so that the last entry is predictable; that one is checked and copied as
        // the windowed picture.
        var shots = Directory.GetFiles(Path.Combine(home, "data", "SaveData"), "*.png").Order().ToArray();
        Assert.True(shots.Length == 4, string.Join(", ", shots));
        Picture.Load(shots[^1]).AssertNotBlank();
        File.Copy(shots[^1], Path.Combine(home, "tray-windowed.png"), true);
    }
}
