/*
 * Drives one virtualised scroll list, assembled in code by Build, through three workloads:
 * replacing its data, standing still and scrolling. Run starts the host before it creates any
 * object. Where a workload changes the list or its content, it does so just before calling Frame,
 * so the work the change causes falls inside the timed step. Frame, Median and Print also serve
 * the basket page bench, so a change to them alters its figures too.
 */
using System.Diagnostics;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// <summary>
/// The virtualised scroll list on a 1,000-element list, headless: the frame that applies a
/// SetData (fresh data, and the data less one element near the top, which glides), and frames
/// while the grid scrolls from the top to the end and back at 60 px a frame, against frames of
/// the same list standing still, measured in the same run. The view is a page-sized grid
/// (1420 x 1040, cells 240 x 280), so about 30 item objects serve the 1,000 elements.
/// Usage: scroll-list [--rounds 40]
/// </summary>
static class ScrollListBench
{
    public static int Run(string[] args)
    {
        int rounds = 40;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--rounds") rounds = int.Parse(args[i + 1]);
        Log.WriteToStandardError = false;
        using var host = HeadlessHost.Start(60, 2560, 1440);
        var (list, content) = Build();
        ScrollViewList.CallBack bind = (item, data, index) => item.GameObject.Name = "card";

        var setFresh = new List<double>();
        var setGlide = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            // Each round takes its own block of numbers, 0 to 999 and then 1000 to 1999, so the
            // new data shares no element with the previous round.
            var data = Enumerable.Range(r * 1000, 1000).Cast<object>().ToList();
            list.SetData(bind, data);
            setFresh.Add(Frame(host));
            host.Step(2);
            // Drops the third element: in round 0 the data then starts 0, 1, 3, 4, and everything
            // behind the gap moves up one place.
            data.RemoveAt(2);
            list.SetData(bind, data);
            setGlide.Add(Frame(host));
            host.StepSeconds(0.2);
        }

        var still = new List<double>();
        for (int i = 0; i < 300; i++) still.Add(Frame(host));

        var scrolling = new List<double>();
        float end = list.allLength - list.visualScope.Y;
        for (int pass = 0; pass < 2; pass++)
        {
            for (float y = 0; y <= end; y += 60) { content.AnchoredPosition = new Vector2(0, y); scrolling.Add(Frame(host)); }
            for (float y = end; y >= 0; y -= 60) { content.AnchoredPosition = new Vector2(0, y); scrolling.Add(Frame(host)); }
        }

        int objects = list.itemDic.Count + list.noUseItem.Count;
        Console.WriteLine($"scroll list: 1,000 elements, {list.rowCount} rows of {list.colCount} in view, {objects} item objects");
        Print("SetData, fresh data (frame that applies it)", setFresh);
        Print("SetData, one element removed (glide starts)", setGlide);
        Print("standing still", still);
        Print($"scrolling through ({scrolling.Count} frames)", scrolling);
        Console.WriteLine($"ratio scrolling / standing still (mean frame): {scrolling.Average() / Math.Max(1e-6, still.Average()):0.00}");
        Console.WriteLine($"ratio SetData fresh / standing still (median frame): {Median(setFresh) / Math.Max(1e-6, Median(still)):0.00}");
        return 0;
    }

    internal static double Frame(HeadlessHost host)
    {
        var sw = Stopwatch.StartNew();
        host.Step();
        return sw.Elapsed.TotalMilliseconds;
    }

    internal static double Median(List<double> v)
    {
        var s = v.Order().ToArray();
        // For an even count this takes the upper of the two middle values: 1, 2, 3, 4 gives index
        // 2, so 3. At least one sample is needed.
        return s[s.Length / 2];
    }

    internal static void Print(string what, List<double> v)
    {
        var s = v.Order().ToArray();
        // The p95 index is cut down to a whole number: 40 samples give index 38, the second
        // largest, while 20 give index 19, which makes p95 equal to the maximum.
        Console.WriteLine($"{what,-48} median {Median(v):0.000} ms, p95 {s[(int)(s.Length * 0.95)]:0.000} ms, max {s[^1]:0.000} ms");
    }

    static (ScrollViewList list, RectTransform content) Build()
    {
        var view = new GameObject("List", typeof(RectTransform));
        ((RectTransform)view.Transform).SizeDelta = new Vector2(1420, 1040);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Unrestricted movement without inertia leaves the content where Run puts it, with no pull
        // back to the bounds and no drift in later frames.
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Inertia = false;
        var contentObject = new GameObject("Content", typeof(RectTransform));
        var content = (RectTransform)contentObject.Transform;
        content.SetParent(view.Transform, false);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        // With the anchors on the top edge and the pivot at the top left, an anchored y of 0 shows
        // the start of the list and a growing y moves further down it.
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        var grid = contentObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(240, 280);
        grid.Spacing = new Vector2(20, 20);
        grid.Padding = new RectOffset(20, 20, 20, 20);
        // While disabled, the layout group still holds the cell size, spacing and padding but does
        // not place the cards itself.
        grid.Enabled = false;
        scroll.Content = content;
        var card = new GameObject("Card", typeof(RectTransform));
        card.Transform.SetParent(content, false);
        ((RectTransform)card.Transform).SizeDelta = new Vector2(240, 280);
        card.AddComponent<Image>();
        var list = view.AddComponent<ScrollViewList>();
        list.Item = card;
        return (list, content);
    }
}
