using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The outside addresses of the settings screens and the store popup. Each is a setting in the
/// settings store with an empty default; a button whose address is empty is hidden, and every
/// address is opened through the engine's link opener. The store page goes through the store
/// client's own scheme when one is set (that scheme wraps the page's web address).
/// </summary>
public static class SettingLinks
{
    public const string Community = "Link.Community";
    public const string ChatGroup = "Link.ChatGroup";
    public const string Store = "Link.Store";
    public const string StoreScheme = "Link.StoreScheme";
    public const string FeedbackPrefix = "Link.Feedback.";

    public static string Get(string key) => Prefs.GetString(key, "").Trim();

    public static bool Has(string key) => Get(key).Length > 0;

    /// <summary>The feedback form's key for a language; only the first three languages have one.</summary>
    public static string? FeedbackKey(LanguageType language) =>
        language is LanguageType.Chinese or LanguageType.TraditionalChinese or LanguageType.English ? FeedbackPrefix + (int)language : null;

    public static bool Open(string key) => Has(key) && LinkOpener.Open(Get(key));

    /// <summary>The store page with a query naming where it was opened from.</summary>
    public static bool OpenStore(string query)
    {
        if (!Has(Store)) return false;
        string page = Get(Store);
        page += (page.Contains('?') ? "&" : "?") + query;
        string scheme = Get(StoreScheme);
        if (scheme.Length == 0) return LinkOpener.Open(page);
        string name = scheme.Split(':')[0];
        return LinkOpener.Open(scheme + page, name);
    }
}
