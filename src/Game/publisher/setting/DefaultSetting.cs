/*
 * Holds settings as name and text pairs and writes them as a count followed by the pairs.
 * DefaultSettingSerializer registers that body as version 0 and puts it behind the header handled
 * by GameFrameworkSerializer. Writing and reading must keep the same order, count first, then name
 * before value.
 */
namespace Tidewell.Publisher;

/// <summary>Named texts kept in name order: the body of the binary settings file.</summary>
public sealed class DefaultSetting
{
    /// <summary>
    /// Ordinal order does not depend on the culture or on the order of insertion, so equal settings
    /// are written as equal bytes.
    /// </summary>
    readonly SortedDictionary<string, string> m_Settings = new(StringComparer.Ordinal);

    public int Count => m_Settings.Count;
    public string[] GetAllSettingNames() => m_Settings.Keys.ToArray();
    public bool HasSetting(string name) => m_Settings.ContainsKey(name);
    public bool RemoveSetting(string name) => m_Settings.Remove(name);
    public void RemoveAllSettings() => m_Settings.Clear();
    public bool TryGet(string name, out string value) => m_Settings.TryGetValue(name, out value!);
    public void Set(string name, string value) => m_Settings[name] = value;

    public void Serialize(BinaryWriter writer)
    {
        // The count takes one byte up to 127; 300 takes two, AC 02 in hexadecimal.
        writer.Write7BitEncodedInt32(m_Settings.Count);
        foreach (var (name, value) in m_Settings)
        {
            writer.Write(name);
            writer.Write(value);
        }
    }

    public void Deserialize(BinaryReader reader)
    {
        m_Settings.Clear();
        int count = reader.Read7BitEncodedInt32();
        // The index is evaluated before the assigned value, so the name is read first. A repeated
        // name keeps its last value, and data that ends early throws to the caller.
        for (int i = 0; i < count; i++) m_Settings[reader.ReadString()] = reader.ReadString();
    }
}

/// <summary>The settings file's format: header "GFS", version 0.</summary>
public sealed class DefaultSettingSerializer : GameFrameworkSerializer<DefaultSetting>
{
    static readonly byte[] Header = { (byte)'G', (byte)'F', (byte)'S' };

    public DefaultSettingSerializer()
    {
        RegisterSerializeCallback(0, (stream, data) =>
        {
            // The last argument leaves the stream open, since it belongs to the caller; disposing
            // the writer flushes it.
            using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, true);
            data.Serialize(writer);
            return true;
        });
        RegisterDeserializeCallback(0, stream =>
        {
            using var reader = new BinaryReader(stream, System.Text.Encoding.UTF8, true);
            var setting = new DefaultSetting();
            setting.Deserialize(reader);
            return setting;
        });
    }

    protected override byte[] GetHeader() => Header;
}
