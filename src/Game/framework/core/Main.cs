using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The one place every part of the game reaches the shared services through. The first read of
/// any of them while the application runs creates all eleven, once, in a fixed order; they then
/// live for the whole run. A read while the application is not running creates nothing and
/// gives nothing.
/// </summary>
public static class Main
{
    static EventManager? _evtMgr;
    static AssetManager? _assetMgr;
    static Consts? _consts;
    static Utils? _utils;
    static ConfigDataMan? _config;
    static PrefabPaths? _prefabPaths;
    static PoolManager? _poolMgr;
    static DataSaveLoadFile? _dataSave;
    static Model? _model;
    static PopManager? _popMgr;
    static DateManager? _dateMgr;

    static bool created, creating, ended;

    /// <summary>Names of the services in the order they were created.</summary>
    internal static readonly List<string> creationOrder = new();

    public static EventManager evtMgr { get { Create(); return _evtMgr!; } }
    public static AssetManager assetMgr { get { Create(); return _assetMgr!; } }
    public static Consts consts { get { Create(); return _consts!; } }
    public static Utils utils { get { Create(); return _utils!; } }
    public static ConfigDataMan config { get { Create(); return _config!; } }
    public static PrefabPaths prefabPaths { get { Create(); return _prefabPaths!; } }
    public static PoolManager poolMgr { get { Create(); return _poolMgr!; } }
    public static DataSaveLoadFile dataSave { get { Create(); return _dataSave!; } }
    public static Model model { get { Create(); return _model!; } }
    public static PopManager popMgr { get { Create(); return _popMgr!; } }
    public static DateManager dateMgr { get { Create(); return _dateMgr!; } }

    static void Create()
    {
        // The services of a run that ended stay readable while its objects shut down (so a
        // disable step never builds a second set that would outlive the run), and go after.
        if (ended && !(Application.IsPlaying && Application.IsQuitting)) Clear();
        if (created || creating || !Application.IsPlaying || Application.IsQuitting) return;
        creating = true;
        try
        {
            _evtMgr = Made(nameof(evtMgr), EventManager.Instacnce());
            _assetMgr = Made(nameof(assetMgr), AssetManager.Instance());
            _consts = Made(nameof(consts), Consts.Instance());
            _utils = Made(nameof(utils), Utils.Instance());
            _config = Made(nameof(config), new ConfigDataMan());
            _prefabPaths = Made(nameof(prefabPaths), new PrefabPaths());
            _poolMgr = Made(nameof(poolMgr), PoolManager.Instance());
            _dataSave = Made(nameof(dataSave), DataSaveLoadFile.Instance());
            _model = Made(nameof(model), new Model());
            _popMgr = Made(nameof(popMgr), PopManager.Instance());
            _dateMgr = Made(nameof(dateMgr), DateManager.Instance());
            created = true;
            Application.Quitting += Forget;
        }
        finally
        {
            creating = false;
        }
    }

    /// <summary>
    /// When the run ends every service is let go, so a later run in the same process (a test,
    /// a tool) builds fresh ones instead of reaching objects of a world that is gone.
    /// </summary>
    static void Forget()
    {
        Application.Quitting -= Forget;
        ended = true;
    }

    static void Clear()
    {
        ended = false;
        _evtMgr = null; _assetMgr = null; _consts = null; _utils = null; _config = null; _prefabPaths = null;
        _poolMgr = null; _dataSave = null; _model = null; _popMgr = null; _dateMgr = null;
        creationOrder.Clear();
        created = false;
    }

    static T? Made<T>(string name, T? service) where T : class
    {
        creationOrder.Add(name);
        return service;
    }
}
