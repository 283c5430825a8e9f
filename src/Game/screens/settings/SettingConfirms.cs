using Tidewell.Engine;

namespace Tidewell;

/// <summary>A question page whose confirm button answers it; the close buttons cancel.</summary>
public abstract class SettingQuestion : BaseScriptPopup
{
    public Button? btnConfirm;
    public EventType eventType;

    public override void Init(object[]? data)
    {
        base.Init(data);
        if (data is { Length: > 0 } && data[0] is EventType e) eventType = e;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SettingTexts.Apply(Transform);
        btnConfirm?.OnClick.AddListener(OnClickBtnConfirm);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        btnConfirm?.OnClick.RemoveListener(OnClickBtnConfirm);
    }

    public abstract void OnClickBtnConfirm();
}

/// <summary>The reset question: confirming closes the page first, then sends its event.</summary>
public class SettingConfirm : SettingQuestion
{
    public Text? infoText;

    public override void Init(object[]? data)
    {
        base.Init(data);
        if (data is { Length: > 1 } && data[1] is string text && infoText != null) infoText.Value = text;
    }

    public override void OnClickBtnConfirm()
    {
        PopManager.Instance()?.ClosePopup(Main.prefabPaths?.SettingConfirm ?? GameObject.Name);
        if (eventType != 0) Main.evtMgr?.Send(eventType);
    }
}

/// <summary>A question with a fixed text (normal window, wallpaper) or a notice (the copied path).</summary>
public class SettingConfirmCustom : SettingQuestion
{
    public override void OnClickBtnConfirm()
    {
        if (eventType != 0) Main.evtMgr?.Send(eventType);
        OnClickClose();
    }
}

/// <summary>
/// Keep the wallpaper or go back: shows the seconds left of the window controller's countdown.
/// Cancel sends the event (back to a normal window); the close button keeps the wallpaper.
/// Without a countdown of the controller's the page counts its own 15 seconds.
/// </summary>
public class SettingConfirmWait : BaseScriptPopup, IKeepOrRevertQuestion
{
    public const string CountdownText = KeepOrRevertCountdown.CountdownText;

    readonly WaitForSeconds waitForSeconds = new(1f);
    public Button? btnCancel;
    public Text? confirmText;
    public EventType eventType;
    public int waitTime = 15;

    bool cancelling;

    public override void Init(object[]? data)
    {
        if (data is { Length: > 0 } && data[0] is EventType e) eventType = e;
        StartCoroutine(KeepOrRevertCountdown.Run(this));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SettingTexts.Apply(Transform);
        btnCancel?.OnClick.AddListener(OnClickBtnCancel);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        btnCancel?.OnClick.RemoveListener(OnClickBtnCancel);
    }

    WaitForSeconds IKeepOrRevertQuestion.WaitForSeconds => waitForSeconds;
    int IKeepOrRevertQuestion.WaitTime { get => waitTime; set => waitTime = value; }
    void IKeepOrRevertQuestion.CountRanOut() => OnClickBtnCancel();
    // The controller closes this page itself when its count ends.
    void IKeepOrRevertQuestion.CountEndedElsewhere() { }

    int shown = -1;

    public void ShowCount()
    {
        if (confirmText == null || shown == waitTime) return;
        shown = waitTime;
        confirmText.Value = KeepOrRevertCountdown.Text(waitTime);
    }

    public void OnClickBtnCancel()
    {
        cancelling = true;
        if (eventType != 0) Main.evtMgr?.Send(eventType);
        OnClickClose();
    }

    public override void OnClickClose()
    {
        if (!cancelling) WindowController.instance?.KeepWallpaper();
        base.OnClickClose();
    }
}
