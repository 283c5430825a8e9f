using System.Diagnostics;
using System.Globalization;
using Tidewell.Engine;
using Tidewell.Engine.Raylib;

namespace Tidewell.Bench;

/// <summary>
/// The game's CPU cost by window mode against a bare raylib loop that draws an empty frame at
/// the same size and rate: the title shown and standing still, the window minimised, and the
/// desktop wallpaper. Each side runs in its own X server with openbox on it (the window manager
/// minimises and has the desktop layer), the bare loop too; each game side starts the real game
/// on a new data folder and switches the mode once the title is up. The sides alternate within
/// each round (odd rounds backwards) and each ratio is taken within its round; figures are
/// min / median / max over the rounds.
/// Usage: desktop [--rounds 3] [--seconds 8] [--warmup 4]
/// </summary>
static class DesktopModesBench
{
    const int Width = 1280, Height = 720, Fps = 60;

    static readonly (string side, string label)[] Sides =
    [
        ("baseline", "bare raylib loop"),
        ("shown", "title shown"),
        ("minimised", "title minimised"),
        ("wallpaper", "title as wallpaper"),
    ];

    public static void Register()
    {
        Program.Register("desktop", Run);
        Program.Register("desktop-child", RunChild);
    }

    static int Run(string[] args)
    {
        int rounds = 3;
        double seconds = 8, warmup = 4;
        for (int i = 0; i + 1 < args.Length; i++)
            switch (args[i])
            {
                case "--rounds": rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
            }
        Console.WriteLine($"desktop modes: {Width}x{Height} at {Fps} fps, {rounds} rounds of {seconds} s after {warmup} s warm-up, sides alternating");
        var samples = Sides.ToDictionary(s => s.side, _ => new List<WindowedSides.Sample>());
        var ratios = Sides.ToDictionary(s => s.side, _ => new List<double>());
        var loopRatios = Sides.ToDictionary(s => s.side, _ => new List<double>());
        var minimisedToShown = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            var order = r % 2 == 0 ? Sides : Sides.Reverse().ToArray();
            var round = new Dictionary<string, WindowedSides.Sample>();
            foreach (var (side, _) in order)
            {
                string home = $"tidewell-desktop-bench-{side}-{r}";
                var s = WindowedSides.Run("desktop-child", side, seconds, warmup, Width, Height, home);
                try { Directory.Delete(Path.Combine(Path.GetTempPath(), home + "-" + Environment.ProcessId), true); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
                if (s == null) continue;
                round[side] = s;
                samples[side].Add(s);
            }
            if (round.TryGetValue("baseline", out var bare))
                foreach (var (side, s) in round)
                {
                    ratios[side].Add(s.Cpu / Math.Max(1e-6, bare.Cpu));
                    if (s.Loop is double l && bare.Loop is double b) loopRatios[side].Add(l / Math.Max(1e-6, b));
                }
            if (round.TryGetValue("minimised", out var min) && round.TryGetValue("shown", out var shown))
                minimisedToShown.Add(min.Cpu / Math.Max(1e-6, shown.Cpu));
        }
        Console.WriteLine("  min / median / max over the rounds; \"loop\" is the main thread with the software renderer's threads, without sound and the runtime's own");
        foreach (var (side, label) in Sides)
        {
            var list = samples[side];
            if (list.Count == 0) { Console.WriteLine($"  {label,-20} no sample"); continue; }
            Console.WriteLine($"  {label,-20} {Spread(list.Select(s => 100 * s.Cpu / s.Wall))} % of a core (loop {Spread(list.Select(s => 100 * (s.Loop ?? 0) / s.Wall))} %), " +
                              $"{Spread(list.Select(s => s.Frames / s.Wall))} frames drawn a second");
            if (side == "baseline") continue;
            if (ratios[side].Count > 0) Console.WriteLine($"    CPU ratio to the bare loop        {Spread(ratios[side])}");
            if (loopRatios[side].Count > 0) Console.WriteLine($"    loop CPU ratio to the bare loop   {Spread(loopRatios[side])}");
        }
        if (minimisedToShown.Count > 0) Console.WriteLine($"  CPU ratio minimised / shown  {Spread(minimisedToShown)}");
        return samples.Values.All(l => l.Count == rounds) ? 0 : 1;
    }

