/*
 * Turns textures into X cursors and defines them on the game's window, over an X connection
 * separate from raylib's. TryOpen checks the libraries and connects; TrySet then finds the window,
 * builds or reuses a cursor and defines it, Clear takes it off again, and Dispose frees the
 * cursors before closing the connection. The window search by process id also serves X11Desktop,
 * which passes its own connection. Hiding the system pointer goes through raylib instead.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.Windowing;
using Texture2D = Tidewell.Engine.Rendering.Texture2D;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// A hardware cursor on the game's X11 window through libXcursor, where it is installed. raylib
/// only hands out a GLFW window pointer, so the window is found by walking the window tree for
/// the one whose _NET_WM_PID is this process. Every X call is guarded: a missing library, no X
/// display or no window found means no hardware cursor (the game then draws its own).
/// </summary>
sealed unsafe class X11Cursor : IHardwareCursor, IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xcursor = "libXcursor.so.1";

    readonly IntPtr _display;
    /// <summary>
    /// Keyed by hotspot too, since an X cursor has its hotspot built in. Entries stay until Dispose
    /// frees them.
    /// </summary>
    readonly Dictionary<(Texture2D, Vector2), IntPtr> _cursors = new();
    nuint _window;
    /// <summary>
    /// True from a successful TrySet until Clear, so that Clear sends nothing when no cursor is
    /// defined.
    /// </summary>
    bool _defined;

    X11Cursor(IntPtr display) => _display = display;

    /// <summary>The hardware cursor, or null (logged) when this machine cannot give one.</summary>
    public static X11Cursor? TryOpen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        foreach (var lib in new[] { X11, Xcursor })
        {
            // Only a probe: the handle is released at once, and the imports load the library again
            // when first called.
            if (NativeLibrary.TryLoad(lib, out var handle)) { NativeLibrary.Free(handle); continue; }
            Log.Info($"{lib} not found: the game draws its own cursor");
            return null;
        }
        var display = X11Connection.TryOpen();
        if (display == IntPtr.Zero) return null;
        return new X11Cursor(display);
    }

    /// <summary>The X11 id of the game window, found once.</summary>
    public nuint Window => _window != 0 ? _window : _window = FindWindowByPid(_display);

    /// <summary>The top-level window of this process on the display, or 0 when none is found.</summary>
    internal static nuint FindWindowByPid(IntPtr _display)
    {
        // Asks for the atom without creating it. Zero means it does not exist on this server, so
        // no window can carry the property and the walk is skipped.
        var atom = XInternAtom(_display, "_NET_WM_PID", true);
        if (atom == 0) return 0;
        long pid = Environment.ProcessId;
        var stack = new Stack<(nuint w, int depth)>();
        // Depth-first from the root, which is itself not tested. A window manager may put the game
        // window inside a frame window, so looking at the root's direct children would not be
        // enough.
        stack.Push((XDefaultRootWindow(_display), 0));
        while (stack.Count > 0)
        {
            var (w, depth) = stack.Pop();
            if (depth > 0 && PidOf(_display, w, atom) == pid) return w;
            // Windows at depth 4 are still tested, but their children are not visited.
            if (depth >= 4) continue;
            // A window can close during the walk; the query then fails and the walk goes on with
            // the others.
            if (XQueryTree(_display, w, out _, out _, out var children, out uint n) == 0) continue;
            for (uint i = 0; i < n; i++) stack.Push((((nuint*)children)[i], depth + 1));
            if (children != IntPtr.Zero) XFree(children);
        }
        return 0;
    }

    /// <summary>
    /// Gives -1 when the property is missing or has another type or format, which matches no
    /// process id.
    /// </summary>
    static long PidOf(IntPtr _display, nuint w, nuint atom)
    {
        const nuint XA_CARDINAL = 6;
        if (XGetWindowProperty(_display, w, atom, 0, 1, false, XA_CARDINAL, out _, out int format,
                out nuint items, out _, out var prop) != 0 || prop == IntPtr.Zero) return -1;
        try { return format == 32 && items > 0 ? (long)*(nuint*)prop : -1; } // 32-bit items come as C longs
        finally { XFree(prop); }
    }

    public bool TrySet(Texture2D texture, Vector2 hotspot)
    {
        // A search that found nothing is not remembered, so each call looks again until the window
        // turns up.
        var win = Window;
        if (win == 0) { Log.Info("game window not found on the X display: the game draws its own cursor"); return false; }
        if (!_cursors.TryGetValue((texture, hotspot), out var cursor))
        {
            cursor = Build(texture, hotspot);
            // A failed build is not cached either, so the next call tries again.
            if (cursor == IntPtr.Zero) return false;
            _cursors[(texture, hotspot)] = cursor;
        }
        XDefineCursor(_display, win, cursor);
        // Xlib buffers requests; without the flush the new cursor might not reach the server until
        // later.
        XFlush(_display);
        _defined = true;
        return true;
    }

    /// <summary>
    /// Takes the texture's decoded pixels if it has them, otherwise decodes its PNG bytes. Zero
    /// when it has neither, when decoding fails or when libXcursor gives no image.
    /// </summary>
    IntPtr Build(Texture2D texture, Vector2 hotspot)
    {
        int w, h;
        byte[] rgba;
        if (texture.Pixels != null) { w = texture.Width; h = texture.Height; rgba = texture.Pixels; }
        else if (texture.PngBytes == null || !PngCodec.TryDecode(texture.PngBytes, out w, out h, out rgba)) return IntPtr.Zero;
        var image = XcursorImageCreate(w, h);
        if (image == IntPtr.Zero) return IntPtr.Zero;
        try
        {
            var img = (XcursorImage*)image;
            // Drops the fraction and keeps the hotspot inside the image: x = 40 on a 32 pixel wide
            // texture becomes 31.
            img->xhot = (uint)Math.Clamp((int)hotspot.X, 0, w - 1);
            img->yhot = (uint)Math.Clamp((int)hotspot.Y, 0, h - 1);
            var px = (uint*)img->pixels;
            for (int i = 0; i < w * h; i++)
            {
                // Premultiplied ARGB.
                uint r = rgba[i * 4], g = rgba[i * 4 + 1], b = rgba[i * 4 + 2], a = rgba[i * 4 + 3];
                // Each colour is scaled by alpha, rounding down. RGBA (200, 100, 0, 128) gives
                // 100, 50 and 0, packed as 0x80643200.
                px[i] = (a << 24) | (r * a / 255 << 16) | (g * a / 255 << 8) | (b * a / 255);
            }
            // The image is only the client's source for the cursor, so it can be destroyed once
            // this returns.
            return XcursorImageLoadCursor(_display, image);
        }
        finally { XcursorImageDestroy(image); }
    }

    public void Clear()
    {
        // Reads the field and not Window, so clearing never starts a search.
        if (!_defined || _window == 0) return;
        XUndefineCursor(_display, _window);
        XFlush(_display);
        _defined = false;
    }

    public void SetSystemPointerVisible(bool visible)
    {
        // Skips the call when the pointer is already in the wanted state.
        if (!Raylib.IsWindowReady() || Raylib.IsCursorHidden() == !visible) return;
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    public void Dispose()
    {
        try
        {
            // The order matters: undefining and freeing cursors both need the connection, so it
            // closes last. A failure is logged and does not reach the caller.
            Clear();
            foreach (var c in _cursors.Values) XFreeCursor(_display, c);
            _cursors.Clear();
            XCloseDisplay(_display);
        }
        catch (Exception e) { Log.Exception(e, "closing the X cursor connection"); }
    }

    /// <summary>
    /// Must match libXcursor's own layout field for field, because Build writes through a pointer
    /// to it: seven 32-bit values, then the pixel pointer, at offset 32 in a 64-bit process after
    /// padding.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct XcursorImage
    {
        public uint version, size, width, height, xhot, yhot, delay;
        public IntPtr pixels;
    }

    /// <summary>
    /// Window ids and atoms are C unsigned longs in Xlib, hence nuint in these signatures.
    /// </summary>
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] static extern int XQueryTree(IntPtr display, nuint w, out nuint root, out nuint parent, out IntPtr children, out uint count);
    [DllImport(X11)] static extern int XGetWindowProperty(IntPtr display, nuint w, nuint property, nint offset, nint length, bool delete,
        nuint reqType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr prop);
    [DllImport(X11)] static extern int XFree(IntPtr data);
    [DllImport(X11)] static extern int XDefineCursor(IntPtr display, nuint w, IntPtr cursor);
    [DllImport(X11)] static extern int XUndefineCursor(IntPtr display, nuint w);
    [DllImport(X11)] static extern int XFreeCursor(IntPtr display, IntPtr cursor);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(Xcursor)] static extern IntPtr XcursorImageCreate(int width, int height);
    [DllImport(Xcursor)] static extern void XcursorImageDestroy(IntPtr image);
    [DllImport(Xcursor)] static extern IntPtr XcursorImageLoadCursor(IntPtr display, IntPtr image);
}
