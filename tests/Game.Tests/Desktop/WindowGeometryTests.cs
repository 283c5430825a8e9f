/*
 * Checks the arithmetic behind the window: which edge a point hits, how monitors are ordered and
 * labelled, how high the task bar is, and how the frame is added to the drawing area. Hit tests
 * call static functions on fixed rectangles. The others arrange the monitors, position or frame of
 * a DesktopWorld's window, then call the controller or step one frame and read its static results.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using static Tidewell.GameTests.Desktop.DesktopWorld;
using RECT = Tidewell.WindowController.RECT;

namespace Tidewell.GameTests.Desktop;

[Collection(FrameworkStatics.Name)]
public class WindowGeometryTests
{
    /// <summary>
    /// Left, top, right, bottom: 1000 pixels wide and 600 high. The points in the tests below are
    /// screen positions chosen against these edges.
    /// </summary>
    static readonly RECT Window = new(100, 50, 1100, 650);

    /// <summary>
    /// The left band covers x 100 to 105, so 103 hits and 106 is client area. The right band starts
    /// at 1100 - 6 = 1094, so 1093 near the top is still plain top. Where two bands overlap, the
    /// corner wins.
    /// </summary>
    [Theory]
    [InlineData(102, 52, WindowController.HTTOPLEFT)]
    [InlineData(200, 53, WindowController.HTTOP)]
    [InlineData(1095, 52, WindowController.HTTOPRIGHT)]
    [InlineData(1093, 52, WindowController.HTTOP)]
    [InlineData(101, 645, WindowController.HTBOTTOMLEFT)]
    [InlineData(1099, 649, WindowController.HTBOTTOMRIGHT)]
    [InlineData(103, 300, WindowController.HTLEFT)]
    [InlineData(1094, 300, WindowController.HTRIGHT)]
    [InlineData(600, 644, WindowController.HTBOTTOM)]
    [InlineData(600, 300, WindowController.HTCLIENT)]
    [InlineData(106, 56, WindowController.HTCLIENT)]
    public void The_borderless_window_answers_by_its_six_pixel_bands(int x, int y, int answer) =>
        Assert.Equal(answer, (int)WindowController.HitTest(Window, WindowController.PackPoint(x, y)));

    /// <summary>
    /// The grip is a 20-pixel square: x below 100 + 20 = 120 and y from 650 - 20 = 630. Missing
    /// either limit by one pixel gives client area.
    /// </summary>
    [Theory]
    [InlineData(119, 630, WindowController.HTBOTTOMLEFT)]
    [InlineData(120, 630, WindowController.HTCLIENT)]
    [InlineData(119, 629, WindowController.HTCLIENT)]
    [InlineData(102, 52, WindowController.HTCLIENT)]
    public void The_pet_window_resizes_from_its_bottom_left_corner_only(int x, int y, int answer) =>
        Assert.Equal(answer, (int)WindowController.HitTestDesktop(Window, WindowController.PackPoint(x, y)));

    [Fact]
    public void Positions_left_of_and_above_the_first_monitor_come_back_negative()
    {
        // The point lies two pixels inside the left and top edges. The packed halves must be read
        // as signed numbers; as an unsigned 16-bit value, -1918 would become 63618 and miss the
        // window.
        var left = new RECT(-1920, -200, -920, 400);
        Assert.Equal(WindowController.HTTOPLEFT, (int)WindowController.HitTest(left, WindowController.PackPoint(-1918, -198)));
    }

    [Fact]
    public void Monitors_are_listed_primary_first_with_labels_and_the_one_holding_the_window()
    {
        using var w = new DesktopWorld(WindowState.FullScreen);
        // Reversing the reported order proves that the primary monitor is sorted to the front. At
        // x 2500 the window is on the second monitor, which begins at 1920, so its index after
        // sorting is 1.
        w.Window.Monitors.Reverse();
        w.Window.Position = (2500, 300);
        var c = w.Controller;
        c.DetectAllMonitors();
        Assert.Equal(["D1 1920x1080[Main]", "D2 2560x1440"], c.allMonitors.Select((m, i) => WindowController.MonitorLabel(i, m)));
        Assert.Equal(1, WindowController.CurrentIndex(c.allMonitors));
        Assert.Equal(new RECT(0, 0, 1920, 1040), c.allMonitors[0].WorkAreaRect);
        Assert.Equal(new RECT(1920, 0, 4480, 1440), c.allMonitors[1].WorkAreaRect); // none reported: the whole monitor
    }

    [Fact]
    public void With_no_monitor_reported_one_default_monitor_is_listed_as_primary()
    {
        using var w = new DesktopWorld(WindowState.FullScreen);
        w.Window.Monitors.Clear();
        var c = w.Controller;
        c.DetectAllMonitors();
        var only = Assert.Single(c.allMonitors);
        Assert.Equal(("Default", true, false), (only.DeviceName, only.IsPrimary, only.IsCurrent));
        Assert.Equal(new RECT(0, 0, 1920, 1080), only.MonitorRect);
        // The default entry keeps an empty work area, unlike a reported monitor without one, which
        // gets its whole rectangle.
        Assert.True(only.WorkAreaRect.IsZero);
        Assert.Equal("D1 1920x1080[Main]", WindowController.MonitorLabel(0, only));
        Assert.Equal(0, WindowController.CurrentIndex(c.allMonitors));
        Assert.Contains("未检测到任何显示器，使用默认值", w.Log.Warnings);
        Assert.True(WindowController.GetCurrentScreenInfo().IsZero);
    }

    [Fact]
    public void The_task_bar_height_comes_from_the_work_area_of_the_windows_monitor()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        w.Host.Step(1);
        // 1080 minus the work area's bottom of 1040 gives 40. The second monitor's work area is
        // its whole height, hence 0 after the move.
        Assert.Equal(40, WindowController.taskbarHeight);
        w.Window.Position = (2000, 100);
        w.Host.Step(1);
        Assert.Equal(0, WindowController.taskbarHeight);
    }

    [Fact]
    public void The_outer_rectangle_and_the_frame_size_include_the_window_managers_frame()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        w.Window.Frame = (4, 30);
        var c = w.Controller;
        c.GetFrameSize();
        // A border of 4 on all sides plus a 30-pixel caption: 4 + 4 = 8 across and 4 + 30 + 4 = 38
        // down. The drawing area's corner at (200, 100) therefore becomes (196, 66).
        Assert.Equal((8, 38), (WindowController.frameWidth, WindowController.frameHeight));
        Assert.Equal(new RECT(196, 66, 1804, 1004), WindowController.rect);
        WindowController.SaveWindowInfo(); // the drawing area is saved, so a restored window keeps its size
        Assert.Equal(new WindowInfo(1600, 900, 200, 100, false), Settings.windowInfo);
    }
}
