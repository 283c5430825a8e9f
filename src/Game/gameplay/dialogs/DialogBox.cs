using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Tidewell.Engine;
using Random = Tidewell.Engine.Random;

namespace Tidewell;

/// <summary>
/// The speech bubble of a partner or the merchant: types its sentences one character at a time
/// on the game clock, shows the speaker's name and favour hearts, and at the end of a manual
/// talk hands out a gift and a point of favour. An automatic talk goes on by itself and closes.
/// </summary>
public sealed partial class DialogBox : BaseScriptPopup
{
    public const string TypingSound = "sfx_dialog";
    public const float AutoPause = 5f;

    public Text? text;
    public Text? targetName;
    public GameObject? sign;
    public float textIntervalNum = 0.04f;
    public Transform? favorabilityContent;
    public int textIndex;
    readonly WaitForSeconds waitCloseInterval = new(AutoPause);
    readonly WaitForSeconds waitAutoDialogInterval = new(AutoPause);
    readonly StringBuilder textString = new();
    public Button? btnNextDialog;
    public NpcInfo? npcInfo;
    public List<string> textContent = new();
    public DialogType dialogType = DialogType.Manual;
    public bool isMainStoryDialog;
    Coroutine? showTextIE;
    Action? onClick;

    bool IsMerchant => npcInfo is BusinessmanInfo;

    protected override void Awake() => btnNextDialog ??= GameObject.GetComponent<Button>();

    protected override void OnEnable()
    {
        onClick ??= OnClickNextDialog;
        btnNextDialog?.OnClick.AddListener(onClick);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (onClick != null) btnNextDialog?.OnClick.RemoveListener(onClick);
        StopTyping();
        if (npcInfo == null) return;
        npcInfo.isDialoging = false;
        if (dialogType == DialogType.Manual) Main.evtMgr.Send(EventType.OnFinishManualDialog, new object[] { npcInfo });
        if (isMainStoryDialog && npcInfo is BusinessmanInfo merchant)
        {
            isMainStoryDialog = false;
            merchant.specialDialogFinished = true;
            merchant.Upgrade(false);
            Main.evtMgr.Send(EventType.OnFinishMainStoryDialog);
        }
    }

    /// <summary>Seconds per typed character: the languages written in ideographs and syllable blocks type slower.</summary>
    public static float TypingInterval(LanguageType language) => language switch
    {
        LanguageType.Chinese or LanguageType.TraditionalChinese or LanguageType.Japanese or LanguageType.Korean => 0.04f,
        _ => 0.018f,
    };

    public override void Init(object[]? data)
    {
        base.Init(data);
        isMainStoryDialog = false;
        textIntervalNum = TypingInterval(Main.model?.settingModel?.languageType ?? LanguageType.NoSet);
        if (data is not { Length: >= 2 } || data[0] is not NpcInfo speaker) return;
        npcInfo = speaker;
        var pos = data[1] is Vector2 p ? p : Vector2.Zero;
        Transform.LocalPosition = new Vector3(pos.X, pos.Y, 0);
        speaker.isDialoging = true;
        dialogType = IsMerchant && data.Length > 2 && data[2] is DialogType t ? t : DialogType.Manual;
        if (targetName != null) targetName.Value = Main.config.Qd_language.GetLanguageText(speaker.name) ?? speaker.name;
        ShowHearts(favorabilityContent, speaker, IsMerchant);
        GetDialogText();
        StartTalk(textContent);
        if (btnNextDialog != null) btnNextDialog.Enabled = dialogType == DialogType.Manual;
        if (dialogType == DialogType.Manual) Main.evtMgr.Send(EventType.OnStartManualDialog, new object[] { speaker });
    }

    /// <summary>
    /// The fill of the heart of the level being earned. At the last level there is nothing more to
    /// earn (its goal is 0) and the heart is full; otherwise the share of the goal, kept within [0, 1].
    /// </summary>
    public static float HeartFill(NpcInfo npc) =>
        npc.isFullLevel || npc.condition <= 0 ? 1f : Math.Clamp((float)npc.favorabilityLevel / npc.condition, 0f, 1f);

    /// <summary>One heart a level: those below the current level full, the current one filling, the rest hidden.</summary>
    internal static void ShowHearts(Transform? favorabilityContent, NpcInfo speaker, bool hidden)
    {
        if (favorabilityContent == null) return;
        favorabilityContent.GameObject.SetActive(!hidden);
        if (hidden) return;
        int level = speaker.level;
        for (int i = 0; i < favorabilityContent.ChildCount; i++)
        {
            var heart = favorabilityContent.GetChild(i);
            heart.GameObject.SetActive(i < level);
            var fill = heart.ChildCount > 0 ? heart.GetChild(0).GameObject.GetComponent<Image>() : null;
            if (fill == null) continue;
            if (i < level - 1) fill.FillAmount = 1f;
            else if (i == level - 1) fill.FillAmount = HeartFill(speaker);
        }
    }

    /// <summary>Starts typing a talk from its first sentence.</summary>
    internal void StartTalk(List<string> sentences)
    {
        textContent = sentences;
        textIndex = 0;
        StopTyping();
        if (textContent.Count > 0) showTextIE = StartCoroutine(ShowText());
    }

    void StopTyping()
    {
        if (showTextIE != null) StopCoroutine(showTextIE);
        showTextIE = null;
        AudioManager.Instance?.StopAudio(TypingSound);
    }

    IEnumerator ShowText()
    {
        sign?.SetActive(false);
        while (true)
        {
            AudioManager.Instance?.PlayAudio(TypingSound, false, false);
            textString.Clear();
            string sentence = textContent[textIndex];
            bool markup = false;
            // Each character is due one interval after the one before on the game clock, so the
            // speed does not depend on the frame rate; markup and what follows it show at once.
            float elapsed = 0;
            int typed = 0;
            for (int i = 0; i < sentence.Length; i++)
            {
                char c = sentence[i];
                textString.Append(c);
                if (c == '<') markup = true;
                if (markup && i < sentence.Length - 1) continue;
                if (text != null) text.Value = textString.ToString();
                if (markup) break;
                typed++;
                while (elapsed < typed * textIntervalNum)
                {
                    yield return null;
                    elapsed += Time.DeltaTime;
                }
            }
            AudioManager.Instance?.StopAudio(TypingSound);
            if (dialogType == DialogType.Manual)
            {
                showTextIE = null;
                sign?.SetActive(true);
                yield break;
            }
            textIndex++;
            if (textIndex >= textContent.Count) break;
            yield return waitAutoDialogInterval;
        }
        showTextIE = null;
        sign?.SetActive(false);
        yield return waitCloseInterval;
        sign?.SetActive(true);
        CloseBox();
        // Closing stops this routine; it must not end in the same step.
        yield return null;
    }

    public void OnClickNextDialog()
    {
        if (dialogType != DialogType.Manual || npcInfo == null) return;
        if (showTextIE != null)
        {
            StopTyping();
            if (text != null && textIndex < textContent.Count) text.Value = textContent[textIndex];
            sign?.SetActive(true);
            return;
        }
        if (textIndex < textContent.Count - 1)
        {
            textIndex++;
            showTextIE = StartCoroutine(ShowText());
            return;
        }
        EndTalk(npcInfo);
    }

    void CloseBox()
    {
        if (npcInfo != null) npcInfo.isDialoging = false;
        Main.popMgr.CloseTip(Main.prefabPaths.DialogBox, GameObject);
    }
}
