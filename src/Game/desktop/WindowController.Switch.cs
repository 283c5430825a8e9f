using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The mode switches. Each is a short routine on the main loop; the mode is set only after the
/// window has changed, and <see cref="EventType.OnWindowStateChange"/> follows at once. A switch
/// to a mode the window is already in, or is already on its way to, does nothing. After the
/// wallpaper is switched on the controller counts the keep-or-revert time itself, so closing the
/// settings screen cannot leave an unconfirmed wallpaper behind.
/// </summary>
public partial class WindowController
{
    public const float RevertSeconds = 15f;
    public const string KeepOrRevertPage = "Assets/Prefabs/Pages/SettingConfirmWallpaperAgain.prefab";

    Coroutine? switching;
    WindowState? switchTarget;
    double revertAt = double.NaN;

    /// <summary>True while the wallpaper waits to be kept.</summary>
    public bool RevertPending => !double.IsNaN(revertAt);

    /// <summary>Whole seconds left before the wallpaper reverts (15 right after the switch).</summary>
    public int RevertSecondsLeft => RevertPending ? Math.Max(0, (int)Math.Ceiling(revertAt - Time.UnscaledTime - 1e-6)) : 0;

    static WindowState Mode => Settings?.windowState ?? WindowState.FullScreen;

    bool Ignored(WindowState target) => switchTarget == target || (switchTarget == null && target switch
    {
        WindowState.Normal => Mode is WindowState.Normal or WindowState.TablePet,
        _ => Mode == target,
    });

    /// <summary>Full screen, without confirmation.</summary>
    public void SwitchFullScreen()
    {
        if (Ignored(WindowState.FullScreen)) return;
        if (Mode == WindowState.Normal) SaveWindowInfo();
        else if (Mode == WindowState.TablePet) HidePetPanel();
        Begin(WindowState.FullScreen, FullScreenIE());
    }

    /// <summary>The wallpaper, once its confirmation answered; the keep-or-revert countdown starts with it.</summary>
    public void SwitchWallpaper()
    {
        if (Ignored(WindowState.Wallpaper)) return;
        if (Mode == WindowState.Normal) SaveWindowInfo();
        else if (Mode == WindowState.TablePet) HidePetPanel();
        Begin(WindowState.Wallpaper, WallpaperIE());
    }

    /// <summary>Back to an ordinary window, once its confirmation answered (or the wallpaper was not kept).</summary>
    public void SwitchOrdinary()
    {
        if (Ignored(WindowState.Normal)) return;
        StopRevert(closePage: true);
        Begin(WindowState.Normal, OrdinaryIE());
    }

    /// <summary>The tray's way back: at once, without confirmation or waiting.</summary>
    public void WindowedNow()
    {
        if (switching != null) StopCoroutine(switching);
        switching = null;
        switchTarget = null;
        StopRevert(closePage: true);
        DesktopWallpaper.Deactivate();
        OrdinaryWindow();
        SetMode(WindowState.Normal);
    }

    /// <summary>The player keeps the wallpaper.</summary>
    public void KeepWallpaper() => StopRevert(closePage: false);

    void OnConfirmWindowed(object[]? data) => SwitchOrdinary();

    void Begin(WindowState target, IEnumerator routine)
    {
        if (switching != null) StopCoroutine(switching);
        switchTarget = target;
        switching = StartCoroutine(Run(routine));
    }

    IEnumerator Run(IEnumerator routine)
    {
        while (routine.MoveNext()) yield return routine.Current;
        switching = null;
        switchTarget = null;
    }

    IEnumerator FullScreenIE()
    {
        StopRevert(closePage: true);
        if (Mode == WindowState.Wallpaper) DesktopWallpaper.Deactivate();
        yield return null;
        FullScreen();
        yield return null;
        SetMode(WindowState.FullScreen);
    }

    IEnumerator WallpaperIE()
    {
        yield return null;
        Wallpaper();
        // The count runs before the mode is told, so a screen that asks the question on the news finds it running.
        revertAt = Time.UnscaledTime + RevertSeconds;
        SetMode(WindowState.Wallpaper);
        // The question is a page; a scene without a page layer (the title's) still gets the countdown.
        if (PopManager.Instance() is { pageLayer: not null } pops) pops.OpenPopup(KeepOrRevertPage, [EventType.OnSecondaryConfirmWindowed]);
    }

    IEnumerator OrdinaryIE()
    {
        if (Mode == WindowState.Wallpaper) DesktopWallpaper.Deactivate();
        yield return null;
        OrdinaryWindow();
        SetMode(WindowState.Normal);
    }

    static void SetMode(WindowState mode)
    {
        if (Settings is { } s)
        {
            s.windowState = mode;
            SettingsFile.MarkChanged();
        }
        Main.evtMgr?.Send(EventType.OnWindowStateChange);
    }

    void TickRevert()
    {
        if (!RevertPending || Time.UnscaledTime < revertAt) return;
        StopRevert(closePage: true);
        Main.evtMgr?.Send(EventType.OnSecondaryConfirmWindowed);
    }

    void StopRevert(bool closePage)
    {
        revertAt = double.NaN;
        if (closePage && PopManager.Instance() is { } pops && pops.popDic.ContainsKey(KeepOrRevertPage)) pops.ClosePopup(KeepOrRevertPage);
    }

    /// <summary>The desktop-pet panel is the first child of "DestopPetContent".</summary>
    internal static void HidePetPanel()
    {
        var content = GameObject.Find(DesktopPet.ContentName);
        if (content != null && content.Transform.ChildCount > 0) content.Transform.GetChild(0).GameObject.SetActive(false);
    }
}
