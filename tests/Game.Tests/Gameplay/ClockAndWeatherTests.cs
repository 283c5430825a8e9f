/*
 * Checks the game clock, the weather draw, chum timers, tank income, partner stays, music parts
 * and day clip names by setting a time or some state and calling the rule directly, with no spot
 * scene running. xUnit builds a new instance of the class for each test, so each one gets its own
 * GameWorld, whose Dispose puts the fishing statics back. Tests that depend on time set
 * world.Models.Clock.UtcNow first and then call GameTime, which works from that clock. The timer
 * tests call a tick method by hand, so the number of calls stands for the time passed.
 */
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Gameplay;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the clock,
/// the player and the map are reached through statics.
/// </summary>
[Collection(FrameworkStatics.Name)]
public sealed class ClockAndWeatherTests : IDisposable
{
    readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A game day lasts 20 real minutes, so one real second is 72 game seconds, and minute 0 of the
    /// cycle is 04:00. For 03:05:30 that is 330 s * 72 = 23,760 s, or 6 h 36 min, giving 10:36:00.
    /// At 12:19:59 the sum passes midnight and must wrap to 03:58:48. The real hour plays no part,
    /// as 12:00, 12:20 and 12:40 agree.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 0, "04:00:00")]
    [InlineData(12, 10, 0, "16:00:00")]
    [InlineData(12, 19, 59, "03:58:48")]
    [InlineData(12, 20, 0, "04:00:00")]
    [InlineData(12, 40, 0, "04:00:00")]
    [InlineData(3, 5, 30, "10:36:00")]
    public void Game_time_follows_the_UTC_minute_and_second(int hour, int minute, int second, string expected)
    {
        int t = GameTime.GameSecondsAt(new DateTime(2026, 12, 29, hour, minute, second, DateTimeKind.Utc));
        Assert.Equal(expected, $"{t / 3600:00}:{t % 3600 / 60:00}:{t % 60:00}");

        // The date differs from the one above on purpose: the expected time must come out the same
        // on another day.
        world.Models.Clock.UtcNow = new DateTime(2026, 5, 1, hour, minute, second, DateTimeKind.Utc);
        var clock = GameTime.Instance!;
        clock.CalTime();
        Assert.Equal(expected, $"{clock.gameHour:00}:{clock.gameMinute:00}:{clock.gameSecond:00}");
    }

    [Fact]
    public void Weather_is_fixed_within_a_slot_depends_on_the_seed_and_the_forecast_starts_with_now()
    {
        var spot = GameWorld.SpotCfg(2002);
        var start = new DateTime(2026, 7, 14, 8, 20, 0, DateTimeKind.Utc);
        var seen = new HashSet<Weather>();
        for (int slot = 0; slot < 60; slot++)
        {
            var slotStart = start.AddMinutes(20 * slot);
            world.Models.Clock.UtcNow = slotStart;
            var first = GameTime.GetCurWeather(spot);
            Engine.Random.Range(0, 100); // draws in between change nothing
            // 1,199 seconds is the last whole second of a 20-minute slot, so the two readings span
            // the slot without crossing into the next.
            world.Models.Clock.UtcNow = slotStart.AddSeconds(1199);
            Assert.Equal(first, GameTime.GetCurWeather(spot));
            Assert.InRange((int)first, 1, 3);
            seen.Add(first);
        }
        Assert.True(seen.Count > 1, "the weather changes between slots");

        // The draw is a pure function of the seed: the same on every machine and run.
        Assert.Equal(714_080_102, GameTime.WeatherSeed(start.AddMinutes(5), 2002));
        // Repeats the draw by hand: seed the shared generator, then take one weighted pick from
        // the spot's table. GetCurWeather has to match it, so an extra draw between seeding and
        // picking would break this.
        Engine.Random.InitState(GameTime.WeatherSeed(start, 2002));
        int expected = Main.utils.GetDataByWeight(spot.weather);
        world.Models.Clock.UtcNow = start;
        Assert.Equal(expected, (int)GameTime.GetCurWeather(spot));

        // Spot ids equal mod 1000 share the seed.
        Assert.Equal(GameTime.WeatherSeed(start, 2002), GameTime.WeatherSeed(start, 3002));

        GameWorld.Unlock(2002);
        GameWorld.Unlock(2003);
        for (int minute = 0; minute < 60; minute += 7)
        {
            // Steps of 7 minutes read the forecast at uneven points inside the slots, for example
            // 14 and 21 minutes after the start, on either side of a slot change.
            world.Models.Clock.UtcNow = start.AddMinutes(minute);
            var forecast = GameTime.GetWeatherForecast();
            Assert.Equal(new[] { 2001, 2002, 2003 }, forecast.Keys.ToArray());
            foreach (var (id, days) in forecast)
            {
                Assert.Equal(4, days.Count);
                Assert.Equal(GameTime.GetCurWeather(GameWorld.SpotCfg(id)), days[0]);
                // The second forecast entry is the weather one slot ahead, so the clock is moved
                // 20 minutes on to compare it.
                world.Models.Clock.UtcNow = start.AddMinutes(minute + 20);
                Assert.Equal(GameTime.GetCurWeather(GameWorld.SpotCfg(id)), days[1]);
                // The clock goes back before the next spot, whose first entry is compared with the
                // weather of the present slot.
                world.Models.Clock.UtcNow = start.AddMinutes(minute);
            }
        }
    }

