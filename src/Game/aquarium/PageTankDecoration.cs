/*
 * Lists owned decorations one tab at a time and turns a click into a call on Tank, which does the
 * placing or swapping. SelectTab sets activeTab and the button looks, then SetUI fills showDatas
 * from TabIds and hands it to the scroll list, which draws each row with FillRow. Tank calls SetUI
 * again after a change, so the counts and the in-use tint follow without a refresh from here. Rows
 * and clicks are both read by activeTab, so it must not change without SetUI.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The decoration panel: five tabs of owned decorations; a click places an ornament or swaps the frame, light, sand or wall.</summary>
public class PageTankDecoration : BaseScriptPopup
{
    public enum Tab { Items, Light, Frame, Sand, Wall }

    public static readonly Color InUseTint = new(0.7867925f, 1f, 0.9247918f, 1f);

    public Button? exit;
    public Button? btnItems;
    public Button? btnLight;
    public Button? btnFrame;
    public Button? btnSand;
    public Button? btnWall;
    public ScrollViewList? svl;
    public Sprite? selectBG;
    public Sprite? noSelectBg;
    [NonSerializedField] public Transform? curSelectBtn;
    [NonSerializedField] public readonly List<object> showDatas = new();

    public Tab activeTab = Tab.Items;
    readonly List<(Button? button, Action action)> listeners = new();

    static TankDecorationStorage? Hold => Main.model?.backPackModel?.tankDecHold;

    protected override void OnEnable()
    {
        base.OnEnable();
        listeners.Clear();
        listeners.Add((btnItems, () => SelectTab(Tab.Items)));
        listeners.Add((btnLight, () => SelectTab(Tab.Light)));
        listeners.Add((btnFrame, () => SelectTab(Tab.Frame)));
        listeners.Add((btnSand, () => SelectTab(Tab.Sand)));
        listeners.Add((btnWall, () => SelectTab(Tab.Wall)));
        listeners.Add((exit, () => Tank.Instance?.ExitDecorMode()));
        foreach (var (b, a) in listeners) b?.OnClick.AddListener(a);
        // Each opening starts on Items. OnDisable leaves curSelectBtn alone, so SelectTab can
        // still reset the button that was selected last time.
        SelectTab(Tab.Items);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var (b, a) in listeners) b?.OnClick.RemoveListener(a);
        listeners.Clear();
    }

    Button? ButtonOf(Tab tab) => tab switch
    {
        Tab.Items => btnItems,
        Tab.Light => btnLight,
        Tab.Frame => btnFrame,
        Tab.Sand => btnSand,
        _ => btnWall,
    };

    public void SelectTab(Tab tab)
    {
        // The old button is freed before the new one is locked. When both are the same, as on
        // reopening with Items still selected, the reverse order would leave it clickable and
        // drawn as unselected.
        if (curSelectBtn != null && curSelectBtn.GameObject.GetComponent<Button>() is { } previous)
        {
            if (previous.GetComponent<Image>() is { } img && noSelectBg != null) img.Sprite = noSelectBg;
            previous.Interactable = true;
        }
        activeTab = tab;
        var chosen = ButtonOf(tab);
        if (chosen != null)
        {
            if (chosen.GetComponent<Image>() is { } img && selectBG != null) img.Sprite = selectBG;
            chosen.Interactable = false;
            curSelectBtn = chosen.Transform;
        }
        SetUI();
    }

    /// <summary>The active tab's ids: held ornaments (then the add-on ones not placed anywhere), or the held frames, lights, sands or walls.</summary>
    public List<int> TabIds()
    {
        var hold = Hold;
        if (hold == null) return new List<int>();
        // Add-on ornaments are listed by whether they are taken, not by a count in the hold: 75001
        // drops out once it is placed or on its way into a tank.
        return activeTab switch
        {
            Tab.Items => hold.itemHold.Keys
                .Concat(Tank.AddOnOrnaments.Where(id => !Tank.IsAddOnTaken(id))).ToList(),
            Tab.Frame => hold.frameHold.ToList(),
            Tab.Light => hold.lightHold.ToList(),
            Tab.Sand => hold.sandHold.ToList(),
            _ => hold.wallHold.ToList(),
        };
    }

    public void SetUI()
    {
        // The same list is refilled and passed again. Its entries have to be boxed ints, because
        // FillRow casts them back.
        showDatas.Clear();
        foreach (int id in TabIds()) showDatas.Add(id);
        svl?.SetData(FillRow, showDatas);
    }

    /// <summary>
    /// Items has no single id in use, and FillRow asks only on the other four tabs.
    /// </summary>
    int CurrentId(FishTankInfo tank) => activeTab switch
    {
        Tab.Frame => tank.currentFrame,
        Tab.Light => tank.currentLight,
        Tab.Sand => tank.currentSand,
        Tab.Wall => tank.currentWall,
        _ => int.MinValue,
    };

    void FillRow(Transform item, object data, int index)
    {
        int id = (int)data;
        item.GameObject.GetComponent<Animator>()?.Rebind();
        if (item.Find("fish")?.GameObject.GetComponent<Image>() is { } pic)
            Main.utils.SetImage(pic, "Assets/Images/Fishs/fish_" + id + ".png", false);
        var number = item.Find("number")?.GameObject.GetComponent<Text>();
        var name = item.Find("name")?.GameObject.GetComponent<Text>();
        var rarity = item.Find("Rarity")?.GameObject.GetComponent<Image>();
        var earnings = item.Find("earnings")?.GameObject;
        var texts = Main.config?.Qd_language;
        // Both branches write the same four parts, so a row reused from another tab keeps nothing
        // of its old look.
        if (activeTab == Tab.Items)
        {
            var hold = Hold;
            // An id with 3 copies in the hold shows 3; one without an entry, such as a free add-on
            // ornament, shows 1.
            if (number != null) number.Value = hold != null && hold.itemHold.TryGetValue(id, out int n) ? n.ToString() : "1";
            if (name != null) name.Value = texts?.GetLanguageText("L_" + id) ?? "";
            if (rarity != null) rarity.Color = Color.White;
            earnings?.SetActive(false);
        }
        else
        {
            if (number != null) number.Value = "";
            // Id 1 gets no name on these four tabs. The ?? belongs to the second arm alone and
            // turns a missing text into an empty name.
            if (name != null) name.Value = id == 1 ? "" : texts?.GetLanguageText("L_" + id) ?? "";
            bool inUse = Tank.fishTankInfo is { } tank && CurrentId(tank) == id;
            if (rarity != null) rarity.Color = inUse ? InUseTint : Color.White;
            earnings?.SetActive(inUse);
        }
        if (item.GameObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => OnClickItem(id));
        }
    }

    public void OnClickItem(int id)
    {
        var tank = Tank.Instance;
        if (tank == null) return;
        // An id does not tell its own kind, so the active tab decides. Clicking the frame, light,
        // sand or wall already in use changes nothing, as Tank returns early.
        switch (activeTab)
        {
            case Tab.Items: tank.AddNewDecor(id); break;
            case Tab.Frame: tank.ChangeTankFrame(id); break;
            case Tab.Light: tank.ChangeTankLight(id); break;
            case Tab.Sand: tank.ChangeTankSand(id); break;
            default: tank.ChangeTankWall(id); break;
        }
    }
}
