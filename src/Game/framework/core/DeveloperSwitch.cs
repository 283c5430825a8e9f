namespace Tidewell;

/// <summary>
/// The one switch for everything meant for developers only: the environment variable
/// TIDEWELL_DEV set to 1. Without it none of those parts exists.
/// </summary>
public static class DeveloperSwitch
{
    public const string Variable = "TIDEWELL_DEV";

    /// <summary>Tests set this instead of the environment; null reads the environment.</summary>
    public static bool? overrideForTests;

    public static bool IsOn => overrideForTests ?? Environment.GetEnvironmentVariable(Variable) == "1";
}
