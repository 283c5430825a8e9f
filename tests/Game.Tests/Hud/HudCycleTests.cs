/*
 * Drives the heads-up display through HudWorld and checks its day-change step, upgrade button,
 * campsite and hide buttons, and page buttons. The tests put the model or the settable clock in
 * place, call Show to let the display start, then tick it, click or send an event and read the
 * nodes back. Listen has to come before the action whose events are counted. The display works on
 * statics of the game, so Dispose must run after a test to put them back.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Hud;

public sealed class HudCycleTests : IDisposable
{
    readonly HudWorld w = new();
    public void Dispose() => w.Dispose();

    /// <summary>
    /// Reads 04:00 on the game clock, which gains 1.2 game minutes per real second: one second
    /// later it shows 04:01, two seconds later 04:02.
    /// </summary>
    static readonly DateTime Hour = new(2026, 12, 26, 10, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_day_change_is_sent_once_per_game_day_though_the_clock_reads_four_twice()
    {
        // Ten seconds early is 03:48, so the start of the display falls before four o'clock and
        // the listener can be added after Show.
        w.Models.Clock.UtcNow = Hour.AddSeconds(-10);
        var hud = w.Show();
        var heard = w.Models.Listen(EventType.OnDayChange);
        var clock = GameTime.Instance!;
        var readings = new List<string>();
        // Tick by tick, as the one-second routine does, across two game days (20 real minutes).
        for (int s = -10; s < 1210; s++)
        {
            w.Models.Clock.UtcNow = Hour.AddSeconds(s);
            clock.CalTime();
            // Seconds 0, 1, 1200 and 1201 land here. The step thus sees four o'clock on two
            // successive ticks, yet one send is expected for each pair.
            if (clock.gameHour == 4 && clock.gameMinute <= 1) readings.Add($"{clock.gameHour:00}:{clock.gameMinute:00}");
            hud.DayChangeStep();
        }
        Assert.Equal(["04:00", "04:01", "04:00", "04:01"], readings);
        Assert.Equal(2, heard.Count);
        Assert.All(heard, h => Assert.Null(h.data));
    }

    [Fact]
    public void The_day_change_block_lasts_five_ticks_counting_the_one_that_sent()
    {
        w.Models.Clock.UtcNow = Hour;
        var hud = w.Show(); // the routine's first run already sent it
        var clock = GameTime.Instance!;
        Assert.True(hud.isChangeWeather);
        var flags = new List<bool>();
        // The host is not stepped in this loop, so the display's own routine adds no ticks and the
        // direct calls are exactly ticks two to six.
        for (int i = 1; i <= 5; i++)
        {
            w.Models.Clock.UtcNow = Hour.AddSeconds(i);
            clock.CalTime();
            hud.DayChangeStep();
            flags.Add(hud.isChangeWeather);
        }
        // The first run counted one; ticks two to four still block (04:01 among them), the fifth lifts it.
        Assert.Equal([true, true, true, false, false], flags);
    }

    [Fact]
    public void A_scene_started_after_four_oh_one_sends_no_day_change()
    {
        w.Models.Clock.UtcNow = Hour.AddSeconds(2);
        // Listens before Show, because a send on the routine's first run has to be caught too.
        var heard = w.Models.Listen(EventType.OnDayChange);
        w.Show();
        w.Host.StepSeconds(3);
        Assert.Empty(heard);
    }

    /// <summary>
    /// Looks the table up at call time, so it uses the config loaded for the current test.
    /// </summary>
    static Func<int, Qd_property?> Rows => id => Main.config.Qd_property.GetValue(id);

    /// <summary>
    /// One gear a step below the top is enough to light the button: 40123 instead of 40124 does it.
    /// Tank level 40599 means no tank, so it counts as below 40509 although the number is larger.
    /// </summary>
    [Theory]
    [InlineData(40124, 40224, 40424, 40509, false)] // every gear at its top level: nothing to buy, however rich
    [InlineData(40123, 40224, 40424, 40509, true)]
    [InlineData(40124, 40224, 40424, 40599, true)]  // no tank yet: the first tank can be bought
    public void The_upgrade_button_lights_only_below_the_top_level(int distance, int strength, int size, int tank, bool lit)
    {
        var p = ModelWorld.Player;
        p.distanceLevel = distance; p.strengthLevel = strength; p.sizeLevel = size; p.tankLevel = tank;
        // Tries the rule by itself with unlimited coins, then the same levels through a started
        // display. Levels and coins are set before Show because the button is worked out at the
        // start.
        Assert.Equal(lit, HUD.IsUpgradeable(p, int.MaxValue, Rows));
        ModelWorld.BackPack.goldCoin = int.MaxValue;
        w.Show();
        Assert.Equal(lit, w.Node("ani/LowerRight1/offset1/BtnUpgrade").GameObject.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_button_follows_the_coins_against_the_current_rows_price()
    {
        var p = ModelWorld.Player;
        // One affordable gear is enough, so the edge is the lowest of the four prices: one coin
        // less hides the button, the exact price shows it.
        int cheapest = new[] { p.distanceCfg, p.sizeCfg, p.strengthCfg, p.tankCfg }.Min(c => c!.cost);
        ModelWorld.BackPack.goldCoin = cheapest - 1;
        w.Show();
        var button = w.Node("ani/LowerRight1/offset1/BtnUpgrade").GameObject;
        Assert.False(button.ActiveSelf);
        ModelWorld.BackPack.goldCoin = cheapest;
        Main.evtMgr.Send(EventType.OnMoneyChange);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void The_campsite_flag_turns_on_at_the_click_and_off_only_after_the_leaving_delay()
    {
        var heard = w.Models.Listen(EventType.OnShowCampsite, EventType.OnHideCampsite);
        var hud = w.Show();
        hud.btnCampsite!.OnClick.Invoke();
        Assert.True(HUD.isInCampsite);
        Assert.True(GameplayHooks.IsInCampsite);
        Assert.Empty(heard);
        w.Host.StepSeconds(0.2);
        Assert.Equal([EventType.OnShowCampsite], heard.Select(h => h.type));
        Assert.False(hud.btnCampsite.GameObject.ActiveSelf);
        Assert.True(hud.btnCloseCampsite!.GameObject.ActiveSelf);

        hud.btnCloseCampsite.OnClick.Invoke();
        // Leaving clears the flag with the delay, while entering sets it at the click and sends
        // its event later.
        Assert.True(HUD.isInCampsite);
        w.Host.StepSeconds(0.2);
        Assert.False(HUD.isInCampsite);
        Assert.Equal([EventType.OnShowCampsite, EventType.OnHideCampsite], heard.Select(h => h.type));
        Assert.True(hud.btnCampsite.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_interface_swaps_the_areas_and_sends_its_events_in_turn()
    {
        var heard = w.Models.Listen(EventType.OnHideUI, EventType.OnShowUI);
        var hud = w.Show();
        // This area is active while the interface is hidden, the opposite of the first child of
        // the hide button.
        var area = w.Node("ani/LowerRight2/offset2/ShowHideBtnArea").GameObject;
        hud.btnHide!.OnClick.Invoke();
        Assert.True(hud.isHidingUI);
        Assert.True(area.ActiveSelf);
        Assert.False(hud.btnHide.Transform.GetChild(0).GameObject.ActiveSelf);
        hud.btnHide.OnClick.Invoke();
        Assert.False(hud.isHidingUI);
        Assert.False(area.ActiveSelf);
        Assert.Equal([EventType.OnHideUI, EventType.OnShowUI], heard.Select(h => h.type));
    }

    [Fact]
    public void The_buttons_open_their_pages_by_address()
    {
        var hud = w.Show();
        hud.btnCollection!.OnClick.Invoke();
        // The page loads over several frames, so the host is stepped until it is registered under
        // its prefab address, with 300 as the limit.
        w.Host.StepUntil(() => w.Pop.popDic.Count > 0, 300);
        Assert.Contains(Main.prefabPaths.PageCataLog, w.Pop.popDic.Keys);
        w.Pop.CloseAll();
        hud.btnNote!.OnClick.Invoke();
        Assert.True(w.Host.StepUntil(() => w.Pop.popDic.ContainsKey(Main.prefabPaths.PageNote), 300));
        Assert.Equal(Main.config.Qd_language.GetLanguageText("L_991121"), w.Pop.popDic[Main.prefabPaths.PageNote].Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Empty(w.Log.Errors);
    }
}
