/*
 * Stores the texts of the loaded language by key and formats them on request. LoadDictionary
 * fetches the resource and passes its text to the helper, which must have been set first and which
 * fills the store through AddRawString. The GetString overloads with arguments go through
 * Formatted, which builds on the plain GetString. Lookups do not throw on a missing key or a bad
 * format string but return a marked text that is visible on screen.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>Holds the current language and the loaded texts; lookups of a missing key show "&lt;NoKey&gt;" and the key.</summary>
public sealed class LocalizationManager : Behaviour, ILocalizationManager
{
    /// <summary>The file extension of dictionary resources.</summary>
    public const string Extension = ".xml";

    /// <summary>
    /// Ordinal comparison makes keys case-sensitive, so "Ok" and "ok" are two entries.
    /// </summary>
    readonly Dictionary<string, string> m_Dictionary = new(StringComparer.Ordinal);
    ILocalizationHelper? m_LocalizationHelper;
    Language m_Language = Language.English;

    public Language Language
    {
        get => m_Language;
        // Unspecified is stored as English, so the getter gives a language that can stand in an
        // asset path.
        set => m_Language = value == Language.Unspecified ? Language.English : value;
    }

    public Language SystemLanguage
    {
        get
        {
            if (m_LocalizationHelper != null) return m_LocalizationHelper.SystemLanguage;
            Log.Error("You must set localization helper first.");
            return Language.Unspecified;
        }
    }

    public int DictionaryCount => m_Dictionary.Count;

    public void SetLocalizationHelper(ILocalizationHelper? localizationHelper)
    {
        if (localizationHelper == null)
        {
            Log.Error("Localization helper is invalid.");
            return;
        }
        m_LocalizationHelper = localizationHelper;
    }

    public void LoadDictionary(string dictionaryAssetName, int priority = 0, object? userData = null)
    {
        // The existence test comes first, so a missing resource ends in the logged error below
        // instead of a load attempt.
        var asset = Resources.Exists(dictionaryAssetName + Extension) ? Resources.Load<TextAsset>(dictionaryAssetName + Extension) : null;
        if (asset == null)
        {
            Log.Error(Utility.Text.Format("没有语言配置：{0}", dictionaryAssetName));
            return;
        }
        // With no helper set, the null result leads to ParseDictionary, which logs that error and
        // returns false.
        bool ok = m_LocalizationHelper?.LoadDictionary(dictionaryAssetName, asset.Text, userData) ?? ParseDictionary(asset.Text, userData);
        if (ok) Log.Info(Utility.Text.Format("解析语言配置{0}成功.", dictionaryAssetName));
        // Ends the pooled object's use whether or not parsing succeeded; neither the helper nor
        // the caller may keep userData after this call when it is an IReference.
        if (userData is IReference info) ReferencePool.Release(info);
    }

    /// <summary>
    /// An exception from the helper is logged and becomes false, so callers need to check just the
    /// result.
    /// </summary>
    public bool ParseDictionary(object? dictionaryData, object? userData = null)
    {
        if (m_LocalizationHelper == null)
        {
            Log.Error("You must set localization helper first.");
            return false;
        }
        try
        {
            return m_LocalizationHelper.ParseDictionary(dictionaryData, userData);
        }
        catch (Exception e)
        {
            Log.Error(Utility.Text.Format("Can not parse dictionary with exception '{0}'.", e.Message));
            return false;
        }
    }

    public string GetString(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Key is invalid.");
            return "<NoKey>" + key;
        }
        return m_Dictionary.TryGetValue(key, out var value) ? value : Utility.Text.Format("<NoKey>{0}", key);
    }

    public string GetString(string? key, object? arg0) => Formatted(key, new[] { arg0 });
    public string GetString(string? key, object? arg0, object? arg1) => Formatted(key, new[] { arg0, arg1 });
    public string GetString(string? key, object? arg0, object? arg1, object? arg2) => Formatted(key, new[] { arg0, arg1, arg2 });
    public string GetString(string? key, params object?[] args) => Formatted(key, args, true);

    /// <summary>
    /// Formats with the invariant culture, so numbers look the same on every device. A text "Left:
    /// {0}" with 90 gives "Left: 90". With "Left: {1}" and one argument the format fails, and the
    /// result is an error marker followed by key, text, arguments and exception message, separated
    /// by commas.
    /// </summary>
    string Formatted(string? key, object?[] args, bool array = false)
    {
        string value = GetString(key);
        // A missing key returns its marked text unformatted, so braces within the key are not
        // taken for placeholders. The null test must come first because ContainsKey throws on
        // null.
        if (key == null || !m_Dictionary.ContainsKey(key)) return value;
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, value, args);
        }
        catch (Exception e)
        {
            if (array) return "<Error>" + key + "," + value + string.Concat(args.Select(a => "," + a)) + "," + e.Message;
            return "<Error>" + string.Join(",", new object?[] { key, value }.Concat(args).Append(e.Message));
        }
    }

    public bool HasRawString(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Key is invalid.");
            return false;
        }
        return m_Dictionary.ContainsKey(key);
    }

    /// <summary>
    /// Gives null for an empty key, but the marked text for an absent one, so a non-null result
    /// does not prove that the key exists; use HasRawString for that.
    /// </summary>
    public string? GetRawString(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Key is invalid.");
            return null;
        }
        return m_Dictionary.TryGetValue(key, out var value) ? value : Utility.Text.Format("<NoKey>{0}", key);
    }

    /// <summary>
    /// Keeps the first text for a key and returns false for a repeat or an empty key. A null text
    /// is stored as an empty string and counts as added.
    /// </summary>
    public bool AddRawString(string? key, string? value)
    {
        if (string.IsNullOrEmpty(key) || m_Dictionary.ContainsKey(key)) return false;
        m_Dictionary[key] = value ?? "";
        return true;
    }

    public bool RemoveRawString(string? key) => !string.IsNullOrEmpty(key) && m_Dictionary.Remove(key);

    public void RemoveAllRawStrings() => m_Dictionary.Clear();
}
