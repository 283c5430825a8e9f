/*
 * Runs the asset generator against the repository's content and against altered copies of it.
 * Content builds such a copy in a temporary folder, and each test then goes through World.Load and
 * Catalog.Build, through Generator, or through Manifests alone. The tests cover repeatable output,
 * skipping of unchanged work, table rows without art entries, and bad or unknown palettes.
 */
using Tidewell.AssetGen;

namespace Tidewell.ToolsTests;

/// <summary>The generator itself: same bytes every run, skips work when nothing changed, and copes with new or odd data.</summary>
public class GeneratorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own folder and Dispose
    /// removes only that.
    /// </summary>
    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "tidewell-gen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_tmp)) Directory.Delete(_tmp, true);
    }

    /// <summary>
    /// The result has the real art manifests but an empty Configs folder, so tables exist only if
    /// setup writes them. Setup runs after the copy so that it can replace a manifest; written
    /// earlier, the file would make File.Copy throw, as it does not overwrite.
    /// </summary>
    private string Content(Action<string>? setup = null)
    {
        string content = Path.Combine(_tmp, "content");
        Directory.CreateDirectory(Path.Combine(content, "Assets", "Configs"));
        CopyDir(Path.Combine(TestPaths.RepoRoot, "content", "Art"), Path.Combine(content, "Art"));
        setup?.Invoke(content);
        return content;
    }

    /// <summary>
    /// Copies only the files directly inside the folder, not its subfolders.
    /// </summary>
    private static void CopyDir(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.EnumerateFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    [Fact]
    [Trait("Speed", "Slow")]
    public void A_second_generation_gives_the_same_bytes_as_the_build()
    {
        // Render every picture and sound again in this process and compare with what the build wrote.
        var world = World.Load(Path.Combine(TestPaths.RepoRoot, "content"));
        var assets = Catalog.Build(world);
        string outDir = Path.Combine(_tmp, "again");
        // Half the cores, so test assemblies running beside this one keep theirs.
        Generator.Emit(assets, outDir, Math.Max(2, Environment.ProcessorCount / 2));
        var differ = assets.Where(a =>
        {
            string built = Path.Combine(TestPaths.BuiltOutput, a.Path);
            // A file the build did not write counts as different, so it is listed with the others
            // instead of throwing.
            return !File.Exists(built) || !File.ReadAllBytes(built).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(outDir, a.Path)));
        }).Select(a => a.Path).ToList();
        Assert.True(differ.Count == 0, $"{differ.Count} files differ, e.g. {string.Join(", ", differ.Take(5))}");
    }

    [Fact]
    public void A_run_with_nothing_changed_does_no_work_and_a_changed_manifest_redraws()
    {
        string content = Content(c => File.WriteAllText(Path.Combine(c, "Art", "fish.json"), """{"10101": {"body": "perch"}}"""));
        string outDir = Path.Combine(_tmp, "out");
        bool FishOnly(Asset a) => a.Family == "fish" && a.Path.Contains("fish_101", StringComparison.Ordinal);
        // Each run uses a new Generator on the same output folder, so the second cannot learn from
        // instance fields that nothing changed.
        var first = new Generator(content, outDir) { WriteSheets = false, Only = FishOnly }.Run();
        Assert.False(first.UpToDate);
        // On an empty output folder everything selected has to be written.
        Assert.Equal(first.Total, first.Written);
        var second = new Generator(content, outDir) { WriteSheets = false, Only = FishOnly }.Run();
        Assert.True(second.UpToDate);

        File.WriteAllText(Path.Combine(content, "Art", "fish.json"), """{"10101": {"body": "puffer"}}""");
        var third = new Generator(content, outDir) { WriteSheets = false, Only = FishOnly }.Run();
        Assert.False(third.UpToDate);
        Assert.Equal(2, third.Written); // the fish and its glitter version
    }

    [Fact]
    public void New_table_rows_without_a_manifest_entry_still_get_pictures()
    {
        // The rows cover the odd cases: 16001 has no rare, 17041 has no spot, and the last id is
        // text, which must not stop the load.
        string content = Content(c => File.WriteAllText(Path.Combine(c, "Assets", "Configs", "Qd_fish.json"),
            """[{"id": 10101, "rare": 1, "spot": 2001}, {"id": 10519, "rare": 5, "spot": 2005}, {"id": 16001, "spot": 2006}, {"id": 17041, "rare": 3}, {"id": "x"}]"""));
        var world = World.Load(content);
        var paths = Catalog.Build(world).Select(a => a.Path).ToHashSet();
        foreach (var p in new[] { "fish_10519.png", "fish_105191.png", "fish_16001.png", "fish_160011.png", "fish_17041.png", "fish_0.png" })
            Assert.Contains($"Resources/Assets/Images/Fishs/{p}", paths);
        // 17041 lies above the glitter range, so it gets a plain picture only.
        Assert.DoesNotContain("Resources/Assets/Images/Fishs/fish_170411.png", paths);
        // The default look draws.
        var asset = Catalog.Build(world).First(a => a.Path.EndsWith("fish_16001.png", StringComparison.Ordinal));
        Assert.True(asset.Make().Length > 1000);
    }

    /// <summary>
    /// One case has a colour that is not valid hex, the other a palette without colours. Both must
    /// fail on load, with a message naming the file and the palette.
    /// </summary>
    [Theory]
    [InlineData("""{"coral": ["#zz0000"]}""", "coral")]
    [InlineData("""{"empty": []}""", "empty")]
    public void A_bad_palette_is_reported_with_its_file(string json, string name)
    {
        string content = Content(c => File.WriteAllText(Path.Combine(c, "Art", "palettes.json"), json));
        var e = Assert.Throws<InvalidDataException>(() => World.Load(content));
        Assert.Contains("palettes.json", e.Message);
        Assert.Contains(name, e.Message);
    }

    [Fact]
    public void An_unknown_palette_name_falls_back_to_a_real_palette()
    {
        var art = Manifests.Load(Path.Combine(TestPaths.RepoRoot, "content", "Art"));
        var p = art.Palette("no-such-palette");
        // Any named palette will do; the test does not fix which one is the fallback.
        Assert.Contains(art.PaletteNames, n => art.Palettes[n] == p);
    }
}
