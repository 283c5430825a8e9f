/*
 * Runs the whole fishing scene on a simulated clock to check the timed routines: mini-game offers
 * and their cooldowns, the cat's breaks, and auto-selling. A test prepares the models in the
 * beforeGame callback, starts the game, steps the clock, and then reads models, events and log
 * lines. Requests that would come from the interface are sent through Main.evtMgr. Step lengths
 * run slightly past a whole second so that the tick due at that second has happened before the
 * check. Models and event manager are static, so the class shares an xUnit collection with other
 * tests that use them.
 */
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Gameplay;

/// <summary>The routines around the catch on the real scene: mini-game offers, slacking off, tea, auto-selling.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class ScheduleTests : IDisposable
{
    /// <summary>
    /// Null until a test builds its scene, because the tests need different preparation and frame
    /// rates. Dispose copes with a test that failed before that.
    /// </summary>
    FishingScene? scene;

    public void Dispose() => scene?.Dispose();

    /// <summary>
    /// Gets the record of a spot, and adds a new one to unlockMap if there is none. Asking for a
    /// spot that is not there therefore also puts it among the unlocked spots.
    /// </summary>
    static MapInfo Spot(int id)
    {
        var map = ModelWorld.Map;
        if (!map.unlockMap.TryGetValue(id, out var info)) map.unlockMap[id] = info = new MapInfo(id);
        return info;
    }

    [Fact]
    public void Cooldowns_count_only_at_the_current_spot_while_offers_elsewhere_run_out()
    {
        scene = new FishingScene(beforeGame: () =>
        {
            Spot(2001).minigameCooldown = 30;
            Spot(2002).minigameCooldown = 77;
            var up = Spot(2003);
            up.minigameShow = true;
            up.minigameRemainTime = 10;
        });
        scene.StartGame();
        // Twelve ticks: the current spot goes from 30 to about 18, and the ten-second offer at
        // 2003 runs out on the way.
        scene.StepSeconds(12.05);
        Assert.InRange(Spot(2001).minigameCooldown, 17, 19);
        Assert.Equal(77, Spot(2002).minigameCooldown);
        var closed = Spot(2003);
        Assert.Equal((false, 0), (closed.minigameShow, closed.minigameRemainTime));
        // The closed offer gets a new cooldown. As 2003 is not the current spot, that cooldown
        // doesn't count down, so even the lowest value must still be 700.
        Assert.InRange(closed.minigameCooldown, 700, 1099);

        int left = Spot(2001).minigameCooldown;
        // The id has to be changed before the event goes out, as the event carries no arguments
        // and its listeners can only look the spot up in the model.
        ModelWorld.Map.curMapId = 2002;
        Main.evtMgr.Send(EventType.OnSpotChange);
        scene.StepSeconds(10.05);
        Assert.Equal(left, Spot(2001).minigameCooldown);
        // Ten ticks from 77 give 67, with one second of slack either way. Spot 2001 meanwhile
        // keeps the value it had when it was left.
        Assert.InRange(Spot(2002).minigameCooldown, 66, 68);
        Assert.True(scene.Log.Contains("地点加载完毕：2002"));
        Assert.Empty(scene.UnexpectedErrors);
    }

    [Fact]
    public void An_expired_offer_is_stored_once_with_the_prop_and_comes_back_only_after_a_played_game()
    {
        scene = new FishingScene(beforeGame: () =>
        {
            // The offer is stored on expiry with this prop held, so it must be in the backpack
            // before the game starts.
            ModelWorld.BackPack.propHold[6025] = 1;
            var spot = Spot(2001);
            spot.minigameShow = true;
            spot.minigameRemainTime = 3;
        });
        var hidden = scene.Models.Listen(EventType.OnHideBtnAid);
        var game = scene.StartGame();
        var here = Spot(2001);
        // The offer has three seconds left, so it expires within this step and leaves a stored
        // count of one.
        scene.StepSeconds(4.05);
        Assert.Equal((false, 1), (here.minigameShow, here.minigameStored));
        Assert.NotEmpty(hidden);
        Assert.True(scene.Log.Contains("小游戏离开！"));

        // The stored offer does not come back after an expiry: the new cooldown runs.
        here.minigameCooldown = 2;
        scene.StepSeconds(2.05);
        Assert.True(here.minigameShow);
        // Shortens the second offer to one second, so that it expires while one is already stored.
        // The count must stay at one instead of reaching two.
        here.minigameRemainTime = 1;
        scene.StepSeconds(1.05);
        Assert.Equal((false, 1), (here.minigameShow, here.minigameStored)); // still one
        // The spot is the current one, so the new cooldown may already have lost a second; hence
        // 699 and not 700 as the lower bound.
        Assert.InRange(here.minigameCooldown, 699, 1099);

        // A played game brings the stored offer back at once.
        here.minigameCooldown = 1;
        Assert.True(scene.StepUntil(() => here.minigameShow, 3));
        Main.evtMgr.Send(EventType.OnAid);
        Assert.True(game.isAiding);
        // No step lies between the request and these checks, so accepting the offer has to clear
        // its time and set the next cooldown within the event itself.
        Assert.Equal(0, here.minigameRemainTime);
        Assert.InRange(here.minigameCooldown, 700, 1099);
        // The answer carries a copy of the game's fish list, so the list that is handed over is
        // not the one the game holds.
        Main.evtMgr.Send(EventType.OnAidFinish, new object[] { new List<Qd_fish>(game.fishList!) });
        Assert.True(scene.StepUntil(() => scene.Log.Contains("完成小游戏："), 60), scene.Dump());
        // Stepping stops as soon as the stored offer is used up, so the full 600 seconds can be
        // compared exactly before any of them are counted off.
        Assert.True(scene.StepUntil(() => here.minigameStored == 0, 10), scene.Dump());
        Assert.Equal((0, 600), (here.minigameStored, here.minigameRemainTime));
    }

    [Fact]
    public void A_request_without_an_offer_or_an_answer_without_a_game_changes_nothing()
    {
        scene = new FishingScene();
        var game = scene.StartGame();
        // Makes sure there really is no offer; otherwise the request below would rightly start a
        // game.
        Assert.False(Spot(2001).minigameShow);
        Main.evtMgr.Send(EventType.OnAid);
        Assert.False(game.isAiding);
        Main.evtMgr.Send(EventType.OnAidFinish, new object[] { new List<Qd_fish> { GameWorld.Fish(10101) } });
        Assert.False(game.isAidFinish);
        // Fishing goes on as usual: the lift runs its time and the bitten fish lands.
        Assert.True(scene.StepUntil(() => ModelWorld.BackPack.fishBasket.Count >= 2, 200), scene.Dump());
        // Two fish have landed by now without a finished mini-game in the log, so the unexpected
        // answer did not take effect later either.
        Assert.DoesNotContain(scene.Log.Entries, e => e.Message.StartsWith("完成小游戏"));
    }

    [Fact]
    public void The_cat_slacks_off_after_720_s_at_the_earliest_drinks_tea_and_a_click_startles_it()
    {
        // A basket of 200 keeps the long run from stopping on a full basket, and five frames a
        // second keep the number of steps small for up to 1900 simulated seconds.
        scene = new FishingScene(beforeGame: () => ModelWorld.Player.basketCapacity = 200, fps: 5);
        var host = scene.Host;
        var lines = new List<(double at, string text)>();
        // Notes the simulated time of every log message, which is how the start of the countdown
        // is found below. The sink is removed when the method ends, because Log is static.
        using var sink = Log.AddSink(e => lines.Add((host.Clock.Now, e.Message)));
        var events = scene.Models.Listen(EventType.OnStartSlackingOff, EventType.OnStopSlackingOff);
        var game = scene.StartGame();
        double start = lines.First(l => l.text == "开始摸鱼倒计时...").at;
        Assert.True(scene.StepUntil(() => game.slackingOff, 1900), "no wish to slack off by 1800 s");
        double wish = host.Clock.Now - start;
        Assert.InRange(wish, 720, 1800.5);
        // The wish may come only on a two-minute grid: 720, 840 and so on up to 1800 seconds. A
        // wish noticed at 840.2 gives 240.2 % 120 = 0.2, within the half second allowed for the
        // frame length.
        Assert.Equal(0, (wish - 600) % 120, 0.5);

        // Wishing for a break and starting it are separate moments, so the start event gets up to
        // 120 more seconds.
        Assert.True(scene.StepUntil(() => events.Any(e => e.type == EventType.OnStartSlackingOff), 120), scene.Dump());
        Assert.Equal(FishingState.SlackingOff, Game.curFishingState);
        bool tea = false;
        var cup = scene.Cat.Transform.Find("Body/Teacup")!.GameObject;
        // Up to 40 seconds at five frames each. The cup is looked at after every frame, so that a
        // short appearance is not missed.
        for (int i = 0; i < 5 * 40 && !tea; i++) { host.Step(1); tea |= cup.ActiveInHierarchy; }
        Assert.True(tea, "no tea during the break");

        // A click on the slacking cat ends the break.
        var point = Camera.Main!.WorldToScreenPoint(scene.Cat.Transform.Position);
        // The pointer is placed and stepped before the button goes down, and press and release
        // fall in different frames, so that the scene sees a full click on the cat.
        Input.SimulatePointer(new System.Numerics.Vector2(point.X, point.Y));
        host.Step(2);
        Input.SimulateButton(MouseButton.Left, true);
        host.Step(1);
        Input.SimulateButton(MouseButton.Left, false);
        host.Step(2);
        Assert.True(scene.Log.Contains("打断摸鱼！"), scene.Dump());
        Assert.False(game.slackingOff);
        Assert.Contains(events, e => e.type == EventType.OnStopSlackingOff);
        // Both sides are turned into records, which compare by value; the recorded achievement
        // entries can then be searched without needing the same object.
        Assert.Contains(new AchievementLogEntry("INTERRUPT_CAT", true), scene.Models.Achievements.Conditional.Select(c => new AchievementLogEntry(c.id, c.condition)));
        // The cat goes back to fishing.
        int before = ModelWorld.BackPack.fishBasket.Count;
        Assert.True(scene.StepUntil(() => ModelWorld.BackPack.fishBasket.Count > before, 120), scene.Dump());
        Assert.Empty(scene.UnexpectedErrors);
    }

    /// <summary>
    /// A value-comparing pair used only to look up an achievement call.
    /// </summary>
    record AchievementLogEntry(string id, bool condition);

    [Fact]
    public void Auto_selling_with_one_second_left_sells_a_second_later_and_starts_again_at_3600()
    {
        scene = new FishingScene(beforeGame: () =>
        {
            var setting = ModelWorld.BackPack.autoSellingSetting;
            setting.isOn = true;
            // One second left and one fish in the basket, so the first tick has something to sell.
            setting.remainSeconds = 1;
            ModelWorld.BackPack.fishBasket.Add(ModelWorld.Caught(10101, 0.05f));
        });
        scene.StartGame();
        // Long enough for the first tick but not for a second one, so the restarted countdown
        // still reads exactly 3600.
        scene.StepSeconds(1.15);
        Assert.True(scene.Log.Contains("自动出售："), scene.Dump());
        Assert.Equal(3600, ModelWorld.BackPack.autoSellingSetting.remainSeconds);
        Main.evtMgr.Send(EventType.OnAutoSellingOff);
        scene.StepSeconds(3);
        Assert.Equal(3600, ModelWorld.BackPack.autoSellingSetting.remainSeconds);
        Main.evtMgr.Send(EventType.OnAutoSellingOn);
        // Two ticks after switching on again take 3600 to 3598, which shows that the countdown
        // resumes from the kept value.
        scene.StepSeconds(2.05);
        Assert.Equal(3598, ModelWorld.BackPack.autoSellingSetting.remainSeconds);
    }
}
