using System.Text;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Fonts;

/// <summary>Nine positions of text in its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }
public enum FontStyle { Normal, Bold }

/// <summary>Everything that decides how a text is laid out.</summary>
public struct TextSettings
{
    public Font Font;
    public float FontSize;
    public bool Bold;
    public bool RichText;
    public TextAnchor Alignment;
    public float LineSpacing;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;
    /// <summary>Size of the rectangle the text is laid out in (pixels of the canvas).</summary>
    public float Width, Height;

    public static TextSettings Default(Font font, float size, float width, float height) => new()
    {
        Font = font, FontSize = size, RichText = true, LineSpacing = 1f, Width = width, Height = height,
        Alignment = TextAnchor.UpperLeft,
    };
}

/// <summary>A glyph placed by the layout: x from the rectangle's left, baseline y downward from its top.</summary>
public readonly record struct PlacedGlyph(int Codepoint, FontFace Face, float X, float Baseline, float Size, Color? Color, bool Bold);

/// <summary>
/// The result of laying out a text: glyphs of the lines that show, and the counts a
/// best-fit search needs.
/// </summary>
public sealed class TextLayout
{
    public readonly List<PlacedGlyph> Glyphs = new();
    /// <summary>Lines that show (all lines when vertical overflow is allowed).</summary>
    public int LineCount { get; internal set; }
    /// <summary>Lines the text breaks into, shown or not.</summary>
    public int TotalLineCount { get; internal set; }
    /// <summary>UTF-16 units of the shown text (tags excluded) that lie on shown lines, spaces and line ends included.</summary>
    public int VisibleCharacterCount { get; internal set; }
    /// <summary>UTF-16 units of the shown text, tags excluded.</summary>
    public int CharacterCount { get; internal set; }
    /// <summary>Width of the widest line and height of the shown lines.</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    /// <summary>Height of all lines, shown or not.</summary>
    public float TotalHeight { get; internal set; }
    public float FontSize { get; internal set; }
    /// <summary>True when every character shows and no line is wider than the rectangle.</summary>
    public bool Fits { get; internal set; }

    struct Item
    {
        public int Cp, Units;
        public float Advance, Size;
        public Color? Color;
        public bool Bold;
        public FontFace Face;
    }

    struct Line { public int Start, End; public float Width, Height, Ascent; }

    /// <summary>Lays out <paramref name="text"/> with the settings as they are.</summary>
    public static TextLayout Generate(string text, in TextSettings s)
    {
        var items = Itemize(text, s);
        return Place(items, s, s.FontSize);
    }

