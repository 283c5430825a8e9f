/*
 * Builds a temporary folder of small text files, one prefab and the database that maps addresses
 * to them, then measures the asset system on it. Run makes the folder before pointing Resources at
 * it, then calls Requests for first loads and Soak for repeated loading and releasing. Both get a
 * new host and a reset Addressables from Start, and both drive the work by stepping that host and
 * adding up the driver's figures after each step. The resource folder and the log switch are
 * process-wide, so Run puts them back even when a measurement throws.
 */
using System.Diagnostics;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// <summary>
/// The keyed asset system under load, headless, over a throw-away resource folder:
/// 10,000 small requests (half to 10 shared addresses, half to distinct ones) driven to
/// completion, then a soak of load-and-release cycles that must leave every registry as it was.
/// </summary>
static class AssetBench
{
    /// <summary>
    /// Files t0 to t4999 are the distinct addresses; the Shared ones follow as t5000 to t5009.
    /// </summary>
    const int Distinct = 5000;
    const int Shared = 10;

    public static int Run(string[] args)
    {
        int cycles = args.Length > 0 && int.TryParse(args[0], out var c) ? c : 100_000;
        // The process id keeps two runs at the same time out of each other's folder.
        var root = Path.Combine(Path.GetTempPath(), "tidewell-assetbench-" + Environment.ProcessId);
        Log.WriteToStandardError = false;
        try
        {
            MakeFolder(root);
            Resources.Folder = new ResourceFolder(root);
            Requests();
            Soak(cycles);
            return 0;
        }
        finally
        {
            Log.WriteToStandardError = true;
            Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
            // A folder that cannot be deleted because of an I/O error is left behind, so clean-up
            // does not turn a finished run into a failed one.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    static void MakeFolder(string root)
    {
        var db = new AADatabase();
        // Writes one file and its database entry together. The address serves as key, as path
        // under the root and as resourcesPath, so the three cannot drift apart; each entry also
        // carries the key "all".
        void Add(string address, string text, string type)
        {
            var full = Path.Combine(root, address);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
            db.Entries.Add(new AAEntry
            {
                guid = Guid.NewGuid().ToString("D"),
                keys = [AAKey.From((object)address), AAKey.From((object)"all")],
                providerTypeName = "Fix.ResourcesProvider",
                assets = [new AAAsset { assetType = type, resourcesPath = address }],
            });
        }
        for (int i = 0; i < Distinct + Shared; i++) Add($"Assets/Bench/t{i}.txt", "text " + i, "Tidewell.Engine.Content.TextAsset");
        Add("Assets/Bench/Thing.prefab", "{ \"name\": \"Thing\", \"children\": [ { \"name\": \"Part\" } ] }", "Tidewell.Engine.GameObject");
        File.WriteAllText(Path.Combine(root, AADatabase.FileName), db.ToJson());
    }

    /// <summary>
    /// Initialisation is stepped here, before any clock starts, to keep it out of the figures. The
    /// caller owns the returned host and disposes it.
    /// </summary>
    static HeadlessHost Start()
    {
        var host = HeadlessHost.Start(fps: 60);
        Addressables.Reset();
        var init = Addressables.InitializeAsync();
        host.StepUntil(() => init.IsDone, 10);
        return host;
    }

    static void Requests()
    {
        using var host = Start();
        var handles = new List<AsyncOperationHandle<TextAsset>>(10_000);
        for (int i = 0; i < 10_000; i++)
        {
            // Even requests go round the shared files and odd ones each take a file of their own:
            // i = 22 gives 5000 + 11 % 10, so t5001, while i = 23 gives t11. Each shared file is
            // thus asked for 500 times.
            string address = i % 2 == 0 ? $"Assets/Bench/t{Distinct + i / 2 % Shared}.txt" : $"Assets/Bench/t{i / 2}.txt";
            handles.Add(Addressables.LoadAssetAsync<TextAsset>(address));
        }
        var driver = Awaiter.Instance!;
        // Read before the first step, so it shows how many queued operations the 10,000 requests
        // turned into.
        int queued = driver.Count, frames = 0;
        long steps = 0;
        double passSeconds = 0, driverSeconds = 0;
        var sw = new Stopwatch();
        // The frame limit ends the wait if a handle never completes; such a handle then shows up
        // as a lower succeeded count.
        while (handles.Any(h => !h.IsDone) && frames < 10_000)
        {
            sw.Restart();
            host.Step();
            sw.Stop();
            passSeconds += sw.Elapsed.TotalSeconds;
            // These two figures describe the latest pass alone, so they have to be added up after
            // every step.
            steps += driver.LastPassSteps;
            driverSeconds += driver.LastPassSeconds;
            frames++;
        }
        int ok = handles.Count(h => h.Status == AAAsyncOperationStatus.Succeeded);
        Console.WriteLine($"assets-requests: 10000 requests ({Distinct} distinct addresses, {Distinct} to {Shared} shared ones) -> {queued} queued operations, " +
                          $"{ok} succeeded in {frames} frames; {steps} driver steps, {driverSeconds * 1e6 / Math.Max(1, steps):0.00} us per driver step (each a first load from disk), " +
                          $"{passSeconds * 1000 / Math.Max(1, frames):0.000} ms per whole frame");
    }

    static void Soak(int cycles)
    {
        using var host = Start();
        var rm = Addressables.ResourceManager;
        var aa = Addressables.Instance;
        var driver = Awaiter.Instance!;
        // A function rather than a string, because the sizes are read afresh at the start and at
        // the end for the reader to compare.
        string Sizes() => $"manager ops {rm.RegistrySizes.operations}, locations {rm.RegistrySizes.locations}, instance ops {rm.RegistrySizes.instances}, " +
                          $"tracked results {aa.TrackedResultCount}, scenes {aa.SceneOperationCount}, queued {driver.Count}";
        var start = Sizes();
        var sw = Stopwatch.StartNew();
        int done = 0, failed = 0, frames = 0;
        long steps = 0;
        double driverSeconds = 0;
        var batch = new List<AsyncOperationHandle>(100);
        while (done < cycles)
        {
            batch.Clear();
            // The last batch is cut to fit: 250 cycles run as 100, 100 and 50.
            for (int i = 0; i < 100 && done + batch.Count < cycles; i++)
            {
                int n = done + batch.Count;
                // Of every ten cycles, eight load one text, one loads two by a key list and one
                // makes an instance. For n = 58 the list is t8 and t9, and n = 57 loads t57.
                if (n % 10 == 9) batch.Add(Addressables.InstantiateAsync("Assets/Bench/Thing.prefab"));
                else if (n % 10 == 8) batch.Add(Addressables.LoadAssetsAsync<TextAsset>(new List<string> { $"Assets/Bench/t{n % 50}.txt", $"Assets/Bench/t{n % 50 + 1}.txt" }, null, Addressables.MergeMode.Union));
                else batch.Add(Addressables.LoadAssetAsync<TextAsset>($"Assets/Bench/t{n % 200}.txt"));
            }
            while (batch.Any(h => !h.IsDone))
            {
                host.Step();
                frames++;
                steps += driver.LastPassSteps;
                driverSeconds += driver.LastPassSeconds;
            }
            foreach (var h in batch)
            {
                if (h.Status != AAAsyncOperationStatus.Succeeded) failed++;
                // Instances go back through ReleaseInstance and everything else through its
                // handle. Failed operations are counted but released as well.
                if (h.Result is GameObject go) Addressables.ReleaseInstance(go);
                else Addressables.Release(h);
            }
            done += batch.Count;
        }
        // Two more steps let work left over from the last releases run before the registries are
        // read.
        host.Step(2);
        sw.Stop();
        Console.WriteLine($"assets-soak: {cycles} load-and-release cycles (loads, two-key label loads, instances) in {frames} frames, {sw.Elapsed.TotalSeconds:0.00} s, {failed} failed; " +
                          $"{steps} driver steps, {driverSeconds * 1e6 / Math.Max(1, steps):0.00} us per driver step (files already in the resource cache)");
        Console.WriteLine($"assets-soak: registries at start: {start}");
        Console.WriteLine($"assets-soak: registries at end:   {Sizes()}");
        // The prefab is Thing with one child, Part, so an instance left alive would add two
        // transforms here.
        Console.WriteLine($"assets-soak: live objects at end: {GameObject.FindObjectsOfType<Transform>(true).Length} transforms");
    }
}
