/*
 * Turns load and unload requests into changes of the world's scene list, through Activate and
 * Unload. A synchronous load runs at once outside a frame and otherwise waits in SyncQueue for
 * FlushSync; asynchronous requests wait in Pending, which Tick works through. Both kinds of load
 * end in Activate, which builds the scene's objects and then raises the events. Requests name
 * scenes by build list entry, so SetBuildList has to run before any load can succeed.
 */
namespace Tidewell.Engine.Scenes;

/// <summary>
/// Loads and unloads scenes from the build list. Synchronous loads asked for during a frame
/// happen at the end of that frame; asynchronous ones advance once a frame in priority order,
/// and a load held by its activation flag keeps later loads waiting behind it.
/// </summary>
public static class SceneManager
{
    /// <summary>
    /// An entry's Index equals its position here, which the lookup by index relies on.
    /// </summary>
    static readonly List<SceneBuildEntry> Build = new();
    static readonly List<SceneLoadOperation> Pending = new();
    static readonly List<(SceneBuildEntry entry, LoadSceneMode mode)> SyncQueue = new();
    /// <summary>
    /// Grows with each asynchronous request, so operations of equal priority run in the order they
    /// were asked for.
    /// </summary>
    static int _sequence;

    /// <summary>Raised after a scene was loaded and activated.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;
    public static event Action<Scene?, Scene>? ActiveSceneChanged;

    public static IReadOnlyList<SceneBuildEntry> BuildList => Build;

    /// <summary>Replaces the build list (index order is the list order).</summary>
    public static void SetBuildList(IEnumerable<string> paths)
    {
        // Requests already queued hold their own entry and are not affected by a new list.
        Build.Clear();
        int i = 0;
        foreach (var p in paths) Build.Add(new SceneBuildEntry(i++, p, NameOf(p)));
    }

    public static string NameOf(string path)
    {
        var file = path.Replace('\\', '/');
        int slash = file.LastIndexOf('/');
        if (slash >= 0) file = file[(slash + 1)..];
        // Cuts at the first dot, so "Scenes/Main.scene.json" becomes "Main"; a name that starts
        // with a dot is kept whole.
        int dot = file.IndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }

    /// <summary>Finds a build entry by index, full path, path without extension, or name.</summary>
    public static SceneBuildEntry? FindEntry(string nameOrPath)
    {
        // The first match in list order wins, so of two scenes with the same file name in
        // different folders, the later one needs its path or index.
        foreach (var e in Build)
            if (e.Path == nameOrPath || e.Name == nameOrPath || StripExtension(e.Path) == nameOrPath) return e;
        return null;
    }

    public static SceneBuildEntry? FindEntry(int buildIndex) =>
        buildIndex >= 0 && buildIndex < Build.Count ? Build[buildIndex] : null;

    static string StripExtension(string p)
    {
        int slash = p.LastIndexOf('/');
        int dot = p.LastIndexOf('.');
        // Only a dot after the last slash starts an extension: "v1.2/Main" stays whole, while
        // "Scenes/Main.scene.json" loses just ".json".
        return dot > slash ? p[..dot] : p;
    }

    public static int SceneCount => World.Scenes.Count;
    public static Scene GetSceneAt(int i) => World.Scenes[i];
    public static Scene? GetSceneByName(string name) => World.Scenes.FirstOrDefault(s => s.Name == name);
    public static Scene? GetSceneByBuildIndex(int index) => World.Scenes.FirstOrDefault(s => s.BuildIndex == index);
    public static IReadOnlyList<Scene> LoadedScenes => World.Scenes;

    public static Scene GetActiveScene() => World.ActiveScene ?? World.SceneForNewObjects;

    public static bool SetActiveScene(Scene scene)
    {
        // A scene still being populated is not loaded yet, so objects waking in it cannot make it
        // active through this method.
        if (!scene.IsLoaded || !World.Scenes.Contains(scene)) return false;
        var old = World.ActiveScene;
        World.ActiveScene = scene;
        if (old != scene) Raise(() => ActiveSceneChanged?.Invoke(old, scene));
        return true;
    }

    // ---- synchronous -------------------------------------------------------------------

    public static void LoadScene(string nameOrPath, LoadSceneMode mode = LoadSceneMode.Single) => LoadSync(FindEntry(nameOrPath), nameOrPath, mode);
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => LoadSync(FindEntry(buildIndex), buildIndex.ToString(), mode);

    static void LoadSync(SceneBuildEntry? entry, string what, LoadSceneMode mode)
    {
        if (entry == null) { Log.Error($"scene '{what}' is not in the build list"); return; }
        // Inside a frame the load is put off, so the calling code does not have its scenes
        // destroyed under it.
        if (EngineLoop.InFrame) { SyncQueue.Add((entry, mode)); return; }
        // The file is read before anything is unloaded, so an unreadable one leaves the current
        // scenes in place.
        var file = SceneFile.Read(entry.Path);
        if (file == null) return;
        Activate(entry, mode, file);
    }

    // ---- asynchronous -------------------------------------------------------------------

    public static SceneLoadOperation LoadSceneAsync(string nameOrPath, LoadSceneMode mode = LoadSceneMode.Single) => LoadAsync(FindEntry(nameOrPath), nameOrPath, mode);
    public static SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => LoadAsync(FindEntry(buildIndex), buildIndex.ToString(), mode);

