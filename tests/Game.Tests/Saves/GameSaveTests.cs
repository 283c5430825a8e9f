/*
 * Checks when the periodic save runs, when it makes a backup set and what quitting adds. Tests
 * step a headless loop in frames of 0.25 s, and each frame moves the date clock by the same
 * amount, so backup folder names follow directly from the seconds run. Passes are counted by their
 * log message, and backups are listed through SaveBackups.Folders. The SQLite store is real, so
 * tests can also ask whether changes reached the disk.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Saves;

/// <summary>The periodic save on a headless loop whose seconds also move the date clock.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class GameSaveTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tidewell-gamesave-" + Guid.NewGuid().ToString("N"));
    readonly SqliteKeyValueStore store;
    readonly ModelWorld world;
    /// <summary>
    /// Capturing starts in the initialiser, before the world exists, so no pass goes uncounted.
    /// </summary>
    readonly LogCapture log = Log.Capture();

    public GameSaveTests()
    {
        Directory.CreateDirectory(folder);
        store = new SqliteKeyValueStore(Path.Combine(folder, "settings.db"));
        world = new ModelWorld(store);
        // Local time nine hours ahead of UTC, so folder names show the local clock.
        DateManager.timeZone = TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9");
        // Ties the date clock to frame time; without it every backup would get the same time
        // stamp.
        world.Host.Loop.FrameStarted += () => world.Clock.Advance(TimeSpan.FromSeconds(Time.UnscaledDeltaTime));
    }

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
        store.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Counts the exact message logged at the end of a pass.
    /// </summary>
    int Passes => log.Entries.Count(e => e.Message == "保存完毕！");

    /// <summary>
    /// Settings are left out because backup sets do not include them.
    /// </summary>
    static readonly string[] BackedUp = { "/SteamCloud_TidewellData.sav", "/SteamCloud_MapData.sav", "/SteamCloud_BackPackData.sav", "/SteamCloud_GuideData.sav" };

    static string Folder(string stamp) => Application.PersistentDataPath + "/Backups/" + stamp;

    /// <summary>Runs the game for whole seconds after the saver was made.</summary>
    void Run(double seconds) => world.Host.Step((int)Math.Round(seconds * 4), 0.25);

    [Fact]
    public void Ten_minutes_give_eleven_passes_and_one_backup_and_pass_15_a_second()
    {
        GameSave.Instance();
        world.Host.Step(1, 0.25);     // the scene's first frame starts the saver: pass 0
        Assert.Equal(1, Passes);
        Run(600);
        // Pass 0 at the start plus one every 60 s: 600 s add passes 1 to 10, which makes 11.
        Assert.Equal(11, Passes);
        // Pass 1 runs 60 s after the start (09:30 UTC + 9 h local).
        Assert.Equal(new[] { Folder("20261226183100") }, SaveBackups.Folders());
        foreach (var name in BackedUp) Assert.True(FileWebGL.Exists(Folder("20261226183100") + "/" + name), name);
        // The settings file is saved in its usual place but must be absent from the backup set.
        Assert.False(FileWebGL.Exists(Folder("20261226183100") + "//SteamCloud_SettingDatas.sav"));
        Assert.True(FileWebGL.Exists(Application.DataPath + "/SteamCloud_SettingDatas.sav"));

        // Brings the total to 900 s, which adds passes 11 to 15. Pass 15 falls 15 minutes after
        // 18:30 local, so the second folder is stamped 184500.
        Run(300);
        Assert.Equal(16, Passes);
        Assert.Equal(new[] { Folder("20261226183100"), Folder("20261226184500") }, SaveBackups.Folders());
    }

    [Fact]
    public void Every_pass_reaches_the_disk_with_its_backup_and_quitting_saves_once_more_without_one()
    {
        GameSave.Instance();
        // 61 s cover pass 0 and pass 1, and the latter makes the one backup.
        Run(61);
        Assert.False(store.HasUnsavedChanges);
        using (var other = new SqliteKeyValueStore(store.FilePath))
        {
            // Sends the lookups through a second connection, so they read what is on disk. It is
            // set back to null before that connection is closed.
            FileWebGL.store = other;
            Assert.Single(SaveBackups.Folders());
            Assert.True(FileWebGL.Exists(Folder("20261226183100") + "/" + BackedUp[2]));
            FileWebGL.store = null;
        }

        ModelWorld.BackPack.AddCoin(777);
        int before = Passes;
        // Nothing has saved the 777 coins yet; the restart quits the game, which runs one more
        // pass without adding a backup folder.
        world.Restart();
        Assert.Equal(before + 1, Passes);
        Assert.False(store.HasUnsavedChanges);
        Assert.Single(SaveBackups.Folders());
        world.LoadAll();
        Assert.Equal(777, ModelWorld.BackPack.goldCoin);
    }

    [Fact]
    public void Each_saver_restarts_its_count_and_a_failing_file_leaves_the_others_saved()
    {
        var save = GameSave.Instance()!;
        Assert.Same(save, GameSave.Instance());
        Run(1);
        Assert.Equal(1, save.passes);
        // NaN is not a valid plain JSON number, so it tests whether one odd value can stop a pass.
        // The guide entry shows that other files are still saved.
        ModelWorld.BackPack.fishBasket.Add(new FishInfo { fishCfgId = 10101, weight = float.NaN });
        ModelWorld.Guide.completedGuides.Add(9);
        // Takes the run to 61 s, past the second pass, which writes both changes.
        Run(60);
        Assert.Equal(2, save.passes);
        Assert.DoesNotContain(log.Errors, e => e.StartsWith("保存失败"));
        world.Restart();
        world.LoadAll();
        // The NaN was saved as it was; loading brings it into range.
        Assert.Equal(0f, ModelWorld.BackPack.fishBasket[0].weight);
        Assert.Contains(log.Warnings, w => w.Contains("fishBasket[0].weight was NaN", StringComparison.Ordinal));
        Assert.Equal(new[] { 9 }, ModelWorld.Guide.completedGuides);
    }

    [Fact]
    public void Only_the_newest_fifty_backup_sets_are_kept()
    {
        var files = Main.dataSave;
        // The stamps differ only in their minutes, 00 to 54, so their text order is also their
        // order in time.
        var folders = Enumerable.Range(0, 55).Select(i => Folder($"2026122610{i:00}00")).ToList();
        // Each set is written as one batch. Its content is only the set's index, since this test
        // looks at which folders survive.
        foreach (var f in folders)
            using (FileWebGL.BeginBatch())
                foreach (var name in BackedUp) files.Save(new GuideData { completedGuides = [folders.IndexOf(f)] }, name, true, f);

        // 55 sets with a limit of 50 drop the first five, and the rest are listed oldest first.
        Assert.Equal(folders.Skip(5), SaveBackups.Folders());
        foreach (var gone in folders.Take(5))
            Assert.All(BackedUp, name => Assert.False(FileWebGL.Exists(gone + "/" + name)));
        Assert.All(BackedUp, name => Assert.True(FileWebGL.Exists(folders[5] + "/" + name)));
        Assert.False(store.HasUnsavedChanges);
    }
}
