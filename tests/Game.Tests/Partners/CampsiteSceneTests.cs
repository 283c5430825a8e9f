/*
 * Starts the fishing scene, sends OnShowCampsite and checks that the campsite that appears has its
 * hot spots, decorations and medals in place, and that a bought decoration shows.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Gameplay;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Partners;

public sealed class CampsiteSceneTests : IDisposable
{
    readonly FishingScene scene = new(beforeGame: () => ModelWorld.Guide.completedGuides.Add(9802));
    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_shown_campsite_has_its_hot_spots_and_shows_a_bought_decoration()
    {
        var game = scene.StartGame();
        Main.evtMgr.Send(EventType.OnShowCampsite);
        Assert.True(scene.StepUntil(() => game.GetComponentsInChildren<Campsite>().Any(), 3), scene.Dump());
        var camp = game.GetComponentsInChildren<Campsite>()[0];
        foreach (var name in new[] { "tank", "shop", "map", "upgrade", "merchant", "campfire", "newspaper" })
            Assert.NotNull(camp.clickItemContent!.Find(name)?.Find("outline"));
        Assert.NotNull(camp.clickItemContent!.Find("campfire/fire"));
        Assert.Equal(9, camp.decorations.Count);
        Assert.Equal(6, camp.silverMedals.Count);
        Assert.Equal(6, camp.goldMedals.Count);
        // Decoration ids count from 6500, so 6503 is index 3. The event alone must switch it on
        // during Send, as no step follows.
        Main.evtMgr.Send(EventType.OnUnlockDecoration, new object[] { 6503 });
        Assert.True(camp.decorations[3].ActiveSelf);
        Assert.Empty(scene.UnexpectedErrors);
    }
}
