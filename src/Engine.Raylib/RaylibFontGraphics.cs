using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlTexture2D = Raylib_cs.Texture2D;
using Tidewell.Engine.Fonts;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.UI;
using Color = Tidewell.Engine.Rendering.Color;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Glyphs and shaded pictures for the raylib window. Each face gets glyph atlases per pixel
/// size, holding only the characters texts have used (<see cref="FontUsage"/>). An atlas grows
/// between frames when new characters were noted ahead of drawing, within a small time budget
/// per frame, and at once when a glyph it lacks is drawn.
/// Faces come as standalone font files in memory (faces of .ttc collections are extracted
/// first, since raylib cannot open collections). Glyphs are rendered by raylib from that
/// memory and packed into our own atlas; a face raylib cannot read (it would otherwise fall
/// back to its built-in font without a word) is logged once and not drawn.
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
        /// <summary>Where its glyphs sit on a shared atlas page (null when it has a texture of its own).</summary>
        public AtlasPages.Region? Region;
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

    EngineLoop? _loop;

    public void PrepareFrame()
    {
        if (_loop != EngineLoop.Current)
        {
            // A new window: the old one's textures and shaders went with its GL context.
            _loop = EngineLoop.Current;
            _atlases.Clear();
            _stale.Clear();
            _broken.Clear();
            _shadersTried = false;
        }
        _frame++;
        long start = Stopwatch.GetTimestamp();
        int grown = 0;
        // Grow atlases whose face picked up characters since they were built.
        foreach (var a in _atlases.Values)
            if (a.Loaded && FontUsage.CountOf(a.Face) > a.UsageCount && !_stale.Contains(a)) _stale.Enqueue(a);
        while (_stale.Count > 0 && (grown == 0 || Stopwatch.GetElapsedTime(start).TotalMilliseconds < GrowBudgetMs))
        {
            var a = _stale.Dequeue();
            // Grown while drawing, or evicted, since it was queued: nothing to do.
            if (FontUsage.CountOf(a.Face) <= a.UsageCount || !_atlases.TryGetValue((a.Face, a.PixelHeight), out var live) || live != a) continue;
            Build(a);
            grown++;
        }
        if (_stale.Count > 0) Redraw.Request(); // the rest grows in the next frames
    }

    public void DrawGlyph(FontFace face, int codepoint, Vector2 baselineLeft, float emPixels, Color color, bool bold)
    {
        if (!face.HasOutlines || _broken.Contains(face) || emPixels < 1) return;
        float h = emPixels * (face.Ascender - face.Descender) / face.UnitsPerEm; // raylib sizes fonts by ascent-to-descent height
        var atlas = AtlasFor(face, Bucket(h));
        if (atlas == null) return;
        if (!atlas.Codepoints.Contains(codepoint))
        {
            // A character new to this atlas (its text was not noted ahead, or the frame's budget ran
            // out): grow it now, so the text shows whole on the frame it first appears. A text notes
            // all its characters when it is laid out, so one build takes in the rest of them too.
            if (!face.HasGlyph(codepoint)) return;
            FontUsage.Note(face, codepoint);
            Build(atlas);
            if (!atlas.Loaded || !atlas.Codepoints.Contains(codepoint)) return;
        }
        atlas.LastUsedFrame = _frame;
        float top = baselineLeft.Y - face.AscentAt(emPixels);
        var c = ToRl(color);
        DrawStats.Use(atlas.Font.Texture.Id);
        AddGlyphFill(atlas, codepoint, new Vector2(baselineLeft.X, top), h, bold ? 2 : 1);
        Raylib.DrawTextCodepoint(atlas.Font, codepoint, new Vector2(baselineLeft.X, top), h, c);
        if (bold) Raylib.DrawTextCodepoint(atlas.Font, codepoint, new Vector2(baselineLeft.X + MathF.Max(1, emPixels / 24), top), h, c);
    }

    /// <summary>The pixels a glyph paints, for the frame's fill (clips are not looked at: glyphs are small).</summary>
    static unsafe void AddGlyphFill(Atlas atlas, int codepoint, Vector2 at, float size, int times)
    {
        int i = Raylib.GetGlyphIndex(atlas.Font, codepoint);
        if (i < 0 || i >= atlas.Font.GlyphCount) return;
        var rec = atlas.Font.Recs[i];
        float k = size / atlas.Font.BaseSize;
        float w = rec.Width * k * times, h = rec.Height * k;
        var everywhere = new RectF(-1e6f, -1e6f, 2e6f, 2e6f);
        DrawStats.AddRect(new RectF(at.X, at.Y, w, h), everywhere);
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
        if (oldest.Loaded)
        {
            Rlgl.DrawRenderBatchActive();
            Unload(oldest.Font, oldest.Region);
        }
        _atlases.Remove((oldest.Face, oldest.PixelHeight));
    }

    void Build(Atlas a)
    {
        var face = a.Face;
        var used = FontUsage.CodepointsOf(face).Where(face.HasGlyph).ToList();
        if (used.Count == 0) used.Add('?');
        AtlasBuilds++;
        if (!TryLoad(face, a.PixelHeight, used.ToArray(), out var font, out var region))
        {
            if (_broken.Add(face)) Log.Error($"font '{face.Name}' could not be loaded by the renderer; its glyphs are not drawn");
            if (a.Loaded) a.UsageCount = FontUsage.CountOf(face); // keep the atlas it had
            else _atlases.Remove((face, a.PixelHeight));
            return;
        }
        if (a.Loaded)
        {
            Rlgl.DrawRenderBatchActive(); // glyphs of the old atlas may still wait in the batch
            DrawStats.Break();
            Unload(a.Font, a.Region);
        }
        a.Font = font;
        a.Region = region;
        a.Codepoints = new HashSet<int>(used);
        a.UsageCount = FontUsage.CountOf(face);
        a.Loaded = true;
    }

    const int Padding = 2;

    /// <summary>
    /// Renders the glyphs with raylib and packs them into an atlas of our own (raylib's own
    /// packing guesses the atlas size and drops glyphs when the guess is tight).
    /// </summary>
    static unsafe bool TryLoad(FontFace face, int pixelHeight, int[] codepoints, out RlFont font, out AtlasPages.Region? region)
    {
        font = default;
        region = null;
        byte[] bytes;
        try { bytes = face.Bytes!; } // a collection face is made standalone when first drawn
        catch (InvalidDataException) { return false; }
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, pixelHeight, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return false;
        int n = codepoints.Length;

        // Shelf packing, tallest glyphs first, into a square-ish power-of-two atlas.
        var order = Enumerable.Range(0, n).OrderByDescending(i => glyphs[i].Image.Height).ToArray();
        long area = 0;
        for (int i = 0; i < n; i++) area += (long)(glyphs[i].Image.Width + 2 * Padding) * (glyphs[i].Image.Height + 2 * Padding);
        int width = 64;
        while ((long)width * width < area * 5 / 4 && width < 4096) width *= 2;
        var places = new (int x, int y)[n];
        int x = Padding, y = Padding, shelf = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            if (x + w + Padding > width) { x = Padding; y += shelf + 2 * Padding; shelf = 0; }
            places[i] = (x, y);
            x += w + 2 * Padding;
            shelf = Math.Max(shelf, h);
        }
        int height = 64;
        while (height < y + shelf + Padding) height *= 2;
        if (height > 8192) { Raylib.UnloadFontData(glyphs, n); return false; }

        // A glyph atlas small enough shares a page with the interface's pictures, so text and the
        // cards it sits on draw in one batch; a larger one gets a texture of its own.
        // One clear pixel around it keeps filtering at its edge from reaching a neighbour on the page.
        region = width <= SharedAtlasSide && height <= SharedAtlasSide ? AtlasPages.Shared.Allocate(width + 2, height + 2) : null;
        RlTexture2D texture;
        if (region != null)
        {
            // White with the glyph's coverage as alpha, in the pages' RGBA.
            int rw = width + 2, rh = height + 2;
            var rgba = new byte[rw * rh * 4];
            for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = rgba[i + 1] = rgba[i + 2] = 255; }
            for (int i = 0; i < n; i++)
            {
                var img = glyphs[i].Image;
                if (img.Data == null) continue;
                byte* src = (byte*)img.Data;
                var (px, py) = places[i];
                for (int row = 0; row < img.Height; row++)
                    for (int col = 0; col < img.Width; col++)
                        rgba[((py + 1 + row) * rw + px + 1 + col) * 4 + 3] = src[row * img.Width + col];
            }
            Rlgl.DrawRenderBatchActive(); // a freed place being reused may still be drawn from in the batch
            AtlasPages.Upload(region, rgba);
            texture = region.Texture;
            for (int i = 0; i < n; i++) places[i] = (places[i].x + region.X + 1, places[i].y + region.Y + 1);
        }
        else
        {
            // Grey-and-alpha pixels: white with the glyph's coverage as alpha. The clear pixels are
            // white too, so filtering at a glyph's edge mixes in no black (a dark fringe otherwise).
            int size = width * height * 2;
            byte* pixels = (byte*)Raylib.MemAlloc((uint)size);
            for (int i = 0; i < size; i += 2) { pixels[i] = 255; pixels[i + 1] = 0; }
            for (int i = 0; i < n; i++)
            {
                var img = glyphs[i].Image;
                if (img.Data == null) continue;
                byte* src = (byte*)img.Data;
                var (px, py) = places[i];
                for (int row = 0; row < img.Height; row++)
                    for (int col = 0; col < img.Width; col++)
                    {
                        pixels[((py + row) * width + px + col) * 2 + 1] = src[row * img.Width + col];
                    }
            }
            var atlas = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            if (texture.Id == 0) { Raylib.UnloadFontData(glyphs, n); return false; }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        for (int i = 0; i < n; i++)
            recs[i] = new Rectangle(places[i].x, places[i].y, glyphs[i].Image.Width, glyphs[i].Image.Height);
        font = new RlFont { BaseSize = pixelHeight, GlyphCount = n, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        return true;
    }

    /// <summary>Largest side of a glyph atlas that goes onto a shared page.</summary>
    const int SharedAtlasSide = 1024;

    /// <summary>Frees a font's glyphs and its texture, or its place on a page (the page itself stays).</summary>
    static unsafe void Unload(RlFont font, AtlasPages.Region? region)
    {
        if (region == null) { Raylib.UnloadFont(font); return; }
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
        AtlasPages.Shared.Free(region);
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
        void main() { vec4 t = texture(texture0, fragTexCoord) * fragColor * colDiffuse; float l = dot(t.rgb, vec3(0.299, 0.587, 0.114)); finalColor = vec4(vec3(l), t.a); }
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
        if (material == UiMaterial.Silhouette) { Raylib.BeginShaderMode(_silhouette); _inMaterial = true; DrawStats.Break(); }
        else if (material == UiMaterial.Grey) { Raylib.BeginShaderMode(_grey); _inMaterial = true; DrawStats.Break(); }
    }

    public void EndMaterial()
    {
        if (!_inMaterial) return;
        Raylib.EndShaderMode();
        DrawStats.Break();
        _inMaterial = false;
    }

    static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
