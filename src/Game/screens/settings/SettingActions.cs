using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// What both settings screens do to the settings model: every change takes effect at once
/// (mixer, frame rate, window) and is written to the settings file.
/// </summary>
public static class SettingActions
{
    public static readonly int[] FpsValues = [60, 50, 40, 30];

    static SettingModel? Settings => Main.model?.settingModel;

    /// <summary>The frame-rate list's entry of a rate; −1 for a rate the list does not hold.</summary>
    public static int FpsIndex(int fps) => Array.IndexOf(FpsValues, fps);

    public static void SetFps(int index)
    {
        if (Settings is not { } s || index < 0 || index >= FpsValues.Length) return;
        s.otherSetting.fps = FpsValues[index];
        Application.TargetFrameRate = s.otherSetting.fps;
        SettingsFile.MarkChanged();
    }

    /// <summary>Sets the language of a list entry; false, sending nothing, when it is the one in use.</summary>
    public static bool SetLanguage(int index)
    {
        var language = (LanguageType)(index + 1);
        if (Settings is not { } s || s.languageType == language || index < 0 || index > 10) return false;
        s.languageType = language;
        SettingsFile.MarkChanged();
        Main.evtMgr?.Send(EventType.OnLanguageChange);
        FontManager.Instance?.ApplyLanguageFont(language);
        return true;
    }

    public static void SetOverall(float v) => Volume(v, "Master", s => s.overallVolume = v);
    public static void SetBgm(float v) => Volume(v, "BGM", s => s.bgmVolume = v);
    public static void SetSem(float v) => Volume(v, "SEM", s => s.semVolume = v);
    public static void SetEmm(float v) => Volume(v, "EMM", s => s.emmVolume = v);

    static void Volume(float value, string parameter, Action<SettingModel> store)
    {
        if (Settings is not { } s) return;
        store(s);
        Common.Instance().SetVolume(parameter, value);
        SettingsFile.MarkChanged();
    }

    public static void SetTop(bool isOn)
    {
        WindowController.Instance()?.Top(isOn);
        if (Settings is not { } s) return;
        s.windowInfo.Top = isOn;
        SettingsFile.MarkChanged();
    }

    public static void SetBackgroundMute(bool isOn)
    {
        if (Settings is not { } s) return;
        s.otherSetting.backgroundMute = isOn;
        SettingsFile.MarkChanged();
    }

    public static void SetCloseTips(bool isOn)
    {
        if (Settings is not { } s) return;
        s.otherSetting.closeTips = isOn;
        SettingsFile.MarkChanged();
    }

    /// <summary>
    /// Saves everything and returns to the title; on a failed save the player is told (through
    /// <paramref name="showFailure"/> when given, else on a page) and the scene stays.
    /// </summary>
    public static bool SaveAndReturnToTitle(Action<string>? showFailure = null)
    {
        if (Settings?.windowState == WindowState.TablePet) GameObject.Find(DesktopPet.ContentName)?.SetActive(false);
        var save = GameSave.Instance();
        if (save != null && !save.SaveAllData(false, null))
        {
            ShowSaveFailed(showFailure);
            return false;
        }
        ReturnToTitle();
        return true;
    }

    /// <summary>
    /// A new game: the saves are first copied into a backup folder, then every model but the
    /// settings returns to its defaults and is saved, and the title starts again. When the
    /// backup cannot be written nothing is reset.
    /// </summary>
    public static bool ResetGame(Action<string>? showFailure = null)
    {
        var save = GameSave.Instance();
        if (save != null && !save.SaveAllData(true, GameSave.BackupFolder()))
        {
            ShowSaveFailed(showFailure);
            return false;
        }
        Main.model?.ReSet();
        if (save != null && !save.SaveAllData(false, null))
        {
            ShowSaveFailed(showFailure);
            return false;
        }
        ReturnToTitle();
        return true;
    }

    static void ReturnToTitle()
    {
        PopManager.Instance()?.CloseAll();
        SceneManager.LoadScene("Login");
    }

    public const string SaveFailedText = "L_990466";
    public const string ResetWarningText = "L_990402";

    static void ShowSaveFailed(Action<string>? show)
    {
        var text = Text(SaveFailedText);
        if (show != null)
        {
            show(text);
            return;
        }
        PopManager.Instance()?.OpenPopup(Main.prefabPaths?.SettingConfirm ?? "Assets/Prefabs/Pages/SettingConfirm.prefab",
            [EventType.OnMoneyChange, text]);
    }

    // ---- window modes, as both screens switch them ------------------------------------

    static WindowState Mode => Settings?.windowState ?? WindowState.FullScreen;

    /// <summary>A normal window is asked for only from full screen or the wallpaper.</summary>
    public static bool MayAskWindowed => Mode is WindowState.FullScreen or WindowState.Wallpaper;
    public static bool MayAskWallpaper => Mode != WindowState.Wallpaper;

