using System.Globalization;
using System.Diagnostics;
using System.Text;

namespace Tidewell.SmokeTests;

/// <summary>One run of the built game executable, under a private X server.</summary>
sealed record GameRunResult(int ExitCode, string StdOut, string StdErr, bool TimedOut)
{
    public IEnumerable<string> ErrorLines =>
        StdErr.Split('\n').Concat(StdOut.Split('\n')).Where(l => l.Contains("[error]", StringComparison.Ordinal));

    public override string ToString() => $"exit {ExitCode}{(TimedOut ? " (timed out)" : "")}\n--- stderr\n{StdErr}\n--- stdout\n{StdOut}";
}

static class GameRun
{
#if DEBUG
    const string Configuration = "Debug";
#else
    const string Configuration = "Release";
#endif

    /// <summary>The repository root, found by walking up from the test's build folder.</summary>
    public static string RepoRoot { get; } = FindRepoRoot();

    /// <summary>
    /// The dotnet host running these tests (the SDK names it in DOTNET_HOST_PATH), so the game
    /// runs on the same runtime even when dotnet is not on the PATH.
    /// </summary>
    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    /// <summary>The game built in the same configuration as these tests.</summary>
    public static string GameDll => Path.Combine(RepoRoot, "src", "Game", "bin", Configuration, "net10.0", "Tidewell.dll");

    static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tidewell.slnx"))) return dir.FullName;
        throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }

    static readonly string WorkRoot = Path.Combine(Path.GetTempPath(), "tidewell-smoke");
    static int _swept;

    /// <summary>
    /// A fresh folder for one test's files, under the system temp folder. Folders stay behind
    /// for a look after a failure; those older than an hour are swept on the first call.
    /// </summary>
    public static string NewWorkDir(string name)
    {
        if (Interlocked.Exchange(ref _swept, 1) == 0) SweepOldWorkDirs();
        string dir = Path.Combine(WorkRoot, $"{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    static void SweepOldWorkDirs()
    {
        if (!Directory.Exists(WorkRoot)) return;
        foreach (var d in Directory.GetDirectories(WorkRoot))
        {
            try { if (Directory.GetLastWriteTimeUtc(d) < DateTime.UtcNow.AddHours(-1)) Directory.Delete(d, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/> under xvfb-run (1280x720x24), its data folders in
    /// <paramref name="home"/>. Given <paramref name="displayEnv"/>, it runs without Xvfb and with
    /// DISPLAY and WAYLAND_DISPLAY set to those values (null leaves a variable unset).
    /// </summary>
    public static GameRunResult Run(string home, IEnumerable<string> args,
        (string? Display, string? Wayland)? displayEnv = null, double timeoutSeconds = 90,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        // xvfb-run -a can lose the race for a display number to another X server starting at the
        // same moment (other test runs on the machine); it then fails before the game starts.
        var argList = args.ToArray();
        for (int attempt = 1; ; attempt++)
        {
            var result = RunOnce(home, argList, displayEnv, timeoutSeconds, environment);
            if (attempt >= 4 || displayEnv != null || !LostDisplayRace(result.StdErr)) return result;
#pragma warning disable RS0030 // backs off before the next try for a free display number
            Thread.Sleep(300 * attempt);
#pragma warning restore RS0030
        }
    }

    /// <summary>The X server went away under the run (or never came up): not the game's fault.</summary>
    static bool LostDisplayRace(string stderr) =>
        stderr.Contains("Xvfb failed to start", StringComparison.Ordinal) ||
        stderr.Contains("Failed to open display", StringComparison.Ordinal) ||
        stderr.Contains("cannot be opened", StringComparison.Ordinal) && stderr.Contains("X display", StringComparison.Ordinal);

    static int _runs;

    // Displays 200–699 are the runs'; private displays take 700–849 and the window-manager desktops 850–999.
    static int NextDisplayStart() => 200 + (Environment.ProcessId % 50 * 13 + Interlocked.Increment(ref _runs) * 3) % 450;

    static GameRunResult RunOnce(string home, string[] args, (string? Display, string? Wayland)? displayEnv, double timeoutSeconds,
        IReadOnlyDictionary<string, string>? environment)
    {
        Assert.True(File.Exists(GameDll), $"the game is not built: {GameDll}");
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = home,
        };
        if (displayEnv == null)
        {
            psi.FileName = "xvfb-run";
            // Each run searches for a free display from a fresh number, so it never lands on the
            // display the previous run's server is still letting go of.
            foreach (var a in new[] { "-a", "-n", NextDisplayStart().ToString(CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24", DotnetHost() })
                psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = DotnetHost();
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
            if (displayEnv.Value.Display != null) psi.Environment["DISPLAY"] = displayEnv.Value.Display;
            if (displayEnv.Value.Wayland != null) psi.Environment["WAYLAND_DISPLAY"] = displayEnv.Value.Wayland;
        }
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["TIDEWELL_HOME"] = home;
        if (environment != null)
            foreach (var (key, value) in environment) psi.Environment[key] = value;

        using var process = new Process { StartInfo = psi };
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        try { process.Start(); }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"cannot start {psi.FileName} (is xvfb installed?): {e.Message}", e);
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool done = process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds));
        if (!done)
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            process.WaitForExit(5000);
        }
#pragma warning disable RS0030 // after a timed wait has seen the game end, the plain one only lets the output readers finish
        else if (process.WaitForExit(30_000)) process.WaitForExit();
#pragma warning restore RS0030
        lock (stdout) lock (stderr)
            return new GameRunResult(done ? process.ExitCode : -1, stdout.ToString(), stderr.ToString(), !done);
    }
}
