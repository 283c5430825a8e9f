/*
 * Moves the game window between a normal, a full-screen and a desktop placement by pairing
 * raylib's window calls with requests X11Desktop sends on its own X connection. Layer is the one
 * piece of state kept here: the three Show methods write it, and OuterRect and later Show calls
 * read it. Positions, sizes and flags are asked of raylib each time. Until raylib has a window,
 * reads give empty values and writes are dropped. RaylibPointer stands apart and only shows or
 * hides the system pointer.
 */
using Raylib_cs;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.Windowing;
using Texture2D = Tidewell.Engine.Rendering.Texture2D;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Window and monitor controls through raylib, with the window manager's hints on X11. The
/// monitor list comes from GLFW, which puts the primary monitor first; each monitor's work area
/// is the window manager's work area clipped to it. Positions and sizes are those of the drawing
/// area; the outer rectangle adds the frame the window manager reports.
/// </summary>
sealed class RaylibWindowSystem(X11Desktop? x11) : IWindowSystem
{
    static bool Ready => Raylib.IsWindowReady();

    public WindowLayer Layer { get; private set; } = WindowLayer.Normal;

    /// <summary>
    /// Counts the frame only in the Normal layer. A client area at (100, 100) of 800x600 with a
    /// frame of 2, 2, 30, 2 (left, right, top, bottom) gives (98, 70) and 804x632.
    /// </summary>
    public PixelRect OuterRect
    {
        get
        {
            if (!Ready) return default;
            var (x, y) = Position;
            var (w, h) = Size;
            var (l, r, t, b) = Layer == WindowLayer.Normal ? x11?.FrameExtents() ?? (0, 0, 0, 0) : (0, 0, 0, 0);
            return new PixelRect(x - l, y - t, w + l + r, h + t + b);
        }
    }

    public void ShowNormal(PixelRect client)
    {
        if (!Ready) return;
        // Tests the old Layer, so it must run before Layer is set. Remap without states replaces
        // the whole state list with an empty one, which also drops full screen; a window that
        // stays mapped has to ask for that by message.
        if (Layer is WindowLayer.Desktop or WindowLayer.DesktopFallback) x11?.Remap("_NET_WM_WINDOW_TYPE_NORMAL");
        else x11?.SetState("_NET_WM_STATE_FULLSCREEN", false);
        x11?.SetState("_NET_WM_STATE_BELOW", false);
        Layer = WindowLayer.Normal;
        SetFlag(ConfigFlags.UndecoratedWindow, false);
        Size = (client.Width, client.Height);
        Position = (client.X, client.Y);
    }

    public void ShowFullScreen(PixelRect monitor)
    {
        if (!Ready) return;
        if (Layer is WindowLayer.Desktop or WindowLayer.DesktopFallback) x11?.Remap("_NET_WM_WINDOW_TYPE_NORMAL");
        x11?.SetState("_NET_WM_STATE_BELOW", false);
        Layer = WindowLayer.FullScreen;
        SetFlag(ConfigFlags.UndecoratedWindow, true);
        Position = (monitor.X, monitor.Y);
        Size = (monitor.Width, monitor.Height);
        // The state request names no monitor, so the window is first moved onto the wanted one.
        x11?.SetState("_NET_WM_STATE_FULLSCREEN", true);
    }

    /// <summary>
    /// True only when the window manager lists the desktop type. False means either the
    /// DesktopFallback layer was applied or, with no window yet, nothing changed.
    /// </summary>
    public bool ShowAsDesktop(PixelRect monitor)
    {
        if (!Ready) return false;
        SetFlag(ConfigFlags.TopmostWindow, false);
        SetFlag(ConfigFlags.UndecoratedWindow, true);
        bool desktop = x11?.SupportsDesktopType() == true;
        if (desktop)
            x11!.Remap("_NET_WM_WINDOW_TYPE_DESKTOP", "_NET_WM_STATE_BELOW", "_NET_WM_STATE_STICKY",
                "_NET_WM_STATE_SKIP_TASKBAR", "_NET_WM_STATE_SKIP_PAGER");
        else
        {
            // The window stays mapped here, so its states are changed by messages instead of being
            // written as properties.
            x11?.SetState("_NET_WM_STATE_FULLSCREEN", false);
            x11?.SetState("_NET_WM_STATE_BELOW", true);
        }
        Layer = desktop ? WindowLayer.Desktop : WindowLayer.DesktopFallback;
        // Does nothing without X; the raylib setters below then place the window alone.
        x11?.MoveResize(monitor);
        Position = (monitor.X, monitor.Y);
        Size = (monitor.Width, monitor.Height);
        return desktop;
    }

