/*
 * Follows the window controller through its switches between normal window, full screen and
 * wallpaper, including the 15-second question that reverts an unconfirmed wallpaper. A switch is
 * requested on the controller, then the host is stepped, because the mode changes some frames
 * after the request. Results are read from the saved mode, the recorded window calls and the
 * events heard. The remaining tests cover start-up with a saved mode, saving and fitting the
 * window rectangle, and the tray icon, whose thread hands its clicks over to the host's frames.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using static Tidewell.GameTests.Desktop.DesktopWorld;

namespace Tidewell.GameTests.Desktop;

[Collection(FrameworkStatics.Name)]
public class WindowSwitchTests
{
    /// <summary>
    /// The pet mode has no case, so passing it as a target would do nothing at all and a test
    /// expecting silence would pass without testing anything. The rows below use it as a starting
    /// mode only.
    /// </summary>
    static void Switch(WindowController c, WindowState target)
    {
        switch (target)
        {
            case WindowState.Normal: c.SwitchOrdinary(); break;
            case WindowState.FullScreen: c.SwitchFullScreen(); break;
            case WindowState.Wallpaper: c.SwitchWallpaper(); break;
        }
    }

    [Theory]
    [InlineData(WindowState.Normal, WindowState.Normal)]
    [InlineData(WindowState.TablePet, WindowState.Normal)]
    [InlineData(WindowState.FullScreen, WindowState.FullScreen)]
    [InlineData(WindowState.Wallpaper, WindowState.Wallpaper)]
    public void Choosing_the_mode_the_window_is_in_does_nothing(WindowState mode, WindowState target)
    {
        using var w = new DesktopWorld(WindowState.Normal);
        // Written after the controller has started, so the settings name the mode while the window
        // stays where it was. The pet row shows that the pet mode counts as already being in a
        // normal window.
        Settings.windowState = mode;
        var heard = w.Listen(EventType.OnWindowStateChange);
        int calls = w.Window.Calls.Count;
        Switch(w.Controller, target);
        w.Host.Step(10);
        Assert.Empty(heard);
        Assert.Equal(calls, w.Window.Calls.Count);
        Assert.Equal(mode, Mode);
    }

    [Fact]
    public void Normal_to_full_screen_saves_the_moved_window_then_covers_its_monitor()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        // x 2100 lies on the second monitor, so full screen must cover that one and not the
        // primary.
        w.Window.Position = (2100, 150);
        w.Window.Size = (1280, 720);
        var heard = w.Listen(EventType.OnWindowStateChange);
        w.Controller.SwitchFullScreen();
        // Checked before any step: the rectangle has to be saved within the call, while the window
        // still has its normal size and place.
        Assert.Equal(new WindowInfo(1280, 720, 2100, 150, false), Settings.windowInfo);
        Assert.Equal(WindowState.Normal, Mode); // the mode follows the window, a frame later
        w.Host.Step(4);
        Assert.Equal(WindowState.FullScreen, Mode);
        Assert.Single(heard);
        Assert.Equal((WindowLayer.FullScreen, Second.Bounds), w.Window.Calls[^1]);
    }

    [Fact]
    public void Wallpaper_to_full_screen_saves_nothing_and_switches_the_wallpaper_off_first()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        w.Controller.SwitchWallpaper();
        w.Host.Step(3);
        // Keeping the wallpaper ends the countdown, so the later change of mode can come from the
        // full-screen request alone.
        w.Controller.KeepWallpaper();
        Assert.Equal(WindowState.Wallpaper, Mode);
        var saved = Settings.windowInfo;
        // Moves the window off its saved place on purpose; if leaving the wallpaper saved the
        // rectangle, (10, 10) would replace the stored position.
        w.Window.Position = (10, 10);
        w.Controller.SwitchFullScreen();
        Assert.False(DesktopWallpaper.IsOn);
        w.Host.Step(4);
        Assert.Equal(WindowState.FullScreen, Mode);
        Assert.Equal(saved, Settings.windowInfo);
        Assert.Equal(WindowLayer.FullScreen, w.Window.Layer);
    }

    [Fact]
    public void An_unkept_wallpaper_returns_to_a_window_after_15_seconds_with_two_events_in_all()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var heard = w.Listen(EventType.OnWindowStateChange, EventType.OnSecondaryConfirmWindowed);
        w.Controller.SwitchWallpaper();
        w.Host.Step(3);
        Assert.Equal(WindowState.Wallpaper, Mode);
        Assert.Equal(WindowLayer.Desktop, w.Window.Layer);
        Assert.True(w.IsOpen(WindowController.KeepOrRevertPage));
        // The question is still open after 14 seconds. Another 1.5 make about 15.5, just past the
        // limit, and three more frames let the switch finish.
        w.Host.StepSeconds(14);
        Assert.Equal(WindowState.Wallpaper, Mode);
        w.Host.StepSeconds(1.5);
        w.Host.Step(3);
        Assert.Equal(WindowState.Normal, Mode);
        Assert.Equal(WindowLayer.Normal, w.Window.Layer);
        Assert.Equal(2, heard.Count(h => h.type == EventType.OnWindowStateChange));
        Assert.Single(heard, h => h.type == EventType.OnSecondaryConfirmWindowed);
        Assert.False(w.IsOpen(WindowController.KeepOrRevertPage));
        // The window returns to the rectangle saved before the wallpaper, not to the monitor's
        // size.
        Assert.Equal((WindowLayer.Normal, new PixelRect(200, 100, 1600, 900)), w.Window.Calls[^1]);
        // Twenty further seconds prove that the countdown has ended and does not revert a second
        // time.
        w.Host.StepSeconds(20);
        Assert.Equal(2, heard.Count(h => h.type == EventType.OnWindowStateChange));
    }

    [Fact]
    public void Keeping_the_wallpaper_at_second_14_sends_nothing_and_stays()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var heard = w.Listen(EventType.OnWindowStateChange, EventType.OnSecondaryConfirmWindowed);
        w.Controller.SwitchWallpaper();
        w.Host.Step(3);
        var page = w.Pops.popDic[WindowController.KeepOrRevertPage];
        w.Host.StepSeconds(14);
        // 15 - 14 leaves 1 on display, so the button is pressed in the last second before the
        // revert.
        Assert.Contains("( 1 )", Part<Text>(page, "ConfirmText").Value);
        Part<Button>(page, "BtnKeep").OnClick.Invoke();
        w.Host.StepSeconds(20);
        Assert.Equal(WindowState.Wallpaper, Mode);
        // The one event is the entry into the wallpaper. Both types are watched, so neither a
        // second mode change nor a windowed confirmation may follow.
        Assert.Single(heard);
        Assert.False(w.IsOpen(WindowController.KeepOrRevertPage));
    }

    [Fact]
    public void The_countdown_runs_on_when_the_settings_page_and_the_question_are_closed()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        w.Controller.SwitchWallpaper();
        w.Host.Step(3);
        // Closing the question is not an answer. The revert still comes, so the countdown cannot
        // depend on the page staying open.
        w.Pops.CloseAll();
        w.Host.StepSeconds(16);
        Assert.Equal(WindowState.Normal, Mode);
    }

    [Fact]
    public void In_a_scene_without_pages_the_wallpaper_still_reverts_without_its_question()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        // Destroyed immediately, so the layer is already gone when the switch looks for a place to
        // show its question. The user is then never asked, but the timeout must still lead back to
        // a window.
        EngineObject.DestroyImmediate(w.PageLayer.GameObject);
        w.Controller.SwitchWallpaper();
        w.Host.Step(3);
        Assert.Equal(WindowState.Wallpaper, Mode);
        Assert.Empty(w.Pops.popDic);
        w.Host.StepSeconds(16);
        Assert.Equal(WindowState.Normal, Mode);
    }

    [Fact]
    public void Without_a_desktop_layer_a_borderless_window_stands_in_and_the_mode_behaves_the_same()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        // Has to be set before the switch, which then settles for the fallback layer, logs a
        // warning, and still shows the tray icon and runs the countdown.
        w.Window.HasDesktopLayer = false;
        var heard = w.Listen(EventType.OnWindowStateChange);
        w.Controller.SwitchWallpaper();
        w.Host.Step(3);
        Assert.Equal(WindowLayer.DesktopFallback, w.Window.Layer);
        Assert.False(w.Window.Topmost);
        Assert.Contains(w.Log.Warnings, m => m.Contains("no desktop layer"));
        Assert.True(w.TrayIcon.Shown.Wait(2000));
        w.Host.StepSeconds(16);
        Assert.Equal(WindowState.Normal, Mode);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void The_wallpaper_moved_to_another_monitor_takes_that_monitors_size()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        w.Window.Position = (100, 100);
        w.Controller.SwitchWallpaper();
        w.Host.Step(3);
        Assert.Equal((WindowLayer.Desktop, Primary.Bounds), w.Window.Calls[^1]);
        // Moves the running wallpaper without another mode switch. Both the window call and the
        // controller's static curMonitor must follow: 1920 + 2560 = 4480 is the new right edge.
        DesktopWallpaper.Instance()!.SetWallpaperToTarget(WindowController.RECT.From(Second.Bounds));
        w.Host.Step(3);
        Assert.Equal((WindowLayer.Desktop, Second.Bounds), w.Window.Calls[^1]);
        Assert.Equal(new WindowController.RECT(1920, 0, 4480, 1440), WindowController.curMonitor);
    }

    [Theory]
    [InlineData(WindowState.Wallpaper, WindowState.Wallpaper, WindowLayer.Desktop)]
    [InlineData(WindowState.FullScreen, WindowState.FullScreen, WindowLayer.FullScreen)]
    [InlineData(WindowState.TablePet, WindowState.Normal, WindowLayer.Normal)]
    [InlineData(WindowState.Normal, WindowState.Normal, WindowLayer.Normal)]
    public void The_saved_mode_is_applied_when_the_controller_starts(WindowState saved, WindowState mode, WindowLayer layer)
    {
        // The controller is held back so the listener is in place before it starts; otherwise its
        // start-up event could be missed. One event is expected even where the saved mode equals
        // the resulting one, and a saved pet mode comes up as normal.
        using var w = new DesktopWorld(saved, controller: false);
        var heard = w.Listen(EventType.OnWindowStateChange);
        w.StartController();
        w.Host.Step(2);
        Assert.Equal(mode, Mode);
        Assert.Equal(layer, w.Window.Layer);
        Assert.Single(heard);
    }

    [Fact]
    public void Leaving_the_wallpaper_mode_makes_no_wallpaper_controller_to_switch_off()
    {
        using var w = new DesktopWorld(WindowState.FullScreen);
        Settings.windowState = WindowState.Wallpaper; // a mode read from a file, with no wallpaper made this run
        w.Controller.SwitchOrdinary();
        w.Host.Step(3);
        Assert.Equal(WindowState.Normal, Mode);
        // Switching off must look for an existing wallpaper object instead of creating one, which
        // would leave a stray object and could start a tray icon.
        Assert.Empty(Wallpapers);
        Assert.Equal(0, w.TrayIcon.Runs);
    }

    [Fact]
    public void A_saved_window_larger_than_its_monitors_free_area_is_fitted_into_it()
    {
        using var w = new DesktopWorld(WindowState.FullScreen, s => s.windowInfo = new WindowInfo(2400, 1400, 300, 200, false));
        w.Window.Position = (0, 0);
        w.Controller.SwitchOrdinary();
        w.Host.Step(3);
        // The saved 2400 x 1400 is cut to the free area of 1920 x 1040. That leaves no room for
        // the offset of (300, 200), so the window lands in the corner.
        Assert.Equal((WindowLayer.Normal, new PixelRect(0, 0, 1920, 1040)), w.Window.Calls[^1]);
    }

    [Fact]
    public void A_window_that_reports_no_rectangle_leaves_the_saved_one_alone()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        // The two frames let the controller read the missing rectangle. Its current one becomes
        // zero, and saving then must skip that zero instead of storing a window without size.
        w.Window.ReportsNothing = true;
        w.Host.Step(2);
        WindowController.SaveWindowInfo();
        Assert.Equal(new WindowInfo(1600, 900, 200, 100, false), Settings.windowInfo);
        Assert.True(WindowController.rect.IsZero);
    }

    [Fact]
    public void A_window_moved_and_then_quit_keeps_its_new_place_in_the_settings_file()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        w.Window.Position = (333, 222);
        w.Window.Size = (1024, 640);
        // One frame is enough for the controller to notice the move. Nothing saves explicitly
        // afterwards, so the new rectangle must be written as part of the restart.
        w.Host.Step(1);
        w.Models.Restart();
        Assert.True(Main.dataSave.TryLoadSetting<SettingData>(Main.consts.SETTINGDATA_FILE_NAME, out var data));
        Assert.Equal(new WindowInfo(1024, 640, 333, 222, false), data!.windowInfo);
    }

    [Fact]
    public void The_tray_windowed_entry_returns_to_a_window_and_its_thread_stops_by_itself()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var heard = w.Listen(EventType.OnWindowStateChange);
        w.Controller.SwitchWallpaper();
        w.Host.Step(3);
        // The icon appears on its own thread, so the test waits up to two seconds for it rather
        // than counting frames.
        Assert.True(w.TrayIcon.Shown.Wait(2000));
        var tray = Wallpapers.Single().GameObject.GetComponent<SystemTray>()!;
        Assert.True(tray.IsRunning);
        Assert.Equal(["Windowed", "Exit"], w.TrayIcon.Labels);
        // Clicks from a separate thread, as a real tray would. The bounded join turns a click that
        // blocks on the main thread into a failure instead of a hang.
        var clicker = new Thread(() => w.TrayIcon.Click("Windowed"));
        clicker.Start();
        Assert.True(clicker.Join(TimeSpan.FromSeconds(30)));
        Assert.Equal(WindowState.Wallpaper, Mode); // the click only queued the action
        w.Host.Step(1);
        Assert.Equal(WindowState.Normal, Mode);
        Assert.Equal(WindowLayer.Normal, w.Window.Layer);
        Assert.False(tray.IsRunning);
        Assert.False(w.TrayIcon.Running);
        Assert.False(w.IsOpen(WindowController.KeepOrRevertPage));
        Assert.Equal(2, heard.Count);
        // Waits past the 15 seconds: leaving through the tray must also cancel the countdown, or a
        // third event would be heard.
        w.Host.StepSeconds(16);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Without_a_tray_the_mode_is_told_once_and_still_left_through_the_settings()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        Tray.Backend = null;
        w.Controller.SwitchWallpaper();
        w.Host.Step(3);
        var tray = Wallpapers.Single().GameObject.GetComponent<SystemTray>()!;
        // The tray thread ends in its own time when there is no backend, so the test polls for up
        // to two seconds. Only then is the warning looked for, and the controller must still be
        // able to leave the mode.
        Assert.True(SpinWait.SpinUntil(() => !tray.IsRunning, 2000));
        Assert.Contains(w.Log.Warnings, m => m.Contains("no tray"));
        w.Controller.SwitchOrdinary();
        w.Host.Step(3);
        Assert.Equal(WindowState.Normal, Mode);
    }
}
