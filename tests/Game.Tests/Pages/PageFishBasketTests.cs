/*
 * Tests the fish basket popup: its sort orders, card contents, selection and sale, locking, moving
 * treasures to the tank decorations, and the auto-selling switch. Most tests fill the basket with
 * Mixed, call Open, and find cards through Card. The basket model and the page share the same
 * FishInfo objects, but the page keeps its own list, showDatas, in display order. Changes made
 * behind the page's back reach that list only when an event or a page action rebuilds it.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Models;
using static Tidewell.GameTests.Pages.PageWorld;

namespace Tidewell.GameTests.Pages;

public sealed class PageFishBasketTests : IDisposable
{
    const string Address = "Assets/Prefabs/Pages/PageFishBasket.prefab";
    readonly PageWorld w = new();
    public void Dispose() => w.Dispose();

    static BackPackModel Bp => ModelWorld.BackPack;

    /// <summary>
    /// Builds a caught fish with a chosen catch time. The time matters because the page opens
    /// sorted by it, newest first.
    /// </summary>
    static FishInfo Catch(int id, float weight, long time, FishVersion v = FishVersion.Normal)
    {
        var f = ModelWorld.Caught(id, weight, v);
        f.getTime = time;
        f.isNew = false;
        return f;
    }

    /// <summary>Fish of spot 2001, a treasure, a task item and trash, in catch order.</summary>
    List<FishInfo> Mixed()
    {
        // Tests refer to the entries by index: 0 and 2 are normal fish, 1 is a glitter fish, 3 a
        // treasure, 4 a task item and 5 trash. Changing the order here breaks the expected
        // selections and sales below.
        var rows = CatalogPages.SpotFish(Main.config.Qd_fish.list!, 2001);
        var list = new List<FishInfo>
        {
            Catch(rows[0].id, rows[0].weight![0], 1),
            Catch(rows[1].id, rows[1].weight![1], 2, FishVersion.Glitter),
            Catch(rows[2].id, rows[2].weight![1], 3),
            new(false, 17001) { getTime = 4 },
            new(false, 18001) { getTime = 5 },
            new(true, 19901) { getTime = 6 },
        };
        // The returned list is separate from the basket but holds the same objects. After a sale
        // list[i] can still be used, and setting isLocked on it also changes the basket's entry.
        Bp.fishBasket.AddRange(list);
        return list;
    }

    PageFishBasket Open()
    {
        var page = w.Open<PageFishBasket>(Address);
        // The scroll list creates its cards over several frames, so this waits until there is one
        // per entry of showDatas. Without the wait, Card could ask itemDic for an index that is
        // not there yet. An empty basket meets the count at once with 0 == 0.
        Assert.True(w.Host.StepUntil(() => page.svl!.isRefreshOldData && page.svl.itemDic.Count == page.showDatas.Count, 60));
        w.Host.Step();
        return page;
    }

    /// <summary>
    /// itemDic is keyed by the position in showDatas, so a card belongs to a fish only under the
    /// current order. Look it up again after sorting, selling or adding.
    /// </summary>
    static Transform Card(PageFishBasket page, FishInfo f) => page.svl!.itemDic[page.showDatas.IndexOf(f)];

    [Fact]
    public void An_empty_basket_shows_no_cards_and_cannot_sell()
    {
        var page = Open();
        Assert.Empty(page.showDatas);
        Assert.Empty(page.svl!.itemDic);
        Assert.False(page.btnSell!.Interactable);
        Assert.False(Shown(page.Transform, "sum"));
        // Without the auto-selling item neither state of the switch is shown.
        Assert.False(page.autoSellingOn!.GameObject.ActiveSelf || page.autoSellingOff!.GameObject.ActiveSelf);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void The_cards_follow_the_four_orders_and_the_current_order_is_not_sorted_again()
    {
        var list = Mixed();
        var page = Open();
        Assert.Equal(list.AsEnumerable().Reverse(), page.showDatas.Cast<FishInfo>());
        Assert.Equal(page.selectColor, page.btnOrder!.GameObject.GetComponent<Image>()!.Color);

        page.btnWeight!.OnClick.Invoke();
        Assert.Equal(page.selectColor, page.btnWeight.GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(page.noSelectColor, page.btnOrder.GameObject.GetComponent<Image>()!.Color);
        var weights = page.showDatas.Cast<FishInfo>().Select(f => f.weight).ToList();
        // Compares only the sort key with a sorted copy, so entries with equal values may stand in
        // any order.
        Assert.Equal(weights.OrderByDescending(x => x), weights);
        // Rebinds counts the rebuilds of the list. An equal value after the second press shows
        // that choosing the active order does no work.
        int rebinds = page.Rebinds;
        page.btnWeight.OnClick.Invoke();
        Assert.Equal(rebinds, page.Rebinds);

        page.btnPrice!.OnClick.Invoke();
        var prices = page.showDatas.Cast<FishInfo>().Select(f => f.price).ToList();
        Assert.Equal(prices.OrderByDescending(x => x), prices);
        page.btnRare!.OnClick.Invoke();
        var rares = page.showDatas.Cast<FishInfo>().Select(f => f.fishCfg!.rare).ToList();
        Assert.Equal(rares.OrderByDescending(x => x), rares);

        // A catch while the page is open: the cards are built again in the current order.
        var big = Catch(list[2].fishCfgId, list[2].weight, 7);
        Bp.fishBasket.Add(big);
        // Adding to the basket alone does not tell the page anything; this event makes it rebuild.
        // The list grows from 6 to 7 and keeps the order by rarity chosen before.
        Main.evtMgr.Send(EventType.OnFishCountChange);
        Assert.Equal(7, page.showDatas.Count);
        Assert.Equal(BasketOrder.Kind.Rare, page.CurrentOrder);
        rares = page.showDatas.Cast<FishInfo>().Select(f => f.fishCfg!.rare).ToList();
        Assert.Equal(rares.OrderByDescending(x => x), rares);
    }

    [Fact]
    public void A_card_shows_its_entry()
    {
        var list = Mixed();
        var page = Open();
        var glitter = Card(page, list[1]);
        Assert.Equal("fish_" + list[1].fishCfgId + "1", SpriteOf(glitter, "fish"));
        // Exactly one of the two glitter effects may be active, which comparing two booleans with
        // != expresses.
        Assert.True(Shown(glitter, "fish/rainbowGlitter") != Shown(glitter, "fish/glitter"));
        // The invariant culture fixes the decimal point, so the expected text does not change with
        // the machine's language.
        Assert.Equal(list[1].weight.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "KG", TextOf(glitter, "weight"));
        Assert.Equal(list[1].price.ToString(), TextOf(glitter, "price/price"));
        // The lock buttons are named after their action: "Lock" is visible while the fish is
        // unlocked, and "Unlock" once it is locked.
        Assert.True(Shown(glitter, "Lock") && !Shown(glitter, "Unlock") && !Shown(glitter, "put") && !Shown(glitter, "task"));
        Assert.True(Shown(glitter, "score"));

        var treasure = Card(page, list[3]);
        Assert.Equal("", TextOf(treasure, "weight"));
        Assert.False(Shown(treasure, "score") || Shown(treasure, "Lock") || Shown(treasure, "Unlock"));
        Assert.True(Shown(treasure, "put"));
        var task = Card(page, list[4]);
        Assert.True(Shown(task, "task"));
        Assert.False(Shown(task, "Lock") || Shown(task, "put"));
    }

    [Fact]
    public void Select_all_picks_what_auto_selling_would_sell_and_the_sale_pays_it_once()
    {
        var list = Mixed();
        // Three entries drop out of the selection: list[0] because it is locked, list[3] because
        // treasures are retained, and list[4] because it is a task item. That leaves 1, 2 and 5.
        list[0].isLocked = true;
        Bp.autoSellingSetting.retainedTreasures = true;
        var page = Open();
        page.btnAllSelect!.OnClick.Invoke();
        Assert.True(page.selectAll);
        Assert.Equal([list[1], list[2], list[5]], page.selectFishInfos);
        // A few frames pass before the sell button and the sum are read, as they need not be up to
        // date in the frame of the press.
        w.Host.Step(3);
        Assert.True(page.btnSell!.Interactable);
        Assert.True(Shown(page.Transform, "sum"));
        Assert.Equal((list[1].price + list[2].price + list[5].price).ToString(), page.priceSumText!.Value);

        // The hourly sale took one of them meanwhile.
        Bp.fishBasket.Remove(list[2]);
        // No event is sent after the removal, so list[2] is still selected in the page although
        // the basket has lost it.
        int coins = Bp.goldCoin;
        page.btnSell.OnClick.Invoke();
        // The sale pays only for selected fish that are still in the basket, so list[2] is not
        // paid a second time.
        Assert.Equal(coins + list[1].price + list[5].price, Bp.goldCoin);
        Assert.Equal([list[0], list[3], list[4]], Bp.fishBasket);
        Assert.Empty(page.selectFishInfos);
        Assert.Equal(3, page.showDatas.Count);
        // With the selection now empty, another press must leave the coins as they are.
        page.btnSell.OnClick.Invoke();
        Assert.Equal(coins + list[1].price + list[5].price, Bp.goldCoin);

        // The toggle is still on after the sale; the next press turns it off and clears the selection.
        Assert.True(page.selectAll);
        page.btnAllSelect.OnClick.Invoke();
        Assert.False(page.selectAll);
        Assert.Empty(page.selectFishInfos);
        Assert.Equal(page.noSelectTextColor, page.btnAllSelect.GameObject.GetComponentInChildren<Text>(true)!.Color);
    }

    [Fact]
    public void Locking_a_selected_card_unselects_it_and_task_items_can_neither_be_selected_nor_locked()
    {
        var list = Mixed();
        var page = Open();
        var card = Card(page, list[2]);
        card.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(Shown(card, "select"));
        Assert.Equal(list[2].price, page.priceSum);
        // Locking must also take the fish out of the selection and the price sum, or a locked fish
        // could still be sold.
        card.Find("Lock")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(list[2].isLocked);
        Assert.False(Shown(card, "select"));
        Assert.True(Shown(card, "Unlock"));
        Assert.Equal(0, page.priceSum);
        card.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Empty(page.selectFishInfos);
        card.Find("Unlock")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(list[2].isLocked);

        // Pressing a task item does nothing, whereas a treasure can be picked by hand even though
        // it has no lock button.
        Card(page, list[4]).GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Empty(page.selectFishInfos);
        var treasure = Card(page, list[3]);
        treasure.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal([list[3]], page.selectFishInfos);
    }

    [Fact]
    public void A_treasure_put_into_the_tank_decorations_leaves_the_basket_once_the_store_took_it()
    {
        var list = Mixed();
        var page = Open();
        var card = Card(page, list[3]);
        // The treasure is selected first, so the test can show that moving it also removes it from
        // the selection and not only from the basket.
        card.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        card.Find("put/btnPut")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1, Bp.tankDecHold.itemHold[17001]);
        Assert.DoesNotContain(list[3], Bp.fishBasket);
        Assert.Empty(page.selectFishInfos);
        Assert.Equal(5, page.showDatas.Count);

        // An id the store ignores stays in the basket.
        var odd = new FishInfo(false, 17000);
        Bp.fishBasket.Add(odd);
        // Calls the method directly because the page has not drawn a card for this entry. The
        // basket may give up an item only after the store has taken it; otherwise an ignored id
        // would be lost.
        page.PutIntoDecorations(odd);
        Assert.Contains(odd, Bp.fishBasket);
    }

    [Fact]
    public void With_the_auto_selling_item_the_switch_shows_its_state_and_counts_down()
    {
        Bp.propHold[PageFishBasket.AutoSellingItem] = 1;
        // 599 seconds is 9 * 60 + 59, so the first text is 09:59.
        Bp.autoSellingSetting.remainSeconds = 599;
        Bp.autoSellingSetting.isOn = false;
        var page = Open();
        Assert.True(page.autoSellingOff!.GameObject.ActiveSelf);
        Assert.False(page.autoSellingOn!.GameObject.ActiveSelf);

        // The test sends only the event and does not set isOn itself; the page must change its
        // buttons and start the countdown on the event.
        Main.evtMgr.Send(EventType.OnAutoSellingOn);
        Assert.True(page.autoSellingOn.GameObject.ActiveSelf);
        Assert.Equal("09:59", page.autoSellingCountDown!.Value);
        w.Host.Step(12); // 1.2 s at 10 frames a second
        Assert.Equal("09:58", page.autoSellingCountDown.Value);
        Main.evtMgr.Send(EventType.OnAutoSellingOff);
        Assert.True(page.autoSellingOff.GameObject.ActiveSelf);
        // The running countdown is held in this field, and switching off must clear it so that it
        // does not go on counting.
        Assert.Null(page.autoSellCountDownIE);
    }

    [Fact]
    public void Turning_selling_on_in_the_settings_popup_shows_the_baskets_on_button_with_its_countdown()
    {
        Bp.propHold[PageFishBasket.AutoSellingItem] = 1;
        Bp.autoSellingSetting.remainSeconds = 3600;
        var page = Open();
        page.autoSellingOff!.OnClick.Invoke();
        const string popup = "Assets/Prefabs/Pages/AutoSellingSetting.prefab";
        Assert.True(w.Host.StepUntil(() => w.Pop.popDic.ContainsKey(popup), 60));
        w.Host.Step(2);
        var settings = w.Pop.popDic[popup].GetComponent<ProjectCode.AutoSellingSetting>()!;
        // btnTurnOff is the button shown while selling is off, so pressing it switches selling on.
        // The basket page below the popup has to follow without being opened again.
        settings.btnTurnOff!.OnClick.Invoke();
        Assert.True(Bp.autoSellingSetting.isOn);
        Assert.True(page.autoSellingOn!.GameObject.ActiveSelf);
        Assert.False(page.autoSellingOff.GameObject.ActiveSelf);
        Assert.Equal("60:00", page.autoSellingCountDown!.Value);
        Assert.NotNull(page.autoSellCountDownIE);
    }

    /// <summary>
    /// Minutes are not carried over into hours: 3600 / 60 gives 60:00. Both parts are padded to two
    /// digits, so 5 seconds read 00:05.
    /// </summary>
    [Theory]
    [InlineData(3600, "60:00")]
    [InlineData(599, "09:59")]
    [InlineData(5, "00:05")]
    [InlineData(600, "10:00")]
    public void Countdowns_read_as_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, PageKit.Countdown(seconds));
}
