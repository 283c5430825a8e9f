/*
 * Checks how paths and files become engine objects: text, sprites with a sidecar, and templates
 * with their components and references. Each test writes its files into a temporary folder, loads
 * them through Resources and inspects the result, with a log capture where errors matter. Template
 * tests look at the loaded prototype directly or at a copy made with Instantiate. Probe is the
 * component that the templates fill, and its fields cover the kinds of value the tests need.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Content;

public class ResourceFolderTests : IDisposable
{
    readonly TempResources _res = new();
    readonly HeadlessHost _host = HeadlessHost.Start();
    public void Dispose() { _host.Dispose(); _res.Dispose(); }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("Assets/../../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("Assets\\..\\..\\secret.txt")]
    [InlineData("")]
    public void Paths_outside_the_folder_are_refused(string path)
    {
        // A real file is placed where "../secret.txt" and "Assets/../../secret.txt" would land, so
        // a null result cannot be explained by a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_res.Root)!, "secret.txt"), "x");
        _host.ExpectError("resource path");
        using var log = Log.Capture();
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Text_loads_with_its_name_and_is_cached()
    {
        // The text starts with a byte order mark, which must not show up in Text, where a JSON
        // parser could stumble over it.
        _res.Write("Assets/Configs/Qd_bait.json", "\uFEFF[1,2]");
        var t = Resources.Load<TextAsset>("Assets/Configs/Qd_bait.json")!;
        Assert.Equal("Qd_bait", t.Name);
        Assert.Equal("[1,2]", t.Text);
        // The doubled slash and "./" lead to the same cached object, so the cache has to work on
        // the normalised path.
        Assert.Same(t, Resources.Load<TextAsset>("Assets//Configs/./Qd_bait.json"));
        Assert.Null(Resources.Load<TextAsset>("Assets/none.json"));
    }

    [Fact]
    public void Sprite_reads_size_from_the_picture_and_pivot_and_borders_from_its_sidecar()
    {
        // The picture is a bare header without pixels, which is enough because the size is read
        // from the header.
        _res.WriteBytes("Assets/Images/panel.png", TempResources.PngHeader(64, 32));
        _res.Write("Assets/Images/panel.png.sprite.json", """{ "pivot": [0, 1], "border": [8, 8, 8, 8], "pixelsPerUnit": 32 }""");
        var s = Resources.Load<Sprite>("Assets/Images/panel.png")!;
        Assert.Equal(64, s.Texture.Width);
        Assert.Equal(new Vector2(0, 1), s.Pivot);
        Assert.Equal(new Vector4(8, 8, 8, 8), s.Border);
        // World size is pixels divided by pixelsPerUnit: 64 / 32 = 2 wide and 32 / 32 = 1 high.
        Assert.Equal(new Vector2(2, 1), s.WorldSize);
    }

    [Fact]
    public void Template_builds_tree_with_references_assets_and_values()
    {
        _res.WriteBytes("Assets/Images/fish.png", TempResources.PngHeader(10, 10));
        // A "ref" is a path to a node, and the empty path means Fish itself. The type of the field
        // decides what is stored: "Body" gives a GameObject for body but that node's
        // SpriteRenderer for bodyRenderer. The engine's component goes by its short name here, the
        // test's own by its full name.
        _res.Write("Assets/Prefabs/Fish.prefab", """
        { "name": "Fish", "tag": "fish",
          "transform": { "position": [1, 2, 0], "scale": [2, 2, 1] },
          "components": [
            { "type": "Tidewell.EngineTests.Content.Probe", "fields": {
                "count": 3, "speed": 1.5, "label": "hi", "tint": "#FF000080", "mode": "Second",
                "body": { "ref": "Body" }, "bodyRenderer": { "ref": "Body" }, "self": { "ref": "" },
                "picture": { "asset": "Assets/Images/fish.png" }, "ids": [1, 2, 3],
                "parts": [ { "ref": "Body" }, { "ref": "Tail" } ],
                "nested": { "a": 5, "b": "x" } } } ],
          "children": [
            { "name": "Body", "components": [ { "type": "SpriteRenderer", "fields": { "Sprite": { "asset": "Assets/Images/fish.png" }, "SortingOrder": 4 } } ] },
            { "name": "Tail", "active": false } ] }
        """);
        using var log = Log.Capture();
        var proto = Resources.Load<GameObject>("Assets/Prefabs/Fish.prefab")!;
        Assert.Empty(log.Errors);
        var go = EngineObject.Instantiate(proto);
        var p = go.GetComponent<Probe>()!;
        Assert.Equal(3, p.count);
        Assert.Equal(1.5f, p.speed);
        Assert.Equal("hi", p.label);
        // The last pair of "#FF000080" is the alpha: 0x80 is 128, and 128 / 255 is about 0.502,
        // compared to three decimals.
        Assert.Equal(128 / 255f, p.tint.a, 3);
        Assert.Equal(ProbeMode.Second, p.mode);
        // References must point into the new copy. One that still led to the prototype's Body
        // would fail here, since the search starts from go.
        Assert.Same(go.Transform.Find("Body")!.GameObject, p.body);
        Assert.Same(go.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>(), p.bodyRenderer);
        Assert.Same(go, p.self);
        Assert.Equal(10, p.picture!.Texture.Width);
        Assert.Equal([1, 2, 3], p.ids);
        Assert.Equal(2, p.parts.Count);
        Assert.False(p.parts[1]!.ActiveSelf);
        Assert.Equal(5, p.nested!.a);
        Assert.Equal("fish", go.Tag);
        Assert.Equal(new Vector3(1, 2, 0), go.Transform.LocalPosition);
        // No frame has been stepped, so Awake must have run within Instantiate.
        Assert.True(p.Woke);
        Assert.False(proto.ActiveInHierarchy); // the template itself never wakes
        Assert.NotSame(proto, go);
    }

    [Fact]
    public void Bad_reference_field_and_type_are_logged_with_file_and_place_and_the_rest_loads()
    {
        // One component holds a dead reference, a value of the wrong type and an unknown field,
        // followed by a good label that must still be set. System.IO.FileInfo is a real .NET type
        // but not a component, so a type name from content must not reach arbitrary classes.
        _res.Write("Assets/Prefabs/Bad.prefab", """
        { "name": "Bad",
          "components": [
            { "type": "Tidewell.EngineTests.Content.Probe", "fields": { "body": { "ref": "Missing/Node" }, "count": "lots", "nosuch": 1, "label": "kept" } },
            { "type": "System.IO.FileInfo" },
            { "type": "SpriteRenderer" } ],
          "children": [ { "name": "Ok" } ] }
        """);
        _host.ExpectError("Assets/Prefabs/Bad.prefab: ");
        using var log = Log.Capture();
        var proto = Resources.Load<GameObject>("Assets/Prefabs/Bad.prefab")!;
        var errors = log.Errors.ToList();
        Assert.Contains(errors, e => e.Contains("Assets/Prefabs/Bad.prefab") && e.Contains("Missing/Node"));
        Assert.Contains(errors, e => e.Contains("count"));
        Assert.Contains(errors, e => e.Contains("nosuch"));
        Assert.Contains(errors, e => e.Contains("unknown component type 'System.IO.FileInfo'"));
        var p = proto.GetComponent<Probe>()!;
        Assert.Equal("kept", p.label);
        Assert.NotNull(proto.GetComponent<SpriteRenderer>());
        Assert.NotNull(proto.Transform.Find("Ok"));
    }

    [Fact]
    public void Template_nested_in_template_and_self_inclusion_is_refused()
    {
        _res.Write("Assets/Prefabs/Leaf.prefab", """{ "name": "Leaf", "components": [ { "type": "Tidewell.EngineTests.Content.Probe", "fields": { "count": 9 } } ] }""");
        // The empty override path addresses the root of the included template, so L1 gets count 2
        // in place of Leaf's 9.
        _res.Write("Assets/Prefabs/Tree.prefab", """
        { "name": "Tree", "children": [ { "template": "Assets/Prefabs/Leaf.prefab", "name": "L1",
             "overrides": [ { "path": "", "type": "Tidewell.EngineTests.Content.Probe", "fields": { "count": 2 } } ] } ] }
        """);
        _res.Write("Assets/Prefabs/Loop.prefab", """{ "name": "Loop", "children": [ { "template": "Assets/Prefabs/Loop.prefab" } ] }""");
        var tree = Resources.Load<GameObject>("Assets/Prefabs/Tree.prefab")!;
        Assert.Equal(2, tree.Transform.Find("L1")!.GameObject.GetComponent<Probe>()!.count);
        // Leaf itself must still say 9, so an override changes the included copy and not the
        // shared template.
        Assert.Equal(9, Resources.Load<GameObject>("Assets/Prefabs/Leaf.prefab")!.GetComponent<Probe>()!.count);
        _host.ExpectError("includes itself");
        using var log = Log.Capture();
        var loop = Resources.Load<GameObject>("Assets/Prefabs/Loop.prefab")!;
        // The inclusion is refused at the first level, so Loop does not hold even one copy of
        // itself.
        Assert.Equal(0, loop.Transform.ChildCount);
        Assert.Contains(log.Errors, e => e.Contains("includes itself"));
    }
}

/// <summary>
/// The JSON gives the mode by name. The test uses Second because First is the default and would
/// also be seen if the field were never set.
/// </summary>
public enum ProbeMode { First, Second }

/// <summary>
/// A plain class, not a component, filled from a JSON object inside the component's fields.
/// </summary>
public class ProbeNested { public int a; public string b = ""; }

/// <summary>
/// Template JSON refers to this type and its fields by name, so a rename here must be repeated in
/// the strings above. Most fields start at a default that differs from the tested value, so a field
/// that was skipped shows up.
/// </summary>
public class Probe : Behaviour
{
    public int count;
    public float speed;
    public string label = "";
    public Color tint;
    public ProbeMode mode;
    public GameObject? body;
    public SpriteRenderer? bodyRenderer;
    public GameObject? self;
    public Sprite? picture;
    /// <summary>
    /// Both an array and a list are filled from JSON arrays, the list with references to nodes.
    /// </summary>
    public int[] ids = [];
    public List<GameObject?> parts = new();
    public ProbeNested? nested;
    public bool Woke;
    protected internal override void Awake() => Woke = true;
}
