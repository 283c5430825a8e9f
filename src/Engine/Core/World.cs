/*
 * Holds the static state of the running world: scenes with their root objects, the registry of
 * behaviours that get frame hooks, and the queues of objects to destroy. A root object is tied to
 * its scene both ways, by the scene's Roots list and by the object's SceneRef, and AddRoot and
 * RemoveRoot change the two together. Behaviours remember their index in the registry lists, so
 * disabling one blanks its slot and CompactUpdatables later closes the gaps. Destroy requests made
 * while playing wait in a queue until FlushDestroys hands them to Lifecycle through DestroyNow.
 */
using Tidewell.Engine.Scenes;

namespace Tidewell.Engine;

/// <summary>
/// The object world of the running loop: scenes and their roots, the behaviours that get
/// frame hooks, and the objects waiting to be destroyed.
/// </summary>
internal static class World
{
    /// <summary>
    /// The persistent scene is not in this list; AllScenes adds it at the end.
    /// </summary>
    internal static readonly List<Scene> Scenes = new();
    internal static Scene? ActiveScene;
    internal static Scene? PersistentScene;
    /// <summary>While a scene is being built, new root objects go to it.</summary>
    internal static Scene? BuildingScene;

    internal static readonly List<Behaviour?> Updatables = new();
    internal static readonly List<Behaviour> PendingStart = new();
    static readonly List<EngineObject> DestroyQueue = new();
    static readonly List<(EngineObject obj, double at)> DelayedDestroys = new();
    /// <summary>
    /// Counts blanked slots in Updatables and Ticking together, so disabling one behaviour can add
    /// two.
    /// </summary>
    static int _nullSlots;

    /// <summary>
    /// Reading this can create and activate a scene when none is building or active;
    /// ActiveSceneOrNull only looks.
    /// </summary>
    internal static Scene SceneForNewObjects => BuildingScene ?? ActiveScene ?? EnsureDefaultScene();

    internal static Scene? ActiveSceneOrNull => ActiveScene ?? (Scenes.Count > 0 ? Scenes[0] : null);

    static Scene EnsureDefaultScene()
    {
        var s = new Scene("Untitled", "", -1) { IsLoaded = true };
        Scenes.Add(s);
        ActiveScene = s;
        return s;
    }

    internal static Scene GetPersistentScene()
    {
        if (PersistentScene == null)
        {
            PersistentScene = new Scene("DontDestroyOnLoad", "", -1) { IsLoaded = true, IsPersistentScene = true };
        }
        return PersistentScene;
    }

    /// <summary>
    /// Does not take the object out of an earlier scene's list, so a root that changes scene must
    /// go through RemoveRoot first, or it would be listed twice.
    /// </summary>
    internal static void AddRoot(GameObject go, Scene? scene)
    {
        scene ??= SceneForNewObjects;
        go.SceneRef = scene;
        scene.Roots.Add(go);
    }

    internal static void RemoveRoot(GameObject go)
    {
        go.SceneRef?.Roots.Remove(go);
        go.SceneRef = null;
    }

    /// <summary>
    /// Gives 0 for an object without a scene, and -1 when its scene does not list it.
    /// </summary>
    internal static int RootIndex(GameObject go) => go.SceneRef?.Roots.IndexOf(go) ?? 0;

    internal static void SetRootIndex(GameObject go, int index)
    {
        var roots = go.SceneRef?.Roots;
        if (roots == null) return;
        // The index is clamped after the removal, so it counts places among the other roots. With
        // three roots, two remain, and any index from 2 up puts the object last.
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        Rendering.Redraw.Request();
    }

