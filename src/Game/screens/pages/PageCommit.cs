/*
 * Lets the player choose basket fish and hand them to an npc's task. Init picks the task, shows
 * its request, lists the fish and sets the submit button; until it has found a task, card clicks
 * and submitting do nothing. ListFish puts the fish that pass Meets in taskFish, and card clicks
 * move fish in and out of selectFish. OnClickSubmit compares the two lists through Satisfied and
 * passes the result on, so a hand-in of unsuitable fish still goes through, marked as not
 * satisfying the task.
 */
using System.Globalization;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Hands basket fish to a partner's task: the request, the basket's fish with those that meet the
/// task first and marked, a selection of the required number and the submit button.
/// </summary>
public sealed class PageCommit : BaseScriptPopup
{
    public static readonly Color dailyTaskColor = new(0.289854f, 0.720095f, 0.8679245f, 1f);
    public static readonly Color specialTaskColor = new(1f, 0.6124402f, 0f, 1f);

    public Text? tips;
    public ScrollViewList? svl;
    public Button? btnSubmit;
    public Image? taskSign;
    public Text? selectFishNum;

    public NpcInfo? npcInfo;
    public Qd_task? taskCfg;
    public bool specialTask;
    public List<FishInfo> taskFish = new();
    public List<FishInfo> selectFish = new();
    public List<FishInfo> shownFish = new();
    public GameObject? currentSelectObject;
    /// <summary>
    /// Maps each bound fish to its card's "select" object, so that a click on one card can also
    /// switch off the marks on others.
    /// </summary>
    readonly Dictionary<FishInfo, GameObject?> markers = new();
    Action? onSubmit;

