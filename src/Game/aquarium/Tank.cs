using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The fish-tank popup: one of the player's tanks full screen, with its swimming fish, fixed
/// decorations, light, ornaments, the pellets the player drops by holding the pointer button
/// and the coin gifts the fish leave; for the earning tank, the hourly income line. Two arrows
/// switch between the earning tank (index 0) and the display tanks (index k for position k − 1).
/// </summary>
public partial class Tank : BaseScriptPopup
{
    public static Tank? Instance;
    public static bool DecorModeEnabled;
    public static readonly List<Transform> fishs = new();

    public AssetReference? FishReference;
    public Transform? fishContent;
    public Button? btnFishTank;
    public Button? btnDecor;
    public Button? decorModeBg;
    public AssetReference? BaitReference;
    public RectTransform? baitContent;
    public AssetReference? GiftReference;
    public Transform? giftContent;
    public Animator? lightAnimator;
    public Button? btnMaximize;
    public Button? btnShrink;
    public Button? switchL;
    public Button? switchR;
    public Transform? tankName;
    public AudioSource? audioSource;
    [NonSerializedField] public Animator? animator;
    [NonSerializedField] public Camera? uiCamera;
    public int selectTankIndex;
    [NonSerializedField] public static FishTankInfo? fishTankInfo;
    public bool isPress;
    public float pressTime;
    public Transform? decorContainer;
    public PageTankDecoration? pageTankDecoration;
    public Image? tankFrame;
    public Image? tankSand;
    public Image? tankWall;
    [NonSerializedField] public DecorItem? selectedDecor;
    [NonSerializedField] public List<DecorItem> decorStack = new();
    public int currentStackIndex = -1;

    /// <summary>The time of the game day the light follows: the game clock's, or the local time before it runs.</summary>
    public static Func<(int hour, int minute, int second)> GameClock = () =>
    {
        if (GameTime.Instance is { } clock) return (clock.gameHour, clock.gameMinute, clock.gameSecond);
        var now = DateManager.clock.UtcNow;
        var local = TimeZoneInfo.ConvertTimeFromUtc(now, DateManager.timeZone);
        return (local.Hour, local.Minute, local.Second);
    };

    static PrefabPaths Paths => Main.prefabPaths;
    static BackPackModel? BackPack => Main.model?.backPackModel;

    Action? onFishTank, onDecor, onDeselect, onMaximize, onShrink, onSwitchL, onSwitchR;
    EventManager.Callback? onPut, onRemove, onEarnings;
    bool started;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        base.OnEnable();
        GameplayHooks.showDefaultCursor();
        animator = GetComponent<Animator>();
        onFishTank ??= OnClickBtnFishTank;
        onDecor ??= OnClickBtnDecor;
        onDeselect ??= DeselectAllDecor;
        onMaximize ??= OnClickBtnMaximize;
        onShrink ??= OnClickBtnShrink;
        btnFishTank?.OnClick.AddListener(onFishTank);
        btnDecor?.OnClick.AddListener(onDecor);
        decorModeBg?.OnClick.AddListener(onDeselect);
        btnMaximize?.OnClick.AddListener(onMaximize);
        btnShrink?.OnClick.AddListener(onShrink);

