/*
 * Frames a body with three header bytes and a version byte and leaves the body to callbacks
 * registered by version. A subclass supplies the header and registers its callbacks before use.
 * Writing picks the highest registered version unless one is given, while reading follows the
 * version found in the stream. Both reading methods start with ReadHeader, which leaves the stream
 * at the first byte of the body.
 */
namespace Tidewell.Publisher;

/// <summary>A versioned binary format: a three-byte header, a version byte, then the version's own body.</summary>
public abstract class GameFrameworkSerializer<T>
{
    public delegate bool SerializeCallback(Stream stream, T data);
    public delegate T? DeserializeCallback(Stream stream);
    public delegate bool TryGetValueCallback(Stream stream, string key, out object? value);

    readonly Dictionary<byte, SerializeCallback> m_SerializeCallbacks = new();
    readonly Dictionary<byte, DeserializeCallback> m_DeserializeCallbacks = new();
    readonly Dictionary<byte, TryGetValueCallback> m_TryGetValueCallbacks = new();
    byte m_LatestSerializeCallbackVersion;

    /// <summary>
    /// Must return at least three bytes; the first three are written and compared.
    /// </summary>
    protected abstract byte[] GetHeader();

    /// <summary>
    /// Registering a version again replaces its callback. The highest version wins whatever the
    /// order: registering 2 and then 1 leaves 2 as the latest.
    /// </summary>
    public void RegisterSerializeCallback(byte version, SerializeCallback? callback)
    {
        if (callback == null) throw new GameFrameworkException("Serialize callback is invalid.");
        m_SerializeCallbacks[version] = callback;
        if (version > m_LatestSerializeCallbackVersion) m_LatestSerializeCallbackVersion = version;
    }

    /// <summary>
    /// Reading looks up the version stored in the data, so older versions must stay registered for
    /// as long as their data is to be read.
    /// </summary>
    public void RegisterDeserializeCallback(byte version, DeserializeCallback? callback)
    {
        if (callback == null) throw new GameFrameworkException("Deserialize callback is invalid.");
        m_DeserializeCallbacks[version] = callback;
    }

    public void RegisterTryGetValueCallback(byte version, TryGetValueCallback? callback)
    {
        if (callback == null) throw new GameFrameworkException("Try get value callback is invalid.");
        m_TryGetValueCallbacks[version] = callback;
    }

    public bool Serialize(Stream stream, T data)
    {
        if (m_SerializeCallbacks.Count <= 0)
        {
            Log.Error("No serialize callback registered.");
            return false;
        }
        return Serialize(stream, data, m_LatestSerializeCallbackVersion);
    }

    public bool Serialize(Stream stream, T data, byte version)
    {
        // Checked before anything is written, so an unknown version leaves the stream untouched.
        if (!m_SerializeCallbacks.TryGetValue(version, out var callback))
        {
            Log.Error(Utility.Text.Format("Serialize callback '{0}' is not exist.", version));
            return false;
        }
        var header = GetHeader();
        stream.WriteByte(header[0]);
        stream.WriteByte(header[1]);
        stream.WriteByte(header[2]);
        stream.WriteByte(version);
        return callback(stream, data);
    }

    /// <summary>
    /// Gives the default of T, null for a class, when the header is wrong or the version has no
    /// callback. Exceptions from the callback pass on to the caller.
    /// </summary>
    public T? Deserialize(Stream stream)
    {
        if (!ReadHeader(stream, out byte version)) return default;
        if (!m_DeserializeCallbacks.TryGetValue(version, out var callback))
        {
            Log.Error(Utility.Text.Format("Deserialize callback '{0}' is not exist.", version));
            return default;
        }
        return callback(stream);
    }

    /// <summary>
    /// Leaves it to the version's callback to find one value. A bad header or a version without
    /// such a callback gives false and a null value; the stream has moved on in either case.
    /// </summary>
    public bool TryGetValue(Stream stream, string key, out object? value)
    {
        value = null;
        if (!ReadHeader(stream, out byte version)) return false;
        return m_TryGetValueCallbacks.TryGetValue(version, out var callback) && callback(stream, key, out value);
    }

    bool ReadHeader(Stream stream, out byte version)
    {
        var header = GetHeader();
        // ReadByte gives -1 at the end of the stream, which equals no byte, so data that is too
        // short fails the same comparison as a wrong header.
        int a = stream.ReadByte(), b = stream.ReadByte(), c = stream.ReadByte();
        version = 0;
        if (a != header[0] || b != header[1] || c != header[2])
        {
            Log.Error(Utility.Text.Format("Header is invalid, need '{0}{1}{2}', current '{3}{4}{5}'.",
                (char)header[0], (char)header[1], (char)header[2], Shown(a), Shown(b), Shown(c)));
            return false;
        }
        // Kept as an int until tested, because version 0 is valid and must be told apart from the
        // -1 of a stream that ends here.
        int v = stream.ReadByte();
        if (v < 0)
        {
            Log.Error("Header is invalid: the version is missing.");
            return false;
        }
        version = (byte)v;
        return true;
    }

    /// <summary>
    /// A byte that could not be read appears as nothing in the error message, since casting -1 to a
    /// character would show a stray symbol.
    /// </summary>
    static string Shown(int b) => b < 0 ? "" : ((char)b).ToString();
}
