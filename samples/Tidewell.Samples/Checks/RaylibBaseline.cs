using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Tidewell.Samples.Checks;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The cheapest raylib programs of a given size and frame rate, for benchmarks to measure the
/// engine against: raylib's own frame limiter and a clear each frame, and optionally the same
/// picture the demo scene shows (a sky and a water gradient over half the window each and a
/// small moving sprite), drawn straight through raylib.
/// </summary>
public static class RaylibBaseline
{
    /// <summary>Runs the bare loop for <paramref name="seconds"/>; returns the frames drawn.</summary>
    public static int Run(int width, int height, int framesPerSecond, double seconds, Action? onFrame = null, bool drawScene = false)
        => Run(width, height, framesPerSecond, seconds, onFrame, drawScene, pollOnly: false);

    /// <summary>
    /// The bare loop; with <paramref name="pollOnly"/> it draws nothing after the first frame and
    /// only polls input at the frame rate, the floor of a window that rests.
    /// </summary>
    public static int Run(int width, int height, int framesPerSecond, double seconds, Action? onFrame, bool drawScene, bool pollOnly)
    {
        OpenWindow(width, height, framesPerSecond);

        RlTexture sky = default, water = default, fish = default;
        if (drawScene)
        {
            sky = Gradient(new RlColor(0x8E, 0xC3, 0xE6, 255), new RlColor(0xFC, 0xDE, 0xC4, 255));
            water = Gradient(new RlColor(0x6F, 0xB1, 0xC8, 255), new RlColor(0x3E, 0x7E, 0x9C, 255));
            var img = Raylib.GenImageColor(120, 72, new RlColor(0, 0, 0, 0));
            Raylib.ImageDrawCircle(ref img, 50, 36, 26, new RlColor(0xF4, 0x96, 0x50, 255));
            fish = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            foreach (var t in new[] { sky, water, fish }) Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        }

        var clock = Stopwatch.StartNew();
        int frames = 0;
        var clear = new RlColor(156, 204, 236, 255);
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            if (pollOnly && frames > 0)
            {
                Thread.Sleep(1000 / Math.Max(1, framesPerSecond));
                Raylib.PollInputEvents();
                onFrame?.Invoke();
                continue;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            if (drawScene)
            {
                float half = height / 2f;
                var src = new Rectangle(0, 0, 64, 64);
                Raylib.DrawTexturePro(sky, src, new Rectangle(0, 0, width, half), Vector2.Zero, 0, RlColor.White);
                Raylib.DrawTexturePro(water, src, new Rectangle(0, half, width, half), Vector2.Zero, 0, RlColor.White);
                float x = width / 2f + 300 * MathF.Sin((float)clock.Elapsed.TotalSeconds);
                Raylib.DrawTexturePro(fish, new Rectangle(0, 0, 120, 72), new Rectangle(x, half + 160, 120, 72), Vector2.Zero, 0, RlColor.White);
            }
            Raylib.EndDrawing();
            frames++;
            onFrame?.Invoke();
        }
        if (drawScene) foreach (var t in new[] { sky, water, fish }) Raylib.UnloadTexture(t);
        Raylib.CloseWindow();
        return frames;
    }

    /// <summary>The bare window both loops draw in, as the game's backend would open it.</summary>
    static void OpenWindow(int width, int height, int framesPerSecond)
    {
        if (!RaylibBackend.HasDisplay()) throw new InvalidOperationException("no display for the baseline window");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Tidewell baseline");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the baseline window did not open");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(framesPerSecond);
    }

    /// <summary>
    /// The bare loop painting <paramref name="windowAreas"/> window areas a frame: whole-window
    /// layers of a stretched, half see-through picture blended over each other, the last one cut
    /// to the fraction left over, as a scene of the same fill would paint them.
    /// </summary>
    public static int RunFill(int width, int height, int framesPerSecond, double seconds, double windowAreas, Action? onFrame = null)
    {
        OpenWindow(width, height, framesPerSecond);
        var layer = Gradient(new RlColor(0x8E, 0xC3, 0xE6, 255), new RlColor(0xFC, 0xDE, 0xC4, 255));
        Raylib.SetTextureFilter(layer, TextureFilter.Bilinear);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        var src = new Rectangle(0, 0, 64, 64);
        var tint = new RlColor(255, 255, 255, 200);
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            double left = windowAreas;
            for (; left >= 1; left -= 1)
                Raylib.DrawTexturePro(layer, src, new Rectangle(0, 0, width, height), Vector2.Zero, 0, tint);
            if (left > 0) Raylib.DrawTexturePro(layer, src, new Rectangle(0, 0, width, (float)(height * left)), Vector2.Zero, 0, tint);
            Raylib.EndDrawing();
            frames++;
            onFrame?.Invoke();
        }
        Raylib.UnloadTexture(layer);
        Raylib.CloseWindow();
        return frames;
    }

    static RlTexture Gradient(RlColor top, RlColor bottom)
    {
        var img = Raylib.GenImageGradientLinear(64, 64, 0, top, bottom);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        return tex;
    }
}
