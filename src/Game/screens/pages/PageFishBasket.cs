/*
 * Shows the player's basket as a sorted grid and sells from it. Start takes over the basket list
 * and chooses the catch order; each order button goes through Choose, which has BasketOrder fill
 * showDatas and then rebinds the cards. Clicks and the select-all button change selectFishInfos,
 * and RecomputeTotal must follow each such change. Selling or moving a fish sends
 * OnFishCountChange, which this page also listens to and answers by building the grid again.
 * Update keeps the sell button and the price group in line with the selection.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The fish basket: a grid of everything caught, sorted by catch order, weight, price or
/// rarity; cards are selected one by one or all at once under the auto-selling rules, sold,
/// locked, and treasures moved to the tank decorations. Works on the basket list itself.
/// </summary>
public partial class PageFishBasket : BaseScriptPopup
{
    public ScrollViewList? svl;
    public Button? btnWeight, btnPrice, btnRare, btnOrder, btnAllSelect, btnSell;
    public Transform? content;
    public Text? priceSumText;
    public Button? autoSellingOn, autoSellingOff;
    public Text? autoSellingCountDown;
    public AudioSource? lockAudio;

    public Color selectColor = new(60 / 255f, 122 / 255f, 82 / 255f, 1f);
    public Color noSelectColor = new(181 / 255f, 123 / 255f, 48 / 255f, 1f);
    public Color selectTextColor = new(0.7690131f, 0.9433962f, 0.3159488f, 1f);
    public Color noSelectTextColor = new(249 / 255f, 242 / 255f, 198 / 255f, 1f);

    /// <summary>
    /// After Start this is the player model's own list, so removing an entry here removes it from
    /// the basket. Without a model it is an empty list of the page's own.
    /// </summary>
    public List<FishInfo> fishInfos = new();
    /// <summary>
    /// The entries in the order shown. Card indexes refer to this list and not to fishInfos.
    /// </summary>
    public readonly List<object> showDatas = new();
    public readonly List<FishInfo> selectFishInfos = new();
    public Button? curSelectBtn;
    /// <summary>
    /// Whether the next press of the select-all button clears the selection; clicks on single cards
    /// leave it alone.
    /// </summary>
    public bool selectAll;
    public int priceSum;
    public Coroutine? autoSellCountDownIE;

    /// <summary>The item that brings the auto-selling switch.</summary>
    public const int AutoSellingItem = 6028;

    static BackPackModel? BackPack => Main.model?.backPackModel;

    /// <summary>
    /// Kept in fields so that enabling the page again registers the same delegates and creates no
    /// new ones.
    /// </summary>
    EventManager.Callback? onCount, onAutoOn, onAutoOff;

    protected override void OnEnable()
    {
        base.OnEnable();
        btnWeight?.OnClick.AddListener(OnClickBtnWeight);
        btnPrice?.OnClick.AddListener(OnClickBtnPrice);
        btnRare?.OnClick.AddListener(OnClickBtnRare);
        btnOrder?.OnClick.AddListener(OnClickBtnOrder);
        btnAllSelect?.OnClick.AddListener(OnClickBtnAllSelect);
        btnSell?.OnClick.AddListener(OnClickBtnSell);
        autoSellingOn?.OnClick.AddListener(OpenAutoSellingSetting);
        autoSellingOff?.OnClick.AddListener(OpenAutoSellingSetting);
        var bus = Main.evtMgr;
        bus?.On(EventType.OnFishCountChange, onCount ??= _ => OnFishCountChange(), this);
        bus?.On(EventType.OnAutoSellingOn, onAutoOn ??= _ => ShowAutoSellingOn(), this);
        bus?.On(EventType.OnAutoSellingOff, onAutoOff ??= _ => ShowAutoSellingOff(), this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        btnWeight?.OnClick.RemoveListener(OnClickBtnWeight);
        btnPrice?.OnClick.RemoveListener(OnClickBtnPrice);
        btnRare?.OnClick.RemoveListener(OnClickBtnRare);
        btnOrder?.OnClick.RemoveListener(OnClickBtnOrder);
        btnAllSelect?.OnClick.RemoveListener(OnClickBtnAllSelect);
        btnSell?.OnClick.RemoveListener(OnClickBtnSell);
        autoSellingOn?.OnClick.RemoveListener(OpenAutoSellingSetting);
        autoSellingOff?.OnClick.RemoveListener(OpenAutoSellingSetting);
        var bus = EventManager.Instacnce();
        // The listeners are taken off with this page as owner, the same object that was passed to
        // On, and no callback is named.
        bus?.Off(EventType.OnFishCountChange, null, this);
        bus?.Off(EventType.OnAutoSellingOn, null, this);
        bus?.Off(EventType.OnAutoSellingOff, null, this);
        // Forgotten here so that ShowAutoSellingOn does not later try to stop a countdown from an
        // earlier opening.
        autoSellCountDownIE = null;
    }

    protected override void Start()
    {
        fishInfos = BackPack?.fishBasket ?? new List<FishInfo>();
        // Has to come after fishInfos is set, since choosing an order fills the grid from that
        // list. curSelectBtn is still null on the first run, so Choose does not return early.
        OnClickBtnOrder();
        SetSortTip(btnWeight, "L_990205");
        SetSortTip(btnPrice, "L_990203");
        SetSortTip(btnRare, "L_990204");
        SetSortTip(btnOrder, "L_990202");
        var backPack = BackPack;
        // Without the item both switches are hidden; with it exactly one is shown, depending on
        // isOn.
        if (backPack == null || !backPack.propHold.ContainsKey(AutoSellingItem))
        {
            autoSellingOn?.GameObject.SetActive(false);
            autoSellingOff?.GameObject.SetActive(false);
        }
        else if (backPack.autoSellingSetting.isOn) ShowAutoSellingOn();
        else ShowAutoSellingOff();
    }

    static void SetSortTip(Button? button, string id)
    {
        if (button != null) PageKit.SetTip(button.GameObject, PageKit.Lang(id));
    }

    protected override void Update()
    {
        // Runs each frame, so the code that changes the selection need not touch these two.
        // Comparing first avoids setting a state that already holds.
        bool any = selectFishInfos.Count > 0;
        if (btnSell != null && btnSell.Interactable != any) btnSell.Interactable = any;
        if (priceSumText?.Transform.Parent is { } group && group.GameObject.ActiveSelf != any) group.GameObject.SetActive(any);
    }

    // ---- orders -----------------------------------------------------------------------

    public BasketOrder.Kind CurrentOrder =>
        curSelectBtn == btnWeight && btnWeight != null ? BasketOrder.Kind.Weight :
        curSelectBtn == btnPrice && btnPrice != null ? BasketOrder.Kind.Price :
        curSelectBtn == btnRare && btnRare != null ? BasketOrder.Kind.Rare : BasketOrder.Kind.Order;

    public void OnClickBtnWeight() => Choose(btnWeight, BasketOrder.Kind.Weight);
    public void OnClickBtnPrice() => Choose(btnPrice, BasketOrder.Kind.Price);
    public void OnClickBtnRare() => Choose(btnRare, BasketOrder.Kind.Rare);
    public void OnClickBtnOrder() => Choose(btnOrder, BasketOrder.Kind.Order);

    /// <summary>How often the grid was given its cards; for tests and the bench.</summary>
    public int Rebinds { get; private set; }

    void Choose(Button? button, BasketOrder.Kind kind)
    {
        // Pressing the active order again does nothing, not even scroll. A null button passes,
        // which lets the grid be filled when no order button is set.
        if (button != null && curSelectBtn == button) return;
        if (curSelectBtn?.GameObject.GetComponent<Image>() is { } old) old.Color = noSelectColor;
        if (button?.GameObject.GetComponent<Image>() is { } now) now.Color = selectColor;
        curSelectBtn = button;
        // showDatas must be filled before Rebind hands it to the grid.
        BasketOrder.Apply(kind, fishInfos, showDatas);
        Rebind();
        // 1 is the top of the list. This also applies to a refresh after a sale, so the grid jumps
        // back up then.
        if (svl?.scrollRect is { } scroll) scroll.VerticalNormalizedPosition = 1f;
    }

    void Rebind()
    {
        Rebinds++;
        svl?.SetData(BindCard, showDatas);
    }

    /// <summary>The basket changed: the cards are built again in the current order.</summary>
    public void OnFishCountChange()
    {
        // The order is read before curSelectBtn is cleared, because afterwards it would come out
        // as Order. The clearing is needed so that Choose does not take the call for a repeated
        // press and return without rebuilding.
        var kind = CurrentOrder;
        var button = curSelectBtn;
        curSelectBtn = null;
        switch (kind)
        {
            case BasketOrder.Kind.Weight: OnClickBtnWeight(); break;
            case BasketOrder.Kind.Price: OnClickBtnPrice(); break;
            case BasketOrder.Kind.Rare: OnClickBtnRare(); break;
            default:
                // When no button was selected the cards are rebuilt without selecting one, so the
                // null state is kept.
                if (button == null) Choose(null, BasketOrder.Kind.Order);
                else OnClickBtnOrder();
                break;
        }
    }

    // ---- selection and sale -----------------------------------------------------------

    public void OnClickItem(GameObject? marker, int index)
    {
        // The index was fixed when the card was bound; one that no longer fits the list is
        // ignored.
        if (index < 0 || index >= showDatas.Count || showDatas[index] is not FishInfo f) return;
        // Locked fish and task items cannot be selected, which keeps them out of a sale made by
        // single clicks.
        if (f.isLocked || f.isTaskItem) return;
        // Remove tells whether the fish was selected, so one call both tests and unselects; only a
        // fish that was not in the list is added.
        bool selected = selectFishInfos.Remove(f);
        if (!selected) selectFishInfos.Add(f);
        marker?.SetActive(!selected);
        RecomputeTotal();
    }

    public void OnClickBtnAllSelect()
    {
        var label = btnAllSelect?.GameObject.GetComponentInChildren<Text>(true);
        if (!selectAll)
        {
            selectAll = true;
            var rules = BackPack?.autoSellingSetting ?? new AutoSellingSetting();
            // Fish picked by hand stay selected, and the Contains check keeps them from entering
            // twice, which would count their price twice in the total.
            foreach (var f in BasketOrder.SelectAll(fishInfos, rules).ToList())
                if (!selectFishInfos.Contains(f)) selectFishInfos.Add(f);
            if (label != null) label.Color = selectTextColor;
            // Binding again draws the new marks from selectFishInfos. Clearing, further down,
            // hides the marks on the existing cards directly and needs no rebind.
            Rebind();
            RecomputeTotal();
            return;
        }
        selectAll = false;
        selectFishInfos.Clear();
        if (content != null)
            for (int i = 0; i < content.ChildCount; i++) PageKit.Show(content.GetChild(i), "select", false);
        if (label != null) label.Color = noSelectTextColor;
        RecomputeTotal();
    }

    void RecomputeTotal()
    {
        // Summed anew each time and not adjusted, so it cannot drift from the selection. An empty
        // selection gives 0, and Sum throws if the total exceeds an int.
        priceSum = selectFishInfos.Sum(f => f.price);
        if (priceSumText != null) priceSumText.Value = priceSum.ToString();
    }

    public void OnClickBtnSell()
    {
        var backPack = BackPack;
        // Checked before the sale, so no fish are given up when there is no model to receive the
        // coins.
        if (backPack == null) return;
        // The total on screen is refreshed after the sale from what remains selected, while the
        // coins come from the sum Sell returns. The event goes last, so listeners see the basket
        // and the coins already changed.
        int sum = BasketOrder.Sell(selectFishInfos, fishInfos);
        RecomputeTotal();
        backPack.AddCoin(sum, true);
        Main.evtMgr?.Send(EventType.OnFishCountChange);
    }

    public void OpenAutoSellingSetting() =>
        PopManager.Instance()?.OpenPopup(Main.prefabPaths?.AutoSellingSetting ?? "Assets/Prefabs/Pages/AutoSellingSetting.prefab");

    // ---- auto-selling display ---------------------------------------------------------

    public void ShowAutoSellingOn()
    {
        autoSellingOn?.GameObject.SetActive(true);
        autoSellingOff?.GameObject.SetActive(false);
        // A running countdown is stopped first, or two of them would write to the same label. On
        // an inactive page none is started and the handle stays null.
        if (autoSellCountDownIE != null) StopCoroutine(autoSellCountDownIE);
        autoSellCountDownIE = IsActiveAndEnabled ? StartCoroutine(AutoSellCountDown()) : null;
    }

    public void ShowAutoSellingOff()
    {
        autoSellingOn?.GameObject.SetActive(false);
        autoSellingOff?.GameObject.SetActive(true);
        if (autoSellCountDownIE != null) StopCoroutine(autoSellCountDownIE);
        autoSellCountDownIE = null;
    }

    IEnumerator AutoSellCountDown()
    {
        // Reads the remaining time once and then counts down by itself, one per second. From 3 it
        // shows 3, 2, 1, and on reaching 0 it reads remainSeconds again before writing. If that is
        // still 0 or less, the label shows zero and the value is read again a second later. The
        // loop has no end of its own and runs until the coroutine is stopped.
        int value = BackPack?.autoSellingSetting.remainSeconds ?? 0;
        while (true)
        {
            if (value <= 0) value = BackPack?.autoSellingSetting.remainSeconds ?? 0;
            if (autoSellingCountDown != null) autoSellingCountDown.Value = PageKit.Countdown(Math.Max(value, 0));
            yield return new WaitForSeconds(1f);
            value--;
        }
    }
}
