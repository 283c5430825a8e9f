namespace Tidewell.Engine.Fonts;

/// <summary>
/// A font as texts use it: a chain of faces tried in order for each character, so one
/// string can mix scripts ("中文 / 日本語 / 한국어 / Türkçe / Русский"). A character no
/// face covers is measured and drawn with the first face. A chain made from family names
/// looks each family up, and reads its face, only when a character first needs it: a
/// screen of Latin text never loads the CJK faces behind it.
/// </summary>
public sealed class Font
{
    public string Name { get; }

    readonly List<FontFace> _faces = new();
    readonly List<string?> _familyOf = new();     // the family each face was found as (null: given as a face)
    readonly string[] _families;                   // families not looked up yet start at _next
    int _next;
    bool _latinFound;
    FontFace?[]? _bold;
    readonly Dictionary<int, int> _faceOf = new();
    readonly object _lock = new();

    public Font(string name, IReadOnlyList<FontFace> faces, IReadOnlyList<FontFace?>? boldFaces = null)
    {
        Name = name;
        _families = [];
        if (faces.Count == 0) faces = [Fallback];
        foreach (var f in faces) { _faces.Add(f); _familyOf.Add(null); }
        _bold = boldFaces?.ToArray() ?? new FontFace?[faces.Count];
    }

    Font(string name, string[] families)
    {
        Name = name;
        _families = families;
    }

    /// <summary>Every face of the chain (looking up whatever families were not yet).</summary>
    public IReadOnlyList<FontFace> Faces
    {
        get
        {
            lock (_lock)
            {
                while (LookUpNext()) { }
                EnsureOne();
                return _faces.ToArray();
            }
        }
    }

    /// <summary>Faces used for bold runs, matched to <see cref="Faces"/> by position (null where none).</summary>
    public IReadOnlyList<FontFace?> BoldFaces
    {
        get
        {
            var faces = Faces;
            lock (_lock)
            {
                if (_bold == null || _bold.Length != faces.Count)
                    _bold = _familyOf.Select(f => f == "DejaVu Sans" ? SystemFonts.Find("DejaVu Sans Bold") : null).ToArray();
                return _bold;
            }
        }
    }

    /// <summary>The faces read so far, in chain order (what the texts drawn until now needed).</summary>
    public IReadOnlyList<FontFace> LoadedFaces
    {
        get { lock (_lock) return _faces.ToArray(); }
    }

    public FontFace Primary
    {
        get
        {
            lock (_lock)
            {
                EnsureOne();
                return _faces[0];
            }
        }
    }

    /// <summary>The first face of the chain that has the character, else the first face.</summary>
    public FontFace FaceFor(int codepoint)
    {
        lock (_lock) return _faces[FaceIndexFor(codepoint)];
    }

    public int FaceIndexFor(int codepoint)
    {
        lock (_lock)
        {
            if (_faceOf.TryGetValue(codepoint, out var i)) return i;
            EnsureOne();
            i = 0;
            // Line breaks and other controls take the first face: they must not make the chain look further.
            if (codepoint >= 0x20 && codepoint is < 0x7F or >= 0xA0)
            {
                int k = FirstFaceWith(codepoint);
                while (k < 0 && LookUpNext())
                    if (_faces[^1].HasGlyph(codepoint)) k = _faces.Count - 1;
                if (k > 0) i = k;
            }
            _faceOf[codepoint] = i;
            return i;
        }
    }

    /// <summary>True when some face of the chain draws the character.</summary>
    public bool Covers(int codepoint)
    {
        lock (_lock)
        {
            if (FirstFaceWith(codepoint) >= 0) return true;
            while (LookUpNext())
                if (_faces[^1].HasGlyph(codepoint)) return true;
            return false;
        }
    }

    /// <summary>
    /// The first face read so far that draws the character, or -1. A plain loop: a lambda here
    /// would capture the parameter and cost an allocation on every call, the cached ones included.
    /// </summary>
    int FirstFaceWith(int codepoint)
    {
        for (int k = 0; k < _faces.Count; k++)
            if (_faces[k].HasGlyph(codepoint)) return k;
        return -1;
    }

    /// <summary>Looks up families until one more face is read; false when none is left.</summary>
    bool LookUpNext()
    {
        while (_next < _families.Length)
        {
            string fam = _families[_next++];
            bool latin = LatinFamilies.Contains(fam);
            if (latin && _latinFound) continue; // one Latin face is enough
            var face = SystemFonts.Find(fam);
            if (face == null) continue;
            if (latin) _latinFound = true;
            _faces.Add(face);
            _familyOf.Add(fam);
            return true;
        }
        return false;
    }

    /// <summary>At least one face: the first one found, or made-up metrics when none is installed.</summary>
    void EnsureOne()
    {
        if (_faces.Count > 0 || LookUpNext()) return;
        Log.Warning($"font '{Name}': no face installed; text is measured with made-up metrics and may not draw");
        _faces.Add(Fallback);
        _familyOf.Add(null);
    }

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
            f = FromFamilies(code, FamiliesOf(code));
            ByLanguage[code] = f;
            return f;
        }
    }

    /// <summary>The families of a language's chain, in the order they are tried.</summary>
    internal static List<string> FamiliesOf(string code)
    {
        var families = new List<string>();
        if (CjkFamilyOf.TryGetValue(code, out var cjk)) families.Add(cjk);
        families.AddRange(LatinFamilies);
        string mainCjk = cjk ?? "Noto Sans CJK SC";
        if (!families.Contains(mainCjk)) families.Add(mainCjk);
        foreach (var other in CjkFamilyOf.Values) if (!families.Contains(other)) families.Add(other);
        return families;
    }

    /// <summary>The default font of texts that name none: Latin first, every CJK face after.</summary>
    public static Font Default => _default ??= ForLanguage("en");

    /// <summary>
    /// A chain of installed families, each looked up when a character first needs it; missing
    /// ones are left out (logged once each).
    /// </summary>
    public static Font FromFamilies(string name, IEnumerable<string> families) => new(name, families.ToArray());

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
