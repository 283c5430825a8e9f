/*
 * Models world objects, each with a component list and one current transform whose parent links
 * form the tree that the queries walk. Construction attaches the transform and, unless the object
 * is a prototype, registers it with World as a root. Adding a component or flipping the active
 * flag stores the change first, then hands over to Lifecycle, which runs the hooks. Lookups by
 * type skip destroyed components and climb or descend through transforms, while the static finders
 * scan what World lists.
 */
using Tidewell.Engine.Scenes;

namespace Tidewell.Engine;

/// <summary>A named object in the world: a transform, an active flag and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The constructor puts the transform in slot 0, and both ways of swapping the transform
    /// overwrite that slot, so other components must come after it.
    /// </summary>
    internal readonly List<Component> ComponentList = new();
    Transform _transform;
    bool _activeSelf = true;
    internal Scene? SceneRef;
    /// <summary>Prototype objects (templates held by the resource folder) never run hooks.</summary>
    internal bool IsPrototype;

    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    public GameObject() : this("GameObject") { }

    public GameObject(string name) : this(name, null, false) { }

    /// <summary>Creates an object whose transform is of the given type (e.g. a rect transform).</summary>
    public GameObject(string name, Type? transformType) : this(name, transformType, false) { }

    internal GameObject(string name, Type? transformType, bool prototype)
    {
        Name = name;
        IsPrototype = prototype;
        var tt = transformType ?? typeof(Transform);
        if (!typeof(Transform).IsAssignableFrom(tt)) throw new ArgumentException("not a transform type", nameof(transformType));
        _transform = (Transform)Activator.CreateInstance(tt, true)!;
        _transform.Attach(this);
        ComponentList.Add(_transform);
        if (!prototype) World.AddRoot(this, World.SceneForNewObjects);
    }

    public Transform Transform => _transform;
    /// <summary>
    /// Without its own SceneRef an object takes its parent's scene, climbing until an ancestor has
    /// one; a root without one yields null.
    /// </summary>
    public Scene? Scene => SceneRef ?? _transform.Parent?.GameObject.Scene;
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every parent are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (Destroyed || IsPrototype) return false;
            for (var t = _transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || Destroyed) return;
        // Hooks follow the effective state, so it is read before and after the flag changes. Under
        // an inactive parent both reads give false: the flag is stored, no hook runs, and the new
        // value counts once the parent is activated.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (IsPrototype) return;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) Lifecycle.HierarchyActiveChanged(this, nowActive);
    }

    /// <summary>
    /// Bypasses Lifecycle, so a caller that changes the effective state must see to the hooks
    /// itself.
    /// </summary>
    internal void SetActiveQuiet(bool value) => _activeSelf = value;

    public bool CompareTag(string tag) => Tag == tag;

    // ---- components ---------------------------------------------------------------

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // A request the present transform already satisfies returns it, so asking for plain
            // Transform never replaces a more specific one.
            if (type.IsInstanceOfType(_transform)) return _transform;
            return ReplaceTransform(type);
        }
        var c = (Component)Activator.CreateInstance(type, true)!;
        c.Attach(this);
        // Listed before Lifecycle runs, so Awake and OnEnable can already find the component
        // through GetComponent. On an active object those hooks run before this method returns, so
        // values the caller sets afterwards come too late for them.
        ComponentList.Add(c);
        if (!IsPrototype) Lifecycle.ComponentAdded(c);
        return c;
    }

    Transform ReplaceTransform(Type type)
    {
        var old = _transform;
        var t = (Transform)Activator.CreateInstance(type, true)!;
        t.Attach(this);
        // Values are copied before the field and slot 0 switch to the new transform. The old one
        // is then marked destroyed, so references kept to it no longer reach this object's current
        // transform.
        t.CopyFrom(old);
        _transform = t;
        ComponentList[0] = t;
        old.Destroyed = true;
        return t;
    }

    internal void AddClonedComponent(Component c)
    {
        c.Attach(this);
        if (c is Transform t) { _transform = t; ComponentList[0] = t; }
        else ComponentList.Add(c);
    }

    internal void RemoveComponent(Component c) => ComponentList.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.Destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsPrototype) return null;
        var own = GetComponent<T>();
        // The search is depth first: a deep match under the first child wins over a shallow one
        // under the second.
        if (own != null) return own;
        foreach (var child in _transform.ChildList)
        {
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive, true);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive, bool isStart) where T : class
    {
        // Only the start needs the full walk up its parents. Lower levels are reached through
        // objects that already passed, so their own flag is enough.
        if (!includeInactive && !(isStart ? ActiveInHierarchy || IsPrototype : _activeSelf)) return;
        foreach (var c in ComponentList)
            if (c is T t && !c.Destroyed) list.Add(t);
        foreach (var child in _transform.ChildList)
            child.GameObject.CollectInChildren(list, includeInactive, false);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            // Skips this level only: an inactive object below an active parent still finds the
            // parent's component.
            if (!includeInactive && !go.ActiveInHierarchy && !go.IsPrototype) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- finding --------------------------------------------------------------------

    /// <summary>Finds an active object by name, or by a path "Root/Child/Leaf" from a root.</summary>
    public static GameObject? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Contains('/'))
        {
            var trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in World.AllRoots())
            {
                if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                // For "Root/Child/Leaf" the root name is "Root" and "Child/Leaf" is resolved below
                // it; "/Root" has no further slash and means the root itself. If the path fails
                // under one root, the next root of that name is tried.
                var t = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            return null;
        }
        foreach (var go in World.AllObjects(false))
            if (go.Name == name) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in World.AllObjects(false))
            if (go.Tag == tag) return go;
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        World.AllObjects(false).Where(go => go.Tag == tag).ToArray();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in World.AllObjects(includeInactive))
        {
            var c = go.GetComponent<T>();
            // The enabled test applies to Behaviours alone; other components pass without it, and
            // includeInactive waives it altogether.
            if (c != null && (includeInactive || c is not Behaviour b || b.Enabled)) return c;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in World.AllObjects(includeInactive))
            foreach (var c in go.ComponentList)
                if (c is T t && !c.Destroyed && (includeInactive || c is not Behaviour b || b.Enabled)) list.Add(t);
        return list.ToArray();
    }
}
