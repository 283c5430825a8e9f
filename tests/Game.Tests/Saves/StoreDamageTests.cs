/*
 * Damages or deletes a closed store file between two runs and checks which pass each model holds
 * after the next load. The constructor leaves pass 1 in the older backup, pass 2 in the newer one
 * and pass 3 as the current save, so the number alone tells where a file came from. Load problems
 * speak of single save files and store notices of a whole store, and the tests check both. Damage
 * always happens inside the Reopen callback, when neither file is open.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;
using Xunit.Abstractions;
using static Tidewell.GameTests.Saves.StoreWorld;

namespace Tidewell.GameTests.Saves;

/// <summary>
/// Damage to a whole store file, not to one entry: the saves file is salvaged row by row, what
/// it lost comes from the backups in the other file, and the player is told through the load
/// problems. Damage to the backups file never touches the saves.
/// </summary>
[Collection(FrameworkStatics.Name)]
public sealed class StoreDamageTests : IDisposable
{
    readonly StoreWorld stores = new();
    readonly ITestOutputHelper output;
    /// <summary>
    /// Backup folders holding pass 1 and pass 2; their names are time stamps of fixed width, so
    /// text order is also time order.
    /// </summary>
    readonly string older, newer;

    public StoreDamageTests(ITestOutputHelper output)
    {
        this.output = output;
        older = BackupFolder("20261226090000");
        newer = BackupFolder("20261226091500");
        var save = GameSave.Instance()!;
        // Each pass is set before its save. Pass 3 is saved without a backup, so it can only come
        // from the saves file, and a model holding 1 would mean that the newest backup was passed
        // over.
        Pass(1);
        save.SaveAllData(true, older);
        Pass(2);
        save.SaveAllData(true, newer);
        Pass(3);
        save.SaveAllData(false, null);
    }

    public void Dispose() => stores.Dispose();

    static void Truncate(string path, double part)
    {
        using var f = new FileStream(path, FileMode.Open);
        f.SetLength((long)(f.Length * part));
    }

    /// <summary>
    /// Pages count from 0, so page 1 is bytes 4096 to 8191. The file must already reach that far,
    /// or the write would make it longer instead of damaging it.
    /// </summary>
    static void ZeroPage(string path, long page)
    {
        using var f = new FileStream(path, FileMode.Open);
        f.Position = page * 4096;
        f.Write(new byte[4096]);
    }

    /// <summary>
    /// The label goes into the failure messages. Each action takes the path, so the same damage
    /// serves both the saves file and the backups file.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "cut to half its length", p => Truncate(p, 0.5) },
        { "one 4 KiB page zeroed", p => ZeroPage(p, 1) },
        { "its first page zeroed", p => ZeroPage(p, 0) },
        { "emptied", p => File.WriteAllBytes(p, []) },
        { "overwritten with text", p => File.WriteAllText(p, string.Concat(Enumerable.Repeat("not a store ", 4000))) },
    };

    [Fact]
    public void The_backup_sets_live_in_the_second_file_only()
    {
        string root = Application.PersistentDataPath + "/Backups/";
        // Checked in both directions: nothing under the backup root is in the saves store, and
        // every file of both sets is in the backups store.
        Assert.DoesNotContain(FileWebGL.Entries(stores.Saves), e => e.path.StartsWith(root, StringComparison.Ordinal));
        var sets = FileWebGL.Entries(stores.Backups).Select(e => e.path).ToHashSet();
        foreach (var folder in new[] { older, newer })
            foreach (var name in SaveFiles) Assert.Contains(folder + "/" + name, sets);
        Assert.Contains(SaveBackups.ListPath, sets);
        // The settings are looked for only here, among the current saves, since the backup sets
        // checked above do not include them.
        foreach (var name in SaveFiles.Append(Settings)) Assert.True(stores.Saves.HasKey(FileWebGL.ReformatKey(Real(name))), name);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_saves_file_is_salvaged_and_what_it_lost_comes_from_the_newest_backup(string what, Action<string> damage)
    {
        byte[] damaged = [];
        using var log = Log.Capture();
        // The bytes are read after the damage and before the store opens, because opening salvages
        // the file; they are compared with the copy kept aside.
        stores.Reopen(() => { damage(stores.SavesPath); damaged = File.ReadAllBytes(stores.SavesPath); });

        stores.World.LoadAll();

        var problems = Main.dataSave.loadProblems;
        var store = Assert.Single(Main.dataSave.storeNotices);
        Assert.Equal(SaveProblemKind.StoreSalvaged, store.kind);
        Assert.Equal("settings.db", store.fileName);
        Assert.Equal(damaged, File.ReadAllBytes(store.keptAsidePath));      // kept as it was found
        var held = Held();
        foreach (var name in SaveFiles)
        {
            var problem = problems.SingleOrDefault(p => p.fileName == name);
            // A file with no reported problem must hold pass 3. A reported one must hold pass 2
            // and name the newer set, so falling back in silence fails the test.
            if (problem == null) Assert.True(3 == held[name], $"{what}: {name} holds pass {held[name]} without a word");
            else
            {
                Assert.True(2 == held[name], $"{what}: {name} holds pass {held[name]}");   // never older than the newest backup
                Assert.Equal(newer, problem.restoredFromBackup);
            }
        }
        // The settings have no backups: salvaged, or started fresh and said so.
        var settings = problems.SingleOrDefault(p => p.fileName == Settings);
        // With no backup to fall back on, the settings hold either the salvaged 3 or the fresh
        // default 0.
        Assert.Equal(settings == null ? 3 : 0, held[Settings]);
        Assert.Contains(log.Errors, e => e.Contains("entries recovered", StringComparison.Ordinal));
        // Which errors appear depends on what the damage hit, so they are declared after the load
        // instead of before it.
        stores.ExpectSaveErrorsThatCame();
        Assert.Equal(problems.Any(p => p.kind == SaveProblemKind.Lost), stores.World.Host.Errors.Any(e => e.StartsWith("存档丢失", StringComparison.Ordinal)));
        output.WriteLine($"{what}: {store.reason}; " + string.Join(", ", held.Select(h => $"{h.Key.TrimStart('/')} pass {h.Value}")));

        // Once the player was told, the next pass writes the loaded state and the start after it is clean.
        Main.dataSave.ProblemsShown();
        GameSave.Instance()!.SaveAllData(false, null);
        stores.Reopen();
        stores.World.LoadAll();
        Assert.Empty(Main.dataSave.loadProblems);
        // Compared with what the first start settled on, not with 3, since some files may have
        // come from the backup.
        foreach (var name in SaveFiles) Assert.Equal(held[name], Held()[name]);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_backups_file_leaves_the_saves_whole(string what, Action<string> damage)
    {
        stores.Reopen(() => damage(stores.BackupsPath));

        stores.World.LoadAll();

        // Covers all five files, the settings included, because the damage was done only to the
        // other store.
        Assert.True(Held().Values.All(n => n == 3), what);
        Assert.Empty(Main.dataSave.loadProblems);
        var notice = Assert.Single(Main.dataSave.storeNotices);
        Assert.Equal((SaveProblemKind.StoreSalvaged, "backups.db"), (notice.kind, notice.fileName));
    }

    [Fact]
    public void A_lost_saves_file_is_reported_and_every_file_comes_from_the_newest_backup()
    {
        // Reopen creates a new, empty saves file, so there is nothing to salvage and the files
        // count as lost.
        stores.Reopen(() => File.Delete(stores.SavesPath));
        stores.World.Host.ExpectError("存档丢失");

        stores.World.LoadAll();

        // The lists must match exactly, so a report about the settings would fail here as well.
        Assert.Equal(SaveFiles.Order(), Main.dataSave.loadProblems.Select(p => p.fileName).Order());
        Assert.All(Main.dataSave.loadProblems, p => Assert.Equal((SaveProblemKind.Lost, newer), (p.kind, p.restoredFromBackup)));
        Assert.All(SaveFiles, name => Assert.Equal(2, Held()[name]));
    }

    [Fact]
    public void A_damaged_backup_list_is_rebuilt_from_the_sets_and_the_next_backup_keeps_them()
    {
        FileWebGL.WriteRaw(SaveBackups.ListPath, "not a list");
        // Nothing is changed between the runs; the restart makes the new run read the broken list
        // from the store.
        stores.Reopen(() => { });
        stores.World.Host.ExpectError("备份列表损坏").ExpectError("存档损坏");
        using var log = Log.Capture();

        Assert.Equal(new[] { older, newer }, SaveBackups.Folders());
        Assert.Contains(log.Errors, e => e.StartsWith("备份列表损坏", StringComparison.Ordinal));

        // The file now loads the newest set when the inventory is damaged, and a new backup keeps the old ones listed.
        WriteJson(BackPack, "{ broken");
        stores.World.LoadAll();
        Assert.Equal(2, Held()[BackPack]);
        // The problems are marked as shown before the backup is taken, as a player would have seen
        // them by then.
        Main.dataSave.ProblemsShown();
        string third = BackupFolder("20261226093000");
        GameSave.Instance()!.SaveAllData(true, third);
        Assert.Equal(new[] { older, newer, third }, SaveBackups.Folders());
    }

    [Fact]
    public void A_backup_list_that_is_gone_is_rebuilt_in_order()
    {
        // The batch ends before the backup starts, so the backup finds no list and has to rebuild
        // it from the two stored sets before adding its own.
        using (FileWebGL.BeginBatch()) FileWebGL.Delete(SaveBackups.ListPath);
        string later = BackupFolder("20261226100000");
        stores.World.Host.ExpectError("备份列表丢失");
        using var log = Log.Capture();

        GameSave.Instance()!.SaveAllData(true, later);

        Assert.Equal(new[] { older, newer, later }, SaveBackups.Folders());
        Assert.Contains(log.Errors, e => e.StartsWith("备份列表丢失", StringComparison.Ordinal));
    }
}
