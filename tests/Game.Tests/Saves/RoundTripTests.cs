/*
 * Checks the save format from both sides: what a played state looks like once written, and what
 * comes back after a restart. The round trip fills the models through PlayedState, saves,
 * restarts, loads and saves again, then compares the two sets of text. Other tests pin the member
 * order of each kind of object, the members that are recomputed or replaced on reading, and ids
 * that have no row in the tables. All work on the static models of one ModelWorld, so a reload
 * check needs Restart before LoadAll; otherwise it could be looking at the objects that were
 * saved.
 */
using System.Text.Json;
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Saves;

[Collection(FrameworkStatics.Name)]
public sealed class RoundTripTests : IDisposable
{
    readonly ModelWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Written out here instead of taken from Main.consts, so a changed file name fails these
    /// tests.
    /// </summary>
    static readonly string[] Names =
    {
        "/SteamCloud_TidewellData.sav", "/SteamCloud_MapData.sav", "/SteamCloud_BackPackData.sav",
        "/SteamCloud_SettingDatas.sav", "/SteamCloud_GuideData.sav",
    };

    /// <summary>
    /// The settings are the one file kept under DataPath; the other four lie under
    /// PersistentDataPath.
    /// </summary>
    static string PathOf(string name) =>
        (name == "/SteamCloud_SettingDatas.sav" ? Application.DataPath : Application.PersistentDataPath) + name;

    static Dictionary<string, string> Written() => Names.ToDictionary(n => n, n => System.Text.Encoding.UTF8.GetString(FileWebGL.ReadAllBytes(PathOf(n))));

    [Fact]
    public void A_played_state_saves_and_loads_back_member_by_member()
    {
        PlayedState.Apply();
        var save = GameSave.Instance()!;
        save.SaveAllData(false, null);
        // Must be read before the restart and second save, which writes to the same paths.
        var first = Written();

        world.Restart();
        world.LoadAll();
        Assert.Empty(Main.dataSave.loadProblems);

        // Spot checks on the loaded objects themselves, then everything through the writer.
        var bag = ModelWorld.BackPack;
        // 12300: the 45 coins were taken from the balance directly, which is why the merchant's
        // level of favor below is still the full 12345.
        Assert.Equal(12345 - 45, bag.goldCoin);
        Assert.True(bag.fishBasket[0].isLocked);
        Assert.Equal(FishVersion.Glitter, bag.fishBasket[0].fishVersion);
        // Entry 4 is the one built as trash with id 19901, so this also shows that the basket kept
        // its order.
        Assert.True(bag.fishBasket[4].isTrash);
        Assert.Equal(1, bag.businessmanInfo.level);
        Assert.Equal(12345, bag.businessmanInfo.favorabilityLevel);
        Assert.True(bag.appreciateTanks[0].tankDecItems![^1].flip);
        // PlayedState never assigns this id; UnlockUpgradeTask proposed it, and it must be saved
        // with the partner.
        Assert.Equal(9001, ModelWorld.Map.unlockMap[2001].unlockNpc[802].specialTask);
        Assert.Equal(2002, ModelWorld.Map.curMapId);
        // The indexer would throw if the key had been dropped, so this proves that the key is
        // there and that its value is null.
        Assert.Null(ModelWorld.Player.collection[10103]);
        Assert.Equal(new[] { 4, 1, 2 }, ModelWorld.Guide.completedGuides);
        Assert.Equal(LanguageType.Japanese, ModelWorld.Settings.languageType);

        GameSave.Instance()!.SaveAllData(false, null);
        var second = Written();
        // Catches members the spot checks leave out, but only where loading changes them: a member
        // never written is missing from both texts. The member order test below covers that case.
        foreach (var name in Names) Assert.Equal(first[name], second[name]);
    }

