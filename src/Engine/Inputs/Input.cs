using System.Numerics;

namespace Tidewell.Engine.Inputs;

/// <summary>
/// The game's view of input for the current frame. Positions are in screen pixels with
/// (0, 0) at the bottom left and y growing upward; this is the one place that flips the
/// backend's y-down pixels.
/// </summary>
public static class Input
{
    internal static InputState State { get; set; } = new();
    internal static int ScreenHeight { get; set; }

    public static bool GetKey(KeyCode key) => State.KeyHeld[(int)key];
    public static bool GetKeyDown(KeyCode key) => State.KeyPressed[(int)key];
    public static bool GetKeyUp(KeyCode key) => State.KeyReleased[(int)key];
    public static bool AnyKeyDown => State.KeyPressed.Any(b => b) || State.ButtonPressed.Any(b => b);

    public static bool GetMouseButton(int button) => (uint)button < 3 && State.ButtonHeld[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && State.ButtonPressed[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && State.ButtonReleased[button];

    /// <summary>Pointer in screen pixels, y up.</summary>
    public static Vector2 MousePosition => PixelsToScreen(State.PointerPixels);
    public static Vector2 MouseScrollDelta => State.ScrollDelta;
    public static IReadOnlyList<char> InputString => State.Typed;

    public static Vector2 PixelsToScreen(Vector2 pixels) => new(pixels.X, ScreenHeight - pixels.Y);
    public static Vector2 ScreenToPixels(Vector2 screen) => new(screen.X, ScreenHeight - screen.Y);

    // Test and tool helpers: drive input without a backend.
    public static void SimulateKey(KeyCode key, bool down) => State.SetKey(key, down);
    public static void SimulateButton(MouseButton b, bool down) => State.SetButton(b, down);
    public static void SimulatePointer(Vector2 screen) => State.PointerPixels = ScreenToPixels(screen);
    public static void SimulateScroll(Vector2 delta) => State.ScrollDelta += delta;
}
