/*
 * Checks the rules of a catch in the order a cast meets them: which fish are in the pool and with
 * what weight, the pick, the bite wait, fish weight and glitter, lift time, success, extra fish
 * and trash. Each test gets a new GameWorld and edits table rows and player levels in place, since
 * the rules read those same rows. Exact rules are compared with worked cases. Random ones are
 * drawn thousands of times and held against a range or the full set of possible results.
 */
using Tidewell.GameTests.Framework;
using Random = Tidewell.Engine.Random;

namespace Tidewell.GameTests.Gameplay;

[Collection(FrameworkStatics.Name)]
public sealed class CatchRulesTests : IDisposable
{
    readonly GameWorld world = new();
    /// <summary>
    /// The property has the name of its type, so Game.X below can reach both instance members of
    /// this world's game and static members of the class.
    /// </summary>
    Game Game => world.Game;

    public void Dispose() => world.Dispose();

    /// <summary>Spot 2001 fishes only this row; the record is shaped as asked. Game time is 16:00 (period 3).</summary>
    static Qd_fish OnlyRow(int id, int baseWeight, int maxDistance = 0, bool weatherOk = true, bool timeOk = true, bool takesBait = true, int rare = 1)
    {
        var fish = GameWorld.Fish(id);
        fish.max_distance = maxDistance;
        // The limits are lists of allowed values, and 0 in the weather list allows any weather.
        // The time list holds periods, so 3 and 4 include 16:00 while 1 and 2 leave it out.
        fish.weather_limit = weatherOk ? new[] { 0 } : new[] { (int)Weather.Glowing }; // 2001 never glows
        fish.time_limit = new[] { timeOk ? new[] { 3, 4 } : new[] { 1, 2 } };
        fish.bait = takesBait ? new[] { 3002 } : new[] { 3005 };
        fish.rare = rare;
        var spot = GameWorld.SpotCfg(2001);
        // Pairs of fish id and base weight. Clearing the task items as well leaves exactly one row
        // for PoolWeight.
        spot.spot_fishable = new[] { new[] { id, baseWeight } };
        spot.task_item = Array.Empty<int[]>();
        return fish;
    }

    int PoolWeight()
    {
        var rows = Game.GetAllFishInPool(GameWorld.Player.baitCfg, true, out int total);
        // GetFishByWeight draws against this total, so a total that differs from the sum would
        // skew the pick. A row whose weight fell to 0 stays in the list, which is why Single holds
        // for the zero case too.
        Assert.Equal(total, rows.Sum(r => r.weight));
        return Assert.Single(rows).weight;
    }

    /// <summary>
    /// Weather or time out of season divides by 4 and a refused bait by 5, both with truncation:
    /// 100 / 4 / 5 = 5, 3 / 4 = 0, 9 / 5 = 1. At distance 50 the fish is 47 steps too far, where 1
    /// − 0.2 × 47 would be negative, so the floor of 1 % applies.
    /// </summary>
    [Theory]
    [InlineData(100, 3, true, true, true, 100)]   // within the rod's reach
    [InlineData(100, 5, true, true, true, 60)]    // two steps too far: 1 − 0.2 × 2
    [InlineData(100, 50, true, true, true, 1)]    // however far, 1 % stays
    [InlineData(100, 0, false, true, true, 25)]   // wrong weather
    [InlineData(100, 0, true, false, true, 25)]   // wrong time
    [InlineData(100, 0, false, false, true, 25)]  // both wrong: one division, not two
    [InlineData(100, 0, true, true, false, 20)]   // does not take the bait
    [InlineData(100, 0, false, true, false, 5)]   // a fifth of the quarter
    [InlineData(3, 0, false, true, true, 0)]      // small weights truncate to nothing
    [InlineData(9, 0, true, true, false, 1)]
    public void Pool_weights_by_distance_weather_time_and_bait(int baseWeight, int maxDistance, bool weatherOk, bool timeOk, bool bait, int expected)
    {
        // The cases depend on these two values of the test world: hour 16 lies in period 3, and a
        // reach of 3 makes distance 5 two steps too far.
        Assert.Equal(16, GameTime.Instance!.gameHour);
        Assert.Equal(3, GameWorld.Player.distanceCfg!.value);
        OnlyRow(10101, baseWeight, maxDistance, weatherOk, timeOk, bait);
        Assert.Equal(expected, PoolWeight());
    }

