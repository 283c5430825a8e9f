namespace Tidewell.Engine.Backends.Headless;

/// <summary>
/// A headless frame loop for tests and tools: <c>using var host = HeadlessHost.Start();</c>
/// then <c>host.Step(600)</c>. Disposing it shuts the loop down and forgets the world, then fails
/// when an error was logged from the test's flow that it did not declare with <see cref="ExpectError"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public EngineLoop Loop { get; }
    public HeadlessBackend Backend { get; }
    readonly ErrorGate _gate = new();
    bool _disposed;

    HeadlessHost(HeadlessBackend backend, int fps)
    {
        Backend = backend;
        Application.TargetFrameRate = fps;
        Loop = new EngineLoop(backend);
    }

    /// <summary>Declares an error the test expects (by a part of its text); the host fails if it never comes.</summary>
    public HeadlessHost ExpectError(string fragment)
    {
        _gate.Expect(fragment);
        return this;
    }

    /// <summary>Lets errors containing <paramref name="fragment"/> pass without requiring one (for a fixture that spans several hosts).</summary>
    public HeadlessHost AllowError(string fragment)
    {
        _gate.Allow(fragment);
        return this;
    }

    /// <summary>The errors logged from the test's flow since the host started.</summary>
    public IReadOnlyList<string> Errors => _gate.Errors;

    public static HeadlessHost Start(int fps = 60, int width = 1280, int height = 720) => new(new HeadlessBackend(width, height), fps);

    public ManualClock Clock => Backend.ManualClock;

    /// <summary>Runs frames at the target frame rate.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame();
    }

    /// <summary>Runs frames that each last <paramref name="frameSeconds"/>.</summary>
    public void Step(int frames, double frameSeconds)
    {
        Loop.SetFrameSeconds(frameSeconds);
        try { Step(frames); }
        finally { Loop.SetFrameSeconds(null); }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of clock time passed.</summary>
    public void StepSeconds(double seconds)
    {
        double end = Clock.Now + seconds - 1e-9;
        while (Clock.Now < end) Loop.RunFrame();
    }

    /// <summary>Runs frames until the condition holds or the frame limit is reached; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Loop.RunFrame();
        }
        return condition();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { Loop.Shutdown(); }
        finally { _gate.Dispose(); }
    }
}
