using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

public class DrawingTests : IDisposable
{
    readonly HeadlessHost _host = HeadlessHost.Start(60, 2560, 1440);
    readonly Canvas _canvas = Ui.Canvas();
    readonly RecordingGraphics _g = new();
    public void Dispose() => _host.Dispose();

    static Sprite Bordered(string name, int size, int border) =>
        new(Texture2D.Solid(size, size, Color.White, name), new RectF(0, 0, size, size), new Vector2(0.5f, 0.5f), new Vector4(border, border, border, border));

    void Draw()
    {
        UiSystem.Refresh();
        UiSystem.Draw(_g);
    }

    [Fact]
    public void Sliced_images_keep_their_corners_and_stretch_the_middle()
    {
        var img = Ui.Box("panel", _canvas.Transform, 0, 0, 200, 100);
        img.Sprite = Bordered("nine", 30, 10);
        img.Type = ImageType.Sliced;
        Draw();
        Assert.Equal(9, _g.Quads.Count);
        // Screen = canvas here; the panel spans 1180..1380 across and 670..770 down.
        var corner = _g.Quads[0]; // bottom-left piece
        Assert.Equal(new Vector2(1180, 760), corner.Tl);
        Assert.Equal(new Vector2(1190, 770), corner.Br);
        Assert.Equal(new RectF(0, 20, 10, 10), corner.Source);
        var middle = _g.Quads[4];
        Assert.Equal(new Vector2(1190, 680), middle.Tl);
        Assert.Equal(new Vector2(1370, 760), middle.Br);

        _g.Quads.Clear();
        img.FillCenter = false;
        img.RectTransform.SizeDelta = new Vector2(12, 12); // smaller than both borders: they shrink to fit
        Draw();
        Assert.Equal(4, _g.Quads.Count);
        Assert.Equal(6, _g.Quads[0].Br.X - _g.Quads[0].Tl.X, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 1180f, 1230f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 1330f, 1380f)]
    public void Horizontal_fills_cut_the_quad_and_its_source(FillMethod method, int origin, float amount, float x0, float x1)
    {
        var img = Ui.Box("bar", _canvas.Transform, 0, 0, 200, 100);
        img.Sprite = Bordered("bar", 40, 0);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        Draw();
        var q = Assert.Single(_g.Quads);
        Assert.Equal(x0, q.Tl.X, 3);
        Assert.Equal(x1, q.Br.X, 3);
        Assert.Equal(10, q.Source.width, 3);
        Assert.Equal(origin == 0 ? 0 : 30, q.Source.x, 3);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0f, 0)]
    [InlineData(FillMethod.Radial360, 0.3f, 2)]
    [InlineData(FillMethod.Radial360, 1f, 4)]
    [InlineData(FillMethod.Radial180, 0.5f, 1)]
    [InlineData(FillMethod.Radial90, 0.5f, 1)]
    public void Radial_fills_draw_a_quad_per_quarter_reached(FillMethod method, float amount, int quads)
    {
        var img = Ui.Box("dial", _canvas.Transform, 0, 0, 100, 100);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillAmount = amount;
        Draw();
        Assert.Equal(quads, _g.Quads.Count);
        if (method == FillMethod.Radial360 && amount == 0.3f)
        {
            // Clockwise from the bottom: the bottom-left quarter first, then part of the top-left.
            Assert.True(_g.Quads.All(q => q.Br.X <= 1280.01f), "only the left half is filled");
        }
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_and_can_ignore_their_parents()
    {
        var outer = Ui.Rect("outer", _canvas.Transform, size: new Vector2(300, 300));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Ui.Rect("inner", outer, size: new Vector2(300, 300));
        var ig = inner.GameObject.AddComponent<CanvasGroup>();
        ig.Alpha = 0.5f;
        var img = inner.GameObject.AddComponent<Image>();
        img.Color = new Color(1, 1, 1, 0.8f);
        Draw();
        Assert.Equal(0.2f, _g.Quads[0].Tint.a, 4);
        _g.Quads.Clear();
        ig.IgnoreParentGroups = true;
        Draw();
        Assert.Equal(0.4f, _g.Quads[0].Tint.a, 4);
        _g.Quads.Clear();
        ig.Alpha = 0;
        Draw();
        Assert.Empty(_g.Quads);
    }

    [Fact]
    public void Masks_clip_their_children_and_skip_what_is_scrolled_away()
    {
        var view = Ui.Box("view", _canvas.Transform, 0, 0, 200, 200);
        view.Sprite = Bordered("view", 4, 0);
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        Ui.Box("inside", view.Transform, 0, 0, 50, 50).Sprite = Bordered("inside", 4, 0);
        Ui.Box("away", view.Transform, 0, 600, 50, 50).Sprite = Bordered("away", 4, 0);
        Draw();
        Assert.Equal(["clip 1180,620,200,200", "quad inside clipped", "unclip"], _g.Log);
    }

    [Fact]
    public void Sibling_order_is_draw_order_and_sorted_canvases_come_on_top()
    {
        var a = Ui.Box("a", _canvas.Transform, 0, 0, 10, 10);
        a.Sprite = Bordered("a", 4, 0);
        var sorted = Ui.Rect("sorted", _canvas.Transform);
        var sc = sorted.GameObject.AddComponent<Canvas>();
        sc.OverrideSorting = true;
        sc.SortingOrder = 10;
        Ui.Box("s", sorted, 0, 0, 10, 10).Sprite = Bordered("s", 4, 0);
        var b = Ui.Box("b", _canvas.Transform, 0, 0, 10, 10);
        b.Sprite = Bordered("b", 4, 0);
        Draw();
        Assert.Equal(["quad a", "quad b", "quad s"], _g.Log);
        _g.Log.Clear();
        b.Transform.SetAsFirstSibling();
        sc.SortingOrder = -10;
        Draw();
        Assert.Equal(["quad s", "quad b", "quad a"], _g.Log);
    }

    [Fact]
    public void Materials_ask_the_backend_or_fall_back_to_a_tint()
    {
        var glow = Ui.Box("glow", _canvas.Transform, 0, 0, 10, 10);
        glow.Material = UiMaterial.Additive;
        var ghost = Ui.Box("ghost", _canvas.Transform, 0, 0, 10, 10);
        ghost.Material = UiMaterial.Silhouette;
        Draw();
        Assert.Equal(["blend Additive", "quad ui-white", "blend Alpha", "material Silhouette", "quad ui-white", "end material"], _g.Log);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), Graphic.FallbackTint(UiMaterial.Silhouette, Color.White));
        var grey = Graphic.FallbackTint(UiMaterial.Grey, new Color(1, 0, 0));
        Assert.Equal(grey.r, grey.g);
    }

    [Fact]
    public void Glyphs_are_placed_on_pixel_baselines_at_the_canvas_scale()
    {
        _host.Backend.Resize(1280, 720);
        _g.Width = 1280; _g.Height = 720;
        var rt = Ui.Rect("label", _canvas.Transform, anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1), size: new Vector2(400, 100));
        var t = rt.GameObject.AddComponent<Text>();
        t.Font = Font.MetricsOnly();
        t.FontSize = 40;
        t.Value = "a b<color=#FF0000>c</color>";
        Draw();
        Assert.Equal(['a', 'b', 'c'], _g.Glyphs.Select(g => (char)g.Codepoint));
        // Half scale: 20-pixel em, baseline 0.8 em below the top edge, letters 10 pixels apart.
        Assert.All(_g.Glyphs, g => Assert.Equal(20, g.Size, 3));
        Assert.Equal(new Vector2(0, 16), _g.Glyphs[0].At);
        Assert.Equal(new Vector2(20, 16), _g.Glyphs[1].At);
    }
}
