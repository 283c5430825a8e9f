using System.Numerics;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.UI;

/// <summary>Conversions between the screen (pixels, y up), canvases and rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// A screen point in the local space of a rectangle; through <paramref name="camera"/>
    /// for camera canvases (null for overlay canvases). False when the rectangle's space cannot be inverted.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        Vector3 world = camera == null ? new Vector3(screen, 0) : camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return WorldToLocal(rect, world, out local);
    }

    /// <summary>The same through the canvas the rectangle is drawn in.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Canvas canvas, out Vector2 local) =>
        WorldToLocal(rect, canvas.ScreenToWorldPoint(screen), out local);

    static bool WorldToLocal(RectTransform rect, Vector3 world, out Vector2 local)
    {
        if (!Matrix4x4.Invert(rect.LocalToWorldMatrix, out var inv)) { local = default; return false; }
        var l = Vector3.Transform(world, inv);
        local = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>True when a screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screen, camera, out var l) && rect.Rect.Contains(l);

    /// <summary>A world point on the screen (pixels, y up) through a camera, or as is for overlay canvases.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera == null) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
