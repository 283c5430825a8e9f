/*
 * Opens the task hand-in page for partner 802 and checks the fish it lists, how clicks build a
 * selection and what submitting sends. The basket and the partner's task fields live in the static
 * ModelWorld and are set before the page opens, because the page is filled from them. Tests call
 * the page's click methods directly and name fish by their index in the list that Basket returns.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Models;
using Tidewell.GameTests.Pages;

namespace Tidewell.GameTests.Partners;

public sealed class PageCommitTests : IDisposable
{
    readonly PageWorld w = new();
    public void Dispose()
    {
        // The switch is static, so it is turned off after each test to keep it from reaching the
        // next one.
        Cheat.fastCommit = false;
        w.Dispose();
    }

    static string Address => Main.prefabPaths.PageCommit;

    static NpcInfo Partner(int daily = 0, int special = 0)
    {
        var spot = ModelWorld.Map.curMapInfo!;
        if (!spot.unlockNpc.ContainsKey(802)) spot.UnlockNpc(8021);
        var npc = spot.unlockNpc[802];
        // These fields are written on each call, so no dialog or task left on the partner decides
        // what the page shows.
        npc.specialDialog = 0;
        npc.specialTask = special;
        npc.curDailyTask = daily;
        return npc;
    }

    static FishInfo Fish(int id) => new(ModelWorld.Fish(id), ModelWorld.Fish(id).weight![^1], FishVersion.Normal);

    static List<FishInfo> Basket(params int[] ids)
    {
        var basket = ModelWorld.BackPack.fishBasket;
        basket.Clear();
        basket.AddRange(ids.Select(Fish));
        // Returns a copy, since a hand-in removes fish from the live basket and would shift the
        // indexes the tests use.
        return basket.ToList();
    }

    [Fact]
    public void A_daily_task_lists_the_matching_fish_first_in_reverse_then_the_other_ordinary_fish()
    {
        var fish = Basket(10101, 10102, 10101, 17001, 10106);
        var page = w.Open<PageCommit>(Address, [Partner(daily: 802111)]);
        // Task 802111 is met by 10101, at indexes 0 and 2. These come first as 2, 0, followed by
        // 10102 and 10106 in basket order, while 17001 at index 3 is left out. taskFish itself
        // keeps the basket order.
        Assert.Equal([fish[2], fish[0], fish[1], fish[4]], page.shownFish);
        Assert.Equal([fish[0], fish[2]], page.taskFish);
        Assert.Equal(PageCommit.dailyTaskColor, page.tips!.Color);
        Assert.False(page.btnSubmit!.Interactable);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void A_special_task_lists_only_what_meets_it_and_cannot_be_handed_in_without()
    {
        Basket(10101, 10102);
        // Both tasks are set, and the special one takes precedence over the daily one.
        var page = w.Open<PageCommit>(Address, [Partner(daily: 802111, special: 802211)]);
        Assert.True(page.specialTask);
        Assert.Empty(page.shownFish);
        Assert.Equal(PageCommit.specialTaskColor, page.taskSign!.Color);
        var heard = w.Models.Listen(EventType.OnSubmitTask);
        // Calls the handler directly, so the refusal has to come from the handler and not just
        // from a disabled button.
        page.OnClickSubmit();
        Assert.Empty(heard);
    }

    [Fact]
    public void A_full_selection_starts_over_with_the_next_fish()
    {
        var fish = Basket(10101, 10102, 10101);
        var page = w.Open<PageCommit>(Address, [Partner(daily: 802111)]);
        page.OnClickFish(fish[0]);
        Assert.False(page.btnSubmit!.Interactable);
        page.OnClickFish(fish[1]);
        Assert.True(page.btnSubmit.Interactable);
        // The task takes two fish. A third click drops both and starts again with the clicked
        // fish, so the button is disabled once more.
        page.OnClickFish(fish[2]);
        Assert.Equal([fish[2]], page.selectFish);
        Assert.False(page.btnSubmit.Interactable);
        // Clicking a selected fish takes it out again.
        page.OnClickFish(fish[2]);
        Assert.Empty(page.selectFish);
    }

    /// <summary>
    /// Indexes 0 and 2 are both 10101 and meet the task; index 1 is 10102 and does not. The mixed
    /// pair is tried in both orders, so neither the first nor the last fish alone can decide.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2 }, true)]
    [InlineData(new[] { 0, 1 }, false)]
    [InlineData(new[] { 1, 0 }, false)]
    public void Only_a_hand_in_where_every_fish_meets_the_task_satisfies_it_and_the_count_is_sent_after_the_fish_are_gone(int[] picks, bool satisfied)
    {
        var fish = Basket(10101, 10102, 10101, 10103);
        var npc = Partner(daily: 802111);
        var page = w.Open<PageCommit>(Address, [npc]);
        foreach (var i in picks) page.OnClickFish(fish[i]);
        var order = new List<string>();
        var stillInBasket = new List<bool>();
        var owner = new object();
        EventManager.Callback submitted = d => order.Add("submit:" + d![1]);
        // Looks into the basket while the event is being sent, which proves that the picked fish
        // were removed before it and not merely by the end of the submit.
        EventManager.Callback counted = _ =>
        {
            order.Add("count");
            stillInBasket.Add(picks.Any(i => ModelWorld.BackPack.fishBasket.Contains(fish[i])));
        };
        Main.evtMgr.On(EventType.OnSubmitTask, submitted, owner);
        Main.evtMgr.On(EventType.OnFishCountChange, counted, owner);
        try { page.OnClickSubmit(); }
        finally
        {
            Main.evtMgr.Off(EventType.OnSubmitTask, submitted, owner);
            Main.evtMgr.Off(EventType.OnFishCountChange, counted, owner);
        }
        w.Host.Step(2);
        Assert.Equal(["submit:" + satisfied, "count"], order);
        Assert.Equal([false], stillInBasket);
        Assert.Contains(fish[3], ModelWorld.BackPack.fishBasket);
        Assert.False(Main.popMgr.popDic.ContainsKey(Address));
    }

    [Fact]
    public void With_the_developer_switch_nothing_selected_or_no_task_submits_nothing()
    {
        Cheat.fastCommit = true;
        Basket(10101);
        var heard = w.Models.Listen(EventType.OnSubmitTask, EventType.OnFishCountChange);
        var page = w.Open<PageCommit>(Address, [Partner(daily: 802111)]);
        // The switch enables the button with nothing selected, yet submitting still sends neither
        // event.
        Assert.True(page.btnSubmit!.Interactable);
        page.OnClickSubmit();
        Assert.Empty(heard);
        Main.popMgr.ClosePopup(Address);
        w.Host.Step(2);
        // Announced before the page opens, because opening it with the unknown task 999999 logs
        // this error.
        w.Host.ExpectError("没有任务但是打开了提交任务的界面");
        page = w.Open<PageCommit>(Address, [Partner(daily: 999999)]);
        page.OnClickSubmit();
        Assert.Empty(heard);
    }
}
