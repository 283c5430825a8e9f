using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The heads-up display of the main scene: coins, basket, bait, chum and its countdown, weather,
/// clock, catalog progress and version, the main buttons, and the switch between a spot and the
/// campsite. It alone writes <see cref="isInCampsite"/> and sends the day change and the end of
/// the chum time.
/// </summary>
public partial class HUD : Behaviour
{
    public Button? btnCollection, btnFishBasket, btnToolbox, btnCampsite, btnCloseCampsite, btnFishTank,
        btnClock, btnHide, btnSetting, btnDesktopPet, btnUpgrade, btnChat;
    /// <summary>The note button; scene data cannot bind a call, so the display wires it to <see cref="OnClickBtnNote"/>.</summary>
    public Button? btnNote;
    public GameObject? showHideBtnArea, desktopPetObject, fishForecast;
    public Text? showText, fishCountText, moneyText, baitText, catalogText, remainSpinkle, spinkleTime, version;
    public Image? weatherImage;
    public ClipPlayer? clockAnim, transitionFast;
    public RectTransform? sprinkleBaitInfo;
    public ParticleSystem? transitionCar;

    /// <summary>True while the player is in the campsite: set at the click going in, cleared 0.15 s after the click going out.</summary>
    public static bool isInCampsite;
    /// <summary>Tells the campsite whether its cover transition runs; the campsite installs itself here.</summary>
    public static Action<bool> setCampsiteTransition = _ => { };

    [NonSerializedField] public bool isHidingUI;
    [NonSerializedField] public bool isChangeWeather;
    [NonSerializedField] public Coroutine? sprinkleBaitIE;
    [NonSerializedField] public int changeWeatherTicks;

    /// <summary>The basket text's colour once it is full.</summary>
    public static readonly Color BasketFullColor = new(0.9056604f, 0.3008782f, 0.2597365f, 1f);
    /// <summary>The chum text's colour while the player's own stock is full.</summary>
    public static readonly Color ChumFullColor = new(1f, 0.8f, 0f, 1f);

    static PrefabPaths Paths => Main.prefabPaths;
    static PlayerModel? Player => Main.model?.playerModel;
    static BackPackModel? BackPack => Main.model?.backPackModel;
    static MapInfo? CurSpot => Main.model?.mapModel?.curMapInfo;

    protected override void Awake()
    {
        isInCampsite = false;
        AudioManager.isInCampsite = () => isInCampsite;
    }

