using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tidewell.Engine;
using Tidewell.Engine.Raylib;
using Tidewell.Engine.UI.Widgets;

namespace Tidewell.Bench;

/// <summary>
/// Scenes in a window (1280 x 720, 60 fps, under Xvfb) against bare raylib windows: standing
/// still, against one that only polls input; scrolling their lists back and forth, against one
/// that paints the same number of window areas a frame (measured on the scene in the same
/// round). The sides alternate within each round, so the machine's load falls on all of them
/// alike; each figure is min / median / max over the rounds, the ratio taken within a round.
/// Also the resident memory, the batches and fill of a drawn frame and the managed bytes
/// allocated a frame of each scene.
/// With --silent the sides get no sound device, for a machine whose only one is ALSA's null
/// device, whose mixer thread spins a whole core and would drown every other figure.
/// Also the demo with its window minimised (openbox on its display minimises it half a second
/// in), and the main scene: the fishing spot, reached from the title's Start as a player does (its
/// first guides taken as done, so nothing opens over it), measured once it has settled.
/// Usage: idle [--rounds 3] [--seconds 4] [--warmup 4] [--silent] [--sides demo,popup,gallery,minimised,main,popup-scroll,gallery-scroll] (polling always runs)
/// </summary>
static partial class IdleBench
{
    const int Width = 1280, Height = 720, Fps = 60;
    /// <summary>Seconds for one sweep of a list from top to bottom while scrolling.</summary>
    const float SweepSeconds = 2f;
    static bool _silent;

    static readonly (string side, string label, string? scene)[] StillSides =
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

    static readonly (string side, string label, string scene)[] ScrollSides =
    [
        ("popup-scroll", "popup demo scrolling", "Assets/Scenes/PopupDemo.scene"),
        ("gallery-scroll", "gallery scrolling", "Gallery/Gallery.scene"),
    ];

    public static void Register()
    {
        Program.Register("idle", Run);
        Program.Register("idle-child", RunChild);
    }

    sealed record Sample(double Cpu, double Wall, long Frames, long Rss, double Fill, int Batches, double AllocPerFrame);

    static readonly List<double> PopupRssRatios = new();

    [GeneratedRegex(@"^IDLE cpu=(\S+) wall=(\S+) frames=(\d+) rss=(\d+) fill=(\S+) batches=(\d+) alloc=(\S+)", RegexOptions.Multiline)]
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
        bool Chosen(string side) => only == null || side == "poll" || only.Contains(side);
        var stillSides = StillSides.Where(s => Chosen(s.side)).ToArray();
        var scrollSides = ScrollSides.Where(s => Chosen(s.side)).ToArray();
        _silent = args.Contains("--silent");
        Console.WriteLine($"{Width}x{Height} at {Fps} fps, {rounds} rounds of {seconds} s after {warmup} s warm-up, sides alternating" +
                          (_silent ? ", no sound device" : ""));
        var samples = new Dictionary<string, List<Sample>>();
        var ratios = new Dictionary<string, List<double>>();
        void Keep(string side, Sample s) { (samples.TryGetValue(side, out var l) ? l : samples[side] = new()).Add(s); }
        void Ratio(string side, double r) { (ratios.TryGetValue(side, out var l) ? l : ratios[side] = new()).Add(r); }
        var lastFill = new Dictionary<string, double>();
        for (int r = 0; r < rounds; r++)
        {
            // Odd rounds run the sides backwards, and the fill baseline before its scene when its fill is known.
            bool backwards = r % 2 == 1;
            var still = backwards ? stillSides.Reverse().ToArray() : stillSides;
            var round = new Dictionary<string, Sample>();
            foreach (var (side, _, _) in still)
                if (Side(side, seconds, warmup) is { } s) { round[side] = s; Keep(side, s); }
            if (round.TryGetValue("poll", out var poll))
                foreach (var (side, s) in round) if (side != "poll") Ratio(side, s.Cpu / Math.Max(1e-6, poll.Cpu));
            if (round.TryGetValue("popup", out var popupSample) && round.TryGetValue("demo", out var demoSample))
                PopupRssRatios.Add(popupSample.Rss / (double)Math.Max(1, demoSample.Rss));

            foreach (var (side, _, _) in backwards ? scrollSides.Reverse() : scrollSides)
            {
                Sample? scene = null, bare = null;
                if (backwards && lastFill.TryGetValue(side, out var known))
                {
                    bare = Side("fill", seconds, warmup, known);
                    scene = Side(side, seconds, warmup);
                }
                else
                {
                    scene = Side(side, seconds, warmup);
                    if (scene != null) bare = Side("fill", seconds, warmup, scene.Fill);
                }
                if (scene == null) continue;
                Keep(side, scene);
                lastFill[side] = scene.Fill;
                if (bare == null) continue;
                Keep(side + "/fill", bare);
                Ratio(side, scene.Cpu / Math.Max(1e-6, bare.Cpu));
            }
        }

