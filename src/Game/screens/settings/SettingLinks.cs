using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The outside addresses of the settings page and the store popup, settings of the build read
/// from "Assets/Settings/SettingLinks.json" (the feedback forms are the title's, in
/// <see cref="TitleLinks"/>). Each is empty unless the build sets it; a button whose address is
/// empty is hidden, and every address is opened through the engine's link opener. The store page
/// goes through the store client's own scheme when one is set (that scheme wraps the page's web
/// address).
/// </summary>
public sealed class SettingLinks
{
    public const string Path = "Assets/Settings/SettingLinks.json";

    public string community = "";
    public string chatGroup = "";
    public string store = "";
    /// <summary>The store client's scheme with what goes before the wrapped address, for example "client://openurl/".</summary>
    public string storeScheme = "";

    static SettingLinks? _current;

    public static SettingLinks Current
    {
        get => _current ??= (Resources.Exists(Path) ? Resources.LoadJson<SettingLinks>(Path) : null) ?? new SettingLinks();
        set => _current = value;
    }

    public static bool Has(string? address) => !string.IsNullOrWhiteSpace(address);

    /// <summary>The feedback form of a language; empty for languages without one.</summary>
    public static string Feedback(LanguageType language) => TitleLinks.Current.QuestionnaireFor(language);

    public static bool Open(string? address) => Has(address) && LinkOpener.Open(address!.Trim());

    /// <summary>The store page with a query naming where it was opened from.</summary>
    public static bool OpenStore(string query)
    {
        var links = Current;
        if (!Has(links.store)) return false;
        string page = links.store.Trim();
        page += (page.Contains('?') ? "&" : "?") + query;
        string scheme = (links.storeScheme ?? "").Trim();
        if (scheme.Length == 0) return LinkOpener.Open(page);
        return LinkOpener.Open(scheme + page, scheme.Split(':')[0]);
    }
}
