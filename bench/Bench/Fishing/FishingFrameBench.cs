using System.Diagnostics;

namespace Tidewell.Bench;

/// <summary>
/// Headless frame cost of the main scene's fishing part with a full basket (the cat rests and
/// drinks tea, the clock and tickers run, the spot hit-tests the pointer), against an empty loop
/// measured in the same run. Usage: fishing-frame [frames]
/// </summary>
static class FishingFrameBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
        double empty;
        using (var host = HeadlessHost.Start(fps: 60))
        {
            host.Step(120);
            empty = Time(host, frames);
        }
        double full, fishing;
        using (var world = new FishingWorld(60, () =>
        {
            var bag = Main.model.backPackModel!;
            var fish = Main.config.Qd_fish.list!.Where(x => x.id < 17000 && x.weight is { Length: 2 }).ToList();
            for (int i = 0; bag.fishBasket.Count < Main.model.playerModel!.basketCapacity; i++)
                bag.fishBasket.Add(new FishInfo(fish[i % fish.Count], fish[i % fish.Count].weight![1], i % 7 == 0 ? FishVersion.Glitter : FishVersion.Normal));
        }))
        {
            world.Host.Step(600);
            full = Time(world.Host, frames);
        }
        using (var world = new FishingWorld(60))
        {
            world.Host.Step(600);
            fishing = Time(world.Host, frames);
        }
        Console.WriteLine($"fishing-frame: {frames} frames; empty loop {empty * 1000:0.000} ms/frame; main scene with a full basket {full * 1000:0.000} ms/frame " +
                          $"(ratio {full / Math.Max(empty, 1e-9):0.0}); while fishing {fishing * 1000:0.000} ms/frame (ratio {fishing / Math.Max(empty, 1e-9):0.0})");
        return 0;
    }

    static double Time(HeadlessHost host, int frames)
    {
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        return sw.Elapsed.TotalSeconds / frames;
    }
}
