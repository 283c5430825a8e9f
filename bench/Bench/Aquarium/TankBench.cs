/*
 * Measures the fish tank scene under the name tank, first headless in this process and then in a
 * window. Run steps the scene through Headless, and only if that succeeds asks Side for a baseline
 * sample and a tank sample, one after the other. Each sample comes from RunChild, registered as
 * tank-child, which either draws the bare Baseline loop or starts the real program on the same
 * scene. Both children run for the same length and count their frames, so Run can print a CPU
 * ratio for the whole sample and another per frame.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tidewell.Bench;

/// <summary>
/// The fish tank busy: fifty fish, forty pellets falling and ten gifts lying about. Headless:
/// time per frame at 2560x1440. Windowed (under Xvfb, each side in its own process, CPU time
/// sampled after a warm-up): the tank against a bare raylib loop drawing the same number of
/// full-window layers and the same number of small moving pictures.
/// Usage: tank [--frames 1200] [--seconds 8] [--warmup 3] [--headless-only]
/// </summary>
static class TankBench
{
    const int Width = 1280, Height = 720, Fps = 60;
    const string Scene = "Assets/Scenes/TankBench.scene";
    /// <summary>Full-window layers the tank draws: backdrop, wall, light, frame, and the sand strip counted as one more.</summary>
    const int Layers = 5;
    /// <summary>
    /// Fish, pellets and gifts, 100 in all. Baseline draws exactly this many, so if the scene's
    /// population changes this must follow, or the ratios compare unequal loads.
    /// </summary>
    const int Sprites = 50 + 40 + 10;

    public static void Register()
    {
        Program.Register("tank", Run);
        Program.Register("tank-child", RunChild);
    }

    static int Run(string[] args)
    {
        int frames = 1200;
        double seconds = 8, warmup = 3;
        bool headlessOnly = false;
        for (int i = 0; i < args.Length; i++)
        {
            // An option's value is the argument after it. The i++ in each case steps over that
            // value so the loop does not read it as an option.
            string? v = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--frames": frames = int.Parse(v!, CultureInfo.InvariantCulture); i++; break;
                case "--seconds": seconds = double.Parse(v!, CultureInfo.InvariantCulture); i++; break;
                case "--warmup": warmup = double.Parse(v!, CultureInfo.InvariantCulture); i++; break;
                case "--headless-only": headlessOnly = true; break;
            }
        }
        if (Headless(frames) != 0) return 1;
        if (headlessOnly) return 0;
        Console.WriteLine($"windowed: {Width}x{Height} at {Fps} fps, {seconds} s measured after {warmup} s warm-up");
        var bare = Side("baseline", seconds, warmup);
        var tank = Side("tank", seconds, warmup);
        if (bare == null || tank == null) return 1;
        Print($"bare raylib loop ({Layers} layers, {Sprites} sprites)", bare);
        Print("tank, 50 fish busy", tank);
        Console.WriteLine($"CPU time ratio tank / bare raylib loop: {tank.Cpu / Math.Max(1e-6, bare.Cpu):0.00}");
        // Under a software renderer the two sides may not reach the same frame rate; per frame is the fair figure then.
        double perFrame = tank.Cpu / Math.Max(1, tank.Frames) / Math.Max(1e-9, bare.Cpu / Math.Max(1, bare.Frames));
        // The plain ratio hides a difference in frame rate. If the tank used 4 s for 240 frames
        // and the bare loop 2 s for 480, the ratio above is 2.00 but this one is 4.00.
        Console.WriteLine($"CPU time per frame ratio tank / bare raylib loop: {perFrame:0.00}");
        return 0;
    }

    static int Headless(int frames)
    {
        ComponentTypes.Register(typeof(Tank).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        BuildScenes.Apply();
        using var host = HeadlessHost.Start(Fps, 2560, 1440);
        Addressables.Reset();
        SceneManager.LoadScene(Scene);
        // Measuring must not start on a half-empty tank. The fish have to number exactly 50, while
        // 30 pellets are enough; if that state is not reached within the limit of 2000, the
        // benchmark fails.
        if (!host.StepUntil(() => Tank.Instance is { } t && EngineObject.IsAlive(t) && t.fishContent!.ChildCount == 50
                && t.baitContent!.ChildCount >= 30, 2000))
        {
            Console.Error.WriteLine("the bench tank never filled");
            return 1;
        }
        var tank = Tank.Instance!;
        var watch = new Stopwatch();
        double total = 0, worst = 0;
        long pellets = 0, gifts = 0, calls = 0;
        int warm = 120, measured = 0;
        // The first 120 steps are run but left out of the totals, so with 1200 frames asked for
        // the host makes 1320 steps and 1200 are measured.
        for (int i = 0; i < frames + warm; i++)
        {
            watch.Restart();
            host.Step(1, 1.0 / Fps);
            // Read straight after the step, so the counting below is not part of the frame's time.
            double ms = watch.Elapsed.TotalMilliseconds;
            if (i < warm) continue;
            measured++;
            total += ms;
            worst = Math.Max(worst, ms);
            pellets += tank.baitContent!.ChildCount;
            gifts += tank.giftContent!.ChildCount;
            calls += host.Backend.Graphics.DrawCalls;
        }
        Console.WriteLine($"headless tank at 2560x1440, 50 fish, {measured} frames:");
        Console.WriteLine($"  whole frame        {total / measured:0.000} ms (worst {worst:0.00} ms)");
        // The casts keep the fraction: 47,400 pellets summed over 1200 frames give 39.5, where
        // integer division would give 39.
        Console.WriteLine($"  pellets in the tank {pellets / (double)measured:0.0} on average, gifts {gifts / (double)measured:0.0}");
        Console.WriteLine($"  draw calls         {calls / (double)measured:0} a frame");
        return 0;
    }

    /// <summary>
    /// A null result means there is no sample, and Run then ends with exit code 1.
    /// </summary>
    static WindowedSides.Sample? Side(string side, double seconds, double warmup) =>
        WindowedSides.Run("tank-child", side, seconds, warmup, Width, Height, "tidewell-tank-bench");

    static void Print(string label, WindowedSides.Sample s) => WindowedSides.Print(label, s, 36);

    /// <summary>Inside Xvfb: one side.</summary>
    static int RunChild(string[] args)
    {
        string side = args[0];
        double seconds = double.Parse(args[1], CultureInfo.InvariantCulture), warmup = double.Parse(args[2], CultureInfo.InvariantCulture);
        if (side == "baseline")
        {
            // Drawing adds to this counter and the measurement reads it, both through the captured
            // variable. The interlocked and volatile accesses let the two happen on different
            // threads.
            int frames = 0;
            // The loop outlives the sample by half a second: with the defaults, 3 + 8 + 0.5 = 11.5
            // s, so it is still drawing when the measurement ends.
            return WindowedSides.Measure(seconds, warmup, () => Volatile.Read(ref frames),
                () => Baseline(warmup + seconds + 0.5, () => Interlocked.Increment(ref frames)));
        }
        return WindowedSides.Measure(seconds, warmup, () => Time.FrameCount,
            () => Tidewell.Program.Main(["--scene", Scene, "--quit-after", (warmup + seconds + 0.5).ToString(CultureInfo.InvariantCulture)]));
    }

    /// <summary>The bare loop: the same number of full-window layers and small moving pictures, straight through raylib.</summary>
    static void Baseline(double seconds, Action onFrame)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Tidewell tank baseline");
        Raylib.SetTargetFPS(Fps);
        var img = Raylib.GenImageGradientLinear(256, 256, 0, new RlColor(0xB8, 0xD8, 0xF4, 255), new RlColor(0x6F, 0xB1, 0xC8, 255));
        var layer = Raylib.LoadTextureFromImage(img);
        // The texture has its own copy on the graphics side, so the image can go. Loading a
        // texture needs the graphics context, which is why the window is opened first.
        Raylib.UnloadImage(img);
        var dot = Raylib.GenImageColor(96, 64, new RlColor(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref dot, 48, 32, 28, new RlColor(0xF4, 0x96, 0x50, 255));
        var sprite = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            float t = (float)clock.Elapsed.TotalSeconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(43, 58, 77, 255));
            // The tint's alpha of 200 makes each layer blend with what lies beneath it instead of
            // simply replacing it.
            for (int l = 0; l < Layers; l++)
                Raylib.DrawTexturePro(layer, new Rectangle(0, 0, 256, 256), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0, new RlColor(255, 255, 255, 200));
            for (int i = 0; i < Sprites; i++)
            {
                // The pictures move at 60, 120 or 180 pixels a second and wrap at the right edge.
                // For i = 4 at t = 10, x is (388 + 1200) % 1280 = 308 and y is 80 + 212 = 292.
                float x = (i * 97 + 60 * t * (1 + i % 3)) % Width, y = 80 + (i * 53) % (Height - 160);
                // The origin is half of 48x32, so x and y give the picture's centre and it rocks
                // about it by up to 4 degrees.
                Raylib.DrawTexturePro(sprite, new Rectangle(0, 0, 96, 64), new Rectangle(x, y, 48, 32), new Vector2(24, 16), 4 * MathF.Sin(t + i), RlColor.White);
            }
            Raylib.EndDrawing();
            onFrame();
        }
        // Textures are released while the window's graphics context still exists.
        Raylib.UnloadTexture(layer);
        Raylib.UnloadTexture(sprite);
        Raylib.CloseWindow();
    }
}
