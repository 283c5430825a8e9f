using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// Holds the pending pay-out of a rewarded video. Its object survives scene loads, so a report
/// that arrives after a scene change still pays, once.
/// </summary>
public sealed class RewardManager : Behaviour, IRewardReceiver
{
    public const string GUID = "65a9c4f596f028f439eef4a3dfd73ac2";

    static Action? currentAction;

    public static bool HasPending => currentAction != null;

    public static void ShowRewardAD(Action? callback)
    {
        if (GameObject.Find(GUID) == null)
        {
            var go = new GameObject(GUID);
            DontDestroyOnLoad(go);
            go.AddComponent<RewardManager>();
        }
        currentAction = callback;
        ADManager.Instance.ShowRewardAD(GUID, nameof(GetReward), null);
    }

    public void GetReward()
    {
        var pay = currentAction;
        currentAction = null;
        pay?.Invoke();
    }

    public void GetRewardGlobal() => GetReward();

    public void Receive(string method)
    {
        switch (method)
        {
            case nameof(GetReward): GetReward(); break;
            case nameof(GetRewardGlobal): GetRewardGlobal(); break;
            default: Log.Warning($"{GUID} has no reward method {method}"); break;
        }
    }

    /// <summary>Forgets a pending pay-out (tests).</summary>
    public static void Forget() => currentAction = null;
}
