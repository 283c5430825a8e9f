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
    public IKeyValueStore Store { get; }
    public LogCapture Log { get; }

    public TitleWorld(IKeyValueStore? store = null, string? lang = "en_GB.UTF-8", bool database = true)
    {
        ComponentTypes.Register(typeof(Login).Assembly);
        Resources.Folder = new ResourceFolder(database ? Resources.DefaultRoot() : WithoutDatabase());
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

    /// <summary>The resource folder with its asset database taken away: links to everything else.</summary>
    string WithoutDatabase()
    {
        string folder = Path.Combine(root, "resources");
        Directory.CreateDirectory(folder);
        foreach (var entry in Directory.EnumerateFileSystemEntries(Resources.DefaultRoot()))
        {
            string name = Path.GetFileName(entry);
            if (name.StartsWith("AADatabase", StringComparison.Ordinal)) continue;
            // Copies, not links: the resource folder refuses a link that leads out of it.
            if (Directory.Exists(entry)) CopyTree(entry, Path.Combine(folder, name));
            else File.Copy(entry, Path.Combine(folder, name));
        }
        return folder;
    }

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose()
    {
        try { Host.Dispose(); }
        finally { PutBack(); }
    }

    void PutBack()
    {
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
