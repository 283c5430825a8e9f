/*
 * Drives a spot's partners from two inputs, coroutines that count seconds and events from the
 * message bus, and writes the outcome into the NpcInfo objects of the current map. Start splits
 * the unlocked partners into present ones, shown at once, and absent ones, for which StartArrival
 * runs a countdown that ends in ShowNpc. The bus handlers then react to talks, tasks and
 * departures, and a departure starts the next countdown. Because the NpcInfo objects belong to the
 * map model, OnDisable settles pauses still running and Start clears leftover flags.
 */
using System.Collections;
using Tidewell.Engine;
using Random = Tidewell.Engine.Random;

namespace Tidewell;

/// <summary>
/// The travelling partners of a fishing spot: shows and hides their figures, counts their arrival
/// down while the spot is shown, keeps the chat sign right, offers daily tasks after a talk and
/// sends a partner off early when it has nothing more to offer. The stay itself is counted by the
/// game clock.
/// </summary>
public sealed partial class NpcControl : Behaviour
{
    /// <summary>
    /// Mine rejects this id, so leave, dialog and task events about it are ignored here.
    /// </summary>
    public const int Merchant = 801;
    /// <summary>Seconds the leave animation takes before the figure is put away.</summary>
    public const float LeaveAnimationTime = 1f;

    public List<GameObject> npcs = new();
    /// <summary>
    /// Keyed by object name: a figure is found only when its object is named with the partner's
    /// plain decimal id, such as "803".
    /// </summary>
    public Dictionary<string, GameObject> npcsObjectDict = new();
    public Dictionary<int, NpcInfo> unlockNpc = new();
    /// <summary>
    /// Arrival reads this on each tick to slow the countdowns of absent partners while another one
    /// is at the spot.
    /// </summary>
    public bool npcShowing;
    WaitForSeconds? waitChangeLeaveTimeInterval;
    /// <summary>
    /// One countdown per partner id; the entry goes when the partner arrives and is replaced when a
    /// new countdown starts.
    /// </summary>
    readonly Dictionary<int, Coroutine> arrivals = new();
    readonly Dictionary<int, Coroutine> earlyLeaves = new();

    /// <summary>Pictures a partner takes on from a favour level: the picture for "img", or null where "img1" is shown.</summary>
    static readonly Dictionary<int, (int level, string? picture)> Looks = new()
    {
        [802] = (4, null),
        [803] = (4, "Assets/Images/Scenes/2002/foxnpc2.png"),
        [806] = (4, "Assets/Images/Scenes/2003/Dog_Doglass_1.png"),
        [809] = (3, "Assets/Images/Scenes/2004/seal_1.png"),
        [810] = (4, "Assets/Images/Scenes/2005/gecko_1.png"),
        [811] = (3, "Assets/Images/Scenes/2005/cheetah_1.png"),
    };

    EventManager Bus => Main.evtMgr;

    protected override void Awake() => waitChangeLeaveTimeInterval = new WaitForSeconds(Consts.NPC_FINISHED_LEAVE_TIME);

    protected override void OnEnable()
    {
        Bus.On(EventType.OnNpcLeave, OnRecvNpcLeave, this);
        Bus.On(EventType.OnStartManualDialog, OnRecvDialogStart, this);
        Bus.On(EventType.OnStartTaskDialog, OnRecvDialogStart, this);
        Bus.On(EventType.OnFinishTaskDialog, OnRecvFinishTaskDialog, this);
        Bus.On(EventType.OnFinishManualDialog, OnRecvFinishManualDialog, this);
        Bus.On(EventType.OnNpcTaskComplete, OnRecvTaskComplete, this);
        Bus.On(EventType.OnNpcUnlock, OnRecvNpcUnlock, this);
    }

    protected override void OnDisable()
    {
        Bus.Off(EventType.OnNpcLeave, OnRecvNpcLeave, this);
        Bus.Off(EventType.OnStartManualDialog, OnRecvDialogStart, this);
        Bus.Off(EventType.OnStartTaskDialog, OnRecvDialogStart, this);
        Bus.Off(EventType.OnFinishTaskDialog, OnRecvFinishTaskDialog, this);
        Bus.Off(EventType.OnFinishManualDialog, OnRecvFinishManualDialog, this);
        Bus.Off(EventType.OnNpcTaskComplete, OnRecvTaskComplete, this);
        Bus.Off(EventType.OnNpcUnlock, OnRecvNpcUnlock, this);
        // Ends the pauses without calling Leave, which would start a new arrival countdown on a
        // component being switched off.
        FinishCutShortPauses();
        // The flag lives in the model and would outlast this component, so it is cleared on all
        // unlocked spots, not just the current one.
        foreach (var spot in Main.model?.mapModel?.unlockMap.Values ?? Enumerable.Empty<MapInfo>())
            foreach (var npc in spot.unlockNpc.Values) npc.isStopCalNcpLeaveTime = false;
    }

