/*
 * Decides at start whether the game scene may load, from the verification state kept in Prefs. A
 * stored adult goes straight to LoadScene; a stored minor starts the play-time polling and waits
 * behind the loading panel; anyone else gets the form. VerifiedPanel calls LoadScene once a fresh
 * check passes or a minor closes the tips, and _gameSceneLoaded lets only the first call through.
 * When the game scene has loaded, OnSceneLoaded hides the loading panel and the test log.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// Checks the player's identity before the game's first scene and limits a minor's play time.
/// Switched off, it loads the game's first scene at once.
/// </summary>
public sealed partial class AntiaddictionComponent : ComponentBase
{
    /// <summary>The build index of the game's first scene.</summary>
    public const int GameSceneIndex = 1;
    public const string CanvasName = "CanvasVerified";
    public const string CanvasTemplate = "Ui/CanvasVerified.prefab";
    public const string EventSystemTemplate = "Ui/EventSystem.prefab";
    public const string LoadingText = "加载中......";
    public const float QueryRepeatSeconds = 20f;

    string m_IdentityNum = "";
    bool isFirstGet;
    int canPlayTime;
    /// <summary>
    /// The state read by CheckVerifiedState; a fresh check writes its result to Prefs and leaves
    /// this field alone.
    /// </summary>
    int verifiededNum;
    public Text? text;
    public bool m_TestMode;
    public bool m_ClearDataRuntime;
    public bool m_Enable = true;
    public GameObject? Panel_Loading;
    public Text? m_TextLoading;
    int m_LoadingStrIndex = 3;
    public float SplashTime = 6f;
    public GameObject? CanvasSplash;

    bool _gameSceneLoaded;
    bool _polling;

    public bool Enable { get => m_Enable; set => m_Enable = value; }
    public bool TestMode { get => m_TestMode; set => m_TestMode = value; }
    public bool ClearDataRuntime { get => m_ClearDataRuntime; set => m_ClearDataRuntime = value; }

    /// <summary>Today's allowance in minutes, set by each reply that allows play.</summary>
    public int CanPlayTime => canPlayTime;
    public bool IsFirstGet => isFirstGet;
    public int VerifiedNum => verifiededNum;

    /// <summary>The local calendar day the age is counted on.</summary>
    static DateTime Today => DateManager.clock.UtcNow.ToLocalTime().Date;

    protected override void Start()
    {
        SceneManager.SceneLoaded += OnSceneLoaded;
        if (!m_Enable)
        {
            SplashTime = 0;
            CanvasSplash?.SetActive(false);
            LoadScene();
            CanvasLogEnable(false);
            return;
        }
        // Must come before CheckVerifiedState, or the old state would still be read.
        if (m_ClearDataRuntime) DeleteKey();
        if (m_TestMode)
        {
            SplashTime = 1f;
            CanvasLogEnable(true);
        }
        CanvasSplash?.SetActive(true);
        CheckVerifiedState();
        text?.GameObject.SetActive(m_TestMode);
        // The check runs behind the splash, which goes after SplashTime seconds: 6 by default, 1
        // in test mode.
        Invoke(nameof(HideSplash), SplashTime);
        InvokeRepeating(nameof(UpdateText), 0f, 0.6f);
    }

    /// <summary>
    /// SceneLoaded is static and outlives the component, which would otherwise still be called
    /// after its destruction.
    /// </summary>
    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;

    /// <summary>The game's first scene takes the loading panel and the test log away.</summary>
    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.BuildIndex != GameSceneIndex) return;
        ShowLoadingPanel(false);
        CanvasLogEnable(false);
    }

    public void CheckVerifiedState()
    {
        Log.Info("检查认证状态.");
        verifiededNum = Prefs.GetInt(IdentityStore.StateKey, 0);
        string label;
        switch (verifiededNum)
        {
            case (int)VerifiedState.Adult:
                StartVerifide(false);
                LoadScene();
                label = "成年";
                break;
            // The play-time query needs the minor's number, so the state alone is not enough. The
            // game scene is not loaded here: it waits until the player closes the tips.
            case (int)VerifiedState.Underage when IdentityStore.Load() is { } number:
                m_IdentityNum = number;
                StartVerifide(false);
                StartUpdateOnlineTime();
                ShowLoadingPanel(true);
                label = "未成年";
                break;
            default:
                // Any other stored value, or a minor whose number cannot be read, fills in the form again.
                if (verifiededNum != (int)VerifiedState.NotVerified) Log.Warning("stored verification state is unusable; the form is shown");
                // Reset in memory only; the stored value is left as it is.
                verifiededNum = (int)VerifiedState.NotVerified;
                StartVerifide(true);
                label = "未认证";
                break;
        }
        Log.Info(Utility.Text.Format("verifieded is:{0}", label));
        AddText(Utility.Text.Format("verifieded is:{0}", label));
    }

    public void StartVerifide(bool showVerifiedPanel)
    {
        var canvas = GameObject.Find(CanvasName);
        if (canvas == null)
        {
            var template = Resources.Load<GameObject>(CanvasTemplate);
            if (template == null)
            {
                Log.Error("verification canvas template is missing: " + CanvasTemplate);
                return;
            }
            canvas = Instantiate(template, Transform);
            // The name is set so that the next Find meets this canvas instead of a second one
            // being made.
            canvas.Name = CanvasName;
            canvas.Transform.SetAsFirstSibling();
        }
        // The form must be the canvas's first child, as only that child is switched.
        if (canvas.Transform.ChildCount > 0) canvas.Transform.GetChild(0).GameObject.SetActive(showVerifiedPanel);
        var events = GameObject.FindObjectOfType<EventSystem>(true)?.GameObject;
        if (events == null && Resources.Load<GameObject>(EventSystemTemplate) is { } esTemplate)
        {
            events = Instantiate(esTemplate);
            events.Name = "EventSystem";
        }
        events?.Transform.SetParent(Transform, false);
    }

    public void LoadScene()
    {
        if (_gameSceneLoaded) return; // a fresh minor reaches here twice; the game scene loads once
        _gameSceneLoaded = true;
        // With the check switched off the panel stays hidden; otherwise it shows until
        // OnSceneLoaded hides it.
        ShowLoadingPanel(m_Enable);
        try
        {
            SceneManager.LoadScene(GameSceneIndex);
        }
        catch (Exception e)
        {
            Log.Warning(Utility.Text.Format("请确保游戏正式场景在BuildSetting中的索引为1.\r\n错误信息：{0}", e.Message));
        }
    }

    /// <summary>
    /// Forgets the state, number and name but leaves the key file, so a later number is encrypted
    /// under the same key.
    /// </summary>
    public void DeleteKey()
    {
        Prefs.DeleteKey(IdentityStore.StateKey);
        Prefs.DeleteKey(IdentityStore.IdentityKey);
        Prefs.DeleteKey(IdentityStore.NameKey);
        Log.Info("清空实名认证数据成功");
        AddText("清空实名认证数据成功");
    }

    public void AddText(string value)
    {
        if (text == null) return;
        // A text of at most one character is replaced, not extended, so a blank one leaves no
        // empty first line.
        text.Value = text.Value.Length <= 1 ? value : text.Value + "\r\n" + value;
    }

    public void UpdateText()
    {
        if (Panel_Loading == null || !Panel_Loading.ActiveInHierarchy || m_TextLoading == null) return;
        m_LoadingStrIndex++;
        // LoadingText has 9 characters: the index runs up to 8 and then returns to 3, so the three
        // leading characters are shown with none to five dots.
        if (m_LoadingStrIndex > LoadingText.Length - 1) m_LoadingStrIndex = 3;
        m_TextLoading.Value = LoadingText[..m_LoadingStrIndex];
    }

    public void HideSplash()
    {
        Log.Info("隐藏Splash");
        CanvasSplash?.SetActive(false);
    }

    public void ShowLoadingPanel(bool show) => Panel_Loading?.SetActive(show);

    public void CanvasLogEnable(bool enable)
    {
        // The log canvas is expected two levels above the text; without a text or either parent
        // nothing happens.
        var canvas = text?.Transform.Parent?.Parent;
        canvas?.GameObject.SetActive(enable);
    }
}
