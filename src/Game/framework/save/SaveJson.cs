using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>How save records are written and read: every public field and readable property by name, compact.</summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = Fixed(new(Utils.JsonOptions)
    {
        // A stray NaN weight must not stop every later save of the file.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = false,
    });

    /// <summary>
    /// Options that answer for their types from the start (the record check asks them for a
    /// record's members before they have read or written anything) and that nothing changes later.
    /// </summary>
    static JsonSerializerOptions Fixed(JsonSerializerOptions options)
    {
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>
    /// <see cref="Options"/> for whole records: the fish row that every fish carries is turned into
    /// text (or read from it) once a record for each row, and copied after that.
    /// </summary>
    static readonly JsonSerializerOptions RecordOptions = Fixed(new(Options)
    {
        Converters = { new RepeatedRowConverter<Qd_fish>(Options) },
    });

    /// <summary>Strict UTF-8: bytes that are not text make the file unreadable rather than quietly altered.</summary>
    internal static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] ToBytes(ISaveData record)
    {
        using var rows = RepeatedRows.Writing();
        return JsonSerializer.SerializeToUtf8Bytes(record, record.GetType(), RecordOptions);
    }

    public static T? FromBytes<T>(byte[] bytes) where T : class
    {
        // Read straight from the bytes; only bytes that are not UTF-8 go through the decoder, for its error.
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) _ = Utf8.GetString(bytes);
        using var rows = RepeatedRows.Reading(bytes);
        return JsonSerializer.Deserialize<T>(bytes, RecordOptions);
    }
}
