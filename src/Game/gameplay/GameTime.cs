using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The game clock of the main scene, computed from the UTC clock (one game day per 20 real
/// minutes, starting at game 04:00 at minutes 0, 20 and 40), and its two tickers: the
/// one-second tick (clock, music, chum, partners leaving) and the 0.08-second tank income.
/// </summary>
public partial class GameTime : Behaviour
{
    static GameTime? instance;

    public int gameHour { get; private set; }
    public int gameMinute { get; private set; }
    public int gameSecond { get; private set; }
    [NonSerializedField] public float allIncome;
    [NonSerializedField] public bool isChangingMusic;
    [NonSerializedField] public int musicChangeIndex;

    /// <summary>How far the next chum has come back, 0..1, for the chum gauge.</summary>
    public static float chumRestorePercent;

    Coroutine? oneSecondTickIE, oneFrameTickIE;

    /// <summary>The clock of the current scene, made on first use; none while the game is not running.</summary>
    public static GameTime? Instance
    {
        get
        {
            if (!Application.IsPlaying) return null;
            if (EngineObject.IsAlive(instance)) return instance;
            instance = new GameObject("GameTime").AddComponent<GameTime>();
            return instance;
        }
    }

    static int DayLength => (int)ModelServices.C.LENGTH_OF_THE_DAY;

    protected override void Awake()
    {
        instance = this;
        CalTime();
    }

    protected override void Start()
    {
        CalUnderlineSprinkleTime();
        if (oneSecondTickIE != null) StopCoroutine(oneSecondTickIE);
        if (oneFrameTickIE != null) StopCoroutine(oneFrameTickIE);
        oneSecondTickIE = StartCoroutine(OneSecondTick());
        oneFrameTickIE = StartCoroutine(IncomeTick());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static DateTime UtcNow => DateManager.clock.UtcNow;

    /// <summary>The game time of a UTC moment, in seconds of the game day.</summary>
    public static int GameSecondsAt(DateTime utc)
    {
        long t = ((long)(utc.Minute * 60 + utc.Second) * 86400 + 17_280_000) / DayLength;
        return (int)(t % 86400);
    }

    public void CalTime()
    {
        int t = GameSecondsAt(UtcNow);
        gameHour = t / 3600;
        gameMinute = t % 3600 / 60;
        gameSecond = t % 60;
    }

    IEnumerator OneSecondTick()
    {
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            CalTime();
            SetMusic();
            CalSprinkleTime();
            CalNpcLeaveTime();
            yield return wait;
        }
    }

    /// <summary>Offline time eats the chum left on the water of every spot.</summary>
    public void CalUnderlineSprinkleTime()
    {
        var player = Main.model?.playerModel;
        var spots = Main.model?.mapModel?.unlockMap;
        if (player == null || spots == null) return;
        long now = Main.dateMgr?.Now() ?? 0;
        float e = PlayerModel.OfflineSeconds(now, player.lastSaveTime);
        foreach (var spot in spots.Values)
            if (spot.sprinkleBaitRemainTime > 0) spot.sprinkleBaitRemainTime = Math.Max(spot.sprinkleBaitRemainTime - e, 0);
    }

    /// <summary>One chum comes back every 601 ticks while below the limit; chum on every spot's water runs down.</summary>
    public void CalSprinkleTime()
    {
        var player = Main.model?.playerModel;
        var spots = Main.model?.mapModel?.unlockMap;
        if (player == null) return;
        int restore = ModelServices.C.BAIT_RESTORE_TIME;
        if (player.curRemainSprinkleBateNum < player.baitChumLimit)
        {
            int r = player.baitRestoreRemainTime;
            chumRestorePercent = 1 - (float)r / restore;
            if (r <= 0)
            {
                player.curRemainSprinkleBateNum += 1;
                player.baitRestoreRemainTime = restore;
                Main.evtMgr?.Send(EventType.OnSprinkleBateNumChange);
            }
            else
            {
                player.baitRestoreRemainTime -= 1;
            }
        }
        if (spots == null) return;
        foreach (var spot in spots.Values)
            if (spot.sprinkleBaitRemainTime > 0) spot.sprinkleBaitRemainTime = Math.Max(spot.sprinkleBaitRemainTime - 1, 0);
    }

    public void CalNpcLeaveTime()
    {
        var spots = Main.model?.mapModel?.unlockMap;
        if (spots == null) return;
        foreach (var spot in spots.Values.ToList())
        {
            foreach (var npc in spot.unlockNpc.Values.ToList())
            {
                if (npc.remainLeaveTime < 1 || npc.isDialoging || npc.isStopCalNcpLeaveTime) continue;
                npc.remainLeaveTime -= 1000;
                if (npc.remainLeaveTime > 0) continue;
                npc.remainLeaveTime = 0;
                npc.remainRefreshTime = Engine.Random.Range(Consts.NPC_ARRIVAL_MIN_TIME, Consts.NPC_ARRIVAL_MAX_TIME) * 1000L;
                Main.evtMgr?.Send(EventType.OnNpcLeave, new object[] { npc });
            }
        }
    }

    IEnumerator IncomeTick()
    {
        var wait = new WaitForSeconds(0.08f);
        while (true)
        {
            yield return wait;
            AddIncome();
        }
    }

    /// <summary>One 0.08-second share of the earning tank's hourly income; whole coins are paid once above 1.</summary>
    public void AddIncome()
    {
        var backPack = Main.model?.backPackModel;
        if (backPack == null) return;
        float sum = 0;
        foreach (var fish in backPack.incomeTank.fishInfos) sum += fish.tankIncome * 2.2222222e-5f;
        if (sum > 0) allIncome += sum * (1 + Common.Instance().GetFishAdd() / 100f);
        if (allIncome > 1)
        {
            int whole = (int)MathF.Floor(allIncome);
            backPack.AddCoin(whole);
            allIncome -= whole;
        }
    }
}
