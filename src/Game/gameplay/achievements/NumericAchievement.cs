namespace Tidewell;

/// <summary>A counted achievement: unlocked once its category's value reaches the threshold.</summary>
public readonly record struct NumericAchievement(string id, NumericAchCategory category, float threshold);
