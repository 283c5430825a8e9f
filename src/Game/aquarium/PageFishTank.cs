/*
 * Shows two of the model's fish lists side by side and moves fish between them. BuildTanks puts
 * the lists into tanks, where index 0 is the basket, 1 the earning tank and 2 upward the display
 * tanks; leftIndex and rightIndex pick the two on show. Arrows, sort buttons and fish clicks
 * change an index, curSelectBtn or the lists, then call SetUI, which redraws both panes from that
 * state. Init has to run before Start for its choice of tank to count, and BuildTanks before any
 * code that indexes tanks.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Moves fish between the basket and the tanks: two panes, each showing one list (the basket,
/// the earning tank or a display tank); a click on a fish moves it to the other pane. The lists
/// are the model's own, so a move is a move in the model, announced for the tank popup below.
/// </summary>
public partial class PageFishTank : BaseScriptPopup
{
    public static readonly Color SelectColor = new(0.2352941f, 0.4784314f, 0.3215686f, 1f);
    public static readonly Color NoSelectColor = new(0.7098039f, 0.4823529f, 0.1882353f, 1f);
    public static readonly Color FullColor = new(0.8113208f, 0.07960126f, 0.1277984f, 1f);
    public static readonly Color CountColor = new(0.6117647f, 0.3803922f, 0.2509804f, 1f);

    /// <summary>
    /// The basket fields serve the right pane and the tank fields the left one, whatever list each
    /// shows; after SwitchRight, basketSvl may hold a display tank.
    /// </summary>
    public ScrollViewList? basketSvl;
    public ScrollViewList? tankSvl;
    public ScrollRect? leftScrollRect;
    public ScrollRect? rightScrollRect;
    public Text? basketNum;
    public Text? tankNum;
    public Text? earnings;
    public Text? fishAdd;
    public ItemTipsBtn? fishAddTips;
    public Button? btnPutInLeft;
    public Button? btnPubInRight;
    public Button? btnTakeUpLeft;
    public Button? btnTakeUpRight;
    public GameObject? incomeInfo;
    public Text? leftTankTitle;
    public Text? rightTankTitle;
    public Button? btnPrice;
    public Button? btnRare;
    [NonSerializedField] public readonly List<List<FishInfo>> tanks = new();
    public int leftIndex = 1;
    public int rightIndex;
    [NonSerializedField] public Transform? curSelectBtn;
    public Color selectColor = SelectColor;
    public Color noSelectColor = NoSelectColor;

    readonly List<(Button? button, Action action)> listeners = new();

    static BackPackModel? BackPack => Main.model?.backPackModel;
    static string Text(string id) => Main.config?.Qd_language.GetLanguageText(id) ?? id;

    public override void Init(object[]? data)
    {
        // The caller counts from the earning tank: 0 becomes index 1, and 1 becomes index 2, the
        // first display tank. Without a leading int the default stays.
        if (data is [int index, ..]) leftIndex = index + 1;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The pairs are kept because RemoveListener needs the same delegate that was added; a
        // lambda written anew in OnDisable would not match.
        listeners.Clear();
        listeners.Add((btnPutInLeft, () => SwitchLeft(-1)));
        listeners.Add((btnPubInRight, () => SwitchLeft(+1)));
        listeners.Add((btnTakeUpLeft, () => SwitchRight(-1)));
        listeners.Add((btnTakeUpRight, () => SwitchRight(+1)));
        listeners.Add((btnPrice, () => ChooseSort(btnPrice)));
        listeners.Add((btnRare, () => ChooseSort(btnRare)));
        foreach (var (b, a) in listeners) b?.OnClick.AddListener(a);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var (b, a) in listeners) b?.OnClick.RemoveListener(a);
        listeners.Clear();
    }

    protected override void Start()
    {
        BuildTanks();
        curSelectBtn = btnRare?.Transform;
        // Follows BuildTanks because the range check needs the count: with three lists, an index
        // of 3 falls back to 1. So does an index equal to rightIndex, which keeps the panes apart
        // while rightIndex has its default 0.
        if (leftIndex < 0 || leftIndex >= tanks.Count || leftIndex == rightIndex) leftIndex = 1;
        SetUI();
        if (Main.model?.guideModel is { } guide && !guide.IsCompletedGuid(9806))
            Main.popMgr.OpenGuidePopup(Main.prefabPaths.PageGuide, new object[] { 9806 });
    }

    public void BuildTanks()
    {
        tanks.Clear();
        var bp = BackPack;
        // Without a model tanks stays empty, and SetUI then returns before it indexes anything.
        if (bp == null) return;
        tanks.Add(bp.fishBasket);
        tanks.Add(bp.incomeTank.fishInfos);
        foreach (var t in bp.appreciateTanks) tanks.Add(t.fishInfos);
    }

    public bool SortByPrice => btnPrice != null && curSelectBtn == btnPrice.Transform;

    public static string Title(int index) => index switch
    {
        0 => Text("L_990201"),
        1 => Text("L_990707"),
        _ => Text("L_990708") + (index - 1),
    };

    /// <summary>
    /// The earning tank and the display tanks share one limit. A missing model gives 0, which
    /// ShowCount colours as full and MoveFish refuses for a tank.
    /// </summary>
    public static int Capacity(int index)
    {
        if (index == 0) return Main.model?.playerModel?.basketCapacity ?? 0;
        return Main.model?.playerModel?.tankCfg?.value ?? 0;
    }

    /// <summary>The right pane leaves out trash, task items and treasures.</summary>
    public static bool ShownInRightPane(FishInfo f) => !f.isTrash && !f.isTaskItem && !f.isDecorItem;

    /// <summary>
    /// Returns a new list, so the model's own order is left alone. In the price order, ties go to
    /// the higher id, then to the heavier fish; in the rarity order a fish without a config counts
    /// as 0. The rarity order also applies while curSelectBtn is unset.
    /// </summary>
    public List<FishInfo> Sorted(IEnumerable<FishInfo> list) => SortByPrice
        ? list.OrderByDescending(f => f.price).ThenByDescending(f => f.fishCfgId).ThenByDescending(f => f.weight).ToList()
        : list.OrderByDescending(f => f.fishCfg?.rare ?? 0).ThenByDescending(f => f.fishCfgId)
            .ThenByDescending(f => f.price).ThenByDescending(f => f.weight).ThenByDescending(f => f.getTime).ToList();

    public List<FishInfo> RightRows() => Sorted(tanks[rightIndex].Where(ShownInRightPane));
    public List<FishInfo> LeftRows() => Sorted(tanks[leftIndex]);

    public void SetUI()
    {
        if (tanks.Count == 0) return;
        if (leftTankTitle != null) leftTankTitle.Value = Title(leftIndex);
        if (rightTankTitle != null) rightTankTitle.Value = Title(rightIndex);
        basketSvl?.SetData((item, data, _) => FillRow(item, (FishInfo)data, false), RightRows());
        tankSvl?.SetData((item, data, _) => FillRow(item, (FishInfo)data, true), LeftRows());
        ShowCount(basketNum, rightIndex);
        ShowCount(tankNum, leftIndex);
        ShowIncome();
        btnPrice?.GetComponent<ItemTipsBtn>()?.SetData(Text("L_990203"), null);
        btnRare?.GetComponent<ItemTipsBtn>()?.SetData(Text("L_990204"), null);
    }

    void ShowCount(Text? text, int index)
    {
        if (text == null) return;
        // Counts the whole list, including what ShownInRightPane hides, so the right pane can read
        // 12/20 above ten rows.
        int count = tanks[index].Count, cap = Capacity(index);
        text.Value = count + "/" + cap;
        text.Color = count >= cap ? FullColor : CountColor;
    }

    /// <summary>The bonus, its breakdown and the hourly earnings, while the earning tank is in a pane.</summary>
    public void ShowIncome()
    {
        bool shown = leftIndex == 1 || rightIndex == 1;
        incomeInfo?.SetActive(shown);
        if (!shown) return;
        var common = Common.Instance();
        int bonus = common.GetFishAdd(out var counts, out var adds, out int treasures);
        // Reached only while the earning tank is in a pane. A bonus of 180 meets the test, 179
        // does not.
        ModelServices.Achievements.CheckConditionalAchievement("TANK_FISH_ADD_180", bonus > 179);
        if (fishAdd != null) fishAdd.Value = "(+" + bonus + "%)";
        const string open = " <color=\"#E0A16F\">(+";
        var sb = new System.Text.StringBuilder(Text("L_990706"));
        foreach (var (species, add) in adds)
        {
            if (add == 0) continue;
            sb.Append(Text("L_" + species)).Append(" X ").Append(counts.GetValueOrDefault(species))
              .Append(open).Append(add).Append("%)</color>").Append('\n');
        }
        if (treasures > 0)
        {
            // Each treasure is shown as one percent: 3 of them with a first attached_value of 10
            // read "X 3 (+3%/+10%)". An absent or empty attached_value gives 0.
            int cap = Main.model?.playerModel?.tankCfg?.attached_value is { Length: > 0 } v ? v[0] : 0;
            sb.Append(Text("L_990122")).Append(" X ").Append(treasures)
              .Append(open).Append(treasures).Append("%/+").Append(cap).Append("%)</color>").Append('\n');
        }
        fishAddTips?.SetData(Text("L_990704"), Text("L_990705"), sb.ToString());
        if (earnings != null) earnings.Value = Tank.EarningTankIncome() + " / h";
    }

    public void ChooseSort(Button? button)
    {
        if (button == null || curSelectBtn == button.Transform) return;
        if (curSelectBtn?.GameObject.GetComponent<Image>() is { } old) old.Color = noSelectColor;
        if (button.GetComponent<Image>() is { } img) img.Color = selectColor;
        curSelectBtn = button.Transform;
        SetUI();
    }

    int Step(int index, int delta, int other)
    {
        int n = tanks.Count;
        if (n < 2) return index;
        // The second modulo brings a negative step back into range: with 4 lists, 0 - 1 gives -1,
        // then 3. If the other pane holds 3, the next line steps on to 2. With 2 lists that extra
        // step returns to the start, so the pane keeps its list.
        index = ((index + delta) % n + n) % n;
        if (index == other) index = ((index + delta) % n + n) % n;
        return index;
    }

    public void SwitchLeft(int delta)
    {
        leftIndex = Step(leftIndex, delta, rightIndex);
        if (leftScrollRect != null) leftScrollRect.VerticalNormalizedPosition = 1;
        SetUI();
    }

    public void SwitchRight(int delta)
    {
        rightIndex = Step(rightIndex, delta, leftIndex);
        if (delta < 0 && rightScrollRect != null) rightScrollRect.VerticalNormalizedPosition = 1;
        SetUI();
    }

    /// <summary>Moves a fish to the other pane; a full tank refuses with a shake, the basket never does.</summary>
    public bool MoveFish(FishInfo fish, bool fromLeft)
    {
        int source = fromLeft ? leftIndex : rightIndex, target = fromLeft ? rightIndex : leftIndex;
        // Tested before any event is sent, so a refused move changes no list. The shake plays on
        // the target pane's count, which is basketNum for a fish from the left.
        if (target != 0 && tanks[target].Count >= Capacity(target))
        {
            (fromLeft ? basketNum : tankNum)?.GetComponent<ClipPlayer>()?.Play("Shake");
            return false;
        }
        var bus = Main.evtMgr;
        // Sent while the fish is still in its source list. The events number the tanks as Init
        // does: -1 is the basket, 0 the earning tank, 1 the first display tank.
        bus.Send(EventType.OnRemoveFishInTank, new object[] { fish, source - 1 });
        if (fromLeft)
        {
            tanks[target].Add(fish);
            tanks[source].Remove(fish);
        }
        else
        {
            tanks[source].Remove(fish);
            tanks[target].Add(fish);
        }
        // From here on the fish is in its new list, so this check and the events below work with
        // the new counts.
        AchievementManager.instance?.CheckFishTankAchievement(tanks[target]);
        SetUI();
        bus.Send(EventType.OnFishCountChange);
        bus.Send(EventType.OnPutFishIntoTank, new object[] { fish, target - 1 });
        bus.Send(EventType.OnHourlyEarningsChange);
        return true;
    }
}
