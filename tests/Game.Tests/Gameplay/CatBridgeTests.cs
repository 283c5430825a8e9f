/*
 * Instantiates the shipped cat prefab in a fishing scene and checks what CatAnimatorCtrl shows and
 * which sounds it starts. Tests either call the bridge directly, for fish pictures, shine and
 * landings, or change the backpack and send an event through Main.evtMgr, since the bridge redraws
 * hat, basket and decorations on events. The scene supplies the host, the captured log and the
 * recorded sounds. The current fishing state is static on Game and shared with the bridge.
 */
using System.Numerics;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Gameplay;

/// <summary>The cat rig's bridge on the real template: pictures, shine, basket effects, decorations and landings.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class CatBridgeTests : IDisposable
{
    readonly FishingScene scene = new();
    readonly CatAnimatorCtrl cat;

    public CatBridgeTests()
    {
        var template = Resources.Load<GameObject>("Assets/Prefabs/Cat/Cat.prefab")!;
        cat = EngineObject.Instantiate(template).GetComponent<CatAnimatorCtrl>()!;
        // One step lets the new object start up before a test uses it or sends it events.
        scene.Host.Step(1);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Later_fish_of_a_several_fish_landing_do_not_move_the_next_cast()
    {
        var fish = new List<FishInfo> { ModelWorld.Caught(10101, 0.05f), ModelWorld.Caught(10102, 0.05f, FishVersion.Glitter), ModelWorld.Caught(10103, 0.05f) };
        cat.SetFishImage(fish);
        // The first landing moves Lifting on to Successing. The two later ones find Throwing and
        // must leave it, or the cast already under way would be cut short.
        Game.curFishingState = FishingState.Lifting;
        cat.FishIntoBasketAni();
        Assert.Equal(FishingState.Successing, Game.curFishingState);
        Game.curFishingState = FishingState.Throwing;   // the next cast has begun
        cat.FishIntoBasketAni();
        cat.FishIntoBasketAni();
        Assert.Equal(FishingState.Throwing, Game.curFishingState);
        // Each landing plays the basket sound, and the glitter sound follows it for the second
        // fish alone, so the calls go through the list in order.
        Assert.Equal(new[] { "sfx_enter_basket", "sfx_enter_basket", "sfx_glitter", "sfx_enter_basket" }, scene.Models.Sounds);
    }

    [Fact]
    public void A_shorter_list_reuses_the_first_pictures_and_glitter_shows_on_its_own_fish()
    {
        // Five fish first, so that five pictures exist before the shorter list arrives.
        cat.SetFishImage(Enumerable.Range(0, 5).Select(i => ModelWorld.Caught(10101 + i, 0.05f)).ToList());
        cat.SetFishImage(new List<FishInfo> { ModelWorld.Caught(10105, 0.05f, FishVersion.Glitter), ModelWorld.Caught(10106, 0.05f) });
        var box = cat.fishContainer!;
        // The count stays at 5: pictures are reused and not destroyed when fewer fish are shown.
        Assert.Equal(5, box.ChildCount);
        Assert.Equal("fish_101051", box.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // The first child of a picture is its glitter. It has to be set for each fish anew, as the
        // picture may have served another fish before.
        Assert.True(box.GetChild(0).GetChild(0).GameObject.ActiveSelf);
        Assert.False(box.GetChild(1).GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(cat.fishSize * GameWorld.Fish(10106).tank_size, box.GetChild(1).LocalScale);
    }

    /// <summary>
    /// Rarity counts from 1 and children from 0, so rarity 5 shows child 4. For 0 and 6, just
    /// outside the range, no child may stay lit and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(0, -1)]
    [InlineData(6, -1)]
    public void The_bite_shine_shows_the_child_of_its_rarity_and_nothing_for_a_bad_one(int rare, int shown)
    {
        cat.SetShineColor(rare);
        var shine = cat.Shine!.Transform;
        for (int i = 0; i < shine.ChildCount; i++) Assert.Equal(i == shown, shine.GetChild(i).GameObject.ActiveSelf);
        if (shown < 0) Assert.Contains(scene.Log.Warnings, w => w.Contains("Shine child"));
    }

    [Fact]
    public void A_fish_without_a_table_size_shows_at_the_plain_size_and_none_shows_no_picture()
    {
        var fish = GameWorld.Fish(10101);
        // Multiplying by a size of 0 would shrink the picture to nothing, so fishSize is used
        // unscaled.
        fish.tank_size = 0;
        cat.SetFishImage(fish, true);
        Assert.Equal(cat.fishSize, cat.fishImage!.Transform.LocalScale);
        Assert.True(cat.glitter!.ActiveSelf);
        Assert.Equal("fish_101011", cat.fishImage.Sprite!.Name);
        cat.SetFishImage(null, false);
        Assert.Null(cat.fishImage.Sprite);
    }

    [Theory]
    [InlineData(7150, "dec_7150")]
    [InlineData(7153, "dec_7153")]
    [InlineData(7190, "dec_7150")]   // outside the list: the first hat, reported once
    public void The_worn_hat_shows_on_the_cat_and_its_transition_picture(int hat, string picture)
    {
        // The backpack decides which hat is shown, not the event: the row sent is 7150 even when
        // 7153 is worn.
        ModelWorld.BackPack.curCatDec.catDecHat = hat;
        Main.evtMgr.Send(EventType.OnCatDecChange, new object[] { Main.config.Qd_catdec.GetValue(7150)! });
        // Sent twice so that a warning repeated on each redraw would be counted as two below.
        Main.evtMgr.Send(EventType.OnCatDecChange, new object[] { Main.config.Qd_catdec.GetValue(7150)! });
        Assert.Equal(picture, cat.hat!.Sprite!.Name);
        Assert.Equal(picture, cat.transitionHat!.Sprite!.Name);
        Assert.True(scene.Log.Warnings.Count(w => w.Contains("hatMaterials")) <= 1);
    }

    [Fact]
    public void Basket_effects_follow_the_rarest_fish_and_decorations_change_by_slot()
    {
        var bag = ModelWorld.BackPack.fishBasket;
        // The basket is changed directly and shows no effect of its own accord; the event makes
        // the bridge look through it for the highest rarity. Rarity 5 lights the third effect and
        // leaves the other two off.
        bag.Add(ModelWorld.Caught(10101, 0.05f));
        Main.evtMgr.Send(EventType.OnFishCountChange);
        Assert.Equal((false, false, false), (cat.basketFx1!.ActiveSelf, cat.basketFx2!.ActiveSelf, cat.basketFx3!.ActiveSelf));
        var rare5 = Main.config.Qd_fish.list!.First(f => f.rare == 5 && f.id < 17000);
        bag.Add(ModelWorld.Caught(rare5.id, rare5.weight![0]));
        Main.evtMgr.Send(EventType.OnFishCountChange);
        Assert.Equal((false, false, true), (cat.basketFx1.ActiveSelf, cat.basketFx2.ActiveSelf, cat.basketFx3.ActiveSelf));

        // Picks a back decoration (type 1) without an animation, so that it is shown as a plain
        // sprite.
        var back = Main.config.Qd_catdec.list!.First(d => d.type == 1 && d.animation == 0);
        ModelWorld.BackPack.curCatDec.catDecBack = back.id;
        Main.evtMgr.Send(EventType.OnCatDecChange, new object[] { back });
        Assert.Equal("dec_" + back.id, cat.decBack!.Sprite!.Name);
        // Id 0 means nothing is worn in that slot. The back becomes empty, while the basket (type
        // 4) falls back to picture dec_7000, so the cat keeps a basket.
        Main.evtMgr.Send(EventType.OnCatDecChange, new object[] { new Qd_catdec { id = 0, type = 1 } });
        Assert.Null(cat.decBack.Sprite);
        Main.evtMgr.Send(EventType.OnCatDecChange, new object[] { new Qd_catdec { id = 0, type = 4 } });
        Assert.Equal("dec_7000", cat.decBasket!.Sprite!.Name);
    }

    [Fact]
    public void The_aid_sign_follows_the_offer_events()
    {
        Main.evtMgr.Send(EventType.OnShowBtnAid);
        Assert.True(cat.exclamation!.ActiveSelf);
        Main.evtMgr.Send(EventType.OnHideBtnAid);
        Assert.False(cat.exclamation.ActiveSelf);
    }
}
