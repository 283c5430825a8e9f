/*
 * Runs the fish component inside an opened tank, with real pools and frames. OneFish opens a tank
 * with a single catch and waits for the bait and gift pools; Pellet then places food from the bait
 * pool. Some tests call SearchFood or CheckEat directly on a fish whose state they set by hand,
 * while others step the world and watch what the fish do by themselves. Fish are taken from
 * Swimmers(tank) and compared by position, velocity and the number of pellets left.
 */
using System.Numerics;
using Tidewell.Engine;
using static Tidewell.GameTests.Aquarium.TankWorld;

namespace Tidewell.GameTests.Aquarium;

/// <summary>The fish component in a real tank: food, eating, still and walking kinds, pooled fish.</summary>
[Collection(Framework.FrameworkStatics.Name)]
public class FishTests
{
    /// <summary>
    /// Needs the bait pool to be loaded and fails at once if it is not. Gravity is switched off so
    /// the pellet stays at the distance the test asked for.
    /// </summary>
    static GameObject Pellet(Tank tank, Vector2 at)
    {
        Assert.True(PoolManager.Instance()!.TryGet(Main.prefabPaths.Bait, out var go));
        go!.SetActive(true);
        go.Transform.SetParent(tank.baitContent, false);
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        return go;
    }

    /// <summary>
    /// The caller owns the returned world and has to dispose of it, which the tests do with a using
    /// declaration on w.
    /// </summary>
    static (TankWorld w, Tank tank, Fish fish) OneFish(int species)
    {
        var w = new TankWorld();
        BackPack.incomeTank.fishInfos.Add(Catch(species));
        var tank = w.OpenTank();
        // The pools fill some frames after the tank opens; without this wait Pellet could find no
        // bait.
        w.StepUntil(() => Pools(Main.prefabPaths.Bait) && Pools(Main.prefabPaths.FishGift));
        return (w, tank, Swimmers(tank)[0]);
    }

    [Theory]
    [InlineData(599f, true)]
    [InlineData(600f, false)]
    public void A_coasting_fish_darts_at_a_pellet_closer_than_600(float distance, bool attracted)
    {
        var (w, tank, fish) = OneFish(10102);
        using var _ = w;
        // Stops the fish's own routines, which could otherwise change the acceleration that the
        // test sets and reads.
        fish.StopAllCoroutines();
        fish.acceleration = Vector3.Zero;
        fish.Transform.LocalPosition = new Vector3(-300, 0, 0);
        // The distance is measured from the fish at -300, so 599 puts the pellet at 299. The limit
        // is exclusive: at exactly 600 the fish does not react.
        Pellet(tank, new Vector2(-300 + distance, 0));
        fish.SearchFood();
        Assert.Equal(attracted, fish.acceleration.LengthSquared() > 0);
        if (attracted) Assert.True(fish.acceleration.X > 0, "towards the pellet");
    }

    [Fact]
    public void A_fish_in_its_burst_ignores_pellets()
    {
        var (w, tank, fish) = OneFish(10102);
        using var _ = w;
        fish.StopAllCoroutines();
        // A non-zero acceleration marks the burst. The pellet is only 100 away, well within reach
        // of a coasting fish, so distance is not why it is ignored.
        fish.acceleration = new Vector3(0, 250, 0);
        fish.Transform.LocalPosition = Vector3.Zero;
        Pellet(tank, new Vector2(100, 0));
        fish.SearchFood();
        Assert.Null(fish.foodDir);
        Assert.Equal(new Vector3(0, 250, 0), fish.acceleration);
    }

    [Fact]
    public void A_swimmer_eats_a_pellet_it_touches_and_waits_before_eating_again()
    {
        var (w, tank, fish) = OneFish(10102);
        using var _ = w;
        fish.Transform.LocalPosition = Vector3.Zero;
        Pellet(tank, new Vector2(20, 0));
        // Both pellets are equally close, so one call to CheckEat must take one and leave the
        // other.
        Pellet(tank, new Vector2(-20, 0));
        fish.CheckEat();
        Assert.Equal(1, tank.baitContent!.ChildCount);
        Assert.True(fish.isEatting);
        // While isEatting is set, a further check must leave the second pellet alone.
        fish.CheckEat();
        Assert.Equal(1, tank.baitContent.ChildCount);
        w.Step(95);
        Assert.False(fish.isEatting);
    }