    /// <summary>Full screen, without a question; the desktop-pet panel goes first.</summary>
    public static void SwitchFullScreen(GameObject? desktopPet)
    {
        if (Mode == WindowState.FullScreen) return;
        if (Mode == WindowState.TablePet) desktopPet?.SetActive(false);
        WindowController.Instance()?.SwitchFullScreen();
    }

    /// <summary>The wallpaper, once its question was answered; the desktop-pet panel goes first.</summary>
    public static void SwitchWallpaper(GameObject? desktopPet)
    {
        if (Mode == WindowState.TablePet) desktopPet?.SetActive(false);
        WindowController.Instance()?.SwitchWallpaper();
    }

    public static void SwitchOrdinary() => WindowController.Instance()?.SwitchOrdinary();

    /// <summary>The events both screens answer while they show, with the screen as owner.</summary>
    public static void Listen(object owner, EventManager.Callback reset, EventManager.Callback windowState,
        EventManager.Callback wallpaper, EventManager.Callback windowed, EventManager.Callback language)
    {
        var events = Main.evtMgr;
        events?.On(EventType.OnSecondaryConfirmReSetGame, reset, owner);
        events?.On(EventType.OnWindowStateChange, windowState, owner);
        events?.On(EventType.OnSecondaryConfirmWallpaper, wallpaper, owner);
        events?.On(EventType.OnSecondaryConfirmWindowed, windowed, owner);
        events?.On(EventType.OnLanguageChange, language, owner);
    }

    public static void StopListening(object owner)
    {
        // The bus itself, not the service locator, which would build every service again during a shut-down.
        var events = EventManager.Instacnce();
        foreach (var type in new[] { EventType.OnSecondaryConfirmReSetGame, EventType.OnWindowStateChange, EventType.OnSecondaryConfirmWallpaper,
                     EventType.OnSecondaryConfirmWindowed, EventType.OnLanguageChange })
            events?.Off(type, null, owner);
    }

    /// <summary>A text of the language table in the current language; empty before the tables are in.</summary>
    public static string Text(string id) => Main.config?.Qd_language?.GetLanguageText(id) ?? "";

    // ---- what both screens show ------------------------------------------------------

    public static readonly Color SelectedText = new(170 / 255f, 112 / 255f, 96 / 255f, 1);
    public static readonly Color UnselectedText = new(245 / 255f, 240 / 255f, 205 / 255f, 1);

    /// <summary>The window-mode button a mode lights up: the desktop pet shows as the normal window.</summary>
    public static int Highlight(WindowState mode) => mode == WindowState.TablePet ? 0 : (int)mode;

    /// <summary>Lights up the <paramref name="index"/>-th child of the window-mode buttons and dims the others.</summary>
    public static void ShowWindowButtons(Transform? group, Sprite? selected, Sprite? unselected, int index)
    {
        if (group == null) return;
        for (int i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i);
            bool on = i == index;
            var image = child.GameObject.GetComponent<Image>();
            if (image != null && (on ? selected : unselected) is { } sprite) image.Sprite = sprite;
            if (child.ChildCount > 0 && child.GetChild(0).GameObject.GetComponent<Text>() is { } text) text.Color = on ? SelectedText : UnselectedText;
        }
    }

    /// <summary>
    /// Moves the language and frame-rate lists and the volume sliders to the saved values. Their
    /// listeners are attached already, so each stores its value again and applies it; a stored
    /// rate the list does not hold leaves the list as it was.
    /// </summary>
    public static void ShowSavedValues(Dropdown? language, Dropdown? fps, Slider? overall, Slider? bgm, Slider? sem, Slider? emm)
    {
        if (Settings is not { } s) return;
        if (language != null && s.languageType != LanguageType.NoSet) language.Value = (int)s.languageType - 1;
        int index = FpsIndex(s.otherSetting.fps);
        if (index >= 0 && fps != null) fps.Value = index;
        SetSliders(overall, bgm, sem, emm);
    }

    public static void SetSliders(Slider? overall, Slider? bgm, Slider? sem, Slider? emm)
    {
        if (Settings is not { } s) return;
        if (overall != null) overall.Value = s.overallVolume;
        if (bgm != null) bgm.Value = s.bgmVolume;
        if (sem != null) sem.Value = s.semVolume;
        if (emm != null) emm.Value = s.emmVolume;
    }

    /// <summary>Shows a link button only while its address is set.</summary>
    public static void ShowLink(Button? button, string? address) => button?.GameObject.SetActive(SettingLinks.Has(address));

    /// <summary>The feedback form of the language in use; empty for languages without one.</summary>
    public static string FeedbackForm() => SettingLinks.Feedback(Settings?.languageType ?? LanguageType.NoSet);

    /// <summary>Puts the save folder's path on the clipboard.</summary>
    public static void CopySaveFolder() => Clipboard.SetText(Application.PersistentDataPath);
}
