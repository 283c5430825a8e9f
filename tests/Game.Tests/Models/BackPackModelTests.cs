/*
 * Checks the backpack model: the starting stock, repair and migration of saves in Init, coin
 * bookkeeping, ownership of decorations, auto-sell and fish prices. ModelWorld supplies the
 * settings and the map, and records events, achievements and sounds. Init consults the saved
 * version and the map, so a test sets those before calling it. Later changes go through the bag's
 * own methods, and the tests compare the stored state with what was sent or recorded.
 */
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Models;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, which matters because the models are
/// reached through statics.
/// </summary>
[Collection(FrameworkStatics.Name)]
public sealed class BackPackModelTests : IDisposable
{
    readonly ModelWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Read afresh at each use, so it follows the world made for the current test.
    /// </summary>
    static BackPackModel Bag => ModelWorld.BackPack;

    [Fact]
    public void Without_a_save_the_player_starts_with_bait_an_earning_tank_and_a_level_0_merchant()
    {
        // Uses a bag of its own, so nothing already in the shared one can count as starting stock.
        var bag = new BackPackModel();
        bag.Init(null);

        Assert.Equal((0, 0), (bag.goldCoin, bag.allGoldCoin));
        Assert.Equal(new Dictionary<int, int> { [3002] = 40 }, bag.baitHold);
        var ornaments = bag.incomeTank.tankDecItems!;
        Assert.Equal(5, ornaments.Count);
        Assert.All(ornaments, o => Assert.InRange(o.id, 7547, 7560));
        Assert.Equal(5, ornaments.Select(o => o.instanceId).Distinct().Count());
        // Positions are checked as ranges: the first ornament lies on the left at negative x, the
        // fourth on the right at positive x. Two ornaments may share an id, which is why the
        // instanceId has to differ.
        Assert.InRange(ornaments[0].posX, -860f, -661f);
        Assert.InRange(ornaments[3].posX, 640f, 839f);
        Assert.Equal(0, bag.businessmanInfo.level);
        Assert.Equal(801, bag.businessmanInfo.id);
        Assert.Equal(new[] { 1 }, bag.tankDecHold.lightHold);
        Assert.Equal(new[] { 7401 }, bag.tankDecHold.frameHold);
        Assert.Equal(new[] { 7801 }, bag.tankDecHold.sandHold);
        Assert.Equal(new[] { 7201 }, bag.tankDecHold.wallHold);
        Assert.Equal(7150, bag.curCatDec.catDecHat);
    }

