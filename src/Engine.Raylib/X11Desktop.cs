using System.Runtime.InteropServices;

using Tidewell.Engine.Windowing;

namespace Tidewell.Engine.Raylib;

/// <summary>
/// The window manager's side of the game window on X11 (EWMH): the frame extents, the work area,
/// whether a desktop layer is offered, and the window type and state hints that make the window
/// the desktop, keep it above others or leave it ordinary. raylib's GLFW window is found by its
/// _NET_WM_PID. Every call is guarded: without X the answers are empty and the requests do nothing.
/// </summary>
sealed unsafe class X11Desktop : IDisposable
{
    const string X11 = "libX11.so.6";
    const nuint XA_ATOM = 4, XA_CARDINAL = 6;
    const int PropModeReplace = 0, ClientMessage = 33;
    const long SubstructureRedirectMask = 1L << 20, SubstructureNotifyMask = 1L << 19;

    readonly IntPtr _display;
    readonly nuint _root;
    nuint _window;

    X11Desktop(IntPtr display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
    }

    public static X11Desktop? TryOpen()
    {
        var display = X11Connection.TryOpen();
        return display == IntPtr.Zero ? null : new X11Desktop(display);
    }

    nuint Atom(string name) => XInternAtom(_display, name, false);

    public nuint Window => _window != 0 ? _window : _window = X11Cursor.FindWindowByPid(_display);

    /// <summary>The frame's widths (left, right, top, bottom) as the window manager reports them.</summary>
    public (int Left, int Right, int Top, int Bottom) FrameExtents()
    {
        var v = Cardinals(Window, "_NET_FRAME_EXTENTS", 4);
        return v.Length == 4 ? ((int)v[0], (int)v[1], (int)v[2], (int)v[3]) : (0, 0, 0, 0);
    }

    /// <summary>The work area of the current desktop, or empty when the window manager tells none.</summary>
    public PixelRect WorkArea()
    {
        var desk = Cardinals(_root, "_NET_CURRENT_DESKTOP", 1);
        int index = desk.Length == 1 ? (int)desk[0] : 0;
        var v = Cardinals(_root, "_NET_WORKAREA", 4 * (index + 1));
        if (v.Length < 4 * (index + 1)) index = 0;
        return v.Length >= 4 ? new PixelRect((int)v[4 * index], (int)v[4 * index + 1], (int)v[4 * index + 2], (int)v[4 * index + 3]) : default;
    }

    /// <summary>Whether the window manager lists the desktop window type among what it supports.</summary>
    public bool SupportsDesktopType()
    {
        var supported = Atoms(_root, "_NET_SUPPORTED");
        return supported.Contains(Atom("_NET_WM_WINDOW_TYPE_DESKTOP"));
    }

    /// <summary>
    /// Sets the window type and the initial state hints. The window manager reads both when a
    /// window is mapped, so the window is unmapped, given them, and mapped again.
    /// </summary>
    public void Remap(string type, params string[] states)
    {
        var w = Window;
        if (w == 0) return;
        XUnmapWindow(_display, w);
        XSync(_display, false);
        SetAtoms(w, "_NET_WM_WINDOW_TYPE", [type]);
        SetAtoms(w, "_NET_WM_STATE", states);
        XMapWindow(_display, w);
        XSync(_display, false);
    }

    /// <summary>Asks the window manager to add or remove one state of a mapped window.</summary>
    public void SetState(string state, bool on)
    {
        var w = Window;
        if (w == 0) return;
        var e = new XClientMessageEvent
        {
            type = ClientMessage,
            display = _display,
            window = w,
            message_type = Atom("_NET_WM_STATE"),
            format = 32,
        };
        e.data[0] = on ? 1 : 0;
        e.data[1] = (nint)Atom(state);
        e.data[3] = 1;
        XSendEvent(_display, _root, false, SubstructureRedirectMask | SubstructureNotifyMask, ref e);
        XFlush(_display);
    }

    public void MoveResize(PixelRect r)
    {
        var w = Window;
        if (w == 0 || r.IsEmpty) return;
        XMoveResizeWindow(_display, w, r.X, r.Y, (uint)r.Width, (uint)r.Height);
        XFlush(_display);
    }

    void SetAtoms(nuint w, string property, string[] names)
    {
        var values = names.Select(n => (nint)Atom(n)).ToArray();
        fixed (nint* p = values)
            XChangeProperty(_display, w, Atom(property), XA_ATOM, 32, PropModeReplace, (IntPtr)p, values.Length);
    }

    nuint[] Atoms(nuint w, string property) => Read(w, property, XA_ATOM, 4096);

    long[] Cardinals(nuint w, string property, int count) => Read(w, property, XA_CARDINAL, count).Select(v => (long)(nint)v).ToArray();

    nuint[] Read(nuint w, string property, nuint type, int count)
    {
        if (w == 0) return [];
        if (XGetWindowProperty(_display, w, Atom(property), 0, count, false, type, out _, out int format,
                out nuint items, out _, out var prop) != 0 || prop == IntPtr.Zero) return [];
        try
        {
            if (format != 32) return [];
            var result = new nuint[(int)items];
            for (int i = 0; i < result.Length; i++) result[i] = ((nuint*)prop)[i]; // 32-bit items come as C longs
            return result;
        }
        finally { XFree(prop); }
    }

    public void Dispose()
    {
        try { XCloseDisplay(_display); }
        catch (Exception e) { Log.Exception(e, "closing the X desktop connection"); }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint window;
        public nuint message_type;
        public int format;
        public fixed long data[5];
        // XEvent is a union of 24 longs; the rest is padding.
        public fixed long pad[12];
    }

    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] static extern int XGetWindowProperty(IntPtr display, nuint w, nuint property, nint offset, nint length, bool delete,
        nuint reqType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr prop);
    [DllImport(X11)] static extern int XChangeProperty(IntPtr display, nuint w, nuint property, nuint type, int format, int mode, IntPtr data, int count);
    [DllImport(X11)] static extern int XSendEvent(IntPtr display, nuint w, bool propagate, long mask, ref XClientMessageEvent e);
    [DllImport(X11)] static extern int XMapWindow(IntPtr display, nuint w);
    [DllImport(X11)] static extern int XUnmapWindow(IntPtr display, nuint w);
    [DllImport(X11)] static extern int XMoveResizeWindow(IntPtr display, nuint w, int x, int y, uint width, uint height);
    [DllImport(X11)] static extern int XSync(IntPtr display, bool discard);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XFree(IntPtr data);
}
