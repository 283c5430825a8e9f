using System.Numerics;

namespace Tidewell.TestSupport.Drawing;

/// <summary>
/// A drawing target that records what is drawn into it, in backend pixels: textured quads and
/// textures, circles, glyphs, blend modes and clips, with a short log of the calls in order. It
/// also takes glyphs and materials, so interface text and materials arrive as they would at a
/// windowed backend.
/// </summary>
public sealed class RecordingGraphics : IGraphics, IFontGraphics, IMaterialGraphics
{
    /// <summary>A textured quad: its texture's name, the source rectangle, its corners clockwise from the top left, and its tint.</summary>
    public readonly record struct Quad(string Texture, RectF Source, Vector2 Tl, Vector2 Tr, Vector2 Br, Vector2 Bl, Color Tint)
    {
        public Vector2[] Corners => [Tl, Tr, Br, Bl];
    }

    /// <summary>Calls in order: "texture", "quad NAME" (" clipped" inside a clip), "fill", "text …", "blend …", "clip x,y,w,h", "unclip", "material …", "end material".</summary>
    public readonly List<string> Log = new();
    public readonly List<Quad> Quads = new();
    public readonly List<(string Texture, RectF Dest)> Textures = new();
    public readonly List<(Vector2 Centre, float Radius, Color Color)> Circles = new();
    public readonly List<(int Codepoint, Vector2 At, float Size)> Glyphs = new();
    public readonly List<BlendMode> Blends = new();
    public readonly Stack<RectF> Clips = new();
    public int Width { get; set; } = 2560;
    public int Height { get; set; } = 1440;
    public int DrawCalls => Quads.Count + Textures.Count + Circles.Count + Glyphs.Count;
    /// <summary>Called where a backend would grow its glyph atlases, before the frame's first glyph.</summary>
    public Action? Preparing;

    public void Clear(Color color) { }

    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        Textures.Add((texture.Name, dest));
        Log.Add("texture");
    }

    public void DrawTextureQuad(Texture2D texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint)
    {
        Quads.Add(new Quad(texture.Name, source, tl, tr, br, bl, tint));
        Log.Add($"quad {texture.Name}{(Clips.Count > 0 ? " clipped" : "")}");
    }

    public void FillRect(RectF rect, Color color) => Log.Add("fill");
    public void DrawRectLines(RectF rect, float thickness, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) => Circles.Add((center, radius, color));
    public void DrawText(string text, Vector2 position, float size, Color color) => Log.Add("text " + text);

    public void SetBlendMode(BlendMode mode)
    {
        Blends.Add(mode);
        Log.Add("blend " + mode);
    }

    public void PushClip(RectF rect)
    {
        Clips.Push(rect);
        Log.Add($"clip {rect.x},{rect.y},{rect.width},{rect.height}");
    }

    public void PopClip()
    {
        Clips.Pop();
        Log.Add("unclip");
    }

    public void DrawGlyph(FontFace face, int codepoint, Vector2 baselineLeft, float emPixels, Color color, bool bold) => Glyphs.Add((codepoint, baselineLeft, emPixels));
    public void PrepareFrame() => Preparing?.Invoke();
    public void BeginMaterial(UiMaterial material) => Log.Add("material " + material);
    public void EndMaterial() => Log.Add("end material");
}
