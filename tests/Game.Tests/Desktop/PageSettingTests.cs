/*
 * Drives the settings page through its own controls and checks what reaches the settings model,
 * the engine, the window and the event manager. A test builds a DesktopWorld in a chosen start
 * mode, opens the page, sets a control's value or invokes a button, and steps the host where the
 * effect needs frames to arrive. Checks made without a step demand that the effect happens inside
 * the setter or click itself. Links, frame rate and the developer switch live in statics that
 * outlast a world, so the link and developer tests restore theirs in a finally block.
 */
using System.Diagnostics;
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using static Tidewell.GameTests.Desktop.DesktopWorld;

namespace Tidewell.GameTests.Desktop;

/// <summary>
/// xUnit runs classes of one collection one after another. These tests need that, because they
/// write process-wide statics such as Settings and Application.TargetFrameRate, which a parallel
/// class would overwrite.
/// </summary>
[Collection(FrameworkStatics.Name)]
public class PageSettingTests
{
    const string Address = "Assets/Prefabs/Pages/PageSetting.prefab";

    static GameObject OpenPage(DesktopWorld w) => w.Open(Address);

    /// <summary>
    /// A row ties a slider's object name to its mixer parameter and to the model field it must
    /// write. The field is passed as a function, not a value, because it has to be read after the
    /// slider has moved.
    /// </summary>
    public static TheoryData<string, string, Func<SettingModel, float>> Sliders => new()
    {
        { "OverallSlider", "Master", s => s.overallVolume },
        { "BgmSlider", "BGM", s => s.bgmVolume },
        { "SemSlider", "SEM", s => s.semVolume },
        { "EmmSlider", "EMM", s => s.emmVolume },
    };

