/*
 * Checks the formulas in Common against models filled by hand: tank bonus, completion rates, fish
 * grade, price and colours, plus the reset of the models. Each test gets its own ModelWorld,
 * because xUnit builds the class anew per test and disposes it afterwards. The models sit behind
 * static access, so the shared test collection keeps these tests from running beside others that
 * replace the same state.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Models;

/// <summary>The shared formulas read from the models agree with their explicit forms.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class CommonModelTests : IDisposable
{
    readonly ModelWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// One instance serves all tests of the class while the world changes under it, so the formulas
    /// have to read the models at call time.
    /// </summary>
    static readonly Common common = Common.Instance();

    [Fact]
    public void The_earning_tank_bonus_reads_the_tank_and_the_tank_level()
    {
        var tank = ModelWorld.BackPack.incomeTank;
        tank.fishInfos.Clear();
        for (int i = 0; i < 3; i++) tank.fishInfos.Add(ModelWorld.Caught(10103, 3f));   // rarity 4
        tank.fishInfos.Add(ModelWorld.Caught(10104, 1.5f));                              // rarity 5
        tank.tankDecItems = new List<TankDecItem> { new() { id = 17001 }, new() { id = 17002 }, new() { id = 7550 } };
        ModelWorld.Player.tankLevel = 40503;                                               // treasure cap 2

        int total = common.GetFishAdd(out var counts, out var adds, out int treasure);
        Assert.Equal(3 + 2 + 6 + 2, total);
        Assert.Equal(total, common.GetFishAdd());
        Assert.Equal(new Dictionary<int, int> { [10103] = 3, [10104] = 1 }, counts);
        Assert.Equal(2, treasure);
        Assert.Equal(16, common.GetKindAdd());
        // Only the last term follows the treasure cap: the total falls from 13 to 12 when the cap
        // drops from 2 to 1.
        ModelWorld.Player.tankLevel = 40599;                                               // cap 1
        Assert.Equal(3 + 2 + 6 + 1, common.GetFishAdd());
    }

    [Fact]
    public void Completion_rates_read_the_players_catalogue()
    {
        var c = ModelWorld.Player.collection;
        c[10101] = new FishCataLogInfo(true, 2) { goalsCompleted = { FishGoals.GlitterUnlocked, FishGoals.NumReached, FishGoals.WeightReached } };
        c[10102] = null;
        c[17001] = null;
        Assert.Equal(2f / 36f, common.GetSpotCompletionRate(2001), 5);
        Assert.Equal(2f / 36f / 5f, common.GetAllCompletionRate(), 5);
        // A null entry counts here, since having the key is enough: 1 of 5.
        Assert.Equal(1f / 5f, common.GetTreasuresCompletionRate(), 5);  // 17001 of 17001, 17002, 18001, 18002, 18004
    }

    [Fact]
    public void A_fish_gives_its_grade_price_and_colours()
    {
        var fish = ModelWorld.Caught(10101, 1.9f, FishVersion.Glitter);
        Assert.Equal(FishScore.A, common.GetFishScore(fish));
        // 252 is 1.8 times the 140 coins a normal A fish of this species brings.
        Assert.Equal(252, common.GetFishIncome(FishScore.A, fish));
        Assert.Equal(common.GetColorByFisnInfo(3), common.GetColorByFisnInfo(fish));
        Assert.Equal(common.GetDarkTextColorByFisnInfo(3), common.GetDarkTextColorByFisnInfo(fish));
        Assert.Equal(common.GetLightTextColorByFisnInfo(3), common.GetLightTextColorByFisnInfo(fish));
        // The missing row is logged as an error, so it is declared before the lookup; the colour
        // then falls back to white.
        world.Host.ExpectError("no row 16500 in Qd_fish");
        Assert.Equal(Color.White, common.GetColorByFisnInfo(new FishInfo { fishCfgId = 16500 }));
    }

    [Fact]
    public void A_reset_returns_player_map_inventory_and_guide_to_a_new_game()
    {
        ModelWorld.BackPack.goldCoin = 50;
        ModelWorld.Map.unlockMap[2002] = new MapInfo(2002);
        ModelWorld.Guide.completedGuides.Add(3);
        var map = ModelWorld.Map;
        Main.model.ReSet();
        // The reset works in place, so references to the map model taken earlier stay valid.
        Assert.Same(map, ModelWorld.Map);
        Assert.Equal(0, ModelWorld.BackPack.goldCoin);
        Assert.Equal(new[] { 2001 }, ModelWorld.Map.unlockMap.Keys);
        Assert.Empty(ModelWorld.Guide.completedGuides);
    }
}
