using System.Runtime.InteropServices;

namespace Tidewell.Engine.Raylib;

/// <summary>
/// Opens a connection of our own to the X server named by DISPLAY, for the backend's requests
/// beside the window toolkit's: the cursor, the desktop layer, exposure watching.
/// </summary>
static class X11Connection
{
    const string X11 = "libX11.so.6";
    static XErrorHandler? _handler;

    /// <summary>The connection, or zero where there is none: no DISPLAY, no libX11, or the server refused.</summary>
    public static IntPtr TryOpen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return IntPtr.Zero;
        if (!NativeLibrary.TryLoad(X11, out var lib)) return IntPtr.Zero;
        NativeLibrary.Free(lib);
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return IntPtr.Zero;
            // Errors from our own requests (a window that closed) must not end the process.
            _handler ??= (_, _) => 0;
            XSetErrorHandler(_handler);
            return display;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return IntPtr.Zero; }
    }

    delegate int XErrorHandler(IntPtr display, IntPtr errorEvent);

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern IntPtr XSetErrorHandler(XErrorHandler handler);
}
