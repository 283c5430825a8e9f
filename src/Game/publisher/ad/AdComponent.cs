/*
 * Passes ad, store and app queries to one platform object and turns its answers, or its absence,
 * into plain values. Init has to run first: it creates the platform object, makes sure a message
 * receiver exists and only then makes the first calls to the kit. Later calls reach the object
 * through the private Platform property. Those that can earn a reward also pass through Rewarded,
 * which delivers the reward message itself when simulation is on.
 */
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// The only door to the native kit. On a platform without a platform object every call is
/// logged once and answers false or 0.
/// </summary>
public sealed class AdComponent : ComponentBase
{
    public bool m_IsWhitePackage;
    /// <summary>
    /// With Ios, Init creates no platform object, so the calls below answer with their defaults.
    /// </summary>
    public AppPlatform m_CurrentPlatformType = AppPlatform.Android;
    public GamePlatform m_CurrentGamePlatformType = GamePlatform.Google;
    public bool m_SimulatedRewards;
    public bool m_RewardIconEnable;
    public bool m_IsNeedMuteSound;
    IPlatform? m_CurrentGamePlatform;
    NativeMsgReceiver? m_NativeMsgReceiver;
    bool _missingLogged;

    /// <summary>The native activity new platform objects call; the desktop stand-in unless a test puts another.</summary>
    public static INativeActivity? NativeActivity { get; set; }

    /// <summary>
    /// Init hands this to the platform object when creating it, so a test has to set NativeActivity
    /// before the first Init; a later change does not reach an existing platform object.
    /// </summary>
    public static INativeActivity CurrentActivity => NativeActivity ??= new DesktopNativeActivity();

    /// <summary>
    /// Reads the field directly, so a null check here does not use up the single warning that
    /// Platform gives.
    /// </summary>
    public IPlatform? CurrentGamePlatform => m_CurrentGamePlatform;

    public GamePlatform CurrentGamePlatformType { get => m_CurrentGamePlatformType; set => m_CurrentGamePlatformType = value; }

    /// <summary>Simulated rewards answer themselves only in the demonstration mode.</summary>
    public bool SimulatedRewards => m_SimulatedRewards && DeveloperSwitch.IsOn;

    public bool RewardIconEnable => m_RewardIconEnable;

    public bool IsNeedMuteSound
    {
        get
        {
            Log.Info(Utility.Text.Format("NeedMute:{0}", m_IsNeedMuteSound));
            return m_IsNeedMuteSound;
        }
    }

    public NativeMsgReceiver? NativeMsgReceiver
    {
        get
        {
            // The receiver is cached, and searched for again once it has been destroyed. The
            // result is null when the search finds none.
            if (m_NativeMsgReceiver == null || m_NativeMsgReceiver.IsDestroyed)
                m_NativeMsgReceiver = GameObject.FindObjectOfType<NativeMsgReceiver>(true);
            return m_NativeMsgReceiver;
        }
    }

    public void Init()
    {
        Log.Info(Utility.Text.Format("白包：{0}", m_IsWhitePackage));
        Log.Info(Utility.Text.Format("模拟发送奖励：{0}", m_SimulatedRewards));
        if (m_SimulatedRewards && !DeveloperSwitch.IsOn)
            Log.Warning("simulated rewards are switched off outside the demonstration mode");
        Log.Info(Utility.Text.Format("当前游戏发布平台：{0}", m_CurrentPlatformType));
        Log.Info(Utility.Text.Format("当前游戏运营平台：{0}", m_CurrentGamePlatformType));

        // The platform object is kept across repeated set-ups, so its app-type cache survives.
        if (m_CurrentPlatformType != AppPlatform.Ios && m_CurrentGamePlatform == null)
            m_CurrentGamePlatform = new PlatformAndroid(CurrentActivity);

        // Searching before adding keeps a repeated Init from putting a second receiver into the
        // scene.
        var found = GameObject.FindObjectOfType<NativeMsgReceiver>(true);
        if (found != null)
        {
            Log.Info(Utility.Text.Format("已有{0},无需再次添加.", nameof(Publisher.NativeMsgReceiver)));
            m_NativeMsgReceiver = found;
        }
        else
        {
            // Without an object of the root's name, the receiver goes on this component's own
            // object.
            var root = GameObject.Find(GameEntry.RootName) ?? GameObject;
            m_NativeMsgReceiver = root.AddComponent<NativeMsgReceiver>();
            Log.Info(Utility.Text.Format("添加{0}到Game Framework.", nameof(Publisher.NativeMsgReceiver)));
        }

        // The result is dropped. The call puts the app-type question to the platform during
        // set-up, and without a platform object it brings the warning out here, not at the first
        // ad.
        GetAppType();
        // Comes last, so the receiver is in place before replenishment is asked for.
        if (m_CurrentGamePlatformType == GamePlatform.Hw) Replenishment();
    }

