using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Content;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Aquarium;

/// <summary>
/// The real content and tables in a headless run at 60 frames a second: an interface camera
/// "UICamera" (one metre for every hundred canvas units), a canvas with the page, tip and guide
/// layers, an event system, fresh models with the tank guides done, and helpers to open the tank.
/// </summary>
sealed class TankWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public ModelWorld Models { get; }
    public HeadlessHost Host => Models.Host;
    public LogCapture Log { get; }
    public Transform PageLayer { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;

    public static BackPackModel BackPack => Main.model.backPackModel!;

    public TankWorld(bool guidesDone = true)
    {
        ComponentTypes.Register(typeof(Tank).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        BuildScenes.Apply();
        Models = new ModelWorld(tables: ContentTables.ConfigDir());
        Addressables.Reset();
        Log = Engine.Log.Capture();
        Tank.ForgetPending();
        Tank.DecorModeEnabled = false;
        Tank.fishTankInfo = null;
        Tank.Instance = null;
        Main.model.settingModel!.languageType = LanguageType.English;
        Main.model.playerModel!.tankLevel = 40503;
        if (guidesDone) Main.model.guideModel!.completedGuides.AddRange([9804, 9806]);
        BackPack.incomeTank.tankDecItems!.Clear();
        MakeScene();
    }

    void MakeScene()
    {
        var cam = new GameObject("UICamera").AddComponent<Camera>();
        cam.OrthographicSize = 7.2f;
        var root = new GameObject("Canvas", typeof(RectTransform));
        Canvas = root.AddComponent<Canvas>();
        Canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        Canvas.CameraName = "UICamera";
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        Transform Layer(string name, string tag)
        {
            var go = new GameObject(name, typeof(RectTransform)) { Tag = tag };
            var rt = (RectTransform)go.Transform;
            rt.SetParent(root.Transform, false);
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
            return rt;
        }
        var tips = Layer("LowTipLayer", "lowTipLayer");
        var backdrop = tips.GameObject.AddComponent<Image>();
        backdrop.Enabled = false;
        PageLayer = Layer("PageLayer", "pageLayer");
        Layer("GuideLayer", "GuideLayer");
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>Opens the tank popup through the popup manager and waits for its fish.</summary>
    public Tank OpenTank()
    {
        Main.popMgr.OpenPopup(Main.prefabPaths.Tank);
        Assert.True(Host.StepUntil(() => Tank.Instance != null && IsAlive(Tank.Instance) && Pools(Main.prefabPaths.Fish), 300),
            "the tank never opened: " + string.Join(" | ", Log.Entries.Select(e => e.ToString())));
        Host.Step(3);
        return Tank.Instance!;
    }

    static bool IsAlive(EngineObject o) => EngineObject.IsAlive(o);

    public static bool Pools(string path) => PoolManager.Instance()!.poolDic.ContainsKey(path);

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    /// <summary>Frames until the condition holds (at most a few seconds of game time).</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 600) =>
        Assert.True(Host.StepUntil(done, maxFrames), "the condition never came true");

    public static FishInfo Catch(int id, float? weight = null, FishVersion version = FishVersion.Normal)
    {
        var cfg = Main.config.Qd_fish.GetValue(id)!;
        return new FishInfo(cfg, weight ?? cfg.weight![0], version);
    }

    /// <summary>The swimming fish of the shown tank.</summary>
    public static List<Fish> Swimmers(Tank tank) => Enumerable.Range(0, tank.fishContent!.ChildCount)
        .Select(i => tank.fishContent.GetChild(i).GameObject.GetComponent<Fish>()!).ToList();

    /// <summary>A screen point for a point of the tank's pellet area.</summary>
    public Vector2 ScreenOf(Tank tank, Vector2 local) =>
        Canvas.WorldToScreenPoint(tank.baitContent!.TransformPoint(new Vector3(local, 0)));

    public void Dispose()
    {
        Input.SimulateButton(MouseButton.Left, false);
        Log.Dispose();
        Models.Dispose();
        Addressables.Reset();
        Tank.ForgetPending();
        Tank.DecorModeEnabled = false;
    }
}
