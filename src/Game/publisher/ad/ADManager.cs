using Tidewell.Publisher;

namespace Tidewell;

/// <summary>
/// The game's entry to the ad layer. It records what was asked, in order, for tests and the
/// log, and forwards to the service layer's facade.
/// </summary>
public static class ADManager
{
    /// <summary>Only the latest requests are kept, so a long run does not grow the record.</summary>
    public const int Kept = 256;

    static readonly List<string> requests = new();

    static void Record(string call)
    {
        if (requests.Count >= Kept) requests.RemoveAt(0);
        requests.Add(call);
    }

    /// <summary>The ads asked for, oldest first ("ShowWhiteAd", "ShowBlackAd", "ShowBox", "ShowRewardAD").</summary>
    public static IReadOnlyList<string> Requests => requests;

    public static void ClearRequests() => requests.Clear();

    public static class Instance
    {
        public static void ShowWhiteAd()
        {
            Record(nameof(ShowWhiteAd));
            AdUtils.ShowWhiteAd();
        }

        public static void ShowBlackAd()
        {
            Record(nameof(ShowBlackAd));
            AdUtils.ShowBlackAd();
        }

        public static void ShowBox()
        {
            Record(nameof(ShowBox));
            AdUtils.ShowBox();
        }

        /// <summary>Any number shows the treasure-box ad.</summary>
        public static void Show(int _) => ShowBox();

        public static void ShowRewardAD(string callBackObjectName, string callBackMethodName, string? param)
        {
            Record(nameof(ShowRewardAD));
            AdUtils.ShowRewardAD(callBackObjectName, callBackMethodName, param);
        }
    }
}

/// <summary>The same calls as <see cref="ADManager"/>; nothing uses it.</summary>
public static class AdTotalManager
{
    public static class Instance
    {
        public static void ShowWhiteAd() => AdUtils.ShowWhiteAd();
        public static void ShowBlackAd() => AdUtils.ShowBlackAd();
        public static void ShowBox() => AdUtils.ShowBox();
        public static void Show(int _) => AdUtils.ShowBox();
        public static void ShowRewardAd(string callBackObjectName, string callBackMethodName, string? param) =>
            AdUtils.ShowRewardAD(callBackObjectName, callBackMethodName, param);
    }
}
