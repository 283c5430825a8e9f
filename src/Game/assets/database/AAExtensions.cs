/*
 * Converts key values to compact byte records and back, and adds two helpers for location ids and
 * for finding the nearest key. A record starts with an AAObjectType byte: text follows with a
 * four-byte length and its bytes, an integer with its bytes in little-endian order, a hash with a
 * one-byte length and its digits. Writer and reader must change together, since AAKey stores these
 * records as Base64. The methods hold no state.
 */
using System.Buffers.Binary;
using System.Text;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The key record codec, the location id, and a closest-key lookup.</summary>
public static class AAExtensions
{
    /// <summary>
    /// The record of a key value. Strings, 16- and 32-bit integers and 128-bit hashes are written;
    /// types and other objects are refused (an empty record and a logged error): a key must never
    /// make the reader choose a type to construct.
    /// </summary>
    public static byte[] WriteObjectToByteList(object value)
    {
        // Null is a caller's error and throws, unlike an unsupported type, which is logged and
        // gives an empty record.
        ArgumentNullException.ThrowIfNull(value);
        switch (value)
        {
            case string s:
            {
                var unicode = Encoding.Unicode.GetBytes(s);
                var ascii = Encoding.ASCII.GetBytes(s);
                // ASCII encoding replaces other characters with "?", so the text survives the
                // round trip only if it was pure ASCII: "é" returns as "?" and is stored as
                // UTF-16.
                bool isAscii = Encoding.ASCII.GetString(ascii) == s;
                var payload = isAscii ? ascii : unicode;
                // Five bytes are the tag and the length, which counts bytes, not characters: "ab"
                // becomes 00 02 00 00 00 61 62, and "é" becomes 01 02 00 00 00 E9 00.
                var r = new byte[5 + payload.Length];
                r[0] = (byte)(isAscii ? AAObjectType.AsciiString : AAObjectType.UnicodeString);
                BinaryPrimitives.WriteInt32LittleEndian(r.AsSpan(1), payload.Length);
                payload.CopyTo(r, 5);
                return r;
            }
            // Has the same five-byte shape as an int; only the tag tells the reader which of the
            // two to return.
            case uint u:
            {
                var r = new byte[5];
                r[0] = (byte)AAObjectType.UInt32;
                BinaryPrimitives.WriteUInt32LittleEndian(r.AsSpan(1), u);
                return r;
            }
            case ushort us:
            {
                var r = new byte[3];
                r[0] = (byte)AAObjectType.UInt16;
                BinaryPrimitives.WriteUInt16LittleEndian(r.AsSpan(1), us);
                return r;
            }
            case int i:
            {
                var r = new byte[5];
                r[0] = (byte)AAObjectType.Int32;
                BinaryPrimitives.WriteInt32LittleEndian(r.AsSpan(1), i);
                return r;
            }
            case Hash128 h:
            {
                var text = Encoding.ASCII.GetBytes(h.Text);
                var r = new byte[2 + text.Length];
                r[0] = (byte)AAObjectType.Hash128;
                // One byte is enough for the length, as Hash128.Parse admits only 32 digits; such
                // a record is 34 bytes long.
                r[1] = (byte)text.Length;
                text.CopyTo(r, 2);
                return r;
            }
            default:
                Log.Error($"a key of type {value.GetType().FullName} cannot be written");
                return [];
        }
    }

    /// <summary>The value of a key record, or null. Never throws: unreadable records are logged.</summary>
    public static object? ReadObjectFromByteArray(byte[] keyData)
    {
        try
        {
            // An empty record, such as the writer returns for a refused type, fails on this index
            // and ends in the catch as null.
            var tag = (AAObjectType)keyData[0];
            switch (tag)
            {
                case AAObjectType.AsciiString:
                    return Encoding.ASCII.GetString(keyData, 5, Count(keyData));
                case AAObjectType.UnicodeString:
                    return Encoding.Unicode.GetString(keyData, 5, Count(keyData));
                case AAObjectType.UInt16:
                    // The fixed slice throws on a record that is too short; bytes after the value
                    // are ignored.
                    return BinaryPrimitives.ReadUInt16LittleEndian(keyData.AsSpan(1, 2));
                case AAObjectType.UInt32:
                    return BinaryPrimitives.ReadUInt32LittleEndian(keyData.AsSpan(1, 4));
                case AAObjectType.Int32:
                    return BinaryPrimitives.ReadInt32LittleEndian(keyData.AsSpan(1, 4));
                case AAObjectType.Hash128:
                    // Parse checks the digits again, so a record with a wrong length or a stray
                    // character is logged and gives null.
                    return Hash128.Parse(Encoding.ASCII.GetString(keyData, 2, keyData[1]));
                case AAObjectType.Type:
                case AAObjectType.JsonObject:
                    Log.Error($"a key record of kind {tag} is refused: keys are strings, numbers and hashes only");
                    return null;
                default:
                    return null;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "reading an asset key");
            return null;
        }
    }

    static int Count(byte[] data)
    {
        int n = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(1, 4));
        // Checks the claimed length before any text is decoded: a 7-byte record claiming 3 bytes
        // needs 8 and is rejected, while surplus bytes at the end are allowed.
        if (n < 0 || 5 + n > data.Length) throw new FormatException($"key record of {data.Length} bytes claims {n} bytes of text");
        return n;
    }

    /// <summary>The manager's id of a location: GUID, internal id and type name, run together.</summary>
    public static string GetId(this IAALocation? location)
    {
        if (location == null) return "";
        // A null AssetType adds nothing to the id, because concatenation treats null as empty
        // text.
        return location.Guid + location.InternalId + location.AssetType?.FullName;
    }

    /// <summary>
    /// Scores likeness, higher being closer. Each cell takes the larger of its upper and left
    /// neighbours, plus one where the characters are equal, starting from borders of 1. So strings
    /// with nothing in common score 1, "ab" with "b" scores 2, and "a" with "aa" scores 3, since
    /// one character may count against several.
    /// </summary>
    public static int Match(string a, string b)
    {
        var s = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) s[i, 0] = 1;
        for (int j = 0; j <= b.Length; j++) s[0, j] = 1;
        for (int i = 0; i < a.Length; i++)
            for (int j = 0; j < b.Length; j++)
                s[i + 1, j + 1] = Math.Max(s[i, j + 1], s[i + 1, j]) + (a[i] == b[j] ? 1 : 0);
        return s[a.Length, b.Length];
    }

    public static bool TryMaxMatch<TValue>(IDictionary<string, TValue> map, string key, out TValue? value)
    {
        // An exact key wins outright and spares the scoring, which costs the product of both
        // lengths for each entry.
        if (map.TryGetValue(key, out value)) return true;
        int best = 0;
        bool found = false;
        value = default;
        foreach (var pair in map)
        {
            int score = Match(pair.Key, key);
            // Scores start at 1 and best at 0, so a map with any entry yields a value, however
            // unlike the key; only an empty map returns false. On a tie the entry enumerated first
            // stays.
            if (score > best) { best = score; value = pair.Value; found = true; }
        }
        return found;
    }
}
