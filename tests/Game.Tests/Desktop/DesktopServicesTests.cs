/*
 * Exercises the services around the desktop window: cursor pictures, screenshot names, clicks on
 * an unfocused window, the title's start-up hooks and the add-on content. Nearly all of it runs
 * inside a DesktopWorld, where a test changes settings or simulates input, steps the host and
 * reads the result from statics, components or the captured log. The last test also uses an
 * AssetFixture with few assets to make the add-on load fail.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using static Tidewell.GameTests.Desktop.DesktopWorld;

namespace Tidewell.GameTests.Desktop;

[Collection(FrameworkStatics.Name)]
public class DesktopServicesTests
{
    static CursorManager Cursors => CursorManager.Instance!;

    [Theory]
    [InlineData(WindowState.FullScreen, false, false, "cursor_default")]
    [InlineData(WindowState.Normal, true, false, "cursor_default_s")]
    [InlineData(WindowState.TablePet, true, false, "cursor_default_s")]
    [InlineData(WindowState.Wallpaper, false, true, null)]
    public void Each_mode_has_its_cursor_set(WindowState mode, bool small, bool none, string? picture)
    {
        using var w = new DesktopWorld(WindowState.FullScreen);
        Settings.windowState = mode;
        // Writing the setting does not by itself tell the cursor manager; the event makes it pick
        // the picture for the new mode.
        Main.evtMgr.Send(EventType.OnWindowStateChange);
        Assert.Equal((small, none), (CursorManager.smallCursor, CursorManager.noCursor));
        Assert.Equal(picture, CursorManager.Shown?.Name);
        // Asking for the default cursor must respect the mode, so in the wallpaper it still leaves
        // no picture shown.
        Cursors.ShowDefaultTexture();
        Assert.Equal(picture, CursorManager.Shown?.Name);
    }

    [Fact]
    public void In_the_wallpaper_a_hover_still_gets_the_interaction_cursor_and_the_large_one_at_its_hot_spot()
    {
        using var w = new DesktopWorld(WindowState.FullScreen);
        Settings.windowState = WindowState.Wallpaper;
        Main.evtMgr.Send(EventType.OnWindowStateChange);
        Assert.Null(CursorManager.Shown);
        Cursors.ShowInteractTexture();
        Assert.Equal("cursor_interact", CursorManager.Shown?.Name);
        Assert.Equal(new Vector2(10, 2), Tidewell.Engine.Windowing.Cursor.Hotspot);
        // Leaving the hovered item goes back to no cursor, as the wallpaper mode had it before the
        // hover.
        Cursors.ShowNullTexture();
        Assert.Null(CursorManager.Shown);
    }

    [Fact]
    public void The_manager_starts_with_the_large_cursor_until_the_first_mode_change()
    {
        // With no controller no saved mode is applied, so the manager shows the large cursor
        // although the setting is Normal, a mode that gets the small one after a change event.
        using var w = new DesktopWorld(WindowState.Normal, controller: false);
        var go = new GameObject("Cursors");
        go.AddComponent<CursorManager>();
        Assert.Equal("cursor_default", CursorManager.Shown?.Name);
    }

    [Fact]
    public void A_second_screenshot_in_the_same_second_gets_a_suffix_instead_of_overwriting()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var cap = w.Controller.GameObject.GetComponent<ScreenCap>()!;
        string folder = cap.filePath;
        Assert.True(Directory.Exists(folder));
        // The folder must end in a slash because file names are appended to it directly, as the
        // write below does.
        Assert.EndsWith("/SaveData/", folder);
        Assert.Equal("2026_12_26_09_30_00", cap.FreeName(folder, "2026_12_26_09_30_00"));
        // One byte is enough, since only the existence of the file matters to FreeName.
        File.WriteAllBytes(folder + "2026_12_26_09_30_00.png", [1]);
        Assert.Equal("2026_12_26_09_30_00_2", cap.FreeName(folder, "2026_12_26_09_30_00"));
        // No file with the suffix _2 has been written, yet the next answer is _3: a name already
        // handed out counts as taken even before its picture is on disk. A different second starts
        // again without a suffix.
        Assert.Equal("2026_12_26_09_30_00_3", cap.FreeName(folder, "2026_12_26_09_30_00"));
        Assert.Equal("2026_12_26_09_30_01", cap.FreeName(folder, "2026_12_26_09_30_01"));
    }

    [Fact]
    public void F12_names_the_shot_by_the_local_time()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var cap = w.Controller.GameObject.GetComponent<ScreenCap>()!;
        // The key is held for exactly one frame, in which the shot gets its name, and released
        // before the name is read.
        Input.SimulateKey(KeyCode.F12, true);
        w.Host.Step(1);
        Input.SimulateKey(KeyCode.F12, false);
        Assert.Equal("2026_12_26_09_30_00", cap.fileName);
    }

    [Fact]
    public void An_unfocused_window_still_presses_a_button_under_a_forwarded_click()
    {
        using var w = new DesktopWorld(WindowState.Wallpaper);
        w.Host.Backend.IsFocused = false;
        // Application.IsFocused follows the backend's flag once a frame has run.
        w.Host.Step(1);
        Assert.False(Application.IsFocused);
        // A click needs a canvas with a raycaster and an image to hit; the EventSystem that
        // delivers it comes from DesktopWorld.
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var go = new GameObject("Button");
        var rect = go.AddComponent<RectTransform>();
        go.Transform.SetParent(canvas.Transform, false);
        rect.SizeDelta = new Vector2(400, 400);
        go.AddComponent<Image>();
        int clicks = 0;
        go.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var centre = new Vector2(w.Host.Backend.ScreenWidth / 2f, w.Host.Backend.ScreenHeight / 2f);
        // Move, press and release each get a frame of their own, so the event system sees the
        // pointer arrive, go down and come up in turn and counts one click.
        Input.SimulatePointer(centre);
        w.Host.Step(1);
        Input.SimulateButton(MouseButton.Left, true);
        w.Host.Step(1);
        Input.SimulateButton(MouseButton.Left, false);
        w.Host.Step(1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_title_starts_the_window_controller_and_the_add_on_check()
    {
        // The controller is left out so that the first assert can show that the title's hook is
        // what creates it.
        using var w = new DesktopWorld(WindowState.FullScreen, controller: false);
        Assert.Null(WindowController.instance);
        TitleServices.CreateWindowController!();
        Assert.NotNull(WindowController.instance);
        TitleServices.LoadDlcCatalog!();
        // The catalog loads over several frames, so its message is looked for only after ten of
        // them.
        w.Host.Step(10);
        Assert.Contains("DLC1 catalog loaded", w.Log.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// Without arguments the tank gets an empty list, not null; the null case is set up separately
    /// by the test below.
    /// </summary>
    static FishTankInfo Tank(params int[] ornaments) => new() { tankDecItems = ornaments.Select(id => new TankDecItem { id = id }).ToList() };

    [Theory]
    [InlineData(new int[0], new[] { 75001 }, 75001, true)]
    [InlineData(new[] { 75002 }, new int[0], 75002, true)]
    [InlineData(new[] { 75002 }, new[] { 7501 }, 75001, false)]
    [InlineData(new int[0], new int[0], 75001, false)]
    public void An_add_on_ornament_is_in_a_tank_when_any_tank_holds_it(int[] earning, int[] display, int id, bool expected)
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var bag = Main.model.backPackModel!;
        bag.incomeTank = Tank(earning);
        // The ornaments sit in the second display tank, behind an empty one, so a search that
        // stopped at the first tank would fail. The row with 7501 shows that ids are compared
        // whole: it is not a match for 75001.
        bag.appreciateTanks = [Tank(), Tank(display)];
        Assert.Equal(expected, DLCManager.IsOrnamentInTank(id));
        // A tank with a null list counts as holding nothing, and the answer then rests on the
        // display tanks alone. For the row with 75002 in the earning tank it turns from true to
        // false.
        bag.incomeTank.tankDecItems = null;
        Assert.Equal(display.Contains(id), DLCManager.IsOrnamentInTank(id));
    }

    [Fact]
    public void The_add_on_set_is_reported_loaded_only_when_its_assets_resolve()
    {
        // The block ends this world before the fixture below starts a host of its own, as both use
        // the same statics.
        using (var w = new DesktopWorld(WindowState.Normal))
        {
            DLCManager.Instance()!.LoadDLCCatalog();
            w.Host.Step(10);
            Assert.Contains("DLC1 catalog loaded", w.Log.Entries.Select(e => e.Message));
            Assert.Empty(w.Log.Errors);
        }
        // Here only the PageMap template is asked for, so the add-on's picture dec_7011.png does
        // not resolve. The error has to be announced to the host before the load that logs it.
        using var fixture = new Assets.AssetFixture(Assets.AssetFixture.Templates("Assets/Prefabs/Pages/PageMap.prefab"));
        fixture.Host.ExpectError("Failed to load DLC1 catalog");
        DLCManager.Instance()!.LoadDLCCatalog();
        fixture.Host.Step(10);
        Assert.DoesNotContain("DLC1 catalog loaded", fixture.Log.Entries.Select(e => e.Message));
        Assert.Contains(fixture.Log.Errors, e => e.StartsWith("Failed to load DLC1 catalog") && e.Contains("dec_7011.png"));
    }
}
