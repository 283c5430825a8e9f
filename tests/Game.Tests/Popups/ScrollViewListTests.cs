/*
 * Tests a scroll list that shows long data with a few reused item objects. ListWorld builds the
 * view, content, disabled grid and template, and records what is bound to which item. Tests call
 * Set, step the host so that the list applies the data, and then compare itemDic, CellPosition and
 * the object counts. Neighbouring cells along the scroll axis are 110 apart (100 plus spacing 10),
 * and a long list holds the visible lines plus two spare ones.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.GameTests.Popups;

/// <summary>A scroll view with a list on it: cells of 100 x 100, spacing 10 and paddings of 10.</summary>
sealed class ListWorld : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so the run has started by the time
    /// the first GameObject is made.
    /// </summary>
    public HeadlessHost Host { get; } = HeadlessHost.Start();
    public GameObject View { get; }
    public ScrollRect Scroll { get; }
    public RectTransform Content { get; }
    public ScrollViewList List { get; }
    public GameObject Template { get; }
    /// <summary>Item object -> (element, index) of its latest binding.</summary>
    public readonly Dictionary<Transform, (object data, int index)> Bound = new();
    /// <summary>
    /// Counts the Bind calls since the world was made, so rebinding shows even where the bound
    /// value stays the same.
    /// </summary>
    public int Calls;

    public ListWorld(float width, float height, bool vertical = true)
    {
        View = new GameObject("List", typeof(RectTransform));
        var vr = (RectTransform)View.Transform;
        vr.SizeDelta = new Vector2(width, height);
        Scroll = View.AddComponent<ScrollRect>();
        Scroll.Vertical = vertical;
        Scroll.Horizontal = !vertical;
        // With no limits and no inertia the content stays exactly where a test puts it.
        Scroll.MovementType = MovementType.Unrestricted;
        Scroll.Inertia = false;

        var content = new GameObject("Content", typeof(RectTransform));
        Content = (RectTransform)content.Transform;
        Content.SetParent(vr, false);
        // The content is stretched across the axis that does not scroll, so a vertical list takes
        // the view's width and its SizeDelta gives only the height. The top-left pivot makes the y
        // of cells negative.
        Content.AnchorMin = vertical ? new Vector2(0, 1) : new Vector2(0, 0);
        Content.AnchorMax = vertical ? new Vector2(1, 1) : new Vector2(0, 1);
        Content.Pivot = new Vector2(0, 1);
        Content.SizeDelta = vertical ? new Vector2(0, height) : new Vector2(width, 0);
        Content.AnchoredPosition = Vector2.Zero;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new RectOffset(10, 10, 10, 10);
        // The disabled group only supplies cell size, spacing and padding. Enabled, it would place
        // the children itself and overwrite the list's positions and glides.
        grid.Enabled = false;
        Scroll.Content = Content;

        Template = new GameObject("Card", typeof(RectTransform));
        // The template starts inside the content and the list moves it out later, which is why
        // ItemObjects excludes it by identity.
        Template.Transform.SetParent(Content, false);
        ((RectTransform)Template.Transform).SizeDelta = new Vector2(100, 100);

        List = View.AddComponent<ScrollViewList>();
        List.Item = Template;
    }

    public void Bind(Transform item, object data, int index)
    {
        Calls++;
        // A reused item replaces its entry, so each object maps to what it was last given.
        Bound[item] = (data, index);
    }

    public void Set(IEnumerable<object> data) => List.SetData(Bind, data);

    /// <summary>
    /// The from value keeps data sets apart: Numbers(30, 500) shares no number with Numbers(30).
    /// </summary>
    public static List<object> Numbers(int count, int from = 0) => Enumerable.Range(from, count).Cast<object>().ToList();

    /// <summary>The item objects that exist in the content (active or spare).</summary>
    public int ItemObjects => Enumerable.Range(0, Content.ChildCount).Count(i => Content.GetChild(i).GameObject != Template);

    /// <summary>Every shown item sits in its index's cell and shows that index's element.</summary>
    public void AssertConsistent()
    {
        // Not for use during a glide, when items are between cells. Elements are read from the
        // list's own datas, so the check does not depend on what the caller does with its
        // collection.
        foreach (var (index, item) in List.itemDic)
        {
            Assert.True(item.GameObject.ActiveSelf, $"item of {index} hidden");
            Assert.Equal(List.datas[index], Bound[item].data);
            var cell = List.CellPosition(index);
            Assert.True(Vector2.Distance(cell, new Vector2(item.LocalPosition.X, item.LocalPosition.Y)) < 0.01f,
                $"item of {index} at {item.LocalPosition}, its cell is {cell}");
        }
    }

    public void Dispose() => Host.Dispose();
}

public class ScrollViewListTests
{
    [Fact]
    public void A_340_by_400_view_measures_four_rows_of_two_and_never_holds_more_than_twelve_items()
    {
        using var w = new ListWorld(340, 400);
        w.Set(ListWorld.Numbers(7));
        w.Host.Step();
        // The width less both paddings is 320, which has room for two whole columns of 110. Seven
        // elements then fill four rows, and 10 + 4 x 110 - 10 + 10 = 450.
        Assert.Equal((4, 2), (w.List.rowCount, w.List.colCount));
        Assert.Equal(450, w.List.allLength);
        Assert.Equal(450, w.Content.Rect.height);
        Assert.Equal(7, w.List.itemDic.Count);
        Assert.Same(w.View.Transform, w.Template.Transform.Parent); // the template left the content
        Assert.False(w.Template.ActiveSelf);
        w.AssertConsistent();
        // Two columns share the content's width: slots of 160 from the left padding.
        Assert.Equal(new Vector2(90, -60), w.List.CellPosition(0));
        // Index 3 is the second row and second column: x = 10 + 160 + 80 = 250 and y = -(10 + 110
        // + 50) = -170.
        Assert.Equal(new Vector2(250, -170), w.List.CellPosition(3));

        w.Set(ListWorld.Numbers(200, 1000));
        w.Host.Step();
        // Two hundred elements still need only (4 + 2) x 2 = 12 objects.
        Assert.Equal(12, w.List.itemDic.Count);
        Assert.Equal(12, w.ItemObjects);
        Assert.Equal(10 + 100 * 110 - 10 + 10, w.List.allLength);
        w.AssertConsistent();
    }

    [Fact]
    public void An_empty_list_makes_no_items()
    {
        using var w = new ListWorld(340, 400);
        w.Set([]);
        w.Host.Step();
        Assert.Empty(w.List.itemDic);
        Assert.Equal(0, w.ItemObjects);
        Assert.Equal(10, w.List.allLength); // the two paddings less one spacing
        Assert.True(w.List.isRefreshOldData);
    }

    [Theory]
    [InlineData(50, 50)]
    [InlineData(0, 0)]
    [InlineData(340, 60)]
    public void A_view_smaller_than_a_cell_still_uses_one_row_and_one_column(float width, float height)
    {
        using var w = new ListWorld(width, height);
        w.Set(ListWorld.Numbers(5));
        w.Host.Step();
        // A view of 0 x 0 has no room for a whole cell, yet neither count may be 0, because the
        // elements are shared out among rows and columns. The finite length checked next depends
        // on it.
        Assert.True(w.List.rowCount >= 1 && w.List.colCount >= 1);
        Assert.True(float.IsFinite(w.List.allLength));
        // With one row and one column this is min(5, 3 x 1) = 3. The 340 wide view has two
        // columns, so 3 x 2 = 6 exceeds the data and all five elements are shown.
        Assert.Equal(Math.Min(5, (w.List.rowCount + 2) * w.List.colCount), w.List.itemDic.Count);
        w.AssertConsistent();
    }

    [Fact]
    public void A_removal_near_the_top_glides_the_rest_up_and_fills_the_last_cell_afterwards()
    {
        using var w = new ListWorld(340, 400);
        var data = ListWorld.Numbers(30);
        w.Set(data);
        w.Host.Step();
        var third = w.List.itemDic[2];
        var removedItem = w.List.itemDic[1];
        // Index 2 starts the second row at (90, -170) and index 1 ends the first at (250, -60), so
        // this glide runs diagonally.
        Vector2 from = w.List.CellPosition(2), to = w.List.CellPosition(1);

        data.RemoveAt(1);
        // The same list object comes back changed. The removal can be noticed only because the
        // list compares it with its own earlier copy of the elements.
        w.Set(data);
        w.Host.Step();
        Assert.False(removedItem.GameObject.ActiveSelf);
        Assert.False(w.List.isRefreshOldData);
        Assert.False(w.Scroll.Enabled); // no scrolling during the glide
        w.Host.Step(2);
        var mid = new Vector2(third.LocalPosition.X, third.LocalPosition.Y);
        // Being more than 1 unit away from both cells shows a movement in progress and not a jump.
        Assert.True(Vector2.Distance(mid, from) > 1 && Vector2.Distance(mid, to) > 1, $"not gliding: {mid}");
        Assert.False(w.List.itemDic.ContainsKey(11)); // filled only after the glide

        w.Host.StepSeconds(0.15);
        Assert.True(w.List.isRefreshOldData);
        Assert.True(w.Scroll.Enabled);
        // The item keeps its object and moves from key 2 to key 1, because the element it shows is
        // still in the data.
        Assert.Same(third, w.List.itemDic[1]);
        Assert.Same(removedItem, w.List.itemDic[11]); // the spare fills the last cell
        Assert.Equal(Enumerable.Range(0, 12), w.List.itemDic.Keys.Order());
        Assert.Equal(12, w.ItemObjects);
        w.AssertConsistent();
    }

    [Fact]
    public void Disjoint_data_rebinds_every_item_from_the_first_row()
    {
        using var w = new ListWorld(340, 400);
        w.Set(ListWorld.Numbers(30));
        w.Host.Step();
        // No element is shared with the old data, so nothing glides and the refresh is complete
        // after one step.
        w.Set(ListWorld.Numbers(30, 500));
        w.Host.Step();
        Assert.True(w.List.isRefreshOldData);
        Assert.Equal(12, w.ItemObjects);
        Assert.Equal(500, w.Bound[w.List.itemDic[0]].data);
        w.AssertConsistent();
    }

    [Fact]
    public void Of_two_SetData_calls_in_one_frame_only_the_second_takes_effect()
    {
        using var w = new ListWorld(340, 400);
        w.Set(ListWorld.Numbers(5));
        w.Set(ListWorld.Numbers(3, 100));
        w.Host.Step(3);
        // Three calls and not 5 + 3 = 8: SetData binds nothing itself, and the second request
        // replaces the first before a frame applies it.
        Assert.Equal(3, w.Calls);
        Assert.Equal([100, 101, 102], w.List.datas.Cast<int>());
    }

    [Fact]
    public void A_list_disabled_in_the_middle_of_a_glide_finishes_it_and_takes_later_data()
    {
        using var w = new ListWorld(340, 400);
        var data = ListWorld.Numbers(30);
        w.Set(data);
        w.Host.Step();
        var third = w.List.itemDic[2];
        data.RemoveAt(1);
        w.Set(data);
        w.Host.Step(2);
        // Hiding the view must finish the glide at once. Otherwise the third item would stay
        // between two cells and the refresh would stay marked as unfinished.
        w.View.SetActive(false);
        Assert.True(w.List.isRefreshOldData);
        Assert.Equal(w.List.CellPosition(1), new Vector2(third.LocalPosition.X, third.LocalPosition.Y));

        w.Set(ListWorld.Numbers(4, 900)); // set while hidden: applied when shown
        w.Host.Step(3);
        w.View.SetActive(true);
        Assert.True(w.Host.StepUntil(() => w.List.datas.Count == 4 && w.List.isRefreshOldData, 60), "the later data never arrived");
        Assert.Equal(4, w.List.itemDic.Count);
        w.AssertConsistent();
    }

    [Fact]
    public void Scrolling_recycles_items_down_to_the_end_and_back_without_making_new_ones()
    {
        using var w = new ListWorld(340, 400);
        w.Set(ListWorld.Numbers(100));
        w.Host.Step();
        int calls = w.Calls;
        // Fifty rows give a length of 10 + 50 x 110 - 10 + 10 = 5510, so the furthest offset is
        // 5110.
        float end = w.List.allLength - 400;
        // Moves half a row at a time. Running up to 55 past the end lets the Min below turn the
        // last stop, 5115, into exactly 5110.
        for (float y = 0; y <= end + 55; y += 55)
        {
            w.Content.AnchoredPosition = new Vector2(0, MathF.Min(y, end));
            w.Host.Step();
            w.AssertConsistent();
        }
        Assert.True(w.Calls > calls);
        Assert.Equal(12, w.ItemObjects);
        Assert.Contains(99, w.List.itemDic.Keys); // the last element is shown at the end
        Assert.All(w.List.itemDic.Keys, k => Assert.InRange(k, 0, 99));

        // On the way back 50 is followed by -5, which Max turns into 0, so the list finishes
        // exactly at the top.
        for (float y = end; y >= -55; y -= 55)
        {
            w.Content.AnchoredPosition = new Vector2(0, MathF.Max(y, 0));
            w.Host.Step();
        }
        Assert.Equal(Enumerable.Range(0, 12), w.List.itemDic.Keys.Order());
        w.AssertConsistent();
    }

    [Fact]
    public void A_horizontal_list_lays_seven_elements_out_in_three_rows_of_columns()
    {
        using var w = new ListWorld(400, 350, vertical: false);
        w.Set(ListWorld.Numbers(7));
        w.Host.Step();
        Assert.Equal(ScrollViewModel.Horizontal, w.List.model);
        Assert.Equal((3, 4), (w.List.rowCount, w.List.colCount));
        // Seven elements in columns of three need 3 columns, which makes 340, less than the 400
        // wide view.
        Assert.Equal(10 + 3 * 110 - 10 + 10, w.List.allLength);
        Assert.Equal(w.List.allLength, w.Content.Rect.width);
        Assert.Equal(7, w.List.itemDic.Count);
        // Down the first column, then the next.
        Assert.Equal(w.List.CellPosition(0).X, w.List.CellPosition(2).X);
        Assert.True(w.List.CellPosition(3).X > w.List.CellPosition(2).X);
        w.AssertConsistent();

        var more = ListWorld.Numbers(60);
        w.Set(more);
        w.Host.Step();
        float end = w.List.allLength - 400;
        for (float x = 0; x <= end; x += 55)
        {
            // Later columns come into view as the content moves left, hence the negative x, where
            // a vertical list uses a positive y.
            w.Content.AnchoredPosition = new Vector2(-x, 0);
            w.Host.Step();
            w.AssertConsistent();
        }
        // Three rows times the four visible and two spare columns make 18 objects.
        Assert.Equal(3 * 6, w.ItemObjects);
    }
}
