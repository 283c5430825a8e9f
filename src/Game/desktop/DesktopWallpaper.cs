using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The wallpaper mode: while its persistent object "DesktopWallpaper" is active the game window
/// is the desktop's own layer on its monitor, and the tray on the same object offers the way
/// back. Where the window manager has no desktop layer, a borderless monitor-sized window that
/// stays below the others stands in, with a warning; the mode behaves the same.
/// </summary>
public class DesktopWallpaper : Behaviour
{
    public const string ObjectName = "DesktopWallpaper";

    static DesktopWallpaper? instance;

    /// <summary>The wallpaper controller, made (and so switched on) on first use; nothing while the application is not running.</summary>
    public static DesktopWallpaper? Instance()
    {
        if (!Application.IsPlaying) return null;
        if (instance != null && IsAlive(instance)) return instance;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        instance = go.AddComponent<DesktopWallpaper>();
        go.AddComponent<SystemTray>();
        return instance;
    }

    /// <summary>Switches an existing wallpaper controller off; makes none just to switch it off.</summary>
    public static void Deactivate()
    {
        if (instance != null && IsAlive(instance) && instance.GameObject.ActiveSelf) instance.GameObject.SetActive(false);
    }

    /// <summary>True while the wallpaper controller exists and is on.</summary>
    public static bool IsOn => instance != null && IsAlive(instance) && instance.GameObject.ActiveInHierarchy;

    protected override void Awake() => instance ??= this;

    protected override void OnEnable() => StartCoroutine(SetWallpaper());

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Moves the wallpaper to the monitor of <paramref name="target"/>, at that monitor's own size.</summary>
    public void SetWallpaperToTarget(WindowController.RECT target)
    {
        WindowController.curMonitor = target;
        StartCoroutine(SetWallpaperToTargetIE(target));
    }

    IEnumerator SetWallpaper()
    {
        var monitor = WindowController.GetCurrentScreenInfo();
        Place(monitor);
        yield return null;
        yield return null;
    }

    IEnumerator SetWallpaperToTargetIE(WindowController.RECT target)
    {
        yield return null;
        yield return null;
        Place(target);
    }

    static void Place(WindowController.RECT monitor)
    {
        if (monitor.IsZero) monitor = new WindowController.RECT(0, 0, 1920, 1080);
        if (!Desktop.Window.ShowAsDesktop(monitor.ToPixels()))
            Log.Warning("the window manager offers no desktop layer: the wallpaper is a borderless window below the others");
        Log.Info($"壁纸模式坐标：{monitor.Left}，{monitor.Top}，{monitor.Width}，{monitor.Height}");
    }
}