    IPlatform? Platform
    {
        get
        {
            // A call made before Init also finds no object and uses up the one warning.
            if (m_CurrentGamePlatform == null && !_missingLogged)
            {
                _missingLogged = true;
                Log.Warning(Utility.Text.Format("no native platform for {0}: ad and store calls do nothing", m_CurrentPlatformType));
            }
            return m_CurrentGamePlatform;
        }
    }

    /// <summary>
    /// Without a platform object the type is 0; IsSea and IsOverseas test for -1, so both are then
    /// false.
    /// </summary>
    public int GetAppType() => Platform?.GetAppType() ?? 0;
    public bool IsFreeApp => Platform?.IsFreeApp ?? false;
    public bool IsSea => GetAppType() == -1;
    public bool IsOverseas => GetAppType() == -1;
    public bool AllowSelfQuit => Platform?.AllowSelfQuit ?? false;

    public bool ShowInterstitialAd(params object?[]? args) => Platform?.ShowInterstitialAd(args) ?? false;
    public bool ShowInterstitialAd2(params object?[]? args) => Platform?.ShowInterstitialAd2(args) ?? false;
    /// <summary>
    /// Null arguments become an empty array for this call, while the neighbouring calls pass null
    /// on.
    /// </summary>
    public bool BaoXiang(params object?[]? args) => Platform?.BaoXiang(args ?? Array.Empty<object?>()) ?? false;
    public bool ShowOpenReward(params object?[]? args) => Platform?.ShowOpenReward(args) ?? false;
    public bool ShowAutoNative(params object?[]? args) => Platform?.ShowAutoNative(args) ?? false;
    public bool ShowInterstitialVideoAd(params object?[]? args) => Platform?.ShowInterstitialVideoAd(args) ?? false;
    public bool Replenishment() => Platform?.Replenishment() ?? false;
    public bool MoreWonderful(params object?[]? args) => Platform?.MoreWonderful(args) ?? false;
    public bool ContactCustomerService(params object?[]? args) => Platform?.ContactCustomerService(args) ?? false;
    public bool PrivacyPolicy(params object?[]? args) => Platform?.PrivacyPolicy(args) ?? false;
    public bool CleanPackageData(params object?[]? args) => Platform?.CleanPackageData(args) ?? false;
    public Language GetAppLanguage() => Platform?.GetAppLanguage() ?? Language.Unspecified;

    /// <summary>
    /// The platform is called first even when rewards are simulated; Rewarded only adds the message
    /// afterwards.
    /// </summary>
    public bool ShowRewardedVideoAd(params object?[]? args) => Rewarded(Platform?.ShowRewardedVideoAd(args) ?? false, args);
    public bool ShowBannerAd(params object?[]? args) => Rewarded(Platform?.ShowBannerAd(args) ?? false, args);
    public bool ShowFullScreenAd(params object?[]? args) => Rewarded(Platform?.ShowFullScreenAd(args) ?? false, args);
    public bool Pay(params object?[]? args) => Rewarded(Platform?.Pay(0, args) ?? false, args);

    public bool Quit()
    {
        // Without a localization component the platform receives the number of
        // Language.Unspecified.
        int language = (int)(GameEntry.Localization?.Language ?? Language.Unspecified);
        return Platform?.Quit(language) ?? false;
    }

    public void ShowGameComment() { }

    bool Rewarded(bool result, object?[]? args)
    {
        // Outside simulation the platform's answer passes straight through. With it,
        // ShowRewardedVideoAd(7) sends "7" to the receiver as if the kit had reported it, yet
        // still returns the platform's own answer, which is false when there is no platform
        // object.
        if (!SimulatedRewards) return result;
        string id = args is { Length: > 0 } ? Convert.ToString(args[0], System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";
        Log.Warning(Utility.Text.Format("SIMULATED REWARD (demonstration mode) for id '{0}'", id));
        // Nothing is delivered when no receiver can be found.
        NativeMsgReceiver?.MsgProcess(id);
        return result;
    }
}
