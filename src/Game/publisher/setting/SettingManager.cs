/*
 * Stands between callers and the installed ISettingHelper, turning a bad name or a missing helper
 * into a logged error and a neutral result. A call that takes a name first passes Valid, then
 * reads Helper, which logs when nothing is installed, and then forwards. SetSettingHelper
 * therefore has to run before settings are used; until then reads give their default, false, zero
 * or null, and writes are dropped. Exceptions thrown by the helper are not caught and reach the
 * caller.
 */
namespace Tidewell.Publisher;

/// <summary>Checks setting names and forwards to the installed helper.</summary>
public sealed class SettingManager : ISettingManager
{
    ISettingHelper? m_SettingHelper;

    /// <summary>
    /// Null is refused and the previous helper stays. A replacement serves from the next call on,
    /// and no settings are carried over from the old one.
    /// </summary>
    public void SetSettingHelper(ISettingHelper? settingHelper)
    {
        if (settingHelper == null)
        {
            Log.Error("Setting helper is invalid.");
            return;
        }
        m_SettingHelper = settingHelper;
    }

    /// <summary>
    /// Logs at every read without a helper, so members read it once per call on that path and
    /// handle the null with ?. or a test.
    /// </summary>
    ISettingHelper? Helper
    {
        get
        {
            if (m_SettingHelper == null) Log.Error("Setting helper is invalid.");
            return m_SettingHelper;
        }
    }

    /// <summary>
    /// Only null and empty names are refused; a name made of spaces passes.
    /// </summary>
    static bool Valid(string? name)
    {
        if (!string.IsNullOrEmpty(name)) return true;
        Log.Error("Setting name is invalid.");
        return false;
    }

    /// <summary>
    /// The 0 covers a missing helper only; a helper's own answer, even a negative one, passes
    /// through.
    /// </summary>
    public int Count => Helper?.Count ?? 0;
    public bool Load() => Helper?.Load() ?? false;
    public bool Save() => Helper?.Save() ?? false;
    public string[] GetAllSettingNames() => Helper?.GetAllSettingNames() ?? Array.Empty<string>();
    /// <summary>
    /// Without a helper the list is left as it was, not cleared, and a null list raises nothing.
    /// </summary>
    public void GetAllSettingNames(List<string>? results) => Helper?.GetAllSettingNames(results);
    public void RemoveAllSettings() => Helper?.RemoveAllSettings();

    /// <summary>
    /// The name is checked first and &amp;&amp; stops there, so a bad name logs one error and never
    /// reaches the helper.
    /// </summary>
    public bool HasSetting(string settingName) => Valid(settingName) && (Helper?.HasSetting(settingName) ?? false);
    public bool RemoveSetting(string settingName) => Valid(settingName) && (Helper?.RemoveSetting(settingName) ?? false);

    public bool GetBool(string settingName) => Valid(settingName) && (Helper?.GetBool(settingName) ?? false);
    /// <summary>
    /// Reads as Valid ? (helper's answer ?? default) : default, because ?? binds tighter than the
    /// conditional. The helper returns a plain bool, so ?? acts only when there is no helper.
    /// </summary>
    public bool GetBool(string settingName, bool defaultValue) => Valid(settingName) ? Helper?.GetBool(settingName, defaultValue) ?? defaultValue : defaultValue;
    public void SetBool(string settingName, bool value) { if (Valid(settingName)) Helper?.SetBool(settingName, value); }

    public int GetInt(string settingName) => Valid(settingName) ? Helper?.GetInt(settingName) ?? 0 : 0;
    public int GetInt(string settingName, int defaultValue) => Valid(settingName) ? Helper?.GetInt(settingName, defaultValue) ?? defaultValue : defaultValue;
    public void SetInt(string settingName, int value) { if (Valid(settingName)) Helper?.SetInt(settingName, value); }

    public float GetFloat(string settingName) => Valid(settingName) ? Helper?.GetFloat(settingName) ?? 0f : 0f;
    public float GetFloat(string settingName, float defaultValue) => Valid(settingName) ? Helper?.GetFloat(settingName, defaultValue) ?? defaultValue : defaultValue;
    public void SetFloat(string settingName, float value) { if (Valid(settingName)) Helper?.SetFloat(settingName, value); }

    public string? GetString(string settingName) => Valid(settingName) ? Helper?.GetString(settingName) : null;
    /// <summary>
    /// Here ?? also replaces a null returned by the helper itself, not just a missing helper.
    /// </summary>
    public string? GetString(string settingName, string? defaultValue) => Valid(settingName) ? Helper?.GetString(settingName, defaultValue) ?? defaultValue : defaultValue;
    public void SetString(string settingName, string? value) { if (Valid(settingName)) Helper?.SetString(settingName, value); }

    /// <summary>
    /// Tests for null explicitly because ?. cannot be applied to a result of unconstrained type T.
    /// </summary>
    public T? GetObject<T>(string settingName) => Valid(settingName) && Helper != null ? Helper.GetObject<T>(settingName) : default;
    public object? GetObject(Type objectType, string settingName) => Valid(settingName) ? Helper?.GetObject(objectType, settingName) : null;
    /// <summary>
    /// A null from the helper is returned as it is, while the overload taking a Type replaces it
    /// with the default.
    /// </summary>
    public T? GetObject<T>(string settingName, T? defaultObj) => Valid(settingName) && Helper != null ? Helper.GetObject(settingName, defaultObj) : defaultObj;
    public object? GetObject(Type objectType, string settingName, object? defaultObj) => Valid(settingName) ? Helper?.GetObject(objectType, settingName, defaultObj) ?? defaultObj : defaultObj;
    public void SetObject<T>(string settingName, T obj) { if (Valid(settingName)) Helper?.SetObject(settingName, obj); }
    /// <summary>
    /// An argument typed as object fits both SetObject overloads equally, and C# then picks the
    /// non-generic one, so this reaches the helper's matching method.
    /// </summary>
    public void SetObject(string settingName, object? obj) { if (Valid(settingName)) Helper?.SetObject(settingName, obj); }
}
