/*
 * Turns pointer input over a fishing spot into highlights, clicks and sprinkled chum. On each
 * frame Update finds the item under the pointer, lets UpdateHighlight settle highlightTransform,
 * then passes control to HandleClicks and HoldToSprinkle. A press copies highlightTransform to
 * selectTransform, and a click counts when the release finds the two still equal. Both the click
 * and the hold end in StartSprink, which spends a chum and lengthens the spot's sprinkle time,
 * while GameTime runs that time down. Events from the bus keep the dialog and cat flags current
 * between OnEnable and OnDisable.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// A fishing spot's scene: hit-tests the pointer against its clickable items and the water,
/// highlights what is under it, and acts on clicks: chum on the water (held, it keeps
/// sprinkling), partners' bubbles, the cat, the basket and the aid sign. Plays the ambience.
/// </summary>
public partial class Spot : Behaviour
{
    public PolygonCollider2D? poly;
    /// <summary>
    /// Order is priority: where colliders overlap, the earlier entry wins. The object's name
    /// decides what a click does: a whole number is a partner's id, and "Cat", "Basket" and
    /// "btnAid" have their own cases.
    /// </summary>
    public List<PolygonCollider2D?> clickItems = new();
    public Animator? sprinkleAnim;
    public GameObject? sprinkleFX;
    public string ambSoundSunny = "amb_sunny";
    public string ambSoundRainy = "amb_rainy";

    [NonSerializedField] public Transform? highlightTransform, selectTransform;
    /// <summary>
    /// isShowSprinkleAnim blocks another sprinkle while the animation runs.
    /// IsHavePopupWhenMousePress is set at the press and lasts until a click is completed.
    /// </summary>
    [NonSerializedField] public bool isShowSprinkleAnim, isInManualDialog, canInterruptCat, IsHavePopupWhenMousePress;
    /// <summary>
    /// PressTime is how long the water has been held, and IntervalTime the time since the last
    /// sprinkle of that hold, both in seconds.
    /// </summary>
    [NonSerializedField] public float PressTime, IntervalTime;

    static MapInfo? CurSpot => Main.model?.mapModel?.curMapInfo;

    /// <summary>
    /// Must name the same events as the subscriptions in OnEnable, because OnDisable unsubscribes
    /// by walking this list.
    /// </summary>
    static readonly EventType[] Heard =
    {
        EventType.OnStartManualDialog, EventType.OnStartTaskDialog, EventType.OnFinishManualDialog, EventType.OnFinishTaskDialog,
        EventType.OnStartSlackingOff, EventType.OnStopSlackingOff, EventType.OnSprinkleBaitTimeOver, EventType.OnDayChange,
    };

    protected override void OnEnable()
    {
        // A finish event sent while this was disabled went unheard, so the flag starts afresh.
        isInManualDialog = false;
        var bus = Main.evtMgr;
        if (bus != null)
        {
            bus.On(EventType.OnStartManualDialog, _ => isInManualDialog = true, this);
            bus.On(EventType.OnStartTaskDialog, _ => isInManualDialog = true, this);
            bus.On(EventType.OnFinishManualDialog, _ => isInManualDialog = false, this);
            bus.On(EventType.OnFinishTaskDialog, _ => isInManualDialog = false, this);
            bus.On(EventType.OnStartSlackingOff, _ => canInterruptCat = true, this);
            bus.On(EventType.OnStopSlackingOff, _ => canInterruptCat = false, this);
            bus.On(EventType.OnSprinkleBaitTimeOver, _ => { Log.Info("打窝时间结束！"); sprinkleFX?.SetActive(false); }, this);
            bus.On(EventType.OnDayChange, _ => PlayAmbience(), this);
        }
        PlayAmbience();
        // The effect is set from the remaining time, as the chum may have been started or used up
        // while this was disabled.
        sprinkleFX?.SetActive((CurSpot?.sprinkleBaitRemainTime ?? 0) > 0);
    }

    protected override void OnDisable()
    {
        var bus = EventManager.Instacnce();
        if (bus == null) return;
        // The handlers are lambdas with no kept reference, so null stands in for the handler and
        // the owner identifies them.
        foreach (var type in Heard) bus.Off(type, null, this);
    }

    void PlayAmbience()
    {
        var spot = CurSpot?.mapCfg;
        // Without a spot the weather is 0. Otherwise it is drawn from the UTC slot and the spot,
        // so a repeat within the same slot gives the same sound.
        var w = spot == null ? 0 : GameTime.GetCurWeather(spot);
        AudioManager.Instance?.SwitchAmbSound(w == Weather.Rain ? ambSoundRainy : ambSoundSunny);
    }

    /// <summary>The position of a scene node in the interface root "UI", through "UICamera".</summary>
    public static Vector2 UIPosition(Transform? node)
    {
        var cam = Camera.Main;
        if (node == null || cam == null) return Vector2.Zero;
        var screen = cam.WorldToScreenPoint(node.Position);
        var ui = GameObject.Find("UI")?.Transform as RectTransform;
        var uiCam = GameObject.Find("UICamera")?.GetComponent<Camera>();
        // Without the interface root the result stays in screen pixels; without a node or main
        // camera it is zero.
        if (ui == null) return new Vector2(screen.X, screen.Y);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ui, new Vector2(screen.X, screen.Y), uiCam, out var local);
        return local;
    }

    static Vector3 PointerWorld()
    {
        var cam = Camera.Main;
        if (cam == null) return Vector3.Zero;
        var m = Input.MousePosition;
        var p = cam.ScreenToWorldPoint(new Vector3(m.X, m.Y, 0));
        // Depth is dropped, since the scene is hit-tested in 2D and the chum animation is placed
        // at this point.
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>The item under the pointer: the first active clickable item, else the water, else nothing.</summary>
    public Transform? HitTest()
    {
        // Reporting nothing here also makes UpdateHighlight drop any highlight left from before.
        if (GameplayHooks.IsInCampsite) return null;
        var p = PointerWorld();
        var point = new Vector2(p.X, p.Y);
        foreach (var item in clickItems)
            if (item != null && item.GameObject.ActiveInHierarchy && item.OverlapPoint(point)) return item.Transform;
        // The water comes last, so that items lying over it can still be clicked.
        if (poly != null && poly.OverlapPoint(point)) return poly.Transform;
        return null;
    }

    protected override void Update()
    {
        var hit = HitTest();
        var pop = Main.popMgr;
        bool popupOpen = pop?.IsHaveOpenPopup() == true;
        // Must run before the clicks, which compare selectTransform with the highlight settled
        // here.
        UpdateHighlight(hit, popupOpen);
        if (highlightTransform != null) HandleClicks(popupOpen);
        // Runs even with nothing highlighted, so that the hold timers are reset.
        HoldToSprinkle(popupOpen);
    }

    bool IsWater(Transform? t) => t != null && poly != null && t == poly.Transform;

    /// <summary>
    /// "1003" gives id 1003, while "Cat" gives false and id 0.
    /// </summary>
    static bool IsPartner(Transform t, out int id) => int.TryParse(t.Name, out id);

    static NpcInfo? PresentPartner(int id) =>
        CurSpot?.unlockNpc.TryGetValue(id, out var npc) == true ? npc : null;

    /// <summary>
    /// Takes back the chum info or the outline; the cursor is left to the caller.
    /// </summary>
    void Unhighlight(Transform? t)
    {
        if (t == null) return;
        if (IsWater(t)) Main.evtMgr?.Send(EventType.OnHideSprinkleBaitInfo);
        else if (IsPartner(t, out _)) t.Find("outline")?.GameObject.SetActive(false);
    }

    void UpdateHighlight(Transform? hit, bool popupOpen)
    {
        // Acts just on a change of item, so the events and cursor calls are not repeated while the
        // pointer rests on it.
        if (hit != null && hit != highlightTransform && !popupOpen)
        {
            Unhighlight(highlightTransform);
            highlightTransform = hit;
            if (IsWater(hit))
            {
                if (!isInManualDialog)
                {
                    var spot = CurSpot;
                    int mapId = Main.model?.mapModel?.curMapId ?? 0;
                    // The cursor index counts from map 2001: map 2001 gives 0 and map 2003 gives
                    // 2. Without regional chum it is −1.
                    GameplayHooks.showBaitCursor(spot != null && spot.regionalSprinkleBait > 0 ? mapId - 2001 : -1);
                    Main.evtMgr?.Send(EventType.OnShowSprinkleBaitInfo, new object[] { UIPosition(sprinkleFX?.Transform) });
                }
            }
            else if (IsPartner(hit, out int id))
            {
                if (!isInManualDialog)
                {
                    var npc = PresentPartner(id);
                    if (npc != null && !npc.canDialog && !npc.canShowTask) GameplayHooks.showDefaultCursor();
                    else
                    {
                        hit.Find("outline")?.GameObject.SetActive(true);
                        GameplayHooks.showInteractCursor();
                    }
                }
            }
            else if (hit.Name is "Basket" or "btnAid" || (hit.Name == "Cat" && (canInterruptCat || Game.pettable)))
            {
                GameplayHooks.showInteractCursor();
            }
        }
        // In a manual dialog the water is dropped again in the same frame it is picked up. Once
        // the dialog ends it therefore counts as a new item and its chum info appears without the
        // pointer moving.
        if (highlightTransform != null && (hit == null || popupOpen || (isInManualDialog && IsWater(highlightTransform))))
        {
            Unhighlight(highlightTransform);
            GameplayHooks.showDefaultCursor();
            // Cancels a press in progress, so leaving the item and coming back before the release
            // is no click.
            selectTransform = null;
            highlightTransform = null;
        }
    }

    /// <summary>
    /// Checks the two stocks StartSprink draws from, so the callers do not start a sprinkle with
    /// nothing to spend.
    /// </summary>
    static bool ChumAvailable() =>
        (Main.model?.playerModel?.curRemainSprinkleBateNum ?? 0) > 0 || (CurSpot?.regionalSprinkleBait ?? 0) > 0;

    void HandleClicks(bool popupOpen)
    {
        var pop = Main.popMgr;
        if (Input.GetMouseButtonDown(0))
        {
            selectTransform = highlightTransform;
            // Remembered from the press, because the choice box may have closed by the time the
            // button is released.
            if (pop != null && pop.IsTipOpen(Main.prefabPaths.DialogBoxChoice)) IsHavePopupWhenMousePress = true;
        }
        if (!Input.GetMouseButtonUp(0) || selectTransform == null || selectTransform != highlightTransform) return;

        var item = selectTransform;
        bool partner = IsPartner(item, out int id);
        if (IsWater(item))
        {
            if (!isShowSprinkleAnim && ChumAvailable() && !isInManualDialog && !popupOpen && !IsHavePopupWhenMousePress) StartSprink();
        }
        else if (!partner || popupOpen || isInManualDialog || IsHavePopupWhenMousePress)
        {
            // Basket, cat and sign get here even during a manual dialog. A blocked partner does
            // too, but its numeric name matches no case.
            switch (item.Name)
            {
                case "Cat":
                    GameplayHooks.showDefaultCursor();
                    // Startling comes before petting when both are possible.
                    if (canInterruptCat) Game.startled = true;
                    else if (Game.pettable) CatAnimatorCtrl.Instance?.SetAction("Pet");
                    break;
                case "Basket":
                    GameplayHooks.showDefaultCursor();
                    pop?.OpenPopup(Main.prefabPaths.PageFishBasket);
                    break;
                case "btnAid":
                    GameplayHooks.showDefaultCursor();
                    Main.evtMgr?.Send(EventType.OnAid);
                    break;
            }
        }
        else
        {
            GameplayHooks.showDefaultCursor();
            var npc = PresentPartner(id);
            if (npc != null)
            {
                var payload = new object[] { npc, UIPosition(item.Find("ChatSign")) };
                // Talk comes before a task, so a partner with both needs two clicks. Each flag is
                // cleared before its box opens, so the same offer cannot be opened twice.
                if (npc.canDialog) { npc.canDialog = false; pop?.OpenTip(Main.prefabPaths.DialogBox, payload); }
                else if (npc.canShowTask) { npc.canShowTask = false; pop?.OpenTip(Main.prefabPaths.DialogBoxChoice, payload); }
            }
            item.Find("outline")?.GameObject.SetActive(false);
        }
        selectTransform = null;
        IsHavePopupWhenMousePress = false;
        PressTime = 0;
        IntervalTime = 0;
    }

    void HoldToSprinkle(bool popupOpen)
    {
        if (selectTransform != null && IsWater(selectTransform) && Input.GetMouseButton(0))
        {
            PressTime += Time.DeltaTime;
            IntervalTime += Time.DeltaTime;
            // Both timers start with the press, so the first held sprinkle comes at about 0.6
            // seconds. Later ones wait for 0.5 seconds or the end of the animation, whichever is
            // longer, as IntervalTime keeps counting during the animation.
            if (PressTime < 0.6f || isShowSprinkleAnim || !ChumAvailable()) return;
            if (!isInManualDialog && !popupOpen && !IsHavePopupWhenMousePress)
            {
                if (IntervalTime >= 0.5f)
                {
                    StartSprink();
                    IntervalTime = 0;
                }
                // Leaves the timers running; a released button, or a dialog or popup in the way,
                // falls through to the reset.
                return;
            }
        }
        PressTime = 0;
        IntervalTime = 0;
    }

    /// <summary>Sprinkles one chum: regional chum first, else the player's own.</summary>
    public void StartSprink()
    {
        var spot = CurSpot;
        var player = Main.model?.playerModel;
        if (spot == null || player == null) return;
        var c = ModelServices.C;
        // Regional chum leaves the player's own stock and its restore time untouched.
        if (spot.regionalSprinkleBait > 0)
        {
            spot.regionalSprinkleBait -= 1;
        }
        else
        {
            if (player.curRemainSprinkleBateNum <= 0) return;
            // Must be compared before the subtraction: the time is noted as the stock leaves
            // BAIT_LAYER_LIMIT.
            if (player.curRemainSprinkleBateNum == c.BAIT_LAYER_LIMIT) player.lastRestoreBateTime = Main.dateMgr?.Now() ?? 0;
            player.curRemainSprinkleBateNum -= 1;
        }
        // Time adds up: two chums in a row give twice BAIT_ONE_LAYER_HOLD_TIME, less what GameTime
        // has ticked off between them.
        spot.sprinkleBaitRemainTime += c.BAIT_ONE_LAYER_HOLD_TIME;
        if (sprinkleAnim != null) StartCoroutine(ShowSprinkleAnim());
        sprinkleFX?.SetActive(true);
        Main.evtMgr?.Send(EventType.OnSprinkleBait, new object[] { UIPosition(sprinkleFX?.Transform) });
        Log.Info("打窝！剩余时间：" + spot.sprinkleBaitRemainTime);
        // Counts regional and own chum alike, and the running total goes to the achievement check.
        player.timesOfSprinkleBait += 1;
        ModelServices.Achievements.CheckNumericCategory(NumericAchCategory.Chum, player.timesOfSprinkleBait);
    }

    IEnumerator ShowSprinkleAnim()
    {
        var a = sprinkleAnim!;
        a.Transform.Position = PointerWorld();
        a.GameObject.SetActive(true);
        isShowSprinkleAnim = true;
        float length = a.GetCurrentAnimatorStateInfo(0).Length;
        // A length of 0 falls back to one second, so the animation still shows and the flag still
        // holds back the next sprinkle.
        yield return new WaitForSeconds(length > 0 ? length : 1f);
        a.GameObject.SetActive(false);
        isShowSprinkleAnim = false;
    }
}
