/*
 * Measures three passes of equal length on one headless host, in an order that matters: first the
 * canvas without the display, then the display left alone, then the display under changing data.
 * Each pass goes through Frames, which returns one time per frame, and the means are finally
 * compared as ratios. Later passes keep the objects and model state left by earlier ones.
 */
using System.Numerics;

namespace Tidewell.Bench;

/// <summary>
/// The main scene's heads-up display, headless, on the game's own tables and templates: time per
/// frame of the bare canvas, of the display standing still, and of the display updating its coins,
/// basket and chum every second while a stack of catch tips animates, all measured in the same run.
/// Usage: hud-frame [--seconds 20]
/// </summary>
static class HudFrameBench
{
    const string Hud = "Assets/Prefabs/Main/Hud.prefab";

    public static int Run(string[] args)
    {
        double seconds = 20;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--seconds") seconds = double.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        Log.WriteToStandardError = false;
        ComponentTypes.Register(typeof(HUD).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        foreach (var file in Directory.GetFiles(Path.Combine(Resources.DefaultRoot(), "Assets", "Configs"), "Qd_*.json"))
            ConfigDataMan.SetText(Path.GetFileName(file), File.ReadAllText(file));
        using var host = HeadlessHost.Start(60, 2560, 1440);
        BuildScenes.Apply();
        Addressables.Reset();
        var m = Main.model;
        m.Init();
        m.settingModel!.Init(null);
        // Assigned after the settings model's Init, so this value stands over whatever Init chose.
        m.settingModel.languageType = LanguageType.English;
        m.playerModel!.Init(null);
        m.mapModel!.Init(null);
        m.backPackModel!.Init(null);
        m.guideModel!.Init(null);
        m.settingModel.otherSetting.closeTips = false;
        var canvas = BasketPageBench.Layers().Parent!;
        // Matches the host's 60 frames a second: 20 s gives 1200 frames a pass, so the last pass
        // makes 20 updates and opens 40 tips.
        int frames = (int)(seconds * 60);

        var bare = Frames(host, frames, null);
        var hud = EngineObject.Instantiate(Resources.Load<GameObject>(Hud)!, canvas, false);
        hud.Transform.SetSiblingIndex(0);
        // Lets the new display run for a second first, keeping its first frames out of the
        // standing-still figures.
        host.StepSeconds(1);
        var still = Frames(host, frames, null);

        var fish = Main.config.Qd_fish.GetValue(10101)!;
        var basket = m.backPackModel.fishBasket;
        // Starts at -1 because frame 0 already raises it, making the first update second 0.
        int second = -1;
        var busy = Frames(host, frames, i =>
        {
            if (i % 60 == 0)
            {
                second++;
                m.backPackModel.goldCoin += 7;
                Main.evtMgr.Send(EventType.OnMoneyChange, [7]);
                // Varies the catches: the number cycles through 1, 2, 3, and seconds 0, 4, 8 and
                // so on give a Glitter fish.
                basket.Add(new FishInfo(fish, 1f + second % 3, second % 4 == 0 ? FishVersion.Glitter : FishVersion.Normal));
                // Drops the oldest fish once the capacity is passed, so one leaves for each one
                // added.
                if (basket.Count > m.playerModel.basketCapacity) basket.RemoveAt(0);
                Main.evtMgr.Send(EventType.OnFishCountChange);
                Main.evtMgr.Send(EventType.OnSprinkleBateNumChange);
            }
            // Must follow the update above: on frame 0 that is what puts a fish in the basket for
            // the index from the end. Frame 30 shows the same fish again.
            if (i % 30 == 0) Main.popMgr.OpenTip(Main.prefabPaths.FishTips, [basket[^1]]);
        });

        Console.WriteLine($"hud frame: {frames} frames each, tips open at the end {Main.popMgr.tipsDic.GetValueOrDefault(Main.prefabPaths.FishTips)?.Count ?? 0}");
        ScrollListBench.Print("bare canvas", bare);
        ScrollListBench.Print("display standing still", still);
        ScrollListBench.Print("display updating every second, tip stack animating", busy);
        Console.WriteLine($"ratio still / bare (mean frame): {still.Average() / Math.Max(1e-6, bare.Average()):0.00}");
        Console.WriteLine($"ratio updating / still (mean frame): {busy.Average() / Math.Max(1e-6, still.Average()):0.00}");
        return 0;
    }

    /// <summary>
    /// Runs the optional step before each frame, outside the call that returns the time, so only
    /// the work it leaves for the frame can count.
    /// </summary>
    static List<double> Frames(HeadlessHost host, int count, Action<int>? before)
    {
        var list = new List<double>(count);
        for (int i = 0; i < count; i++)
        {
            before?.Invoke(i);
            list.Add(ScrollListBench.Frame(host));
        }
        return list;
    }
}
