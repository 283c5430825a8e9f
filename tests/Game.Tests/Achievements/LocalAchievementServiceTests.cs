/*
 * Checks the file-backed achievement service by writing with one instance and reading with a
 * second one on the same path, so that only what reached the disk counts. Unlocks are on disk at
 * once, while progress waits for Flush. Each test works in its own temporary folder, which Dispose
 * removes, and the last test points the application's data path there to cover the manager's
 * default service.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Achievements;

public sealed class LocalAchievementServiceTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each gets its own folder name. The
    /// folder is not created here; the service has to do that.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tidewell-ach-" + Guid.NewGuid().ToString("N"));
    string File_ => Path.Combine(dir, LocalAchievementService.FileName);

    public void Dispose()
    {
        // A test that never wrote leaves no folder, and the resulting DirectoryNotFoundException
        // is an IOException.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Unlocks_and_progress_come_back_from_the_file_and_each_unlock_is_logged_once()
    {
        using var log = Tidewell.Log.Capture();
        var a = new LocalAchievementService(File_);
        Assert.True(a.Initialized);
        a.Unlock("INTERRUPT_CAT");
        a.Unlock("INTERRUPT_CAT");
        a.SetProgress("ACH_GOLD_10000", 1234.5f);
        a.Flush();
        Assert.Single(log.Entries, e => e.Message == "achievement unlocked: INTERRUPT_CAT");
        // Exactly one file may remain, so a helper file left over from writing would fail this.
        Assert.Equal([LocalAchievementService.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));

        var b = new LocalAchievementService(File_);
        Assert.True(b.IsUnlocked("INTERRUPT_CAT"));
        Assert.False(b.IsUnlocked("TIMES_OF_CHUM_1"));
        Assert.Equal(1234.5f, b.Progress("ACH_GOLD_10000"));
        // The id was loaded from the file, so unlocking it again must not log a second time.
        b.Unlock("INTERRUPT_CAT");
        Assert.Single(log.Entries, e => e.Message == "achievement unlocked: INTERRUPT_CAT");
    }

    /// <summary>
    /// Covers text cut off midway, text that is not JSON, and two valid JSON values, an array and
    /// null, that are not the expected object.
    /// </summary>
    [Theory]
    [InlineData("{ \"unlocked\": [\"INTERRUPT_C")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    public void A_damaged_file_is_logged_and_the_service_starts_afresh_without_touching_the_saves(string text)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File_, text);
        string save = Path.Combine(dir, "SteamCloud_TidewellData.sav");
        File.WriteAllText(save, "the player's save");
        using var log = Tidewell.Log.Capture();

        var s = new LocalAchievementService(File_);
        Assert.True(s.Initialized);
        Assert.Empty(s.Unlocked);
        Assert.Single(log.Warnings, m => m.Contains("achievements file"));
        Assert.Empty(log.Errors);

        s.Unlock("TIMES_OF_CHUM_1");
        // Read back without a Flush, which shows that Unlock itself writes and replaces the
        // damaged file.
        Assert.Equal(["TIMES_OF_CHUM_1"], new LocalAchievementService(File_).Unlocked);
        Assert.Equal("the player's save", File.ReadAllText(save));
    }

    [Fact]
    public void Progress_alone_is_written_only_when_flushed_and_a_missing_folder_is_made()
    {
        var s = new LocalAchievementService(File_);
        s.SetProgress("TIMES_OF_CHUM_100", 7);
        Assert.False(File.Exists(File_));
        s.Flush();
        Assert.Equal(7f, new LocalAchievementService(File_).Progress("TIMES_OF_CHUM_100"));
    }

    [Fact]
    public void The_manager_made_without_a_test_service_keeps_its_file_in_the_data_folder()
    {
        using var host = HeadlessHost.Start();
        // Has to be set before Instance(), since the manager's service takes its file location
        // from this path.
        Application.PersistentDataPath = dir;
        try
        {
            var m = AchievementManager.Instance()!;
            Assert.IsType<LocalAchievementService>(m.service);
            Assert.True(m.CheckSteamInitialized());
            m.CheckConditionalAchievement(AchievementIDs.SIX_FISHES_AT_ONE_TIME, true);
            Assert.True(new LocalAchievementService(File_).IsUnlocked("SIX_FISHES_AT_ONE_TIME"));
            EngineObject.DestroyImmediate(m.GameObject);
        }
        finally
        {
            Application.ResetPaths();
        }
    }
}
