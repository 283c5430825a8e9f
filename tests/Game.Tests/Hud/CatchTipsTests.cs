/*
 * Opens the catch, new-species and reward tips through the popup manager and checks their content,
 * how long they stay and how they are reused. Tips appear some frames after they are requested, so
 * TopTip steps the host until one is open and returns the newest object of that kind. Expected
 * texts come from the same language and fish tables that the tips use, with a few fixed strings to
 * pin the format. The HudWorld built for each test is disposed after it.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Hud;

public sealed class CatchTipsTests : IDisposable
{
    readonly HudWorld w = new();
    public void Dispose() => w.Dispose();

    static PrefabPaths Paths => Main.prefabPaths;
    static string Lang(string id) => Main.config.Qd_language.GetLanguageText(id)!;

    /// <summary>
    /// Waits up to 300 frames for a tip of this kind, then three more for it to settle. Open tips
    /// of a kind are kept in a list with the newest last, hence the index from the end.
    /// </summary>
    GameObject TopTip(string path)
    {
        Assert.True(w.Host.StepUntil(() => w.Pop.IsTipOpen(path), 300), "tip never showed: " + path);
        w.Host.Step(3);
        return w.Pop.tipsDic[path][^1];
    }

    /// <summary>
    /// The last value chooses how the catch is built: false makes a weighed fish, true an entry
    /// without weight or version.
    /// </summary>
    public static TheoryData<string, int, float, FishVersion, bool> Catches => new()
    {
        { "fish", 10101, 1.234f, FishVersion.Normal, false },
        { "glitter fish", 10101, 1.5f, FishVersion.Glitter, false },
        { "treasure", 17001, 0f, FishVersion.Normal, true },
        { "trash", 19901, 0f, FishVersion.Normal, true },
        { "task item", 18001, 0f, FishVersion.Normal, true },
    };

    [Theory]
    [MemberData(nameof(Catches))]
    public void The_catch_tip_shows_picture_name_weight_grade_and_sparkle(string what, int id, float weight, FishVersion version, bool entry)
    {
        _ = what;
        // Ids from 19900 up are marked as trash: 19901 gives true, while 17001 and 18001 give
        // false.
        var f = entry ? new FishInfo(id >= 19900, id) : ModelWorld.Caught(id, weight, version);
        w.Pop.OpenTip(Paths.FishTips, [f]);
        var tip = TopTip(Paths.FishTips).GetComponent<FishTips>()!;
        var cfg = ModelWorld.Fish(id);
        // A glitter fish has its own picture, named with a 1 after the id: fish_101011 beside
        // fish_10101.
        Assert.Equal("fish_" + id + (version == FishVersion.Glitter ? "1" : ""), tip.fishImage!.Sprite?.Name);
        Assert.Equal(version == FishVersion.Glitter, tip.glitter!.ActiveSelf);
        Assert.Equal(Lang(cfg.fish_name), tip.fishName!.Value);
        Assert.Equal(Common.Instance().GetLightTextColorByFisnInfo(f), tip.fishName.Color);
        // Two decimals with a point whatever the culture of the machine, so 1.234 reads 1.23KG.
        Assert.Equal(f.weight.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "KG", tip.weight!.Value);
        var grade = Common.Instance().GetFishScore(f);
        Assert.Equal(Common.Instance().GetQualityTextColorByFishScore(grade), tip.weight.Color);
        // Grades count from zero but the icons from one, so grade 0 uses iconScore01.
        Assert.Equal("iconScore0" + ((int)grade + 1), tip.scoreImage!.Sprite?.Name);
        Assert.Equal("tips2", tip.ani!.CurrentClipName);
        // A fixed text beside the computed one above, so that a wrong format can't pass by being
        // wrong on both sides.
        if (version == FishVersion.Glitter) Assert.Equal("1.50KG", tip.weight.Value);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void The_catch_tip_closes_itself_when_its_clip_ends_and_the_one_below_shows_again()
    {
        w.Pop.OpenTip(Paths.FishTips, [ModelWorld.Caught(10101, 1f)]);
        var first = TopTip(Paths.FishTips);
        w.Pop.OpenTip(Paths.FishTips, [ModelWorld.Caught(10102, 1f)]);
        var second = TopTip(Paths.FishTips);
        Assert.NotSame(first, second);
        // The older tip is hidden, not closed: it stays in the list and waits under the newer one.
        Assert.False(first.ActiveSelf);
        // Ends the upper clip only. The lower tip must not have used up its time while hidden, so
        // it is back now and needs the next 2.8 seconds to close.
        w.Host.StepSeconds(2.8);
        Assert.True(first.ActiveSelf);
        Assert.Single(w.Pop.tipsDic[Paths.FishTips]);
        w.Host.StepSeconds(2.8);
        Assert.False(w.Pop.IsTipOpen(Paths.FishTips));
    }

    [Fact]
    public void Switched_off_catch_tips_are_not_shown()
    {
        ModelWorld.Settings.otherSetting.closeTips = true;
        w.Pop.OpenTip(Paths.FishTips, [ModelWorld.Caught(10101, 1f)]);
        w.Pop.OpenTip(Paths.UnlockFishTips, [ModelWorld.Caught(10101, 1f)]);
        // Gives a tip time to appear; checking at once would pass even with the setting ignored.
        w.Host.Step(30);
        Assert.False(w.Pop.IsTipOpen(Paths.FishTips));
        Assert.False(w.Pop.IsTipOpen(Paths.UnlockFishTips));
    }

    [Fact]
    public void The_new_species_tip_carries_the_catalog_card_and_shows_once_per_species()
    {
        var go = new GameObject("Game");
        // The object is inactive before Game is added, since only its basket method is wanted here
        // and not a running game.
        go.SetActive(false);
        var game = go.AddComponent<Game>();
        var f = ModelWorld.Caught(10101, 1.2f);
        game.PutFishIntoBasket(f);
        // The same species again: it is known by now, so there must still be one tip only.
        game.PutFishIntoBasket(ModelWorld.Caught(10101, 0.8f));
        var tip = TopTip(Paths.UnlockFishTips).GetComponent<UnlockFishTips>()!;
        Assert.Single(w.Pop.tipsDic[Paths.UnlockFishTips]);
        var cfg = ModelWorld.Fish(10101);
        Assert.Equal(Lang(cfg.fish_name), tip.fishName!.Value);
        Assert.Equal(tip.fishName.Color, tip.particle1!.StartColor);
        var trigger = tip.fishImage!.GameObject.GetComponent<ItemTipsBtn>()!;
        Assert.Equal(Lang(cfg.description) + "\n", trigger.des1Str);
        Assert.Equal(UnlockFishTips.CardText(cfg), trigger.des2Str);
        // The line above compares with CardText itself; this one spells out the start of the card,
        // so a change inside CardText is noticed too.
        Assert.StartsWith(Lang("L_990108") + cfg.level + "\n" + Lang("L_990103"), trigger.des2Str);

        tip.Transform.Find("BtnClose")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(w.Pop.IsTipOpen(Paths.UnlockFishTips));
        // The test made this object itself, so it also removes it.
        EngineObject.DestroyImmediate(go);
    }

    [Fact]
    public void Catalog_cards_of_a_treasure_and_of_a_fish_without_limits()
    {
        var treasure = ModelWorld.Fish(17001);
        // A treasure card has only the level and the spot, with a space after each label, unlike
        // the fish card below.
        Assert.Equal(Lang("L_990108") + " " + treasure.level + "\n" + Lang("L_990105") + " " + Lang("L_" + treasure.spot), UnlockFishTips.CardText(treasure));

        // A zero in the weather and time limits stands for no limit, and the card then shows a
        // text of its own for it. The two baits are joined with a comma.
        var free = new Qd_fish { id = 10999, level = 3, weather_limit = [0], time_limit = [[0]], bait = [3002, 3003], price = 42 };
        Assert.Equal(Lang("L_990108") + "3\n" + Lang("L_990103") + Lang("L_990119") + "\n" + Lang("L_990104") + Lang("L_990118") +
            "\n" + Lang("L_990106") + Lang("L_3002") + ", " + Lang("L_3003") + "\n" + Lang("L_990107") + "42", UnlockFishTips.CardText(free));

        var odd = new Qd_fish { id = 10998, level = 1, weather_limit = [1, 9], time_limit = [[4, 7]], bait = [], price = 1 };
        // Weather 1 has a text and 9 has none, so the list ends in a comma and a space. The time
        // range in the next check ends the same way.
        Assert.Contains("\n" + Lang("L_990103") + Lang("L_990111") + ", \n", UnlockFishTips.CardText(odd));
        Assert.Contains("\n" + Lang("L_990104") + Lang("L_990117") + ", \n", UnlockFishTips.CardText(odd));
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(3, "3")]
    public void The_reward_tip_shows_the_item_at_its_place_and_a_count_above_one(int count, string shown)
    {
        // The arguments are an id and count pair, then the local position at which the tip is
        // placed.
        w.Pop.OpenTip(Paths.AwardAni, [new[] { 17001, count }, new Vector3(120, -40, 0)]);
        var tip = TopTip(Paths.AwardAni).GetComponent<AwardAni>()!;
        Assert.Equal("item_17001", tip.itemImage!.Sprite?.Name);
        Assert.Equal(shown, tip.number!.Value);
        Assert.Equal(new Vector3(120, -40, 0), tip.Transform.LocalPosition);
        // The tip closes by its own timer, which must have run out 4.2 seconds after it was shown.
        w.Host.StepSeconds(4.2);
        Assert.False(w.Pop.IsTipOpen(Paths.AwardAni));
    }

    [Fact]
    public void A_reward_tip_hidden_early_and_shown_again_is_closed_once_by_its_new_timer_only()
    {
        w.Pop.OpenTip(Paths.AwardAni, [new[] { 17001, 1 }, Vector3.Zero]);
        var tip = TopTip(Paths.AwardAni);
        // Leaves the first timer about a second short of its end, so it would fire while the
        // second reward is showing.
        w.Host.StepSeconds(3);
        // Hidden early (its pool takes it back), then the next reward reuses the same object.
        w.Pop.CloseTip(Paths.AwardAni, tip);
        w.Pop.OpenTip(Paths.AwardAni, [new[] { 17002, 2 }, Vector3.Zero]);
        var again = TopTip(Paths.AwardAni);
        // The pool hands back the same object. Without this the rest would prove nothing, as an
        // old timer could only harm a reused tip.
        Assert.Same(tip, again);
        w.Host.StepSeconds(2); // past the old call's time: it must not close the new reward
        Assert.True(w.Pop.IsTipOpen(Paths.AwardAni));
        Assert.True(again.ActiveSelf);
        w.Host.StepSeconds(2.5);
        Assert.False(w.Pop.IsTipOpen(Paths.AwardAni));
        Assert.Empty(w.Pop.tipsDic[Paths.AwardAni]);
        // One free object means it was returned once; a second close of the same tip would have
        // put it on the stack twice.
        Assert.Equal(1, PoolManager.Instance()!.poolDic[Paths.AwardAni].freeStack.Count);
    }
}
