/*
 * Registers two commands that work as a pair: the parent relaunches this same executable as a
 * child, once for each side, and divides the CPU times they report. A child runs its window loop
 * on the main thread while a background thread waits out the warm-up and takes the sample. The
 * result travels back as one SAMPLE line on standard output, which RunSide picks out and parses by
 * position. Both sides get the same options, so their windows run equally long.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Tidewell.Bench;

/// <summary>
/// CPU of the main scene's fishing part in a window under Xvfb (1280 x 720, 60 fps) as a ratio to a
/// bare raylib loop drawing the same number of full-window picture layers, each side in its own
/// process and X server, measured after a warm-up. Usage: fishing-window [--seconds 10] [--warmup 4] [--layers 10]
/// </summary>
static class FishingWindowBench
{
    public static void Register()
    {
        Program.Register("fishing-window", RunParent);
        Program.Register("fishing-window-child", RunChild);
    }

    const int Width = 1280, Height = 720, Fps = 60;

    /// <summary>
    /// Reads name and value pairs, stepping two at a time, so a name must sit at an even index.
    /// Unknown pairs and a trailing name without a value are skipped, the last of a repeated option
    /// wins, and a malformed number throws.
    /// </summary>
    static (double seconds, double warmup, int layers) Parse(string[] args)
    {
        double seconds = 10, warmup = 4;
        int layers = 10;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--layers": layers = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
            }
        }
        return (seconds, warmup, layers);
    }

    /// <summary>
    /// Runs the sides one after the other, so they don't compete for the processor; both run even
    /// when the first gives no sample, and then the exit code is 1.
    /// </summary>
    static int RunParent(string[] args)
    {
        var o = Parse(args);
        Console.WriteLine($"fishing-window: {Width}x{Height} at {Fps} fps, {o.seconds} s measured after {o.warmup} s warm-up");
        var layers = RunSide("layers", args);
        var scene = RunSide("scene", args);
        if (layers == null || scene == null) return 1;
        Console.WriteLine($"  raylib, {o.layers} full-window layers  CPU {layers.Value.cpu * 1000:0} ms over {layers.Value.wall:0.0} s, {layers.Value.frames / layers.Value.wall:0.0} fps");
        Console.WriteLine($"  main scene (fishing)            CPU {scene.Value.cpu * 1000:0} ms over {scene.Value.wall:0.0} s, {scene.Value.frames / scene.Value.wall:0.0} fps");
        // Divides CPU seconds, not CPU per frame: 3 s against 1.5 s prints 2.00 whatever the frame
        // rates were. The floor avoids dividing by zero.
        Console.WriteLine($"CPU time ratio main scene / raylib drawing {o.layers} layers: {scene.Value.cpu / Math.Max(1e-6, layers.Value.cpu):0.00}");
        return 0;
    }

    static (double cpu, double wall, int frames)? RunSide(string side, string[] args)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }) psi.ArgumentList.Add(a);
        string self = Environment.ProcessPath ?? "dotnet";
        psi.ArgumentList.Add(self);
        // When the host is dotnet itself, it needs the assembly path as its first argument; a
        // native executable does not.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(FishingWindowBench).Assembly.Location);
        psi.ArgumentList.Add("fishing-window-child");
        psi.ArgumentList.Add(side);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["TIDEWELL_HOME"] = Path.Combine(Path.GetTempPath(), "tidewell-fishbench-" + Environment.ProcessId);
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read to its end;
        // otherwise a child filling the error pipe would block and neither would finish.
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("SAMPLE ", StringComparison.Ordinal));
        if (line == null)
        {
            Console.Error.WriteLine($"{side}: no sample\n{output}\n{err.Result}");
            return null;
        }
        // Fields are taken by position, so the order must match what RunChild prints: "SAMPLE
        // cpu=1.2000 wall=10.001 frames=600" gives 1.2, 10.001 and 600.
        var parts = line.Split(' ').Skip(1).Select(x => x.Split('=')[1]).ToArray();
        return (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    static int RunChild(string[] args)
    {
        string side = args[0];
        var o = Parse(args[1..]);
        // The extra half second keeps the window running past the end of the sample: 4 + 10 + 0.5
        // = 14.5 s by default.
        double total = o.warmup + o.seconds + 0.5;
        int frames = 0;
        // The scene counts its own frames in the engine; the bare loop has no engine, so it bumps
        // a local counter that the sampler thread reads.
        Func<int> count = side == "scene" ? () => Engine.Time.FrameCount : () => Volatile.Read(ref frames);
        (double cpu, double wall, int frames)? sample = null;
        var sampler = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(o.warmup));
            var me = Process.GetCurrentProcess();
            // Process caches its figures, so each reading of the processor time needs a Refresh
            // first. The time covers the whole process, the sampler's included.
            me.Refresh();
            var cpu0 = me.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            int f0 = count();
            Thread.Sleep(TimeSpan.FromSeconds(o.seconds));
            me.Refresh();
            sample = ((me.TotalProcessorTime - cpu0).TotalSeconds, wall.Elapsed.TotalSeconds, count() - f0);
        }) { IsBackground = true };
        sampler.Start();
        if (side == "scene")
            Tidewell.Program.Main(["--scene", "Assets/Scenes/FishingDemo.scene", "--quit-after", total.ToString(CultureInfo.InvariantCulture)]);
        else
            Layers(o.layers, total, () => Interlocked.Increment(ref frames));
        sampler.Join(TimeSpan.FromSeconds(5));
        // Without a sample nothing is printed, which the parent sees as a missing SAMPLE line.
        if (sample is not { } s) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"SAMPLE cpu={s.cpu:0.0000} wall={s.wall:0.000} frames={s.frames}"));
        return 0;
    }

    /// <summary>raylib alone drawing a spot's pictures stretched over the whole window, layer on layer.</summary>
    static void Layers(int count, double seconds, Action onFrame)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Tidewell layers baseline");
        Raylib.SetTargetFPS(Fps);
        string root = Path.Combine(Resources.DefaultRoot(), "Assets", "Images", "Scenes", "2001");
        var files = new[] { "bg_sky", "bg_far", "bg_mid", "bg_water", "bg_near", "light_morning", "light_noon", "light_dusk", "light_night", "fx_cloudy" };
        var textures = files.Select(f => Raylib.LoadTexture(Path.Combine(root, f + ".png"))).ToArray();
        foreach (var t in textures) Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        // Started after the window and textures are ready, so loading doesn't shorten the drawing
        // time.
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(156, 204, 236, 255));
            for (int i = 0; i < count; i++)
            {
                // Wraps round when more layers are asked for than there are pictures: with ten
                // pictures, layer 10 draws the first again.
                var t = textures[i % textures.Length];
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0, Raylib_cs.Color.White);
            }
            Raylib.EndDrawing();
            onFrame();
        }
        // Textures belong to the window's graphics context, so they are released before it closes.
        foreach (var t in textures) Raylib.UnloadTexture(t);
        Raylib.CloseWindow();
    }
}