    protected override void Start()
    {
        foreach (var go in npcs)
        {
            if (go == null) continue;
            go.SetActive(false);
            npcsObjectDict[go.Name] = go;
        }
        unlockNpc = Main.model?.mapModel?.curMapInfo?.unlockNpc ?? new Dictionary<int, NpcInfo>();
        foreach (var npc in unlockNpc.Values.ToList())
        {
            npc.isDialoging = false;
            npc.isStopCalNcpLeaveTime = false;
            if (!IsPresent(npc))
            {
                StartArrival(npc);
                continue;
            }
            LogState(npc);
            // This must come before SetChatSign, which only ever turns the sign on. The other way
            // round, a false canDialog would hide the sign of a task that is ready.
            SetSign(npc, npc.canDialog);
            SetChatSign(npc);
            ShowFigure(npc);
            npcShowing = true;
        }
    }

    /// <summary>
    /// Both times are in milliseconds: refresh 0 with leave 5000 is present, while refresh 3000 or
    /// leave 0 is away.
    /// </summary>
    public static bool IsPresent(NpcInfo npc) => npc.remainRefreshTime <= 0 && npc.remainLeaveTime > 0;

    static void LogState(NpcInfo n) =>
        Log.Info(string.Format("{0},等级：{1},好感：{2},对话：{3},任务：{4}", n.id, n.level, n.favorabilityLevel, n.canDialog, n.canShowTask)
            + string.Format(",当前日常任务：{0},当前特殊任务：{1}", n.curDailyTask, n.specialTask));

    GameObject? Figure(NpcInfo npc) => npcsObjectDict.GetValueOrDefault(npc.id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    bool Mine(object[]? data, out NpcInfo npc)
    {
        // The data must start with the very entry this spot holds under that id, so a partner of
        // another spot fails. On false, npc may be null, so callers return before using it.
        npc = data is { Length: > 0 } && data[0] is NpcInfo n ? n : null!;
        return npc != null && npc.id != Merchant && unlockNpc.TryGetValue(npc.id, out var own) && own == npc;
    }

    void SetSign(NpcInfo npc, bool shown) => Figure(npc)?.Transform.Find("ChatSign")?.GameObject.SetActive(shown);

    void ShowFigure(NpcInfo npc)
    {
        var go = Figure(npc);
        // A partner without a figure still arrives and leaves in the data; only the display is
        // skipped.
        if (go == null) return;
        go.SetActive(true);
        go.GetComponent<Animator>()?.Play("Stay");
        ApplyLook(npc, go);
    }

    static void ApplyLook(NpcInfo npc, GameObject go)
    {
        // Partner 803 keeps its picture at favour level 3; from level 4 it gets foxnpc2.png and,
        // for the outline, foxnpc2_outline.png. Partner 802 has no picture here and shows "img1"
        // instead.
        if (!Looks.TryGetValue(npc.id, out var look) || npc.favorabilityLevel < look.level) return;
        if (look.picture == null)
        {
            go.Transform.Find("img1")?.GameObject.SetActive(true);
            return;
        }
        Swap(go.Transform.Find("img"), look.picture);
        Swap(go.Transform.Find("outline"), look.picture.Replace(".png", "_outline.png", StringComparison.Ordinal));
    }

    static void Swap(Transform? t, string address)
    {
        if (t?.GameObject.GetComponent<SpriteRenderer>() is { } r) Main.utils.SetImage(r, address);
    }

    void StartArrival(NpcInfo npc)
    {
        // Two countdowns for one partner would both subtract from the same time, so the old one is
        // stopped first.
        if (arrivals.Remove(npc.id, out var old)) StopCoroutine(old);
        arrivals[npc.id] = StartCoroutine(Arrival(npc));
    }

    IEnumerator Arrival(NpcInfo npc)
    {
        Log.Info(npc.id + "剩余抵达时间：" + npc.remainRefreshTime / 1000);
        npc.isShowing = false;
        while (true)
        {
            yield return new WaitForSeconds(1f);
            // Alone, 3000 ms run out after 3 ticks; with a partner at the spot, each tick takes
            // 150 and they last 20. The pace can change between ticks.
            npc.remainRefreshTime -= npcShowing ? 150 : 1000;
            if (npc.remainRefreshTime > 0) continue;
            npc.remainRefreshTime = 0;
            // At least one wait comes before this, so StartArrival has already stored the entry
            // that is removed here.
            arrivals.Remove(npc.id);
            ShowNpc(npc);
            yield break;
        }
    }

    public void ShowNpc(NpcInfo npc)
    {
        Log.Info(npc.id + "伙伴抵达！");
        LogState(npc);
        npcShowing = true;
        npc.isShowing = true;
        // OnRecvFinishManualDialog offers a daily task with a chance of 25 percent per arrival, so
        // the second visit gives 50.
        npc.arrivalNum++;
        // A special task can be shown at once, and talking is possible only while its story is
        // untold. Without one, the partner talks first and a task may follow after that talk.
        if (npc.specialTask != 0)
        {
            npc.canDialog = npc.specialDialog != 0;
            npc.canShowTask = true;
        }
        else
        {
            npc.canDialog = true;
            npc.canShowTask = false;
        }
        ShowFigure(npc);
        SetSign(npc, true);
        // With the refresh time at 0, a positive stay makes IsPresent true, so Start shows the
        // partner at once on a return to the spot.
        npc.remainLeaveTime = Consts.NPC_LEAVE_TIME * 1000L;
        ModelServices.Achievements.CheckConditionalAchievement("MEET_NPC_" + npc.id, true);
    }
}