    static string Spread(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"{v[0]:0.00} / {v[v.Length / 2]:0.00} / {v[^1]:0.00}");
    }

    /// <summary>Inside Xvfb: openbox, then one side, its CPU time and drawn frames sampled after the warm-up.</summary>
    static int RunChild(string[] args)
    {
        string side = args[0];
        double seconds = double.Parse(args[1], CultureInfo.InvariantCulture), warmup = double.Parse(args[2], CultureInfo.InvariantCulture);
        StartWindowManager();
        double length = warmup + seconds + 0.5;
        if (side == "baseline")
        {
            long frames = 0;
            return WindowedSides.Measure(seconds, warmup, () => (int)Interlocked.Read(ref frames),
                () => RaylibBaseline.Run(Width, Height, Fps, length, () => Interlocked.Increment(ref frames), drawScene: false), loopThreads: true);
        }
        SwitchOnceTheTitleIsUp(side);
        int result = WindowedSides.Measure(seconds, warmup, () => (int)(EngineLoop.Current?.FramesDrawn ?? 0),
            () => Tidewell.Program.Main(["--quit-after", length.ToString(CultureInfo.InvariantCulture)]), loopThreads: true);
        // A side whose switch did not take is no figure of that mode.
        bool inMode = side switch
        {
            "minimised" => wasMinimised,
            "wallpaper" => lastLayer is WindowLayer.Desktop or WindowLayer.DesktopFallback,
            _ => lastLayer == WindowLayer.FullScreen || lastLayer == WindowLayer.Normal,
        };
        if (!inMode) Console.Error.WriteLine($"{side}: the window never reached the mode (layer {lastLayer}, minimised {wasMinimised})");
        return inMode ? result : 1;
    }

    static volatile bool wasMinimised;
    static WindowLayer lastLayer;

    /// <summary>openbox on this process's display (it minimises windows and has the desktop layer), ended with the process.</summary>
    internal static void StartWindowManager()
    {
        if (!File.Exists("/usr/bin/openbox")) return;
        var wm = Process.Start(new ProcessStartInfo("openbox", "--sm-disable") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true });
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { wm?.Kill(); } catch (InvalidOperationException) { } };
        Thread.Sleep(500);
    }

    /// <summary>
    /// Once the window controller has applied the saved mode and a second has passed, minimises
    /// the window or switches to the wallpaper (and keeps it, so it does not revert mid-sample).
    /// </summary>
    static void SwitchOnceTheTitleIsUp(string side)
    {
        var hook = new Thread(() =>
        {
            while (EngineLoop.Current == null) Thread.Sleep(5);
            var loop = EngineLoop.Current;
            double since = double.NaN;
            bool switched = false, done = false;
            loop.FrameStarted += () =>
            {
                lastLayer = Desktop.Window.Layer;
                if (Raylib_cs.Raylib.IsWindowMinimized()) wasMinimised = true;
                if (done || WindowController.instance == null) return;
                if (double.IsNaN(since)) since = Time.RealtimeSinceStartup;
                if (Time.RealtimeSinceStartup - since < 1 || side == "shown") return;
                if (side == "minimised")
                {
                    Raylib_cs.Raylib.MinimizeWindow();
                    done = true;
                }
                else if (!switched)
                {
                    WindowController.instance.SwitchWallpaper();
                    switched = true;
                }
                else if (WindowController.instance.RevertPending)
                {
                    WindowController.instance.KeepWallpaper();
                    done = true;
                }
            };
        }) { IsBackground = true };
        hook.Start();
    }
}
