using Tidewell.Engine.Effects;
using Tidewell.Engine.Platform;
using Tidewell.Engine.Sound;
using Tidewell.Engine.Windowing;

namespace Tidewell.Engine.Raylib;

/// <summary>
/// What the raylib window brings besides drawing: sound, the clipboard, the full-screen pass, the
/// window and monitor controls, the hardware cursor and the tray. Installed when the window opens and taken
/// back, in reverse, when it closes.
/// </summary>
static class RaylibServices
{
    static IClipboard? _previousClipboard;
    static IWindowSystem? _previousWindow;
    static RaylibShaderPass? _shaders;
    static X11Cursor? _cursor;
    static X11Desktop? _x11;
    static ITrayBackend? _previousTray;

    public static void Open()
    {
        Audio.UseBackend(RaylibAudio.Open());
        _previousClipboard = Clipboard.Current;
        Clipboard.Current = new RaylibClipboard();
        _shaders = new RaylibShaderPass();
        FullScreenPass.Backend = _shaders;
        _previousWindow = Desktop.Window;
        _x11 = X11Desktop.TryOpen();
        Desktop.Window = new RaylibWindowSystem(_x11);
        _cursor = X11Cursor.TryOpen();
        Cursor.Hardware = _cursor != null ? _cursor : new RaylibPointer();
        _previousTray = Tray.Backend;
        Tray.Backend = new SdlTray();
    }

    public static void Close()
    {
        if (Tray.Backend is SdlTray) Tray.Backend = _previousTray;
        Cursor.Reset();
        Cursor.Hardware = null;
        _cursor?.Dispose();
        _cursor = null;
        Desktop.Window = _previousWindow ?? new FakeWindowSystem();
        _x11?.Dispose();
        _x11 = null;
        if (FullScreenPass.Backend == _shaders) FullScreenPass.Backend = null;
        _shaders?.Release();
        _shaders = null;
        Clipboard.Current = _previousClipboard ?? new MemoryClipboard();
        Audio.UseBackend(null);
    }
}