    /// <summary>
    /// Best fit: the largest whole size from <paramref name="maxSize"/> down to
    /// <paramref name="minSize"/> at which the text fits; the smallest size when none does.
    /// </summary>
    public static TextLayout GenerateBestFit(string text, in TextSettings s, int minSize, int maxSize)
    {
        if (maxSize < minSize) maxSize = minSize;
        var best = GenerateAt(text, s, maxSize);
        if (best.Fits || minSize == maxSize) return best;
        int lo = minSize, hi = maxSize - 1;
        TextLayout? found = null;
        while (lo <= hi)
        {
            int mid = (lo + hi + 1) / 2;
            var l = GenerateAt(text, s, mid);
            if (l.Fits) { found = l; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found ?? GenerateAt(text, s, minSize);
    }

    static TextLayout GenerateAt(string text, TextSettings s, int size)
    {
        s.FontSize = size;
        return Place(Itemize(text, s), s, size);
    }

    // Scratch lists for one layout at a time: the items and lines are read while placing and
    // never kept, so a text laid out again allocates only its result.
    [ThreadStatic] static List<Item>? _items;
    [ThreadStatic] static List<Line>? _lines;

    static List<Item> Itemize(string text, in TextSettings s)
    {
        var items = _items ??= new List<Item>();
        items.Clear();
        if (string.IsNullOrEmpty(text)) return items;
        var font = s.Font ?? Font.Default;
        if (RichText.IsPlain(text, s.RichText)) AddRun(items, font, new TextRun(text, null, null, false), s);
        else foreach (var run in RichText.Parse(text, s.RichText)) AddRun(items, font, run, s);
        return items;
    }

    static void AddRun(List<Item> items, Font font, in TextRun run, in TextSettings s)
    {
        float size = run.Size ?? s.FontSize;
        bool bold = run.Bold || s.Bold;
        foreach (var rune in run.Text.EnumerateRunes())
        {
            int cp = rune.Value;
            var face = font.FaceFor(cp);
            float adv = cp is '\n' or '\r' ? 0 : face.Advance(cp, size);
            if (bold) adv += size * 0.04f;
            items.Add(new Item { Cp = cp, Units = rune.Utf16SequenceLength, Advance = adv, Size = size, Color = run.Color, Bold = bold, Face = face });
        }
    }

    static TextLayout Place(List<Item> items, in TextSettings s, float baseSize)
    {
        var result = new TextLayout { FontSize = baseSize };
        var font = s.Font ?? Font.Default;
        var primary = font.Primary;
        float spacing = s.LineSpacing <= 0 ? 1f : s.LineSpacing;
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        float limit = s.Width + 0.01f;
        foreach (var it in items) result.CharacterCount += it.Units;

        // Break into lines.
        var lines = _lines ??= new List<Line>();
        lines.Clear();
        result.Glyphs.Capacity = items.Count;
        int start = 0;
        while (start <= items.Count)
        {
            float x = 0;
            int i = start, lastBreak = -1, end = -1, next = -1;
            for (; i < items.Count; i++)
            {
                var it = items[i];
                if (it.Cp == '\n') { end = i; next = i + 1; break; }
                if (i > start && TextBreaks.CanBreakBetween(items[i - 1].Cp, it.Cp)) lastBreak = i;
                if (wrap && i > start && !TextBreaks.IsSpace(it.Cp) && x + it.Advance > limit)
                {
                    int at = lastBreak > start ? lastBreak : i;
                    end = at; next = at;
                    break;
                }
                x += it.Advance;
            }
            if (end < 0) { end = items.Count; next = items.Count + 1; }
            lines.Add(MeasureLine(items, start, end, baseSize, primary, spacing));
            if (next > items.Count) break;
            start = next;
            if (start == items.Count && items.Count > 0 && items[^1].Cp != '\n') break;
        }
        if (items.Count == 0) lines.Clear();

        // The lines that fit in the height.
        float total = 0, shown = 0;
        int visibleLines = 0;
        foreach (var l in lines)
        {
            total += l.Height;
            if (s.VerticalOverflow == VerticalWrapMode.Overflow || total <= s.Height + 0.01f) { shown = total; visibleLines++; }
        }
        if (s.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            // Lines are shown in order: once one does not fit, none after it does.
            float acc = 0; visibleLines = 0;
            foreach (var l in lines) { if (acc + l.Height > s.Height + 0.01f) break; acc += l.Height; visibleLines++; }
            shown = acc;
        }
        result.TotalLineCount = lines.Count;
        result.LineCount = visibleLines;
        result.TotalHeight = total;
        result.Height = shown;

        int h = (int)s.Alignment % 3, v = (int)s.Alignment / 3;
        float y = v switch { 0 => 0, 1 => (s.Height - shown) / 2, _ => s.Height - shown };
        float widest = 0;
        int visibleUnits = 0;
        for (int li = 0; li < visibleLines; li++)
        {
            var l = lines[li];
            widest = MathF.Max(widest, l.Width);
            float x = h switch { 0 => 0, 1 => (s.Width - l.Width) / 2, _ => s.Width - l.Width };
            float baseline = y + l.Ascent;
            int endUnits = li + 1 < lines.Count ? lines[li + 1].Start : items.Count;
            for (int i = l.Start; i < endUnits && i < items.Count; i++) visibleUnits += items[i].Units;
            for (int i = l.Start; i < l.End; i++)
            {
                var it = items[i];
                if (!TextBreaks.IsSpace(it.Cp) && it.Cp != TextBreaks.NoBreakSpace && it.Cp is not ('\n' or '\r'))
                    result.Glyphs.Add(new PlacedGlyph(it.Cp, it.Face, x, baseline, it.Size, it.Color, it.Bold));
                x += it.Advance;
            }
            y += l.Height;
        }
        result.Width = widest;
        result.VisibleCharacterCount = visibleLines == lines.Count ? result.CharacterCount : visibleUnits;
        bool tooWide = false;
        foreach (var l in lines) if (l.Width > limit) tooWide = true;
        result.Fits = result.VisibleCharacterCount == result.CharacterCount && !tooWide;
        return result;
    }

    static Line MeasureLine(List<Item> items, int start, int end, float baseSize, FontFace primary, float spacing)
    {
        float w = 0, trailing = 0, maxSize = 0;
        for (int i = start; i < end; i++)
        {
            var it = items[i];
            if (it.Cp is '\n' or '\r') continue;
            maxSize = MathF.Max(maxSize, it.Size);
            if (TextBreaks.IsSpace(it.Cp)) trailing += it.Advance;
            else { w += trailing + it.Advance; trailing = 0; }
        }
        if (maxSize <= 0) maxSize = baseSize;
        return new Line
        {
            Start = start, End = end, Width = w,
            Height = primary.LineHeightAt(maxSize) * spacing,
            Ascent = primary.AscentAt(maxSize) + (primary.LineHeightAt(maxSize) * (spacing - 1)) / 2,
        };
    }

    /// <summary>Width of the text without wrapping (for preferred sizes).</summary>
    public static float PreferredWidth(string text, TextSettings s)
    {
        s.HorizontalOverflow = HorizontalWrapMode.Overflow;
        s.VerticalOverflow = VerticalWrapMode.Overflow;
        s.Width = 1e6f;
        return Generate(text, s).Width;
    }

    /// <summary>Height of the text wrapped at the settings' width.</summary>
    public static float PreferredHeight(string text, TextSettings s)
    {
        s.VerticalOverflow = VerticalWrapMode.Overflow;
        return Generate(text, s).TotalHeight;
    }
}
