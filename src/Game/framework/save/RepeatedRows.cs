using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>
/// Table rows that come again and again inside one record (each fish carries its whole fish
/// row): while one record is written, the text of each row object already written; while one
/// record is read, the row already read for each text. It lives only for that one record, so a
/// row changed between two saves is always written as it is now.
/// </summary>
sealed class RepeatedRows : IDisposable
{
    [ThreadStatic] static RepeatedRows? current;

    readonly RepeatedRows? outer;
    internal readonly Dictionary<object, byte[]> Written = new(ReferenceEqualityComparer.Instance);
    /// <summary>The whole text being read, which every row read lies in.</summary>
    internal readonly byte[]? Text;
    internal readonly Dictionary<ReadOnlyMemory<byte>, object?> Read = new(SameBytes.Instance);

    RepeatedRows(RepeatedRows? outer, byte[]? text)
    {
        this.outer = outer;
        Text = text;
    }

    public static RepeatedRows Writing() => current = new RepeatedRows(current, null);

    public static RepeatedRows Reading(byte[] text) => current = new RepeatedRows(current, text);

    public static RepeatedRows? Current => current;

    public void Dispose()
    {
        if (current == this) current = outer;
    }

    sealed class SameBytes : IEqualityComparer<ReadOnlyMemory<byte>>
    {
        public static readonly SameBytes Instance = new();

        public bool Equals(ReadOnlyMemory<byte> a, ReadOnlyMemory<byte> b) => a.Span.SequenceEqual(b.Span);

        public int GetHashCode(ReadOnlyMemory<byte> bytes)
        {
            var hash = new HashCode();
            hash.AddBytes(bytes.Span);
            return hash.ToHashCode();
        }
    }
}

/// <summary>
/// Writes and reads a row the way <c>options</c> would, doing the work once for each row that
/// comes again in one record. A row read this way may be one object shared by every place its
/// text stood, so it is only for members that take what they need from the row and keep nothing.
/// </summary>
sealed class RepeatedRowConverter<T>(JsonSerializerOptions options) : JsonConverter<T> where T : class
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions _)
    {
        var rows = RepeatedRows.Current;
        if (rows?.Text is not { } text || reader.HasValueSequence || reader.TokenType != JsonTokenType.StartObject)
            return JsonSerializer.Deserialize<T>(ref reader, options);
        var start = reader;
        int from = (int)reader.TokenStartIndex;
        reader.Skip();
        var key = text.AsMemory(from, (int)reader.BytesConsumed - from);
        if (rows.Read.TryGetValue(key, out var row)) return (T?)row;
        var value = JsonSerializer.Deserialize<T>(ref start, options);
        rows.Read[key] = value;
        return value;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions _)
    {
        var rows = RepeatedRows.Current;
        if (rows == null)
        {
            JsonSerializer.Serialize(writer, value, options);
            return;
        }
        if (!rows.Written.TryGetValue(value, out var text)) rows.Written[value] = text = JsonSerializer.SerializeToUtf8Bytes(value, options);
        writer.WriteRawValue(text, skipInputValidation: true);
    }
}
