using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tidewell.Bench;

/// <summary>
/// Idle cost of the game's window against a bare raylib loop of the same size and frame rate.
/// Each side runs in its own process under Xvfb; the process samples its own CPU time over a
/// window that starts after a warm-up, so start-up and JIT are left out. Prints each side's CPU
/// time and frames drawn a second, and no ratios: the sides do not do the same work (the game
/// draws a frame only when its picture changed, the bare loops every frame, and only the game
/// opens sound), so the idle bench makes the like-for-like comparisons.
/// The sides: the empty loop, raylib drawing a demo picture itself (under software GL the
/// filling of the window's pixels dominates), the engine's raylib backend under a plain loop that
/// only clears, and the game standing at its title. The game's window is 1280x720 at 60 fps,
/// so every side uses that. Usage: window [--seconds 10] [--warmup 2]
/// </summary>
static partial class WindowedIdleBench
{
    public static void Register()
    {
        Program.Register("window", RunParent);
        Program.Register("window-child", RunChild);
    }

    const int Width = 1280, Height = 720, Fps = 60;

    internal sealed record Options(double Seconds, double Warmup);

    internal static Options Parse(string[] args)
    {
        double seconds = 10, warmup = 2;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(v, CultureInfo.InvariantCulture); i++; break;
                case "--warmup": warmup = double.Parse(v, CultureInfo.InvariantCulture); i++; break;
            }
        }
        return new Options(seconds, warmup);
    }

    static string[] Forward(Options o) =>
    [
        "--seconds", o.Seconds.ToString(CultureInfo.InvariantCulture), "--warmup", o.Warmup.ToString(CultureInfo.InvariantCulture),
    ];

    static int RunParent(string[] args)
    {
        var o = Parse(args);
        Console.WriteLine($"windowed idle cost: {Width}x{Height} at {Fps} fps, {o.Seconds} s measured after {o.Warmup} s warm-up");
        var baseline = RunSide("baseline", o);
        var drawn = RunSide("baseline-drawn", o);
        var backend = RunSide("backend", o);
        var demo = RunSide("demo", o);
        if (baseline == null) return 1;
        Print("empty raylib loop", baseline);
        if (drawn != null) Print("raylib drawing a picture", drawn);
        if (backend != null) Print("engine backend", backend);
        if (demo != null) Print("Tidewell title", demo);
        return drawn != null && backend != null && demo != null ? 0 : 1;
    }

    internal static void Print(string label, Sample s) =>
        Console.WriteLine($"  {label,-24} CPU {s.CpuSeconds * 1000:0} ms over {s.WallSeconds:0.0} s " +
                          $"({100 * s.CpuSeconds / s.WallSeconds:0.0}% of a core), {s.Frames / s.WallSeconds:0.0} frames drawn a second");

    internal sealed record Sample(double CpuSeconds, double WallSeconds, int Frames);

    [GeneratedRegex(@"^SAMPLE cpu=(\S+) wall=(\S+) frames=(\d+)", RegexOptions.Multiline)]
    private static partial Regex SampleLine();

    /// <summary>One side in its own X server; a second and third try when the server was lost to a race.</summary>
    internal static Sample? RunSide(string side, Options o)
    {
        for (int attempt = 1; ; attempt++)
        {
            var s = RunSideOnce(side, o, quiet: attempt < 3);
            if (s != null || attempt >= 3) return s;
            Console.Error.WriteLine($"{side}: trying again");
        }
    }

    static Sample? RunSideOnce(string side, Options o, bool quiet)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }) psi.ArgumentList.Add(a);
        // Start this same program again the way it was started: through the dotnet host or as itself.
        string self = Environment.ProcessPath ?? "dotnet";
        psi.ArgumentList.Add(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(WindowedIdleBench).Assembly.Location);
        psi.ArgumentList.Add("window-child");
        psi.ArgumentList.Add(side);
        foreach (var a in Forward(o)) psi.ArgumentList.Add(a);
        psi.Environment["TIDEWELL_HOME"] = Path.Combine(Path.GetTempPath(), "tidewell-bench-" + Environment.ProcessId);
        using var p = Process.Start(psi)!;
        var errTask = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(o.Seconds + o.Warmup + 60))) { p.Kill(true); }
        var m = SampleLine().Match(output);
        if (!m.Success)
        {
            Console.Error.WriteLine($"{side}: no sample (exit {(p.HasExited ? p.ExitCode : -1)})");
            if (!quiet) Console.Error.WriteLine($"{output}\n{errTask.Result}");
            return null;
        }
        return new Sample(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
                          double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
                          int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Inside Xvfb: run one side while a sampler thread reads this process's CPU time.</summary>
    static int RunChild(string[] args)
    {
        if (args.Length == 0) return 2;
        string side = args[0];
        var o = Parse(args[1..]);
        Func<int> frameCounter;
        Action run;
        if (side is "baseline" or "baseline-drawn")
        {
            var counter = new FrameCounter();
            frameCounter = () => counter.Value;
            run = () => RaylibBaseline.Run(Width, Height, Fps, o.Warmup + o.Seconds + 0.5, counter.Tick, drawScene: side == "baseline-drawn");
        }
        else if (side == "backend")
        {
            var counter = new FrameCounter();
            frameCounter = () => counter.Value;
            run = () => PlainBackendLoop(o.Warmup + o.Seconds + 0.5, counter.Tick);
        }
        else
        {
            frameCounter = () => (int)(Engine.EngineLoop.Current?.FramesDrawn ?? 0);
            run = () => Tidewell.Program.Main(
            [
                "--quit-after", (o.Warmup + o.Seconds + 0.5).ToString(CultureInfo.InvariantCulture),
            ]);
        }

        Sample? sample = null;
        var sampler = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(o.Warmup));
            var self = Process.GetCurrentProcess();
            self.Refresh();
            var cpu0 = self.TotalProcessorTime; var wall = Stopwatch.StartNew(); int f0 = frameCounter();
            Thread.Sleep(TimeSpan.FromSeconds(o.Seconds));
            self.Refresh();
            sample = new Sample((self.TotalProcessorTime - cpu0).TotalSeconds, wall.Elapsed.TotalSeconds, frameCounter() - f0);
        }) { IsBackground = true, Name = "cpu sampler" };
        sampler.Start();
        run();
        sampler.Join(TimeSpan.FromSeconds(5));
        if (sample == null) { Console.Error.WriteLine("the run ended before the sample did"); return 1; }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"SAMPLE cpu={sample.CpuSeconds:0.0000} wall={sample.WallSeconds:0.000} frames={sample.Frames}"));
        return 0;
    }

    /// <summary>The engine's backend with nothing above it: clear, present, wait for the next frame.</summary>
    static void PlainBackendLoop(double seconds, Action onFrame)
    {
        using var backend = new Engine.Raylib.RaylibBackend();
        backend.Open(new Engine.Backends.WindowOptions { Width = Width, Height = Height });
        var input = new Engine.Inputs.InputState();
        double start = backend.Clock.Now, next = start;
        var sky = Engine.Rendering.Color.FromBytes(156, 204, 236);
        while (!backend.ShouldClose && backend.Clock.Now - start < seconds)
        {
            backend.BeginDraw();
            backend.Graphics.Clear(sky);
            backend.EndDraw();
            onFrame();
            input.BeginFrame();
            next = Math.Max(next + 1.0 / Fps, backend.Clock.Now - 1.0 / Fps);
            backend.WaitAndPoll(next, input);
        }
    }

    sealed class FrameCounter
    {
        int _value;
        public int Value => Volatile.Read(ref _value);
        public void Tick() => Interlocked.Increment(ref _value);
    }
}
