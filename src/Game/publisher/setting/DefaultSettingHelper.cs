/*
 * Keeps settings in memory as text and moves them to and from one file. The setters change memory
 * alone, and Save must be called to write the file. Load and Save go through
 * DefaultSettingSerializer and turn exceptions into a logged warning and false. The typed getters
 * share Raw for the lookup and then parse numbers or JSON; those without a default warn about a
 * missing name, those with one stay silent.
 */
using System.Globalization;
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>Settings in the binary file "Marrowgate.dat" of the persistent data folder (not installed by the game).</summary>
public sealed class DefaultSettingHelper : SettingHelperBase
{
    public const string SettingFileName = "Marrowgate.dat";

    DefaultSetting m_Settings = new();
    readonly DefaultSettingSerializer m_Serializer = new();

    /// <summary>The file's path; tests may point it elsewhere.</summary>
    public string FilePath { get; set; } = Utility.Path.GetRegularPath(System.IO.Path.Combine(Application.PersistentDataPath, SettingFileName))!;

    public override int Count => m_Settings.Count;

    public override bool Load()
    {
        try
        {
            // No file yet, as on a first run, counts as success and leaves the settings in memory
            // untouched.
            if (!File.Exists(FilePath)) return true;
            lock (m_Settings)
            {
                using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read);
                var loaded = m_Serializer.Deserialize(stream);
                // The serializer returns null for a wrong header or unknown version. The loaded
                // settings are a separate object, so a failed read leaves the current ones in
                // place.
                if (loaded == null) return false;
                m_Settings = loaded;
                return true;
            }
        }
        catch (Exception e)
        {
            Log.Warning(Utility.Text.Format("Load settings failure with exception '{0}'.", e.Message));
            return false;
        }
    }

    public override bool Save()
    {
        try
        {
            lock (m_Settings)
            {
                // Create truncates an existing file, so a shorter body leaves no old bytes behind
                // it.
                using var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write);
                return m_Serializer.Serialize(stream, m_Settings);
            }
        }
        catch (Exception e)
        {
            Log.Warning(Utility.Text.Format("Save settings failure with exception '{0}'.", e.Message));
            return false;
        }
    }

    public override string[] GetAllSettingNames() => m_Settings.GetAllSettingNames();

    /// <summary>
    /// Replaces the list's contents rather than adding to them, which lets a caller reuse one list;
    /// null throws.
    /// </summary>
    public override void GetAllSettingNames(List<string>? results)
    {
        if (results == null) throw new GameFrameworkException("Results is invalid.");
        results.Clear();
        results.AddRange(m_Settings.GetAllSettingNames());
    }

    public override bool HasSetting(string settingName) => m_Settings.HasSetting(settingName);
    public override bool RemoveSetting(string settingName) => m_Settings.RemoveSetting(settingName);
    public override void RemoveAllSettings() => m_Settings.RemoveAllSettings();

    /// <summary>
    /// Returns null for a missing name and never for a stored one, because SetString turns null
    /// into an empty string; the callers rely on this to choose their default.
    /// </summary>
    string? Raw(string name, bool warn)
    {
        if (m_Settings.TryGet(name, out var value)) return value;
        if (warn) Log.Warning(Utility.Text.Format("Setting '{0}' is not exist.", name));
        return null;
    }

    /// <summary>
    /// Parses with the invariant culture to match how the setters write. Null text, text that is no
    /// number and numbers outside the int range give the fallback.
    /// </summary>
    static int ToInt(string? text, int fallback) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    static float ToFloat(string? text, float fallback) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : fallback;

    public override bool GetBool(string settingName) => ToInt(Raw(settingName, true), 0) != 0;
    /// <summary>
    /// The default applies to a missing name alone. Text that is no integer counts as 0, so "yes"
    /// reads as false even with a default of true, while "7" reads as true.
    /// </summary>
    public override bool GetBool(string settingName, bool defaultValue) => Raw(settingName, false) is { } t ? ToInt(t, 0) != 0 : defaultValue;
    /// <summary>
    /// Booleans are stored like integers, so GetInt reads a stored true as 1.
    /// </summary>
    public override void SetBool(string settingName, bool value) => m_Settings.Set(settingName, value ? "1" : "0");
    public override int GetInt(string settingName) => ToInt(Raw(settingName, true), 0);
    /// <summary>
    /// Here the default serves twice, for a missing name and for text that does not parse: with a
    /// default of 5, a stored "abc" gives 5.
    /// </summary>
    public override int GetInt(string settingName, int defaultValue) => Raw(settingName, false) is { } t ? ToInt(t, defaultValue) : defaultValue;
    public override void SetInt(string settingName, int value) => m_Settings.Set(settingName, value.ToString(CultureInfo.InvariantCulture));
    public override float GetFloat(string settingName) => ToFloat(Raw(settingName, true), 0f);
    public override float GetFloat(string settingName, float defaultValue) => Raw(settingName, false) is { } t ? ToFloat(t, defaultValue) : defaultValue;
    /// <summary>
    /// "R" writes enough digits to read back the same float, and the invariant culture keeps the
    /// decimal point a dot.
    /// </summary>
    public override void SetFloat(string settingName, float value) => m_Settings.Set(settingName, value.ToString("R", CultureInfo.InvariantCulture));
    public override string? GetString(string settingName) => Raw(settingName, true);
    /// <summary>
    /// A stored empty string is returned as it is; the default is for a missing name.
    /// </summary>
    public override string? GetString(string settingName, string? defaultValue) => Raw(settingName, false) ?? defaultValue;
    public override void SetString(string settingName, string? value) => m_Settings.Set(settingName, value ?? "");
    public override T? GetObject<T>(string settingName) where T : default => Raw(settingName, true) is { } t ? Utility.Json.ToObject<T>(t) : default;
    public override object? GetObject(Type objectType, string settingName) => Raw(settingName, true) is { } t ? Utility.Json.ToObject(objectType, t) : null;
    /// <summary>
    /// The default object is handed back as it was given when the name is missing; otherwise a new
    /// object is built from the stored JSON.
    /// </summary>
    public override T? GetObject<T>(string settingName, T? defaultObj) where T : default => Raw(settingName, false) is { } t ? Utility.Json.ToObject<T>(t) : defaultObj;
    public override object? GetObject(Type objectType, string settingName, object? defaultObj) => Raw(settingName, false) is { } t ? Utility.Json.ToObject(objectType, t) : defaultObj;
    public override void SetObject<T>(string settingName, T obj) => m_Settings.Set(settingName, Utility.Json.ToJson(obj));
    public override void SetObject(string settingName, object? obj) => m_Settings.Set(settingName, Utility.Json.ToJson(obj));
}
