/*
 * Opens the auto-selling settings, the toolbox and the item use popup in a PageWorld, presses
 * their widgets and compares the result with the backpack and player models. A test fills the
 * models first, then opens a page, because the cards and limits it checks come from that state.
 * Events are collected from before the page opens, so their order and number can be checked as
 * well. Some popups open only after several frames, so tests step the host before they look for
 * them.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Models;
using static Tidewell.GameTests.Pages.PageWorld;

namespace Tidewell.GameTests.Pages;

public sealed class InventoryPagesTests : IDisposable
{
    const string AutoSell = "Assets/Prefabs/Pages/AutoSellingSetting.prefab";
    const string ToolBox = "Assets/Prefabs/Pages/PageToolBox.prefab";
    const string UseItem = "Assets/Prefabs/Pages/PageUseItem.prefab";
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// PageWorld and Dispose ends it afterwards.
    /// </summary>
    readonly PageWorld w = new();
    public void Dispose() => w.Dispose();

    static BackPackModel Bp => ModelWorld.BackPack;

    [Fact]
    public void The_auto_selling_toggles_write_the_rules_and_the_switch_is_announced()
    {
        var rules = Bp.autoSellingSetting;
        rules.retainedTreasures = false;
        var heard = w.Models.Listen(EventType.OnAutoSellingOn, EventType.OnAutoSellingOff);
        var popup = w.Open<ProjectCode.AutoSellingSetting>(AutoSell);
        Assert.Equal(5, popup.rarityList.Count);
        Assert.Equal(4, popup.qualityList.Count);
        Assert.All(popup.rarityList.Concat(popup.qualityList).Concat(popup.versionList), t => Assert.False(t.IsOn));
        Assert.False(popup.treasures!.IsOn);
        // The buttons are named after the state they show, not after what a press does: btnTurnOff
        // is visible while selling is off, and pressing it turns selling on.
        Assert.True(popup.btnTurnOff!.GameObject.ActiveSelf);
        Assert.False(popup.btnTurnOn!.GameObject.ActiveSelf);

        popup.rarityList[2].IsOn = true;
        // Rarity toggles store their index plus one, so index 2 writes 3. Quality toggles further
        // down store the index itself, so index 0 writes 0.
        Assert.Equal([3], rules.retainedRarities);
        popup.rarityList[2].IsOn = false;
        Assert.Empty(rules.retainedRarities);
        popup.qualityList[0].IsOn = true;
        popup.versionList[1].IsOn = true;
        popup.treasures.IsOn = true;
        Assert.Equal([0], rules.retainedQualities);
        Assert.Equal([FishVersion.Glitter], rules.retainedVersions);
        Assert.True(rules.retainedTreasures);

        popup.btnTurnOff.OnClick.Invoke();
        Assert.True(rules.isOn);
        Assert.True(popup.btnTurnOn.GameObject.ActiveSelf);
        popup.btnTurnOn.OnClick.Invoke();
        Assert.False(rules.isOn);
        Assert.Equal([EventType.OnAutoSellingOn, EventType.OnAutoSellingOff], heard.Select(h => h.type));

        // Reopened, the toggles show the rules without changing them.
        w.Pop.ClosePopup(AutoSell);
        // Two frames run between closing the popup and opening the same address again, so the
        // second Open does not fall into the frame of the close.
        w.Host.Step(2);
        popup = w.Open<ProjectCode.AutoSellingSetting>(AutoSell);
        Assert.True(popup.qualityList[0].IsOn && popup.versionList[1].IsOn && popup.treasures!.IsOn);
        Assert.Equal([0], rules.retainedQualities);
        Assert.Empty(w.Log.Errors);
    }

    /// <summary>
    /// Collects the active children from the given index on. The default of 1 skips child 0, which
    /// the bait row keeps inactive. Enumerable.Range throws on a negative count, so a row with no
    /// children and from = 1 is raised from -1 to 0. The result is a snapshot: call it again after
    /// a redraw.
    /// </summary>
    static List<Transform> Shown(Transform row, int from = 1) =>
        Enumerable.Range(from, Math.Max(row.ChildCount - from, 0)).Select(row.GetChild).Where(c => c.GameObject.ActiveSelf).ToList();

    [Fact]
    public void With_no_bought_bait_the_gear_tab_shows_only_the_default_bait_equipped_without_a_count()
    {
        // Bait 3001 is expected as a card although baitHold is empty, so the default bait does not
        // depend on being held.
        Bp.baitHold.Clear();
        ModelWorld.Player.baitId = 3001;
        var page = w.Open<PageToolBox>(ToolBox);
        var baits = page.gearContent!.Find("mask/Content/Layout1")!;
        var card = Assert.Single(Shown(baits));
        Assert.False(card.Find("Text (Legacy) (2)")!.GameObject.ActiveSelf);
        // The "earnings" child marks the card that is equipped; the decoration cards use it the
        // same way.
        Assert.True(card.Find("earnings")!.GameObject.ActiveSelf);
        Assert.Equal(PageToolBox.WornColor, card.GameObject.GetComponent<Image>()!.Color);
        Assert.Equal("item_3001", SpriteOf(card, "fish"));
        Assert.False(baits.GetChild(0).GameObject.ActiveSelf);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void A_bait_that_cannot_be_used_here_comes_last_and_cannot_be_clicked_and_choosing_one_equips_it()
    {
        Bp.baitHold.Clear();
        Bp.baitHold[3005] = 4; // spots 2004 and 2005 only
        Bp.baitHold[3002] = 7;
        var heard = w.Models.Listen(EventType.OnBaitNumChange);
        var page = w.Open<PageToolBox>(ToolBox);
        // 3005 is added to the hold before 3002 and still comes last, so the order depends on
        // usability here and not on insertion. 3001 leads without being held.
        Assert.Equal([3001, 3002, 3005], PageToolBox.BaitOrder());
        var cards = Shown(page.gearContent!.Find("mask/Content/Layout1")!);
        Assert.Equal("7", TextOf(cards[1], "Text (Legacy) (2)"));
        Assert.False(cards[2].GameObject.GetComponent<Button>()!.Interactable);
        cards[1].GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(3002, ModelWorld.Player.baitId);
        // Equipping alone sends OnBaitNumChange once, although no count changes.
        Assert.Single(heard);
        Assert.True(cards[1].Find("earnings")!.GameObject.ActiveSelf);
        Assert.False(cards[0].Find("earnings")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Using_the_last_chum_item_redraws_the_toolbox_without_its_card()
    {
        // Exactly one is held, so a single use must remove the dictionary key and not leave it
        // with a count of 0.
        Bp.propHold[6041] = 1;
        var page = w.Open<PageToolBox>(ToolBox);
        var chum = page.gearContent!.Find("mask/Content/Layout2")!;
        var card = Assert.Single(Shown(chum));
        Assert.Equal("1", TextOf(card, "Text (Legacy) (2)"));
        card.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // The click only starts the opening. Up to 60 frames are stepped until popDic holds the
        // address, and StepUntil returning false fails the test.
        Assert.True(w.Host.StepUntil(() => w.Pop.popDic.ContainsKey(UseItem), 60));
        w.Host.Step(2);
        var use = w.Pop.popDic[UseItem].GetComponent<PageUseItem>()!;
        Assert.Equal(1, use.maxNum);
        Assert.Equal(0f, use.slider!.Value);
        use.btnConfirm!.OnClick.Invoke();
        Assert.False(Bp.propHold.ContainsKey(6041));
        // chum is the row found before the use, so this also shows that the page redraws inside
        // the same row object.
        Assert.Empty(Shown(chum));
        Assert.False(w.Pop.popDic.ContainsKey(UseItem));
    }

    [Fact]
    public void Decorations_wear_once_none_empties_a_slot_and_a_worn_one_clicked_again_changes_nothing()
    {
        // The row is picked from the config and used through row.id from here on, so the test does
        // not rest on one fixed id being owned.
        var row = Main.config.Qd_catdec.list!.First(r => r.type == 1 && r.id != 7011);
        Bp.catDecHold.Add(row.id);
        var heard = w.Models.Listen(EventType.OnCatDecChange);
        var page = w.Open<PageToolBox>(ToolBox);
        page.btnDec!.OnClick.Invoke();
        Assert.True(page.decContent!.GameObject.ActiveSelf);
        Assert.False(page.gearContent!.GameObject.ActiveSelf);
        var back = page.decContent.Find("mask/Content/Layout1")!;
        // Decoration rows have a real card at child 0, the one for wearing nothing, so the search
        // starts at 0 here.
        var cards = Shown(back, 0);
        Assert.Equal(3, cards.Count); // none, the add-on umbrella, the owned one
        Assert.True(cards[0].Find("earnings")!.GameObject.ActiveSelf);
        Assert.Equal(10, Shown(page.decContent.Find("mask/Content/Layout5")!, 0).Count);
        Assert.Equal(PageKit.Lang("L_990511") + " 1", TextOf(page.decContent, "mask/Content/title1"));

        cards[2].GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(row.id, Bp.curCatDec.catDecBack);
        // The event carries the config row object itself, not only its id.
        Assert.Same(row, Assert.Single(heard).data![0]);
        // The cards are collected again because choosing one may have redrawn the row.
        cards = Shown(back, 0);
        cards[2].GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Single(heard);

        cards[0].GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(0, Bp.curCatDec.catDecBack);
        // Taking a decoration off still sends a row: its id is 0 and its type stays 1, so a
        // listener can tell which slot was emptied.
        var none = (Qd_catdec)heard[^1].data![0];
        Assert.Equal((0, 1), (none.id, none.type));

        Bp.curCatDec.catDecHat = 7150;
        // The hat was written straight into the model, so the tab is opened again to draw it. With
        // 7150 worn the first card is the marked one, and the card at index 3 stands for 7153.
        page.OpenDecorations();
        var hats = Shown(page.decContent.Find("mask/Content/Layout5")!, 0);
        Assert.True(hats[0].Find("earnings")!.GameObject.ActiveSelf);
        hats[3].GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(7153, Bp.curCatDec.catDecHat);
    }

    [Fact]
    public void The_item_use_page_counts_by_the_slider_and_refuses_an_item_not_held()
    {
        Bp.propHold[6041] = 5;
        var item = Main.config.Qd_item.GetValue(6041)!;
        var page = w.Open<PageUseItem>(UseItem, [item]);
        Assert.Equal((1, 5), (page.curNum, page.maxNum));
        // The slider spans the counts 1 to 5 in 4 steps: 0.99 * 4 = 3.96 is cut to 3, plus 1 gives
        // 4. The slider then snaps to the place of that count, 3 / 4 = 0.75.
        page.slider!.Value = 0.99f;
        Assert.Equal(4, page.curNum);
        Assert.Equal("4", page.num!.Value);
        Assert.Equal(0.75f, page.slider.Value, 4);
        page.btnMax!.OnClick.Invoke();
        Assert.Equal(5, page.curNum);
        page.btnMin!.OnClick.Invoke();
        Assert.Equal(1, page.curNum);
        page.OnClickClose();
        w.Host.Step(2);
        // Closing without confirming must leave the held number as it was, whatever the slider
        // said.
        Assert.Equal(5, Bp.propHold[6041]);

        w.Log.Clear();
        w.Host.ExpectError(PageUseItem.NotHeldLog);
        Bp.propHold.Remove(6041);
        w.Host.ExpectError(PageUseItem.NotHeldLog);
        page = w.Open<PageUseItem>(UseItem, [item]);
        Assert.Contains(PageUseItem.NotHeldLog, w.Log.Errors);
        // For an item that is not held the page logs the error and stays unfilled: the maximum is
        // 0 and the name is empty.
        Assert.Equal(0, page.maxNum);
        Assert.Equal("", page.nameText!.Value);
    }
}
