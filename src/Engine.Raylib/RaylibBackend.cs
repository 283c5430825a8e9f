using Raylib_cs;
using RlMouse = Raylib_cs.MouseButton;
using Tidewell.Engine.Backends;
using Tidewell.Engine.Inputs;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.UI;
using MouseButton = Tidewell.Engine.Inputs.MouseButton;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The windowed backend: a raylib window drawn with OpenGL. The engine keeps the frame timing:
/// raylib's own frame limiter is off, and the frame is presented by flushing the batch and
/// swapping buffers ourselves rather than through raylib's EndDrawing, which would also poll
/// input once more and save a screenshot to the working folder on F12. Between frames
/// <see cref="WaitAndPoll"/> sleeps in short slices and polls input after each one.
/// Sound, the clipboard and the window controls come with it (<see cref="RaylibServices"/>).
/// </summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>Length of one wait slice between input polls.</summary>
    public const double PollInterval = 0.010;

    readonly RaylibTextures _textures = new();
    readonly RaylibGraphics _graphics;
    readonly List<KeyCode> _pressedQueue = new();
    readonly List<string> _pendingCaptures = new();
    readonly List<(MouseButton, bool)> _buttonEvents = new();
    X11ButtonEvents? _buttons;
    bool _open, _inFrame, _closeRequested;
    X11Exposure? _exposure;

    public RaylibBackend(IClock? clock = null)
    {
        Clock = clock ?? new StopwatchClock();
        _graphics = new RaylibGraphics(_textures);
    }

    public string Name => "raylib";
    public bool IsHeadless => false;
    public IClock Clock { get; }
    public IGraphics Graphics => _graphics;
    public IFontGraphics? Fonts => RaylibFontGraphics.Shared;
    public IMaterialGraphics? Materials => RaylibFontGraphics.Shared;
    public bool IsOpen => _open;

    public bool ShouldClose => _closeRequested || (_open && Raylib.WindowShouldClose());
    public bool IsFocused => _open && Raylib.IsWindowFocused();
    public int ScreenWidth => _open ? Raylib.GetScreenWidth() : 0;
    public int ScreenHeight => _open ? Raylib.GetScreenHeight() : 0;
    /// <summary>A minimised or hidden window shows nothing, so nothing is drawn into it.</summary>
    public bool IsVisible => _open && !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden() && (_exposure?.Mapped ?? true);
    /// <summary>A screenshot waiting, or a part of the window uncovered, needs a frame drawn even when nothing changed.</summary>
    public bool NeedsRedraw => _pendingCaptures.Count > 0 || (_exposure?.Exposed ?? false);

    /// <summary>Batches sent to GL in the last frame drawn (each texture, blend, clip or shader change ends one).</summary>
    public static int LastFrameBatches => DrawStats.LastFrame;
    /// <summary>Pixels painted in the last frame drawn, in areas of the window.</summary>
    public static double LastFrameFill => DrawStats.LastFrameFill;

    /// <summary>On by default: small pictures and glyph atlases share atlas pages (off gives each a texture of its own).</summary>
    public static bool SharePictures { get => AtlasPages.Enabled; set => AtlasPages.Enabled = value; }

    /// <summary>Textures currently held on the GPU.</summary>
    public int UploadedTextures => _textures.Count;

    /// <summary>True when a display is there to open a window on.</summary>
    public static bool HasDisplay() => DisplayProbe.WhyNoDisplay() == null;

    public void Open(WindowOptions options)
    {
        if (_open) throw new InvalidOperationException("the window is already open");
        // raylib crashes the whole process when it finds no display, so look first.
        if (DisplayProbe.WhyNoDisplay() is string why)
        {
            string msg = "cannot open a window: " + why;
            Log.Error(msg);
            throw new InvalidOperationException(msg);
        }

        RaylibLog.Install();
        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Undecorated) flags |= ConfigFlags.UndecoratedWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (options.HighDpi) flags |= ConfigFlags.HighDpiWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Transparent) flags |= ConfigFlags.TransparentWindow;
        // Without this raylib parks the whole loop in its event wait while the window is
        // minimised; the game's clock, rules and saves go on then, only the drawing stops.
        flags |= ConfigFlags.AlwaysRunWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
        {
            string msg = $"cannot open a {options.Width}x{options.Height} window on display " +
                         $"'{Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}'";
            Log.Error(msg);
            throw new InvalidOperationException(msg);
        }
        _open = true;
        _closeRequested = false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        if (options.MinWidth > 0 || options.MinHeight > 0)
            Raylib.SetWindowMinSize(Math.Max(1, options.MinWidth), Math.Max(1, options.MinHeight));
        // Mirrored sprites (negative sizes) must not vanish to face culling.
        Rlgl.DisableBackfaceCulling();
        Log.Info($"window opened: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} \"{options.Title}\"");
        _buttons = X11ButtonEvents.TryOpen();
        Log.Info(_buttons != null ? "mouse buttons read as events" : "mouse buttons sampled");
        RaylibServices.Open(Clock);
        _exposure = X11Exposure.TryOpen();
    }

    public void WaitAndPoll(double untilSeconds, InputState input)
    {
        if (!_open) return;
        while (true)
        {
            PollOnce(input);
            double left = untilSeconds - Clock.Now;
            if (left <= 0) return;
            PreciseSleep.For(Math.Min(left, PollInterval));
        }
    }

    void PollOnce(InputState input)
    {
        Raylib.PollInputEvents();
        // raylib re-reads the close flag on every poll and forgets it, so keep it here.
        if (Raylib.WindowShouldClose()) _closeRequested = true;

        _pressedQueue.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            _pressedQueue.Add(RaylibKeys.ToKeyCode((KeyboardKey)k));
        InputLatch.ApplyKeys(input, _pressedQueue, IsKeyDown);
        if (_buttons != null)
        {
            _buttonEvents.Clear();
            _buttons.Read(_buttonEvents);
            InputLatch.ApplyButtonEvents(input, _buttonEvents, Raylib.IsCursorOnScreen());
        }
        else InputLatch.ApplyButtons(input, IsButtonDown);

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x20 || c > 0x10FFFF || (c >= 0xD800 && c <= 0xDFFF)) continue;
            input.Typed.AddRange(char.ConvertFromUtf32(c));
        }
        input.ScrollDelta += Raylib.GetMouseWheelMoveV();
        input.PointerPixels = Raylib.GetMousePosition();
        _exposure?.Poll(Clock.Now);
    }

    static bool IsKeyDown(KeyCode key) => Raylib.IsKeyDown(RaylibKeys.ToRaylib(key));

    static bool IsButtonDown(MouseButton b) => Raylib.IsMouseButtonDown(b switch
    {
        MouseButton.Right => RlMouse.Right,
        MouseButton.Middle => RlMouse.Middle,
        _ => RlMouse.Left,
    });

    public void BeginDraw()
    {
        if (!_open) return;
        Raylib.BeginDrawing();
        _inFrame = true;
        _graphics.BeginFrame();
    }

    public void EndDraw()
    {
        if (!_open || !_inFrame) return;
        _graphics.EndFrame();
        Rlgl.DrawRenderBatchActive();
        if (_pendingCaptures.Count > 0) WritePendingCaptures();
        Raylib.SwapScreenBuffer();
        _exposure?.TakeExposed();
        _inFrame = false;
    }

    /// <summary>
    /// Asks for the frame being drawn (or, between frames, the next one) to be saved as a PNG
    /// at <paramref name="pngPath"/>, creating its folder. The picture is read back when that
    /// frame is complete, just before it is shown. False when no window is open or the folder
    /// cannot be made; a failed write is logged as an error.
    /// </summary>
    public bool CaptureScreen(string pngPath)
    {
        if (!_open || string.IsNullOrWhiteSpace(pngPath)) return false;
        try
        {
            string full = Path.GetFullPath(pngPath);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _pendingCaptures.Add(full);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"cannot save a screenshot to {pngPath}: {e.Message}");
            return false;
        }
    }

    public void TakePendingCaptures()
    {
        if (!_open || !_inFrame || _pendingCaptures.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        WritePendingCaptures();
    }

    void WritePendingCaptures()
    {
        var image = Raylib.LoadImageFromScreen();
        byte[]? png = null;
        try { png = PngCodec.Encode(image); }
        catch (InvalidOperationException e) { Log.Error($"cannot encode the screenshot: {e.Message}"); }
        finally { Raylib.UnloadImage(image); }
        foreach (var path in _pendingCaptures)
            if (png != null) WriteWhole(path, png);
        _pendingCaptures.Clear();
    }

    /// <summary>Writes beside the target and then moves over it, so no one ever reads half a picture.</summary>
    static void WriteWhole(string path, byte[] bytes)
    {
        string temp = path + ".part";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write the screenshot {path}: {e.Message}");
            // The error that matters is logged above; a part file that cannot be removed either is left for the next capture to overwrite.
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        if (_pendingCaptures.Count > 0)
        {
            Log.Warning($"window closed before {_pendingCaptures.Count} screenshot(s) could be taken");
            _pendingCaptures.Clear();
        }
        RaylibServices.Close();
        _buttons?.Dispose();
        _buttons = null;
        _exposure?.Dispose();
        _exposure = null;
        _textures.ReleaseAll();
        _graphics.ReleaseBackdrop();
        Raylib.CloseWindow();
        _open = false;
        _inFrame = false;
    }
}
