/*
 * Each test builds its own `Desktop`, runs the game on it in a background task and watches from
 * outside while the game plays. What the windows are is read through xprop, what the game says
 * through its log file, and what it shows through its saved screenshots. The server must accept
 * connections before the window manager starts, and the manager must be ready before the game
 * opens a window, so the constructor waits for each in turn. One test minimises the title screen;
 * the other follows a demo scene through its modes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tidewell.SmokeTests;

/// <summary>
/// The window modes in a real window, on a private X server with a window manager that has a
/// desktop layer (openbox): normal, full screen, the wallpaper (its window type read back with
/// xprop) and the revert to a window 15 seconds later, with an F12 screenshot in each mode.
/// </summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class DesktopModesTests
{
    /// <summary>An X server with openbox on it, both ended (by their own ids) when disposed.</summary>
    sealed class Desktop : IDisposable
    {
        readonly Process _x, _wm;
        public string Display { get; }

        public Desktop(string home)
        {
            // The process id spreads parallel test processes over displays 850 to 949: id 12345
            // starts at 895. Numbers whose lock file exists are then passed over.
            int n = 850 + (Environment.ProcessId % 100);
            while (File.Exists($"/tmp/.X{n}-lock")) n++;
            Display = ":" + n.ToString(CultureInfo.InvariantCulture);
            _x = Start("Xvfb", [Display, "-screen", "0", "1920x1080x24", "-nolisten", "tcp"], home);
            // The socket file shows that the server has come up; starting the window manager
            // earlier could leave it with no display to connect to.
            Assert.True(SpinWait.SpinUntil(() => File.Exists($"/tmp/.X11-unix/X{n}"), 10000), "Xvfb did not start");
            _wm = Start("openbox", ["--sm-disable"], home, Display);
            // A window manager sets this property on the root window once it is running, so
            // polling it shows that openbox has taken charge.
            Assert.True(SpinWait.SpinUntil(() => Xprop("-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id"), 10000), "openbox did not start");
        }

        /// <summary>
        /// Both output streams are redirected and drained in the background, because a child that
        /// fills an unread pipe would block. Without a `display` the child inherits this process's
        /// environment unchanged, which is enough for the server itself.
        /// </summary>
        static Process Start(string file, string[] args, string home, string? display = null)
        {
            var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = home };
            foreach (var a in args) psi.ArgumentList.Add(a);
            if (display != null) psi.Environment["DISPLAY"] = display;
            var p = Process.Start(psi)!;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            return p;
        }

        /// <summary>
        /// Runs xprop once against this desktop and returns its standard output. An error message
        /// goes to the other stream, so callers that search the text simply do not find what they
        /// look for.
        /// </summary>
        public string Xprop(params string[] args)
        {
            var psi = new ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = Display;
            using var p = Process.Start(psi)!;
            // Reading to the end comes before the wait, since xprop could not exit while its
            // output pipe was full.
            string text = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            return text;
        }

        /// <summary>The window type of every managed window that names one.</summary>
        public IEnumerable<string> WindowTypes()
        {
            // The reply looks like `window id # 0x1a00003, 0x1c00007`, so the ids are what follows
            // the hash. Without a hash there is no list to read, and the sequence is empty.
            var list = Xprop("-root", "_NET_CLIENT_LIST");
            int hash = list.IndexOf('#');
            if (hash < 0) yield break;
            foreach (var id in list[(hash + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                yield return Xprop("-id", id, "_NET_WM_WINDOW_TYPE").Trim();
        }

        /// <summary>The managed windows' ids, as xprop prints them.</summary>
        public string[] Windows()
        {
            var list = Xprop("-root", "_NET_CLIENT_LIST");
            int hash = list.IndexOf('#');
            return hash < 0 ? [] : list[(hash + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        }

        /// <summary>Asks the window manager to minimise a window, as its title-bar button would.</summary>
        public void Iconify(string windowId)
        {
            nint display = XOpenDisplay(Display);
            Assert.True(display != 0, "cannot open " + Display);
            try
            {
                // The id is hexadecimal text and the conversion accepts its 0x prefix: `0x1a00003`
                // becomes 27262979. Screen 0 is the one the server was started with.
                XIconifyWindow(display, (nint)Convert.ToInt64(windowId, 16), 0);
                // Xlib buffers requests; this sends the request and waits until the server has
                // processed it, before the connection closes.
                XSync(display, 0);
            }
            finally { XCloseDisplay(display); }
        }

        [DllImport("libX11.so.6")] static extern nint XOpenDisplay(string name);
        [DllImport("libX11.so.6")] static extern int XCloseDisplay(nint display);
        [DllImport("libX11.so.6")] static extern int XSync(nint display, int discard);
        [DllImport("libX11.so.6")] static extern int XIconifyWindow(nint display, nint window, int screen);

        /// <summary>
        /// The window manager goes first, while its server is still there. A process that has
        /// already ended is only released.
        /// </summary>
        public void Dispose()
        {
            foreach (var p in new[] { _wm, _x })
            {
                try { if (!p.HasExited) { p.Kill(); p.WaitForExit(5000); } } catch (InvalidOperationException) { }
                p.Dispose();
            }
        }
    }

    [Fact]
    public async Task A_minimised_game_keeps_running_and_quits_on_time()
    {
        string home = GameRun.NewWorkDir("desktop-minimised");
        string log = Path.Combine(home, "logs", "run.log");
        using var desktop = new Desktop(home);
        // `GameRun.Run` returns when the game has ended, so it runs in a task and leaves the test
        // free to act on the window meanwhile. The 12 seconds must leave time to settle and be
        // minimised, as the window is gone after the quit.
        var game = Task.Run(() => GameRun.Run(home, ["--quit-after", "12", "--log", log], displayEnv: (desktop.Display, null), timeoutSeconds: 60));
        Assert.True(TitleSceneTests.WaitForLog(home, "title screen settled", 40), "the title never settled");
        var window = Assert.Single(desktop.Windows());
        desktop.Iconify(window);
        // Minimising is a request that the window manager carries out in its own time, so its
        // `WM_STATE` is polled for up to five seconds.
        Assert.True(SpinWait.SpinUntil(() => desktop.Xprop("-id", window, "WM_STATE").Contains("Iconic"), 5000), "the window was not minimised");
        var run = await game;
        // A loop that stopped with the window would never reach its quit.
        Assert.False(run.TimedOut, "the minimised game stopped: " + run);
        Assert.True(run.ExitCode == 0, run.ToString());
        string text = File.ReadAllText(log);
        Assert.Contains("Tidewell closed", text);
        Assert.DoesNotContain("[error]", text);
    }

    [Fact]
    public async Task The_window_goes_normal_full_screen_wallpaper_and_back_after_15_seconds()
    {
        foreach (var tool in new[] { "Xvfb", "openbox", "xprop" })
            Assert.True(File.Exists("/usr/bin/" + tool), tool + " is not installed (apt-get install xvfb openbox x11-utils)");
        string home = GameRun.NewWorkDir("desktop");
        string log = Path.Combine(home, "logs", "run.log");
        using var desktop = new Desktop(home);

        var types = new List<(string phase, string type)>();
        // No quit option is passed: the scene has to end the run itself, and the 60 second timeout
        // catches one that does not.
        var game = Task.Run(() => GameRun.Run(home, ["--scene", "Assets/Scenes/DesktopDemo.scene", "--log", log],
            displayEnv: (desktop.Display, null), timeoutSeconds: 60));
        // Finds the current phase from the log. Earlier lines stay in the file, so the latest
        // phase is looked for first: a log holding both the normal and the full screen line gives
        // "full".
        string Phase()
        {
            try
            {
                // The game is still writing this file, so the sharing flags must allow that. A log
                // that does not exist yet raises an `IOException` and counts as no phase.
                using var s = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                var text = new StreamReader(s).ReadToEnd();
                return text.Contains("back to a window") ? "again" : text.Contains("desktop demo: wallpaper") ? "wallpaper"
                    : text.Contains("desktop demo: full screen") ? "full" : text.Contains("desktop demo: normal") ? "normal" : "";
            }
            catch (IOException) { return ""; }
        }
        while (!game.IsCompleted)
        {
            var phase = Phase();
            // The phase is read before the types, so a switch between the two files a new type
            // under the old phase. One matching sample is therefore enough for the positive checks
            // below.
            if (phase.Length > 0) foreach (var t in desktop.WindowTypes()) types.Add((phase, t));
            await Task.Delay(200);
        }
        var run = await game;
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        string text = File.ReadAllText(log);
        Assert.DoesNotContain("[error]", text);
        foreach (var line in new[]
        {
            "desktop demo: normal window, window layer Normal",
            "desktop demo: full screen, window layer FullScreen",
            "desktop demo: wallpaper, window layer Desktop",
            "desktop demo: back to a window after the revert",
            "desktop demo: done",
        })
            Assert.Contains(line, text);
        Assert.DoesNotContain("no desktop layer", text);

        Assert.Contains(types, t => t.phase == "wallpaper" && t.type.Contains("_NET_WM_WINDOW_TYPE_DESKTOP"));
        Assert.Contains(types, t => t.phase == "again" && t.type.Contains("_NET_WM_WINDOW_TYPE_NORMAL"));
        // A late sample from the normal phase would show the full screen window, which follows it,
        // so this check is not upset by the sampling gap.
        Assert.DoesNotContain(types, t => t.phase == "normal" && t.type.Contains("_DESKTOP"));

        // F12 wrote one shot per mode into the save-data folder.
        var shots = Directory.GetFiles(Path.Combine(home, "data", "SaveData"), "*.png").Order().ToArray();
        Assert.True(shots.Length == 4, string.Join(", ", shots));
        foreach (var shot in shots) Picture.Load(shot).AssertNotBlank();
        Assert.Contains("Screenshot saved to: ", text);
        var sizes = shots.Select(s => { var p = Picture.Load(s); return (p.Width, p.Height); }).ToArray();
        Assert.Equal((1600, 900), sizes[0]); // a new player's window
        Assert.Equal((1920, 1080), sizes[1]); // full screen covers the monitor
        Assert.Equal((1920, 1080), sizes[2]); // so does the wallpaper
        Assert.Equal((1600, 900), sizes[3]); // and the window comes back as it was
        // Leaves the shots in the work folder as `mode0.png` to `mode3.png`, in the order of the
        // modes, for looking at by eye.
        foreach (var (shot, i) in shots.Select((s, i) => (s, i)))
            File.Copy(shot, Path.Combine(home, $"mode{i}.png"), true);
    }
}
