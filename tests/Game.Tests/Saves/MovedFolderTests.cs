/*
 * Checks that saves stored under an old data folder are found and moved when the game starts with
 * other paths. Entries are keyed by full path, so after a change of folder a plain lookup would
 * find nothing. The first test does the move within the process and looks at models, notices and
 * backups. The second kills a child process at varying moments of the move, then reopens the files
 * to see whether the saved passes survived. Saves carry a pass number, so a value shows which save
 * it came from.
 */
using System.Diagnostics;
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;
using Tidewell.SaveCrashChild;
using Tidewell.TestSupport.CrashChildren;
using Xunit.Abstractions;
using static Tidewell.GameTests.Saves.StoreWorld;

namespace Tidewell.GameTests.Saves;

/// <summary>
/// Saves written under another data folder (a changed $HOME, XDG_DATA_HOME or TIDEWELL_HOME):
/// found by their file names, moved to this folder's paths with their backups, and reported.
/// A process killed while it moves them loses nothing.
/// </summary>
[Collection(FrameworkStatics.Name)]
public sealed class MovedFolderTests : IDisposable
{
    readonly ITestOutputHelper output;
    /// <summary>
    /// Folders to delete in Dispose; a test adds its folder before creating anything, so a failed
    /// run is cleaned up too.
    /// </summary>
    readonly List<string> folders = new();

    public MovedFolderTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        foreach (var f in folders) try { Directory.Delete(f, true); } catch (IOException) { }
    }

    /// <summary>
    /// Changes the static paths only and moves no data. Call it after the stores are reopened and
    /// before LoadAll, which does the moving.
    /// </summary>
    static void MoveTo(string root)
    {
        Application.PersistentDataPath = Path.Combine(root, "data");
        Application.DataPath = Path.Combine(root, "config");
    }

    [Fact]
    public void Saves_under_another_folder_are_found_moved_with_their_backups_and_reported()
    {
        using var stores = new StoreWorld();
        string oldRoot = Application.PersistentDataPath;
        string backup = BackupFolder("20261226091500");
        // Pass 2 goes into the backup and pass 3 into the live saves, so the number held later
        // tells which of them was loaded.
        Pass(2);
        GameSave.Instance()!.SaveAllData(true, backup);
        Pass(3);
        GameSave.Instance()!.SaveAllData(false, null);
        string newHome = Path.Combine(stores.Folder, "moved home");
        using var log = Log.Capture();

        stores.Reopen();
        MoveTo(newHome);
        stores.World.LoadAll();

        // Every save must hold 3: the live saves were moved, not replaced by the backup with 2.
        Assert.All(Held().Values, n => Assert.Equal(3, n));
        Assert.Empty(Main.dataSave.loadProblems);
        var moved = Main.dataSave.storeNotices.Where(p => p.kind == SaveProblemKind.Moved).Select(p => (p.keptAsidePath, p.fileName)).ToList();
        Assert.Contains((oldRoot, "data"), moved);
        Assert.Contains(log.Warnings, w => w.StartsWith("存档目录已移动", StringComparison.Ordinal));
        // Nothing is left under the old paths; the backups moved with the saves and still serve.
        Assert.DoesNotContain(FileWebGL.Entries(stores.Saves).Concat(FileWebGL.Entries(stores.Backups)), e => e.path.StartsWith(oldRoot + "/", StringComparison.Ordinal));
        Assert.Equal([BackupFolder("20261226091500")], SaveBackups.Folders());
        Assert.StartsWith(newHome, SaveBackups.Folders()[0]);

        Main.dataSave.ProblemsShown();
        stores.World.Restart();
        // Damages the live entry after the restart, whose quitting save could otherwise write over
        // it. The load must then fall back to the moved backup, which gives 2.
        WriteJson(BackPack, "{ damaged");
        stores.Reopen();
        stores.World.Host.ExpectError("存档损坏");
        stores.World.LoadAll();
        Assert.Equal(2, Held()[BackPack]);
        Assert.Empty(Main.dataSave.storeNotices);   // moved once
    }

    [Fact]
    [Trait("Speed", "Slow")]
    public void A_start_killed_while_it_moves_the_saves_loses_nothing()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tidewell-move-kill-" + Guid.NewGuid().ToString("N"));
        folders.Add(folder);
        string db = Path.Combine(folder, "settings.db"), pristine = Path.Combine(folder, "pristine");
        string oldRoot = Path.Combine(folder, "old home"), newRoot = Path.Combine(folder, "new home");
        string tables = Fixture.Dir("Models");
        Directory.CreateDirectory(pristine);

        // A game some passes in, under the old folder, with backup sets in the second file.
        const int Passes = 7;
        using (var store = new SqliteKeyValueStore(db))
        using (var backups = new SqliteKeyValueStore(PassState.BackupsBeside(db)))
        {
            using var world = new ModelWorld(store, root: oldRoot, tables: tables);
            // Backup sets go to their own database file, so the child has two files to move
            // entries in.
            FileWebGL.backupStore = backups;
            for (int n = 1; n <= Passes; n++)
            {
                PassState.Write(n);
                // True for passes 1, 4 and 7, so the newest backup set is that of pass 7, the
                // number checked after each kill.
                bool backup = n % 3 == 1;
                GameSave.Instance()!.SaveAllData(backup, backup ? PassState.BackupFolder(n) : null);
            }
        }
        // Copied only after both stores are closed, so the copies are complete.
        foreach (var f in new[] { "settings.db", "backups.db" }) File.Copy(Path.Combine(folder, f), Path.Combine(pristine, f));

        // A fixed seed repeats the same waits on every run, though where a kill lands still
        // depends on the machine.
        var random = new System.Random(20261229);
        int killedBeforeOpen = 0;
        const int Kills = 16;
        for (int round = 0; round < Kills; round++)
        {
            foreach (var f in new[] { "settings.db", "backups.db" })
            {
                // A killed process can leave its write-ahead log behind. SQLite could apply it to
                // the fresh copy, so it is deleted before each round.
                foreach (var extra in new[] { "-wal", "-shm" }) File.Delete(Path.Combine(folder, f + extra));
                File.Copy(Path.Combine(pristine, f), Path.Combine(folder, f), overwrite: true);
            }
            using (var run = SaveKillTests.StartChild(db, newRoot, tables))
            {
                CrashChild.LetTheChildWork(random, 50, 700);
                // Read before the kill: it records whether the child had finished loading by then.
                if (!run.HasOpened) killedBeforeOpen++;
                run.Kill();
                Assert.DoesNotContain("damaged", run.Output);
                Assert.DoesNotContain("mixed", run.Output);
            }
            int held = SaveKillTests.Reopen(db, newRoot, out int newestBackup);
            // At least, not exactly: a child that finished moving may have saved further passes
            // before it was killed.
            Assert.True(held >= Passes, $"kill {round}: the moved saves hold pass {held}, {Passes} were saved");
            Assert.True(newestBackup >= 7, $"kill {round}: newest backup {newestBackup}");
        }
        output.WriteLine($"{Kills} kills, {killedBeforeOpen} before the child had loaded the moved saves");
        // At least 4 of the 16 kills must land before loading is done; otherwise the run would say
        // little about an interrupted move.
        Assert.True(killedBeforeOpen >= Kills / 4, $"only {killedBeforeOpen} kills landed while the child moved and loaded");
    }
}
