/*
 * Takes two measurements in one X server: repeated starts of the game, timed by polling its log,
 * then two child processes, run in turn, whose CPU time is sampled. Run drives both as the parent;
 * each child is this same program started again with the title-child command, which enters
 * RunChild. The sample comes back as a SAMPLE line on the child's standard output, so the text
 * RunChild prints and the pattern Side matches have to change together. The starts and children
 * share one data folder, which Run deletes at the end after stopping the server.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tidewell.Bench;

/// <summary>
/// The title screen: how long a cold start takes until the title's buttons show (median of
/// several starts of the game process, data folder present), and the CPU the title costs idling
/// at 60 fps against a bare raylib loop drawing the same full-window layers (the background
/// picture and the paper pass: a render texture drawn back through a shader), each side in its
/// own process under Xvfb, measured in the same run. Usage: title [--starts 5] [--seconds 8] [--warmup 3]
/// </summary>
static partial class TitleBench
{
    public static void Register()
    {
        Program.Register("title", Run);
        Program.Register("title-child", RunChild);
    }

    const int Width = 1280, Height = 720, Fps = 60;
    /// <summary>
    /// Searched for in the game's log by exact, case-sensitive match, so it has to follow the
    /// wording the game writes there.
    /// </summary>
    const string Ready = "title buttons shown";

    static int Run(string[] args)
    {
        int starts = 5;
        double seconds = 8, warmup = 3;
        // Arguments are read in name and value pairs: an unknown name is skipped together with its
        // value, and a last name without a value is ignored.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--starts": starts = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
            }
        }
        // The process id in the name keeps benches running at the same time out of each other's
        // folders.
        string home = Path.Combine(Path.GetTempPath(), "tidewell-bench-title-" + Environment.ProcessId);
        var xvfb = StartXvfb(out string display);
        try
        {
            StartToTitle(display, home); // makes the data folder
            // Failed starts return 0 and are dropped. Sorting makes the middle entry the median
            // and the ends the fastest and slowest; with an even count the upper middle is taken,
            // so 4 times give index 2, the third fastest.
            var times = Enumerable.Range(0, starts).Select(_ => StartToTitle(display, home)).Where(t => t > 0).Order().ToArray();
            if (times.Length == 0) { Console.Error.WriteLine("the title never showed its buttons"); return 1; }
            Console.WriteLine($"start to the title's buttons, {times.Length} cold starts with a data folder: median {times[times.Length / 2] * 1000:0} ms " +
                              $"(fastest {times[0] * 1000:0} ms, slowest {times[^1] * 1000:0} ms)");

            // The sides run one after the other, so neither takes CPU time from the other while it
            // is sampled.
            var layers = Side(display, home, "layers", seconds, warmup);
            var title = Side(display, home, "title", seconds, warmup);
            if (layers == null || title == null)
            {
                Console.Error.WriteLine($"no sample of {(layers == null ? "the raylib loop" : "the title")}; X server {(xvfb.HasExited ? "gone" : "running")}");
                return 1;
            }
            // CPU time is summed over the process's threads: 0.8 s of CPU over 8 s of wall time
            // prints as 10.0% of a core, and several busy threads can pass 100%.
            Console.WriteLine($"  raylib, two full-window layers  CPU {layers.Value.cpu * 1000:0} ms over {layers.Value.wall:0.0} s ({100 * layers.Value.cpu / layers.Value.wall:0.0}% of a core), {layers.Value.frames / layers.Value.wall:0.0} fps");
            Console.WriteLine($"  title screen idling             CPU {title.Value.cpu * 1000:0} ms over {title.Value.wall:0.0} s ({100 * title.Value.cpu / title.Value.wall:0.0}% of a core), {title.Value.frames / title.Value.wall:0.0} fps");
            // The floor of a microsecond keeps the ratio finite if the loop's CPU time reads as
            // zero.
            Console.WriteLine($"CPU time ratio title / raylib drawing the same layers: {title.Value.cpu / Math.Max(1e-6, layers.Value.cpu):0.00}");
            return 0;
        }
        finally
        {
            try { xvfb.Kill(); xvfb.WaitForExit(3000); } catch (InvalidOperationException) { }
            xvfb.Dispose();
            try { Directory.Delete(home, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static Process StartXvfb(out string display)
    {
        // Maps the process id to a display from 900 to 989; id 12345 leaves 15 and gives ":915".
        int n = 900 + Environment.ProcessId % 90;
        display = ":" + n.ToString(CultureInfo.InvariantCulture);
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { display, "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // Reading the error stream all the time keeps a full pipe from blocking the server.
        p.BeginErrorReadLine();
        // Clients can connect only once the server listens, hence the pause. The caller owns the
        // returned process and has to stop it.
        Thread.Sleep(700);
        return p;
    }

    static ProcessStartInfo Self(string display, string home, params string[] args)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // When the dotnet host runs the bench, the host needs the bench's assembly as its first
        // argument; the bench's own executable takes the command directly.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(TitleBench).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["TIDEWELL_HOME"] = home;
        psi.Environment["LANG"] = "en_US.UTF-8";
        return psi;
    }

    /// <summary>Seconds from starting the game's process to its log saying the buttons show; 0 when it never does.</summary>
    static double StartToTitle(string display, string home)
    {
        Directory.CreateDirectory(home);
        string log = Path.Combine(home, "start.log");
        // A log left by the previous start already holds the ready line and would end the timing
        // at once.
        File.Delete(log);
        string dll = typeof(Tidewell.Program).Assembly.Location;
        var psi = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // What starts here is the game's assembly, not the bench, so it goes through the dotnet
        // host even when the bench runs as its own executable.
        if (Path.GetFileNameWithoutExtension(psi.FileName) != "dotnet") psi.FileName = "dotnet";
        foreach (var a in new[] { dll, "--quit-after", "4", "--log", log }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["TIDEWELL_HOME"] = home;
        psi.Environment["LANG"] = "en_US.UTF-8";
        // Started before the process, so creating it and loading the runtime count towards the
        // time.
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        double found = 0;
        while (clock.Elapsed.TotalSeconds < 20 && found == 0)
        {
            // The log is polled about every 5 ms, which limits the precision; after 20 s without
            // the line the result stays 0.
            if (HasLine(log, Ready)) found = clock.Elapsed.TotalSeconds;
            else Thread.Sleep(5);
        }
        // Waiting for the game to end keeps one start from overlapping the next; a game still
        // running after 15 s is killed with its child processes.
        if (!p.WaitForExit(15000)) p.Kill(true);
        return found;
    }

    static bool HasLine(string path, string text)
    {
        try
        {
            if (!File.Exists(path)) return false;
            // Sharing for read and write lets the log be opened while the game still has it open
            // for writing.
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(s).ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException) { return false; }
    }

    /// <summary>
    /// Multiline lets the sample be found at the start of any line, whatever the game printed
    /// before it.
    /// </summary>
    [GeneratedRegex(@"^SAMPLE cpu=(\S+) wall=(\S+) frames=(\d+)", RegexOptions.Multiline)]
    private static partial Regex SampleLine();

    static (double cpu, double wall, int frames)? Side(string display, string home, string side, double seconds, double warmup)
    {
        var psi = Self(display, home, "title-child", side, seconds.ToString(CultureInfo.InvariantCulture), warmup.ToString(CultureInfo.InvariantCulture));
        using var p = Process.Start(psi)!;
        // Error output is read in the background while standard output is read here; reading them
        // in turn could block the child on a full pipe.
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(seconds + warmup + 60))) p.Kill(true);
        var m = SampleLine().Match(output);
        if (!m.Success) { Console.Error.WriteLine($"{side}: no sample\n{output}\n{err.Result}"); return null; }
        return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
                int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>In the bench's X server: one side, with a sampler thread reading this process's CPU time after the warm-up.</summary>
    static int RunChild(string[] args)
    {
        string side = args[0];
        double seconds = double.Parse(args[1], CultureInfo.InvariantCulture), warmup = double.Parse(args[2], CultureInfo.InvariantCulture);
        int frames = 0;
        // The title side uses the engine's own frame count. The loop's count is raised on this
        // thread and read on the sampler's, hence the Volatile read and the Interlocked increment.
        Func<int> count = side == "title" ? () => Engine.Time.FrameCount : () => Volatile.Read(ref frames);
        (double, double, int)? sample = null;
        // Sampling needs its own thread because the window loop occupies this one until it ends.
        var sampler = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(warmup));
            var self = Process.GetCurrentProcess();
            self.Refresh();
            var cpu0 = self.TotalProcessorTime; var wall = Stopwatch.StartNew(); int f0 = count();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            // Refresh discards values the Process object has cached, so the closing reading is
            // taken anew.
            self.Refresh();
            sample = ((self.TotalProcessorTime - cpu0).TotalSeconds, wall.Elapsed.TotalSeconds, count() - f0);
        }) { IsBackground = true };
        sampler.Start();
        // The extra half second keeps the loop running past the end of the sample: with a 3 s
        // warm-up and 8 s measured it is 11.5 s.
        double total = warmup + seconds + 0.5;
        if (side == "title") Tidewell.Program.Main(["--quit-after", total.ToString(CultureInfo.InvariantCulture)]);
        else LayeredBaseline.Run(Width, Height, Fps, total, () => Interlocked.Increment(ref frames));
        sampler.Join(TimeSpan.FromSeconds(5));
        // Without a sample no SAMPLE line is printed, and Side in the parent then returns null.
        if (sample is not { } s) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"SAMPLE cpu={s.Item1:0.0000} wall={s.Item2:0.000} frames={s.Item3}"));
        return 0;
    }
}
