using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The main scene's controller: installs the current spot's scene and runs the cat's endless
/// fishing routine, the catch mini-game's start and result, the offer schedule, slacking off,
/// auto-selling, the opening music and the day's presentation.
/// </summary>
public partial class Game : Behaviour
{
    public const int DefaultBait = 3001;
    const string SpotPrefix = "Assets/Prefabs/Spot/Spot_";

    /// <summary>Parent of the installed spot scene.</summary>
    public Transform? spotContent;
    public GameObject? campsite;
    public Animator? campsiteAnim;
    public SpriteRenderer? campsiteSky, campsiteScene;
    public Animator? timeAnim;
    public CanvasScaler? canvasScaler;

    /// <summary>The phase the cat's animation has reached; the fishing routine waits on it.</summary>
    public static FishingState curFishingState = FishingState.Waiting;
    /// <summary>The player clicked the slacking cat.</summary>
    public static bool startled;
    /// <summary>The cat waits for a bite and may be petted.</summary>
    public static bool pettable;
    /// <summary>The bait of the current cast.</summary>
    public static Qd_bait? baitCfg;

    /// <summary>The controller of the main scene, while there is one.</summary>
    public static Game? Instance { get; private set; }

    [NonSerializedField] public Animator? spotAnim;
    [NonSerializedField] public GameObject? spotObject;
    [NonSerializedField] public int fishingTime;
    [NonSerializedField] public bool isAiding;
    [NonSerializedField] public bool isAidFinish;
    [NonSerializedField] public List<Qd_fish>? fishList;
    [NonSerializedField] public Qd_fish? fishCfg;
    [NonSerializedField] public int relativeDiff;
    [NonSerializedField] public bool slackingOff;
    [NonSerializedField] public int lastWidth, lastHeight;

    Coroutine? fishingIE, slackOffIE, slackOffCountDownIE, timingIE, randomAniIE, minigameCountdownIE, minigameAwayIE, autoSellingIE;

    static readonly EventType[] Heard =
    {
        EventType.OnAid, EventType.OnShowCampsite, EventType.OnHideCampsite, EventType.OnAidFinish,
        EventType.OnSpotChange, EventType.OnDayChange, EventType.OnAutoSellingOn, EventType.OnAutoSellingOff,
    };

    static PlayerModel? Player => Main.model?.playerModel;
    static BackPackModel? BackPack => Main.model?.backPackModel;
    static MapModel? Map => Main.model?.mapModel;
    static MapInfo? CurSpot => Map?.curMapInfo;
    static bool HasChum => (CurSpot?.sprinkleBaitRemainTime ?? 0) > 0;

    protected override void Awake()
    {
        Instance = this;
        curFishingState = FishingState.Waiting;
        startled = false;
        pettable = false;
        _ = GameTime.Instance;
        _ = GameSave.Instance();
        Invoke(nameof(StartMusic), 1f);
        if (Map != null) Main.assetMgr?.LoadAssetAsync<GameObject>(SpotPath(Map.curMapId), OnSpotLoaded);
    }

    protected override void OnEnable()
    {
        var bus = Main.evtMgr;
        if (bus == null) return;
        bus.On(EventType.OnAid, OnRecvAid, this);
        bus.On(EventType.OnShowCampsite, OnShowCampsite, this);
        bus.On(EventType.OnHideCampsite, OnHideCampsite, this);
        bus.On(EventType.OnAidFinish, OnRecvAidFinish, this);
        bus.On(EventType.OnSpotChange, OnRecvSpotChange, this);
        bus.On(EventType.OnDayChange, OnRecvDayChange, this);
        bus.On(EventType.OnAutoSellingOn, OnAutoSellingOn, this);
        bus.On(EventType.OnAutoSellingOff, OnAutoSellingOff, this);
    }

    protected override void OnDisable()
    {
        var bus = EventManager.Instacnce();
        if (bus == null) return;
        foreach (var type in Heard) bus.Off(type, null, this);
    }

    protected override void Start()
    {
        FindSceneParts();
        GameplayHooks.showDefaultCursor();
        LoadCampsiteBG();
        baitCfg = Player?.baitCfg;
        if (BackPack?.autoSellingSetting.isOn == true) RestartAutoSelling();
        StartMinigameCountdown(false);
    }

