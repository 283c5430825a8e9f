/*
 * Checks the tank popup: switching tanks, income, feeding, gifts, fish size and lighting. Tests
 * that need a running tank fill the back pack, open the popup through TankWorld and act through
 * button handlers, simulated input or direct calls on fish and gifts, then step frames until the
 * effect can be seen. The rules for income, pellet bounds and fish size are static functions and
 * are tested without a world. Tank keeps its instance, shown tank data, fish list and clock in
 * statics, so these outlive a single popup object.
 */
using System.Numerics;
using Tidewell.Engine;
using static Tidewell.GameTests.Aquarium.TankWorld;

namespace Tidewell.GameTests.Aquarium;

[Collection(Framework.FrameworkStatics.Name)]
public class TankTests
{
    /// <summary>
    /// The income line is the second child of the name plate. Inactive children are included
    /// because the line is switched off for display tanks.
    /// </summary>
    static Text IncomeText(Tank tank) => tank.tankName!.GetChild(1).GetComponentInChildren<Text>(true)!;
    static string NameOf(Tank tank) => tank.tankName!.GetComponentInChildren<Text>(true)!.Value;

    [Fact]
    public void An_empty_earning_tank_shows_nothing_earned_and_display_tanks_hide_the_line()
    {
        using var w = new TankWorld();
        BackPack.appreciateTanks.Add(new FishTankInfo { tankDecItems = new() });
        var tank = w.OpenTank();
        Assert.Equal("0 / h", IncomeText(tank).Value);
        Assert.Equal(Main.config.Qd_language.GetLanguageText("L_990707"), NameOf(tank));
        tank.OnClickBtnSwitchR();
        // Display tanks are numbered from one in their name, which matches their selectTankIndex,
        // as index 0 is the earning tank.
        Assert.Equal(Main.config.Qd_language.GetLanguageText("L_990708") + "1", NameOf(tank));
        Assert.False(tank.tankName!.GetChild(1).GameObject.ActiveSelf);
        Assert.Empty(w.Log.Errors);
    }

    /// <summary>
    /// Index 0 is the earning tank and the display tanks follow. With three of them, right gives 1,
    /// 2, 3 and wraps to 0, while left from 0 wraps to 3 and counts down. With none, both arrows
    /// stay on 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 }, new[] { 0 })]
    [InlineData(1, new[] { 1, 0, 1 }, new[] { 1, 0, 1 })]
    [InlineData(3, new[] { 1, 2, 3, 0 }, new[] { 3, 2, 1, 0 })]
    public void The_arrows_cycle_through_the_earning_tank_and_every_display_tank(int displayTanks, int[] right, int[] left)
    {
        using var w = new TankWorld();
        for (int i = 0; i < displayTanks; i++) BackPack.appreciateTanks.Add(new FishTankInfo { tankDecItems = new() });
        var tank = w.OpenTank();
        foreach (int expected in right)
        {
            tank.OnClickBtnSwitchR();
            Assert.Equal(expected, tank.selectTankIndex);
            // The shown data must be the very object the index stands for, not an equal copy.
            Assert.Same(tank.GetFishTankInfoByIndex(expected), Tank.fishTankInfo);
        }
        // The left sequences are written as starting from tank 0. The row with one display tank
        // ends its right turns on 1, so it has to be put back first.
        if (tank.selectTankIndex != 0) tank.OnChangeTank(0);
        foreach (int expected in left)
        {
            tank.OnClickBtnSwitchL();
            Assert.Equal(expected, tank.selectTankIndex);
        }
    }

    /// <summary>
    /// Fractions are rounded up: 7 with 10 percent is 7.7 and gives 8, and 33 with 180 percent is
    /// 92.4 and gives 93. An exact result such as 110 must not gain a coin.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 110)]
    [InlineData(0, 45, 0)]
    [InlineData(7, 0, 7)]
    [InlineData(7, 10, 8)]
    [InlineData(33, 180, 93)]
    public void Income_with_its_bonus_is_counted_in_whole_coins(long sum, int bonus, long expected) =>
        Assert.Equal(expected, Tank.TankIncomePerHour(sum, bonus));

