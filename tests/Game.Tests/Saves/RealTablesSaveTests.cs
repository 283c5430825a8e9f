/*
 * Plays a short stretch of a new game on the content tables instead of the small fixture tables,
 * then checks that saving, reloading and saving again gives the same five files. Fish, items and
 * tasks are picked from the tables by query, so the test depends on the kinds of row present and
 * not on particular ids. The log is captured for the whole life of the test, so errors from
 * building the world count too.
 */
using System.Text;
using Tidewell.Engine;
using Tidewell.GameTests.Content;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Saves;

/// <summary>A new game on the game's own tables is played a little, saved, and loads back as it was.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class RealTablesSaveTests : IDisposable
{
    /// <summary>
    /// Declared before the world because field initializers run in order; the capture must be open
    /// while the world is built.
    /// </summary>
    readonly LogCapture log = Log.Capture();
    readonly ModelWorld world = new(tables: ContentTables.ConfigDir());

    public void Dispose()
    {
        world.Dispose();
        log.Dispose();
        // Loads the fixture texts again after a world that used other tables, for the tests that
        // run next in this process.
        Fixture.LoadTexts("Configs");
    }

    /// <summary>
    /// Returns the five files in a fixed order, so two calls can be compared as lists. The settings
    /// lie under DataPath, the others under PersistentDataPath.
    /// </summary>
    static string[] Written()
    {
        var c = Main.consts;
        return new[]
        {
            Application.PersistentDataPath + c.TIDEWELLDATA_FILE_NAME, Application.PersistentDataPath + c.MAPDATA_FILE_NAME,
            Application.PersistentDataPath + c.BACKPACKDATA_FILE_NAME, Application.DataPath + c.SETTINGDATA_FILE_NAME,
            Application.PersistentDataPath + c.GUIDEDATA_FILE_NAME,
        }.Select(p => Encoding.UTF8.GetString(FileWebGL.ReadAllBytes(p))).ToArray();
    }

    [Fact]
    public void A_new_game_on_the_real_tables_saves_and_loads_back()
    {
        // Requires exactly two weights because the loop below reads weight[1]. Up to five rows are
        // taken, and none at all fails the next line rather than passing an empty basket.
        var fishRows = Main.config.Qd_fish.list!.Where(f => f.id < 17000 && f.spot == 2001 && f.weight is { Length: 2 }).Take(5).ToList();
        Assert.NotEmpty(fishRows);
        var bag = ModelWorld.BackPack;
        foreach (var row in fishRows)
        {
            bag.fishBasket.Add(new FishInfo(row, row.weight![1], FishVersion.Glitter));
            ModelWorld.Player.collection[row.id] = new FishCataLogInfo(true, row.weight[1]) { gotNum = 1 };
        }
        var treasure = Main.config.Qd_fish.list!.First(f => f.id > 17000 && f.id < 18000);
        bag.fishBasket.Add(new FishInfo(false, treasure.id));
        bag.AddCoin(5000, true);
        foreach (var item in Main.config.Qd_item.list!.Where(i => i.function is 2 or 4 or 7).Take(3))
            bag.AddItem(item.id, 1);
        var spot = ModelWorld.Map.curMapInfo!;
        // Set before the loop over the partners, so any partner this count brings is given dialog
        // and a task as well.
        spot.totalFishesCaught = 200;
        foreach (var npc in spot.unlockNpc.Values)
        {
            npc.favorabilityLevel += 3;
            npc.GetCurDialog();
            // A partner without daily tasks has nothing to draw from, so it is skipped.
            if (npc.dailyTasks.Count > 0) npc.ReceivingDailyTask(npc.RandomDailyTask());
        }

        GameSave.Instance()!.SaveAllData(true, Application.PersistentDataPath + "/Backups/20261226093000");
        var first = Written();
        Assert.True(bag.fishBasket.All(f => f.price > 0 || f.isDecorItem), "every catch has a price");
        Assert.True(spot.unlockNpc.Count >= 1);

        world.Restart();
        world.LoadAll();
        Assert.Empty(Main.dataSave.loadProblems);
        GameSave.Instance()!.SaveAllData(false, null);
        // The second text is written from loaded models, so a member lost or altered on loading
        // shows up as a difference.
        Assert.Equal(first, Written());
        Assert.DoesNotContain(log.Errors, e => e.StartsWith("保存失败") || e.Contains("no row"));
    }
}
