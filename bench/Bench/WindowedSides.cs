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
    public sealed record Sample(double Cpu, double Wall, int Frames);

    [GeneratedRegex(@"^SAMPLE cpu=(\S+) wall=(\S+) frames=(\d+)", RegexOptions.Multiline)]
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
                    double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
            Console.Error.WriteLine($"{side}: no sample (attempt {attempt})");
            if (attempt == 3) Console.Error.WriteLine(output + err.Result);
        }
        return null;
    }

    /// <summary>Inside the child: runs <paramref name="run"/> while a thread samples CPU time and frames after the warm-up, then prints the sample.</summary>
    public static int Measure(double seconds, double warmup, Func<int> frames, Action run)
    {
        Sample? sample = null;
        var sampler = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(warmup));
            var me = Process.GetCurrentProcess();
            me.Refresh();
            var cpu0 = me.TotalProcessorTime; var wall = Stopwatch.StartNew(); int f0 = frames();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            me.Refresh();
            sample = new Sample((me.TotalProcessorTime - cpu0).TotalSeconds, wall.Elapsed.TotalSeconds, frames() - f0);
        }) { IsBackground = true };
        sampler.Start();
        run();
        sampler.Join(TimeSpan.FromSeconds(5));
        if (sample == null) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"SAMPLE cpu={sample.Cpu:0.0000} wall={sample.Wall:0.000} frames={sample.Frames}"));
        return 0;
    }

    public static void Print(string label, Sample s, int width = 20) =>
        Console.WriteLine($"  {label.PadRight(width)} CPU {s.Cpu * 1000:0} ms over {s.Wall:0.0} s ({100 * s.Cpu / s.Wall:0.0}% of a core), {s.Frames / s.Wall:0.0} fps");
}
