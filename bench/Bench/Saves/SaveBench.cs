/*
 * Measures saving and loading of a generated large game against raw writes to the same SQLite
 * store. Run points the process-wide store and paths at a temporary folder, then calls Tables,
 * NewGame and Fill in that order, because the models look up table rows and Fill adds to models
 * that NewGame has made. Save passes and plain writes alternate, the loads follow, and the finally
 * block resets the shared state. The store damage bench reuses Tables, NewGame and Fill, so
 * changes to the generated game shift its figures as well.
 */
using System.Diagnostics;
using System.Text;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// <summary>
/// One save pass and one full load of a large game (1,000 fish in the basket, 10 display tanks
/// of 50 fish, 500 ornaments) on the SQLite settings store, median of several runs, against a
/// plain store save of the same number of bytes measured in the same run.
/// </summary>
static class SaveBench
{
    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 15;
        string folder = Path.Combine(Path.GetTempPath(), "tidewell-savebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Log.WriteToStandardError = false;
        try
        {
            // Declared inside the try, the store is closed before the finally block deletes the
            // folder that holds its file.
            using var store = new SqliteKeyValueStore(Path.Combine(folder, "settings.db"));
            Prefs.Current = store;
            Application.PersistentDataPath = Path.Combine(folder, "data");
            Application.DataPath = Path.Combine(folder, "config");
            Tables();

            var saves = new List<double>();
            var loads = new List<double>();
            var plain = new List<double>();
            var plainTwice = new List<double>();
            long bytes = 0;
            using (var host = HeadlessHost.Start())
            {
                NewGame();
                Fill();
                var save = GameSave.Instance()!;
                save.SaveAllData(false, null); // warm up
                // Relies on the save just above, which writes the files whose lengths are added up
                // here.
                bytes = FileBytes();
                // Alternating rounds: a save pass, then the same bytes through the store alone (one
                // entry of that size, one save), then the bytes the pass really writes (each file
                // and its temporary entry, which stays beside it).
                for (int i = 0; i < runs; i++)
                {
                    // Changes one value each round, so that no two timed passes save an identical
                    // game.
                    Main.model.backPackModel!.goldCoin = i;
                    var sw = Stopwatch.StartNew();
                    save.SaveAllData(false, null);
                    saves.Add(sw.Elapsed.TotalMilliseconds);
                    plain.Add(PlainWrite(store, bytes, i));
                    plainTwice.Add(PlainWrite(store, 2 * bytes, i));
                }
                // Takes the filler entry out, so that the loads below run on a store without it.
                store.DeleteKey("bench.blob");
                store.Save();

                // Runs once more than asked; the first load only warms up and is not recorded.
                for (int i = 0; i <= runs; i++)
                {
                    var sw = Stopwatch.StartNew();
                    Load();
                    if (i > 0) loads.Add(sw.Elapsed.TotalMilliseconds);
                }
                // Fill put 1,000 fish in the basket and a load has to replace them, so a load that
                // dropped fish, or appended them to the old ones, ends the bench with an exception
                // instead of figures.
                if (Main.model.backPackModel!.fishBasket.Count != 1000) throw new InvalidOperationException("load lost fish");
            }
            Console.WriteLine($"save-load: {runs} alternating rounds; files {bytes / 1024.0:0} KiB of JSON; figures min / median / max");
            Console.WriteLine($"  save pass                                  {Spread(saves)} ms");
            Console.WriteLine($"  plain store save of the same size          {Spread(plain)} ms");
            Console.WriteLine($"  plain store save of twice that (file+temp) {Spread(plainTwice)} ms");
            Console.WriteLine($"  save pass / plain store save               {Spread(Ratios(saves, plain))}");
            Console.WriteLine($"  save pass / plain save of what it writes   {Spread(Ratios(saves, plainTwice))}");
            Console.WriteLine($"  full load                                  {Spread(loads)} ms");
            return 0;
        }
        finally
        {
            Log.WriteToStandardError = true;
            Prefs.Current = new MemoryKeyValueStore();
            Application.ResetPaths();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>Fresh models, as the title screen makes them when there are no save files.</summary>
    internal static void NewGame()
    {
        Main.model.Init();
        Main.model.settingModel!.Init(null);
        Main.model.playerModel!.Init(null);
        Main.model.mapModel!.Init(null);
        Main.model.backPackModel!.Init(null);
        Main.model.guideModel!.Init(null);
    }

    internal static double Median(List<double> values)
    {
        // Sorts the caller's own list, so the order of the rounds is lost. Ratios pairs its lists
        // by position and has to be evaluated before either of them is passed here.
        values.Sort();
        return values[values.Count / 2];
    }

    internal static string Spread(IEnumerable<double> values) => IdleBench.Spread(values);

    /// <summary>The ratio of each round's two figures.</summary>
    internal static IEnumerable<double> Ratios(List<double> a, List<double> b) => a.Zip(b, (x, y) => x / Math.Max(y, 1e-9));

    /// <summary>One store entry of about <paramref name="bytes"/> file bytes (as Base64) and one store save, in ms.</summary>
    internal static double PlainWrite(IKeyValueStore store, long bytes, int round)
    {
        // Base64 turns 3 bytes into 4 characters, so 3,000 bytes become a string of 4,000. The
        // letter changes with the round, 'a' for 0 and 'b' for 1, so successive rounds write
        // different text. The string is built before the clock starts.
        var blob = new string((char)('a' + round % 26), (int)(bytes * 4 / 3));
        var sw = Stopwatch.StartNew();
        store.SetString("bench.blob", blob);
        store.Save();
        return sw.Elapsed.TotalMilliseconds;
    }

    internal static long FileBytes()
    {
        var c = Main.consts;
        long total = 0;
        foreach (var name in new[] { c.TIDEWELLDATA_FILE_NAME, c.MAPDATA_FILE_NAME, c.BACKPACKDATA_FILE_NAME, c.GUIDEDATA_FILE_NAME })
            total += Size(Application.PersistentDataPath + name);
        return total + Size(Application.DataPath + c.SETTINGDATA_FILE_NAME);
    }

    static long Size(string path)
    {
        using var stream = FileWebGL.OpenRead(path);
        return stream.Length;
    }

    internal static void Load()
    {
        Main.model.LoadSettingFile(Main.dataSave, Main.consts);
        Main.model.LoadSaveFiles(Main.dataSave, Main.consts);
    }

    internal static void Fill()
    {
        var bag = Main.model.backPackModel!;
        // The fixed seed gives the same weights and positions on each run, as long as the order of
        // the rng calls below is kept.
        var rng = new System.Random(7);
        // Ids wrap within the 100 species that Tables creates, and weights stay in their range of
        // 1 to 2. For i = 107 the id is 10008, the version is 0 (107 % 7 = 2) and the fish is not
        // new (107 % 3 = 2).
        FishInfo Fish(int i) => new() { fishCfgId = 10001 + i % 100, weight = 1f + (float)rng.NextDouble(), fishVersion = (FishVersion)(i % 7 == 0 ? 1 : 0), getTime = 1_790_000_000_000 + i, isNew = i % 3 == 0 };
        for (int i = 0; i < 1000; i++) bag.fishBasket.Add(Fish(i));
        for (int t = 0; t < 10; t++)
        {
            var tank = new FishTankInfo { tankDecItems = new List<TankDecItem>() };
            for (int i = 0; i < 50; i++) tank.fishInfos.Add(Fish(t * 50 + i));
            // The sum t * 50 + i numbers the ornaments from 0 to 499 across the tanks, which keeps
            // each instanceId distinct: t = 2 and i = 3 end in 103_103. The upper bounds of Next
            // are exclusive, so posX stops at 899.
            for (int i = 0; i < 50; i++)
                tank.tankDecItems.Add(new TankDecItem { id = 7501 + i % 60, instanceId = $"{638000000000000000 + t * 50 + i}_{t * 50 + i}", posX = rng.Next(-900, 900), posY = rng.Next(-440, 440) });
            bag.appreciateTanks.Add(tank);
        }
        var player = Main.model.playerModel!;
        for (int i = 0; i < 100; i++) player.collection[10001 + i] = new FishCataLogInfo(i % 2 == 0, 2f) { gotNum = i };
    }

    /// <summary>A fish table of 100 species and the few rows the models look up.</summary>
    internal static void Tables()
    {
        var fish = new StringBuilder("[");
        for (int i = 0; i < 100; i++)
        {
            if (i > 0) fish.Append(',');
            // The spot numbers have to match the Qd_spot rows below: i = 25 gives id 10026, rare
            // 1, price 35 and spot 2002, and the last species, i = 99, reaches spot 2005, the last
            // row there.
            fish.Append($$"""{"id": {{10001 + i}}, "fish_name": "L_{{10001 + i}}", "rare": {{1 + i % 5}}, "weight": [1.0, 2.0], "price": {{10 + i}}, "spot": {{2001 + i / 20}}, "description": "L_{{10001 + i}}_d", "bait": [3001], "time_limit": [[4, 8]], "weather_limit": [1, 2]}""");
        }
        ConfigDataMan.SetText("Qd_fish.json", fish.Append(']').ToString());
        ConfigDataMan.SetText("Qd_spot.json", """[{"id": 2001, "initial_friend": 8021, "secondary_friend": 8031}, {"id": 2002}, {"id": 2003}, {"id": 2004}, {"id": 2005}]""");
        ConfigDataMan.SetText("Qd_friends.json", """[{"id": 8021, "target_name": "L_802", "everyday_dialog": [1, 2], "condition": 10, "daily_task": [9101]}, {"id": 80100, "target_name": "L_801", "everyday_dialog": [3], "condition": 100}]""");
        ConfigDataMan.SetText("Qd_const.json", """[{"id": 1006, "value": 10}]""");
        ConfigDataMan.SetText("Qd_property.json", """[{"id": 40599, "attached_value": [1]}]""");
        ConfigDataMan.SetText("Qd_bait.json", """[{"id": 3002}]""");
    }
}
