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
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 9;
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
                for (int i = 1; i <= runs; i++)
                {
                    Main.model.backPackModel!.goldCoin = i;
                    var sw = Stopwatch.StartNew();
                    save.SaveAllData(true, Folder(i));
                    backupPasses.Add(sw.Elapsed.TotalMilliseconds);
                }
                // The saves and the set of the four backed-up files, through the store alone.
                bytes = SaveBench.FileBytes() * 2;
                for (int i = 0; i < runs; i++)
                {
                    var blob = new string((char)('a' + i % 26), (int)(bytes * 4 / 3));
                    var sw = Stopwatch.StartNew();
                    saves.SetString("bench.blob", blob);
                    saves.Save();
                    plain.Add(sw.Elapsed.TotalMilliseconds);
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

            double b = SaveBench.Median(backupPasses), p = SaveBench.Median(plain), c = SaveBench.Median(cleanStarts), s = SaveBench.Median(salvagedStarts);
            Console.WriteLine($"save-backups: {runs} runs; {bytes / 1024.0:0} KiB written per backup pass; backup pass with the sets in the second file median {b:0.0} ms; plain store save of the same size {p:0.0} ms; ratio {b / Math.Max(p, 1e-9):0.0}");
            Console.WriteLine($"salvage-start: {runs} runs; clean start median {c:0.0} ms; start that salvages a damaged saves file median {s:0.0} ms ({report}); ratio {s / Math.Max(c, 1e-9):0.0}");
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
            using var host = HeadlessHost.Start();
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
