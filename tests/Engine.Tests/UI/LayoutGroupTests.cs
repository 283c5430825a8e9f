/*
 * Checks the sizes and positions that the layout groups and the content size fitter give their
 * rectangles. A test builds a panel with children, adds a layout component, runs layout and
 * compares corners measured by TopLeft. Layout runs either at once through LayoutRebuilder or as
 * part of a host Step, and results must be read after one of them. The expected numbers depend on
 * the 1000 x 800 size that Panel sets.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

public class LayoutGroupTests : IDisposable
{
    /// <summary>
    /// Must stay above the canvas field: initializers run in textual order, and the canvas is
    /// created with the host already running.
    /// </summary>
    readonly HeadlessHost _host = HeadlessHost.Start(60, 2560, 1440);
    readonly Canvas _canvas = Ui.Canvas();
    public void Dispose() => _host.Dispose();

    /// <summary>A 1000 x 800 panel with its pivot at the top left, so child positions read as offsets from that corner.</summary>
    RectTransform Panel(int children, Vector2? childSize = null)
    {
        var p = Ui.Rect("panel", _canvas.Transform, pivot: new Vector2(0, 1), size: new Vector2(1000, 800));
        for (int i = 0; i < children; i++) Ui.Rect($"c{i}", p, size: childSize ?? new Vector2(50, 50));
        return p;
    }

    /// <summary>A child's top-left corner relative to the panel's top-left corner (x right, y down).</summary>
    static Vector2 TopLeft(RectTransform panel, int i)
    {
        var c = (RectTransform)panel.GetChild(i);
        var r = c.Rect;
        var p = c.LocalPosition;
        // LocalPosition is the child's pivot and Rect is measured from that pivot, so their sum is
        // a corner in panel space. Y points up there, hence the minus. A 50 x 50 child with a
        // centred pivot at (25, -25) gives x = 25 - 25 = 0 and y = -(-25 + 25) = 0. This works
        // because the panel's own pivot is its top-left corner.
        return new Vector2(p.X + r.xMin, -(p.Y + r.yMax));
    }

    /// <summary>
    /// The array holds pairs in child order. With LowerLeft the first child is in row 2, the bottom
    /// one of three, and the seventh ends up alone in row 0. The Vertical case fills a column of
    /// three before it starts the next.
    /// </summary>
    public static TheoryData<GridCorner, GridAxis, int, int[]> GridCases => new()
    {
        // 7 cells, 3 per row: (column, row) of each cell.
        { GridCorner.UpperLeft, GridAxis.Horizontal, 7, [0, 0, 1, 0, 2, 0, 0, 1, 1, 1, 2, 1, 0, 2] },
        { GridCorner.UpperRight, GridAxis.Horizontal, 7, [2, 0, 1, 0, 0, 0, 2, 1, 1, 1, 0, 1, 2, 2] },
        { GridCorner.LowerLeft, GridAxis.Horizontal, 7, [0, 2, 1, 2, 2, 2, 0, 1, 1, 1, 2, 1, 0, 0] },
        { GridCorner.UpperLeft, GridAxis.Vertical, 7, [0, 0, 0, 1, 0, 2, 1, 0, 1, 1, 1, 2, 2, 0] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Grid_places_cells_from_its_start_corner(GridCorner corner, GridAxis axis, int count, int[] cells)
    {
        var panel = Panel(count);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 100);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new RectOffset(5, 5, 7, 7);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        // The constraint follows the axis, so a line holds three cells either way and seven cells
        // take a 3 x 3 block.
        grid.Constraint = axis == GridAxis.Horizontal ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
        grid.ConstraintCount = 3;
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        for (int i = 0; i < count; i++)
        {
            // A step is cell plus spacing: 200 + 10 across and 100 + 20 down, after 5 of left and
            // 7 of top padding. Cell (2, 1) is at (425, 127). The same formula serves UpperRight,
            // because the start corner changes the order within the block and not the block's
            // place in the panel.
            var expected = new Vector2(5 + 210 * cells[2 * i], 7 + 120 * cells[2 * i + 1]);
            var got = TopLeft(panel, i);
            Assert.True(Vector2.Distance(expected, got) < 0.01f, $"cell {i}: expected {expected}, got {got}");
            Assert.Equal(new Vector2(200, 100), ((RectTransform)panel.GetChild(i)).Size);
        }
    }

    [Fact]
    public void Flexible_grid_fits_as_many_columns_as_the_width_allows_and_a_fitter_grows_the_content()
    {
        var panel = Panel(10);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(300, 100);
        grid.Spacing = new Vector2(20, 10);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var fitter = panel.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        _host.Step();
        // 1000 wide: three 300-wide columns with 20 between (940), centred: 30 spare on each side.
        Assert.Equal(new Vector2(30, 0), TopLeft(panel, 0));
        Assert.Equal(new Vector2(30 + 320 * 2, 0), TopLeft(panel, 2));
        // The fourth child opens the second row: 100 high plus 10 of spacing.
        Assert.Equal(new Vector2(30, 110), TopLeft(panel, 3));
        // Four rows: 4 * 100 + 3 * 10.
        Assert.Equal(430, panel.Size.Y, 2);

        // A child turned off leaves its cell to the next one.
        panel.GetChild(0).GameObject.SetActive(false);
        _host.Step();
        Assert.Equal(new Vector2(30, 0), TopLeft(panel, 1));
        // Nine active children fill three rows: 3 * 100 + 2 * 10 = 320, so the fitter shrinks the
        // panel as well as growing it.
        Assert.Equal(320, panel.Size.Y, 2);
    }

    [Fact]
    public void Vertical_group_stacks_with_padding_spacing_and_alignment()
    {
        var panel = Panel(3, new Vector2(100, 40));
        var v = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(10, 10, 20, 0);
        v.Spacing = 5;
        // With control and expansion both off, the children keep their 100 x 40 size and the spare
        // height stays below them. Expansion would spread the rows apart and break the fixed 45
        // step, which is 40 high plus 5 of spacing.
        v.ChildControlWidth = v.ChildControlHeight = false;
        v.ChildForceExpandWidth = v.ChildForceExpandHeight = false;
        v.ChildAlignment = TextAnchor.UpperRight;
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        // Right alignment puts the left edge at the panel width less the right padding and the
        // child's width: 890.
        Assert.Equal(new Vector2(1000 - 10 - 100, 20), TopLeft(panel, 0));
        Assert.Equal(new Vector2(890, 20 + 45), TopLeft(panel, 1));
        Assert.Equal(new Vector2(890, 20 + 90), TopLeft(panel, 2));
    }

    [Fact]
    public void Horizontal_group_controlling_sizes_shares_spare_width_by_flexible_weights()
    {
        var panel = Panel(3, new Vector2(100, 40));
        var le0 = panel.GetChild(0).GameObject.AddComponent<LayoutElement>();
        le0.PreferredWidth = 100;
        le0.FlexibleWidth = 1;
        var le1 = panel.GetChild(1).GameObject.AddComponent<LayoutElement>();
        le1.PreferredWidth = 200;
        le1.FlexibleWidth = 3;
        var le2 = panel.GetChild(2).GameObject.AddComponent<LayoutElement>();
        le2.PreferredWidth = 100;
        // A zero weight takes no share of the spare width, so this child stays at its preferred
        // 100.
        le2.FlexibleWidth = 0;
        var h = panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 20;
        // Must be off for the weights to decide alone, as forced expansion would give the third
        // child a share too.
        h.ChildForceExpandWidth = false;
        h.ChildForceExpandHeight = true;
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        // 1000 - 400 preferred - 40 spacing = 560 spare: 140 to the first, 420 to the second.
        Assert.Equal(240, ((RectTransform)panel.GetChild(0)).Size.X, 2);
        Assert.Equal(620, ((RectTransform)panel.GetChild(1)).Size.X, 2);
        Assert.Equal(100, ((RectTransform)panel.GetChild(2)).Size.X, 2);
        Assert.Equal(new Vector2(240 + 20 + 620 + 20, 0), TopLeft(panel, 2));
        // Height expansion is on and there is no padding, so the child fills the panel's 800
        // instead of keeping 40.
        Assert.Equal(800, ((RectTransform)panel.GetChild(2)).Size.Y, 2);
    }

    [Fact]
    public void Content_size_fitter_takes_a_texts_preferred_size()
    {
        var rt = Ui.Rect("label", _canvas.Transform, size: new Vector2(10, 10));
        var text = rt.GameObject.AddComponent<Text>();
        // The made-up face has fixed metrics, so the sizes below do not depend on the fonts
        // installed on the machine.
        text.Font = Font.MetricsOnly();
        text.FontSize = 40;
        text.Value = "abcd";
        var fit = rt.GameObject.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.PreferredSize;
        _host.Step();
        Assert.Equal(80, rt.Size.X, 2); // four half-em characters
        Assert.Equal(40, rt.Size.Y, 2); // one line of the made-up face: an em high
    }

    /// <summary>
    /// The panel takes the larger of what its image and its column ask for. Sliced and Tiled ask
    /// for the borders, 48 + 48 = 96, so the column's 140 wins. Simple asks for the full 192, which
    /// beats 140.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Sliced, 140)]
    [InlineData(ImageType.Tiled, 140)]
    [InlineData(ImageType.Simple, 192)]
    public void A_panel_fitted_to_its_content_asks_only_for_a_stretching_sprites_borders(ImageType type, float height)
    {
        // A 192-pixel panel sprite with 48-pixel borders behind a column whose content is 140 high.
        var panel = Ui.Rect("panel", _canvas.Transform, size: new Vector2(600, 10));
        var image = panel.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite(Texture2D.Solid(192, 192, Color.White, "panel"), new RectF(0, 0, 192, 192), new Vector2(0.5f, 0.5f), new Vector4(48, 48, 48, 48));
        image.Type = type;
        var column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(10, 10, 20, 20);
        // The row keeps its own height of 100, and 20 of padding above and below makes the 140.
        column.ChildControlHeight = false;
        Ui.Rect("row", panel, size: new Vector2(500, 100));
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        _host.Step();
        Assert.Equal(height, panel.Size.Y, 2);

        // Native size is still the whole sprite.
        image.SetNativeSize();
        // Read without another Step, because the fitter is still on the panel and drives its
        // height whenever layout runs.
        Assert.Equal(new Vector2(192, 192), panel.SizeDelta);
    }
}
