using Raylib_cs;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.Windowing;
using Texture2D = Tidewell.Engine.Rendering.Texture2D;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Window and monitor controls through raylib. The monitor list comes from GLFW, which puts the
/// primary monitor first. Positions and sizes are those of the drawing area.
/// </summary>
sealed class RaylibWindowSystem : IWindowSystem
{
    static bool Ready => Raylib.IsWindowReady();

    public IReadOnlyList<MonitorInfo> GetMonitors()
    {
        if (!Ready) return [];
        int n = Raylib.GetMonitorCount();
        var list = new List<MonitorInfo>(n);
        for (int i = 0; i < n; i++)
        {
            var pos = Raylib.GetMonitorPosition(i);
            list.Add(new MonitorInfo(i, Raylib.GetMonitorName_(i) ?? "", (int)pos.X, (int)pos.Y,
                Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i), i == 0));
        }
        return list;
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
        set { if (Ready && value.Width > 0 && value.Height > 0) Raylib.SetWindowSize(value.Width, value.Height); }
    }

    public bool Undecorated { get => Flag(ConfigFlags.UndecoratedWindow); set => SetFlag(ConfigFlags.UndecoratedWindow, value); }
    public bool Topmost { get => Flag(ConfigFlags.TopmostWindow); set => SetFlag(ConfigFlags.TopmostWindow, value); }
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
    public bool TrySet(Texture2D texture, System.Numerics.Vector2 hotspot) => false;
    public void Clear() { }

    public void SetSystemPointerVisible(bool visible)
    {
        if (!Raylib.IsWindowReady() || Raylib.IsCursorHidden() == !visible) return;
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }
}
