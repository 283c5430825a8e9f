namespace Tidewell.EngineTests.Core;

/// <summary>
/// The frame calls the update hooks of every behaviour that has one, wherever in its class chain
/// it was written, and leaves out the many that have none; those still hear of focus changes.
/// </summary>
public class FrameHookTests : IDisposable
{
    readonly HeadlessHost _host = HeadlessHost.Start(fps: 50);
    public void Dispose() => _host.Dispose();

    static readonly List<string> Calls = new();

    class Updating : Behaviour { protected internal override void Update() => Calls.Add($"{Name} update"); }
    class InheritsUpdate : Updating { }
    class LateOnly : Behaviour { protected internal override void LateUpdate() => Calls.Add($"{Name} late"); }
    class FixedOnly : Behaviour { protected internal override void FixedUpdate() => Calls.Add($"{Name} fixed"); }
    class NoHooks : Behaviour { protected internal override void OnApplicationFocus(bool focused) => Calls.Add($"{Name} focus {focused}"); }

    [Fact]
    public void Every_hook_written_anywhere_is_called_and_focus_reaches_behaviours_without_one()
    {
        Calls.Clear();
        new GameObject("a").AddComponent<Updating>();
        new GameObject("b").AddComponent<InheritsUpdate>();
        new GameObject("c").AddComponent<LateOnly>();
        new GameObject("d").AddComponent<FixedOnly>();
        var quiet = new GameObject("e").AddComponent<NoHooks>();
        _host.Step(2);
        Calls.Clear();
        _host.Step(1, 0.02); // one fixed step of 0.02 s
        Assert.Equal(["d fixed", "a update", "b update", "c late"], Calls);

        Calls.Clear();
        _host.Backend.IsFocused = false;
        _host.Step();
        Assert.Contains("e focus False", Calls);

        // Disabled and enabled again, it keeps its turn after the others.
        var a = GameObject.Find("a")!.GetComponent<Updating>()!;
        a.Enabled = false;
        _host.Step();
        a.Enabled = true;
        Calls.Clear();
        _host.Step(1, 0.02);
        Assert.Equal(["d fixed", "b update", "a update", "c late"], Calls);
        Assert.NotNull(quiet);
    }
}
