/*
 * Checks the partner talk bubble: typing speed, clicks, the self-running mode, gift rolls and
 * hearts. The talk tests open the bubble for an NpcInfo, then call StartTalk with their own
 * sentences so that the text is known, and move time with the host. Typing runs on host time, so
 * the text advances only through steps or a click. The gift and heart rules are also called
 * directly as static functions, which lets a test choose the roll.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Models;
using Tidewell.GameTests.Pages;

namespace Tidewell.GameTests.Partners;

public sealed class DialogBoxTests : IDisposable
{
    readonly PageWorld w = new();
    public void Dispose() => w.Dispose();

    static string Path => Main.prefabPaths.DialogBox;

    static NpcInfo Partner(int friendId = 8021)
    {
        var spot = ModelWorld.Map.curMapInfo!;
        // A friend id is the partner id followed by a level digit: 8024 / 10 = 802. For a partner
        // already unlocked the digit has no effect here, so a test that needs a certain level sets
        // it itself.
        int id = friendId / 10;
        if (!spot.unlockNpc.ContainsKey(id)) spot.UnlockNpc(friendId);
        return spot.unlockNpc[id];
    }

    DialogBox Open(NpcInfo npc, params object[] more)
    {
        Main.popMgr.OpenTip(Path, new object[] { npc, new Vector2(10, 20) }.Concat(more).ToArray());
        Assert.True(w.Host.StepUntil(() => Shown() != null, 100), string.Join("\n", w.Log.Entries.Select(e => e.Message)));
        return Shown()!;
    }

    static DialogBox? Shown() =>
        Main.popMgr.tipsDic.TryGetValue(Path, out var list) && list.Count > 0 && list[^1].ActiveSelf ? list[^1].GetComponent<DialogBox>() : null;

    /// <summary>Steps 60ths of a second until the bubble has typed its sentence; the seconds it took.</summary>
    double TypeOut(DialogBox box, string sentence)
    {
        double t = 0;
        // Gives up after 10 seconds, so a result near 10 means the sentence never appeared.
        while (box.text!.Value != sentence && t < 10) { w.Host.Step(1, 1 / 60.0); t += 1 / 60.0; }
        return t;
    }

    [Theory]
    [InlineData(LanguageType.English, 0.9)]
    [InlineData(LanguageType.German, 0.9)]
    [InlineData(LanguageType.Chinese, 2.0)]
    [InlineData(LanguageType.Korean, 2.0)]
    public void Fifty_characters_type_at_the_languages_speed(LanguageType language, double seconds)
    {
        ModelWorld.Settings.languageType = language;
        var box = Open(Partner());
        var sentence = new string('a', 50);
        box.StartTalk([sentence]);
        // For 50 characters, 0.9 seconds is 0.018 a character and 2.0 seconds is 0.04. Both sides
        // are rounded to one decimal, which leaves room for the 1/60 second grain of the steps.
        Assert.Equal(seconds, TypeOut(box, sentence), 1);
        w.Host.StepSeconds(0.1);
        Assert.True(box.sign!.ActiveSelf);
    }

    [Fact]
    public void Markup_and_what_follows_show_at_once()
    {
        var box = Open(Partner());
        const string sentence = "Look <color=#E0796B>there</color>!";
        box.StartTalk([sentence]);
        var seen = new List<string>();
        for (int i = 0; i < 60; i++) { w.Host.Step(1, 1 / 60.0); seen.Add(box.text!.Value); }
        // Before the tag is reached the text may only be a beginning of "Look "; after that, only
        // the whole sentence. A frame with half a tag, or with the coloured word typed letter by
        // letter, would fail.
        Assert.All(seen, s => Assert.True(s == sentence || ("Look ".StartsWith(s, StringComparison.Ordinal)), s));
        Assert.Equal(sentence, seen[^1]);
    }

    [Fact]
    public void Clicks_complete_a_sentence_start_the_next_and_end_the_talk_with_a_point_of_favour()
    {
        var npc = Partner();
        npc.gift = 0;
        int favour = npc.favorabilityLevel;
        var heard = w.Models.Listen(EventType.OnStartManualDialog, EventType.OnFinishManualDialog);
        var box = Open(npc);
        Assert.True(npc.isDialoging);
        Assert.Equal(new Vector3(10, 20, 0), box.Transform.LocalPosition);
        box.StartTalk(["First sentence here.", "Second one."]);
        w.Host.Step(2, 1 / 60.0);
        Assert.False(box.sign!.ActiveSelf);
        // A click during typing completes the sentence, the next click starts the following one,
        // and a click on the last complete sentence ends the talk.
        box.OnClickNextDialog();
        Assert.Equal("First sentence here.", box.text!.Value);
        Assert.True(box.sign.ActiveSelf);
        box.OnClickNextDialog();
        w.Host.Step(1, 1 / 60.0);
        Assert.Equal(1, box.textIndex);
        Assert.NotEqual("Second one.", box.text.Value);
        TypeOut(box, "Second one.");
        w.Host.StepSeconds(0.1);
        box.OnClickNextDialog();
        w.Host.Step(2);
        Assert.True(Shown() == null, string.Join("\n", w.Log.Entries.TakeLast(15).Select(e => e.Message)));
        Assert.False(npc.isDialoging);
        Assert.Equal(favour + Consts.DIALOG_ADD_FAVORABLE, npc.favorabilityLevel);
        Assert.Equal([EventType.OnStartManualDialog, EventType.OnFinishManualDialog], heard.Select(h => h.type));
    }

    [Fact]
    public void The_merchants_chatter_goes_on_by_itself_and_closes_five_seconds_after_its_last_sentence()
    {
        var merchant = ModelWorld.BackPack.businessmanInfo;
        var heard = w.Models.Listen(EventType.OnStartManualDialog, EventType.OnFinishManualDialog);
        var box = Open(merchant, DialogType.Auto);
        Assert.False(box.favorabilityContent!.GameObject.ActiveSelf);
        box.StartTalk(["One.", "Two."]);
        TypeOut(box, "One.");
        // In auto mode this click changes nothing: the sentence stays until about five seconds
        // after it was typed.
        box.OnClickNextDialog();
        w.Host.StepSeconds(4.8);
        Assert.Equal("One.", box.text!.Value);
        w.Host.StepSeconds(0.5);
        TypeOut(box, "Two.");
        w.Host.StepSeconds(4.8);
        Assert.NotNull(Shown());
        // This makes 4.8 + 0.4 = 5.2 seconds since the last sentence, just past the five at which
        // the bubble closes.
        w.Host.StepSeconds(0.4);
        Assert.Null(Shown());
        Assert.Empty(heard);
    }

    /// <summary>
    /// The chance is 0.30 at level 1 and gains 0.06 a level: level 4 gives 0.30 + 3 * 0.06 = 0.48.
    /// </summary>
    [Theory]
    [InlineData(1, 0.30)]
    [InlineData(4, 0.48)]
    [InlineData(5, 0.54)]
    public void The_daily_gift_chance_grows_with_the_level(int level, double chance) =>
        Assert.Equal(chance, DialogBox.DailyGiftChance(level), 6);

    [Fact]
    public void A_roll_under_the_chance_gives_an_entry_of_the_levels_gifts_and_a_level_without_gifts_gives_none()
    {
        var npc = Partner();
        var gifts = Main.config.Qd_friends.GetValue(npc.id * 10 + npc.level)!.daily_gift!;
        double chance = DialogBox.DailyGiftChance(npc.level);
        Assert.Contains(DialogBox.DailyGift(npc, chance - 0.001)!.Value, gifts);
        // The roll must be strictly under the chance; one equal to it gives nothing.
        Assert.Null(DialogBox.DailyGift(npc, chance));
        // The merchant's rows carry empty gift lists; a partner level without a row has none either.
        Assert.Null(DialogBox.DailyGift(new NpcInfo { id = 8010 }, 0));
        // A roll of 0 is under any positive chance, so null comes from the missing gifts and not
        // from the roll.
        Assert.Null(DialogBox.DailyGift(new NpcInfo { id = 802, level = 5 }, 0));
    }

    /// <summary>
    /// Four points filling half the heart means level 1 takes 8, and 20 points are capped at a full
    /// heart. Level 4 is the last, so it is full even with 3 points.
    /// </summary>
    [Theory]
    [InlineData(8021, 4, 0.5f)]
    [InlineData(8021, 0, 0f)]
    [InlineData(8021, 20, 1f)]
    [InlineData(8024, 3, 1f)]
    public void The_heart_of_the_level_being_earned_fills_by_its_share_and_is_full_at_the_last_level(int friendId, int favour, float fill)
    {
        var npc = Partner(friendId);
        npc.level = friendId % 10;
        npc.favorabilityLevel = favour;
        Assert.Equal(fill, DialogBox.HeartFill(npc), 3);
        var box = Open(npc);
        var hearts = box.favorabilityContent!;
        for (int i = 0; i < hearts.ChildCount; i++)
        {
            var heart = hearts.GetChild(i);
            // Hearts past the current level are hidden, those before it are full, and the one at
            // index level - 1 carries the share.
            Assert.Equal(i < npc.level, heart.GameObject.ActiveSelf);
            if (i < npc.level - 1) Assert.Equal(1f, heart.GetChild(0).GameObject.GetComponent<Image>()!.FillAmount);
        }
        Assert.Equal(DialogBox.HeartFill(npc), hearts.GetChild(npc.level - 1).GetChild(0).GameObject.GetComponent<Image>()!.FillAmount, 3);
    }
}
