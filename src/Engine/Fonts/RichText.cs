using System.Globalization;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.Fonts;

/// <summary>A stretch of text with one style.</summary>
public readonly record struct TextRun(string Text, Color? Color, float? Size, bool Bold);

/// <summary>
/// Splits rich text into runs. Known tags: <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>,
/// <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color="#RRGGBB"&gt;</c> (and a few colour names),
/// <c>&lt;size=N&gt;</c>, each closed by its end tag; tags nest. A tag left open lasts to the
/// end of the text; a tag that cannot be read (a bad colour, a stray end tag, an unknown
/// name) is kept as ordinary text.
/// </summary>
public static class RichText
{
    enum Kind { Bold, Color, Size }

    public static List<TextRun> Parse(string text, bool rich = true)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (IsPlain(text, rich)) { runs.Add(new TextRun(text, null, null, false)); return runs; }

        var stack = new List<(Kind kind, Color color, float size)>();
        var sb = new System.Text.StringBuilder();
        Color? color = null; float? size = null; bool bold = false;

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), color, size, bold));
            sb.Clear();
        }
        void Restyle()
        {
            color = null; size = null; bold = false;
            foreach (var (k, c, s) in stack)
            {
                if (k == Kind.Bold) bold = true;
                else if (k == Kind.Color) color = c;
                else size = s;
            }
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            int close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0) { sb.Append(ch); i++; continue; }
            string tag = text.Substring(i + 1, close - i - 1);
            if (TryOpen(tag, out var kind, out var c, out var s))
            {
                Flush();
                stack.Add((kind, c, s));
                Restyle();
                i = close + 1;
                continue;
            }
            if (tag.Length > 1 && tag[0] == '/' && KindOf(tag[1..]) is { } endKind)
            {
                int at = stack.FindLastIndex(e => e.kind == endKind);
                if (at >= 0)
                {
                    Flush();
                    stack.RemoveAt(at);
                    Restyle();
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(ch); // not a tag we read: the '<' is plain text
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>True when the text holds no tag to read, so it is one plain run as it stands.</summary>
    public static bool IsPlain(string text, bool rich) => !rich || text.IndexOf('<') < 0;

    /// <summary>The text as it shows, without the tags that were read.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));

    static Kind? KindOf(string name) => name.ToLowerInvariant() switch
    {
        "b" => Kind.Bold,
        "color" => Kind.Color,
        "size" => Kind.Size,
        _ => null,
    };

    static bool TryOpen(string tag, out Kind kind, out Color color, out float size)
    {
        kind = default; color = Color.White; size = 0;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = Kind.Bold; return true; }
        int eq = tag.IndexOf('=');
        if (eq <= 0) return false;
        string name = tag[..eq].Trim(), value = tag[(eq + 1)..].Trim();
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            kind = Kind.Color;
            if (value.StartsWith('#')) return value.Length is 7 or 9 && Color.TryParseHtml(value, out color);
            return Named.TryGetValue(value, out color);
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            kind = Kind.Size;
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && size < 2000;
        }
        return false;
    }

    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = new(0, 0.5f, 0),
        ["blue"] = Color.Blue, ["yellow"] = new(1, 1, 0), ["orange"] = new(1, 0.647f, 0), ["grey"] = Color.Grey,
        ["gray"] = Color.Grey, ["lime"] = Color.Green, ["cyan"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1),
    };
}
