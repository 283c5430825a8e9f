namespace Tidewell;

/// <summary>
/// The game's entry to the ad layer. Until the publisher services exist it shows nothing and
/// only records what was asked, in order, for tests and the log.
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
        public static void ShowWhiteAd() => Record(nameof(ShowWhiteAd));
        public static void ShowBlackAd() => Record(nameof(ShowBlackAd));
        public static void ShowBox() => Record(nameof(ShowBox));
        public static void ShowRewardAD(string callBackObjectName, string callBackMethodName, string? param) => Record(nameof(ShowRewardAD));
    }
}
