using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Gives every registered text the font and line spacing of the current language. One lives
/// for the whole run: a second one destroys its own object.
/// </summary>
public class FontManager : Behaviour
{
    public const float DefaultLineSpacing = 1.2f;

    public LanguageFontConfig? fontConfig;
    readonly HashSet<Text> _allTexts = new();
    Font? _currentFont;

    static FontManager? _instance;
    public static FontManager? Instance => EngineObject.IsAlive(_instance) ? _instance : null;

    public Font? CurrentFont => _currentFont;
    public int RegisteredCount => _allTexts.Count;

    /// <summary>Taken at wake-up so that texts starting in the same frame find it.</summary>
    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            EngineObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        EngineObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Instance == this) ApplyLanguageFont(CurrentLanguage);
    }

    /// <summary>A language change brings that language's font, whoever changed it.</summary>
    protected override void OnEnable() => Main.evtMgr?.On(EventType.OnLanguageChange, OnLanguageChange, this);

    protected override void OnDisable() => Main.evtMgr?.Off(EventType.OnLanguageChange, OnLanguageChange, this);

    void OnLanguageChange(object[]? data)
    {
        if (Instance == this) ApplyLanguageFont(CurrentLanguage);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    static LanguageType CurrentLanguage => Main.model?.settingModel?.languageType ?? LanguageType.NoSet;

    public void RegisterText(Text? text)
    {
        if (text == null || !_allTexts.Add(text)) return;
        UpdateTextComponent(text);
    }

    public void UnregisterText(Text? text)
    {
        if (text != null) _allTexts.Remove(text);
    }

    public void Initialize(LanguageType language) => ApplyLanguageFont(language);

    public void ApplyLanguageFont(LanguageType language)
    {
        _currentFont = PresetOf(language)?.fontAsset ?? fontConfig?.defaultFont;
        _allTexts.RemoveWhere(t => t.IsDestroyed);
        foreach (var text in _allTexts) UpdateTextComponent(text);
    }

    public void UpdateTextComponent(Text text)
    {
        if (_currentFont != null) text.Font = _currentFont;
        text.LineSpacing = GetLineSpacingForLanguage();
    }

    public float GetLineSpacingForLanguage() => PresetOf(CurrentLanguage)?.lineSpacing ?? DefaultLineSpacing;

    LanguageFontConfig.FontMapping? PresetOf(LanguageType language) =>
        fontConfig?.fontPresets.FirstOrDefault(p => p.language == language);
}
