using System.Collections;
using System.Globalization;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>A date clock that starts at a chosen UTC moment and then runs with the real one.</summary>
sealed class ShiftedDateClock : IDateClock
{
    readonly IDateClock real = new SystemDateClock();
    TimeSpan shift;
    public ShiftedDateClock(DateTime start) => Set(start);
    public void Set(DateTime utc) => shift = utc - real.UtcNow;
    public DateTime UtcNow => real.UtcNow + shift;
}

/// <summary>
/// Plays the fishing demo: a new game at spot 2001 with the tutorial steps counted as done,
/// chum sprinkled by a click on the water once the line is out, a catch flying into the basket,
/// then the clock set to four times of day and to rain and snow. With TIDEWELL_DEMO_SHOTS set,
/// each moment is saved there as a PNG; every step is reported in the log.
/// </summary>
public sealed class FishingDemoDirector : Behaviour
{
    public const string GamePrefab = "Assets/Prefabs/Main/Game.prefab";

    string? shots;
    ShiftedDateClock? clock;

    protected override void Start() => StartCoroutine(Run());

    /// <summary>Saves the frame being drawn and waits until it has been drawn, before anything changes again.</summary>
    IEnumerator Shot(string name)
    {
        if (shots == null) yield break;
        Directory.CreateDirectory(shots);
        ScreenCapture.CaptureScreenshot(Path.Combine(shots, name + ".png"));
        Log.Info("demo: shot " + name);
        yield return null;
        yield return null;
    }

