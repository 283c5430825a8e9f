using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

public partial class Login
{
    public const string LoadFailedText = "L_990016";
    public const string RetryText = "L_990017";

    /// <summary>Parent of the save notices; its first child is the notice shown for each problem.</summary>
    public Transform? noticeContent;
    /// <summary>The panel shown when a label load fails or does not answer in time; hidden at start.</summary>
    public GameObject? loadErrorPanel;
    public Text? loadErrorText;
    public Button? btnRetry;
    /// <summary>The "Loading…" line, hidden with the buttons shown.</summary>
    public GameObject? loadingText;
    /// <summary>Seconds the table and picture loads may take before the error panel offers a retry.</summary>
    public float labelLoadTimeout = 20f;
    /// <summary>Seconds a save notice stays.</summary>
    public float noticeSeconds = 12f;

    /// <summary>Problems of this run already told to the player, so a return to the title does not repeat them.</summary>
    static readonly HashSet<SaveLoadProblem> toldProblems = new();
    static bool forgetHooked;

    public bool LoadErrorShown => loadErrorPanel != null && loadErrorPanel.ActiveSelf;

    void LabelLoadFailed(string label)
    {
        if (IsDestroyed) return;
        Log.Warning($"the load of the label \"{label}\" failed");
        ShowLoadError();
    }

    IEnumerator WatchLabelLoads()
    {
        yield return new WaitForSecondsRealtime(labelLoadTimeout);
        if (isLoadConfigFinish && isLoadImageFinish) yield break;
        Log.Warning($"the title's loads did not answer within {labelLoadTimeout} s");
        ShowLoadError();
    }

    void ShowLoadError()
    {
        if (_buttonsShown || loadErrorPanel == null || loadErrorPanel.ActiveSelf) return;
        if (loadErrorText != null) loadErrorText.Value = TextOr(LoadFailedText, "The game could not finish loading.");
        if (btnRetry != null && btnRetry.Transform.ChildCount > 0 && btnRetry.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
            label.Value = TextOr(RetryText, "Retry");
        loadErrorPanel.SetActive(true);
    }

    void HideLoadError() => loadErrorPanel?.SetActive(false);

    /// <summary>Tries again the loads that have not answered.</summary>
    public void OnClickRetry()
    {
        HideLoadError();
        if (!isLoadConfigFinish) LoadConfig();
        if (!isLoadImageFinish) LoadImages();
        StopCoroutine(_watch);
        _watch = StartCoroutine(WatchLabelLoads());
    }

    Coroutine? _watch;

    /// <summary>A text of the table, or the English words when the tables are not in.</summary>
    static string TextOr(string id, string fallback, params object?[] args) => SaveNoticeTexts.Text(id, fallback, args);

    /// <summary>
    /// A short notice for each piece of news about the save store (salvaged, moved, saving off),
    /// then one for each way a save file could not be read, naming the files.
    /// </summary>
    void ShowLoadProblems()
    {
        if (!forgetHooked)
        {
            forgetHooked = true;
            Application.Quitting += () => { toldProblems.Clear(); forgetHooked = false; };
        }
        var stores = Main.dataSave.storeNotices.Where(n => !toldProblems.Contains(n));
        foreach (var (text, covers) in SaveNoticeTexts.ForStores(stores))
        {
            foreach (var n in covers) toldProblems.Add(n);
            if (covers.Any(n => n.kind == SaveProblemKind.SavingOff)) SavingNotice.ToldOff();
            Tell(text);
        }
        foreach (var (text, covers) in SaveNoticeTexts.ForFiles(Main.dataSave.loadProblems.Where(p => !toldProblems.Contains(p)).ToArray()))
        {
            foreach (var p in covers) toldProblems.Add(p);
            Tell(text);
        }
        // The player has been told: the files that failed to load may be saved again.
        Main.dataSave.ProblemsShown();
    }

    void Tell(string text)
    {
        Log.Info("save notice: " + text);
        ShowNotice(text);
    }

    void ShowNotice(string text)
    {
        if (noticeContent == null || noticeContent.ChildCount == 0) return;
        var template = noticeContent.GetChild(0).GameObject;
        var notice = EngineObject.Instantiate(template, noticeContent);
        notice.SetActive(true);
        var label = notice.GetComponentInChildren<Text>();
        if (label != null) label.Value = text;
        StartCoroutine(HideLater(notice));
    }

    IEnumerator HideLater(GameObject notice)
    {
        yield return new WaitForSecondsRealtime(noticeSeconds);
        if (EngineObject.IsAlive(notice)) EngineObject.Destroy(notice);
    }
}
