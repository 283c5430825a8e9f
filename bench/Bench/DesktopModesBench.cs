using System.Diagnostics;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// <summary>
/// The game's CPU cost by window mode against a bare raylib loop of the same size and rate: the
/// title shown, the window minimised, and the desktop wallpaper. Each side runs in its own X
/// server with openbox on it (the window manager minimises and has the desktop layer); the
/// sides run the real game and switch the mode half a second in.
/// Usage: desktop [--seconds 10] [--warmup 2]
/// </summary>
static class DesktopModesBench
{
    public static void Register() => Program.Register("desktop", Run);

    static int Run(string[] args)
    {
        var o = WindowedIdleBench.Parse(args);
        Console.WriteLine($"desktop modes: 1280x720 at 60 fps, {o.Seconds} s measured after {o.Warmup} s warm-up");
        var baseline = WindowedIdleBench.RunSide("baseline", o);
        var shown = WindowedIdleBench.RunSide("desktop-shown", o);
        var minimised = WindowedIdleBench.RunSide("desktop-minimised", o);
        var wallpaper = WindowedIdleBench.RunSide("desktop-wallpaper", o);
        if (baseline == null) return 1;
        WindowedIdleBench.Print("empty raylib loop", baseline);
        foreach (var (label, s) in new[] { ("game shown", shown), ("game minimised", minimised), ("game as wallpaper", wallpaper) })
            if (s != null) WindowedIdleBench.Print(label, s);
        WindowedIdleBench.Ratio("shown / empty raylib loop", shown, baseline);
        WindowedIdleBench.Ratio("minimised / empty raylib loop", minimised, baseline);
        WindowedIdleBench.Ratio("wallpaper / empty raylib loop", wallpaper, baseline);
        WindowedIdleBench.Ratio("minimised / shown", minimised, shown);
        return shown != null && wallpaper != null ? 0 : 1;
    }

    /// <summary>openbox on this process's display (it minimises windows and has the desktop layer), ended with the process.</summary>
    public static void StartWindowManager()
    {
        if (!File.Exists("/usr/bin/openbox")) return;
        var wm = Process.Start(new ProcessStartInfo("openbox", "--sm-disable") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true });
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { wm?.Kill(); } catch (InvalidOperationException) { } };
        Thread.Sleep(500);
    }

    /// <summary>In the child, before the game starts: openbox on the display, and the mode switch at half a second.</summary>
    public static void Prepare(string side)
    {
        if (!side.StartsWith("desktop-", StringComparison.Ordinal)) return;
        StartWindowManager();
        var hook = new Thread(() =>
        {
            while (EngineLoop.Current == null) Thread.Sleep(5);
            var loop = EngineLoop.Current;
            bool done = false;
            loop.FrameStarted += () =>
            {
                if (done || Time.RealtimeSinceStartup < 0.5) return;
                done = true;
                if (side == "desktop-minimised") Raylib_cs.Raylib.MinimizeWindow();
                else if (side == "desktop-wallpaper") WindowController.Instance()?.SwitchWallpaper();
            };
        }) { IsBackground = true };
        hook.Start();
    }
}