    static DateTime StartTime()
    {
        var text = Environment.GetEnvironmentVariable("TIDEWELL_DEMO_UTC");
        if (text != null && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t)) return t;
        return new DateTime(2026, 6, 1, 9, 2, 30, DateTimeKind.Utc);
    }

    IEnumerator Run()
    {
        shots = Environment.GetEnvironmentVariable("TIDEWELL_DEMO_SHOTS");
        clock = new ShiftedDateClock(StartTime());
        DateManager.clock = clock;
        bool tables = false;
        Main.utils.LoadConfigData(_ => tables = true);
        yield return new WaitUntil(() => tables);
        Main.model.LoadSettingFile(Main.dataSave, Main.consts);
        Main.model.LoadSaveFiles(Main.dataSave, Main.consts);
        // This scene has no interface layers: the catch tips stay off.
        Main.model.settingModel!.otherSetting.closeTips = true;
        var guide = Main.model.guideModel!;
        guide.completedGuides.Add(9801);
        guide.completedGuides.Add(9803);
        Log.Info("demo: models ready, spot " + Main.model.mapModel!.curMapId);

        var template = Resources.Load<GameObject>(GamePrefab);
        if (template == null) { Log.Error("demo: no game template"); yield break; }
        var game = EngineObject.Instantiate(template).GetComponent<Game>()!;
        yield return new WaitUntil(() => CatAnimatorCtrl.Instance != null && game.spotObject != null);
        var spot = game.spotObject!.GetComponent<Spot>()!;

        yield return new WaitUntil(() => Game.curFishingState == FishingState.Throwing);
        Log.Info("demo: the line is out");
        yield return new WaitForSeconds(1.5f);
        yield return Shot("cast");

        // A click on open water sprinkles one chum.
        int before = Main.model.playerModel!.curRemainSprinkleBateNum;
        yield return Click(new Vector3(-5.5f, -3.2f, 0));
        yield return new WaitForSeconds(0.25f);
        Log.Info($"demo: chum {(Main.model.playerModel.curRemainSprinkleBateNum < before ? "sprinkled" : "not sprinkled")}, " +
            $"{Main.model.mapModel.curMapInfo!.sprinkleBaitRemainTime:0} s on the water");
        yield return Shot("chum");

        var cat = CatAnimatorCtrl.Instance!;
        yield return new WaitUntil(() => cat.fishContainer != null && cat.fishContainer.ChildCount > 0 && cat.fishContainer.GetChild(0).GameObject.ActiveSelf);
        yield return new WaitForSeconds(0.3f);
        yield return Shot("flight");
        yield return new WaitUntil(() => Main.model.backPackModel!.fishBasket.Count > 0);
        Log.Info("demo: caught " + Main.model.backPackModel!.fishBasket[0].fishCfgId + ", basket " + Main.model.backPackModel.fishBasket.Count);
        yield return new WaitForSeconds(0.4f);
        yield return Shot("basket");

        var spot2001 = Main.model.mapModel.curMapInfo!.mapCfg!;
        foreach (var (name, minuteSecond) in new[] { ("morning", 150), ("noon", 400), ("dusk", 725), ("night", 950) })
        {
            SetClock(FindSlot(spot2001, Weather.Sunny, minuteSecond));
            game.ShowTimeByTimeline();
            yield return new WaitForSeconds(0.3f);
            var t = GameTime.Instance!;
            Log.Info($"demo: {name} {t.gameHour:00}:{t.gameMinute:00} {GameTime.GetCurWeather(spot2001)}");
            yield return Shot(name);
        }

        SetClock(FindSlot(spot2001, Weather.Rain, 400));
        game.ShowTimeByTimeline();
        yield return new WaitForSeconds(0.3f);
        Log.Info("demo: rain " + GameTime.GetCurWeather(spot2001));
        yield return Shot("rain");

        var snowy = Main.config.Qd_spot.list!.FirstOrDefault(s => s.weather?.Any(w => w[0] == (int)Weather.Snowy) == true);
        if (snowy != null)
        {
            var map = Main.model.mapModel;
            if (!map.unlockMap.ContainsKey(snowy.id)) map.unlockMap[snowy.id] = new MapInfo(snowy.id);
            SetClock(FindSlot(snowy, Weather.Snowy, 400));
            map.curMapId = snowy.id;
            Main.evtMgr.Send(EventType.OnSpotChange);
            yield return new WaitUntil(() => game.spotObject != null && game.spotObject.Name.Contains(snowy.id.ToString()));
            yield return new WaitForSeconds(0.5f);
            Log.Info($"demo: snow at {snowy.id} {GameTime.GetCurWeather(snowy)}");
            yield return Shot("snow");
        }
        Log.Info($"demo: done, {Time.FrameCount / Time.TimeSinceStart:0} frames a second");
        // A scripted run (one that saves its pictures) ends here.
        if (shots != null)
        {
            yield return new WaitForSeconds(0.5f);
            Application.Quit();
        }
    }

    void SetClock(DateTime utc)
    {
        clock!.Set(utc);
        GameTime.Instance?.CalTime();
    }

    /// <summary>The first moment from now on, at a minute and second of an hour, when the spot has that weather.</summary>
    DateTime FindSlot(Qd_spot spot, Weather wanted, int secondsIntoHour)
    {
        var now = clock!.UtcNow;
        var start = new DateTime(now.Year, now.Month, now.Day, now.Hour, 0, 0, DateTimeKind.Utc).AddSeconds(secondsIntoHour);
        for (int h = 0; h < 24 * 60; h++)
        {
            var t = start.AddHours(h);
            clock.Set(t);
            if (GameTime.GetCurWeather(spot) == wanted) return t;
        }
        Log.Warning($"demo: no {wanted} at {spot.id} within 60 days");
        return start;
    }

    /// <summary>
    /// A click at a world point, given to the frames as a player's would be: the pointer and the
    /// button are set as each frame starts, after the device was read, so the press and the
    /// release each reach one frame with the pointer in place.
    /// </summary>
    IEnumerator Click(Vector3 world)
    {
        var cam = Camera.Main!;
        var screen = cam.WorldToScreenPoint(world);
        var point = new Vector2(screen.X, screen.Y);
        var loop = EngineLoop.Current!;
        int step = 0;
        void OnFrame()
        {
            Input.SimulatePointer(point);
            if (step == 1) Input.SimulateButton(MouseButton.Left, true);
            if (step == 2) Input.SimulateButton(MouseButton.Left, false);
            step++;
        }
        loop.FrameStarted += OnFrame;
        yield return new WaitUntil(() => step > 3);
        loop.FrameStarted -= OnFrame;
    }
}
