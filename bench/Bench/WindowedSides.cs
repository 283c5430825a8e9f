using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tidewell.Bench;

/// <summary>
/// Windowed comparisons: each side runs as a child of the bench under its own Xvfb, and a
/// thread inside the child samples the process's CPU time and frames after a warm-up.
/// </summary>
static partial class WindowedSides
{
    /// <summary>CPU and wall seconds and frames of a side; <paramref name="Loop"/>, when measured, the CPU of the main and drawing threads alone.</summary>
    public sealed record Sample(double Cpu, double Wall, int Frames, double? Loop = null);

    [GeneratedRegex(@"^SAMPLE cpu=(\S+) wall=(\S+) frames=(\d+)(?: loop=(\S+))?", RegexOptions.Multiline)]
    private static partial Regex SampleLine();

    /// <summary>Runs "<paramref name="childCommand"/> side seconds warmup" under Xvfb and reads its sample (three tries).</summary>
    public static Sample? Run(string childCommand, string side, double seconds, double warmup, int width, int height, string homeName)
    {
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {width}x{height}x24" }) psi.ArgumentList.Add(a);
            string self = Environment.ProcessPath ?? "dotnet";
            psi.ArgumentList.Add(self);
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(WindowedSides).Assembly.Location);
            foreach (var a in new[] { childCommand, side, seconds.ToString(CultureInfo.InvariantCulture), warmup.ToString(CultureInfo.InvariantCulture) })
                psi.ArgumentList.Add(a);
            psi.Environment["TIDEWELL_HOME"] = Path.Combine(Path.GetTempPath(), homeName + "-" + Environment.ProcessId);
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(TimeSpan.FromSeconds(seconds + warmup + 60))) p.Kill(true);
            var m = SampleLine().Match(output);
            if (m.Success)
                return new Sample(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
                    double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture),
                    m.Groups[4].Success ? double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture) : null);
            Console.Error.WriteLine($"{side}: no sample (attempt {attempt})");
            if (attempt == 3) Console.Error.WriteLine(output + err.Result);
        }
        return null;
    }

    /// <summary>
    /// Inside the child: runs <paramref name="run"/> while a thread samples CPU time and frames after
    /// the warm-up, then prints the sample. With <paramref name="loopThreads"/> it also samples the
    /// main thread (which <paramref name="run"/> must run on) with the software renderer's threads.
    /// </summary>
    public static int Measure(double seconds, double warmup, Func<int> frames, Action run, bool loopThreads = false)
    {
        Sample? sample = null;
        var sampler = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(warmup));
            var me = Process.GetCurrentProcess();
            me.Refresh();
            var cpu0 = me.TotalProcessorTime; double loop0 = loopThreads ? LoopThreadsCpu() : 0;
            var wall = Stopwatch.StartNew(); int f0 = frames();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            me.Refresh();
            double? loop = loopThreads ? LoopThreadsCpu() - loop0 : null;
            sample = new Sample((me.TotalProcessorTime - cpu0).TotalSeconds, wall.Elapsed.TotalSeconds, frames() - f0, loop);
        }) { IsBackground = true };
        sampler.Start();
        run();
        sampler.Join(TimeSpan.FromSeconds(5));
        if (sample == null) return 1;
        string loopPart = sample.Loop is double l ? string.Create(CultureInfo.InvariantCulture, $" loop={l:0.0000}") : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"SAMPLE cpu={sample.Cpu:0.0000} wall={sample.Wall:0.000} frames={sample.Frames}") + loopPart);
        return 0;
    }

    /// <summary>CPU seconds so far of this process's main thread and of the software renderer's threads ("llvmpipe-N").</summary>
    static double LoopThreadsCpu()
    {
        const double ticksPerSecond = 100; // USER_HZ on Linux
        double ticks = 0;
        int main = Environment.ProcessId;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                string stat = File.ReadAllText(Path.Combine(task, "stat"));
                int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
                string name = stat[(open + 1)..close];
                bool wanted = Path.GetFileName(task) == main.ToString(CultureInfo.InvariantCulture) || name.StartsWith("llvmpipe", StringComparison.Ordinal);
                if (!wanted) continue;
                var fields = stat[(close + 2)..].Split(' ');
                // After the name: state is field 3, utime and stime are fields 14 and 15.
                ticks += double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
            }
            catch (IOException) { } // the thread ended meanwhile
        }
        return ticks / ticksPerSecond;
    }

    public static void Print(string label, Sample s, int width = 20) =>
        Console.WriteLine($"  {label.PadRight(width)} CPU {s.Cpu * 1000:0} ms over {s.Wall:0.0} s ({100 * s.Cpu / s.Wall:0.0}% of a core), {s.Frames / s.Wall:0.0} fps");
}
