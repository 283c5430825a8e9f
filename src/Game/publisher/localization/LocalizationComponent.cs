/*
 * Fronts the LocalizationManager on the same game object and decides which language it uses. Awake
 * finds or adds the manager; Start installs the XML helper, settles the language and then loads
 * the default dictionary, in that order because the asset path contains the language. Loading sets
 * IsLoaded and raises DictionaryLoaded once for the panels waiting on it. ChangeLanguage repeats
 * the load for another language and then loads the game scene. Most lookups pass straight to the
 * manager, with a fallback for when there is none.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// The service layer's own texts. Its first frame starts the native bridge, chooses the
/// language (the app's, else the player's stored choice or the device's) and loads "Default".
/// </summary>
public sealed class LocalizationComponent : ComponentBase
{
    public const string LanguageSetting = "App_Language5";
    public const string DefaultDictionary = "Default";
    public const int DefaultPriority = 0;

    LocalizationManager? m_LocalizationManager;
    /// <summary>
    /// When true, Start reads the stored choice and ChangeLanguage writes it; when false, Start
    /// uses the base component's editor language or the system's.
    /// </summary>
    public bool m_SaveLanguage = true;
    /// <summary>
    /// Start sets this to true when the app names no language and to false when the app's language
    /// is imposed.
    /// </summary>
    bool m_AllowSetLanguage;

    /// <summary>
    /// DefaultLocalizationHelper reaches the manager through this property to add the entries it
    /// parses.
    /// </summary>
    internal ILocalizationManager? Manager => m_LocalizationManager;

    /// <summary>Raised after a dictionary has been loaded, for panels made before it arrived.</summary>
    public event Action? DictionaryLoaded;

    /// <summary>Whether the first dictionary has been loaded.</summary>
    public bool IsLoaded { get; private set; }

    protected override void Awake() => m_LocalizationManager = GameObject.GetComponent<LocalizationManager>() ?? GameObject.AddComponent<LocalizationManager>();

    public Language Language
    {
        get => m_LocalizationManager?.Language ?? Language.English;
        // The manager turns Unspecified into English, so reading the property back can give a
        // different value from the one set.
        set { if (m_LocalizationManager != null) m_LocalizationManager.Language = value; }
    }

    public Language SystemLanguage => m_LocalizationManager?.SystemLanguage ?? Language.Unspecified;
    public int DictionaryCount => m_LocalizationManager?.DictionaryCount ?? 0;
    public bool SaveLanguage { get => m_SaveLanguage; set => m_SaveLanguage = value; }
    public bool AllowSetLanguage { get => m_AllowSetLanguage; set => m_AllowSetLanguage = value; }

    protected override void Start()
    {
        var baseComponent = GameEntry.Base;
        if (baseComponent == null)
        {
            Log.Error("Base component is invalid.");
            return;
        }
        // Must come before the language is chosen: SystemLanguage asks the helper, and without one
        // it logs an error and gives Unspecified.
        m_LocalizationManager!.SetLocalizationHelper(new XmlLocalizationHelper());
        Log.Info(Utility.Text.Format("!Editor模式，初始化AD模块：{0}", GameEntry.Ad != null));
        GameEntry.Ad?.Init();
        // The bridge is initialised first, then asked. A missing bridge counts as Unspecified,
        // which leaves the choice to the player's setting or the system.
        var appLanguage = GameEntry.Ad?.GetAppLanguage() ?? Language.Unspecified;
        Log.Info(Utility.Text.Format("!Editor模式，设置语言为：{0}", appLanguage));
        if (appLanguage == Language.Unspecified)
        {
            SetAllowSetLanguage(true);
            if (m_SaveLanguage) SetLanguagePlayerSelected();
            else SetLanguageSystem(baseComponent);
        }
        else
        {
            SetAllowSetLanguage(false);
            m_LocalizationManager.Language = appLanguage;
        }
        Log.Info(Utility.Text.Format("当前设置的语言是：{0}", Language));
        LocalizationExtension.LoadDictionary(this, DefaultDictionary, false, null);
    }

    public void SetAllowSetLanguage(bool allow)
    {
        m_AllowSetLanguage = allow;
        Log.Info(Utility.Text.Format("设置语言设置权限为:{0}", allow));
    }

    /// <summary>
    /// Uses the stored number if it converts to a real language, else the system language. With no
    /// settings component, or nothing stored, the number is 0.
    /// </summary>
    public void SetLanguagePlayerSelected()
    {
        int stored = GameEntry.Setting?.GetInt(LanguageSetting, 0) ?? 0;
        var language = EnumUtility<Language>.IntConvertToEnum(stored);
        if (language == Language.Unspecified) language = SystemLanguage;
        Language = language;
        Log.Info(Utility.Text.Format("根据玩家选择配置语言,语言序号：{0}，语言种类：{1}", stored, language));
    }

    /// <summary>
    /// Prefers the base component's editor language and falls back to the system language when that
    /// is Unspecified; the stored choice is not read.
    /// </summary>
    public void SetLanguageSystem(BaseComponent baseComponent)
    {
        var language = baseComponent.EditorLanguage;
        if (language == Language.Unspecified) language = SystemLanguage;
        Language = language;
        Log.Info("系统默认配置语言");
    }

    public void ChangeLanguage(Language language)
    {
        if (GameEntry.Base == null)
        {
            Log.Error("Base component is invalid.");
            return;
        }
        Language = language;
        // Stores the value read back from the property, so a request for Unspecified is saved as
        // English.
        if (m_SaveLanguage) GameEntry.Setting?.SetInt(LanguageSetting, (int)Language);
        Log.Info(Utility.Text.Format("当前设置的语言是：{0}", Language));
        // AddRawString refuses a key that is already present, so the old texts must go before the
        // new language is loaded or they would stay.
        RemoveAllRawStrings();
        LocalizationExtension.LoadDictionary(this, DefaultDictionary, false, null);
        // UGuiForm overwrites its keys with translated text and cannot look them up a second time,
        // so panels have to be created afresh to show the new language.
        SceneManager.LoadScene(AntiaddictionComponent.GameSceneIndex);
    }

    public void LoadDictionary(string dictionaryName, string dictionaryAssetName, int priority = DefaultPriority, object? userData = null)
    {
        if (string.IsNullOrEmpty(dictionaryName))
        {
            Log.Error("Dictionary name is invalid.");
            return;
        }
        // The name and user data travel as one pooled object, which the manager gives back to the
        // pool after parsing.
        m_LocalizationManager?.LoadDictionary(dictionaryAssetName, priority, LoadDictionaryInfo.Create(dictionaryName, userData));
        IsLoaded = true;
        var loaded = DictionaryLoaded;
        // The list is emptied before the handlers run, so each is called for one load. A second
        // call to UGuiForm.UpdateAllText would take translated text for keys, and a handler added
        // during the call is kept for the next load.
        DictionaryLoaded = null;
        loaded?.Invoke();
    }

    public bool ParseDictionary(object? data, object? userData = null) => m_LocalizationManager?.ParseDictionary(data, userData) ?? false;
    /// <summary>
    /// The concatenation binds tighter than the null operator, so the marker with the key is the
    /// fallback for a missing manager; a key the manager lacks is marked by the manager itself.
    /// </summary>
    public string GetString(string? key) => m_LocalizationManager?.GetString(key) ?? "<NoKey>" + key;
    public string GetString(string? key, object? arg0) => m_LocalizationManager?.GetString(key, arg0) ?? "<NoKey>" + key;
    public string GetString(string? key, object? arg0, object? arg1) => m_LocalizationManager?.GetString(key, arg0, arg1) ?? "<NoKey>" + key;
    public string GetString(string? key, object? arg0, object? arg1, object? arg2) => m_LocalizationManager?.GetString(key, arg0, arg1, arg2) ?? "<NoKey>" + key;
    public string GetString(string? key, params object?[] args) => m_LocalizationManager?.GetString(key, args) ?? "<NoKey>" + key;
    public bool HasRawString(string? key) => m_LocalizationManager?.HasRawString(key) ?? false;
    public string? GetRawString(string? key) => m_LocalizationManager?.GetRawString(key);
    public bool RemoveRawString(string? key) => m_LocalizationManager?.RemoveRawString(key) ?? false;
    public void RemoveAllRawStrings() => m_LocalizationManager?.RemoveAllRawStrings();

    /// <summary>A picture of the current language at "UiSprite/{language}/{name}".</summary>
    public Sprite? GetUiSprite(string assetName) => Resources.Load<Sprite>(Utility.Text.Format("UiSprite/{0}/{1}", Language, assetName));
}

public static class LocalizationExtension
{
    public const string AssetPattern = "Localization/{0}/Dictionaries/{1}";

    /// <summary>
    /// The language goes in by its enum name: ChineseSimplified and "Default" give
    /// "Localization/ChineseSimplified/Dictionaries/Default". The manager appends the extension.
    /// </summary>
    public static string AssetName(Language language, string dictionaryName) => Utility.Text.Format(AssetPattern, language, dictionaryName);

    public static void LoadDictionary(this LocalizationComponent component, string dictionaryName, bool fromBytes, object? userData)
    {
        if (string.IsNullOrEmpty(dictionaryName))
        {
            Log.Warning("Dictionary name is invalid.");
            return;
        }
        // Reads the component's language at the time of the call, so the language must be set
        // beforehand.
        component.LoadDictionary(dictionaryName, AssetName(component.Language, dictionaryName), LocalizationComponent.DefaultPriority, userData);
    }
}
