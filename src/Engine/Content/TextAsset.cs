using System.Text;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.Content;

/// <summary>A text file of the resource folder: its name (file name without extension), bytes and text.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes) { Name = name; Bytes = bytes; }
    public string Name { get; }
    public byte[] Bytes { get; }
    string? _text;
    public string Text => _text ??= Decode(Bytes);

    static string Decode(byte[] b)
    {
        var span = b.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => Text;
}
