using System.Diagnostics;
using Tidewell.Engine;
using Tidewell.StoreCrashChild;
using Xunit.Abstractions;

namespace Tidewell.EngineTests.Platform;

/// <summary>
/// Kills a process that saves the settings store in a loop, at seeded random moments, and checks
/// after every kill that the file holds exactly one complete round: never a mix of two, never
/// older than the last save the child reported finished.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class StoreKillTests : IDisposable
{
    const int Kills = 50;
    readonly TempFolder _temp = new();
    readonly ITestOutputHelper _output;

    public StoreKillTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _temp.Dispose();

    /// <summary>Lets the child work for a random while, so the kills land at every stage of its work.</summary>
    static void LetTheChildWork(System.Random random, int minMs, int maxMs) => Thread.Sleep(random.Next(minMs, maxMs));

    [Fact]
    public void A_killed_saver_leaves_the_previous_or_the_new_round()
    {
        var child = ChildDll();
        var path = _temp.File("kill", "settings.db");
        var random = new System.Random(20261226);
        int previous = 0, killedMidRun = 0;

        for (int round = 0; round < Kills; round++)
        {
            var run = ChildRun.Start(child, path);
            try
            {
                if (round % 5 == 4)
                {
                    // Some kills land while the runtime starts or the store opens.
                    LetTheChildWork(random, 0, 120);
                }
                else
                {
                    var waited = Stopwatch.StartNew();
                    while (!run.Opened.Wait(20) && !run.Process.HasExited && waited.Elapsed < TimeSpan.FromSeconds(15)) { }
                    Assert.True(run.Opened.IsSet, "child never opened the store: " + run.Output);
                    Assert.Equal(previous, run.OpenedAt);
                    LetTheChildWork(random, 0, 150);
                }
                if (!run.Process.HasExited) killedMidRun++;
                run.Process.Kill();
                if (run.Process.WaitForExit(30_000)) run.Process.WaitForExit();
            }
            finally { run.Dispose(); }

            Assert.DoesNotContain("mixed", run.Output);
            using var store = new SqliteKeyValueStore(path);
            Assert.True(store.IsOpen);
            Assert.Null(store.MovedAsidePath);
            int n = CrashState.Read(store, out var error);
            Assert.True(error == null, $"kill {round}: {error}");
            Assert.True(n >= previous, $"kill {round}: round went back from {previous} to {n}");
            Assert.True(n >= run.LastSaved, $"kill {round}: finished save {run.LastSaved} lost, file has {n}");
            Assert.True(n <= Math.Max(run.LastSaved, previous) + 1, $"kill {round}: file has {n}, child finished {run.LastSaved}");
            previous = n;
        }

        _output.WriteLine($"{Kills} kills, {killedMidRun} while running, {previous} rounds saved");
        Assert.True(killedMidRun >= Kills * 9 / 10, $"only {killedMidRun} kills landed while the child ran");
        Assert.True(previous >= 10, $"only {previous} rounds saved in {Kills} runs");
    }

    static string ChildDll()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "StoreCrashChild.dll");
        if (File.Exists(beside)) return beside;
        // Fall back to the child's own output in the same configuration.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        var config = dir.Parent?.Name ?? "Debug";
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tidewell.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var fromRoot = Path.Combine(dir!.FullName, "tests", "StoreCrashChild", "bin", config, "net10.0", "StoreCrashChild.dll");
        Assert.True(File.Exists(fromRoot), "StoreCrashChild.dll not built: " + fromRoot);
        return fromRoot;
    }

    sealed class ChildRun : IDisposable
    {
        public required Process Process { get; init; }
        public ManualResetEventSlim Opened { get; } = new();
        public int OpenedAt { get; private set; } = -1;
        int _lastSaved;
        public int LastSaved => Volatile.Read(ref _lastSaved);
        readonly System.Text.StringBuilder _output = new();
        public string Output { get { lock (_output) return _output.ToString(); } }

        public static ChildRun Start(string dll, string dbPath)
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            var info = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.ArgumentList.Add(dll);
            info.ArgumentList.Add(dbPath);
            info.ArgumentList.Add("20");
            var run = new ChildRun { Process = new Process { StartInfo = info } };
            run.Process.OutputDataReceived += (_, e) => run.Line(e.Data);
            run.Process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (run._output) run._output.AppendLine("stderr: " + e.Data); };
            run.Process.Start();
            run.Process.BeginOutputReadLine();
            run.Process.BeginErrorReadLine();
            return run;
        }

        void Line(string? line)
        {
            if (line == null) return;
            if (line.StartsWith("saved ", StringComparison.Ordinal)) Volatile.Write(ref _lastSaved, int.Parse(line[6..]));
            else
            {
                lock (_output) _output.AppendLine(line);
                if (line.StartsWith("open ", StringComparison.Ordinal))
                {
                    OpenedAt = int.Parse(line[5..]);
                    Opened.Set();
                }
            }
        }

        public void Dispose()
        {
            try { if (!Process.HasExited) Process.Kill(); } catch (InvalidOperationException) { }
            // Let the reader threads drain what the child wrote before it died.
            if (Process.WaitForExit(30_000)) Process.WaitForExit();
            Process.Dispose();
            Opened.Dispose();
        }
    }
}
