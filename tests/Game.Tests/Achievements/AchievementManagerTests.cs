/*
 * Drives the achievement manager through its public checks and through game hooks such as AddCoin,
 * then reads what reached the recording service. Each test builds an AchievementWorld, which hands
 * out a fresh manager wired to that service, puts the wanted state into the static ModelWorld
 * data, and reports or checks. Results are read from Service.Unlocks, Service.ProgressValues and
 * the manager's own achievementStates. State has to be set before the check runs, because the
 * catalogue and load checks read the player's data at the moment of the call.
 */
using Tidewell.GameTests.Models;
using static Tidewell.GameTests.Achievements.AchievementWorld;

namespace Tidewell.GameTests.Achievements;

public class AchievementManagerTests
{
    [Fact]
    public void The_manager_knows_28_all_or_nothing_and_26_counted_achievements_and_reports_itself_to_the_models()
    {
        // Disposal destroys the manager's game object along with the models, so the next test's
        // Instance() call does not meet this manager.
        using var w = new AchievementWorld();
        Assert.Equal(28, w.Manager.achievementStates.Count);
        Assert.All(w.Manager.achievementStates.Values, Assert.False);
        // Upgrade 3 has no achievement of its own, which is why the all-upgrades test reports only
        // 1, 2, 4 and 5.
        Assert.DoesNotContain("LEVEL_MAX_UPGRADE_3", w.Manager.achievementStates.Keys);
        Assert.Equal(26, w.Manager.numericAchievements.Count);
        Assert.Same(w.Manager, ModelServices.Achievements);
        Assert.Equal(AchievementManager.ObjectName, w.Manager.GameObject.Name);
        // Instance() must return the manager that already exists rather than make another.
        Assert.Same(w.Manager, AchievementManager.Instance());
        // The fishing scene's catalogue check after a catch reaches the manager.
        foreach (int id in new[] { 10101, 10102, 10103, 10104, 10105 }) ModelWorld.Player.collection[id] = Full();
        // Called through the hook and not on the manager, so this fails if the manager did not
        // register itself with the game code.
        GameplayHooks.checkFishCatalogAchievement(2001);
        Assert.Contains("FISH_ALL_UNLOCKED_SPOT_1", w.Service.Unlocks);
    }

    [Fact]
    public void While_the_service_is_not_initialised_no_report_reaches_it()
    {
        // The service is present but says it is not initialised, so the checks below have to ask
        // it before they report.
        using var w = new AchievementWorld(initialized: false);
        ModelWorld.Player.collection[10101] = Full();
        var m = w.Manager;
        m.CheckConditionalAchievement(AchievementIDs.INTERRUPT_CAT, true);
        m.CheckNumericCategory(NumericAchCategory.GoldCoin, 1e9f);
        m.CheckFishCatalogAchievement(2001);
        m.CheckAllNpcLevelMax();
        m.CheckAllUpgradeMax();
        // Sixty glitter fish of weight 2 would unlock all three tank achievements on a running
        // service, so silence here comes from the initialisation check and not from unmet
        // conditions.
        m.CheckFishTankAchievement(Enumerable.Range(0, 60).Select(_ => ModelWorld.Caught(10101, 2f, FishVersion.Glitter)).ToList());
        m.CheckAllAchievementsOnLoad();
        // Coins reach the manager through the inventory, a path that must stay silent as well.
        ModelWorld.BackPack.AddCoin(50000);
        Assert.False(m.CheckSteamInitialized());
        Assert.Empty(w.Service.Unlocks);
        // Counts calls rather than stored values, so even a report that changed nothing would
        // show.
        Assert.Equal(0, w.Service.ProgressCalls);
        // The manager's own states stay false too; marking one here would make it look unlocked
        // although the service never heard of it.
        Assert.All(m.achievementStates.Values, Assert.False);
    }

