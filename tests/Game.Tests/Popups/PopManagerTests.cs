/*
 * Checks how the popup manager opens, stacks and closes pages, tips and guide popups, and how the
 * backdrop follows them. A test builds a PopupWorld, makes requests through its Pop, and calls
 * Settle where a template still has to load. Results are read from popDic, popList and tipsDic,
 * from the active children of a layer, and from the static records RecordingPopup.Inits and
 * ADManager.Requests, which a new world clears. Where objects are destroyed by a close, a further
 * frame is stepped before the test looks for them.
 */
using Tidewell.Engine;
using static Tidewell.GameTests.Popups.PopupWorld;

namespace Tidewell.GameTests.Popups;

public class PopManagerTests
{
    [Fact]
    public void A_page_opens_once_on_the_page_layer_with_its_data_over_the_backdrop()
    {
        using var w = new PopupWorld();
        var data = new object[] { 42 };
        w.Pop.OpenPopup(Shop, data);
        Assert.False(w.Pop.IsHaveOpenPopup()); // nothing until the template arrives
        w.Settle();

        var page = Assert.Single(w.Shown(w.PageLayer));
        Assert.Equal(Shop, page.Name);
        Assert.Equal(System.Numerics.Vector3.Zero, page.Transform.LocalPosition);
        var (name, got) = Assert.Single(RecordingPopup.Inits);
        Assert.Equal(Shop, name);
        // Init must receive the caller's own array, not a copy of it.
        Assert.Same(data, got);
        Assert.True(w.Backdrop.Enabled);
        Assert.True(w.Pop.IsTopPopop(Shop));
        Assert.True(w.Pop.IsHaveOpenPopup());
        // A page asks for an interstitial as it opens. Shop asks for the black one, while the
        // settings page asks for ShowWhiteAd.
        Assert.Equal(["ShowBlackAd"], ADManager.Requests);

        // A second open while it is open warns and opens nothing.
        w.Pop.OpenPopup(Shop, null);
        w.Settle();
        // The warning says that the same popup is already open. The request ends there, so the
        // layer and the Init record keep one entry.
        Assert.Contains("已经有相同的弹窗是打开状态了，请不要重复打开！！！！", w.Log.Warnings);
        Assert.Single(w.Shown(w.PageLayer));
        Assert.Single(RecordingPopup.Inits);
    }

    [Fact]
    public void Two_requests_before_the_template_arrives_open_one_page_and_hand_the_second_copy_back()
    {
        using var w = new PopupWorld();
        // Initialisation is finished first, so that what it registers is already in the starting
        // counts and only the page load can change them.
        w.Assets.StepUntilDone(Addressables.InitializeAsync());
        var start = (Addressables.ResourceManager.RegistrySizes, Addressables.Instance.TrackedResultCount);

        // Neither call finds an open page, because a page counts as open only once its template
        // has arrived. The duplicate is therefore noticed on arrival, not on request.
        w.Pop.OpenPopup(Shop, null);
        w.Pop.OpenPopup(Shop, null);
        w.Settle();
        Assert.Single(w.Shown(w.PageLayer));
        Assert.Single(w.Pop.popList);
        Assert.True(w.Log.Contains("该页面已经打开过一次了"));

        // Both requests joined one load, so handing the second copy back let go of that load:
        // nothing is left held, and the template is no longer known by its object.
        w.Host.Step();
        Assert.Equal(start, (Addressables.ResourceManager.RegistrySizes, Addressables.Instance.TrackedResultCount));
        Assert.Single(w.Shown(w.PageLayer));
    }

    [Fact]
    public void The_close_button_closes_the_page_and_the_settings_page_asks_for_the_light_interstitial()
    {
        using var w = new PopupWorld();
        // Setting is requested first, so Shop, the later one, ends on top.
        w.Pop.OpenPopup(PopupWorld.Setting, null);
        w.Pop.OpenPopup(Shop, null);
        w.Settle();
        Assert.Equal(["ShowWhiteAd", "ShowBlackAd"], ADManager.Requests);
        Assert.True(w.Pop.IsTopPopop(Shop));
        Assert.False(w.Pop.IsTopPopop(PopupWorld.Setting));

        var shop = w.Pop.popDic[Shop];
        // The test attaches no handler of its own: the click works because opening the page has
        // wired its Close button.
        shop.Transform.Find("Close")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // One frame lets the destruction take effect before liveness is checked.
        w.Host.Step();
        Assert.False(EngineObject.IsAlive(shop));
        Assert.Equal([PopupWorld.Setting], w.Pop.popList);
        Assert.True(w.Pop.IsTopPopop(PopupWorld.Setting));
        // One page is still open, so the backdrop has to stay on until that one closes too.
        Assert.True(w.Backdrop.Enabled);

        w.Pop.ClosePopup(PopupWorld.Setting);
        Assert.False(w.Backdrop.Enabled);
        Assert.False(w.Pop.IsTopPopop(PopupWorld.Setting));
        Assert.False(w.Pop.IsHaveOpenPopup());
    }

