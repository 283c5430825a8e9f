using Tidewell;
using Tidewell.Engine;
using Tidewell.SaveCrashChild;
using Tidewell.TestSupport.CrashChildren;

// Usage: SaveCrashChild <database path> <data root> <tables folder> [seconds]
// The backup sets go to "backups.db" beside the database, as in the game.
// Loads the save files, prints "open N" with the pass they hold, then runs save passes (every
// third one with a backup), printing "saved N" after each pass returns, until it is killed.
Product.Identify();
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: SaveCrashChild <database path> <data root> <tables folder> [seconds]");
    return 64;
}
double seconds = SaveLoop.Seconds(args, 3);
Tidewell.Engine.Log.WriteToStandardError = true;
Tidewell.Engine.Log.ConsoleLevel = LogLevel.Error;

using var store = new SqliteKeyValueStore(args[0]);
using var backups = new SqliteKeyValueStore(PassState.BackupsBeside(args[0]));
Prefs.Current = store;
FileWebGL.backupStore = backups;
PassState.UsePaths(args[1]);
PassState.LoadTables(args[2]);
using var host = HeadlessHost.Start();

var problems = PassState.LoadAll();
if (problems.Count > 0)
{
    Console.WriteLine("damaged " + string.Join("; ", problems.Select(p => p.fileName + ": " + p.reason)));
    return 2;
}
int n = PassState.Read(out var error);
if (error != null)
{
    Console.WriteLine(SaveLoop.Mixed + error);
    return 2;
}
var save = GameSave.Instance()!;
SaveLoop.Run(n, seconds, pass =>
{
    PassState.Write(pass);
    bool backup = pass % 3 == 1;
    save.SaveAllData(backup, backup ? PassState.BackupFolder(pass) : null);
});
return 0;
