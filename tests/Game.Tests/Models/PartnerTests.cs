/*
 * Checks the partners at a fishing spot and the merchant in the backpack: their dialogs, levels,
 * tasks and rewards. A partner gains favour, is offered a level task or levels up through
 * UnlockUpgradeTask, and is paid through SubmitTask, which touches the basket, coins, items,
 * counters and achievement reports together. The merchant rises through AddCoin, held back by his
 * story dialog and by the completion of a spot, and hands over rewards that CheckReward has put
 * aside. Many tests set levels, favour and catalogue entries directly, so the order of these
 * assignments and the calls after them matters.
 */
using System.Text;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Models;

[Collection(FrameworkStatics.Name)]
public sealed class PartnerTests : IDisposable
{
    readonly ModelWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up on each use, from the map of the current world; tests keep it in a local to work
    /// on one object.
    /// </summary>
    static NpcInfo Partner => ModelWorld.Map.unlockMap[2001].unlockNpc[802];
    static Qd_task Task(int id) => Main.config.Qd_task.GetValue(id)!;

    [Fact]
    public void Dialogs_show_the_story_first_then_unheard_ones_in_order_then_heard_ones_at_random()
    {
        var p = Partner;
        // ToList runs the three calls here and once only; each call changes the dialog lists, so a
        // lazy sequence would spoil the asserts below.
        var shown = Enumerable.Range(0, 3).Select(_ => p.GetCurDialog()).ToList();
        Assert.Equal(new[] { 80210, 80211, 80212 }, shown);
        Assert.Empty(p.notUsedDialog);
        // The story dialog 80210 is shown once and does not join the used list, so the random
        // draws below cannot bring it back.
        Assert.Equal(new[] { 80211, 80212 }, p.usedDialog);
        // Forty draws are enough to see both heard dialogs, and the world seeds the generator, so
        // the outcome repeats.
        var later = Enumerable.Range(0, 40).Select(_ => p.GetCurDialog()).ToHashSet();
        Assert.Equal(new HashSet<int> { 80211, 80212 }, later);

        // Zero stands for nothing to offer: an id without dialogs and a level without daily tasks
        // both give it.
        Assert.Equal(0, new NpcInfo(8999).GetCurDialog());
        Assert.Equal(0, new NpcInfo(8024).RandomDailyTask());
    }

    [Fact]
    public void Reaching_the_condition_without_a_level_task_levels_up_at_once()
    {
        var p = Partner;
        p.favorabilityLevel = 12;
        p.UnlockUpgradeTask();
        Assert.Equal(2, p.level);
        // Level 1 costs 10 favour and the rest is kept: 12 − 10 = 2.
        Assert.Equal(2, p.favorabilityLevel);
        Assert.Equal(80220, p.specialDialog);
        // The unheard dialogs of level 1 stay in front and the one of the new level is added
        // behind them.
        Assert.Equal(new[] { 80211, 80212, 80221 }, p.notUsedDialog);
    }

    [Fact]
    public void A_level_task_is_proposed_and_its_fish_join_the_spot_pool()
    {
        var p = Partner;
        p.level = 2;
        // One short of the 20 that level 2 needs, so no task is proposed yet.
        p.favorabilityLevel = 19;
        p.UnlockUpgradeTask();
        Assert.Equal(0, p.specialTask);

        p.favorabilityLevel = 25;
        p.UnlockUpgradeTask();
        // The second call must be harmless: the task stays proposed and its fish is in the pool
        // only once.
        p.UnlockUpgradeTask();
        Assert.Equal(9001, p.specialTask);
        Assert.Equal(90011, p.specialDialog);
        Assert.Equal(new[] { 10101 }, ModelWorld.Map.unlockMap[2001].taskFishs);
        // Reaching the condition only proposes the task; the level rises when it is handed in.
        Assert.Equal(2, p.level);
    }

    [Fact]
    public void Top_and_missing_levels_change_nothing_and_level_4_is_reported()
    {
        var p = Partner;
        // The level setter itself reports the achievements, so a plain assignment is enough.
        p.level = 4;
        Assert.Equal(new[] { ("NPC_LEVEL_MAX_802", true) }, world.Achievements.Conditional);
        Assert.Equal(1, world.Achievements.AllNpcLevelMaxChecks);
        Assert.True(p.isFullLevel);
        p.favorabilityLevel = 999;
        p.UnlockUpgradeTask();
        p.Upgrade();
        Assert.Equal(4, p.level);
        Assert.Equal(999, p.favorabilityLevel);

        // Favour 500 is well above the condition of 100 that a partner without a row gets, so it
        // is the missing row that stops the level-up, not a lack of favour.
        var orphan = new NpcInfo { id = 899, level = 1, favorabilityLevel = 500 };
        orphan.UnlockUpgradeTask();
        Assert.Equal((1, 0), (orphan.level, orphan.specialTask));
        Assert.Equal(100, orphan.condition);
    }

