/*
 * Feeds hand-written JSON into a save store that already holds two known passes, and checks what a
 * model load makes of it. The constructor saves pass 2 with a backup and pass 3 without one, so
 * the pass number a file holds afterwards tells whether it came from the live file, the backup or
 * fresh defaults. Each test then follows one order: write the entry, reopen the stores, capture
 * the log if needed, load all models, and inspect the static models, Main.dataSave.loadProblems
 * and the warnings. Some tests save again, to show what the load allows to be overwritten.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;
using static Tidewell.GameTests.Saves.StoreWorld;

namespace Tidewell.GameTests.Saves;

/// <summary>
/// Save entries that are valid JSON but odd: empty elements, records with none of their members,
/// values out of range. None of them throws out of a model load, none resets a file silently,
/// and none leads a save to write defaults over a file that loaded.
/// </summary>
[Collection(FrameworkStatics.Name)]
public sealed class OddSaveContentTests : IDisposable
{
    readonly StoreWorld stores = new();
    /// <summary>
    /// The folder that holds pass 2; tests compare it with restoredFromBackup to see where a
    /// damaged file was recovered from.
    /// </summary>
    readonly string backup;

    /// <summary>
    /// The order matters: the backup must be taken at pass 2 and the live files must move on to
    /// pass 3, or Held() could not tell a restored file from one that loaded directly.
    /// </summary>
    public OddSaveContentTests()
    {
        backup = BackupFolder("20261226091500");
        Pass(2);
        GameSave.Instance()!.SaveAllData(true, backup);
        Pass(3);
        GameSave.Instance()!.SaveAllData(false, null);
        stores.World.Restart();   // no saver runs while a test writes its entry
    }

    public void Dispose() => stores.Dispose();

    [Fact]
    public void An_empty_basket_entry_is_dropped_with_one_line_and_the_other_files_stay_as_saved()
    {
        // goldCoin is there to prove that the rest of the record survives when its one basket
        // entry is dropped.
        WriteJson(BackPack, """{"goldCoin":300,"fishBasket":[null]}""");
        // Read before the load, so that the comparison after the save below shows whether loading
        // and saving changed files that were not touched here.
        string player = ReadJson(Real(Player)), guide = ReadJson(Real(Guide));
        stores.Reopen();
        using var log = Log.Capture();

        stores.World.LoadAll();

        Assert.Equal(300, ModelWorld.BackPack.goldCoin);
        Assert.Empty(ModelWorld.BackPack.fishBasket);
        Assert.Empty(Main.dataSave.loadProblems);
        // Compares the whole list, so a second warning from any file would fail the test as well.
        Assert.Equal(["/SteamCloud_BackPackData.sav: dropped 1 empty entries from BackPackData.fishBasket"], log.Warnings);
        GameSave.Instance()!.SaveAllData(false, null);
        Assert.Equal(player, ReadJson(Real(Player)));
        Assert.Equal(guide.Replace("\"isFirstOpeningGame\":true", "\"isFirstOpeningGame\":true"), ReadJson(Real(Guide)));
        // 3 is the live pass; a guide restored from the backup would hold 2.
        Assert.Equal(3, Held()[Guide]);
    }

    /// <summary>
    /// Each row gives the file, its JSON and the member that a warning must name. An empty third
    /// value means that no warning is looked for, as in the guide row, which has no empty element.
    /// </summary>
    public static TheoryData<string, string, string> EmptyElements => new()
    {
        { Map, """{"mapId":2001,"unlockMap":{"2001":{"mapId":2001},"2002":null}}""", "MapData.unlockMap" },
        { BackPack, """{"goldCoin":300,"appreciateTanks":[null,{"fishInfos":[null]}],"incomeTank":{"tankDecItems":[null]}}""", "BackPackData.appreciateTanks" },
        { Guide, """{"isFirstOpeningGame":false,"completedGuides":[3]}""", "" },
    };

    [Theory]
    [MemberData(nameof(EmptyElements))]
    public void Empty_elements_anywhere_in_a_file_are_dropped_and_the_file_loads(string name, string json, string where)
    {
        WriteJson(name, json);
        stores.Reopen();
        using var log = Log.Capture();

        stores.World.LoadAll();

        Assert.Empty(Main.dataSave.loadProblems);
        Assert.Empty(log.Errors);
        // Only one member per row is looked up in the warnings; the nested drops are checked
        // through the loaded objects below.
        if (where.Length > 0) Assert.Contains(log.Warnings, w => w.Contains(where, StringComparison.Ordinal));
        if (name == Map)
        {
            Assert.Equal(2001, ModelWorld.Map.curMapId);
            // Spot 2002 was null in the JSON, so its key must go too, not stay with an empty
            // value.
            Assert.Equal([2001], ModelWorld.Map.unlockMap.Keys);
        }
        if (name == BackPack)
        {
            // The JSON has two tanks, null and one holding a null fish. The first is removed, so
            // the second moves to index 0, and its own fish list ends up empty.
            Assert.Single(ModelWorld.BackPack.appreciateTanks);
            Assert.Empty(ModelWorld.BackPack.appreciateTanks[0].fishInfos);
            Assert.Empty(ModelWorld.BackPack.incomeTank.tankDecItems!);
        }
    }

    [Fact]
    public void A_revealed_catalogue_entry_is_not_an_empty_element()
    {
        // In the catalogue null is a value: the key alone records something about fish 10101. The
        // dropping of empty elements must therefore leave this dictionary alone, or the key would
        // be lost at the next save.
        WriteJson(Player, """{"timesOfSprinkleBait":4,"collection":{"10101":null}}""");
        stores.Reopen();
        stores.World.LoadAll();
        Assert.True(ModelWorld.Player.collection.ContainsKey(10101));
        Assert.Null(ModelWorld.Player.collection[10101]);
        Assert.Empty(Main.dataSave.loadProblems);
    }

    [Theory]
    [InlineData(Player)]
    [InlineData(Map)]
    [InlineData(BackPack)]
    [InlineData(Guide)]
    [InlineData(Settings)]
    public void A_record_with_none_of_its_members_is_damaged_and_not_a_reset(string name)
    {
        // An empty object is valid JSON and would deserialize to plain defaults, so without a
        // check of its own it would look like a successful load of a new game.
        WriteJson(name, "{}");
        stores.World.ExpectError("存档损坏：" + name + "（a record with none of its members）");
        stores.Reopen();
        stores.World.Host.ExpectError("存档损坏");

        stores.World.LoadAll();

        var problem = Assert.Single(Main.dataSave.loadProblems);
        Assert.Equal((name, "a record with none of its members"), (problem.fileName, problem.reason));
        // The settings have no backups: they start fresh, and the player is told.
        Assert.Equal(name == Settings ? null : backup, problem.restoredFromBackup);
        // A restored file holds 2, the pass that was backed up, not the 3 that the damaged entry
        // replaced. Settings hold 0 because they begin again from defaults.
        Assert.Equal(name == Settings ? 0 : 2, Held()[name]);
    }

    [Fact]
    public void A_record_missing_some_members_keeps_their_defaults_as_older_saves_need()
    {
        // One known member is enough to set this apart from the empty record above: it loads
        // without a problem, and baitHold keeps the 40 of bait 3002 that a new record starts with.
        WriteJson(BackPack, """{"goldCoin":5}""");
        stores.Reopen();
        stores.World.LoadAll();
        Assert.Empty(Main.dataSave.loadProblems);
        Assert.Equal(5, ModelWorld.BackPack.goldCoin);
        Assert.Equal(40, ModelWorld.BackPack.baitHold[3002]);
    }

    /// <summary>
    /// Each row gives the file, its JSON, a reader, the expected value and the end of the warning.
    /// The reader is a delegate because the model must be read after the load, not when the rows
    /// are built. The expected value is boxed, so its type has to match the member's: 0f for a
    /// weight, 0 for a coin count.
    /// </summary>
    public static TheoryData<string, string, Func<object>, object, string> OutOfRange => new()
    {
        { BackPack, """{"goldCoin":-1000000}""", () => ModelWorld.BackPack.goldCoin, 0, "goldCoin was -1000000, now 0" },
        { BackPack, """{"goldCoin":1,"baitHold":{"3002":-40}}""", () => ModelWorld.BackPack.baitHold[3002], 0, "baitHold[3002] was -40, now 0" },
        { BackPack, """{"goldCoin":1,"fishBasket":[{"fishCfgId":10101,"weight":"NaN"}]}""", () => ModelWorld.BackPack.fishBasket[0].weight, 0f, "fishBasket[0].weight was NaN, now 0" },
        { Settings, """{"bgmVolume":"NaN","overallVolume":1,"semVolume":1,"emmVolume":1}""", () => ModelWorld.Settings.bgmVolume, 1f, "bgmVolume was NaN, now 1" },
        { Settings, """{"overallVolume":"-Infinity","bgmVolume":1,"semVolume":1,"emmVolume":1}""", () => ModelWorld.Settings.overallVolume, 1f, "overallVolume was -Infinity, now 1" },
        { Settings, """{"semVolume":7,"overallVolume":1,"bgmVolume":1,"emmVolume":1}""", () => ModelWorld.Settings.semVolume, 1f, "semVolume was 7, now 1" },
        { Settings, """{"languageType":999,"overallVolume":1,"bgmVolume":1,"semVolume":1,"emmVolume":1}""", () => ModelWorld.Settings.languageType, LanguageType.NoSet, "languageType was 999, now NoSet" },
        { Settings, """{"windowState":-3,"overallVolume":1,"bgmVolume":1,"semVolume":1,"emmVolume":1}""", () => ModelWorld.Settings.windowState, WindowState.FullScreen, "windowState was -3, now FullScreen" },
        { Player, """{"timesOfTasksComplete":-2}""", () => ModelWorld.Player.timesOfTasksComplete, 0, "timesOfTasksComplete was -2, now 0" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Values_out_of_range_are_brought_into_it_with_one_line_each(string name, string json, Func<object> read, object expected, string line)
    {
        WriteJson(name, json);
        stores.Reopen();
        using var log = Log.Capture();

        stores.World.LoadAll();

        Assert.Equal(expected, read());
        Assert.Empty(Main.dataSave.loadProblems);
        // For the first row this is the file name followed by ": goldCoin was -1000000, now 0".
        // The list must hold that line only, so correcting one value may not cause further
        // warnings.
        Assert.Equal([name + ": " + line], log.Warnings);
    }

    [Fact]
    public void A_file_that_failed_without_a_backup_is_not_written_until_the_player_was_told()
    {
        // With the guide gone from every backup folder, the load has nothing to fall back on for
        // this file, while the other files keep their backups.
        using (FileWebGL.BeginBatch())
            foreach (var folder in SaveBackups.Folders()) FileWebGL.Delete(folder + "/" + Guide);
        // The text stops inside the word true, as a write cut short would leave it, so it cannot
        // be parsed at all.
        WriteJson(Guide, """{"isFirstOpeningGame": tru""");
        // Kept as the raw stored text, because the later checks must show that exactly this entry
        // stayed in place and was then kept aside.
        string damaged = FileWebGL.ReadRaw(Real(Guide))!;
        stores.World.ExpectError("存档损坏：" + Guide);
        stores.Reopen();
        stores.World.Host.ExpectError("存档损坏");
        stores.World.LoadAll();
        var problem = Assert.Single(Main.dataSave.loadProblems);
        Assert.Null(problem.restoredFromBackup);
        Assert.True(Main.dataSave.IsHeld(Guide));

        // Both models change before the save, so the same pass shows one file held back and
        // another one written.
        ModelWorld.Guide.completedGuides.Add(77);
        ModelWorld.BackPack.goldCoin = 999;
        GameSave.Instance()!.SaveAllData(false, null);
        Assert.Equal(damaged, FileWebGL.ReadRaw(Real(Guide)));                 // held back
        Assert.Contains("999", ReadJson(Real(BackPack)));                        // the rest is saved

        // Lifts the hold on the guide; only a save made after this call may replace the damaged
        // entry.
        Main.dataSave.ProblemsShown();
        GameSave.Instance()!.SaveAllData(false, null);
        Assert.Contains("77", ReadJson(Real(Guide)));
        Assert.Equal(damaged, FileWebGL.ReadRaw(problem.keptAsidePath));       // the damaged entry stays aside
    }
}
