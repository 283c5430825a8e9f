using System.Runtime.Versioning;

namespace Tidewell.SmokeTests;

/// <summary>The real game's store files, its lock on the data folder and its log file.</summary>
[Collection("window")]
[Trait("Speed", "Slow")]
[SupportedOSPlatform("linux")]
public class SaveStoreRunTests
{
    static string ConfigFolder(string home) => Path.Combine(home, "config", "Tidewell");

    [Fact]
    public void A_second_copy_says_the_game_is_running_and_leaves_the_saves_alone()
    {
        string home = GameRun.NewWorkDir("second-copy");
        using var first = SingleInstance.TryAcquire(ConfigFolder(home), out bool held);
        Assert.NotNull(first);
        Assert.False(held);

        var run = GameRun.Run(home, ["--quit-after", "1"], displayEnv: (null, null), timeoutSeconds: 20);

        Assert.True(run.ExitCode == 5, run.ToString());
        Assert.Contains("already running", run.StdErr, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(ConfigFolder(home), "settings.db")), "the store was touched");
        Assert.False(File.Exists(Path.Combine(ConfigFolder(home), "backups.db")), "the backups file was touched");
    }

    [Fact]
    public void The_game_keeps_its_store_on_disk_from_one_run_to_the_next_with_an_owner_only_log()
    {
        string home = GameRun.NewWorkDir("real-store");
        string db = Path.Combine(ConfigFolder(home), "settings.db");

        int Counter()
        {
            using var store = new SqliteKeyValueStore(db);
            Assert.True(store.IsOpen);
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
        Assert.True(Counter() > afterFirst, "the second run did not continue from the stored counter");

        string log = Path.Combine(home, "state", "Tidewell", "tidewell.log");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(log));
        Assert.DoesNotContain(Environment.GetEnvironmentVariable("HOME") + "/", File.ReadAllText(log), StringComparison.Ordinal);
    }
}
