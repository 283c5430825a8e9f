/*
 * Checks what adding and using items does to the backpack, the player, the map and the events. The
 * tests call AddItem and UseItem on the backpack of a fresh ModelWorld and then read propHold and
 * the models the item acts on. Where a test needs a stock without the effects of gaining it, it
 * writes propHold directly. Listeners and expected errors are set up before the call they observe,
 * as events raised earlier would be missed.
 */
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Models;

/// <summary>
/// The collection stops xUnit from running this class in parallel with others of the same
/// collection, which matters because a world swaps static state such as the clock and the stores.
/// </summary>
[Collection(FrameworkStatics.Name)]
public sealed class ItemTests : IDisposable
{
    readonly ModelWorld world = new();

    public void Dispose() => world.Dispose();

    static BackPackModel Bag => ModelWorld.BackPack;

    [Fact]
    public void Stackable_items_add_up_and_others_are_held_once()
    {
        Bag.AddItem(5010, 3);
        Bag.AddItem(5010, 2);
        // Four separate gains of a non-stackable item leave the count at 1, while 5010 above adds
        // up to 3 + 2 = 5.
        for (int i = 0; i < 4; i++) Bag.AddItem(5008, 1);
        Assert.Equal(5, Bag.propHold[5010]);
        Assert.Equal(1, Bag.propHold[5008]);
    }

    [Fact]
    public void Gaining_an_item_removes_the_items_it_replaces()
    {
        // Written directly with a count above 1, to show that the replaced entry goes as a whole
        // and is not just lowered by one.
        Bag.propHold[5008] = 7;
        Bag.AddItem(5009, 1);
        Assert.False(Bag.propHold.ContainsKey(5008));
        Assert.Equal(1, Bag.propHold[5009]);
    }

    [Fact]
    public void Items_that_never_enter_the_backpack_are_applied_and_not_stored()
    {
        var heard = world.Listen(EventType.OnBasketCapacityChange);
        Bag.AddItem(5002, 3);
        Assert.Equal(10 + 30, ModelWorld.Player.basketCapacity);
        // The item is applied once per unit, so a count of 3 raises three events and adds 3 × 10
        // to the starting capacity of 10.
        Assert.Equal(3, heard.Count);
        Assert.False(Bag.propHold.ContainsKey(5002));
    }

    [Fact]
    public void An_item_used_on_gain_that_is_not_held_yet_is_refused_and_then_stored()
    {
        world.Host.ExpectError("使用数量大于拥有数量！！！");
        using var log = Log.Capture();
        // The use on gain runs before the item is stored, so it finds none held and is refused;
        // the capacity stays at 10 and both units land in the backpack.
        Bag.AddItem(5011, 2);
        Assert.True(log.Contains("使用数量大于拥有数量！！！"));
        Assert.Equal(10, ModelWorld.Player.basketCapacity);
        Assert.Equal(2, Bag.propHold[5011]);

        Bag.UseItem(5011, 1);
        Assert.Equal(15, ModelWorld.Player.basketCapacity);
        Assert.Equal(1, Bag.propHold[5011]);
        Bag.UseItem(5011, 1);
        // The last unit takes its key with it, so a held item is never left at zero here.
        Assert.False(Bag.propHold.ContainsKey(5011));
    }

    [Fact]
    public void Using_more_than_held_changes_nothing()
    {
        Bag.propHold[5004] = 1;
        world.Host.ExpectError("使用数量大于拥有数量！！！");
        using var log = Log.Capture();
        // The request is refused as a whole: with 1 held and 2 asked for, not even the one unit is
        // spent.
        Bag.UseItem(5004, 2);
        Assert.Equal(1, Bag.propHold[5004]);
        Assert.Equal(0, ModelWorld.Map.curMapInfo!.regionalSprinkleBait);
        Assert.True(log.Contains("使用数量大于拥有数量！！！"));
    }

    public static IEnumerable<object[]> Functions() => new[]
    {
        new object[] { 5001, 1, "spot 2002 unlocked with its partner" },
        new object[] { 5013, 1, "an unlocked spot stays as it is" },
        new object[] { 5002, 2, "capacity +20 in two steps" },
        new object[] { 5003, 2, "two rare fish of spot 2001 revealed" },
        new object[] { 5004, 3, "three regional chum units at 2001" },
        new object[] { 5014, 1, "chum for a spot that is not unlocked: nothing" },
        new object[] { 5005, 1, "interface unlock event" },
        new object[] { 5006, 1, "decoration unlock event" },
        new object[] { 5007, 1, "a new display tank" },
        new object[] { 5012, 1, "no parameter: nothing" },
    };