    /// <summary>
    /// Each of the two props lifts 100 by 5, and they add up. The goals column builds the catalogue
    /// entry: -2 leaves it out, -1 stores null, and 0 or more stores a caught fish with that many
    /// goals done. An ordinary fish keeps the bonus until three goals are done, a treasure loses it
    /// with the first catch.
    /// </summary>
    [Theory]
    [InlineData(10101, "", -2, 100)]
    [InlineData(10101, "6024", -2, 105)]
    [InlineData(10101, "6026", -2, 105)]
    [InlineData(10101, "6024,6026", -2, 110)]
    [InlineData(10101, "6024", -1, 105)]   // revealed only
    [InlineData(10101, "6024", 2, 105)]
    [InlineData(10101, "6024", 3, 100)]    // all three goals done
    [InlineData(17001, "6024", -2, 105)]   // a treasure not yet caught
    [InlineData(17001, "6024", 0, 100)]    // a treasure once caught
    public void The_prop_bonus_lasts_until_a_species_is_complete(int id, string props, int goals, int expected)
    {
        OnlyRow(id, 100);
        foreach (var p in props.Split(',', StringSplitOptions.RemoveEmptyEntries)) GameWorld.BackPack.propHold[int.Parse(p)] = 1;
        var catalog = GameWorld.Player.collection;
        if (goals == -1) catalog[id] = null;
        if (goals >= 0)
        {
            var entry = new FishCataLogInfo(false, 1) { gotNum = 1 };
            foreach (var g in Enum.GetValues<FishGoals>().Take(goals)) entry.goalsCompleted.Add(g);
            catalog[id] = entry;
        }
        Assert.Equal(expected, PoolWeight());
    }

    /// <summary>
    /// The bonus is in ten-thousandths and is chosen by rarity: the first value for 5, the second
    /// for 4, the third for 3, none for 2. With 200, rarity 4 gets 120, so 100 × 1.012 = 101.2 →
    /// 101. With 2500, a weight of 6 becomes 7.5 → 8 but 10 becomes 12.5 → 12, as halves go to the
    /// even neighbour.
    /// </summary>
    [Theory]
    [InlineData(5, 200, 100, 102)]
    [InlineData(4, 200, 100, 101)]   // 101.2
    [InlineData(3, 200, 100, 101)]   // 100.8
    [InlineData(2, 200, 100, 100)]
    [InlineData(5, 2500, 2, 2)]      // 2.5 → 2
    [InlineData(5, 2500, 6, 8)]      // 7.5 → 8
    [InlineData(5, 2500, 10, 12)]    // 12.5 → 12
    [InlineData(5, 2500, 14, 18)]    // 17.5 → 18
    public void Rarer_fish_gain_from_the_distance_gear_and_weights_round_half_to_even(int rare, int bonus, int baseWeight, int expected)
    {
        // The level comes first, because distanceCfg gives the row of the current level and the
        // next lines edit that row.
        GameWorld.Player.distanceLevel = 40101;
        var level = GameWorld.Player.distanceCfg!;
        level.attached_value = new[] { bonus, bonus * 6 / 10, bonus * 4 / 10 };
        OnlyRow(10101, baseWeight, rare: rare);
        Assert.Equal(expected, PoolWeight());
    }

