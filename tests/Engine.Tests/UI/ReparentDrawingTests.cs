using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

/// <summary>
/// Interface objects made at the scene root and then moved under a canvas, as pages, tips and
/// pooled items are: on a window smaller than the reference resolution the canvas is scaled,
/// and the copy must still draw at its template's size.
/// </summary>
public class ReparentDrawingTests : IDisposable
{
    readonly HeadlessHost _host = HeadlessHost.Start(60, 1280, 720);
    readonly RecordingGraphics _g = new() { Width = 1280, Height = 720 };
    public void Dispose() => _host.Dispose();

    Canvas MakeCanvas(bool camera, string name = "Canvas")
    {
        if (camera && Camera.FindByName("UICamera") == null) new GameObject("UICamera").AddComponent<Camera>();
        var canvas = Ui.Canvas(name: name);
        if (camera) canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        return canvas;
    }

    /// <summary>A panel with a label, 200 x 50 canvas units, as a page template inside the interface.</summary>
    static GameObject Panel(Transform parent)
    {
        var panel = Ui.Box("panel", parent, 100, 100, 200, 50);
        var label = Ui.Rect("label", panel.Transform, size: new Vector2(200, 50)).GameObject.AddComponent<Text>();
        label.Value = "Hi";
        return panel.GameObject;
    }

    void Draw()
    {
        _g.Quads.Clear();
        _g.Glyphs.Clear();
        _host.Step();
        UiSystem.Draw(_g);
    }

    static float Width(RecordingGraphics.Quad q) => q.Br.X - q.Tl.X;

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void A_copy_made_at_the_root_and_moved_under_a_canvas_draws_at_its_templates_size(bool camera, bool liveTemplate, bool activeFirst)
    {
        var canvas = MakeCanvas(camera);
        var layer = Ui.Rect("layer", canvas.Transform, Vector2.Zero, Vector2.One, size: Vector2.Zero);
        var template = Panel(canvas.Transform);
        Draw();
        // The template itself, drawn in the scaled canvas: 100 pixels wide, its label at 14 pixels.
        float width = Width(Assert.Single(_g.Quads));
        float em = _g.Glyphs[0].Size;
        Assert.Equal(100, width, 2);
        Assert.Equal(14, em, 2);

        template.SetActive(false);
        var source = liveTemplate ? template : Cloner.ClonePrototype(template);
        var copy = EngineObject.Instantiate(source);
        if (activeFirst) { copy.SetActive(true); Draw(); } // a frame at the root, outside every canvas
        copy.Transform.SetParent(layer, false);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetActive(true);
        Draw();

        var quad = Assert.Single(_g.Quads);
        Assert.Equal(width, Width(quad), 2);
        Assert.True(Vector2.Distance(new Vector2(590, 347.5f), quad.Tl) < 0.01f, $"not centred on the screen: {quad.Tl}");
        Assert.Equal(2, _g.Glyphs.Count);
        Assert.All(_g.Glyphs, gl => Assert.Equal(em, gl.Size, 2));
    }

    [Fact]
    public void A_graphic_moved_to_another_canvas_draws_once_there_with_that_canvas()
    {
        var below = MakeCanvas(false, "below");
        var above = MakeCanvas(false, "above");
        above.GameObject.GetComponent<CanvasScaler>()!.Enabled = false; // one canvas unit per pixel
        above.SortingOrder = 5;
        var box = Ui.Box("box", below.Transform, 0, 0, 200, 50);
        var other = Ui.Box("other", below.Transform, 0, 0, 10, 10);
        Draw();
        Assert.Equal(new[] { 100f, 5f }, _g.Quads.Select(Width));

        box.Transform.SetParent(above.Transform, false);
        Draw();
        // Drawn after the lower canvas's own graphics and at the upper canvas's scale, and only there.
        Assert.Equal(new[] { 5f, 200f }, _g.Quads.Select(Width));

        box.Transform.SetParent(null, false);
        Draw();
        Assert.Equal(new[] { 5f }, _g.Quads.Select(Width));
    }
}
