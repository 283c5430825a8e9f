/*
 * Checks the object pools kept by the single PoolManager: filling them from a template or an asset
 * address, taking instances out, putting them back and clearing. poolDic finds a pool by its key,
 * and pathDic records instances by InstanceId so that Put can tell which pool one belongs to. The
 * manager lasts for one run, so each test that uses it creates a PopupWorld first and disposes it
 * at the end.
 */
using Tidewell.Engine;
using static Tidewell.GameTests.Popups.PopupWorld;

namespace Tidewell.GameTests.Popups;

public class PoolManagerTests
{
    /// <summary>
    /// The caller takes over the world and must dispose it. It is created before the template and
    /// the manager so that both belong to this run.
    /// </summary>
    static (PopupWorld w, PoolManager pools, GameObject template) World()
    {
        var w = new PopupWorld();
        var template = new GameObject("Coin");
        template.SetActive(false);
        return (w, PoolManager.Instance()!, template);
    }

    [Fact]
    public void The_manager_is_one_persistent_object_made_again_for_a_new_run()
    {
        PoolManager first;
        using (var w = new PopupWorld())
        {
            first = PoolManager.Instance()!;
            Assert.Same(first, PoolManager.Instance());
            Assert.Equal("PoolManager", first.GameObject.Name);
            Assert.True(first.GameObject.Scene!.IsPersistentScene);
        }
        // The first world has ended with its block, so Instance must make a new manager rather
        // than return the old one.
        using var again = new PopupWorld();
        var second = PoolManager.Instance()!;
        Assert.NotSame(first, second);
        Assert.True(EngineObject.IsAlive(second));
    }

    [Fact]
    public void A_pool_keeps_its_first_template_and_grows_to_the_most_in_use_at_once()
    {
        var (w, pools, template) = World();
        using var world = w;
        pools.InitPool(template, "coin", 2);
        // The key is already taken, so this call changes nothing: the pool keeps the first
        // template and its 2 free instances, not 5 or 7.
        pools.InitPool(new GameObject("Other"), "coin", 5);
        var pool = pools.poolDic["coin"];
        Assert.Same(template, pool.poolObj);
        Assert.Equal(2, pool.freeStack.Count);
        Assert.All(pool.freeStack, g => Assert.False(g.ActiveSelf));
        Assert.All(pool.freeStack, g => Assert.Same(pools.Transform, g.Transform.Parent));

        var taken = new List<GameObject>();
        // Only two instances are ready, so the third request makes the pool create one more, and
        // all three are free after they are put back.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(pools.TryGet("coin", out var obj));
            taken.Add(obj!);
        }
        Assert.Equal(3, taken.Distinct().Count());
        Assert.Equal(3, pools.pathDic.Count);
        foreach (var obj in taken) pools.Put(obj);
        Assert.Equal(3, pool.freeStack.Count);
        Assert.Same(taken[^1], pool.freeStack.Peek()); // the last one back is the next one out

        Assert.False(pools.TryGet("none", out var nothing));
        Assert.Null(nothing);
    }

    [Fact]
    public void A_second_Put_of_the_same_instance_is_ignored_so_it_is_never_handed_out_twice()
    {
        var (w, pools, template) = World();
        using var world = w;
        pools.InitPool(template, "coin", 1);
        pools.TryGet("coin", out var obj);
        pools.Put(obj);
        // If this were stacked again, the two requests below would return the same object to two
        // users.
        pools.Put(obj);
        Assert.Single(pools.poolDic["coin"].freeStack);
        pools.TryGet("coin", out var a);
        pools.TryGet("coin", out var b);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Objects_that_no_pool_owns_any_more_are_destroyed_when_put()
    {
        var (w, pools, template) = World();
        using var world = w;
        var stranger = new GameObject("Stranger");
        // No pool has been created yet, so this object has no owner. Putting null is accepted and
        // does nothing.
        pools.Put(stranger);
        pools.Put(null);

        pools.InitPool(template, "coin", 1);
        pools.InitPool(template, "gift", 1);
        pools.TryGet("coin", out var coin);
        pools.TryGet("gift", out var gift);
        // The coin is still in use when its pool goes. Clear leaves it to its user, and the later
        // Put finds no pool, drops its id and destroys it.
        pools.Clear("coin");
        pools.Put(coin);
        Assert.False(pools.pathDic.ContainsKey(coin!.InstanceId));

        pools.TryGet("gift", out var second);
        // Both gifts are out at this point, so they are destroyed on their return in the same way
        // as the coin.
        pools.ClearAll();
        pools.Put(gift);
        pools.Put(second);
        w.Host.Step();

        Assert.False(EngineObject.IsAlive(stranger));
        Assert.False(EngineObject.IsAlive(coin));
        Assert.False(EngineObject.IsAlive(gift));
        Assert.False(EngineObject.IsAlive(second));
        Assert.Empty(pools.poolDic);
        Assert.Empty(pools.pathDic);
        Assert.False(pools.TryGet("coin", out _));
    }

    [Fact]
    public void A_pool_by_address_loads_its_template_and_hands_it_back_when_cleared()
    {
        using var w = new PopupWorld();
        var pools = PoolManager.Instance()!;
        // Initialisation is finished before the count is taken, so its own tracked results are
        // part of the starting number.
        w.Assets.StepUntilDone(Addressables.InitializeAsync());
        var start = Addressables.Instance.TrackedResultCount;

        pools.InitPool(PopupWorld.FishTips, 2);
        w.Host.ExpectError("加载路径为：Assets/Prefabs/Tips/None.prefab 的资源失败");
        pools.InitPool("Assets/Prefabs/Tips/None.prefab", 1);
        // Loading from an address is asynchronous, so the pool is filled and the error logged only
        // after this wait.
        w.Settle();
        Assert.Equal(2, pools.poolDic[PopupWorld.FishTips].freeStack.Count);
        Assert.Contains("加载路径为：Assets/Prefabs/Tips/None.prefab 的资源失败", w.Log.Errors);
        Assert.False(pools.TryGet("Assets/Prefabs/Tips/None.prefab", out _));

        pools.Release(PopupWorld.FishTips);
        w.Host.Step();
        // Back at the starting count, so neither the released template nor the failed load is
        // still tracked. The next check shows that no release was reported as an error.
        Assert.Equal(start, Addressables.Instance.TrackedResultCount);
        Assert.DoesNotContain(w.Log.Errors, e => e.StartsWith("Addressables.Release", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pool_without_a_template_says_so()
    {
        using var w = new PopupWorld();
        w.Host.ExpectError("使用对象池请先InitPool");
        // A size of 0 leaves nothing ready, so Get has to turn to the missing template. It logs
        // the message and returns null instead of throwing.
        var pool = new Pool(null!, "empty", 0);
        Assert.Null(pool.Get());
        Assert.Contains("使用对象池请先InitPool", w.Log.Errors);
    }
}
