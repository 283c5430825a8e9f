namespace Tidewell.Engine.Fonts;

/// <summary>
/// A font as texts use it: a chain of faces tried in order for each character, so one
/// string can mix scripts ("中文 / 日本語 / 한국어 / Türkçe / Русский"). A character no
/// face covers is measured and drawn with the first face.
/// </summary>
public sealed class Font
{
    public string Name { get; }
    public IReadOnlyList<FontFace> Faces { get; }
    /// <summary>Faces used for bold runs, matched to <see cref="Faces"/> by position (null where none).</summary>
    public IReadOnlyList<FontFace?> BoldFaces { get; }
    readonly Dictionary<int, int> _faceOf = new();

    public Font(string name, IReadOnlyList<FontFace> faces, IReadOnlyList<FontFace?>? boldFaces = null)
    {
        if (faces.Count == 0) faces = [Fallback];
        Name = name; Faces = faces;
        BoldFaces = boldFaces ?? new FontFace?[faces.Count];
    }

    public FontFace Primary => Faces[0];

    /// <summary>The first face of the chain that has the character, else the first face.</summary>
    public FontFace FaceFor(int codepoint) => Faces[FaceIndexFor(codepoint)];

    public int FaceIndexFor(int codepoint)
    {
        lock (_faceOf)
        {
            if (_faceOf.TryGetValue(codepoint, out var i)) return i;
            i = 0;
            for (int k = 0; k < Faces.Count; k++)
                if (Faces[k].HasGlyph(codepoint)) { i = k; break; }
            _faceOf[codepoint] = i;
            return i;
        }
    }

    /// <summary>True when some face of the chain draws the character.</summary>
    public bool Covers(int codepoint) => Faces.Any(f => f.HasGlyph(codepoint));

    public override string ToString() => Name;

    // ---- the game's fonts ---------------------------------------------------------------

    static readonly MetricsOnlyFace Fallback = new("fallback");
    static readonly Dictionary<string, Font> ByLanguage = new(StringComparer.OrdinalIgnoreCase);
    static Font? _default;

    /// <summary>The face for Latin, Cyrillic and Turkish text.</summary>
    public static readonly string[] LatinFamilies = ["DejaVu Sans", "Noto Sans"];

    /// <summary>The CJK face preferred by each language code; the other CJK faces follow as fallbacks.</summary>
    static readonly Dictionary<string, string> CjkFamilyOf = new(StringComparer.OrdinalIgnoreCase)
    {
        ["zh-Hans"] = "Noto Sans CJK SC",
        ["zh-Hant"] = "Noto Sans CJK TC",
        ["ja"] = "Noto Sans CJK JP",
        ["ko"] = "Noto Sans CJK KR",
    };

    /// <summary>The eleven languages the game offers, by code.</summary>
    public static readonly string[] LanguageCodes = ["zh-Hans", "zh-Hant", "en", "ja", "ko", "de", "ru", "fr", "es", "pt-BR", "tr"];

    /// <summary>
    /// The font set of a language: its own CJK face first for Chinese, Japanese and Korean,
    /// the Latin face first for the others, every other face after as a fallback.
    /// </summary>
    public static Font ForLanguage(string code)
    {
        lock (ByLanguage)
        {
            if (ByLanguage.TryGetValue(code, out var f)) return f;
            var families = new List<string>();
            if (CjkFamilyOf.TryGetValue(code, out var cjk)) families.Add(cjk);
            families.AddRange(LatinFamilies);
            string mainCjk = cjk ?? "Noto Sans CJK SC";
            if (!families.Contains(mainCjk)) families.Add(mainCjk);
            foreach (var other in CjkFamilyOf.Values) if (!families.Contains(other)) families.Add(other);
            f = FromFamilies(code, families);
            ByLanguage[code] = f;
            return f;
        }
    }

    /// <summary>The default font of texts that name none: Latin first, every CJK face after.</summary>
    public static Font Default => _default ??= ForLanguage("en");

    /// <summary>A chain of installed families; missing ones are left out (logged once each).</summary>
    public static Font FromFamilies(string name, IEnumerable<string> families)
    {
        var faces = new List<FontFace>();
        var bold = new List<FontFace?>();
        bool latinFound = false;
        foreach (var fam in families)
        {
            if (LatinFamilies.Contains(fam) && latinFound) continue; // one Latin face is enough
            var face = SystemFonts.Find(fam);
            if (face == null) continue;
            if (LatinFamilies.Contains(fam)) latinFound = true;
            faces.Add(face);
            bold.Add(fam == "DejaVu Sans" ? SystemFontsQuiet("DejaVu Sans Bold") : null);
        }
        if (faces.Count == 0)
        {
            Log.Warning($"font '{name}': no face installed; text is measured with made-up metrics and may not draw");
            faces.Add(Fallback); bold.Add(null);
        }
        return new Font(name, faces, bold);
    }

    static FontFace? SystemFontsQuiet(string family) => SystemFonts.Find(family);

    /// <summary>A font of made-up metrics (see <see cref="MetricsOnlyFace"/>) for tests.</summary>
    public static Font MetricsOnly(string name = "metrics") => new(name, [new MetricsOnlyFace(name)]);

    /// <summary>Resolves a font name from content: a language code, or "Default".</summary>
    public static Font Named(string name) =>
        string.IsNullOrEmpty(name) || name.Equals("Default", StringComparison.OrdinalIgnoreCase) ? Default : ForLanguage(name);

    /// <summary>Forgets the built sets (tests).</summary>
    internal static void ResetCache()
    {
        lock (ByLanguage) ByLanguage.Clear();
        _default = null;
    }
}
