using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Gameplay;

[Collection(FrameworkStatics.Name)]
public sealed class FishingCycleTests : IDisposable
{
    readonly FishingScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_cat_casts_waits_lifts_and_lands_a_catch_in_the_basket()
    {
        scene.StartGame();
        Assert.True(scene.Log.Contains("地点加载完毕：2001"), scene.Dump());
        Assert.True(scene.StepUntil(() => ModelWorld.BackPack.fishBasket.Count >= 1, 120), scene.Dump());
        Assert.Empty(scene.UnexpectedErrors);
        Assert.True(scene.Log.Contains("小猫抛出了钓竿！"));
        Assert.True(scene.Log.Contains("上钩"));
    }

    [Fact]
    public void A_new_game_controller_starts_from_a_fresh_cycle_whatever_the_last_one_left()
    {
        // As after a return from the title in the middle of a landing.
        Game.curFishingState = FishingState.Successing;
        Game.pettable = true;
        Game.startled = true;
        scene.StartGame();
        Assert.False(Game.startled);
        Assert.True(scene.StepUntil(() => ModelWorld.BackPack.fishBasket.Count >= 1, 120), scene.Dump());
    }
}
