/*
 * Builds the disposable setting of the achievement tests: the model world first, then the manager,
 * made through Instance() while the service factory returns the recorder. Dispose takes them down
 * in the reverse order.
 */
using Tidewell.GameTests.Content;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Achievements;

/// <summary>A running game on the model tables (or the game's own) with the manager on a recording service.</summary>
public sealed class AchievementWorld : IDisposable
{
    public ModelWorld Models { get; }
    public RecordingAchievementService Service { get; } = new();
    public AchievementManager Manager { get; }

    public AchievementWorld(bool initialized = true, bool realTables = false, RecordingAchievementService? service = null)
    {
        Models = new ModelWorld(tables: realTables ? ContentTables.ConfigDir() : null);
        if (service != null) Service = service;
        Service.Initialized = initialized;
        // The factory is static, so it is swapped only while Instance() makes the manager and
        // restored even if that throws; otherwise later tests would receive this recorder.
        var saved = AchievementManager.serviceFactory;
        AchievementManager.serviceFactory = () => Service;
        try { Manager = AchievementManager.Instance()!; }
        finally { AchievementManager.serviceFactory = saved; }
    }

    /// <summary>
    /// A catch with all three goals met, which counts fully towards a spot's completion rate.
    /// </summary>
    public static FishCataLogInfo Full(float weight = 1f)
    {
        var e = new FishCataLogInfo(true, weight) { gotNum = 30 };
        e.goalsCompleted.UnionWith([FishGoals.GlitterUnlocked, FishGoals.NumReached, FishGoals.WeightReached]);
        return e;
    }

    public void Dispose()
    {
        Engine.EngineObject.DestroyImmediate(Manager.GameObject);
        Models.Dispose();
    }
}
