using System.Numerics;

namespace Tidewell.Engine.Inputs;

/// <summary>
/// One frame's input as the backend gathered it. Presses and releases are latched between
/// frames, so a click shorter than a frame still shows as both a down and an up.
/// Pointer positions here are backend pixels (y down); <see cref="Input"/> converts.
/// </summary>
public sealed class InputState
{
    public readonly bool[] KeyHeld = new bool[(int)KeyCode.Count];
    public readonly bool[] KeyPressed = new bool[(int)KeyCode.Count];
    public readonly bool[] KeyReleased = new bool[(int)KeyCode.Count];
    public readonly bool[] ButtonHeld = new bool[3];
    public readonly bool[] ButtonPressed = new bool[3];
    public readonly bool[] ButtonReleased = new bool[3];
    public Vector2 PointerPixels;
    public Vector2 ScrollDelta;
    /// <summary>Characters typed this frame.</summary>
    public readonly List<char> Typed = new();

    /// <summary>Clears the per-frame latches (held state stays).</summary>
    public void BeginFrame()
    {
        Array.Clear(KeyPressed); Array.Clear(KeyReleased);
        Array.Clear(ButtonPressed); Array.Clear(ButtonReleased);
        ScrollDelta = Vector2.Zero;
        Typed.Clear();
    }

    public void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyHeld.Length) return;
        if (down && !KeyHeld[k]) KeyPressed[k] = true;
        if (!down && KeyHeld[k]) KeyReleased[k] = true;
        KeyHeld[k] = down;
    }

    public void SetButton(MouseButton button, bool down)
    {
        int b = (int)button;
        if (down && !ButtonHeld[b]) ButtonPressed[b] = true;
        if (!down && ButtonHeld[b]) ButtonReleased[b] = true;
        ButtonHeld[b] = down;
    }
}
