/*
 * Checks how an asset reference builds its runtime key, finds its sub-object type, loads and
 * releases its asset, and gets filled from a prefab's JSON fields. The tests that load content
 * give AssetFixture a dictionary of path to text, start an operation, and call StepUntilDone
 * before they read its result. The key, type and percent tests work on plain objects and need no
 * fixture.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Assets;

public class AssetReferenceTests
{
    [Theory]
    [InlineData("0b3b2d9e-28a4-4d38-9e8c-2c0b1f3b6a11", null, "0b3b2d9e-28a4-4d38-9e8c-2c0b1f3b6a11", true)]
    [InlineData("0b3b2d9e-28a4-4d38-9e8c-2c0b1f3b6a11", "", "0b3b2d9e-28a4-4d38-9e8c-2c0b1f3b6a11", true)]
    [InlineData("0b3b2d9e-28a4-4d38-9e8c-2c0b1f3b6a11", "Body", "0b3b2d9e-28a4-4d38-9e8c-2c0b1f3b6a11[Body]", true)]
    [InlineData(null, null, "", false)]
    [InlineData("not-a-guid", null, "not-a-guid", false)]
    public void The_runtime_key_is_the_guid_with_the_sub_object_in_brackets(string? guid, string? sub, string key, bool valid)
    {
        // The sub-object name is added only when it is neither null nor empty, so "Body" gives
        // guid[Body] while "" gives the bare guid. A malformed guid is still returned as the key,
        // and only RuntimeKeyIsValid rejects it. ToString brackets the guid alone and leaves the
        // sub-object out.
        var r = new AssetReference { m_AssetGUID = guid, SubObjectName = sub };
        Assert.Equal(key, r.RuntimeKey);
        Assert.Equal(valid, r.RuntimeKeyIsValid());
        Assert.Equal("[" + (guid ?? "") + "]", r.ToString());
    }

    [Fact]
    public void The_sub_object_type_resolves_through_the_asset_types()
    {
        var r = new AssetReference("g") { SubObjectName = "s", m_SubObjectType = "Tidewell.Engine.Rendering.Sprite" };
        Assert.Equal(typeof(Sprite), r.SubOjbectType);
        // System.IO.File is a real runtime type, so the null result shows that the lookup does not
        // accept just any loadable type name. The changed name also has to take effect after an
        // earlier successful read.
        r.m_SubObjectType = "System.IO.File";
        Assert.Null(r.SubOjbectType);
    }

    [Fact]
    public void A_reference_loads_once_until_released()
    {
        using var f = new AssetFixture(new Dictionary<string, string> { ["Assets/a.txt"] = "alpha" });
        // There is no sidecar for this file, so its guid in the database is the one derived from
        // the address.
        var guid = Tidewell.AssetDbBuilder.AssetGuids.FromAddress("Assets/a.txt");
        var r = new AssetReferenceT<TextAsset>(guid);
        var h = r.LoadAssetAsync();
        f.StepUntilDone(h);
        Assert.Equal("alpha", ((TextAsset)r.Asset!).Text);
        f.Host.ExpectError("Attempting to load AssetReference that has already been loaded.");
        // The reference still holds its first load, so this call logs an error and returns an
        // invalid handle instead of a second operation.
        var second = r.LoadAssetAsync();
        Assert.False(second.IsValid());
        Assert.Contains(f.Log.Errors, e => e.StartsWith("Attempting to load AssetReference that has already been loaded."));
        // Releasing clears the held operation, which is what lets the next LoadAssetAsync return a
        // valid handle again.
        r.ReleaseAsset();
        Assert.False(r.IsValid);
        Assert.True(r.LoadAssetAsync().IsValid());
        var empty = new AssetReference();
        // With nothing loaded, a release only warns and does not throw.
        empty.ReleaseAsset();
        Assert.Contains("Cannot release a null or unloaded asset.", f.Log.Warnings);
    }

    [Fact]
    public void A_template_field_names_a_reference_by_guid_or_by_address()
    {
        // The prefab below names its component by RefHolder's full type name, so the type is
        // registered before anything is instantiated.
        ComponentTypes.Register(typeof(RefHolder).Assembly);
        const string sidecarGuid = "5f1e2d3c-4b5a-4978-8a6b-5c4d3e2f1a0b";
        using var f = new AssetFixture(new Dictionary<string, string>
        {
            ["Assets/Prefabs/Fish/Fish.prefab"] = "{ \"name\": \"Fish\" }",
            ["Assets/Prefabs/Fish/Fish.prefab.guid"] = sidecarGuid + "\n",
            ["Assets/Prefabs/Pages/Tank.prefab"] = "{ \"name\": \"Tank\", \"components\": [ { \"type\": \"" + typeof(RefHolder).FullName + "\", \"fields\": { \"fish\": { \"guid\": \"" + sidecarGuid + "\" }, \"bait\": { \"asset\": \"Assets/Prefabs/Fish/Fish.prefab\" } } } ] }",
        });
        var tank = Addressables.InstantiateAsync("Assets/Prefabs/Pages/Tank.prefab");
        f.StepUntilDone(tank);
        var holder = tank.Result!.GetComponent<RefHolder>()!;
        // One field was written as a guid and the other as an address. Both end up with the
        // sidecar's guid, so an address is translated through the database and not hashed on the
        // spot.
        Assert.Equal(sidecarGuid, holder.fish!.AssetGUID);
        Assert.Equal(sidecarGuid, holder.bait!.AssetGUID);
        var fish = holder.fish.InstantiateAsync();
        f.StepUntilDone(fish);
        Assert.Equal("Fish", fish.Result!.Name);

        // A second tank has its own references: loading through one leaves the other free.
        var other = Addressables.InstantiateAsync("Assets/Prefabs/Pages/Tank.prefab");
        f.StepUntilDone(other);
        var otherHolder = other.Result!.GetComponent<RefHolder>()!;
        // Load state lives in the reference object. If two tanks shared one, a load through the
        // first would block the second with the already-loaded error.
        Assert.NotSame(holder.fish, otherHolder.fish);
        f.StepUntilDone(holder.fish.LoadAssetAsync<GameObject>());
        Assert.False(otherHolder.fish!.IsValid);
        Assert.Equal(sidecarGuid, otherHolder.fish.AssetGUID);
    }

    /// <summary>
    /// The field names must match the "fish" and "bait" keys in the prefab JSON above.
    /// </summary>
    public sealed class RefHolder : Behaviour
    {
        public AssetReferenceSceneObject? fish;
        public AssetReferenceSceneObject? bait;
    }

    [Theory]
    [InlineData(0, 0, false, 0f)]
    [InlineData(0, 0, true, 1f)]
    [InlineData(200, 50, false, 0.25f)]
    public void The_download_status_percent(long total, long done, bool isDone, float percent)
    {
        // With a total of 0 there is nothing to divide by, so the percent follows IsDone: 0 or 1.
        // Otherwise it is done over total, as in 50 / 200 = 0.25.
        var s = new AADownloadStatus { TotalBytes = total, DownloadedBytes = done, IsDone = isDone };
        Assert.Equal(percent, s.Percent);
    }
}
