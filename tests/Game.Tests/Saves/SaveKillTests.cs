using System.Diagnostics;
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;
using Tidewell.SaveCrashChild;
using Tidewell.TestSupport.CrashChildren;
using Xunit.Abstractions;

namespace Tidewell.GameTests.Saves;

/// <summary>
/// Kills a process that runs save passes in a loop, at seeded random moments, and reopens the
/// save files after every kill: they must load without a problem and hold one whole pass, the
/// last one the child finished or the one it was writing, never parts of two. Four runs of 25
/// kills, each on a store of its own.
/// </summary>
[Collection(FrameworkStatics.Name)]
[Trait("Speed", "Slow")]
public sealed class SaveKillTests : IDisposable
{
    const int Kills = 25;
    readonly string folder = Path.Combine(Path.GetTempPath(), "tidewell-kill-" + Guid.NewGuid().ToString("N"));
    readonly ITestOutputHelper output;

    public SaveKillTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_killed_save_pass_leaves_the_previous_or_the_new_pass(int seed)
    {
        string db = Path.Combine(folder, "settings.db");
        string root = Path.Combine(folder, "game");
        string tables = Fixture.Dir("Models");
        var random = new System.Random(20261226 + seed);
        int previous = 0, killedMidRun = 0, doneBackup = 0;

        for (int round = 0; round < Kills; round++)
        {
            using (var run = StartChild(db, root, tables))
            {
                if (round % 6 == 5)
                {
                    CrashChild.LetTheChildWork(random, 0, 150);   // some kills land while the child starts or loads
                }
                else
                {
                    var waited = Stopwatch.StartNew();
                    Assert.True(run.WaitUntilOpened(TimeSpan.FromSeconds(15)), "child never opened the saves: " + run.Output);
                    Assert.Equal(previous, run.OpenedAt);
                    // Every other kill first lets the child finish a pass, so that the files move
                    // on even on a machine too busy to finish one within the random wait.
                    if (round % 2 == 0)
                        while (run.LastSaved <= run.OpenedAt && !run.HasExited && waited.Elapsed < TimeSpan.FromSeconds(30)) CrashChild.LetTheChildWork(random, 5, 6);
                    CrashChild.LetTheChildWork(random, 0, 250);
                }
                if (!run.HasExited) killedMidRun++;
                run.Kill();
                Assert.DoesNotContain("mixed", run.Output);
                Assert.DoesNotContain("damaged", run.Output);

                int n = Reopen(db, root, out int newestBackup);
                Assert.True(n >= previous, $"kill {round}: pass went back from {previous} to {n}");
                Assert.True(n >= run.LastSaved, $"kill {round}: finished pass {run.LastSaved} lost, the files hold {n}");
                Assert.True(n <= Math.Max(run.LastSaved, previous) + 1, $"kill {round}: the files hold {n}, the child finished {run.LastSaved}");
                // The backups file is saved just after the saves: a kill between the two loses that
                // pass's set, never one of a pass the child finished, and never leaves a set ahead of the saves.
                // Only passes this run finished count: one it opened at may have lost its set to a kill.
                int finished = run.LastSaved, newestDone = finished >= 1 ? finished - (finished - 1) % 3 : 0;
                if (newestDone > run.OpenedAt) doneBackup = Math.Max(doneBackup, newestDone);
                Assert.True(newestBackup <= n && newestBackup >= doneBackup, $"kill {round}: newest backup {newestBackup} for pass {n}, pass {doneBackup} was backed up; " + run.Output);
                previous = n;
            }
        }

        output.WriteLine($"{Kills} kills, {killedMidRun} while running, {previous} passes saved");
        Assert.True(killedMidRun >= Kills * 9 / 10, $"only {killedMidRun} kills landed while the child ran");
        Assert.True(previous >= 10, $"only {previous} passes saved in {Kills} runs");
    }

    /// <summary>Loads the files as the next start would; returns the pass they hold and the pass of the newest backup.</summary>
    internal static int Reopen(string db, string root, out int newestBackup)
    {
        using var store = new SqliteKeyValueStore(db);
        using var backups = new SqliteKeyValueStore(PassState.BackupsBeside(db));
        Assert.True(store.IsOpen && backups.IsOpen);
        Assert.Null(store.MovedAsidePath);
        Assert.Null(backups.MovedAsidePath);
        using var world = new ModelWorld(store, initModels: false, root: root);
        FileWebGL.backupStore = backups;
        var problems = PassState.LoadAll();
        Assert.True(problems.Count == 0, string.Join("; ", problems.Select(p => p.fileName + ": " + p.reason)));
        int n = PassState.Read(out var error);
        Assert.True(error == null, error);

        newestBackup = 0;
        var folders = SaveBackups.Folders();
        Assert.True(folders.Count <= SaveBackups.Keep);
        if (folders.Count > 0)
        {
            string newest = folders[^1];
            newestBackup = int.Parse(newest[(newest.LastIndexOf("pass", StringComparison.Ordinal) + 4)..]);
            var bytes = FileWebGL.ReadAllBytes(newest + "/" + Main.consts.BACKPACKDATA_FILE_NAME);
            Assert.Equal(newestBackup, SaveJson.FromBytes<BackPackData>(bytes)!.goldCoin);
        }
        return n;
    }

    /// <summary>A child that runs save passes on <paramref name="db"/> and the files under <paramref name="root"/> for 20 seconds.</summary>
    internal static CrashChild StartChild(string db, string root, string tables) =>
        CrashChild.Start(CrashChild.Beside("SaveCrashChild.dll"), db, root, tables, "20");
}
