/*
 * Checks how the two locators turn a key and a wanted type into a list of locations. Init files
 * locations in a table under their keys, and Locate then reads that table and filters by type.
 * AssetLocator is filled from database entries, SceneLocator from the scene build list and from
 * database entries with a scene provider. The build list is static state on SceneManager, so the
 * tests that use it set it before calling Init.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Assets;

public class LocatorTests
{
    /// <summary>
    /// Keys are encoded as AAKey just as a database holds them, so the locator has to decode them.
    /// Leaving out the assets gives an empty array, which is how the scene entry below is built.
    /// </summary>
    static AAEntry Entry(string guid, string provider, string[] keys, params (string type, string path)[] assets) => new()
    {
        guid = guid,
        providerTypeName = provider,
        keys = keys.Select(k => AAKey.From((object)k)).ToList(),
        assets = assets.Select(a => new AAAsset { assetType = a.type, resourcesPath = a.path }).ToArray(),
    };

    static AAManager WithDatabase(params AAEntry[] entries)
    {
        var rm = new AAManager { Database = new AADatabase() };
        rm.Database.Entries.AddRange(entries);
        return rm;
    }

    [Fact]
    public void A_build_scene_is_found_by_index_path_short_path_and_name()
    {
        // The position in this list becomes both the integer key and the guid, so Login is found
        // by 1 and has the guid "1".
        SceneManager.SetBuildList(["Assets/Scenes/Launcher.scene", "Assets/Scenes/Login.scene"]);
        var locator = new SceneLocator();
        locator.Init(WithDatabase());
        object[] keys = [1, "Assets/Scenes/Login.scene", "Scenes/Login", "Login"];
        IAALocation? only = null;
        foreach (var key in keys)
        {
            Assert.True(locator.Locate(key, typeof(AASceneInstance), out var found), $"key {key}");
            var loc = Assert.Single(found!);
            only ??= loc;
            // The same instance is expected each time: the four keys are aliases of one location,
            // not four copies.
            Assert.Same(only, loc);
        }
        Assert.Equal("Assets/Scenes/Login.scene", only!.InternalId);
        Assert.Equal("1", only.Guid);
        Assert.Equal(typeof(AASceneInstance), only.AssetType);
        // Key types matter: the uint 1 does not match the int 1 under which the scene is filed.
        Assert.False(locator.Locate((uint)1, typeof(AASceneInstance), out _));
        Assert.False(locator.Locate("Login", typeof(GameObject), out _));
    }

    /// <summary>
    /// "Assets/" is cut only at the very start. "Assets/Main.scene" gives "Main", which is also its
    /// name, while "Levels/Assets/Main.scene" keeps its folders and loses just the extension.
    /// </summary>
    [Theory]
    [InlineData("Assets/Main.scene", "Main", "Main")]
    [InlineData("Levels/Assets/Main.scene", "Levels/Assets/Main", "Main")]
    [InlineData("Sc/Main.scene", "Sc/Main", "Main")]
    public void The_short_path_drops_the_assets_folder_only_when_the_path_starts_with_it(string path, string shortPath, string name)
    {
        SceneManager.SetBuildList([path]);
        var locator = new SceneLocator();
        locator.Init(WithDatabase());
        Assert.True(locator.Locate(shortPath, typeof(AASceneInstance), out var a));
        Assert.True(locator.Locate(name, typeof(AASceneInstance), out var b));
        Assert.Same(a![0], b![0]);
        Assert.Single(locator.data[name]); // a name equal to the short path is filed once
    }

    [Fact]
    public void The_asset_locator_files_every_key_and_record_and_filters_by_type()
    {
        var rm = WithDatabase(Entry("g1", "Fix.ResourcesProvider", ["a", "b"], ("Tidewell.Engine.Rendering.Texture2D", "p.png"), ("Tidewell.Engine.Rendering.Sprite", "p.png")));
        var locator = new AssetLocator();
        locator.Init(rm);
        // Two keys times two asset records make four locations. Each key lists two of them, and
        // the guid collects the four.
        Assert.Equal(2, locator.data["a"].Count);
        Assert.Equal(2, locator.data["b"].Count);
        Assert.Equal(4, locator.data["g1"].Count);
        Assert.True(locator.Locate("a", typeof(Sprite), out var sprites));
        Assert.Equal(typeof(Sprite), Assert.Single(sprites!).AssetType);
        // A known key with no asset of the wanted type still returns true, with an empty list.
        // False means that the key itself is not filed, so callers must check both.
        Assert.True(locator.Locate("a", typeof(TextAsset), out var none));
        Assert.Empty(none!);
        Assert.False(locator.Locate(5, typeof(Sprite), out _));
        Assert.False(locator.Locate("unknown", typeof(Sprite), out _));
    }

    [Fact]
    public void An_unreadable_key_is_logged_and_the_rest_still_filed()
    {
        using var log = Log.Capture();
        var bad = Entry("g1", "Fix.ResourcesProvider", ["first"], ("TextAsset", "a.txt"));
        // Two different failures: this record decodes to null, and the next key is not base64 at
        // all, so decoding it throws. Both must be logged with the entry's guid, and neither may
        // stop the keys or entries after it.
        bad.keys.Add(new AAKey(Convert.ToBase64String(new byte[] { 6, 16, 0 })));
        bad.keys.Add(new AAKey("%%%"));
        bad.keys.Add(AAKey.From((object)"after"));
        var later = Entry("g2", "Fix.ResourcesProvider", ["later"], ("TextAsset", "b.txt"));
        var locator = new AssetLocator();
        locator.Init(WithDatabase(bad, later));
        Assert.True(locator.Locate("after", typeof(TextAsset), out var a) && a!.Count == 1);
        Assert.True(locator.Locate("later", typeof(TextAsset), out var b) && b!.Count == 1);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("g1")));
    }

    [Fact]
    public void An_unknown_type_name_gives_a_location_that_no_filter_passes()
    {
        var locator = new AssetLocator();
        locator.Init(WithDatabase(Entry("g", "Fix.ResourcesProvider", ["x"], ("System.Diagnostics.Process", "x"))));
        // A type name that is not resolved leaves AssetType null, and then even a filter for
        // object rejects the location.
        Assert.Null(locator.data["x"][0].AssetType);
        Assert.True(locator.Locate("x", typeof(object), out var found));
        Assert.Empty(found!);
    }

    [Fact]
    public void Database_scenes_are_found_before_the_build_lists_own()
    {
        SceneManager.SetBuildList(["Assets/Scenes/Main.scene"]);
        var locator = new SceneLocator();
        locator.Init(WithDatabase(Entry("gs", "Fix.SceneProvider", ["Assets/Scenes/Main.scene"])));
        Assert.True(locator.Locate("Assets/Scenes/Main.scene", typeof(AASceneInstance), out var found));
        // Both locations stay filed under the shared path. Order decides which comes first: the
        // database guid "gs" precedes the build index "0".
        Assert.Equal(["gs", "0"], found!.Select(l => l.Guid));
    }

    [Fact]
    public void DeExtension_and_scene_name_handle_edges()
    {
        Assert.Equal("a/b", SceneLocator.DeExtension("a/b.scene"));
        // The dot here belongs to a folder name, so nothing is cut.
        Assert.Equal("a.b/c", SceneLocator.DeExtension("a.b/c"));
        Assert.Equal(" ", SceneLocator.DeExtension(" "));
        Assert.Equal("c", SceneLocator.GetSceneName("a/b/c"));
        Assert.Equal("c", SceneLocator.GetSceneName("c"));
    }
}
