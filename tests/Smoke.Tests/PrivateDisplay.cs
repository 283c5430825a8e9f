/*
 * Starts an X server process, holds one client connection to it, and sends fake mouse input
 * through that connection. Start is the way in: it tries display numbers until a server accepts a
 * connection, and the caller hands Name to the game so both share one screen. Click needs that
 * open connection, and Dispose ends connection and server together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tidewell.SmokeTests;

/// <summary>
/// An Xvfb server of the test's own, so the test can drive the game's window with synthetic
/// pointer events (XTest) while the game runs on it.
/// </summary>
sealed class PrivateDisplay : IDisposable
{
    readonly Process _server;
    nint _display;
    public string Name { get; }

    PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    public static PrivateDisplay Start()
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            // The remainder keeps display numbers within a band of 150 from 700, and the step of
            // 13 moves each retry elsewhere. With process id 1000, attempt 2 and a tick remainder
            // of 10, 7036 % 150 is 136, giving display 836.
            int n = 700 + (Environment.ProcessId * 7 + attempt * 13 + Environment.TickCount % 97) % 150;
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { ":" + n.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var server = Process.Start(psi)!;
            // Both pipes are redirected, so they must be drained or a full pipe could block the
            // server.
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var display = new PrivateDisplay(server, ":" + n.ToString(CultureInfo.InvariantCulture));
            var until = DateTime.UtcNow.AddSeconds(5);
            while (DateTime.UtcNow < until && !server.HasExited)
            {
                display._display = XOpenDisplay(display.Name);
                if (display._display != 0) return display;
#pragma warning disable RS0030 // polls for the new X server to accept connections, bounded by the loop's deadline
                Thread.Sleep(50);
#pragma warning restore RS0030
            }
            // Reached when the server exited or five seconds passed; the process is released
            // before another number is tried.
            display.Dispose();
        }
        throw new InvalidOperationException("no private X display could be started (is xvfb installed?)");
    }

    /// <summary>A left click at a point of the screen, in pixels from the top left.</summary>
    public void Click(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        // Xlib buffers requests, so each event is flushed and processed before the pause that
        // follows it is timed.
        XSync(_display, 0);
#pragma warning disable RS0030 // a click at a person's pace: the pointer arrives first, the button stays down a moment
        Thread.Sleep(80);
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XSync(_display, 0);
        Thread.Sleep(80);
#pragma warning restore RS0030
        XTestFakeButtonEvent(_display, 1, 0, 0);
        XSync(_display, 0);
    }

    public void Dispose()
    {
        // The connection closes while its server still lives; zeroing the handle prevents a second
        // close.
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
        try { if (!_server.HasExited) _server.Kill(); } catch (InvalidOperationException) { }
        _server.WaitForExit(3000);
        _server.Dispose();
    }

    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(string name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] static extern int XSync(nint display, int discard);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
}
