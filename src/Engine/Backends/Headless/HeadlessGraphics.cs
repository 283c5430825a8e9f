/*
 * Counts draw calls and records the texts and texture names passed to them, while painting
 * nothing. BeginFrame resets that record and the clip stack, so what is read afterwards belongs to
 * the latest frame. Clips are tracked but not applied: a shape outside the current clip still
 * counts.
 */
using System.Numerics;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Backends.Headless;

/// <summary>Drawing that goes nowhere but is counted, so tests can see what would be drawn.</summary>
public sealed class HeadlessGraphics : IGraphics
{
    public HeadlessGraphics(int width, int height) { Width = width; Height = height; }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int DrawCalls { get; private set; }
    public readonly List<string> Texts = new();
    /// <summary>Names of the textures drawn this frame, in order.</summary>
    public readonly List<string> TexturesDrawn = new();
    /// <summary>
    /// Each entry is already intersected with the one below it, so the top alone is the clip in
    /// force.
    /// </summary>
    readonly Stack<RectF> _clips = new();

    internal void Resize(int w, int h) { Width = w; Height = h; }

    internal void BeginFrame()
    {
        DrawCalls = 0;
        Texts.Clear();
        TexturesDrawn.Clear();
        _clips.Clear();
    }

    public RectF? CurrentClip => _clips.Count > 0 ? _clips.Peek() : null;

    public void Clear(Color color) { }
    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint) { DrawCalls++; TexturesDrawn.Add(texture.Name); }
    public void DrawTextureQuad(Texture2D texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) { DrawCalls++; TexturesDrawn.Add(texture.Name); }
    public void FillRect(RectF rect, Color color) => DrawCalls++;
    public void DrawRectLines(RectF rect, float thickness, Color color) => DrawCalls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => DrawCalls++;
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => DrawCalls++;
    public void FillCircle(Vector2 center, float radius, Color color) => DrawCalls++;
    public void DrawText(string text, Vector2 position, float size, Color color) { DrawCalls++; Texts.Add(text); }
    public void SetBlendMode(BlendMode mode) { }
    /// <summary>
    /// A nested clip can only narrow: pushing x 50 to 150 inside x 0 to 100 leaves 50 to 100, and
    /// popping brings back 0 to 100.
    /// </summary>
    public void PushClip(RectF rect) => _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect);
    /// <summary>
    /// An extra pop on an empty stack is ignored.
    /// </summary>
    public void PopClip() { if (_clips.Count > 0) _clips.Pop(); }
}
