/*
 * Turns platform requests into calls by name on the native activity and keeps native failures from
 * reaching the game. Requests without an answer go through Call, and queries go through TryCall,
 * which yields the type's default on failure. Both catch exceptions and log them through Warn. The
 * app type is the one answer kept between calls; quit permission and language are asked afresh
 * each time.
 */
using System.Globalization;
using System.Text;
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>Calls the native activity by method name; every failure is logged and answered with false or 0.</summary>
public sealed class PlatformAndroid(INativeActivity? activity) : AppPlatformBase
{
    /// <summary>The native kit's quit-permission query.</summary>
    public const string QuitPermissionMethod = "IsAllowSelfQuit";

    /// <summary>The app type may be asked only while the app is young.</summary>
    public const double AppTypeWindowSeconds = 30;

    /// <summary>
    /// Last app type read successfully; 0 until then.
    /// </summary>
    int m_AppType;

    public INativeActivity? Activity => activity;

    /// <summary>"空" for no arguments, otherwise every argument followed by ";".</summary>
    public static string ArgsText(object?[]? args)
    {
        // The arguments 5 and null give "5;;", since null converts to an empty string. The
        // invariant culture keeps 1.5 as "1.5" under any system language.
        if (args == null || args.Length == 0) return "空";
        var b = new StringBuilder();
        foreach (var a in args) b.Append(Convert.ToString(a, CultureInfo.InvariantCulture)).Append(';');
        return b.ToString();
    }

    bool Call(string method, object?[]? args)
    {
        // A missing activity throws inside the try, so it takes the same path as a native failure:
        // one warning and false.
        try
        {
            (activity ?? throw new InvalidOperationException("no native activity")).Call(method, args ?? Array.Empty<object?>());
            return true;
        }
        catch (Exception e)
        {
            Warn(method, args, e);
            return false;
        }
    }

    bool TryCall<T>(string method, object?[]? args, out T result)
    {
        try
        {
            result = (activity ?? throw new InvalidOperationException("no native activity")).Call<T>(method, args ?? Array.Empty<object?>());
            return true;
        }
        catch (Exception e)
        {
            Warn(method, args, e);
            // Callers that ignore the returned bool rely on this default, which is 0 for int.
            result = default!;
            return false;
        }
    }

    static void Warn(string method, object?[]? args, Exception e) =>
        Log.Warning(Utility.Text.Format("调用Android层参数为【{0}】的方法【{1}】时发生错误：{2}", ArgsText(args), method, e.Message));

    public override int GetAppType(params object?[]? args)
    {
        // Past the window the kept value is returned without a native call, so a type not read in
        // time stays 0 for the rest of the run.
        if (Time.RealtimeSinceStartup > AppTypeWindowSeconds) return m_AppType;
        // A failed or unreadable answer keeps the last good value.
        if (TryCall<string>("GetAppType", Array.Empty<object?>(), out var text)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int type))
            m_AppType = type;
        return m_AppType;
    }

    /// <summary>
    /// The order matters: GetAppType refreshes m_AppType, which the second test then reads. If no
    /// answer was ever read the field is 0, so the app counts as free.
    /// </summary>
    public override bool IsFreeApp => GetAppType() != -1 && m_AppType == 0;

    public override bool AllowSelfQuit
    {
        get
        {
            // A failed query leaves answer at 0, which counts as permission, so the game can still
            // quit when the native side does not reply.
            TryCall<int>(QuitPermissionMethod, Array.Empty<object?>(), out int answer);
            Log.Info(Utility.Text.Format("是否允许自行退出：{0}，返回值：{1}", answer == 0, answer));
            return answer == 0;
        }
    }

    public override bool Quit(params object?[]? args)
    {
        // Each read of this property asks the native side again and logs the answer. With
        // permission the game ends itself; otherwise the request is passed on to the native Quit.
        if (AllowSelfQuit)
        {
            Application.Quit();
            return true;
        }
        if (args is { Length: > 0 })
        {
            int number;
            // Only the first argument is used, and it must convert to an int: "7" becomes 7 and
            // null becomes 0, while "abc" throws, is logged and returns false without a native
            // call.
            try { number = Convert.ToInt32(args[0], CultureInfo.InvariantCulture); }
            catch (Exception e)
            {
                Warn("Quit", args, e);
                return false;
            }
            return Call("Quit", new object?[] { number });
        }
        return Call("Quit", Array.Empty<object?>());
    }

    public override Language GetAppLanguage(params object?[]? args)
    {
        // A failed query passes on 0, the value of Language.Unspecified.
        TryCall<int>("GetAppLanguage", Array.Empty<object?>(), out int number);
        return EnumUtility<Language>.IntConvertToEnum(number);
    }

    /// <summary>
    /// The method names in these forwards must match the native side exactly, because the compiler
    /// cannot check them; a wrong one shows up only at run time, as a warning and false.
    /// </summary>
    public override bool ShowRewardedVideoAd(params object?[]? args) => Call("ShowRewardedVideoAd", args);
    public override bool ShowBannerAd(params object?[]? args) => Call("ShowBannerAd", args);
    public override bool CleanPackageData(params object?[]? args) => Call("CleanPackageData", args);
    public override bool ShowInterstitialAd(params object?[]? args) => Call("ShowInterstitialAd", args);
    public override bool ShowInterstitialAd2(params object?[]? args) => Call("ShowInterstitialAd2", args);
    public override bool ShowOpenReward(params object?[]? args) => Call("ShowOpenReward", args);
    public override bool BaoXiang(params object?[]? args) => Call("BaoXiang", args);
    public override bool ShowAutoNative(params object?[]? args) => Call("ShowAutoNative", args);
    public override bool ShowInterstitialVideoAd(params object?[]? args) => Call("ShowInterstitialVideoAd", args);
    public override bool ShowFullScreenAd(params object?[]? args) => Call("ShowFullScreenAd", args);
    public override bool Pay(int money, params object?[]? args) => Call("Pay", args);
    public override bool Replenishment(params object?[]? args) => Call("Replenishment", Array.Empty<object?>());
    public override bool MoreWonderful(params object?[]? args) => Call("MoreWonderful", args);
    /// <summary>
    /// The native name differs from the member's name here, so renaming one must not change the
    /// other.
    /// </summary>
    public override bool ContactCustomerService(params object?[]? args) => Call("ShowContact", args);
    public override bool PrivacyPolicy(params object?[]? args) => Call("PrivacyPolicy", args);
}
