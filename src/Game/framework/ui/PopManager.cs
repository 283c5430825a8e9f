using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Everything shown over the game scene: pages (one per template address, made when opened and
/// destroyed when closed) on the page layer, tips (pooled, stacked per address, only the top
/// one shown) on the low tip layer, guide popups (pooled) on the guide layer, and the dimming
/// backdrop behind pages and the new-species tip.
/// </summary>
public partial class PopManager
{
    static PopManager? instance;

    Transform? _pageLayer;
    Transform? _lowTipLayer;
    Image? _blackImage;
    Transform? _guideLayer;

    /// <summary>The open pages by address.</summary>
    public readonly Dictionary<string, GameObject> popDic = new(StringComparer.Ordinal);
    /// <summary>The open pages' addresses in opening order; the last is the latest.</summary>
    public readonly List<string> popList = new();
    /// <summary>Per tip address, the shown instances in showing order; the last is the visible top.</summary>
    public readonly Dictionary<string, List<GameObject>> tipsDic = new(StringComparer.Ordinal);

    /// <summary>True while a main-story dialog runs (the heads-up display sets it).</summary>
    public static bool isInMainStroyDialog;
    /// <summary>True from a guide-popup request until that guide popup is closed or its template fails to load.</summary>
    public bool isInGuide;

    /// <summary>The manager, made on first use; nothing while the game is not running.</summary>
    public static PopManager? Instance()
    {
        if (!Application.IsPlaying) return null;
        if (instance == null)
        {
            instance = new PopManager();
            // A run that ends takes its pages and tips with it: the next run starts afresh.
            Application.Quitting += Forget;
        }
        return instance;
    }

    static void Forget()
    {
        Application.Quitting -= Forget;
        instance = null;
    }

    static PrefabPaths Paths => Main.prefabPaths ?? FallbackPaths;
    static readonly PrefabPaths FallbackPaths = new();

    public Transform? pageLayer => Layer(ref _pageLayer, "pageLayer");
    public Transform? guideLayer => Layer(ref _guideLayer, "GuideLayer");

    public Transform? lowTipLayer
    {
        get
        {
            if (!EngineObject.IsAlive(_lowTipLayer)) FindLowTipLayer();
            return _lowTipLayer;
        }
    }

    public Image? blackImage
    {
        get
        {
            if (!EngineObject.IsAlive(_lowTipLayer)) FindLowTipLayer();
            return _blackImage;
        }
    }

    void FindLowTipLayer()
    {
        _lowTipLayer = GameObject.FindWithTag("lowTipLayer")?.Transform;
        _blackImage = _lowTipLayer?.GameObject.GetComponent<Image>();
    }

    static Transform? Layer(ref Transform? cache, string tag)
    {
        if (!EngineObject.IsAlive(cache)) cache = GameObject.FindWithTag(tag)?.Transform;
        return cache;
    }

    // ---- queries ----------------------------------------------------------------------

    public bool IsHaveOpenPopup() =>
        popDic.Count > 0 || IsTipOpen(Paths.UnlockFishTips) || isInGuide || isInMainStroyDialog;

    public bool IsTipOpen(string path) => tipsDic.TryGetValue(path, out var list) && list.Count > 0;

    public bool IsTopPopop(string path) => popList.Count > 0 && popList[^1] == path;

    // ---- the backdrop -----------------------------------------------------------------

    bool BackdropWanted => popDic.Count > 0 || IsTipOpen(Paths.UnlockFishTips);

    void ApplyOpenRule()
    {
        var image = blackImage;
        if (BackdropWanted && image != null && !image.Enabled) image.Enabled = true;
    }

    void ApplyCloseRule()
    {
        var image = blackImage;
        if (!BackdropWanted && image != null && image.Enabled) image.Enabled = false;
    }

    // ---- pages ------------------------------------------------------------------------

    /// <summary>Opens the page of that address once its template arrives; a page already open is not opened again.</summary>
    public void OpenPopup(string path, object[]? data = null)
    {
        if (popDic.ContainsKey(path))
        {
            Log.Warning("已经有相同的弹窗是打开状态了，请不要重复打开！！！！");
            return;
        }
        AssetManager.Instance()?.LoadAssetAsync<GameObject>(path, LoadPopupFinish, data);
    }

    public void LoadPopupFinish(object? asset, string path, object[]? data)
    {
        if (popDic.ContainsKey(path))
        {
            // The same page was asked for twice before its template came: the second copy goes back.
            Log.Info("该页面已经打开过一次了");
            if (asset != null) AssetManager.Instance()?.Release(asset);
            return;
        }
        if (asset is not GameObject template)
        {
            Log.Error("路径为：" + path + " 的弹窗加载失败！！！");
        }
        else if (pageLayer is { } layer)
        {
            var go = EngineObject.Instantiate(template);
            go.Name = path;
            go.SetActive(true);
            go.Transform.SetParent(layer, false);
            go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            var popup = go.GetComponent<BaseScriptPopup>();
            if (popup != null) popup.Init(data);
            else Log.Error("弹窗没有继承BaseScriptPopup");
            popDic[path] = go;
            popList.Add(path);
        }
        else
        {
            Log.Error("该场景没有pageLayer或者没有给pageLayer添加标签");
        }
        ApplyOpenRule();
    }

    public void ClosePopup(string path)
    {
        if (popDic.Remove(path, out var go))
        {
            EngineObject.Destroy(go);
            popList.Remove(path);
        }
        ApplyCloseRule();
    }

    /// <summary>Destroys every page, returns every shown tip and guide popup to its pool and clears the guide flag. The backdrop stays as it is.</summary>
    public void CloseAll()
    {
        foreach (var go in popDic.Values) EngineObject.Destroy(go);
        popDic.Clear();
        popList.Clear();
        var pools = PoolManager.Instance();
        foreach (var list in tipsDic.Values)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                pools?.Put(list[i]);
                list.RemoveAt(i);
            }
        }
        tipsDic.Clear();
        CloseAllGuides();
    }
}
