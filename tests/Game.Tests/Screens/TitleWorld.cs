using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

/// <summary>
/// The real game started headless from the build's first scene: the real resource folder and
/// asset database, an empty text table, a store in memory, data folders in a temporary folder,
/// a locale of the test's choosing and the links opener recorded. Put back when disposed.
/// </summary>
public sealed class TitleWorld : IDisposable
{
    readonly IKeyValueStore savedStore = Prefs.Current;
    readonly Func<string, string?> savedEnv = StartLanguage.Environment;
    readonly string root = Path.Combine(Path.GetTempPath(), "tidewell-title-" + Guid.NewGuid().ToString("N"));
    readonly Dictionary<string, string> env = new(StringComparer.Ordinal);

    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>Declares an error this run is expected to log (a relaunch starts a new run).</summary>
    public TitleWorld ExpectError(string fragment)
    {
        Host.ExpectError(fragment);
        return this;
    }
    public IKeyValueStore Store { get; }
    public LogCapture Log { get; }

    public TitleWorld(IKeyValueStore? store = null, string? lang = "en_GB.UTF-8", bool database = true)
    {
        ComponentTypes.Register(typeof(Login).Assembly);
        Resources.Folder = database ? new ResourceFolder(Resources.DefaultRoot()) : new ResourceFolder(WithoutDatabase(), [Resources.DefaultRoot()]);
        Application.PersistentDataPath = Path.Combine(root, "data");
        Application.DataPath = Path.Combine(root, "config");
        Store = store ?? new MemoryKeyValueStore();
        Prefs.Current = Store;
        FileWebGL.store = null;
        if (lang != null) env["LANG"] = lang;
        StartLanguage.Environment = name => env.GetValueOrDefault(name);
        TitleLinks.Current = new TitleLinks();
        ADManager.ClearRequests();
        ConfigDataMan.ForgetTexts();
        Tidewell.Engine.Sound.Audio.UseBackend(null);
        Log = Tidewell.Log.Capture();
        Boot();
    }

    public void SetEnv(string name, string? value)
    {
        if (value == null) env.Remove(name); else env[name] = value;
    }

    /// <summary>Starts a run as the entry point does: the build list, the asset hook, scene 0.</summary>
    public void Boot()
    {
        Host = HeadlessHost.Start(fps: 60);
        BuildScenes.Apply();
        AAInitializationOperation.InstallStartupHook();
        SceneManager.LoadScene(0);
    }

    /// <summary>Ends the run (its quit hooks run) and starts the game again over the same store.</summary>
    public void Relaunch()
    {
        Host.Dispose();
        ConfigDataMan.ForgetTexts();
        Boot();
    }

    public Login? Login => GameObject.FindObjectsOfType<Login>().FirstOrDefault();

    public bool StepUntilTitle(int frames = 600) => Host.StepUntil(() => Login is { ButtonsShown: true }, frames);

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    /// <summary>A copy of the part of the resource folder the title needs, without the asset database.</summary>
    string WithoutDatabase()
    {
        string from = Resources.DefaultRoot(), folder = Path.Combine(root, "resources");
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(from, BuildScenes.FileName), Path.Combine(folder, BuildScenes.FileName));
        foreach (var part in new[] { "Assets/Scenes", "Assets/Prefabs", "Assets/Fonts", "Assets/Animations", "Assets/Shaders", "Assets/Settings",
                     "Assets/Audio", "Assets/Images/UI", "Assets/Images/Cat", "Localization", "Ui" })
            if (Directory.Exists(Path.Combine(from, part))) CopyFolder(Path.Combine(from, part), Path.Combine(folder, part));
        return folder;
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        Prefs.Current = savedStore;
        FileWebGL.store = null;
        StartLanguage.Environment = savedEnv;
        TitleLinks.Current = null!;
        Application.ResetPaths();
        ConfigDataMan.ForgetTexts();
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
