/*
 * Checks the bubble in which a partner offers a task or asks after one. Partner supplies an
 * NpcInfo with its tasks cleared; a test sets the task state it needs and only then opens the
 * bubble, because the task is chosen from that state. ReadThrough clicks on to the point where
 * both buttons show. From there a test presses a button or sends OnSubmitTask, and looks at the
 * bubble and the NpcInfo.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Models;
using Tidewell.GameTests.Pages;

namespace Tidewell.GameTests.Partners;

public sealed class DialogBoxChoiceTests : IDisposable
{
    readonly PageWorld w = new();
    public void Dispose() => w.Dispose();

    static string Path => Main.prefabPaths.DialogBoxChoice;

    static NpcInfo Partner()
    {
        var spot = ModelWorld.Map.curMapInfo!;
        // Friend id 8021 unlocks partner 802, and a partner already there is not unlocked again.
        // The returned object is the map's own, so changes to it are what the game sees.
        if (!spot.unlockNpc.ContainsKey(802)) spot.UnlockNpc(8021);
        var npc = spot.unlockNpc[802];
        npc.specialDialog = 0;
        npc.specialTask = 0;
        npc.curDailyTask = 0;
        return npc;
    }

    DialogBoxChoice Open(NpcInfo npc)
    {
        Main.popMgr.OpenTip(Path, new object[] { npc, new Vector2(0, 0) });
        Assert.True(w.Host.StepUntil(() => Shown() != null, 100), string.Join("\n", w.Log.Entries.Select(e => e.Message)));
        return Shown()!;
    }

    /// <summary>
    /// Tips of one path are kept in a list. Only the last entry counts, and only while active, so a
    /// closed bubble left in the list reads as none.
    /// </summary>
    static DialogBoxChoice? Shown() =>
        Main.popMgr.tipsDic.TryGetValue(Path, out var list) && list.Count > 0 && list[^1].ActiveSelf ? list[^1].GetComponent<DialogBoxChoice>() : null;

    static bool ChoicesShown(DialogBoxChoice b) => b.btnSubmit!.GameObject.ActiveSelf && b.btnNotSubmit!.GameObject.ActiveSelf;

    void ReadThrough(DialogBoxChoice b)
    {
        // The limit of 40 clicks ends the loop on a stuck bubble, and the caller's next check then
        // fails.
        for (int i = 0; i < 40 && !ChoicesShown(b); i++) b.OnClickNext();
    }

    static string Label(Button b) => b.Transform.GetComponentsInChildren<Text>(true)[0].Value;

    [Theory]
    [InlineData(true, true, DialogBoxChoice.NpcTaskType.Special)]
    [InlineData(true, false, DialogBoxChoice.NpcTaskType.Special)]
    [InlineData(false, true, DialogBoxChoice.NpcTaskType.Daily)]
    [InlineData(false, false, DialogBoxChoice.NpcTaskType.Daily)]
    public void A_told_special_task_comes_first_then_the_daily_one_in_progress_then_a_new_offer(bool special, bool daily, DialogBoxChoice.NpcTaskType type)
    {
        var npc = Partner();
        if (special) npc.specialTask = 802211;
        if (daily) npc.curDailyTask = 802111;
        var b = Open(npc);
        Assert.Equal(type, b.taskType);
        // A new offer has no fixed id, so the bubble's own choice is taken and then looked up in
        // the partner's dailyTasks.
        int expected = special ? 802211 : daily ? 802111 : b.taskCfg!.id;
        Assert.Equal(expected, b.taskCfg!.id);
        if (!special && !daily) Assert.Contains(expected, npc.dailyTasks);
        ReadThrough(b);
        bool offer = !special && !daily;
        Assert.Equal(Main.config.Qd_language.GetLanguageText(offer ? "L_991001" : "L_991002"), Label(b.btnSubmit!));
        Assert.Equal(Main.config.Qd_language.GetLanguageText(offer ? "L_991005" : "L_991003"), Label(b.btnNotSubmit!));
    }

    [Fact]
    public void Skipping_the_typing_of_the_opening_round_still_brings_up_the_choices()
    {
        var b = Open(Partner());
        Assert.False(ChoicesShown(b));
        while (!ChoicesShown(b))
        {
            // A click must have something to do: finish the sentence being typed or move to a
            // later one. Without this check, a bubble stuck on its last sentence would keep the
            // loop running forever.
            Assert.True(b.IsTyping || b.curDialogIndex < b.dialogList.Count - 1, "stuck without choices");
            b.OnClickNext();
        }
        Assert.False(b.sign!.ActiveSelf);
    }

    [Fact]
    public void Accepting_an_offer_takes_the_task_at_once_and_the_next_clicks_close_the_bubble()
    {
        var npc = Partner();
        var heard = w.Models.Listen(EventType.OnStartTaskDialog, EventType.OnFinishTaskDialog);
        var b = Open(npc);
        ReadThrough(b);
        int task = b.taskCfg!.id;
        b.btnSubmit!.OnClick.Invoke();
        Assert.Equal(task, npc.curDailyTask);
        Assert.False(ChoicesShown(b));
        Assert.True(b.canExit);
        // The host steps after each click so that the closing can take effect before Shown is
        // asked again.
        for (int i = 0; i < 40 && Shown() != null; i++) { b.OnClickNext(); w.Host.Step(1); }
        Assert.Null(Shown());
        Assert.False(npc.isDialoging);
        Assert.Equal([EventType.OnStartTaskDialog, EventType.OnFinishTaskDialog], heard.Select(h => h.type));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Declining_an_offer_resets_the_visits_and_putting_off_a_task_does_not(bool inProgress, int arrivalsAfter)
    {
        var npc = Partner();
        npc.arrivalNum = 3;
        if (inProgress) npc.curDailyTask = 802111;
        var b = Open(npc);
        ReadThrough(b);
        b.btnNotSubmit!.OnClick.Invoke();
        // Declining an offer takes the visits from 3 to 0; putting off a task in progress keeps
        // both the 3 visits and the task.
        Assert.Equal(arrivalsAfter, npc.arrivalNum);
        Assert.Equal(inProgress ? 802111 : 0, npc.curDailyTask);
        Assert.True(b.canExit);
        Assert.False(ChoicesShown(b));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hand_in_result_shows_the_reward_and_its_reply(bool satisfied)
    {
        var npc = Partner();
        npc.curDailyTask = 802111;
        var b = Open(npc);
        ReadThrough(b);
        var task = b.taskCfg!;
        var reply = Main.config.Qd_dialog.GetValue(satisfied ? task.inquiry_complete : task.inquiry_unsatisfied)!.dialog_sentences!;
        Main.evtMgr.Send(EventType.OnSubmitTask, new object[] { task, satisfied });
        w.Host.Step(2);
        Assert.True(b.canExit);
        b.OnClickNext();
        Assert.Equal(Main.config.Qd_language.GetLanguageText(reply[0]), b.dialogText!.Value);
        var award = Main.popMgr.tipsDic[Main.prefabPaths.AwardAni];
        Assert.Single(award);
        // A satisfied hand-in awards the count in the task's first item entry, an unsatisfied one
        // awards 1. A count of 1 is shown as no number at all.
        int count = satisfied ? task.items![0][1] : 1;
        Assert.Equal(count == 1 ? "" : count.ToString(), award[0].GetComponent<AwardAni>()!.number!.Value);
    }

    [Fact]
    public void A_result_for_another_task_is_reported_and_ignored()
    {
        var npc = Partner();
        npc.curDailyTask = 802111;
        var b = Open(npc);
        ReadThrough(b);
        w.Host.ExpectError("提交的任务与当前的任务不一致");
        // Task 802112 is not the 802111 in progress, so the bubble logs the expected error, stays
        // open and keeps both buttons.
        Main.evtMgr.Send(EventType.OnSubmitTask, new object[] { Main.config.Qd_task.GetValue(802112)!, true });
        w.Host.Step(2);
        Assert.False(b.canExit);
        Assert.True(ChoicesShown(b));
    }
}
