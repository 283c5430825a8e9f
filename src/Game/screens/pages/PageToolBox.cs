/*
 * Shows what the player holds in three tabs and lets them equip or use it. Start opens the gear
 * tab; each Open method selects a tab, which shows its pane and hides the others, and then draws
 * it from the backpack. Gear cards are filled by PageKit.Fill and prop cards by the scroll list,
 * with BindItem shared by chum and props. Two events redraw the open tab while the page is
 * enabled, so counts follow changes made elsewhere, such as on the item-use page.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The toolbox: gear (baits, one equipped, and chum items), props (every other held item)
/// and the cat's decorations in five rows. Choosing a bait equips it, choosing a decoration
/// puts it on the cat, chum and usable props open the item-use page.
/// </summary>
public partial class PageToolBox : BaseScriptPopup
{
    /// <summary>
    /// This bait is listed whether or not the backpack holds it, and its card shows no count.
    /// </summary>
    public const int DefaultBait = 3001;
    public static readonly Color WornColor = new(0.7867925f, 1f, 0.9247918f, 1f);

    public Button? btnBait, btnProp, btnDec;
    public Sprite? selectBG, noSelectBg;
    public Transform? gearContent;
    public ScrollViewList? propSvl;
    public Transform? decContent;
    public Button? curSelectBtn;

    static BackPackModel? BackPack => Main.model?.backPackModel;
    static PlayerModel? Player => Main.model?.playerModel;

    EventManager.Callback? onRedraw;

    protected override void OnEnable()
    {
        base.OnEnable();
        btnBait?.OnClick.AddListener(OpenGear);
        btnProp?.OnClick.AddListener(OpenProps);
        btnDec?.OnClick.AddListener(OpenDecorations);
        // One delegate serves both events, and it is made only the first time the page is enabled.
        onRedraw ??= _ => RedrawOpenTab();
        Main.evtMgr?.On(EventType.OnBaitNumChange, onRedraw, this);
        Main.evtMgr?.On(EventType.OnRefreshPageToolBox, onRedraw, this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        btnBait?.OnClick.RemoveListener(OpenGear);
        btnProp?.OnClick.RemoveListener(OpenProps);
        btnDec?.OnClick.RemoveListener(OpenDecorations);
        EventManager.Instacnce()?.Off(EventType.OnBaitNumChange, null, this);
        EventManager.Instacnce()?.Off(EventType.OnRefreshPageToolBox, null, this);
    }

    protected override void Start() => OpenGear();

    /// <summary>
    /// The pane to show or hide is the scroll list's parent, not the list itself.
    /// </summary>
    GameObject? PropPane => propSvl?.Transform.Parent?.GameObject;

    void SelectTab(Button? button)
    {
        // The old tab is reset first, so choosing the open tab again still leaves it styled as
        // selected.
        if (curSelectBtn != null) PageCataLog.StyleTab(curSelectBtn, noSelectBg, 528, true);
        curSelectBtn = button;
        if (button != null) PageCataLog.StyleTab(button, selectBG, 543, false);
        gearContent?.GameObject.SetActive(button == btnBait);
        PropPane?.SetActive(button == btnProp);
        decContent?.GameObject.SetActive(button == btnDec);
    }

    public void OpenGear() { SelectTab(btnBait); DrawGear(); }
    public void OpenProps() { SelectTab(btnProp); DrawProps(); }
    public void OpenDecorations() { SelectTab(btnDec); DrawDecorations(); }

    /// <summary>
    /// The decorations tab is not redrawn by these events; Choose redraws it after a change.
    /// </summary>
    void RedrawOpenTab()
    {
        if (curSelectBtn == btnBait) DrawGear();
        else if (curSelectBtn == btnProp) DrawProps();
    }

    /// <summary>
    /// A bait with no record or no list of spots is not usable. Without a current map, the map id
    /// counts as 0.
    /// </summary>
    static bool Usable(Qd_bait? bait) =>
        bait?.spot_usable is { } spots && spots.Contains(Main.model?.mapModel?.curMapId ?? 0);

    /// <summary>The baits in the order listed: the default bait and every bought one, usable here first, then by id.</summary>
    public static List<int> BaitOrder()
    {
        var ids = new List<int> { DefaultBait };
        // The default bait is already in the list, so a held one must not add it again.
        foreach (int id in BackPack?.baitHold.Keys ?? Enumerable.Empty<int>())
            if (id != DefaultBait) ids.Add(id);
        var table = Main.config?.Qd_bait;
        // Usable baits get key 0 and the rest key 1. If 3001 and 3006 work on this map and 3004
        // does not, the order is 3001, 3006, 3004. The default bait has no fixed place: where it
        // is not usable, it comes after the usable ones.
        return ids.OrderBy(id => Usable(table?.GetValue(id)) ? 0 : 1).ThenBy(id => id).ToList();
    }

    public void DrawGear()
    {
        if (gearContent?.Find("mask/Content/Layout1") is { } baits) PageKit.Fill(baits, BaitOrder(), BindBait);
        var held = BackPack?.propHold;
        var items = Main.config?.Qd_item;
        // The baits are already drawn by now; only the chum row needs the held items and their
        // table.
        if (held == null || items == null) return;
        // Function 4 marks chum. PropOrder leaves out the same items, so a held item with a record
        // appears in just one of the two tabs.
        var chum = held.Keys.Where(id => items.GetValue(id)?.function == 4).ToList();
        if (gearContent?.Find("mask/Content/Layout2") is { } row) PageKit.Fill(row, chum, BindChum);
    }

    static void Worn(Transform card, bool worn)
    {
        PageKit.Show(card, "earnings", worn);
        if (card.GameObject.GetComponent<Image>() is { } image) image.Color = worn ? WornColor : Color.White;
    }

    void BindBait(Transform card, int id, int index)
    {
        var bait = Main.config?.Qd_bait.GetValue(id);
        PageKit.SetText(card, "Text (Legacy) (1)", PageKit.Lang(bait?.name));
        PageKit.Show(card, "Text (Legacy) (2)", id != DefaultBait);
        if (id != DefaultBait) PageKit.SetText(card, "Text (Legacy) (2)", (BackPack?.baitHold.GetValueOrDefault(id) ?? 0).ToString());
        PageKit.SetImage(card, "fish", "Assets/Images/Items/item_" + id + ".png");
        if (card.GameObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => Equip(id));
            // Equip does not test the map itself; a bait that cannot be used here is kept from
            // being chosen by its disabled button.
            button.Interactable = Usable(bait);
        }
        Worn(card, Player?.baitCfg?.id == id);
    }

    /// <summary>
    /// The bait is stored before the event goes out, so listeners that read the player find the new
    /// one.
    /// </summary>
    public void Equip(int baitId)
    {
        var player = Player;
        if (player == null) return;
        player.baitId = baitId;
        Main.evtMgr?.Send(EventType.OnBaitNumChange);
        DrawGear();
    }

    void BindChum(Transform card, int id, int index) => BindItem(card, id, alwaysCount: true, usable: true);

    /// <summary>
    /// The count shows for chum and for stackable items. Both callers pass only ids that have an
    /// item record, so the early return does not leave a reused card with old contents.
    /// </summary>
    void BindItem(Transform card, int id, bool alwaysCount, bool usable)
    {
        var item = Main.config?.Qd_item.GetValue(id);
        if (item == null) return;
        bool count = alwaysCount || item.stackable == 1;
        PageKit.Show(card, "Text (Legacy) (2)", count);
        if (count) PageKit.SetText(card, "Text (Legacy) (2)", (BackPack?.propHold.GetValueOrDefault(id) ?? 0).ToString());
        string name = PageKit.Lang(item.name);
        PageKit.SetText(card, "Text (Legacy) (1)", name);
        PageKit.SetTip(card.GameObject, name, PageKit.Lang(item.description));
        PageKit.SetImage(card, "fish", "Assets/Images/Items/item_" + id + ".png");
        if (card.GameObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            // A card that is not usable keeps its button but has no handler, so a click does
            // nothing.
            if (usable) button.OnClick.AddListener(() => OpenUse(item));
        }
    }

    static void OpenUse(Qd_item item) =>
        PopManager.Instance()?.OpenPopup(Main.prefabPaths?.PageUseItem ?? "Assets/Prefabs/Pages/PageUseItem.prefab", [item]);

    /// <summary>The props: every held item that is not chum, by its order.</summary>
    public static List<int> PropOrder()
    {
        var items = Main.config?.Qd_item;
        var held = BackPack?.propHold;
        if (items == null || held == null) return new List<int>();
        // OrderBy is stable, so items with the same order value stay as the backpack lists them.
        return held.Keys.Where(id => items.GetValue(id) is { } i && i.function != 4)
            .OrderBy(id => items.GetValue(id)!.order).ToList();
    }

    public void DrawProps() =>
        propSvl?.SetData((card, data, index) =>
        {
            // The list carries its entries as objects, so the ids are boxed by Cast and must be
            // unboxed as int.
            int id = (int)data;
            BindItem(card, id, alwaysCount: false, usable: Main.config?.Qd_item.GetValue(id)?.use_pattern == 1);
        }, PropOrder().Cast<object>());
}
