using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>How save records are written and read: every public field and readable property by name, compact.</summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new(Utils.JsonOptions)
    {
        // A stray NaN weight must not stop every later save of the file.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = false,
    };

    /// <summary>Strict UTF-8: bytes that are not text make the file unreadable rather than quietly altered.</summary>
    internal static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] ToBytes(ISaveData record) => JsonSerializer.SerializeToUtf8Bytes(record, record.GetType(), Options);

    public static T? FromBytes<T>(byte[] bytes) where T : class => JsonSerializer.Deserialize<T>(Utf8.GetString(bytes), Options);
}