    [Fact]
    public void Daily_tasks_are_taken_and_given_up_only_when_they_are_the_partners()
    {
        world.Host.ExpectError("任务id为9001不是日常任务！！！！").ExpectError("要放弃的任务与当前的日常任务不是同一个任务，id为9101");
        using var log = Log.Capture();
        var p = Partner;
        // 9001 is a level task and may not take the daily slot, which stays at 0.
        p.ReceivingDailyTask(9001);
        Assert.Equal(0, p.curDailyTask);
        Assert.True(log.Contains("任务id为9001不是日常任务！！！！"));
        p.ReceivingDailyTask(9102);
        Assert.Equal(9102, p.curDailyTask);
        // Giving up names the task, and a name that does not match leaves the accepted one in
        // place.
        p.GiveUpDailyTask(9101);
        Assert.Equal(9102, p.curDailyTask);
        Assert.True(log.Contains("要放弃的任务与当前的日常任务不是同一个任务，id为9101"));
        p.GiveUpDailyTask(9102);
        Assert.Equal(0, p.curDailyTask);
        Assert.Contains(p.RandomDailyTask(), new[] { 9101, 9102 });
    }

    [Theory]
    // weights in [1, 2]: S above 1.96, A up to 1.96, B up to 1.8, C up to 1.48
    [InlineData(new[] { 1.99f, 1.7f }, false)]   // S + B: only one counts
    [InlineData(new[] { 1.9f, 1.85f }, true)]    // A + A
    [InlineData(new[] { 1.99f, 1.97f }, true)]   // S + S
    [InlineData(new[] { 1.9f }, false)]
    [InlineData(new float[0], false)]
    public void An_A_grade_task_counts_fish_of_grade_A_or_better(float[] weights, bool met)
    {
        var basket = ModelWorld.BackPack.fishBasket;
        // A fish of another species lies in the basket in each case and must not help, not even
        // when the list of weights is empty.
        basket.Add(ModelWorld.Caught(10102, 1.4f));
        // The grade limits lie at 48, 80 and 96 % of the weight range: for 1 to 2 that is 1.48,
        // 1.8 and 1.96. The task wants two fish, so 1.9 alone fails while 1.9 with 1.85 passes.
        foreach (var w in weights) basket.Add(ModelWorld.Caught(10101, w));
        Assert.Equal(met, Partner.IsMeetTheTaskConditions(Task(9001)));
    }

    [Fact]
    public void A_glitter_task_counts_only_glitter_fish_of_its_species()
    {
        var basket = ModelWorld.BackPack.fishBasket;
        basket.Add(ModelWorld.Caught(10101, 1.2f));
        basket.Add(ModelWorld.Caught(10105, 1.2f, FishVersion.Glitter));
        // Each fish meets half of the demand, the first the species and the second the glitter,
        // and halves do not add up.
        Assert.False(Partner.IsMeetTheTaskConditions(Task(9102)));
        // The lightest weight of the range is enough, so the grade plays no part in this task.
        basket.Add(ModelWorld.Caught(10101, 1.0f, FishVersion.Glitter));
        Assert.True(Partner.IsMeetTheTaskConditions(Task(9102)));
    }

    [Theory]
    [InlineData(true, 4, 3, 2)]
    [InlineData(false, 1, 1, 1)]   // an unsatisfied hand-in: +1 and one of each reward
    public void A_daily_hand_in_pays_rewards_coins_and_counts(bool satisfied, int favour, int reward1, int reward2)
    {
        var p = Partner;
        var bag = ModelWorld.BackPack;
        var fish = ModelWorld.Caught(10102, 0.5f); // grade C, 20 coins
        var other = ModelWorld.Caught(10101, 1.0f);
        bag.fishBasket.AddRange(new[] { fish, other });
        p.curDailyTask = 9101;
        // Set above zero so that the reset to 0 by the hand-in can be seen.
        p.arrivalNum = 3;

        p.SubmitTask(Task(9101), new List<FishInfo> { fish }, satisfied);

        Assert.Equal(0, p.curDailyTask);
        Assert.Equal(favour, p.favorabilityLevel);
        Assert.Equal(reward1, bag.propHold[5010]);
        Assert.Equal(reward2, bag.propHold[5003]);
        // Only the fish handed in leave the basket.
        Assert.Equal(new[] { other }, bag.fishBasket);
        // The fish is paid at its price of 20 in both cases; an unsatisfied hand-in lowers favour
        // and rewards, not the coins.
        Assert.Equal(20, bag.goldCoin);
        Assert.Equal(0, p.arrivalNum);
        Assert.Equal(1, ModelWorld.Player.timesOfTasksComplete);
        // The report is made in both cases and only its condition differs, so a correct hand-in
        // reports false.
        Assert.Contains(("TASK_WRONGLY_COMMIT", !satisfied), world.Achievements.Conditional);
        Assert.Contains((NumericAchCategory.Task, 1f), world.Achievements.Numeric);
    }

