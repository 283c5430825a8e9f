using System.Runtime.InteropServices;

namespace Tidewell.Engine.Raylib;

/// <summary>
/// Watches our window on a connection of its own for the events that mean its picture is gone
/// or hidden: uncovered parts (without a compositor they are blank until drawn again), mapping
/// and unmapping. The window toolkit keeps its own event queue, so this one sees copies.
/// </summary>
sealed unsafe class X11Exposure : IDisposable
{
    const string X11 = "libX11.so.6";
    const long ExposureMask = 1L << 15, StructureNotifyMask = 1L << 17;
    const int Expose = 12, UnmapNotify = 18, MapNotify = 19;
    const double FindEvery = 0.5;

    IntPtr _display;
    nuint _window;
    double _nextFind;
    readonly long[] _event = new long[24];

    X11Exposure(IntPtr display) => _display = display;

    /// <summary>True once something was uncovered or mapped since the last call.</summary>
    public bool Exposed { get; private set; }
    /// <summary>False while the window is unmapped (hidden, or iconified by some window managers).</summary>
    public bool Mapped { get; private set; } = true;

    public static X11Exposure? TryOpen()
    {
        var display = X11Connection.TryOpen();
        return display == IntPtr.Zero ? null : new X11Exposure(display);
    }

    /// <summary>Reads what arrived; finds the window first (it may not be listed right after opening).</summary>
    public void Poll(double now)
    {
        if (_display == IntPtr.Zero) return;
        if (_window == 0)
        {
            if (now < _nextFind) return;
            _nextFind = now + FindEvery;
            _window = X11Cursor.FindWindowByPid(_display);
            if (_window == 0) return;
            XSelectInput(_display, _window, ExposureMask | StructureNotifyMask);
            XFlush(_display);
        }
        fixed (long* ev = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, (IntPtr)ev);
                switch ((int)ev[0])
                {
                    case Expose: Exposed = true; break;
                    case MapNotify: Mapped = true; Exposed = true; break;
                    case UnmapNotify: Mapped = false; break;
                }
            }
        }
    }

    /// <summary>Whether the window was uncovered since the last call, and forgets it.</summary>
    public bool TakeExposed()
    {
        bool e = Exposed;
        Exposed = false;
        return e;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern int XSelectInput(IntPtr display, nuint w, long mask);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
}