    [Fact]
    public void Each_tank_shows_its_own_fish_even_when_switched_before_the_fish_template_arrived()
    {
        using var w = new TankWorld();
        // Three fish of one species against a single one of another make a mix-up visible both in
        // the count and in the identity of the swimmers.
        BackPack.incomeTank.fishInfos.AddRange([Catch(10101), Catch(10101), Catch(10101)]);
        var display = new FishTankInfo { tankDecItems = new() };
        display.fishInfos.Add(Catch(10205));
        BackPack.appreciateTanks.Add(display);

        Main.popMgr.OpenPopup(Main.prefabPaths.Tank);
        w.StepUntil(() => Tank.Instance != null && Tank.Instance.selectTankIndex == 0 && Tank.fishTankInfo != null);
        // The test is about the gap between the tank being ready and the fish template being
        // pooled. If the template were already there, the switch below would prove nothing, so
        // this stops the run.
        Assert.False(Pools(Main.prefabPaths.Fish), "the fish template came too early for this test");
        Tank.Instance!.OnClickBtnSwitchR();
        w.StepUntil(() => Pools(Main.prefabPaths.Fish));
        w.Step(2);

        var swimmers = Swimmers(Tank.Instance);
        // Fish of the earning tank must not turn up once the template arrives, neither under the
        // tank's content nor in the static list.
        Assert.Equal([display.fishInfos[0]], swimmers.Select(f => f.fishInfo));
        Assert.Single(Tank.fishs);
    }

    [Fact]
    public void Holding_the_button_drops_five_pellets_in_the_first_second_and_never_a_41st()
    {
        using var w = new TankWorld();
        var tank = w.OpenTank();
        // The point is given in pellet area coordinates, where (0, 300) lies inside the bounds,
        // and converted to the screen position the input expects.
        Input.SimulatePointer(w.ScreenOf(tank, new Vector2(0, 300)));
        Input.SimulateButton(MouseButton.Left, true);
        w.Step(1);
        Assert.Equal(1, tank.baitContent!.ChildCount); // at once
        w.Step(60);                                    // up to one second later
        Assert.Equal(5, tank.baitContent.ChildCount);
        // The button has now been held for about thirteen seconds, long enough for the count to
        // stand at the limit.
        w.Step(60 * 12);
        Assert.Equal(Tank.MaxPellets, tank.baitContent.ChildCount);

        // Releasing and pressing again drops at once again, but not past 40.
        Input.SimulateButton(MouseButton.Left, false);
        // The release gets a frame of its own so that the next press counts as a new one, and the
        // pellets are cleared to make room below the limit.
        w.Step(1);
        tank.ClearAllBait();
        Input.SimulateButton(MouseButton.Left, true);
        w.Step(1);
        Assert.Equal(1, tank.baitContent.ChildCount);
        Assert.Empty(w.Log.Errors);
    }

    /// <summary>
    /// Allowed are x between -1050 and 1050 and y between -450 and 550, with the borders themselves
    /// excluded. The vertical range is not centred on zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-1049.9f, 549.9f, true)]
    [InlineData(1050f, 0f, false)]
    [InlineData(-1050f, 0f, false)]
    [InlineData(0f, -450f, false)]
    [InlineData(0f, 550f, false)]
    public void Pellets_fall_only_strictly_inside_the_tank(float x, float y, bool inside) =>
        Assert.Equal(inside, Tank.InsidePelletArea(new Vector2(x, y)));

