namespace Tidewell.Engine.Rendering;

/// <summary>Draws every camera's view of the world renderers, cameras by depth.</summary>
public sealed partial class WorldRenderer : IRenderPass
{
    public int Order => 0;
    public bool Enabled { get; set; } = true;
    public bool Changed => false; // renderers and cameras report their own changes
    public bool HiddenByCover => true;
    readonly List<Renderer> _sorted = new();
    readonly List<Camera> _cameras = new();

    public Color FallbackClear { get; set; } = Color.Black;

    public void Render(IGraphics g)
    {
        _cameras.Clear();
        _cameras.AddRange(Camera.EnabledCameras);
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        if (_cameras.Count == 0) { g.Clear(FallbackClear); ForgetStill(); return; }
        _sorted.Clear();
        _sorted.AddRange(Renderer.Active);
        foreach (var r in _sorted)
        {
            r.SortLayer = SortingLayers.OrderOf(r.SortingLayerName);
            r.SortDepth = r.Transform.LocalToWorldMatrix.Translation.Z;
        }
        _sorted.Sort(static (a, b) =>
        {
            int c = a.SortLayer.CompareTo(b.SortLayer);
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0) return c;
            c = b.SortDepth.CompareTo(a.SortDepth); // farther (higher z) first
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            cam.PrepareFrame();
            // Only the first camera clears; it also keeps the scenery that stands still behind what moves.
            DrawFrom(g, cam, i == 0 ? DrawStillScenery(g, cam) : 0);
        }
    }

    void DrawFrom(IGraphics g, Camera cam, int from)
    {
        for (int i = from; i < _sorted.Count; i++)
        {
            var r = _sorted[i];
            if (!Sees(cam, r)) continue;
            r.Draw(g, cam);
        }
    }

    static bool Sees(Camera cam, Renderer r) => (cam.CullingMask & (1 << (r.GameObject.Layer & 31))) != 0;
}
