using Tidewell.Engine.Animation;
using Tidewell.Engine.Backends;
using Tidewell.Engine.Inputs;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.Scenes;
using Tidewell.Engine.Windowing;
using Tidewell.Engine.Scheduling;

namespace Tidewell.Engine;

/// <summary>
/// The frame loop, the same for every backend: input, fixed steps, start, update, routines
/// and delayed calls, late update, scene operations, drawing, end-of-frame routines and
/// destroys, then a wait for the next frame while input keeps being gathered.
/// </summary>
public sealed class EngineLoop : IDisposable
{
    public static EngineLoop? Current { get; private set; }
    internal static bool InFrame { get; private set; }

    public IBackend Backend { get; }
    readonly InputState _input = new();
    readonly List<IRenderPass> _passes = new();
    readonly List<IRenderPass> _drawing = new(); // this frame's passes, so one may add or remove passes while drawing
    double _lastFrameStart = double.NaN;
    double _lastDue;
    double _fixedAccumulator;
    double? _frameSecondsOverride;
    bool _disposed;
    long _lastFingerprint;
    int _lastWidth = -1, _lastHeight = -1;
    bool _wasVisible = true;

    /// <summary>Runs once for each fixed step, after the behaviours' fixed update (physics hooks in here).</summary>
    public event Action<float>? FixedStep;
    /// <summary>Runs at the start of each frame after input (drivers that must see every frame).</summary>
    public event Action? FrameStarted;
    /// <summary>Runs after late update, before drawing.</summary>
    public event Action? BeforeRender;

    public EngineLoop(IBackend backend, WindowOptions? options = null)
    {
        if (Current != null) throw new InvalidOperationException("a frame loop is already running");
        Backend = backend;
        Current = this;
        EngineStatics.ResetForStart();
        backend.Open(options ?? new WindowOptions());
        Application.Clock = backend.Clock;
        Application.IsPlaying = true;
        Application.IsQuitting = false;
        Application.QuitRequested = false;
        Application.IsFocused = true;
        Input.State = _input;
        Input.ScreenHeight = backend.ScreenHeight;
        AddPass(new WorldRenderer());
    }

    public IReadOnlyList<IRenderPass> Passes => _passes;

    /// <summary>
    /// When on (the default), a frame that would show the same picture as the last one drawn
    /// is neither drawn nor presented, and nothing is drawn while the window cannot be seen.
    /// </summary>
    public bool DrawOnlyChanges { get; set; } = true;
    /// <summary>Frames drawn and presented so far.</summary>
    public long FramesDrawn { get; private set; }
    /// <summary>Frames that ran their updates but drew nothing, the picture being the same or unseen.</summary>
    public long FramesSkipped { get; private set; }

    public void AddPass(IRenderPass pass)
    {
        _passes.Add(pass);
        _passes.Sort((a, b) => a.Order.CompareTo(b.Order));
        Redraw.Request();
    }

    public void RemovePass(IRenderPass pass)
    {
        if (_passes.Remove(pass)) Redraw.Request();
    }

    public T? GetPass<T>() where T : class, IRenderPass => _passes.OfType<T>().FirstOrDefault();

    /// <summary>Seconds a frame should last at the target frame rate.</summary>
    public double TargetFrameSeconds
    {
        get
        {
            if (_frameSecondsOverride is { } o) return o;
            int fps = Application.TargetFrameRate;
            return fps > 0 ? 1.0 / fps : 0;
        }
    }

    /// <summary>For tests: every frame lasts exactly this long (null restores the frame rate).</summary>
    public void SetFrameSeconds(double? seconds) => _frameSecondsOverride = seconds;

    public bool ShouldStop => Application.QuitRequested || Backend.ShouldClose;

    /// <summary>Runs frames until the window closes or the game quits, then shuts down.</summary>
    public void Run()
    {
        while (!ShouldStop) RunFrame();
        Shutdown();
    }

