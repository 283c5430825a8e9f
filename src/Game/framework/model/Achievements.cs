namespace Tidewell;

/// <summary>The counted achievement categories.</summary>
public enum NumericAchCategory
{
    GoldCoin = 0,
    Trash = 1,
    TreasureCatalog = 2,
    Fish = 3,
    Chum = 4,
    Task = 5,
    TankDecorations = 6,
    CatDecorations = 7,
}

/// <summary>Where the models report milestones; the achievement manager implements it.</summary>
public interface IAchievementReporter
{
    void CheckConditionalAchievement(string id, bool condition);
    void CheckNumericCategory(NumericAchCategory category, float value);
    void CheckAllNpcLevelMax();
}

/// <summary>
/// The outside services the models call: achievements and the coin sound. Both do nothing
/// until the achievement manager and the audio manager install themselves.
/// </summary>
public static class ModelServices
{
    sealed class NoAchievements : IAchievementReporter
    {
        public void CheckConditionalAchievement(string id, bool condition) { }
        public void CheckNumericCategory(NumericAchCategory category, float value) { }
        public void CheckAllNpcLevelMax() { }
    }

    static IAchievementReporter achievements = new NoAchievements();

    public static IAchievementReporter Achievements
    {
        get => achievements;
        set => achievements = value ?? new NoAchievements();
    }

    /// <summary>Plays a sound effect by name.</summary>
    public static Action<string>? PlaySound;

    internal static void Send(EventType type, object[]? data = null) => Main.evtMgr?.Send(type, data);

    static Consts? fallbackConsts;

    /// <summary>The constants; a private copy while the application is not running.</summary>
    internal static Consts C => Main.consts ?? (fallbackConsts ??= new Consts());
}
