/*
 * Runs the real game controller, cat and spot on a stepped loop and checks that a cycle from cast
 * to basket completes, that stale statics do not upset it, and that the scene's animations match
 * the game time. Whatever the controller should meet at its start is set up before StartGame,
 * which steps the loop until the cat and the spot object exist. After that StepUntil advances the
 * loop until a condition holds or the simulated seconds run out.
 */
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
        // The log lines are the game's own: this one reports that spot 2001 has loaded, and the
        // two checked below report the cast and the bite.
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
        // These fields are static and outlive a controller, so they are dirtied before StartGame
        // to show that a new one resets them.
        Game.pettable = true;
        Game.startled = true;
        scene.StartGame();
        Assert.False(Game.startled);
        Assert.True(scene.StepUntil(() => ModelWorld.BackPack.fishBasket.Count >= 1, 120), scene.Dump());
    }

    [Fact]
    public void The_day_clips_start_at_the_game_time_and_the_clock_and_scaling_are_found_in_the_interface()
    {
        var ui = new GameObject("UI");
        var scaler = ui.AddComponent<CanvasScaler>();
        var clock = new GameObject("Clock");
        clock.Transform.SetParent(ui.Transform, false);
        var dial = new GameObject("Dial");
        dial.Transform.SetParent(clock.Transform, false);
        var anim = clock.AddComponent<Animator>();
        anim.Controller = Resources.Load<AnimatorController>("Assets/Animations/Main/Clock.controller");
        ModelWorld.Settings.windowState = WindowState.FullScreen;

        var game = scene.StartGame();   // 09:00:00 UTC is game 04:00:00
        Assert.Same(scaler, game.canvasScaler);
        Assert.Same(anim, game.timeAnim);
        // StartGame takes at most 200 steps at 10 a second, about 20 seconds, so the weather is
        // still that of the slot the scene began in.
        var weather = GameTime.GetCurWeather(ModelWorld.Map.curMapInfo!.mapCfg!);
        var day = game.spotAnim!.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Game.SpotStateName(2001, weather), day.Name);
        // Gives the signed distance to the nearest whole loop, so 0.998 counts as -0.002 and
        // passes like 0.002.
        float fromStart = day.NormalizedTime - MathF.Round(day.NormalizedTime);  // the looping clip wraps at 04:00
        Assert.InRange(fromStart, -0.01f, 0.01f);
        Assert.Equal(0.02f * 24f / 24f, game.spotAnim.Speed, 4);
        var clockState = anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("ClockTime", clockState.Name);
        // The dial's clip counts from midnight, unlike the day clip, so 04:00 is 4 / 24 = 0.1667.
        // The upper bound leaves room for the steps StartGame has run.
        Assert.InRange(clockState.NormalizedTime % 1, 0.166f, 0.175f);
        Assert.Equal(1f, scaler.MatchWidthOrHeight); // 16:9 in full screen
    }
}