    internal static void KeepAcrossLoads(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go == null || go.Destroyed || go.IsPrototype) return;
        if (go.Transform.Parent != null)
        {
            Log.Warning($"only root objects can be kept across scene loads: '{go.Name}'");
            return;
        }
        var ps = GetPersistentScene();
        // Leaving early keeps the object's place; removing and adding it again would move it to
        // the end of the roots.
        if (go.SceneRef == ps) return;
        RemoveRoot(go);
        AddRoot(go, ps);
    }

    /// <summary>Every scene that holds objects, the kept-objects scene last.</summary>
    internal static IEnumerable<Scene> AllScenes()
    {
        foreach (var s in Scenes) yield return s;
        if (PersistentScene != null) yield return PersistentScene;
    }

    /// <summary>
    /// Roots are copied scene by scene, so a caller may add or remove roots while iterating. The
    /// scene list itself is walked live and must not change meanwhile.
    /// </summary>
    internal static IEnumerable<GameObject> AllRoots()
    {
        foreach (var s in AllScenes())
            foreach (var r in s.Roots.ToArray()) yield return r;
    }

    /// <summary>Every live object depth-first in sibling order; inactive ones only when asked.</summary>
    internal static IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        var stack = new Stack<Transform>();
        foreach (var root in AllRoots())
        {
            stack.Push(root.Transform);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                var go = t.GameObject;
                if (go.Destroyed) continue;
                // Skipping an object also skips its whole subtree, because its children are never
                // pushed. That is why checking ActiveSelf is enough here.
                if (!includeInactive && !go.ActiveSelf) continue;
                yield return go;
                // Pushed last to first so that the first child is popped first. This runs only
                // after the caller asks for the next object, so changes it made to the children
                // are seen.
                for (int i = t.ChildList.Count - 1; i >= 0; i--) stack.Push(t.ChildList[i]);
            }
        }
    }

    // ---- frame hook registry ------------------------------------------------------------

    internal static void RegisterUpdatable(Behaviour b)
    {
        if (b.UpdateSlot >= 0) return;
        b.UpdateSlot = Updatables.Count;
        Updatables.Add(b);
        if (b.TickSlot < 0 && HasFrameHooks(b.GetType()))
        {
            b.TickSlot = Ticking.Count;
            Ticking.Add(b);
        }
    }

    /// <summary>
    /// Blanks the slots instead of removing them, so the indices held by other behaviours stay
    /// valid until the next compaction.
    /// </summary>
    internal static void UnregisterUpdatable(Behaviour b)
    {
        if (b.UpdateSlot < 0) return;
        // Reset empties the lists without touching the slots kept in behaviours, so an index may
        // be stale. Comparing the entry keeps it from blanking another behaviour's slot.
        if (b.UpdateSlot < Updatables.Count && Updatables[b.UpdateSlot] == b)
        {
            Updatables[b.UpdateSlot] = null;
            _nullSlots++;
        }
        b.UpdateSlot = -1;
        if (b.TickSlot >= 0 && b.TickSlot < Ticking.Count && Ticking[b.TickSlot] == b)
        {
            Ticking[b.TickSlot] = null;
            _nullSlots++;
        }
        b.TickSlot = -1;
    }

    /// <summary>
    /// The enabled behaviours whose type has a fixed update, update or late update of its own, in
    /// the order they were enabled: the frame calls only these (most interface parts have none).
    /// </summary>
    internal static readonly List<Behaviour?> Ticking = new();
    static readonly Dictionary<Type, bool> FrameHooks = new();

    /// <summary>
    /// Reflection runs once per type and the answer is cached. The base definition must belong to
    /// Behaviour, so a method that merely hides Update with the same name does not count.
    /// </summary>
    static bool HasFrameHooks(Type t)
    {
        lock (FrameHooks)
        {
            if (FrameHooks.TryGetValue(t, out bool has)) return has;
            const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
            has = false;
            foreach (var name in new[] { nameof(Behaviour.Update), nameof(Behaviour.LateUpdate), nameof(Behaviour.FixedUpdate) })
            {
                // An override of the hook, anywhere below the engine's own empty one.
                var m = t.GetMethod(name, flags, Type.EmptyTypes);
                if (m != null && m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) has = true;
            }
            return FrameHooks[t] = has;
        }
    }

    /// <summary>Removes empty slots left by disabled behaviours, keeping the order.</summary>
    internal static void CompactUpdatables()
    {
        if (_nullSlots == 0) return;
        int w = 0;
        // The write index never passes the read index, so packing in place is possible. For A,
        // null, B, the last entry moves to index 1 and its slot becomes 1, leaving one entry to
        // trim.
        for (int r = 0; r < Updatables.Count; r++)
        {
            var b = Updatables[r];
            if (b == null) continue;
            b.UpdateSlot = w;
            Updatables[w++] = b;
        }
        Updatables.RemoveRange(w, Updatables.Count - w);
        w = 0;
        for (int r = 0; r < Ticking.Count; r++)
        {
            var b = Ticking[r];
            if (b == null) continue;
            b.TickSlot = w;
            Ticking[w++] = b;
        }
        Ticking.RemoveRange(w, Ticking.Count - w);
        _nullSlots = 0;
    }

    // ---- destruction ------------------------------------------------------------------

    internal static void Destroy(EngineObject? obj, float delay)
    {
        if (obj == null || obj.Destroyed) return;
        if (obj is Transform)
        {
            Log.Error("a transform cannot be destroyed; destroy its game object instead");
            return;
        }
        if (delay > 0)
        {
            // DestroyQueued stays unset while the delay runs, so the object can still be destroyed
            // sooner by another call.
            DelayedDestroys.Add((obj, Time.TimeSinceStart + delay));
            return;
        }
        if (obj.DestroyQueued) return;
        if (!Application.IsPlaying) { DestroyNow(obj); return; }
        obj.DestroyQueued = true;
        DestroyQueue.Add(obj);
    }

    internal static void DestroyNow(EngineObject? obj)
    {
        if (obj == null || obj.Destroyed) return;
        switch (obj)
        {
            case GameObject go: Lifecycle.DestroyGameObject(go); break;
            case Transform: Log.Error("a transform cannot be destroyed; destroy its game object instead"); break;
            case Component c: Lifecycle.DestroyComponent(c); break;
        }
    }

    /// <summary>Runs the destroys asked for during the frame, and delayed ones that are due.</summary>
    internal static void FlushDestroys()
    {
        if (DelayedDestroys.Count > 0)
        {
            double now = Time.TimeSinceStart;
            // Goes backwards because RemoveAt shifts later entries down. Objects due in the same
            // flush are therefore queued in reverse order of their requests.
            for (int i = DelayedDestroys.Count - 1; i >= 0; i--)
            {
                if (DelayedDestroys[i].at > now) continue;
                var o = DelayedDestroys[i].obj;
                DelayedDestroys.RemoveAt(i);
                if (!o.DestroyQueued && !o.Destroyed) { o.DestroyQueued = true; DestroyQueue.Add(o); }
            }
        }
        // Destroy hooks may ask for more destroys; keep going until the queue is empty.
        while (DestroyQueue.Count > 0)
        {
            // Works on a copy with the queue already emptied, so destroys requested by hooks form
            // the next batch instead of changing the list being enumerated.
            var batch = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    /// <summary>
    /// Counts requests, not objects: one object with two delayed destroys counts twice.
    /// </summary>
    internal static int PendingDestroyCount => DestroyQueue.Count + DelayedDestroys.Count;

    /// <summary>Forgets everything (end of a run or between tests).</summary>
    internal static void Reset()
    {
        // FrameHooks is left filled, since its answers depend only on the types.
        Scenes.Clear();
        ActiveScene = PersistentScene = BuildingScene = null;
        Updatables.Clear();
        Ticking.Clear();
        PendingStart.Clear();
        DestroyQueue.Clear();
        DelayedDestroys.Clear();
        _nullSlots = 0;
    }
}
