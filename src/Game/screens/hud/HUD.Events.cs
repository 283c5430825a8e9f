/*
 * Connects the display to its buttons and to the game's events. OnEnable registers everything
 * through Listen and On, which note each registration so that OnDisable can undo it. Most button
 * clicks open a page or call a handler, while event handlers refresh numbers, pictures and
 * animations. The handlers share isInCampsite and the window state, which together decide whether
 * the desktop pet button is visible.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

public partial class HUD
{
    /// <summary>
    /// Holds the exact delegates that were added, because RemoveListener needs the same ones.
    /// </summary>
    readonly List<(Button button, Action action)> listeners = new();
    readonly List<EventType> heard = new();

    protected override void OnEnable()
    {
        Listen(btnCollection, () => Open(Paths.PageCataLog));
        Listen(btnFishBasket, () => Open(Paths.PageFishBasket));
        Listen(btnToolbox, () => Open(Paths.PageToolBox));
        Listen(btnSetting, () => Open(Paths.PageSetting));
        Listen(btnUpgrade, OpenUpgradePage);
        // Only sends the event; the handler registered below opens the tank, so other senders of
        // it get the same result.
        Listen(btnFishTank, () => Main.evtMgr.Send(EventType.OnClickTank));
        Listen(btnClock, () => { if (clockAnim?.DefaultClip is { } c) clockAnim.Play(c.name); });
        Listen(btnHide, ToggleUI);
        Listen(btnCampsite, EnterCampsiteClick);
        Listen(btnCloseCampsite, CloseCampsiteClick);
        Listen(btnDesktopPet, ToggleDesktopPet);
        Listen(btnChat, ChatClick);
        Listen(btnNote, OnClickBtnNote);

        On(EventType.OnClickTank, _ =>
        {
            Main.popMgr.OpenPopup(Paths.Tank);
            if (isInCampsite) setCampsiteTransition(false);
        });
        On(EventType.OnMoneyChange, d =>
        {
            ShowMoney();
            // The floating text needs an int as first element; without one, only the totals are
            // refreshed.
            if (d is { Length: > 0 } && d[0] is int n) ShowMoneyAni(n);
            ShowFishCount();
            CheckUpgradeable();
        });
        On(EventType.OnBaitNumChange, ShowBait);
        // Bait 3001 is shown as a translated text instead of a count, so a language change must
        // redraw it.
        On(EventType.OnLanguageChange, ShowBait);
        On(EventType.OnUnlockFish, ShowCatalog);
        On(EventType.OnFishCountChange, _ => ShowFishCount());
        On(EventType.OnBasketCapacityChange, _ => ShowFishCount());
        On(EventType.OnDayChange, OnRecvWeatherChange);
        On(EventType.OnSpotChange, d =>
        {
            // Without chum time at the new spot nothing is restarted; a running countdown reads
            // the current spot on its next pass and ends by itself.
            if (CurSpot is { sprinkleBaitRemainTime: > 0 }) RestartSprinkleCountdown();
            OnRecvWeatherChange(d);
        });
        On(EventType.OnShowSprinkleBaitInfo, d => PlaceSprinkleInfo(d, true));
        On(EventType.OnHideSprinkleBaitInfo, _ => sprinkleBaitInfo?.GameObject.SetActive(false));
        On(EventType.OnSprinkleBateNumChange, SetCanUseSprinkleBaitNum);
        On(EventType.OnSprinkleBait, d =>
        {
            // Passing false only moves the info, leaving it shown or hidden as it was.
            PlaceSprinkleInfo(d, false);
            RestartSprinkleCountdown();
            SetCanUseSprinkleBaitNum(d);
        });
        On(EventType.OnClickSpot, _ =>
        {
            if (transitionCar == null) return;
            if (transitionCar.Transform.ChildCount > 0 && transitionCar.Transform.GetChild(0).GameObject.GetComponent<ClipPlayer>() is { } car && car.DefaultClip is { } clip)
                car.Play(clip.name);
            transitionCar.Play();
        });
        On(EventType.OnWindowStateChange, OnWindowStateChange);
        // Can only reveal the button; OnCloseBtnChat hides it.
        On(EventType.OnBusinussManUpgrade, _ => { if (MerchantHasNews()) btnChat?.GameObject.SetActive(true); });
        On(EventType.OnCloseBtnChat, _ => btnChat?.GameObject.SetActive(false));
        On(EventType.OnUnlockUI, OnUnlockUI);
        On(EventType.OnUnlockTank, _ => btnFishTank?.GameObject.SetActive(true));
        On(EventType.OnStartMainStoryDialog, _ =>
        {
            PopManager.isInMainStroyDialog = true;
            PlayAni("DialogFocus");
        });
        On(EventType.OnFinishMainStoryDialog, _ =>
        {
            PopManager.isInMainStroyDialog = false;
            PlayAni("DialogFocusEnd");
        });
    }

    protected override void OnDisable()
    {
        foreach (var (button, action) in listeners) button.OnClick.RemoveListener(action);
        listeners.Clear();
        foreach (var type in heard) Main.evtMgr.Off(type, null, this);
        heard.Clear();
    }

    void Listen(Button? button, Action action)
    {
        if (button == null) return;
        // The wrapper is a new delegate for each call, so removing it cannot take away another
        // registration of the same method.
        Action a = () => action();
        button.OnClick.AddListener(a);
        listeners.Add((button, a));
    }

    void On(EventType type, EventManager.Callback callback)
    {
        Main.evtMgr.On(type, callback, this);
        heard.Add(type);
    }

    /// <summary>Opens a page by address through the popup manager.</summary>
    static void Open(string address) => Main.popMgr.OpenPopup(address);

    public void OpenUpgradePage()
    {
        // The tank is closed only when some popup is open, before the upgrade page opens.
        if (Main.popMgr.IsHaveOpenPopup()) Main.popMgr.ClosePopup(Paths.Tank);
        Open(Paths.PageUpgrade);
    }

    // ---- operations the scene's controls call by name --------------------------------------

    public void OnClickBtnAid() => Main.evtMgr.Send(EventType.OnAid);
    public void OnClickBtnNote() => Open(Paths.PageNote);
    public void ShowTip(object[]? data)
    {
        if (showText != null && data is { Length: > 0 } && data[0] is string s) showText.Value = s;
    }
    public void CloseTank() => Main.popMgr.ClosePopup(Paths.Tank);

    // ---- reactions -------------------------------------------------------------------------

    void PlaceSprinkleInfo(object[]? d, bool show)
    {
        // The position must be a Vector2 in the first element; otherwise the info neither moves
        // nor appears.
        if (sprinkleBaitInfo == null || d is not { Length: > 0 } || d[0] is not Vector2 p) return;
        // Places the info 200 units above the given point: (50, 100) becomes (50, 300).
        sprinkleBaitInfo.LocalPosition = new Vector3(p.X, p.Y + 200, 0);
        if (show) sprinkleBaitInfo.GameObject.SetActive(true);
    }

    void OnUnlockUI(object[]? d)
    {
        if (d is not { Length: > 0 } || d[0] is not int id) return;
        // The same ids that Start checks in the held props: 6008 reveals the clock, 6021 the fish
        // forecast.
        if (id == 6008)
        {
            clockAnim?.GameObject.SetActive(true);
            if (clockAnim != null && clockAnim.Transform.ChildCount > 0 &&
                clockAnim.Transform.GetChild(0).GameObject.GetComponent<Animator>() is { } anim && GameTime.Instance is { } t)
            {
                anim.Speed = 24f / Main.consts.LENGTH_OF_THE_DAY;
                // Starts the clip at the fraction of the day already gone: 06:30:00 gives 6.5 /
                // 24, about 0.27.
                anim.Play("ClockTime", 0, (t.gameHour + t.gameMinute / 60f + t.gameSecond / 3600f) / 24f);
            }
            OnRecvWeatherChange(null);
        }
        else if (id == 6021) fishForecast?.SetActive(true);
    }

    void OnWindowStateChange(object[]? _)
    {
        var mode = Main.model?.settingModel?.windowState ?? WindowState.Normal;
        // Wallpaper mode lifts both lower right groups by the taskbar height; every other mode
        // puts them back to zero.
        var offset = new Vector3(0, mode == WindowState.Wallpaper ? WindowController.taskbarHeight : 0, 0);
        foreach (var path in new[] { "ani/LowerRight1/offset1", "ani/LowerRight2/offset2" })
            if (Transform.Find(path) is { } node) node.LocalPosition = offset;
        if (btnDesktopPet == null) return;
        // The campsite hides this button too, so returning to the normal window there must not
        // bring it back.
        bool shown = mode == WindowState.Normal && !isInCampsite;
        btnDesktopPet.GameObject.SetActive(shown);
        if (shown && btnDesktopPet.Transform.ChildCount > 0) btnDesktopPet.Transform.GetChild(0).GameObject.SetActive(false);
    }

    void ToggleDesktopPet()
    {
        var mode = Main.model?.settingModel?.windowState;
        // Also returns when the settings model is missing, since null equals neither state.
        if (mode != WindowState.Normal && mode != WindowState.TablePet) return;
        // From the normal state the pet and the button's first child are switched on, from
        // TablePet off. The window state itself is only read here.
        bool a = mode == WindowState.Normal;
        desktopPetObject?.SetActive(a);
        if (btnDesktopPet != null && btnDesktopPet.Transform.ChildCount > 0) btnDesktopPet.Transform.GetChild(0).GameObject.SetActive(a);
    }

    void ChatClick()
    {
        // In the TablePet state the pet is put away first, then the campsite is entered as if its
        // button had been clicked.
        if (Main.model?.settingModel?.windowState == WindowState.TablePet)
        {
            desktopPetObject?.SetActive(false);
            if (btnDesktopPet != null && btnDesktopPet.Transform.ChildCount > 0) btnDesktopPet.Transform.GetChild(0).GameObject.SetActive(false);
        }
        // Skipped inside the campsite, so the transition and sound do not run again.
        if (!isInCampsite) EnterCampsiteClick();
    }

    /// <summary>
    /// Looked up on each use; without the "ani" child or its player, PlayAni does nothing.
    /// </summary>
    ClipPlayer? Ani => Transform.Find("ani")?.GameObject.GetComponent<ClipPlayer>();

    void PlayAni(string clip) => Ani?.Play(clip);
}
