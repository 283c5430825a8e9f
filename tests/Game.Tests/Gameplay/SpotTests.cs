/*
 * Drives the spot with a simulated mouse on the running scene and checks what clicks and holds do
 * to the chum stock, the cat, the basket page and the mini-game sign. The constructor starts the
 * game for each test; PointAt turns a world position into a screen position through the main
 * camera, and Click adds a press and a release. Results are read from the static models, so the
 * class sits in a shared xUnit collection. At 20 frames a second one step lasts 0.05 seconds,
 * which sets how finely the hold times can be checked.
 */
using System.Numerics;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Gameplay;

/// <summary>The spot's pointer handling on the real template: chum on the water, the cat, the basket.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class SpotTests : IDisposable
{
    readonly FishingScene scene = new(fps: 20);
    static readonly Vector3 OpenWater = new(-5.5f, -3.2f, 0);

    public SpotTests() => scene.StartGame();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Steps one frame after moving, so the scene has the new pointer position before a button
    /// changes.
    /// </summary>
    void PointAt(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        Input.SimulatePointer(new Vector2(p.X, p.Y));
        scene.Host.Step(1);
    }

    /// <summary>
    /// Press and release each get a frame of their own; both in one frame would leave no frame in
    /// which the button is seen down.
    /// </summary>
    void Click(Vector3 world)
    {
        PointAt(world);
        Input.SimulateButton(MouseButton.Left, true);
        scene.Host.Step(1);
        Input.SimulateButton(MouseButton.Left, false);
        scene.Host.Step(1);
    }

    static PlayerModel Player => ModelWorld.Player;
    static MapInfo Here => ModelWorld.Map.curMapInfo!;

    [Fact]
    public void A_click_on_the_water_sprinkles_regional_chum_first_then_the_players_own()
    {
        var heard = scene.Models.Listen(EventType.OnSprinkleBait, EventType.OnShowSprinkleBaitInfo);
        Here.regionalSprinkleBait = 1;
        Click(OpenWater);
        // The regional chum goes from one to zero while the player's own five stay untouched, and
        // the effect time is set to 20 seconds.
        Assert.Equal((0, 5, 20f), (Here.regionalSprinkleBait, Player.curRemainSprinkleBateNum, Here.sprinkleBaitRemainTime));
        Assert.Contains(heard, h => h.type == EventType.OnShowSprinkleBaitInfo);
        Assert.True(scene.Spot.sprinkleFX!.ActiveSelf);

        scene.StepSeconds(1.5); // the sprinkle animation has ended
        long before = Main.dateMgr.Now();
        Click(OpenWater);
        Assert.Equal(4, Player.curRemainSprinkleBateNum);
        Assert.True(Player.lastRestoreBateTime >= before, "a chum from a full stock starts the restore clock");
        // A second chum adds to what is left: about 18.4 seconds remain of the first 20, and 20
        // more give about 38.4.
        Assert.InRange(Here.sprinkleBaitRemainTime, 38f, 40f);
        Assert.Equal(2, heard.Count(h => h.type == EventType.OnSprinkleBait));
        // Counts both clicks, so regional chum counts as a sprinkle too.
        Assert.Equal(2, Player.timesOfSprinkleBait);
    }

    [Fact]
    public void Holding_on_the_water_sprinkles_after_0_6_s_then_each_0_5_s_when_the_animation_is_done()
    {
        PointAt(OpenWater);
        Input.SimulateButton(MouseButton.Left, true);
        scene.StepSeconds(0.5);
        Assert.Equal(5, Player.curRemainSprinkleBateNum);
        // 0.7 seconds held: the first sprinkle came at 0.6.
        scene.StepSeconds(0.2);
        Assert.Equal(4, Player.curRemainSprinkleBateNum);
        scene.StepSeconds(0.6);   // the animation (0.8 s) still shows
        Assert.Equal(4, Player.curRemainSprinkleBateNum);
        // At 1.65 seconds in all. The repeat due at 1.1 fell inside the animation, which runs from
        // 0.6 to 1.4, so the one at 1.6 is the second sprinkle.
        scene.StepSeconds(0.35);
        Assert.Equal(3, Player.curRemainSprinkleBateNum);
        Input.SimulateButton(MouseButton.Left, false);
        scene.Host.Step(1);
        Assert.Equal(3, Player.curRemainSprinkleBateNum); // released while the animation shows

        Player.curRemainSprinkleBateNum = 0;
        // Lets the last animation end, so that only the empty stock can refuse the click and the
        // hold.
        scene.StepSeconds(1);
        Click(OpenWater);
        Input.SimulateButton(MouseButton.Left, true);
        scene.StepSeconds(2);
        Input.SimulateButton(MouseButton.Left, false);
        scene.Host.Step(1);
        Assert.Equal(0, Player.curRemainSprinkleBateNum);
        // Two sprinkles less the time gone by leave about 36 seconds; a third would have pushed
        // the value above 40.
        Assert.InRange(Here.sprinkleBaitRemainTime, 30f, 40f);
    }

    [Fact]
    public void Clicks_on_the_cat_pet_it_while_it_waits_and_do_nothing_otherwise()
    {
        var cat = scene.Cat.Transform.Position;
        Assert.True(scene.StepUntil(() => Game.pettable, 30));
        Click(cat);
        scene.Host.Step(2);
        Assert.Equal("Pet", scene.Cat.anim!.GetCurrentAnimatorStateInfo(0).Name);
        // Taking the flag away by hand tests the refusal without waiting for the cat to change
        // what it does.
        Game.pettable = false;
        Assert.False(Game.startled);
        scene.Models.Achievements.Clear();
        Click(cat);
        Assert.False(Game.startled);
    }

    [Fact]
    public void A_click_on_the_basket_opens_the_basket_page_and_the_sign_starts_the_offered_game()
    {
        var basketPage = Main.prefabPaths.PageFishBasket;
        Click(scene.Cat.Transform.Find("Basket")!.Position);
        // The page is registered some frames after the click, so it is waited for, for up to two
        // seconds.
        Assert.True(scene.StepUntil(() => Main.popMgr.popDic.ContainsKey(basketPage), 2));
        // While a page is open the sign does nothing.
        Here.minigameShow = true;
        Here.minigameRemainTime = 300;
        // Setting the model alone is not enough; this event makes the sign show.
        Main.evtMgr.Send(EventType.OnShowBtnAid);
        var sign = scene.Cat.Transform.Find("btnAid")!.Position;
        Click(sign);
        Assert.False(scene.Game.isAiding);
        Main.popMgr.ClosePopup(basketPage);
        scene.Host.Step(2);
        // Same position as the refused click, so the closed page is the only difference that
        // matters.
        Click(sign);
        Assert.True(scene.Game.isAiding);
        scene.Host.Step(10);
    }
}
