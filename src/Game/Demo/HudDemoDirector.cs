/*
 * Runs a scripted tour of the main scene from one coroutine, Run, which starts in a small launch
 * scene and carries on after the main one is loaded. Run first fills the models, because the scene
 * reads them as it comes up, then repeats a cycle of moving the pointer or pressing a button,
 * waiting, logging what is visible and calling Shot. The pointer field links the routine to the
 * input: Run and Hover set it, and HoldPointer feeds it to the engine as frames start. Buttons are
 * pressed by invoking their click events, so the pointer serves for hovering alone.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>
/// Plays the heads-up display in the main scene: hovers the basket, the clock with its weather
/// and the water under the chum gauge with a synthetic pointer, lands a catch with its tips,
/// travels on the map and walks through a guide. The language comes from TIDEWELL_DEMO_LANG
/// ("zh_CN" or "en"); with TIDEWELL_DEMO_SHOTS set each moment is saved there as a PNG.
/// </summary>
public sealed class HudDemoDirector : Behaviour
{
    const string MainScene = "Assets/Scenes/Main.scene";

    string? shots;
    /// <summary>
    /// Screen position the pointer is held at; while it is null the real device is left in charge.
    /// </summary>
    Vector2? pointer;

    protected override void Start()
    {
        // LoadScene in Run would otherwise destroy this object together with its scene, and the
        // coroutine would stop halfway.
        DontDestroyOnLoad(GameObject);
        EngineLoop.Current!.FrameStarted += HoldPointer;
        StartCoroutine(Run());
    }

    protected override void OnDestroy()
    {
        // The loop may already be gone when the game shuts down, so it is tested before the
        // handler is taken off.
        if (EngineLoop.Current is { } loop) loop.FrameStarted -= HoldPointer;
    }

    void HoldPointer()
    {
        // The position is sent again on each frame start, since a single call would be overwritten
        // by the next reading of the real device.
        if (pointer is { } p) Input.SimulatePointer(p);
    }

    IEnumerator Shot(string name)
    {
        // Without a picture folder the step ends here and costs no extra wait, so the tour also
        // works as a log-only run.
        if (shots == null) yield break;
        Directory.CreateDirectory(shots);
        ScreenCapture.CaptureScreenshot(Path.Combine(shots, name + ".png"));
        Log.Info("hud demo: shot " + name);
        // The capture happens while the frame is drawn; yielding here keeps the caller from
        // changing the scene before the picture is complete.
        yield return null;
        yield return null;
    }

    static Vector2 ScreenOf(Transform node)
    {
        // The node must sit under a Canvas. The conversion goes through the root one, so a node
        // inside a nested canvas is handled too.
        var canvas = node.GameObject.GetComponentInParent<Canvas>()!.RootCanvas;
        return canvas.WorldToScreenPoint(node.Position);
    }

    IEnumerator Hover(Transform node)
    {
        // The pointer stays on the node after Hover returns, so the tip is still up for the log
        // line and picture that follow.
        pointer = ScreenOf(node);
        yield return new WaitForSeconds(0.4f);
    }

    IEnumerator Run()
    {
        shots = Environment.GetEnvironmentVariable("TIDEWELL_DEMO_SHOTS");
        // An unset variable counts as "en", and below any value other than "zh_CN" selects
        // English.
        string lang = Environment.GetEnvironmentVariable("TIDEWELL_DEMO_LANG") ?? "en";
        DateManager.clock = new ShiftedDateClock(new DateTime(2026, 6, 1, 9, 2, 30, DateTimeKind.Utc));
        bool tables = false;
        Main.utils.LoadConfigData(_ => tables = true);
        yield return new WaitUntil(() => tables);
        Main.model.LoadSettingFile(Main.dataSave, Main.consts);
        Main.model.LoadSaveFiles(Main.dataSave, Main.consts);
        // Set after the settings file is read, so the requested language wins over the stored one.
        Main.model.settingModel!.languageType = lang == "zh_CN" ? LanguageType.Chinese : LanguageType.English;
        var guide = Main.model.guideModel!;
        // 9802 is not added, because the last step opens that guide and logs whether it was
        // completed.
        guide.completedGuides.AddRange([9801, 9803]);
        var bp = Main.model.backPackModel!;
        foreach (var prop in new[] { 6008, 6010, 6021 }) bp.propHold[prop] = 1;
        bp.goldCoin = 2480;
        var map = Main.model.mapModel!;
        // An entry that came with the save is kept; a missing one is created so that the map step
        // can travel to 2003.
        if (!map.unlockMap.ContainsKey(2003)) map.unlockMap[2003] = new MapInfo(2003);

        SceneManager.SetBuildList([SceneManager.GetActiveScene().Path, MainScene]);
        SceneManager.LoadScene(MainScene);
        yield return new WaitUntil(() => UnityFind<HUD>() != null && Game.Instance?.spotObject != null);
        var hud = UnityFind<HUD>()!;
        // The language was chosen before the HUD existed, so the event is sent once there is
        // something to receive it.
        Main.evtMgr.Send(EventType.OnLanguageChange);
        yield return new WaitForSeconds(1.5f);
        Log.Info("hud demo: main scene up, spot " + map.curMapId);
        yield return Shot("hud");

        yield return Hover(hud.btnFishBasket!.Transform);
        Log.Info("hud demo: basket tip " + (hud.Transform.Find("ani/TipsPanel")!.GameObject.ActiveSelf ? "shown" : "hidden"));
        yield return Shot("hover-basket");

        yield return Hover(hud.weatherImage!.Transform);
        Log.Info("hud demo: clock tip " + (hud.Transform.Find("ani/ClockTipsPanel")!.GameObject.ActiveSelf ? "shown" : "hidden"));
        yield return Shot("hover-weather");

        // The pointer on open water shows the chum bubble with the gauge following it.
        Main.model.playerModel!.curRemainSprinkleBateNum = 3;
        var water = Camera.Main!.WorldToScreenPoint(new Vector3(-5.5f, -3.2f, 0));
        pointer = new Vector2(water.X, water.Y);
        yield return new WaitForSeconds(0.5f);
        var info = hud.sprinkleBaitInfo!.GameObject;
        Log.Info("hud demo: chum bubble " + (info.ActiveSelf ? "shown" : "hidden") + ", gauge " + FollowMouse.restorePercent.ToString("0.00", CultureInfo.InvariantCulture));
        yield return Shot("chum-gauge");
        // Moves off the water to a fixed point. Setting null instead would hand hovering back to
        // the real mouse and make the pictures depend on it.
        pointer = new Vector2(640, 560);
        yield return new WaitForSeconds(0.3f);

        // A catch lands: the catch tip, and for a new species its card on top.
        var fish = Main.config.Qd_fish.GetValue(10101)!;
        Game.Instance!.PutFishIntoBasket(new FishInfo(fish, 1.5f, FishVersion.Glitter));
        yield return new WaitForSeconds(0.6f);
        Log.Info("hud demo: catch tip " + (Main.popMgr.IsTipOpen(Main.prefabPaths.FishTips) ? "shown" : "hidden") + ", new species tip " + (Main.popMgr.IsTipOpen(Main.prefabPaths.UnlockFishTips) ? "shown" : "hidden"));
        yield return Shot("catch");
        // Loops over a copy, because closing a tip can change the list behind it; with no such tip
        // open the loop does nothing.
        foreach (var tip in Main.popMgr.tipsDic.GetValueOrDefault(Main.prefabPaths.UnlockFishTips)?.ToList() ?? [])
            tip.GetComponent<UnlockFishTips>()?.OnClickClose();
        yield return new WaitForSeconds(0.3f);
        yield return Shot("catch-tip");

        Main.popMgr.OpenPopup(Main.prefabPaths.PageMap);
        yield return new WaitUntil(() => Main.popMgr.popDic.ContainsKey(Main.prefabPaths.PageMap));
        yield return new WaitForSeconds(0.5f);
        var page = Main.popMgr.popDic[Main.prefabPaths.PageMap].GetComponent<PageMap>()!;
        var marker = page.spotContent!.Find("Spot_2003")!;
        yield return Hover(marker);
        yield return Shot("map");
        int spotChanges = 0;
        // Counts the events of this one trip, so it is registered before the marker is pressed.
        // Passing this as owner lets Off remove the lambda later without a reference to it.
        Main.evtMgr.On(EventType.OnSpotChange, _ => spotChanges++, this);
        marker.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        yield return new WaitForSeconds(0.4f);
        yield return Shot("map-drive");
        yield return new WaitUntil(() => !Main.popMgr.popDic.ContainsKey(Main.prefabPaths.PageMap));
        // The map page can close before the new spot is built, so the arrival is recognised by the
        // spot object's name.
        yield return new WaitUntil(() => Game.Instance?.spotObject != null && Game.Instance.spotObject.Name.Contains("2003"));
        Main.evtMgr.Off(EventType.OnSpotChange, null, this);
        Log.Info($"hud demo: travelled to {map.curMapId}, {spotChanges} spot change");
        pointer = new Vector2(640, 560);
        yield return new WaitForSeconds(0.5f);

        Main.popMgr.OpenGuidePopup(Main.prefabPaths.PageGuide, [9802]);
        yield return new WaitUntil(() => UnityFind<PageGuide>() is { } g && g.image!.GameObject.ActiveSelf);
        yield return new WaitForSeconds(0.3f);
        yield return Shot("guide");
        var pg = UnityFind<PageGuide>()!;
        pg.btnNext!.OnClick.Invoke();
        yield return new WaitForSeconds(0.3f);
        yield return Shot("guide-next");
        pg.Transform.Find("Frame/BtnSkip")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        yield return new WaitForSeconds(0.3f);
        Log.Info($"hud demo: guide closed, in guide {Main.popMgr.isInGuide}, completed {guide.completedGuides.Contains(9802)}");
        yield return Shot("guide-closed");
        // An average over the whole run, loading included: 1800 frames in 30 seconds gives 60.
        Log.Info($"hud demo: done, {Time.FrameCount / Time.TimeSinceStart:0} frames a second");
        if (shots != null)
        {
            yield return new WaitForSeconds(0.3f);
            Application.Quit();
        }
    }

    static T? UnityFind<T>() where T : Component => GameObject.FindObjectOfType<T>();
}
