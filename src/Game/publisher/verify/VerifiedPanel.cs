/*
 * Turns the player's clicks into calls on the antiaddiction component, and that component's events
 * into visible panels. Start wires the buttons and subscribes the handlers, and OnDestroy takes
 * the same handlers off. Confirming validates the form and calls VerifiedIdentity; the outcome
 * comes back later as a failed, underage or adult event. For minors the play-time polling also
 * brings tips and quit events.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>The verification canvas: the form, the curfew and time-up panel and the minor's tips.</summary>
public sealed class VerifiedPanel : Behaviour
{
    public const string WrongInput = "请输入正确的身份信息";
    public const string Notice = "尊敬的游戏用户：\r\n\u00A0\u00A0\u00A0\u00A0\u00A0\u00A0您好，根据《国家新闻出版署关于防止未成年人沉迷网络游戏的通知》要求，游戏用户需要登记如下个人信息：";
    public const string TimeUpText = "由于您的账号已被纳入防沉迷系统，当天在线时间已满。({0}秒后自动退出)";
    public const string CurfewText = "由于您的账号已被纳入防沉迷系统，每日22：00至次日8：00，无法为您提供游戏服务。";
    public const string HolidayTips = "您是未成年人，按照有关规定，您法定节假日只能在线180分钟游戏。";
    public const string WorkdayTips = "您是未成年人，按照有关规定，您非法定节假日（含周六日）只能在线90分钟游戏。";
    public const string LeftTimeText = "剩余时间：{0}分钟";
    /// <summary>
    /// Used both as the delay before quitting and as the number shown in TimeUpText, so the two
    /// agree.
    /// </summary>
    public const float QuitSeconds = 5f;

    /// <summary>Where the test identity is read from, with the developer switch only.</summary>
    public const string TestNameSetting = "TestIdentityName";
    public const string TestNumberSetting = "TestIdentityNumber";

    public IdentityInput? IptFieldUserName;
    public IdentityInput? IptFieldIdentityNum;
    public Button? BtnConfirm;
    public Button? BtnQuit;
    public Button? BtnCurfewQuit;
    public Button? BtnTipsClose;
    public Text? TextError;
    public Text? Text_Verified;
    public GameObject? Panel_Verified;
    public GameObject? Panel_Curfew;
    public Text? TextCurfew;
    public GameObject? Panel_Tips;
    public Text? TextTipsLeftTime;
    public Text? TextTipsContent;

    // Made at start, not at construction: a copy of the template must not answer for the template.
    EventHandler<GlobalEventArgs>? _failed, _underage, _adult, _quit, _tips;

    protected override void Start()
    {
        // The delegates are kept in fields because Unsubscribe needs the instances that were
        // subscribed; a new lambda would not match.
        _failed = (_, _) => OnFailed();
        _underage = (_, _) => OnVerified();
        _adult = (_, _) => OnVerified();
        _quit = (_, e) => OnQuitGame((VerifiedQuitGameArgs)e);
        _tips = (_, e) => OnTips((VerifiedTipsArgs)e);
        TextError?.GameObject.SetActive(false);
        BtnConfirm?.OnClick.AddListener(OnBtnConfirmClick);
        BtnQuit?.OnClick.AddListener(OnBtnQuitClick);
        BtnCurfewQuit?.OnClick.AddListener(OnBtnQuitClick);
        BtnTipsClose?.OnClick.AddListener(OnBtnTipsCloseClick);
        if (Text_Verified != null) Text_Verified.Value = Notice;
        var events = GameEntry.Event;
        // Without an event component the buttons stay wired, but no result reaches the panel.
        if (events == null) return;
        events.Subscribe(VerifiedFailedEventArgs.EventId, _failed);
        events.Subscribe(VerifiedUnderageEventArgs.EventId, _underage);
        events.Subscribe(VerifiedAdultEventArgs.EventId, _adult);
        events.Subscribe(VerifiedQuitGameArgs.EventId, _quit);
        events.Subscribe(VerifiedTipsArgs.EventId, _tips);
    }

    protected override void OnDestroy()
    {
        var events = GameEntry.Event;
        // _failed is null when Start has not run, and then there is nothing to remove.
        if (events == null || _failed == null) return;
        events.Unsubscribe(VerifiedFailedEventArgs.EventId, _failed);
        events.Unsubscribe(VerifiedUnderageEventArgs.EventId, _underage);
        events.Unsubscribe(VerifiedAdultEventArgs.EventId, _adult);
        events.Unsubscribe(VerifiedQuitGameArgs.EventId, _quit);
        events.Unsubscribe(VerifiedTipsArgs.EventId, _tips);
    }

    public void OnBtnConfirmClick()
    {
        var component = GameEntry.Antiaddiction;
        component?.AddText("开始认证");
        // Locked so that a second click cannot start another check while this one waits;
        // ShowErrorText or an event handler unlocks it.
        ConfirmInteractable(false);
        string? name = IptFieldUserName?.Text, number = IptFieldIdentityNum?.Text;
        // The test identity replaces the form's input only when both the component's test mode and
        // the developer switch are on; it still goes through the same validation.
        if (component is { TestMode: true } && DeveloperSwitch.IsOn)
        {
            name = GameEntry.Setting?.GetString(TestNameSetting, "") ?? "";
            number = GameEntry.Setting?.GetString(TestNumberSetting, "") ?? "";
        }
        var validName = IdentityNumber.Name(name);
        // The local date is the latest birth date accepted. The result has its X in upper case, so
        // a typed x passes and is sent as X.
        var validNumber = IdentityNumber.Normalise(number, DateManager.clock.UtcNow.ToLocalTime());
        if (validName == null || validNumber == null || component == null)
        {
            ShowErrorText("");
            return;
        }
        component.VerifiedIdentity(validName, validNumber);
    }

    public void OnBtnQuitClick() => QuitGame();

    /// <summary>
    /// For a stored minor this is what starts the game; for a fresh one OnVerified has already done
    /// so, and LoadScene returns at once.
    /// </summary>
    public void OnBtnTipsCloseClick()
    {
        Panel_Tips?.SetActive(false);
        GameEntry.Antiaddiction?.LoadScene();
    }

    public void QuitGame() => Application.Quit();

    public void ShowErrorText(string tips)
    {
        if (TextError != null)
        {
            // An empty argument selects WrongInput, which is what the callers here rely on.
            TextError.Value = string.IsNullOrEmpty(tips) ? WrongInput : tips;
            TextError.GameObject.SetActive(true);
        }
        ConfirmInteractable(true);
    }

    public void ConfirmInteractable(bool interactable)
    {
        if (BtnConfirm != null) BtnConfirm.Interactable = interactable;
    }

    void OnFailed()
    {
        ConfirmInteractable(true);
        Log.Info("实名认证失败");
        ShowErrorText("");
    }

    void OnVerified()
    {
        ConfirmInteractable(true);
        Panel_Verified?.SetActive(false);
        GameEntry.Antiaddiction?.LoadScene();
    }

    void OnQuitGame(VerifiedQuitGameArgs e)
    {
        ConfirmInteractable(true);
        Panel_Curfew?.SetActive(true);
        Panel_Curfew?.Transform.SetAsLastSibling(); // over the tips, which may still be open
        // Only used-up time starts the countdown to quitting; the curfew text sets no timer and
        // leaves that to the quit button.
        if (e.IsOnlineTimeup)
        {
            if (TextCurfew != null) TextCurfew.Value = Utility.Text.Format(TimeUpText, (int)QuitSeconds);
            Invoke(nameof(QuitGame), QuitSeconds);
        }
        else if (TextCurfew != null) TextCurfew.Value = CurfewText;
        Log.Info("退出 游戏");
    }

    void OnTips(VerifiedTipsArgs e)
    {
        ConfirmInteractable(true);
        // IsHoliday also chose the allowance behind LeftTime, so the 180 or 90 minutes in the text
        // agree with it: 30 minutes used on a workday shows 60 left.
        if (TextTipsContent != null) TextTipsContent.Value = e.IsHoliday ? HolidayTips : WorkdayTips;
        if (TextTipsLeftTime != null) TextTipsLeftTime.Value = Utility.Text.Format(LeftTimeText, e.LeftTime);
        Panel_Tips?.SetActive(true);
    }
}