    public IReadOnlyList<MonitorInfo> GetMonitors()
    {
        if (!Ready) return [];
        int n = Raylib.GetMonitorCount();
        var work = x11?.WorkArea() ?? default;
        var list = new List<MonitorInfo>(n);
        for (int i = 0; i < n; i++)
        {
            var pos = Raylib.GetMonitorPosition(i);
            var m = new MonitorInfo(i, Raylib.GetMonitorName_(i) ?? "", (int)pos.X, (int)pos.Y,
                Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i), i == 0);
            list.Add(m with { WorkArea = Clip(work, m.Bounds) });
        }
        return list;
    }

    /// <summary>
    /// The overlap of two rectangles, or empty when they only touch. Work area (0, 30) 3840x1050 on
    /// a monitor at (1920, 0) 1920x1080 gives (1920, 30) 1920x1050.
    /// </summary>
    static PixelRect Clip(PixelRect a, PixelRect b)
    {
        if (a.IsEmpty) return default;
        int l = Math.Max(a.X, b.X), t = Math.Max(a.Y, b.Y), r = Math.Min(a.Right, b.Right), bo = Math.Min(a.Bottom, b.Bottom);
        return r > l && bo > t ? new PixelRect(l, t, r - l, bo - t) : default;
    }

    public int CurrentMonitor => Ready && Raylib.GetMonitorCount() > 0 ? Raylib.GetCurrentMonitor() : -1;

    public (int X, int Y) Position
    {
        get
        {
            if (!Ready) return (0, 0);
            var p = Raylib.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
        set { if (Ready) Raylib.SetWindowPosition(value.X, value.Y); }
    }

    public (int Width, int Height) Size
    {
        get => Ready ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : (0, 0);
        // Zero or negative sizes are ignored and the window keeps the one it has.
        set { if (Ready && value.Width > 0 && value.Height > 0) Raylib.SetWindowSize(value.Width, value.Height); }
    }

    public bool Undecorated { get => Flag(ConfigFlags.UndecoratedWindow); set => SetFlag(ConfigFlags.UndecoratedWindow, value); }
    public bool Topmost { get => Flag(ConfigFlags.TopmostWindow); set => SetFlag(ConfigFlags.TopmostWindow, value); }
    /// <summary>
    /// The flag is the inverse of this property. Ready is tested as well because Flag answers false
    /// without a window, which would otherwise read as visible.
    /// </summary>
    public bool Visible { get => Ready && !Flag(ConfigFlags.HiddenWindow); set => SetFlag(ConfigFlags.HiddenWindow, !value); }

    static bool Flag(ConfigFlags f) => Ready && Raylib.IsWindowState(f);

    static void SetFlag(ConfigFlags f, bool on)
    {
        if (!Ready || Flag(f) == on) return;
        if (on) Raylib.SetWindowState(f);
        else Raylib.ClearWindowState(f);
    }
}

/// <summary>The pointer without a hardware cursor of our own: only the system pointer's visibility.</summary>
sealed class RaylibPointer : IHardwareCursor
{
    /// <summary>
    /// False tells the caller that no hardware cursor was set.
    /// </summary>
    public bool TrySet(Texture2D texture, System.Numerics.Vector2 hotspot) => false;
    public void Clear() { }

    public void SetSystemPointerVisible(bool visible)
    {
        if (!Raylib.IsWindowReady() || Raylib.IsCursorHidden() == !visible) return;
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }
}