    [Fact]
    public void A_conditional_report_unlocks_once_when_its_condition_holds()
    {
        using var w = new AchievementWorld();
        var m = w.Manager;
        m.CheckConditionalAchievement("FISH_ALL_UNLOCKED_SPOT_2", false);
        // MEET_NPC_ is a prefix, and adding 805 gives the id "MEET_NPC_805".
        m.CheckConditionalAchievement(AchievementIDs.MEET_NPC_ + 805, false);
        Assert.Empty(w.Service.Unlocks);

        m.CheckConditionalAchievement("FISH_ALL_UNLOCKED_SPOT_2", true);
        // Repeating a report must leave one entry. The recording service keeps the order of first
        // unlocks, so the list below checks order as well as content.
        m.CheckConditionalAchievement("FISH_ALL_UNLOCKED_SPOT_2", true);
        m.CheckConditionalAchievement(AchievementIDs.MEET_NPC_ + 805, true);
        m.CheckConditionalAchievement(AchievementIDs.INTERRUPT_CAT, true);
        m.CheckConditionalAchievement(AchievementIDs.INTERRUPT_CAT, true);
        Assert.Equal(["FISH_ALL_UNLOCKED_SPOT_2", "MEET_NPC_805", "INTERRUPT_CAT"], w.Service.Unlocks);
        Assert.True(m.achievementStates["FISH_ALL_UNLOCKED_SPOT_2"]);
    }

    /// <summary>
    /// Thresholds are inclusive: 9999 coins unlock nothing and 10000 unlocks the first. A single
    /// large value takes every step beneath it, so 2.5e6 passes 10000, 100000 and 1000000. The
    /// treasure category takes a fraction between 0 and 1 instead of a count, so 0.5 reaches the 25
    /// and 50 steps.
    /// </summary>
    [Theory]
    [InlineData(NumericAchCategory.GoldCoin, 9999f, new string[0])]
    [InlineData(NumericAchCategory.GoldCoin, 10000f, new[] { "ACH_GOLD_10000" })]
    [InlineData(NumericAchCategory.GoldCoin, 2.5e6f, new[] { "ACH_GOLD_10000", "ACH_GOLD_100000", "ACH_GOLD_1000000" })]
    [InlineData(NumericAchCategory.TreasureCatalog, 0.5f, new[] { "TREASURE_COMPLETE_25", "TREASURE_COMPLETE_50" })]
    [InlineData(NumericAchCategory.TreasureCatalog, 1f, new[] { "TREASURE_COMPLETE_25", "TREASURE_COMPLETE_50", "TREASURE_COMPLETE_75", "TREASURE_COMPLETE_100" })]
    [InlineData(NumericAchCategory.Fish, 1000f, new[] { "ALL_FISHES_CAUGHT_100", "ALL_FISHES_CAUGHT_1000" })]
    [InlineData(NumericAchCategory.Trash, 99f, new[] { "ALL_TRASH_CAUGHT_10" })]
    [InlineData(NumericAchCategory.Chum, 1f, new[] { "TIMES_OF_CHUM_1" })]
    [InlineData(NumericAchCategory.Task, 20f, new[] { "TIMES_OF_TASK_COMPLETE_1", "TIMES_OF_TASK_COMPLETE_20" })]
    [InlineData(NumericAchCategory.TankDecorations, 29f, new[] { "TANK_DECORATIONS_10" })]
    [InlineData(NumericAchCategory.CatDecorations, 20f, new[] { "CAT_DECORATIONS_1", "CAT_DECORATIONS_5", "CAT_DECORATIONS_20" })]
    public void A_counted_report_unlocks_every_threshold_it_reaches_and_records_progress_of_the_rest(NumericAchCategory category, float value, string[] unlocked)
    {
        using var w = new AchievementWorld();
        w.Manager.CheckNumericCategory(category, value);
        // Compared as a sequence, so the lower thresholds have to unlock before the higher ones.
        Assert.Equal(unlocked, w.Service.Unlocks);
        // The achievements of this category that the value did not reach; at 9999 coins that is
        // the whole coin category.
        var rest = w.Manager.numericAchievements.Where(a => a.category == category && !unlocked.Contains(a.id)).ToList();
        // Progress is the raw value, not a share of the threshold. The indexer throws for an id
        // without progress, so a skipped achievement fails here too.
        Assert.All(rest, a => Assert.Equal(value, w.Service.ProgressValues[a.id]));
        // Nothing of another category moved.
        Assert.All(w.Service.ProgressValues.Keys, id => Assert.Contains(w.Manager.numericAchievements, a => a.id == id && a.category == category));
    }

    [Fact]
    public void Coins_earned_through_the_inventory_unlock_the_coin_achievements()
    {
        using var w = new AchievementWorld();
        ModelWorld.BackPack.AddCoin(60000, true);
        // The gains add up to 110000, while the balance ends only 60000 above its start. The
        // 100000 step is therefore expected from what was earned, with the spending not taken off.
        ModelWorld.BackPack.AddCoin(-50000);
        ModelWorld.BackPack.AddCoin(50000);
        Assert.Equal(["ACH_GOLD_10000", "ACH_GOLD_100000"], w.Service.Unlocks);
    }

