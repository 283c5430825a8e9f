/*
 * Tests the count slider and the shop rules for buying limits, listing and the hourly random
 * decorations. The world is built on the content tables, so the decoration draw can be tried on
 * real goods as well as on the made-up rows of Goods and Candidates. The draw depends on its
 * arguments and on the UTC hour of the time passed in, which is why these tests use fixed dates
 * instead of the clock.
 */
using Tidewell.GameTests.Content;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Pages;

public sealed class CountAndShopRulesTests : IDisposable
{
    readonly ModelWorld world = new(tables: ContentTables.ConfigDir());
    public void Dispose() => world.Dispose();

    /// <summary>
    /// For max 5 and v 0.99, 4 * 0.99 = 3.96 rounds down to 3, plus one is 4, and the handle snaps
    /// to (4 - 1) / (5 - 1) = 0.75. With max 1 that division would be by zero, so the position is
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 1, 0f)]
    [InlineData(1, 1f, 1, 0f)]
    [InlineData(5, 0.99f, 4, 0.75f)]
    [InlineData(5, 1f, 5, 1f)]
    [InlineData(5, 0f, 1, 0f)]
    [InlineData(3, 0.5f, 2, 0.5f)]
    public void The_slider_picks_floor_of_max_minus_one_times_v_plus_one_and_snaps_to_the_count(int max, float v, int count, float snapped)
    {
        Assert.Equal(count, CountSlider.Count(v, max));
        Assert.Equal(snapped, CountSlider.Position(count, max), 4);
    }

    static Qd_commodity Goods(int price, int stock, int type = 1) => new() { id = 99001, item_id = 3002, type = type, price = price, stock = stock };

    /// <summary>
    /// Coins allow 1000 / 300 = 3, and a remaining stock of 2 lowers that to 2; a negative
    /// remainder counts as 0. Free goods give 1, since there is no price to divide by, unless none
    /// are left. Types 3 and 4 stay at 1 although 5000 coins would pay for 50.
    /// </summary>
    [Theory]
    [InlineData(1000, 300, -1, null, 1, 3)]
    [InlineData(300, 300, -1, null, 1, 1)]
    [InlineData(1000, 300, 5, null, 1, 3)]
    [InlineData(1000, 300, 5, 2, 1, 2)]
    [InlineData(1000, 300, 5, 0, 1, 0)]
    [InlineData(1000, 300, 5, -1, 1, 0)]
    [InlineData(1000, 300, 0, null, 2, 1)]
    [InlineData(0, 0, -1, null, 1, 1)]
    [InlineData(50, 0, 5, 0, 1, 0)]
    [InlineData(5000, 100, -1, null, 3, 1)]
    [InlineData(5000, 100, 1, null, 4, 1)]
    [InlineData(5000, 100, 0, null, 4, 1)]
    public void The_purchase_maximum_follows_coins_stock_free_goods_and_decorations(int coins, int price, int stock, int? left, int type, int max)
    {
        var bp = ModelWorld.BackPack;
        bp.goldCoin = coins;
        var c = Goods(price, stock, type);
        // A null leaves no entry for this item, which is different from an entry of 0: without one
        // the item can still be bought.
        if (left is int l) bp.propShopStock[c.id] = l;
        Assert.Equal(max, ShopRules.MaxCount(c, bp));
    }

    [Theory]
    [InlineData(0, 0, 0, true, false)]
    [InlineData(0, 1, 0, true, true)]
    [InlineData(0, 1, 1, false, true)]
    [InlineData(0, 2, 0, false, false)]
    [InlineData(3, 2, 1, true, false)]
    public void Goods_show_up_to_one_level_ahead_locked_and_discounted_ones_only_at_their_level(int level, int condition, int discount, bool listed, bool locked)
    {
        var c = new Qd_commodity { condition = condition, discount = discount };
        Assert.Equal(listed, ShopRules.Listed(c, level));
        // The locked value of a row that is not listed is not checked.
        if (listed) Assert.Equal(locked, ShopRules.Locked(c, level));
    }

    /// <summary>
    /// The ids run from 9000 in list order, so a drawn row's position can be read back from its id.
    /// </summary>
    static List<Qd_commodity> Candidates(int n) =>
        Enumerable.Range(0, n).Select(i => new Qd_commodity { id = 9000 + i, type = 4, stock = 1, condition = 0 }).ToList();

    [Fact]
    public void The_random_decorations_are_the_same_within_a_utc_hour_and_leave_the_shared_generator_alone()
    {
        var table = Main.config.Qd_commodity.list!;
        var hour = new DateTime(2026, 12, 29, 15, 2, 0, DateTimeKind.Utc);
        // The generator's state is compared before and after the draw, because a draw that
        // consumed or reseeded it would change random results elsewhere.
        var state = Engine.Random.State;
        var first = ShopRules.RandomDecor(table, 3, hour).Select(c => c.id).ToList();
        Assert.Equal(state, Engine.Random.State);
        Assert.Equal(5, first.Count);
        Assert.Equal(first.Count, first.Distinct().Count());
        // 15:02 plus 57 minutes is 15:59, still the same hour.
        Assert.Equal(first, ShopRules.RandomDecor(table, 3, hour.AddMinutes(57)).Select(c => c.id));
    }

    /// <summary>
    /// Levels 0, 1 and 3 want 3, 4 and 5 rows. With 16 candidates at level 1, one of the first
    /// fourteen and the two after them make 3, short of the wanted 4.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 3)]
    [InlineData(1, 20, 4)]
    [InlineData(3, 20, 5)]
    [InlineData(0, 2, 2)]
    [InlineData(1, 14, 1)]
    [InlineData(1, 16, 3)]
    [InlineData(2, 0, 0)]
    public void The_draw_takes_the_wanted_count_or_what_exists_and_from_level_one_at_most_one_of_the_first_fourteen(int level, int candidates, int expected)
    {
        var list = Candidates(candidates);
        // Each hour gives a different seed, so the limits are tried on 24 draws and not on one
        // lucky result.
        for (int hour = 0; hour < 24; hour++)
        {
            var drawn = ShopRules.RandomDecor(list, level, new DateTime(2026, 3, 7, hour, 0, 0, DateTimeKind.Utc));
            Assert.Equal(expected, drawn.Count);
            Assert.Equal(drawn.Count, drawn.Distinct().Count());
            if (level >= 1) Assert.True(drawn.Count(c => c.id - 9000 <= 13) <= 1);
        }
    }

    [Fact]
    public void The_hour_start_is_utc_milliseconds()
    {
        var t = new DateTime(2026, 12, 29, 15, 42, 17, DateTimeKind.Utc);
        Assert.Equal(new DateTimeOffset(2026, 12, 29, 15, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), ShopRules.HourStart(t));
        // The digits are month 12, day 29 and hour 15, with minutes and seconds as zeros, so every
        // moment of an hour gives the same seed.
        Assert.Equal(1229150000, ShopRules.Seed(t));
    }
}
