/*
 * Keeps the campsite in step with the game's model and events. Awake subscribes to merchant
 * upgrades for the object's whole life, while OnEnable subscribes to dialog and unlock events,
 * starts the chatter and brings decorations, tank and medals up to date; OnDisable undoes the
 * subscriptions and the chatter. Dialog events and clicks on the merchant share isInManualDialog,
 * which the chatter loop reads before it speaks. Automatic and manual talk both end in OpenBubble,
 * which places the bubble at the chat sign.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The campsite's hot-spots (tank, shop, map, upgrades, merchant, campfire, newspaper), the
/// highlight under the pointer, the merchant's chatter and story dialog, the bought decorations,
/// the tank and the medals of the spots and the treasures.
/// </summary>
public sealed partial class Campsite : Behaviour
{
    /// <summary>The story dialog that brings no level-up effect and silences the chatter.</summary>
    public const int QuietStory = 8010090;
    /// <summary>
    /// Seconds: the wait before the first chatter, the pause between chatters, and the delay before
    /// a story bubble.
    /// </summary>
    public const float FirstChatter = 4f, ChatterEvery = 30f, StoryDelay = 0.7f;

    public Transform? clickItemContent;
    /// <summary>
    /// Static, so it holds for whichever campsite is alive; while true, Update ignores the pointer.
    /// </summary>
    public static bool isInTransition;
    public GameObject? chatSign;
    public GameObject? levelUpFx;
    /// <summary>
    /// Slot 0 is the tank; slot i from 1 up belongs to prop 6500 + i.
    /// </summary>
    public List<GameObject> decorations = new();
    public List<GameObject> silverMedals = new();
    public List<GameObject> goldMedals = new();
    public bool isMousePress;
    public Transform? selectTransform;
    public bool interactble;
    public Transform? itemSelected;
    public bool isInManualDialog;
    /// <summary>
    /// Kept so that OnDisable can stop the loop that OnEnable started.
    /// </summary>
    Coroutine? merchantAutoDialogIE;
    readonly EventManager.Callback onUpgrade;

    /// <summary>
    /// A field initialiser cannot refer to an instance method, so the callback is set here.
    /// </summary>
    public Campsite() => onUpgrade = OnRecvUpgrade;

    static BusinessmanInfo? Merchant => Main.model?.backPackModel?.businessmanInfo;

    protected override void Awake()
    {
        // Removed only in OnDestroy, so an upgrade made while the campsite is disabled still
        // updates the sign.
        Main.evtMgr.On(EventType.OnBusinussManUpgrade, onUpgrade, this);
        var m = Merchant;
        bool story = m != null && m.specialDialog != 0;
        chatSign?.SetActive(story);
        // The sign shows for any pending story, the effect for any but QuietStory.
        if (story && m!.specialDialog != QuietStory) levelUpFx?.SetActive(true);
    }

    protected override void Start()
    {
        // Without a guide model nothing opens.
        if (Main.model?.guideModel is { } guide && !guide.IsCompletedGuid(9802))
            Main.popMgr.OpenGuidePopup(Main.prefabPaths.PageGuide, new object[] { 9802 });
    }

    protected override void OnEnable()
    {
        interactble = false;
        isMousePress = false;
        // While disabled the campsite hears no finish event, so a dialog flag left over from
        // before would block merchant and chatter.
        isInManualDialog = false;
        var bus = Main.evtMgr;
        // Each subscription from here on needs its counterpart in OnDisable, or it would outlive
        // the disabled campsite.
        bus.On(EventType.OnStartManualDialog, OnDialogStart, this);
        bus.On(EventType.OnStartTaskDialog, OnDialogStart, this);
        bus.On(EventType.OnFinishManualDialog, OnDialogEnd, this);
        bus.On(EventType.OnFinishTaskDialog, OnDialogEnd, this);
        bus.On(EventType.OnCloseBtnChat, OnCloseChat, this);
        bus.On(EventType.OnUnlockDecoration, OnUnlockDecoration, this);
        bus.On(EventType.OnUnlockTank, OnUnlockTank, this);
        merchantAutoDialogIE = StartCoroutine(MerchantAutoDialog());
        var props = Main.model?.backPackModel?.propHold;
        // Starts at 1 because slot 0 follows the tank, not a prop. Slot 3 lights up when prop 6503
        // is held; nothing is switched off here.
        for (int i = 1; i < decorations.Count; i++)
            if (decorations[i] != null && !decorations[i].ActiveSelf && props?.ContainsKey(6500 + i) == true) decorations[i].SetActive(true);
        // No tank configuration, or the one with id 40599, leaves the tank hidden.
        bool tank = Main.model?.playerModel?.tankCfg?.id is int id && id != 40599;
        ShowTank(tank);
        CheckMedalShow();
    }

    protected override void OnDisable()
    {
        var bus = Main.evtMgr;
        bus.Off(EventType.OnStartManualDialog, OnDialogStart, this);
        bus.Off(EventType.OnStartTaskDialog, OnDialogStart, this);
        bus.Off(EventType.OnFinishManualDialog, OnDialogEnd, this);
        bus.Off(EventType.OnFinishTaskDialog, OnDialogEnd, this);
        bus.Off(EventType.OnCloseBtnChat, OnCloseChat, this);
        bus.Off(EventType.OnUnlockDecoration, OnUnlockDecoration, this);
        bus.Off(EventType.OnUnlockTank, OnUnlockTank, this);
        GameObject.GetComponent<Animator>()?.Rebind();
        if (merchantAutoDialogIE != null) StopCoroutine(merchantAutoDialogIE);
        merchantAutoDialogIE = null;
    }

    protected override void OnDestroy() => Main.evtMgr.Off(EventType.OnBusinussManUpgrade, onUpgrade, this);

    /// <summary>
    /// Manual and task dialogs share this one flag.
    /// </summary>
    void OnDialogStart(object[]? _) => isInManualDialog = true;
    void OnDialogEnd(object[]? _) => isInManualDialog = false;
    void OnCloseChat(object[]? _) => chatSign?.SetActive(false);

    void OnUnlockDecoration(object[]? data)
    {
        // Id 6503 gives slot 3. A remainder of 0 is refused because that slot is the tank's, and
        // data without a leading int is ignored.
        if (data is { Length: > 0 } && data[0] is int id && id % 100 is var i && i > 0 && i < decorations.Count) decorations[i]?.SetActive(true);
    }

    void OnUnlockTank(object[]? _) => ShowTank(true);

    void ShowTank(bool shown)
    {
        if (decorations.Count > 0) decorations[0]?.SetActive(shown);
        // The hot-spot follows the picture, so a hidden tank cannot be clicked.
        clickItemContent?.Find("tank")?.GameObject.SetActive(shown);
    }

    void OnRecvUpgrade(object[]? _)
    {
        var m = Merchant;
        if (m == null) return;
        // A pending story shows sign and effect; a reward waiting to be collected shows the sign
        // alone.
        if (m.specialDialog != 0)
        {
            chatSign?.SetActive(true);
            levelUpFx?.SetActive(true);
        }
        else if (m.rewardToBeCollected != 0) chatSign?.SetActive(true);
    }

    IEnumerator MerchantAutoDialog()
    {
        yield return new WaitForSeconds(FirstChatter);
        while (true)
        {
            // Checked anew at each turn; a turn missed during a dialog is not made up, the next
            // comes 30 seconds later.
            if (!isInManualDialog && Merchant is { } m && m.specialDialog != QuietStory) OpenBubble(DialogType.Auto);
            yield return new WaitForSeconds(ChatterEvery);
        }
    }

    void OpenBubble(DialogType type)
    {
        if (Merchant is not { } m) return;
        // The dialog box gets merchant, position and type in this order.
        Main.popMgr.OpenTip(Main.prefabPaths.DialogBox, new object[] { m, BubblePosition(), type });
    }

    /// <summary>The chat sign in the interface root's space, where the bubble goes.</summary>
    Vector2 BubblePosition()
    {
        // Without a sign, interface root or main camera the bubble goes to the origin.
        if (chatSign == null) return Vector2.Zero;
        var ui = GameObject.Find("UI")?.Transform as RectTransform;
        var uiCam = Camera.FindByName("UICamera");
        var cam = Camera.Main;
        if (ui == null || cam == null) return Vector2.Zero;
        // Two steps: the main camera turns the sign's world position into a screen point, then the
        // interface camera turns that into the root's local space.
        var screen = cam.WorldToScreenPoint(chatSign.Transform.Position);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ui, new Vector2(screen.X, screen.Y), uiCam, out var local);
        return local;
    }
}
