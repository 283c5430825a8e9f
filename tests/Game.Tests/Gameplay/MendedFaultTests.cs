/*
 * Checks the bait, catch-record and screen-fit rules by calling the game object directly, without
 * running a scene. A test puts stock, catalog or window state into the static models behind
 * GameWorld and Main, calls one rule, then reads back the models, the log and the events that were
 * heard. Listeners are set up before the call, since they record only what is sent afterwards. As
 * that state is static, the class joins a named xUnit collection, whose tests don't run in
 * parallel with one another, and disposes its world after each test.
 */
using System.Numerics;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Gameplay;

/// <summary>Faults of the fishing rules that are mended, each shown by the case that broke it.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class MendedFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this world is never carried
    /// from one case to the next.
    /// </summary>
    readonly GameWorld world = new();
    Game Game => world.Game;

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(new int[0], 3001)]            // nothing else held: the default bait
    [InlineData(new[] { 3003 }, 3003)]        // another usable bait is held
    [InlineData(new[] { 3002, 3003 }, 3002)]  // not used up: it stays
    [InlineData(new[] { 3005 }, 3001)]        // held, but not usable at this spot
    public void Using_up_the_last_bait_switches_to_a_held_usable_bait_or_the_default(int[] otherHeld, int expected)
    {
        var bag = GameWorld.BackPack;
        bag.baitHold.Clear();
        // One piece is gone after a single cast, while five leave four. Only the row that lists
        // 3002 gets the five, so it is the one where no switch may happen. The TryAdd below then
        // leaves that five alone instead of setting it to 3.
        bag.baitHold[3002] = otherHeld.Contains(3002) ? 5 : 1;
        foreach (var b in otherHeld) bag.baitHold.TryAdd(b, 3);
        GameWorld.Player.baitId = 3002;
        var heard = world.Models.Listen(EventType.OnBaitNumChange);

        Game.UseBait();

        Assert.Equal(expected, GameWorld.Player.baitId);
        // The player's bait and the game's bait differ after a switch: the first is meant for the
        // next cast, the second belongs to the running one. With nothing else held they are 3001
        // and 3002 here, and the second UseBait brings them together.
        Assert.Equal(3002, Game.baitCfg!.id); // this cast still fishes with the bait it used
        Assert.NotNull(GameWorld.Player.baitCfg);
        // One use sends one stock event, whether or not the bait also switched.
        Assert.Single(heard);
        if (expected != 3002) Assert.True(world.Log.Contains("切换鱼饵：3002"));
        // The next cast takes from what is now current, never from a missing entry.
        Game.UseBait();
        Assert.Equal(expected, Game.baitCfg!.id);
    }

    [Fact]
    public void The_default_bait_is_never_taken_from_the_stock()
    {
        GameWorld.BackPack.baitHold[3001] = 2;
        GameWorld.Player.baitId = 3001;
        // Five casts against a stock of two: if the default bait were counted, the stock would run
        // out and the number below would change.
        for (int i = 0; i < 5; i++) Game.UseBait();
        Assert.Equal(2, GameWorld.BackPack.baitHold[3001]);
        Assert.Equal(3001, Game.baitCfg!.id);
    }

    [Fact]
    public void A_revealed_species_gets_its_entry_filled_in_instead_of_a_second_add()
    {
        var catalog = GameWorld.Player.collection;
        // A null value under an existing key stands for a species that is revealed but not yet
        // caught. The key is taken, so a plain dictionary Add would throw; the entry has to be
        // assigned instead.
        catalog[10103] = null;
        catalog[19902] = null;
        var heard = world.Models.Listen(EventType.OnUnlockFish, EventType.OnFishCountChange);

        Game.PutFishIntoBasket(ModelWorld.Caught(10103, 0.05f, FishVersion.Glitter));
        Game.PutTrashIntoBasket(new FishInfo(true, 19902));

        var entry = catalog[10103]!;
        Assert.Equal((1, true, 0.05f), (entry.gotNum, entry.glitterUnlocked, entry.maxWeight));
        Assert.Contains(FishGoals.GlitterUnlocked, entry.goalsCompleted);
        Assert.Equal(1, catalog[19902]!.gotNum);
        Assert.Equal(2, heard.Count(h => h.type == EventType.OnUnlockFish)); // the new species and its glitter goal
        // One count event for the fish and one for the trash, so both paths report their catch.
        Assert.Equal(2, heard.Count(h => h.type == EventType.OnFishCountChange));
    }

    [Fact]
    public void A_known_species_counts_up_keeps_its_heaviest_and_completes_goals_once()
    {
        var catalog = GameWorld.Player.collection;
        // Starts at 29 caught with 0.06 as the heaviest. The two catches raise the count to 30 and
        // 31; 0.03 must not lower the maximum and 0.07 must replace it.
        catalog[10101] = new FishCataLogInfo(false, 0.06f) { gotNum = 29 };
        // The species is wanted twice and caught twice, so the task list has to be empty at the
        // end.
        GameWorld.Spot.taskFishs.AddRange(new[] { 10101, 10101 });
        var heard = world.Models.Listen(EventType.OnUnlockFish);
        Game.PutFishIntoBasket(ModelWorld.Caught(10101, 0.03f));
        Game.PutFishIntoBasket(ModelWorld.Caught(10101, 0.07f));
        var entry = catalog[10101]!;
        Assert.Equal((31, 0.07f), (entry.gotNum, entry.maxWeight));
        Assert.Equal(new[] { FishGoals.NumReached }, entry.goalsCompleted);
        Assert.True(entry.newBadge);
        // The species is already known, so the one unlock event comes from the completed goal and
        // the other catch sends none.
        Assert.Single(heard);
        Assert.Empty(GameWorld.Spot.taskFishs);
        Assert.Equal(2, GameWorld.Spot.totalFishesCaught);
    }

    [Fact]
    public void Trash_19903_gives_its_decoration_once()
    {
        Game.PutTrashIntoBasket(new FishInfo(true, 19903));
        Game.PutTrashIntoBasket(new FishInfo(true, 19903));
        // Filtering on 7036 keeps other decorations out of the comparison. A single match shows
        // that the second catch gave nothing, although both catches are counted below.
        Assert.Equal(new[] { 7036 }, GameWorld.BackPack.catDecHold.Where(d => d == 7036));
        Assert.Equal(2, GameWorld.Spot.totalTrashCaught);
        Assert.Equal(2, GameWorld.Player.collection[19903]!.gotNum);
    }

    [Theory]
    [InlineData(2.4f, 1.35f, 1.35f)]      // 21:9: enlarged
    [InlineData(1.6f, 1f, 1f)]            // 16:10: back to plain
    [InlineData(1.7f, 1.35f, 1.35f)]      // 1.7 leaves the enlarged scale as it was
    public void The_wide_screen_scale_is_set_not_multiplied(float secondAspect, float x, float y)
    {
        Main.model.settingModel!.windowState = WindowState.FullScreen;
        // Going wide, then to 1280 by 720, then wide again would expose a scale that builds on the
        // previous one: 2.4 / (16 / 9) is 1.35, and applying it twice would give about 1.82.
        Game.AdjustToScreen(2400, 1000);                // 2.4
        Game.AdjustToScreen(1280, 720);
        Game.AdjustToScreen(2400, 1000);                // back to 2.4: not compounded
        Assert.Equal(2.4f / (16f / 9f), Game.Transform.LocalScale.X, 4);
        // The scale is 1.35 at this point, which is why the 1.7 row expects 1.35: that aspect
        // changes nothing, while 1.6 resets the scale to 1.
        Game.AdjustToScreen((int)(1000 * secondAspect), 1000);
        Assert.Equal(x, Game.Transform.LocalScale.X, 2);
        Assert.Equal(y, Game.Transform.LocalScale.Y, 2);
    }

    [Theory]
    [InlineData(0.5f, 7f, 0.1f)]
    [InlineData(1.0f, 5f, 0.1f)]
    [InlineData(1.2f, 2.8f, 0.4f)]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(1.7f, 0f, 1f)]
    [InlineData(2.0f, 0f, 1f)]
    public void Narrow_screens_move_the_scene_and_change_the_interface_match(float aspect, float x, float match)
    {
        // Only the position and the match are checked; the first element is ignored. The rows show
        // x falling from 7 at 0.5 to 0 at 1.7, and the match rising from 0.1 to 1, which it has
        // already reached at 1.5.
        var (_, position, m) = Game.WideScreenFit(aspect);
        Assert.Equal(new Vector3(x, 0, 0), position);
        Assert.Equal(match, m);
    }
}
