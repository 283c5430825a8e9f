/*
 * Runs the asset database builder on small content trees written to a temporary directory. Write
 * lays out the files, ResourceScan.Scan turns the roots into a file list, and DatabaseWriter.Build
 * turns that list into entries and a scene order. xUnit creates a new instance for each test, so
 * each one works in its own root, which Dispose deletes afterwards.
 */
using Tidewell.AssetDbBuilder;

namespace Tidewell.GameTests.Assets;

public class BuilderTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps tests that run at the same time out of each other's directory.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "tidewell-builder-" + Guid.NewGuid().ToString("N"));
    readonly string generated;

    public BuilderTests()
    {
        generated = Path.Combine(root, "gen");
        Directory.CreateDirectory(root);
    }

    /// <summary>
    /// Creates missing parent folders first, so callers can pass nested paths directly. The default
    /// text serves files whose content does not matter.
    /// </summary>
    void Write(string dir, string path, string text = "x")
    {
        var full = Path.Combine(dir, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Entries_carry_their_keys_labels_provider_and_records()
    {
        var content = Path.Combine(root, "content");
        Write(content, "Assets/Configs/Qd_fish.json", "[]");
        Write(content, "Assets/Configs/notes/Qd_old.json", "[]");
        Write(content, "Assets/Configs/.keep");
        Write(content, "Art/palettes.json", "{}");
        Write(content, "Assets/Scenes/Main.scene", "{}");
        Write(content, "Assets/Scenes/Demo.scene", "{}");
        Write(content, "Assets/Scenes/Launcher.scene", "{}");
        Write(generated, "Assets/Images/Fishs/fish_10101.png");
        Write(generated, "Assets/Images/Fishs/fish_10101.png.sprite.json", "{}");
        // Addresses are relative to their root, so files from both trees land in one list. Neither
        // the .keep file nor anything under the excluded "Art" folder shows up among the addresses
        // below.
        var db = DatabaseWriter.Build(ResourceScan.Scan([content, generated], ["Art"]));

        // The first key of an entry is its address. ToDictionary throws on a repeated key, so this
        // also proves that the addresses are unique.
        var byAddress = db.Entries.ToDictionary(e => (string)new AAKey(e.Keys[0]).To()!);
        Assert.Equal(["Assets/Configs/Qd_fish.json", "Assets/Configs/notes/Qd_old.json", "Assets/Images/Fishs/fish_10101.png",
            "Assets/Scenes/Demo.scene", "Assets/Scenes/Launcher.scene", "Assets/Scenes/Main.scene"], byAddress.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["Assets/Configs/Qd_fish.json", "configs"], byAddress["Assets/Configs/Qd_fish.json"].Keys.Select(k => new AAKey(k).To()));
        // The "configs" label is not given to a table in a subfolder: this one has its address as
        // its only key.
        Assert.Single(byAddress["Assets/Configs/notes/Qd_old.json"].Keys);
        var picture = byAddress["Assets/Images/Fishs/fish_10101.png"];
        Assert.Equal("images", new AAKey(picture.Keys[1]).To());
        // The .sprite.json file gets no entry of its own. The picture carries a texture record
        // followed by a sprite record, and both point to the same path.
        Assert.Equal(["Tidewell.Engine.Rendering.Texture2D", "Tidewell.Engine.Rendering.Sprite"], picture.Assets.Select(a => a.AssetType));
        Assert.All(picture.Assets, a => Assert.Equal("Assets/Images/Fishs/fish_10101.png", a.ResourcesPath));
        Assert.Equal("Fix.SceneProvider", byAddress["Assets/Scenes/Main.scene"].Provider);
        Assert.Empty(byAddress["Assets/Scenes/Main.scene"].Assets);
        // The scene order is neither alphabetical nor the order of writing: Launcher comes first,
        // then Main, then Demo.
        Assert.Equal(["Assets/Scenes/Launcher.scene", "Assets/Scenes/Main.scene", "Assets/Scenes/Demo.scene"], db.Scenes);
    }

    [Fact]
    public void Guids_are_stable_and_a_sidecar_wins()
    {
        var a = AssetGuids.FromAddress("Assets/Prefabs/Fish/Fish.prefab");
        Assert.Equal(a, AssetGuids.FromAddress("Assets/Prefabs/Fish/Fish.prefab"));
        Assert.NotEqual(a, AssetGuids.FromAddress("Assets/Prefabs/Fish/Bait.prefab"));
        // Index 14 follows 8 digits, a hyphen, 4 digits and another hyphen, so it is the version
        // digit of the GUID.
        Assert.Equal('5', a[14]); // a name-based GUID

        Write(root, "Assets/Prefabs/Fish/Fish.prefab", "{}");
        Write(root, "Assets/Prefabs/Fish/Fish.prefab.guid", " 5F1E2D3C-4B5A-4978-8A6B-5C4D3E2F1A0B \n");
        Write(root, "Assets/Prefabs/Fish/Bait.prefab", "{}");
        Write(root, "Assets/Prefabs/Fish/Bait.prefab.guid", "not a guid");
        var files = ResourceScan.Scan([root], []);
        var all = files.ToDictionary(f => f.Address);
        // The sidecar text is trimmed and lowered to the canonical form before it replaces the
        // derived guid.
        Assert.Equal("5f1e2d3c-4b5a-4978-8a6b-5c4d3e2f1a0b", AssetGuids.For(all["Assets/Prefabs/Fish/Fish.prefab"], all));
        // A malformed sidecar stops the build instead of falling back to the derived guid, and the
        // message names the file to correct.
        var e = Assert.Throws<InvalidDataException>(() => DatabaseWriter.Build(files));
        Assert.Contains("Bait.prefab.guid", e.Message);
    }

    [Fact]
    public void An_unchanged_database_is_not_rewritten()
    {
        var path = Path.Combine(root, "out", "AADatabase.json");
        // The first write also has to create the missing "out" folder. The comparison is on the
        // text, not on the JSON meaning: "{ }" differs from "{}" by one space and is written
        // again.
        Assert.True(DatabaseWriter.WriteIfChanged(path, "{}"));
        Assert.False(DatabaseWriter.WriteIfChanged(path, "{}"));
        Assert.True(DatabaseWriter.WriteIfChanged(path, "{ }"));
        // A root that does not exist still exits with 0, while an unknown option exits with 2.
        Assert.Equal(0, Tidewell.AssetDbBuilder.Program.Main(["--root", Path.Combine(root, "none"), "--out", Path.Combine(root, "out")]));
        Assert.Equal(2, Tidewell.AssetDbBuilder.Program.Main(["--bogus"]));
    }
}