    /// <summary>
    /// Saves of 0.5 and 0.5.3 are capped at 800,000: 1,000,000 is cut, 799,999 stays. The 0.4 save
    /// loses its coins and the 1.0 save keeps them. The lifetime total stays as saved in all six
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("0.5", 1_000_000, 800_000)]
    [InlineData("0.5", 800_000, 800_000)]
    [InlineData("0.5", 799_999, 799_999)]
    [InlineData("0.5.3", 900_000, 800_000)]
    [InlineData("0.4", 5_000, 0)]
    [InlineData("1.0", 1_000_000, 1_000_000)]
    public void Coin_migrations_by_the_saved_version(string version, int saved, int expected)
    {
        // Has to be set before Init, which chooses the migration by it.
        ModelWorld.Settings.version = version;
        Bag.Init(new BackPackData { goldCoin = saved, allGoldCoin = saved });
        Assert.Equal(expected, Bag.goldCoin);
        Assert.Equal(saved, Bag.allGoldCoin);
    }

    [Fact]
    public void A_version_0_4_save_moves_its_single_tank_into_the_earning_tank()
    {
        ModelWorld.Settings.version = "0.4";
        var oldTank = new List<FishInfo> { ModelWorld.Caught(10101, 1.5f) };
        Bag.Init(new BackPackData { fishTank = oldTank });
        Assert.Same(oldTank, Bag.fishTank);
        // The list is handed over, not copied: both fields hold the same object, so a change
        // through one shows in the other.
        Assert.Same(oldTank, Bag.incomeTank.fishInfos);
        Assert.Equal(5, Bag.incomeTank.tankDecItems!.Count);
    }

    [Fact]
    public void Load_repairs_stocks_tanks_and_decorations()
    {
        var storage = new TankDecorationStorage { wallHold = { 7203 } };
        var bareTank = new FishTankInfo();
        var decorated = new FishTankInfo { tankDecItems = new List<TankDecItem> { new() { id = 7501, instanceId = "kept" } } };
        Bag.Init(new BackPackData
        {
            propHold = new Dictionary<int, int> { [5010] = 0, [5003] = 2 },
            tankDecHold = storage,
            appreciateTanks = new List<FishTankInfo> { bareTank, decorated },
        });

        // Prop 5010 has a stock of 0 and is removed, while 5003 stays.
        Assert.Equal(new Dictionary<int, int> { [5003] = 2 }, Bag.propHold);
        Assert.Same(storage, Bag.tankDecHold);
        // The default wall 7201 joins the stored 7203. Sorting in descending order frees the check
        // from the order inside the list.
        Assert.Equal(new[] { 7203, 7201 }, storage.wallHold.Order().Reverse());
        Assert.Contains(7801, storage.sandHold);
        // A tank without ornaments gets the starting five; one that already has some keeps them as
        // they are.
        Assert.Equal(5, bareTank.tankDecItems!.Count);
        Assert.Equal("kept", Assert.Single(decorated.tankDecItems!).instanceId);
        // The save brings no bait, so the stock is filled with the same 40 of bait 3002 that a new
        // player gets.
        Assert.Equal(new Dictionary<int, int> { [3002] = 40 }, Bag.baitHold);
        Assert.Equal(0, Bag.businessmanInfo.level);
    }

    [Theory]
    [InlineData(3, false)]  // the partner has moved past the level that asks for it
    [InlineData(2, true)]
    public void Task_items_of_partners_past_level_2_are_dropped_at_load(int partnerLevel, bool kept)
    {
        // Level 2 is the last at which the item is still wanted: at 3 it is dropped, at 2 it is
        // kept. The level must be in the map before Init judges the basket.
        ModelWorld.Map.unlockMap[2001].unlockNpc[802].level = partnerLevel;
        var item = new FishInfo(false, 18001);
        var unjudgeable = new FishInfo(false, 18004); // its spot 2002 is not unlocked
        var foreign = new FishInfo(false, 18002);     // partner 803 is not at spot 2001 yet
        Bag.Init(new BackPackData { fishBasket = new List<FishInfo> { item, unjudgeable, foreign } });

        Assert.Equal(kept, Bag.fishBasket.Contains(item));
        // An item stays when its spot or partner cannot be found, so missing map data never costs
        // the player a task item here.
        Assert.Contains(unjudgeable, Bag.fishBasket);
        Assert.Contains(foreign, Bag.fishBasket);
    }

    [Fact]
    public void Earned_coins_count_toward_the_total_the_achievements_and_the_merchant()
    {
        var heard = world.Listen(EventType.OnMoneyChange);
        // Earning 60 raises the purse, the lifetime total and the merchant's favour. Spending 20
        // lowers the purse alone, to 40. Adding zero changes nothing and sends no event, hence two
        // events for three calls.
        Bag.AddCoin(60, true);
        Bag.AddCoin(-20);
        Bag.AddCoin(0, true);

        Assert.Equal((40, 60), (Bag.goldCoin, Bag.allGoldCoin));
        Assert.Equal(60, Bag.businessmanInfo.favorabilityLevel);
        Assert.Equal(new[] { (NumericAchCategory.GoldCoin, 60f) }, world.Achievements.Numeric);
        Assert.Equal(2, heard.Count);
        // The earning carries its amount as event data; the spending carries none.
        Assert.Equal(new object[] { 60 }, heard[0].data);
        Assert.Null(heard[1].data);
        Assert.Equal(new[] { "sfx_coin" }, world.Sounds);
    }

    /// <summary>
    /// The id decides the family and the sign of the change does not matter: -5 on light 7305 still
    /// leaves it owned. 7650 and 75001 belong to none of the four families and are stored nowhere.
    /// </summary>
    [Theory]
    [InlineData(7203, 2, "wall")]
    [InlineData(7305, -5, "light")]
    [InlineData(7402, 1, "frame")]
    [InlineData(7806, 1, "sand")]
    [InlineData(7650, 1, "none")]
    [InlineData(75001, 1, "none")]
    public void Wall_light_frame_and_sand_decorations_are_owned_once(int id, int change, string family)
    {
        // Called twice to show that a repeat neither takes the decoration away nor moves it into
        // the counted items.
        Bag.ChangeTankDecorHold(id, change);
        Bag.ChangeTankDecorHold(id, change);
        var h = Bag.tankDecHold;
        Assert.Equal(family == "wall", h.wallHold.Contains(id));
        Assert.Equal(family == "light", h.lightHold.Contains(id));
        Assert.Equal(family == "frame", h.frameHold.Contains(id));
        Assert.Equal(family == "sand", h.sandHold.Contains(id));
        Assert.Empty(h.itemHold);
    }

    [Fact]
    public void Ornaments_and_treasures_are_counted_and_removed_at_zero()
    {
        Bag.ChangeTankDecorHold(7550, 1);
        Bag.ChangeTankDecorHold(17001, 3);
        Assert.Equal(new Dictionary<int, int> { [7550] = 1, [17001] = 3 }, Bag.tankDecHold.itemHold);
        Bag.ChangeTankDecorHold(7550, -1);
        // 3 - 5 would be -2. The entry is removed instead of staying with a negative count.
        Bag.ChangeTankDecorHold(17001, -5);
        Assert.Empty(Bag.tankDecHold.itemHold);
    }

    [Fact]
    public void Auto_sell_keeps_locked_fish_task_items_and_treasures()
    {
        var lockedS = ModelWorld.Caught(10101, 2.0f);
        lockedS.isLocked = true;
        var task = new FishInfo(false, 18001);
        var treasure = new FishInfo(false, 17001);
        var plainC = ModelWorld.Caught(10101, 1.0f);
        Bag.fishBasket.AddRange(new[] { lockedS, task, treasure, plainC });
        var heard = world.Listen(EventType.OnFishCountChange, EventType.OnMoneyChange);

        Bag.AutoSell();

        // The unlocked fish is sold at its grade C price of 100. The money event comes before the
        // count event, and the count event is sent once for the whole sale.
        Assert.Equal(new[] { lockedS, task, treasure }, Bag.fishBasket);
        Assert.Equal(100, Bag.goldCoin);
        Assert.Equal(new[] { EventType.OnMoneyChange, EventType.OnFishCountChange }, heard.Select(h => h.type));
    }

    [Theory]
    [InlineData("rarity", true)]
    [InlineData("grade", true)]
    [InlineData("version", true)]
    [InlineData("treasures off", false)]
    public void Auto_sell_rules_by_rarity_grade_and_version(string rule, bool retained)
    {
        // Starts from the default rules and changes one, so the result can be put down to that
        // rule. In the last case the treasure takes the place of the fish.
        var rules = new AutoSellingSetting();
        var fish = ModelWorld.Caught(10101, 1.9f, FishVersion.Glitter); // rarity 3, grade A
        var treasure = new FishInfo(false, 17002);
        switch (rule)
        {
            case "rarity": rules.retainedRarities.Add(3); break;
            case "grade": rules.retainedQualities.Add((int)FishScore.A); break;
            case "version": rules.retainedVersions.Add(FishVersion.Glitter); break;
            case "treasures off": rules.retainedTreasures = false; fish = treasure; break;
        }
        Assert.Equal(retained, rules.ShouldRetain(fish));
        // The counter-check: a rule for rarity 1 does not hold back a fish of rarity 3, nor do the
        // defaults beside it.
        Assert.False(new AutoSellingSetting { retainedRarities = { 1 } }.ShouldRetain(ModelWorld.Caught(10101, 1.9f)));
    }

    [Fact]
    public void A_fish_the_table_lacks_is_worth_nothing_and_logged_once()
    {
        world.Host.ExpectError("no row 16999 in Qd_fish");
        using var log = Log.Capture();
        var unknown = new FishInfo { fishCfgId = 16999, weight = 1f };
        // Three separate paths ask for the same missing row, yet a single log entry is expected,
        // so a repeated miss has to stay silent.
        Assert.Equal(0, unknown.price);
        Assert.Equal(0, unknown.tankIncome);
        Assert.Equal(0, Common.Instance().GetFishIncome(FishScore.S, unknown));
        Assert.Single(log.Errors, e => e.Contains("16999"));
    }

    /// <summary>
    /// Tank income is a third of the price, rounded: 100 gives 33, 306 gives 102, and 2 gives 1
    /// instead of 0.
    /// </summary>
    [Theory]
    [InlineData(10101, 1.0f, FishVersion.Normal, false, 100, 33)]   // grade C
    [InlineData(10101, 2.0f, FishVersion.Glitter, false, 306, 102)] // grade S, glitter
    [InlineData(19901, 0f, FishVersion.Normal, true, 2, 1)]          // trash sells at the table price
    public void Price_and_tank_income(int id, float weight, FishVersion version, bool trash, int price, int income)
    {
        var fish = new FishInfo { fishCfgId = id, weight = weight, fishVersion = version, isTrash = trash };
        Assert.Equal(price, fish.price);
        Assert.Equal(income, fish.tankIncome);
    }

    [Fact]
    public void Cat_decorations_are_owned_once_and_counted()
    {
        using var log = Log.Capture();
        Bag.AddCatDec(7036);
        Bag.AddCatDec(7036);
        Assert.Single(Bag.catDecHold);
        // The second add reports nothing to the achievements, which heard a count of 1 once. It
        // leaves a log line saying that 7036 is already owned.
        Assert.Equal(new[] { (NumericAchCategory.CatDecorations, 1f) }, world.Achievements.Numeric);
        Assert.True(log.Contains("已有装饰：7036"));
    }
}