    [Fact]
    public void A_refused_hand_in_changes_nothing_and_is_not_counted()
    {
        world.Host.ExpectError("要提交的任务与当前的日常任务不是同一个任务，id为9101").ExpectError("提交任务失败！！！");
        using var log = Log.Capture();
        var p = Partner;
        var bag = ModelWorld.BackPack;
        var fish = ModelWorld.Caught(10102, 0.5f);
        bag.fishBasket.Add(fish);
        // The accepted task is 9102, so handing in 9101 below is a mismatch although it is a daily
        // task as well.
        p.curDailyTask = 9102;

        p.SubmitTask(Task(9101), new List<FishInfo> { fish }, true);   // not the accepted daily task
        p.SubmitTask(Task(9001), new List<FishInfo> { fish }, true);   // no level task proposed
        p.SubmitTask(null, new List<FishInfo> { fish }, true);

        Assert.True(log.Contains("要提交的任务与当前的日常任务不是同一个任务，id为9101"));
        Assert.True(log.Contains("提交任务失败！！！"));
        Assert.Equal(9102, p.curDailyTask);
        // The fish must survive all three refusals, since taking it before the task is checked
        // would cost the player a fish for nothing.
        Assert.Equal(new[] { fish }, bag.fishBasket);
        Assert.Equal((0, 0), (p.favorabilityLevel, bag.goldCoin));
        Assert.Equal(0, ModelWorld.Player.timesOfTasksComplete);
        Assert.Empty(world.Achievements.Conditional);
        Assert.Empty(world.Achievements.Numeric);
    }

    [Fact]
    public void A_level_task_hand_in_pays_and_levels_up()
    {
        var p = Partner;
        p.level = 2;
        p.favorabilityLevel = 25;
        // Needed first: a level task is accepted only once it has been proposed, as the refused
        // hand-in of 9001 shows. Its dialog is still waiting here and does not block the hand-in.
        p.UnlockUpgradeTask();
        var bag = ModelWorld.BackPack;
        var a = ModelWorld.Caught(10101, 1.9f);
        var b = ModelWorld.Caught(10101, 1.85f);
        bag.fishBasket.AddRange(new[] { a, b });

        p.SubmitTask(Task(9001), new List<FishInfo> { a, b }, true);

        Assert.Equal(3, p.level);
        // The task adds 5 favour before the level takes its price of 20, which leaves 10.
        Assert.Equal(25 + 5 - 20, p.favorabilityLevel);
        Assert.Equal(0, p.specialTask);
        Assert.Empty(bag.fishBasket);
        Assert.Equal(2 * 140, bag.goldCoin);
        Assert.Equal(2, bag.propHold[5010]);
        Assert.Equal(1, ModelWorld.Player.timesOfTasksComplete);
    }

    [Theory]
    [InlineData(0.24995f, 2, true)]   // 24.995 % against 25 − 0.006
    [InlineData(0.2499f, 2, false)]
    [InlineData(0.25f, 0, true)]
    [InlineData(0.54995f, 1, true)]
    [InlineData(0.5499f, 3, false)]
    [InlineData(0.30f, 3, false)]
    public void The_merchants_spot_check_allows_a_small_rounding_margin(float rate, int level, bool passes)
    {
        // The rate is a fraction and the limit a percentage: 0.24995 gives 24.995, above 24.994,
        // while 0.2499 gives 24.99 and fails. Levels 0 and 2 pass near 25 %, level 1 near 55 %.
        Assert.Equal(passes, BusinessmanInfo.SpotCheckPasses(rate, level, Main.consts));
    }

