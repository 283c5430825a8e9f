using System.Globalization;
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// The desktop's stand-in for the phone's native activity: a free app with ads switched off.
/// It shows no ad; it records and logs every request. With the developer switch it draws
/// placeholder overlays and reports a finished rewarded video a frame later. Its answers can
/// be set for tests.
/// </summary>
public sealed class DesktopNativeActivity : INativeActivity
{
    public const int Kept = 256;

    static readonly HashSet<string> Methods = new(StringComparer.Ordinal)
    {
        "GetAppType", "GetAppLanguage", PlatformAndroid.QuitPermissionMethod, "Quit",
        "ShowRewardedVideoAd", "ShowBannerAd", "ShowFullScreenAd", "ShowInterstitialAd", "ShowInterstitialAd2",
        "ShowOpenReward", "BaoXiang", "ShowAutoNative", "ShowInterstitialVideoAd", "Pay", "Replenishment",
        "MoreWonderful", "ShowContact", "PrivacyPolicy", "CleanPackageData",
    };

    readonly List<string> _calls = new();

    /// <summary>The answer to "GetAppType": "0" is a free app.</summary>
    public string AppType { get; set; } = "0";

    /// <summary>The answer to "GetAppLanguage": 0 leaves the choice to the game.</summary>
    public int AppLanguage { get; set; }

    /// <summary>The answer to the quit-permission query: 0 lets the game quit by itself.</summary>
    public int QuitPermission { get; set; }

    /// <summary>Methods that fail as a broken native kit would.</summary>
    public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);

    /// <summary>Forces the demonstration mode on or off; by default it follows the developer switch.</summary>
    public bool? Demonstration { get; set; }

    public bool IsDemonstration => Demonstration ?? DeveloperSwitch.IsOn;

    /// <summary>The requests made, oldest first, as "Method(arguments)".</summary>
    public IReadOnlyList<string> Calls => _calls;

    void Record(string method, object?[] args)
    {
        string line = $"{method}({string.Join(",", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))})";
        if (_calls.Count >= Kept) _calls.RemoveAt(0);
        _calls.Add(line);
        Log.Info("native stand-in: " + line);
        if (!Methods.Contains(method)) throw new MissingMethodException($"the native kit has no method {method}");
        if (Failing.Contains(method)) throw new InvalidOperationException($"{method} failed");
    }

    public void Call(string method, object?[] args)
    {
        Record(method, args);
        switch (method)
        {
            case "Pay":
                throw new NotSupportedException("payments are not available on the desktop");
            case "Quit":
                Application.Quit();
                return;
        }
        if (!IsDemonstration) return;
        switch (method)
        {
            case "ShowInterstitialAd": DemoAdOverlay.Show("Interstitial (light)", null); break;
            case "ShowInterstitialAd2": DemoAdOverlay.Show("Interstitial (dark)", null); break;
            case "BaoXiang": DemoAdOverlay.Show("Treasure box", null); break;
            case "ShowFullScreenAd" or "ShowInterstitialVideoAd" or "ShowOpenReward": DemoAdOverlay.Show(method, null); break;
            case "ShowRewardedVideoAd":
                string id = args.Length > 0 ? Convert.ToString(args[0], CultureInfo.InvariantCulture) ?? "" : "";
                DemoAdOverlay.Show("Rewarded video", id);
                break;
        }
    }

    public TResult Call<TResult>(string method, object?[] args)
    {
        Record(method, args);
        object answer = method switch
        {
            "GetAppType" => AppType,
            "GetAppLanguage" => AppLanguage,
            PlatformAndroid.QuitPermissionMethod => QuitPermission,
            _ => throw new InvalidOperationException($"{method} returns nothing"),
        };
        return (TResult)Convert.ChangeType(answer, typeof(TResult), CultureInfo.InvariantCulture);
    }
}
