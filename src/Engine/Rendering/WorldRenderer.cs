/*
 * Draws the active renderers once for each enabled camera, lowest depth first. Each frame it
 * copies the registry, refreshes the sort keys and sorts once, and all cameras then share that
 * order, each skipping the layers outside its culling mask.
 */
namespace Tidewell.Engine.Rendering;

/// <summary>Draws every camera's view of the world renderers, cameras by depth.</summary>
public sealed class WorldRenderer : IRenderPass
{
    public int Order => 0;
    public bool Enabled { get; set; } = true;
    public bool Changed => false; // renderers and cameras report their own changes
    public bool HiddenByCover => true;
    readonly List<Renderer> _sorted = new();

    public Color FallbackClear { get; set; } = Color.Black;

    public void Render(IGraphics g)
    {
        var cameras = Camera.EnabledCameras.OrderBy(c => c.Depth).ToArray();
        if (cameras.Length == 0) { g.Clear(FallbackClear); return; }
        _sorted.Clear();
        _sorted.AddRange(Renderer.Active);
        foreach (var r in _sorted)
        {
            // Keys are stored before sorting, so the comparison neither searches layer names nor
            // reads matrices.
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
            // List.Sort is not stable, so the enabling sequence settles full ties and keeps equal
            // renderers from swapping between frames.
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
        bool first = true;
        foreach (var cam in cameras)
        {
            // Only the first camera may clear; a later clear would wipe what the cameras before it
            // drew.
            if (cam.ClearFlags == CameraClearFlags.SolidColor && first) g.Clear(cam.BackgroundColor);
            first = false;
            cam.PrepareFrame();
            foreach (var r in _sorted)
            {
                if ((cam.CullingMask & (1 << (r.GameObject.Layer & 31))) == 0) continue;
                r.Draw(g, cam);
            }
        }
    }
}
