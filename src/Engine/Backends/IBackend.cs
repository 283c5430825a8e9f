using Tidewell.Engine.Inputs;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.Backends;

public sealed class WindowOptions
{
    public string Title { get; set; } = Application.ProductName;
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Resizable { get; set; } = true;
    public bool Undecorated { get; set; }
    public bool Hidden { get; set; }
    public bool HighDpi { get; set; }
    public bool VSync { get; set; }
    public bool Transparent { get; set; }
    public int MinWidth { get; set; } = 320;
    public int MinHeight { get; set; } = 180;
}

/// <summary>
/// A frame backend: opens the surface, gathers input, waits for the next frame and presents.
/// The headless backend does all of this without a window and with a stepped clock.
/// </summary>
public interface IBackend : IDisposable
{
    string Name { get; }
    bool IsHeadless { get; }
    IClock Clock { get; }
    IGraphics Graphics { get; }

    void Open(WindowOptions options);
    /// <summary>True once the user asked the window to close.</summary>
    bool ShouldClose { get; }
    bool IsFocused { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>
    /// Waits until <paramref name="untilSeconds"/> on <see cref="Clock"/>, gathering input
    /// (about every 10 ms) into <paramref name="input"/> meanwhile; returns at once when the
    /// time has passed. Presses seen while waiting stay latched until the next frame begins.
    /// </summary>
    void WaitAndPoll(double untilSeconds, InputState input);

    void BeginDraw();
    void EndDraw();

    /// <summary>
    /// Saves a frame as a PNG file at a full path of the caller's choosing: the frame being drawn,
    /// or when called between frames (from an update) the next one; the file is written once that
    /// frame is complete. False when it cannot be taken at all (no window, no folder).
    /// </summary>
    bool CaptureScreen(string pngPath);

    /// <summary>
    /// Writes the screenshots asked for so far from what the frame holds up to now. The loop calls
    /// it just before the game's own cursor is drawn, so a screenshot never shows the cursor.
    /// </summary>
    void TakePendingCaptures() { }
    /// <summary>False while the window cannot be seen (minimised or unmapped): nothing is drawn then.</summary>
    bool IsVisible => true;
    /// <summary>True when the next frame must be drawn whatever changed (a screenshot waits, the window was uncovered).</summary>
    bool NeedsRedraw => false;

    /// <summary>The glyph drawing the interface uses when <see cref="Graphics"/> does not draw glyphs itself.</summary>
    IFontGraphics? Fonts => null;
    /// <summary>The material drawing (silhouette, grey, glow) the interface uses when <see cref="Graphics"/> has none.</summary>
    IMaterialGraphics? Materials => null;
}
