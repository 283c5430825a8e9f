/*
 * Sets out the requests the game can make of a platform's native kit, as an interface and an
 * abstract base that repeats it. Neither holds state or behaviour; PlatformAndroid derives from
 * the base and turns the members into calls by name on INativeActivity.
 */
namespace Tidewell.Publisher;

/// <summary>One platform's door to the native kit.</summary>
public interface IPlatform
{
    bool IsFreeApp { get; }
    bool AllowSelfQuit { get; }
    /// <summary>
    /// The params array is nullable: a caller that passes a bare null hands over a null array, not
    /// an array holding null, so implementations must accept both null and empty.
    /// </summary>
    int GetAppType(params object?[]? args);
    /// <summary>
    /// In PlatformAndroid true means that the native call did not throw, not that a video was
    /// watched. The finished video is reported separately, by id, through NativeMsgReceiver.
    /// </summary>
    bool ShowRewardedVideoAd(params object?[]? args);
    bool ShowBannerAd(params object?[]? args);
    bool CleanPackageData(params object?[]? args);
    bool ShowInterstitialAd(params object?[]? args);
    bool ShowInterstitialAd2(params object?[]? args);
    bool ShowOpenReward(params object?[]? args);
    bool BaoXiang(params object?[]? args);
    bool ShowAutoNative(params object?[]? args);
    bool ShowInterstitialVideoAd(params object?[]? args);
    bool ShowFullScreenAd(params object?[]? args);
    bool Pay(int money, params object?[]? args);
    bool Replenishment(params object?[]? args);
    bool MoreWonderful(params object?[]? args);
    bool ContactCustomerService(params object?[]? args);
    bool PrivacyPolicy(params object?[]? args);
    Language GetAppLanguage(params object?[]? args);
    bool Quit(params object?[]? args);
}

/// <summary>
/// An abstract class must still declare the interface's members, so one added to IPlatform has to
/// be added here too, and then overridden in the concrete platforms.
/// </summary>
public abstract class AppPlatformBase : IPlatform
{
    public abstract bool IsFreeApp { get; }
    public abstract bool AllowSelfQuit { get; }
    public abstract int GetAppType(params object?[]? args);
    public abstract bool ShowRewardedVideoAd(params object?[]? args);
    public abstract bool ShowBannerAd(params object?[]? args);
    public abstract bool CleanPackageData(params object?[]? args);
    public abstract bool ShowInterstitialAd(params object?[]? args);
    public abstract bool ShowInterstitialAd2(params object?[]? args);
    public abstract bool ShowOpenReward(params object?[]? args);
    public abstract bool BaoXiang(params object?[]? args);
    public abstract bool ShowAutoNative(params object?[]? args);
    public abstract bool ShowInterstitialVideoAd(params object?[]? args);
    public abstract bool ShowFullScreenAd(params object?[]? args);
    public abstract bool Pay(int money, params object?[]? args);
    public abstract bool Replenishment(params object?[]? args);
    public abstract bool MoreWonderful(params object?[]? args);
    public abstract bool ContactCustomerService(params object?[]? args);
    public abstract bool PrivacyPolicy(params object?[]? args);
    public abstract Language GetAppLanguage(params object?[]? args);
    public abstract bool Quit(params object?[]? args);
}
