using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The title's settings panel: window mode, always-on-top, frame rate, language and the four
/// volumes, back to the title with a save, a new game, the save folder and the outside links
/// (each hidden while its address is empty). Every change takes effect at once and reaches the
/// settings file. Mode switches and the reset are asked first on the panel's own question
/// panels; the window controller runs the switches.
/// </summary>
public class Setting : Behaviour
{
    public Button? btnFullScreen, btnOrdinary, btnWallpaper;
    public Transform? windowBtnGroup;
    public Sprite? selectSp, noSelectSp;
    public Toggle? topToggle;
    public Dropdown? fpsDropdown, screenDropDown, languageDropDown;
    public Slider? overallSlider, bgmSlider, semSlider, emmSlider;
    public Button? btnExit, btnReSet, btnRecover, Wishlist, Discord, QQ, btnQuestionnaire;
    public GameObject? cheat;
    public LoginSettingConfirm? resetSettingConfirm, windowedSettingConfirm, wallpaperSettingConfirm, saveRecoverSettingConfirm;
    public LoginSettingConfirmWait? wallpaperSettingConfirmAgain;
    public Button? btnBack;
    public GameObject? wallpaper, desktopPet;
    public int[] fpsValue = SettingActions.FpsValues;

    /// <summary>The store page's query, naming this panel.</summary>
    public const string WishlistQuery = "utm_source=game&utm_medium=setting";
    public const string SaveFolderText = "L_990465";

    static SettingModel? Settings => Main.model?.settingModel;
    static WindowState Mode => Settings?.windowState ?? WindowState.FullScreen;

    (Action add, Action remove)[]? listeners;

    (Action add, Action remove)[] Listeners => listeners ??=
    [
        On(btnFullScreen?.OnClick, OnClickBtnFullScreen),
        On(btnOrdinary?.OnClick, OnClickBtnOrdinary),
        On(btnWallpaper?.OnClick, OnClickWallpaper),
        On(topToggle?.OnValueChanged, OnTopToggle),
        On(screenDropDown?.OnValueChanged, OnScreenDropDownValueChange),
        On(fpsDropdown?.OnValueChanged, OnFpsDropDownValueChange),
        On(languageDropDown?.OnValueChanged, OnLanguageDropDownValueChange),
        On(overallSlider?.OnValueChanged, OnOverallSliderValueChange),
        On(bgmSlider?.OnValueChanged, OnBgmSliderValueChange),
        On(semSlider?.OnValueChanged, OnSemSliderValueChange),
        On(emmSlider?.OnValueChanged, OnEmmSliderValueChange),
        On(btnExit?.OnClick, OnClickBtnExit),
        On(btnReSet?.OnClick, OnClickBtnReSet),
        On(btnRecover?.OnClick, OnClickBtnRecover),
        On(Wishlist?.OnClick, OnClickBtnWishlist),
        On(Discord?.OnClick, OnClickBtnDiscord),
        On(QQ?.OnClick, OnClickBtnQQ),
        On(btnQuestionnaire?.OnClick, OnClickBtnbtnQuestionnaire),
        On(btnBack?.OnClick, OnClickBtnBack),
    ];

    static (Action, Action) On(UIEvent? e, Action handler) => (() => e?.AddListener(handler), () => e?.RemoveListener(handler));
    static (Action, Action) On<T>(UIEvent<T>? e, Action<T> handler) => (() => e?.AddListener(handler), () => e?.RemoveListener(handler));

    protected override void OnEnable()
    {
        if (Settings is { } s) topToggle?.SetIsOnWithoutNotify(s.windowInfo.Top);
        ShowWindowBtnSp(SettingActions.Highlight(Mode));
        ShowLinks();
        SettingTexts.Apply(Transform);
        foreach (var (add, _) in Listeners) add();

        SettingActions.Listen(this, ReSetGame, OnRecvWindowStateChange, SwitchWallpaper, SwitchOrdinary, OnRecvLanguageChange);
        ADManager.Instance.ShowWhiteAd();
        Log.Info("title settings shown");
    }

    protected override void OnDisable()
    {
        foreach (var (_, remove) in Listeners) remove();
        SettingActions.StopListening(this);
    }

    protected override void Start()
    {
        // The title has no desktop-pet panel of its own; it may have one left from the game.
        var content = GameObject.Find(DesktopPet.ContentName);
        if (content != null && content.Transform.ChildCount > 0) desktopPet = content.Transform.GetChild(0).GameObject;
        SettingActions.ShowSavedValues(languageDropDown, fpsDropdown, overallSlider, bgmSlider, semSlider, emmSlider);
    }

    // ---- window modes ----------------------------------------------------------------

    public void OnClickBtnFullScreen() => SettingActions.SwitchFullScreen(desktopPet);

