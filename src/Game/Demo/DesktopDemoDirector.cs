using System.Collections;
using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>
/// Walks the window through its modes as a player would: an ordinary window, full screen, the
/// desktop wallpaper left unconfirmed until it reverts, each followed by the screenshot that F12 takes, and
/// reports every step in the log. With <see cref="WaitForTray"/> it stays in the wallpaper until
/// the tray's "windowed" entry brings it back.
/// </summary>
public sealed class DesktopDemoDirector : Behaviour
{
    public float Hold = 1.2f;
    public bool WaitForTray;

    protected override void Start() => StartCoroutine(Run());

    static SettingModel Settings => Main.model.settingModel!;

    IEnumerator Run()
    {
        // The title reads the tables; this scene only needs the texts.
        if (Resources.Load<TextAsset>("Assets/Configs/Qd_language.json") is { } texts) ConfigDataMan.SetText("Qd_language.json", texts.Text);
        Main.model.Init();
        Settings.Init(null);
        Settings.windowState = WindowState.Normal;
        Settings.languageType = LanguageType.English;
        var c = WindowController.Instance()!;
        yield return new WaitForSeconds(Hold);
        yield return Shot("normal window");

        c.SwitchFullScreen();
        yield return new WaitUntil(() => Settings.windowState == WindowState.FullScreen);
        yield return new WaitForSeconds(Hold);
        yield return Shot("full screen");

        c.SwitchWallpaper();
        yield return new WaitUntil(() => Settings.windowState == WindowState.Wallpaper);
        yield return new WaitForSeconds(Hold);
        yield return Shot("wallpaper");
        if (WaitForTray) c.KeepWallpaper();

        yield return new WaitUntil(() => Settings.windowState == WindowState.Normal);
        Log.Info($"desktop demo: back to a window after {(WaitForTray ? "the tray" : "the revert")}");
        yield return new WaitForSeconds(Hold);
        yield return Shot("window again");
        Log.Info("desktop demo: done");
        Application.Quit();
    }

    IEnumerator Shot(string mode)
    {
        Log.Info($"desktop demo: {mode}, window layer {Desktop.Window.Layer}");
        WindowController.instance?.GameObject.GetComponent<ScreenCap>()?.TakeScreenshot();
        yield return null;
    }
}
