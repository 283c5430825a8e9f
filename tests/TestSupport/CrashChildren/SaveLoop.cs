using System.Diagnostics;

namespace Tidewell.TestSupport.CrashChildren;

/// <summary>
/// The loop a kill test's child runs once it has loaded its files: it says which round it found,
/// then saves round after round, saying so after each save returns, until the time is up or it is
/// killed. <see cref="CrashChild"/> reads these lines on the test's side.
/// </summary>
public static class SaveLoop
{
    public const string Opened = "open ";
    public const string Saved = "saved ";
    /// <summary>What a child prints (with the reason) when the files it opened hold parts of two rounds.</summary>
    public const string Mixed = "mixed ";

    /// <summary>Saves rounds <paramref name="found"/>+1, +2, … with <paramref name="save"/> for <paramref name="seconds"/>.</summary>
    public static void Run(int found, double seconds, Action<int> save)
    {
        Console.WriteLine(Opened + found);
        var clock = Stopwatch.StartNew();
        for (int n = found + 1; clock.Elapsed.TotalSeconds < seconds; n++)
        {
            save(n);
            Console.WriteLine(Saved + n);
        }
    }

    /// <summary>The seconds argument at <paramref name="index"/>, or <paramref name="fallback"/>.</summary>
    public static double Seconds(string[] args, int index, double fallback = 20) =>
        args.Length > index && double.TryParse(args[index], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : fallback;
}
