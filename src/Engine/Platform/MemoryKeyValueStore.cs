/*
 * Holds settings as text tagged with a kind, in one dictionary behind one lock. The typed setters
 * format their value culture-independently and hand it to the virtual Set, which
 * SqliteKeyValueStore overrides to track changes for its own Save. Getters give the default unless
 * the stored kind matches.
 */
using System.Globalization;

namespace Tidewell.Engine.Platform;

/// <summary>A store held only in memory, for tests and as the fallback.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    /// <summary>
    /// SqliteKeyValueStore writes these numbers to its file, so renumbering would misread saved
    /// settings.
    /// </summary>
    public enum Kind { String = 0, Int = 1, Float = 2 }

    protected readonly Dictionary<string, (Kind kind, string value)> Values = new(StringComparer.Ordinal);
    protected readonly object Gate = new();

    public int SaveCount { get; private set; }

    public string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v.kind == Kind.String ? v.value : defaultValue;
    }

    /// <summary>
    /// After SetFloat(key, 2f) the text is "2", which would parse, yet the Float kind makes this
    /// return the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
            return Values.TryGetValue(key, out var v) && v.kind == Kind.Int
                && int.TryParse(v.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
            return Values.TryGetValue(key, out var v) && v.kind == Kind.Float
                && float.TryParse(v.value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;
    }

    public void SetString(string key, string value) => Set(key, Kind.String, value ?? "");
    public void SetInt(string key, int value) => Set(key, Kind.Int, value.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// "R" gives text that parses back to the same float.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, Kind.Float, value.ToString("R", CultureInfo.InvariantCulture));

    protected virtual void Set(string key, Kind kind, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) Values[key] = (kind, value);
    }

    public bool HasKey(string key) { lock (Gate) return Values.ContainsKey(key); }
    public virtual void DeleteKey(string key) { lock (Gate) Values.Remove(key); }
    public virtual void DeleteAll() { lock (Gate) Values.Clear(); }
    /// <summary>
    /// SqliteKeyValueStore calls this only after its commit, so failed or empty saves are not
    /// counted.
    /// </summary>
    public virtual void Save() { SaveCount++; }
    /// <summary>
    /// Copied under the lock, so callers can enumerate while keys change.
    /// </summary>
    public IReadOnlyCollection<string> Keys { get { lock (Gate) return Values.Keys.ToArray(); } }
}
