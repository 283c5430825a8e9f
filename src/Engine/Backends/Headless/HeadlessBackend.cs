using Tidewell.Engine.Backends;
using Tidewell.Engine.Inputs;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Backends.Headless;

/// <summary>
/// Runs the frame loop with no window: the clock only moves when a frame waits, by exactly
/// the frame's length, so tests see the same times on every run.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public HeadlessBackend(int width = 1280, int height = 720)
    {
        Graphics = new HeadlessGraphics(width, height);
    }

    public string Name => "headless";
    public bool IsHeadless => true;
    public ManualClock ManualClock { get; } = new();
    public IClock Clock => ManualClock;
    public HeadlessGraphics Graphics { get; }
    IGraphics IBackend.Graphics => Graphics;
    public bool ShouldClose { get; set; }
    public bool IsFocused { get; set; } = true;
    public int ScreenWidth => Graphics.Width;
    public int ScreenHeight => Graphics.Height;
    /// <summary>False to act as a minimised window.</summary>
    public bool IsVisible { get; set; } = true;
    /// <summary>True to act as a window just uncovered (or a screenshot waiting).</summary>
    public bool NeedsRedraw { get; set; }

    /// <summary>Input to apply at the next poll (tests set keys and buttons here or through <see cref="Input"/>).</summary>
    public Action<InputState>? OnPoll { get; set; }

    public void Open(WindowOptions options) { }

    public void Resize(int width, int height) => Graphics.Resize(width, height);

    public void WaitAndPoll(double untilSeconds, InputState input)
    {
        if (ManualClock.Now < untilSeconds) ManualClock.Now = untilSeconds;
        OnPoll?.Invoke(input);
    }

    public void BeginDraw() => Graphics.BeginFrame();
    public void EndDraw() { }
    public bool CaptureScreen(string pngPath) => false;
    public void Dispose() { }
}
