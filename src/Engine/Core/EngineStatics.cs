using Tidewell.Engine.Animation;
using Tidewell.Engine.Physics;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.Scenes;
using Tidewell.Engine.Scheduling;
using Tidewell.Engine.Sound;
using Tidewell.Engine.UI;
using Tidewell.Engine.UI.Layout;
using Tidewell.Engine.Windowing;

namespace Tidewell.Engine;

/// <summary>
/// The one owner of the engine's process-wide state. Every static subsystem joins here, and the
/// frame loop resets them when it starts and when it ends (so does every headless test run, which
/// is a loop). A run's own state (objects, routines, delayed calls, animation, time, cameras,
/// renderers, canvases, layout, playing sounds) is forgotten at both ends; what a caller sets up
/// for a run before starting it (the scene list and its handlers, the mixer, the cursor, the
/// physics layers) is kept into that run and forgotten when it ends. Content caches, the type
/// allow-list, the application paths and the chosen sound backend are not a run's state and stay.
/// </summary>
public static class EngineStatics
{
    static readonly (string name, Action reset)[] RunState =
    [
        ("world", World.Reset),
        ("routines", Scheduler.Reset),
        ("delayed calls", Invoker.Reset),
        ("animation", AnimationSystem.Reset),
        ("time", Time.Reset),
        ("cameras", Camera.ResetAll),
        ("renderers", Renderer.ResetAll),
        ("redraw", Redraw.Reset),
        ("canvases", Canvas.ResetAll),
        ("interface", UiSystem.Reset),
        ("layout", LayoutSystem.Reset),
        ("sounds", Audio.ResetRun),
    ];

    static readonly (string name, Action reset)[] RunSetup =
    [
        ("scenes", SceneManager.Reset),
        ("mixer", AudioMixer.ResetMain),
        ("cursor", Cursor.Reset),
        ("physics layers", Physics2D.ResetLayerCollisions),
    ];

    /// <summary>Called as a loop starts: the run's own state of any earlier run is forgotten.</summary>
    public static void ResetForStart() => Run(RunState);

    /// <summary>Called as a loop ends: the run's state and what was set up for it are forgotten.</summary>
    public static void ResetForEnd()
    {
        Run(RunState);
        Run(RunSetup);
    }

    static void Run((string name, Action reset)[] resets)
    {
        foreach (var (name, reset) in resets)
        {
            try { reset(); }
            catch (Exception e) { Log.Exception(e, "resetting " + name); }
        }
    }
}
