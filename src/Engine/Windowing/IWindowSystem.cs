using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Windowing;

/// <summary>A monitor: its place and size on the desktop in pixels, its name, and whether it is the primary one.</summary>
public sealed record MonitorInfo(int Index, string Name, int X, int Y, int Width, int Height, bool IsPrimary)
{
    public RectF Rect => new(X, Y, Width, Height);
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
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

    public IReadOnlyList<MonitorInfo> GetMonitors() => Monitors.ToArray();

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