    [Fact]
    public void No_pellet_falls_under_another_page_or_in_decoration_mode()
    {
        using var w = new TankWorld();
        var tank = w.OpenTank();
        Input.SimulatePointer(w.ScreenOf(tank, new Vector2(100, 100)));

        tank.OnClickBtnDecor();
        Input.SimulateButton(MouseButton.Left, true);
        w.Step(30);
        Assert.Equal(0, tank.baitContent!.ChildCount);
        // The button is let go, and a frame passes, while decoration mode is still on; a button
        // still held on leaving the mode would spoil the check under the other page.
        Input.SimulateButton(MouseButton.Left, false);
        w.Step(1);
        tank.ExitDecorMode();

        tank.OnClickBtnFishTank();
        w.StepUntil(() => Main.popMgr.IsTopPopop(Main.prefabPaths.PagefishTank));
        Input.SimulateButton(MouseButton.Left, true);
        w.Step(30);
        Assert.Equal(0, tank.baitContent.ChildCount);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void Gifts_are_paid_once_by_hovering_twice_and_the_rest_once_when_the_tank_switches_or_closes()
    {
        using var w = new TankWorld();
        BackPack.incomeTank.fishInfos.AddRange([Catch(10101), Catch(10102)]);
        BackPack.appreciateTanks.Add(new FishTankInfo { tankDecItems = new() });
        var tank = w.OpenTank();
        w.StepUntil(() => Pools(Main.prefabPaths.FishGift));
        var fish = Swimmers(tank);
        // The indexes run 0, 1, 0, so one fish leaves two gifts and the other leaves one.
        for (int i = 0; i < 3; i++) fish[i % 2].GiftGenerate();
        var gifts = Enumerable.Range(0, tank.giftContent!.ChildCount).Select(i => tank.giftContent.GetChild(i).GameObject.GetComponent<FishGift>()!).ToList();
        Assert.Equal(3, gifts.Count);
        w.Step(30);

        int start = BackPack.goldCoin;
        gifts[0].OnPointerEnter(new PointerEventData());
        // The second hover on the same gift must pay nothing, even though its object may still be
        // in the tank.
        gifts[0].OnPointerEnter(new PointerEventData());
        Assert.Equal(start + gifts[0].num, BackPack.goldCoin);

        // Switching pays the two still lying there, not the one being collected.
        int rest = gifts[1].num + gifts[2].num;
        tank.OnClickBtnSwitchR();
        Assert.Equal(start + gifts[0].num + rest, BackPack.goldCoin);
        w.Step(60);
        Assert.Equal(0, tank.giftContent.ChildCount);

        // Closing pays what is left, once.
        tank.OnChangeTank(0);
        // Coming back to the earning tank needs a few frames before its swimmers are read.
        w.Step(3);
        Swimmers(tank)[0].GiftGenerate();
        // The amount is read before closing, while the gift is sure to exist.
        int left = tank.giftContent.GetChild(0).GameObject.GetComponent<FishGift>()!.num;
        int before = BackPack.goldCoin;
        tank.CloseTank();
        w.Step(2);
        Assert.Equal(before + left, BackPack.goldCoin);
        Assert.False(Tank.DecorModeEnabled);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void A_gift_falls_under_physics_and_rests_on_the_tank_floor()
    {
        using var w = new TankWorld();
        BackPack.incomeTank.fishInfos.Add(Catch(10101));
        var tank = w.OpenTank();
        w.StepUntil(() => Pools(Main.prefabPaths.FishGift));
        var fish = Swimmers(tank)[0];
        // The fish is placed high in the tank so that the gift has a clear way to fall.
        fish.Transform.LocalPosition = new Vector3(0, 300, 0);
        fish.GiftGenerate();
        var gift = tank.giftContent!.GetChild(0);
        float startY = gift.LocalPosition.Y;
        w.Step(20);
        Assert.True(gift.LocalPosition.Y > startY, "tossed upwards first");
        // After five seconds the gift must lie at or just under the lower pellet bound of -450 and
        // within the side bounds of 1050.
        w.Step(60 * 5);
        Assert.InRange(gift.LocalPosition.Y, -560f, -450f);
        Assert.InRange(gift.LocalPosition.X, -1050f, 1050f);
    }

    [Fact]
    public void A_heavier_fish_is_drawn_up_to_thirty_percent_larger()
    {
        // The extra size grows evenly over the weight range. A weight of 2 lies halfway between 1
        // and 3, so it gets half of the 30 percent: 0.8 times 1.15 is 0.92.
        var cfg = new Qd_fish { id = 1, tank_size = 0.8f, weight = [1f, 3f] };
        Assert.Equal(0.8f, Tank.SizeOf(new FishInfo { weight = 1f }, cfg), 4);
        Assert.Equal(0.8f * 1.15f, Tank.SizeOf(new FishInfo { weight = 2f }, cfg), 4);
        Assert.Equal(0.8f * 1.3f, Tank.SizeOf(new FishInfo { weight = 3f }, cfg), 4);
    }
}

[Collection(Framework.FrameworkStatics.Name)]
public class TankLightTests
{
    [Fact]
    public void Light_1_follows_the_game_day_and_other_lights_play_their_own_state()
    {
        using var w = new TankWorld();
        // The clock is static and would stay at 18:00 for later tests, so it is saved here and put
        // back in the finally block.
        var saved = Tank.GameClock;
        Tank.GameClock = () => (18, 0, 0);
        try
        {
            var display = new FishTankInfo { tankDecItems = new(), currentLight = 7305 };
            BackPack.appreciateTanks.Add(display);
            var tank = w.OpenTank();
            var state = tank.lightAnimator!.GetCurrentAnimatorStateInfo(0);
            Assert.True(state.IsName("Light_1"), state.Name);
            // 18 of 24 hours is 0.75 of the day. The remainder drops full loops of the animation,
            // and the margin allows for the frames run while opening.
            Assert.InRange(state.NormalizedTime % 1, 0.74f, 0.76f);
            Assert.Equal(24f / 1200f, tank.lightAnimator.Speed, 5);

            tank.OnClickBtnSwitchR();
            w.Step(2);
            state = tank.lightAnimator.GetCurrentAnimatorStateInfo(0);
            Assert.True(state.IsName("Light_7305"), state.Name);
            // The slow speed of 0.02 belongs to Light_1; another light must set it back to 1.
            Assert.Equal(1f, tank.lightAnimator.Speed);
            Assert.Empty(w.Log.Errors);
        }
        finally { Tank.GameClock = saved; }
    }
}
