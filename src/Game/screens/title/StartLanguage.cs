namespace Tidewell;

/// <summary>
/// The language the title starts in: the one the player chose, kept from the settings file;
/// with none chosen yet, the system's language when the game has it, else English.
/// </summary>
public static class StartLanguage
{
    /// <summary>Reads an environment variable; tests put their own here.</summary>
    public static Func<string, string?> Environment = System.Environment.GetEnvironmentVariable;

    public static LanguageType Choose(LanguageType stored) =>
        stored >= LanguageType.Chinese && stored <= LanguageType.Turkish ? stored : FromLocale(SystemLocale()) ?? LanguageType.English;

    /// <summary>The locale that decides the language of messages: LC_ALL, else LC_MESSAGES, else LANG.</summary>
    public static string? SystemLocale()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment(name);
            if (!string.IsNullOrWhiteSpace(value)) return value;
        }
        return null;
    }

    /// <summary>The game's language for a locale such as "pt_BR.UTF-8" or "zh_TW"; null when the game has none for it.</summary>
    public static LanguageType? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        string l = locale.Trim();
        int cut = l.IndexOfAny(['.', '@']);
        if (cut >= 0) l = l[..cut];
        var parts = l.Replace('-', '_').Split('_', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        string lang = parts[0].ToLowerInvariant();
        string region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
        return lang switch
        {
            "zh" => region is "TW" or "HK" or "MO" or "HANT" ? LanguageType.TraditionalChinese : LanguageType.Chinese,
            "en" => LanguageType.English,
            "ja" => LanguageType.Japanese,
            "ko" => LanguageType.Korean,
            "de" => LanguageType.German,
            "ru" => LanguageType.Russian,
            "fr" => LanguageType.French,
            "es" => LanguageType.LatinSpanish,
            "pt" => LanguageType.BrazilianPortuguese,
            "tr" => LanguageType.Turkish,
            _ => null,
        };
    }
}
