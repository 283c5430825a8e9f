using Tidewell.Engine.Inputs;

namespace Tidewell.Engine.Raylib;

/// <summary>
/// Folds one polling slice into the frame's input. raylib keeps only the state after its last
/// poll plus a queue of keys that went down during it, so a key tapped between two polls shows
/// in the queue while it already reads as up. Every queued key therefore counts as a press
/// (with a release first if it was held, and a release after if it is up again); the rest just
/// follow their held state. Mouse buttons have no queue in raylib, so where the X server can tell
/// them as events (<see cref="X11ButtonEvents"/>) those are applied in order; otherwise they are
/// sampled every slice (about 100 times a second), which misses a tap shorter than a slice.
/// </summary>
static class InputLatch
{
    public static void ApplyKeys(InputState input, IReadOnlyList<KeyCode> pressedThisSlice, Func<KeyCode, bool> isDown)
    {
        foreach (var key in pressedThisSlice)
        {
            if (key == KeyCode.None) continue;
            if (input.KeyHeld[(int)key]) input.SetKey(key, false);
            input.SetKey(key, true);
        }
        foreach (var (key, _) in RaylibKeys.Pairs)
            input.SetKey(key, isDown(key));
    }

    public static void ApplyButtons(InputState input, Func<MouseButton, bool> isDown)
    {
        input.SetButton(MouseButton.Left, isDown(MouseButton.Left));
        input.SetButton(MouseButton.Right, isDown(MouseButton.Right));
        input.SetButton(MouseButton.Middle, isDown(MouseButton.Middle));
    }

    /// <summary>
    /// Applies button events in the order they came. A press counts only while the pointer is over
    /// the window (the events are the whole display's); a release always counts, so a drag that
    /// ends outside the window still lets go.
    /// </summary>
    public static void ApplyButtonEvents(InputState input, IReadOnlyList<(MouseButton Button, bool Down)> events, bool pointerInside)
    {
        foreach (var (button, down) in events)
            if (!down || pointerInside) input.SetButton(button, down);
    }
}
