using Tidewell.Engine;

namespace Tidewell.SmokeTests;

/// <summary>Folding raylib's per-poll key and button state into the engine's latched input.</summary>
public class InputLatchTests
{
    static readonly IReadOnlyList<KeyCode> NoQueue = [];

    // held before, queued this slice, down after -> pressed, released, held
    [Theory]
    [InlineData(false, false, true, true, false, true)]   // ordinary press
    [InlineData(false, true, true, true, false, true)]    // press that the queue also saw
    [InlineData(false, true, false, true, true, false)]   // tap between two polls
    [InlineData(true, false, false, false, true, false)]  // ordinary release
    [InlineData(true, true, true, true, true, true)]      // released and pressed again between polls
    [InlineData(true, false, true, false, false, true)]   // still held
    [InlineData(true, true, false, true, true, false)]    // released, tapped and released again
    public void A_key_latches_press_and_release_across_one_slice(
        bool heldBefore, bool queued, bool downAfter, bool pressed, bool released, bool held)
    {
        var input = new InputState();
        if (heldBefore) { input.SetKey(KeyCode.Space, true); input.BeginFrame(); }

        InputLatch.ApplyKeys(input, queued ? [KeyCode.Space] : NoQueue, k => k == KeyCode.Space && downAfter);

        Assert.Equal((pressed, released, held),
            (input.KeyPressed[(int)KeyCode.Space], input.KeyReleased[(int)KeyCode.Space], input.KeyHeld[(int)KeyCode.Space]));
    }

    [Fact]
    public void A_click_spread_over_two_slices_of_one_frame_shows_as_down_and_up()
    {
        var input = new InputState();
        InputLatch.ApplyButtons(input, b => b == MouseButton.Left);
        InputLatch.ApplyButtons(input, _ => false);

        Assert.True(input.ButtonPressed[0]);
        Assert.True(input.ButtonReleased[0]);
        Assert.False(input.ButtonHeld[0]);
        input.BeginFrame();
        Assert.False(input.ButtonPressed[0] || input.ButtonReleased[0]);
    }

    // held before, events (L+ press, L- release), pointer inside -> pressed, released, held
    [Theory]
    [InlineData(false, "L+L-", true, true, true, false)]    // a tap: press and release between two polls
    [InlineData(false, "L+L-L+L-", true, true, true, false)] // two taps in one frame still make a click
    [InlineData(false, "L+", true, true, false, true)]      // press, still held
    [InlineData(true, "L-", false, false, true, false)]     // a drag let go outside the window
    [InlineData(false, "L+L-", false, false, false, false)] // a click on another window
    [InlineData(true, "L-L+", true, true, true, true)]      // let go and pressed again
    public void Button_events_latch_in_order_and_presses_count_only_over_the_window(
        bool heldBefore, string events, bool inside, bool pressed, bool released, bool held)
    {
        var input = new InputState();
        if (heldBefore) { input.SetButton(MouseButton.Left, true); input.BeginFrame(); }
        var list = Enumerable.Range(0, events.Length / 2).Select(i => (MouseButton.Left, events[2 * i + 1] == '+')).ToList();

        InputLatch.ApplyButtonEvents(input, list, inside);

        Assert.Equal((pressed, released, held), (input.ButtonPressed[0], input.ButtonReleased[0], input.ButtonHeld[0]));
    }

    [Fact]
    public void Unknown_keys_in_the_queue_are_ignored()
    {
        var input = new InputState();
        InputLatch.ApplyKeys(input, [KeyCode.None], _ => false);
        Assert.DoesNotContain(true, input.KeyPressed);
    }

    [Fact]
    public void Every_engine_key_has_exactly_one_raylib_key_and_maps_back()
    {
        var keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && k != KeyCode.Count).ToArray();
        Assert.Equal(keys.Order(), RaylibKeys.Pairs.Select(p => p.Key).Order());
        Assert.Equal(RaylibKeys.Pairs.Length, RaylibKeys.Pairs.Select(p => p.Raylib).Distinct().Count());
        foreach (var k in keys)
            Assert.Equal(k, RaylibKeys.ToKeyCode(RaylibKeys.ToRaylib(k)));
        Assert.Equal(KeyCode.None, RaylibKeys.ToKeyCode(Raylib_cs.KeyboardKey.Kp5));
        Assert.Equal(Raylib_cs.KeyboardKey.Null, RaylibKeys.ToRaylib(KeyCode.None));
        Assert.Equal(Raylib_cs.KeyboardKey.Null, RaylibKeys.ToRaylib(KeyCode.Count));
    }
}
