namespace Tidewell;

/// <summary>
/// The achievement service the manager reports to: it says whether it is ready, keeps which
/// achievements are unlocked and the progress of the counted ones.
/// </summary>
public interface IAchievementService
{
    /// <summary>True once the service can take reports.</summary>
    bool Initialized { get; }

    bool IsUnlocked(string id);

    /// <summary>Unlocks an achievement; unlocking one twice changes nothing.</summary>
    void Unlock(string id);

    /// <summary>The latest value of a counted achievement.</summary>
    void SetProgress(string id, float value);

    /// <summary>Writes what changed since the last write.</summary>
    void Flush();
}