    [Fact]
    public void Chum_returns_601_ticks_after_use_and_runs_down_on_every_unlocked_spot()
    {
        var player = GameWorld.Player;
        var clock = GameTime.Instance!;
        var heard = world.Models.Listen(EventType.OnSprinkleBateNumChange);

        // At the limit the timer neither runs nor resets.
        player.baitRestoreRemainTime = 123;
        clock.CalSprinkleTime();
        Assert.Equal(123, player.baitRestoreRemainTime);

        // With one chum missing, 600 ticks bring the timer to zero and the 601st gives the chum
        // back, refills the timer to 600 and sends the event once. The bound of 1000 ends the loop
        // if the chum never returns.
        player.baitRestoreRemainTime = 600;
        player.curRemainSprinkleBateNum = 4;
        int ticks = 0;
        while (player.curRemainSprinkleBateNum == 4 && ticks < 1000) { clock.CalSprinkleTime(); ticks++; }
        Assert.Equal(601, ticks);
        Assert.Equal(5, player.curRemainSprinkleBateNum);
        Assert.Equal(600, player.baitRestoreRemainTime);
        Assert.Single(heard);

        var other = GameWorld.Unlock(2003);
        // The count is at its limit again here, yet the chum on the water still runs down, on the
        // current spot and on 2003 alike. Three ticks take 40 to 37, while 2.5 stops at 0 instead
        // of going to -0.5.
        GameWorld.Spot.sprinkleBaitRemainTime = 2.5f;
        other.sprinkleBaitRemainTime = 40;
        for (int i = 0; i < 3; i++) clock.CalSprinkleTime();
        Assert.Equal(0, GameWorld.Spot.sprinkleBaitRemainTime);
        Assert.Equal(37, other.sprinkleBaitRemainTime);
    }

    [Fact]
    public void Offline_time_eats_chum_on_the_water_but_not_below_zero()
    {
        var now = Main.dateMgr.Now();
        // Save times are in milliseconds and chum time is in seconds: 30,500 ms away takes off 30,
        // so 100 becomes 70 and the half second is not counted. The other spot has just 12 left
        // and stops at 0.
        GameWorld.Player.lastSaveTime = now - 30_500;
        var other = GameWorld.Unlock(2002);
        GameWorld.Spot.sprinkleBaitRemainTime = 100;
        other.sprinkleBaitRemainTime = 12;
        GameTime.Instance!.CalUnderlineSprinkleTime();
        Assert.Equal(70, GameWorld.Spot.sprinkleBaitRemainTime);
        Assert.Equal(0, other.sprinkleBaitRemainTime);
    }

    [Fact]
    public void Tank_income_is_paid_only_once_it_exceeds_one_coin()
    {
        var clock = GameTime.Instance!;
        var bag = GameWorld.BackPack;
        bag.goldCoin = 0;
        clock.allIncome = 1.0f;
        clock.AddIncome(); // an empty tank earns nothing; exactly 1 is not paid
        Assert.Equal(0, bag.goldCoin);
        Assert.Equal(1.0f, clock.allIncome);

        // The fish adds a little to the 1.0 already saved up, which lifts it over the threshold.
        // One whole coin is paid and the remainder stays in allIncome for later ticks.
        bag.incomeTank.fishInfos.Add(Models.ModelWorld.Caught(10118, Fish(10118).weight![1]));
        clock.AddIncome();
        Assert.Equal(1, bag.goldCoin);
        Assert.InRange(clock.allIncome, 0f, 1f);
    }

    static Qd_fish Fish(int id) => GameWorld.Fish(id);

    [Fact]
    public void A_partner_leaves_when_its_stay_runs_out_unless_talking_or_held()
    {
        var spot = GameWorld.Spot;
        var npcs = spot.unlockNpc.Values.ToList();
        Assert.NotEmpty(npcs);
        var npc = npcs[0];
        var heard = world.Models.Listen(EventType.OnNpcLeave);
        // Times are in milliseconds. The two flags are raised one after the other, never together,
        // so each is shown to hold the countdown by itself.
        npc.remainLeaveTime = 2000;
        npc.isDialoging = true;
        GameTime.Instance!.CalNpcLeaveTime();
        Assert.Equal(2000, npc.remainLeaveTime);
        npc.isDialoging = false;
        npc.isStopCalNcpLeaveTime = true;
        GameTime.Instance!.CalNpcLeaveTime();
        Assert.Equal(2000, npc.remainLeaveTime);
        npc.isStopCalNcpLeaveTime = false;
        // Two ticks use up the 2000. The partner then gets a refresh wait of about 12 to 20
        // minutes, and the leave event is sent once with that partner as its first argument.
        GameTime.Instance!.CalNpcLeaveTime();
        GameTime.Instance!.CalNpcLeaveTime();
        Assert.Equal(0, npc.remainLeaveTime);
        Assert.InRange(npc.remainRefreshTime, 720_000, 1_199_000);
        Assert.Same(npc, Assert.Single(heard).data![0]);
    }

