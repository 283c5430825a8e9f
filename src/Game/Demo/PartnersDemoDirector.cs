/*
 * Drives the game's main scene by itself through one long coroutine, Run, which prepares the save
 * data, loads the scene and then alternates between acting, waiting for the game to react, logging
 * and taking a picture. Some actions call the game's own handlers directly; others go through
 * simulated input. For those, Run and Click only set the pointer and clickStep fields, and
 * HoldPointer turns them into input at the start of a frame. Later steps rely on the state left by
 * earlier ones, so their order matters, and the WaitUntil waits have no time limit.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>
/// Plays the partners in the main scene: partner 802 arrives at spot 2001, talks, offers a daily
/// task that is accepted and handed in on the task page; the campsite opens from the display and
/// its merchant is clicked to talk; the catch mini-game is played by a pointer that follows the
/// lowest fish, and the caught fish land in the basket. With TIDEWELL_DEMO_SHOTS set each moment
/// is saved there as a PNG.
/// </summary>
public sealed class PartnersDemoDirector : Behaviour
{
    const string MainScene = "Assets/Scenes/Main.scene";

    /// <summary>
    /// Null until Run reads the environment variable, and still null if that is unset; Shot then
    /// does nothing and Run leaves the application open at its end.
    /// </summary>
    string? shots;
    /// <summary>
    /// Evaluated afresh on each frame start, so a lambda that reads live positions follows a moving
    /// target, while one that returns a captured point stays put. Null leaves the real pointer
    /// alone.
    /// </summary>
    Func<Vector2>? pointer;
    /// <summary>
    /// Progress of a simulated click: -1 is idle, and Click starts it at 0. HoldPointer then adds
    /// one per frame, pressing at 1 and releasing at 2.
    /// </summary>
    int clickStep = -1;

    protected override void Start()
    {
        // Run loads another scene halfway through, so this object has to outlive the one it
        // started in or the coroutine would end with it.
        DontDestroyOnLoad(GameObject);
        EngineLoop.Current!.FrameStarted += HoldPointer;
        StartCoroutine(Run());
    }

    protected override void OnDestroy()
    {
        // The loop may already be gone at shutdown, hence the check; without unsubscribing, a
        // living loop would go on calling HoldPointer on a destroyed object.
        if (EngineLoop.Current is { } loop) loop.FrameStarted -= HoldPointer;
    }

    void HoldPointer()
    {
        if (pointer != null) Input.SimulatePointer(pointer());
        // The pointer is placed before this test, so step 0 gives a frame of plain hovering at the
        // target before the button goes down.
        if (clickStep < 0) return;
        if (clickStep == 1) Input.SimulateButton(MouseButton.Left, true);
        if (clickStep == 2) Input.SimulateButton(MouseButton.Left, false);
        clickStep++;
    }

    IEnumerator Shot(string name)
    {
        if (shots == null) yield break;
        Directory.CreateDirectory(shots);
        ScreenCapture.CaptureScreenshot(Path.Combine(shots, name + ".png"));
        Log.Info("partners demo: shot " + name);
        // Two frames pass before the next step can change what is on screen.
        yield return null;
        yield return null;
    }

    IEnumerator Click(Vector2 screen)
    {
        pointer = () => screen;
        clickStep = 0;
        // The frames run 0 hover, 1 press, 2 release, 3 nothing, which brings the counter to 4 and
        // ends the wait. The spare frame lets the release be handled before the caller goes on.
        // The pointer stays on the clicked point afterwards.
        yield return new WaitUntil(() => clickStep > 3);
        clickStep = -1;
    }

    static Vector2 ScreenOfRect(RectTransform rect)
    {
        var canvas = rect.GameObject.GetComponentInParent<Canvas>()!.RootCanvas;
        // The centre is in the rect's own space, so it goes to world space first and then through
        // the root canvas to screen pixels.
        return canvas.WorldToScreenPoint(Vector3.Transform(new Vector3(rect.Rect.Center, 0), rect.LocalToWorldMatrix));
    }

    static Vector2 ScreenOfWorld(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    IEnumerator Run()
    {
        shots = Environment.GetEnvironmentVariable("TIDEWELL_DEMO_SHOTS");
        // Set ahead of loading, so that whatever reads this clock while the tables and saves load
        // already gets the demo's time.
        DateManager.clock = new ShiftedDateClock(new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc));
        bool tables = false;
        Main.utils.LoadConfigData(_ => tables = true);
        yield return new WaitUntil(() => tables);
        Main.model.LoadSettingFile(Main.dataSave, Main.consts);
        Main.model.LoadSaveFiles(Main.dataSave, Main.consts);
        Main.model.settingModel!.languageType = LanguageType.English;
        Main.model.guideModel!.completedGuides.AddRange([9801, 9802, 9803, MiniGame.GuideId]);
        var map = Main.model.mapModel!;
        if (!map.unlockMap.ContainsKey(2001)) map.unlockMap[2001] = new MapInfo(2001);
        map.curMapId = 2001;
        var spot = map.unlockMap[2001];
        // The call takes 8021 but the dictionary is keyed by 802; the lookup below depends on this
        // call having added that key.
        if (!spot.unlockNpc.ContainsKey(802)) spot.UnlockNpc(8021);
        var npc = spot.unlockNpc[802];
        // The other partners get a refresh time of 3,600,000 against 2,000 for partner 802, so
        // that 802 is the one to turn up during the demo.
        foreach (var other in spot.unlockNpc.Values.Where(n => n != npc))
        {
            other.remainRefreshTime = 3_600_000;
            other.remainLeaveTime = 0;
            other.isShowing = false;
        }
        npc.remainRefreshTime = 2000;
        npc.remainLeaveTime = 0;
        npc.isShowing = false;
        npc.arrivalNum = 3;
        npc.specialTask = 0;
        npc.specialDialog = 0;
        npc.curDailyTask = 0;

        SceneManager.SetBuildList([SceneManager.GetActiveScene().Path, MainScene]);
        SceneManager.LoadScene(MainScene);
        // Both the display and the spot object are used below without null checks, so the scene
        // counts as ready only once both exist.
        yield return new WaitUntil(() => GameObject.FindObjectOfType<HUD>() != null && Game.Instance?.spotObject != null);
        var hud = GameObject.FindObjectOfType<HUD>()!;
        var game = Game.Instance!;
        Main.evtMgr.Send(EventType.OnLanguageChange);
        pointer = () => new Vector2(640, 600);
        Log.Info("partners demo: main scene up, spot " + map.curMapId);

        // The partner arrives and is clicked for a talk.
        yield return new WaitUntil(() => npc.isShowing);
        var control = game.spotObject!.GetComponent<NpcControl>()!;
        var figure = control.npcsObjectDict["802"];
        yield return new WaitForSeconds(1.2f);
        Log.Info("partners demo: partner 802 arrived, sign " + figure.Transform.Find("ChatSign")!.GameObject.ActiveSelf);
        yield return Shot("partner-arrived");
        // Measured once, after the pause above, and used again for the second click, so it relies
        // on the figure standing still between the two.
        var figurePoint = ScreenOfWorld(figure.Transform.Find("img")!.Position);
        pointer = () => figurePoint;
        yield return new WaitForSeconds(0.4f);
        yield return Click(figurePoint);
        yield return new WaitUntil(() => Main.popMgr.IsTipOpen(Main.prefabPaths.DialogBox));
        yield return new WaitForSeconds(1.5f);
        var talk = GameObject.FindObjectOfType<DialogBox>()!;
        Log.Info("partners demo: partner talks: " + talk.text!.Value);
        yield return Shot("partner-talk");
        // At most 20 advances, 0.2 seconds apart; the loop ends early once the box closes.
        for (int i = 0; i < 20 && Main.popMgr.IsTipOpen(Main.prefabPaths.DialogBox); i++)
        {
            talk.OnClickNextDialog();
            yield return new WaitForSeconds(0.2f);
        }
        yield return new WaitUntil(() => npc.canShowTask);
        Log.Info("partners demo: talk over, task offered " + npc.canShowTask);

        // The task is offered, accepted, then handed in on the task page.
        yield return new WaitForSeconds(0.5f);
        yield return Click(figurePoint);
        yield return new WaitUntil(() => Main.popMgr.IsTipOpen(Main.prefabPaths.DialogBoxChoice));
        var choice = GameObject.FindObjectOfType<DialogBoxChoice>()!;
        for (int i = 0; i < 20 && !choice.btnSubmit!.GameObject.ActiveInHierarchy; i++)
        {
            yield return new WaitForSeconds(0.3f);
            // Checked again after the pause, because the buttons may have appeared meanwhile and
            // another advance would then be one too many.
            if (!choice.btnSubmit!.GameObject.ActiveInHierarchy) choice.OnClickNext();
        }
        var task = choice.taskCfg!;
        yield return new WaitForSeconds(0.8f);
        Log.Info($"partners demo: task {task.id} offered, choices {choice.btnSubmit!.GameObject.ActiveInHierarchy}");
        yield return Shot("task-offer");
        choice.OnClickSubmit();
        yield return new WaitForSeconds(0.3f);
        Log.Info("partners demo: task accepted, in progress " + npc.curDailyTask);

        var basket = Main.model.backPackModel!.fishBasket;
        // Adds the wanted fish straight to the basket: two required ids with a require_number of 3
        // give six fish, and a number of 0 still gives one per id. Ids missing from the fish table
        // are skipped. The list is changed directly, so the count event is sent by hand
        // afterwards.
        foreach (int id in task.requirements ?? [])
            if (Main.config.Qd_fish.GetValue(id) is { } cfg)
                for (int n = 0; n < Math.Max(1, task.require_number); n++)
                    basket.Add(new FishInfo(cfg, cfg.weight![^1], task.require_glitter != 0 ? FishVersion.Glitter : FishVersion.Normal));
        Main.evtMgr.Send(EventType.OnFishCountChange);
        // The same handler as for accepting; with the task now in progress, this press is expected
        // to bring up the commit page.
        choice.OnClickSubmit();
        yield return new WaitUntil(() => Main.popMgr.popDic.ContainsKey(Main.prefabPaths.PageCommit));
        yield return new WaitForSeconds(0.6f);
        var commit = Main.popMgr.popDic[Main.prefabPaths.PageCommit].GetComponent<PageCommit>()!;
        // Loops over a copy, so a click that alters taskFish cannot break the loop, and stops
        // selecting as soon as the submit button becomes usable.
        foreach (var f in commit.taskFish.ToList())
            if (!commit.btnSubmit!.Interactable) commit.OnClickFish(f);
        yield return new WaitForSeconds(0.3f);
        Log.Info($"partners demo: commit page, {commit.selectFish.Count} selected, satisfied {commit.Satisfied}");
        yield return Shot("commit-page");
        // Null means no answer yet, so a refused hand-in, stored as false, also ends the wait. The
        // listener is added before the click in case the event is raised during it.
        bool? handedIn = null;
        Main.evtMgr.On(EventType.OnSubmitTask, d => handedIn = d is { Length: >= 2 } && d[1] is true, this);
        int basketBefore = basket.Count;
        commit.OnClickSubmit();
        yield return new WaitUntil(() => handedIn != null);
        Main.evtMgr.Off(EventType.OnSubmitTask, null, this);
        yield return new WaitForSeconds(1.5f);
        Log.Info($"partners demo: handed in, satisfied {handedIn}, basket {basketBefore} -> {basket.Count}");
        yield return Shot("task-done");
        for (int i = 0; i < 30 && Main.popMgr.IsTipOpen(Main.prefabPaths.DialogBoxChoice); i++)
        {
            GameObject.FindObjectOfType<DialogBoxChoice>()?.OnClickNext();
            yield return new WaitForSeconds(0.2f);
        }
        Main.popMgr.CloseAllDialog();
        yield return new WaitForSeconds(0.5f);

        // The campsite from the display, and its merchant clicked for a talk.
        pointer = () => new Vector2(640, 600);
        hud.btnCampsite!.OnClick.Invoke();
        yield return new WaitUntil(() => game.GetComponentsInChildren<Campsite>().Any(c => c.GameObject.ActiveInHierarchy));
        var camp = game.GetComponentsInChildren<Campsite>().First(c => c.GameObject.ActiveInHierarchy);
        yield return new WaitForSeconds(1.5f);
        // Clears any dialog that opened along with the campsite, so that it covers neither the
        // picture nor the merchant.
        Main.popMgr.CloseAllDialog();
        yield return new WaitForSeconds(0.3f);
        Log.Info("partners demo: campsite open");
        yield return Shot("campsite");
        var merchantPoint = ScreenOfWorld(camp.clickItemContent!.Find("merchant")!.Position);
        pointer = () => merchantPoint;
        yield return new WaitForSeconds(0.4f);
        yield return Click(merchantPoint);
        yield return new WaitUntil(() => Main.popMgr.IsTipOpen(Main.prefabPaths.DialogBox));
        yield return new WaitForSeconds(1.5f);
        Log.Info("partners demo: merchant talks: " + GameObject.FindObjectOfType<DialogBox>()!.text!.Value);
        yield return Shot("merchant-talk");
        Main.popMgr.CloseAllDialog();
        hud.btnCloseCampsite!.OnClick.Invoke();
        yield return new WaitUntil(() => !HUD.isInCampsite);
        yield return new WaitForSeconds(1f);

        // The mini-game, steered under the lowest fish, and its catch in the basket.
        var here = map.curMapInfo!;
        here.minigameShow = true;
        here.minigameRemainTime = 120;
        // Counted after the hand-in, so that only fish from the mini-game lie beyond this index.
        int before = basket.Count;
        Main.evtMgr.Send(EventType.OnAid);
        string zone = "Assets/Prefabs/Pages/MiniGameZone.prefab";
        yield return new WaitUntil(() => Main.popMgr.popDic.ContainsKey(zone));
        yield return null;
        yield return null;
        var mini = Main.popMgr.popDic[zone].GetComponent<MiniGame>()!;
        var bar = mini.barRectTransform!;
        var canvas = bar.GameObject.GetComponentInParent<Canvas>()!.RootCanvas;
        pointer = () => ScreenOfRect(bar);
        yield return new WaitUntil(() => !mini.finished);
        Log.Info($"partners demo: mini-game started with {mini.fishList.Count} fish");
        // Picks the active, unfinished fish with the smallest Y and takes its X, keeping the bar's
        // own height. With fish at 300, 120 and 50, the last already in endFishList, the pointer
        // goes under the one at 120. With none left it rests on the bar.
        pointer = () =>
        {
            var low = mini.fishList.Where(f => f.rigidbody.GameObject.ActiveSelf && !mini.endFishList.Contains(f))
                .OrderBy(f => f.rigidbody.Transform.Position.Y).FirstOrDefault();
            var y = ScreenOfRect(bar).Y;
            return low == null ? new Vector2(ScreenOfRect(bar).X, y) : new Vector2(canvas.WorldToScreenPoint(low.rigidbody.Transform.Position).X, y);
        };
        yield return new WaitUntil(() => mini.endFishList.Count > 0);
        yield return new WaitForSeconds(0.4f);
        yield return Shot("minigame");
        yield return new WaitUntil(() => mini.endFishList.Count >= mini.fishList.Count);
        // A copy, because the comparison below comes after the mini-game has ended.
        var caught = mini.successFishList.ToList();
        Log.Info($"partners demo: mini-game over, caught {caught.Count} of {mini.fishList.Count}");
        yield return Shot("minigame-result");
        // Replaces the lambda above, which would otherwise go on reading the mini-game's objects
        // as its page closes.
        pointer = () => new Vector2(640, 600);
        yield return new WaitUntil(() => !game.isAiding);
        yield return new WaitUntil(() => basket.Count >= before + caught.Count);
        yield return new WaitForSeconds(2f);
        // Expects the catch at the end of the basket in the order caught: with 4 fish before and 3
        // caught, indexes 4 to 6 are compared by id.
        var landed = basket.Skip(before).Take(caught.Count).Select(f => f.fishCfgId);
        Log.Info($"partners demo: caught fish in the basket {landed.SequenceEqual(caught.Select(f => f.id))}, {basket.Count - before} new");
        yield return Shot("basket");
        Log.Info("partners demo: done");
        if (shots != null)
        {
            yield return new WaitForSeconds(0.3f);
            Application.Quit();
        }
    }
}
