/*
 * Starts the game without naming a scene and judges each run by its log and one screenshot.
 * GameRun.Run returns only once the run is over, so a test that has to click puts it in a task,
 * polls the log with WaitForLog and then clicks on a PrivateDisplay. Play packs that sequence for
 * Start and is used twice on one work folder, so the second run meets what the first left there.
 * Args, LogOf and WaitForLog must agree on the path of run.log, which tells the tests when to act.
 */
using System.Globalization;

namespace Tidewell.SmokeTests;

/// <summary>The game opened as a player opens it: scene 0, the title, Start, the main scene.</summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class TitleSceneTests
{
    static readonly (byte, byte, byte) ButtonGreen = (0x8C, 0xC0, 0x7C);

    /// <summary>The run takes its screenshot on the log line <paramref name="when"/> and then ends.</summary>
    static string[] Args(string home, string when, string shot) =>
    [
        "--quit-after", "60", "--screenshot", shot, "--screenshot-when", when, "--log", Path.Combine(home, "logs", "run.log"),
    ];

    /// <summary>
    /// For use after the run has ended; while the game still writes, WaitForLog reads the file
    /// instead.
    /// </summary>
    static string[] LogOf(string home) => File.ReadAllLines(Path.Combine(home, "logs", "run.log"));

    /// <summary>Waits until the log file has a line containing <paramref name="text"/>.</summary>
    internal static bool WaitForLog(string home, string text, double seconds)
    {
        var path = Path.Combine(home, "logs", "run.log");
        var until = DateTime.UtcNow.AddSeconds(seconds);
        // The deadline is checked before each look, so zero seconds gives false without reading;
        // 40 seconds allow at most about 400 looks.
        while (DateTime.UtcNow < until)
        {
            try
            {
                if (File.Exists(path))
                {
                    // Sharing for ReadWrite lets the game keep the file open for writing while it
                    // is read here.
                    using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                    // Each look reads from the start of the file, so a line written before the
                    // call counts too, and so does one left by an earlier run.
                    if (new StreamReader(s).ReadToEnd().Contains(text, StringComparison.Ordinal)) return true;
                }
            }
            catch (IOException) { }
#pragma warning disable RS0030 // polls the game's log file, bounded by the deadline above
            Thread.Sleep(100);
#pragma warning restore RS0030
        }
        return false;
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", "zh")]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("ja_JP.UTF-8", "ja")]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("tr_TR.UTF-8", "tr")]
    [InlineData("de_DE.UTF-8", "de")]
    public void With_no_data_folder_the_title_shows_its_buttons_in_the_system_language_under_the_paper_grain(string locale, string name)
    {
        string home = GameRun.NewWorkDir("title-" + name);
        string shot = Path.Combine(GameRun.RepoRoot, "TestResults", "shots", $"title-{name}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // LC_ALL and LC_MESSAGES outrank LANG, so both are emptied to let the case's locale
        // decide. The 70 seconds exceed the game's own 60, so a slow run can end itself first.
        var run = GameRun.Run(home, Args(home, "title screen settled", shot), timeoutSeconds: 70, environment: new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = "", ["LC_MESSAGES"] = "" });

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = LogOf(home);
        Assert.Contains(lines, l => l.Contains("title buttons shown"));
        Assert.DoesNotContain(lines, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("is not installed", StringComparison.Ordinal));
        Assert.Empty(run.ErrorLines);

        var pic = Picture.Load(shot);
        pic.AssertNotBlank();
        // Four buttons (no links are set in this build): green in the left column, lighter letters on them.
        foreach (int y in new[] { 307, 377, 447, 517 })
        {
            Assert.True(Picture.Near(pic.At(110, y), ButtonGreen, 40), $"button at y {y}: {pic.At(110, y)}");
            int light = 0;
            // Both channels must pass 235; the button's green has 140 and 192, so its plain fill
            // adds nothing to the count.
            for (int x = 130; x < 330; x++)
                if (pic.At(x, y).r > 235 && pic.At(x, y).g > 235) light++;
            Assert.True(light > 4, $"no label on the button at y {y}");
        }
        // The buttons are 70 pixels apart, so a fifth would sit at 517 + 70 = 587.
        Assert.False(Picture.Near(pic.At(110, 587), ButtonGreen, 40), "a fifth button showed");
        // The game's name in dark brown letters beside the logo, whatever the language's face.
        int ink = 0;
        // Every second pixel both ways gives 45 rows of 200, or 9000 samples, of which more than
        // 400 must be dark brown.
        for (int y = 70; y < 160; y += 2)
            for (int x = 280; x < 680; x += 2)
                if (Picture.Near(pic.At(x, y), (0x5A, 0x3E, 0x2B), 30)) ink++;
        Assert.True(ink > 400, $"the game's name is missing: {ink} dark pixels");
        // The paper grain: neighbouring pixels of the flat sky differ a little.
        int differing = 0;
        // Compares 200 neighbouring pairs along one row; a flat fill would give 0 differences, and
        // more than 40 are required.
        for (int x = 1000; x < 1200; x++)
            if (pic.At(x, 260) != pic.At(x + 1, 260)) differing++;
        Assert.True(differing > 40, $"the sky is flat: {differing}");
    }

    [Fact]
    public async Task Start_plays_the_opening_into_the_main_scene_and_the_first_guide_and_a_relaunch_plays_the_transition()
    {
        string home = GameRun.NewWorkDir("title-start");
        string shot = Path.Combine(home, "shots", "main.png");
        using var display = PrivateDisplay.Start();

        // The picture is taken at the guide's log line, which Play passes in Args, not at the
        // lines waited for here.
        var first = await Play(display, home, shot, "start: the first-run opening", "主场景加载完毕，进入游戏");
        Assert.Contains(first, l => l.Contains("opening the first guide 9801"));
        var pic = Picture.Load(shot);
        pic.AssertNotBlank();
        // The opening's dark shade has faded: the main scene shows.
        var sky = pic.At(640, 200);
        Assert.False(Picture.Near(sky, (0x1E, 0x24, 0x33), 24), $"still the opening's shade: {sky}");

        // The second run uses the same folder. A run.log left in place would satisfy WaitForLog at
        // once, and Start would be clicked before the new window is ready.
        File.Move(Path.Combine(home, "logs", "run.log"), Path.Combine(home, "logs", "first.log"));
        var second = await Play(display, home, shot, "start: the transition", "opening the first guide 9801");
        // These lines belong to the first start only; finding either would mean the relaunch
        // played the opening again.
        Assert.DoesNotContain(second, l => l.Contains("start: the first-run opening"));
        Assert.DoesNotContain(second, l => l.Contains("主场景加载完毕，进入游戏"));
    }

    [Theory]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("zh_CN.UTF-8", "zh")]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("ru_RU.UTF-8", "ru")]
    public async Task The_settings_button_opens_the_settings_panel_over_the_title(string locale, string name)
    {
        string home = GameRun.NewWorkDir("title-settings-" + name);
        string shot = Path.Combine(GameRun.RepoRoot, "TestResults", "shots", $"title-settings-{name}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        using var display = PrivateDisplay.Start();
        string[] args = ["--quit-after", "60", "--screenshot", shot, "--screenshot-when", "title settings shown", "--screenshot-frame", "20",
            "--log", Path.Combine(home, "logs", "run.log")];
        // Runs in a task because the click has to come while the game is still running; the
        // display's name puts the game on the screen that gets the click.
        var game = Task.Run(() => GameRun.Run(home, args, (display.Name, null), timeoutSeconds: 70,
            new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = "", ["LC_MESSAGES"] = "" }));
        Assert.True(WaitForLog(home, "title screen settled", 40), "the title never settled");
        // The second button of the column, at the same height as the one probed at y 377 in the
        // title test.
        display.Click(230, 377);
        var run = await game;
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        var log = LogOf(home);
        Assert.Contains(log, l => l.Contains("title settings shown"));
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal));

        var pic = Picture.Load(shot);
        pic.AssertNotBlank();
        // The paper-coloured panel in the middle, dark lettering on it (the title and the labels).
        Assert.True(Picture.Near(pic.At(640, 540), (0xFB, 0xF3, 0xE4), 24), $"no panel: {pic.At(640, 540)}");
        int ink = 0;
        // Looks at 40 rows of 160 pixels, 6400 in all, and needs more than 60 dark ones.
        for (int y = 150; y < 190; y++)
            for (int x = 560; x < 720; x++)
                if (Picture.Near(pic.At(x, y), (0x4A, 0x40, 0x36), 40)) ink++;
        Assert.True(ink > 60, $"the panel's title is missing: {ink} dark pixels");
        // The chosen window mode (full screen on a fresh start) is light paper with a berry band
        // on its top edge, its label readable on it; the other two are wood.
        Assert.True(pic.At(785, 229).r > 235 && pic.At(785, 229).g > 225, $"the chosen window mode is not light: {pic.At(785, 229)}");
        Assert.True(Picture.Near(pic.At(785, 200), (0xEE, 0x8E, 0x86), 40), $"no band on the chosen window mode: {pic.At(785, 200)}");
        // The unchosen mode must stay under 215 in red while the chosen one passes 235, so the two
        // cannot both pass with the same shade.
        Assert.True(pic.At(625, 229).r < 215, $"an unchosen window mode is light: {pic.At(625, 229)}");
    }

    /// <summary>One run on the private display: waits for the title, clicks Start, waits for each line; the run's log.</summary>
    static async Task<string[]> Play(PrivateDisplay display, string home, string shot, params string[] lines)
    {
        var game = Task.Run(() => GameRun.Run(home, Args(home, "opening the first guide 9801", shot), (display.Name, null), timeoutSeconds: 70,
            new Dictionary<string, string> { ["LANG"] = "en_US.UTF-8" }));
        // Clicking before the buttons exist would be lost, so the log line comes first.
        Assert.True(WaitForLog(home, "title buttons shown", 40), "the title never showed its buttons");
#pragma warning disable RS0030 // lets the title settle a moment before the click, as a person would
        Thread.Sleep(300);
#pragma warning restore RS0030
        display.Click(230, 307);
        // Each line gets its own 40 seconds. The whole log is searched each time, so the order of
        // the lines is not checked.
        foreach (var line in lines) Assert.True(WaitForLog(home, line, 40), $"no \"{line}\" in the log");
        var run = await game;
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        var log = LogOf(home);
        // Error lines that name PageGuide.prefab are tolerated here; any other error line fails
        // the run.
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal) && !l.Contains("PageGuide.prefab", StringComparison.Ordinal));
        return log;
    }
}
