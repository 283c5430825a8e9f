using Tidewell.Engine;
using Tidewell.StoreCrashChild;

// Usage: StoreCrashChild <database path> [seconds]
//    or: StoreCrashChild --crash <log folder>: ends on an unhandled error with the log file open.
// Opens the store, prints "open N" with the round it found, then saves round after round,
// printing "saved N" after each save returns, until it is killed or the time is up.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreCrashChild <database path> [seconds]");
    return 64;
}
if (args[0] == "--crash" && args.Length > 1)
{
    var logFile = LogFile.Start(args[1]);
    logFile.WriteUnhandledErrors();
    var thread = new Thread(() => throw new InvalidOperationException("a fault nobody caught"));
    thread.Start();
    thread.Join(TimeSpan.FromSeconds(30));
    return 0;
}
double seconds = args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 20;
Log.WriteToStandardError = true;

using var store = new SqliteKeyValueStore(args[0]);
int n = CrashState.Read(store, out var error);
if (error != null)
{
    Console.WriteLine("mixed " + error);
    return 2;
}
Console.WriteLine("open " + n);
var until = DateTime.UtcNow.AddSeconds(seconds);
while (DateTime.UtcNow < until)
{
    n++;
    CrashState.Write(store, n);
    store.Save();
    Console.WriteLine("saved " + n);
}
return 0;
