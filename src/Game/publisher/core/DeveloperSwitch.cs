namespace Tidewell;

/// <summary>
/// The one switch for everything meant for developers only: the environment variable
/// TIDEWELL_DEV=1. Tests may force it either way.
/// </summary>
public static class DeveloperSwitch
{
    public const string Variable = "TIDEWELL_DEV";

    /// <summary>When set, wins over the environment (tests only).</summary>
    public static bool? Override { get; set; }

    public static bool IsOn => Override ?? Environment.GetEnvironmentVariable(Variable) == "1";
}
