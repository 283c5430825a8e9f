/*
 * Turns the current model into achievement reports: each check works out a condition or a count
 * and hands it to CheckConditionalAchievement or CheckNumericCategory, which drop what is already
 * unlocked. The checks return at once until steamStatusInitialized is set.
 * CheckAllAchievementsOnLoad replays what the saved model can answer and runs the fish check once
 * per unlocked spot. Achievements for a whole set read achievementStates, so the single ones have
 * to be reported before them.
 */
namespace Tidewell;

public partial class AchievementManager
{
    /// <summary>The catalog achievements of one spot, then the fish count.</summary>
    public void CheckFishCatalogAchievement(int spotId)
    {
        if (!steamStatusInitialized) return;
        var rows = Main.config?.Qd_fish.list;
        var collection = Main.model?.playerModel?.collection;
        if (rows == null || collection == null) return;

        bool allCaught = true;
        foreach (var row in rows)
        {
            // Rows of this spot with ids up to and including 17000 count; one missing or null
            // entry settles the result.
            if (row.id > 17000 || row.spot != spotId) continue;
            if (!collection.TryGetValue(row.id, out var entry) || entry == null)
            {
                allCaught = false;
                break;
            }
        }
        // Spot 2003 gives 3, the suffix of its achievement ids.
        int n = spotId % 2000;
        CheckConditionalAchievement(AchievementIDs.FISH_ALL_UNLOCKED_SPOT_ + n, allCaught);
        // Reads the flags the call above may just have set, so the last missing spot also unlocks
        // this one in the same call.
        CheckConditionalAchievement(AchievementIDs.FISH_ALL_UNLOCKED_ALL_SPOT,
            Enumerable.Range(1, 5).All(i => Achieved(AchievementIDs.FISH_ALL_UNLOCKED_SPOT_ + i)));

        float rate = Common.Instance().GetSpotCompletionRate(spotId);
        // The cast cuts the fraction off: 0.99 becomes 0 and fails, 1.0 passes.
        CheckConditionalAchievement(AchievementIDs.FISH_100_COMPLETE_SPOT_ + n, (int)rate == 1);
        CheckConditionalAchievement(AchievementIDs.FISH_100_COMPLETE_ALL,
            Enumerable.Range(1, 5).All(i => Achieved(AchievementIDs.FISH_100_COMPLETE_SPOT_ + i)));

        CheckNumericCategory(NumericAchCategory.Fish, Main.model?.mapModel?.allFishesCaught ?? 0);
    }

    /// <summary>The first fish in a tank, and a tank of at least 50 fish that are all glitter (and all grade S).</summary>
    public void CheckFishTankAchievement(List<FishInfo> fishInfos)
    {
        if (!steamStatusInitialized) return;
        CheckConditionalAchievement(AchievementIDs.FIRST_PUT_FISH_INTO_TANK, fishInfos.Count > 0);
        if (fishInfos.Count < 50 || !fishInfos.All(f => f.fishVersion == FishVersion.Glitter)) return;
        CheckConditionalAchievement(AchievementIDs.TANK_ALL_BRILLANT, true);
        var common = Common.Instance();
        CheckConditionalAchievement(AchievementIDs.TANK_ALL_RAINBOW_BRILLANT, fishInfos.All(f => common.GetFishScore(f) == FishScore.S));
    }

    /// <summary>Reports again everything the saved game shows, for a service that came up after the game.</summary>
    public void CheckAllAchievementsOnLoad()
    {
        if (!steamStatusInitialized) return;
        var model = Main.model;
        var backPack = model?.backPackModel;
        var map = model?.mapModel;
        if (backPack == null || map == null) return;

        // At level 3 this reports the suffixes 1, 2 and 3.
        for (int n = 1; n <= backPack.businessmanInfo.level; n++)
            CheckConditionalAchievement(AchievementIDs.BUSSINESSMAN_LEVEL_ + n, true);
        foreach (var spot in map.unlockMap.Values)
            foreach (var npc in spot.unlockNpc.Values)
                if (npc.favorabilityLevel > 0 || npc.level >= 2)
                    CheckConditionalAchievement(AchievementIDs.MEET_NPC_ + npc.id, true);
        foreach (int spotId in map.unlockMap.Keys.ToList())
            CheckFishCatalogAchievement(spotId);
        CheckNumericCategory(NumericAchCategory.TreasureCatalog, Common.Instance().GetTreasuresCompletionRate());
        CheckNumericCategory(NumericAchCategory.Trash, map.allTrashCaught);
        CheckNumericCategory(NumericAchCategory.Fish, map.allFishesCaught);
        // This pass sets no single partner or upgrade flag; both totals rest on flags read from
        // the service in Awake or reported earlier.
        CheckAllNpcLevelMax();
        CheckAllUpgradeMax();
    }
}
