using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Tidewell.Engine.Windowing;
using static SDL.SDL3;

namespace Tidewell.Engine.Raylib;

/// <summary>
/// The tray icon as a freedesktop status notifier item with its menu, through SDL's tray on its
/// offscreen video driver, so it opens no second window beside raylib's. Runs on the caller's
/// thread until the token is cancelled; with no tray host on the session bus it gives up at once.
/// </summary>
sealed unsafe class SdlTray : ITrayBackend
{
    static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    /// <summary>
    /// Made on the main thread when the window opens: SDL's library is loaded here, once, rather
    /// than on the tray's thread while the main thread draws.
    /// </summary>
    public SdlTray()
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
    }

    /// <summary>Why the last run showed nothing (SDL's own words), for the log.</summary>
    public string? LastProblem { get; private set; }

    public bool Run(string title, string iconPath, IReadOnlyList<TrayEntry> entries, CancellationToken token)
    {
        if (!SessionBusExists())
        {
            LastProblem = "no session bus";
            return false;
        }
        // The game's window stays raylib's: SDL gets a video driver that opens none, and leaves
        // the process's signals alone.
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO)) return GiveUp();
        var handles = new List<GCHandle>();
        SDL_Surface* icon = null;
        SDL_Tray* tray = null;
        try
        {
            icon = SDL_LoadPNG(iconPath);
            tray = SDL_CreateTray(icon, title);
            if (tray == null) return GiveUp();
            var menu = SDL_CreateTrayMenu(tray);
            foreach (var entry in entries)
            {
                var item = SDL_InsertTrayEntryAt(menu, -1, entry.Label, SDL_TrayEntryFlags.SDL_TRAYENTRY_BUTTON);
                if (item == null) continue;
                var handle = GCHandle.Alloc(entry);
                handles.Add(handle);
                SDL_SetTrayEntryCallback(item, &OnEntry, GCHandle.ToIntPtr(handle));
            }
            LastProblem = null;
            while (!token.IsCancellationRequested)
            {
                SDL_UpdateTrays();
                token.WaitHandle.WaitOne(Poll);
            }
            return true;
        }
        finally
        {
            if (tray != null) SDL_DestroyTray(tray);
            if (icon != null) SDL_DestroySurface(icon);
            foreach (var handle in handles) handle.Free();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        }
    }

    /// <summary>
    /// Whether a session bus is there to talk to. Without one the bus library would try to start
    /// a bus of its own, which is not the game's to do.
    /// </summary>
    static bool SessionBusExists()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, "bus"));
    }

    bool GiveUp()
    {
        LastProblem = SDL_GetError();
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnEntry(IntPtr state, SDL_TrayEntry* item)
    {
        // An exception must not cross back into native code.
        try { (GCHandle.FromIntPtr(state).Target as TrayEntry)?.Clicked(); }
        catch (Exception e) { Log.Exception(e, "tray entry"); }
    }
}
