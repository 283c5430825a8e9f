/*
 * Runs the asset generator from the command line under a lock on the output folder. Main reads the
 * arguments, returns 2 on bad usage, takes the lock, runs the generator and prints a summary.
 * Exceptions are not caught here, so a failed build ends the process with an error instead of
 * returning 0.
 */
using System.Diagnostics;

namespace Tidewell.AssetGen;

/// <summary>Command line: AssetGen --content DIR --out DIR [--force] [--no-sheets]</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? content = null, output = null;
        bool force = false, sheets = true;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content": content = args[++i]; break;
                case "--out": output = args[++i]; break;
                case "--force": force = true; break;
                case "--no-sheets": sheets = false; break;
                default:
                    Console.Error.WriteLine($"AssetGen: unknown argument '{args[i]}'");
                    return 2;
            }
        }
        if (content == null || output == null)
        {
            Console.Error.WriteLine("usage: AssetGen --content DIR --out DIR [--force] [--no-sheets]");
            return 2;
        }
        var watch = Stopwatch.StartNew();
        // Two builds of the solution may start the generator at once; the second waits for the first.
        Directory.CreateDirectory(output);
        // The folder must exist by now: a missing one raises an IOException too, which AcquireLock
        // would take for a busy lock and retry for five minutes. The lock is held until Main
        // returns.
        using var lockFile = AcquireLock(Path.Combine(output, ".lock"), TimeSpan.FromMinutes(5));
        var generator = new Generator(content, output) { WriteSheets = sheets };
        var result = generator.Run(force);
        Console.WriteLine(result.UpToDate
            ? $"AssetGen: up to date ({watch.ElapsedMilliseconds} ms)"
            : $"AssetGen: {result.Written} written, {result.Unchanged} unchanged, {result.Removed} removed, {result.Total} files in {watch.ElapsedMilliseconds} ms");
        return 0;
    }

    private static FileStream AcquireLock(string path, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            // The open handle is the lock, not the file itself, so a file left behind by an
            // earlier run does not block. Once the time is up the filter no longer matches and the
            // IOException reaches the caller.
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (DateTime.UtcNow < until) { Thread.Sleep(200); }
        }
    }
}
