using System.Runtime.InteropServices;
using Tidewell.Engine.UI.Widgets;

namespace Tidewell.Engine.Raylib;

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

    /// <summary>The top-level window with this title, or 0.</summary>
    public unsafe nuint FindWindow(string title)
    {
        nuint root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out nuint* children, out uint count) == 0) return 0;
        try
        {
            for (uint i = 0; i < count; i++)
            {
                if (XFetchName(_display, children[i], out nint name) == 0 || name == 0) continue;
                string? text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text == title) return children[i];
            }
            return 0;
        }
        finally { if (children != null) XFree((nint)children); }
    }

    /// <summary>Asks the window to close the way a window manager's close button does.</summary>
    public unsafe void RequestClose(nuint window)
    {
        nuint protocols = XInternAtom(_display, "WM_PROTOCOLS", 0);
        nuint delete = XInternAtom(_display, "WM_DELETE_WINDOW", 0);
        // XClientMessageEvent inside the 192-byte XEvent union (64-bit layout).
        byte* ev = stackalloc byte[192];
        new Span<byte>(ev, 192).Clear();
        *(int*)ev = 33;                  // ClientMessage
        *(nuint*)(ev + 32) = window;
        *(nuint*)(ev + 40) = protocols;  // message_type
        *(int*)(ev + 48) = 32;           // format
        *(nuint*)(ev + 56) = delete;     // data.l[0]
        XSendEvent(_display, window, 0, 0, ev);
        Flush();
    }

    void Flush() => XSync(_display, 0);

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")] private static partial nint XOpenDisplay(nint name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XSync(nint display, int discard);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport("libX11.so.6")] private static unsafe partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, byte* ev);
    [LibraryImport("libX11.so.6")] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport("libX11.so.6")] private static unsafe partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    [LibraryImport("libX11.so.6")] private static partial int XFetchName(nint display, nuint window, out nint name);
    [LibraryImport("libX11.so.6")] private static partial int XFree(nint data);
    [LibraryImport("libX11.so.6")] private static partial byte XKeysymToKeycode(nint display, nuint keysym);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
    [LibraryImport("libXtst.so.6")] private static partial int XTestGrabControl(nint display, int impervious);
}
