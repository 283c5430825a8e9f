using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tidewell.Engine;
using Tidewell.Engine.Raylib;

namespace Tidewell.Bench;

/// <summary>
/// Scenes standing still in a window (1280 x 720, 60 fps, under Xvfb) against a bare raylib
/// window that only polls input. The sides alternate within each round, so the machine's load
/// falls on all of them alike; each figure is given as min / median / max over the rounds, the
/// ratio taken within a round. Also the resident memory of each scene at the end of its run, the
/// demo with its window minimised (openbox on its display minimises it half a second in), and the
/// main scene: the fishing spot, reached from the title's Start as a player does (its first guides
/// taken as done, so nothing opens over it), measured once it has settled.
/// Usage: idle [--rounds 3] [--seconds 4] [--warmup 4] [--sides demo,popup,gallery,minimised,main] (polling always runs)
/// </summary>
static partial class IdleBench
{
    const int Width = 1280, Height = 720, Fps = 60;
    static readonly (string side, string label, string? scene)[] Sides =
    [
        ("poll", "raylib polling input", null),
        ("demo", "demo", "Assets/Scenes/Demo.scene"),
        ("popup", "popup demo", "Assets/Scenes/PopupDemo.scene"),
        ("gallery", "gallery", "Gallery/Gallery.scene"),
        ("minimised", "demo minimised", "Assets/Scenes/Demo.scene"),
        ("main", "main scene (fishing spot)", null),
    ];

    /// <summary>The main scene is reached through the title and its opening: its warm-up starts once it is up.</summary>
    const double MainSceneLead = 12;

    public static void Register()
    {
        Program.Register("idle", Run);
        Program.Register("idle-child", RunChild);
    }

    sealed record Sample(double Cpu, double Wall, long Frames, long Rss);

    static readonly List<double> PopupRssRatios = new();

    [GeneratedRegex(@"^IDLE cpu=(\S+) wall=(\S+) frames=(\d+) rss=(\d+)", RegexOptions.Multiline)]
    private static partial Regex SampleLine();

    static int Run(string[] args)
    {
        int rounds = 3;
        double seconds = 4, warmup = 4;
        string[]? only = null;
        for (int i = 0; i + 1 < args.Length; i++)
            switch (args[i])
            {
                case "--rounds": rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--sides": only = args[++i].Split(','); break;
            }
        var sides = only == null ? Sides : Sides.Where(s => s.side == "poll" || only.Contains(s.side)).ToArray();
        Console.WriteLine($"standing still: {Width}x{Height} at {Fps} fps, {rounds} rounds of {seconds} s after {warmup} s warm-up, sides alternating");
        var samples = sides.ToDictionary(s => s.side, _ => new List<Sample>());
        var ratios = sides.ToDictionary(s => s.side, _ => new List<double>());
        for (int r = 0; r < rounds; r++)
        {
            // Alternate the order too: odd rounds run the sides backwards.
            var order = r % 2 == 0 ? sides : sides.Reverse().ToArray();
            var round = new Dictionary<string, Sample>();
            foreach (var (side, _, _) in order)
                if (Side(side, seconds, warmup) is { } s) { round[side] = s; samples[side].Add(s); }
            if (round.TryGetValue("popup", out var popupSample) && round.TryGetValue("demo", out var demoSample))
                PopupRssRatios.Add(popupSample.Rss / (double)Math.Max(1, demoSample.Rss));
            if (!round.TryGetValue("poll", out var poll)) continue;
            foreach (var (side, s) in round) ratios[side].Add(s.Cpu / Math.Max(1e-6, poll.Cpu));
        }
        foreach (var (side, label, _) in sides)
        {
            var list = samples[side];
            if (list.Count == 0) { Console.WriteLine($"  {label,-26} no sample"); continue; }
            Console.WriteLine($"  {label,-26} {Spread(list.Select(s => 100 * s.Cpu / s.Wall))} % of a core, " +
                              $"{Spread(list.Select(s => s.Frames / s.Wall))} frames drawn a second, RSS {Spread(list.Select(s => s.Rss / 1048576.0))} MiB");
            if (side != "poll" && ratios[side].Count > 0)
                Console.WriteLine($"    CPU ratio to polling  {Spread(ratios[side])}");
        }
        if (PopupRssRatios.Count > 0) Console.WriteLine($"  RSS popup demo / demo  {Spread(PopupRssRatios)}");
        return samples.Values.All(l => l.Count > 0) ? 0 : 1;
    }

