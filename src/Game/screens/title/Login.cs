using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The title screen's controller and the game's start-up road: it brings the services and
/// models up, reads the settings, starts the title music, loads the tables, the saves and the
/// preloaded pictures, and shows the title buttons once all three loads are in.
/// </summary>
public partial class Login : Behaviour
{
    public GameObject? btnGroup;
    public Button? btnStart;
    public Button? btnExit;
    public Button? btnSetting;
    public Button? btnCredits;
    public Button? btnQuestionnaire;
    public Button? btnPedia;
    public TimelinePlayer? openingAnim;
    public Animator? anim;
    public GameObject? pageSetting;
    public GameObject? pageCredits;
    public Sprite? en, sc, tc, jp, ko;
    public bool isLoadConfigFinish;
    public bool isLoadSaveDataFinish;
    public bool isLoadImageFinish;

    bool _buttonsShown;

    static Consts C => Main.consts;
    static SettingModel Settings => Main.model.settingModel!;

    /// <summary>True once the title buttons were shown on this visit of the title.</summary>
    public bool ButtonsShown => _buttonsShown;

    protected override void Start()
    {
        Log.Init();
        Log.Info("Game Version: " + Application.Version);
        Main.model.Init();
        ReadSettings();
        var language = StartLanguage.Choose(Settings.languageType);
        Settings.languageType = language;
        FontManager.Instance?.ApplyLanguageFont(language);
        var audio = AudioManager.Instance;
        audio?.PlayMusic("start", true);
        audio?.SetMusicLoop(true);
        audio?.StopAmbSound();
        Application.TargetFrameRate = Settings.otherSetting.fps;
        TitleServices.LoadDlcCatalog?.Invoke();
        LoadLOGO(null);
        LoadConfig();
        LoadImages();
        StartCoroutine(WindowControl());
        _watch = StartCoroutine(WatchLabelLoads());
    }

    void ReadSettings()
    {
        if (Main.dataSave.TryLoadSetting<SettingData>(C.SETTINGDATA_FILE_NAME, out var data))
        {
            Settings.Init(data);
            var common = Common.Instance();
            common.SetVolume("Master", Settings.overallVolume);
            common.SetVolume("BGM", Settings.bgmVolume);
            common.SetVolume("SEM", Settings.semVolume);
            common.SetVolume("EMM", Settings.emmVolume);
        }
        else
        {
            Settings.Init(null);
        }
    }

    protected override void OnEnable()
    {
        btnStart?.OnClick.AddListener(OnClickBtnStart);
        btnExit?.OnClick.AddListener(OnClickBtnExit);
        btnSetting?.OnClick.AddListener(OnClickBtnSetting);
        btnCredits?.OnClick.AddListener(OnClickCredits);
        btnQuestionnaire?.OnClick.AddListener(OnClickBtnbtnQuestionnaire);
        btnPedia?.OnClick.AddListener(OnClickBtnPedia);
        btnRetry?.OnClick.AddListener(OnClickRetry);
    }

    protected override void OnDisable()
    {
        btnStart?.OnClick.RemoveListener(OnClickBtnStart);
        btnExit?.OnClick.RemoveListener(OnClickBtnExit);
        btnSetting?.OnClick.RemoveListener(OnClickBtnSetting);
        btnCredits?.OnClick.RemoveListener(OnClickCredits);
        btnQuestionnaire?.OnClick.RemoveListener(OnClickBtnbtnQuestionnaire);
        btnPedia?.OnClick.RemoveListener(OnClickBtnPedia);
        btnRetry?.OnClick.RemoveListener(OnClickRetry);
        Main.evtMgr?.Off(EventType.OnLanguageChange, LoadLOGO, this);
    }

    /// <summary>The guide-page button is for the two Chinese languages, and only when the build has its address.</summary>
    public void LoadLOGO(object[]? data)
    {
        if (btnPedia == null) return;
        var language = Settings.languageType;
        if ((language == LanguageType.Chinese || language == LanguageType.TraditionalChinese) && TitleLinks.Current.pedia.Length > 0)
            EnableLabel(btnPedia);
        else
            btnPedia.GameObject.SetActive(false);
    }

    public void LoadConfig()
    {
        if (ConfigDataMan.TextCount > 0) LoadConfigFinish(null);
        else Main.utils.LoadConfigData(LoadConfigFinish, null, () => LabelLoadFailed("configs"));
    }

    public void LoadConfigFinish(object[]? data)
    {
        if (isLoadConfigFinish) return; // a late answer to a load that was tried again
        isLoadConfigFinish = true;
        Log.Info("配置表加载完毕");
        CheckAllLoadFinish();
        LoadSaveData();
        Main.utils.LoadConfigData(null, null);
        Main.utils.InitConfigDataMan();
    }

    public void LoadImages()
    {
        if (holdImageLoad) return;
        Main.assetMgr.LoadAssetsAsync<Texture2D>(["images"], LoadImagesFinish, () => LabelLoadFailed("images"));
    }

    /// <summary>Tests hold the picture load back to see the title wait for it.</summary>
    internal static bool holdImageLoad;

    /// <summary>The pictures are in; the list itself is not kept.</summary>
    public void LoadImagesFinish(IList<Texture2D>? images)
    {
        if (isLoadImageFinish || IsDestroyed) return;
        isLoadImageFinish = true;
        Log.Info("图片加载完毕");
        CheckAllLoadFinish();
    }

    public void LoadSaveData()
    {
        var files = Main.dataSave;
        var model = Main.model;
        // A file whose record cannot be applied falls back to its newest backup, never half-applied.
        model.LoadSaveFiles(files, C);
        isLoadSaveDataFinish = true;
        Log.Info("数据加载完毕");
        ShowLoadProblems();
        CheckAllLoadFinish();
    }

    public void CheckAllLoadFinish()
    {
        if (!isLoadConfigFinish || !isLoadSaveDataFinish || !isLoadImageFinish || _buttonsShown) return;
        _buttonsShown = true;
        HideLoadError();
        btnGroup?.SetActive(true);
        EnableLabel(btnStart);
        EnableLabel(btnExit);
        EnableLabel(btnSetting);
        EnableLabel(btnCredits);
        EnableLabel(btnQuestionnaire);
        if (btnQuestionnaire != null && TitleLinks.Current.QuestionnaireFor(Settings.languageType).Length == 0)
            btnQuestionnaire.GameObject.SetActive(false);
        Main.evtMgr.On(EventType.OnLanguageChange, LoadLOGO, this);
        TitleServices.CreateAchievementManager?.Invoke();
        var language = Settings.languageType;
        if (btnPedia != null && (language == LanguageType.Chinese || language == LanguageType.TraditionalChinese))
            EnableLabel(btnPedia);
        if (loadingText != null) loadingText.SetActive(false);
        Log.Info("title buttons shown");
        StartCoroutine(LogWhenSettled());
    }

    /// <summary>Says when the title has had a moment to draw its buttons' letters (for screenshots of test runs).</summary>
    IEnumerator LogWhenSettled()
    {
        for (int i = 0; i < 30; i++) yield return null;
        Log.Info("title screen settled");
    }

    static void EnableLabel(Button? button)
    {
        if (button == null || button.Transform.ChildCount == 0) return;
        var label = button.Transform.GetChild(0).GameObject.GetComponent<LanguageText>();
        if (label != null) label.Enabled = true;
    }

    IEnumerator WindowControl()
    {
        yield return new WaitForSeconds(0.1f);
        TitleServices.CreateWindowController?.Invoke();
    }
}
