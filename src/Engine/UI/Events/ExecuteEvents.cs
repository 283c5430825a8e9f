namespace Tidewell.Engine.UI.Events;

/// <summary>Delivers an event to the components of an object, or of the nearest object up the tree that handles it.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every active, enabled handler of type <typeparamref name="T"/> on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler
    {
        if (target == null || !EngineObject.IsAlive(target) || !target.ActiveInHierarchy) return false;
        if (!CanHandle<T>(target)) return false; // most objects handle nothing: spare the copy below
        bool any = false;
        foreach (var c in target.ComponentList.ToArray())
        {
            if (c is not T h || !IsLive(c)) continue;
            any = true;
            try { call(h); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on '{target.Name}'"); }
        }
        return any;
    }

    /// <summary>Delivers to the nearest object from <paramref name="root"/> upward that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, Action<T> call) where T : class, IEventSystemHandler
    {
        var go = GetEventHandler<T>(root);
        if (go != null) Execute(go, call);
        return go;
    }

    /// <summary>The nearest object from <paramref name="root"/> upward with a live handler of the type.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root == null || !EngineObject.IsAlive(root)) return null;
        for (var t = root.Transform; t != null; t = t.Parent)
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        foreach (var c in go.ComponentList)
            if (c is T && IsLive(c)) return true;
        return false;
    }

    static bool IsLive(Component c) => !c.Destroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
