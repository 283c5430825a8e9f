/*
 * Checks the bridge between the game and the native app: calls going out through the ad component,
 * and pay results coming back through the message receiver. The fake native activity records its
 * calls, fails those named in Failing and returns configurable answers. The tests show that
 * failures and unreadable answers turn into warnings, cached values or defaults instead of
 * exceptions.
 */
using Tidewell.Engine;
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

[Collection(PublisherStatics.Name)]
public class NativeBridgeTests
{
    /// <summary>
    /// Null and an empty array read the same. Otherwise each argument is followed by a semicolon,
    /// the last one included, so 3 and "x" give "3;x;".
    /// </summary>
    [Theory]
    [InlineData(null, "空")]
    [InlineData(new object[0], "空")]
    [InlineData(new object[] { 3, "x" }, "3;x;")]
    public void Argument_text_of_a_failed_call(object[]? args, string expected) =>
        Assert.Equal(expected, PlatformAndroid.ArgsText(args));

    [Fact]
    public void A_failed_native_call_is_a_warning_and_false()
    {
        using var w = new PublisherWorld();
        // Failures go by exact method name, so ShowInterstitialAd2 still succeeds below.
        w.Native.Failing.Add("ShowInterstitialAd");
        Assert.False(w.Ad.ShowInterstitialAd(3, "x"));
        Assert.Contains("调用Android层参数为【3;x;】的方法【ShowInterstitialAd】时发生错误：ShowInterstitialAd failed", w.Log.Warnings);
        Assert.True(w.Ad.ShowInterstitialAd2());
        Assert.False(w.Ad.Pay("order"));
        Assert.Contains("ShowInterstitialAd2()", w.Native.Calls);
    }

    /// <summary>
    /// The native side answers in text: -1 means overseas, 0 means a free app and any other number,
    /// such as 3, means neither.
    /// </summary>
    [Theory]
    [InlineData("-1", true, false)]
    [InlineData("0", false, true)]
    [InlineData("3", false, false)]
    public void App_type_answers(string answer, bool sea, bool free)
    {
        using var w = new PublisherWorld(configure: _ => { });
        // Set after the world has started, so the properties must ask again instead of relying on
        // the start-up answer.
        w.Native.AppType = answer;
        Assert.Equal(sea, w.Ad.IsSea);
        Assert.Equal(sea, w.Ad.IsOverseas);
        Assert.Equal(free, w.Ad.IsFreeApp);
    }

    [Fact]
    public void The_app_type_is_asked_only_in_the_first_30_seconds_and_survives_a_repeated_init_and_a_failure()
    {
        using var w = new PublisherWorld();
        w.Native.AppType = "2";
        Assert.Equal(2, w.Ad.GetAppType());

        // A failed or unreadable answer keeps the last good value.
        w.Native.AppType = "not a number";
        Assert.Equal(2, w.Ad.GetAppType());
        w.Native.Failing.Add("GetAppType");
        Assert.Equal(2, w.Ad.GetAppType());
        w.Native.Failing.Clear();

        w.Ad.Init(); // asks again, gets nothing readable, keeps the cached type
        Assert.Equal(2, w.Ad.GetAppType());

        // Moves the clock past the 30-second window. The new answer "5" must then never be
        // fetched, and the cached 2 stays.
        w.Host.Clock.Now = 31;
        w.Native.AppType = "5";
        // Remembers how many calls were made so far, so that the check below looks only at later
        // ones.
        int calls = w.Native.Calls.Count;
        w.Ad.Init();
        Assert.Equal(2, w.Ad.GetAppType());
        Assert.DoesNotContain(w.Native.Calls.Skip(calls), c => c.StartsWith("GetAppType", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_platform_every_call_logs_once_and_answers_false_or_zero()
    {
        // Chosen in the configure step, before start-up, and it leaves the component with no
        // platform object.
        using var w = new PublisherWorld(configure: root => root.GetComponent<AdComponent>()!.m_CurrentPlatformType = AppPlatform.Ios);
        Assert.Null(w.Ad.CurrentGamePlatform);
        Assert.False(w.Ad.ShowRewardedVideoAd("1"));
        Assert.False(w.Ad.ShowInterstitialAd());
        // False even though GetAppType answers 0 below, the number that otherwise marks a free
        // app.
        Assert.False(w.Ad.IsFreeApp);
        Assert.False(w.Ad.Quit());
        Assert.Equal(0, w.Ad.GetAppType());
        Assert.Equal(Language.Unspecified, w.Ad.GetAppLanguage());
        // Six different calls were made above, and together they may log only one warning.
        Assert.Single(w.Log.Warnings, m => m.StartsWith("no native platform", StringComparison.Ordinal));
        Assert.Empty(w.Native.Calls);
    }

    [Fact]
    public void Receiver_registers_once_and_reports_empty_and_unknown_ids()
    {
        using var w = new PublisherWorld();
        var receiver = w.Ad.NativeMsgReceiver!;
        var heard = new List<string>();
        Assert.False(receiver.AddEvent("", heard.Add));
        Assert.True(receiver.AddEvent("7", id => heard.Add("first " + id)));
        // The second handler for an id is refused and the first stays in place, as the single
        // "first 7" shows.
        Assert.False(receiver.AddEvent("7", id => heard.Add("second " + id)));
        Assert.True(receiver.OnPaySuccess("7"));
        Assert.Equal(new[] { "first 7" }, heard);
        Assert.False(receiver.MsgProcess(null));
        Assert.Contains("发放奖励【null or empty】失败.", w.Log.Warnings);
        Assert.False(receiver.MsgProcess("8"));
        Assert.Contains("发放奖励8失败.", w.Log.Warnings);
        // True here shows that handling a payment does not remove the handler. Removing it a
        // second time finds nothing.
        Assert.True(receiver.RemoveEvent("7"));
        Assert.False(receiver.RemoveEvent("7"));
    }

    /// <summary>
    /// Both 0 and an unknown number such as 7 give Unspecified, leaving the language choice to
    /// other sources.
    /// </summary>
    [Theory]
    [InlineData(0, Language.Unspecified)]
    [InlineData(2, Language.English)]
    [InlineData(7, Language.Unspecified)]
    public void App_language_by_number(int answer, Language expected)
    {
        using var w = new PublisherWorld();
        w.Native.AppLanguage = answer;
        Assert.Equal(expected, w.Ad.GetAppLanguage());
    }

    [Fact]
    public void Quit_asks_the_native_side_when_the_app_may_not_quit_by_itself()
    {
        using var w = new PublisherWorld();
        // The value 1 denies the app permission to quit by itself, which the log shows as False,
        // so the request must be passed to the native Quit.
        w.Native.QuitPermission = 1;
        GameEntry.Localization!.Language = Language.ChineseSimplified;
        w.Ad.Quit();
        Assert.Contains("Quit(1)", w.Native.Calls);
        Assert.Contains(w.Log.Entries, e => e.Message == "是否允许自行退出：False，返回值：1");
    }
}
