/*
 * Turns the JSON asset list into entries in memory and back into JSON. The loader set up by
 * RegisterLoader fetches the bytes and hands them to Parse, which builds one entry at a time
 * through AAEntry.Read; ToJson runs the other way through AAEntry.Write, so those two must agree
 * on property names. A key stays the Base64 text found in the JSON and is compared as text; its
 * bytes are decoded by AAExtensions only when To is called.
 */
using System.Text.Json;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The asset database ("AADatabase" in the resource folder, written by the build): one entry per
/// addressable asset with its keys, provider and asset records.
/// </summary>
public sealed class AADatabase
{
    public const string ResourceName = "AADatabase";
    public const string FileName = "AADatabase.json";

    readonly List<AAEntry> entries = new();
    /// <summary>
    /// Hands out the live list, not a copy: what a caller adds or removes changes the database and
    /// what ToJson writes.
    /// </summary>
    public List<AAEntry> Entries => entries;

    /// <summary>Makes <c>Resources.Load&lt;AADatabase&gt;("AADatabase")</c> read "AADatabase.json".</summary>
    public static void RegisterLoader() => Resources.RegisterLoader<AADatabase>((f, p) =>
    {
        // The suffix is added only when it is absent, so "AADatabase" and "AADatabase.json" both
        // read "AADatabase.json". The test is case-sensitive.
        var bytes = f.ReadBytes(p.EndsWith(".json", StringComparison.Ordinal) ? p : p + ".json");
        return bytes == null ? null : Parse(bytes, p);
    });

    /// <summary>Reads a database; an entry that cannot be read is logged and skipped.</summary>
    public static AADatabase Parse(byte[] json, string where = FileName)
    {
        var db = new AADatabase();
        // Malformed JSON throws here, outside the catch for single entries, so the whole parse
        // fails. The document is disposed on return, so entries may keep strings but no
        // JsonElement.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (!doc.RootElement.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{where}: no entries list");
            return db;
        }
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            // Read completes an entry before Add sees it, so a failure leaves nothing half-built
            // in the list. A missing property, a value of the wrong kind and a null guid each
            // raise one of the caught exceptions.
            try { db.entries.Add(AAEntry.Read(e)); }
            catch (Exception ex) when (ex is InvalidOperationException or FormatException or KeyNotFoundException or JsonException)
            {
                Log.Error($"{where}: entry {i} skipped: {ex.Message}");
            }
            // Counts skipped entries too, so the logged number is the position in the JSON array,
            // not in Entries.
            i++;
        }
        return db;
    }

    public string ToJson()
    {
        using var ms = new MemoryStream();
        // The writer buffers its output; closing this block flushes it into the stream before
        // ToArray reads it.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("entries");
            foreach (var e in entries) e.Write(w);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }
}

public sealed class AAEntry
{
    public string guid = "";
    public List<AAKey> keys = new();
    public string providerTypeName = "";
    public AAAsset[] assets = [];

    internal static AAEntry Read(JsonElement e)
    {
        // Both properties are required: a missing one throws KeyNotFoundException, a JSON null
        // FormatException, and Parse then drops the entry. An empty string is accepted.
        var entry = new AAEntry
        {
            guid = e.GetProperty("guid").GetString() ?? throw new FormatException("entry without guid"),
            providerTypeName = e.GetProperty("providerTypeName").GetString() ?? throw new FormatException("entry without provider"),
        };
        // A key may be a bare string or an object with a keyString property; Write produces the
        // bare form.
        if (e.TryGetProperty("keys", out var keys))
            foreach (var k in keys.EnumerateArray())
                entry.keys.Add(new AAKey(k.ValueKind == JsonValueKind.String ? k.GetString() : k.GetProperty("keyString").GetString()));
        // ToArray makes the reading happen now, while the document is open and Parse can still
        // catch a failure. A null field becomes an empty string, but a missing one costs the whole
        // entry.
        if (e.TryGetProperty("assets", out var assets))
            entry.assets = assets.EnumerateArray().Select(a => new AAAsset
            {
                assetType = a.GetProperty("assetType").GetString() ?? "",
                resourcesPath = a.GetProperty("resourcesPath").GetString() ?? "",
            }).ToArray();
        return entry;
    }

    internal void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("guid", guid);
        w.WriteStartArray("keys");
        foreach (var k in keys) w.WriteStringValue(k.keyString);
        w.WriteEndArray();
        w.WriteString("providerTypeName", providerTypeName);
        w.WriteStartArray("assets");
        foreach (var a in assets)
        {
            w.WriteStartObject();
            w.WriteString("assetType", a.assetType);
            w.WriteString("resourcesPath", a.resourcesPath);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}

/// <summary>One concrete asset of an entry: its type name and its path in the resource folder.</summary>
public sealed class AAAsset
{
    public string assetType = "";
    public string resourcesPath = "";

    public override string ToString() => "assetType: " + assetType + ", resourcesPath: " + resourcesPath;
}

/// <summary>
/// The number is the first byte of a stored key record, so renumbering a member would make existing
/// keys decode as another kind.
/// </summary>
public enum AAObjectType : byte
{
    AsciiString = 0,
    UnicodeString = 1,
    UInt16 = 2,
    UInt32 = 3,
    Int32 = 4,
    Hash128 = 5,
    Type = 6,
    JsonObject = 7,
}

/// <summary>A key: the Base64 text of a typed byte record.</summary>
public sealed class AAKey : IEquatable<AAKey>
{
    /// <summary>
    /// Equality and hash code rest on this text, so it must not change while the key is in a
    /// dictionary or set.
    /// </summary>
    public string? keyString;

    public AAKey() { }
    public AAKey(string? keyString) { this.keyString = keyString; }

    /// <summary>
    /// Encodes the value as a record, then as Base64: the ushort 5 gives the bytes 02 05 00 and the
    /// text "AgUA".
    /// </summary>
    public static AAKey From(object value) => new(From(AAExtensions.WriteObjectToByteList(value)));
    public static string From(byte[] bytes) => System.Convert.ToBase64String(bytes);
    public static byte[] From(string text) => System.Convert.FromBase64String(text);

    /// <summary>The key's value, or null (logged) for a record that does not read back.</summary>
    public object? To() => AAExtensions.ReadObjectFromByteArray(From(keyString ?? ""));

    /// <summary>
    /// Compares encoded text, so the kind counts as well as the value: the int 5 and the uint 5 are
    /// different keys.
    /// </summary>
    public bool Equals(AAKey? other) => other is not null && (ReferenceEquals(this, other) || string.Equals(keyString, other.keyString, StringComparison.Ordinal));
    public override bool Equals(object? obj) => obj is AAKey k && Equals(k);
    public override int GetHashCode() => keyString?.GetHashCode() ?? 0;
    public override string ToString() => keyString ?? "";
}

/// <summary>A 128-bit hash written as 32 lower-case hex digits.</summary>
public readonly record struct Hash128(string Text)
{
    public static Hash128 Parse(string text)
    {
        // Lower-casing matters because record equality compares Text: the same hash written in
        // upper case must come out equal.
        if (text.Length != 32 || !text.All(Uri.IsHexDigit)) throw new FormatException($"not a 128-bit hash: {text}");
        return new Hash128(text.ToLowerInvariant());
    }

    public override string ToString() => Text;
}
