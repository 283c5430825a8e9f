/*
 * Runs a partner's task bubble from opening to the moment the choices appear. Init resets the
 * state, GetTaskInfo picks the task and its type, and SetDialog turns them into sentences and
 * starts a round. ShowText types one sentence per run; a click starts the next, and the last one
 * ends the round. The first round after Init brings up the two buttons, later rounds do not.
 * showTextIE is non-null while a sentence is being typed, and the click handler relies on it to
 * tell skipping from advancing.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The bubble in which a partner talks about a task: offers a new daily task, asks about the one
/// in progress or about its special task, and lets the player choose. Handing in opens the task
/// submit page, whose result comes back by event.
/// </summary>
public sealed partial class DialogBoxChoice : BaseScriptPopup
{
    public enum NpcTaskType { Daily = 0, Special = 1 }

    public Text? npcName;
    public Button? btnSubmit;
    public Button? btnNotSubmit;
    public Button? btnNext;
    public Text? dialogText;
    public float textIntervalNum = 0.04f;
    public Transform? favorabilityContent;
    public GameObject? sign;
    public NpcInfo? npcInfo;
    public Qd_task? taskCfg;
    public NpcTaskType taskType;
    public List<string> dialogList = new();
    readonly StringBuilder dialogBuilder = new();
    public int curDialogIndex;
    public bool canExit;
    public bool isFirstDialog;
    Coroutine? showTextIE;
    Action? onSubmit, onNotSubmit, onNext;
    EventManager.Callback? onSubmitTask;

    public bool IsTyping => showTextIE != null;

    protected override void OnEnable()
    {
        // Created once and kept in fields, so OnDisable removes the very delegates that were added
        // here.
        onSubmit ??= OnClickSubmit;
        onNotSubmit ??= OnClickNotSubmit;
        onNext ??= OnClickNext;
        onSubmitTask ??= OnRecvSubmitTask;
        btnSubmit?.OnClick.AddListener(onSubmit);
        btnNotSubmit?.OnClick.AddListener(onNotSubmit);
        btnNext?.OnClick.AddListener(onNext);
        Main.evtMgr.On(EventType.OnSubmitTask, onSubmitTask, this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (onSubmit != null) btnSubmit?.OnClick.RemoveListener(onSubmit);
        if (onNotSubmit != null) btnNotSubmit?.OnClick.RemoveListener(onNotSubmit);
        if (onNext != null) btnNext?.OnClick.RemoveListener(onNext);
        Main.evtMgr.Off(EventType.OnSubmitTask, onSubmitTask, this);
        StopTyping();
        // Without a partner there is no talk to end, so no finish event is sent.
        if (npcInfo == null) return;
        npcInfo.isDialoging = false;
        Main.evtMgr.Send(EventType.OnFinishTaskDialog, new object[] { npcInfo });
    }

    public override void Init(object[]? data)
    {
        base.Init(data);
        if (data is not { Length: >= 2 } || data[0] is not NpcInfo npc) return;
        npcInfo = npc;
        dialogList = new List<string>();
        taskCfg = null;
        curDialogIndex = 0;
        ShowChoices(false);
        canExit = false;
        // Must be set before SetDialog: an empty sentence list ends the round at once, and
        // EndOfRound shows the choices only while this is true.
        isFirstDialog = true;
        var pos = data[1] is Vector2 p ? p : Vector2.Zero;
        Transform.LocalPosition = new Vector3(pos.X, pos.Y, 0);
        if (npcName != null) npcName.Value = Lang(npc.name);
        npc.isDialoging = true;
        textIntervalNum = DialogBox.TypingInterval(Main.model?.settingModel?.languageType ?? LanguageType.NoSet);
        DialogBox.ShowHearts(favorabilityContent, npc, false);
        // SetDialog reads the taskCfg and taskType chosen here, so the order matters.
        GetTaskInfo(npc);
        SetDialog();
        Main.evtMgr.Send(EventType.OnStartTaskDialog, new object[] { npc });
    }

    static string Lang(string id, params object?[] args) => Main.config.Qd_language.GetLanguageText(id, args) ?? "";

    void GetTaskInfo(NpcInfo npc)
    {
        var tasks = Main.config.Qd_task;
        // A special task goes before a daily one, but only while specialDialog is 0; otherwise the
        // daily task in progress is used, and failing that a random one.
        if (npc.specialTask != 0 && npc.specialDialog == 0)
        {
            taskType = NpcTaskType.Special;
            taskCfg = tasks.GetValue(npc.specialTask);
            Log.Info("特殊任务：" + npc.specialTask);
            return;
        }
        taskType = NpcTaskType.Daily;
        if (npc.curDailyTask != 0)
        {
            taskCfg = tasks.GetValue(npc.curDailyTask);
            Log.Info("进行中任务：" + npc.curDailyTask);
            return;
        }
        int id = npc.RandomDailyTask();
        Log.Info("任务刷新：" + id);
        taskCfg = tasks.GetValue(id);
    }

    /// <summary>
    /// With no partner this compares null with 0 and is true, so npcInfo has to be set before it is
    /// asked.
    /// </summary>
    bool InProgress => npcInfo?.curDailyTask != 0;

    void SetDialog()
    {
        if (taskCfg == null) return;
        int dialogId;
        string taskText = "";
        if (taskType == NpcTaskType.Special) dialogId = taskCfg.inquiry_dialog;
        else
        {
            dialogId = InProgress ? taskCfg.inquiry_dialog : taskCfg.proposed_dialog;
            // Text is filled in two stages: the translated parameters go into inquiry_text, and
            // the result becomes the argument of each sentence. A special task leaves taskText
            // empty, so its sentences are looked up without arguments.
            var args = (taskCfg.inquiry_text_param ?? Array.Empty<string>()).Select(a => (object?)Lang(a)).ToArray();
            taskText = Lang(taskCfg.inquiry_text, args);
        }
        var sentences = Main.config.Qd_dialog.GetValue(dialogId)?.dialog_sentences ?? Array.Empty<string>();
        dialogList = sentences.Select(s => taskText.Length > 0 ? Lang(s, taskText) : Lang(s)).ToList();
        StartRound();
    }

    void StartRound()
    {
        curDialogIndex = 0;
        // The old routine is stopped first, or two of them would write to the same text.
        StopTyping();
        // With nothing to type the round ends directly, so a first round still reaches its
        // choices.
        if (dialogList.Count > 0) showTextIE = StartCoroutine(ShowText());
        else EndOfRound();
    }

    void StopTyping()
    {
        if (showTextIE != null) StopCoroutine(showTextIE);
        showTextIE = null;
        AudioManager.Instance?.StopAudio(DialogBox.TypingSound);
    }

    /// <summary>Types the current sentence; a markup span from its "&lt;" to its second "&gt;" comes at once.</summary>
    IEnumerator ShowText()
    {
        sign?.SetActive(false);
        AudioManager.Instance?.PlayAudio(DialogBox.TypingSound, false, false);
        dialogBuilder.Clear();
        string sentence = dialogList[curDialogIndex];
        bool inSpan = false;
        int closes = 0;
        float elapsed = 0;
        int steps = 0;
        for (int i = 0; i < sentence.Length; i++)
        {
            char c = sentence[i];
            dialogBuilder.Append(c);
            // In "<b>Hi</b>!" the first ">" only counts one and the second ends the span, so
            // "<b>Hi</b>" appears as a single step and "!" as the next.
            if (c == '<') inSpan = true;
            else if (c == '>' && inSpan && ++closes == 2) { inSpan = false; closes = 0; }
            // The last character is let through even inside an open span, so an unclosed tag
            // cannot hold back the rest of the sentence.
            if (inSpan && i < sentence.Length - 1) continue;
            if (dialogText != null) dialogText.Value = dialogBuilder.ToString();
            steps++;
            // Time is measured from the start of the sentence, so slow frames catch up: at 0.04 s
            // a step, one frame of 0.1 s makes the second and third steps appear together.
            while (elapsed < steps * textIntervalNum)
            {
                yield return null;
                elapsed += Time.DeltaTime;
            }
        }
        // Cleared before the round can end, so that the next click advances instead of skipping.
        showTextIE = null;
        AudioManager.Instance?.StopAudio(DialogBox.TypingSound);
        sign?.SetActive(true);
        if (curDialogIndex >= dialogList.Count - 1) EndOfRound();
    }

    void EndOfRound()
    {
        curDialogIndex = 0;
        // With an empty list OnClickNext finds no further sentence and goes on to its canExit
        // test.
        dialogList = new List<string>();
        if (!isFirstDialog) return;
        isFirstDialog = false;
        ShowButton();
    }

    void ShowButton()
    {
        // Only a daily task not yet taken is an offer; a special task gets the same labels as one
        // in progress.
        bool offer = taskType == NpcTaskType.Daily && !InProgress;
        SetLabel(btnSubmit, offer ? "L_991001" : "L_991002");
        SetLabel(btnNotSubmit, offer ? "L_991005" : "L_991003");
        ShowChoices(true);
        // ShowText has just turned the sign on at the end of its sentence, so it is hidden again
        // while the choices wait.
        sign?.SetActive(false);
    }

    static void SetLabel(Button? b, string id)
    {
        // Labels are set before ShowButton makes the buttons visible; a button without a Text is
        // left as it is.
        if (b?.Transform.GetComponentsInChildren<Text>(true).FirstOrDefault() is { } t) t.Value = Lang(id);
    }

    void ShowChoices(bool shown)
    {
        btnSubmit?.GameObject.SetActive(shown);
        btnNotSubmit?.GameObject.SetActive(shown);
    }
}