    /// <summary>One whole frame, ending with the wait for the next one.</summary>
    public void RunFrame()
    {
        if (_disposed) throw new ObjectDisposedException(nameof(EngineLoop));
        var clock = Backend.Clock;
        double frameDt;
        if (double.IsNaN(_lastFrameStart))
        {
            frameDt = TargetFrameSeconds > 0 ? TargetFrameSeconds : 1.0 / 60;
            _lastDue = clock.Now;
        }
        else
        {
            // Frames are due on a steady beat, so oversleeping one wait is made up by the next;
            // a loop far behind (a stall) restarts the beat instead of racing to catch up.
            double target = TargetFrameSeconds;
            double due = _lastDue + target;
            if (clock.Now > due + target) due = clock.Now;
            // Wait out the rest of the frame, gathering input; what arrives now belongs to this frame.
            Backend.WaitAndPoll(due, _input);
            _lastDue = due;
            frameDt = clock.Now - _lastFrameStart;
        }
        _lastFrameStart = clock.Now;
        float unscaled = (float)Math.Max(0, frameDt);
        Time.UnscaledDeltaTime = unscaled;
        Time.DeltaTime = Math.Min(unscaled, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.UnscaledTime += unscaled;
        Time.TimeSinceStart += Time.DeltaTime;

        InFrame = true;
        try
        {
            Input.ScreenHeight = Backend.ScreenHeight;
            if (Backend.IsFocused != Application.IsFocused)
            {
                Application.SetFocus(Backend.IsFocused);
                Redraw.Request();
                ForEachBehaviour(b => b.OnApplicationFocus(Application.IsFocused), "OnApplicationFocus");
            }
            Safe(FrameStarted, "frame start");

            RunFixedSteps();
            RunStarts();
            RunUpdates(late: false);
            Scheduler.Tick(Time.FrameCount);
            Invoker.Tick();
            AnimationSystem.Tick();
            RunStarts();
            RunUpdates(late: true);
            SceneManager.Tick();
            Safe(BeforeRender, "before render");
            Render();
            Scheduler.TickEndOfFrame();
            SceneManager.FlushSync();
            World.FlushDestroys();
            World.CompactUpdatables();
        }
        finally
        {
            InFrame = false;
        }
        Time.FrameCount++;
        _input.BeginFrame(); // presses from here on are latched for the next frame
    }

    void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0) return;
        _fixedAccumulator += Time.DeltaTime;
        int guard = 0;
        while (_fixedAccumulator >= step - 1e-7 && guard++ < 8)
        {
            _fixedAccumulator -= step;
            Time.InFixedStep = true;
            Time.FixedTime += step;
            var list = World.Ticking;
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                if (b == null || !b.Started) continue;
                try { b.FixedUpdate(); }
                catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.FixedUpdate on '{b.Name}'"); }
            }
            if (FixedStep != null)
            {
                try { FixedStep(step); } catch (Exception e) { Log.Exception(e, "fixed step"); }
            }
            Time.InFixedStep = false;
            Scheduler.TickAfterFixed();
        }
        if (guard >= 8) _fixedAccumulator = 0; // far behind: drop the backlog rather than spiral
    }

    static void RunStarts()
    {
        var pending = World.PendingStart;
        int guard = 0;
        while (pending.Count > 0 && guard++ < 64)
        {
            var batch = pending.ToArray();
            pending.Clear();
            foreach (var b in batch)
            {
                b.StartQueued = false;
                if (b.Started || b.Destroyed) continue;
                if (!b.IsEnabledRegistered) continue; // disabled before it started: starts when enabled again
                b.Started = true;
                try { b.Start(); }
                catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.Start on '{b.Name}'"); }
            }
        }
    }

    static void RunUpdates(bool late)
    {
        var list = World.Ticking;
        int n = list.Count; // behaviours enabled during this pass wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b == null || !b.Started) continue;
            try
            {
                if (late) b.LateUpdate(); else b.Update();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name}.{(late ? "LateUpdate" : "Update")} on '{b.Name}'");
            }
        }
    }

    /// <summary>Whether this frame must be drawn; the change flags are consumed either way.</summary>
    bool ShouldDraw()
    {
        bool requested = Redraw.TakeRequest();
        bool visible = Backend.IsVisible;
        bool cameBack = visible && !_wasVisible;
        _wasVisible = visible;
        if (!DrawOnlyChanges) return true;
        if (Backend.NeedsRedraw) return true; // a screenshot is waiting, or the window was uncovered
        if (!visible) { if (requested) Redraw.Request(); return false; } // keep the change for when it shows
        int w = Backend.ScreenWidth, h = Backend.ScreenHeight;
        bool resized = w != _lastWidth || h != _lastHeight;
        _lastWidth = w; _lastHeight = h;
        foreach (var cam in Camera.EnabledCameras) cam.PrepareFrame(); // sprites' looks hold where they land through them
        long print = Redraw.Fingerprint();
        for (int i = 0; i < _passes.Count; i++)
        {
            var pass = _passes[i];
            print = print * 31 + (pass.Enabled ? 1 : 2);
            if (pass.Enabled && pass.Changed) requested = true;
        }
        bool same = print == _lastFingerprint;
        _lastFingerprint = print;
        return requested || cameBack || resized || !same;
    }

    void Render()
    {
        if (!ShouldDraw()) { FramesSkipped++; return; }
        FramesDrawn++;
        var g = Backend.Graphics;
        Backend.BeginDraw();
        try
        {
            _drawing.Clear();
            _drawing.AddRange(_passes);
            int coverOrder = CoverOrder(g);
            bool captured = false;
            foreach (var pass in _drawing)
            {
                if (!pass.Enabled) continue;
                if (pass.HiddenByCover && pass.Order < coverOrder) continue; // painted over whole by a later pass
                if (!captured && pass.Order >= SoftwareCursorPass.CursorOrder)
                {
                    // Screenshots hold the frame without the game's own cursor.
                    captured = true;
                    Safe(Backend.TakePendingCaptures, "screen capture");
                }
                try { pass.Render(g); }
                catch (Exception e) { Log.Exception(e, $"render pass {pass.GetType().Name}"); }
            }
        }
        finally { Backend.EndDraw(); }
    }

    /// <summary>The order of the last pass that paints the whole window opaquely this frame (int.MinValue when none does).</summary>
    int CoverOrder(IGraphics g)
    {
        for (int i = _drawing.Count - 1; i >= 0; i--)
        {
            if (_drawing[i] is not ICoveringPass c || !c.Enabled) continue;
            try { if (c.PlanCover(g)) return c.Order; }
            catch (Exception e) { Log.Exception(e, $"planning render pass {c.GetType().Name}"); }
        }
        return int.MinValue;
    }

    /// <summary>True when every pass drawn before <paramref name="order"/> only paints the scene (nothing that redirects or applies the frame).</summary>
    internal bool OnlyScenePassesBefore(int order)
    {
        foreach (var pass in _passes)
            if (pass.Order < order && pass.Enabled && !pass.HiddenByCover) return false;
        return true;
    }

    /// <summary>Draws the scene-only passes before <paramref name="order"/> into <paramref name="g"/>'s current target.</summary>
    internal void RenderScenePassesBefore(int order, IGraphics g)
    {
        foreach (var pass in _drawing)
        {
            if (pass.Order >= order || !pass.Enabled || !pass.HiddenByCover) continue;
            try { pass.Render(g); }
            catch (Exception e) { Log.Exception(e, $"render pass {pass.GetType().Name}"); }
        }
    }

    static void ForEachBehaviour(Action<Behaviour> a, string hook)
    {
        foreach (var b in World.Updatables.ToArray())
        {
            if (b == null) continue;
            try { a(b); } catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{hook}"); }
        }
    }

    static void Safe(Action? a, string what)
    {
        if (a == null) return;
        try { a(); } catch (Exception e) { Log.Exception(e, what); }
    }

    /// <summary>Quit hooks, then every object is destroyed and the world forgotten.</summary>
    public void Shutdown()
    {
        if (_disposed) return;
        _disposed = true;
        Application.IsQuitting = true;
        ForEachBehaviour(b => b.OnApplicationQuit(), "OnApplicationQuit");
        Application.RaiseQuitting();
        foreach (var s in World.AllScenes().ToArray())
            foreach (var root in s.Roots.ToArray()) World.DestroyNow(root);
        EngineStatics.ResetForEnd();
        Application.IsPlaying = false;
        try { Backend.Dispose(); } catch (Exception e) { Log.Exception(e, "backend shutdown"); }
        Current = null;
        InFrame = false;
    }

    public void Dispose() => Shutdown();
}

/// <summary>A drawing pass run every frame in <see cref="Order"/> (world at 0, interface at 100, effects after).</summary>
public interface IRenderPass
{
    int Order { get; }
    bool Enabled { get; }
    void Render(IGraphics g);
    /// <summary>
    /// True when this pass may draw something other than it drew in the last drawn frame
    /// beyond what transforms and draw states show; a pass that does not know says so.
    /// </summary>
    bool Changed => true;
    /// <summary>
    /// True for a pass that only paints the scene's picture (and its clear): when a later pass
    /// paints the whole window with an opaque picture, nothing of it would show, so it is left out.
    /// </summary>
    bool HiddenByCover => false;
}

/// <summary>A pass that can tell before the frame is drawn whether it will paint the whole window opaquely.</summary>
public interface ICoveringPass : IRenderPass
{
    /// <summary>Looks at what this pass will draw this frame; true when it hides everything drawn before it.</summary>
    bool PlanCover(IGraphics g);
}