    [Theory]
    [MemberData(nameof(Sliders))]
    public void Each_volume_slider_changes_the_model_and_the_mixer_at_once(string slider, string parameter, Func<SettingModel, float> field)
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var page = OpenPage(w);
        // The model keeps the slider's own fraction while the mixer gets a converted level: 0.5
        // arrives as -10 and 0 as -80. No frame is stepped in between, so both writes have to be
        // done when the setter returns.
        Part<Slider>(page, slider).Value = 0.5f;
        Assert.Equal(0.5f, field(Settings));
        Assert.Equal(-10f, w.Mixer.Last[parameter]);
        Part<Slider>(page, slider).Value = 0f;
        Assert.Equal(-80f, w.Mixer.Last[parameter]);
        // The joined log lines serve as the failure message, so a failing run shows which errors
        // were logged.
        Assert.True(!w.Log.Errors.Any(), string.Join("\n", w.Log.Errors));
    }

    [Fact]
    public void The_other_controls_change_the_model_and_the_engine_at_once()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var page = OpenPage(w);
        // The dropdown's value is an index, not a rate: entry 3 stands for 30 frames per second,
        // and the stored setting and the engine's target must agree on it.
        Part<Dropdown>(page, "FpsDropdown").Value = 3;
        Assert.Equal((30, 30), (Settings.otherSetting.fps, Application.TargetFrameRate));
        Part<Toggle>(page, "TopToggle").IsOn = true;
        Assert.True(Settings.windowInfo.Top);
        Assert.True(w.Window.Topmost);
        Part<Toggle>(page, "BackgroundMute").IsOn = true;
        Part<Toggle>(page, "CloseTipsToggle").IsOn = true;
        Assert.True(Settings.otherSetting.backgroundMute && Settings.otherSetting.closeTips);
    }

    [Fact]
    public void The_same_language_sends_nothing_and_another_one_changes_every_text()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        // Listening starts before the page opens, so a language event sent while the page fills in
        // its controls would also fail the emptiness check further down.
        var heard = w.Listen(EventType.OnLanguageChange);
        var page = OpenPage(w);
        var title = Part<Text>(page, "Title");
        Assert.Equal("Settings", title.Value);
        // Index 2 is the entry already selected, so choosing it must stay silent. Index 5 is
        // German, and the title object fetched earlier has to change in place, without reopening
        // the page.
        Part<Dropdown>(page, "LanguageDropDown").Value = 2;
        Assert.Empty(heard);
        Part<Dropdown>(page, "LanguageDropDown").Value = 5;
        Assert.Single(heard);
        Assert.Equal(LanguageType.German, Settings.languageType);
        Assert.Equal("Einstellungen", title.Value);
    }

    [Fact]
    public void The_page_shows_the_saved_values_and_a_stored_45_fps_leaves_the_list_alone()
    {
        // The callback puts the values into the settings before the page exists. No controller is
        // started, so the pet mode stays as saved when the page reads it.
        using var w = new DesktopWorld(WindowState.TablePet, s =>
        {
            s.otherSetting.fps = 45;
            s.windowInfo.Top = true;
            s.bgmVolume = 0.25f;
        }, controller: false);
        // The engine is brought to the stored 45 by hand. The list then shows index 0, and the two
        // checks after it prove that displaying this entry does not write its rate back over the
        // 45.
        Application.TargetFrameRate = 45;
        var page = OpenPage(w);
        Assert.Equal(0, Part<Dropdown>(page, "FpsDropdown").Value);
        Assert.Equal(45, Application.TargetFrameRate);
        Assert.Equal(45, Settings.otherSetting.fps);
        Assert.True(Part<Toggle>(page, "TopToggle").IsOn);
        Assert.Equal(0.25f, Part<Slider>(page, "BgmSlider").Value);
        Assert.Equal(2, Part<Dropdown>(page, "LanguageDropDown").Value);
        // The desktop pet shows as the normal window: the first button is the highlighted one.
        Assert.Equal(PageSetting.SelectedText, Part<Text>(page, "WindowBtnGroup/BtnOrdinary/Text").Color);
        Assert.Equal(PageSetting.UnselectedText, Part<Text>(page, "WindowBtnGroup/BtnFullScreen/Text").Color);
    }

    [Theory]
    [InlineData(WindowState.Normal, "BtnOrdinary")]
    [InlineData(WindowState.TablePet, "BtnOrdinary")]
    [InlineData(WindowState.FullScreen, "BtnFullScreen")]
    [InlineData(WindowState.Wallpaper, "BtnWallpaper")]
    public void The_highlighted_modes_own_button_asks_nothing_and_does_nothing(WindowState mode, string button)
    {
        using var w = new DesktopWorld(WindowState.Normal);
        // The mode is written straight into the settings without moving the window, which lets one
        // test cover modes the controller did not switch to. The pet row shares the ordinary
        // button with the normal row.
        Settings.windowState = mode;
        var page = OpenPage(w);
        var heard = w.Listen(EventType.OnWindowStateChange);
        Part<Button>(page, "WindowBtnGroup/" + button).OnClick.Invoke();
        // Ten frames give a delayed question or mode change time to show up. The list of open
        // pages must then still hold nothing but the settings page.
        w.Host.Step(10);
        Assert.Equal([Address], w.Pops.popList);
        Assert.Empty(heard);
        Assert.Equal(mode, Mode);
    }

    [Fact]
    public void Confirming_the_wallpaper_sends_52_once_then_an_untouched_question_returns_to_the_window()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var page = OpenPage(w);
        var heard = w.Listen(EventType.OnSecondaryConfirmWallpaper, EventType.OnWindowStateChange);
        Part<Button>(page, "WindowBtnGroup/BtnWallpaper").OnClick.Invoke();
        // No event is handed over here, yet the confirmation event arrives below, so it must come
        // from the button click that asked the question.
        var question = w.Open(PageSetting.ConfirmWallpaper);
        Assert.Contains("wallpaper", Part<Text>(question, "InfoText").Value);
        Part<Button>(question, "BtnConfirm").OnClick.Invoke();
        w.Host.Step(5);
        Assert.Single(heard, h => h.type == EventType.OnSecondaryConfirmWallpaper);
        Assert.False(w.IsOpen(PageSetting.ConfirmWallpaper));
        Assert.Equal(WindowState.Wallpaper, Mode);
        Assert.Equal(PageSetting.SelectedText, Part<Text>(page, "WindowBtnGroup/BtnWallpaper/Text").Color);
        // The test never opens this page itself: entering the wallpaper mode does, and its
        // countdown text starts at 15.
        var wait = w.Pops.popDic[WindowController.KeepOrRevertPage];
        Assert.Equal("Keep this display mode? Reverting in ( 15 )", Part<Text>(wait, "ConfirmText").Value);
        // Sixteen seconds outlast the 15-second countdown with nobody answering. The two mode
        // events counted below are the way into the wallpaper and the way back.
        w.Host.StepSeconds(16);
        Assert.Equal(WindowState.Normal, Mode);
        Assert.Equal(PageSetting.SelectedText, Part<Text>(page, "WindowBtnGroup/BtnOrdinary/Text").Color);
        Assert.Equal(2, heard.Count(h => h.type == EventType.OnWindowStateChange));
    }

    [Fact]
    public void Cancelling_the_keep_question_returns_at_once_through_53()
    {
        using var w = new DesktopWorld(WindowState.FullScreen);
        var page = OpenPage(w);
        // Sending the event directly skips the first question and starts the switch. The world
        // began in full screen, yet cancelling ends in the normal window: the revert does not
        // return to the mode held before.
        Main.evtMgr.Send(EventType.OnSecondaryConfirmWallpaper);
        w.Host.Step(5);
        var wait = w.Pops.popDic[WindowController.KeepOrRevertPage];
        Part<Button>(wait, "BtnCancel").OnClick.Invoke();
        w.Host.Step(3);
        Assert.Equal(WindowState.Normal, Mode);
        Assert.False(w.IsOpen(WindowController.KeepOrRevertPage));
    }

    [Fact]
    public void The_monitor_list_names_both_monitors_and_moves_the_full_screen_window()
    {
        using var w = new DesktopWorld(WindowState.FullScreen);
        var page = OpenPage(w);
        var list = Part<Dropdown>(page, "ScreenDropdown");
        Assert.Equal(["D1 1920x1080[Main]", "D2 2560x1440"], list.Options.Select(o => o.Text));
        Assert.Equal(0, list.Value);
        list.Value = 1;
        Assert.Equal((WindowLayer.FullScreen, Second.Bounds), w.Window.Calls[^1]);
        // Outside full screen, picking a monitor must not touch the window. The call count is
        // taken before the pick and compared after it, so any extra window call fails.
        Settings.windowState = WindowState.Normal;
        int calls = w.Window.Calls.Count;
        list.Value = 0;
        Assert.Equal(calls, w.Window.Calls.Count);
    }

    [Fact]
    public void Links_are_hidden_while_their_address_is_empty_and_open_through_the_link_opener()
    {
        var started = new List<string>();
        var saved = LinkOpener.Starter;
        var savedLinks = (SettingLinks.Current, TitleLinks.Current);
        // The replacement records the address and reports success, so no browser starts. Single
        // also fails the test if a link is passed as more than one argument.
        LinkOpener.Starter = info => { started.Add(info.ArgumentList.Single()); return true; };
        SettingLinks.Current = new SettingLinks();
        TitleLinks.Current = new TitleLinks();
        try
        {
            using var w = new DesktopWorld(WindowState.Normal);
            var page = OpenPage(w);
            foreach (var b in new[] { "Discord", "QQ", "BugReport" }) Assert.False(page.Transform.Find("Buttons/" + b)!.GameObject.ActiveSelf, b);
            // The page is closed before the addresses change and opened again afterwards, so the
            // buttons are judged against the new links on opening. Only the community and English
            // form addresses are filled in, which is why the QQ button stays hidden.
            w.Pops.CloseAll();
            w.Host.Step(1);
            SettingLinks.Current = new SettingLinks { community = "https://example.org/invite" };
            TitleLinks.Current = new TitleLinks { questionnaire_en = "https://example.org/form" };
            page = OpenPage(w);
            Assert.True(page.Transform.Find("Buttons/Discord")!.GameObject.ActiveSelf);
            Assert.False(page.Transform.Find("Buttons/QQ")!.GameObject.ActiveSelf);
            Part<Button>(page, "Buttons/Discord").OnClick.Invoke();
            Part<Button>(page, "Buttons/BugReport").OnClick.Invoke();
            Assert.Equal(["https://example.org/invite", "https://example.org/form"], started);
            Part<Dropdown>(page, "LanguageDropDown").Value = 6; // no form in Russian
            Assert.False(page.Transform.Find("Buttons/BugReport")!.GameObject.ActiveSelf);
        }
        finally
        {
            // Runs after a failed assertion too; otherwise later tests would inherit the recording
            // starter and the example addresses.
            LinkOpener.Starter = saved;
            (SettingLinks.Current, TitleLinks.Current) = savedLinks;
        }
    }

    [Fact]
    public void The_save_folder_button_copies_the_path_and_says_so()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var page = OpenPage(w);
        Part<Button>(page, "Buttons/BtnRecover").OnClick.Invoke();
        Assert.Equal(Application.PersistentDataPath, Clipboard.GetText());
        var notice = w.Open(PageSetting.ConfirmSave);
        Assert.Contains("clipboard", Part<Text>(notice, "InfoText").Value);
        // All three confirmation events are watched, because this notice has a confirm button like
        // the real questions but must merely close.
        var heard = w.Listen(EventType.OnSecondaryConfirmReSetGame, EventType.OnSecondaryConfirmWallpaper, EventType.OnSecondaryConfirmWindowed);
        Part<Button>(notice, "BtnConfirm").OnClick.Invoke();
        w.Host.Step(2);
        Assert.Empty(heard);
        Assert.False(w.IsOpen(PageSetting.ConfirmSave));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_panel_comes_with_the_page_only_behind_the_developer_switch(bool developer)
    {
        // The switch has to be set before the page opens, since that decides whether the panel
        // exists at all. The world is disposed at the end of the try block, before the finally
        // clears the override.
        DeveloperSwitch.overrideForTests = developer;
        try
        {
            using var w = new DesktopWorld(WindowState.Normal);
            var page = OpenPage(w);
            w.Host.Step(1);
            var panel = page.Transform.Find("Cheat");
            Assert.Equal(developer, panel != null);
            if (panel != null) Assert.True(panel.GameObject.ActiveSelf);
        }
        finally { DeveloperSwitch.overrideForTests = null; }
    }
}
