/*
 * Checks how FakeWindowSystem picks its current monitor and holds window settings, and what the
 * static Desktop.Window returns after being set to null. The monitor cases share one layout, where
 * the second screen begins at x 1920, the first one's right edge. Desktop.Window is static, so the
 * last test puts back the value it found.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.Desktop;

public class WindowSystemTests
{
    static FakeWindowSystem TwoMonitors()
    {
        var w = new FakeWindowSystem();
        w.Monitors.Add(new MonitorInfo(0, "DP-1", 0, 0, 1920, 1080, true));
        w.Monitors.Add(new MonitorInfo(1, "HDMI-1", 1920, 0, 2560, 1440, false));
        return w;
    }

    [Theory]
    [InlineData(100, 100, 0)]
    [InlineData(1300, 100, 1)]   // the window's centre (1940, 460) is on the second monitor
    [InlineData(5000, 200, 1)]   // off every monitor: the nearest
    [InlineData(-3000, 500, 0)]
    public void The_current_monitor_holds_the_window_centre(int x, int y, int monitor)
    {
        var w = TwoMonitors();
        // The centre lies 640 right of and 360 below this position, so (100, 100) gives (740, 460)
        // on monitor 0.
        w.Position = (x, y);
        Assert.Equal(monitor, w.CurrentMonitor);
    }

    [Fact]
    public void Without_monitors_none_is_current_and_the_window_keeps_what_it_is_told()
    {
        var w = new FakeWindowSystem();
        Assert.Equal(-1, w.CurrentMonitor);
        Assert.Empty(w.GetMonitors());
        w.Size = (1600, 900);
        w.Undecorated = true;
        w.Topmost = true;
        w.Visible = false;
        Assert.Equal((1600, 900, true, true, false), (w.Size.Width, w.Size.Height, w.Undecorated, w.Topmost, w.Visible));
    }

    [Fact]
    public void The_desktop_front_never_hands_out_null()
    {
        var before = Tidewell.Engine.Windowing.Desktop.Window;
        try
        {
            // Reading the property after this must yield a FakeWindowSystem instead of null.
            Tidewell.Engine.Windowing.Desktop.Window = null!;
            Assert.IsType<FakeWindowSystem>(Tidewell.Engine.Windowing.Desktop.Window);
        }
        finally { Tidewell.Engine.Windowing.Desktop.Window = before; }
    }
}
