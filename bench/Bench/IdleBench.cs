using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tidewell.Engine.Raylib;

namespace Tidewell.Bench;

/// <summary>
/// Scenes standing still in a window (1280 x 720, 60 fps, under Xvfb) against a bare raylib
/// window that only polls input. The sides alternate within each round, so the machine's load
/// falls on all of them alike; each figure is given as min / median / max over the rounds, the
/// ratio taken within a round. Also the resident memory of each scene at the end of its run.
/// Usage: idle [--rounds 3] [--seconds 4] [--warmup 4]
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
    ];

    public static void Register()
    {
        Program.Register("idle", Run);
        Program.Register("idle-child", RunChild);
    }

    sealed record Sample(double Cpu, double Wall, long Frames, long Rss);

    [GeneratedRegex(@"^IDLE cpu=(\S+) wall=(\S+) frames=(\d+) rss=(\d+)", RegexOptions.Multiline)]
    private static partial Regex SampleLine();

    static int Run(string[] args)
    {
        int rounds = 3;
        double seconds = 4, warmup = 4;
        for (int i = 0; i + 1 < args.Length; i++)
            switch (args[i])
            {
                case "--rounds": rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
            }
        Console.WriteLine($"standing still: {Width}x{Height} at {Fps} fps, {rounds} rounds of {seconds} s after {warmup} s warm-up, sides alternating");
        var samples = Sides.ToDictionary(s => s.side, _ => new List<Sample>());
        var ratios = Sides.ToDictionary(s => s.side, _ => new List<double>());
        for (int r = 0; r < rounds; r++)
        {
            // Alternate the order too: odd rounds run the sides backwards.
            var order = r % 2 == 0 ? Sides : Sides.Reverse().ToArray();
            var round = new Dictionary<string, Sample>();
            foreach (var (side, _, _) in order)
                if (Side(side, seconds, warmup) is { } s) { round[side] = s; samples[side].Add(s); }
            if (!round.TryGetValue("poll", out var poll)) continue;
            foreach (var (side, s) in round) ratios[side].Add(s.Cpu / Math.Max(1e-6, poll.Cpu));
        }
        foreach (var (side, label, _) in Sides)
        {
            var list = samples[side];
            if (list.Count == 0) { Console.WriteLine($"  {label,-22} no sample"); continue; }
            Console.WriteLine($"  {label,-22} {Spread(list.Select(s => 100 * s.Cpu / s.Wall))} % of a core, " +
                              $"{Spread(list.Select(s => s.Frames / s.Wall))} frames drawn a second, RSS {list.Max(s => s.Rss) / 1048576.0:0} MiB");
            if (side != "poll" && ratios[side].Count > 0)
                Console.WriteLine($"    CPU ratio to polling  {Spread(ratios[side])}");
        }
        return samples.Values.All(l => l.Count > 0) ? 0 : 1;
    }

    static string Spread(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"{v[0]:0.00} / {v[v.Length / 2]:0.00} / {v[^1]:0.00}");
    }

    static Sample? Side(string side, double seconds, double warmup)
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
        if (!p.WaitForExit(TimeSpan.FromSeconds(seconds + warmup + 60))) p.Kill(true);
        var m = SampleLine().Match(output);
        if (!m.Success)
        {
            Console.Error.WriteLine($"{side}: no sample\n{output}\n{err.Result}");
            return null;
        }
        double D(int g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new Sample(D(1), D(2), (long)D(3), (long)D(4));
    }

    /// <summary>Inside Xvfb: one side, its CPU time and drawn frames sampled after the warm-up.</summary>
    static int RunChild(string[] args)
    {
        string side = args[0];
        double seconds = double.Parse(args[1], CultureInfo.InvariantCulture), warmup = double.Parse(args[2], CultureInfo.InvariantCulture);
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
        else
            Tidewell.Program.Main(["--scene", Sides.First(s => s.side == side).scene!, "--quit-after", until]);
        sampler.Join(TimeSpan.FromSeconds(5));
        if (sample == null) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"IDLE cpu={sample.Cpu:0.0000} wall={sample.Wall:0.000} frames={sample.Frames} rss={sample.Rss}"));
        return 0;
    }
}
