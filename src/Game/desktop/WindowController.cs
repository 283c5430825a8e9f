using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Keeps the game window in the mode of <see cref="SettingModel.windowState"/>: an ordinary framed
/// window at the saved rectangle, full screen on one monitor, or the desktop wallpaper. It also
/// knows the monitors, the window frame and the task bar, and runs every mode switch (see the
/// switch half of this class). One persistent object "WindowController" holds it.
/// </summary>
public partial class WindowController : Behaviour
{
    /// <summary>A desktop rectangle: left and top inclusive, right and bottom exclusive.</summary>
    public struct RECT
    {
        public int Left, Top, Right, Bottom;

        public RECT(int left, int top, int right, int bottom)
        {
            Left = left; Top = top; Right = right; Bottom = bottom;
        }

        public readonly int Width => Right - Left;
        public readonly int Height => Bottom - Top;
        public readonly bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;

        internal static RECT From(PixelRect r) => new(r.X, r.Y, r.Right, r.Bottom);
        internal readonly PixelRect ToPixels() => new(Left, Top, Width, Height);
        public override readonly string ToString() => $"({Left}, {Top}, {Right}, {Bottom})";
    }

    public float lastHeight, lastWidth;
    public float size = 5.4f;
    public List<MonitorInfoSet> allMonitors = new();

    /// <summary>The window's outer rectangle as the window system last reported it; zero when it reported nothing.</summary>
    public static RECT rect;
    public static int frameHeight, frameWidth;
    public static bool isFrameLatest;
    /// <summary>Height of the task bar at the bottom of the window's monitor; zero when nothing was reported.</summary>
    public static int taskbarHeight;
    public static WindowController? instance;
    public static RECT curMonitor;

    static IWindowSystem Window => Desktop.Window;
    static SettingModel? Settings => Main.model?.settingModel;

    /// <summary>The controller, made on first use; nothing while the application is not running.</summary>
    public static WindowController? Instance()
    {
        if (!Application.IsPlaying) return null;
        if (instance != null && IsAlive(instance)) return instance;
        var go = new GameObject("WindowController");
        DontDestroyOnLoad(go);
        return go.AddComponent<WindowController>();
    }

    protected override void Awake()
    {
        instance = this;
        SettingModel.GetCurrentScreenInfo = CurrentScreenForSettings;
        Refresh();
        // The cursor and the screenshot key serve every scene, so they live beside the controller.
        GameObject.AddComponent<CursorManager>();
        GameObject.AddComponent<ScreenCap>();
    }

    protected override void Start()
    {
        // The window follows the saved mode from the start, so the model, the cursors and the
        // heads-up display never describe a mode the window is not in.
        SetWindowState();
    }

    protected override void OnEnable() => Main.evtMgr?.On(EventType.OnSecondaryConfirmWindowed, OnConfirmWindowed, this);

    protected override void OnDisable()
    {
        EventManager.Instacnce()?.Off(EventType.OnSecondaryConfirmWindowed, OnConfirmWindowed, this);
        // At a quit the rectangle was kept already, and the models are on their way out.
        if (!Application.IsQuitting && Settings?.windowState == WindowState.Normal) SaveWindowInfo();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (SettingModel.GetCurrentScreenInfo == CurrentScreenForSettings) SettingModel.GetCurrentScreenInfo = () => null;
    }

    protected override void Update()
    {
        Refresh();
        TickRevert();
    }

    protected override void LateUpdate()
    {
        // An ordinary window that was moved or resized is written to the model at once, so a
        // quit right after a move keeps the new place.
        if (Settings is { windowState: WindowState.Normal } s && Window.Layer == WindowLayer.Normal) KeepRectangle(s, log: false);
        SettingsFile.SaveIfDue();
    }

    protected override void OnApplicationQuit()
    {
        if (Settings?.windowState == WindowState.Normal && Window.Layer == WindowLayer.Normal) SaveWindowInfo();
        SettingsFile.SaveNow();
    }

    /// <summary>Reads the window's outer rectangle and the task bar from the window system.</summary>
    static void Refresh()
    {
        rect = RECT.From(Window.OuterRect);
        var monitors = Window.GetMonitors();
        int current = Window.CurrentMonitor;
        var m = monitors.FirstOrDefault(x => x.Index == current);
        taskbarHeight = m == null ? 0 : Math.Max(0, m.Bounds.Bottom - m.WorkArea.Bottom);
    }

