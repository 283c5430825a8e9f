/*
 * Runs the real game as a child process against a fresh work folder and judges it by what it
 * leaves behind: exit code, store files, log lines and screenshots. Tests that need an existing
 * store make a first short run, then alter the config folder before the run they examine. The two
 * notice tests use a private display, and the last also clicks on it while the game is still
 * running. Each home folder carries state between the runs of one test, so the order of runs
 * matters.
 */
using System.Runtime.Versioning;

namespace Tidewell.SmokeTests;

/// <summary>The real game's store files, its lock on the data folder and its log file.</summary>
[Collection("window")]
[Trait("Speed", "Slow")]
[SupportedOSPlatform("linux")]
public class SaveStoreRunTests
{
    /// <summary>
    /// The config folder under a test's home; locking, damaging and inspecting the store all go
    /// through this one path, which has to match where the game itself looks.
    /// </summary>
    static string ConfigFolder(string home) => Path.Combine(home, "config", "Tidewell");

    [Fact]
    public void A_second_copy_says_the_game_is_running_and_leaves_the_saves_alone()
    {
        string home = GameRun.NewWorkDir("second-copy");
        // The test process plays the first copy: it holds the instance lock until the method ends,
        // so the game started below finds it taken.
        using var first = SingleInstance.TryAcquire(ConfigFolder(home), out bool held);
        Assert.NotNull(first);
        Assert.False(held);

        var run = GameRun.Run(home, ["--quit-after", "1"], displayEnv: (null, null), timeoutSeconds: 20);

        // Exit code 5 together with the message on standard error tells this refusal apart from
        // other failed starts.
        Assert.True(run.ExitCode == 5, run.ToString());
        Assert.Contains("already running", run.StdErr, StringComparison.Ordinal);
        // The folder began without a store, so the absence of both files shows that the second
        // copy stopped before creating them.
        Assert.False(File.Exists(Path.Combine(ConfigFolder(home), "settings.db")), "the store was touched");
        Assert.False(File.Exists(Path.Combine(ConfigFolder(home), "backups.db")), "the backups file was touched");
    }

    [Fact]
    public void The_game_keeps_its_store_on_disk_from_one_run_to_the_next_with_an_owner_only_log()
    {
        string home = GameRun.NewWorkDir("real-store");
        string db = Path.Combine(ConfigFolder(home), "settings.db");

        // Opens the store only for the length of one read. The using declaration closes it again
        // before the next game run, so the test's own handle does not compete with the game for
        // the file.
        int Counter()
        {
            using var store = new SqliteKeyValueStore(db);
            Assert.True(store.IsOpen);
            // The fallback of -1 makes a missing counter fail the "greater than 1" check below
            // instead of passing as a real value.
            return store.GetInt("NextDecorId", -1);
        }

        var first = GameRun.Run(home, ["--quit-after", "4"]);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(File.Exists(db), "no store file after a run:\n" + first);
        Assert.True(File.Exists(Path.Combine(ConfigFolder(home), "backups.db")));
        int afterFirst = Counter();
        Assert.True(afterFirst > 1, $"the ornament counter did not reach the disk ({afterFirst})");

        var second = GameRun.Run(home, ["--quit-after", "4"]);
        Assert.True(second.ExitCode == 0, second.ToString());
        // A second run that began from an empty store could end on the same count as the first;
        // only a strictly higher value shows that it carried on.
        Assert.True(Counter() > afterFirst, "the second run did not continue from the stored counter");

        string log = Path.Combine(home, "state", "Tidewell", "tidewell.log");
        // Equality, not a flag test: any group, other or execute bit on the log fails it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(log));
        // The log must not spell out the home path of the user running the tests.
        Assert.DoesNotContain(Environment.GetEnvironmentVariable("HOME") + "/", File.ReadAllText(log), StringComparison.Ordinal);
    }
    [Theory]
    [InlineData("zh_CN.UTF-8", "zh", "存档数据 settings.db 已损坏")]
    [InlineData("en_US.UTF-8", "en", "The save data settings.db was damaged")]
    public void A_damaged_store_file_is_told_on_the_title_in_a_notice_that_holds_its_text(string locale, string name, string notice)
    {
        string home = GameRun.NewWorkDir("salvage-" + name);
        string db = Path.Combine(ConfigFolder(home), "settings.db");
        // LC_ALL and LC_MESSAGES outrank LANG in locale lookup, so both are overridden to keep
        // inherited settings from choosing the notice's language.
        var env = new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = "", ["LC_MESSAGES"] = "" };
        var first = GameRun.Run(home, ["--quit-after", "4"], environment: env);
        Assert.True(first.ExitCode == 0, first.ToString());
        // Cutting the file to half its length keeps its header but loses later pages; a store of
        // 8192 bytes would end at 4096. The handle closes with this statement, before the game
        // opens the file.
        using (var f = new FileStream(db, FileMode.Open)) f.SetLength(f.Length / 2);

