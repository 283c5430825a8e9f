/*
 * Tests the catalog popup, which has a fish tab with one page per spot and a treasure tab with 18
 * cards per page. What a card shows depends on the player's collection: no key means undiscovered,
 * a key with null means known, and an entry means caught. Tests write the collection and the map
 * before opening the page, then read the cards in the order of the config list. Two tests also
 * hide config rows, and they drop the cached tables in a finally block so that the change does not
 * reach other tests.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Models;
using static Tidewell.GameTests.Pages.PageWorld;

namespace Tidewell.GameTests.Pages;

public sealed class PageCataLogTests : IDisposable
{
    const string Address = "Assets/Prefabs/Pages/PageCataLog.prefab";
    readonly PageWorld w = new();
    public void Dispose() => w.Dispose();

    /// <summary>
    /// Uses the same filter as the catalog, so expected counts follow the config and not fixed
    /// numbers. Its order is also the card order: fish[i] belongs to Cards(...)[i].
    /// </summary>
    static List<Qd_fish> SpotFish(int spot) => CatalogPages.SpotFish(Main.config.Qd_fish.list!, spot);

    /// <summary>
    /// Builds the record of a caught fish. gotNum is fixed at 7 because the tooltip test looks for
    /// that number.
    /// </summary>
    static FishCataLogInfo Entry(bool glitter, float weight, int goals = 0, bool newBadge = false, bool isNew = false)
    {
        var e = new FishCataLogInfo(glitter, weight) { gotNum = 7, newBadge = newBadge, isNew = isNew };
        // Completes the first goals of a fixed order, so goals: 2 gives GlitterUnlocked and
        // NumReached whatever the glitter flag says.
        foreach (var g in new[] { FishGoals.GlitterUnlocked, FishGoals.NumReached, FishGoals.WeightReached }.Take(goals)) e.goalsCompleted.Add(g);
        return e;
    }

    /// <summary>
    /// Child 0 is skipped because it stays inactive and is no card. The content must have at least
    /// that child: with none, Range would get a count of -1 and throw.
    /// </summary>
    static List<Transform> Cards(Transform content) =>
        Enumerable.Range(1, content.ChildCount - 1).Select(content.GetChild).Where(c => c.GameObject.ActiveSelf).ToList();

    [Fact]
    public void The_fish_tab_opens_at_the_current_spot_with_its_title_bar_and_a_card_per_visible_fish()
    {
        var page = w.Open<PageCataLog>(Address);
        Assert.True(page.IsFishTab);
        Assert.Equal("1 / 5", page.pageText!.Value);
        Assert.Equal(PageKit.Lang("L_2001"), page.spotTitle!.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("0.00%", TextOf(page.spotTitle, "slideBg/percentage"));
        Assert.Equal(SpotFish(2001).Count, Cards(page.spotContent!).Count);
        Assert.False(page.spotContent!.GetChild(0).GameObject.ActiveSelf);
        // The button of the open tab is disabled and sits 15 units further along x (635 against
        // 620), while the other tab stays clickable.
        Assert.False(page.btnFishCatalog!.Interactable);
        Assert.True(page.btnTreasureCatalog!.Interactable);
        Assert.Equal(635f, ((RectTransform)page.btnFishCatalog.Transform).AnchoredPosition.X);
        Assert.Equal(620f, ((RectTransform)page.btnTreasureCatalog.Transform).AnchoredPosition.X);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void From_the_campsite_the_fish_tab_opens_at_the_first_spot()
    {
        ModelWorld.Map.unlockMap[2000] = new MapInfo(2000);
        ModelWorld.Map.curMapId = 2000;
        // Reads the value back to be sure that the model accepted spot 2000. Otherwise the page
        // could open at the first spot simply because the player was still there.
        Assert.Equal(2000, ModelWorld.Map.curMapId);
        var page = w.Open<PageCataLog>(Address);
        Assert.Equal(1, page.curPage);
        Assert.Equal(SpotFish(2001).Count, Cards(page.spotContent!).Count);
    }

    [Fact]
    public void Paging_wraps_both_ways_and_every_spot_shows_its_own_title_also_without_fish()
    {
        // Spot 2002 is unlocked but lists no fish here; spot 2003 is not unlocked.
        foreach (var f in SpotFish(2002)) f.hidden = 1;
        ModelWorld.Map.unlockMap[2002] = new MapInfo(2002);
        // The hidden flags were set on cached config rows, so everything after that runs under try
        // and the tables are dropped even when an assertion fails.
        try
        {
            var page = w.Open<PageCataLog>(Address);
            // Looks the text up again on each call, so a title object that is replaced while
            // paging is not read from an old reference.
            Text Title() => page.spotTitle!.GetChild(0).GameObject.GetComponent<Text>()!;
            page.btnLeftPage!.OnClick.Invoke();
            // Left from page 1 of 5 wraps to page 5, and right from page 5 wraps back to 1. The
            // next step right reaches spot 2002 on page 2.
            Assert.Equal("5 / 5", page.pageText!.Value);
            Assert.Equal("???", Title().Value);
            page.btnRightPage!.OnClick.Invoke();
            Assert.Equal("1 / 5", page.pageText.Value);
            page.btnRightPage.OnClick.Invoke();
            Assert.Equal(PageKit.Lang("L_2002"), Title().Value);
            // All fish of spot 2002 are hidden, so the filter returns nothing. The title must
            // still change, because it comes from the spot and not from its fish.
            Assert.Empty(Cards(page.spotContent!));
            page.btnRightPage.OnClick.Invoke();
            Assert.Equal("???", Title().Value);
            // A spot that is not unlocked hides only its name; its cards are still laid out.
            Assert.Equal(SpotFish(2003).Count, Cards(page.spotContent!).Count);
        }
        finally
        {
            Main.config.DropCachedTables();
        }
    }

    [Fact]
    public void Cards_show_caught_known_and_undiscovered_fish()
    {
        var fish = SpotFish(2001);
        var caught = fish[0];
        var known = fish[1];
        var collection = ModelWorld.Player.collection;
        float weight = caught.weight![1];
        // Two completed goals lead to the sprite "Badge2" below, and glitter = false is why the
        // flip button must be hidden.
        collection[caught.id] = Entry(false, weight, goals: 2, isNew: true);
        // A key with a null value means that the fish is known but not caught, which is a
        // different state from a missing key.
        collection[known.id] = null;
        var page = w.Open<PageCataLog>(Address);
        var cards = Cards(page.spotContent!);

        var c0 = cards[0];
        Assert.Equal("fish_" + caught.id, SpriteOf(c0, "fish"));
        Assert.Equal(UiMaterial.Default, c0.Find("fish")!.GameObject.GetComponent<Image>()!.Material);
        Assert.Equal(PageKit.Lang(caught.fish_name), TextOf(c0, "name"));
        Assert.False(Shown(c0, "btnReversal"));
        Assert.True(Shown(c0, "badge"));
        Assert.Equal("Badge2", SpriteOf(c0, "badge"));
        Assert.True(Shown(c0, "New"));
        Assert.True(c0.GameObject.GetComponent<Button>()!.Interactable);
        var tip = c0.GameObject.GetComponent<ItemTipsBtn>()!;
        Assert.True(tip.Enabled);
        // Rebuilds the expected colour the way the tooltip needs it: weight to score, score to
        // quality colour, colour to hex text.
        string hex = CatalogTexts.Hex(Common.Instance().GetQualityTextColorByFishScore(Common.Instance().GetFishScore(weight, caught)));
        Assert.Contains($"<color=\"{hex}\">{weight:F2}KG  </color>", tip.des2Str!);
        Assert.EndsWith(PageKit.Lang("L_990110") + " 7", tip.des2Str!);
        Assert.Equal(PageKit.Lang(caught.description) + "\n", tip.des1Str);
        // Hovering clears the new mark.
        c0.GameObject.GetComponent<DiableNewSign>()!.OnPointerEnter(new PointerEventData());
        // Hovering must clear both the mark on the card and isNew in the collection; otherwise the
        // mark would be back at the next opening.
        Assert.False(Shown(c0, "New"));
        Assert.False(collection[caught.id]!.isNew);

        var c1 = cards[1];
        Assert.Equal("fish_" + known.id, SpriteOf(c1, "fish"));
        // A known fish uses its real sprite under the silhouette material, and it stays clickable
        // with a general hint as its tooltip.
        Assert.Equal(UiMaterial.Silhouette, c1.Find("fish")!.GameObject.GetComponent<Image>()!.Material);
        Assert.Equal("???", TextOf(c1, "name"));
        Assert.True(c1.GameObject.GetComponent<Button>()!.Interactable);
        Assert.Equal(PageKit.Lang("L_990120"), c1.GameObject.GetComponent<ItemTipsBtn>()!.des1Str);

        var c2 = cards[2];
        // A fish without a key shows the placeholder sprite fish_0, and its button and tooltip are
        // both off, so nothing gives away which fish it is.
        Assert.Equal("fish_0", SpriteOf(c2, "fish"));
        Assert.False(c2.GameObject.GetComponent<Button>()!.Interactable);
        Assert.False(c2.GameObject.GetComponent<ItemTipsBtn>()!.Enabled);
        Assert.False(Shown(c2, "badge") || Shown(c2, "New") || Shown(c2, "btnReversal"));
    }

    [Fact]
    public void A_new_badge_stamps_once_with_its_sound()
    {
        var caught = SpotFish(2001)[0];
        ModelWorld.Player.collection[caught.id] = Entry(true, 1f, goals: 3, newBadge: true);
        var page = w.Open<PageCataLog>(Address);
        var badge = Cards(page.spotContent!)[0].Find("badge")!;
        Assert.True(badge.GameObject.GetComponent<ClipPlayer>()!.IsPlaying);
        // With the silent audio backend no playing sound can be expected, so the check accepts
        // that backend as well.
        Assert.True(page.stampAudio!.IsPlaying || Tidewell.Engine.Sound.Audio.Backend.Name == "silent");
        // Showing the stamp clears newBadge in the model at once. That is why the second opening
        // shows the badge without playing the clip.
        Assert.False(ModelWorld.Player.collection[caught.id]!.newBadge);
        w.Pop.ClosePopup(Address);
        w.Host.Step(2);

        page = w.Open<PageCataLog>(Address);
        badge = Cards(page.spotContent!)[0].Find("badge")!;
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.False(badge.GameObject.GetComponent<ClipPlayer>()!.IsPlaying);
    }

    [Fact]
    public void Only_a_card_with_its_glitter_version_flips_and_a_double_click_flips_once()
    {
        var fish = SpotFish(2001);
        ModelWorld.Player.collection[fish[0].id] = Entry(true, 1f);
        ModelWorld.Player.collection[fish[1].id] = Entry(false, 1f);
        var page = w.Open<PageCataLog>(Address);
        var cards = Cards(page.spotContent!);
        var plain = cards[1];
        Assert.False(Shown(plain, "btnReversal"));
        plain.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // The plain card's button still accepts the press, so ten frames pass to give a wrongly
        // started flip time to show.
        w.Host.Step(10);
        Assert.True(Shown(plain, "fish"));
        Assert.False(Shown(plain, "fish_glitter"));

        var card = cards[0];
        Assert.True(Shown(card, "btnReversal"));
        // The glitter sprite is named like the normal one with a "1" added after the id.
        Assert.Equal("fish_" + fish[0].id + "1", SpriteOf(card, "fish_glitter"));
        var button = card.GameObject.GetComponent<Button>()!;
        button.OnClick.Invoke();
        // The second press comes with no frame in between, while the first flip is running. If it
        // counted too, the card would end on its normal side and the checks below would fail.
        button.OnClick.Invoke();
        Assert.True(w.Host.StepUntil(() => !page.IsFlipping(card), 120));
        Assert.False(Shown(card, "fish"));
        Assert.True(Shown(card, "fish_glitter"));
        // The horizontal scale must be back at 1 once the flip has ended, or the card would stay
        // squeezed.
        Assert.Equal(1f, card.LocalScale.X, 3);

        button.OnClick.Invoke();
        Assert.True(w.Host.StepUntil(() => !page.IsFlipping(card), 120));
        Assert.True(Shown(card, "fish"));
        Assert.False(Shown(card, "fish_glitter"));
    }

    [Fact]
    public void Thirty_seven_treasures_give_three_pages_and_the_third_shows_one_card()
    {
        var listed = CatalogPages.Treasures(Main.config.Qd_fish.list!);
        // Leaves exactly 37 treasures listed: 2 * 18 + 1, which is two full pages and a third with
        // one card. The config must list at least 37 for this to hold.
        foreach (var t in listed.Skip(37)) t.hidden = 1;
        var first = listed[0];
        ModelWorld.Player.collection[first.id] = Entry(false, 0f);
        try
        {
            var page = w.Open<PageCataLog>(Address);
            page.btnTreasureCatalog!.OnClick.Invoke();
            Assert.False(page.IsFishTab);
            Assert.True(page.treasureCatalogObject!.ActiveSelf);
            Assert.False(page.fishCatalogObject!.ActiveSelf);
            Assert.Equal("1 / 3", page.pageText!.Value);
            // One of the 37 listed treasures is in the collection, so the bar shows 1 / 37. Hidden
            // rows do not count towards the total.
            Assert.Equal(CatalogTexts.Percent(1f / 37), TextOf(page.treasureTitle!, "slideBg/percentage"));
            var cards = Cards(page.treasureContent!);
            Assert.Equal(18, cards.Count);
            Assert.Equal("fish_" + first.id, SpriteOf(cards[0], "fish"));
            Assert.Equal("fish_0", SpriteOf(cards[1], "fish"));
            page.btnLeftPage!.OnClick.Invoke();
            Assert.Equal("3 / 3", page.pageText.Value);
            Assert.Single(Cards(page.treasureContent!));
            // The 18 card objects are kept and reused between pages: one is active on the last
            // page and the other 17 are only switched off.
            Assert.Equal(17, Enumerable.Range(1, page.treasureContent!.ChildCount - 1).Count(i => !page.treasureContent.GetChild(i).GameObject.ActiveSelf));
            page.btnRightPage!.OnClick.Invoke();
            Assert.Equal("1 / 3", page.pageText.Value);
        }
        finally
        {
            Main.config.DropCachedTables();
        }
    }
}
