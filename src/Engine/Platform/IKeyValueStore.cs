namespace Tidewell.Engine.Platform;

/// <summary>
/// A key-value settings store of strings, integers and floats. Reads come from memory;
/// <see cref="Save"/> writes every change since the last save in one go.
/// </summary>
public interface IKeyValueStore
{
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
    /// <summary>Every key the store holds.</summary>
    IReadOnlyCollection<string> Keys { get; }
}

/// <summary>The store the game uses. Defaults to memory until the platform installs a file store.</summary>
public static class Prefs
{
    static IKeyValueStore _current = new MemoryKeyValueStore();
    public static IKeyValueStore Current { get => _current; set => _current = value ?? new MemoryKeyValueStore(); }

    /// <summary>Puts <paramref name="store"/> in place of <see cref="Current"/> until the scope is disposed.</summary>
    public static IDisposable Override(IKeyValueStore store) => Overrides.Scope(() => Current, s => Current = s, store);

    public static string GetString(string key, string defaultValue = "") => _current.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => _current.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => _current.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => _current.SetString(key, value);
    public static void SetInt(string key, int value) => _current.SetInt(key, value);
    public static void SetFloat(string key, float value) => _current.SetFloat(key, value);
    public static bool HasKey(string key) => _current.HasKey(key);
    public static void DeleteKey(string key) => _current.DeleteKey(key);
    public static void DeleteAll() => _current.DeleteAll();
    public static void Save() => _current.Save();
}