    [Fact]
    public void The_catalog_of_a_spot_unlocks_once_every_fish_of_it_has_an_entry()
    {
        using var w = new AchievementWorld();
        var collection = ModelWorld.Player.collection;
        // Spot 2001 of the model tables lists 10101 to 10105; a revealed-only entry is no catch.
        foreach (int id in new[] { 10101, 10102, 10103, 10104 }) collection[id] = Full();
        collection[10105] = null;
        w.Manager.CheckFishCatalogAchievement(2001);
        Assert.DoesNotContain("FISH_ALL_UNLOCKED_SPOT_1", w.Service.Unlocks);

        // Replacing the null with a real entry is the only change between the two checks, so it
        // alone must bring the unlock.
        collection[10105] = Full();
        w.Manager.CheckFishCatalogAchievement(2001);
        Assert.Contains("FISH_ALL_UNLOCKED_SPOT_1", w.Service.Unlocks);
        Assert.DoesNotContain("FISH_ALL_UNLOCKED_ALL_SPOT", w.Service.Unlocks);
        Assert.DoesNotContain("FISH_100_COMPLETE_SPOT_1", w.Service.Unlocks); // 5 of 18 species do not fill the bar

        // Marks the other four spots by plain condition reports. The catalogue check that follows
        // then finds all five spots unlocked and adds the achievement for the whole set.
        foreach (int n in new[] { 2, 3, 4, 5 }) w.Manager.CheckConditionalAchievement("FISH_ALL_UNLOCKED_SPOT_" + n, true);
        w.Manager.CheckFishCatalogAchievement(2001);
        Assert.Contains("FISH_ALL_UNLOCKED_ALL_SPOT", w.Service.Unlocks);
    }

