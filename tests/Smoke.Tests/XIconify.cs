using System.Runtime.InteropServices;

namespace Tidewell.SmokeTests;

/// <summary>Asks the window manager of a display to minimise a window, as its title bar button would.</summary>
static class XIconify
{
    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern int XIconifyWindow(IntPtr display, nuint window, int screen);

    [DllImport("libX11.so.6")]
    static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    public static bool Window(string display, nuint window)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) return false;
        try
        {
            bool sent = XIconifyWindow(d, window, 0) != 0;
            XFlush(d);
            return sent;
        }
        finally { XCloseDisplay(d); }
    }
}
