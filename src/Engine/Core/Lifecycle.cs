/*
 * Drives Behaviours through Awake, OnEnable, OnDisable and OnDestroy as objects gain components,
 * change active state or are destroyed. Flags on each Behaviour (Awoken, IsEnabledRegistered,
 * StartQueued) make repeated or nested calls harmless, and they are set before the hook they
 * belong to runs. Enable and Disable also keep World's update registry and the redraw tracking in
 * step, while Start is only queued here, in World.PendingStart. Since hooks may change the world,
 * the code rechecks state after them and loops over copies.
 */
using Tidewell.Engine.Scheduling;

namespace Tidewell.Engine;

/// <summary>Runs the component hooks at the right moments and keeps the frame registry in step.</summary>
internal static class Lifecycle
{
    static void Guard(Behaviour b, string hook, Action<Behaviour> call)
    {
        // A throwing hook is logged and swallowed, so the remaining components still get theirs.
        // As the flags are already set, a failed Awake is not run again.
        try { call(b); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{hook} on '{b.Name}'"); }
    }

    internal static void ComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        // On an inactive object nothing runs yet; Awake waits until ActivateSubtree reaches the
        // component.
        if (!c.GameObject.ActiveInHierarchy) return;
        Wake(b);
        // Awake runs even when Enabled is false, but OnEnable does not. The state is tested after
        // Wake because Awake may have disabled, destroyed or deactivated the object.
        if (b.Enabled && !b.Destroyed && b.GameObject.ActiveInHierarchy) Enable(b);
    }

    static void Wake(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        Guard(b, "Awake", x => x.Awake());
    }

    internal static void Enable(Behaviour b)
    {
        if (b.IsEnabledRegistered || b.Destroyed) return;
        b.IsEnabledRegistered = true;
        World.RegisterUpdatable(b);
        // StartQueued survives Disable, so switching a component off and on again before its Start
        // does not queue it twice.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            World.PendingStart.Add(b);
        }
        if (b is Rendering.IDrawState d) Rendering.Redraw.Track(d);
        Rendering.Redraw.Request();
        Guard(b, "OnEnable", x => x.OnEnable());
    }

    internal static void Disable(Behaviour b)
    {
        // A component that was never enabled gets no OnDisable.
        if (!b.IsEnabledRegistered) return;
        b.IsEnabledRegistered = false;
        World.UnregisterUpdatable(b);
        if (b is Rendering.IDrawState d) Rendering.Redraw.Untrack(d);
        Rendering.Redraw.Request();
        Guard(b, "OnDisable", x => x.OnDisable());
    }

    /// <summary>An object's active-in-hierarchy state flipped: wake, enable or disable its subtree.</summary>
    internal static void HierarchyActiveChanged(GameObject go, bool nowActive)
    {
        if (nowActive) ActivateSubtree(go);
        else DeactivateSubtree(go);
    }

    /// <summary>Wakes and enables every active object below (and including) <paramref name="go"/>.</summary>
    internal static void ActivateSubtree(GameObject go)
    {
        if (go.Destroyed || !go.ActiveSelf) return;
        foreach (var c in go.ComponentList.ToArray())
        {
            if (c is not Behaviour b || b.Destroyed) continue;
            if (!go.ActiveInHierarchy) return; // a hook deactivated us
            Wake(b);
            if (b.Enabled && !b.Destroyed && go.ActiveInHierarchy) Enable(b);
        }
        foreach (var child in go.Transform.ChildList.ToArray())
            if (go.ActiveInHierarchy) ActivateSubtree(child.GameObject);
    }

    static void DeactivateSubtree(GameObject go)
    {
        if (go.Destroyed) return;
        foreach (var c in go.ComponentList.ToArray())
        {
            if (c is not Behaviour b) continue;
            b.StopAllCoroutines();
            Disable(b);
        }
        // Children whose own flag is off were already inactive, so their subtrees are skipped.
        foreach (var child in go.Transform.ChildList.ToArray())
            if (child.GameObject.ActiveSelf) DeactivateSubtree(child.GameObject);
    }

    internal static void DestroyGameObject(GameObject go)
    {
        if (go.Destroyed) return;
        var all = new List<GameObject>();
        // The subtree is listed before any hook runs, so all three passes work on the same
        // objects.
        Collect(go, all);
        // Disable first (parents before children), then destroy hooks, then forget them.
        foreach (var o in all)
            foreach (var c in o.ComponentList.ToArray())
                if (c is Behaviour b) { b.StopAllCoroutines(); Invoker.Cancel(b, null); Disable(b); }
        foreach (var o in all)
            foreach (var c in o.ComponentList.ToArray())
                if (c is Behaviour b && b.Awoken && !b.Destroyed) Guard(b, "OnDestroy", x => x.OnDestroy());
        foreach (var o in all)
        {
            // Destroyed is set only after every OnDestroy has run, so those hooks can still find
            // sibling components through GetComponent.
            foreach (var c in o.ComponentList)
            {
                c.Destroyed = true;
                if (c is Behaviour b) { World.PendingStart.Remove(b); b.StartQueued = false; }
                if (c is IDestroyNotify n) SafeNotify(n);
            }
            o.Destroyed = true;
        }
        // Only the top object is unlinked; its descendants stay attached to it.
        if (go.Transform.Parent != null) go.Transform.DetachForDestroy();
        else World.RemoveRoot(go);
    }

    static void SafeNotify(IDestroyNotify n)
    {
        try { n.OnDestroyed(); } catch (Exception e) { Log.Exception(e, "destroy notification"); }
    }

    static void Collect(GameObject go, List<GameObject> list)
    {
        if (go.Destroyed) return;
        list.Add(go);
        foreach (var child in go.Transform.ChildList) Collect(child.GameObject, list);
    }

    internal static void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        if (c is Behaviour b)
        {
            b.StopAllCoroutines();
            Invoker.Cancel(b, null);
            Disable(b);
            if (b.Awoken) Guard(b, "OnDestroy", x => x.OnDestroy());
            World.PendingStart.Remove(b);
        }
        c.Destroyed = true;
        if (c is IDestroyNotify n) SafeNotify(n);
        // Removal comes last, so the component is still listed on its object during OnDisable and
        // OnDestroy.
        c.GameObject.RemoveComponent(c);
    }
}

/// <summary>Engine components that hold outside resources (bodies, sounds) learn of their end here.</summary>
internal interface IDestroyNotify
{
    /// <summary>
    /// Called after the component is marked Destroyed; exceptions are logged and do not stop the
    /// teardown.
    /// </summary>
    void OnDestroyed();
}
