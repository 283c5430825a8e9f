/*
 * Opens the real basket page in a headless host and times it while sorting, idling and scrolling.
 * Run loads the component types and configuration texts first, then starts the host, fills the
 * models through NewGame and creates the tagged canvas layers through Layers, and only then asks
 * the popup manager for the page. The samples come from that one open page. Frame timing, medians
 * and printing are passed on to ScrollListBench, so both benches compute their figures the same
 * way.
 */
using System.Diagnostics;
using System.Numerics;

namespace Tidewell.Bench;

/// <summary>
/// The fish basket page with 1,000 entries, headless, on the game's own tables and templates:
/// the time of each sort (the click that re-orders and hands the grid its cards, and the frame
/// that rebinds them), and frames while the grid scrolls from top to end and back at 60 px a
/// frame against frames of the open page standing still, measured in the same run.
/// Usage: basket-page [--rounds 20]
/// </summary>
static class BasketPageBench
{
    const string Address = "Assets/Prefabs/Pages/PageFishBasket.prefab";

    public static int Run(string[] args)
    {
        int rounds = 20;
        // The bound i + 1 means a trailing --rounds without a value is ignored and the default of
        // 20 stands.
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--rounds") rounds = int.Parse(args[i + 1]);
        Log.WriteToStandardError = false;
        ComponentTypes.Register(typeof(PageFishBasket).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        foreach (var file in Directory.GetFiles(Path.Combine(Resources.DefaultRoot(), "Assets", "Configs"), "Qd_*.json"))
            ConfigDataMan.SetText(Path.GetFileName(file), File.ReadAllText(file));
        using var host = HeadlessHost.Start(60, 2560, 1440);
        BuildScenes.Apply();
        Addressables.Reset();
        NewGame();
        var layer = Layers();

        var pop = PopManager.Instance()!;
        pop.OpenPopup(Address);
        // The page counts as open once popDic holds its address; if that does not happen, the run
        // ends with exit code 1 before anything is timed.
        if (!host.StepUntil(() => pop.popDic.ContainsKey(Address), 600)) { Console.Error.WriteLine("the page did not open"); return 1; }
        var page = pop.popDic[Address].GetComponent<PageFishBasket>()!;
        host.StepUntil(() => page.svl!.isRefreshOldData && page.svl.itemDic.Count > 0, 600);
        host.StepSeconds(0.3);

        var clicks = new Dictionary<string, List<double>> { ["weight"] = new(), ["price"] = new(), ["rarity"] = new(), ["catch order"] = new() };
        var rebinds = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            foreach (var (name, button) in new[] { ("weight", page.btnWeight), ("price", page.btnPrice), ("rarity", page.btnRare), ("catch order", page.btnOrder) })
            {
                var sw = Stopwatch.StartNew();
                // Invoke runs the click listeners before it returns, so the rebinding falls in the
                // frame timed next. The rebind samples of the four sorts share one list: 20 rounds
                // give 80 of them, but 20 per button.
                button!.OnClick.Invoke();
                clicks[name].Add(sw.Elapsed.TotalMilliseconds);
                rebinds.Add(Frame(host));
                host.StepSeconds(0.2);
            }
        }

        var still = new List<double>();
        for (int i = 0; i < 300; i++) still.Add(Frame(host));
        var list = page.svl!;
        var content = list.content!;
        var scrolling = new List<double>();
        // The largest offset at which the view is still filled. The downward loop stops at the
        // last multiple of 60 and the upward one starts at end itself: with an end of 1000 they
        // visit 0 to 960 and 1000 to 40, 17 frames each.
        float end = list.allLength - list.visualScope.Y;
        for (int pass = 0; pass < 2; pass++)
        {
            for (float y = 0; y <= end; y += 60) { content.AnchoredPosition = new Vector2(0, y); scrolling.Add(Frame(host)); }
            for (float y = end; y >= 0; y -= 60) { content.AnchoredPosition = new Vector2(0, y); scrolling.Add(Frame(host)); }
        }

        Console.WriteLine($"basket page: {page.showDatas.Count} entries, {list.rowCount} rows of {list.colCount} in view, {list.itemDic.Count + list.noUseItem.Count} card objects");
        foreach (var (name, v) in clicks) Print($"sort by {name} (click)", v);
        Print("frame that rebinds the sorted cards", rebinds);
        Print("standing still", still);
        Print($"scrolling through ({scrolling.Count} frames)", scrolling);
        Console.WriteLine($"ratio scrolling / standing still (mean frame): {scrolling.Average() / Math.Max(1e-6, still.Average()):0.00}");
        Console.WriteLine($"ratio weight sort click / standing still frame (median): {Median(clicks["weight"]) / Math.Max(1e-6, Median(still)):0.00}");
        return 0;
    }

    static void NewGame()
    {
        var m = Main.model;
        m.Init();
        m.settingModel!.Init(null);
        m.settingModel.languageType = LanguageType.English;
        m.playerModel!.Init(null);
        m.mapModel!.Init(null);
        m.backPackModel!.Init(null);
        m.guideModel!.Init(null);
        var fish = Main.config.Qd_fish.list!.Where(f => f.id < 17000 && f.hidden != 1).ToList();
        var basket = m.backPackModel.fishBasket;
        for (int i = 0; i < 1000; i++)
        {
            // Steps through the species by sevens and wraps: with 100 species, i = 15 gives 105 %
            // 100 = 5. At least one species must pass the filter, or the remainder divides by
            // zero.
            var f = fish[i * 7 % fish.Count];
            // The remainder runs from 0 to 9, so weights spread from the species' minimum to its
            // maximum inclusive: i = 3 gives 39 % 10 = 9, the full maximum.
            float w = f.weight![0] + (f.weight[1] - f.weight[0]) * (i * 13 % 10) / 9f;
            basket.Add(new FishInfo(f, w, i % 5 == 0 ? FishVersion.Glitter : FishVersion.Normal) { getTime = i, isNew = false });
        }
    }

    internal static Transform Layers()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        ((RectTransform)canvas.Transform).SizeDelta = new Vector2(2560, 1440);
        var pages = new GameObject("PageLayer", typeof(RectTransform)) { Tag = "pageLayer" };
        pages.Transform.SetParent(canvas.Transform, false);
        var tips = new GameObject("LowTipLayer", typeof(RectTransform)) { Tag = "lowTipLayer" };
        tips.Transform.SetParent(canvas.Transform, false);
        tips.AddComponent<Image>().Enabled = false;
        return pages.Transform;
    }

    static double Frame(HeadlessHost host) => ScrollListBench.Frame(host);
    static double Median(List<double> v) => ScrollListBench.Median(v);
    static void Print(string what, List<double> v) => ScrollListBench.Print(what, v);
}
