using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Gameplay;

/// <summary>
/// The whole cycle with the real cat rig, for a simulated hour at each spot: casts, bites,
/// lifts, single and several-fish landings, trash, a full basket and the rest, chum, the bait
/// running out and a spot change in the middle of a cast. The test plays the mini-game (it
/// answers with the fish it was given) and empties a full basket after a while, as a player would.
/// </summary>
[Collection(FrameworkStatics.Name)]
public sealed class FishingHourTests : IDisposable
{
    FishingScene? scene;

    public void Dispose() => scene?.Dispose();

    sealed record Landed(FishInfo fish, double at);

    [Theory]
    [InlineData(2001, 2002)]
    [InlineData(2002, 2003)]
    [InlineData(2003, 2004)]
    [InlineData(2004, 2005)]
    [InlineData(2005, 2001)]
    public void An_hour_of_fishing_at_a_spot(int spotId, int nextSpot)
    {
        int bait = 0;
        scene = new FishingScene(new DateTime(2026, 8, 3, 6, 0, 0, DateTimeKind.Utc), () =>
        {
            var map = ModelWorld.Map;
            foreach (var id in new[] { spotId, nextSpot }) if (!map.unlockMap.ContainsKey(id)) map.unlockMap[id] = new MapInfo(id);
            map.curMapId = spotId;
            var spotCfg = map.curMapInfo!.mapCfg!;
            bait = spotCfg.bait_usable!.First(b => b != Game.DefaultBait);
            var bag = ModelWorld.BackPack;
            bag.baitHold.Clear();
            bag.baitHold[bait] = 6;
            ModelWorld.Player.baitId = bait;
            ModelWorld.Player.basketCapacity = 14;
            // Gear that reaches this spot's fish, as a player who got here would have.
            ModelWorld.Player.distanceLevel = 40105;
            ModelWorld.Player.strengthLevel = 40205;
            bag.propHold[6014] = 1;
            bag.propHold[6022] = 1;
            map.curMapInfo.minigameCooldown = 240;
        }, fps: 5);
        var host = scene.Host;
        var lines = new List<(double at, string text)>();
        using var sink = Log.AddSink(e => lines.Add((host.Clock.Now, e.Message)));

        var landed = new List<Landed>();
        var bus = Main.evtMgr;
        var owner = new object();
        int basketSeen = 0;
        bus.On(EventType.OnFishCountChange, _ =>
        {
            var basket = ModelWorld.BackPack.fishBasket;
            for (int i = basketSeen; i < basket.Count; i++) landed.Add(new Landed(basket[i], host.Clock.Now));
            basketSeen = basket.Count;
        }, owner);

        var game = scene.StartGame();
        double fullSince = -1, nextChum = 120;
        bool changed = false;
        int aidGames = 0;
        double aidAnswerAt = -1;
        int Spots(string text) => lines.Count(l => l.text.StartsWith(text, StringComparison.Ordinal));

        for (int second = 0; second < 3600; second++)
        {
            scene.StepSeconds(1);
            double now = host.Clock.Now;
            var spot = ModelWorld.Map.curMapInfo!;
            // The player empties a basket that has been full for a minute.
            var basket = ModelWorld.BackPack.fishBasket;
            if (basket.Count >= ModelWorld.Player.basketCapacity) { if (fullSince < 0) fullSince = now; }
            else fullSince = -1;
            if (fullSince >= 0 && now - fullSince > 60)
            {
                basket.Clear();
                basketSeen = 0;
                bus.Send(EventType.OnFishCountChange);
                fullSince = -1;
            }
            // Chum now and then.
            if (now >= nextChum && ModelWorld.Player.curRemainSprinkleBateNum > 0)
            {
                scene.Spot.StartSprink();
                nextChum = now + 150;
            }
            // The offer is taken as soon as it is shown; the mini-game answers with its fish.
            if (spot.minigameShow && !game.isAiding && aidAnswerAt < 0 && aidGames < 2)
            {
                bus.Send(EventType.OnAid);
                if (game.isAiding) aidAnswerAt = now + 4;
            }
            if (aidAnswerAt >= 0 && now >= aidAnswerAt)
            {
                Assert.True(game.fishList != null, $"at {now}: the mini-game has no fish\n" + string.Join("\n", lines.Where(l => l.text.Contains("小游戏") || l.text.Contains("上钩") || l.text.Contains("成功")).Select(l => $"{l.at:0.0} {l.text}")));
                bus.Send(EventType.OnAidFinish, new object[] { new List<Qd_fish>(game.fishList!) });
                aidAnswerAt = -1;
                aidGames++;
            }
            // Late in the hour the player moves on while the cat is in the middle of a cast.
            if (!changed && second > 3000 && Game.curFishingState == FishingState.Waiting && game.fishCfg == null && Game.pettable)
            {
                ModelWorld.Map.curMapId = nextSpot;
                bus.Send(EventType.OnSpotChange);
                changed = true;
            }
        }
        bus.Off(EventType.OnFishCountChange, null, owner);

        string Report() => $"casts {Spots("小猫抛出了钓竿！")}, bites {Spots("上钩")}, landed {landed.Count}, " +
            $"trash {landed.Count(l => l.fish.isTrash)}, mini-games {aidGames}\n" + scene.Dump(40);
        Assert.Empty(scene.UnexpectedErrors);
        Assert.True(Spots("小猫抛出了钓竿！") >= 40, Report());
        Assert.True(Spots("上钩") >= 40, Report());
        Assert.True(landed.Count(l => l.fish.isTrash) >= 1, Report());
        Assert.True(aidGames == 2, Report() + "\n" + string.Join("\n", lines.Where(l => l.text.Contains("小游戏") || l.text.Contains("成功") || l.text.Contains("失败") || l.text.Contains("上钩")).Select(l => $"{l.at:0.0} {l.text}")));
        Assert.Equal(2, Spots("完成小游戏："));
        Assert.True(Spots("鱼篓装满了！小猫休息中...") >= 1, Report());
        Assert.Contains(lines, l => l.text == "切换鱼饵：" + bait);
        Assert.False(ModelWorld.BackPack.baitHold.ContainsKey(bait));

        // With chum on the water the bite comes on the first frame of the wait.
        var waits = lines.Where(l => l.text.StartsWith("等待中：")).ToList();
        var bites = lines.Where(l => l.text == "上钩").ToList();
        Assert.Contains(lines, l => l.text.StartsWith("打窝！剩余时间："));
        int quick = waits.Count(w => bites.Any(b => b.at >= w.at && b.at - w.at < 1.5));
        Assert.True(quick >= 3, "bites under chum: " + quick);

        // The spot change in the middle of a cast: the new spot is installed and the cat fishes there.
        Assert.True(changed);
        Assert.True(scene.Log.Contains("地点加载完毕：" + nextSpot), Report());
        double moved = lines.Last(l => l.text == "地点加载完毕：" + nextSpot).at;
        Assert.Contains(lines, l => l.at > moved && l.text == "小猫抛出了钓竿！");
        Assert.Contains(lines, l => l.at > moved && l.text == "上钩");

        // Every landed fish went into the basket once and showed its catch tip once.
        var fish = landed.Where(l => !l.fish.isTrash).Select(l => l.fish).ToList();
        Assert.Equal(fish.Count, fish.Distinct(ReferenceEqualityComparer.Instance).Count());
        var tips = CatchTipRecorder.Shown.Where(s => s.tip.StartsWith("FishTips")).Select(s => s.fish).ToList();
        Assert.Equal(fish, tips);
        Assert.True(landed.Count > fish.Count);
        int severalAtOnce = landed.GroupBy(l => l.at).Count(g => g.Count() >= 3);
        Assert.True(severalAtOnce >= 2, Report());
    }
}
