using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>
/// Plays the tank demo: a fresh game with thirty fish of many kinds in the earning tank and a
/// display tank beside it; opens the tank, holds the button to feed, lets a gift drop and moves
/// the pointer over it, switches tanks, enters decoration mode and places and drags an ornament.
/// Each step is reported in the log; pictures of the tank go to the data folder's "shots".
/// </summary>
public sealed class TankDemoDirector : Behaviour
{
    static readonly int[] Species =
    [
        10101, 10101, 10101, 10101, 10101, 10101, 10103, 10103, 10103, 10103, 10103,
        10105, 10105, 10105, 10105, 10107, 10107, 10107, 10102, 10102, 10106, 10106,
        10413, 10418, 10104, 10203, 10205, 10209, 10110, 10111,
    ];

    /// <summary>
    /// For the benchmark: fifty fish instead of thirty, and the tank kept busy (forty pellets
    /// falling and ten gifts lying about) instead of the demo's steps.
    /// </summary>
    public bool Bench;

    /// <summary>The pointer the demo holds, in screen pixels (y up), and whether its button is down.</summary>
    Vector2? pointer;
    bool button;


    public static string ShotsFolder => Path.Combine(Application.PersistentDataPath, "shots");

    protected override void Start()
    {
        if (EngineLoop.Current is { } loop) loop.FrameStarted += ApplyInput;
        StartCoroutine(Run());
    }

    protected override void OnDestroy()
    {
        if (EngineLoop.Current is { } loop) loop.FrameStarted -= ApplyInput;
    }

    /// <summary>
    /// The window's own pointer is read before every frame; the demo's replaces it at the start
    /// of the frame, before the interface and the tank look at it.
    /// </summary>
    void ApplyInput()
    {
        if (pointer is { } p) Input.SimulatePointer(p);
        Input.SimulateButton(MouseButton.Left, button);
    }

    void NewGame()
    {
        var m = Main.model;
        m.Init();
        m.settingModel!.Init(null);
        m.settingModel.languageType = LanguageType.English;
        m.playerModel!.Init(null);
        m.playerModel.tankLevel = 40509;
        m.mapModel!.Init(null);
        m.backPackModel!.Init(null);
        m.guideModel!.Init(null);
        m.guideModel.completedGuides.AddRange([9804, 9806]);
        var bp = m.backPackModel;
        int count = Bench ? 50 : Species.Length;
        for (int i = 0; i < count; i++)
        {
            var cfg = Main.config.Qd_fish.GetValue(Species[i % Species.Length]);
            if (cfg?.weight is not { Length: 2 } w) continue;
            float weight = w[0] + (w[1] - w[0]) * (i % 5) / 4f;
            bp.incomeTank.fishInfos.Add(new FishInfo(cfg, weight, i % 7 == 3 ? FishVersion.Glitter : FishVersion.Normal));
        }
        var display = new FishTankInfo { tankDecItems = bp.InitNewTankDecorations(), currentWall = 7205, currentSand = 7803, currentFrame = 7404, currentLight = 7302 };
        foreach (int id in new[] { 10201, 10201, 10201, 10202, 10304 })
            if (Main.config.Qd_fish.GetValue(id) is { weight: { Length: 2 } w } cfg) display.fishInfos.Add(new FishInfo(cfg, w[1], FishVersion.Normal));
        bp.appreciateTanks.Add(display);
        bp.tankDecHold.itemHold[7504] = 1;
        bp.tankDecHold.itemHold[7511] = 2;
    }