    protected override void Update() => CheckWideScreen();

    /// <summary>
    /// The interface scaling and the clock live in the scene's interface, outside this node's
    /// template: they are looked up once the scene is built, unless set already.
    /// </summary>
    void FindSceneParts()
    {
        var ui = GameObject.Find("UI");
        canvasScaler ??= ui?.GetComponent<CanvasScaler>();
        timeAnim ??= ui?.GetComponentsInChildren<Animator>(true).FirstOrDefault(a => a.Name == "Clock");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static string SpotPath(int spotId) => SpotPrefix + spotId + ".prefab";

    /// <summary>Installs a loaded spot scene in place of the old one and starts fishing there.</summary>
    public void OnSpotLoaded(object? asset, string path, object[]? data)
    {
        if (asset is not GameObject template || spotContent == null || IsDestroyed) return;
        for (int i = spotContent.ChildCount - 1; i >= 0; i--)
        {
            var old = spotContent.GetChild(i).GameObject;
            old.SetActive(false);
            EngineObject.Destroy(old);
        }
        // The new spot brings its own cat, which starts from its idle state.
        curFishingState = FishingState.Waiting;
        var spot = EngineObject.Instantiate(template, spotContent, false);
        spot.SetActive(true);
        spotObject = spot;
        spotAnim = spot.GetComponent<Animator>();
        ShowTimeByTimeline();
        int spotId = Map?.curMapId ?? 0;
        Log.Info("地点加载完毕：" + spotId);
        ModelServices.Achievements.CheckConditionalAchievement("FIRST_ENTER_MAP_" + spotId % 2000, true);
        StartFishing();
        pettable = false;
    }

    public void StartFishing()
    {
        Stop(ref fishingIE);
        fishingIE = StartCoroutine(FishingIE());
        Stop(ref slackOffIE);
        slackingOff = false;
        slackOffIE = StartCoroutine(SlackOffIE());
    }

    void Stop(ref Coroutine? routine)
    {
        if (routine != null) StopCoroutine(routine);
        routine = null;
    }

    void OnRecvSpotChange(object[]? data)
    {
        Stop(ref fishingIE);
        Stop(ref timingIE);
        StartMinigameCountdown(false);
        CancelInvoke(nameof(ChangeSpot));
        Invoke(nameof(ChangeSpot), 1.4f);
    }

    /// <summary>Moves to the current spot of the map model, 1.4 s after the change was announced.</summary>
    public void ChangeSpot()
    {
        LoadCampsiteBG();
        var player = Player;
        var spot = CurSpot?.mapCfg;
        if (player != null && !IsBaitUsable(player.baitCfg))
        {
            int chosen = LastUsableHeldBait(spot);
            if (chosen != 0) player.baitId = chosen;
            Main.evtMgr?.Send(EventType.OnBaitNumChange);
        }
        Main.evtMgr?.Send(EventType.OnSprinkleBateNumChange);
        Main.assetMgr?.LoadAssetAsync<GameObject>(SpotPath(Map?.curMapId ?? 0), OnSpotLoaded);
    }

    /// <summary>The last bait of the spot's list that is held or is the default bait; 0 when none is.</summary>
    static int LastUsableHeldBait(Qd_spot? spot)
    {
        var list = spot?.bait_usable;
        var held = BackPack?.baitHold;
        if (list == null) return 0;
        for (int i = list.Length - 1; i >= 0; i--)
            if (list[i] == DefaultBait || (held != null && held.ContainsKey(list[i]))) return list[i];
        return 0;
    }

    public bool IsBaitUsable(Qd_bait? bait)
    {
        int spot = Map?.curMapId ?? 0;
        return bait?.spot_usable != null && Array.IndexOf(bait.spot_usable, spot) >= 0;
    }

    /// <summary>A new catch; glitter only when rolled and the record is not a task item.</summary>
    public FishInfo GetFishInfo(Qd_fish fish, float weight, bool isRarity)
    {
        bool glitter = isRarity && (fish.id < 18000 || fish.id > 18999);
        return new FishInfo(fish, weight, glitter ? FishVersion.Glitter : FishVersion.Normal);
    }
}
