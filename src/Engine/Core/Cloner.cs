using System.Collections;
using System.Reflection;
using Tidewell.Engine.Scenes;

namespace Tidewell.Engine;

/// <summary>
/// Copies object trees. Every component is copied field by field; references to objects and
/// components inside the copied tree are pointed at their copies, lists, arrays, sets and
/// dictionaries get their own container, delegates are not copied, and anything
/// <see cref="ICloneable"/> is cloned. Hooks run only after the whole copy is in place.
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    internal static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        GameObject srcRoot = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("only game objects and components can be instantiated"),
        };
        if (srcRoot.Destroyed) throw new ArgumentException("cannot instantiate a destroyed object");

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(srcRoot, map);
        foreach (var pair in map)
            if (pair.Value is Component cc) RemapFields(cc, map);
        foreach (var pair in map)
            if (pair.Value is Component cc && pair.Key is Component oc)
            {
                try { cc.OnCloned(oc); } catch (Exception e) { Log.Exception(e, $"cloning {cc.GetType().Name}"); }
            }

        // Placement: under the parent keeping the template's local values, or at the template's
        // place in the world. The scale stays the template's own: a copy of something inside a
        // scaled tree (an interface canvas) would otherwise carry that tree's scale with it, and
        // shrink to nothing when it is then put under a parent of its own.
        var rt = root.Transform;
        var st = srcRoot.Transform;
        bool srcLive = !srcRoot.IsPrototype;
        var worldPos = srcLive ? st.Position : st.LocalPosition;
        var worldRot = srcLive ? st.Rotation : st.LocalRotation;
        Adopt(root, parent, null);
        if (parent == null || worldPositionStays)
        {
            rt.Position = worldPos;
            rt.Rotation = worldRot;
        }

        if (original is GameObject) return (T)(object)root;
        return (T)map[original];
    }

    /// <summary>Puts a built (prototype) tree into the world under a parent or a scene and wakes it.</summary>
    internal static void Adopt(GameObject root, Transform? parent, Scene? scene)
    {
        MarkLive(root);
        if (parent != null) parent.AttachChildForClone(root.Transform);
        else World.AddRoot(root, scene);
        root.Transform.MarkDirty();
        if (root.ActiveInHierarchy) Lifecycle.ActivateSubtree(root);
    }

    internal static void MarkLiveTree(GameObject go) => MarkLive(go);

    /// <summary>A prototype copy of a tree (for templates nested in templates).</summary>
    internal static GameObject ClonePrototype(GameObject src)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(src, map);
        foreach (var pair in map)
            if (pair.Value is Component cc) RemapFields(cc, map);
        return root;
    }

    static void MarkLive(GameObject go)
    {
        go.IsPrototype = false;
        foreach (var c in go.Transform.ChildList) MarkLive(c.GameObject);
    }

    static GameObject CopyTree(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var st = src.Transform;
        var go = new GameObject(src.Name, st.GetType(), prototype: true)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        go.SetActiveQuiet(src.ActiveSelf);
        map[src] = go;

        // The transform: copy its own fields (rect data included) over the fresh one.
        var t = (Transform)st.CloneRaw();
        go.AddClonedComponent(t);
        map[st] = t;

        foreach (var c in src.ComponentList)
        {
            if (c is Transform || c.Destroyed) continue;
            var copy = c.CloneRaw();
            go.AddClonedComponent(copy);
            map[c] = copy;
        }
        foreach (var child in st.ChildList)
        {
            if (child.GameObject.Destroyed) continue;
            var cc = CopyTree(child.GameObject, map);
            t.AttachChildForClone(cc.Transform);
        }
        return go;
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var f)) return f;
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(Transform) && t != typeof(EngineObject); t = t.BaseType)
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        f = list.Where(x => !x.IsLiteral && !x.IsInitOnly || IsContainer(x.FieldType)).ToArray();
        FieldCache[type] = f;
        return f;
    }

    static bool IsContainer(Type t) => t.IsArray || typeof(IList).IsAssignableFrom(t) || typeof(IDictionary).IsAssignableFrom(t);

    static void RemapFields(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            var nv = CopyValue(v, f.FieldType, map, out bool changed);
            if (changed)
            {
                try { f.SetValue(c, nv); }
                catch (FieldAccessException) { }
            }
        }
    }

    static object? CopyValue(object v, Type declared, Dictionary<EngineObject, EngineObject> map, out bool changed)
    {
        changed = false;
        switch (v)
        {
            case EngineObject eo:
                if (map.TryGetValue(eo, out var mapped)) { changed = true; return mapped; }
                return v;
            case Delegate:
                changed = true;
                return null;
            case string:
                return v;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                changed = true;
                return copy;
            }
            case IList list when v.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var item in list)
                    copy.Add(item is EngineObject e && map.TryGetValue(e, out var m) ? m : item);
                changed = true;
                return copy;
            }
            case IDictionary dict when v.GetType().IsGenericType:
            {
                var copy = (IDictionary)Activator.CreateInstance(v.GetType())!;
                foreach (DictionaryEntry de in dict) copy[de.Key] = de.Value;
                changed = true;
                return copy;
            }
            case ICloneable cl when !v.GetType().IsValueType:
                changed = true;
                return cl.Clone();
        }
        var type = v.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            changed = true;
            return Activator.CreateInstance(type, v);
        }
        return v;
    }
}
