/*
 * Covers finding, loading and unloading scenes, at once and over several frames. The constructor
 * writes three small scenes and lists them, so index 0 is Boot, 1 is Login and 2 is Main. Tests
 * tell which scenes are present by looking for their objects: BootThing, Title, Cat. Asynchronous
 * operations advance as the host steps frames, so a test asks for a load, steps, and then checks
 * the operation and the objects.
 */
using Tidewell.Engine;
using Tidewell.EngineTests.Core;

namespace Tidewell.EngineTests.Content;

public class SceneLoadingTests : IDisposable
{
    readonly TempResources _res = new();
    /// <summary>
    /// Set in the constructor and not here, because the scene files and the build list are put in
    /// place before the host starts.
    /// </summary>
    readonly HeadlessHost _host;

    public SceneLoadingTests()
    {
        _res.Write("Assets/Scenes/Boot.scene", """{ "name": "Boot", "roots": [ { "name": "BootThing" } ] }""");
        _res.Write("Assets/Scenes/Login.scene", """{ "name": "Login", "roots": [ { "name": "Title", "components": [ { "type": "Tidewell.EngineTests.Core.Recorder" } ] } ] }""");
        _res.Write("Assets/Scenes/Main.scene", """{ "name": "Main", "roots": [ { "name": "Cat" }, { "name": "Water" } ] }""");
        SceneManager.SetBuildList(["Assets/Scenes/Boot.scene", "Assets/Scenes/Login.scene", "Assets/Scenes/Main.scene"]);
        _host = HeadlessHost.Start();
        // Calls is static and outlives a test, so it is emptied to make sure that a "Title.Awake"
        // found later comes from this test.
        Recorder.Calls.Clear();
    }

    public void Dispose() { _host.Dispose(); _res.Dispose(); }

    [Fact]
    public void Build_entries_are_found_by_index_path_path_without_extension_and_name()
    {
        // The full path, the path without its extension and the bare name all lead to the same
        // entry, whose index is its position in the build list.
        Assert.Equal(2, SceneManager.FindEntry("Assets/Scenes/Main.scene")!.Index);
        Assert.Equal(2, SceneManager.FindEntry("Assets/Scenes/Main")!.Index);
        Assert.Equal(2, SceneManager.FindEntry("Main")!.Index);
        Assert.Equal("Login", SceneManager.FindEntry(1)!.Name);
        // An index past the end gives null rather than an exception.
        Assert.Null(SceneManager.FindEntry(7));
    }

    [Fact]
    public void Single_load_removes_everything_but_kept_objects_and_notifies()
    {
        // Outside a frame the load is finished when the call returns, so the objects made next are
        // created with Boot already loaded.
        SceneManager.LoadScene(0);
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        var loose = new GameObject("Loose");
        var loaded = new List<(string, LoadSceneMode)>();
        // The handler is added after Boot has loaded, so the list is expected to hold Main alone.
        SceneManager.SceneLoaded += (s, m) => loaded.Add((s.Name, m));
        SceneManager.LoadScene("Main");
        Assert.True(loose.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Null(GameObject.Find("BootThing"));
        Assert.NotNull(GameObject.Find("Cat"));
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
        Assert.Equal([("Main", LoadSceneMode.Single)], loaded);
        // A kept object belongs to a scene of its own, which is why a single load passes it by.
        Assert.Equal("DontDestroyOnLoad", kept.Scene!.Name);
    }

    [Fact]
    public void Synchronous_load_during_a_frame_happens_at_its_end()
    {
        var r = new GameObject("Caller").AddComponent<Recorder>();
        bool asked = false;
        // The flag limits the request to one, however often the update action runs.
        r.OnUpdateAction = x =>
        {
            if (asked) return;
            asked = true;
            SceneManager.LoadScene("Main");
            Assert.Null(GameObject.Find("Cat")); // not yet
        };
        _host.Step();
        Assert.NotNull(GameObject.Find("Cat"));
        // The caller belonged to the scene that was replaced, so it goes too. Destroying it in the
        // middle of its own update is what the delay to the end of the frame avoids.
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void Async_load_held_by_activation_completes_only_after_activation()
    {
        SceneManager.LoadScene(0);
        var op = SceneManager.LoadSceneAsync("Login", LoadSceneMode.Single);
        // Set before the first step, because the load moves on with the frames and could otherwise
        // activate.
        op.AllowSceneActivation = false;
        bool completed = false;
        op.Completed += _ => completed = true;
        _host.Step(5);
        Assert.False(op.IsDone);
        Assert.False(completed);
        // A held load stops at 0.9; the rest stands for the activation. The old scene stays until
        // then, as the next check shows.
        Assert.Equal(0.9f, op.Progress);
        Assert.NotNull(GameObject.Find("BootThing"));
        // A later load waits behind the held one.
        var later = SceneManager.LoadSceneAsync("Main", LoadSceneMode.Additive);
        _host.Step(3);
        Assert.False(later.IsDone);
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal("Login", SceneManager.GetActiveScene().Name);
        Assert.Contains("Title.Awake", Recorder.Calls);
        Assert.Null(GameObject.Find("BootThing"));
        // Releasing the first load lets the queued one run, and it gets a few more frames to
        // finish.
        _host.Step(3);
        Assert.True(later.IsDone);
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal("Login", SceneManager.GetActiveScene().Name); // additive does not take over
        // A handler added after completion is called at once, so a caller need not check IsDone
        // before subscribing.
        bool lateHandler = false;
        op.Completed += _ => lateHandler = true;
        Assert.True(lateHandler);
    }

    [Fact]
    public void Additive_scene_unloads_asynchronously()
    {
        SceneManager.LoadScene(1);
        var op = SceneManager.LoadSceneAsync(2, LoadSceneMode.Additive);
        _host.StepUntil(() => op.IsDone);
        var main = SceneManager.GetSceneByName("Main")!;
        var unload = SceneManager.UnloadSceneAsync(main);
        // The unload has been asked for but no frame has passed, so Cat is still there.
        Assert.NotNull(GameObject.Find("Cat"));
        _host.StepUntil(() => unload.IsDone);
        Assert.Null(GameObject.Find("Cat"));
        Assert.False(main.IsLoaded);
        Assert.NotNull(GameObject.Find("Title"));
    }

    [Fact]
    public void Unknown_or_broken_scenes_fail_as_values()
    {
        // The build list is replaced for this test, so the broken file can be found by name and
        // fails on its content instead of its absence.
        _res.Write("Assets/Scenes/Broken.scene", "{ not json");
        SceneManager.SetBuildList(["Assets/Scenes/Boot.scene", "Assets/Scenes/Broken.scene"]);
        _host.ExpectError("scene 'Nowhere' is not in the build list").ExpectError("Assets/Scenes/Broken.scene");
        using var log = Log.Capture();
        // An unknown name is settled within the call: the operation comes back done, with its
        // error, and no frame is needed. The broken file is found out later, while frames are
        // stepped.
        var missing = SceneManager.LoadSceneAsync("Nowhere");
        Assert.True(missing.IsDone);
        Assert.NotNull(missing.Error);
        var broken = SceneManager.LoadSceneAsync("Broken");
        _host.StepUntil(() => broken.IsDone, 10);
        Assert.True(broken.IsDone);
        Assert.NotNull(broken.Error);
        Assert.NotEmpty(log.Errors);
    }
}
