using System.Numerics;

namespace Tidewell.Engine.Rendering;

/// <summary>How drawing mixes with what is already there; <see cref="Opaque"/> replaces it (for pictures with no see-through pixel).</summary>
public enum BlendMode { Alpha, Additive, Multiply, Premultiplied, Opaque }

/// <summary>
/// What the engine asks of a drawing backend. Every coordinate here is in backend pixels:
/// origin at the top left of the target, y growing downward. The engine converts from its
/// own y-up spaces before it calls in.
/// </summary>
public interface IGraphics
{
    /// <summary>Size of the current target in pixels.</summary>
    int Width { get; }
    int Height { get; }

    void Clear(Color color);

    /// <summary>
    /// Draws <paramref name="source"/> of the texture (texture pixels, y from the top; negative
    /// width or height flips) into <paramref name="dest"/> rotated by <paramref name="rotationDegrees"/>
    /// clockwise about <paramref name="origin"/>, which is relative to dest's top left.
    /// </summary>
    void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint);

    /// <summary>Draws a textured quad with free corners (top-left, top-right, bottom-right, bottom-left).</summary>
    void DrawTextureQuad(Texture2D texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint);

    void FillRect(RectF rect, Color color);
    void DrawRectLines(RectF rect, float thickness, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Plain text in the backend's built-in font; rich text comes from the interface toolkit.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    void SetBlendMode(BlendMode mode);

    /// <summary>Clips drawing to the rectangle intersected with any clip already pushed.</summary>
    void PushClip(RectF rect);
    void PopClip();

    /// <summary>Number of draw calls issued this frame (for benchmarks and tests).</summary>
    int DrawCalls { get; }
}
