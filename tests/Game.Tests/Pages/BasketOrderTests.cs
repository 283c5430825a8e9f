/*
 * Covers the basket page's rules: sorting the shown cards, selecting everything that may be sold,
 * selling a selection and offering treasures for the tank. Apply works on two lists, the basket as
 * the source and the shown list as its result, which it refills or just sorts again. SelectAll
 * produces a selection, and Sell consumes one while removing the sold entries from the basket.
 */
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Pages;

public sealed class BasketOrderTests : IDisposable
{
    readonly ModelWorld world = new();
    public void Dispose() => world.Dispose();

    /// <summary>
    /// Sets the catch time on the entry passed in and returns that same object, so tests can fix
    /// the order among equals.
    /// </summary>
    static FishInfo At(FishInfo f, long time) { f.getTime = time; return f; }

    [Fact]
    public void Catch_order_is_the_basket_reversed()
    {
        // New catches are at the end of the basket, so the reversed list shows the latest one
        // first without looking at getTime.
        var basket = new List<FishInfo> { ModelWorld.Caught(10101, 1f), ModelWorld.Caught(10102, 1f), ModelWorld.Caught(10103, 3f) };
        var shown = new List<object>();
        BasketOrder.Apply(BasketOrder.Kind.Order, basket, shown);
        Assert.Equal(basket.AsEnumerable().Reverse(), shown.Cast<FishInfo>());
    }

    [Fact]
    public void Weight_puts_the_heaviest_first_and_the_latest_catch_first_among_equals()
    {
        // a and b weigh the same, so b leads with the later time 300. d has the latest time of all
        // but is the lightest, which proves that time only decides between equal weights.
        var a = At(ModelWorld.Caught(10101, 1.5f), 100);
        var b = At(ModelWorld.Caught(10102, 1.5f), 300);
        var c = At(ModelWorld.Caught(10103, 4f), 200);
        var d = At(ModelWorld.Caught(10105, 1.0f), 400);
        var shown = new List<object>();
        BasketOrder.Apply(BasketOrder.Kind.Weight, [a, b, c, d], shown);
        Assert.Equal([c, b, a, d], shown.Cast<FishInfo>());
    }

    [Fact]
    public void Price_breaks_ties_by_record_id_then_weight_and_rarity_by_id_price_weight_and_time()
    {
        // The first argument marks an entry as trash. Both share one id, so in the rarity order
        // only their catch times can separate them.
        var trashA = new FishInfo(true, 19901) { getTime = 1 };
        var trashB = new FishInfo(true, 19901) { getTime = 2 };
        var treasure = new FishInfo(false, 17001);
        var big = ModelWorld.Caught(10103, 6f);
        var small = ModelWorld.Caught(10103, 2f);
        var rare3 = ModelWorld.Caught(10101, 1.2f);
        var basket = new List<FishInfo> { trashA, trashB, treasure, big, small, rare3 };

        var byPrice = new List<object>();
        BasketOrder.Apply(BasketOrder.Kind.Price, basket, byPrice);
        var prices = byPrice.Cast<FishInfo>().Select(f => f.price).ToList();
        Assert.Equal(prices.OrderByDescending(p => p), prices);
        // Equal prices would hide a wrong tie-break, so each neighbouring pair is also put to the
        // comparer: a result of zero or less means the left card may stand before the right one.
        for (int i = 1; i < byPrice.Count; i++)
            Assert.True(BasketOrder.ByPrice((FishInfo)byPrice[i - 1], (FishInfo)byPrice[i]) <= 0);

        var byRare = new List<object>();
        BasketOrder.Apply(BasketOrder.Kind.Rare, basket, byRare);
        var order = byRare.Cast<FishInfo>().ToList();
        Assert.Same(big, order[0]);   // rarity 4, then the heavier (dearer) one
        Assert.Same(small, order[1]);
        Assert.Equal([trashB, trashA], order.Skip(order.Count - 2)); // trash last, the later catch first
        Assert.True(order.IndexOf(trashB) < order.IndexOf(trashA));
    }