    /// <summary>Forty pellets falling from random places and ten gifts in the tank, topped up every frame.</summary>
    IEnumerator KeepBusy(Tank tank)
    {
        Log.Info($"tank bench: {tank.fishContent!.ChildCount} fish");
        var pools = PoolManager.Instance()!;
        yield return new WaitUntil(() => pools.poolDic.ContainsKey(Main.prefabPaths.Bait) && pools.poolDic.ContainsKey(Main.prefabPaths.FishGift));
        while (true)
        {
            while (tank.baitContent!.ChildCount < Tank.MaxPellets && pools.TryGet(Main.prefabPaths.Bait, out var pellet) && pellet != null)
            {
                pellet.SetActive(true);
                pellet.Transform.SetParent(tank.baitContent, false);
                pellet.Transform.LocalPosition = new Vector3(Engine.Random.Range(-1000, 1000), Engine.Random.Range(300, 540), 0);
                pellet.GetComponent<Rigidbody2D>()?.WakeUp();
            }
            while (tank.giftContent!.ChildCount < 10)
            {
                int before = tank.giftContent.ChildCount;
                var giver = tank.fishContent.GetChild(Engine.Random.Range(0, tank.fishContent.ChildCount)).GameObject.GetComponent<Fish>();
                giver?.GiftGenerate();
                if (tank.giftContent.ChildCount == before) break;
            }
            yield return null;
        }
    }

    IEnumerator Shot(string name)
    {
        yield return null;
        ScreenCapture.CaptureScreenshot(Path.Combine(ShotsFolder, name + ".png"));
        yield return null;
        yield return null;
    }

