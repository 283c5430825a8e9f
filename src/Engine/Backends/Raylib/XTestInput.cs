using System.Runtime.InteropServices;

namespace Tidewell.Engine;

/// <summary>
/// Synthetic keyboard and mouse events through the X server's XTest extension, on a connection
/// of its own. Only the backend's input check uses it.
/// </summary>
sealed partial class XTestInput : IDisposable
{
    readonly nint _display;

    XTestInput(nint display) => _display = display;

    /// <summary>Null (with the reason) when there is no display or no XTest library.</summary>
    public static XTestInput? TryOpen(out string? why)
    {
        why = null;
        try
        {
            nint d = XOpenDisplay(0);
            if (d == 0) { why = "the X display cannot be opened"; return null; }
            try { XTestGrabControl(d, 1); } // fails here, not later, when libXtst is missing
            catch { XCloseDisplay(d); throw; }
            return new XTestInput(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = $"no XTest library ({e.Message})";
            return null;
        }
    }

    public void MovePointer(int screenX, int screenY) { XTestFakeMotionEvent(_display, -1, screenX, screenY, 0); Flush(); }

    /// <summary>Button 1 left, 2 middle, 3 right, 4 and 5 the wheel up and down.</summary>
    public void Button(uint button, bool down) { XTestFakeButtonEvent(_display, button, down ? 1 : 0, 0); Flush(); }

    /// <summary>Presses or releases the key of an X keysym (for letters, the lower-case character).</summary>
    public void Key(ulong keysym, bool down)
    {
        uint code = XKeysymToKeycode(_display, (nuint)keysym);
        XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
        Flush();
    }

    void Flush() => XSync(_display, 0);

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")] private static partial nint XOpenDisplay(nint name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XSync(nint display, int discard);
    [LibraryImport("libX11.so.6")] private static partial byte XKeysymToKeycode(nint display, nuint keysym);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
    [LibraryImport("libXtst.so.6")] private static partial int XTestGrabControl(nint display, int impervious);
}
