using System.Diagnostics;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// <summary>
/// The large game of the save bench with its backups in a second store file: a backup pass
/// (the saves and a backup set, each file in one save) against a plain store save of the same
/// number of bytes, and a start that salvages a damaged saves file against a clean start,
/// medians of several runs in the same process.
/// </summary>
static class StoreDamageBench
{
    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 15;
        string folder = Path.Combine(Path.GetTempPath(), "tidewell-storebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Log.WriteToStandardError = false;
        string savesPath = Path.Combine(folder, "settings.db"), backupsPath = Path.Combine(folder, "backups.db");
        try
        {
            Application.PersistentDataPath = Path.Combine(folder, "data");
            Application.DataPath = Path.Combine(folder, "config");
            SaveBench.Tables();
            var backupPasses = new List<double>();
            var plain = new List<double>();
            long bytes;
            using (var saves = new SqliteKeyValueStore(savesPath))
            using (var backups = new SqliteKeyValueStore(backupsPath))
            {
                Prefs.Current = saves;
                FileWebGL.backupStore = backups;
                using var host = HeadlessHost.Start();
                SaveBench.NewGame();
                SaveBench.Fill();
                var save = GameSave.Instance()!;
                save.SaveAllData(true, Folder(0)); // warm up
                // The saves and the set of the four backed-up files, through the store alone.
                bytes = SaveBench.FileBytes() * 2;
                for (int i = 1; i <= runs; i++)
                {
                    Main.model.backPackModel!.goldCoin = i;
                    var sw = Stopwatch.StartNew();
                    save.SaveAllData(true, Folder(i));
                    backupPasses.Add(sw.Elapsed.TotalMilliseconds);
                    plain.Add(SaveBench.PlainWrite(saves, bytes, i));
                }
                saves.DeleteKey("bench.blob");
                saves.Save();
            }

            // Starts: open both files and load every model, from a clean copy and from a damaged one.
            string clean = savesPath + ".clean", damaged = savesPath + ".damaged";
            File.Copy(savesPath, clean);
            File.Copy(savesPath, damaged);
            using (var f = new FileStream(damaged, FileMode.Open))
            {
                f.Position = f.Length / 4096 / 2 * 4096;
                f.Write(new byte[4096]);
            }
            var cleanStarts = Starts(runs, clean, savesPath, backupsPath, out _);
            var salvagedStarts = Starts(runs, damaged, savesPath, backupsPath, out var report);

            Console.WriteLine($"save-backups: {runs} alternating rounds; {bytes / 1024.0:0} KiB written per backup pass (the saves and one backup set); figures min / median / max");
            Console.WriteLine($"  backup pass, the sets in the second file   {SaveBench.Spread(backupPasses)} ms");
            Console.WriteLine($"  plain store save of the same size          {SaveBench.Spread(plain)} ms");
            Console.WriteLine($"  backup pass / plain store save             {SaveBench.Spread(SaveBench.Ratios(backupPasses, plain))}");
            Console.WriteLine($"salvage-start: {runs} runs ({report})");
            Console.WriteLine($"  clean start                                {SaveBench.Spread(cleanStarts)} ms");
            Console.WriteLine($"  start that salvages a damaged saves file   {SaveBench.Spread(salvagedStarts)} ms");
            return 0;
        }
        finally
        {
            Log.WriteToStandardError = true;
            Prefs.Current = new MemoryKeyValueStore();
            FileWebGL.backupStore = null;
            Application.ResetPaths();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    static string Folder(int i) => Application.PersistentDataPath + "/Backups/2026122610" + i.ToString("0000", System.Globalization.CultureInfo.InvariantCulture);

    static List<double> Starts(int runs, string from, string savesPath, string backupsPath, out string report)
    {
        var times = new List<double>();
        report = "";
        for (int i = 0; i <= runs; i++)
        {
            foreach (var extra in new[] { "", "-wal", "-shm" }) File.Delete(savesPath + extra);
            foreach (var old in Directory.GetFiles(Path.GetDirectoryName(savesPath)!, "settings.db.corrupt-*")) File.Delete(old);
            File.Copy(from, savesPath);
            // A damaged copy is salvaged: those lines are what the start is measured doing.
            using var host = HeadlessHost.Start().AllowError("settings store");
            var sw = Stopwatch.StartNew();
            using var saves = new SqliteKeyValueStore(savesPath);
            using var backups = new SqliteKeyValueStore(backupsPath);
            Prefs.Current = saves;
            FileWebGL.backupStore = backups;
            Main.model.Init();
            SaveBench.Load();
            double ms = sw.Elapsed.TotalMilliseconds;
            if (Main.model.backPackModel!.fishBasket.Count != 1000) throw new InvalidOperationException("the start lost the basket");
            if (saves.Salvage is { } s) report = $"{s.Recovered} entries recovered, {s.LostKeys.Count} lost, {Main.dataSave.loadProblems.Count} files from backups";
            if (i > 0) times.Add(ms);
        }
        return times;
    }
}
