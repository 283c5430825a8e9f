using System.Numerics;

namespace Tidewell.Engine.Rendering;

public enum CameraClearFlags { SolidColor, Nothing }

/// <summary>
/// An orthographic camera. <see cref="OrthographicSize"/> is half the view's height in world
/// units; screen points are pixels with (0, 0) at the bottom left.
/// </summary>
public sealed class Camera : Behaviour, IDrawState
{
    internal static readonly List<Camera> EnabledCameras = new();

    public float OrthographicSize = 5f;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;
    public float Depth;
    /// <summary>Layers this camera draws (bit per layer); all by default.</summary>
    public int CullingMask = -1;
    /// <summary>Viewport in normalised screen coordinates.</summary>
    public RectF Viewport = new(0, 0, 1, 1);

    public void AddDrawState(ref HashCode hash)
    {
        hash.Add(OrthographicSize);
        hash.Add(BackgroundColor);
        hash.Add(ClearFlags);
        hash.Add(Depth);
        hash.Add(CullingMask);
        hash.Add(Viewport);
    }

    protected internal override void OnEnable() { EnabledCameras.Add(this); }
    protected internal override void OnDisable() { EnabledCameras.Remove(this); }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in EnabledCameras) if (c.Tag == "MainCamera") return c;
            return EnabledCameras.Count > 0 ? EnabledCameras[0] : null;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => EnabledCameras;

    /// <summary>The enabled camera whose object has this name (e.g. "UICamera").</summary>
    public static Camera? FindByName(string name)
    {
        // Canvases ask this every frame: a loop, not a lambda capturing the name.
        foreach (var c in EnabledCameras) if (c.Name == name) return c;
        return null;
    }

    public static int ScreenWidth => EngineLoop.Current?.Backend.ScreenWidth ?? 1280;
    public static int ScreenHeight => EngineLoop.Current?.Backend.ScreenHeight ?? 720;

    public RectF PixelRect => new(Viewport.x * ScreenWidth, Viewport.y * ScreenHeight, Viewport.width * ScreenWidth, Viewport.height * ScreenHeight);

    public float Aspect { get { var r = PixelRect; return r.height > 0 ? r.width / r.height : 1f; } }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel { get { var r = PixelRect; return r.height > 0 ? 2f * OrthographicSize / r.height : 1f; } }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var r = PixelRect;
        float upp = UnitsPerPixel;
        return new Vector3(r.x + r.width / 2 + local.X / upp, r.y + r.height / 2 + local.Y / upp, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        float upp = UnitsPerPixel;
        var local = new Vector3((screen.X - r.x - r.width / 2) * upp, (screen.Y - r.y - r.height / 2) * upp, screen.Z);
        return Transform.TransformPoint(local);
    }

    /// <summary>World to backend pixels (y down), fixed for the frame by <see cref="PrepareFrame"/>.</summary>
    public Matrix4x4 WorldToPixels { get; private set; } = Matrix4x4.Identity;

    /// <summary>Computes this frame's world-to-pixels matrix once, before anything draws through it.</summary>
    public void PrepareFrame()
    {
        var r = PixelRect;
        float upp = UnitsPerPixel;
        int sh = ScreenHeight;
        // world -> camera local -> screen pixels (y up) -> backend pixels (y down)
        var toLocal = Transform.WorldToLocalMatrix;
        var toScreen = Matrix4x4.CreateScale(1f / upp, -1f / upp, 1f)
            * Matrix4x4.CreateTranslation(r.x + r.width / 2, sh - (r.y + r.height / 2), 0);
        WorldToPixels = toLocal * toScreen;
    }

    /// <summary>The world rectangle the camera sees (ignoring its rotation).</summary>
    public RectF WorldView
    {
        get
        {
            float h = OrthographicSize * 2, w = h * Aspect;
            var p = Transform.Position;
            return new RectF(p.X - w / 2, p.Y - h / 2, w, h);
        }
    }

    internal static void ResetAll() => EnabledCameras.Clear();
}
