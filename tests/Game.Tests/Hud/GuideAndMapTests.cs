/*
 * Checks the tutorial guide and the spot map by opening them through the popup manager and
 * pressing their buttons directly. Both pages load over several frames, so OpenGuide and OpenMap
 * step the host until the page is there before a test touches it. Guide tests compare the labels
 * and pictures with the configuration tables and watch the isInGuide flag and the completed list.
 * Map tests look at markers named after their spot id, at the order of the events sent, and at the
 * delay before the page closes.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Hud;

public sealed class GuideAndMapTests : IDisposable
{
    readonly HudWorld w = new();
    public void Dispose() => w.Dispose();

    static PrefabPaths Paths => Main.prefabPaths;
    static string Lang(string id) => Main.config.Qd_language.GetLanguageText(id)!;

    /// <summary>
    /// Waits twice: first for the page object in the guide layer, then for its picture, which shows
    /// later. The labels are read only after that.
    /// </summary>
    PageGuide OpenGuide(int id)
    {
        w.Pop.OpenGuidePopup(Paths.PageGuide, [id]);
        Assert.True(w.Host.StepUntil(() => w.GuideLayer.ChildCount > 0 && w.GuideLayer.GetChild(0).GameObject.ActiveSelf, 300), "the guide never showed");
        var page = w.GuideLayer.GetChild(0).GameObject.GetComponent<PageGuide>()!;
        w.Host.StepUntil(() => page.image!.GameObject.ActiveSelf, 300);
        return page;
    }

    /// <summary>
    /// Labels that a page doesn't need stay as hidden children, so only the active ones count as
    /// shown. Child order is kept, because the tests compare it with the order of the configured
    /// texts.
    /// </summary>
    List<Text> Labels(PageGuide page) =>
        Enumerable.Range(0, page.textContent!.ChildCount).Select(i => page.textContent.GetChild(i).GameObject)
            .Where(g => g.ActiveSelf).Select(g => g.GetComponent<Text>()!).ToList();

    [Fact]
    public void A_guide_shows_its_pages_in_order_with_their_labels_and_completes_on_the_last_next()
    {
        var guide = Main.config.Qd_guide.GetValue(9801)!;
        var page = OpenGuide(9801);
        Assert.True(w.Pop.isInGuide);
        for (int i = 0; i < guide.images!.Length; i++)
        {
            // The picture changes some frames after the press. The result of the wait is not used,
            // since the next check fails with both names if the picture never came.
            w.Host.StepUntil(() => page.image!.Sprite?.Name == "Tutorial_" + guide.images[i], 300);
            Assert.Equal("Tutorial_" + guide.images[i], page.image!.Sprite?.Name);
            var labels = Labels(page);
            var rows = guide.texts![i].Select(id => Main.config.Qd_guide_text.GetValue(id)!).ToList();
            Assert.Equal(rows.Select(r => Lang(r.text)), labels.Select(l => l.Value));
            // Positions are compared exactly and in order, so label i must carry row i of this
            // page.
            Assert.Equal(rows.Select(r => (r.pos![0], r.pos[1])), labels.Select(l => (l.Transform.LocalPosition.X, l.Transform.LocalPosition.Y)));
            Assert.Equal(rows.Select(r => PageGuide.Anchor(r.alignment_LR, r.alignment_UD)), labels.Select(l => l.Alignment));
            // Checked before each press: reaching the last page isn't enough, only the press on it
            // completes the guide.
            Assert.DoesNotContain(9801, ModelWorld.Guide.completedGuides);
            page.btnNext!.OnClick.Invoke();
        }
        Assert.Contains(9801, ModelWorld.Guide.completedGuides);
        Assert.False(w.Pop.isInGuide);
        Assert.False(page.GameObject.ActiveSelf);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void Skipping_closes_the_guide_and_clears_the_flag_without_completing_it_and_a_reopened_guide_starts_over()
    {
        var page = OpenGuide(9802);
        page.btnNext!.OnClick.Invoke();
        w.Host.Step(10);
        // Moves off the first page, so that the reset of the index can be seen when the page is
        // opened again.
        Assert.Equal(1, page.index);
        page.Transform.Find("Frame/BtnSkip")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(w.Pop.isInGuide);
        Assert.False(w.Pop.IsHaveOpenPopup());
        Assert.False(page.GameObject.ActiveSelf);
        Assert.DoesNotContain(9802, ModelWorld.Guide.completedGuides);

        var again = OpenGuide(9805);
        // The page object is reused, so its index would still be 1 from the skipped guide unless
        // opening resets it.
        Assert.Same(page, again);
        Assert.Equal(0, again.index);
        Assert.Equal(2, Labels(again).Count);
        again.btnNext!.OnClick.Invoke(); // one picture: the first next completes it
        Assert.Contains(9805, ModelWorld.Guide.completedGuides);
        Assert.False(w.Pop.isInGuide);
    }

    [Fact]
    public void Labels_are_reused_and_a_page_with_fewer_hides_the_rest()
    {
        var page = OpenGuide(9803); // three labels, then one
        Assert.Equal(3, Labels(page).Count);
        // The number of label objects made, hidden ones included. It must stay the same after the
        // change from three labels to one, which shows that labels are hidden rather than
        // destroyed or added.
        int made = page.textContent!.ChildCount;
        page.btnNext!.OnClick.Invoke();
        w.Host.StepUntil(() => Labels(page).Count == 1, 300);
        Assert.Single(Labels(page));
        Assert.Equal(made, page.textContent.ChildCount);
    }

    [Fact]
    public void Closing_everything_takes_an_open_guide_and_its_flag()
    {
        var page = OpenGuide(9804);
        // Guides live in a layer of their own, so closing everything has to reach that layer and
        // also clear the flag.
        w.Pop.CloseAll();
        Assert.False(w.Pop.isInGuide);
        Assert.False(page.GameObject.ActiveSelf);
    }

    /// <summary>
    /// First code: 1 is left, 2 centre, 3 right. Second code: 1 is upper, 2 middle, 3 lower. A 0
    /// falls to the same side as 3, so (1, 0) is lower left and (0, 1) is upper right.
    /// </summary>
    [Theory]
    [InlineData(1, 1, TextAnchor.UpperLeft)]
    [InlineData(2, 2, TextAnchor.MiddleCenter)]
    [InlineData(3, 3, TextAnchor.LowerRight)]
    [InlineData(1, 0, TextAnchor.LowerLeft)]
    [InlineData(0, 1, TextAnchor.UpperRight)]
    [InlineData(2, 1, TextAnchor.UpperCenter)]
    [InlineData(1, 2, TextAnchor.MiddleLeft)]
    public void Label_alignment_codes(int lr, int ud, TextAnchor anchor) => Assert.Equal(anchor, PageGuide.Anchor(lr, ud));

    // ---- the map ------------------------------------------------------------------------

    PageMap OpenMap()
    {
        w.Pop.OpenPopup(Paths.PageMap);
        // The page is in popDic only once it has been loaded, so the lookup below depends on this
        // wait.
        Assert.True(w.Host.StepUntil(() => w.Pop.popDic.ContainsKey(Paths.PageMap), 300));
        w.Host.Step(2);
        return w.Pop.popDic[Paths.PageMap].GetComponent<PageMap>()!;
    }

    /// <summary>
    /// Finds hidden markers as well, which the tests need to check that a locked spot is not shown.
    /// </summary>
    static Transform Marker(PageMap map, int id) => map.spotContent!.Find("Spot_" + id)!;

    [Fact]
    public void With_only_the_first_spot_one_marker_shows_not_clickable_with_the_car_on_it()
    {
        var map = OpenMap();
        var shown = Enumerable.Range(0, map.spotContent!.ChildCount).Select(map.spotContent.GetChild).Where(t => t.GameObject.ActiveSelf).ToList();
        var marker = Assert.Single(shown);
        Assert.Equal("Spot_" + ModelWorld.Map.curMapId, marker.Name);
        // The only marker is the current spot, and there is nothing to gain from travelling to
        // where the player already is.
        Assert.False(marker.GameObject.GetComponent<Button>()!.Interactable);
        // The car stands at a fixed offset from its marker, 20 to the right and 48 up.
        Assert.Equal(marker.LocalPosition.X + 20, map.car!.Transform.LocalPosition.X);
        Assert.Equal(marker.LocalPosition.Y + 48, map.car.Transform.LocalPosition.Y);

        var info = ModelWorld.Map.curMapInfo!;
        var tip = marker.GameObject.GetComponent<ItemTipsBtn>()!;
        Assert.Equal(Lang("L_" + ModelWorld.Map.curMapId), tip.nameStr);
        Assert.Equal(Lang(Main.config.Qd_spot.GetValue(ModelWorld.Map.curMapId)!.description) + "\n", tip.des1Str);
        Assert.Equal(Lang("L_991109") + " " + info.totalFishesCaught + "\n" + Lang("L_991110") + " " + info.totalTrashCaught, tip.des2Str);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void Choosing_a_spot_sends_its_events_once_drives_the_car_and_closes_after_the_drive()
    {
        // Unlocks 2003 and leaves 2002 locked, which gives one spot to travel to and one that must
        // be refused.
        ModelWorld.Map.unlockMap[2003] = new MapInfo(2003);
        var heard = w.Models.Listen(EventType.OnClickSpot, EventType.OnSpotChange);
        int mapIdAtSpotChange = 0;
        // Notes the spot id at the moment the event arrives. Reading it afterwards could not tell
        // whether the model was changed before or after the event was sent.
        Main.evtMgr.On(EventType.OnSpotChange, _ => mapIdAtSpotChange = ModelWorld.Map.curMapId, this);
        var map = OpenMap();
        var target = Marker(map, 2003);
        Assert.True(target.GameObject.ActiveSelf);
        Assert.True(target.GameObject.GetComponent<Button>()!.Interactable);
        Assert.False(Marker(map, 2002).GameObject.ActiveSelf); // locked: hidden

        target.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        target.GameObject.GetComponent<Button>()!.OnClick.Invoke(); // a second press while driving is refused
        map.Choose(Marker(map, 2002)); // a locked spot is refused
        // One pair of events for three attempts, with the click before the change, so the two
        // refused attempts sent nothing.
        Assert.Equal([EventType.OnClickSpot, EventType.OnSpotChange], heard.Select(h => h.type));
        Assert.Equal(2003, ModelWorld.Map.curMapId);
        Assert.Equal(2003, mapIdAtSpotChange);
        // No frame has been stepped since the press: the car is already placed at the target, and
        // its animation plays from there.
        Assert.Equal(target.LocalPosition.X + 20, map.car!.Transform.LocalPosition.X);
        Assert.True(map.car.IsPlaying);
        // The page must still be open at 1.2 seconds and gone by 1.6, so that the drive can be
        // seen before it closes.
        w.Host.StepSeconds(1.2);
        Assert.True(w.Pop.popDic.ContainsKey(Paths.PageMap));
        w.Host.StepSeconds(0.4);
        Assert.False(w.Pop.popDic.ContainsKey(Paths.PageMap));
        // The handler was registered with this test as its owner and is taken off the static event
        // manager again by that owner.
        Main.evtMgr.Off(EventType.OnSpotChange, null, this);
    }

    /// <summary>
    /// The name is split at the underscore. A missing second part or one that isn't a number gives
    /// 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Spot_2003", 2003)]
    [InlineData("Spot_2001", 2001)]
    [InlineData("Spot", 0)]
    [InlineData("Spot_x", 0)]
    public void A_markers_spot_id_is_the_second_part_of_its_name(string name, int id) => Assert.Equal(id, PageMap.SpotIdOf(name));
}
