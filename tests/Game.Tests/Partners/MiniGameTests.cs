/*
 * Plays the fishing minigame in a headless scene by moving the pointer over the drawn paddle,
 * stepping frames and reading the game's own lists and timers. The usual path is to open the page
 * with fish ids, hold the pointer on the paddle until `finished` turns false, let fish be caught
 * or missed, and check the list sent with OnAidFinish. Listeners are attached before the page
 * opens, so no early report is missed. The round-trip class starts from the OnAid event of a
 * running game instead and follows the catch to the fish basket.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Partners;

public sealed class MiniGameTests : IDisposable
{
    /// <summary>
    /// Replaceable, because tests that need another screen size or an unfinished guide put their
    /// own scene here. They dispose the old one first, since scenes work through the same static
    /// Main and ModelWorld. Dispose then ends whichever scene is current.
    /// </summary>
    MiniGameScene w = new();
    public void Dispose() => w.Dispose();

    static RectTransform Bar(MiniGame g) => g.barRectTransform!;

    /// <summary>Holds the pointer on the paddle until the fish start coming.</summary>
    void Start(MiniGame g)
    {
        MiniGameScene.Point(w.ScreenCentre(Bar(g)));
        // `finished` is true before play as well as after it, so play has begun once it reads
        // false.
        Assert.True(w.Host.StepUntil(() => !g.finished, 60), "the game never started");
    }

    /// <summary>Steers the paddle under the lowest fish in play until the game is over.</summary>
    void Chase(MiniGame g, double seconds = 25)
    {
        // 25 seconds at a 60th of a second each is 1500 frames. Running out of frames does not
        // fail here; the caller's count of ended fish shows it.
        for (int i = 0; i < seconds / MiniGameScene.Frame && g.endFishList.Count < g.fishList.Count; i++)
        {
            // Fish still waiting for their turn are inactive, and fish already caught or lost are
            // in endFishList, so neither may draw the paddle away. The result is null between two
            // fish, and the pointer then stays where it was.
            var low = g.fishList.Where(f => f.rigidbody.GameObject.ActiveSelf && !g.endFishList.Contains(f))
                .OrderBy(f => f.rigidbody.Transform.Position.Y).FirstOrDefault();
            if (low != null)
            {
                // Only X comes from the fish. Y stays at the paddle's own height, so the pointer
                // remains on its line.
                var s = w.Canvas.WorldToScreenPoint(low.rigidbody.Transform.Position);
                MiniGameScene.Point(new Vector2(s.X, w.ScreenCentre(Bar(g)).Y));
            }
            w.Step();
        }
    }

    /// <summary>
    /// Each point above zero adds 0.005, so 1 gives 1.005 and 100 gives 1.5. The factor stops at 2,
    /// reached at 200, and does not fall below 1 for a negative difference.
    /// </summary>
    [Theory]
    [InlineData(-40, 1f)]
    [InlineData(0, 1f)]
    [InlineData(1, 1.005f)]
    [InlineData(100, 1.5f)]
    [InlineData(200, 2f)]
    [InlineData(450, 2f)]
    public void The_paddle_widens_with_the_strength_above_the_spots_difficulty(int relativeDiff, float factor) =>
        Assert.Equal(factor, MiniGame.WidthFactor(relativeDiff), 4);

    [Fact]
    public void The_opened_game_gives_its_widened_width_to_both_paddle_colliders_and_centres_the_paddle()
    {
        var g = w.Open(10101, 10101, 10101);
        // 220 is the paddle's width before widening. The factor is worked out from the opened
        // game's own relativeDiff, so the check does not depend on a particular strength or
        // difficulty.
        float width = 220 * MiniGame.WidthFactor(g.relativeDiff);
        Assert.Equal(width, Bar(g).SizeDelta.X, 3);
        Assert.Equal(width, g.slideBar!.GameObject.GetComponent<BoxCollider2D>()!.Size.X, 3);
        Assert.Equal(width, g.slideBarTrigger!.Size.X, 3);
        Assert.Equal(0, Bar(g).LocalPosition.X);
        Assert.Equal(3, g.fishList.Count);
        // The fish exist as soon as the page is open but stay inactive until play begins.
        Assert.All(g.fishList, f => Assert.False(f.rigidbody.GameObject.ActiveSelf));
        Assert.Same(g.fishesContainer, g.fishList[2].rigidbody.Transform.Parent);
        Assert.Contains(w.Scene.Log.Entries, e => e.Message == "打开小游戏！");
    }

    /// <summary>
    /// The wide, square and very wide screens scale the canvas differently, so a hit area that
    /// matched the drawn paddle on one shape only would fail on another.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    [InlineData(1800, 600)]
    public void The_hold_follows_the_drawn_paddle_and_a_one_frame_miss_starts_it_over(int width, int height)
    {
        w.Dispose();
        w = new MiniGameScene(width, height);
        var g = w.Open(10101, 10101, 10101);
        var bar = Bar(g);
        var r = bar.Rect;
        var centre = w.ScreenCentre(bar);
        // Just beyond either end of the paddle as drawn never holds.
        foreach (var x in new[] { r.xMax + 6, r.xMin - 6 })
        {
            // The offset of 6 is in the paddle's local units and is converted to the screen, so it
            // scales with the drawn paddle.
            MiniGameScene.Point(w.ScreenPoint(bar, new Vector2(x, r.Center.Y)));
            w.StepSeconds(0.5);
            Assert.False(g.started);
            Assert.True(g.startStress!.GameObject.ActiveSelf);
            Assert.Equal(MiniGame.HoldTime, g.startCountDown);
        }
        // Near its end, inside, it does.
        MiniGameScene.Point(w.ScreenPoint(bar, new Vector2(r.xMax - 6, r.Center.Y)));
        w.StepSeconds(0.2);
        Assert.True(g.startCountDown < MiniGame.HoldTime);
        Assert.False(g.startStress!.GameObject.ActiveSelf);
        // The bar shows the share of the hold still to go, so it shrinks from 1 towards 0.
        Assert.Equal(g.startCountDown / MiniGame.HoldTime, g.startCountDownBar!.LocalScale.Y, 3);
        MiniGameScene.Point(new Vector2(5, 5));
        // A single frame off the paddle puts the full time back, with nothing kept of the 0.2
        // seconds already held.
        w.Step();
        Assert.Equal(MiniGame.HoldTime, g.startCountDown);
        Assert.Equal(1, g.startCountDownBar.LocalScale.Y);
        MiniGameScene.Point(centre);
        // Shows that the earlier hold was dropped: 0.2 and 0.3 seconds together would have passed
        // the 0.4 at which the game starts below.
        w.StepSeconds(0.3);
        Assert.False(g.started);
        w.StepSeconds(0.1);
        Assert.True(g.started);
        // `started` turns true at the end of the hold, while `finished` stays true for a moment
        // longer until the first fish comes.
        Assert.True(g.finished);
        w.StepSeconds(0.12);
        Assert.False(g.finished);
        Assert.True(g.splash!.ActiveSelf);
        Assert.True(g.fishList[0].rigidbody.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_steered_paddle_catches_fish_once_each_and_the_result_goes_back_once_after_two_seconds()
    {
        var heard = w.Scene.Models.Listen(EventType.OnAidFinish);
        var g = w.Open(10101, 10201, 10101, 10301, 10101, 10101);
        Start(g);
        Chase(g);

        Assert.Equal(6, g.endFishList.Count);
        // Six distinct entries mean that no fish was ended twice while another was left out.
        Assert.Equal(6, g.endFishList.Distinct().Count());
        Assert.NotEmpty(g.successFishList);
        Assert.True(g.result!.GameObject.ActiveSelf);
        Assert.Contains(g.successFishList.Count.ToString(), g.result.Value);
        // CatchPitch takes the number caught before, so the last of five catches has the pitch for
        // 4.
        Assert.Equal(MiniGame.CatchPitch(g.successFishList.Count - 1), g.audioSource!.Pitch, 4);
        // The last fish has just ended, so the two checks at 1.8 and 2.2 seconds enclose the
        // two-second delay.
        w.StepSeconds(1.8);
        Assert.Empty(heard);
        w.StepSeconds(0.4);
        var sent = Assert.Single(heard);
        Assert.Equal(g.successFishList, Assert.IsType<List<Qd_fish>>(sent.data![0]));
        Assert.False(Main.popMgr.popDic.ContainsKey(MiniGameScene.Address));
        // Runs past the thirty-second limit for a missing hold, which must not send a second
        // result after a finished game.
        w.StepSeconds(31);
        Assert.Single(heard);
        Assert.Empty(w.Scene.UnexpectedErrors);
    }

    /// <summary>
    /// A whole tone is a factor of 2 to the power 1/6, and the third catch has pitch 1. Two tones
    /// below it is 2 to the power -1/3, or 0.7937, and three tones above is the square root of 2,
    /// or 1.4142.
    /// </summary>
    [Theory]
    [InlineData(0, 0.7937)]
    [InlineData(1, 0.8909)]
    [InlineData(2, 1f)]
    [InlineData(5, 1.4142)]
    public void Each_catch_plays_a_whole_tone_higher(int caughtBefore, float pitch) =>
        Assert.Equal(pitch, MiniGame.CatchPitch(caughtBefore), 3);

    [Fact]
    public void A_fish_counts_once_whichever_report_came_first()
    {
        var g = w.Open(10101, 10101, 10101);
        Start(g);
        var first = g.fishList[0].rigidbody.GameObject.GetComponent<Collider2D>()!;
        // The success comes first here, so the later failure must not take the catch back and the
        // repeated success must not add it again.
        MiniGame.TriggerFishSucess(first);
        MiniGame.TriggerFishFail(first);
        MiniGame.TriggerFishSucess(first);
        Assert.Single(g.endFishList);
        Assert.Single(g.successFishList);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void With_the_bounce_item_every_fish_may_touch_the_bottom_once(bool held, int touchesToFail)
    {
        // The item count lives in the static backpack model, so it is set or removed explicitly
        // before the page opens.
        if (held) ModelWorld.BackPack.propHold[MiniGameFish.BounceItem] = 1;
        else ModelWorld.BackPack.propHold.Remove(MiniGameFish.BounceItem);
        var heard = w.Scene.Models.Listen(EventType.OnAidFinish);
        var g = w.Open(10101, 10101, 10101);
        Start(g);
        // The paddle is taken out of the field: nothing is caught.
        g.slideBar!.GameObject.SetActive(false);
        var failedAfter = new List<int>();
        // Reads failNum at the moment the failure is reported, which gives the number of bottom
        // touches that fish needed.
        void Failed(Collider2D c) => failedAfter.Add(c.GameObject.GetComponent<MiniGameFish>()!.failNum);
        // The event is static and would keep this handler beyond the test, so it is removed in the
        // finally block even when the wait fails.
        MiniGame.OnFishFail += Failed;
        try { Assert.True(w.Host.StepUntil(() => g.endFishList.Count == 3, 60 * 30), "fish still in play: " + g.endFishList.Count); }
        finally { MiniGame.OnFishFail -= Failed; }
        Assert.Equal([touchesToFail, touchesToFail, touchesToFail], failedAfter);
        Assert.Empty(g.successFishList);
        // A game without a catch still reports after two seconds, with an empty list rather than
        // no event.
        w.StepSeconds(2.1);
        Assert.Empty(Assert.IsType<List<Qd_fish>>(Assert.Single(heard).data![0]));
    }

    /// <summary>
    /// Two ways of never holding: the guide is done but the pointer is off the paddle, or the
    /// pointer is on the paddle while the guide is unfinished.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_a_hold_the_game_gives_up_after_thirty_seconds_once(bool guideDone, bool pointerOnPaddle)
    {
        w.Dispose();
        w = new MiniGameScene(guideDone: guideDone);
        var heard = w.Scene.Models.Listen(EventType.OnAidFinish);
        var g = w.Open(10101, 10101, 10101);
        // While the guide is open the hold does not count.
        MiniGameScene.Point(pointerOnPaddle ? w.ScreenCentre(Bar(g)) : new Vector2(3, 3));
        // Nothing is sent at 29.5 seconds, and the empty result is there at 30.5, which encloses
        // the limit of thirty.
        w.StepSeconds(29.5);
        Assert.False(g.started);
        Assert.Empty(heard);
        w.StepSeconds(1);
        Assert.Empty(Assert.IsType<List<Qd_fish>>(Assert.Single(heard).data![0]));
        Assert.False(Main.popMgr.popDic.ContainsKey(MiniGameScene.Address));
        w.StepSeconds(5);
        Assert.Single(heard);
    }
}

/// <summary>
/// Here the game itself picks the fish and opens the page, so the checks accept three to six fish
/// and compare the basket with whatever was caught.
/// </summary>
public sealed class MiniGameRoundTripTests : IDisposable
{
    readonly MiniGameScene w = new();
    public void Dispose() => w.Dispose();

    [Fact]
    public void An_accepted_offer_opens_the_game_and_the_caught_fish_reach_the_basket()
    {
        var game = w.Scene.StartGame();
        var spot = ModelWorld.Map.curMapInfo!;
        spot.minigameShow = true;
        spot.minigameRemainTime = 120;
        // The basket may already hold fish, so this count marks where the new ones begin.
        int before = ModelWorld.BackPack.fishBasket.Count;
        Main.evtMgr.Send(EventType.OnAid);
        Assert.True(w.Host.StepUntil(() => Main.popMgr.popDic.ContainsKey(MiniGameScene.Address), 60), w.Scene.Dump());
        w.Step(2);
        var g = Main.popMgr.popDic[MiniGameScene.Address].GetComponent<MiniGame>()!;
        Assert.True(game.isAiding);
        Assert.InRange(g.fishList.Count, 3, 6);
        MiniGameScene.Point(w.ScreenCentre(g.barRectTransform!));
        Assert.True(w.Host.StepUntil(() => !g.finished, 60));
        for (int i = 0; i < 25 * 60 && g.endFishList.Count < g.fishList.Count; i++)
        {
            var low = g.fishList.Where(f => f.rigidbody.GameObject.ActiveSelf && !g.endFishList.Contains(f))
                .OrderBy(f => f.rigidbody.Transform.Position.Y).FirstOrDefault();
            if (low != null)
                MiniGameScene.Point(new System.Numerics.Vector2(w.Canvas.WorldToScreenPoint(low.rigidbody.Transform.Position).X, w.ScreenCentre(g.barRectTransform!).Y));
            w.Step();
        }
        // Copied while the page is open, because the page closes by itself once the result has
        // been sent.
        var caught = g.successFishList.ToList();
        Assert.NotEmpty(caught);
        Assert.True(w.Host.StepUntil(() => game.isAidFinish || !game.isAiding, 200));
        Assert.False(game.isAiding);
        Assert.True(w.Host.StepUntil(() => ModelWorld.BackPack.fishBasket.Count >= before + caught.Count, 60 * 180), w.Scene.Dump());
        var landed = ModelWorld.BackPack.fishBasket.Skip(before).Select(f => f.fishCfgId).ToList();
        // Compares ids in the order of catching. Further fish that land during the long wait come
        // after these and are cut off by Take.
        Assert.Equal(caught.Select(f => f.id), landed.Take(caught.Count));
    }
}