    /// <summary>
    /// The window covers minutes 0 and 1 because a tick moves the clock by 72 game seconds: after
    /// 03:59:59 the next tick is 04:01:11, and a check for minute 0 alone would miss it.
    /// </summary>
    [Theory]
    [InlineData(4, 0, "_morning")]
    [InlineData(4, 1, "_morning")]
    [InlineData(10, 0, "_noon")]
    [InlineData(17, 1, "_dusk")]
    [InlineData(22, 0, "_night")]
    [InlineData(9, 0, null)]
    [InlineData(4, 2, null)]
    public void Music_switches_at_the_start_of_each_part_of_the_day(int hour, int minute, string? part) =>
        Assert.Equal(part, GameTime.SwitchPart(hour, minute));

    /// <summary>
    /// The hour just before each part begins (3, 9, 16 and 21) gives null, so a game opened then
    /// starts no track of the old part. Night runs across midnight, from 22 to 2.
    /// </summary>
    [Theory]
    [InlineData(3, null)]
    [InlineData(4, "_morning")]
    [InlineData(8, "_morning")]
    [InlineData(9, null)]
    [InlineData(10, "_noon")]
    [InlineData(16, null)]
    [InlineData(20, "_dusk")]
    [InlineData(21, null)]
    [InlineData(22, "_night")]
    [InlineData(0, "_night")]
    [InlineData(2, "_night")]
    public void The_opening_track_follows_the_hour_and_waits_at_the_gaps(int hour, string? part) =>
        Assert.Equal(part, Game.OpeningPart(hour));

    [Fact]
    public void A_switch_blocks_the_next_four_ticks_so_each_part_switches_once()
    {
        var clock = GameTime.Instance!;
        // 04:00:00 at real minute 0 second 0; each real second is 72 game seconds.
        var start = new DateTime(2026, 3, 3, 10, 0, 0, DateTimeKind.Utc);
        var parts = new List<string?>();
        for (int s = -3; s < 6; s++)
        {
            world.Models.Clock.UtcNow = start.AddSeconds(s);
            // Cleared before each tick so that an entry in the list shows what that tick did, not
            // what an earlier one left. The tick after the switch is at 04:01:12, still inside the
            // window, and gives null because of the block.
            clock.lastMusicPart = null;
            clock.CalTime();
            clock.SetMusic();
            parts.Add(clock.lastMusicPart);
        }
        Assert.Equal(new string?[] { null, null, null, "_morning", null, null, null, null, null }, parts);
    }

    /// <summary>
    /// The result is the hours since 04:00 divided by 24, so 16:00 gives 12 / 24 = 0.5. Times
    /// before four are not wrapped: midnight gives -4 / 24.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, 0f)]
    [InlineData(16, 0, 0, 0.5f)]
    [InlineData(0, 0, 0, -0.16667f)]
    [InlineData(20, 0, 0, 0.66666f)]
    public void Day_clips_start_at_four_in_the_morning(int hour, int minute, int second, float expected) =>
        Assert.Equal(expected, Game.DayClipTime(hour, minute, second), 4);

    /// <summary>
    /// The campsite falls back to its sunny state for Aurora and Glowing, while a spot has a name
    /// for each. A weather of 0 leaves the ending empty.
    /// </summary>
    [Theory]
    [InlineData(Weather.Sunny, "Spot_2003_Sunny", "Spot_2000_Sunny")]
    [InlineData(Weather.Cloud, "Spot_2003_Cloudy", "Spot_2000_Cloudy")]
    [InlineData(Weather.Snowy, "Spot_2003_Snowy", "Spot_2000_Snowy")]
    [InlineData(Weather.Aurora, "Spot_2003_Aurora", "Spot_2000_Sunny")]
    [InlineData(Weather.Glowing, "Spot_2003_Glowing", "Spot_2000_Sunny")]
    [InlineData((Weather)0, "Spot_2003_", "Spot_2000_")]
    public void Day_state_names_follow_the_weather(Weather w, string spot, string campsite)
    {
        Assert.Equal(spot, Game.SpotStateName(2003, w));
        Assert.Equal(campsite, Game.CampsiteStateName(w));
    }
}
