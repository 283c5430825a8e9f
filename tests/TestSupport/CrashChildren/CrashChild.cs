using System.Diagnostics;
using System.Text;

namespace Tidewell.TestSupport.CrashChildren;

/// <summary>
/// A child process of a kill test, started with the same dotnet host as the tests. It reports on
/// standard output as <see cref="SaveLoop"/> writes: "open N" once it has loaded round N, "saved N"
/// after each save returns; every other line (and standard error) is kept for failure messages.
/// </summary>
public sealed class CrashChild : IDisposable
{
    readonly Process process;
    readonly ManualResetEventSlim opened = new();
    readonly StringBuilder text = new();
    int openedAt = -1, lastSaved;

    CrashChild(Process process) => this.process = process;

    /// <summary>The round the child found when it opened its files; -1 before it did.</summary>
    public int OpenedAt => Volatile.Read(ref openedAt);
    public bool HasOpened => opened.IsSet;
    /// <summary>The last round whose save returned in the child.</summary>
    public int LastSaved => Volatile.Read(ref lastSaved);
    public bool HasExited => process.HasExited;
    public int ExitCode => process.ExitCode;
    public string Output { get { lock (text) return text.ToString(); } }

    /// <summary>The child program <paramref name="dllName"/>, built beside the test assembly by its project reference.</summary>
    public static string Beside(string dllName)
    {
        var path = Path.Combine(AppContext.BaseDirectory, dllName);
        if (!File.Exists(path)) throw new FileNotFoundException($"{dllName} not built beside the tests", path);
        return path;
    }

    public static CrashChild Start(string dll, params string[] args)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var info = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        var child = new CrashChild(new Process { StartInfo = info });
        child.process.OutputDataReceived += (_, e) => child.Line(e.Data);
        child.process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (child.text) child.text.AppendLine("stderr: " + e.Data); };
        child.process.Start();
        child.process.BeginOutputReadLine();
        child.process.BeginErrorReadLine();
        return child;
    }

    void Line(string? line)
    {
        if (line == null) return;
        if (line.StartsWith(SaveLoop.Saved, StringComparison.Ordinal))
        {
            Volatile.Write(ref lastSaved, int.Parse(line[SaveLoop.Saved.Length..]));
            return;
        }
        lock (text) text.AppendLine(line);
        if (line.StartsWith(SaveLoop.Opened, StringComparison.Ordinal))
        {
            Volatile.Write(ref openedAt, int.Parse(line[SaveLoop.Opened.Length..]));
            opened.Set();
        }
    }

    /// <summary>Waits until the child has opened its files, has ended, or the time is up; whether it opened.</summary>
    public bool WaitUntilOpened(TimeSpan atMost)
    {
        var waited = Stopwatch.StartNew();
        while (!opened.Wait(20) && !process.HasExited && waited.Elapsed < atMost) { }
        return opened.IsSet;
    }

    /// <summary>Waits for the child to end by itself; whether it did within the time.</summary>
    public bool WaitForExit(TimeSpan atMost)
    {
        if (!process.WaitForExit(atMost)) return false;
        DrainOutput();
        return true;
    }

    /// <summary>Kills the child (if it still runs) and waits until it has ended and its output is read.</summary>
    public void Kill()
    {
        try { if (!process.HasExited) process.Kill(); } catch (InvalidOperationException) { }
        if (process.WaitForExit(30_000)) DrainOutput();
    }

    /// <summary>Lets the child work for a random while, so the kills land at every stage of its work.</summary>
    public static void LetTheChildWork(System.Random random, int minMs, int maxMs)
    {
#pragma warning disable RS0030 // the kill tests want the kill at a random moment of the child's own work, not at a frame of ours
        Thread.Sleep(random.Next(minMs, maxMs));
#pragma warning restore RS0030
    }

    void DrainOutput()
    {
        // The process has ended; the untimed wait only lets the output readers finish.
#pragma warning disable RS0030 // called only after a timed wait has seen the process end
        process.WaitForExit();
#pragma warning restore RS0030
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        opened.Dispose();
    }
}
