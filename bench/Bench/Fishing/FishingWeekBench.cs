using System.Diagnostics;

namespace Tidewell.Bench;

/// <summary>
/// A simulated week of idle play at the main scene (auto-sell on) on a stepped clock: each
/// simulated day the managed heap and the asset and event registries are sampled, and the save
/// files written by the periodic save are loaded back into fresh models. Prints the samples; fails
/// when a registry grew, the heap grew by more than a tenth after the first day, a save did not
/// load back or an error was logged. Usage: fishing-week [days]
/// </summary>
static class FishingWeekBench
{
    public static int Run(string[] args)
    {
        int days = args.Length > 0 && int.TryParse(args[0], out var d) ? d : 7;
        var errors = new List<string>();
        using var sink = Log.AddSink(e => { if (e.Level == LogLevel.Error) lock (errors) errors.Add(e.Message); });
        using var world = new FishingWorld(3, () => Main.model.backPackModel!.autoSellingSetting.isOn = true);
        var host = world.Host;
        var rm = Addressables.ResourceManager;
        var aa = Addressables.Instance;
        var driver = Awaiter.Instance!;
        var bag = Main.model.backPackModel!;
        int saves = 0;
        using var saveSink = Log.AddSink(e => { if (e.Message == "保存完毕！") Interlocked.Increment(ref saves); });

        var rows = new List<(long heap, int ops, int locations, int tracked, int queued, int objects, int basket, int coins)>();
        var sw = Stopwatch.StartNew();
        bool loadsBack = true;
        for (int day = 0; day <= days; day++)
        {
            if (day > 0) host.StepSeconds(86400);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long heap = GC.GetTotalMemory(true);
            int objects = GameObject.FindObjectsOfType<Transform>(true).Length;
            rows.Add((heap, rm.RegistrySizes.operations, rm.RegistrySizes.locations, aa.TrackedResultCount, driver.Count, objects, bag.fishBasket.Count, bag.goldCoin));
            bool ok = LoadsBack();
            loadsBack &= ok;
            Console.WriteLine($"day {day}: heap {heap / 1024} KiB, manager ops {rows[^1].ops}, locations {rows[^1].locations}, tracked {rows[^1].tracked}, " +
                              $"queued {rows[^1].queued}, objects {objects}, basket {rows[^1].basket}, coins {rows[^1].coins}, saves {saves}, loads back {(ok ? "yes" : "NO")}");
        }
        var first = rows[1 < rows.Count ? 1 : 0];
        var last = rows[^1];
        bool flat = last.ops <= first.ops && last.locations <= first.locations && last.tracked <= first.tracked && last.queued <= first.queued
                    && last.objects <= first.objects && last.heap <= first.heap * 1.1;
        Console.WriteLine($"fishing-week: {days} simulated days in {sw.Elapsed.TotalSeconds:0} s ({host.Clock.Now / Math.Max(1, sw.Elapsed.TotalSeconds):0} x real time); " +
                          $"{saves} saves; heap day 1 {first.heap / 1024} KiB, day {days} {last.heap / 1024} KiB; registries {(flat ? "flat" : "GREW")}; " +
                          $"every save loads back: {(loadsBack ? "yes" : "NO")}; errors logged: {errors.Count}");
        foreach (var e in errors.Take(5)) Console.WriteLine("  error: " + e);
        return flat && loadsBack && errors.Count == 0 ? 0 : 1;
    }

    /// <summary>The four save files the periodic save wrote read back without a problem.</summary>
    static bool LoadsBack()
    {
        var files = Main.dataSave;
        var c = Main.consts;
        bool ok = files.TryLoad<PlayerData>(c.TIDEWELLDATA_FILE_NAME, out var player) & player != null;
        ok &= files.TryLoad<MapData>(c.MAPDATA_FILE_NAME, out var map) & map != null;
        ok &= files.TryLoad<BackPackData>(c.BACKPACKDATA_FILE_NAME, out var backPack) & backPack != null;
        ok &= files.TryLoad<GuideData>(c.GUIDEDATA_FILE_NAME, out var guide) & guide != null;
        return ok && files.loadProblems.Count == 0;
    }
}
