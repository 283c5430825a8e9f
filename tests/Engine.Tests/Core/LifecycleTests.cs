/*
 * Checks when behaviours receive their lifecycle hooks, and how objects are cloned, destroyed and
 * found. Most tests attach Recorder behaviours, advance frames with _host.Step and compare the
 * entries that arrived in the static Recorder.Calls. Take empties that list as it reads it, so
 * each assertion covers only what happened since the previous Take. Expected lists are exact: a
 * missing, extra or reordered hook fails the test.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.Core;

public class LifecycleTests : IDisposable
{
    readonly HeadlessHost _host = HeadlessHost.Start();
    /// <summary>
    /// The list is static, and disposing the previous test's host can add quit, disable and destroy
    /// entries after that test's last Take, so it is cleared before each test.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();
    public void Dispose() => _host.Dispose();

    static List<string> Take()
    {
        // Copied before clearing, because the caller would otherwise hold the same, now empty,
        // list.
        var l = Recorder.Calls.ToList();
        Recorder.Calls.Clear();
        return l;
    }

    [Fact]
    public void Hooks_run_in_order_across_frames_and_destroy()
    {
        var go = new GameObject("A");
        go.AddComponent<Recorder>();
        Assert.Equal(["A.Awake", "A.OnEnable"], Take());
        _host.Step();
        Assert.Equal(["A.Start", "A.Update", "A.LateUpdate"], Take());
        _host.Step();
        Assert.Equal(["A.Update", "A.LateUpdate"], Take());
        EngineObject.Destroy(go);
        Assert.Empty(Take()); // deferred
        // The object still gets Update and LateUpdate in the frame after Destroy, and goes only at
        // that frame's end.
        _host.Step();
        Assert.Equal(["A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"], Take());
        Assert.True(go.IsDestroyed);
        Assert.False(EngineObject.IsAlive(go));
    }

    [Fact]
    public void Component_on_inactive_object_wakes_only_when_activated()
    {
        var go = new GameObject("B");
        // Deactivated before the component is added, which is what holds Awake back; on an active
        // object AddComponent wakes it at once.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        Assert.Empty(Take());
        _host.Step();
        Assert.Empty(Take());
        go.SetActive(true);
        Assert.Equal(["B.Awake", "B.OnEnable"], Take());
        go.SetActive(false);
        Assert.Equal(["B.OnDisable"], Take());
        // Awake is not repeated on the second activation, but Start is still due because no frame
        // ran while the object was active.
        go.SetActive(true);
        _host.Step();
        Assert.Equal(["B.OnEnable", "B.Start", "B.Update", "B.LateUpdate"], Take());
        // OnDisable comes from this assignment itself; the step after it must add nothing.
        r.Enabled = false;
        _host.Step();
        Assert.Equal(["B.OnDisable"], Take());
    }

    [Fact]
    public void Disabled_before_start_starts_when_enabled_again()
    {
        var go = new GameObject("C");
        var r = go.AddComponent<Recorder>();
        // Disabled after OnEnable but before any frame, so Start stays pending through both steps
        // until the behaviour is enabled.
        r.Enabled = false;
        _host.Step(2);
        Assert.Equal(["C.Awake", "C.OnEnable", "C.OnDisable"], Take());
        r.Enabled = true;
        _host.Step();
        Assert.Equal(["C.OnEnable", "C.Start", "C.Update", "C.LateUpdate"], Take());
    }

    [Fact]
    public void Destroy_during_update_stops_later_hooks_that_frame()
    {
        var a = new GameObject("A").AddComponent<Recorder>();
        var b = new GameObject("B").AddComponent<Recorder>();
        _host.Step();
        Take();
        // A was created first, so its Update runs before B's. B's end is recorded inside A's
        // Update, and B must get neither Update nor LateUpdate in that frame.
        a.OnUpdateAction = _ => EngineObject.DestroyImmediate(b.GameObject);
        _host.Step();
        Assert.Equal(["A.Update", "B.OnDisable", "B.OnDestroy", "A.LateUpdate"], Take());
    }

    [Fact]
    public void Instantiate_during_start_wakes_at_once_and_starts_before_its_first_update()
    {
        var template = new GameObject("T");
        // An inactive template never wakes, so it records nothing. Its clone is inactive too,
        // which leaves time to name it K before Awake records that name.
        template.SetActive(false);
        template.AddComponent<Recorder>();
        var a = new GameObject("A").AddComponent<Recorder>();
        GameObject? clone = null;
        a.OnStartAction = _ =>
        {
            clone = EngineObject.Instantiate(template);
            clone.Name = "K";
            clone.SetActive(true);
        };
        Take();
        _host.Step();
        var calls = Take();
        // K.Start comes before A.Update: a behaviour that wakes during the start phase is started
        // in that same phase, so it can join the frame's updates.
        Assert.Equal(["A.Start", "K.Awake", "K.OnEnable", "K.Start", "A.Update", "K.Update", "A.LateUpdate", "K.LateUpdate"], calls);
    }

    [Fact]
    public void Enable_during_update_gets_its_first_update_next_frame()
    {
        var a = new GameObject("A").AddComponent<Recorder>();
        _host.Step();
        Take();
        a.OnUpdateAction = x =>
        {
            // The action clears itself so that N is created only once, not again in the second
            // step.
            x.OnUpdateAction = null;
            new GameObject("N").AddComponent<Recorder>();
        };
        _host.Step();
        // N misses this frame's Update round, which was already under way, but it is started in
        // time for LateUpdate.
        Assert.Equal(["A.Update", "N.Awake", "N.OnEnable", "N.Start", "A.LateUpdate", "N.LateUpdate"], Take());
        _host.Step();
        Assert.Equal(["A.Update", "N.Update", "A.LateUpdate", "N.LateUpdate"], Take());
    }

    [Fact]
    public void Destroying_parent_disables_then_destroys_whole_tree()
    {
        var p = new GameObject("P");
        p.AddComponent<Recorder>();
        var c = new GameObject("C");
        c.AddComponent<Recorder>();
        c.Transform.SetParent(p.Transform);
        _host.Step();
        Take();
        EngineObject.DestroyImmediate(p);
        // The whole tree is disabled before anything in it is destroyed, parent before child in
        // both rounds.
        Assert.Equal(["P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy"], Take());
        Assert.True(c.IsDestroyed);
        Assert.Null(GameObject.Find("C"));
    }

    [Fact]
    public void Quit_hooks_run_on_shutdown()
    {
        new GameObject("Q").AddComponent<Recorder>();
        _host.Step();
        Take();
        bool raised = false;
        // The event is static, so the handler is a named function that can be removed again;
        // otherwise later tests would still call it.
        Application.Quitting += Handler;
        void Handler() => raised = true;
        // The class's own Dispose disposes the host again after the test, so a second call has to
        // be harmless.
        _host.Dispose();
        Application.Quitting -= Handler;
        Assert.Equal(["Q.OnApplicationQuit", "Q.OnDisable", "Q.OnDestroy"], Take());
        Assert.True(raised);
        Assert.False(Application.IsPlaying);
    }

    [Fact]
    public void Instantiate_copies_fields_and_remaps_inner_references()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        var holder = root.AddComponent<Holder>();
        // Target lies inside the cloned tree and must point to the clone's own child, while
        // Outside lies beyond it and must stay the same object.
        holder.Target = child;
        holder.Outside = _outside;
        holder.Numbers.Add(3);
        var copy = EngineObject.Instantiate(root);
        var h2 = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, h2);
        Assert.Same(copy.Transform.Find("Child")!.GameObject, h2.Target);
        Assert.Same(_outside, h2.Outside);
        Assert.Equal([3], h2.Numbers);
        // Adding to the clone's list must leave the source with one number, which shows that the
        // list was copied and not shared.
        h2.Numbers.Add(4);
        Assert.Single(holder.Numbers);
        Assert.NotEqual(holder.InstanceId, h2.InstanceId);
    }

    /// <summary>
    /// Field initializers run in textual order, so this must stay below _host for the object to be
    /// created after the host has started.
    /// </summary>
    readonly GameObject _outside = new("Outside");

    public class Holder : Behaviour
    {
        public GameObject? Target;
        public GameObject? Outside;
        public List<int> Numbers = new();
    }

    [Fact]
    public void Find_by_name_tag_and_path_skips_inactive()
    {
        var a = new GameObject("A") { Tag = "pageLayer" };
        var b = new GameObject("B");
        b.Transform.SetParent(a.Transform);
        var c = new GameObject("C");
        c.Transform.SetParent(b.Transform);
        Assert.Same(c, GameObject.Find("C"));
        Assert.Same(c, GameObject.Find("A/B/C"));
        Assert.Same(a, GameObject.FindWithTag("pageLayer"));
        Assert.Same(c.Transform, a.Transform.Find("B/C"));
        // Deactivating B also hides C, whose own flag is untouched. Of the three transforms only
        // A's own is left, since the search includes the object it starts from.
        b.SetActive(false);
        Assert.Null(GameObject.Find("C"));
        Assert.NotNull(a.GetComponentInChildren<Transform>());
        Assert.Single(a.GetComponentsInChildren<Transform>());
        Assert.Equal(3, a.GetComponentsInChildren<Transform>(includeInactive: true).Length);
    }
}