    static SceneLoadOperation LoadAsync(SceneBuildEntry? entry, string what, LoadSceneMode mode)
    {
        var op = new SceneLoadOperation(false) { Entry = entry, Mode = mode, Sequence = ++_sequence };
        // The caller gets a finished operation with Error set rather than null, and a Completed
        // handler added to it runs at once.
        if (entry == null)
        {
            op.Error = $"scene '{what}' is not in the build list";
            Log.Error(op.Error);
            op.Complete();
            return op;
        }
        Pending.Add(op);
        return op;
    }

    public static SceneLoadOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneLoadOperation(true) { UnloadTarget = scene, Sequence = ++_sequence, Scene = scene };
        if (!scene.IsLoaded || !World.Scenes.Contains(scene))
        {
            op.Error = $"scene {scene.Name} is not loaded";
            Log.Warning(op.Error);
            op.Complete();
            return op;
        }
        Pending.Add(op);
        return op;
    }

    /// <summary>
    /// Null when no scene in the world has that name; otherwise the first match is unloaded.
    /// </summary>
    public static SceneLoadOperation? UnloadSceneAsync(string name)
    {
        var s = GetSceneByName(name);
        return s == null ? null : UnloadSceneAsync(s);
    }

    /// <summary>Once a frame: reads, activates or unloads the pending operations in order.</summary>
    internal static void Tick()
    {
        if (Pending.Count == 0) return;
        // A sorted copy lets the loop remove from Pending, and lets handlers add to it; what they
        // add waits for the next tick.
        var order = Pending.OrderByDescending(o => o.Priority).ThenBy(o => o.Sequence).ToList();
        foreach (var op in order)
        {
            if (op.IsUnload)
            {
                // Unloads need no file and do not end the loop, so several can run in one tick
                // unless a load ahead of them breaks out.
                Pending.Remove(op);
                Unload(op.UnloadTarget!);
                op.Complete();
                continue;
            }
            if (op.File == null)
            {
                op.File = SceneFile.Read(op.Entry!.Path);
                if (op.File == null)
                {
                    op.Error = $"scene '{op.Entry.Path}' could not be read";
                    Pending.Remove(op);
                    op.Complete();
                    continue;
                }
                op.Progress = 0.9f;
                // Reading does not end the loop either. With loads A and B of equal priority, the
                // first tick reads both, the second activates A and the third activates B.
                continue; // activation waits at least one more frame, as a real load would
            }
            // Unloads behind the held load wait too; only an operation with higher priority gets
            // ahead of it.
            if (!op.AllowSceneActivation) break; // a held load keeps the ones behind it waiting
            Pending.Remove(op);
            op.Scene = Activate(op.Entry!, op.Mode, op.File);
            op.Complete();
            break; // one activation a frame
        }
    }

    /// <summary>End of frame: the synchronous loads asked for during the frame.</summary>
    internal static void FlushSync()
    {
        // The count is checked again each round, so a load queued while another activates still
        // runs in this flush.
        while (SyncQueue.Count > 0)
        {
            var (entry, mode) = SyncQueue[0];
            SyncQueue.RemoveAt(0);
            var file = SceneFile.Read(entry.Path);
            if (file != null) Activate(entry, mode, file);
        }
    }

    static Scene Activate(SceneBuildEntry entry, LoadSceneMode mode, SceneFile file)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Unload removes from World.Scenes, so the loop needs a copy.
            foreach (var s in World.Scenes.ToArray()) Unload(s);
        }
        var scene = new Scene(file.Name ?? entry.Name, entry.Path, entry.Index);
        World.Scenes.Add(scene);
        // Taken after the unloading, so for a single load the old scene passed to
        // ActiveSceneChanged is null when no scene was left.
        var oldActive = World.ActiveScene;
        if (mode == LoadSceneMode.Single || World.ActiveScene == null) World.ActiveScene = scene;
        // The former value is put back even when Populate throws, so a load nested inside another
        // returns to the outer scene.
        var prevBuilding = World.BuildingScene;
        World.BuildingScene = scene;
        try { file.Populate(scene); }
        finally { World.BuildingScene = prevBuilding; }
        // Set before the events, so a SceneLoaded handler can already pass the scene to
        // SetActiveScene or unload it.
        scene.IsLoaded = true;
        if (World.ActiveScene != oldActive) Raise(() => ActiveSceneChanged?.Invoke(oldActive, scene));
        Raise(() => SceneLoaded?.Invoke(scene, mode));
        return scene;
    }

    static void Unload(Scene scene)
    {
        // Iterates over a copy, since destroying a root may change the list.
        foreach (var root in scene.Roots.ToArray()) World.DestroyNow(root);
        scene.Roots.Clear();
        scene.IsLoaded = false;
        World.Scenes.Remove(scene);
        // The first remaining scene takes over, or null when none is left, before SceneUnloaded
        // handlers run.
        if (World.ActiveScene == scene) World.ActiveScene = World.Scenes.FirstOrDefault();
        Raise(() => SceneUnloaded?.Invoke(scene));
    }

    /// <summary>
    /// An exception from a handler is logged here and does not stop the load or unload that raised
    /// the event.
    /// </summary>
    static void Raise(Action a)
    {
        try { a(); } catch (Exception e) { Log.Exception(e, "scene event handler"); }
    }

    internal static int PendingCount => Pending.Count;

    /// <summary>
    /// Drops queued work and all event subscribers; the build list stays.
    /// </summary>
    internal static void Reset()
    {
        Pending.Clear();
        SyncQueue.Clear();
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
    }
}