    /// <summary>Spot 2001 at 25 % and the whole catalogue at about 6 %.</summary>
    static void CatalogueForLevel1()
    {
        // Serves as a template; each entry below gets its own copy, so a change to one fish's
        // goals cannot leak into another's.
        var all = new HashSet<FishGoals> { FishGoals.GlitterUnlocked, FishGoals.NumReached, FishGoals.WeightReached };
        var c = ModelWorld.Player.collection;
        foreach (var id in new[] { 10101, 10102, 10103, 10105, 10201 })
            c[id] = new FishCataLogInfo(true, 2) { goalsCompleted = new HashSet<FishGoals>(all) };
        // Caught, but with no goal reached.
        c[10104] = new FishCataLogInfo(false, 1);
    }

    [Fact]
    public void Coins_raise_the_merchant_who_waits_for_his_story_dialog_and_his_spot()
    {
        // Must come before the coins, because the level-up also checks how complete the spot is.
        CatalogueForLevel1();
        var merchant = ModelWorld.BackPack.businessmanInfo;
        var heard = world.Listen(EventType.OnBusinussManUpgrade);

        // One coin short of the 100 that the first level costs; the next coin completes it and the
        // favour starts again from 0.
        ModelWorld.BackPack.AddCoin(99);
        Assert.Equal(0, merchant.level);
        ModelWorld.BackPack.AddCoin(1);
        Assert.Equal(1, merchant.level);
        Assert.Equal(0, merchant.favorabilityLevel);
        Assert.Equal(80110, merchant.specialDialog);
        Assert.False(merchant.specialDialogFinished);
        Assert.Contains(801011, merchant.usedDialog);
        Assert.Single(heard);
        Assert.Contains(("BUSSINESSMAN_LEVEL_1", true), world.Achievements.Conditional);

        // Enough favour would be there, but an unshown story dialog holds the level. Asking for
        // the dialog below is what lifts this block.
        ModelWorld.BackPack.AddCoin(250);
        Assert.Equal(1, merchant.level);                       // the story dialog has not been shown
        Assert.Equal(80110, merchant.GetCurDialog(DialogType.Manual, out bool unique, out _));
        Assert.False(unique);
        ModelWorld.BackPack.AddCoin(1);
        Assert.True(merchant.specialDialogFinished);
        // Now the spot holds him back: it stands at 25 %, and level 1 asks for 55 %.
        Assert.Equal(1, merchant.level);                       // level 1 needs 55 % of spot 2001

        // Passing true raises him despite the spot, and this counts as a second upgrade event.
        merchant.Upgrade(true);
        Assert.Equal(2, merchant.level);
        Assert.Equal(2, heard.Count);
    }

    [Theory]
    [InlineData(2000, 8010083, 7037)]
    [InlineData(2001, 8010082, 7808)]
    [InlineData(2003, 8010082, 7208)]
    [InlineData(2005, 8010082, 7207)]
    [InlineData(3000, 8010082, 0)]
    public void A_pending_reward_is_handed_over_with_its_gift(int reward, int dialog, int gift)
    {
        var merchant = ModelWorld.BackPack.businessmanInfo;
        merchant.rewardToBeCollected = reward;
        var heard = world.Listen(EventType.OnCloseBtnChat);

        // Asking for the dialog is also what delivers the reward: it returns the id, sets the gift
        // and clears the pending reward, so a second call would not deliver it again.
        Assert.Equal(dialog, merchant.GetCurDialog(DialogType.Manual, out bool unique, out int rewardId));
        Assert.True(unique);
        Assert.Equal(reward, rewardId);
        // Reward 3000 has a dialog but no gift, so the gift is 0.
        Assert.Equal(gift, merchant.gift);
        Assert.Equal(0, merchant.rewardToBeCollected);
        Assert.Single(heard);
    }

    [Fact]
    public void Without_story_or_reward_the_merchant_talks_from_his_lists()
    {
        var merchant = ModelWorld.BackPack.businessmanInfo;
        // Manual and automatic talk draw from separate lists, and without a story dialog only the
        // manual one sets unique.
        Assert.Contains(merchant.GetCurDialog(DialogType.Manual, out bool unique, out int reward), new[] { 801051, 801052 });
        Assert.True(unique);
        Assert.Equal(0, reward);
        Assert.Contains(merchant.GetCurDialog(DialogType.Auto, out unique, out _), new[] { 801001, 801002 });
        Assert.False(unique);

        // With no dialogs to draw from, both kinds return 0 instead of failing on an empty list.
        var bare = new BusinessmanInfo(80103);
        Assert.Equal(0, bare.GetCurDialog(DialogType.Manual, out _, out _));
        Assert.Equal(0, bare.GetCurDialog(DialogType.Auto, out _, out _));
        Assert.Equal(999999, new BusinessmanInfo(80109).condition);
    }

