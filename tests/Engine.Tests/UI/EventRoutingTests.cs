/*
 * Drives pointer, button and key input through a headless host and checks which UI objects receive
 * the events, and in what order. The constructor builds a canvas and an event system for the test,
 * which then adds boxes, moves or clicks through the Ui helpers and compares what PointerLog
 * recorded. That log is static and shared by the whole class, and Take hands over the entries
 * since the previous Take, so a step left unread would show up in the next comparison.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

public class EventRoutingTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host is already running when the
    /// canvas and event system are created.
    /// </summary>
    readonly HeadlessHost _host = HeadlessHost.Start(60, 2560, 1440);
    readonly Canvas _canvas;
    readonly EventSystem _events;

    public EventRoutingTests()
    {
        _canvas = Ui.Canvas();
        _events = Ui.Events();
        // The list is static and outlives a test instance, so entries left by an earlier test
        // would otherwise appear in this one's first Take.
        PointerLog.Calls.Clear();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    // Screen = canvas units + (1280, 720) at this size.
    static Vector2 At(float x, float y) => new(1280 + x, 720 + y);

    /// <summary>
    /// A box that records its pointer events. The name matters: it becomes the prefix of the log
    /// entries, as in "A.enter".
    /// </summary>
    Image Target(string name, Transform parent, float x, float y, float w, float h)
    {
        var img = Ui.Box(name, parent, x, y, w, h);
        img.GameObject.AddComponent<PointerLog>();
        return img;
    }

    [Fact]
    public void Moving_between_overlapping_targets_gives_exit_and_enter_pairs()
    {
        Target("A", _canvas.Transform, 0, 0, 200, 200);
        // A spans x from -100 to 100 and B from 0 to 200, so -80 is over A alone, while 50 and 60
        // are over both and go to B.
        Target("B", _canvas.Transform, 100, 0, 200, 200); // later sibling: on top where they overlap
        Ui.MoveTo(_host, At(-80, 0));
        Assert.Equal(["A.enter"], PointerLog.Take());
        Ui.MoveTo(_host, At(50, 0));
        Assert.Equal(["A.exit", "B.enter"], PointerLog.Take());
        // Still over B, so the move must log nothing: enter and exit mark a change of target, not
        // motion.
        Ui.MoveTo(_host, At(60, 0));
        Assert.Empty(PointerLog.Take());
        Ui.MoveTo(_host, At(-80, 0));
        Assert.Equal(["B.exit", "A.enter"], PointerLog.Take());
        Ui.MoveTo(_host, At(900, 0));
        Assert.Equal(["A.exit"], PointerLog.Take());
    }

    [Fact]
    public void Moving_into_a_child_keeps_the_parent_entered_and_leaving_both_exits_both()
    {
        var parent = Target("P", _canvas.Transform, 0, 0, 400, 400);
        Target("C", parent.Transform, 0, 0, 100, 100);
        // P reaches 200 units from the centre and C only 50, so (150, 150) is over the parent but
        // outside the child.
        Ui.MoveTo(_host, At(150, 150));
        Assert.Equal(["P.enter"], PointerLog.Take());
        // No "P.exit" here: a parent counts as entered while the pointer is over its child.
        Ui.MoveTo(_host, At(0, 0));
        Assert.Equal(["C.enter"], PointerLog.Take());
        // Outside both boxes. The exits run from the child up to the parent.
        Ui.MoveTo(_host, At(900, 900));
        Assert.Equal(["C.exit", "P.exit"], PointerLog.Take());
    }

    [Fact]
    public void A_click_needs_the_down_and_the_up_on_the_same_target()
    {
        Target("A", _canvas.Transform, -300, 0, 200, 200);
        Target("B", _canvas.Transform, 300, 0, 200, 200);
        Ui.Click(_host, At(-300, 0));
        Assert.Equal(["A.enter", "A.down", "A.up", "A.click"], PointerLog.Take());

        // The pointer is still over A from the click before, so this press logs no second
        // "A.enter".
        Ui.Press(_host, At(-300, 0));
        Ui.Release(_host, At(300, 0));
        // The up goes to the object that took the press; no click anywhere.
        Assert.Equal(["A.down", "A.exit", "B.enter", "A.up"], PointerLog.Take());
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_up_the_tree()
    {
        var card = Target("Card", _canvas.Transform, 0, 0, 300, 300);
        var icon = Ui.Box("Icon", card.Transform, 0, 0, 100, 100); // a raycast target without handlers
        Ui.Click(_host, At(0, 0));
        Assert.Equal(["Card.enter", "Card.down", "Card.up", "Card.click"], PointerLog.Take());
        // Bubbling changes who handles the event, not what was hit: the raycast result still names
        // the icon, although the card received the calls.
        Assert.Same(icon.GameObject, _events.Pointer.PointerCurrentRaycast.GameObject);
    }

    [Fact]
    public void Targets_that_are_off_invisible_to_pointers_or_behind_a_blocking_group_are_skipped()
    {
        Target("Under", _canvas.Transform, 0, 0, 400, 400);
        var over = Target("Over", _canvas.Transform, 0, 0, 400, 400);
        // Over is the later sibling with the same rectangle, so it hides Under completely.
        // "Under.click" can appear only when the raycast passes Over by.
        over.RaycastTarget = false;
        Ui.Click(_host, At(0, 0));
        Assert.Contains("Under.click", PointerLog.Take());

        over.RaycastTarget = true;
        var group = over.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Ui.Click(_host, At(10, 0));
        // Take also empties the log here, so the "Over.click" expected next must come from the
        // click that follows.
        Assert.DoesNotContain(PointerLog.Take(), c => c.StartsWith("Over"));

        group.BlocksRaycasts = true;
        Ui.Click(_host, At(20, 0));
        Assert.Contains("Over.click", PointerLog.Take());

        // This turns off the image alone. The PointerLog beside it stays on, yet without a graphic
        // to hit the object gets no click. SetActive(false) below switches off the whole object
        // instead.
        over.Enabled = false;
        Ui.Click(_host, At(30, 0));
        Assert.Contains("Under.click", PointerLog.Take());

        over.Enabled = true;
        over.GameObject.SetActive(false);
        Ui.Click(_host, At(40, 0));
        Assert.Contains("Under.click", PointerLog.Take());
    }

    [Fact]
    public void RaycastAll_lists_stacked_targets_topmost_first_across_sorted_canvases()
    {
        var a = Ui.Box("A", _canvas.Transform, 0, 0, 100, 100);
        var b = Ui.Box("B", _canvas.Transform, 0, 0, 100, 100);
        var nested = Ui.Rect("Nested", _canvas.Transform, size: new Vector2(100, 100));
        var nc = nested.GameObject.AddComponent<Canvas>();
        nc.OverrideSorting = true;
        nc.SortingOrder = -1; // under the root canvas
        nested.GameObject.AddComponent<GraphicRaycaster>();
        var c = Ui.Box("C", nested, 0, 0, 100, 100);
        var hits = _events.RaycastAll(At(0, 0)).Select(h => h.GameObject.Name).ToArray();
        // B is above A as the later sibling, and C comes last because order -1 puts its canvas
        // below the root one. Raising the order to 5 moves C to the front and leaves B and A as
        // they were.
        Assert.Equal(["B", "A", "C"], hits);

        nc.SortingOrder = 5;
        hits = _events.RaycastAll(At(0, 0)).Select(h => h.GameObject.Name).ToArray();
        Assert.Equal(["C", "B", "A"], hits);

        // A nested canvas without its own raycaster is not hit.
        nested.GameObject.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.Equal(["B", "A"], _events.RaycastAll(At(0, 0)).Select(h => h.GameObject.Name).ToArray());
    }

    [Fact]
    public void A_mask_hides_its_children_from_pointers_outside_it()
    {
        var view = Ui.Box("View", _canvas.Transform, 0, 0, 200, 200);
        view.GameObject.AddComponent<Mask>();
        // Inside spans x from 50 to 250 and the mask ends at 100. So 80 is within both, while 200
        // is within Inside's own rectangle but cut off by the mask.
        Target("Inside", view.Transform, 150, 0, 200, 100); // half out of the mask
        Ui.Click(_host, At(80, 0));
        Assert.Contains("Inside.click", PointerLog.Take());
        Ui.Click(_host, At(200, 0));
        Assert.DoesNotContain("Inside.click", PointerLog.Take());
    }

    [Fact]
    public void Input_keeps_working_while_the_window_has_no_focus()
    {
        var button = Ui.Box("Button", _canvas.Transform, 0, 0, 200, 100).GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _host.Backend.IsFocused = false;
        // A frame runs between the backend's change and the check, so the click below is made with
        // the application already reporting lost focus.
        _host.Step();
        Assert.False(Application.IsFocused);
        Ui.Click(_host, At(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_short_click_inside_one_frame_still_clicks_and_keys_down_are_listed()
    {
        var button = Ui.Box("Button", _canvas.Transform, 0, 0, 200, 100).GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Ui.MoveTo(_host, At(0, 0));
        // Both changes are queued before a single Step. Comparing the button's state only at frame
        // boundaries would show it up both times and miss the click.
        Input.SimulateButton(MouseButton.Left, true);
        Input.SimulateButton(MouseButton.Left, false);
        Input.SimulateKey(KeyCode.F12, true);
        _host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal([KeyCode.F12], _events.KeysDownThisFrame);
        // The press also selects the button, with no separate call to select it.
        Assert.Same(button.GameObject, _events.CurrentSelectedGameObject);
        Input.SimulateKey(KeyCode.F12, false);
        _host.Step();
        // The list covers one frame, so F12 must be gone after the next Step.
        Assert.Empty(_events.KeysDownThisFrame);
    }

    [Fact]
    public void A_non_interactable_or_group_disabled_button_runs_no_listener()
    {
        var img = Ui.Box("Button", _canvas.Transform, 0, 0, 200, 100);
        var button = img.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        Ui.Click(_host, At(0, 0));
        Assert.Equal(0, clicks);
        button.Interactable = true;
        var group = img.GameObject.AddComponent<CanvasGroup>();
        // The button's own Interactable is true again at this point, so the group on the same
        // object is what stops the click.
        group.Interactable = false;
        Ui.Click(_host, At(0, 0));
        Assert.Equal(0, clicks);
        // The selection state is read after one more frame, then the group is turned back on to
        // show that the listener was blocked, not lost.
        _host.Step();
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        group.Interactable = true;
        Ui.Click(_host, At(0, 0));
        Assert.Equal(1, clicks);
    }
}
