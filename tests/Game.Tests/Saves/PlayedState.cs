/*
 * Fills the static models of the current ModelWorld with values that a save and load must carry
 * through unchanged; it saves nothing itself. Apply works through the player, inventory, merchant,
 * map, settings and guide in turn, mixing direct assignments with model calls such as AddCoin and
 * UnlockUpgradeTask that change further members. It expects a new world and one call per world,
 * since it appends to lists and then addresses entries by index. RoundTripTests relies on several
 * of the exact numbers and positions set here.
 */
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Saves;

/// <summary>A game some weeks in: every kind of basket entry, decorated tanks, partners mid-task, the merchant mid-level.</summary>
static class PlayedState
{
    /// <summary>
    /// The coins pass through AddCoin, so the argument sets more than the balance: with 12345 the
    /// merchant's favorabilityLevel is also 12345 after a reload.
    /// </summary>
    public static void Apply(int coins = 12345)
    {
        var player = ModelWorld.Player;
        player.distanceLevel = 40105;
        player.strengthLevel = 40203;
        player.tankLevel = 40503;
        player.baitId = 3001;
        player.basketCapacity = 60;
        player.curRemainSprinkleBateNum = 2;
        player.baitRestoreRemainTime = 321;
        player.lastRestoreBateTime = 1_790_000_000_000;
        player.sprinkleBaitRemainTime = 12.5f;
        player.timesOfSprinkleBait = 41;
        player.timesOfTasksComplete = 7;
        player.collection[10101] = new FishCataLogInfo(true, 1.97f) { gotNum = 31, goalsCompleted = { FishGoals.NumReached, FishGoals.GlitterUnlocked }, newBadge = true };
        player.collection[10102] = new FishCataLogInfo(false, 0.9f) { gotNum = 3, isNew = false };
        // A null entry is a legal catalogue state and has to come back as a key with null, not
        // disappear.
        player.collection[10103] = null;
        player.collection[17001] = new FishCataLogInfo(false, 0) { gotNum = 1 };

        var bag = ModelWorld.BackPack;
        bag.AddCoin(coins);
        // Lowers the balance directly, so it differs from what was earned: 12345 - 45 = 12300
        // coins, while the merchant's favorabilityLevel stays at 12345.
        bag.goldCoin -= 45;
        var locked = ModelWorld.Caught(10101, 1.97f, FishVersion.Glitter);
        locked.isLocked = true;
        // The order is relied on elsewhere: index 0 is the locked glitter fish and index 4 is the
        // trash entry 19901. Add new entries at the end.
        bag.fishBasket.AddRange(new[]
        {
            locked, ModelWorld.Caught(10102, 0.51f), ModelWorld.Caught(10103, 5.5f),
            new FishInfo(false, 17001), new FishInfo(true, 19901), new FishInfo(false, 18001),
        });
        // Index 1 is fish 10102 only because the basket was empty before the AddRange.
        bag.fishBasket[1].isNew = false;
        bag.fishTank.Add(ModelWorld.Caught(10105, 2.2f));
        bag.appreciateTanks.Add(new FishTankInfo
        {
            fishInfos = { ModelWorld.Caught(10201, 1.5f), ModelWorld.Caught(10201, 2.9f, FishVersion.Glitter) },
            tankDecItems = bag.InitNewTankDecorations(),
            currentFrame = 7403, currentLight = 7302, currentSand = 7805, currentWall = 7206,
        });
        // Appended after the initial decorations, so the flipped ornament is the last one in the
        // list; the round trip looks for it there.
        bag.appreciateTanks[0].tankDecItems!.Add(new TankDecItem(17001, 12.25f, -3.5f) { flip = true });
        bag.appreciateTanks[0].fishInfos[0].lastEatTime = 1_790_000_123_000;
        // An empty ornament list, next to the filled one of the first tank, so that both cases are
        // written and read.
        bag.appreciateTanks.Add(new FishTankInfo { tankDecItems = new List<TankDecItem>() });
        bag.incomeTank.fishInfos.Add(ModelWorld.Caught(10103, 3.1f));
        bag.baitHold[3001] = 5;
        bag.propHold[5010] = 4;
        bag.propHold[5003] = 1;
        bag.banRefreshItem.AddRange(new[] { 601, 605 });
        // A stock of zero is kept as an entry of its own, different from an item that has no
        // entry.
        bag.propShopStock[601] = 0;
        bag.propShopStock[602] = 3;
        bag.lastShopRefreshTime = 1_790_000_000_500;
        bag.catDecHold.UnionWith(new[] { 7036, 7101 });
        bag.curCatDec.catDecFront = 7101;
        bag.curCatDec.catDecHat = 7160;
        bag.tankDecHold.wallHold.Add(7206);
        bag.tankDecHold.itemHold[7550] = 2;
        bag.autoSellingSetting.isOn = true;
        bag.autoSellingSetting.remainSeconds = 1234;
        bag.autoSellingSetting.retainedRarities.Add(4);
        bag.autoSellingSetting.retainedQualities.Add(0);
        bag.autoSellingSetting.retainedVersions.Add(FishVersion.Glitter);

        var merchant = bag.businessmanInfo;
        merchant.level = 1;
        merchant.specialDialogFinished = true;
        merchant.specialDialog = 0;
        merchant.rewardAlreadyCheck.Add(2001);
        merchant.rewardToBeCollected = 2000;
        merchant.usedDialog.Add(801011);

        var map = ModelWorld.Map;
        var spot = map.unlockMap[2001];
        // Must come before unlockNpc[803] is read below, because that partner only exists once the
        // catch count has brought it.
        spot.totalFishesCaught = 170;     // brings partner 803
        spot.totalTrashCaught = 4;
        spot.minigameCooldown = 400;
        spot.minigameRemainTime = 20;
        spot.minigameShow = true;
        spot.minigameStored = 1;
        spot.regionalSprinkleBait = 2;
        spot.sprinkleBaitRemainTime = 7.75f;
        var partner = spot.unlockNpc[802];
        // Level and favorability are set before UnlockUpgradeTask, which works on the partner as
        // it stands; the resulting specialTask 9001 is checked after the reload.
        partner.level = 2;
        partner.favorabilityLevel = 25;
        partner.UnlockUpgradeTask();      // proposes task 9001
        partner.curDailyTask = 9101;
        partner.remainLeaveTime = 600_000;
        partner.isShowing = true;
        partner.boxPos = new[] { 1.5f, -2f };
        partner.arrivalNum = 2;
        partner.GetCurDialog();
        var second = spot.unlockNpc[803];
        second.remainRefreshTime = 45_000;
        // The spot is added first, so that curMapId never names a spot missing from unlockMap.
        map.unlockMap[2002] = new MapInfo(2002);
        map.curMapId = 2002;

        var settings = ModelWorld.Settings;
        settings.windowState = WindowState.Normal;
        settings.windowInfo = new WindowInfo(1280, 720, 100, 50, true);
        settings.languageType = LanguageType.Japanese;
        settings.bgmVolume = 0.3f;
        // Zero is a valid volume and must survive as zero, not be taken for a missing value.
        settings.emmVolume = 0f;
        settings.otherSetting = new OtherSetting { fps = 30, backgroundMute = true };

        ModelWorld.Guide.isFirstOpeningGame = false;
        // Deliberately unsorted, so a reload that sorted the list would be noticed.
        ModelWorld.Guide.completedGuides.AddRange(new[] { 4, 1, 2 });
    }
}