    [Fact]
    public void A_spot_reward_needs_every_listed_fish_of_the_spot_not_only_the_caught_ones()
    {
        var merchant = ModelWorld.BackPack.businessmanInfo;
        var all = new HashSet<FishGoals> { FishGoals.GlitterUnlocked, FishGoals.NumReached, FishGoals.WeightReached };
        var c = ModelWorld.Player.collection;
        c[10101] = new FishCataLogInfo(true, 2) { goalsCompleted = new(all) };
        c[10103] = new FishCataLogInfo(true, 2) { goalsCompleted = new(all) };
        c[10105] = new FishCataLogInfo(true, 2) { goalsCompleted = new(all) };

        // The check goes by the spot's listed fish, so a missing entry counts as unfinished even
        // though all caught ones are complete.
        merchant.CheckReward(2001);   // 10102 was never caught
        Assert.Equal(0, merchant.rewardToBeCollected);

        // One goal out of three is not enough either.
        c[10102] = new FishCataLogInfo(true, 2) { goalsCompleted = { FishGoals.NumReached } };
        merchant.CheckReward(2001);
        Assert.Equal(0, merchant.rewardToBeCollected);

        c[10102]!.goalsCompleted = new(all);   // the hidden 10104 is not needed
        var heard = world.Listen(EventType.OnBusinussManUpgrade);
        merchant.CheckReward(2001);
        Assert.Equal(2001, merchant.rewardToBeCollected);
        // Recorded as granted at once, when the reward is put aside and not when it is collected.
        Assert.Contains(2001, merchant.rewardAlreadyCheck);
        Assert.Single(heard);
    }

    [Fact]
    public void Rewards_wait_for_the_story_dialog_and_a_pending_reward_and_come_once()
    {
        var merchant = ModelWorld.BackPack.businessmanInfo;
        var c = ModelWorld.Player.collection;
        // Every listed row from 17000 to 19000 counts, task items too; hidden 17003 does not.
        foreach (var id in new[] { 17002, 18001, 18002 }) c[id] = new FishCataLogInfo(false, 0);
        // As in the completion rate, a null entry counts as owned; 18004 is still missing, so 4 of
        // 5 give nothing.
        c[17001] = null;
        merchant.CheckReward(2000);
        Assert.Equal(0, merchant.rewardToBeCollected);
        c[18004] = null;
        // The set is complete now, so only the waiting story dialog can hold the reward back.
        merchant.specialDialog = 5;
        merchant.CheckReward(2000);
        Assert.Equal(0, merchant.rewardToBeCollected);

        merchant.specialDialog = 0;
        merchant.CheckReward(2000);
        Assert.Equal(2000, merchant.rewardToBeCollected);

        merchant.CheckReward(2002);   // 2000 is still pending
        // A check made while another reward is pending leaves no record, so 2002 can still be
        // granted later.
        Assert.DoesNotContain(2002, merchant.rewardAlreadyCheck);

        // Stands for the reward having been collected; 2000 is not granted again, because it is
        // already on the checked list.
        merchant.rewardToBeCollected = 0;
        merchant.CheckReward(2000);
        Assert.Equal(0, merchant.rewardToBeCollected);
    }

    [Fact]
    public void Reading_a_merchant_from_a_save_levels_him_nowhere_and_reports_his_level_afterwards()
    {
        // Fills the catalogue so that the spot condition cannot be what keeps the merchant from
        // rising.
        CatalogueForLevel1();
        var heard = world.Listen(EventType.OnBusinussManUpgrade);
        // The level comes before a favour of 5000 with the story dialog finished, so setters that
        // acted as in play could raise him halfway through reading.
        var json = """{"goldCoin": 5, "businessmanInfo": {"specialDialogFinished": true, "id": 801, "level": 2, "favorabilityLevel": 5000, "rewardAlreadyCheck": [2001]}}""";
        var data = SaveJson.FromBytes<BackPackData>(Encoding.UTF8.GetBytes(json))!;
        // Reading alone is silent: no event and no achievement until Init takes the data over.
        Assert.Empty(heard);
        Assert.Empty(world.Achievements.Conditional);

        ModelWorld.BackPack.Init(data);
        var merchant = ModelWorld.BackPack.businessmanInfo;
        Assert.Equal(2, merchant.level);
        Assert.Equal(5000, merchant.favorabilityLevel);
        Assert.Equal(new[] { 2001 }, merchant.rewardAlreadyCheck);
        Assert.Empty(heard);
        // Init reports the loaded level once, and only that level, not the ones below it.
        Assert.Equal(new[] { ("BUSSINESSMAN_LEVEL_2", true) }, world.Achievements.Conditional);
    }
}