    [Theory]
    [InlineData(10413)] // still, anywhere
    [InlineData(10104)] // still, on the bottom
    [InlineData(10205)] // walks on the bottom
    public void Still_fish_and_walkers_never_eat(int species)
    {
        var (w, tank, fish) = OneFish(species);
        using var _ = w;
        var at = fish.Transform.LocalPosition;
        // One pellet lies right on the fish and one 30 beside it, so the kind of fish, not the
        // distance, keeps them from being eaten.
        Pellet(tank, new Vector2(at.X, at.Y));
        Pellet(tank, new Vector2(at.X + 30, at.Y));
        w.Step(240);
        Assert.Equal(2, tank.baitContent!.ChildCount);
        Assert.False(fish.isEatting);
    }

    [Fact]
    public void A_walker_never_rises_and_still_fish_never_move()
    {
        using var w = new TankWorld();
        // The order matters for the indexes below: 0 and 1 are walkers, 2 and 3 are still fish.
        BackPack.incomeTank.fishInfos.AddRange([Catch(10205), Catch(10209), Catch(10104), Catch(10413)]);
        var tank = w.OpenTank();
        var fish = Swimmers(tank);
        var start = fish.Select(f => f.Transform.LocalPosition).ToList();
        for (int s = 0; s < 20; s++)
        {
            w.Step(60);
            Assert.Equal(-500f, fish[0].Transform.LocalPosition.Y);
            Assert.Equal(-500f, fish[1].Transform.LocalPosition.Y);
        }
        // Makes sure the walker did walk, since a frozen fish would also keep its height.
        Assert.NotEqual(start[0].X, fish[0].Transform.LocalPosition.X);
        Assert.Equal(start[2], fish[2].Transform.LocalPosition);
        Assert.Equal(start[3], fish[3].Transform.LocalPosition);
    }

    [Fact]
    public void Swimmers_stay_in_the_tank_and_face_where_they_swim()
    {
        using var w = new TankWorld();
        for (int i = 0; i < 12; i++) BackPack.incomeTank.fishInfos.Add(Catch(i % 2 == 0 ? 10101 : 10107));
        var tank = w.OpenTank();
        var fish = Swimmers(tank);
        int checks = 0;
        for (int s = 0; s < 60 * 30; s++)
        {
            w.Step(1);
            foreach (var f in fish)
            {
                var p = f.Transform.LocalPosition;
                Assert.InRange(p.X, -1250f, 1250f);
                Assert.InRange(p.Y, -700f, 700f);
                // Near zero speed the sign can flip while the picture has not followed yet, so
                // only clear sideways movement is judged.
                if (MathF.Abs(f.velocity.X) > 1f)
                {
                    // A negative X scale is the mirrored picture, which faces right.
                    Assert.Equal(f.velocity.X > 0, f.image!.Transform.LocalScale.X < 0);
                    checks++;
                }
            }
        }
        // Guards against a run in which the fish hardly move and the facing check above is skipped
        // nearly every time.
        Assert.True(checks > 1000);
    }

    [Fact]
    public void A_fish_put_back_in_the_pool_drops_no_gift_and_finishes_no_meal()
    {
        var (w, tank, fish) = OneFish(10102);
        using var _ = w;
        // Queues a gift and the end of a meal, then returns the fish to the pool before either is
        // due. Both calls must be cancelled, or a pooled fish would still drop a gift into the
        // tank.
        fish.Invoke(nameof(Fish.GiftGenerate), 0.2f);
        fish.isEatting = true;
        fish.Invoke(nameof(Fish.EattingOver), 1.5f);
        tank.ClearAllFish();
        w.Step(120);
        Assert.Equal(0, tank.giftContent!.ChildCount);
        Assert.False(fish.IsInvoking());
        Assert.False(fish.GameObject.ActiveSelf);
    }
}