    /// <summary>Copies the ordinary window's drawing area into the saved rectangle; a window that reports nothing leaves it alone.</summary>
    public static void SaveWindowInfo()
    {
        if (Settings is not { } s) return;
        Refresh();
        KeepRectangle(s, log: true);
    }

    static void KeepRectangle(SettingModel s, bool log)
    {
        var (x, y) = Window.Position;
        var (w, h) = Window.Size;
        if (rect.IsZero || w <= 0 || h <= 0) return;
        var info = s.windowInfo;
        if (info.width == w && info.height == h && info.posX == x && info.posY == y && !log) return;
        s.windowInfo = new WindowInfo(w, h, x, y, info.Top);
        SettingsFile.MarkChanged();
        if (log) Log.Info(w + ", " + h);
    }

    /// <summary>An ordinary framed window at the saved rectangle.</summary>
    public static void OrdinaryWindow()
    {
        var info = Settings?.windowInfo ?? default;
        if (info.width <= 0 || info.height <= 0) info = new WindowInfo(SettingModel.DefaultWidth, SettingModel.DefaultHeight, curMonitor.Left, curMonitor.Top, info.Top);
        // A window larger than its monitor's free area (a rectangle saved on a bigger monitor) is fitted into it.
        if (CurrentWorkArea() is { IsEmpty: false } work)
            info = SettingModel.FitOnScreen(info, new ScreenRect(work.X, work.Y, work.Right, work.Bottom));
        var client = new PixelRect(info.posX, info.posY, info.width, info.height);
        Window.ShowNormal(client);
        Window.Topmost = info.Top;
        isFrameLatest = false;
        Refresh();
    }

    /// <summary>Full screen on the monitor that holds the window now.</summary>
    public static void FullScreen() => FullScreen(GetCurrentScreenInfo());

    /// <summary>Full screen on the monitor of <paramref name="target"/>.</summary>
    public static void FullScreen(RECT target)
    {
        curMonitor = target;
        if (target.IsZero) target = new RECT(0, 0, 1920, 1080);
        Window.ShowFullScreen(target.ToPixels());
        Refresh();
    }

    /// <summary>Switches the wallpaper controller on, which makes the window the desktop and starts the tray.</summary>
    public static void Wallpaper()
    {
        var wallpaper = DesktopWallpaper.Instance();
        if (wallpaper != null && !wallpaper.GameObject.ActiveSelf) wallpaper.GameObject.SetActive(true);
    }

    public void Top(bool isTop) => Window.Topmost = isTop;

    /// <summary>Puts the window in the saved mode (the desktop pet comes back as an ordinary window) and tells everyone.</summary>
    public void SetWindowState()
    {
        if (Settings is not { } s) return;
        switch (s.windowState)
        {
            case WindowState.Wallpaper:
                Wallpaper();
                break;
            case WindowState.FullScreen:
                FullScreen();
                break;
            default:
                OrdinaryWindow();
                s.windowState = WindowState.Normal;
                break;
        }
        Main.evtMgr?.Send(EventType.OnWindowStateChange);
    }

    static PixelRect CurrentWorkArea()
    {
        int current = Window.CurrentMonitor;
        return Window.GetMonitors().FirstOrDefault(x => x.Index == current)?.WorkArea ?? default;
    }

    /// <summary>The rectangle of the monitor nearest to the window, kept as <see cref="curMonitor"/>; zero when none is known.</summary>
    public static RECT GetCurrentScreenInfo()
    {
        int current = Window.CurrentMonitor;
        var m = Window.GetMonitors().FirstOrDefault(x => x.Index == current);
        curMonitor = m == null ? default : RECT.From(m.Bounds);
        return curMonitor;
    }

    static ScreenRect? CurrentScreenForSettings()
    {
        var r = GetCurrentScreenInfo();
        return r.IsZero ? null : new ScreenRect(r.Left, r.Top, r.Right, r.Bottom);
    }

    public void GetFrameSize()
    {
        Refresh();
        var (w, h) = Window.Size;
        frameWidth = rect.Width - w;
        frameHeight = rect.Height - h;
        isFrameLatest = true;
        Log.Info($"frameWidth:{frameWidth}, frameHeight:{frameHeight}");
    }

    public void ApplyDwmFix(int inset) { }
}
