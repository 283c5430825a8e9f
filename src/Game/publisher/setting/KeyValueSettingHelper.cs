/*
 * Stores settings as prefixed keys in the key-value store and keeps a separate list of their
 * names. Setters write the value first and then record the name through Remember; RemoveSetting
 * deletes the value and then calls Forget. RemoveAllSettings relies on that list to know which
 * keys belong to settings, so a new setter must record its name as well. Booleans travel as
 * integers and objects as JSON text, both through the setters for those simpler types. Values go
 * straight to the store, and Save asks the store to save itself.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// Keeps every setting in the engine's key-value store, which it shares with the save files.
/// Settings live under their own prefix and a list of their names, so removing all settings
/// leaves every other key alone.
/// </summary>
public sealed class KeyValueSettingHelper : SettingHelperBase
{
    /// <summary>
    /// Changing the prefix makes values already stored unreachable, since lookups build the key
    /// from it: "Volume" is kept under "Marrowgate.Volume".
    /// </summary>
    public const string KeyPrefix = "Marrowgate.";
    /// <summary>
    /// Holds the names without prefix as one text, separated by line feeds, so a setting name must
    /// not contain a line feed.
    /// </summary>
    public const string NamesKey = KeyPrefix + "~names";

    public static string StoreKey(string settingName) => KeyPrefix + settingName;

    /// <summary>
    /// Looked up again at each use, so replacing Prefs.Current takes effect on the next call.
    /// </summary>
    static IKeyValueStore Store => Prefs.Current;

    /// <summary>
    /// Splitting an empty text gives one empty entry, not none, so the empty case is handled apart;
    /// otherwise a list with no settings would seem to hold one named "".
    /// </summary>
    static List<string> Names()
    {
        string list = Store.GetString(NamesKey, "");
        return list.Length == 0 ? new List<string>() : list.Split('\n').ToList();
    }

    /// <summary>
    /// Keeps names unique and in the order they were first set; setting a known name again leaves
    /// the stored list unwritten.
    /// </summary>
    static void Remember(string name)
    {
        var names = Names();
        if (names.Contains(name)) return;
        names.Add(name);
        Store.SetString(NamesKey, string.Join('\n', names));
    }

    /// <summary>
    /// Taking out the last name stores an empty text, which Names reads back as an empty list.
    /// </summary>
    static void Forget(string name)
    {
        var names = Names();
        if (names.Remove(name)) Store.SetString(NamesKey, string.Join('\n', names));
    }

    /// <summary>
    /// A fixed answer, whatever is stored; SettingManager hands the -1 on unchanged.
    /// </summary>
    public override int Count => -1;
    /// <summary>
    /// There is nothing to load, because the getters read the store directly.
    /// </summary>
    public override bool Load() => true;

    /// <summary>
    /// Saves the whole shared store, not just the settings.
    /// </summary>
    public override bool Save()
    {
        Store.Save();
        return true;
    }

    public override string[] GetAllSettingNames()
    {
        Log.Warning("GetAllSettingNames is not supported.");
        return Array.Empty<string>();
    }

    public override void GetAllSettingNames(List<string>? results)
    {
        if (results == null) throw new GameFrameworkException("Results is invalid.");
        results.Clear();
        Log.Warning("GetAllSettingNames is not supported.");
    }

    public override bool HasSetting(string settingName) => Store.HasKey(StoreKey(settingName));

    /// <summary>
    /// An absent setting returns false before the store or the name list is written.
    /// </summary>
    public override bool RemoveSetting(string settingName)
    {
        if (!HasSetting(settingName)) return false;
        Store.DeleteKey(StoreKey(settingName));
        Forget(settingName);
        return true;
    }

    /// <summary>Removes the service layer's settings only; the save files stay.</summary>
    public override void RemoveAllSettings()
    {
        // The name list goes last, because it is the only record of which keys to delete.
        foreach (var name in Names()) Store.DeleteKey(StoreKey(name));
        Store.DeleteKey(NamesKey);
    }

    /// <summary>
    /// Zero reads as false and any other number as true; a default is turned into 1 or 0 to pass
    /// through the integer read.
    /// </summary>
    public override bool GetBool(string settingName) => Store.GetInt(StoreKey(settingName)) != 0;
    public override bool GetBool(string settingName, bool defaultValue) => Store.GetInt(StoreKey(settingName), defaultValue ? 1 : 0) != 0;
    public override void SetBool(string settingName, bool value) => SetInt(settingName, value ? 1 : 0);

    public override int GetInt(string settingName) => Store.GetInt(StoreKey(settingName));
    public override int GetInt(string settingName, int defaultValue) => Store.GetInt(StoreKey(settingName), defaultValue);

    public override void SetInt(string settingName, int value)
    {
        Store.SetInt(StoreKey(settingName), value);
        Remember(settingName);
    }

    public override float GetFloat(string settingName) => Store.GetFloat(StoreKey(settingName));
    public override float GetFloat(string settingName, float defaultValue) => Store.GetFloat(StoreKey(settingName), defaultValue);

    public override void SetFloat(string settingName, float value)
    {
        Store.SetFloat(StoreKey(settingName), value);
        Remember(settingName);
    }

    /// <summary>
    /// The HasSetting check is what tells an absent setting (null) from a stored empty text ("").
    /// </summary>
    public override string? GetString(string settingName) => HasSetting(settingName) ? Store.GetString(StoreKey(settingName)) : null;
    public override string? GetString(string settingName, string? defaultValue) => HasSetting(settingName) ? Store.GetString(StoreKey(settingName)) : defaultValue;

    /// <summary>
    /// Null is stored as empty text, so it reads back as "" and HasSetting is true afterwards.
    /// </summary>
    public override void SetString(string settingName, string? value)
    {
        Store.SetString(StoreKey(settingName), value ?? "");
        Remember(settingName);
    }

    /// <summary>
    /// The default constraint makes T? in an override mean the plain nullable annotation; without
    /// it the compiler would take T? for Nullable&lt;T&gt; and find no method to override.
    /// </summary>
    public override T? GetObject<T>(string settingName) where T : default => Utility.Json.ToObject<T>(Store.GetString(StoreKey(settingName)));
    public override object? GetObject(Type objectType, string settingName) => Utility.Json.ToObject(objectType, Store.GetString(StoreKey(settingName)));

    /// <summary>
    /// The default covers an absent key only; text that fails to convert raises
    /// GameFrameworkException from Utility.Json.
    /// </summary>
    public override T? GetObject<T>(string settingName, T? defaultObj) where T : default =>
        HasSetting(settingName) ? Utility.Json.ToObject<T>(Store.GetString(StoreKey(settingName))) : defaultObj;

    public override object? GetObject(Type objectType, string settingName, object? defaultObj) =>
        HasSetting(settingName) ? Utility.Json.ToObject(objectType, Store.GetString(StoreKey(settingName))) : defaultObj;

    /// <summary>
    /// Going through SetString also records the name. With DefaultJsonHelper a null object is
    /// stored as the text "null", so the setting then exists and a later read does not fall back to
    /// its default.
    /// </summary>
    public override void SetObject<T>(string settingName, T obj) => SetString(settingName, Utility.Json.ToJson(obj));
    public override void SetObject(string settingName, object? obj) => SetString(settingName, Utility.Json.ToJson(obj));
}
