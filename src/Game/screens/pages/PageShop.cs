/*
 * Decides which entries each shop tab lists and when they are drawn anew. OnEnable reads the
 * merchant first, because Level depends on it, then settles the hour's stock, draws the random
 * decorations, opens the goods tab and starts the countdown from the stored hour. Tab clicks, the
 * refresh event and the countdown all go through Redraw, which checks the hour and fills the open
 * tab's lists with BindEntry. The hour last handled is kept in the backpack, while the random
 * decorations stay in randomDecorList.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The merchant's shop: goods (baits and items) and decorations (cat and tank), what the
/// merchant's level allows, hourly stock reset at every full UTC hour, the hour's random tank
/// decorations and a countdown to the next refresh. A click on an affordable entry opens the
/// purchase page.
/// </summary>
public partial class PageShop : BaseScriptPopup
{
    public Text? lv;
    public Transform? baitContent, propContent, catDecContent, tankDecContent;
    public Text? refreshCountDown;
    public GameObject? itemObject, decorObject;
    public Button? btnItem, btnDec;
    public Sprite? selectBG, noSelectBg;
    public UiMaterial lockMaterial = UiMaterial.Grey;

    public BusinessmanInfo? businessmanInfo;
    public Button? curSelectBtn;
    public List<Qd_commodity> randomDecorList = new();
    public Coroutine? refreshCountDownIE;

    static BackPackModel? BackPack => Main.model?.backPackModel;
    int Level => businessmanInfo?.level ?? 0;
    static List<Qd_commodity> Table => Main.config?.Qd_commodity.list ?? new List<Qd_commodity>();
    static DateTime UtcNow => DateManager.clock.UtcNow;

    EventManager.Callback? onRefresh;

    protected override void OnEnable()
    {
        base.OnEnable();
        businessmanInfo = BackPack?.businessmanInfo;
        // The delegate is made once and reused each time the page is enabled.
        Main.evtMgr?.On(EventType.OnRefreshPageShop, onRefresh ??= _ => Redraw(), this);
        btnItem?.OnClick.AddListener(OpenGoods);
        btnDec?.OnClick.AddListener(OpenDecorations);
        if (lv != null) lv.Value = Level.ToString();
        CheckHourlyStock();
        DrawRandomDecor();
        OpenGoods();
        refreshCountDownIE = StartCoroutine(RefreshCountDown());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventManager.Instacnce()?.Off(EventType.OnRefreshPageShop, null, this);
        // OnEnable adds these listeners each time, so leaving them would make a click run its
        // handler twice after reopening.
        btnItem?.OnClick.RemoveListener(OpenGoods);
        btnDec?.OnClick.RemoveListener(OpenDecorations);
        if (refreshCountDownIE != null) StopCoroutine(refreshCountDownIE);
        refreshCountDownIE = null;
    }

    /// <summary>A new UTC hour gives every limited entry its full stock again; sold-out one-time goods stay so.</summary>
    public static void CheckHourlyStock()
    {
        var backPack = BackPack;
        if (backPack == null) return;
        long hour = ShopRules.HourStart(UtcNow);
        // Any hour other than the stored one counts as new, an earlier one included. Within the
        // same hour the call changes nothing, so Redraw can make it each time.
        if (hour == backPack.lastShopRefreshTime) return;
        backPack.lastShopRefreshTime = hour;
        backPack.propShopStock.Clear();
    }

    public void DrawRandomDecor() => randomDecorList = ShopRules.RandomDecor(Table, Level, UtcNow);

    void SelectTab(Button? button)
    {
        // The old tab is reset before the new one is styled. In the other order, clicking the open
        // tab again would leave it looking unselected.
        if (curSelectBtn != null) PageCataLog.StyleTab(curSelectBtn, noSelectBg, 528, true);
        curSelectBtn = button;
        if (button != null) PageCataLog.StyleTab(button, selectBG, 543, false);
        itemObject?.SetActive(button == btnItem);
        decorObject?.SetActive(button == btnDec);
    }

    public void OpenGoods() { SelectTab(btnItem); Redraw(); }
    public void OpenDecorations() { SelectTab(btnDec); Redraw(); }

    public bool IsGoodsTab => curSelectBtn == btnItem;

    /// <summary>
    /// Needs SelectTab to have run first, since curSelectBtn decides which lists are filled.
    /// </summary>
    public void Redraw()
    {
        CheckHourlyStock();
        if (IsGoodsTab) FillGoods();
        else FillDecorations();
    }

    /// <summary>The goods tab's two lists: baits in table order, items in the shop order.</summary>
    public (List<Qd_commodity> baits, List<Qd_commodity> items) Goods()
    {
        var backPack = BackPack!;
        var baits = new List<Qd_commodity>();
        var items = new List<Qd_commodity>();
        foreach (var c in Table)
        {
            if (!ShopRules.Listed(c, Level)) continue;
            if (c.type == 1) baits.Add(c);
            else if (c.type == 2) items.Add(c);
            // Runs for each listed entry, including the decorations that go into neither list
            // here.
            ShopRules.CheckFishInfo(c, backPack);
        }
        // List.Sort is not stable, so items that compare as equal may change places.
        items.Sort(ShopRules.Order(backPack, Level));
        return (baits, items);
    }

    /// <summary>The decorations tab's lists: the hour's random tank decorations and the fixed ones, and the cat decorations.</summary>
    public (List<Qd_commodity> cat, List<Qd_commodity> tank) Decorations()
    {
        var backPack = BackPack!;
        // Works on a copy: adding the fixed decorations to randomDecorList itself would make it
        // grow with each redraw.
        var tank = new List<Qd_commodity>(randomDecorList);
        var cat = new List<Qd_commodity>();
        foreach (var c in Table)
        {
            if (!ShopRules.Listed(c, Level)) continue;
            // A tank decoration with stock above 0 is skipped here and shows only if the hour's
            // draw picked it.
            if (c.type == 4 && c.stock <= 0) tank.Add(c);
            else if (c.type == 3) cat.Add(c);
        }
        var order = ShopRules.Order(backPack, Level);
        cat.Sort(order);
        tank.Sort(order);
        return (cat, tank);
    }

    void FillGoods()
    {
        if (BackPack == null) return;
        var (baits, items) = Goods();
        if (baitContent != null) PageKit.Fill(baitContent, baits, BindEntry);
        if (propContent != null) PageKit.Fill(propContent, items, BindEntry);
        // The number of visible cards may have changed, so the parent is laid out at once.
        if (baitContent?.Parent is RectTransform parent) LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
    }

    void FillDecorations()
    {
        if (BackPack == null) return;
        var (cat, tank) = Decorations();
        if (catDecContent != null) PageKit.Fill(catDecContent, cat, BindEntry);
        if (tankDecContent != null) PageKit.Fill(tankDecContent, tank, BindEntry);
        if (catDecContent?.Parent is RectTransform parent) LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
    }

    /// <summary>Seconds to the next refresh, from the refresh time remembered when the countdown started.</summary>
    public static int Remaining(long remembered, long now) => (int)(remembered / 1000 - now / 1000 + 3600);

    IEnumerator RefreshCountDown()
    {
        // A local copy, so that a Redraw from elsewhere that moves the stored hour on does not
        // keep the countdown from reaching 0 and drawing new decorations.
        long remembered = BackPack?.lastShopRefreshTime ?? 0;
        while (true)
        {
            int remaining = Remaining(remembered, Main.dateMgr?.Now() ?? 0);
            if (remaining <= 0)
            {
                // The draw comes before Redraw so the open tab shows the new decorations. The
                // stored hour is read after it, because Redraw is what updates it.
                DrawRandomDecor();
                Redraw();
                remembered = BackPack?.lastShopRefreshTime ?? 0;
                remaining = 3600;
            }
            if (refreshCountDown != null) refreshCountDown.Value = PageKit.Countdown(remaining);
            yield return new WaitForSeconds(1f);
        }
    }
}
