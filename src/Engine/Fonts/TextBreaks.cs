namespace Tidewell.Engine.Fonts;

/// <summary>
/// Where a line may break: after an ordinary space, and on either side of a Chinese,
/// Japanese or Korean character (never before closing punctuation such as "。" or after an
/// opening bracket such as "「"). The no-break space U+00A0 never breaks.
/// </summary>
public static class TextBreaks
{
    public const char NoBreakSpace = '\u00A0';

    /// <summary>Characters of the scripts that break between any two characters (and are drawn an em wide).</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x11FF        // Hangul jamo
        or >= 0x2E80 and <= 0x303F            // CJK radicals, symbols and punctuation
        or >= 0x3040 and <= 0x30FF            // kana
        or >= 0x3100 and <= 0x31FF            // bopomofo, Hangul compatibility jamo, kana extensions
        or >= 0x3400 and <= 0x4DBF            // ideographs extension A
        or >= 0x4E00 and <= 0x9FFF            // unified ideographs
        or >= 0xAC00 and <= 0xD7AF            // Hangul syllables
        or >= 0xF900 and <= 0xFAFF            // compatibility ideographs
        or >= 0xFF00 and <= 0xFF60            // full-width forms
        or >= 0xFFE0 and <= 0xFFE6
        or >= 0x20000 and <= 0x2FFFF;         // supplementary ideographs

    const string NoLineStart = "、。，．・：；！？）」』】〉》〕｝～ー…‥ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ,.!?:;)]}%";
    const string NoLineEnd = "（「『【〈《〔｛([{";

    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t';

    /// <summary>True when a line may break between <paramref name="prev"/> and <paramref name="next"/>.</summary>
    public static bool CanBreakBetween(int prev, int next)
    {
        if (prev == NoBreakSpace || next == NoBreakSpace) return false;
        if (IsSpace(prev)) return !IsSpace(next);
        if (IsSpace(next)) return false; // break after the spaces, not before them
        if (next < 0x10000 && NoLineStart.Contains((char)next)) return false;
        if (prev < 0x10000 && NoLineEnd.Contains((char)prev)) return false;
        return IsWide(prev) || IsWide(next);
    }
}