        onPut ??= OnPutFishIntoTank;
        onRemove ??= OnRemoveFishInTank;
        onEarnings ??= _ => { if (selectTankIndex == 0) ShowTankIncome(); };
        Main.evtMgr.On(EventType.OnPutFishIntoTank, onPut, this);
        Main.evtMgr.On(EventType.OnRemoveFishInTank, onRemove, this);
        Main.evtMgr.On(EventType.OnHourlyEarningsChange, onEarnings, this);
        fishs.Clear();
        Spawn(BaitReference, go => PoolManager.Instance()?.InitPool(go, Paths.Bait, 5));
        Spawn(GiftReference, go => PoolManager.Instance()?.InitPool(go, Paths.FishGift, 5));
    }

    /// <summary>The inactive copies of the fish, pellet and gift templates that serve the pools; they go with the popup.</summary>
    readonly List<GameObject> poolTemplates = new();

    /// <summary>
    /// Makes an inactive copy of a template to serve as a pool's template. It stays outside the
    /// interface, unscaled, so the copies the pool makes keep the template's own size.
    /// </summary>
    void Spawn(AssetReference? reference, Action<GameObject> then)
    {
        if (reference == null || !reference.RuntimeKeyIsValid()) return;
        var handle = reference.InstantiateAsync(null);
        handle.Completed += h =>
        {
            if (h.Status != AAAsyncOperationStatus.Succeeded || h.Result is not GameObject go) return;
            if (!IsAlive(this) || !IsActiveAndEnabled) { Destroy(go); return; }
            go.SetActive(false);
            poolTemplates.Add(go);
            then(go);
        };
    }

    protected override void Start()
    {
        SetName(LanguageText("L_990707"));
        ShowTankInfo(selectTankIndex);
        onSwitchL ??= OnClickBtnSwitchL;
        onSwitchR ??= OnClickBtnSwitchR;
        switchL?.OnClick.AddListener(onSwitchL);
        switchR?.OnClick.AddListener(onSwitchR);
        Spawn(FishReference, go =>
        {
            PoolManager.Instance()?.InitPool(go, Paths.Fish, 5);
            // The tank shown now, which may no longer be the one shown when the template was asked for.
            var shown = GetFishTankInfoByIndex(selectTankIndex);
            if (shown != null) LoadAllFish(shown.fishInfos, false);
        });
        fishTankInfo = GetFishTankInfoByIndex(selectTankIndex);
        uiCamera = Camera.FindByName("UICamera");
        if (Main.model?.guideModel is { } guide && !guide.IsCompletedGuid(9804))
            Main.popMgr.OpenGuidePopup(Paths.PageGuide, new object[] { 9804 });
        LoadAllDecororations();
        LoadFixedDecororations();
        started = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (onFishTank != null) btnFishTank?.OnClick.RemoveListener(onFishTank);
        if (onDecor != null) btnDecor?.OnClick.RemoveListener(onDecor);
        if (onDeselect != null) decorModeBg?.OnClick.RemoveListener(onDeselect);
        if (onMaximize != null) btnMaximize?.OnClick.RemoveListener(onMaximize);
        if (onShrink != null) btnShrink?.OnClick.RemoveListener(onShrink);
        Main.evtMgr.Off(EventType.OnPutFishIntoTank, onPut, this);
        Main.evtMgr.Off(EventType.OnRemoveFishInTank, onRemove, this);
        Main.evtMgr.Off(EventType.OnHourlyEarningsChange, onEarnings, this);
        var pools = PoolManager.Instance();
        pools?.Clear(Paths.Bait);
        pools?.Clear(Paths.Fish);
        ClearAllGift();
        pools?.Clear(Paths.FishGift);
        foreach (var template in poolTemplates) Destroy(template);
        poolTemplates.Clear();
        DecorModeEnabled = false;
    }

    protected override void Update()
    {
        if (!started) return;
        UpdateFeeding(Time.DeltaTime);
    }

    /// <summary>The record of a tank index: 0 the earning tank, k the display tank k − 1; none for any other index.</summary>
    public FishTankInfo? GetFishTankInfoByIndex(int index)
    {
        var bp = BackPack;
        if (bp == null) return null;
        if (index == 0) return bp.incomeTank;
        return index >= 1 && index <= bp.appreciateTanks.Count ? bp.appreciateTanks[index - 1] : null;
    }

    static string LanguageText(string id) => Main.config?.Qd_language.GetLanguageText(id) ?? id;

    Text? NameText() => tankName?.GetComponentInChildren<Text>(true);

    void SetName(string text)
    {
        if (NameText() is { } t) t.Value = text;
    }

    Transform? IncomeLine => tankName != null && tankName.ChildCount > 1 ? tankName.GetChild(1) : null;

    /// <summary>The earning tank's income with its bonus, in whole coins per hour: (sum × (100 + bonus) + 99) / 100.</summary>
    public static long TankIncomePerHour(long incomeSum, int bonusPercent) => (incomeSum * (100 + bonusPercent) + 99) / 100;

    /// <summary>The earning tank's hourly income, whichever tank is shown.</summary>
    public static long EarningTankIncome()
    {
        var bp = BackPack;
        if (bp == null) return 0;
        long sum = 0;
        foreach (var f in bp.incomeTank.fishInfos) sum += f.tankIncome;
        return TankIncomePerHour(sum, Common.Instance().GetFishAdd());
    }

    public void ShowTankIncome()
    {
        var line = IncomeLine?.GetComponentInChildren<Text>(true);
        if (line != null) line.Value = EarningTankIncome() + " / h";
    }

    public void ShowTankInfo(int index)
    {
        if (index == 0)
        {
            SetName(LanguageText("L_990707"));
            IncomeLine?.GameObject.SetActive(true);
            ShowTankIncome();
        }
        else
        {
            SetName(LanguageText("L_990708") + index);
            IncomeLine?.GameObject.SetActive(false);
        }
    }

    public void OnClickBtnSwitchL()
    {
        int n = BackPack?.appreciateTanks.Count ?? 0;
        if (n == 0) return;
        OnChangeTank(selectTankIndex == 0 ? n : selectTankIndex - 1);
    }

    public void OnClickBtnSwitchR()
    {
        int n = BackPack?.appreciateTanks.Count ?? 0;
        if (n == 0) return;
        OnChangeTank(selectTankIndex >= n ? 0 : selectTankIndex + 1);
    }

    public void OnChangeTank(int index)
    {
        if (index == selectTankIndex) return;
        var info = GetFishTankInfoByIndex(index);
        if (info == null) return;
        if (selectedDecor != null) DeselectAllDecor();
        fishTankInfo = info;
        ClearAllFish();
        LoadAllFish(info.fishInfos, false);
        ClearAllBait();
        ClearAllGift();
        selectTankIndex = index;
        LoadAllDecororations();
        LoadFixedDecororations();
        ShowTankInfo(index);
        pageTankDecoration?.SetUI();
    }

    public void OnClickBtnMaximize()
    {
        animator?.SetTrigger("Maximize");
        if (Main.model?.settingModel?.windowState != WindowState.TablePet) PlayHudClip("UIHide");
    }

    public void OnClickBtnShrink()
    {
        animator?.SetTrigger("NormalMode");
        if (Main.model?.settingModel?.windowState != WindowState.TablePet) PlayHudClip("UIShow");
    }

    static void PlayHudClip(string clip) =>
        GameObject.Find("UI")?.Transform.Find("HUD/ani")?.GameObject.GetComponent<ClipPlayer>()?.Play(clip);

    public void OnClickBtnFishTank() => Main.popMgr.OpenPopup(Paths.PagefishTank, new object[] { selectTankIndex });

    public override void OnClickClose() => CloseTank();

    public void CloseTank() => Main.popMgr.ClosePopup(GameObject.Name);
}
