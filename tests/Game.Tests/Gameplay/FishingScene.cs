using Tidewell.Engine;
using Tidewell.GameTests.Content;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Gameplay;

/// <summary>The date clock of a headless run: a fixed UTC start plus the loop's own stepped time.</summary>
sealed class SteppedDateClock(DateTime start, ManualClock loop) : IDateClock
{
    public DateTime Start { get; set; } = start;
    public DateTime UtcNow => Start.AddSeconds(loop.Now);
}

/// <summary>
/// The main scene's fishing part on the headless backend with the game's own tables, templates,
/// clips and state machines: a camera and the game controller with its spot. The date clock
/// moves with the loop.
/// </summary>
sealed class FishingScene : IDisposable
{
    public readonly LogCapture Log = Tidewell.Log.Capture();
    public readonly ModelWorld Models;
    public readonly SteppedDateClock Clock;
    public Game Game { get; private set; } = null!;
    public Camera Camera { get; }

    public FishingScene(DateTime? utc = null, Action? beforeGame = null, int fps = 10)
    {
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        ComponentTypes.Register(typeof(Game).Assembly);
        Models = new ModelWorld(tables: ContentTables.ConfigDir());
        BuildScenes.Apply();
        Addressables.Reset();
        Clock = new SteppedDateClock(utc ?? new DateTime(2026, 12, 29, 9, 0, 0, DateTimeKind.Utc), Host.Clock);
        DateManager.clock = Clock;
        Application.TargetFrameRate = fps;
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 5.4f;
        // The layers pages and tips are shown on, as in the main scene.
        foreach (var tag in new[] { "pageLayer", "lowTipLayer", "GuideLayer" }) _ = new GameObject(tag) { Tag = tag };
        // Every tutorial step the routine could wait on counts as done.
        foreach (var g in new[] { 9801, 9803, MiniGame.GuideId }) ModelWorld.Guide.completedGuides.Add(g);
        beforeGame?.Invoke();
        CatchTipRecorder.Install();
    }

    /// <summary>Declares that the test opens a page whose template another part of the game brings.</summary>
    public FishingScene ExpectPage(string name)
    {
        Host.ExpectError(name + ".prefab");
        return this;
    }

    public HeadlessHost Host => Models.Host;

    public Game StartGame()
    {
        var template = Resources.Load<GameObject>("Assets/Prefabs/Main/Game.prefab")!;
        Assert.NotNull(template);
        Game = EngineObject.Instantiate(template).GetComponent<Game>()!;
        Assert.True(Host.StepUntil(() => CatAnimatorCtrl.Instance != null && Game.spotObject != null, 200), Dump());
        return Game;
    }

    public CatAnimatorCtrl Cat => CatAnimatorCtrl.Instance!;
    public Spot Spot => Game.spotObject!.GetComponent<Spot>()!;

    public bool StepUntil(Func<bool> condition, double seconds) =>
        Host.StepUntil(condition, (int)Math.Ceiling(seconds * Application.TargetFrameRate) + 1);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public string Dump(int last = 60) => string.Join("\n", Log.Entries.TakeLast(last).Select(e => $"[{e.Level}] {e.Message}"));

    /// <summary>Errors other than the pages and tips whose templates another part of the game brings.</summary>
    public IEnumerable<string> UnexpectedErrors => Log.Errors.Where(e => !MissingPage(e));

    static readonly string[] PagesOfOthers =
    {
        "Assets/Prefabs/Tips/FishTips.prefab", "Assets/Prefabs/Tips/UnlockFishTips.prefab", "Assets/Prefabs/Pages/MiniGameZone.prefab",
        "Assets/Prefabs/Pages/PageFishBasket.prefab", "Assets/Prefabs/GuidePage/PageGuide.prefab",
    };

    static bool MissingPage(string line) => PagesOfOthers.Any(p => line.Contains(p, StringComparison.Ordinal));

    public void Dispose()
    {
        GameWorld.ForgetFishing(Models, Log);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
    }
}