        Console.WriteLine("standing still (ratio to a window that only polls input):");
        foreach (var (side, label, _) in stillSides) Report(side, label, samples, ratios, "CPU ratio to polling");
        if (PopupRssRatios.Count > 0) Console.WriteLine($"  RSS popup demo / demo    {Spread(PopupRssRatios)}");
        Console.WriteLine("scrolling (ratio to a bare raylib loop painting the same window areas a frame):");
        foreach (var (side, label, _) in scrollSides)
        {
            Report(side + "/fill", "raylib, same fill", samples, ratios, null);
            Report(side, label, samples, ratios, "CPU ratio to the same fill");
        }
        return samples.Count > 0 && samples.Values.All(l => l.Count > 0) ? 0 : 1;
    }

    static void Report(string side, string label, Dictionary<string, List<Sample>> samples, Dictionary<string, List<double>> ratios, string? ratioLabel)
    {
        if (!samples.TryGetValue(side, out var list) || list.Count == 0) { Console.WriteLine($"  {label,-24} no sample"); return; }
        Console.WriteLine($"  {label,-24} {Spread(list.Select(s => 100 * s.Cpu / s.Wall))} % of a core, " +
                          $"{Spread(list.Select(s => s.Frames / s.Wall))} frames drawn a second, RSS {Spread(list.Select(s => s.Rss / 1048576.0))} MiB");
        if (list.Any(s => s.Batches > 0))
            Console.WriteLine($"  {"",-24} a drawn frame: {Spread(list.Select(s => s.Fill))} window areas of fill, " +
                              $"{Spread(list.Select(s => (double)s.Batches))} batches; {Spread(list.Select(s => s.AllocPerFrame))} bytes allocated a frame");
        if (ratioLabel != null && ratios.TryGetValue(side, out var r) && r.Count > 0)
            Console.WriteLine($"    {ratioLabel,-26} {Spread(r)}");
    }

    /// <summary>min / median / max.</summary>
    internal static string Spread(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"{v[0]:0.00} / {v[v.Length / 2]:0.00} / {v[^1]:0.00}");
    }

    /// <summary>One side under its own Xvfb; tried again when it gave no sample (an X server lost to a race with another).</summary>
    static Sample? Side(string side, double seconds, double warmup, double fill = 0)
    {
        for (int attempt = 1; ; attempt++)
        {
            var s = SideOnce(side, seconds, warmup, fill, quiet: attempt < 3);
            if (s != null || attempt >= 3) return s;
            Console.Error.WriteLine($"{side}: trying again");
        }
    }

    static Sample? SideOnce(string side, double seconds, double warmup, double fill, bool quiet)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {Width}x{Height}x24" }) psi.ArgumentList.Add(a);
        string self = Environment.ProcessPath ?? "dotnet";
        psi.ArgumentList.Add(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(IdleBench).Assembly.Location);
        foreach (var a in new[] { "idle-child", side, seconds.ToString(CultureInfo.InvariantCulture), warmup.ToString(CultureInfo.InvariantCulture),
                     fill.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        psi.Environment["TIDEWELL_HOME"] = Path.Combine(Path.GetTempPath(), "tidewell-idle-bench-" + Environment.ProcessId);
        if (_silent) psi.Environment["ALSA_CONFIG_PATH"] = "/dev/null"; // ALSA finds no device: the game plays silently
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(seconds + warmup + MainSceneLead + 60))) p.Kill(true);
        var m = SampleLine().Match(output);
        if (!m.Success)
        {
            Console.Error.WriteLine(quiet ? $"{side}: no sample" : $"{side}: no sample\n{output}\n{err.Result}");
            return null;
        }
        double D(int g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new Sample(D(1), D(2), (long)D(3), (long)D(4), D(5), (int)D(6), D(7));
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
        double fill = args.Length > 3 ? double.Parse(args[3], CultureInfo.InvariantCulture) : 0;
        if (side == "main") { warmup += MainSceneLead; StartFromTheTitle(); }
        if (side == "minimised") MinimiseSoon();
        long polled = 0;
        bool bare = side is "poll" or "fill";
        Func<long> frames = bare ? () => Interlocked.Read(ref polled) : () => EngineLoop.Current?.FramesDrawn ?? 0;
        Sample? sample = null;
        var sampler = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(warmup));
            var me = Process.GetCurrentProcess();
            me.Refresh();
            var cpu0 = me.TotalProcessorTime; var wall = Stopwatch.StartNew(); long f0 = frames();
            long alloc0 = GC.GetTotalAllocatedBytes(), frame0 = Engine.Time.FrameCount;
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            me.Refresh();
            long ran = Math.Max(1, Engine.Time.FrameCount - frame0);
            sample = new Sample((me.TotalProcessorTime - cpu0).TotalSeconds, wall.Elapsed.TotalSeconds, frames() - f0, me.WorkingSet64,
                RaylibBackend.LastFrameFill, RaylibBackend.LastFrameBatches, bare ? 0 : (GC.GetTotalAllocatedBytes() - alloc0) / (double)ran);
        }) { IsBackground = true };
        sampler.Start();
        string until = (warmup + seconds + 0.5).ToString(CultureInfo.InvariantCulture);
        double length = warmup + seconds + 0.5;
        if (side == "poll")
            RaylibBaseline.Run(Width, Height, Fps, length, () => Interlocked.Increment(ref polled), drawScene: false, pollOnly: true);
        else if (side == "fill")
            RaylibBaseline.RunFill(Width, Height, Fps, length, fill, () => Interlocked.Increment(ref polled));
        else if (side == "main")
            Tidewell.Program.Main(["--quit-after", until]);
        else
        {
            string scene = StillSides.Where(s => s.side == side).Select(s => s.scene)
                .Concat(ScrollSides.Where(s => s.side == side).Select(s => (string?)s.scene)).First()!;
            if (side.EndsWith("-scroll", StringComparison.Ordinal)) ScrollOnceLoaded(warmup / 2);
            Tidewell.Program.Main(["--scene", scene, "--quit-after", until]);
        }
        sampler.Join(TimeSpan.FromSeconds(5));
        if (sample == null) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"IDLE cpu={sample.Cpu:0.0000} wall={sample.Wall:0.000} frames={sample.Frames} rss={sample.Rss} fill={sample.Fill:0.000} batches={sample.Batches} alloc={sample.AllocPerFrame:0.0}"));
        return 0;
    }

    /// <summary>From <paramref name="after"/> seconds on, sweeps the scene's scrolled list down and up, as a player dragging it would.</summary>
    static void ScrollOnceLoaded(double after)
    {
        Engine.Scenes.SceneManager.SceneLoaded += (_, _) =>
        {
            if (GameObject.FindObjectOfType<BenchScroller>() == null) new GameObject("BenchScroller").AddComponent<BenchScroller>().StartAt = after;
        };
    }

    sealed class BenchScroller : Behaviour
    {
        public double StartAt;
        ScrollRect? _scroll;

        protected override void Update()
        {
            if (Engine.Time.UnscaledTime < StartAt) return;
            if (_scroll is not { IsActiveAndEnabled: true })
                _scroll = GameObject.FindObjectsOfType<ScrollRect>().FirstOrDefault(s => s.IsActiveAndEnabled && s.Vertical && s.Content != null);
            var scroll = _scroll;
            if (scroll == null) return;
            float t = (float)((Engine.Time.UnscaledTime - StartAt) % (2 * SweepSeconds) / SweepSeconds);
            scroll.VerticalNormalizedPosition = t <= 1 ? 1 - t : t - 1;
        }
    }
}
