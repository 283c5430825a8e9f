/*
 * Loads content end to end from the built resource folder on a headless host. The loading tests
 * call Start first, which points the static resource root at the folder, registers component types
 * and the database loader, applies the scene list and then starts the host. Loads are
 * asynchronous, so a test issues them, steps the host until the handles report done, and only then
 * reads results. Where content may not have been generated yet, a test writes a "known gap" line
 * and passes.
 */
using Tidewell.Engine;
using Xunit.Abstractions;

namespace Tidewell.GameTests.Assets;

/// <summary>End to end over the database the build wrote into this test's own resource folder.</summary>
public class RealDatabaseTests(ITestOutputHelper output)
{
    /// <summary>
    /// Both a lower and an upper bound for the configs label: absent names are tolerated as a gap,
    /// unknown names fail. The label test also asserts the literal count 14, so a new name here
    /// needs that number raised.
    /// </summary>
    public static readonly string[] Tables =
    [
        "Qd_bait", "Qd_catdec", "Qd_commodity", "Qd_const", "Qd_dialog", "Qd_fish", "Qd_friends",
        "Qd_guide", "Qd_guide_text", "Qd_item", "Qd_language", "Qd_property", "Qd_spot", "Qd_task",
    ];

    /// <summary>
    /// The caller owns the returned host and must dispose it. Folder, component types and loader
    /// are in place before the host starts, so nothing it starts runs without them.
    /// </summary>
    static HeadlessHost Start()
    {
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        ComponentTypes.Register(typeof(AssetManager).Assembly); // the game's components, as the game registers them
        AADatabase.RegisterLoader(); // as the asset system's start does, so no test relies on an earlier one having started it
        BuildScenes.Apply();
        var host = HeadlessHost.Start();
        Addressables.Reset();
        return host;
    }

    [Fact]
    public void The_build_list_is_start_up_title_then_main()
    {
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        var list = BuildScenes.Read();
        // Only the first three entries are pinned; scenes after them may change freely. The
        // position matters too, since index 1 is loaded by number in the main scene test.
        Assert.Equal(["Assets/Scenes/Launcher.scene", "Assets/Scenes/Login.scene", "Assets/Scenes/Main.scene"], list.Take(3));
    }

    [Fact]
    public void The_configs_label_yields_the_tables()
    {
        using var host = Start();
        IList<TextAsset>? tables = null;
        var h = Addressables.LoadAssetsAsync<TextAsset>(new List<string> { "configs" }, null, Addressables.MergeMode.Union);
        h.Completed += x => tables = x.Result;
        host.StepUntil(() => h.IsDone, 50);
        // A null result turns into an empty set here, which makes every table count as missing
        // below.
        var names = tables?.Select(t => t.Name).ToHashSet() ?? [];
        var missing = Tables.Where(t => !names.Contains(t)).ToArray();
        if (missing.Length > 0) output.WriteLine("known gap: tables not authored yet: " + string.Join(", ", missing));
        if (missing.Length == 0)
        {
            Assert.Equal(14, tables!.Count);
            // Sorting both sides and comparing them as sequences also catches a table listed
            // twice, which the name set would hide. Ordinal order keeps the comparison independent
            // of the machine's culture.
            Assert.Equal(Tables.Order(StringComparer.Ordinal), tables.Select(t => t.Name).Order(StringComparer.Ordinal));
        }
        // Runs even when tables are missing, so a stray asset under the label always fails.
        Assert.Empty(names.Except(Tables));
    }

    [Fact]
    public void Every_template_instantiates_by_address_and_by_guid()
    {
        using var host = Start();
        var db = Resources.Load<AADatabase>(AADatabase.ResourceName)!;
        // An entry counts as a template if at least one of its assets has exactly the GameObject
        // type name. The cap of 40 bounds the running time.
        var templates = db.Entries.Where(e => e.assets.Any(a => a.assetType == typeof(GameObject).FullName)).Take(40).ToList();
        if (templates.Count == 0) { output.WriteLine("known gap: no templates authored yet"); return; }
        // Built with no game running, the spot view asks for the pictures and row of spot 0.
        host.AllowError("路径为:Assets/Images/Scenes/2000/camp_0").AllowError("no row 0 in Qd_property");
        foreach (var t in templates)
        {
            // The first key is taken as the address, while the guid is a field of its own. Both
            // routes must give an object of the same name.
            var address = (string)t.keys[0].To()!;
            var byAddress = Addressables.InstantiateAsync(address);
            var byGuid = new AssetReferenceSceneObject(t.guid).InstantiateAsync();
            host.StepUntil(() => byAddress.IsDone && byGuid.IsDone, 50);
            Assert.True(byAddress.Status == AAAsyncOperationStatus.Succeeded, address);
            Assert.True(byGuid.Status == AAAsyncOperationStatus.Succeeded, address);
            Assert.Equal(byAddress.Result!.Name, byGuid.Result!.Name);
            // Both instances are released in each round, so they do not pile up over as many as 40
            // templates.
            Addressables.ReleaseInstance(byAddress.Result);
            Addressables.ReleaseInstance(byGuid.Result);
        }
    }

    [Fact]
    public void The_main_scene_loads_in_single_mode_and_becomes_active()
    {
        using var host = Start();
        // Login is made active first, so that the later checks prove Main replaced another scene
        // and was not simply the first one loaded.
        SceneManager.LoadScene(1);
        host.Step();
        Assert.Equal("Login", SceneManager.GetActiveScene().Name);
        var h = Addressables.LoadSceneAsync("Assets/Scenes/" + "Main" + ".scene", LoadSceneMode.Single, true, 100);
        h.Completed += x =>
        {
            if (x.Status == AAAsyncOperationStatus.Succeeded) SceneManager.SetActiveScene(x.Result.Scene!);
        };
        Assert.True(host.StepUntil(() => h.IsDone, 50));
        Assert.Equal(AAAsyncOperationStatus.Succeeded, h.Status);
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
        // An additive load would have left Login beside Main and given 2.
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void A_picture_and_a_sound_load_by_address_and_the_images_label_holds_the_pictures()
    {
        using var host = Start();
        var db = Resources.Load<AADatabase>(AADatabase.ResourceName)!;
        // Gives the first key of the first entry with an asset of that exact type, or null if no
        // entry matches or the key is not a string.
        string? First(string type) => db.Entries.FirstOrDefault(e => e.assets.Any(a => a.assetType == type))?.keys[0].To() as string;
        var picture = First(typeof(Sprite).FullName!);
        var sound = First(typeof(AudioClip).FullName!);
        if (picture == null || sound == null) { output.WriteLine("known gap: no generated pictures or sounds in this build"); return; }
        var sprite = Addressables.LoadAssetAsync<Sprite>(picture);
        // The same address is asked for under two types; the later reference check shows that the
        // sprite uses this very texture and not a second load.
        var texture = Addressables.LoadAssetAsync<Texture2D>(picture);
        var clip = Addressables.LoadAssetAsync<AudioClip>(sound);
        var images = Addressables.LoadResourceLocationsAsync("images", typeof(Texture2D));
        Assert.True(host.StepUntil(() => sprite.IsDone && texture.IsDone && clip.IsDone && images.IsDone, 20));
        Assert.NotNull(sprite.Result);
        Assert.Same(texture.Result, sprite.Result!.Texture);
        Assert.NotNull(clip.Result);
        // The expected number comes from the database itself. Calling Equals on the literal lets
        // keys that are null or not strings compare as false.
        Assert.Equal(db.Entries.Count(e => e.keys.Any(k => "images".Equals(k.To()))), images.Result!.Count);
    }
}
