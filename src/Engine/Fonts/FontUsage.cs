namespace Tidewell.Engine.Fonts;

/// <summary>
/// The characters texts have asked each face for, so a drawing backend can build glyph
/// atlases holding just those (ahead of drawing where it can). <see cref="Version"/> moves
/// whenever a face gains a character.
/// </summary>
public static class FontUsage
{
    static readonly Dictionary<FontFace, HashSet<int>> Used = new(ReferenceEqualityComparer.Instance);
    static readonly object Lock = new();
    public static int Version { get; private set; }

    public static void Note(FontFace face, int codepoint)
    {
        lock (Lock)
        {
            if (!Used.TryGetValue(face, out var set)) Used[face] = set = new HashSet<int>();
            if (set.Add(codepoint)) Version++;
        }
    }

    /// <summary>Notes every character of a text against the faces its font would use.</summary>
    public static void NoteText(Font font, string text, bool rich)
    {
        if (RichText.IsPlain(text, rich)) NoteRun(font, text);
        else foreach (var run in RichText.Parse(text, rich)) NoteRun(font, run.Text);
    }

    static void NoteRun(Font font, string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value > ' ') Note(font.FaceFor(r.Value), r.Value);
    }

    public static int[] CodepointsOf(FontFace face)
    {
        lock (Lock) return Used.TryGetValue(face, out var set) ? set.Order().ToArray() : [];
    }

    public static int CountOf(FontFace face)
    {
        lock (Lock) return Used.TryGetValue(face, out var set) ? set.Count : 0;
    }
}
