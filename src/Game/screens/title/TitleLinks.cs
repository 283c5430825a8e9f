using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The web addresses the title's buttons open, settings of the build read from
/// "Assets/Settings/TitleLinks.json"; each is empty unless the build sets it, and a button
/// whose address is empty is not shown.
/// </summary>
public sealed class TitleLinks
{
    public const string Path = "Assets/Settings/TitleLinks.json";

    /// <summary>The external guide page; it ends in the query "?ref=ingame".</summary>
    public string pedia = "";
    public string questionnaire_zh_CN = "";
    public string questionnaire_zh_TW = "";
    public string questionnaire_en = "";

    static TitleLinks? _current;

    /// <summary>The links of this build; all empty when the file is missing.</summary>
    public static TitleLinks Current
    {
        get => _current ??= (Resources.Exists(Path) ? Resources.LoadJson<TitleLinks>(Path) : null) ?? new TitleLinks();
        set => _current = value;
    }

    /// <summary>The feedback form of a language: only Simplified Chinese, Traditional Chinese and English have one.</summary>
    public string QuestionnaireFor(LanguageType language) => language switch
    {
        LanguageType.Chinese => questionnaire_zh_CN,
        LanguageType.TraditionalChinese => questionnaire_zh_TW,
        LanguageType.English => questionnaire_en,
        _ => "",
    } ?? "";
}