    [Fact]
    public void Faulty_pages_are_logged()
    {
        // Without layers the first request has no parent for its page and must end in a logged
        // error.
        using var w = new PopupWorld(layers: false);
        // The host is told of three errors beforehand: the missing page layer, the failed load of
        // None.prefab and, further down, a popup without a BaseScriptPopup component.
        w.Host.ExpectError("该场景没有pageLayer或者没有给pageLayer添加标签").ExpectError("路径为:Assets/Prefabs/Pages/None.prefab 的资源加载失败").ExpectError("弹窗没有继承BaseScriptPopup");
        w.Pop.OpenPopup(Shop, null);
        w.Pop.OpenPopup("Assets/Prefabs/Pages/None.prefab", null);
        w.Settle();
        Assert.Contains("该场景没有pageLayer或者没有给pageLayer添加标签", w.Log.Errors);
        // Neither failure may leave an entry, or the page would count as open although nothing is
        // shown.
        Assert.Empty(w.Pop.popDic);

        // A template without a popup component still opens, without its data.
        w.MakeLayers();
        w.Pop.OpenPopup(Map, null);
        w.Settle();
        Assert.Contains("弹窗没有继承BaseScriptPopup", w.Log.Errors);
        Assert.True(w.Pop.IsTopPopop(Map));
        Assert.True(w.Backdrop.Enabled);
    }

    [Fact]
    public void Tips_of_one_address_stack_and_only_the_top_one_shows()
    {
        using var w = new PopupWorld();
        w.Pop.OpenTip(PopupWorld.FishTips, ["first"]);
        w.Settle();
        // The template has arrived by now, so this second tip opens within the call and needs no
        // Settle.
        w.Pop.OpenTip(PopupWorld.FishTips, ["second"]);
        var stack = w.Pop.tipsDic[PopupWorld.FishTips];
        Assert.Equal(2, stack.Count);
        // New tips go to the end of the list, so index 1 is the top. Index 0 stays in the list but
        // is inactive, and Shown leaves it out.
        Assert.Equal([stack[1]], w.Shown(w.TipLayer));
        Assert.Equal(["first", "second"], RecordingPopup.Inits.Select(i => (string)i.data![0]));
        Assert.False(w.Backdrop.Enabled); // a catch tip alone never dims the scene

        // CloseTip takes the object as well as the address, since one address can have several
        // tips open. Closing the top one shows the one below again.
        w.Pop.CloseTip(PopupWorld.FishTips, stack[1]);
        Assert.Equal([stack[0]], w.Shown(w.TipLayer));
        w.Pop.CloseTip(PopupWorld.FishTips, stack[0]);
        Assert.False(w.Pop.IsTipOpen(PopupWorld.FishTips));
        Assert.Empty(w.Shown(w.TipLayer));

        // Shown again, a pooled tip asks for the interstitial again.
        int asked = ADManager.Requests.Count;
        // No Settle follows: the pooled tip is open as soon as the call returns.
        w.Pop.OpenTip(PopupWorld.FishTips, null);
        Assert.True(w.Pop.IsTipOpen(PopupWorld.FishTips));
        Assert.Equal(asked + 1, ADManager.Requests.Count);
    }

    [Fact]
    public void The_backdrop_follows_pages_and_the_new_species_tip()
    {
        using var w = new PopupWorld();
        w.Pop.OpenPopup(Shop, null);
        // Unlike FishTips, this tip counts for the backdrop, so the page and the tip must both be
        // closed before the backdrop goes off.
        w.Pop.OpenTip(PopupWorld.UnlockFishTips, null);
        w.Settle();
        Assert.True(w.Backdrop.Enabled);
        Assert.True(w.Pop.IsHaveOpenPopup());

        w.Pop.ClosePopup(Shop);
        Assert.True(w.Backdrop.Enabled); // the new-species tip still wants it
        Assert.True(w.Pop.IsHaveOpenPopup());
        w.Pop.CloseTip(PopupWorld.UnlockFishTips, w.Pop.tipsDic[PopupWorld.UnlockFishTips][0]);
        Assert.False(w.Backdrop.Enabled);
        Assert.False(w.Pop.IsHaveOpenPopup());

        // From the pool the tip switches it on at once.
        w.Pop.OpenTip(PopupWorld.UnlockFishTips, null);
        Assert.True(w.Backdrop.Enabled);
    }

    [Fact]
    public void With_catch_tips_switched_off_only_other_tips_show()
    {
        using var w = new PopupWorld();
        Tidewell.GameTests.Framework.Fixture.LoadTexts("Models"); // the models read their tables as they start
        Main.model.Init();
        // The switch holds back the catch tip and the new-species tip, so the latter cannot dim
        // the scene either. DialogBox does not depend on it.
        Main.model.settingModel!.otherSetting.closeTips = true;
        w.Pop.OpenTip(PopupWorld.FishTips, null);
        w.Pop.OpenTip(PopupWorld.UnlockFishTips, null);
        w.Pop.OpenTip(PopupWorld.DialogBox, null);
        w.Settle();
        Assert.False(w.Pop.IsTipOpen(PopupWorld.FishTips));
        Assert.False(w.Pop.IsTipOpen(PopupWorld.UnlockFishTips));
        Assert.True(w.Pop.IsTipOpen(PopupWorld.DialogBox));
        // DialogBox is open at this point, so this also shows that a dialog does not turn the
        // backdrop on.
        Assert.False(w.Backdrop.Enabled);
    }

