/*
 * Turns template files and JSON nodes into prototype GameObject trees in two phases. ReadTemplate
 * parses a file and hands its root to Build, which runs BuildNode recursively to create objects,
 * components and children, then ResolveRefs to fill the fields that point at other nodes. Both
 * phases share one ValueReader.Context, where references wait until the tree is complete. An
 * included template comes through Resources.Load and is cloned, and the per-thread Reading list
 * stops include loops. Errors are logged at the smallest level that can be dropped: a field, a
 * component or a node.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Tidewell.Engine.Content;

/// <summary>
/// Builds object trees from JSON nodes:
/// <code>
/// { "name": "Panel", "active": true, "tag": "Untagged", "layer": 0,
///   "transform": { "position": [0,0,0], "rotation": [0,0,0], "scale": [1,1,1] },
///   "transformType": "RectTransform", "transformFields": { ... },
///   "components": [ { "type": "SpriteRenderer", "enabled": true, "fields": { "sprite": { "asset": "Assets/a.png" } } } ],
///   "children": [ ... ],
///   "template": "Assets/Prefabs/Other.prefab",
///   "overrides": [ { "path": "Child", "type": "SpriteRenderer", "fields": { ... } } ] }
/// </code>
/// A field can hold a value, a node reference {"ref": "child/path", "component": "Type"} (paths
/// from the file's root node) or an asset {"asset": "address"}. Bad nodes and fields are logged
/// with the file and place; the rest of the tree loads.
/// </summary>
public static class TemplateReader
{
    /// <summary>Reads a template file into a prototype tree (never awake, never in a scene).</summary>
    public static GameObject? ReadTemplate(ResourceFolder folder, string path)
    {
        // Templates load the templates they include while they are read; one that is being read
        // already is reached again only through a loop of includes, however many files it spans.
        if (Reading.Contains(path))
        {
            Log.Error($"{path}: templates include each other: {string.Join(" -> ", Reading.Append(path))}");
            return null;
        }
        // Reading works as a stack: the finally below removes the last entry, which is this path
        // because nested reads have removed theirs by then. Without the finally, a failed read
        // would make the next one look like a loop.
        Reading.Add(path);
        try { return ReadTemplateOnce(folder, path); }
        finally { Reading.RemoveAt(Reading.Count - 1); }
    }

    /// <summary>
    /// Each thread has its own list, so two threads reading the same template don't see each other
    /// as a loop. It is created on first use because an initializer on a ThreadStatic field runs
    /// for one thread only.
    /// </summary>
    [ThreadStatic] static List<string>? _reading;
    static List<string> Reading => _reading ??= new List<string>();

    static GameObject? ReadTemplateOnce(ResourceFolder folder, string path)
    {
        var bytes = folder.ReadBytes(path);
        if (bytes == null) return null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { Log.Error($"{path}: {e.Message}"); return null; }
        // The JsonElements are readable only until the document is disposed, so Build must finish
        // the whole tree, references included, inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { Log.Error($"{path}: a template must be one JSON object"); return null; }
            return Build(root, path, Resources.NameOf(path));
        }
    }

    /// <summary>Builds one prototype tree from a node, resolving its references inside it.</summary>
    public static GameObject? Build(JsonElement node, string file, string defaultName, HashSet<string>? templateChain = null)
    {
        // One context per Build keeps reference paths relative to this root. An included template
        // is built with a context of its own.
        var ctx = new ValueReader.Context { File = file };
        var root = BuildNode(node, ctx, defaultName, "", templateChain ?? new HashSet<string>(StringComparer.Ordinal) { file });
        if (root == null) return null;
        // This waits for the whole tree because a node may refer to a sibling that is read after
        // it.
        ResolveRefs(root, ctx);
        return root;
    }

    /// <summary>
    /// Here where is the parent's path, empty for the root. A null result means the node was
    /// dropped and its error logged.
    /// </summary>
    static GameObject? BuildNode(JsonElement node, ValueReader.Context ctx, string defaultName, string where, HashSet<string> chain)
    {
        try
        {
            return BuildNodeUnguarded(node, ctx, defaultName, where, chain);
        }
        catch (Exception e) when (e is not (OutOfMemoryException or InsufficientExecutionStackException or StackOverflowException))
        {
            // Whatever a node holds, it costs at most that node: the rest of the tree loads.
            Log.Error($"{ctx.File}: {(where.Length == 0 ? defaultName : where + "/" + defaultName)}: {e.GetType().Name}: {e.Message}; the node is left out");
            return null;
        }
    }

    /// <summary>
    /// The order matters: the object first, then its own settings, components and children, and
    /// overrides last, so that an override path can reach nodes from the template as well as
    /// children added here.
    /// </summary>
    static GameObject? BuildNodeUnguarded(JsonElement node, ValueReader.Context ctx, string defaultName, string where, HashSet<string> chain)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{ctx.File}: {where}: a node must be a JSON object");
            return null;
        }
        // A node without a usable name takes the default: the root gets the file's name, and the
        // third child gets "Child2", shown in logs as "Panel/Child2".
        string name = Str(node, "name", ctx, where) ?? defaultName;
        string here = where.Length == 0 ? name : where + "/" + name;
        GameObject go;

        if (Str(node, "template", ctx, here) is { } templatePath)
        {
            // The address is checked as written against the chain, and in normalized form against
            // the files this thread is reading. The second check catches a loop that spans several
            // files.
            if (chain.Contains(templatePath) || (ResourceFolder.Normalize(templatePath, quiet: true) is { } normal && Reading.Contains(normal)))
            {
                Log.Error($"{ctx.File}: {here}: template {templatePath} includes itself");
                return null;
            }
            var proto = Resources.Load<GameObject>(templatePath);
            if (proto == null) { Log.Error($"{ctx.File}: {here}: template not found: {templatePath}"); return null; }
            // The settings below go onto a clone, so they don't change the loaded template itself.
            go = Cloner.ClonePrototype(proto);
            // Without a "name" member the clone keeps the template's own name.
            if (node.TryGetProperty("name", out _)) go.Name = name;
        }
        else
        {
            Type? tt = null;
            if (Str(node, "transformType") is { } ttn)
            {
                tt = ComponentTypes.Find(ttn);
                // An unknown type is logged but doesn't cost the node: it is created with a null
                // transform type, as if none had been given.
                if (tt == null || !typeof(Transform).IsAssignableFrom(tt)) { Log.Error($"{ctx.File}: {here}: unknown transform type {ttn}"); tt = null; }
            }
            go = new GameObject(name, tt, prototype: true);
        }

        // One guard covers these four settings in order. With "layer": 1.5, GetInt32 throws, so
        // the transform is skipped as well, but components and children are still read.
        try
        {
            // Only a literal false deactivates the node; 0 or "false" leaves it active.
            if (node.TryGetProperty("active", out var act)) go.SetActiveQuiet(act.ValueKind != JsonValueKind.False);
            if (Str(node, "tag") is { } tag) go.Tag = tag;
            if (node.TryGetProperty("layer", out var layer) && layer.ValueKind == JsonValueKind.Number) go.Layer = layer.GetInt32();
            if (node.TryGetProperty("transform", out var tr)) ReadPlacement(go.Transform, tr, ctx, here);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{ctx.File}: {here}: {e.Message}");
        }
        // These run after the placement, so a member set in both places ends with the value from
        // here.
        if (node.TryGetProperty("transformFields", out var tf)) SetFields(go.Transform, tf, ctx, here + " (transform)");

        if (node.TryGetProperty("components", out var comps) && comps.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var c in comps.EnumerateArray())
            {
                // The counter moves on for skipped entries too, so the logged number is the
                // zero-based position in the JSON array.
                string cwhere = $"{here} component {i++}";
                var typeName = Str(c, "type");
                if (typeName == null) { Log.Error($"{ctx.File}: {cwhere}: component without a type"); continue; }
                var type = ComponentTypes.Find(typeName);
                // Transform types are refused here because a node gets its transform when it is
                // created, chosen by "transformType".
                if (type == null || typeof(Transform).IsAssignableFrom(type))
                {
                    Log.Error($"{ctx.File}: {cwhere}: unknown component type '{typeName}'");
                    continue;
                }
                Component comp;
                try { comp = go.AddComponent(type); }
                catch (Exception e) { Log.Error($"{ctx.File}: {cwhere}: cannot create {typeName}: {e.Message}"); continue; }
                if (comp is Behaviour b && c.TryGetProperty("enabled", out var en)) b.SetEnabledQuiet(en.ValueKind != JsonValueKind.False);
                if (c.TryGetProperty("fields", out var fields)) SetFields(comp, fields, ctx, $"{cwhere} ({typeName})");
            }
        }

        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var ch in children.EnumerateArray())
            {
                // The index counts named children as well: an unnamed child after one named "Icon"
                // becomes "Child1".
                var child = BuildNode(ch, ctx, $"Child{i++}", here, chain);
                if (child != null) go.Transform.AttachChildForClone(child.Transform);
            }
        }

        if (node.TryGetProperty("overrides", out var ov) && ov.ValueKind == JsonValueKind.Array)
        {
            foreach (var o in ov.EnumerateArray())
            {
                var path = Str(o, "path") ?? "";
                // Override paths start at this node, unlike "ref" paths, which start at the root
                // of the build. In a node at Panel/Box, the path "Icon" means Panel/Box/Icon.
                var target = go.Transform.Find(path);
                var typeName = Str(o, "type");
                if (target == null) { Log.Error($"{ctx.File}: {here}: override path not found: {path}"); continue; }
                // Overrides change components that already exist and never add one. A missing or
                // unknown type gives null and is logged below.
                Component? comp = typeName == null ? null : (ComponentTypes.Find(typeName) is { } t ? target.GameObject.GetComponent(t) : null);
                if (comp == null) { Log.Error($"{ctx.File}: {here}: override component {typeName} not found at {path}"); continue; }
                if (o.TryGetProperty("fields", out var f)) SetFields(comp, f, ctx, $"{here}/{path} ({typeName})");
            }
        }
        return go;
    }

    /// <summary>
    /// Parts that are absent or bad leave the transform as it was, so an included template keeps
    /// its own position, rotation or scale.
    /// </summary>
    static void ReadPlacement(Transform t, JsonElement tr, ValueReader.Context ctx, string where)
    {
        if (tr.ValueKind != JsonValueKind.Object) { Log.Error($"{ctx.File}: {where}.transform: expected an object"); return; }
        if (Vector(tr, "position", ctx, where) is { } p) t.LocalPosition = p;
        if (Vector(tr, "rotation", ctx, where) is { } r) t.LocalEulerAngles = r;
        if (Vector(tr, "scale", ctx, where) is { } s) t.LocalScale = s;
    }

    /// <summary>One placement value; a bad one is logged with its place and leaves the default.</summary>
    static Vector3? Vector(JsonElement tr, string name, ValueReader.Context ctx, string where)
    {
        if (!tr.TryGetProperty(name, out var e)) return null;
        try
        {
            // A JSON null or a "ref" makes Read return null, which ends in the message below. A
            // wrong count such as [1,2] throws instead and is logged by the catch. The callback is
            // empty because a placement is never filled in later.
            if (ValueReader.Read(e, typeof(Vector3), ctx, $"{where}.{name}", _ => { }) is Vector3 v) return v;
            Log.Error($"{ctx.File}: {where}.{name}: expected 3 numbers, found {e.ValueKind}");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error($"{ctx.File}: {where}.{name}: {ex.Message}");
        }
        return null;
    }

    /// <summary>
    /// Each field is read and written on its own, so a bad one is logged and the others still
    /// apply.
    /// </summary>
    static void SetFields(Component comp, JsonElement fields, ValueReader.Context ctx, string where)
    {
        if (fields.ValueKind != JsonValueKind.Object) { Log.Error($"{ctx.File}: {where}: fields must be an object"); return; }
        foreach (var p in fields.EnumerateObject())
        {
            var member = ValueReader.FindMember(comp.GetType(), p.Name);
            if (member == null) { Log.Error($"{ctx.File}: {where}: no field '{p.Name}'"); continue; }
            try
            {
                var v = ValueReader.Read(p.Value, ValueReader.MemberType(member), ctx, $"{where}.{p.Name}", val => ValueReader.SetMember(member, comp, val));
                // A null from Read has several meanings. For a pending "ref" the write is skipped,
                // so the field keeps its present value until ResolveRefs, and for good if that
                // fails. An explicit null or an asset that wasn't found is written as null.
                if (v != null || p.Value.ValueKind == JsonValueKind.Null || !IsRef(p.Value)) ValueReader.SetMember(member, comp, v);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Reflection wraps an exception thrown by a property setter, so the inner message
                // is the one that tells what went wrong.
                Log.Error($"{ctx.File}: {where}.{p.Name}: {(e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message)}");
            }
        }
    }

    static bool IsRef(JsonElement e) => e.ValueKind == JsonValueKind.Object && e.TryGetProperty("ref", out _);

    /// <summary>
    /// Goes through the queue in reading order, so when two references target the same field, the
    /// later one that resolves stays.
    /// </summary>
    static void ResolveRefs(GameObject root, ValueReader.Context ctx)
    {
        foreach (var (path, component, wanted, set, where) in ctx.Refs)
        {
            var t = root.Transform.Find(path);
            if (t == null) { Log.Error($"{ctx.File}: {where}: reference to a missing node '{path}'"); continue; }
            object? value;
            // The field's type decides what the reference yields: the node itself, its transform,
            // or a component. A SpriteRenderer field with {"ref": "Body/Icon"} gets that node's
            // SpriteRenderer.
            if (wanted == typeof(GameObject)) value = t.GameObject;
            else if (wanted == typeof(Transform) || wanted.IsInstanceOfType(t)) value = t;
            else
            {
                // A "component" name picks the type to look up, and without one the field's own
                // type is used. The check below keeps a component that doesn't fit from reaching
                // the setter.
                Type? ct = component != null ? ComponentTypes.Find(component) : wanted;
                value = ct == null ? null : t.GameObject.GetComponent(ct);
                if (value == null || !wanted.IsInstanceOfType(value))
                {
                    Log.Error($"{ctx.File}: {where}: node '{path}' has no {component ?? wanted.Name}");
                    continue;
                }
            }
            try { set(value); }
            catch (Exception e) { Log.Error($"{ctx.File}: {where}: {e.Message}"); }
        }
    }

    /// <summary>
    /// The quiet form: a missing member, another JSON kind and invalid text all give null. It tests
    /// for an object first because TryGetProperty throws on other kinds.
    /// </summary>
    static string? Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && IsText(v) ? v.GetString() : null;

    /// <summary>A text member; one that is not valid text (a lone surrogate) is logged with its place and read as absent.</summary>
    static string? Str(JsonElement e, string name, ValueReader.Context ctx, string where)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) return null;
        if (IsText(v)) return v.GetString();
        Log.Error($"{ctx.File}: {(where.Length == 0 ? "" : where + ": ")}\"{name}\" is not valid text");
        return null;
    }

    static bool IsText(JsonElement v)
    {
        try { v.GetString(); return true; }
        catch (InvalidOperationException) { return false; }
    }
}
