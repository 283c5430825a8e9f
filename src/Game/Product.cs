using Tidewell.Engine;

namespace Tidewell;

/// <summary>The game's name, which titles its window and names its data folders, and its environment variables' prefix.</summary>
public static class Product
{
    public const string Name = "Tidewell";
    public const string EnvironmentPrefix = "TIDEWELL";

    public static void Identify() => Application.Identify(Name, EnvironmentPrefix);
}
