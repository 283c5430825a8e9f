namespace Tidewell.GameTests.Framework;

/// <summary>
/// Tests that touch process-wide state (the event table, the shared text table, the service
/// locator, the shared random generator, the date clock) run one at a time in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkStatics
{
    public const string Name = "Framework statics";
}

static class Fixture
{
    public static string Dir(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    /// <summary>Puts every table of a fixture folder into the shared text table.</summary>
    public static void LoadTexts(string folder)
    {
        foreach (var file in Directory.GetFiles(Dir(folder), "*.json"))
            ConfigDataMan.SetText(Path.GetFileName(file), File.ReadAllText(file));
    }
}