    /// <summary>The members of each written object, in the order they must appear.</summary>
    public static IEnumerable<object[]> MemberOrders() => new[]
    {
        new object[] { "player", "/SteamCloud_TidewellData.sav", "", "distanceLevel strengthLevel attractionLevel sizeLevel tankLevel basketLevel baitId sprinkleBaitRemainTime curRemainSprinkleBateNum lastRestoreBateTime lastSaveTime collection basketCapacity baitChumLimit baitRestoreRemainTime timesOfSprinkleBait timesOfTasksComplete" },
        new object[] { "catalogue entry", "/SteamCloud_TidewellData.sav", "collection.10101", "glitterUnlocked maxWeight gotNum goalsCompleted newBadge isNew" },
        new object[] { "map", "/SteamCloud_MapData.sav", "", "mapId unlockMap" },
        new object[] { "spot", "/SteamCloud_MapData.sav", "unlockMap.2001", "mapId unlockNpc taskFishs minigameCooldown minigameRemainTime minigameShow minigameStored regionalSprinkleBait sprinkleBaitRemainTime totalTrashCaught mapCfg totalFishesCaught" },
        new object[] { "partner", "/SteamCloud_MapData.sav", "unlockMap.2001.unlockNpc.802", "notUsedDialog usedDialog gift remainRefreshTime remainLeaveTime canDialog canShowTask isDialoging isShowing isStopCalNcpLeaveTime specialDialogFinished id level name boxPos specialDialog dailyTasks curDailyTask specialTask condition favorabilityLevel arrivalNum" },
        new object[] { "inventory", "/SteamCloud_BackPackData.sav", "", "goldCoin allGoldCoin fishBasket fishTank baitHold propHold banRefreshItem propShopStock lastShopRefreshTime businessmanInfo appreciateTanks incomeTank catDecHold curCatDec tankDecHold autoSellingSetting" },
        new object[] { "basket entry", "/SteamCloud_BackPackData.sav", "fishBasket.0", "fishCfgId weight fishVersion getTime isTrash isLocked isNew lastEatTime fishCfg price tankIncome isTaskItem isDecorItem" },
        new object[] { "merchant", "/SteamCloud_BackPackData.sav", "businessmanInfo", "notUsedDialog usedDialog gift remainRefreshTime remainLeaveTime canDialog canShowTask isDialoging isShowing isStopCalNcpLeaveTime specialDialogFinished id level name boxPos specialDialog dailyTasks curDailyTask specialTask condition favorabilityLevel arrivalNum rewardAlreadyCheck rewardToBeCollected uniqueDialog" },
        new object[] { "tank", "/SteamCloud_BackPackData.sav", "appreciateTanks.0", "tankDecItems fishInfos currentLight currentFrame currentSand currentWall" },
        new object[] { "ornament", "/SteamCloud_BackPackData.sav", "appreciateTanks.0.tankDecItems.0", "id instanceId posX posY flip" },
        new object[] { "worn decorations", "/SteamCloud_BackPackData.sav", "curCatDec", "catDecFront catDecBack catDecMiddle catDecBasket catDecHat" },
        new object[] { "owned tank decorations", "/SteamCloud_BackPackData.sav", "tankDecHold", "lightHold frameHold sandHold wallHold itemHold" },
        new object[] { "auto-sell rules", "/SteamCloud_BackPackData.sav", "autoSellingSetting", "retainedRarities retainedQualities retainedVersions retainedTreasures isOn remainSeconds sellingInterval" },
        new object[] { "settings", "/SteamCloud_SettingDatas.sav", "", "windowState windowInfo languageType overallVolume bgmVolume semVolume emmVolume otherSetting version" },
        new object[] { "window", "/SteamCloud_SettingDatas.sav", "windowInfo", "width height posX posY Top" },
        new object[] { "other settings", "/SteamCloud_SettingDatas.sav", "otherSetting", "fps closeTips backgroundMute" },
        new object[] { "guide", "/SteamCloud_GuideData.sav", "", "isFirstOpeningGame completedGuides" },
    };

    /// <summary>
    /// The path in at leads from the root of the file to the object to check, and an empty path
    /// means the root itself. PlayedState must fill every place named by a path, such as
    /// fishBasket.0, or the walk fails before the comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(MemberOrders))]
    public void Written_records_keep_their_member_order(string what, string file, string at, string members)
    {
        PlayedState.Apply();
        GameSave.Instance()!.SaveAllData(false, null);
        using var doc = JsonDocument.Parse(FileWebGL.ReadAllBytes(PathOf(file)));
        var element = doc.RootElement;
        // For appreciateTanks.0.tankDecItems.0 the steps are a property, an index, a property and
        // an index. The kind of the current element decides, because dictionary keys such as 2001
        // also look like numbers but are property names.
        foreach (var step in at.Split('.', StringSplitOptions.RemoveEmptyEntries))
            element = element.ValueKind == JsonValueKind.Array ? element[int.Parse(step)] : element.GetProperty(step);
        // Comparing the joined names finds a missing, added or moved member alike, and the message
        // shows the order actually written.
        Assert.True(members == string.Join(' ', element.EnumerateObject().Select(p => p.Name)), what + ": " + string.Join(' ', element.EnumerateObject().Select(p => p.Name)));
    }