        string shot = Path.Combine(GameRun.RepoRoot, "TestResults", "shots", $"title-salvage-{name}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        string log = Path.Combine(home, "logs", "run.log");
        // On a display of its own: a run retried after losing a display race would meet the store already salvaged.
        using var display = PrivateDisplay.Start();
        var run = GameRun.Run(home, ["--quit-after", "60", "--screenshot", shot, "--screenshot-when", "title screen settled", "--log", log],
            (display.Name, null), timeoutSeconds: 70, environment: env);

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = File.ReadAllLines(log);
        Assert.Contains(lines, l => l.Contains("save notice: " + notice, StringComparison.Ordinal));
        // Exactly one set-aside copy is expected: none would mean the damaged file was not kept,
        // two that it was salvaged twice.
        Assert.Single(Directory.GetFiles(ConfigFolder(home), "settings.db.corrupt-*"));

        // The last notice sits at the bottom right: dark letters inside it, none in its margin.
        var pic = Picture.Load(shot);
        pic.AssertNotBlank();
        // Counts dark pixels in a rectangle whose right and bottom edges are excluded. Ink(682,
        // 690, 620, 685) looks at 8 by 65, or 520, pixels. All three channels must be under their
        // limits, so light paper is not counted.
        int Ink(int x0, int x1, int y0, int y1)
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (pic.At(x, y) is var c && c.r < 110 && c.g < 100 && c.b < 90) n++;
            return n;
        }
        Assert.True(Ink(700, 1235, 625, 680) > 150, "no letters in the bottom notice");
        // The margin strips allow no dark pixel at all, so a single letter stroke reaching into
        // one fails the test.
        Assert.True(Ink(682, 690, 620, 685) == 0, "letters run into the notice's left margin");
        Assert.True(Ink(1238, 1246, 620, 685) == 0, "letters run into the notice's right margin");
    }
    [Fact]
    public async Task Saving_off_at_start_is_told_on_the_title_and_its_return_in_play_by_a_tip()
    {
        string home = GameRun.NewWorkDir("saving-off");
        string db = Path.Combine(ConfigFolder(home), "settings.db");
        var env = new Dictionary<string, string> { ["LANG"] = "zh_CN.UTF-8", ["LC_ALL"] = "", ["LC_MESSAGES"] = "" };
        var first = GameRun.Run(home, ["--quit-after", "4"], environment: env);
        Assert.True(first.ExitCode == 0, first.ToString());
        // The journal cannot be made beside the store, as in a read-only data folder.
        Directory.CreateDirectory(db + "-wal");

        string shot = Path.Combine(GameRun.RepoRoot, "TestResults", "shots", "main-saving-back.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        string log = Path.Combine(home, "logs", "run.log");
        using var display = PrivateDisplay.Start();
        // The run goes to a background task because the test has to watch the log, free the
        // journal path and click while the game is up.
        var game = Task.Run(() => GameRun.Run(home, ["--quit-after", "60", "--screenshot", shot, "--screenshot-when", "saving notice: 已恢复保存", "--screenshot-frame", "90", "--log", log],
            (display.Name, null), timeoutSeconds: 70, environment: env));
        // Waiting for the buttons makes sure the title is up before the log is read and the Start
        // button is clicked.
        Assert.True(TitleSceneTests.WaitForLog(home, "title buttons shown", 40), "the title never showed its buttons");
        Assert.Contains(File.ReadAllLines(log), l => l.Contains("save notice: 目前无法保存进度", StringComparison.Ordinal));
        // Removed only after the "cannot save" notice was found, so the game has met the blocked
        // path first and can then recover. The delete is not recursive and throws if the folder
        // has gained contents.
        Directory.Delete(db + "-wal");
        ClickStart(display);
        Assert.True(TitleSceneTests.WaitForLog(home, "saving notice: 已恢复保存", 40), "no tip that saving works again");
        // The game ends by itself, after its screenshot or at its time limit; awaiting it also
        // brings any exception from the background task into the test.
        var run = await game;
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Picture.Load(shot).AssertNotBlank();
    }

    /// <summary>Clicks the title's Start button once the title has settled for a moment.</summary>
    static void ClickStart(PrivateDisplay display)
    {
#pragma warning disable RS0030 // lets the title settle a moment before the click, as a person would
        Thread.Sleep(300);
#pragma warning restore RS0030
        // A fixed point in the 1280 by 720 screen; it has to lie on the Start button, so moving
        // that button in the title layout means changing it here.
        display.Click(230, 307);
    }
}