    [Fact]
    public void CloseAll_and_CloseAllDialog_return_what_they_own()
    {
        using var w = new PopupWorld();
        w.Pop.OpenPopup(Shop, null);
        w.Pop.OpenTip(PopupWorld.DialogBox, null);
        w.Pop.OpenTip(PopupWorld.FishTips, null);
        w.Settle();
        // A second dialog is stacked on the first, so CloseAllDialog has two to close and not just
        // the top one.
        w.Pop.OpenTip(PopupWorld.DialogBox, null);

        w.Pop.CloseAllDialog();
        Assert.False(w.Pop.IsTipOpen(PopupWorld.DialogBox));
        Assert.True(w.Pop.IsTipOpen(PopupWorld.FishTips));
        Assert.True(w.Backdrop.Enabled);

        // The flag is set by hand with no guide popup open, to see that CloseAll clears it by
        // itself.
        w.Pop.isInGuide = true;
        w.Pop.CloseAll();
        w.Host.Step();
        Assert.Empty(w.Pop.popDic);
        Assert.Empty(w.Pop.tipsDic);
        Assert.Equal(0, w.PageLayer.ChildCount);
        // Closed tips may stay under their layer as inactive objects, so only shown ones are
        // counted here, whereas the page layer must have no children left.
        Assert.Empty(w.Shown(w.TipLayer));
        Assert.False(w.Pop.isInGuide); // closing everything takes the guide too
        Assert.False(w.Pop.IsHaveOpenPopup());
    }

    [Fact]
    public void A_guide_popup_marks_a_popup_open_until_it_closes_or_its_template_fails()
    {
        using var w = new PopupWorld();
        w.Pop.OpenGuidePopup(Guide, ["step"]);
        Assert.True(w.Pop.IsHaveOpenPopup()); // marked before the template arrives
        w.Settle();
        var guide = Assert.Single(w.Shown(w.GuideLayer));
        Assert.Equal("step", RecordingPopup.Inits.Single().data![0]);
        w.Pop.CloseGuidePopup(Guide, guide);
        Assert.False(w.Pop.IsHaveOpenPopup());
        Assert.Empty(w.Shown(w.GuideLayer));

        w.Host.ExpectError("路径为:Assets/Prefabs/GuidePage/Missing.prefab 的资源加载失败");
        // The flag goes up with the request, before the load is known to fail. The failure has to
        // take it down again, or a popup would count as open for good.
        w.Pop.OpenGuidePopup("Assets/Prefabs/GuidePage/Missing.prefab", null);
        Assert.True(w.Pop.isInGuide);
        w.Settle();
        Assert.Contains("路径为:Assets/Prefabs/GuidePage/Missing.prefab 的资源加载失败", w.Log.Errors);
        Assert.False(w.Pop.isInGuide);
        Assert.False(w.Pop.IsHaveOpenPopup());
    }

    [Fact]
    public void Layers_are_looked_up_again_once_the_cached_ones_are_gone()
    {
        using var w = new PopupWorld();
        // Reading the properties here fills the cache, so the lookups after the destruction start
        // from stale entries.
        Assert.Same(w.PageLayer, w.Pop.pageLayer);
        Assert.Same(w.Backdrop, w.Pop.blackImage);
        EngineObject.DestroyImmediate(w.PageLayer.GameObject);
        // The backdrop image is a component of the tip layer's object, so it goes with it.
        EngineObject.DestroyImmediate(w.TipLayer.GameObject);
        // With no replacement in the scene yet, the getter gives null and not the destroyed layer.
        Assert.Null(w.Pop.pageLayer);
        w.MakeLayers();
        Assert.Same(w.PageLayer, w.Pop.pageLayer);
        Assert.Same(w.TipLayer, w.Pop.lowTipLayer);
        Assert.Same(w.Backdrop, w.Pop.blackImage);
    }

    [Fact]
    public void Nothing_is_there_outside_a_run_and_a_new_run_starts_with_no_popups()
    {
        // Both managers belong to a run, so Instance gives null before a world has started one.
        Assert.Null(PopManager.Instance());
        Assert.Null(PoolManager.Instance());
        // This world is disposed with a page still open, so any state carried over would show up
        // in the second world.
        using (var w = new PopupWorld())
        {
            w.Pop.OpenPopup(Shop, null);
            w.Settle();
            Assert.NotEmpty(w.Pop.popDic);
        }
        using var again = new PopupWorld();
        Assert.Empty(again.Pop.popDic);
        Assert.False(again.Pop.IsTopPopop(Shop));
    }
}
