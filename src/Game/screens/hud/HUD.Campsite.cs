/*
 * Moves the display between a spot and the campsite, hides or shows the interface, and floats coin
 * changes above the total. Each campsite switch has two halves: the click starts the transition
 * and sound, and a step invoked 0.15 s later sends the event and swaps the two buttons. Coin
 * changes come from a pool that is created from a loaded template on first use.
 */
using Tidewell.Engine;

namespace Tidewell;

public partial class HUD
{
    void EnterCampsiteClick()
    {
        if (Main.model?.settingModel?.windowState == WindowState.Normal) btnDesktopPet?.GameObject.SetActive(false);
        // Asked before the dialogs are closed, since closing them could change the answer.
        if (!Main.popMgr.IsHaveOpenPopup()) PlayTransitionFast();
        Main.popMgr.CloseAllDialog();
        // Set already at the click, so OnWindowStateChange keeps the desktop pet button hidden
        // during the delay.
        isInCampsite = true;
        AudioManager.Instance?.PlayAudio("sfx_enter_room", false, false);
        AudioManager.Instance?.SwitchIndoors();
        Invoke(nameof(EnterCampsite), 0.15f);
    }

    void EnterCampsite()
    {
        Main.evtMgr.Send(EventType.OnShowCampsite);
        btnCampsite?.GameObject.SetActive(false);
        btnCloseCampsite?.GameObject.SetActive(true);
    }

    void CloseCampsiteClick()
    {
        if (Main.model?.settingModel?.windowState == WindowState.Normal) btnDesktopPet?.GameObject.SetActive(true);
        PlayTransitionFast();
        // Switched on for the delay only; CloseCampsite switches it off again as its last step.
        setCampsiteTransition(true);
        AudioManager.Instance?.PlayAudio("sfx_enter_room", false, false);
        AudioManager.Instance?.SwitchOutdoors();
        Invoke(nameof(CloseCampsite), 0.15f);
    }

    void CloseCampsite()
    {
        Main.evtMgr.Send(EventType.OnHideCampsite);
        btnCampsite?.GameObject.SetActive(true);
        btnCloseCampsite?.GameObject.SetActive(false);
        // Cleared after the event is sent, so handlers that run during the send still read true.
        isInCampsite = false;
        Main.popMgr.CloseAllDialog();
        setCampsiteTransition(false);
    }

    void PlayTransitionFast()
    {
        if (transitionFast?.DefaultClip is { } clip) transitionFast.Play(clip.name);
    }

    /// <summary>Hides the interface or shows it again.</summary>
    void ToggleUI()
    {
        // The first child of the hide button is visible only while the interface is shown; a
        // button without children is tolerated.
        var first = btnHide != null && btnHide.Transform.ChildCount > 0 ? btnHide.Transform.GetChild(0).GameObject : null;
        if (isHidingUI)
        {
            PlayAni("UIShow");
            isHidingUI = false;
            showHideBtnArea?.SetActive(false);
            first?.SetActive(true);
            Main.evtMgr.Send(EventType.OnShowUI);
        }
        else
        {
            PlayAni("UIHide");
            isHidingUI = true;
            showHideBtnArea?.SetActive(true);
            first?.SetActive(false);
            Main.evtMgr.Send(EventType.OnHideUI);
        }
    }

    // ---- the coin change effect ------------------------------------------------------------

    /// <summary>"+n" for a gain, "n" otherwise.</summary>
    public static string MoneyChangeText(int n) => (n > 0 ? "+" : "") + n;

    /// <summary>Shows a pooled "+n" above the coins that goes back to its pool 3 s later.</summary>
    public void ShowMoneyAni(int n)
    {
        var pools = PoolManager.Instance();
        if (pools == null || moneyText == null) return;
        string path = Paths.MoneyAdded;
        if (pools.TryGet(path, out var go))
        {
            // A true result ends the call even with a null object, so no second load starts.
            if (go != null) ShowMoneyAdded(go, n);
            return;
        }
        AssetManager.Instance()?.LoadAssetAsync<GameObject>(path, (asset, _, _) =>
        {
            if (asset is not GameObject template || !EngineObject.IsAlive(this)) return;
            // Several changes can each start a load before the pool exists; only the first to
            // arrive may create it.
            if (!pools.poolDic.ContainsKey(path)) pools.InitPool(template, path, 1);
            if (pools.TryGet(path, out var made) && made != null) ShowMoneyAdded(made, n);
        });
    }

    void ShowMoneyAdded(GameObject go, int n)
    {
        go.SetActive(true);
        if (moneyText?.Transform.Parent is { } parent) go.Transform.SetParent(parent, false);
        // The text may sit on the object itself or on a child named "Text".
        var text = go.GetComponent<Text>() ?? go.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = MoneyChangeText(n);
        // A reused object already carries its timer, and PutBackLater cancels a pending return
        // before starting the new 3 s.
        var timer = go.GetComponent<MoneyAdded>() ?? go.AddComponent<MoneyAdded>();
        timer.PutBackLater(3f);
    }
}
