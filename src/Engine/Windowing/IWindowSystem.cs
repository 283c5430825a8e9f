using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Windowing;

/// <summary>A rectangle of desktop pixels, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public int Right => X + Width;
    public int Bottom => Y + Height;
}

/// <summary>
/// A monitor: its place and size on the desktop in pixels, its name, whether it is the primary one,
/// and its work area (what panels and docks leave free; the whole monitor when none is reported).
/// </summary>
public sealed record MonitorInfo(int Index, string Name, int X, int Y, int Width, int Height, bool IsPrimary)
{
    PixelRect _work;

    public RectF Rect => new(X, Y, Width, Height);
    public PixelRect Bounds => new(X, Y, Width, Height);
    public PixelRect WorkArea { get => _work.IsEmpty ? Bounds : _work; init => _work = value; }
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>How the window sits on the desktop.</summary>
public enum WindowLayer
{
    /// <summary>A decorated, resizable window among the others.</summary>
    Normal,
    /// <summary>Undecorated, covering one monitor.</summary>
    FullScreen,
    /// <summary>The desktop's own layer: below every window, on every workspace, in no task bar.</summary>
    Desktop,
    /// <summary>Where the window manager has no desktop layer: an undecorated monitor-sized window that is not on top.</summary>
    DesktopFallback,
}

/// <summary>
/// The game window's place on the desktop: monitors, position and size of the drawing area in
/// desktop pixels (y down), and its undecorated, always-on-top and visible flags.
/// </summary>
public interface IWindowSystem
{
    IReadOnlyList<MonitorInfo> GetMonitors();
    /// <summary>Index of the monitor that holds the window, or −1 when none is known.</summary>
    int CurrentMonitor { get; }
    (int X, int Y) Position { get; set; }
    (int Width, int Height) Size { get; set; }
    bool Undecorated { get; set; }
    bool Topmost { get; set; }
    bool Visible { get; set; }

    /// <summary>The window with its frame, in desktop pixels; empty when the system reports nothing.</summary>
    PixelRect OuterRect { get; }
    WindowLayer Layer { get; }
    /// <summary>A decorated, resizable window whose drawing area is <paramref name="client"/>.</summary>
    void ShowNormal(PixelRect client);
    /// <summary>An undecorated window covering <paramref name="monitor"/>.</summary>
    void ShowFullScreen(PixelRect monitor);
    /// <summary>
    /// The window becomes the desktop layer over <paramref name="monitor"/>. False when the window
    /// manager offers no such layer and the fallback window stands in.
    /// </summary>
    bool ShowAsDesktop(PixelRect monitor);
}

/// <summary>Where the window calls go: the raylib window when one is open, else a window that only remembers.</summary>
public static class Desktop
{
    static IWindowSystem _window = new FakeWindowSystem();

    public static IWindowSystem Window
    {
        get => _window;
        set => _window = value ?? new FakeWindowSystem();
    }
}

/// <summary>A window that keeps what it is told, with monitors a test sets; the stand-in without a display.</summary>
public sealed class FakeWindowSystem : IWindowSystem
{
    public List<MonitorInfo> Monitors { get; } = new();
    public (int X, int Y) Position { get; set; }
    public (int Width, int Height) Size { get; set; } = (1280, 720);
    public bool Undecorated { get; set; }
    public bool Topmost { get; set; }
    public bool Visible { get; set; } = true;
    public WindowLayer Layer { get; private set; }
    /// <summary>Whether the pretended window manager has a desktop layer.</summary>
    public bool HasDesktopLayer { get; set; } = true;
    /// <summary>The frame's extra size around the drawing area of a normal window (title bar above).</summary>
    public (int Sides, int Title) Frame { get; set; }
    /// <summary>When set, the window reports no outer rectangle (a system that tells nothing).</summary>
    public bool ReportsNothing { get; set; }
    /// <summary>The layer changes asked for, in order, with their rectangles.</summary>
    public List<(WindowLayer Layer, PixelRect Rect)> Calls { get; } = new();

    public IReadOnlyList<MonitorInfo> GetMonitors() => Monitors.ToArray();

    public PixelRect OuterRect
    {
        get
        {
            if (ReportsNothing) return default;
            var (sides, title) = Layer == WindowLayer.Normal && !Undecorated ? Frame : (0, 0);
            return new PixelRect(Position.X - sides, Position.Y - title - sides, Size.Width + 2 * sides, Size.Height + title + 2 * sides);
        }
    }

    public void ShowNormal(PixelRect client)
    {
        Place(WindowLayer.Normal, client);
        Undecorated = false;
    }

    public void ShowFullScreen(PixelRect monitor)
    {
        Place(WindowLayer.FullScreen, monitor);
        Undecorated = true;
    }

    public bool ShowAsDesktop(PixelRect monitor)
    {
        Place(HasDesktopLayer ? WindowLayer.Desktop : WindowLayer.DesktopFallback, monitor);
        Undecorated = true;
        Topmost = false;
        return HasDesktopLayer;
    }

    void Place(WindowLayer layer, PixelRect r)
    {
        Layer = layer;
        Calls.Add((layer, r));
        if (r.IsEmpty) return;
        Position = (r.X, r.Y);
        Size = (r.Width, r.Height);
    }

    /// <summary>The monitor holding the window's centre, else the nearest one.</summary>
    public int CurrentMonitor => MonitorOf(Monitors, Position.X + Size.Width / 2, Position.Y + Size.Height / 2);

    internal static int MonitorOf(IReadOnlyList<MonitorInfo> monitors, int x, int y)
    {
        if (monitors.Count == 0) return -1;
        foreach (var m in monitors) if (m.Contains(x, y)) return m.Index;
        return monitors.MinBy(m =>
        {
            float dx = Math.Max(Math.Max(m.X - x, 0), x - (m.X + m.Width));
            float dy = Math.Max(Math.Max(m.Y - y, 0), y - (m.Y + m.Height));
            return dx * dx + dy * dy;
        })!.Index;
    }
}
