/*
 * Stands in for the platform service in memory, so tests can read unlocks in order, the last
 * progress value per id and the number of calls.
 */
namespace Tidewell.GameTests.Achievements;

/// <summary>An achievement service that records what it is told.</summary>
public sealed class RecordingAchievementService : IAchievementService
{
    public bool Initialized { get; set; } = true;
    public readonly List<string> Unlocks = new();
    public readonly Dictionary<string, float> ProgressValues = new();
    public int ProgressCalls;
    public int Flushes;

    public bool IsUnlocked(string id) => Unlocks.Contains(id);
    /// <summary>
    /// Skips an id it already holds, so Unlocks is a list of first unlocks.
    /// </summary>
    public void Unlock(string id) { if (!Unlocks.Contains(id)) Unlocks.Add(id); }
    public void SetProgress(string id, float value) { ProgressCalls++; ProgressValues[id] = value; }
    public void Flush() => Flushes++;
}
