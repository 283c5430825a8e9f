/*
 * Checks how AAManager turns locations into loaded assets through its providers. A request picks a
 * provider, starts an operation and returns a handle, which the fixture steps until it is done.
 * The manager keeps running and finished operations by location, so repeated requests share work
 * or are answered from the cache until the handle is released. Load failures arrive as a failed
 * status on the handle and not as a thrown exception. The remaining cases cover batches, typed
 * handles and the event list that holds the providers.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Assets;

public class ManagerTests
{
    static AAManager Manager()
    {
        var rm = new AAManager();
        foreach (var p in new AAProvider[] { new ObjectProvider(), new ResourcesProvider() })
        {
            // Each provider is given its manager before it is added to the list, so it is ready by
            // the time a request can reach it.
            p.Init(rm);
            rm.ResourceProviders.Add(p);
        }
        return rm;
    }

    /// <summary>
    /// The internal id defaults to the resource path; passing another one lets a test tell the two
    /// apart. The provider name decides which provider takes the location.
    /// </summary>
    static Location Text(string path, string? internalId = null, string provider = "Fix.ResourcesProvider") =>
        new(internalId ?? path, provider, new AAAsset { assetType = "Tidewell.Engine.Content.TextAsset", resourcesPath = path }, "guid-" + path);

    /// <summary>
    /// The locations are built by hand in these tests, so the folder needs only the text files and
    /// no database.
    /// </summary>
    static AssetFixture Folder() => new(new Dictionary<string, string>
    {
        ["Assets/a.txt"] = "alpha",
        ["Assets/b.txt"] = "beta",
    }, writeDatabase: false);

    [Fact]
    public void A_location_in_flight_is_shared_and_a_done_one_is_served_from_the_cache()
    {
        using var f = Folder();
        var rm = Manager();
        var loc = Text("Assets/a.txt");
        var first = rm.ProvideResource(loc);
        var second = rm.ProvideResource(loc);
        // Nothing has been stepped yet, so the load is still running and the second request gets
        // an equal handle. Once it is done, a request makes a different handle that carries the
        // same result object.
        Assert.Equal(first, second);
        f.StepUntilDone(first);
        var third = rm.ProvideResource(loc);
        Assert.NotEqual(first, third);
        f.StepUntilDone(third);
        Assert.Equal(AAAsyncOperationStatus.Succeeded, third.Status);
        Assert.Same(first.Result, third.Result);
        Assert.Equal("alpha", ((TextAsset)third.Result!).Text);
    }

    [Fact]
    public void A_failed_load_fails_again_with_its_exception()
    {
        using var f = Folder();
        var rm = Manager();
        var loc = Text("Assets/missing.txt");
        var first = rm.ProvideResource(loc);
        f.StepUntilDone(first);
        Assert.Equal(AAAsyncOperationStatus.Failed, first.Status);
        Assert.Equal("can not load AssetType: Tidewell.Engine.Content.TextAsset, ResourcesPath: Assets/missing.txt", first.OperationException!.Message);
        // The failure is kept as well: later requests get the very same exception object, and
        // asking twice shows that the first repeat does not use it up.
        for (int i = 0; i < 2; i++)
        {
            var again = rm.ProvideResource(loc);
            f.StepUntilDone(again);
            Assert.Equal(AAAsyncOperationStatus.Failed, again.Status);
            Assert.Null(again.Result);
            Assert.Same(first.OperationException, again.OperationException);
        }
    }

    [Fact]
    public void A_released_location_is_loaded_by_a_new_operation_and_the_registries_empty()
    {
        using var f = Folder();
        var rm = Manager();
        var start = rm.RegistrySizes;
        var loc = Text("Assets/a.txt");
        var first = rm.ProvideResource(loc);
        f.StepUntilDone(first);
        for (int i = 0; i < 5; i++) f.StepUntilDone(rm.ProvideResource(loc)); // cache hits leave nothing behind
        Assert.Equal((2, 2, 0), rm.RegistrySizes);
        // One release is enough after six requests, since the five cache hits added nothing to the
        // registries. The sizes return to those of a fresh manager.
        rm.Release(first);
        Assert.Equal(start, rm.RegistrySizes);
        var next = rm.ProvideResource(loc);
        Assert.False(next.IsDone);
        // The new handle must wrap a real provider operation, which proves that the asset is
        // loaded again and not served from the cache.
        Assert.IsAssignableFrom<IProviderOperation>(next.m_InternalOp);
    }

    [Fact]
    public void Resources_fall_back_to_the_resource_path_when_the_internal_id_is_no_file()
    {
        using var f = Folder();
        var rm = Manager();
        // "some-label" names no file, so the text can only have come from the resource path.
        var h = rm.ProvideResource(Text("Assets/b.txt", internalId: "some-label"));
        f.StepUntilDone(h);
        Assert.Equal("beta", ((TextAsset)h.Result!).Text);
    }

    [Fact]
    public void A_picture_type_finds_no_text_file()
    {
        using var f = Folder();
        var rm = Manager();
        var loc = new Location("Assets/a.txt", "Fix.ObjectProvider", new AAAsset { assetType = "Tidewell.Engine.Rendering.Texture2D", resourcesPath = "Assets/a.txt" }, "g");
        // The expected error is announced before the request, because trying to read the text file
        // as a picture reports it during the load.
        f.Host.ExpectError("Assets/a.txt: not a PNG picture");
        var h = rm.ProvideResource(loc);
        f.StepUntilDone(h);
        Assert.Equal(AAAsyncOperationStatus.Failed, h.Status);
        Assert.StartsWith("can not load AssetType: Tidewell.Engine.Rendering.Texture2D", h.OperationException!.Message);
    }

    /// <summary>
    /// An empty path counts as present. Null here means that the location has no asset record at
    /// all, and that is refused.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData(null, false)]
    public void CanProvide_needs_a_path_that_is_present(string? path, bool expected)
    {
        var loc = new Location("x", "Fix.ObjectProvider", path == null ? null : new AAAsset { assetType = "TextAsset", resourcesPath = path }, "g");
        Assert.Equal(expected, new ObjectProvider().CanProvide(typeof(TextAsset), loc));
    }

    [Fact]
    public void A_location_without_provider_fails_as_a_value()
    {
        using var f = Folder();
        var rm = Manager();
        var h = rm.ProvideResource(Text("Assets/a.txt", provider: "Fix.NativeProvider"));
        f.StepUntilDone(h);
        Assert.Equal(AAAsyncOperationStatus.Failed, h.Status);
        // A null location throws at once, unlike an unknown provider name, which yields a handle
        // that fails when stepped.
        Assert.Throws<ArgumentNullException>(() => rm.ProvideResource(null));
    }

    [Fact]
    public void ProvideResources_reports_partial_success_with_the_list()
    {
        using var f = Folder();
        var rm = Manager();
        IList<IAALocation> locs = [Text("Assets/a.txt"), Text("Assets/a.txt", provider: "Fix.None"), Text("Assets/b.txt")];
        var h = rm.ProvideResources<TextAsset>(locs, releaseDependenciesOnFailure: false);
        f.StepUntilDone(h);
        var texts = h.Result!.Select(t => t?.Text).ToArray();
        // The failed member keeps its place as null, so results line up with the requested
        // locations by index.
        Assert.Equal(new string?[] { "alpha", null, "beta" }, texts);

        var failAll = rm.ProvideResources<TextAsset>(locs, releaseDependenciesOnFailure: true);
        f.StepUntilDone(failAll);
        // The group saw every member done before its first step, so it succeeded and the list comes whole.
        Assert.Equal(AAAsyncOperationStatus.Succeeded, failAll.Status);

        var none = rm.ProvideResources<TextAsset>(null);
        f.StepUntilDone(none);
        // A null list does not throw; it gives a handle that fails with this message.
        Assert.Equal("Null Location", none.OperationException!.Message);
    }

    [Fact]
    public void Per_asset_callbacks_run_for_every_member()
    {
        using var f = Folder();
        var rm = Manager();
        var seen = new List<string?>();
        // The callback also runs for the failed member, with null, so a callback has to cope with
        // a missing asset.
        var h = rm.ProvideResources<TextAsset>([Text("Assets/a.txt"), Text("Assets/missing.txt")], true, t => seen.Add(t?.Text));
        f.StepUntilDone(h);
        Assert.Equal(new string?[] { "alpha", null }, seen.ToArray());
    }

    [Fact]
    public void A_typed_handle_works_over_an_operation_of_another_type()
    {
        using var f = Folder();
        var rm = Manager();
        var h = rm.ProvideResource<object>(Text("Assets/a.txt"));
        object? viaHandler = null;
        // The handler is attached before the first step, and must see the same object as the
        // handle even though the operation underneath is typed as TextAsset.
        h.Completed += x => viaHandler = x.Result;
        f.StepUntilDone(h);
        Assert.IsType<TextAsset>(h.Result);
        Assert.Same(h.Result, viaHandler);
        // The same path was loaded above, so this covers converting a handle that is answered from
        // the cache.
        var cached = rm.ProvideResource(Text("Assets/a.txt"), typeof(TextAsset)).Convert<object>();
        f.StepUntilDone(cached);
        Assert.Same(h.Result, cached.Result);
    }

    [Fact]
    public void CreateOperation_of_a_non_operation_type_gives_nothing_quietly()
    {
        using var log = Log.Capture();
        Assert.Null(new AAManager().CreateOperation(typeof(string), null));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_provider_list_reports_changes()
    {
        var list = new ListWithEvents<string>();
        var events = new List<string>();
        list.OnElementAdded += e => events.Add("+" + e);
        list.OnElementRemoved += e => events.Add("-" + e);
        list.Add("a");
        list.Insert(0, "b");
        // Replacing an element reports the removal first and then the addition. The list goes from
        // b, a to b, c, giving "-a", "+c". The failed Remove reports nothing, and Clear reports
        // the one element left, "c".
        list[1] = "c";
        Assert.False(list.Remove("zz"));
        list.RemoveAt(0);
        list.Clear();
        Assert.Equal(["+a", "+b", "-a", "+c", "-b", "-c"], events);
    }
}
