using Tidewell.Engine;

namespace Tidewell;

/// <summary>A panel of the title's settings with a confirm (which may be absent), a cancel and a back button.</summary>
public abstract class LoginSettingPanel : Behaviour
{
    public Button? btnConfirm;
    public Button? btnCancel;
    public Button? btnBack;

    protected override void OnEnable()
    {
        SettingTexts.Apply(Transform);
        btnConfirm?.OnClick.AddListener(OnClickBtnConfirm);
        btnCancel?.OnClick.AddListener(OnCklickBtnCancel);
        btnBack?.OnClick.AddListener(OnCklickBtnCancel);
    }

    protected override void OnDisable()
    {
        btnConfirm?.OnClick.RemoveListener(OnClickBtnConfirm);
        btnCancel?.OnClick.RemoveListener(OnCklickBtnCancel);
        btnBack?.OnClick.RemoveListener(OnCklickBtnCancel);
    }

    public abstract void OnClickBtnConfirm();
    public abstract void OnCklickBtnCancel();
}

/// <summary>
/// A question panel of the title's settings: confirm hides it and then sends its event (none
/// when it is 0); cancel and back only hide it. Without a confirm button it is a notice.
/// </summary>
public class LoginSettingConfirm : LoginSettingPanel
{
    public Text? infoText;
    public EventType eventType;

    /// <summary>Keeps the event; shows the text unless it is empty (the panel's own question stays).</summary>
    public void Init(EventType eventType, string infoText)
    {
        this.eventType = eventType;
        if (infoText.Length > 0 && this.infoText != null) this.infoText.Value = infoText;
    }

    public override void OnClickBtnConfirm()
    {
        GameObject.SetActive(false);
        if (eventType != 0) Main.evtMgr?.Send(eventType);
    }

    public override void OnCklickBtnCancel() => GameObject.SetActive(false);
}

/// <summary>
/// The title's keep-or-revert panel after a switch to the wallpaper: it shows the seconds left;
/// keep hides it and the wallpaper stays, cancel and back return to a window at once. It goes
/// away by itself when the countdown ends.
/// </summary>
public class LoginSettingConfirmWait : LoginSettingPanel, IKeepOrRevertQuestion
{
    readonly WaitForSeconds waitForSeconds = new(1f);
    public Text? confirmText;
    public EventType eventType;
    public int waitTime;

    Coroutine? countdown;

    /// <summary>Asks the question: "back to a window" is the answer when it is cancelled or left alone.</summary>
    public void Init()
    {
        eventType = EventType.OnSecondaryConfirmWindowed;
        if (countdown != null) StopCoroutine(countdown);
        countdown = StartCoroutine(KeepOrRevertCountdown.Run(this));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        waitTime = (int)WindowController.RevertSeconds;
        // Shown again with the settings panel while the question is still open: the count goes on.
        if (countdown == null && eventType != 0) countdown = StartCoroutine(KeepOrRevertCountdown.Run(this));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The routine ends with the panel.
        countdown = null;
    }

    public override void OnClickBtnConfirm()
    {
        WindowController.instance?.KeepWallpaper();
        Hide();
    }

    public override void OnCklickBtnCancel()
    {
        if (eventType != 0) Main.evtMgr?.Send(eventType);
        Hide();
    }

    void Hide()
    {
        eventType = 0;
        GameObject.SetActive(false);
    }

    WaitForSeconds IKeepOrRevertQuestion.WaitForSeconds => waitForSeconds;
    int IKeepOrRevertQuestion.WaitTime { get => waitTime; set => waitTime = value; }

    public void ShowCount()
    {
        if (confirmText != null) confirmText.Value = KeepOrRevertCountdown.Text(waitTime);
    }

    void IKeepOrRevertQuestion.CountRanOut() => OnCklickBtnCancel();
    void IKeepOrRevertQuestion.CountEndedElsewhere() => Hide();
}
