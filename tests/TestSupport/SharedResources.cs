using System.Reflection;

namespace Tidewell.TestSupport;

/// <summary>
/// The one shared copy of the game's resource folder, whose path the build wrote into each test
/// assembly (tests/SharedResources.targets). A TIDEWELL_RESOURCES set from outside wins.
/// </summary>
public static class SharedResources
{
    public const string MetadataKey = "TidewellResources";
    public const string Variable = "TIDEWELL_RESOURCES";

    public static string Folder(Assembly tests)
    {
        var set = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(set)) return set;
        var built = tests.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == MetadataKey)?.Value;
        return !string.IsNullOrEmpty(built) ? built
            : throw new InvalidOperationException($"{tests.GetName().Name} was built without the shared resource folder (import tests/SharedResources.targets)");
    }

    /// <summary>
    /// Sets TIDEWELL_RESOURCES to the shared folder, so the engine's default resource folder and
    /// every child process the tests start see it.
    /// </summary>
    public static void Use(Assembly tests) => Environment.SetEnvironmentVariable(Variable, Folder(tests));
}
