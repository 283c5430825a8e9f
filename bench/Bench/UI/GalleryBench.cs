/*
 * Measures the gallery first inside this process without a window, then in child processes with
 * one. Headless drives a simulated pointer and wheel frame by frame and times the frame and two of
 * its parts. For the windowed sides, Side has WindowedSides start this program again with the
 * gallery-child command; RunChild there picks what to run and hands it to WindowedSides.Measure,
 * whose printed sample travels back to Run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// <summary>
/// The interface gallery with its 200-card grid scrolling. Headless: time per frame of the
/// whole frame, of the layout pass and of event handling, while the wheel scrolls the grid
/// and the pointer sweeps over the cards. Windowed (under Xvfb, each side in its own
/// process, CPU time sampled after a warm-up): the gallery scrolling by itself against a
/// bare raylib loop of the same size and frame rate, and against itself standing still.
/// Usage: gallery [--frames 1200] [--seconds 8] [--warmup 2] [--headless-only]
/// </summary>
static class GalleryBench
{
    const int Width = 1280, Height = 720, Fps = 60;

    public static void Register()
    {
        Program.Register("gallery", Run);
        Program.Register("gallery-child", RunChild);
    }

    static int Run(string[] args)
    {
        int frames = 1200;
        double seconds = 8, warmup = 2;
        bool headlessOnly = false;
        for (int i = 0; i < args.Length; i++)
        {
            // The value is null behind the last argument, and parsing it then throws. Options with
            // a value step over it with the extra i++, while --headless-only stands alone, so this
            // loop can't go in fixed pairs.
            string? v = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--frames": frames = int.Parse(v!, CultureInfo.InvariantCulture); i++; break;
                case "--seconds": seconds = double.Parse(v!, CultureInfo.InvariantCulture); i++; break;
                case "--warmup": warmup = double.Parse(v!, CultureInfo.InvariantCulture); i++; break;
                case "--headless-only": headlessOnly = true; break;
            }
        }
        Headless(frames);
        if (headlessOnly) return 0;
        Console.WriteLine($"windowed: {Width}x{Height} at {Fps} fps, {seconds} s measured after {warmup} s warm-up");
        var bare = Side("baseline", seconds, warmup);
        var gallery = Side("gallery", seconds, warmup);
        var still = Side("gallery-still", seconds, warmup);
        // The main ratio needs both of these sides; the still gallery is optional, and without it
        // only its own two lines are left out.
        if (bare == null || gallery == null) return 1;
        Print("bare raylib loop", bare);
        Print("gallery scrolling", gallery);
        if (still != null) Print("gallery standing still", still);
        Console.WriteLine($"CPU time ratio gallery / bare raylib loop: {gallery.Cpu / Math.Max(1e-6, bare.Cpu):0.00}");
        if (still != null) Console.WriteLine($"CPU time ratio gallery scrolling / standing still: {gallery.Cpu / Math.Max(1e-6, still.Cpu):0.00}");
        return 0;
    }

    /// <summary>
    /// Climbs from the program's folder towards the root and returns the nearest folder that holds
    /// a Gallery directory. At each level Resources wins over content, so built resources beside
    /// the program are taken before a source tree higher up.
    /// </summary>
    static string ContentRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var built = Path.Combine(d.FullName, "Resources");
            if (Directory.Exists(Path.Combine(built, "Gallery"))) return built;
            var src = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(src, "Gallery"))) return src;
        }
        throw new DirectoryNotFoundException("no resource folder with the gallery");
    }

    static void Headless(int frames)
    {
        Resources.Folder = new ResourceFolder(ContentRoot());
        ComponentTypes.Register(typeof(Tidewell.Samples.Gallery.GalleryController).Assembly);
        SceneManager.SetBuildList(["Gallery/Gallery.scene"]);
        using var host = HeadlessHost.Start(Fps, 2560, 1440);
        SceneManager.LoadScene("Gallery");
        // A few frames run before the view's corners are read below, so that layout has had its
        // turn.
        host.Step(3);
        // These names have to match the objects in the scene; a renamed one ends the run with a
        // null reference exception.
        var scroll = GameObject.Find("GalleryCanvas")!.Transform.Find("CardsPage/Scroll View")!.GameObject.GetComponent<ScrollRect>()!;
        var events = EventSystem.Current!;
        var view = (RectTransform)scroll.Transform;
        Span<Vector3> c = stackalloc Vector3[4];
        view.GetWorldCorners(c);
        // Corners 0 and 2 lie opposite each other, so they give the view's origin and size, and
        // the sweep can be written in fractions of it.
        var min = new Vector2(c[0].X, c[0].Y);
        var size = new Vector2(c[2].X - c[0].X, c[2].Y - c[0].Y);

        var frame = new Stopwatch();
        var part = new Stopwatch();
        double frameMs = 0, layoutMs = 0, eventMs = 0, worstFrame = 0;
        long drawCalls = 0;
        // The first 60 frames do the same work but are not counted: 1200 requested frames make
        // 1260 passes, of which 1200 are measured.
        int measured = 0, warm = 60;
        for (int i = 0; i < frames + warm; i++)
        {
            // The pointer sweeps across the grid; the wheel scrolls down for 3 s, then up.
            float t = i / 120f;
            // Both coordinates stay between 0.1 and 0.9 of the view, so the pointer never leaves
            // it. X crosses once in 120 frames and jumps back while Y follows a sine: frame 60 has
            // t = 0.5 and lands at 0.5 across and about 0.84 up the Y axis.
            Input.SimulatePointer(min + size * new Vector2(0.1f + 0.8f * (t % 1), 0.5f + 0.4f * MathF.Sin(t * 2)));
            // Integer division makes blocks of 180 frames: 0 to 179 scroll by -1, 180 to 359 by
            // +1, and so on.
            Input.SimulateScroll(new Vector2(0, (i / 180) % 2 == 0 ? -1 : 1));
            frame.Restart();
            host.Step();
            // Read before the separate runs below, so their time is not part of the frame's.
            double f = frame.Elapsed.TotalMilliseconds;
            // The frame ran both parts already; run each once more on its own to time it.
            part.Restart();
            UiSystem.Refresh();
            double l = part.Elapsed.TotalMilliseconds;
            part.Restart();
            events.Process();
            double e = part.Elapsed.TotalMilliseconds;
            if (i < warm) continue;
            measured++;
            frameMs += f; layoutMs += l; eventMs += e;
            worstFrame = Math.Max(worstFrame, f);
            drawCalls += host.Backend.Graphics.DrawCalls;
        }
        Console.WriteLine($"headless gallery at 2560x1440, 200 cards, {measured} frames scrolling:");
        // The averages divide by the measured count, which equals the requested frames, so
        // --frames has to be at least 1.
        Console.WriteLine($"  whole frame        {frameMs / measured:0.000} ms (worst {worstFrame:0.00} ms)");
        Console.WriteLine($"  layout pass        {layoutMs / measured:0.000} ms (it runs twice a frame: before input and before drawing)");
        Console.WriteLine($"  event handling     {eventMs / measured:0.000} ms");
        // The cast makes this a floating-point division, so the average is rounded for printing
        // instead of cut off.
        Console.WriteLine($"  draw calls         {drawCalls / (double)measured:0} a frame (cards scrolled out of the view are skipped)");
        Console.WriteLine($"  scroll position at the end {scroll.VerticalNormalizedPosition:0.000}");
    }

    static void Print(string label, WindowedSides.Sample s) => WindowedSides.Print(label, s);

    /// <summary>
    /// The command has to match the name given in Register. The result is null once three attempts
    /// have brought no sample.
    /// </summary>
    static WindowedSides.Sample? Side(string side, double seconds, double warmup) =>
        WindowedSides.Run("gallery-child", side, seconds, warmup, Width, Height, "tidewell-gallery-bench");

    /// <summary>Inside Xvfb: one side.</summary>
    static int RunChild(string[] args)
    {
        string side = args[0];
        double seconds = double.Parse(args[1], CultureInfo.InvariantCulture), warmup = double.Parse(args[2], CultureInfo.InvariantCulture);
        if (side == "baseline")
        {
            int frames = 0;
            // Measure runs the loop on this thread and calls the frame counter from its sampler
            // thread, hence the Volatile read and Interlocked increment. With the default times
            // the loop lasts 2 + 8 + 0.5 = 10.5 s, half a second longer than the sampler needs.
            return WindowedSides.Measure(seconds, warmup, () => Volatile.Read(ref frames),
                () => RaylibBaseline.Run(Width, Height, Fps, warmup + seconds + 0.5, () => Interlocked.Increment(ref frames)));
        }
        // Any side other than the baseline and the still one gets the scrolling scene. The still
        // side loads the scene that Headless scrolls with simulated input, but here nothing
        // simulates any.
        string scene = side == "gallery-still" ? "Gallery/Gallery.scene" : "Gallery/GalleryScrolling.scene";
        return WindowedSides.Measure(seconds, warmup, () => Time.FrameCount,
            () => Tidewell.Program.Main(["--scene", scene, "--quit-after", (warmup + seconds + 0.5).ToString(CultureInfo.InvariantCulture)]));
    }
}