    protected override void Start()
    {
        var props = BackPack?.propHold;
        if (props != null && !props.ContainsKey(6008) && !props.ContainsKey(6010)) clockAnim?.GameObject.SetActive(false);
        if (props != null && !props.ContainsKey(6021)) fishForecast?.SetActive(false);
        if (Player?.tankCfg?.id == 40599) btnFishTank?.GameObject.SetActive(false);
        ShowFishCount();
        ShowMoney();
        CheckUpgradeable();
        StartCoroutine(DayChangeTick());
        OnRecvWeatherChange(null);
        ShowBait(null);
        ShowCatalog(null);
        OnWindowStateChange(null);
        SetCanUseSprinkleBaitNum(null);
        if (CurSpot is { sprinkleBaitRemainTime: > 0 }) RestartSprinkleCountdown();
        if (btnChat != null) btnChat.GameObject.SetActive(MerchantHasNews());
        if (version != null) version.Value = Application.Version;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && Main.popMgr?.IsHaveOpenPopup() == false)
            Main.popMgr.OpenPopup(Paths.PageSetting);
    }

    static bool MerchantHasNews() => BackPack?.businessmanInfo is { } m && (m.specialDialog != 0 || m.rewardToBeCollected != 0);

    // ---- the day change ------------------------------------------------------------------

    /// <summary>Once at once and then every second: the day change at game 04:00, blocked for five ticks after it was sent.</summary>
    IEnumerator DayChangeTick()
    {
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            DayChangeStep();
            yield return wait;
        }
    }

    /// <summary>One tick of the day-change check.</summary>
    public void DayChangeStep()
    {
        var t = GameTime.Instance;
        if (t != null && t.gameHour == 4 && t.gameMinute is 0 or 1 && !isChangeWeather)
        {
            isChangeWeather = true;
            Main.evtMgr.Send(EventType.OnDayChange);
        }
        if (!isChangeWeather) return;
        changeWeatherTicks++;
        if (changeWeatherTicks >= 5)
        {
            isChangeWeather = false;
            changeWeatherTicks = 0;
        }
    }

    // ---- the chum countdown --------------------------------------------------------------

    void RestartSprinkleCountdown()
    {
        if (sprinkleBaitIE != null) StopCoroutine(sprinkleBaitIE);
        sprinkleBaitIE = GameObject.ActiveInHierarchy ? StartCoroutine(SprinkleBaitIE()) : null;
    }

    IEnumerator SprinkleBaitIE()
    {
        spinkleTime?.GameObject.SetActive(true);
        var wait = new WaitForSeconds(1f);
        while (CurSpot is { sprinkleBaitRemainTime: > 0 } spot)
        {
            if (spinkleTime != null) spinkleTime.Value = ChumCountdown(spot.sprinkleBaitRemainTime);
            yield return wait;
        }
        Main.evtMgr.Send(EventType.OnSprinkleBaitTimeOver);
        spinkleTime?.GameObject.SetActive(false);
        if (CurSpot is { } s) s.sprinkleBaitRemainTime = 0;
        sprinkleBaitIE = null;
        if (spinkleTime != null) spinkleTime.Value = "00:00";
    }

    /// <summary>"mm:ss" of the seconds rounded up: 59.2 gives 01:00, 9 gives 00:09.</summary>
    public static string ChumCountdown(float seconds)
    {
        int t = (int)MathF.Ceiling(seconds);
        int m = t / 60, s = t % 60;
        return (m < 10 ? "0" : "") + m + ":" + (s < 10 ? "0" : "") + s;
    }

    // ---- the numbers ---------------------------------------------------------------------

    public void ShowMoney()
    {
        if (moneyText != null && BackPack != null) moneyText.Value = BackPack.goldCoin.ToString();
    }

    public void ShowFishCount()
    {
        if (fishCountText == null || BackPack == null || Player == null) return;
        int count = BackPack.fishBasket.Count, capacity = Player.basketCapacity;
        fishCountText.Value = count + "/" + capacity;
        bool full = count >= capacity;
        fishCountText.Color = full ? BasketFullColor : Color.White;
        if (fishCountText.GameObject.GetComponent<ClipPlayer>() is { } blink)
        {
            if (full && !blink.Enabled) { blink.Enabled = true; blink.Play("Blink"); }
            else if (!full && blink.Enabled) { blink.Stop(); blink.Sample("Blink", 0); blink.Enabled = false; }
        }
    }

    /// <summary>Lights the upgrade button when the coins pay the next step of any gear; nothing is upgradeable at its top level.</summary>
    public void CheckUpgradeable()
    {
        if (btnUpgrade == null || Player == null || BackPack == null) return;
        btnUpgrade.GameObject.SetActive(IsUpgradeable(Player, BackPack.goldCoin, id => Main.config.Qd_property.GetValue(id)));
    }

    /// <summary>True when some gear has a next row whose price the coins pay. A row without a next row is the top level.</summary>
    public static bool IsUpgradeable(PlayerModel player, int coins, Func<int, Qd_property?> row)
    {
        foreach (var cfg in new[] { player.distanceCfg, player.sizeCfg, player.strengthCfg, player.tankCfg })
        {
            if (cfg == null || row(UpgradeSteps.NextId(cfg.id)) == null) continue;
            if (coins >= cfg.cost) return true;
        }
        return false;
    }

    void ShowBait(object[]? _)
    {
        if (baitText == null || Player == null) return;
        baitText.Value = Player.baitId == 3001
            ? Main.config.Qd_language.GetLanguageText("L_3001") ?? "L_3001"
            : (BackPack?.baitHold.GetValueOrDefault(Player.baitId) ?? 0).ToString();
    }

    void ShowCatalog(object[]? _)
    {
        if (catalogText != null)
            catalogText.Value = (Common.Instance().GetAllCompletionRate() * 100).ToString("f1", System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    public void SetCanUseSprinkleBaitNum(object[]? _)
    {
        if (remainSpinkle == null || Player == null) return;
        remainSpinkle.Value = (Player.curRemainSprinkleBateNum + (CurSpot?.regionalSprinkleBait ?? 0)).ToString();
        remainSpinkle.Color = Player.curRemainSprinkleBateNum < Main.consts.BAIT_LAYER_LIMIT ? Color.White : ChumFullColor;
    }

    static readonly string[] WeatherFiles = { "Sunny.png", "Cloudy.png", "Rainy.png", "Snowy.png", "Aurora.png", "Glowing.png" };

    /// <summary>"Assets/Images/Weather/Weather_" and the weather's file; the bare prefix for an unknown weather.</summary>
    public static string WeatherPicture(Weather w) =>
        "Assets/Images/Weather/Weather_" + ((int)w is >= 1 and <= 6 ? WeatherFiles[(int)w - 1] : "");

    void OnRecvWeatherChange(object[]? _)
    {
        if (weatherImage == null || CurSpot?.mapCfg is not { } spot) return;
        Main.utils.SetImage(weatherImage, WeatherPicture(GameTime.GetCurWeather(spot)), true);
    }
}
