namespace Tidewell.Bench;

/// <summary>A date clock that is a fixed UTC start plus the headless loop's stepped time.</summary>
sealed class LoopDateClock(DateTime start, ManualClock loop) : IDateClock
{
    public DateTime UtcNow => start.AddSeconds(loop.Now);
}

/// <summary>
/// The main scene's fishing part on the headless backend for the benches: the game's tables and
/// content, fresh models on an in-memory store, a camera, the game node and its spot.
/// </summary>
sealed class FishingWorld : IDisposable
{
    public HeadlessHost Host { get; }
    public Game Game { get; }
    readonly string folder = Path.Combine(Path.GetTempPath(), "tidewell-fishbench-" + Guid.NewGuid().ToString("N"));

    public FishingWorld(int fps, Action? beforeGame = null)
    {
        Log.WriteToStandardError = false;
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        ComponentTypes.Register(typeof(Game).Assembly);
        foreach (var name in ConfigDataMan.FileNames)
            if (Resources.Folder.ReadBytes("Assets/Configs/" + name) is { } bytes)
                ConfigDataMan.SetText(name, System.Text.Encoding.UTF8.GetString(bytes));
        Prefs.Current = new MemoryKeyValueStore();
        Application.PersistentDataPath = Path.Combine(folder, "data");
        Application.DataPath = Path.Combine(folder, "config");
        Host = HeadlessHost.Start(fps: fps);
        BuildScenes.Apply();
        Addressables.Reset();
        DateManager.clock = new LoopDateClock(new DateTime(2026, 8, 3, 6, 0, 0, DateTimeKind.Utc), Host.Clock);
        Engine.Random.InitState(20260803);
        Main.model.Init();
        Main.model.settingModel!.Init(null);
        Main.model.playerModel!.Init(null);
        Main.model.mapModel!.Init(null);
        Main.model.backPackModel!.Init(null);
        Main.model.guideModel!.Init(null);
        Main.model.guideModel.completedGuides.AddRange(new[] { 9801, 9803 });
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 5.4f;
        foreach (var tag in new[] { "pageLayer", "lowTipLayer", "GuideLayer" }) _ = new GameObject(tag) { Tag = tag };
        InstallCatchTips();
        beforeGame?.Invoke();
        Game = EngineObject.Instantiate(Resources.Load<GameObject>("Assets/Prefabs/Main/Game.prefab")!).GetComponent<Game>()!;
        Host.StepUntil(() => CatAnimatorCtrl.Instance != null && Game.spotObject != null, 200);
    }

    /// <summary>Stand-ins for the two catch tips (their pages come with the heads-up display): shown and put back at once.</summary>
    static void InstallCatchTips()
    {
        foreach (var name in new[] { "FishTips", "UnlockFishTips" })
        {
            var template = new GameObject(name);
            template.SetActive(false);
            template.AddComponent<BenchCatchTip>().path = "Assets/Prefabs/Tips/" + name + ".prefab";
            PoolManager.Instance()!.InitPool(template, "Assets/Prefabs/Tips/" + name + ".prefab", 2);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>A catch tip that closes itself as soon as it is shown.</summary>
public sealed class BenchCatchTip : BaseScriptPopup
{
    public string path = "";
    public override void Init(object[]? data) => Main.popMgr.CloseTip(path, GameObject);
}