    [Fact]
    public void A_distance_level_with_too_few_values_gives_no_bonus_and_says_so_once()
    {
        GameWorld.Player.distanceLevel = 40101;
        GameWorld.Player.distanceCfg!.attached_value = new[] { 200 };
        // Rarity 3 reads index 2, which the one-element list lacks. The fish keeps its plain
        // weight, and the second call must not log the warning again.
        OnlyRow(10101, 100, rare: 3);
        Assert.Equal(100, PoolWeight());
        Assert.Equal(100, PoolWeight());
        Assert.Single(world.Log.Warnings, w => w.Contains("attached_value of 40101: index 2"));
    }

    [Fact]
    public void Task_items_join_the_pool_while_wanted_and_never_with_the_default_bait()
    {
        OnlyRow(10101, 100);
        var spotCfg = GameWorld.SpotCfg(2001);
        spotCfg.task_item = new[] { new[] { 18001, 40 }, new[] { 18003, 40 } };
        GameWorld.Fish(18003).max_distance = 20; // far beyond: 3 % stays
        var spot = GameWorld.Spot;
        int Rows(bool withTasks) => Game.GetAllFishInPool(GameWorld.Player.baitCfg, withTasks, out _).Count;

        // The spot lists two task items, but until they are in taskFishs the pool holds the
        // ordinary fish alone.
        Assert.Equal(1, Rows(true));
        spot.taskFishs.AddRange(new[] { 18001, 18003 });
        spot.unlockNpc[802].specialDialog = 0;
        var rows = Game.GetAllFishInPool(GameWorld.Player.baitCfg, true, out int total);
        // Task item 18003 keeps 3 % of 40 = 1.2, which becomes 1, so the total is 100 + 40 + 1 =
        // 141.
        Assert.Equal(new[] { (10101, 100), (18001, 40), (18003, 1) }, rows.Select(r => (r.fish.id, r.weight)));
        Assert.Equal(141, total);
        Assert.Equal(1, Rows(false));

        spot.unlockNpc[802].specialDialog = 5; // the partner of 18001 is busy with its story
        Assert.Equal(2, Rows(true));

        // The ordinary fish stays in the pool with the default bait; both task items leave it,
        // wanted or not.
        GameWorld.Player.baitId = Game.DefaultBait;
        Assert.Equal(1, Rows(true));
    }

    [Fact]
    public void The_pick_follows_the_weights_and_never_takes_an_empty_row()
    {
        var a = GameWorld.Fish(10101);
        var b = GameWorld.Fish(10102);
        var c = GameWorld.Fish(10103);
        // The rows hold weights 0, 3, 0 and 2, with a total of 5 that the caller has to pass in.
        // Fish b should come up in 3 of 5 draws, and a through its last row alone. Empty rows
        // stand first and in the middle, where a comparison that is off by one would pick them.
        var rows = new List<PoolRow> { new(a, 0), new(b, 3), new(c, 0), new(a, 2) };
        var counts = new Dictionary<(int, bool), int>();
        int first = 0, last = 0;
        for (int i = 0; i < 5000; i++)
        {
            var pick = Game.GetFishByWeight(rows, 5);
            Assert.NotNull(pick);
            Assert.NotEqual(c.id, pick!.id);
            if (pick.id == b.id) first++; else last++;
        }
        Assert.InRange(first / 5000.0, 0.57, 0.63);
        // A total of 0 gives null, for rows without weight as well as for an empty list, so
        // callers have to expect no fish.
        Assert.Null(Game.GetFishByWeight(rows, 0));
        Assert.Null(Game.GetFishByWeight(new List<PoolRow>(), 0));
    }