    Color TaskColor => specialTask ? specialTaskColor : dailyTaskColor;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Created once and kept, so OnDisable removes the same delegate that was added here.
        onSubmit ??= OnClickSubmit;
        btnSubmit?.OnClick.AddListener(onSubmit);
        // Nothing counts as selected yet, so the button starts disabled unless the cheat is on;
        // RefreshSubmit takes over from there.
        if (btnSubmit != null) btnSubmit.Interactable = Cheat.fastCommit;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (onSubmit != null) btnSubmit?.OnClick.RemoveListener(onSubmit);
    }

    public override void Init(object[]? data)
    {
        // With null, empty data or a first element of another type the page keeps its state, and
        // no request or list is drawn.
        if (data is not { Length: > 0 } || data[0] is not NpcInfo npc) return;
        npcInfo = npc;
        // A special task counts only while specialDialog is 0. With specialTask set and
        // specialDialog at 3, the npc's curDailyTask is used, and the colours follow the same
        // choice.
        specialTask = npc.specialTask != 0 && npc.specialDialog == 0;
        int id = specialTask ? npc.specialTask : npc.curDailyTask;
        taskCfg = Main.config.Qd_task.GetValue(id);
        if (taskCfg == null)
        {
            Log.Error(string.Format("npcId为{0}的npc在等级为{1}时没有任务但是打开了提交任务的界面,任务id为{2}", npc.id, npc.level, id));
            return;
        }
        ShowRequest(taskCfg);
        ListFish(taskCfg);
        RefreshSubmit();
    }

    void ShowRequest(Qd_task task)
    {
        // The parameters are language ids themselves, so each is translated before it goes into
        // the request text; a null array counts as no parameters.
        var args = (task.inquiry_text_param ?? Array.Empty<string>()).Select(a => (object?)PageKit.Lang(a)).ToArray();
        string request = Main.config.Qd_language.GetLanguageText(task.inquiry_text, args) ?? "";
        // Tests the hundreds digit of the id: 12435 / 100 is 124, and 124 % 10 is 4, so the
        // current map's name is added in brackets.
        if (task.id / 100 % 10 == 4)
            request += "(" + PageKit.Lang("L_" + (Main.model?.mapModel?.curMapId ?? 0).ToString(CultureInfo.InvariantCulture)) + ")";
        if (tips != null)
        {
            tips.Value = request;
            tips.Color = TaskColor;
        }
        if (taskSign != null) taskSign.Color = TaskColor;
    }

    /// <summary>Whether a basket fish is what the task asks for: its kind, at least its grade, glitter when asked.</summary>
    public static bool Meets(FishInfo f, Qd_task task)
    {
        // A task without a requirements list is met by no fish.
        if (task.requirements == null || !task.requirements.Contains(f.fishCfgId)) return false;
        var cfg = f.fishCfg;
        int grade = cfg == null ? (int)FishScore.C : (int)Common.Instance().GetFishScore(f.weight, cfg);
        // A lower number is a better grade. With require_quality 1, grades 0 and 1 pass and 2
        // fails; a fish without configuration is graded C.
        if (grade > task.require_quality) return false;
        // Only the value 1 demands glitter; with any other value every version passes.
        return task.require_glitter != 1 || f.fishVersion == FishVersion.Glitter;
    }

    void ListFish(Qd_task task)
    {
        taskFish = new List<FishInfo>();
        shownFish = new List<FishInfo>();
        // A fish that fails the task is listed only for tasks of type 1 and only with an id up to
        // 16999; otherwise it is left out.
        foreach (var f in Main.model?.backPackModel?.fishBasket ?? new List<FishInfo>())
        {
            if (Meets(f, task))
            {
                // Inserting at the front puts matching fish first but reverses them. A basket of A
                // (meets), B, C (meets) is shown as C, A, B, while taskFish holds A, C.
                shownFish.Insert(0, f);
                taskFish.Add(f);
            }
            else if (f.fishCfgId <= 16999 && task.type == 1) shownFish.Add(f);
        }
        svl?.SetData(BindCard, shownFish.Cast<object>());
    }

    void BindCard(Transform card, object data, int index)
    {
        if (data is not FishInfo f) return;
        var cfg = f.fishCfg;
        var common = Common.Instance();
        // The rarity is part of the file name, so a missing configuration or a value below 1 falls
        // back to picture 1.
        PageKit.SetImage(card, "Rarity", "Assets/Images/Quality/bgQuality_" + Math.Max(cfg?.rare ?? 1, 1) + ".png");
        bool glitter = f.fishVersion == FishVersion.Glitter;
        bool taskItem = f.fishCfgId is >= 18000 and <= 18999;
        var score = cfg == null ? FishScore.C : common.GetFishScore(f.weight, cfg);
        // The glitter picture has a 1 appended to the id: 16001 gives fish_160011.png.
        PageKit.SetImage(card, "fish", "Assets/Images/Fishs/fish_" + f.fishCfgId + (glitter ? "1" : "") + ".png");
        // A glitter fish shows exactly one of the two effects, the rainbow for grade S and the
        // plain one otherwise; other fish show neither.
        PageKit.Show(card, "fish/rainbowGlitter", glitter && score == FishScore.S);
        PageKit.Show(card, "fish/glitter", glitter && score != FishScore.S);
        PageKit.SetText(card, "price/price", f.price.ToString(CultureInfo.InvariantCulture));
        PageKit.SetText(card, "name", PageKit.Lang(cfg?.fish_name), common.GetDarkTextColorByFisnInfo(f));
        if (taskItem)
        {
            PageKit.SetText(card, "weight", "");
            PageKit.Show(card, "score", false);
        }
        else
        {
            PageKit.SetText(card, "weight", f.weight.ToString("F2", CultureInfo.InvariantCulture) + "KG", common.GetQualityTextColorByFishScore(score));
            PageKit.Show(card, "score", true);
            // Icon numbers start at 1 and the score values are shifted to match, so score 0 uses
            // iconScore01.
            PageKit.SetImage(card, "score", "Assets/Images/Score/iconScore0" + ((int)score + 1) + ".png");
        }
        bool meets = taskFish.Contains(f);
        PageKit.Show(card, "task", meets);
        if (meets && PageKit.Get<Image>(card, "task") is { } mark) mark.Color = TaskColor;
        var marker = PageKit.Node(card, "select");
        markers[f] = marker;
        // The mark is taken from selectFish and not from the card's last state, so it stays right
        // when a card is bound again.
        marker?.SetActive(selectFish.Contains(f));
        if (card.GameObject.GetComponent<Button>() is { } button)
        {
            // Without clearing, a card bound twice would run OnClickFish twice per click and undo
            // its own selection.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => OnClickFish(f));
        }
    }

    /// <summary>Selects or unselects a fish; a full selection starts over with the new one.</summary>
    public void OnClickFish(FishInfo f)
    {
        if (taskCfg == null) return;
        if (selectFish.Remove(f)) Marker(f)?.SetActive(false);
        else
        {
            // With require_number 2 and A and B selected, clicking C leaves only C, and the submit
            // button is disabled again until a second fish is chosen.
            if (selectFish.Count >= taskCfg.require_number)
            {
                foreach (var old in selectFish) Marker(old)?.SetActive(false);
                selectFish.Clear();
            }
            selectFish.Add(f);
            currentSelectObject = Marker(f);
            currentSelectObject?.SetActive(true);
        }
        RefreshSubmit();
    }

    GameObject? Marker(FishInfo f) => markers.GetValueOrDefault(f);

    void RefreshSubmit()
    {
        if (btnSubmit != null) btnSubmit.Interactable = Cheat.fastCommit || (taskCfg != null && selectFish.Count >= taskCfg.require_number);
    }

    /// <summary>A hand-in satisfies the task only when every fish handed in meets it.</summary>
    public bool Satisfied => selectFish.Count > 0 && selectFish.All(taskFish.Contains);

    public void OnClickSubmit()
    {
        if (taskCfg == null || npcInfo == null || selectFish.Count == 0) return;
        // The cheat allows fewer fish than required, but the check above still asks for at least
        // one.
        if (selectFish.Count < taskCfg.require_number && !Cheat.fastCommit) return;
        // Read once before anything is sent, so the event and SubmitTask report the same result
        // whatever the listeners change.
        bool satisfied = Satisfied;
        Main.evtMgr.Send(EventType.OnSubmitTask, new object[] { taskCfg, satisfied });
        // The npc gets a copy, so changes to either list do not reach the other.
        npcInfo.SubmitTask(taskCfg, selectFish.ToList(), satisfied);
        // Sent once the fish are gone, so the basket and the cat show what is left.
        Main.evtMgr.Send(EventType.OnFishCountChange);
        OnClickClose();
    }
}
