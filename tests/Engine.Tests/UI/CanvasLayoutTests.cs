using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(2560, 1440, 0f, 1f)]
    [InlineData(1280, 720, 0f, 0.5f)]
    [InlineData(1280, 720, 1f, 0.5f)]
    [InlineData(1920, 1440, 0f, 0.75f)]
    [InlineData(1920, 1440, 1f, 1f)]
    [InlineData(1920, 1440, 0.5f, 0.8660254f)] // halfway on the log scale: sqrt(0.75)
    [InlineData(3840, 1080, 1f, 0.75f)]
    public void Scaler_blends_width_and_height_by_the_match_weight(int w, int h, float match, float expected)
    {
        Assert.Equal(expected, CanvasScaler.Scale(new Vector2(w, h), new Vector2(2560, 1440), match), 4);
    }

    public static TheoryData<int, int, float> Screens => new()
    {
        { 1280, 720, 0f }, { 1280, 720, 1f }, { 1920, 1440, 0f }, { 1920, 1440, 1f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchors_and_pivots_place_rectangles_on_the_screen(int w, int h, float match)
    {
        using var host = HeadlessHost.Start(60, w, h);
        var canvas = Ui.Canvas(match);
        float s = CanvasScaler.Scale(new Vector2(w, h), new Vector2(2560, 1440), match);
        Assert.Equal(s, canvas.ScaleFactor, 4);

        // A 200 x 100 box pinned 20 and 30 units in from the top-right corner, pivot at its own top right.
        var corner = Ui.Rect("corner", canvas.Transform, anchorMin: Vector2.One, pivot: Vector2.One, pos: new Vector2(-20, -30), size: new Vector2(200, 100));
        var r = Ui.ScreenRect(corner);
        Assert.Equal(w - 20 * s, r.xMax, 2);
        Assert.Equal(h - 30 * s, r.yMax, 2);
        Assert.Equal(200 * s, r.width, 2);
        Assert.Equal(100 * s, r.height, 2);

        // Stretched across the bottom with 10 units of margin and 80 units high.
        var bar = Ui.Rect("bar", canvas.Transform, anchorMin: Vector2.Zero, anchorMax: new Vector2(1, 0), pivot: new Vector2(0.5f, 0));
        bar.OffsetMin = new Vector2(10, 10);
        bar.OffsetMax = new Vector2(-10, 90);
        var b = Ui.ScreenRect(bar);
        Assert.Equal(10 * s, b.xMin, 2);
        Assert.Equal(w - 10 * s, b.xMax, 2);
        Assert.Equal(10 * s, b.yMin, 2);
        Assert.Equal(80 * s, b.height, 2);

        // A centred child with its pivot at the bottom left, inside the corner box.
        var child = Ui.Rect("child", corner, pivot: Vector2.Zero, pos: new Vector2(5, 5), size: new Vector2(10, 10));
        var c = Ui.ScreenRect(child);
        Assert.Equal(r.Center.X + 5 * s, c.xMin, 2);
        Assert.Equal(r.Center.Y + 5 * s, c.yMin, 2);
    }

    [Fact]
    public void Resizing_the_window_keeps_anchored_positions_and_moves_the_rectangles()
    {
        using var host = HeadlessHost.Start(60, 1280, 720);
        var canvas = Ui.Canvas();
        var corner = Ui.Rect("corner", canvas.Transform, anchorMin: new Vector2(1, 0), pivot: new Vector2(1, 0), pos: new Vector2(-40, 40), size: new Vector2(100, 100));
        host.Step();
        Assert.Equal(1280 - 20, Ui.ScreenRect(corner).xMax, 2);
        host.Backend.Resize(2560, 1440);
        host.Step();
        Assert.Equal(new Vector2(-40, 40), corner.AnchoredPosition);
        Assert.Equal(2560 - 40, Ui.ScreenRect(corner).xMax, 2);
        Assert.Equal(40, Ui.ScreenRect(corner).yMin, 2);

        // The match weight may change while running: a wide window then follows the height.
        host.Backend.Resize(2560, 720);
        host.Step();
        Assert.Equal(1f, canvas.ScaleFactor, 4);
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1;
        host.Step();
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        Assert.Equal(2560 - 20, Ui.ScreenRect(corner).xMax, 2);
    }

    [Fact]
    public void Local_position_and_anchored_position_agree_and_reparenting_can_keep_the_world_place()
    {
        using var host = HeadlessHost.Start(60, 2560, 1440);
        var canvas = Ui.Canvas();
        var panel = Ui.Rect("panel", canvas.Transform, anchorMin: Vector2.Zero, pivot: Vector2.Zero, pos: new Vector2(100, 100), size: new Vector2(400, 300));
        var item = Ui.Rect("item", panel, anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1), pos: new Vector2(10, -10), size: new Vector2(50, 50));
        // The anchor point is the panel's top-left corner: local (0, 300) with the panel's pivot at its bottom left.
        Assert.Equal(new Vector3(10, 290, 0), item.LocalPosition);
        item.LocalPosition = new Vector3(20, 280, 0);
        Assert.Equal(new Vector2(20, -20), item.AnchoredPosition);

        var before = Ui.ScreenRect(item);
        item.SetParent(canvas.Transform, true);
        Assert.Equal(before.xMin, Ui.ScreenRect(item).xMin, 2);
        Assert.Equal(before.yMax, Ui.ScreenRect(item).yMax, 2);

        var other = Ui.Rect("other", canvas.Transform, size: new Vector2(10, 10));
        other.SetParent(panel, false);
        Assert.Equal(Vector2.Zero, other.AnchoredPosition);
    }

    [Fact]
    public void Points_inside_a_rectangle_are_found_from_the_screen()
    {
        using var host = HeadlessHost.Start(60, 1280, 720);
        var canvas = Ui.Canvas();
        var box = Ui.Rect("box", canvas.Transform, size: new Vector2(200, 100));
        box.LocalEulerAngles = new Vector3(0, 0, 90);
        // Turned a quarter, the box is 50 pixels wide and 100 high on the half-scale screen.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(640 + 20, 360 + 45)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(640 + 45, 360 + 20)));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(640, 360 + 50), (Camera?)null, out var local));
        Assert.Equal(100, local.X, 2);
        Assert.Equal(0, local.Y, 2);
    }

    [Fact]
    public void A_camera_canvas_maps_through_the_named_camera()
    {
        using var host = HeadlessHost.Start(60, 1280, 720);
        var camGo = new GameObject("UICamera");
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        camGo.Transform.Position = new Vector3(3, -2, -10);
        var canvas = Ui.Canvas();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        host.Step();
        var box = Ui.Rect("box", canvas.Transform, anchorMin: Vector2.One, pivot: Vector2.One, size: new Vector2(100, 100));
        // The top-right corner of the canvas is the top-right of the screen, whatever the camera's place.
        var corner = box.TransformPoint(new Vector3(box.Rect.xMax, box.Rect.yMax, 0));
        var screen = canvas.WorldToScreenPoint(corner);
        Assert.Equal(1280, screen.X, 1);
        Assert.Equal(720, screen.Y, 1);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(1270, 710), cam, out var local));
        Assert.Equal(-10 / 0.5f, local.X, 1);
        Assert.Equal(-10 / 0.5f, local.Y, 1);
    }
}
