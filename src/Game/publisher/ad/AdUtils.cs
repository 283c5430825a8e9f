/*
 * Forwards static ad, toast and log calls to the objects that do the work, and builds the
 * rich-text tags that colour log lines. Plain ad calls go straight to GameEntry.Ad and do nothing
 * while it is null. ShowReward takes a longer path: it gives AdEventManager a closure, which runs
 * once the native side reports that request's id.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>The static facade over <see cref="AdComponent"/>.</summary>
public static class AdUtils
{
    /// <summary>
    /// Position equals digit value, which Channel relies on when it indexes by n / 16 and n % 16.
    /// </summary>
    public static readonly string[] Hex = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "A", "B", "C", "D", "E", "F" };

    static AdComponent? Ad => GameEntry.Ad;

    public static void ShowWhiteAd() => ShowInterstitialAd();
    public static void ShowBlackAd() => ShowInterstitialAd2();
    public static void ShowInterstitialAd() => Ad?.ShowInterstitialAd();
    public static void ShowInterstitialAd2() => Ad?.ShowInterstitialAd2();
    public static void ShowBox() => Ad?.BaoXiang();
    public static void BaoXiang() => ShowBox();
    public static void ShowOpenReward(params object?[]? args) => Ad?.ShowOpenReward(args);

    /// <summary>A rewarded video that pays nothing back.</summary>
    public static void EmptyReward(params object?[]? args) =>
        Ad?.ShowRewardedVideoAd(args is { Length: > 0 } ? args : new object?[] { "" });

    public static void BaoXiangReward(params object?[]? args) => EmptyReward(args);

    public static void ShowRewardAD(string name, string method, object? args) => ShowReward(name, method, args);
    public static void ShowRewardAd(string name, string method, object? args) => ShowReward(name, method, args);

    /// <summary>Posts a rewarded video whose report sends <paramref name="method"/> to the object called <paramref name="name"/>.</summary>
    public static void ShowReward(string name, string method, object? args) =>
        AdEventManager.PostReward(() =>
        {
            // The target is looked up when the report arrives, so an object that has since
            // replaced the first under the same name is the one paid.
            var target = GameObject.Find(name);
            if (target?.GetComponent<IRewardReceiver>() is { } receiver) receiver.Receive(method);
            else Tidewell.Log.Warning($"reward target {name} is gone; nothing paid");
        });

    public static string SetColor(string text, Color color) => "<color=#" + ToHexString(color) + ">" + text + "</color>";

    public static string ToHexString(Color color) => Channel(color.r) + Channel(color.g) + Channel(color.b) + Channel(color.a);

    static string Channel(float value)
    {
        // The cast truncates and the clamp keeps n to two hex digits: 0.5 gives 127, written 7F,
        // while 1.5 gives 382, held at 255, FF.
        int n = Math.Clamp((int)(value * 255), 0, 255);
        return Hex[n / 16] + Hex[n % 16];
    }

    public static string SetSize(string text, int size) => $"<size={size}>{text}</size>";

    public static void Notify(string text, float seconds) => Notification.Instance?.Notify(text, seconds);
    public static void Notify(string text, Color background, float seconds) => Notification.Instance?.Notify(text, background, seconds);

    public static T Log<T>(T value)
    {
        // Inside this class a bare Log means this method, so the logger needs its namespace.
        Tidewell.Log.Info(value);
        return value;
    }
}

/// <summary>An object that a rewarded video's report can pay through.</summary>
public interface IRewardReceiver
{
    void Receive(string method);
}
