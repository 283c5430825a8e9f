/*
 * Runs the game's save pass against stores that refuse writes and checks that play goes on and a
 * later save catches up. The constructor saves pass 3, so whatever a test sees after a start was
 * read from disk, and the tests then set pass 4 or 5 to tell newer state from it. Each blocks
 * writing in its own way: a directory in the journal's place, a page limit, or a path that cannot
 * exist. The first two lift the block without reopening the store, save again, then reopen to
 * prove that the save reached the disk.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;
using static Tidewell.GameTests.Saves.StoreWorld;

namespace Tidewell.GameTests.Saves;

/// <summary>
/// A store that cannot be opened for writing, or that fills up during play: the game runs on
/// what it read, nothing throws out of the models, the player is told saving is off, and the
/// next save that can reach the disk saves everything.
/// </summary>
[Collection(FrameworkStatics.Name)]
public sealed class SavingOffTests : IDisposable
{
    readonly StoreWorld stores = new();

    public SavingOffTests()
    {
        // The values must be set before the save, because the save writes what the models hold at
        // that moment.
        Pass(3);
        GameSave.Instance()!.SaveAllData(true, BackupFolder("20261226091500"));
    }

    public void Dispose() => stores.Dispose();

    [Fact]
    public void A_store_that_cannot_be_written_at_start_is_read_and_saved_once_it_can_be()
    {
        // The journal cannot be made beside the file, as in a read-only data folder.
        string blocker = stores.SavesPath + "-wal";
        // The directory is made in the callback because both files are closed there; Reopen then
        // opens them with the block in place and declares the "settings store" error itself.
        stores.Reopen(() => Directory.CreateDirectory(blocker));
        stores.World.Host.ExpectError("保存失败：");
        using var log = Log.Capture();

        stores.World.LoadAll();

        Assert.True(stores.Saves.IsReadOnly);
        Assert.All(Held().Values, n => Assert.Equal(3, n));
        Assert.Empty(Main.dataSave.loadProblems);
        var notice = Assert.Single(Main.dataSave.storeNotices);
        Assert.Equal((SaveProblemKind.SavingOff, "settings.db"), (notice.kind, notice.fileName));
        Assert.True(SaveStatus.SavingOff);

        // Ids, tanks and save passes go on without throwing.
        ModelWorld.BackPack.UseItem(5007, 1);
        Assert.Single(ModelWorld.BackPack.appreciateTanks);
        // Pass 4 exists only in memory while saving is off, so finding it after the last reopen
        // shows that the later save wrote it.
        Pass(4);
        GameSave.Instance()!.SaveAllData(false, null);
        Assert.Contains(log.Errors, e => e.StartsWith("保存失败：", StringComparison.Ordinal));
        Assert.True(SaveStatus.SavingOff);

        // Removing the directory is the whole cure: the same open store has to become writable at
        // the next save.
        Directory.Delete(blocker);
        GameSave.Instance()!.SaveAllData(false, null);
        Assert.False(SaveStatus.SavingOff);
        Assert.Contains(log.Entries, e => e.Message == "saving works again");
        stores.Reopen();
        stores.World.LoadAll();
        Assert.All(Held().Values, n => Assert.Equal(4, n));
        Assert.Single(ModelWorld.BackPack.appreciateTanks);
    }

    [Fact]
    public void A_disk_that_fills_up_during_play_keeps_the_game_running_and_saving_resumes()
    {
        stores.World.LoadAll();
        var changes = new List<bool>();
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // outlive this test.
        SaveStatus.Changed += changes.Add;
        try
        {
            // Allows one 4096-byte page more than the file has now: a file of 40960 bytes gets 10
            // + 1 = 11 pages.
            stores.Saves.LimitPages(new FileInfo(stores.SavesPath).Length / 4096 + 1);
            stores.World.Host.ExpectError("保存失败：").ExpectError("saving is off");
            using var log = Log.Capture();

            // A new display tank draws ornament ids, each of which saves the id counter.
            ModelWorld.BackPack.UseItem(5007, 1);
            // 400 fish need far more room than the one spare page, so the save pass must fail.
            ModelWorld.BackPack.fishBasket.AddRange(Enumerable.Range(0, 400).Select(i => ModelWorld.Caught(10101, 1 + i / 100f)));
            Pass(5);
            GameSave.Instance()!.SaveAllData(false, null);

            Assert.True(SaveStatus.SavingOff);
            // One entry is expected however many writes failed: the event marks the switch to off,
            // not each failure.
            Assert.Equal([true], changes);
            Assert.Contains(log.Errors, e => e.StartsWith("保存失败：", StringComparison.Ordinal));

            // A limit of 0 lifts the cap, so the next save has room again.
            stores.Saves.LimitPages(0);
            GameSave.Instance()!.SaveAllData(false, null);
            Assert.False(SaveStatus.SavingOff);
            Assert.Equal([true, false], changes);
        }
        finally { SaveStatus.Changed -= changes.Add; }

        string lastId = ModelWorld.BackPack.appreciateTanks[0].tankDecItems![^1].instanceId;
        stores.Reopen();
        stores.World.LoadAll();
        Assert.All(SaveFiles, name => Assert.Equal(5, Held()[name]));
        Assert.Equal(400, ModelWorld.BackPack.fishBasket.Count);
        Assert.Equal(lastId, ModelWorld.BackPack.appreciateTanks[0].tankDecItems![^1].instanceId);
        // The number after the underscore is the last one used, and the stored counter must be one
        // past it: an id ending in _41 needs 42, or the next run would hand out an id twice.
        Assert.Equal(int.Parse(lastId[(lastId.IndexOf('_') + 1)..]) + 1, Prefs.GetInt("NextDecorId"));
    }

    [Fact]
    public void A_store_that_cannot_be_opened_at_all_never_makes_id_generation_throw()
    {
        stores.World.Host.ExpectError("settings store").ExpectError("保存失败：").ExpectError("saving is off");
        // The path treats settings.db, a file, as a folder, so the open must fail.
        using var closed = new SqliteKeyValueStore(Path.Combine(stores.SavesPath, "inside a file", "x.db"));
        Assert.False(closed.IsOpen);
        Prefs.Current = closed;
        var generator = new GameObject("ids").AddComponent<UniqueIDGenerator>();
        using var log = Log.Capture();

        var first = generator.GenerateUniqueId();
        var second = generator.GenerateUniqueId();

        // The counter cannot be stored here, yet two calls in one run must still give different
        // ids.
        Assert.NotEqual(first, second);
        Assert.Contains(log.Errors, e => e.StartsWith("保存失败：", StringComparison.Ordinal));
    }
}
