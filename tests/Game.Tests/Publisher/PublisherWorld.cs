/*
 * Sets up and tears down the world in which the service-layer tests run. The constructor points
 * process-wide statics such as the resource folder, the prefs store and the native activity at
 * test doubles, starts the headless host, and only then builds the component root. Dispose stops
 * the host and afterwards resets the statics and deletes the temporary folder. Since two live
 * worlds would overwrite each other's statics, test classes join the non-parallel collection and
 * dispose one world before building the next.
 */
using Tidewell.Engine;
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

/// <summary>Tests of the service layer share its statics and run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PublisherStatics
{
    public const string Name = "Publisher statics";
}

/// <summary>
/// A headless run with the service layer's root "Game Framework", its six components, the
/// desktop stand-in as the native activity, a memory key-value store and a two-scene build
/// list (index 1 is an empty game scene).
/// </summary>
sealed class PublisherWorld : IDisposable
{
    public const string LauncherPath = "Assets/Scenes/TestLauncher.scene";
    public const string GamePath = "Assets/Scenes/TestGame.scene";

    readonly string _root;

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public DesktopNativeActivity Native { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public GameObject Root { get; }
    public AdComponent Ad => GameEntry.Ad!;

    public PublisherWorld(bool demo = false, Action<GameObject>? configure = null)
    {
        ComponentTypes.Register(typeof(GameEntry).Assembly);
        _root = Path.Combine(Path.GetTempPath(), "tidewell-publisher-" + Guid.NewGuid().ToString("N"));
        Write(LauncherPath, """{ "name": "TestLauncher", "roots": [] }""");
        Write(GamePath, """{ "name": "TestGame", "roots": [ { "name": "GameThing" } ] }""");
        // Copied before Resources.Folder is redirected to the temporary root, so that lookups of
        // these shipped folders still find their files there.
        foreach (var shipped in new[] { "Ui", "Localization" })
            CopyFolder(Path.Combine(Resources.DefaultRoot(), shipped), Path.Combine(_root, shipped));
        Resources.Folder = new ResourceFolder(_root);
        Prefs.Current = Store;
        DeveloperSwitch.overrideForTests = demo;
        AdComponent.NativeActivity = Native;
        RewardManager.Forget();
        Log = Tidewell.Engine.Log.Capture();
        Host = HeadlessHost.Start();
        SceneManager.SetBuildList([LauncherPath, GamePath]);
        SceneManager.LoadScene(0);

        Root = new GameObject(GameEntry.RootName);
        // The root stays inactive while it is assembled, so configure can still change component
        // fields before SetActive(true) starts the components with them.
        Root.SetActive(false);
        Root.AddComponent<GameEntry>();
        Root.AddComponent<BaseComponent>();
        Root.AddComponent<AntiaddictionComponent>().m_Enable = false;
        Root.AddComponent<EventComponent>();
        Root.AddComponent<AdComponent>().m_CurrentPlatformType = AppPlatform.Pc;
        Root.AddComponent<LocalizationComponent>();
        Root.AddComponent<SettingComponent>();
        configure?.Invoke(Root);
        Root.SetActive(true);
        Host.Step(2);
    }

    public void Write(string path, string text)
    {
        var full = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copies without overwriting, so an existing target throws; the fresh GUID in the
            // root's name keeps the folder empty beforehand.
            File.Copy(file, target);
        }
    }

    public bool GameSceneLoaded => SceneManager.GetActiveScene().Name == "TestGame";

    public void Dispose()
    {
        // The finally block restores the statics even if stopping the host throws, so a failing
        // test does not leak its doubles into the next one.
        try { Host.Dispose(); }
        finally { PutBack(); }
    }

    void PutBack()
    {
        Log.Dispose();
        DeveloperSwitch.overrideForTests = null;
        AdComponent.NativeActivity = null;
        RewardManager.Forget();
        Prefs.Current = new MemoryKeyValueStore();
        ReferencePool.ClearAll();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