    [Fact]
    public void A_spot_filled_to_the_full_rate_on_the_game_tables_unlocks_its_completion()
    {
        // Uses the game's own tables, since the five listed fish of the model tables cannot fill a
        // spot's completion bar.
        using var w = new AchievementWorld(realTables: true);
        // Ids from 17000 up and hidden species are left out, and the bar must still be full
        // without them.
        var fish = Main.config.Qd_fish.list!.Where(f => f.spot == 2002 && f.id < 17000 && f.hidden != 1).ToList();
        // Full() sets all three goals; an entry that only exists would unlock the spot's catalogue
        // but need not fill the bar.
        foreach (var f in fish) ModelWorld.Player.collection[f.id] = Full();
        float rate = Common.Instance().GetSpotCompletionRate(2002);
        w.Manager.CheckFishCatalogAchievement(2002);
        // The cast cuts off the fraction, so a rate of 0.99 counts as 0 and only a full bar counts
        // as 1. The next assertion makes sure the unlock did happen, as this one would also hold
        // with both sides false.
        Assert.Equal((int)rate == 1, w.Service.Unlocks.Contains("FISH_100_COMPLETE_SPOT_2"));
        Assert.Contains("FISH_100_COMPLETE_SPOT_2", w.Service.Unlocks);
        Assert.DoesNotContain("FISH_100_COMPLETE_ALL", w.Service.Unlocks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void All_partners_and_all_upgrades_unlock_only_with_every_part(bool every)
    {
        using var w = new AchievementWorld();
        var m = w.Manager;
        // Ten ids from 802 run to 811; with nine, partner 811 is missing and the total must stay
        // locked.
        foreach (int id in Enumerable.Range(802, every ? 10 : 9)) m.CheckConditionalAchievement("NPC_LEVEL_MAX_" + id, true);
        // The incomplete case leaves out upgrade 4.
        foreach (int k in every ? new[] { 1, 2, 4, 5 } : new[] { 1, 2, 5 }) m.CheckConditionalAchievement("LEVEL_MAX_UPGRADE_" + k, true);
        m.CheckAllNpcLevelMax();
        m.CheckAllUpgradeMax();
        // A second check after the unlock must add nothing, which the count of ids ending in _ALL
        // confirms.
        m.CheckAllNpcLevelMax();
        Assert.Equal(every, w.Service.Unlocks.Contains("NPC_LEVEL_MAX_ALL"));
        Assert.Equal(every, w.Service.Unlocks.Contains("LEVEL_MAX_UPGRADE_ALL"));
        Assert.Equal(every ? 2 : 0, w.Service.Unlocks.Count(u => u.EndsWith("_ALL")));
    }

    /// <summary>
    /// Each row moves one condition. 49 fish are one short, weight 1.0 gives the glitter unlock
    /// without the rainbow one, and 60 normal fish show that number and weight do not make up for
    /// the version. An empty tank does not even earn the first-fish unlock.
    /// </summary>
    [Theory]
    [InlineData(49, FishVersion.Glitter, 2.0f, new[] { "FIRST_PUT_FISH_INTO_TANK" })]
    [InlineData(50, FishVersion.Glitter, 1.0f, new[] { "FIRST_PUT_FISH_INTO_TANK", "TANK_ALL_BRILLANT" })]
    [InlineData(50, FishVersion.Glitter, 2.0f, new[] { "FIRST_PUT_FISH_INTO_TANK", "TANK_ALL_BRILLANT", "TANK_ALL_RAINBOW_BRILLANT" })]
    [InlineData(60, FishVersion.Normal, 2.0f, new[] { "FIRST_PUT_FISH_INTO_TANK" })]
    [InlineData(0, FishVersion.Glitter, 2.0f, new string[0])]
    public void A_tank_of_fifty_glitter_fish_unlocks_the_tank_achievements(int count, FishVersion version, float weight, string[] unlocked)
    {
        using var w = new AchievementWorld();
        var fish = Enumerable.Range(0, count).Select(_ => ModelWorld.Caught(10101, weight, version)).ToList();
        // Checks the premise of the table: weight 2.0 of species 10101 scores S, which the rainbow
        // row depends on.
        Assert.Equal(weight >= 2.0f ? FishScore.S : Common.Instance().GetFishScore(ModelWorld.Caught(10101, 1.0f)), Common.Instance().GetFishScore(ModelWorld.Caught(10101, weight)));
        w.Manager.CheckFishTankAchievement(fish);
        Assert.Equal(unlocked, w.Service.Unlocks);
    }

    [Fact]
    public void The_check_on_load_reports_what_the_saved_game_shows()
    {
        using var w = new AchievementWorld();
        var merchant = ModelWorld.BackPack.businessmanInfo;
        // Level 2 must report levels 1 and 2 but not 3, so the load check catches up on earlier
        // levels.
        merchant.level = 2;
        var spot = ModelWorld.Map.curMapInfo!;
        var partner = spot.unlockNpc.Values.First();
        partner.favorabilityLevel = 3;
        foreach (int id in new[] { 10101, 10102, 10103, 10104, 10105 }) ModelWorld.Player.collection[id] = Full();
        // Null entries count towards the treasure share, unlike fish, where a null entry is no
        // catch. Two of five is 0.4, above the 0.25 step and below 0.5.
        ModelWorld.Player.collection[17001] = null;
        ModelWorld.Player.collection[17002] = null;

        w.Manager.CheckAllAchievementsOnLoad();
        Assert.Contains("BUSSINESSMAN_LEVEL_1", w.Service.Unlocks);
        Assert.Contains("BUSSINESSMAN_LEVEL_2", w.Service.Unlocks);
        Assert.DoesNotContain("BUSSINESSMAN_LEVEL_3", w.Service.Unlocks);
        Assert.Contains("MEET_NPC_" + partner.id, w.Service.Unlocks);
        Assert.Contains("FISH_ALL_UNLOCKED_SPOT_1", w.Service.Unlocks);
        // Two of the five listed treasures and task items (17003 is hidden) are in the catalog.
        Assert.Contains("TREASURE_COMPLETE_25", w.Service.Unlocks);
        Assert.DoesNotContain("TREASURE_COMPLETE_50", w.Service.Unlocks);
    }

    [Fact]
    public void A_second_manager_gives_way_and_a_new_one_starts_from_what_the_service_holds()
    {
        var service = new RecordingAchievementService();
        // Filled in before the world is built, because the manager copies its starting states from
        // the service when it is made.
        service.Unlocks.Add("NPC_LEVEL_MAX_803");
        using var w = new AchievementWorld(service: service);
        Assert.True(w.Manager.achievementStates["NPC_LEVEL_MAX_803"]);

        var second = new Engine.GameObject("another").AddComponent<AchievementManager>();
        // The surplus component is gone only after a frame has run, so the step has to come before
        // the check.
        w.Models.Host.Step();
        Assert.False(Engine.EngineObject.IsAlive(second));
        Assert.Same(w.Manager, AchievementManager.Instance());
    }
}
