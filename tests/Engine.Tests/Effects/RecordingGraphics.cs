/*
 * Stands in for a drawing surface of 800 by 600 so that tests can read back what was drawn.
 * Circles, texture quads, plain textures and blend changes go into lists in call order, one list
 * for each kind, so the order between kinds is not kept. The other drawing calls do nothing.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Effects;

/// <summary>Keeps the circles and quads drawn into it.</summary>
public sealed class RecordingGraphics : IGraphics
{
    public readonly List<(Vector2 Centre, float Radius, Color Color)> Circles = new();
    /// <summary>
    /// Corners of a quad in the order top left, top right, bottom right, bottom left.
    /// </summary>
    public readonly List<Vector2[]> Quads = new();
    public readonly List<BlendMode> Blends = new();
    public readonly List<(string Texture, RectF Dest)> Textures = new();
    public int Width => 800;
    public int Height => 600;
    /// <summary>
    /// Grows with circles and quads; entries in Textures do not add to it.
    /// </summary>
    public int DrawCalls => Circles.Count + Quads.Count;
    public void Clear(Color color) { }
    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint) => Textures.Add((texture.Name, dest));
    public void DrawTextureQuad(Texture2D texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) => Quads.Add([tl, tr, br, bl]);
    public void FillRect(RectF rect, Color color) { }
    public void DrawRectLines(RectF rect, float thickness, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) => Circles.Add((center, radius, color));
    public void DrawText(string text, Vector2 position, float size, Color color) { }
    public void SetBlendMode(BlendMode mode) => Blends.Add(mode);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