    [Fact]
    public void Derived_members_are_written_and_reduced_to_ids_or_ignored_when_read()
    {
        // The saved values contradict each other or the rules on purpose: the fish names 10101 but
        // carries row 10102, and its price and task flag are made up.
        var json = """
            {"fishBasket": [{"fishCfgId": 10101, "weight": 1.2, "fishCfg": {"id": 10102}, "price": 999999, "isTaskItem": true}],
             "curCatDec": {"catDecHat": 7001}, "autoSellingSetting": {"sellingInterval": 5}}
            """;
        // Calls the reader directly, without LoadAll, so the results below come from deserializing
        // alone.
        var data = SaveJson.FromBytes<BackPackData>(System.Text.Encoding.UTF8.GetBytes(json))!;
        var fish = data.fishBasket![0];
        // The id inside fishCfg replaces the fishCfgId next to it, and the price is then worked
        // out for 10102.
        Assert.Equal(10102, fish.fishCfgId);
        // Recomputed from the record (grade B of 10102), not the saved 999999.
        Assert.Equal(Common.Instance().GetFishIncome(FishScore.B, ModelWorld.Fish(10102), FishVersion.Normal), fish.price);
        // The saved true is ignored, since the flag is derived and only written out.
        Assert.False(fish.isTaskItem);
        // The hat id 7001 is not kept; reading turns it into 7150.
        Assert.Equal(7150, data.curCatDec!.catDecHat);
        // The saved 5 has no effect; the interval reads 3600 whatever the file says.
        Assert.Equal(3600, data.autoSellingSetting!.sellingInterval);
    }

    [Fact]
    public void A_current_spot_whose_row_is_missing_comes_back_as_current()
    {
        ModelWorld.Map.unlockMap[2009] = new MapInfo(2009);
        ModelWorld.Map.curMapInfo = ModelWorld.Map.unlockMap[2009];
        // With no row for 2009 the current id reads 0 although a spot is current, so the reload
        // has to find the spot without relying on that number.
        Assert.Equal(0, ModelWorld.Map.curMapId);
        world.Host.ExpectError("no row 2009 in Qd_spot");
        GameSave.Instance()!.SaveAllData(false, null);

        world.Restart();
        world.LoadAll();
        // Same object, not just the same id: changes made through curMapInfo must reach the entry
        // that is saved from unlockMap.
        Assert.Same(ModelWorld.Map.unlockMap[2009], ModelWorld.Map.curMapInfo);
        Assert.Equal(new[] { 2001, 2009 }, ModelWorld.Map.unlockMap.Keys);
    }

    [Fact]
    public void An_unknown_fish_in_a_save_is_kept_worth_nothing_and_every_save_still_works()
    {
        // Placed in the basket and in the income tank, so both the price and the tank's income
        // have to cope with a fish that has no row.
        ModelWorld.BackPack.fishBasket.Add(new FishInfo { fishCfgId = 16001, weight = 2f });
        ModelWorld.BackPack.incomeTank.fishInfos.Add(new FishInfo { fishCfgId = 16001, weight = 2f });
        world.Host.ExpectError("no row 16001 in Qd_fish");
        using var log = Log.Capture();
        // Repeated saves show that the missing row neither stops a save nor is reported again each
        // time.
        for (int i = 0; i < 3; i++) GameSave.Instance()!.SaveAllData(false, null);
        Assert.DoesNotContain(log.Errors, e => e.StartsWith("保存失败"));
        // One line in total, although two fish lack the row and three saves ran.
        Assert.Single(log.Errors, e => e.Contains("16001"));

        world.Restart();
        world.LoadAll();
        var kept = Assert.Single(ModelWorld.BackPack.fishBasket);
        // The id survives the reload, so the fish is not lost, and its price is 0 because there is
        // no row to work it out from.
        Assert.Equal((16001, 0), (kept.fishCfgId, kept.price));
        // The copy in the income tank adds nothing either.
        Assert.Equal(0, Common.Instance().GetFishAdd());
    }
}