    public void OnClickBtnOrdinary()
    {
        if (SettingActions.MayAskWindowed) Ask(windowedSettingConfirm, EventType.OnSecondaryConfirmWindowed, "");
    }

    public void OnClickWallpaper()
    {
        if (SettingActions.MayAskWallpaper) Ask(wallpaperSettingConfirm, EventType.OnSecondaryConfirmWallpaper, "");
    }

    static void Ask(LoginSettingConfirm? panel, EventType answer, string text)
    {
        if (panel == null) return;
        panel.GameObject.SetActive(true);
        panel.Init(answer, text);
    }

    public void SwitchOrdinary(object[]? data) => SettingActions.SwitchOrdinary();

    public void SwitchWallpaper(object[]? data) => SettingActions.SwitchWallpaper(desktopPet);

    public void OnRecvWindowStateChange(object[]? data)
    {
        ShowWindowBtnSp(SettingActions.Highlight(Mode));
        // Just switched to the wallpaper: keep it or go back before the controller's count runs out.
        if (Mode == WindowState.Wallpaper && WindowController.instance is { RevertPending: true } && wallpaperSettingConfirmAgain != null)
        {
            wallpaperSettingConfirmAgain.GameObject.SetActive(true);
            wallpaperSettingConfirmAgain.Init();
        }
        else if (Mode != WindowState.Wallpaper)
        {
            wallpaperSettingConfirmAgain?.GameObject.SetActive(false);
        }
    }

    public void ShowWindowBtnSp(int index) => SettingActions.ShowWindowButtons(windowBtnGroup, selectSp, noSelectSp, index);

    /// <summary>The monitor is chosen on the in-game page; the title keeps the window where it is.</summary>
    public void OnScreenDropDownValueChange(int index) { }

    // ---- the other settings ----------------------------------------------------------

    public void OnTopToggle(bool isOn) => SettingActions.SetTop(isOn);
    public void OnFpsDropDownValueChange(int index) => SettingActions.SetFps(index);
    public void OnLanguageDropDownValueChange(int index) => SettingActions.SetLanguage(index);
    public void OnOverallSliderValueChange(float value) => SettingActions.SetOverall(value);
    public void OnBgmSliderValueChange(float value) => SettingActions.SetBgm(value);
    public void OnSemSliderValueChange(float value) => SettingActions.SetSem(value);
    public void OnEmmSliderValueChange(float value) => SettingActions.SetEmm(value);

    public void SetSliderValue() => SettingActions.SetSliders(overallSlider, bgmSlider, semSlider, emmSlider);

    void OnRecvLanguageChange(object[]? data)
    {
        SettingTexts.Apply(Transform);
        ShowLinks();
    }

    // ---- leaving, reset, save folder, links ------------------------------------------

    public void OnClickBtnBack() => GameObject.SetActive(false);

    public void OnClickBtnExit() => SettingActions.SaveAndReturnToTitle(ShowSaveFailed);

    public void OnClickBtnReSet() => Ask(resetSettingConfirm, EventType.OnSecondaryConfirmReSetGame, SettingActions.Text(SettingActions.ResetWarningText));

    public void ReSetGame(object[]? data) => Invoke(nameof(DelayReSetGame), 0f);

    public void DelayReSetGame() => SettingActions.ResetGame(ShowSaveFailed);

    /// <summary>A failed save is told on the notice panel; the title stays as it is.</summary>
    void ShowSaveFailed(string text) => Ask(saveRecoverSettingConfirm, 0, text);

    public void OnClickBtnRecover()
    {
        SettingActions.CopySaveFolder();
        // The notice may have told a failed save last; it says what it is here for again.
        Ask(saveRecoverSettingConfirm, 0, SettingActions.Text(SaveFolderText));
    }

    public void OnClickBtnWishlist() => SettingLinks.OpenStore(WishlistQuery);
    public void OnClickBtnDiscord() => SettingLinks.Open(SettingLinks.Current.community);
    public void OnClickBtnQQ() => SettingLinks.Open(SettingLinks.Current.chatGroup);
    public void OnClickBtnbtnQuestionnaire() => SettingLinks.Open(SettingActions.FeedbackForm());

    /// <summary>The feedback form is for the languages that have one, and only once its address is set.</summary>
    public void ShowQuestionnaire() => SettingActions.ShowLink(btnQuestionnaire, SettingActions.FeedbackForm());

    void ShowLinks()
    {
        SettingActions.ShowLink(Wishlist, SettingLinks.Current.store);
        SettingActions.ShowLink(Discord, SettingLinks.Current.community);
        SettingActions.ShowLink(QQ, SettingLinks.Current.chatGroup);
        ShowQuestionnaire();
    }
}
