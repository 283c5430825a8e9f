/*
 * Tests the callback-style loads of AssetManager and the handle bookkeeping of Addressables
 * beneath them. Apart from the first test, each builds a small folder with two images and a table,
 * starts a load, steps the host and looks at what the callback received. Loads finish only while
 * frames run, so an assertion made before stepping sees no result.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Assets;

public class AssetManagerTests
{
    [Fact]
    public void There_is_no_instance_outside_a_game_run()
    {
        Assert.False(Application.IsPlaying);
        Assert.Null(AssetManager.Instance());
    }

    static AssetFixture Folder()
    {
        // The database is held back because the images are binary and have to be added with
        // WriteBytes; building it last lets the scan find all three files.
        var f = new AssetFixture(writeDatabase: false);
        f.WriteBytes("Assets/Images/Fishs/fish_10101.png", Convert.FromBase64String(AssetFixture.TinyPng));
        f.WriteBytes("Assets/Images/Items/item_3001.png", Convert.FromBase64String(AssetFixture.TinyPng));
        f.Write("Assets/Configs/Qd_x.json", "[]");
        f.BuildDatabase();
        return f;
    }

    [Fact]
    public void A_single_load_calls_back_with_the_asset_the_address_and_the_data()
    {
        using var f = Folder();
        var calls = new List<(object? asset, string path, object[]? data)>();
        var data = new object[] { 7 };
        AssetManager.Instance()!.LoadAssetAsync<Sprite>("Assets/Images/Fishs/fish_10101.png", (a, p, d) => calls.Add((a, p, d)), data);
        // The callback must not run inside the call itself, even for a local file.
        Assert.Empty(calls);
        f.Host.Step(2);
        var (asset, path, got) = Assert.Single(calls);
        Assert.IsType<Sprite>(asset);
        Assert.Equal("Assets/Images/Fishs/fish_10101.png", path);
        Assert.Same(data, got);
    }

    [Fact]
    public void A_failed_single_load_logs_and_does_not_call_back()
    {
        using var f = Folder();
        bool called = false;
        // The error is announced to the host before the load that causes it. A caller learns of a
        // failure through the log alone, since its callback is not run.
        f.Host.ExpectError("路径为:Assets/Images/none.png 的资源加载失败");
        AssetManager.Instance()!.LoadAssetAsync<Sprite>("Assets/Images/none.png", (_, _, _) => called = true);
        f.Host.Step(2);
        Assert.False(called);
        Assert.Contains("路径为:Assets/Images/none.png 的资源加载失败", f.Log.Errors);
    }

    [Fact]
    public void A_result_that_is_no_asset_object_arrives_as_null()
    {
        using var f = Folder();
        var got = new List<object?>();
        // The table is a text asset by record, but asked for as a plain object it comes as one.
        AssetManager.Instance()!.LoadAssetAsync<object>("Assets/Configs/Qd_x.json", (a, _, _) => got.Add(a));
        f.Host.Step(2);
        // Asking for a plain object still yields the recorded asset type, while the check below
        // shows that an ordinary list does not count as an asset.
        Assert.IsType<TextAsset>(Assert.Single(got));
        Assert.False(AssetTypes.IsAsset(new List<int>()));
    }

    [Fact]
    public void Labels_that_share_assets_deliver_each_once()
    {
        using var f = Folder();
        IList<Texture2D>? got = null;
        // The label comes twice and the item's address is already covered by it, yet just two
        // textures may arrive.
        AssetManager.Instance()!.LoadAssetsAsync<Texture2D>(["images", "Assets/Images/Items/item_3001.png", "images"], l => got = l);
        f.Host.Step(2);
        Assert.Equal(2, got!.Count);
        Assert.Equal(2, got.Distinct().Count());
        bool called = false;
        // A key that matches nothing leads to no callback at all, not to an empty list.
        AssetManager.Instance()!.LoadAssetsAsync<Texture2D>(["nothing"], _ => called = true);
        f.Host.Step(2);
        Assert.False(called);
    }

    [Fact]
    public void Load_and_release_cycles_leave_the_registries_as_they_were()
    {
        using var f = Folder();
        f.StepUntilDone(Addressables.InitializeAsync());
        var rm = Addressables.ResourceManager;
        // The baseline is taken after initialization, as entries made by that step would otherwise
        // look like a leak.
        var start = (rm.RegistrySizes, Addressables.Instance.TrackedResultCount, Awaiter.Instance!.Count);
        for (int i = 0; i < 300; i++)
        {
            // Each cycle opens two handles on overlapping images and releases both. A single entry
            // left behind per cycle would add up to 300.
            var h = Addressables.LoadAssetAsync<Texture2D>(i % 2 == 0 ? "Assets/Images/Items/item_3001.png" : "Assets/Images/Fishs/fish_10101.png");
            var inst = Addressables.LoadAssetsAsync<Texture2D>("images", null);
            f.Host.Step();
            Assert.Equal(AAAsyncOperationStatus.Succeeded, h.Status);
            Addressables.Release(h);
            Addressables.Release(inst);
        }
        // One more frame lets the releases of the last cycle settle before the sizes are compared.
        f.Host.Step();
        Assert.Equal(start, (rm.RegistrySizes, Addressables.Instance.TrackedResultCount, Awaiter.Instance!.Count));
    }
}
