/*
 * Runs the network side of the play-time limits as coroutines that wait for thread-pool requests
 * and then act on the replies. VerifiedIdentity starts Verify, which asks the identity service,
 * has Record post the result, keeps the number and announces an adult or a minor by event. A minor
 * then gets QueryOnlineTime, repeated by StartUpdateOnlineTime, which may turn a reply into a tips
 * event, a quit event or both. m_IdentityNum must be set before polling starts, because the query
 * address is built from it.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell.Publisher;

public sealed partial class AntiaddictionComponent
{
    /// <summary>Checks a name and number the form has already validated; nothing is kept unless the check passes.</summary>
    public void VerifiedIdentity(string userName, string identityNum)
    {
        // An earlier attempt still waiting for its reply is dropped, so two checks cannot both
        // store a result.
        StopAllCoroutines();
        try
        {
            StartCoroutine(Verify(userName, identityNum));
        }
        catch (Exception e)
        {
            AddText("error: " + e.GetType().Name);
        }
    }

    void Fire(GlobalEventArgs e) => GameEntry.Event?.Fire(this, e);

    /// <summary>
    /// Ends a check that did not pass; the event makes the form show its error and unlock the
    /// confirm button.
    /// </summary>
    void Failed(string line)
    {
        AddText(line);
        Log.Info(line);
        Fire(ReferencePool.Acquire<VerifiedFailedEventArgs>());
    }

    /// <summary>
    /// Yields until the task has ended, so the main loop is not blocked and reading Result
    /// afterwards returns at once. VerificationHttp turns exceptions into a failed reply, so Result
    /// does not throw.
    /// </summary>
    static IEnumerator Await(Task<HttpReply> task)
    {
        while (!task.IsCompleted) yield return null;
    }

    IEnumerator Verify(string name, string number)
    {
        AddText("开始向阿里验证信息");
        var address = Utility.Url.IdentityCheck;
        string code = Utility.Url.AccessCode;
        if (address == null || code.Length == 0)
        {
            Failed("identity check service is not set up");
            yield break;
        }
        // Any query in the configured address is cut off, and both values are escaped so that a
        // Chinese name or a character such as & cannot break the query.
        var uri = new Uri(Utility.Text.Format("{0}?cardno={1}&name={2}", address.GetLeftPart(UriPartial.Path), Uri.EscapeDataString(number), Uri.EscapeDataString(name)));
        var request = VerificationHttp.Get(uri, "APPCODE " + code);
        AddText("开始请求......");
        yield return Await(request);
        var reply = request.Result;
        if (!reply.Ok)
        {
            Fire(ReferencePool.Acquire<VerifiedFailedEventArgs>());
            AddText("网络错误");
            Log.Info("网络错误. " + reply.Error);
            yield break;
        }

        AddText("开始解析数据");
        ALiRes? res = null;
        // An unreadable body leaves res null, which ends in the same failure as a reply without a
        // match.
        try { res = Utility.Json.ToObject<ALiRes>(reply.Body); }
        catch (GameFrameworkException) { }
        if (res == null) AddText("aLiRes is null.--->>>");
        Log.Info($"identity check reply: data {(res?.data == null ? "missing" : "present")}, desc {(res?.resp?.desc == "匹配" ? "match" : "no match")}");
        var birthday = IdentityNumber.ParseBirthday(res?.data?.birthday);
        // Both are required: a match without a readable birthday gives no age to decide on, so it
        // counts as failed.
        if (res?.resp?.desc != "匹配" || birthday == null)
        {
            Failed("身份验证失败,进入游客模式");
            yield break;
        }

        // The reply is read in full before anything is posted or kept.
        bool adult = IdentityNumber.IsAdult(birthday.Value, Today);
        AddText("验证成功第一步：储存信息到远端");
        // Record only reports its own failure, so a verified player goes on even when the
        // publisher could not be told.
        yield return Record(name, number);
        m_IdentityNum = number;
        IdentityStore.Save(number);
        AddText("验证成功第二步：本地处理");
        if (!adult)
        {
            AddText("验证成功,未成年.");
            Fire(ReferencePool.Acquire<VerifiedUnderageEventArgs>());
            Prefs.SetInt(IdentityStore.StateKey, (int)VerifiedState.Underage);
            StartUpdateOnlineTime();
        }
        else
        {
            AddText("验证成功,成年.");
            Fire(ReferencePool.Acquire<VerifiedAdultEventArgs>());
            Prefs.SetInt(IdentityStore.StateKey, (int)VerifiedState.Adult);
        }
        Prefs.Save();
    }

    IEnumerator Record(string name, string number)
    {
        var address = Utility.Url.GetAuthenticationStatusModifyUrl();
        if (address == null)
        {
            Log.Warning("play-time service is not set up; the verification is not recorded");
            AddText("网络错误....");
            yield break;
        }
        string json = Utility.Json.ToJson(new PlayerInfo { cardid = number, realname = name });
        var request = VerificationHttp.PostJson(address, json);
        AddText("发送储存请求");
        yield return Await(request);
        var reply = request.Result;
        if (!reply.Ok)
        {
            Log.Warning("recording the verification failed: " + reply.Error);
            AddText("网络错误....");
        }
        else
        {
            Log.Info(Utility.Text.Format("Form upload complete! data Is:{0}", $"{reply.Body.Length} characters"));
            AddText("远端存储数据成功.");
        }
    }

    public void UpdateOnlineTime() => StartCoroutine(QueryOnlineTime());

    /// <summary>Asks at once and then every 20 seconds for as long as the component lives.</summary>
    public void StartUpdateOnlineTime()
    {
        // _polling is not reset, so a second call cannot add another repeating timer.
        if (_polling) return;
        _polling = true;
        InvokeRepeating(nameof(UpdateOnlineTime), 0f, QueryRepeatSeconds);
    }

    IEnumerator QueryOnlineTime()
    {
        var address = Utility.Url.GetOnlineTimeTodayUrl(m_IdentityNum);
        if (address == null)
        {
            Log.Warning("Error:play-time service is not set up");
            yield break;
        }
        var request = VerificationHttp.Get(address, null);
        yield return Await(request);
        var reply = request.Result;
        if (!reply.Ok)
        {
            Log.Warning(Utility.Text.Format("Error:{0}", reply.Error));
            yield break;
        }
        UserOnlineResult? result = null;
        try { result = Utility.Json.ToObject<UserOnlineResult>(reply.Body); }
        catch (GameFrameworkException) { }
        AddText(Utility.Text.Format("请求的数据是：{0}", Shape(result)));
        // A missing can_play is no answer and changes nothing until the next poll; a present value
        // other than 1 means curfew.
        if (result?.can_play == null)
        {
            Log.Warning("Error:the play-time reply has no answer");
            yield break;
        }
        if (result.can_play != 1)
        {
            AddText("宵禁");
            var curfew = ReferencePool.Acquire<VerifiedQuitGameArgs>();
            curfew.IsOnlineTimeup = false;
            curfew.Tips = "";
            Fire(curfew);
            yield break;
        }
        if (result.content?.duration_today is not long played)
        {
            Log.Warning("Error:the play-time reply has no duration");
            yield break;
        }
        canPlayTime = result.is_holiday == 1 ? 180 : 90;
        // The reply counts milliseconds and part minutes are dropped: 5,399,999 gives 89 and stays
        // under a limit of 90, while 5,400,000 gives 90 and reaches it.
        int used = Utility.Timer.MillisecondToMinute(played);
        // isFirstGet stays false until the tips have been sent, so they go out once; 30 minutes
        // used of 90 gives a LeftTime of 60.
        if (!isFirstGet)
        {
            AddText("第一次运行");
            var tips = ReferencePool.Acquire<VerifiedTipsArgs>();
            tips.LeftTime = canPlayTime - used;
            tips.IsHoliday = result.is_holiday == 1;
            Fire(tips);
            isFirstGet = true;
        }
        // Tested on the first reply too, so a player with no time left gets the tips and then the
        // quit event.
        if (used >= canPlayTime)
        {
            AddText("到时间上限,弹出退出弹窗");
            var quit = ReferencePool.Acquire<VerifiedQuitGameArgs>();
            quit.IsOnlineTimeup = true;
            quit.Tips = "";
            Fire(quit);
        }
    }

    /// <summary>A reply's shape for the test log: which members came, never their personal values.</summary>
    static string Shape(UserOnlineResult? r) => r == null
        ? "unreadable"
        : $"can_play={r.can_play?.ToString() ?? "-"}, is_holiday={r.is_holiday?.ToString() ?? "-"}, duration={(r.content?.duration_today is long d ? d.ToString() : "-")}";
}