    /// <summary>min / median / max.</summary>
    internal static string Spread(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"{v[0]:0.00} / {v[v.Length / 2]:0.00} / {v[^1]:0.00}");
    }

    /// <summary>One side in its own X server; a second and third try when the server was lost to a race.</summary>
    static Sample? Side(string side, double seconds, double warmup)
    {
        for (int attempt = 1; ; attempt++)
        {
            var s = SideOnce(side, seconds, warmup, quiet: attempt < 3);
            if (s != null || attempt >= 3) return s;
        }
    }

    static Sample? SideOnce(string side, double seconds, double warmup, bool quiet)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {Width}x{Height}x24" }) psi.ArgumentList.Add(a);
        string self = Environment.ProcessPath ?? "dotnet";
        psi.ArgumentList.Add(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(IdleBench).Assembly.Location);
        foreach (var a in new[] { "idle-child", side, seconds.ToString(CultureInfo.InvariantCulture), warmup.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        psi.Environment["TIDEWELL_HOME"] = Path.Combine(Path.GetTempPath(), "tidewell-idle-bench-" + Environment.ProcessId);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(seconds + warmup + MainSceneLead + 60))) p.Kill(true);
        var m = SampleLine().Match(output);
        if (!m.Success)
        {
            Console.Error.WriteLine(quiet ? $"{side}: no sample, trying again" : $"{side}: no sample\n{output}\n{err.Result}");
            return null;
        }
        double D(int g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new Sample(D(1), D(2), (long)D(3), (long)D(4));
    }

    /// <summary>Once the title shows its buttons: the first guides taken as done, then Start, as a click would.</summary>
    static void StartFromTheTitle()
    {
        bool shown = false, started = false;
        Log.AddSink(e => { if (e.Message.Contains("title buttons shown", StringComparison.Ordinal)) shown = true; });
        OnEachFrame(() =>
        {
            if (started || !shown || GameObject.FindObjectOfType<Login>() is not { } title) return;
            started = true;
            Main.model.guideModel?.completedGuides.AddRange([9801, 9803]);
            title.OnClickBtnStart();
        });
    }

    /// <summary>The window minimised half a second in, by the window manager started on this display.</summary>
    static void MinimiseSoon()
    {
        DesktopModesBench.StartWindowManager();
        bool done = false;
        OnEachFrame(() =>
        {
            if (done || Time.RealtimeSinceStartup < 0.5) return;
            done = true;
            Raylib_cs.Raylib.MinimizeWindow();
        });
    }

    /// <summary>Runs <paramref name="step"/> at the start of every frame of the game's loop once it exists.</summary>
    static void OnEachFrame(Action step) => new Thread(() =>
    {
        while (EngineLoop.Current == null) Thread.Sleep(5);
        EngineLoop.Current.FrameStarted += step;
    }) { IsBackground = true }.Start();

    /// <summary>Inside Xvfb: one side, its CPU time and drawn frames sampled after the warm-up.</summary>
    static int RunChild(string[] args)
    {
        string side = args[0];
        double seconds = double.Parse(args[1], CultureInfo.InvariantCulture), warmup = double.Parse(args[2], CultureInfo.InvariantCulture);
        if (side == "main") { warmup += MainSceneLead; StartFromTheTitle(); }
        if (side == "minimised") MinimiseSoon();
        long polled = 0;
        Func<long> frames = side == "poll" ? () => Interlocked.Read(ref polled) : () => EngineLoop.Current?.FramesDrawn ?? 0;
        Sample? sample = null;
        var sampler = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(warmup));
            var me = Process.GetCurrentProcess();
            me.Refresh();
            var cpu0 = me.TotalProcessorTime; var wall = Stopwatch.StartNew(); long f0 = frames();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            me.Refresh();
            sample = new Sample((me.TotalProcessorTime - cpu0).TotalSeconds, wall.Elapsed.TotalSeconds, frames() - f0, me.WorkingSet64);
        }) { IsBackground = true };
        sampler.Start();
        string until = (warmup + seconds + 0.5).ToString(CultureInfo.InvariantCulture);
        if (side == "poll")
            RaylibBaseline.Run(Width, Height, Fps, warmup + seconds + 0.5, () => Interlocked.Increment(ref polled), drawScene: false, pollOnly: true);
        else if (Sides.First(s => s.side == side).scene is { } scene)
            Tidewell.Program.Main(["--scene", scene, "--quit-after", until]);
        else
            Tidewell.Program.Main(["--quit-after", until]);
        sampler.Join(TimeSpan.FromSeconds(5));
        if (sample == null) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"IDLE cpu={sample.Cpu:0.0000} wall={sample.Wall:0.000} frames={sample.Frames} rss={sample.Rss}"));
        return 0;
    }
}
