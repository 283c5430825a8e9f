/*
 * Exercises the slider, dropdown, toggle, button, scroll view and text widgets through both their
 * properties and simulated pointer input. Each test gets a fresh host, canvas and event system,
 * builds its widget with a Make helper or the Ui builders, then compares values, positions and the
 * calls its listeners heard. The canvas has one unit per pixel at this window size, so layout
 * sizes can be used directly as pointer distances. Pointer input takes effect in a stepped frame,
 * while values set from code are mostly checked at once.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

public class WidgetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already running when the
    /// canvas and event system are created.
    /// </summary>
    readonly HeadlessHost _host = HeadlessHost.Start(60, 2560, 1440);
    readonly Canvas _canvas;
    readonly EventSystem _events;

    public WidgetTests()
    {
        _canvas = Ui.Canvas();
        _events = Ui.Events();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Converts an offset from the screen's centre into pixels: half of 2560 x 1440 is (1280, 720),
    /// so At(-100, 0) is (1180, 720).
    /// </summary>
    static Vector2 At(float x, float y) => new(1280 + x, 720 + y);

    /// <summary>
    /// The track is 400 wide and centred on the screen, so offsets from -200 to 200 span the whole
    /// range of values. The slider positions the fill and handle by their anchors, which is why the
    /// tests read anchors to see where they are.
    /// </summary>
    Slider MakeSlider()
    {
        var rt = Ui.Rect("Slider", _canvas.Transform, size: new Vector2(400, 40));
        rt.GameObject.AddComponent<Image>();
        var fill = Ui.Rect("Fill", rt);
        var handle = Ui.Rect("Handle", rt, size: new Vector2(20, 0));
        var s = rt.GameObject.AddComponent<Slider>();
        s.FillRect = fill;
        s.HandleRect = handle;
        return s;
    }

    [Fact]
    public void Slider_value_from_code_notifies_unless_asked_not_to()
    {
        var s = MakeSlider();
        s.MinValue = 0; s.MaxValue = 10;
        var heard = new List<float>();
        s.OnValueChanged.AddListener(heard.Add);
        s.Value = 4;
        s.Value = 4; // unchanged: no call
        s.SetValueWithoutNotify(6);
        s.Value = 25; // clamped
        // The first 4 is heard, the repeat and the silent 6 are not, and 25 is heard as 10, the
        // value after clamping.
        Assert.Equal([4f, 10f], heard);
        Assert.Equal(1f, s.NormalizedValue);
        s.WholeNumbers = true;
        // Rounded to 3 before it is stored, so the fill ends and the handle sits at 3 / 10 = 0.3
        // of the track.
        s.Value = 3.4f;
        Assert.Equal(3f, s.Value);
        Assert.Equal(0.3f, s.FillRect!.AnchorMax.X, 4);
        Assert.Equal(0.3f, s.HandleRect!.AnchorMin.X, 4);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_its_value()
    {
        var s = MakeSlider();
        s.MinValue = 0; s.MaxValue = 100;
        var heard = new List<float>();
        s.OnValueChanged.AddListener(heard.Add);
        Ui.MoveTo(_host, At(-100, 0));
        Ui.Press(_host, At(-100, 0)); // a quarter along the 400-wide track
        Assert.Equal(25, s.Value, 2);
        // (100 + 200) / 400 gives 75; the 5 pixels of vertical movement do not count on a
        // horizontal slider.
        Ui.MoveTo(_host, At(100, 5)); // dragging with the button held
        Assert.Equal(75, s.Value, 2);
        Ui.Release(_host, At(100, 5));
        // One call for the press and one for the drag: releasing at the same point changes nothing
        // and stays silent.
        Assert.Equal(2, heard.Count);
        s.Direction = SliderDirection.RightToLeft;
        // With the direction reversed the left end of the track stands for the maximum, so this
        // click gives 100 instead of 0.
        Ui.Click(_host, At(-200, 0));
        Assert.Equal(100, s.Value, 2);
    }

    /// <summary>
    /// No template is set, so the list is made from ItemHeight. The control is 60 high and centred,
    /// which puts its bottom edge 30 below the screen's centre, the base for the click positions in
    /// the tests.
    /// </summary>
    Dropdown MakeDropdown()
    {
        var rt = Ui.Rect("Dropdown", _canvas.Transform, size: new Vector2(300, 60));
        rt.GameObject.AddComponent<Image>();
        var caption = Ui.Rect("Label", rt).GameObject.AddComponent<Text>();
        var d = rt.GameObject.AddComponent<Dropdown>();
        d.CaptionText = caption;
        d.ItemHeight = 50;
        d.AddOptions(["English", "Deutsch", "Français"]);
        return d;
    }

    [Fact]
    public void Dropdown_value_notifies_and_shows_the_chosen_option()
    {
        var d = MakeDropdown();
        var heard = new List<int>();
        d.OnValueChanged.AddListener(heard.Add);
        Assert.Equal("English", d.CaptionText!.Value);
        d.Value = 2;
        d.SetValueWithoutNotify(1);
        d.Value = 1;
        d.Value = 9; // clamped to the last option
        // Only two calls are heard: the first 2, and the 9 clamped to 2. Setting 1 by code after
        // the silent change to 1 is no change, while going from 1 to the clamped 2 is one.
        Assert.Equal([2, 2], heard);
        Assert.Equal("Français", d.CaptionText.Value);

        d.ClearOptions();
        Assert.Equal("", d.CaptionText.Value);
        d.AddOptions(["中文", "日本語"]);
        d.RefreshShownValue();
        // The earlier choice, index 2, does not carry over to the new options: the first of them
        // is shown, not the last.
        Assert.Equal("中文", d.CaptionText.Value);
    }

    [Fact]
    public void Clicking_a_dropdown_opens_its_list_and_an_item_chooses_and_closes()
    {
        var d = MakeDropdown();
        var heard = new List<int>();
        d.OnValueChanged.AddListener(heard.Add);
        Ui.Click(_host, At(0, 0));
        Assert.True(d.IsExpanded);
        // The list hangs below the 60-high control: items 50 high, the second centred 30 + 75 below its centre.
        Ui.Click(_host, At(0, -30 - 75));
        Assert.Equal([1], heard);
        Assert.False(d.IsExpanded);
        // IsExpanded turns false at once, but the list object is looked up only after a further
        // frame, by which time it must have left the scene.
        _host.Step();
        Assert.Null(GameObject.Find("Dropdown List"));

        // A click outside the list closes it without a choice.
        Ui.Click(_host, At(0, 0));
        Assert.True(d.IsExpanded);
        Ui.Click(_host, At(900, 500));
        Assert.False(d.IsExpanded);
        Assert.Equal([1], heard);
    }

    [Fact]
    public void A_dropdown_with_a_template_lists_one_copy_of_its_item_per_option()
    {
        var d = MakeDropdown();
        // Anchored along the control's bottom edge with its pivot at the top, the template hangs
        // downwards; its zero width delta makes it as wide as the control. Content and item are
        // pinned to their parent's top edge in the same way.
        var template = Ui.Rect("Template", d.Transform, anchorMin: new Vector2(0, 0), anchorMax: new Vector2(1, 0), pivot: new Vector2(0.5f, 1), size: new Vector2(0, 200));
        template.GameObject.AddComponent<Image>();
        var content = Ui.Rect("Content", template, anchorMin: new Vector2(0, 1), anchorMax: Vector2.One, pivot: new Vector2(0.5f, 1), size: new Vector2(0, 200));
        var item = Ui.Rect("Item", content, anchorMin: new Vector2(0, 1), anchorMax: Vector2.One, pivot: new Vector2(0.5f, 1), size: new Vector2(0, 40));
        item.GameObject.AddComponent<Image>();
        item.GameObject.AddComponent<Toggle>();
        Ui.Rect("Item Label", item).GameObject.AddComponent<Text>();
        d.Template = template;
        _host.Step(); // the template hides itself
        Assert.False(template.GameObject.ActiveSelf);
        var heard = new List<int>();
        d.OnValueChanged.AddListener(heard.Add);

        Ui.Click(_host, At(0, 0));
        var list = GameObject.Find("Dropdown List")!;
        // Exactly three labels are expected, so the item that served as the pattern must not show
        // up among the copies.
        var labels = list.GetComponentsInChildren<Text>().Select(t => t.Value).ToArray();
        Assert.Equal(["English", "Deutsch", "Français"], labels);
        // The dropdown's value is still 0, so the first copy is the one marked as chosen.
        Assert.True(list.GetComponentsInChildren<Toggle>()[0].IsOn);
        // Items are 40 high from the list's top, which sits on the control's bottom edge.
        Ui.Click(_host, At(0, -30 - 40 * 2 - 20));
        Assert.Equal([2], heard);
        Assert.False(d.IsExpanded);
    }

    [Fact]
    public void Toggles_in_a_group_turn_each_other_off()
    {
        var group = new GameObject("Group").AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var img = Ui.Box($"T{i}", _canvas.Transform, -300 + 300 * i, 0, 100, 100);
            var check = Ui.Box("Check", img.Transform, 0, 0, 50, 50);
            var t = img.GameObject.AddComponent<Toggle>();
            t.Graphic = check;
            t.Group = group;
            // The loop variable is shared by all the lambdas, so without this copy each listener
            // would report 3 when called after the loop.
            int k = i;
            t.OnValueChanged.AddListener(on => seen.Add($"{k}:{on}"));
            toggles[i] = t;
        }
        toggles[0].IsOn = true;
        Ui.Click(_host, At(0, 0));
        // The order matters: the toggle that was on reports being turned off before the clicked
        // one reports being on.
        Assert.Equal(["0:True", "0:False", "1:True"], seen);
        // The check mark assigned as Graphic follows the state by being enabled or disabled.
        Assert.True(toggles[0].Graphic!.Enabled == false && toggles[1].Graphic!.Enabled);
        // Without switch-off, clicking the one that is on keeps it on.
        Ui.Click(_host, At(0, 0));
        Assert.True(toggles[1].IsOn);
        // From here a click may turn off the last toggle that is on, leaving the group with none.
        group.AllowSwitchOff = true;
        Ui.Click(_host, At(0, 0));
        Assert.False(toggles[1].IsOn);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Button_tint_follows_the_pointer()
    {
        var img = Ui.Box("Button", _canvas.Transform, 0, 0, 200, 100);
        var b = img.GameObject.AddComponent<Button>();
        // With no fade the tint reaches its target at once; with one, a single stepped frame could
        // leave it between two colors.
        b.Colors = ColorBlock.Default with { FadeDuration = 0, HighlightedColor = Color.Yellow, PressedColor = Color.Red };
        Ui.MoveTo(_host, At(0, 0));
        Assert.Equal(Color.Yellow, img.CurrentTint);
        Ui.Press(_host, At(0, 0));
        Assert.Equal(Color.Red, img.CurrentTint);
        Ui.Release(_host, At(0, 0));
        Ui.MoveTo(_host, At(900, 0));
        // The click selected the button, and it stays selected after the pointer has left, rather
        // than going back to normal.
        Assert.Equal(SelectionState.Selected, b.CurrentSelectionState);

        var normal = Ui.Box("Swap", _canvas.Transform, 400, 0, 200, 100);
        var sprite = new Sprite(Texture2D.Solid(2, 2, Color.White, "normal"), new RectF(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        var lit = new Sprite(Texture2D.Solid(2, 2, Color.White, "lit"), new RectF(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        normal.Sprite = sprite;
        var swap = normal.GameObject.AddComponent<Button>();
        swap.Transition = Transition.SpriteSwap;
        swap.SpriteState = new SpriteState { HighlightedSprite = lit };
        Ui.MoveTo(_host, At(400, 0));
        Assert.Same(lit, normal.Sprite);
        // This button was only hovered, not clicked, so leaving it restores the sprite it had
        // before the swap.
        Ui.MoveTo(_host, At(900, 0));
        Assert.Same(sprite, normal.Sprite);
    }

    (ScrollRect scroll, RectTransform content, Button first) MakeScroll(MovementType type)
    {
        var view = Ui.Box("View", _canvas.Transform, 0, 0, 400, 400);
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = type;
        // Without inertia the content stops where the wheel or drag leaves it, so positions can be
        // compared exactly.
        scroll.Inertia = false;
        var content = Ui.Rect("Content", view.Transform, anchorMin: new Vector2(0, 1), anchorMax: Vector2.One, pivot: new Vector2(0.5f, 1));
        content.SizeDelta = new Vector2(0, 0);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(400, 100);
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        // The grid's preferred height sets the content's height, replacing the zero given above.
        fitter.VerticalFit = FitMode.PreferredSize;
        Button? first = null;
        for (int i = 0; i < 20; i++)
        {
            var card = Ui.Rect($"Card{i}", content).GameObject;
            card.AddComponent<Image>();
            var b = card.AddComponent<Button>();
            first ??= b;
        }
        scroll.Content = content;
        // Frames must run before the content has its laid-out size, which the scroll range depends
        // on.
        _host.Step(2);
        return (scroll, content, first!);
    }

    [Fact]
    public void The_wheel_scrolls_a_clamped_view_within_its_content()
    {
        var (scroll, content, _) = MakeScroll(MovementType.Clamped);
        Assert.Equal(2000, content.Size.Y, 2);
        // Vertical positions count from the bottom: 1 is the top of the content and 0 its end.
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        var heard = new List<Vector2>();
        scroll.OnValueChanged.AddListener(heard.Add);
        Ui.MoveTo(_host, At(0, 0));
        Input.SimulateScroll(new Vector2(0, -5)); // wheel down: content moves up
        _host.Step();
        // Five wheel units move the content 200, or 40 a unit; the next 1000 units would go far
        // beyond the range and are cut at 1600.
        Assert.Equal(200, content.AnchoredPosition.Y, 2);
        Assert.NotEmpty(heard);
        Input.SimulateScroll(new Vector2(0, -1000));
        _host.Step();
        Assert.Equal(1600, content.AnchoredPosition.Y, 2); // stops at the bottom
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        // Setting the position moves the content without a frame: half of the 1600 range is 800.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(800, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Dragging_scrolls_and_cancels_the_click_of_the_button_under_the_press()
    {
        var (scroll, content, first) = MakeScroll(MovementType.Elastic);
        int clicks = 0;
        first.OnClick.AddListener(() => clicks++);
        // The view's top edge is at 200 and the first card fills 100 to 200, so 150 is its middle.
        var start = At(0, 150); // on the first card
        Ui.Press(_host, start);
        Ui.MoveTo(_host, start + new Vector2(0, 30));
        Ui.MoveTo(_host, start + new Vector2(0, 120));
        Assert.True(scroll.IsDragging);
        // The pointer is now at 270, outside the view, yet the drag goes on and the content has
        // followed the full 120 pixels.
        Ui.Release(_host, start + new Vector2(0, 120));
        Assert.Equal(0, clicks);
        Assert.Equal(120, content.AnchoredPosition.Y, 1);

        // Pulled past the top, elastic content springs back.
        Ui.Press(_host, At(0, 0));
        Ui.MoveTo(_host, At(0, -100));
        // Dragging down 400 from a scroll of 120 pulls the content beyond its top, which elastic
        // movement allows while held.
        Ui.MoveTo(_host, At(0, -400));
        Ui.Release(_host, At(0, -400));
        Assert.True(content.AnchoredPosition.Y < 0);
        _host.Step(120);
        Assert.Equal(0, content.AnchoredPosition.Y, 0);

        // With the content back at the top the first card is under this point again, and a press
        // without a drag does count as a click.
        Ui.Click(_host, At(0, 150));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_horizontal_view_turns_the_wheel_sideways_and_reports_its_position()
    {
        var view = Ui.Box("Strip", _canvas.Transform, 0, 0, 400, 100);
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        // Fixed to the view's left edge, the content moves to negative X as it scrolls; 1200 in a
        // 400-wide view leaves a range of 800.
        var content = Ui.Rect("Content", view.Transform, anchorMin: Vector2.Zero, anchorMax: new Vector2(0, 1), pivot: new Vector2(0, 0.5f), size: new Vector2(1200, 0));
        scroll.Content = content;
        _host.Step();
        Assert.Equal(0, scroll.HorizontalNormalizedPosition, 3);
        Ui.MoveTo(_host, At(0, 0));
        Input.SimulateScroll(new Vector2(0, -10));
        _host.Step();
        // Ten units down at 40 each shift the content 400 to the left, half of its range.
        Assert.Equal(-400, content.AnchoredPosition.X, 2);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 3);
        scroll.NormalizedPosition = new Vector2(1, 0);
        Assert.Equal(-800, content.AnchoredPosition.X, 2);
    }

    /// <summary>A text that searches sizes itself, as a game text with its own best fit would.</summary>
    sealed class CountingText : Text
    {
        /// <summary>
        /// Written whenever a layout is generated, so read it after Layout has been asked for.
        /// </summary>
        public int VisibleLines;
        protected override TextLayout GenerateLayout()
        {
            // Gives a layout to return even if the smallest size is above the largest and the loop
            // does not run.
            TextLayout l = GenerateAtSize(ResizeTextMaxSize);
            for (int size = ResizeTextMaxSize; size >= ResizeTextMinSize; size--)
            {
                l = GenerateAtSize(size);
                // Compares with the whole string's length, tags included, so the first size that
                // shows every character wins. Tagged text cannot match, and the loop then leaves
                // the layout of the smallest size.
                if (l.VisibleCharacterCount == Value.Length) break;
            }
            VisibleLines = l.LineCount;
            return l;
        }
    }

    [Fact]
    public void A_derived_text_can_run_its_own_best_fit_and_listeners_hear_every_rebuild()
    {
        var rt = Ui.Rect("Label", _canvas.Transform, size: new Vector2(100, 60));
        var t = rt.GameObject.AddComponent<CountingText>();
        t.Font = Font.MetricsOnly();
        t.ResizeTextMinSize = 10;
        t.ResizeTextMaxSize = 40;
        int rebuilds = 0;
        t.MeshRebuilt += () => rebuilds++;
        t.Value = "今天天气很好我们去钓鱼吧";
        // At 20, five characters fit across 100 and three lines fill the height of 60; at 21 only
        // four fit across, and three lines need 63.
        Assert.Equal(20, t.Layout.FontSize);
        Assert.Equal(3, t.VisibleLines);
        _host.Step();
        // Font, size limits and text were all changed before this frame, yet listeners hear a
        // single rebuild.
        Assert.Equal(1, rebuilds);
        t.Value = "<b>今天</b>"; // tags never count as shown: the search ends at the smallest size
        Assert.Equal(10, t.Layout.FontSize);
        // No frame was stepped since the text changed: the rebuild has been heard by the time the
        // new layout is read.
        Assert.Equal(2, rebuilds);
    }

    [Fact]
    public void Listeners_stay_with_their_owner_when_a_template_is_copied()
    {
        var img = Ui.Box("Button", _canvas.Transform, 0, 0, 200, 100);
        var b = img.GameObject.AddComponent<Button>();
        int original = 0;
        b.OnClick.AddListener(() => original++);
        var copy = EngineObject.Instantiate(img.GameObject, _canvas.Transform).GetComponent<Button>()!;
        // The copy gets an event object of its own with no listeners, so invoking it leaves the
        // template's counter at 0.
        Assert.Equal(0, copy.OnClick.ListenerCount);
        Assert.NotSame(b.OnClick, copy.OnClick);
        copy.OnClick.Invoke();
        Assert.Equal(0, original);
    }
}
