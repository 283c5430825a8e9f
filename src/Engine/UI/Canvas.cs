using System.Numerics;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of an interface tree. A screen-space canvas covers the window; its world space
/// is screen pixels (y up), scaled by its <see cref="CanvasScaler"/>. A camera canvas sits
/// in front of the camera named <see cref="CameraName"/> ("UICamera" by default) and maps to
/// the screen through it. A nested canvas draws inline with its parent unless it overrides
/// sorting, in which case it draws in its own <see cref="SortingOrder"/>; each canvas is hit
/// by pointers only when it has its own enabled <see cref="GraphicRaycaster"/>.
/// </summary>
public sealed class Canvas : Behaviour, IDrawState
{
    internal static readonly List<Canvas> Live = new();
    static int _seq;
    internal int Sequence;

    public RenderMode RenderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>Name of the camera a camera canvas goes through.</summary>
    public string CameraName = "UICamera";
    /// <summary>Set from code to bypass the lookup by name.</summary>
    public Camera? WorldCamera;
    public bool OverrideSorting;
    public int SortingOrder;
    public string SortingLayerName = "Default";

    public void AddDrawState(ref HashCode hash)
    {
        hash.Add(RenderMode);
        hash.Add(CameraName);
        hash.Add(WorldCamera);
        hash.Add(OverrideSorting);
        hash.Add(SortingOrder);
        hash.Add(SortingLayerName);
    }

    float _scaleFactor = 1f;

    /// <summary>Canvas units to screen pixels, set by the root canvas's scaler (nested canvases answer their root's).</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        internal set => _scaleFactor = value;
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    protected internal override void Awake() => UiSystem.EnsureRect(GameObject);

    protected internal override void OnEnable()
    {
        Sequence = ++_seq;
        Live.Add(this);
        UiSystem.Attach();
    }

    protected internal override void OnDisable() => Live.Remove(this);

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>The camera a camera canvas maps through (null for overlay canvases or when it is missing).</summary>
    public Camera? Camera
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode == RenderMode.ScreenSpaceOverlay) return null;
            if (root.WorldCamera != null && IsAlive(root.WorldCamera) && root.WorldCamera.IsActiveAndEnabled) return root.WorldCamera;
            return Camera.FindByName(root.CameraName) ?? (root.RenderMode == RenderMode.WorldSpace ? Camera.Main : null);
        }
    }

    /// <summary>World space of the canvas to screen pixels (y up).</summary>
    public Matrix4x4 WorldToScreen
    {
        get
        {
            var cam = Camera;
            if (cam == null) return Matrix4x4.Identity;
            var r = cam.PixelRect;
            float ppu = 1f / cam.UnitsPerPixel;
            return cam.Transform.WorldToLocalMatrix * Matrix4x4.CreateScale(ppu, ppu, 1) *
                   Matrix4x4.CreateTranslation(r.x + r.width / 2, r.y + r.height / 2, 0);
        }
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToScreen);
        return new Vector2(p.X, p.Y);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix4x4.Invert(WorldToScreen, out var inv);
        return Vector3.Transform(new Vector3(screen, 0), inv);
    }

    /// <summary>Places a root canvas over the screen (or in front of its camera) at the scaler's scale.</summary>
    internal void Place(int screenWidth, int screenHeight)
    {
        if (!IsRootCanvas || RenderMode == RenderMode.WorldSpace) return;
        var scaler = GameObject.GetComponent<CanvasScaler>();
        float scale = scaler != null && scaler.Enabled ? scaler.ComputeScale(screenWidth, screenHeight) : 1f;
        if (scale <= 0 || float.IsNaN(scale)) scale = 1f;
        ScaleFactor = scale;
        var rt = RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(screenWidth / scale, screenHeight / scale);
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity; // setting it marks the whole tree moved
        var cam = Camera;
        if (cam == null)
        {
            rt.Position = new Vector3(screenWidth / 2f, screenHeight / 2f, 0);
            rt.LocalScale = new Vector3(scale, scale, 1);
        }
        else
        {
            // In front of the camera, one canvas unit = scale screen pixels.
            var r = cam.PixelRect;
            var center = cam.ScreenToWorldPoint(new Vector3(r.x + r.width / 2, r.y + r.height / 2, 0));
            rt.Position = new Vector3(center.X, center.Y, rt.Position.Z);
            float s = scale * cam.UnitsPerPixel;
            rt.LocalScale = new Vector3(s, s, 1);
        }
    }

    internal static void ResetAll() => Live.Clear();
}
