/*
 * Connects the settings page's controls to SettingActions, which changes the model, applies the
 * value and marks the file as changed. OnEnable fills the controls and then attaches the
 * listeners; OnDisable detaches them; Start later moves the lists and sliders to their saved
 * values. A window or wallpaper switch and the reset run in two steps: the button only opens a
 * popup carrying an event type, and the work is done by the handler registered for that event.
 * Window-state and language events lead back here to refresh the highlighted button, the monitor
 * list, the texts and the links.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The in-game settings page: window mode and monitor, always-on-top, frame rate, language, the
/// four volumes, background mute and the tips switch, back to the title, reset, the save folder
/// and the outside links (each hidden while its address is empty). Mode switches and the reset
/// are confirmed first; the window controller runs the switches.
/// </summary>
public class PageSetting : BaseScriptPopup
{
    public static Color SelectedText => SettingActions.SelectedText;
    public static Color UnselectedText => SettingActions.UnselectedText;

    public Button? btnFullScreen, btnOrdinary, btnWallpaper;
    public Transform? windowBtnGroup;
    public Sprite? selectSp, noSelectSp;
    public Toggle? topToggle;
    public Dropdown? fpsDropdown, screenDropdown, languageDropDown;
    public Slider? overallSlider, bgmSlider, semSlider, emmSlider;
    public Toggle? backgroundMute, closeTipsToggle;
    public Button? btnExit, btnReSet, btnRecover, bugReport, Discord, QQ, btnQuestionnaire;
    public GameObject? cheat, desktopPet;
    /// <summary>
    /// The same array object as SettingActions.FpsValues, so writing to an element here would
    /// change the rates for both screens. SetFps reads the shared array, so assigning another array
    /// to this field does not change what a list entry means.
    /// </summary>
    public int[] fpsValue = SettingActions.FpsValues;

    static SettingModel? Settings => Main.model?.settingModel;
    /// <summary>
    /// Falls back to full screen while there is no settings model, so a caller always has a mode to
    /// test.
    /// </summary>
    static WindowState Mode => Settings?.windowState ?? WindowState.FullScreen;
    static PrefabPaths Paths => Main.prefabPaths ?? new PrefabPaths();

    public const string ConfirmWindowed = "Assets/Prefabs/Pages/SettingConfirmWIndowed.prefab";
    public const string ConfirmWallpaper = "Assets/Prefabs/Pages/SettingConfirmWallpaper.prefab";
    public const string ConfirmSave = "Assets/Prefabs/Pages/SettingConfirmSave.prefab";

    /// <summary>
    /// Values go in before the listeners, and the toggles are set without notifying, so opening the
    /// page does not store them again. The monitor list's listener is missing from the block below
    /// because PopulateScreenDropdown attaches it.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        WindowController.Instance();
        PopulateScreenDropdown();
        if (Settings is { } s)
        {
            closeTipsToggle?.SetIsOnWithoutNotify(s.otherSetting.closeTips);
            backgroundMute?.SetIsOnWithoutNotify(s.otherSetting.backgroundMute);
            topToggle?.SetIsOnWithoutNotify(s.windowInfo.Top);
        }
        ShowLinks();
        SettingTexts.Apply(Transform);

        btnFullScreen?.OnClick.AddListener(OnClickBtnFullScreen);
        btnOrdinary?.OnClick.AddListener(OnClickBtnOrdinary);
        btnWallpaper?.OnClick.AddListener(OnClickWallpaper);
        topToggle?.OnValueChanged.AddListener(OnTopToggle);
        fpsDropdown?.OnValueChanged.AddListener(OnFpsDropDownValueChange);
        languageDropDown?.OnValueChanged.AddListener(OnLanguageDropDownValueChange);
        overallSlider?.OnValueChanged.AddListener(OnOverallSliderValueChange);
        bgmSlider?.OnValueChanged.AddListener(OnBgmSliderValueChange);
        semSlider?.OnValueChanged.AddListener(OnSemSliderValueChange);
        emmSlider?.OnValueChanged.AddListener(OnEmmSliderValueChange);
        backgroundMute?.OnValueChanged.AddListener(OnBackgroundMuteToggle);
        closeTipsToggle?.OnValueChanged.AddListener(OnCloseTipsToggle);
        btnExit?.OnClick.AddListener(OnClickBtnExit);
        btnReSet?.OnClick.AddListener(OnClickBtnReSet);
        btnRecover?.OnClick.AddListener(OnClickBtnRecover);
        bugReport?.OnClick.AddListener(OnClickBtnReport);
        Discord?.OnClick.AddListener(OnClickBtnDiscord);
        QQ?.OnClick.AddListener(OnClickBtnQQ);

        // The handlers are matched by position: reset, window state, wallpaper, windowed,
        // language. They share one delegate type, so the compiler would not notice two of them
        // swapped.
        SettingActions.Listen(this, ReSetGame, OnRecvWindowStateChange, SwitchWallpaper, SwitchOrdinary, OnRecvLanguageChange);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        btnFullScreen?.OnClick.RemoveListener(OnClickBtnFullScreen);
        btnOrdinary?.OnClick.RemoveListener(OnClickBtnOrdinary);
        btnWallpaper?.OnClick.RemoveListener(OnClickWallpaper);
        topToggle?.OnValueChanged.RemoveListener(OnTopToggle);
        fpsDropdown?.OnValueChanged.RemoveListener(OnFpsDropDownValueChange);
        // Attached in PopulateScreenDropdown, not in OnEnable, but it has to be removed here with
        // the others.
        screenDropdown?.OnValueChanged.RemoveListener(OnScreenDropDownValueChange);
        languageDropDown?.OnValueChanged.RemoveListener(OnLanguageDropDownValueChange);
        overallSlider?.OnValueChanged.RemoveListener(OnOverallSliderValueChange);
        bgmSlider?.OnValueChanged.RemoveListener(OnBgmSliderValueChange);
        semSlider?.OnValueChanged.RemoveListener(OnSemSliderValueChange);
        emmSlider?.OnValueChanged.RemoveListener(OnEmmSliderValueChange);
        backgroundMute?.OnValueChanged.RemoveListener(OnBackgroundMuteToggle);
        closeTipsToggle?.OnValueChanged.RemoveListener(OnCloseTipsToggle);
        btnExit?.OnClick.RemoveListener(OnClickBtnExit);
        btnReSet?.OnClick.RemoveListener(OnClickBtnReSet);
        btnRecover?.OnClick.RemoveListener(OnClickBtnRecover);
        bugReport?.OnClick.RemoveListener(OnClickBtnReport);
        Discord?.OnClick.RemoveListener(OnClickBtnDiscord);
        QQ?.OnClick.RemoveListener(OnClickBtnQQ);

        // Unregisters by owner, so this must be the same object that was passed to Listen.
        SettingActions.StopListening(this);
    }

    protected override void Start()
    {
        var content = GameObject.Find(DesktopPet.ContentName);
        // The first child of the content object replaces any desktopPet already assigned; without
        // a content object or a child the field keeps its value. The mode switches hide this
        // object when leaving the desktop pet.
        if (content != null && content.Transform.ChildCount > 0) desktopPet = content.Transform.GetChild(0).GameObject;
        // Developers (TIDEWELL_DEV=1) get their panel over the page the first time it opens; its
        // close button hides it. In a normal run nothing of it is made.
        if (cheat == null && (cheat = Cheat.AttachTo(Transform)) != null) cheat.SetActive(true);
        if (Settings is not { } s) return;
        ShowWindowBtnSp(SettingActions.Highlight(s.windowState));
        // Unlike the toggles in OnEnable, these are set with the listeners already attached, so
        // the values pass through the handlers below.
        SettingActions.ShowSavedValues(languageDropDown, fpsDropdown, overallSlider, bgmSlider, semSlider, emmSlider);
    }

    // ---- window modes ----------------------------------------------------------------

    public void OnClickBtnFullScreen() => SettingActions.SwitchFullScreen(desktopPet);

    /// <summary>
    /// Asks only from full screen or the wallpaper; in the other modes the click does nothing. The
    /// switch waits for OnSecondaryConfirmWindowed, which SwitchOrdinary answers.
    /// </summary>
    public void OnClickBtnOrdinary()
    {
        if (SettingActions.MayAskWindowed) PopManager.Instance()?.OpenPopup(ConfirmWindowed, [EventType.OnSecondaryConfirmWindowed]);
    }

    /// <summary>
    /// Asks from every mode but the wallpaper itself; SwitchWallpaper does the switch when the
    /// confirm event arrives.
    /// </summary>
    public void OnClickWallpaper()
    {
        if (SettingActions.MayAskWallpaper) PopManager.Instance()?.OpenPopup(ConfirmWallpaper, [EventType.OnSecondaryConfirmWallpaper]);
    }

    public void SwitchOrdinary(object[]? data) => SettingActions.SwitchOrdinary();

    public void SwitchWallpaper(object[]? data) => SettingActions.SwitchWallpaper(desktopPet);

    public void OnRecvWindowStateChange(object[]? data)
    {
        ShowWindowBtnSp(SettingActions.Highlight(Mode));
        // Only the two modes in which OnScreenDropDownValueChange moves the picture to a monitor
        // refresh the list.
        if (Mode is WindowState.FullScreen or WindowState.Wallpaper) StartCoroutine(RefreshMonitorsSoon());
    }

    IEnumerator RefreshMonitorsSoon()
    {
        yield return new WaitForSeconds(0.15f);
        PopulateScreenDropdown();
    }

    public void ShowWindowBtnSp(int index) => SettingActions.ShowWindowButtons(windowBtnGroup, selectSp, noSelectSp, index);

    public void PopulateScreenDropdown()
    {
        var controller = WindowController.Instance();
        if (controller == null || screenDropdown == null) return;
        controller.DetectAllMonitors();
        // Taken off while the options are rebuilt, so that rebuilding cannot move the picture to
        // another monitor. It also keeps a single registration, since this method runs on every
        // enable and again after mode changes.
        screenDropdown.OnValueChanged.RemoveListener(OnScreenDropDownValueChange);
        screenDropdown.ClearOptions();
        var monitors = controller.allMonitors;
        // Options keep the order of allMonitors, because OnScreenDropDownValueChange uses the
        // chosen index directly on that list.
        screenDropdown.AddOptions(monitors.Select((m, i) => WindowController.MonitorLabel(i, m)).ToList());
        screenDropdown.SetValueWithoutNotify(WindowController.CurrentIndex(monitors));
        screenDropdown.OnValueChanged.AddListener(OnScreenDropDownValueChange);
    }

    public void OnScreenDropDownValueChange(int index)
    {
        var controller = WindowController.Instance();
        // With two monitors, indexes 0 and 1 pass and 2 is ignored.
        if (controller == null || index < 0 || index >= controller.allMonitors.Count) return;
        var target = controller.allMonitors[index].MonitorRect;
        // In a normal window or as the desktop pet, choosing a monitor has no effect.
        if (Mode == WindowState.FullScreen) WindowController.FullScreen(target);
        else if (Mode == WindowState.Wallpaper) DesktopWallpaper.Instance()?.SetWallpaperToTarget(target);
    }

    // ---- the other settings ----------------------------------------------------------

    public void OnTopToggle(bool isOn) => SettingActions.SetTop(isOn);
    public void OnFpsDropDownValueChange(int index) => SettingActions.SetFps(index);
    /// <summary>
    /// The list position plus one is the LanguageType, so entry 0 stores value 1. A real change
    /// sends OnLanguageChange, which brings control back to OnRecvLanguageChange.
    /// </summary>
    public void OnLanguageDropDownValueChange(int index) => SettingActions.SetLanguage(index);
    public void OnOverallSliderValueChange(float value) => SettingActions.SetOverall(value);
    public void OnBgmSliderValueChange(float value) => SettingActions.SetBgm(value);
    public void OnSemSliderValueChange(float value) => SettingActions.SetSem(value);
    public void OnEmmSliderValueChange(float value) => SettingActions.SetEmm(value);
    public void OnBackgroundMuteToggle(bool isOn) => SettingActions.SetBackgroundMute(isOn);
    public void OnCloseTipsToggle(bool isOn) => SettingActions.SetCloseTips(isOn);

    public void SetSliderValue() => SettingActions.SetSliders(overallSlider, bgmSlider, semSlider, emmSlider);

    void OnRecvLanguageChange(object[]? data)
    {
        SettingTexts.Apply(Transform);
        // The feedback address depends on the language, so a link button may have to appear or
        // vanish after a change.
        ShowLinks();
    }

    // ---- leaving, reset, save folder, links ------------------------------------------

    public void OnClickBtnExit() => SettingActions.SaveAndReturnToTitle();

    public void OnClickBtnReSet()
    {
        var text = SettingActions.Text(SettingActions.ResetWarningText);
        PopManager.Instance()?.OpenPopup(Paths.SettingConfirm, [EventType.OnSecondaryConfirmReSetGame, text]);
    }

    /// <summary>
    /// Queues the reset by method name instead of calling it inside the event handler; a successful
    /// reset closes all popups and loads the title scene.
    /// </summary>
    public void ReSetGame(object[]? data) => Invoke(nameof(DelayReSetGame), 0f);

    public void DelayReSetGame() => SettingActions.ResetGame();

    /// <summary>
    /// Restores nothing: it puts the save folder's path on the clipboard, then opens a popup that
    /// carries no event.
    /// </summary>
    public void OnClickBtnRecover()
    {
        SettingActions.CopySaveFolder();
        PopManager.Instance()?.OpenPopup(ConfirmSave);
    }

    public void OnClickBtnDiscord() => SettingLinks.Open(SettingLinks.Current.community);
    public void OnClickBtnQQ() => SettingLinks.Open(SettingLinks.Current.chatGroup);
    public void OnClickBtnReport() => SettingLinks.Open(SettingActions.FeedbackForm());

    /// <summary>
    /// The last two buttons test the same feedback address, so they show and hide together.
    /// </summary>
    void ShowLinks()
    {
        SettingActions.ShowLink(Discord, SettingLinks.Current.community);
        SettingActions.ShowLink(QQ, SettingLinks.Current.chatGroup);
        SettingActions.ShowLink(bugReport, SettingActions.FeedbackForm());
        SettingActions.ShowLink(btnQuestionnaire, SettingActions.FeedbackForm());
    }
}
