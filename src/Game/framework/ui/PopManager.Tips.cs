using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

public partial class PopManager
{
    // ---- tips -------------------------------------------------------------------------

    /// <summary>Shows a tip of that address on top of its stack; the catch tips are skipped when the player switched them off.</summary>
    public void OpenTip(string path, object[]? data = null)
    {
        if ((path == Paths.FishTips || path == Paths.UnlockFishTips) && Main.model?.settingModel?.otherSetting.closeTips == true)
            return;
        if (!tipsDic.ContainsKey(path)) tipsDic[path] = new List<GameObject>();
        var pools = PoolManager.Instance();
        if (pools != null && pools.TryGet(path, out var tip))
        {
            if (tip == null) return; // a pool without a template: already logged
            tipsDic[path].Add(tip);
            ApplyOpenRule();
            ShowTip(path, tip, data);
            return;
        }
        AssetManager.Instance()?.LoadAssetAsync<GameObject>(path, LoadTipFinish, data);
    }

    public void LoadTipFinish(object? asset, string path, object[]? data)
    {
        if (asset is not GameObject template)
        {
            Log.Error("路径为：" + path + " 的tip弹窗加载失败！！！");
        }
        else
        {
            var pools = PoolManager.Instance();
            if (lowTipLayer != null && pools != null)
            {
                pools.InitPool(template, path, 1);
                if (pools.TryGet(path, out var tip) && tip != null)
                {
                    if (!tipsDic.TryGetValue(path, out var list)) tipsDic[path] = list = new List<GameObject>();
                    list.Add(tip);
                    ShowTip(path, tip, data);
                }
            }
            else
            {
                Log.Error("该场景没有tipLayer或者没有给tipLayer添加标签");
            }
            AssetManager.Instance()?.Release(template);
        }
        ApplyOpenRule();
    }

    /// <summary>Shows the new top of the stack, hides the one below, places it on the tip layer and hands it the data.</summary>
    void ShowTip(string path, GameObject tip, object[]? data)
    {
        var list = tipsDic[path];
        tip.SetActive(true);
        if (list.Count > 1) list[^2].SetActive(false);
        if (lowTipLayer is { } layer) tip.Transform.SetParent(layer, false);
        tip.GetComponent<BaseScriptPopup>()?.Init(data);
    }

    /// <summary>Returns that tip to its pool; the one below it in its stack shows again.</summary>
    public void CloseTip(string path, GameObject popup)
    {
        PoolManager.Instance()?.Put(popup);
        if (tipsDic.TryGetValue(path, out var list))
        {
            list.Remove(popup);
            if (list.Count > 0) list[^1].SetActive(true);
        }
        ApplyCloseRule();
    }

    /// <summary>Returns every shown dialog box to its pool and empties both dialog stacks.</summary>
    public void CloseAllDialog()
    {
        var pools = PoolManager.Instance();
        foreach (var path in new[] { Paths.DialogBox, Paths.DialogBoxChoice })
        {
            if (!tipsDic.TryGetValue(path, out var list)) continue;
            foreach (var tip in list) pools?.Put(tip);
            list.Clear();
        }
    }

    // ---- guide popups -----------------------------------------------------------------

    /// <summary>Shows a guide popup on the guide layer; "a popup is open" holds from now until it closes or its template fails to load.</summary>
    public void OpenGuidePopup(string path, object[]? data = null)
    {
        var pools = PoolManager.Instance();
        if (pools != null && pools.TryGet(path, out var guide))
        {
            if (guide != null) ShowGuide(guide, data);
        }
        else
        {
            AssetManager.Instance()?.LoadAssetAsync<GameObject>(path, LoadGuidePopupFinish, data, GuideLoadFailed);
        }
        isInGuide = true;
    }

    public void LoadGuidePopupFinish(object? asset, string path, object[]? data)
    {
        if (asset is not GameObject template)
        {
            Log.Error("路径为：" + path + " 的tip弹窗加载失败！！！");
            isInGuide = false;
            return;
        }
        var pools = PoolManager.Instance();
        if (guideLayer != null && pools != null)
        {
            pools.InitPool(template, path, 1);
            if (pools.TryGet(path, out var guide) && guide != null) ShowGuide(guide, data);
        }
        else
        {
            Log.Error("该场景没有GuideLayer或者没有给GuideLayer添加标签");
            isInGuide = false;
        }
        AssetManager.Instance()?.Release(template);
    }

    /// <summary>A guide whose template never came is not shown, so nothing is left marked as open.</summary>
    void GuideLoadFailed(string path) => isInGuide = false;

    /// <summary>The guide popups on screen, so closing everything takes them too.</summary>
    readonly List<(string path, GameObject guide)> shownGuides = new();

    void ShowGuide(GameObject guide, object[]? data)
    {
        guide.SetActive(true);
        if (!shownGuides.Exists(g => g.guide == guide)) shownGuides.Add((guide.Name, guide));
        if (guideLayer is { } layer) guide.Transform.SetParent(layer, false);
        guide.Transform.LocalPosition = Vector3.Zero;
        guide.GetComponent<BaseScriptPopup>()?.Init(data);
    }

    public void CloseGuidePopup(string path, GameObject popup)
    {
        shownGuides.RemoveAll(g => g.guide == popup);
        PoolManager.Instance()?.Put(popup);
        isInGuide = false;
    }

    /// <summary>Returns every guide popup on screen to its pool and clears the guide flag.</summary>
    void CloseAllGuides()
    {
        var pools = PoolManager.Instance();
        foreach (var (_, guide) in shownGuides)
            if (EngineObject.IsAlive(guide)) pools?.Put(guide);
        shownGuides.Clear();
        isInGuide = false;
    }
}
