/*
 * Sets out how the service layer reads and writes settings by name. SettingManager implements
 * ISettingManager, checks names and forwards calls to the helper given to SetSettingHelper;
 * SettingHelperBase is the base for helpers that are engine behaviours, such as
 * KeyValueSettingHelper. Reads come in pairs, one of them taking a default for a setting that is
 * absent. A new operation has to be added to the interface, to the abstract base and to both
 * implementing classes, or they stop compiling.
 */
namespace Tidewell.Publisher;

/// <summary>Where the service layer's named settings live.</summary>
public interface ISettingHelper
{
    /// <summary>
    /// Not a dependable loop bound: KeyValueSettingHelper answers -1, and SettingManager answers 0
    /// when it has no helper.
    /// </summary>
    int Count { get; }
    bool Load();
    bool Save();
    string[] GetAllSettingNames();
    /// <summary>
    /// Fills the caller's list instead of allocating an array; KeyValueSettingHelper throws
    /// GameFrameworkException when the list is null.
    /// </summary>
    void GetAllSettingNames(List<string>? results);
    bool HasSetting(string settingName);
    bool RemoveSetting(string settingName);
    void RemoveAllSettings();
    bool GetBool(string settingName);
    bool GetBool(string settingName, bool defaultValue);
    void SetBool(string settingName, bool value);
    int GetInt(string settingName);
    int GetInt(string settingName, int defaultValue);
    void SetInt(string settingName, int value);
    float GetFloat(string settingName);
    float GetFloat(string settingName, float defaultValue);
    void SetFloat(string settingName, float value);
    /// <summary>
    /// Null stands for an absent setting, which keeps it apart from one stored as empty text.
    /// </summary>
    string? GetString(string settingName);
    string? GetString(string settingName, string? defaultValue);
    void SetString(string settingName, string? value);
    T? GetObject<T>(string settingName);
    object? GetObject(Type objectType, string settingName);
    T? GetObject<T>(string settingName, T? defaultObj);
    object? GetObject(Type objectType, string settingName, object? defaultObj);
    void SetObject<T>(string settingName, T obj);
    void SetObject(string settingName, object? obj);
}

/// <summary>The settings manager: the helper's operations plus name checks.</summary>
public interface ISettingManager : ISettingHelper
{
    /// <summary>
    /// SettingManager refuses null here and keeps the helper it already has, so a helper can be
    /// replaced but not taken away.
    /// </summary>
    void SetSettingHelper(ISettingHelper? settingHelper);
}

/// <summary>A settings helper that lives on a scene object.</summary>
public abstract class SettingHelperBase : Engine.Behaviour, ISettingHelper
{
    /// <summary>
    /// C# makes an abstract class restate interface members it leaves to its subclasses, hence the
    /// abstract copy of the whole interface.
    /// </summary>
    public abstract int Count { get; }
    public abstract bool Load();
    public abstract bool Save();
    public abstract string[] GetAllSettingNames();
    public abstract void GetAllSettingNames(List<string>? results);
    public abstract bool HasSetting(string settingName);
    public abstract bool RemoveSetting(string settingName);
    public abstract void RemoveAllSettings();
    public abstract bool GetBool(string settingName);
    public abstract bool GetBool(string settingName, bool defaultValue);
    public abstract void SetBool(string settingName, bool value);
    public abstract int GetInt(string settingName);
    public abstract int GetInt(string settingName, int defaultValue);
    public abstract void SetInt(string settingName, int value);
    public abstract float GetFloat(string settingName);
    public abstract float GetFloat(string settingName, float defaultValue);
    public abstract void SetFloat(string settingName, float value);
    public abstract string? GetString(string settingName);
    public abstract string? GetString(string settingName, string? defaultValue);
    public abstract void SetString(string settingName, string? value);
    public abstract T? GetObject<T>(string settingName);
    public abstract object? GetObject(Type objectType, string settingName);
    public abstract T? GetObject<T>(string settingName, T? defaultObj);
    public abstract object? GetObject(Type objectType, string settingName, object? defaultObj);
    public abstract void SetObject<T>(string settingName, T obj);
    public abstract void SetObject(string settingName, object? obj);
}
