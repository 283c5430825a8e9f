/*
 * Drives the Addressables front end from first request to release: initialisation, loads by
 * address, label and guid, instances, scenes and the ways each can fail. Most tests take the small
 * content set from Labelled, make a request, step frames until its handle is done, and then check
 * the result along with the counts of tracked results, instances and scene operations.
 * Addressables is reached through static members, so each test creates its AssetFixture before the
 * first request and disposes it at the end. KeyError and Flatten unwrap failures that
 * initialisation may have nested in another exception.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Assets;

public class FrontEndTests
{
    /// <summary>
    /// The three Qd_ tables get the "configs" label and other.json does not, which the label and
    /// merge tests depend on. The Image child and the scene roots Title and GameRoot are there to
    /// be looked up after loading.
    /// </summary>
    static AssetFixture Labelled()
    {
        var files = new Dictionary<string, string>
        {
            ["Assets/Configs/Qd_bait.json"] = "[1]",
            ["Assets/Configs/Qd_fish.json"] = "[2]",
            ["Assets/Configs/Qd_spot.json"] = "[3]",
            ["Assets/Configs/other.json"] = "[4]",
            ["Assets/Prefabs/Fish/Fish.prefab"] = "{ \"name\": \"Fish\", \"children\": [ { \"name\": \"Image\" } ] }",
            ["Assets/Scenes/Login.scene"] = "{ \"name\": \"Login\", \"roots\": [ { \"name\": \"Title\" } ] }",
            ["Assets/Scenes/Main.scene"] = "{ \"name\": \"Main\", \"roots\": [ { \"name\": \"GameRoot\" } ] }",
        };
        var f = new AssetFixture(files);
        return f;
    }

    [Fact]
    public void A_request_in_the_first_frame_starts_the_initialisation_and_waits_for_it()
    {
        using var f = Labelled();
        Assert.Null(GameObject.Find("AARoot"));
        var h = Addressables.LoadAssetAsync<TextAsset>("Assets/Configs/Qd_bait.json");
        // The database is not ready yet, so the request is chained behind the initialisation that
        // it has just started.
        Assert.True(Addressables.Instance.ShouldChainRequest);
        Assert.NotNull(GameObject.Find("AARoot"));
        Assert.Contains("InitAA", f.Log.Entries.Select(e => e.Message));
        bool called = false;
        h.Completed += x => called = x.Status == AAAsyncOperationStatus.Succeeded;
        // One frame must be enough for the initialisation, the chained load and its callback.
        f.Host.Step();
        Assert.True(h.IsDone && called);
        Assert.Equal("[1]", h.Result!.Text);
        Assert.False(Addressables.Instance.ShouldChainRequest);

        // The start-up hook after the first scene then only adds a catalog request.
        var catalog = Addressables.LoadContentCatalogAsync("InitAA");
        f.StepUntilDone(catalog);
        Assert.Equal(AAAsyncOperationStatus.Succeeded, catalog.Status);
        // The catalog request succeeds without a result, and the single InitAA log entry shows
        // that it did not initialise a second time.
        Assert.Null(catalog.Result);
        Assert.Single(f.Log.Entries, e => e.Message == "InitAA");
        Assert.Same(Awaiter.Instance, GameObject.Find("AARoot")!.GetComponent<Awaiter>());
    }

    [Fact]
    public void A_first_scene_load_starts_the_initialisation_through_the_startup_hook()
    {
        using var f = Labelled();
        // The hook must be installed before the first scene loads. No request is made in this
        // test, so the scene load alone brings up AARoot.
        AAInitializationOperation.InstallStartupHook();
        SceneManager.LoadScene("Login");
        f.Host.Step();
        Assert.NotNull(GameObject.Find("AARoot"));
        Assert.False(Addressables.Instance.ShouldChainRequest);
    }

    [Fact]
    public void The_configs_label_yields_every_table_once()
    {
        using var f = Labelled();
        // The label is passed twice and still gives three tables rather than six, because a union
        // drops repeated locations.
        var h = Addressables.LoadAssetsAsync<TextAsset>(new List<string> { "configs", "configs" }, null, Addressables.MergeMode.Union);
        f.StepUntilDone(h);
        Assert.Equal(["Qd_bait", "Qd_fish", "Qd_spot"], h.Result!.Select(t => t.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A null expectation marks a merge that must fail. Union passes over the unknown key, while
    /// Intersection with an unknown key has nothing left. UseFirst skips "nothing", takes
    /// other.json and ignores the label after it.
    /// </summary>
    public static TheoryData<Addressables.MergeMode, string[], string[]?> Merges => new()
    {
        { Addressables.MergeMode.Union, ["configs", "nothing", "Assets/Configs/other.json"], ["Qd_bait", "Qd_fish", "Qd_spot", "other"] },
        { Addressables.MergeMode.Intersection, ["configs", "Assets/Configs/Qd_fish.json"], ["Qd_fish"] },
        { Addressables.MergeMode.Intersection, ["configs", "nothing"], null },
        { Addressables.MergeMode.UseFirst, ["nothing", "Assets/Configs/other.json", "configs"], ["other"] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Several_keys_merge_by_mode(Addressables.MergeMode mode, string[] keys, string[]? expected)
    {
        using var f = Labelled();
        var h = Addressables.LoadAssetsAsync<TextAsset>(keys.ToList(), null, mode);
        f.StepUntilDone(h);
        if (expected == null)
        {
            Assert.Equal(AAAsyncOperationStatus.Failed, h.Status);
            var e = KeyError(h);
            // The exception carries the merge mode, so a caller can tell which combination found
            // nothing.
            Assert.Equal(mode, e.MergeMode);
            return;
        }
        // Names are sorted before the comparison, so the order in which a merge returns its assets
        // is not fixed by this test.
        Assert.Equal(expected, h.Result!.Select(t => t.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void An_unknown_key_fails_with_the_invalid_key_exception_and_no_log()
    {
        using var f = Labelled();
        f.Host.Step();
        var h = Addressables.LoadAssetAsync<TextAsset>("Assets/nope.json");
        f.StepUntilDone(h);
        var e = KeyError(h);
        Assert.Equal("Assets/nope.json", e.Key);
        Assert.Equal(typeof(TextAsset), e.Type);
        // The failure is reported through the handle alone, so callers have to check the status
        // themselves.
        Assert.DoesNotContain(f.Log.Errors, x => x.Contains("nope"));
    }

    [Fact]
    public void Instantiating_a_key_without_a_template_fails_with_the_invalid_key_exception()
    {
        using var f = Labelled();
        var h = Addressables.InstantiateAsync("configs"); // known, but holds no template
        f.StepUntilDone(h);
        Assert.Equal(AAAsyncOperationStatus.Failed, h.Status);
        // The returned exception is not needed: the call itself asserts the failed status and the
        // exception type.
        KeyError(h);
    }

    [Fact]
    public void A_template_instantiates_by_address_and_by_guid_and_releases_its_instance()
    {
        using var f = Labelled();
        var byAddress = Addressables.InstantiateAsync("Assets/Prefabs/Fish/Fish.prefab");
        f.StepUntilDone(byAddress);
        Assert.True(byAddress.Status == AAAsyncOperationStatus.Succeeded, Flatten(byAddress.OperationException) + string.Join("\n", f.Log.Errors));
        var go = byAddress.Result!;
        Assert.Equal("Fish", go.Name);
        Assert.NotNull(go.Transform.Find("Image"));
        // The prefab has no sidecar, so the guid derived from its address is the one stored in the
        // database.
        var guid = Tidewell.AssetDbBuilder.AssetGuids.FromAddress("Assets/Prefabs/Fish/Fish.prefab");
        var reference = new AssetReferenceSceneObject(guid);
        Assert.True(reference.RuntimeKeyIsValid());
        var byGuid = reference.InstantiateAsync();
        f.StepUntilDone(byGuid);
        // Address and guid lead to the same template, but each call makes its own object.
        Assert.NotSame(go, byGuid.Result);
        Assert.Equal("Fish", byGuid.Result!.Name);

        var rm = Addressables.ResourceManager;
        Assert.Equal(2, rm.RegistrySizes.instances);
        Assert.True(Addressables.ReleaseInstance(go));
        Assert.True(Addressables.ReleaseInstance(byGuid.Result));
        // The record went with the first release, so a repeated release returns false instead of
        // throwing.
        Assert.False(Addressables.ReleaseInstance(byGuid.Result));
        // Destruction is checked only after a frame has run. Both the instance registry and the
        // tracked results must then be back to zero, or releases are leaking records.
        f.Host.Step();
        Assert.False(EngineObject.IsAlive(go));
        Assert.Equal(0, rm.RegistrySizes.instances);
        Assert.Equal(0, Addressables.Instance.TrackedResultCount);
    }

    [Fact]
    public void The_main_scene_loads_in_single_mode_and_is_active_after_activation()
    {
        using var f = Labelled();
        // Login is loaded directly through SceneManager so that its Title object is there for the
        // single-mode load to remove.
        SceneManager.LoadScene("Login");
        f.Host.Step();
        var h = Addressables.LoadSceneAsync("Assets/Scenes/Main.scene", LoadSceneMode.Single, true, 100);
        Scene? active = null;
        h.Completed += x =>
        {
            // Activation happens inside the callback, so the scene must already be usable by the
            // time Completed is raised.
            if (x.Status == AAAsyncOperationStatus.Succeeded) SceneManager.SetActiveScene(x.Result.Scene!);
            active = SceneManager.GetActiveScene();
        };
        f.StepUntilDone(h);
        Assert.Equal("Main", h.Result.Scene!.Name);
        Assert.Equal("Main", active!.Name);
        Assert.Null(GameObject.Find("Title"));
        Assert.NotNull(GameObject.Find("GameRoot"));
        Assert.NotNull(GameObject.Find("AARoot")); // the driver survives the single-mode load
        // Only the main scene counts, since Login was not loaded through Addressables.
        Assert.Equal(1, Addressables.Instance.SceneOperationCount);

        // Loading the title again in single mode unloads the main scene: its handle is forgotten.
        var again = Addressables.LoadSceneAsync("Login");
        f.StepUntilDone(again);
        // Still one and not two: the new load is added and the one whose scene was unloaded is
        // dropped.
        Assert.Equal(1, Addressables.Instance.SceneOperationCount);
    }

    [Fact]
    public void A_held_scene_load_completes_only_once_allowed_and_a_scene_outside_the_build_fails()
    {
        using var f = Labelled();
        f.StepUntilDone(Addressables.InitializeAsync());
        // A location built by hand skips the key lookup, so this load gets as far as the scene
        // provider and fails on the build list. The later request for "Nowhere" fails earlier, in
        // the lookup, and gives the invalid key exception.
        var loc = new Location("Assets/Scenes/Nowhere.scene", SceneProvider.Id, null, "x");
        f.Host.ExpectError("scene 'Assets/Scenes/Nowhere.scene' is not in the build list");
        var missing = Addressables.LoadSceneAsync(loc);
        f.StepUntilDone(missing);
        Assert.Equal(AAAsyncOperationStatus.Failed, missing.Status);
        var unknown = Addressables.LoadSceneAsync("Nowhere");
        f.StepUntilDone(unknown);
        KeyError(unknown);
    }

    [Fact]
    public void A_released_scene_handle_unloads_its_scene()
    {
        using var f = Labelled();
        var h = Addressables.LoadSceneAsync("Main", LoadSceneMode.Additive);
        f.StepUntilDone(h);
        var scene = h.Result.Scene!;
        Assert.True(scene.IsLoaded);
        // The scene belongs to its handle: releasing the handle unloads it. The unload takes
        // frames of its own, which is why a few are stepped before the checks.
        Addressables.Release(h);
        f.Host.Step(3);
        Assert.False(scene.IsLoaded);
        Assert.Equal(0, Addressables.Instance.SceneOperationCount);
        Assert.Equal(0, Addressables.Instance.TrackedResultCount);
    }

    [Fact]
    public void A_missing_database_is_one_clear_error_and_every_request_fails_with_it()
    {
        // The asset file exists and only the database is left out, so the failures cannot come
        // from missing content.
        using var f = new AssetFixture(new Dictionary<string, string> { ["Assets/a.txt"] = "x" }, writeDatabase: false);
        f.Host.ExpectError("the asset database \"AADatabase\" (AADatabase.json) is missing or unreadable");
        // The typed handles convert to the untyped one, so requests of four kinds can be checked
        // in one loop.
        var requests = new AsyncOperationHandle[]
        {
            Addressables.LoadAssetAsync<TextAsset>("Assets/a.txt"),
            Addressables.LoadAssetsAsync<TextAsset>("configs", null),
            Addressables.InstantiateAsync("Assets/Prefabs/Fish/Fish.prefab"),
            Addressables.LoadSceneAsync("Main"),
        };
        f.Host.Step(2);
        Assert.All(requests, r =>
        {
            Assert.True(r.IsDone);
            Assert.Equal(AAAsyncOperationStatus.Failed, r.Status);
            // The cause may sit below a wrapping exception, so the whole chain of messages is
            // searched.
            Assert.Contains("AADatabase", Flatten(r.OperationException));
        });
        // A request made after the failed initialisation must fail with the same cause instead of
        // waiting for ever, and without logging the error again.
        var later = Addressables.LoadAssetAsync<TextAsset>("Assets/a.txt");
        f.Host.Step();
        Assert.Contains("AADatabase", Flatten(later.OperationException));
        Assert.Single(f.Log.Errors, e => e.Contains("AADatabase"));
    }

    /// <summary>The invalid-key failure, directly or inside the chain a request made before initialisation gets.</summary>
    static AAInvalidKeyException KeyError(AsyncOperationHandle h)
    {
        Assert.Equal(AAAsyncOperationStatus.Failed, h.Status);
        var e = h.OperationException;
        // Removes one layer, and only when its message is exactly that of a chained operation. An
        // invalid key found under some other wrapper still fails the type check below.
        if (e is not AAInvalidKeyException && e?.Message == "ChainOperation failed because dependent operation failed") e = e.InnerException;
        return Assert.IsType<AAInvalidKeyException>(e);
    }

    static string Flatten(Exception? e)
    {
        var s = "";
        // Joins the messages from the outside in, each followed by a bar, and returns an empty
        // string for null.
        for (; e != null; e = e.InnerException) s += e.Message + " | ";
        return s;
    }

    [Fact]
    public void A_damaged_entry_is_skipped_and_the_others_load()
    {
        using var f = new AssetFixture(new Dictionary<string, string> { ["Assets/a.txt"] = "x" }, writeDatabase: false);
        // The key goes through AAKey.From so that it is encoded the way the database reader
        // expects. Doubled braces stand for single ones in an interpolated string.
        var good = $"{{\"guid\":\"g\",\"keys\":[\"{AAKey.From((object)"Assets/a.txt").keyString}\"],\"providerTypeName\":\"Fix.ResourcesProvider\",\"assets\":[{{\"assetType\":\"Tidewell.Engine.Content.TextAsset\",\"resourcesPath\":\"Assets/a.txt\"}}]}}";
        // Entry 0 has no keys and entry 1 is a number instead of an object. The error messages
        // count positions in the array, and the good entry at position 2 must still load.
        f.Write("AADatabase.json", $"{{\"entries\":[{{\"keys\":[]}}, 17, {good}]}}");
        f.Host.ExpectError("AADatabase: entry 0 skipped").ExpectError("AADatabase: entry 1 skipped");
        var h = Addressables.LoadAssetAsync<TextAsset>("Assets/a.txt");
        f.StepUntilDone(h);
        Assert.Equal("x", h.Result!.Text);
        Assert.Equal(2, f.Log.Errors.Count(e => e.Contains("skipped")));
    }

    [Fact]
    public void Fixed_answers_need_no_lookup()
    {
        using var f = Labelled();
        var size = Addressables.GetDownloadSizeAsync("anything at all");
        var deps = Addressables.DownloadDependenciesAsync("x");
        var clear = Addressables.ClearDependencyCacheAsync("x", false);
        var updates = Addressables.CheckForCatalogUpdates(false);
        f.Host.Step(2);
        // None of these keys is in the content set, so the answers cannot depend on a lookup.
        Assert.Equal(114514L, size.Result);
        Assert.Empty((System.Collections.IList)deps.Result!);
        Assert.True(clear.Result);
        Assert.Empty(updates.Result!);
        // The handle is still invalid, which shows that none of the four calls started the
        // initialisation.
        Assert.False(Addressables.InitializationOperation.IsValid());
    }

    [Fact]
    public void Releasing_an_unknown_object_logs_and_null_does_nothing()
    {
        using var f = Labelled();
        // Null is accepted in silence, and this is checked before the expected error is announced
        // so the two cases stay apart.
        Addressables.Release<object?>(null);
        Assert.Empty(f.Log.Errors);
        f.Host.ExpectError("Addressables.Release was called on an object that Addressables was not previously aware of.");
        Addressables.Release(new object());
        Assert.Contains(f.Log.Errors, e => e.StartsWith("Addressables.Release was called on an object that Addressables was not previously aware of."));
    }

    [Fact]
    public void Location_lookups_are_operations_too()
    {
        using var f = Labelled();
        var h = Addressables.LoadResourceLocationsAsync("configs", typeof(TextAsset));
        var none = Addressables.LoadResourceLocationsAsync("nothing", typeof(TextAsset));
        f.StepUntilDone(h);
        f.StepUntilDone(none);
        Assert.Equal(3, h.Result!.Count);
        // For a lookup an unknown key is an empty list, unlike a load, where it is a failure.
        Assert.Empty(none.Result!);
    }

    /// <summary>A provider of our own that no initialisation may pick up: constructing it breaks.</summary>
    public sealed class StrayProvider : AAProvider
    {
        public StrayProvider() => throw new InvalidOperationException("constructed by a type search");
        public override void Consume(IProviderOperation op) { }
    }

    [Fact]
    public void The_providers_and_locators_are_our_own_listed_ones()
    {
        using var f = Labelled();
        f.StepUntilDone(Addressables.InitializeAsync());
        // The lists are compared exactly and in order, so adding a provider or locator means
        // updating this test. The scene and instance providers are held separately and do not
        // appear in the first list.
        Assert.Equal(["Fix.ObjectProvider", "Fix.ResourcesProvider"], Addressables.ResourceManager.ResourceProviders.Select(p => p.ProviderId));
        Assert.Equal(["Fix.AssetLocator", "Fix.SceneLocator"], Addressables.ResourceLocators.Select(l => l.LocatorId));
        Assert.IsType<SceneProvider>(Addressables.Instance.SceneProvider);
        Assert.IsType<InstanceProvider>(Addressables.InstanceProvider);
    }

    [Fact]
    public void Instances_destroyed_without_a_release_are_forgotten_over_a_long_run()
    {
        using var f = Labelled();
        f.StepUntilDone(Addressables.InitializeAsync());
        var provider = (InstanceProvider)Addressables.InstanceProvider!;
        // Every second instance is tracked, so both ways of keeping a handle are covered, 300
        // times each.
        for (int i = 0; i < 600; i++)
        {
            var h = Addressables.InstantiateAsync("Assets/Prefabs/Fish/Fish.prefab", null, false, trackHandle: i % 2 == 0);
            f.StepUntilDone(h);
            // This bypasses ReleaseInstance, so the provider and the registries are not told that
            // the object is gone.
            EngineObject.DestroyImmediate(h.Result); // a scene change would do the same
        }
        // After 600 instances a limit of 128 can hold only if dead records are cleared along the
        // way. The lower bound of 1 shows that clearing is not immediate and some records remain.
        Assert.InRange(provider.Count, 1, 128);
        Assert.InRange(Addressables.ResourceManager.RegistrySizes.instances, 1, 512);
        Assert.InRange(Addressables.Instance.TrackedResultCount, 1, 512);
        Assert.DoesNotContain(f.Log.Warnings, w => w.Contains("unknown"));
    }

    [Fact]
    public void Releasing_an_instance_the_provider_did_not_make_warns_and_still_destroys_it()
    {
        using var f = Labelled();
        f.StepUntilDone(Addressables.InitializeAsync());
        var stray = new GameObject("stray");
        // The object has no record with the provider, so the warning names it, but it must not be
        // left alive in the scene.
        Addressables.InstanceProvider!.ReleaseInstance(Addressables.ResourceManager, stray);
        f.Host.Step();
        Assert.False(EngineObject.IsAlive(stray));
        Assert.Contains(f.Log.Warnings, w => w.Contains("stray"));
    }

    [Fact]
    public void Two_scene_loads_in_one_frame_each_complete_with_their_own_scene()
    {
        using var f = Labelled();
        var login = Addressables.LoadSceneAsync("Login", LoadSceneMode.Additive);
        // Both loads start before any frame runs, so a provider that took the most recently loaded
        // scene would give one handle the other's result.
        var main = Addressables.LoadSceneAsync("Main", LoadSceneMode.Additive);
        f.StepUntilDone(login);
        f.StepUntilDone(main);
        Assert.Equal("Login", login.Result.Scene!.Name);
        Assert.Equal("Main", main.Result.Scene!.Name);
        Assert.Equal(2, Addressables.Instance.SceneOperationCount);
    }

    [Fact]
    public void Unloading_a_scene_that_is_already_gone_completes_at_once_and_releases_the_load()
    {
        using var f = Labelled();
        var h = Addressables.LoadSceneAsync("Main", LoadSceneMode.Additive);
        f.StepUntilDone(h);
        int destroyed = 0;
        h.Destroyed += _ => destroyed++;
        // Unloads behind the back of Addressables, which leaves the load handle valid but with no
        // loaded scene behind it.
        var unloadFirst = SceneManager.UnloadSceneAsync(h.Result.Scene!);
        Assert.True(f.Host.StepUntil(() => unloadFirst.IsDone, 10));
        // Without automatic release the handle stays valid, so its status and exception can be
        // read after completion.
        var unload = Addressables.UnloadSceneAsync(h, autoReleaseHandle: false);
        // No frame is stepped between the request and the checks: with no scene left to unload,
        // the wait alone has to finish it.
        unload.WaitForCompletion();
        Assert.True(unload.IsDone);
        Assert.Equal(AAAsyncOperationStatus.Succeeded, unload.Status);
        Assert.Null(unload.OperationException);
        // The unload also released the handle of the load, exactly once.
        Assert.Equal(1, destroyed);

        // This instance came from no load, so there is no handle to find, and the operation ends
        // with an exception instead of throwing from the call.
        var unknown = Addressables.UnloadSceneAsync(new AASceneInstance());
        unknown.WaitForCompletion();
        Assert.StartsWith("Addressables.UnloadSceneAsync() - Cannot find handle for scene", unknown.OperationException!.Message);
    }
}
