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
        Assert.Equal("", string.Join("\n", scene.Log.Entries.Where(e => e.Level >= Engine.LogLevel.Warning).Select(e => e.Message).Distinct()));
        Assert.True(scene.Log.Contains("小猫抛出了钓竿！"));
        Assert.True(scene.Log.Contains("上钩"));
    }
}
