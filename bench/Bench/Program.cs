namespace Tidewell.Bench;

/// <summary>Runs the benchmark named on the command line (or all of them).</summary>
public static class Program
{
    static readonly Dictionary<string, Func<string[], int>> Benches = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Benchmarks register themselves here from a static list below.</summary>
    public static void Register(string name, Func<string[], int> run) => Benches[name] = run;

    public static int Main(string[] args)
    {
        BenchList.RegisterAll();
        if (args.Length == 0)
        {
            Console.WriteLine("benchmarks: " + string.Join(", ", Benches.Keys.Order()));
            return 0;
        }
        if (!Benches.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"no benchmark named {args[0]}");
            return 2;
        }
        return run(args[1..]);
    }
}
