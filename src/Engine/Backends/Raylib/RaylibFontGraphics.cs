using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Tidewell.Engine;

/// <summary>
/// Glyphs and shaded pictures for the raylib window. Each face gets glyph atlases per pixel
/// size, holding only the characters texts have used (<see cref="FontUsage"/>); an atlas is
/// rebuilt between frames when new characters appear, within a small time budget per frame.
/// Faces come as standalone font files in memory (faces of .ttc collections are extracted
/// first, since raylib cannot open collections). raylib answers a font it cannot load with
/// its built-in font; that is detected, logged once, and the face is not drawn.
/// </summary>
public sealed class RaylibFontGraphics : IFontGraphics, IMaterialGraphics
{
    public static readonly RaylibFontGraphics Shared = new();

    sealed class Atlas
    {
        public required FontFace Face;
        public int PixelHeight;
        public RlFont Font;
        public HashSet<int> Codepoints = new();
        public int UsageCount;
        public long LastUsedFrame;
        public bool Loaded;
    }

    readonly Dictionary<(FontFace, int), Atlas> _atlases = new();
    readonly HashSet<FontFace> _broken = new(ReferenceEqualityComparer.Instance);
    readonly Queue<Atlas> _stale = new();
    long _frame;
    const int MaxAtlases = 32;
    /// <summary>Milliseconds a frame may spend growing atlases (at least one grows per frame).</summary>
    public double GrowBudgetMs { get; set; } = 6;
    /// <summary>Atlas builds so far (for benchmarks and checks).</summary>
    public int AtlasBuilds { get; private set; }

    Shader _silhouette, _grey;
    bool _shadersTried, _shadersOk;

    public void PrepareFrame()
    {
        _frame++;
        var sw = Stopwatch.StartNew();
        int grown = 0;
        // Grow atlases whose face picked up characters since they were built.
        foreach (var a in _atlases.Values)
            if (a.Loaded && FontUsage.CountOf(a.Face) > a.UsageCount && !_stale.Contains(a)) _stale.Enqueue(a);
        while (_stale.Count > 0 && (grown == 0 || sw.Elapsed.TotalMilliseconds < GrowBudgetMs))
        {
            Build(_stale.Dequeue());
            grown++;
        }
    }

    public void DrawGlyph(FontFace face, int codepoint, Vector2 baselineLeft, float emPixels, Color color, bool bold)
    {
        if (face.Bytes == null || _broken.Contains(face) || emPixels < 1) return;
        float h = emPixels * (face.Ascender - face.Descender) / face.UnitsPerEm; // raylib sizes fonts by ascent-to-descent height
        var atlas = AtlasFor(face, Bucket(h));
        if (atlas == null) return;
        if (!atlas.Codepoints.Contains(codepoint))
        {
            FontUsage.Note(face, codepoint);
            atlas = _atlases.Values.FirstOrDefault(a => a.Face == face && a.Loaded && a.Codepoints.Contains(codepoint));
            if (atlas == null) return; // drawn once its atlas has grown, a frame or two later
        }
        atlas.LastUsedFrame = _frame;
        float top = baselineLeft.Y - face.AscentAt(emPixels);
        var c = ToRl(color);
        Raylib.DrawTextCodepoint(atlas.Font, codepoint, new Vector2(baselineLeft.X, top), h, c);
        if (bold) Raylib.DrawTextCodepoint(atlas.Font, codepoint, new Vector2(baselineLeft.X + MathF.Max(1, emPixels / 24), top), h, c);
    }

    static int Bucket(float h)
    {
        int px = (int)MathF.Round(h);
        if (px <= 32) return Math.Max(8, px);
        if (px <= 64) return (px + 1) / 2 * 2;
        return Math.Min(256, (px + 3) / 4 * 4);
    }

    Atlas? AtlasFor(FontFace face, int px)
    {
        if (_atlases.TryGetValue((face, px), out var a)) return a.Loaded ? a : null;
        if (_atlases.Count >= MaxAtlases) Evict();
        a = new Atlas { Face = face, PixelHeight = px };
        _atlases[(face, px)] = a;
        Build(a);
        return a.Loaded ? a : null;
    }

    void Evict()
    {
        var oldest = _atlases.Values.OrderBy(a => a.LastUsedFrame).First();
        if (oldest.Loaded) Raylib.UnloadFont(oldest.Font);
        _atlases.Remove((oldest.Face, oldest.PixelHeight));
    }

    void Build(Atlas a)
    {
        var face = a.Face;
        var used = FontUsage.CodepointsOf(face).Where(face.HasGlyph).ToList();
        if (used.Count == 0) used.Add('?');
        var font = Raylib.LoadFontFromMemory(face.FileType, face.Bytes!, a.PixelHeight, used.ToArray(), used.Count);
        AtlasBuilds++;
        var fallback = Raylib.GetFontDefault();
        if (font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id || font.GlyphCount <= 0)
        {
            if (_broken.Add(face)) Log.Error($"font '{face.Name}' could not be loaded by the renderer; its glyphs are not drawn");
            if (a.Loaded) { /* keep the previous atlas */ a.UsageCount = FontUsage.CountOf(face); }
            else _atlases.Remove((face, a.PixelHeight));
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (a.Loaded) Raylib.UnloadFont(a.Font);
        a.Font = font;
        a.Codepoints = new HashSet<int>(used);
        a.UsageCount = FontUsage.CountOf(face);
        a.Loaded = true;
    }

    // ---- materials --------------------------------------------------------------------

    const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord; out vec4 fragColor;
        void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string SilhouetteFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { vec4 t = texture(texture0, fragTexCoord); finalColor = vec4(fragColor.rgb * colDiffuse.rgb, t.a * fragColor.a * colDiffuse.a); }
        """;

    const string GreyFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { vec4 t = texture(texture0, fragTexCoord); float l = dot(t.rgb, vec3(0.299, 0.587, 0.114)); finalColor = vec4(vec3(l), t.a) * fragColor * colDiffuse; }
        """;

    bool EnsureShaders()
    {
        if (_shadersTried) return _shadersOk;
        _shadersTried = true;
        _silhouette = Raylib.LoadShaderFromMemory(Vertex, SilhouetteFragment);
        _grey = Raylib.LoadShaderFromMemory(Vertex, GreyFragment);
        _shadersOk = Raylib.IsShaderValid(_silhouette) && Raylib.IsShaderValid(_grey);
        if (!_shadersOk) Log.Warning("interface shaders did not compile; silhouette and grey pictures are drawn tinted");
        return _shadersOk;
    }

    bool _inMaterial;

    public void BeginMaterial(UiMaterial material)
    {
        if (!EnsureShaders()) return;
        if (material == UiMaterial.Silhouette) { Raylib.BeginShaderMode(_silhouette); _inMaterial = true; }
        else if (material == UiMaterial.Grey) { Raylib.BeginShaderMode(_grey); _inMaterial = true; }
    }

    public void EndMaterial()
    {
        if (!_inMaterial) return;
        Raylib.EndShaderMode();
        _inMaterial = false;
    }

    static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
