/*
 * Stores what the cat has landed and updates the records that depend on it. The fishing routine
 * calls PutFishIntoBasket for each fish and PutTrashIntoBasket for trash, once the landing
 * animation has reported. Both do nothing without a backpack and a player; otherwise they fill the
 * basket and count the item in the player's collection. A fish can also complete catalogue goals
 * through CompleteGoal and trigger achievement and merchant checks.
 */
namespace Tidewell;

/// <summary>Storing a catch: the basket, the catalogue and its goals, the spot's totals and the reports.</summary>
public partial class Game
{
    public void PutFishIntoBasket(FishInfo f)
    {
        var backPack = BackPack;
        var player = Player;
        if (backPack == null || player == null) return;
        var bus = Main.evtMgr;
        var pop = Main.popMgr;
        var paths = Main.prefabPaths;
        // Added before the event goes out, because listeners such as the cat's ShowBasketFx read
        // the basket's contents. The collection is not updated yet at that point.
        backPack.fishBasket.Add(f);
        bus?.Send(EventType.OnFishCountChange);
        pop?.OpenTip(paths.FishTips, new object[] { f });

        bool glitter = f.fishVersion == FishVersion.Glitter;
        // A revealed species has an empty entry: it is filled in, as for a first catch.
        if (player.collection.TryGetValue(f.fishCfgId, out var entry) && entry != null)
        {
            if (glitter) entry.glitterUnlocked = true;
            if (f.weight > entry.maxWeight) entry.maxWeight = f.weight;
            entry.gotNum++;
        }
        else
        {
            entry = new FishCataLogInfo(glitter, f.weight) { gotNum = 1 };
            player.collection[f.fishCfgId] = entry;
            bus?.Send(EventType.OnUnlockFish);
            pop?.OpenTip(paths.UnlockFishTips, new object[] { f });
        }

        var spot = CurSpot;
        int spotId = Map?.curMapId ?? 0;
        var merchant = backPack.businessmanInfo;
        // Ids below 17000 count for the spot's total and the goals, 17000 to 19899 for the
        // treasure rate, and higher ids for neither.
        if (f.fishCfgId < 17000)
        {
            if (spot != null) spot.totalFishesCaught += 1;
            var cfg = f.fishCfg;
            bool rainbow = cfg != null && Common.Instance().GetFishScore(f.weight, cfg) == FishScore.S;
            if (glitter) CompleteGoal(entry, FishGoals.GlitterUnlocked);
            // gotNum already includes this catch, so the thirtieth fish completes the goal.
            if (entry.gotNum >= 30) CompleteGoal(entry, FishGoals.NumReached);
            if (rainbow) CompleteGoal(entry, FishGoals.WeightReached);
            GameplayHooks.checkFishCatalogAchievement(spotId);
            var ach = ModelServices.Achievements;
            ach.CheckConditionalAchievement("FIRST_CAUGHT_BRILLANT", glitter);
            ach.CheckConditionalAchievement("FIRST_CAUGHT_RAINBOW", rainbow);
            ach.CheckConditionalAchievement("FIRST_CAUGHT_RAINBOW_BRILLANT", rainbow && glitter);
            merchant.CheckReward(spotId);
        }
        else if (f.fishCfgId <= 19899)
        {
            ModelServices.Achievements.CheckNumericCategory(NumericAchCategory.TreasureCatalog, Common.Instance().GetTreasuresCompletionRate());
            merchant.CheckReward(2000);
        }
        merchant.Upgrade(false);
        spot?.taskFishs.Remove(f.fishCfgId);
    }

    void CompleteGoal(FishCataLogInfo entry, FishGoals goal)
    {
        // Add returns false for a goal already completed, so callers may repeat the call on every
        // catch and the badge and event still come once per goal.
        if (!entry.goalsCompleted.Add(goal)) return;
        entry.newBadge = true;
        Main.evtMgr?.Send(EventType.OnUnlockFish);
    }

    public void PutTrashIntoBasket(FishInfo t)
    {
        var backPack = BackPack;
        var player = Player;
        if (backPack == null || player == null) return;
        backPack.fishBasket.Add(t);
        if (CurSpot != null) CurSpot.totalTrashCaught += 1;
        ModelServices.Achievements.CheckNumericCategory(NumericAchCategory.Trash, Map?.allTrashCaught ?? 0);
        if (t.fishCfgId == 19903) backPack.catDecHold.Add(7036);
        // A missing or null entry is replaced by a new one with weight 0 and a count of 1.
        if (player.collection.TryGetValue(t.fishCfgId, out var entry) && entry != null) entry.gotNum++;
        else player.collection[t.fishCfgId] = new FishCataLogInfo(false, 0) { gotNum = 1 };
        Main.evtMgr?.Send(EventType.OnFishCountChange);
    }
}
