/*
 * Tests the shop popup and the purchase popup that opens from its entries. The shop's contents
 * depend on the merchant level, the coins, the goods sold for good in banRefreshItem, the hour's
 * remaining stock in propShopStock, and the clock. Tests set these before opening the shop and
 * find an entry through EntryOf. The purchase page can also be opened alone with a made-up
 * commodity, which lets price, stock and type be varied without the config.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Models;
using static Tidewell.GameTests.Pages.PageWorld;

namespace Tidewell.GameTests.Pages;

public sealed class PageShopTests : IDisposable
{
    const string Shop = "Assets/Prefabs/Pages/PageShop.prefab";
    const string Buy = "Assets/Prefabs/Pages/PageBuy.prefab";
    readonly PageWorld w = new();
    public void Dispose() => w.Dispose();

    static BackPackModel Bp => ModelWorld.BackPack;
    static Qd_commodity Goods(int id) => Main.config.Qd_commodity.GetValue(id)!;

    /// <summary>The entry object of a record: entry i of its list is the list's child i + 1.</summary>
    static Transform? EntryOf(PageShop page, Transform list, Qd_commodity c)
    {
        // Asks the page for its lists again, so the index matches the drawn entries only while the
        // model has not changed since the last draw.
        var (baits, items) = page.Goods();
        var (cat, tank) = page.Decorations();
        // The list object decides which goods are searched; anything that is not the bait, item or
        // cat decoration list counts as the tank decorations.
        var shown = list == page.baitContent ? baits : list == page.propContent ? items : list == page.catDecContent ? cat : tank;
        int i = shown.IndexOf(c);
        // Returns null for goods the shop does not show at present. Child 0 of each list is no
        // entry, hence the + 1.
        return i < 0 ? null : list.GetChild(i + 1);
    }

    [Fact]
    public void Goods_of_the_next_level_are_shown_locked_and_two_levels_ahead_not_at_all()
    {
        // Plenty of coins, so that a disabled button can only come from the level and not from the
        // price.
        Bp.goldCoin = 1_000_000;
        var page = w.Open<PageShop>(Shop);
        Assert.True(page.IsGoodsTab);
        Assert.Equal("0", page.lv!.Value);
        var (baits, items) = page.Goods();
        // The level is 0, so goods up to condition 1 are listed: those open now and those of the
        // next level.
        Assert.All(baits.Concat(items), c => Assert.True(c.condition <= 1));
        Assert.DoesNotContain(baits, c => c.id == 5003); // condition 2
        // Despite its name, this variable holds an open entry: condition 0 is met at level 0, so
        // its button must work.
        var locked = EntryOf(page, page.baitContent!, Goods(5002))!; // condition 0
        Assert.True(locked.GameObject.GetComponent<Button>()!.Interactable);
        var next = items.First(c => c.condition == 1);
        var entry = EntryOf(page, page.propContent!, next)!;
        // A locked entry shows a text in place of its price, with the coin icon hidden and the
        // picture greyed.
        Assert.Equal(PageKit.Lang("L_990508"), TextOf(entry, "price/Text (Legacy) (2)"));
        Assert.False(Shown(entry, "price/icon"));
        Assert.False(entry.GameObject.GetComponent<Button>()!.Interactable);
        Assert.Equal(UiMaterial.Grey, entry.Find("fish")!.GameObject.GetComponent<Image>()!.Material);
        // Locked goods come after the others.
        Assert.True(items.FindIndex(c => c.condition == 1) > items.FindLastIndex(c => c.condition == 0 && !Bp.banRefreshItem.Contains(c.id)));
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void The_hour_keeps_its_draw_and_stock_and_the_next_utc_hour_fills_the_stock_again()
    {
        Bp.businessmanInfo.level = 3;
        var page = w.Open<PageShop>(Shop);
        var draw = page.randomDecorList.Select(c => c.id).ToList();
        Assert.Equal(5, draw.Count);
        var first = page.randomDecorList[0];
        // A stored 0 means sold out for this hour, while a missing key means full stock. This is
        // why an empty dictionary further down proves the refill.
        Bp.propShopStock[first.id] = 0;
        w.Pop.ClosePopup(Shop);
        w.Host.Step(2);

        w.Models.Clock.Advance(TimeSpan.FromMinutes(20)); // 09:50, the same hour
        page = w.Open<PageShop>(Shop);
        Assert.Equal(draw, page.randomDecorList.Select(c => c.id));
        page.btnDec!.OnClick.Invoke();
        var entry = EntryOf(page, page.tankDecContent!, first)!;
        Assert.True(Shown(entry, "SoldOut"));
        Assert.False(entry.GameObject.GetComponent<Button>()!.Interactable);
        Assert.Equal(PageKit.Countdown(PageShop.Remaining(Bp.lastShopRefreshTime, Main.dateMgr.Now())), page.refreshCountDown!.Value);
        Assert.StartsWith("1", page.refreshCountDown.Value); // some ten minutes left

        // The countdown reaches the hour: new draw, full stock.
        w.Models.Clock.Advance(TimeSpan.FromMinutes(11));
        // The clock now stands at 10:01. Twelve frames are a little over a second at ten frames a
        // second, enough for the countdown to tick once and notice the new hour.
        w.Host.Step(12);
        Assert.Empty(Bp.propShopStock);
        // The start of the hour is stored, not the moment of the refresh, so the next refresh
        // stays tied to the full hour.
        Assert.Equal(ShopRules.HourStart(w.Models.Clock.UtcNow), Bp.lastShopRefreshTime);
        // The draw follows from the goods, the level and the time alone, so the test can compute
        // the same five again.
        Assert.Equal(ShopRules.RandomDecor(Main.config.Qd_commodity.list!, 3, w.Models.Clock.UtcNow).Select(c => c.id), page.randomDecorList.Select(c => c.id));
    }

    [Fact]
    public void A_one_time_good_stays_sold_out_and_a_fish_information_item_comes_back_while_its_spot_hides_a_rare_fish()
    {
        Bp.goldCoin = 1_000_000;
        var oneTime = Goods(5012);  // stock 0
        var info = Goods(5026);     // fish information of spot 2001, stock 0, level 1
        Bp.businessmanInfo.level = 1;
        Bp.banRefreshItem.Add(oneTime.id);
        Bp.banRefreshItem.Add(info.id);
        var page = w.Open<PageShop>(Shop);
        Assert.Contains(oneTime.id, Bp.banRefreshItem);
        // Opening the shop is what takes the item off the list of goods sold for good.
        Assert.DoesNotContain(info.id, Bp.banRefreshItem); // spot 2001 has rare fish the catalog lacks
        Assert.True(Shown(EntryOf(page, page.propContent!, oneTime)!, "SoldOut"));
        Assert.False(Shown(EntryOf(page, page.propContent!, info)!, "SoldOut"));

        // Null entries are enough here: the fish only have to be keys in the collection, not
        // caught.
        foreach (var f in Main.config.Qd_fish.list!.Where(f => f.spot == 2001 && f.id < 17000 && f.rare >= 3)) ModelWorld.Player.collection[f.id] = null;
        page.Redraw();
        // Redraw puts the item back on the list without any purchase, since its spot has no rare
        // fish left to reveal.
        Assert.Contains(info.id, Bp.banRefreshItem);
        Assert.True(Shown(EntryOf(page, page.propContent!, info)!, "SoldOut"));
    }

    [Fact]
    public void A_bait_is_bought_through_the_purchase_page()
    {
        Bp.goldCoin = 1000;
        var bait = Goods(5001); // price 2, no stock limit
        var heard = w.Models.Listen(EventType.OnBaitNumChange, EventType.OnRefreshPageShop);
        var shop = w.Open<PageShop>(Shop);
        var entry = EntryOf(shop, shop.baitContent!, bait)!;
        entry.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(w.Host.StepUntil(() => w.Pop.popDic.ContainsKey(Buy), 60));
        w.Host.Step(2);
        var buy = w.Pop.popDic[Buy].GetComponent<PageBuy>()!;
        // 1000 coins at a price of 2 pay for 500, and there is no stock limit to lower that.
        Assert.Equal(500, buy.maxNum);
        buy.slider!.Value = 1f;
        Assert.Equal("1000", buy.costText!.Value);
        buy.slider.Value = 0.5f;
        // The count is read from the page, so the checks below do not depend on how the middle of
        // 1 to 500 is rounded.
        int n = buy.curNum;
        int held = Bp.baitHold.GetValueOrDefault(bait.item_id);
        buy.btnConfirm!.OnClick.Invoke();
        Assert.Equal(held + n, Bp.baitHold[bait.item_id]);
        Assert.Equal(1000 - n * bait.price, Bp.goldCoin);
        Assert.Contains(heard, h => h.type == EventType.OnRefreshPageShop);
        Assert.Contains(heard, h => h.type == EventType.OnBaitNumChange);
        w.Host.Step(2);
        Assert.False(w.Pop.popDic.ContainsKey(Buy));
    }

    [Fact]
    public void An_entry_the_player_cannot_pay_opens_nothing()
    {
        Bp.goldCoin = 1;
        var shop = w.Open<PageShop>(Shop);
        var entry = EntryOf(shop, shop.baitContent!, Goods(5002))!;
        Assert.Equal(ModelServices.C.RED_TEXT_COLOR, entry.Find("price/Text (Legacy) (2)")!.GameObject.GetComponent<Text>()!.Color);
        entry.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // Opening a popup takes some frames, so a few are stepped before its absence is taken as
        // proof.
        w.Host.Step(5);
        Assert.False(w.Pop.popDic.ContainsKey(Buy));
    }

    /// <summary>
    /// First row: 1000 / 300 allows 3, and half of the 2 steps from 1 to 3 gives 2, costing 600.
    /// Stock 0 marks a one-time good, so 5000 coins still buy only 1. Type 4 is also held to 1,
    /// although 5 are in stock and the slider is at its end.
    /// </summary>
    [Theory]
    [InlineData(1000, 300, -1, 1, 0.5f, 2, "600")]
    [InlineData(300, 300, -1, 1, 1f, 1, "300")]
    [InlineData(5000, 100, 0, 2, 1f, 1, "100")]
    [InlineData(5000, 100, 5, 4, 1f, 1, "100")]
    public void The_purchase_page_counts_and_costs_by_its_slider(int coins, int price, int stock, int type, float v, int count, string cost)
    {
        Bp.goldCoin = coins;
        // The item id has to fit the type, because confirming adds the item to the matching store
        // of the backpack.
        var c = new Qd_commodity { id = 99001, item_id = type switch { 4 => 7501, 2 => 6041, _ => 3002 }, type = type, price = price, stock = stock, name = "L_3002" };
        var buy = w.Open<PageBuy>(Buy, [c]);
        buy.slider!.Value = v;
        Assert.Equal(count, buy.curNum);
        Assert.Equal(cost, buy.costText!.Value);
        Assert.Equal(CountSlider.Position(count, buy.maxNum), buy.slider.Value, 4);
        buy.btnConfirm!.OnClick.Invoke();
        Assert.Equal(coins - count * price, Bp.goldCoin);
        // Each kind of stock is recorded differently: 0 bans the good for later, a positive stock
        // saves what remains (5 - 1 = 4), and -1 needs no record.
        if (stock == 0) Assert.Contains(c.id, Bp.banRefreshItem);
        if (stock > 0) Assert.Equal(stock - count, Bp.propShopStock[c.id]);
        if (type == 4) Assert.Equal(1, Bp.tankDecHold.itemHold[7501]);
    }

    [Fact]
    public void Nothing_left_this_hour_buys_nothing_and_tells_nobody()
    {
        Bp.goldCoin = 5000;
        var c = new Qd_commodity { id = 99002, item_id = 3002, type = 1, price = 10, stock = 5, name = "L_3002" };
        // The commodity allows 5 an hour, but the remaining stock recorded for this hour is 0, and
        // that is the one that counts.
        Bp.propShopStock[c.id] = 0;
        var heard = w.Models.Listen(EventType.OnRefreshPageShop, EventType.OnBaitNumChange, EventType.OnMoneyChange);
        var buy = w.Open<PageBuy>(Buy, [c]);
        Assert.Equal((0, 0), (buy.maxNum, buy.curNum));
        Assert.False(buy.btnConfirm!.Interactable);
        // Calls the handler directly, past the disabled button, to show that the method itself
        // refuses a count of 0 and sends no event.
        buy.OnClickConfirm();
        Assert.Empty(heard);
        Assert.Equal(5000, Bp.goldCoin);

        // A free good is taken once.
        w.Pop.ClosePopup(Buy);
        w.Host.Step(2);
        var free = new Qd_commodity { id = 99003, item_id = 3002, type = 1, price = 0, stock = -1, name = "L_3002" };
        buy = w.Open<PageBuy>(Buy, [free]);
        // A price of 0 sets no limit through the coins and stock -1 sets none either, yet the
        // maximum must be 1.
        Assert.Equal(1, buy.maxNum);
        int held = Bp.baitHold.GetValueOrDefault(3002);
        buy.btnConfirm!.OnClick.Invoke();
        Assert.Equal(held + 1, Bp.baitHold[3002]);
    }
}