    /// <summary>
    /// Waits for a step of the demo, but not for ever: a step that has not come after the given
    /// game seconds is logged as an error naming it and the run ends, so a slow or stuck run says
    /// where it stopped instead of running out its time limit.
    /// </summary>
    IEnumerator Until(Func<bool> done, string what, float seconds = 20f, Func<string>? detail = null)
    {
        float waited = 0;
        while (!done())
        {
            if (waited > seconds)
            {
                Log.Error($"tank demo: stuck waiting for {what} after {seconds:0} s{(detail != null ? "; " + detail() : "")}");
                Application.Quit();
                while (true) yield return null; // the steps after this one never run
            }
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    Vector2 Screen(Transform t, Vector3 local)
    {
        var canvas = t.GetComponentInParent<Canvas>();
        return canvas?.WorldToScreenPoint(t.TransformPoint(local)) ?? Vector2.Zero;
    }

    IEnumerator Run()
    {
        bool tables = false;
        Main.utils.LoadConfigData(_ => tables = true);
        yield return new WaitUntil(() => tables);
        Main.utils.InitConfigDataMan();
        NewGame();
        var pop = Main.popMgr;
        yield return new WaitForSeconds(0.2f);
        pop.OpenPopup(Main.prefabPaths.Tank);
        int fish = Main.model.backPackModel!.incomeTank.fishInfos.Count;
        yield return Until(() => Tank.Instance is { } t && IsAlive(t) && t.fishContent!.ChildCount == fish, $"the tank with {fish} fish");
        var tank = Tank.Instance!;
        if (Bench)
        {
            yield return KeepBusy(tank);
            yield break;
        }
        Log.Info($"tank demo: open with {tank.fishContent!.ChildCount} fish of {Species.Distinct().Count()} kinds, income {tank.tankName!.GetChild(1).GetComponentInChildren<Text>(true)?.Value}");
        yield return new WaitForSeconds(4f);
        yield return Shot("tank-fish");

        // Feeding: hold the button over the upper middle of the tank.
        pointer = Screen(tank.baitContent!, new Vector3(-200, 380, 0));
        // The fish wait (as after a meal) while the button is held, so every pellet can be counted; then they dart.
        var swimmers = tank.fishContent.GetComponentsInChildren<Fish>();
        foreach (var f in swimmers) f.isEatting = true;
        button = true;
        float held = 0;
        while (held < 1f)
        {
            held += Time.DeltaTime;
            yield return null;
        }
        button = false;
        yield return null;
        Log.Info($"tank demo: fed, {tank.baitContent!.ChildCount} pellets dropped");
        foreach (var f in swimmers) f.isEatting = false;
        yield return new WaitForSeconds(1.2f);
        yield return Shot("tank-feed");

        // A gift: one fish drops it; the pointer passes over it once it has settled.
        pointer = Screen(tank.baitContent!, new Vector3(900, 520, 0));
        // The gift is the one that was not in the tank before (fish drop gifts of their own too),
        // and it is moved over the middle of the floor, clear of the ornaments at the sides,
        // which would take the pointer before it.
        var giver = tank.fishContent.GetChild(0).GameObject.GetComponent<Fish>()!;
        var lying = tank.giftContent!.GetComponentsInChildren<FishGift>().ToHashSet();
        giver.GiftGenerate();
        var gift = tank.giftContent.GetComponentsInChildren<FishGift>().FirstOrDefault(g => !lying.Contains(g));
        if (gift == null)
        {
            Log.Error("tank demo: the fish dropped no gift");
            Application.Quit();
            yield break;
        }
        gift.Transform.Position = tank.baitContent!.TransformPoint(new Vector3(0, 300, 0));
        if (gift.rb != null) gift.rb.Velocity = Vector2.Zero;
        Physics2D.SyncTransforms();
        yield return new WaitForSeconds(3f);
        int coins = Main.model.backPackModel!.goldCoin;
        var at = gift.Transform.LocalPosition;
        // The pointer keeps to the gift until it pays: a gift still rolling on the floor, or one a
        // passing fish covers for a moment, is still caught.
        yield return Until(() =>
        {
            pointer = Screen(gift.Transform, Vector3.Zero);
            return gift.recycling;
        }, "the gift to pay on hover", detail: () =>
        {
            var top = UiSystem.RaycastAll(pointer ?? Vector2.Zero).FirstOrDefault().GameObject;
            return $"gift active {gift.GameObject.ActiveInHierarchy} at {gift.Transform.LocalPosition}, pointer {pointer}, topmost under it {top?.Name ?? "nothing"}";
        });
        Log.Info($"tank demo: gift of {gift.num} collected by hovering at ({at.X:0}, {at.Y:0}), coins {coins} -> {Main.model.backPackModel!.goldCoin}");
        yield return new WaitForSeconds(0.3f);
        pointer = Screen(tank.baitContent!, new Vector3(900, 520, 0));
        yield return new WaitForSeconds(0.7f);

        // The fish-tank page over the tank, then back.
        tank.btnFishTank!.OnClick.Invoke();
        yield return Until(() => Main.popMgr.popDic.ContainsKey(Main.prefabPaths.PagefishTank), "the fish-tank page");
        yield return new WaitForSeconds(1f);
        yield return Shot("tank-page");
        Main.popMgr.ClosePopup(Main.prefabPaths.PagefishTank);
        yield return new WaitForSeconds(0.3f);

        // Switching to the display tank and back.
        tank.switchR!.OnClick.Invoke();
        yield return new WaitForSeconds(2.5f);
        Log.Info($"tank demo: switched to tank {tank.selectTankIndex} with {tank.fishContent.ChildCount} fish and {tank.AllDecor().Count} ornaments");
        yield return Shot("tank-display");
        tank.switchL!.OnClick.Invoke();
        yield return new WaitForSeconds(0.5f);

        // Decoration mode: place an ornament and drag it by its move handle.
        tank.btnDecor!.OnClick.Invoke();
        yield return new WaitForSeconds(0.5f);
        int before = tank.AllDecor().Count;
        tank.pageTankDecoration!.OnClickItem(7504);
        yield return Until(() => tank.AllDecor().Count > before && tank.selectedDecor != null, "the placed ornament");
        var decor = tank.selectedDecor!;
        var from = decor.rectTransform!.AnchoredPosition;
        var handle = (RectTransform)decor.moveButton!.Transform;
        var start = Screen(handle, Vector3.Zero);
        var drag = new PointerEventData { Position = start, PressPosition = start };
        decor.OnBeginDrag(drag);
        for (int i = 1; i <= 20; i++)
        {
            drag.Position = start + new Vector2(-14 * i, 2 * i);
            decor.OnDrag(drag);
            yield return null;
        }
        decor.OnEndDrag(drag);
        var record = Tank.fishTankInfo!.tankDecItems!.Find(r => r.instanceId == decor.instanceId);
        Log.Info($"tank demo: ornament {decor.id} placed at ({from.X:0}, {from.Y:0}) and moved to ({record?.posX:0}, {record?.posY:0})");
        yield return new WaitForSeconds(0.3f);
        yield return Shot("tank-decor");
        Log.Info("tank demo: done");
        Application.Quit();
    }
}
