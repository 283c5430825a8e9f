/*
 * Loads deliberately faulty content and checks two things each time: that the sound parts arrived
 * and that the log names the place of the fault. The files go into a TempResources folder, are
 * read through Resources or SceneManager, and the errors are read back from a log capture opened
 * just before the load. Every test first tells the host which error text to expect. BadNodes is
 * shared by the scene test and the template test, and its JSON names AssetProbe by its full type
 * name.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.Content;

/// <summary>Templates and scenes that hold what they should not: each fault costs its own node or field, never the load.</summary>
public sealed class ContentRobustnessTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the resource folder is installed before the
    /// host starts. Dispose goes the other way and ends the host while the folder still exists.
    /// </summary>
    readonly TempResources _res = new();
    readonly HeadlessHost _host = HeadlessHost.Start();
    readonly List<string> _outside = new();

    public void Dispose()
    {
        _host.Dispose();
        _res.Dispose();
        // A directory that cannot be deleted because of an IOException is left behind rather than
        // failing a test that has already passed.
        foreach (var dir in _outside) try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Templates_that_include_each_other_across_files_are_refused_and_both_still_load()
    {
        // The cycle runs from LoopA to LoopB and back to LoopA. The way back is spelled with "./",
        // so the check has to compare normalised paths; comparing the raw strings would miss it.
        // Keep and AlsoKeep stand beside the including nodes to show that siblings survive.
        _res.Write("Assets/Prefabs/LoopA.prefab", """{ "name": "LoopA", "children": [ { "name": "Keep" }, { "template": "Assets/Prefabs/LoopB.prefab" } ] }""");
        _res.Write("Assets/Prefabs/LoopB.prefab", """{ "name": "LoopB", "children": [ { "template": "Assets/Prefabs/./LoopA.prefab" }, { "name": "AlsoKeep" } ] }""");
        _host.ExpectError("includes itself");
        using var log = Log.Capture();

        var a = Resources.Load<GameObject>("Assets/Prefabs/LoopA.prefab");

        Assert.NotNull(a);
        Assert.NotNull(a!.Transform.Find("Keep"));
        Assert.NotNull(a.Transform.Find("LoopB/AlsoKeep"));
        // The refused include leaves no node at all, not an empty one.
        Assert.Null(a.Transform.Find("LoopB/LoopA"));
        Assert.Contains(log.Errors, e => e.Contains("LoopB.prefab", StringComparison.Ordinal) && e.Contains("includes itself", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each node pairs a fault with something good that must survive it: a null position beside a
    /// valid scale, numbers where asset paths belong beside a count, and unpaired surrogates, which
    /// are legal JSON escapes but not valid text. In a raw string literal the backslashes reach the
    /// JSON reader unchanged.
    /// </summary>
    const string BadNodes = """
        [ { "name": "NullPlace", "transform": { "position": null, "scale": [2, 2, 2] } },
          { "name": "BadAsset", "components": [ { "type": "Tidewell.EngineTests.Content.AssetProbe", "fields": { "clip": { "asset": 5 }, "font": { "asset": 5 }, "picture": { "asset": 5 }, "count": 4 } } ] },
          { "name": "\ud800" , "children": [ { "name": "UnderBadName" } ] },
          { "name": "BadText", "components": [ { "type": "Tidewell.EngineTests.Content.AssetProbe", "fields": { "label": "\udc00", "count": 5 } } ] },
          { "name": "Fine" } ]
        """;

    [Fact]
    public void A_scene_with_bad_values_logs_each_with_its_place_and_loads_the_rest()
    {
        _res.Write("Assets/Scenes/Bad.scene", "{ \"name\": \"Bad\", \"roots\": " + BadNodes + " }");
        SceneManager.SetBuildList(["Assets/Scenes/Bad.scene"]);
        _host.ExpectError("Assets/Scenes/Bad.scene: ");
        using var log = Log.Capture();

        SceneManager.LoadScene("Assets/Scenes/Bad.scene");
        _host.Step(1);

        // ToDictionary throws on a repeated key, so this line also requires the five roots to have
        // distinct names, including the one whose name could not be read.
        var roots = SceneManager.GetActiveScene().GetRootGameObjects().ToDictionary(g => g.Name);
        Assert.Equal(2f, roots["NullPlace"].Transform.LocalScale.X);
        Assert.Equal(4, roots["BadAsset"].GetComponent<AssetProbe>()!.count);
        Assert.Equal(5, roots["BadText"].GetComponent<AssetProbe>()!.count);
        Assert.Contains("Fine", roots.Keys);
        // The node with the unreadable name is recognised by its child, so the test does not
        // depend on the name it ends up with.
        Assert.Contains(roots.Values, g => g.Transform.Find("UnderBadName") != null);
        Assert.Contains(log.Errors, e => e.Contains("Bad.scene: NullPlace.position", StringComparison.Ordinal));
        foreach (var field in new[] { "clip", "font", "picture" })
            Assert.Contains(log.Errors, e => e.Contains($"BadAsset component 0 (Tidewell.EngineTests.Content.AssetProbe).{field}", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("Bad.scene", StringComparison.Ordinal) && e.Contains("\"name\" is not valid text", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("BadText component 0 (Tidewell.EngineTests.Content.AssetProbe).label", StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_with_the_same_bad_values_loads_the_rest()
    {
        // The same nodes are now children of one root, so the logged place gains the root's name:
        // "Bad/NullPlace.position" instead of "NullPlace.position".
        _res.Write("Assets/Prefabs/Bad.prefab", "{ \"name\": \"Bad\", \"children\": " + BadNodes + " }");
        _host.ExpectError("Assets/Prefabs/Bad.prefab: ");
        using var log = Log.Capture();

        var bad = Resources.Load<GameObject>("Assets/Prefabs/Bad.prefab")!;

        // All five nodes are still there, as a bad value costs a field and not its node.
        Assert.Equal(5, bad.Transform.ChildCount);
        Assert.NotNull(bad.Transform.Find("Fine"));
        Assert.Equal(4, bad.Transform.Find("BadAsset")!.GameObject.GetComponent<AssetProbe>()!.count);
        Assert.Contains(log.Errors, e => e.Contains("Bad.prefab: Bad/NullPlace.position", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes a directory next to the resource root rather than under it, and records it so that
    /// Dispose can remove it. It returns the directory, not the file, because the test links to
    /// both.
    /// </summary>
    string Outside(string file, string text)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        _outside.Add(dir);
        File.WriteAllText(Path.Combine(dir, file), text);
        return dir;
    }

    [Fact]
    public void A_link_inside_the_folder_that_leads_out_of_it_is_refused()
    {
        _host.ExpectError("resource path leads out of the resource folder through a link: ");
        var outside = Outside("secret.txt", "not a resource");
        // A link cannot be created in a directory that does not exist, and nothing has been
        // written under Assets yet.
        Directory.CreateDirectory(Path.Combine(_res.Root, "Assets"));
        Directory.CreateSymbolicLink(Path.Combine(_res.Root, "Assets", "outside"), outside);
        File.CreateSymbolicLink(Path.Combine(_res.Root, "Assets", "secret.txt"), Path.Combine(outside, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(_res.Root, "Assets", "etc"), "/etc");
        _res.Write("Assets/Real/inside.txt", "inside");
        // This link stays within the root and must keep working, which shows that refusal depends
        // on where a link leads and not on its being a link.
        Directory.CreateSymbolicLink(Path.Combine(_res.Root, "Assets", "alias"), Path.Combine(_res.Root, "Assets", "Real"));
        // A link to itself never resolves to a target, and it is expected to be refused with the
        // same message as the links that lead out.
        Directory.CreateSymbolicLink(Path.Combine(_res.Root, "Assets", "loop"), Path.Combine(_res.Root, "Assets", "loop"));
        _host.ExpectError("leads out of the resource folder through a link");
        using var log = Log.Capture();

        foreach (var path in new[] { "Assets/outside/secret.txt", "Assets/secret.txt", "Assets/etc/passwd", "Assets/loop/x.txt" })
        {
            Assert.Null(Resources.Load<TextAsset>(path));
            Assert.False(Resources.Exists(path), path);
        }
        // Each of the four paths is asked for twice, by Load and by Exists, yet one error per path
        // is expected.
        Assert.Equal(4, log.Errors.Count(e => e.Contains("leads out of the resource folder", StringComparison.Ordinal)));
        Assert.Equal("inside", Resources.Load<TextAsset>("Assets/alias/inside.txt")!.Text);
        Assert.DoesNotContain("Assets/outside/secret.txt", Resources.Folder.List("Assets"));
    }
}

/// <summary>
/// The JSON finds these public fields by their exact names, so renaming one breaks the tests. The
/// three asset fields have different types, so a bad reference is tried for a sound, a font and a
/// picture.
/// </summary>
public class AssetProbe : Behaviour
{
    public int count;
    public string label = "";
    public AudioClip? clip;
    public Font? font;
    public Sprite? picture;
}
