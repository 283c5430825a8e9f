/*
 * Carries the task talk on after its opening: clicks through sentences, the player's answer and
 * the result of handing in. An answer either opens the submit page, whose result returns through
 * OnRecvSubmitTask, or leads to ShowSubmitDialog with a reply. That reply sets canExit, and only
 * then does a click past the last sentence close the bubble.
 */
using Tidewell.Engine;

namespace Tidewell;

public sealed partial class DialogBoxChoice
{
    public void OnClickNext()
    {
        if (showTextIE != null)
        {
            StopTyping();
            if (dialogText != null && curDialogIndex < dialogList.Count) dialogText.Value = dialogList[curDialogIndex];
            sign?.SetActive(true);
            // Stopping the routine also skips its call to EndOfRound, so the choices must be
            // brought up here.
            if (isFirstDialog && curDialogIndex >= dialogList.Count - 1)
            {
                // The sentences stay; the round is over and the choices come up.
                isFirstDialog = false;
                ShowButton();
            }
            return;
        }
        if (curDialogIndex < dialogList.Count - 1)
        {
            curDialogIndex++;
            showTextIE = StartCoroutine(ShowText());
            return;
        }
        // While the question awaits an answer canExit is false, and clicking on does not dismiss
        // the bubble.
        if (!canExit) return;
        if (npcInfo != null) npcInfo.isDialoging = false;
        Main.popMgr.CloseTip(Main.prefabPaths.DialogBoxChoice, GameObject);
    }

    public void OnClickSubmit()
    {
        if (npcInfo == null || taskCfg == null) return;
        if (taskType == NpcTaskType.Special || InProgress)
        {
            Main.popMgr.OpenPopup(Main.prefabPaths.PageCommit, new object[] { npcInfo });
            return;
        }
        ShowSubmitDialog(taskCfg.proposed_confirm);
        npcInfo.ReceivingDailyTask(taskCfg.id);
    }

    public void OnClickNotSubmit()
    {
        if (npcInfo == null || taskCfg == null) return;
        int dialogId;
        // Only a daily task in progress gets the cancel text; a new offer or a special task is
        // rejected and resets arrivalNum.
        if (taskType == NpcTaskType.Daily && InProgress) dialogId = taskCfg.inquiry_cancel;
        else
        {
            dialogId = taskCfg.proposed_reject;
            npcInfo.arrivalNum = 0;
        }
        ShowSubmitDialog(dialogId);
    }

    void OnRecvSubmitTask(object[]? data)
    {
        if (data is not { Length: >= 2 } || data[0] is not Qd_task task) return;
        if (task != taskCfg)
        {
            Log.Error("提交的任务与当前的任务不一致！！！！");
            return;
        }
        bool satisfied = data[1] is true;
        // The tip shows the first item pair: { 1001, 5 } appears as "x5" when satisfied and as
        // "x1" otherwise.
        if (task.items is { Length: > 0 } items && items[0] is { Length: >= 2 } first)
            Main.popMgr.OpenTip(Main.prefabPaths.AwardAni, new object[] { new[] { first[0], satisfied ? first[1] : 1 }, Transform.LocalPosition });
        if (npcInfo != null) DialogBox.ShowHearts(favorabilityContent, npcInfo, false);
        ShowSubmitDialog(satisfied ? task.inquiry_complete : task.inquiry_unsatisfied);
    }

    static List<string> Sentences(int dialogId) =>
        (Main.config.Qd_dialog.GetValue(dialogId)?.dialog_sentences ?? Array.Empty<string>()).Select(s => Lang(s)).ToList();

    void ShowSubmitDialog(int dialogId)
    {
        curDialogIndex = 0;
        dialogList = Sentences(dialogId);
        StartRound();
        canExit = true;
        // Hidden after StartRound; isFirstDialog is already false once the choices have been up,
        // so the reply's end does not show them again.
        ShowChoices(false);
    }
}
