/*
 * Defines the contracts between the store of texts and the readers that fill it. A manager hands
 * raw dictionary data to its helper, which parses it and puts the entries back through the
 * manager's AddRawString. LocalizationHelperBase turns loading into parsing, and
 * LoadDictionaryInfo carries a load's name and user data through the single userData argument.
 */
namespace Tidewell.Publisher;

/// <summary>The service layer's key-to-text dictionary.</summary>
public interface ILocalizationManager
{
    Language Language { get; set; }
    Language SystemLanguage { get; }
    int DictionaryCount { get; }
    void SetLocalizationHelper(ILocalizationHelper? localizationHelper);
    void LoadDictionary(string dictionaryAssetName, int priority = 0, object? userData = null);
    bool ParseDictionary(object? dictionaryData, object? userData = null);
    string GetString(string? key);
    string GetString(string? key, object? arg0);
    string GetString(string? key, object? arg0, object? arg1);
    string GetString(string? key, object? arg0, object? arg1, object? arg2);
    string GetString(string? key, params object?[] args);
    bool HasRawString(string? key);
    string? GetRawString(string? key);
    bool AddRawString(string? key, string? value);
    bool RemoveRawString(string? key);
    void RemoveAllRawStrings();
}

/// <summary>Reads dictionary data into a manager.</summary>
public interface ILocalizationHelper
{
    Language SystemLanguage { get; }
    bool LoadDictionary(string dictionaryAssetName, object? dictionaryAsset, object? userData);
    bool ParseDictionary(object? dictionaryData, object? userData);
    void ReleaseDictionaryAsset(object? dictionaryAsset);
}

public abstract class LocalizationHelperBase : ILocalizationHelper
{
    public abstract Language SystemLanguage { get; }
    /// <summary>
    /// The asset is taken as the dictionary data itself, so a subclass must supply just the parser.
    /// LocalizationManager passes the asset's text here, not the asset object.
    /// </summary>
    public virtual bool LoadDictionary(string dictionaryAssetName, object? dictionaryAsset, object? userData) => ParseDictionary(dictionaryAsset, userData);
    public abstract bool ParseDictionary(object? dictionaryData, object? userData);
    public abstract void ReleaseDictionaryAsset(object? dictionaryAsset);
}

/// <summary>A dictionary load's name and user data, pooled.</summary>
public sealed class LoadDictionaryInfo : IReference
{
    public string DictionaryName { get; private set; } = "";
    public object? UserData { get; private set; }

    /// <summary>
    /// Takes the instance from the pool; LocalizationManager.LoadDictionary releases it after
    /// parsing, so a caller must not hold on to it.
    /// </summary>
    public static LoadDictionaryInfo Create(string dictionaryName, object? userData)
    {
        var info = ReferencePool.Acquire<LoadDictionaryInfo>();
        info.DictionaryName = dictionaryName;
        info.UserData = userData;
        return info;
    }

    /// <summary>
    /// Resets both fields so that a reused instance carries nothing over from the load before.
    /// </summary>
    public void Clear()
    {
        DictionaryName = "";
        UserData = null;
    }
}
