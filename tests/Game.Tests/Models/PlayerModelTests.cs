/*
 * Exercises how the player model takes over a saved record, derives table rows from its levels and
 * returns to a new game. Most tests build a record with Saved, pass it to Init on the shared
 * player model and read the corrected properties back; the last two work on the levels the model
 * world starts with. Static state behind Main and ModelWorld is shared, so a test must set the
 * clock-based or version values it depends on before calling Init.
 */
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Models;

[Collection(FrameworkStatics.Name)]
public sealed class PlayerModelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every data row starts with
    /// its own world and disposes it afterwards.
    /// </summary>
    readonly ModelWorld world = new();

    public void Dispose() => world.Dispose();

    long NowMs => Main.dateMgr.Now();

    /// <summary>
    /// The base record holds a partly used save that each test bends through edit. It does not set
    /// lastSaveTime, so a test that checks the chum counter or timer must set it, or the offline
    /// time is not under its control.
    /// </summary>
    static PlayerData Saved(Action<PlayerData>? edit = null)
    {
        var data = new PlayerData
        {
            distanceLevel = 40100, strengthLevel = 40200, attractionLevel = 40300, sizeLevel = 40400, tankLevel = 40599,
            baitId = 3002, basketCapacity = 40, baitChumLimit = 5, baitRestoreRemainTime = 600, curRemainSprinkleBateNum = 5,
        };
        edit?.Invoke(data);
        return data;
    }

    /// <summary>
    /// One unit of b is nine seconds offline, rounded down, and b is taken off the timer first. For
    /// the third row b = 1000: 100 finishes the running unit, 900 is left, which makes one more
    /// unit of 600, and the remaining 300 brings the new timer to 600 - 300 = 300.
    /// </summary>
    [Theory]
    // counter, timer left, seconds since the save -> counter, timer
    [InlineData(3, 120, 600, 3, 54)]        // b = 66 fits in the timer
    [InlineData(3, 100, 9000, 5, 600)]      // b = 1000: two units = the missing ones, full
    [InlineData(1, 100, 9000, 3, 300)]      // two units of four missing; 900 mod 600 into the timer
    [InlineData(3, 120, -3600, 3, 120)]     // a clock set back counts as no time
    [InlineData(3, 120, 8, 3, 120)]         // under nine seconds regenerates nothing
    [InlineData(5, 120, 90000, 5, 120)]     // a full counter is left alone
    [InlineData(-4, 100, 0, 0, 100)]        // a damaged negative counter reads as empty
    [InlineData(0, 50, 1_000_000_000, 5, 600)] // decades offline fill the counter without overflow
    public void Offline_time_regenerates_chum_at_one_ninth(int count, int timer, long offlineSeconds, int expectedCount, int expectedTimer)
    {
        var data = Saved(d =>
        {
            d.curRemainSprinkleBateNum = count;
            d.baitRestoreRemainTime = timer;
            // The save time is in milliseconds. offlineSeconds is a long so that the last row's
            // product, 10^12, does not overflow an int.
            d.lastSaveTime = NowMs - offlineSeconds * 1000;
        });
        ModelWorld.Player.Init(data);

        Assert.Equal(expectedCount, ModelWorld.Player.curRemainSprinkleBateNum);
        Assert.Equal(expectedTimer, ModelWorld.Player.baitRestoreRemainTime);
    }

    /// <summary>
    /// Rounding goes up, so 35 gives 40 and 41 gives 50, while zero and negatives take the default
    /// instead of being rounded. For int.MaxValue the next multiple would overflow, so the result
    /// is the largest multiple that fits, 2147483640.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]   // the table's default (constant 1006)
    [InlineData(-7, 20)]
    [InlineData(1, 10)]
    [InlineData(35, 40)]
    [InlineData(40, 40)]
    [InlineData(41, 50)]
    [InlineData(int.MaxValue, int.MaxValue / 10 * 10)]
    public void Basket_capacity_is_read_up_to_a_multiple_of_ten(int saved, int expected)
    {
        ModelWorld.Player.Init(Saved(d => d.basketCapacity = saved));
        Assert.Equal(expected, ModelWorld.Player.basketCapacity);
    }

    /// <summary>
    /// Only distance, strength and size are lowered, each to its level ending in 09; attraction
    /// stays at 40315 in every row. A third version part does not matter, so 0.4.7 is treated like
    /// 0.4.
    /// </summary>
    [Theory]
    [InlineData("0.4", 40109, 40209, 40315, 40409)]
    [InlineData("0.4.7", 40109, 40209, 40315, 40409)]
    [InlineData("0.5", 40115, 40215, 40315, 40415)]
    [InlineData("1.0.0", 40115, 40215, 40315, 40415)]
    [InlineData("0", 40115, 40215, 40315, 40415)]
    public void Saves_of_version_0_4_have_their_gear_capped(string version, int distance, int strength, int attraction, int size)
    {
        // The version comes from the settings model, not from the player record, so it has to be
        // in place before Init runs.
        ModelWorld.Settings.version = version;
        ModelWorld.Player.Init(Saved(d =>
        {
            d.distanceLevel = 40115;
            d.strengthLevel = 40215;
            d.attractionLevel = 40315;
            d.sizeLevel = 40415;
        }));

        var p = ModelWorld.Player;
        Assert.Equal((distance, strength, attraction, size), (p.distanceLevel, p.strengthLevel, p.attractionLevel, p.sizeLevel));
    }

    /// <summary>
    /// Anything below 40500 becomes 40503, while 40500 itself and higher levels pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(40499, 40503)]
    [InlineData(0, 40503)]
    [InlineData(40500, 40500)]
    [InlineData(40599, 40599)]
    public void An_old_tank_level_moves_to_the_first_real_one(int saved, int expected)
    {
        ModelWorld.Player.Init(Saved(d => d.tankLevel = saved));
        Assert.Equal(expected, ModelWorld.Player.tankLevel);
    }

    [Fact]
    public void Zero_chum_limits_keep_the_defaults_and_other_records_are_ignored()
    {
        // Saving at the current time leaves no offline seconds, so the 600 read back is the
        // default and not the outcome of regeneration.
        ModelWorld.Player.Init(Saved(d => { d.baitChumLimit = 0; d.baitRestoreRemainTime = 0; d.lastSaveTime = NowMs; }));
        Assert.Equal((5, 600), (ModelWorld.Player.baitChumLimit, ModelWorld.Player.baitRestoreRemainTime));

        var fresh = new PlayerModel();
        // Init accepts a record of another type without failing and leaves the model as
        // constructed. That is why the capacity here is 10, whereas a saved zero or a reset gives
        // 20.
        fresh.Init(new GuideData());
        Assert.Equal(3002, fresh.baitId);
        Assert.Equal(10, fresh.basketCapacity);
    }

    [Fact]
    public void Derived_records_follow_the_levels_and_a_missing_row_is_absent()
    {
        var p = ModelWorld.Player;
        Assert.Equal(40599, p.tankCfg?.id);
        p.tankLevel = 40503;
        Assert.Equal(40503, p.tankCfg?.id);
        // No table row has this id. The derived record is looked up from the current level, so it
        // turns null instead of keeping the previous row.
        p.distanceLevel = 40177;
        Assert.Null(p.distanceCfg);
        Assert.Equal(3002, p.baitCfg?.id);
    }

    [Fact]
    public void Reset_returns_to_a_new_game_but_keeps_the_two_counters()
    {
        var p = ModelWorld.Player;
        p.distanceLevel = 40109;
        p.collection[10101] = new FishCataLogInfo(false, 1.5f);
        p.curRemainSprinkleBateNum = 1;
        p.basketCapacity = 90;
        p.timesOfSprinkleBait = 7;
        p.timesOfTasksComplete = 3;
        // Keeping the old reference lets the test tell a replaced dictionary from a cleared one:
        // code that holds the catalogue across a reset keeps the old object.
        var oldCatalogue = p.collection;

        p.ReSet();

        Assert.Equal(40100, p.distanceLevel);
        Assert.Empty(p.collection);
        Assert.NotSame(oldCatalogue, p.collection);
        Assert.Equal(5, p.curRemainSprinkleBateNum);
        Assert.Equal(20, p.basketCapacity);
        Assert.Equal((7, 3), (p.timesOfSprinkleBait, p.timesOfTasksComplete));
    }
}
