/*
 * Builds the world that the desktop tests run in and takes it down again. The constructor sets up
 * content and models, swaps the static window, tray and mixer for recording fakes, resets leftover
 * statics, fills in the settings, makes the page layers and, if wanted, starts the window
 * controller. Tests then step Host and read the fakes, the log or the open pages. Since so much of
 * this is static, only one world should be alive at a time and each must be disposed.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Desktop;

/// <summary>Records what reaches the mixer.</summary>
sealed class MixerLog : IMixerVolume
{
    public readonly Dictionary<string, float> Last = new();
    /// <summary>
    /// Only the latest value for a name is kept; an earlier one is overwritten.
    /// </summary>
    public void SetFloat(string name, float decibels) => Last[name] = decibels;
}

/// <summary>
/// A running headless game over the real content (templates, texts, pictures) with a pretend
/// window system of two monitors, a pretend tray, the page layers and the models of a new game
/// in normal-window mode. Everything shared is put back when it is disposed.
/// </summary>
sealed class DesktopWorld : IDisposable
{
    /// <summary>
    /// The work area is 40 pixels shorter than the monitor, which leaves room for a taskbar at the
    /// bottom. The second monitor begins at x = 1920, right where this one ends.
    /// </summary>
    public static readonly MonitorInfo Primary = new(0, "DP-1", 0, 0, 1920, 1080, true) { WorkArea = new PixelRect(0, 0, 1920, 1040) };
    public static readonly MonitorInfo Second = new(1, "HDMI-1", 1920, 0, 2560, 1440, false);

    /// <summary>
    /// Field initialisers run before the constructor's body, so these three hold the previous
    /// services before the fakes replace them.
    /// </summary>
    readonly IWindowSystem savedWindow = Tidewell.Engine.Windowing.Desktop.Window;
    readonly ITrayBackend? savedTray = Tray.Backend;
    readonly IMixerVolume savedMixer = Common.mixer;

    public ModelWorld Models { get; }
    public HeadlessHost Host => Models.Host;
    public FakeWindowSystem Window { get; } = new();
    public FakeTray TrayIcon { get; } = new();
    public MixerLog Mixer { get; } = new();
    public LogCapture Log { get; }
    public Transform PageLayer { get; private set; } = null!;

    public DesktopWorld(WindowState mode = WindowState.Normal, Action<SettingModel>? settings = null, bool controller = true)
    {
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        ComponentTypes.Register(typeof(PageSetting).Assembly);
        Models = new ModelWorld(tables: Path.Combine(Resources.DefaultRoot(), "Assets", "Configs"));
        Log = Tidewell.Engine.Log.Capture();
        BuildScenes.Apply();
        Addressables.Reset();
        Window.Monitors.Add(Primary);
        Window.Monitors.Add(Second);
        Window.Position = (200, 100);
        Window.Size = (1600, 900);
        Tidewell.Engine.Windowing.Desktop.Window = Window;
        Tray.Backend = TrayIcon;
        Common.mixer = Mixer;
        // Clears what an earlier test may have left in statics, and must come before the
        // controller starts and fills some of them again.
        ResetStatics();
        var s = ModelWorld.Settings;
        s.windowState = mode;
        s.languageType = LanguageType.English;
        s.windowInfo = new WindowInfo(1600, 900, 200, 100, false);
        // The caller's changes come after the defaults, so they win, and before the controller's
        // first frame, which applies the saved mode.
        settings?.Invoke(s);
        MakeLayers();
        if (controller) StartController();
    }

    static void ResetStatics()
    {
        WindowController.rect = default;
        WindowController.curMonitor = default;
        WindowController.taskbarHeight = 0;
        CursorManager.smallCursor = false;
        CursorManager.noCursor = false;
        SettingsFile.Forget();
        MainThreadDispatcher.Clear();
        PopManager.isInMainStroyDialog = false;
        Cursor.Reset();
    }

    /// <summary>
    /// Instance() creates the controller when there is none, so a test for its absence has to read
    /// WindowController.instance instead.
    /// </summary>
    public WindowController Controller => WindowController.Instance()!;

    /// <summary>Makes the controller and runs its first frame (it applies the saved mode).</summary>
    public WindowController StartController()
    {
        var c = WindowController.Instance()!;
        Host.Step(1);
        return c;
    }

    void MakeLayers()
    {
        var canvas = new GameObject("PopupCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new System.Numerics.Vector2(2560, 1440);
        canvas.AddComponent<GraphicRaycaster>();
        // The layer carries the tag pageLayer and hangs under a canvas scaled to 2560 x 1440, the
        // size the pages' coordinates refer to.
        var layer = new GameObject("PageLayer") { Tag = "pageLayer" };
        layer.AddComponent<RectTransform>();
        layer.Transform.SetParent(canvas.Transform, false);
        PageLayer = layer.Transform;
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public static SettingModel Settings => ModelWorld.Settings;
    public static WindowState Mode => Settings.windowState;

    public List<(EventType type, object[]? data)> Listen(params EventType[] types) => Models.Listen(types);

    public PopManager Pops => PopManager.Instance()!;

    public bool IsOpen(string address) => Pops.popDic.ContainsKey(address);

    /// <summary>Opens a page and waits for it to arrive.</summary>
    public GameObject Open(string address, object[]? data = null)
    {
        Pops.OpenPopup(address, data);
        // A page counts as open once popDic holds its address. One more frame then runs before the
        // log is checked, and an error logged at any time since the world began fails the call.
        Assert.True(Host.StepUntil(() => IsOpen(address), 30), "the page never opened: " + address);
        Host.Step(1);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
        return Pops.popDic[address];
    }

    /// <summary>
    /// A wrong path and a missing component end in the same exception, which names both the type
    /// and the path.
    /// </summary>
    public static T Part<T>(GameObject page, string path) where T : Component =>
        page.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " at " + path);

    public static DesktopWallpaper[] Wallpapers => GameObject.FindObjectsOfType<DesktopWallpaper>(true);

    public void Dispose()
    {
        // The models go first, as the host belongs to them; the real services return and the
        // statics are cleared only after that.
        Models.Dispose();
        Log.Dispose();
        TrayIcon.Shown.Dispose();
        Tidewell.Engine.Windowing.Desktop.Window = savedWindow;
        Tray.Backend = savedTray;
        Common.mixer = savedMixer;
        ResetStatics();
        Addressables.Reset();
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
    }
}