    [Theory]
    [MemberData(nameof(Functions))]
    public void Item_functions(int itemId, int count, string what)
    {
        // Ten units cover the largest count in the table, so no case fails on the held check.
        Bag.propHold[itemId] = 10;
        // Taken before the use, so that case 5013 can tell an untouched spot from one replaced by
        // an equal copy.
        var spot2001 = ModelWorld.Map.unlockMap[2001];
        var heard = world.Listen(EventType.OnBasketCapacityChange, EventType.OnSprinkleBateNumChange, EventType.OnUnlockUI, EventType.OnUnlockDecoration);
        var row = Main.config.Qd_item.GetValue(itemId)!;
        // Expected only in this case, because a declared error that does not come would fail the
        // others.
        if (itemId == 5012) world.Host.ExpectError("item 5012 (function 1) has no parameter");

        Bag.UseItem(row, count);

        var kinds = heard.Select(h => h.type).ToList();
        switch (itemId)
        {
            case 5001:
                Assert.Equal(new[] { 2001, 2002 }, ModelWorld.Map.unlockMap.Keys);
                Assert.Equal(new[] { 804 }, ModelWorld.Map.unlockMap[2002].unlockNpc.Keys);
                break;
            case 5013:
                Assert.Same(spot2001, ModelWorld.Map.unlockMap[2001]);
                Assert.Single(ModelWorld.Map.unlockMap);
                break;
            case 5002:
                Assert.Equal(30, ModelWorld.Player.basketCapacity);
                Assert.Equal(2, kinds.Count(k => k == EventType.OnBasketCapacityChange));
                break;
            case 5003:
                Assert.Equal(new[] { 10101, 10103 }, ModelWorld.Player.collection.Keys);
                // A null entry means revealed but not caught; the key alone makes the fish known.
                Assert.All(ModelWorld.Player.collection.Values, Assert.Null);
                Assert.Equal(8, Bag.propHold[itemId]);
                break;
            case 5004:
                Assert.Equal(3, spot2001.regionalSprinkleBait);
                // Three units go to the current spot in one step with a single event, unlike the
                // basket capacity above, which is raised unit by unit.
                Assert.Equal(new[] { EventType.OnSprinkleBateNumChange }, kinds);
                break;
            case 5014:
                Assert.Empty(kinds);
                break;
            case 5005:
                Assert.Equal(new object[] { 5005 }, Assert.Single(heard).data);
                Assert.Equal(EventType.OnUnlockUI, heard[0].type);
                break;
            case 5006:
                Assert.Equal((EventType.OnUnlockDecoration, 5006), (heard[0].type, (int)heard[0].data![0]));
                break;
            case 5007:
                var tank = Assert.Single(Bag.appreciateTanks);
                Assert.Equal(5, tank.tankDecItems!.Count);
                Assert.Equal((7401, 1, 7801, 7201), (tank.currentFrame, tank.currentLight, tank.currentSand, tank.currentWall));
                break;
            case 5012:
                Assert.Single(ModelWorld.Map.unlockMap);
                break;
        }
        // The text only labels the case in the test runner; no branch depends on it.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void Revealing_walks_the_spots_rare_visible_fish_in_table_order_and_stops_when_all_are_known()
    {
        Bag.propHold[5003] = 10;
        Bag.UseItem(5003, 5);
        // Rarity 3 and up, not hidden, of spot 2001: 10101, 10103, 10105.
        Assert.Equal(new[] { 10101, 10103, 10105 }, ModelWorld.Player.collection.Keys);
        // All five units are spent although only three fish were left to reveal: 10 − 5 = 5.
        Assert.Equal(5, Bag.propHold[5003]);

        var caught = new FishCataLogInfo(false, 1.5f) { gotNum = 2 };
        ModelWorld.Player.collection[10101] = caught;
        Bag.UseItem(5003, 1);
        // Revealing must not overwrite a caught fish with null, or its count and weight would be
        // lost.
        Assert.Same(caught, ModelWorld.Player.collection[10101]);
        Assert.Equal(3, ModelWorld.Player.collection.Count);
    }

    [Fact]
    public void An_unknown_item_changes_nothing_and_is_logged_once()
    {
        world.Host.ExpectError("no row 5999 in Qd_item");
        using var log = Log.Capture();
        Bag.AddItem(5999, 1);
        Bag.AddItem(5999, 1);
        Bag.UseItem(5999, 1);
        Assert.Empty(Bag.propHold);
        // Three calls give one error, because a missing row is remembered once reported; a new
        // world forgets it again.
        Assert.Single(log.Errors, e => e.Contains("5999"));
    }
}