    [Fact]
    public void A_sort_keeps_the_cards_shown_unless_the_basket_length_changed()
    {
        var basket = new List<FishInfo> { ModelWorld.Caught(10101, 1f), ModelWorld.Caught(10102, 1f) };
        var shown = new List<object>();
        BasketOrder.Apply(BasketOrder.Kind.Weight, basket, shown);
        var stranger = ModelWorld.Caught(10103, 5f);
        // The stranger is not in the basket. It stays visible after the next sort because Apply
        // compares only the lengths, 2 and 2, and then sorts the cards already shown.
        shown[0] = stranger; // same length: the shown cards are sorted as they are
        BasketOrder.Apply(BasketOrder.Kind.Price, basket, shown);
        Assert.Contains(stranger, shown);
        // With three entries in the basket and two cards shown the lengths differ, so Apply
        // refills the list from the basket and the stranger disappears.
        basket.Add(ModelWorld.Caught(10105, 2f));
        BasketOrder.Apply(BasketOrder.Kind.Price, basket, shown);
        Assert.DoesNotContain(stranger, shown);
        Assert.Equal(3, shown.Count);
    }

    /// <summary>
    /// The locked fish and the task item 18001 are left out in both rows; the setting decides only
    /// about the treasure 17001. The picked cards keep their basket order.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "fish", "glitter" })]
    [InlineData(false, new[] { "fish", "glitter", "treasure" })]
    public void Select_all_skips_locked_cards_task_items_and_retained_treasures(bool keepTreasures, string[] picked)
    {
        var fish = ModelWorld.Caught(10101, 1f);
        var glitter = ModelWorld.Caught(10102, 1f, FishVersion.Glitter);
        var locked = ModelWorld.Caught(10103, 3f);
        locked.isLocked = true;
        var task = new FishInfo(false, 18001);
        var treasure = new FishInfo(false, 17001);
        // Attribute data cannot hold FishInfo objects, so the expected picks are given as names
        // and each entry is mapped to its own.
        var names = new Dictionary<FishInfo, string> { [fish] = "fish", [glitter] = "glitter", [locked] = "locked", [task] = "task", [treasure] = "treasure" };
        var rules = new AutoSellingSetting { retainedTreasures = keepTreasures };
        Assert.Equal(picked, BasketOrder.SelectAll([fish, locked, glitter, task, treasure], rules).Select(f => names[f]));
    }

    [Fact]
    public void A_sale_pays_each_entry_still_in_the_basket_once()
    {
        var a = ModelWorld.Caught(10101, 1f);
        var b = ModelWorld.Caught(10103, 3f);
        var c = ModelWorld.Caught(10102, 1f);
        var basket = new List<FishInfo> { a, b, c };
        var selection = new List<FishInfo> { a, b };
        // The selection still holds b although the basket has lost it. Sell must check the basket
        // for each entry, or b would be paid for twice.
        basket.Remove(b); // the hourly sale took it already
        int sum = BasketOrder.Sell(selection, basket);
        Assert.Equal(a.price, sum);
        Assert.Empty(selection);
        Assert.Equal([c], basket);
        // Sell emptied the selection, so repeating it pays nothing.
        Assert.Equal(0, BasketOrder.Sell(selection, basket));
    }

    /// <summary>
    /// Ids 17001 to 17999 are offered; 17000, just below the range, and 18001, above it, are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(17000, false)]
    [InlineData(17001, true)]
    [InlineData(17999, true)]
    [InlineData(18001, false)]
    [InlineData(10101, false)]
    public void Put_is_offered_only_for_treasures_the_tank_store_keeps(int id, bool offered)
    {
        Assert.Equal(offered, BasketOrder.CanPut(new FishInfo(false, id)));
        var store = ModelWorld.BackPack.tankDecHold.itemHold;
        ModelWorld.BackPack.ChangeTankDecorHold(id, 1);
        // store was fetched before the change, so finding the new count there shows that the hold
        // is updated in place. Nothing is checked about the store for ids that are not offered.
        if (offered) Assert.Equal(1, store[id]);
    }
}