    [Theory]
    [InlineData(40200, 1.0)]
    [InlineData(40201, 0.985)]
    [InlineData(40209, 0.865)]
    public void The_bite_wait_is_a_whole_number_of_8_to_19_seconds_shortened_by_strength(int level, double factor)
    {
        GameWorld.Player.strengthLevel = level;
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            float w = Game.RollWaitTime();
            // Undoes the strength factor: at level 40201 a roll of 10 waits 9.85 seconds, and 9.85
            // / 0.985 is 10 again. A factor applied before the rounding would not give whole
            // numbers here.
            double n = w / factor;
            Assert.Equal(Math.Round(n), n, 3);
            seen.Add((int)Math.Round(n));
        }
        // Range(8, 12) is the twelve numbers 8 to 19, so both ends must be reachable; 2000 draws
        // make a missing one practically impossible.
        Assert.Equal(Enumerable.Range(8, 12), seen.OrderBy(x => x));
    }

    /// <summary>
    /// The lowest fifth of 1..4 ends at 1 + 0.2 × 3 = 1.6. The stretch counts in whole
    /// ten-thousands: 20000 adds the top weight twice more, 4 → 12, while 9999 adds nothing. The
    /// lower end stays at 1 throughout.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f, 4f, 1f, 4f)]        // full allowance: the whole range
    [InlineData(200, 0, 1f, 4f, 1f, 1.6f)]    // least allowance: the lowest fifth
    [InlineData(0, 20000, 1f, 4f, 1f, 12f)]   // a big size level stretches the top
    [InlineData(0, 9999, 1f, 4f, 1f, 4f)]     // below 10000 nothing is added
    public void The_weight_roll_spans_the_allowed_part_of_the_range(int weightDifficulty, int stretch, float w0, float w1, float lo, float hi)
    {
        // As with the distance gear, the level is set first, so that the edits below land on the
        // row that the roll reads.
        GameWorld.Player.sizeLevel = 40409;
        GameWorld.Player.sizeCfg!.value = 100;
        GameWorld.Player.sizeCfg!.attached_value = new[] { 56, stretch };
        var fish = GameWorld.Fish(10101);
        fish.weight = new[] { w0, w1 };
        fish.weight_difficulty = weightDifficulty;
        float min = float.MaxValue, max = 0;
        for (int i = 0; i < 4000; i++)
        {
            float w = Game.RollWeight(fish);
            Assert.InRange(w, lo, hi);
            Assert.Equal(Math.Round(w, 4), w, 5);
            min = Math.Min(min, w);
            max = Math.Max(max, w);
        }
        // Staying within the bounds is not enough: a roll stuck in one corner would pass that, so
        // the draws must cover over nine tenths of the range.
        Assert.True(max - min > (hi - lo) * 0.9f, $"spread {min}..{max}");
    }

    /// <summary>
    /// The input counts ten-thousandths of a kilogram. 12344.5 goes down to 12344 and 12345.5 up to
    /// 12346, both to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(12344.5, 1.2344f)]
    [InlineData(12345.5, 1.2346f)]
    [InlineData(12345.4, 1.2345f)]
    public void Weights_round_to_four_places_half_to_even(double tenThousandths, float kg) =>
        Assert.Equal(kg, Game.FourPlaces(tenThousandths));

    /// <summary>
    /// The allowance is the size value less the fish's weight difficulty, and four tenths of it are
    /// added to the gear's first value in whole numbers: 20 + 72 / 10 = 27, 20 + 48 / 10 = 24 and
    /// 56 + 368 / 10 = 92.
    /// </summary>
    [Theory]
    [InlineData(40400, 2, 20, 20 + 4 * 18 / 10)]
    [InlineData(40400, 30, 20, 20 + 4 * 12 / 10)]   // the allowance is at least 12
    [InlineData(40409, 0, 56, 56 + 4 * 92 / 10)]
    public void Glitter_chances_grow_with_the_size_gear(int level, int weightDifficulty, int _, int expected)
    {
        GameWorld.Player.sizeLevel = level;
        var fish = GameWorld.Fish(10101);
        fish.weight_difficulty = weightDifficulty;
        Assert.Equal(expected, Game.GlitterThreshold(fish));
    }

    [Fact]
    public void Only_fish_glitter_and_task_items_never_become_glitter()
    {
        // Lifts the glitter threshold so high that a single roll is enough to check the ordinary
        // fish.
        GameWorld.Player.sizeCfg!.attached_value = new[] { 10000, 0 };
        Assert.True(Game.IsRarityFish(GameWorld.Fish(10101)));
        Assert.False(Game.IsRarityFish(GameWorld.Fish(17001)));
        // GetFishInfo follows the flag it is given, even for a treasure that IsRarityFish turns
        // down. A task item is the exception and stays Normal whatever the flag says.
        Assert.Equal(FishVersion.Glitter, Game.GetFishInfo(GameWorld.Fish(17001), 1, true).fishVersion);
        Assert.Equal(FishVersion.Normal, Game.GetFishInfo(GameWorld.Fish(18001), 1, true).fishVersion);
        Assert.Equal(FishVersion.Normal, Game.GetFishInfo(GameWorld.Fish(10101), 1, false).fishVersion);
    }

    /// <summary>
    /// The difference is strength minus difficulty, and the cases sit on both sides of each limit:
    /// 30 or more takes 1 second, 0 to 29 takes 10, -30 to -1 takes 20, and anything lower 30.
    /// </summary>
    [Theory]
    [InlineData(40, 10, 30, 1f)]
    [InlineData(39, 10, 29, 10f)]
    [InlineData(10, 10, 0, 10f)]
    [InlineData(9, 10, -1, 20f)]
    [InlineData(0, 30, -30, 20f)]
    [InlineData(0, 31, -31, 30f)]
    public void Lift_time_by_strength_against_difficulty(int strength, int difficulty, int diff, float seconds)
    {
        GameWorld.Player.strengthCfg!.value = strength;
        var fish = GameWorld.Fish(10101);
        fish.difficulty = difficulty;
        Assert.Equal(seconds, Game.GetRodLiftTime(fish));
        // GetRodLiftTime also leaves the difference in relativeDiff, so the call has a side effect
        // besides its result.
        Assert.Equal(diff, Game.relativeDiff);
    }

    /// <summary>
    /// The threshold counts in thousandths. Each point below zero costs 10, so rarity 5 at -10 has
    /// 660 − 100 = 560, and a tenth of the strength bonus is added: 360 gives 596. The default bait
    /// 3001 caps the result at 400, and the floor of 250 holds for it too.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0, 3002, 900)]
    [InlineData(5, 0, 0, 3002, 660)]
    [InlineData(5, -10, 0, 3002, 560)]
    [InlineData(1, -70, 0, 3002, 250)]     // never below 250
    [InlineData(5, -10, 360, 3002, 596)]
    [InlineData(1, 5, 1000, 3002, 1000)]   // every roll succeeds
    [InlineData(1, 5, 1000, 3001, 400)]    // the default bait caps it
    [InlineData(5, -70, 0, 3001, 250)]
    public void The_success_threshold(int rare, int diff, int strengthBonus, int bait, int expected)
    {
        GameWorld.Player.strengthCfg!.attached_value = new[] { 0, strengthBonus };
        Game.baitCfg = Main.config.Qd_bait.GetValue(bait);
        Assert.Equal(expected, Game.SuccessThreshold(rare, diff));
    }

    [Fact]
    public void The_first_eight_catches_always_succeed_then_the_default_bait_lands_about_four_in_ten()
    {
        Game.baitCfg = Main.config.Qd_bait.GetValue(Game.DefaultBait);
        Game.fishCfg = GameWorld.Fish(10101);
        // A bonus of 5000 adds 500, so without the cap of the default bait the later catches would
        // succeed each time.
        GameWorld.Player.strengthCfg!.attached_value = new[] { 0, 5000 };
        // The cap would let about 120 of 200 fail, so the unbroken run shows the beginner's rule
        // at work. Judging does not raise totalFishesCaught, or the rule would end after eight
        // rounds.
        for (int i = 0; i < 200; i++)
        {
            Game.JudgeResult(10, out bool ok);
            Assert.True(ok);
        }
        // Eight fish caught is the first count at which the threshold decides, here 400 in 1000.
        GameWorld.Spot.totalFishesCaught = 8;
        int wins = 0;
        for (int i = 0; i < 4000; i++)
        {
            Game.JudgeResult(10, out bool ok);
            if (ok) wins++;
        }
        Assert.InRange(wins / 4000.0, 0.37, 0.43);
        Assert.True(world.Log.Contains("失败！"));
    }

    [Theory]
    [InlineData("", new[] { 1 })]
    [InlineData("6014", new[] { 1, 2 })]
    [InlineData("6022", new[] { 1, 2 })]
    [InlineData("6014,6022", new[] { 1, 2, 3 })]
    public void Several_fish_on_one_cast_need_the_luck_props(string props, int[] possible)
    {
        foreach (var p in props.Split(',', StringSplitOptions.RemoveEmptyEntries)) GameWorld.BackPack.propHold[int.Parse(p)] = 1;
        var seen = new HashSet<int>();
        // Without props the call must leave the generator untouched, or it would shift later draws
        // of a seeded sequence. The state is therefore compared after one call, before the long
        // loop.
        var before = Random.State;
        Game.GetMultipleFishNum();
        if (props.Length == 0) Assert.Equal(before, Random.State); // nothing is drawn without props
        // Either prop allows a second fish and both together a third; the many draws are there to
        // bring up the rarer results.
        for (int i = 0; i < 40000; i++) seen.Add(Game.GetMultipleFishNum());
        Assert.Equal(possible, seen.OrderBy(x => x));
    }

    /// <summary>
    /// The first draw picks one of four kinds by quarters: 0.26 × 4 = 1.04 gives the second, 19902.
    /// A draw of exactly 1 would give a fifth kind and is held at 19904. A second draw below 0.006
    /// gives 19990 whatever the first one says; 0.006 itself does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 19901)]
    [InlineData(0.26f, 0.5f, 19902)]
    [InlineData(0.74f, 0.9f, 19903)]
    [InlineData(0.99f, 0.5f, 19904)]
    [InlineData(1f, 0.5f, 19904)]    // the top of the draw stays a known kind
    [InlineData(0.5f, 0.0059f, 19990)]
    [InlineData(0.5f, 0.006f, 19903)]
    public void The_trash_kind(float t1, float t2, int id) => Assert.Equal(id, Game.TrashId(t1, t2));

    [Fact]
    public void The_trash_roll_always_draws_both_values_in_order()
    {
        for (int seed = 0; seed < 200; seed++)
        {
            Random.InitState(seed);
            // Order matters: the first value picks the kind and the second the special one, so
            // swapped draws would give other ids for the same seed.
            float t1 = Random.Value, t2 = Random.Value;
            var after = Random.State;
            Random.InitState(seed);
            Assert.Equal(Game.TrashId(t1, t2), Game.RollTrashId());
            // Equal states show that two values are drawn even when the second alone decides, so
            // later draws do not depend on which trash came up.
            Assert.Equal(after, Random.State);
            Assert.NotNull(Main.config.Qd_fish.GetValue(Game.TrashId(t1, t2)));
        }
    }

    /// <summary>
    /// Both ends of each period are tested: 4 to 8 is 1, 9 to 15 is 2, 16 to 20 is 3. Period 4 runs
    /// over midnight, from 21 to 3, and is what remains when no other range fits.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(15, 2)]
    [InlineData(16, 3)]
    [InlineData(20, 3)]
    [InlineData(21, 4)]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    public void Day_periods(int hour, int period) => Assert.Equal(period, Game.DayPeriod(hour));

    /// <summary>
    /// The upper end of a whole-number draw is left out, so equal ends leave nothing to choose
    /// from; the lower end comes back instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(7, 7, 7)]
    [InlineData(-3, -3, -3)]
    public void An_empty_range_draw_gives_its_lower_end(int a, int b, int expected) =>
        Assert.Equal(expected, Random.Range(a, b));
}
