using Tidewell.Engine;
using Tidewell.StoreCrashChild;
using Tidewell.TestSupport.CrashChildren;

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
double seconds = SaveLoop.Seconds(args, 1);
Log.WriteToStandardError = true;

using var store = new SqliteKeyValueStore(args[0]);
int n = CrashState.Read(store, out var error);
if (error != null)
{
    Console.WriteLine(SaveLoop.Mixed + error);
    return 2;
}
SaveLoop.Run(n, seconds, round =>
{
    CrashState.Write(store, round);
    store.Save();
});
return 0;
