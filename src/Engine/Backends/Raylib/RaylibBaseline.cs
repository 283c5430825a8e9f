using System.Diagnostics;
using Raylib_cs;

namespace Tidewell.Engine;

/// <summary>
/// The cheapest raylib program of a given size and frame rate: raylib's own frame limiter and a
/// clear each frame. Benchmarks measure the engine's idle cost against it.
/// </summary>
public static class RaylibBaseline
{
    /// <summary>Runs the bare loop for <paramref name="seconds"/>; returns the frames drawn.</summary>
    public static int Run(int width, int height, int framesPerSecond, double seconds, Action? onFrame = null)
    {
        if (!RaylibBackend.HasDisplay()) throw new InvalidOperationException("no display for the baseline window");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Tidewell baseline");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the baseline window did not open");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(framesPerSecond);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        var sky = new Raylib_cs.Color(156, 204, 236, 255);
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            Raylib.EndDrawing();
            frames++;
            onFrame?.Invoke();
        }
        Raylib.CloseWindow();
        return frames;
    }
}
