using System.Reflection;

namespace Tidewell.Engine;

/// <summary>
/// Process-wide facts and controls: is the loop running, quitting, focus, frame rate,
/// version and the data folders.
/// </summary>
public static class Application
{
    /// <summary>True only while a frame loop runs; singletons yield nothing outside it.</summary>
    public static bool IsPlaying { get; internal set; }
    public static bool IsQuitting { get; internal set; }
    public static bool IsFocused { get; internal set; } = true;
    public static bool RunInBackground { get; set; } = true;

    /// <summary>Frames per second the loop aims for; -1 or 0 means uncapped.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>The loop's real-time clock.</summary>
    public static IClock? Clock { get; internal set; }

    /// <summary>
    /// The product's name: the data folders are named after it and the tray shows it. The game
    /// names itself before anything else (<see cref="Identify"/>).
    /// </summary>
    public static string ProductName { get; private set; } = "Game";

    /// <summary>
    /// Prefix of the environment variables the engine reads: PREFIX_HOME moves every data folder
    /// under one root, PREFIX_RESOURCES the resource folder. Set with <see cref="Identify"/>.
    /// </summary>
    public static string EnvironmentPrefix { get; private set; } = "GAME";

    /// <summary>Names the product and its environment variables; the data folders follow.</summary>
    public static void Identify(string productName, string environmentPrefix)
    {
        ProductName = productName;
        EnvironmentPrefix = environmentPrefix;
        ResetPaths();
    }

    static string? _version;
    /// <summary>The version from the game assembly, e.g. "1.0.0".</summary>
    public static string Version
    {
        get => _version ??= ReadVersion();
        set => _version = value;
    }

    static string ReadVersion()
    {
        var asm = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var v = info ?? asm.GetName().Version?.ToString(3) ?? "1.0.0";
        int plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }

    /// <summary>Raised once when the application quits (after components' quit hooks).</summary>
    public static event Action? Quitting;
    /// <summary>Raised when window focus changes.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Asks the running loop to stop at the end of the frame.</summary>
    public static void Quit()
    {
        QuitRequested = true;
    }

    // Set from signal handlers and the tray's thread, read by the frame loop.
    static volatile bool _quitRequested;
    internal static bool QuitRequested { get => _quitRequested; set => _quitRequested = value; }

    internal static void RaiseQuitting()
    {
        try { Quitting?.Invoke(); } catch (Exception e) { Log.Exception(e, "quit handler"); }
    }

    internal static void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        try { FocusChanged?.Invoke(focused); } catch (Exception e) { Log.Exception(e, "focus handler"); }
    }

    // ---- data folders -------------------------------------------------------------

    static string? _persistent, _appData, _streaming, _cache;

    /// <summary>
    /// Where saves live: $XDG_DATA_HOME/product (default ~/.local/share/product).
    /// PREFIX_HOME moves every data folder under one root (tests and portable runs).
    /// </summary>
    public static string PersistentDataPath
    {
        get => _persistent ??= Ensure(Path.Combine(Root("XDG_DATA_HOME", ".local/share"), ProductName));
        set => _persistent = Ensure(value);
    }

    /// <summary>Where settings live: $XDG_CONFIG_HOME/product (default ~/.config/product).</summary>
    public static string DataPath
    {
        get => _appData ??= Ensure(Path.Combine(Root("XDG_CONFIG_HOME", ".config"), ProductName));
        set => _appData = Ensure(value);
    }

    /// <summary>Logs and other throw-away files: $XDG_STATE_HOME/product.</summary>
    public static string StatePath
    {
        get => _cache ??= Ensure(Path.Combine(Root("XDG_STATE_HOME", ".local/state"), ProductName));
        set => _cache = Ensure(value);
    }

    /// <summary>Read-only files shipped beside the executable.</summary>
    public static string StreamingAssetsPath
    {
        get => _streaming ??= Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        set => _streaming = value;
    }

    static string Root(string xdgVar, string homeRelative)
    {
        var home = Environment.GetEnvironmentVariable(EnvironmentPrefix + "_HOME");
        if (!string.IsNullOrEmpty(home))
            return Path.Combine(home, xdgVar switch
            {
                "XDG_DATA_HOME" => "data",
                "XDG_CONFIG_HOME" => "config",
                _ => "state",
            });
        var xdg = Environment.GetEnvironmentVariable(xdgVar);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        // A home folder that does not exist yet is still the player's: it is made below, rather
        // than falling back to the shared temp folder.
        var user = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(user)) user = Path.GetTempPath();
        return Path.Combine(user, homeRelative);
    }

    // Folders we make for the player's data are theirs alone, as the XDG base directory rules ask.
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    static string Ensure(string dir)
    {
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
            else Directory.CreateDirectory(dir, OwnerOnly);
        }
        catch (Exception e) { Log.Warning($"cannot create folder {dir}: {e.Message}"); }
        return dir;
    }

    /// <summary>Forgets every cached folder so the next read looks again (tests).</summary>
    public static void ResetPaths() { _persistent = _appData = _streaming = _cache = null; }
}
