/*
 * Drives the settings panel of the title and checks each change in the places it should reach: the
 * model, the pretend window or mixer, the event manager and the settings file. The nested World
 * puts its fakes into the static Desktop.Window and Common.mixer, starts a TitleWorld on top of
 * them and opens the panel; Dispose puts the old ones back. Tests address controls by their path
 * below the panel, and setting a control's Value or IsOn is enough to trigger its handler. Listen
 * collects the events sent, in order, and SavedSettings reads the file back.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Desktop;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

/// <summary>The title's settings panel in the real game started from scene 0, over a pretend window and mixer.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class TitleSettingTests
{
    /// <summary>The title with its buttons shown and the settings panel opened by its button.</summary>
    sealed class World : IDisposable
    {
        readonly IWindowSystem savedWindow = Tidewell.Engine.Windowing.Desktop.Window;
        readonly IMixerVolume savedMixer = Common.mixer;
        /// <summary>
        /// Remembers who subscribed to what, because Dispose has to unsubscribe with the same type
        /// and owner.
        /// </summary>
        readonly List<(EventType type, object owner)> listeners = new();

        public TitleWorld Title { get; }
        public FakeWindowSystem Window { get; } = new();
        public MixerLog Mixer { get; } = new();
        public Login Login => Title.Login!;
        public GameObject Panel => Login.pageSetting!;
        public Setting Setting => Panel.GetComponent<Setting>()!;

        /// <summary>
        /// The order matters: the fakes must be in place before the TitleWorld is made, since
        /// starting the game uses the window and the mixer. The panel is opened last, when the
        /// title has its buttons and the window has left full screen.
        /// </summary>
        public World()
        {
            Window.Monitors.Add(DesktopWorld.Primary);
            Window.Position = (200, 100);
            Window.Size = (1600, 900);
            Tidewell.Engine.Windowing.Desktop.Window = Window;
            Common.mixer = Mixer;
            SettingsFile.Forget();
            Title = new TitleWorld();
            Assert.True(Title.StepUntilTitle(), string.Join("\n", Title.Log.Entries.Select(e => e.Message)));
            // The window controller comes a moment after the title starts.
            Assert.True(Title.Host.StepUntil(() => WindowController.instance != null, 60));
            // A new player starts in full screen; these tests start from a window.
            WindowController.instance!.WindowedNow();
            Title.Host.Step(1);
            OpenPanel();
        }

        public void OpenPanel()
        {
            Login.btnSetting!.OnClick.Invoke();
            Title.Host.Step(1);
        }

        /// <summary>
        /// Finds a component by the path of its object below the panel. A wrong path or a missing
        /// component throws with both names in the message, so a renamed object is reported
        /// clearly.
        /// </summary>
        public T Part<T>(string path) where T : Component =>
            Panel.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " at " + path);

        /// <summary>
        /// Asks for ActiveInHierarchy, so a control also counts as hidden when one of its parents
        /// is off. The path itself has to exist.
        /// </summary>
        public bool Shown(string path) => Panel.Transform.Find(path)!.GameObject.ActiveInHierarchy;

        public void Click(string path) => Part<Button>(path).OnClick.Invoke();

        /// <summary>
        /// Subscribes to the given events and returns a live list that keeps growing as they are
        /// sent. The types share one list, so it also shows their order; events sent before the
        /// call are not in it.
        /// </summary>
        public List<EventType> Listen(params EventType[] types)
        {
            var heard = new List<EventType>();
            var owner = new object();
            foreach (var type in types)
            {
                Main.evtMgr.On(type, _ => heard.Add(type), owner);
                listeners.Add((type, owner));
            }
            return heard;
        }

        public void Dispose()
        {
            // Goes before the title is disposed, while its event manager can still be reached; the
            // ?. covers the case that there is none.
            foreach (var (type, owner) in listeners) EventManager.Instacnce()?.Off(type, null, owner);
            Title.Dispose();
            Tidewell.Engine.Windowing.Desktop.Window = savedWindow;
            Common.mixer = savedMixer;
            SettingsFile.Forget();
        }
    }

    static SettingModel Settings => Main.model.settingModel!;

    /// <summary>
    /// Reads the settings file anew on each call, so a test sees what was written and not what the
    /// model holds. The test fails if nothing can be loaded.
    /// </summary>
    static SettingData SavedSettings()
    {
        Assert.True(Main.dataSave.TryLoadSetting<SettingData>(Main.consts.SETTINGDATA_FILE_NAME, out var data));
        return data!;
    }

    /// <summary>
    /// The events sent when a question is answered. Tests listen to them to show that an answer was
    /// sent once or not at all.
    /// </summary>
    static readonly EventType[] Answers =
        [EventType.OnSecondaryConfirmReSetGame, EventType.OnSecondaryConfirmWallpaper, EventType.OnSecondaryConfirmWindowed];

    /// <summary>
    /// Ties each slider to its mixer parameter and to its field in the model and in the saved data,
    /// so a handler wired to a neighbouring volume fails its row.
    /// </summary>
    public static TheoryData<string, string, Func<SettingModel, float>, Func<SettingData, float>> Sliders => new()
    {
        { "Panel/OverallSlider", "Master", s => s.overallVolume, d => d.overallVolume },
        { "Panel/BgmSlider", "BGM", s => s.bgmVolume, d => d.bgmVolume },
        { "Panel/SemSlider", "SEM", s => s.semVolume, d => d.semVolume },
        { "Panel/EmmSlider", "EMM", s => s.emmVolume, d => d.emmVolume },
    };

    [Theory]
    [MemberData(nameof(Sliders))]
    public void Each_volume_slider_changes_the_model_and_the_mixer_at_once_and_reaches_the_file_at_the_title(
        string slider, string parameter, Func<SettingModel, float> field, Func<SettingData, float> saved)
    {
        using var w = new World();
        w.Part<Slider>(slider).Value = 0.5f;
        Assert.Equal(0.5f, field(Settings));
        // The mixer gets a level and not the slider's fraction: 0.5 arrives as -10.
        Assert.Equal(-10f, w.Mixer.Last[parameter]);
        // Written within the half second a dragged slider may wait.
        w.Title.Host.StepSeconds(0.6f);
        Assert.Equal(0.5f, saved(SavedSettings()));
        Assert.Equal("Login", w.Title.ActiveScene);
    }

    [Fact]
    public void Frame_rate_top_and_language_take_effect_at_once_and_are_saved_without_entering_the_game()
    {
        using var w = new World();
        var heard = w.Listen(EventType.OnLanguageChange);
        w.Part<Dropdown>("Panel/FpsDropdown").Value = 3;
        // Entry 3 of the list stands for 30 frames per second, and it must reach both the model
        // and the engine.
        Assert.Equal((30, 30), (Settings.otherSetting.fps, Application.TargetFrameRate));
        w.Part<Toggle>("Panel/TopToggle").IsOn = true;
        Assert.True(Settings.windowInfo.Top);
        Assert.True(w.Window.Topmost);

        var title = w.Part<Text>("Panel/Title");
        Assert.Equal("Settings", title.Value);
        // Choosing the language already in use must not send a change event, which the empty list
        // confirms.
        w.Part<Dropdown>("Panel/LanguageDropDown").Value = 2; // English, the language in use
        Assert.Empty(heard);
        w.Part<Dropdown>("Panel/LanguageDropDown").Value = 5;
        Assert.Equal([EventType.OnLanguageChange], heard);
        // The title text held since before the change is read again, so the open panel has
        // translated itself without being reopened.
        Assert.Equal("Einstellungen", title.Value);

        w.Title.Host.StepSeconds(0.6f);
        var data = SavedSettings();
        Assert.Equal((30, true, LanguageType.German), (data.otherSetting!.fps, data.windowInfo!.Top, data.languageType));
        Assert.Equal("Login", w.Title.ActiveScene);
        // No GameSave exists in the title scene, so the values just read were written without the
        // game's own saver.
        Assert.Null(GameObject.FindObjectOfType<GameSave>());

        // A change right before quitting is written by the quit.
        w.Part<Slider>("Panel/SemSlider").Value = 0.2f;
        // No step lies between the slider change and the relaunch, so the delayed write has had no
        // time to run and the quit itself must save.
        w.Title.Relaunch();
        Assert.Equal(0.2f, SavedSettings().semVolume);
    }

    [Fact]
    public void The_panel_shows_the_saved_values_and_a_stored_45_fps_leaves_the_list_alone()
    {
        using var w = new World();
        w.Click("Panel/BtnBack");
        // Saved values as a settings file of an earlier run would hold them.
        Settings.otherSetting.fps = 45;
        Settings.windowInfo.Top = true;
        Settings.bgmVolume = 0.25f;
        Application.TargetFrameRate = 45;
        // Puts the values on disk before the relaunch, which then has to load them like those of
        // an earlier session.
        SettingsFile.SaveNow();
        w.Title.Relaunch();
        Assert.True(w.Title.StepUntilTitle());
        w.OpenPanel();
        // 45 has no entry, so the list stays at entry 0. The next check guards against the panel
        // applying that entry's rate merely by being opened.
        Assert.Equal(0, w.Part<Dropdown>("Panel/FpsDropdown").Value);
        Assert.Equal((45, 45), (Settings.otherSetting.fps, Application.TargetFrameRate));
        Assert.True(w.Part<Toggle>("Panel/TopToggle").IsOn);
        Assert.Equal(0.25f, w.Part<Slider>("Panel/BgmSlider").Value);
        Assert.Equal(2, w.Part<Dropdown>("Panel/LanguageDropDown").Value);
        // The selected colour marks the mode in use, here the ordinary window.
        Assert.Equal(SettingActions.SelectedText, w.Part<Text>("Panel/WindowBtnGroup/BtnOrdinary/Text").Color);
        Assert.Equal(SettingActions.UnselectedText, w.Part<Text>("Panel/WindowBtnGroup/BtnWallpaper/Text").Color);
        // The monitor is chosen in the game: the title has no list to show.
        Assert.False(w.Shown("Panel/ScreenDropDown"));
    }

    [Fact]
    public void Confirming_the_wallpaper_sends_52_once_and_an_untouched_keep_question_returns_to_the_window_after_15_s()
    {
        using var w = new World();
        var heard = w.Listen([.. Answers, EventType.OnWindowStateChange]);
        w.Click("Panel/WindowBtnGroup/BtnWallpaper");
        Assert.True(w.Shown("WallpaperSettingConfirm"));
        Assert.Contains("wallpaper", w.Part<Text>("WallpaperSettingConfirm/Box/InfoText").Value);
        w.Click("WallpaperSettingConfirm/Box/BtnConfirm");
        Assert.False(w.Shown("WallpaperSettingConfirm"));
        // The change of mode needs a few frames after the answer; the events and the window are
        // checked once it has gone through.
        w.Title.Host.Step(3);
        Assert.Equal([EventType.OnSecondaryConfirmWallpaper, EventType.OnWindowStateChange], heard);
        Assert.Equal(WindowState.Wallpaper, Settings.windowState);
        Assert.Equal(WindowLayer.Desktop, w.Window.Layer);
        Assert.Equal(SettingActions.SelectedText, w.Part<Text>("Panel/WindowBtnGroup/BtnWallpaper/Text").Color);
        Assert.True(w.Shown("WallpaperSettingConfirmAgain"));
        Assert.Equal("Keep this display mode? Reverting in ( 15 )", w.Part<Text>("WallpaperSettingConfirmAgain/Box/ConfirmText").Value);
        w.Title.Host.StepSeconds(5);
        // The text counts down with the time: 15 less the 5 seconds just stepped leaves 10.
        Assert.EndsWith("( 10 )", w.Part<Text>("WallpaperSettingConfirmAgain/Box/ConfirmText").Value);

        // Together with the 5 seconds above this makes 16, just past the limit of 15, so the
        // unanswered question must have returned the window by now.
        w.Title.Host.StepSeconds(11);
        Assert.Equal(WindowState.Normal, Settings.windowState);
        Assert.Equal(WindowLayer.Normal, w.Window.Layer);
        Assert.False(w.Shown("WallpaperSettingConfirmAgain"));
        Assert.Equal(SettingActions.SelectedText, w.Part<Text>("Panel/WindowBtnGroup/BtnOrdinary/Text").Color);
        Assert.Single(heard, e => e == EventType.OnSecondaryConfirmWindowed);
        // One change into the wallpaper and one back to the window.
        Assert.Equal(2, heard.Count(e => e == EventType.OnWindowStateChange));
        // Waits longer than another full countdown, to show that the return is not sent a second
        // time.
        w.Title.Host.StepSeconds(20);
        Assert.Single(heard, e => e == EventType.OnSecondaryConfirmWindowed);
    }

    [Theory]
    [InlineData("BtnConfirm", WindowState.Wallpaper)] // keep
    [InlineData("BtnCancel", WindowState.Normal)]
    [InlineData("BtnBack", WindowState.Normal)]
    public void The_keep_question_answered_at_second_14_keeps_or_returns_at_once(string button, WindowState after)
    {
        using var w = new World();
        // Sends the answer directly, which skips the first question and goes straight to the
        // wallpaper with its keep question.
        Main.evtMgr.Send(EventType.OnSecondaryConfirmWallpaper);
        w.Title.Host.Step(3);
        // Listening starts only now, so the wallpaper event sent above does not count.
        var heard = w.Listen(Answers);
        // One second short of the limit, so the wallpaper must still be on and the answer below is
        // what decides.
        w.Title.Host.StepSeconds(14);
        Assert.Equal(WindowState.Wallpaper, Settings.windowState);
        w.Click("WallpaperSettingConfirmAgain/Box/" + button);
        Assert.False(w.Shown("WallpaperSettingConfirmAgain"));
        // Takes the total to 19 seconds, past the limit. After "keep" the mode must not fall back,
        // and after the other buttons no second return may be sent.
        w.Title.Host.StepSeconds(5);
        Assert.Equal(after, Settings.windowState);
        Assert.Equal(after == WindowState.Normal ? [EventType.OnSecondaryConfirmWindowed] : [], heard);
    }

    [Fact]
    public void Full_screen_needs_no_question_and_the_way_back_asks_first_and_answers_once()
    {
        using var w = new World();
        var heard = w.Listen([.. Answers, EventType.OnWindowStateChange]);
        // The mode already in use asks nothing and does nothing.
        w.Click("Panel/WindowBtnGroup/BtnOrdinary");
        Assert.False(w.Shown("WindowedSettingConfirm"));
        w.Click("Panel/WindowBtnGroup/BtnFullScreen");
        w.Title.Host.Step(3);
        Assert.Equal(WindowState.FullScreen, Settings.windowState);
        Assert.Equal(WindowLayer.FullScreen, w.Window.Layer);
        // A second click on the mode in use must change nothing, so the list below still holds a
        // single event.
        w.Click("Panel/WindowBtnGroup/BtnFullScreen");
        w.Title.Host.Step(3);
        Assert.Equal([EventType.OnWindowStateChange], heard);

        w.Click("Panel/WindowBtnGroup/BtnOrdinary");
        Assert.Contains("normal window", w.Part<Text>("WindowedSettingConfirm/Box/InfoText").Value);
        w.Click("WindowedSettingConfirm/Box/BtnCancel");
        // The question must come up again after a cancel; its back button is then tried as the
        // second way to refuse.
        w.Click("Panel/WindowBtnGroup/BtnOrdinary");
        w.Click("WindowedSettingConfirm/Box/BtnBack");
        w.Title.Host.Step(3);
        Assert.False(w.Shown("WindowedSettingConfirm"));
        Assert.Equal(WindowState.FullScreen, Settings.windowState);

        w.Click("Panel/WindowBtnGroup/BtnOrdinary");
        w.Click("WindowedSettingConfirm/Box/BtnConfirm");
        w.Title.Host.Step(3);
        Assert.Equal(WindowState.Normal, Settings.windowState);
        // The full sequence: into full screen, the confirmed answer, back to the window. The two
        // refusals left no event.
        Assert.Equal([EventType.OnWindowStateChange, EventType.OnSecondaryConfirmWindowed, EventType.OnWindowStateChange], heard);
        Assert.Equal(WindowState.Normal, SavedSettings().windowState);
    }

    [Fact]
    public void The_save_folder_notice_copies_the_path_offers_no_confirm_and_sends_nothing()
    {
        using var w = new World();
        var heard = w.Listen(Answers);
        w.Click("Panel/Buttons/BtnRecover");
        // The path is on the clipboard as soon as the notice opens; no further click is needed.
        Assert.Equal(Application.PersistentDataPath, Clipboard.GetText());
        Assert.True(w.Shown("SaveRecoverSettingConfirm"));
        // Uses Find directly because Part would throw: the button must not exist at all, which is
        // more than being hidden.
        Assert.Null(w.Panel.Transform.Find("SaveRecoverSettingConfirm/Box/BtnConfirm"));
        Assert.Contains("clipboard", w.Part<Text>("SaveRecoverSettingConfirm/Box/InfoText").Value);
        w.Click("SaveRecoverSettingConfirm/Box/BtnCancel");
        Assert.False(w.Shown("SaveRecoverSettingConfirm"));
        Assert.Empty(heard);
    }

    [Fact]
    public void Confirming_the_reset_hides_the_question_first_then_a_frame_later_a_new_game_starts_at_the_title()
    {
        using var w = new World();
        // An amount to recognise the old game by: it must still be there right after the click and
        // be gone once the new game is up.
        Main.model.backPackModel!.goldCoin = 5000;
        w.Click("Panel/Buttons/BtnReSet");
        Assert.StartsWith("Start over?", w.Part<Text>("ResetSettingConfirm/Box/InfoText").Value);
        // Starts as true so that the test also fails if the event never arrives and the handler
        // never writes it.
        bool shownWhenSent = true;
        var owner = new object();
        Main.evtMgr.On(EventType.OnSecondaryConfirmReSetGame, _ => shownWhenSent = w.Shown("ResetSettingConfirm"), owner);
        var before = w.Login;
        w.Click("ResetSettingConfirm/Box/BtnConfirm");
        Main.evtMgr.Off(EventType.OnSecondaryConfirmReSetGame, null, owner);
        Assert.False(shownWhenSent);
        // No frame has passed since the click, so the old game must still be in memory; the reset
        // runs only when the host steps on.
        Assert.Equal(5000, Main.model.backPackModel!.goldCoin);
        // The old title already shows its buttons, so the wait also asks for a different Login
        // object.
        Assert.True(w.Title.Host.StepUntil(() => w.Title.Login is { ButtonsShown: true } l && l != before, 300));
        Assert.NotEqual(5000, Main.model.backPackModel!.goldCoin);
        Assert.True(Main.model.guideModel!.isFirstOpeningGame);
        // The reset leaves exactly one backup folder, and the backpack file has to be in it.
        var backup = Assert.Single(SaveBackups.Folders());
        Assert.True(FileWebGL.Exists(backup + "/" + Main.consts.BACKPACKDATA_FILE_NAME));
    }

    /// <summary>
    /// Behaves like the memory store except that each Save throws, as a full disk would.
    /// </summary>
    sealed class FailingStore : MemoryKeyValueStore
    {
        public override void Save() => throw new IOException("disk full");
    }

    [Fact]
    public void A_failed_save_before_the_title_starts_again_is_told_on_the_panel_and_the_title_stays()
    {
        using var w = new World();
        w.Title.ExpectError("保存失败：disk full").ExpectError("saving is off");
        var before = w.Login;
        // Put in only after the World is up, so the failure meets the save made by the exit button
        // and not the start of the title.
        FileWebGL.store = new FailingStore();
        try
        {
            w.Click("Panel/Buttons/BtnExit");
            w.Title.Host.Step(2);
            // The same Login object means that the title was not loaded again after the failed
            // save.
            Assert.Same(before, w.Title.Login);
            Assert.True(w.Shown("SaveRecoverSettingConfirm"));
            Assert.StartsWith("The game could not be saved", w.Part<Text>("SaveRecoverSettingConfirm/Box/InfoText").Value);
            w.Click("SaveRecoverSettingConfirm/Box/BtnCancel");
            // The same notice tells the copied path afterwards, not the old failure.
            w.Click("Panel/Buttons/BtnRecover");
            Assert.Contains("clipboard", w.Part<Text>("SaveRecoverSettingConfirm/Box/InfoText").Value);
        }
        finally { FileWebGL.store = null; }
    }

    [Fact]
    public void Back_returns_to_the_title_buttons_and_the_panel_opens_again()
    {
        using var w = new World();
        Assert.True(w.Panel.ActiveSelf);
        // Opening the panel makes one advertisement request, of this kind only.
        Assert.Equal(["ShowWhiteAd"], ADManager.Requests);
        w.Click("Panel/BtnBack");
        Assert.False(w.Panel.ActiveSelf);
        Assert.True(w.Login.btnGroup!.ActiveInHierarchy);
        w.OpenPanel();
        Assert.True(w.Panel.ActiveSelf);
        // Hidden, the panel no longer answers its questions' events.
        w.Click("Panel/BtnBack");
        // Listens as well, so the test can tell that the event was sent and that the hidden panel
        // simply did not react to it.
        var heard = w.Listen(Answers);
        Main.evtMgr.Send(EventType.OnSecondaryConfirmWallpaper);
        w.Title.Host.Step(3);
        Assert.Equal(WindowState.Normal, Settings.windowState);
        Assert.Equal([EventType.OnSecondaryConfirmWallpaper], heard);
    }

    [Fact]
    public void Links_are_hidden_while_their_address_is_empty_and_the_store_page_names_the_settings_panel()
    {
        var started = new List<string>();
        var saved = (LinkOpener.Starter, SettingLinks.Current);
        // Keeps the address instead of opening it. Single also fails if the command gets more than
        // one argument.
        LinkOpener.Starter = info => { started.Add(info.ArgumentList.Single()); return true; };
        try
        {
            SettingLinks.Current = new SettingLinks();
            using var w = new World();
            foreach (var link in new[] { "Wishlist", "Discord", "QQ", "BtnQuestionnaire" }) Assert.False(w.Shown("Panel/Links/" + link), link);
            // The addresses are changed while the panel is closed, and opening it again is what
            // brings the links up to date.
            w.Click("Panel/BtnBack");
            SettingLinks.Current = new SettingLinks { store = "https://store.example.org/app/1", chatGroup = "https://chat.example.org/join" };
            TitleLinks.Current = new TitleLinks { questionnaire_en = "https://example.org/form" };
            w.OpenPanel();
            Assert.True(w.Shown("Panel/Links/Wishlist") && w.Shown("Panel/Links/QQ") && w.Shown("Panel/Links/BtnQuestionnaire"));
            Assert.False(w.Shown("Panel/Links/Discord"));
            w.Click("Panel/Links/Wishlist");
            w.Click("Panel/Links/BtnQuestionnaire");
            // The store address gets the parameters that name the settings panel, while the form's
            // address is opened as it stands.
            Assert.Equal(["https://store.example.org/app/1?utm_source=game&utm_medium=setting", "https://example.org/form"], started);
            // The panel stays open here, so the language change alone has to hide the link.
            w.Part<Dropdown>("Panel/LanguageDropDown").Value = 6; // no form in Russian
            Assert.False(w.Shown("Panel/Links/BtnQuestionnaire"));
        }
        finally { (LinkOpener.Starter, SettingLinks.Current) = saved; }
    }
}
