/*
 * Checks where the engine puts its data, config and state folders for different environment
 * variables, and that the settings store and log file land in them. The environment and the cached
 * paths belong to the whole process, so the constructor saves and clears the variables, Dispose
 * restores them, and the class joins a collection that does not run in parallel. After changing a
 * variable, a test must call ResetPaths before it reads a path that was already read, or it sees
 * the remembered one.
 */
using System.Runtime.Versioning;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Platform;

[Collection(ProcessEnvironment.Name)]
[SupportedOSPlatform("linux")]
public sealed class ApplicationPathsTests : IDisposable
{
    /// <summary>
    /// Each variable a test here sets must be in this list, since only these are saved, cleared and
    /// restored.
    /// </summary>
    static readonly string[] Variables = ["HOME", "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME", "TIDEWELL_HOME", "OTHER_HOME", "OTHER_RESOURCES"];
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the values from before
    /// they are cleared.
    /// </summary>
    readonly Dictionary<string, string?> _saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    readonly TempFolder _temp = new();

    public ApplicationPathsTests()
    {
        foreach (var v in Variables) Environment.SetEnvironmentVariable(v, null);
        // The folder is named but not created, so tests can see what happens when the home folder
        // is missing.
        Environment.SetEnvironmentVariable("HOME", _temp.File("home"));
        Application.ResetPaths();
    }

    /// <summary>
    /// The reset comes after the variables are back, so the next reader works its paths out from
    /// the real environment and not from the temp folder deleted below.
    /// </summary>
    public void Dispose()
    {
        foreach (var (v, value) in _saved) Environment.SetEnvironmentVariable(v, value);
        Application.ResetPaths();
        _temp.Dispose();
    }

    /// <summary>
    /// Mind the names: DataPath is the config folder, and PersistentDataPath is the data folder.
    /// </summary>
    static string Folder(string which) => which switch
    {
        "data" => Application.PersistentDataPath,
        "config" => Application.DataPath,
        _ => Application.StatePath,
    };

    [Theory]
    [InlineData("data", "XDG_DATA_HOME", ".local/share")]
    [InlineData("config", "XDG_CONFIG_HOME", ".config")]
    [InlineData("state", "XDG_STATE_HOME", ".local/state")]
    public void Each_folder_follows_its_xdg_variable_only_when_it_is_absolute(string which, string variable, string homeDefault)
    {
        // The home folder does not exist yet: it is still used, not the shared temp folder.
        var home = _temp.File("home");
        // Must come before the first call to Folder, because reading a path also creates the
        // folder.
        Assert.False(Directory.Exists(home));
        Assert.Equal(Path.Combine(home, homeDefault, "Tidewell"), Folder(which));

        var absolute = _temp.File("xdg " + which);
        // An absolute value is used with the product name added. Relative and empty values fall
        // back to the default below the home folder, as if the variable were not set.
        foreach (var (value, expected) in new (string?, string)[]
        {
            (absolute, Path.Combine(absolute, "Tidewell")),
            ("relative/dir", Path.Combine(home, homeDefault, "Tidewell")),
            ("./dot", Path.Combine(home, homeDefault, "Tidewell")),
            ("", Path.Combine(home, homeDefault, "Tidewell")),
        })
        {
            Environment.SetEnvironmentVariable(variable, value);
            Application.ResetPaths();
            Assert.Equal(expected, Folder(which));
            Assert.True(Directory.Exists(expected), expected);
        }
        // A relative value must not leave a folder behind in the working directory either.
        Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, "relative")));
    }

    [Fact]
    public void Tidewell_home_moves_every_folder_under_one_root_over_the_xdg_variables()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _temp.File("xdg-data"));
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _temp.File("xdg-config"));
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", _temp.File("xdg-state"));
        var root = _temp.File("portable");
        Environment.SetEnvironmentVariable("TIDEWELL_HOME", root);
        Application.ResetPaths();

        Assert.Equal(Path.Combine(root, "data", "Tidewell"), Application.PersistentDataPath);
        Assert.Equal(Path.Combine(root, "config", "Tidewell"), Application.DataPath);
        Assert.Equal(Path.Combine(root, "state", "Tidewell"), Application.StatePath);
        // The overruled variable's folder must not even be created.
        Assert.False(Directory.Exists(_temp.File("xdg-data")));
    }

    [Fact]
    public void The_product_names_its_folders_variables_and_window_title()
    {
        var root = _temp.File("other");
        // Set as a decoy: once the prefix is OTHER, this variable must no longer count.
        Environment.SetEnvironmentVariable("TIDEWELL_HOME", _temp.File("not-this"));
        Environment.SetEnvironmentVariable("OTHER_HOME", root);
        Environment.SetEnvironmentVariable("OTHER_RESOURCES", _temp.File("other-resources"));
        // The product identity is shared by the whole process, so it is put back even when an
        // assertion fails.
        try
        {
            Application.Identify("Other", "OTHER");

            Assert.Equal(Path.Combine(root, "data", "Other"), Application.PersistentDataPath);
            Assert.Equal(Path.Combine(root, "state", "Other"), Application.StatePath);
            Assert.Equal(_temp.File("other-resources"), Resources.DefaultRoot());
            Assert.Equal("Other", new Tidewell.Engine.Backends.WindowOptions().Title);
        }
        finally { Application.Identify("Tidewell", "TIDEWELL"); }
    }

    [Fact]
    public void Folders_are_remembered_until_reset()
    {
        Environment.SetEnvironmentVariable("TIDEWELL_HOME", _temp.File("first"));
        Application.ResetPaths();
        var first = Application.DataPath;
        Environment.SetEnvironmentVariable("TIDEWELL_HOME", _temp.File("second"));
        // The variable has changed but the path was already read, so the old answer stands until
        // the reset.
        Assert.Equal(first, Application.DataPath);
        Application.ResetPaths();
        Assert.Equal(Path.Combine(_temp.File("second"), "config", "Tidewell"), Application.DataPath);
    }

    [Fact]
    public void Folders_made_for_the_player_are_private_and_existing_ones_are_left_alone()
    {
        var shared = _temp.File("shared");
        Directory.CreateDirectory(Path.Combine(shared, "Tidewell"));
        // Octal 755 lets group and others read and enter. It differs from the owner-only mode of
        // new folders, so a changed mode would show.
        File.SetUnixFileMode(Path.Combine(shared, "Tidewell"), (UnixFileMode)Convert.ToInt32("755", 8));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", shared);
        Application.ResetPaths();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Application.DataPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Application.StatePath));
        Assert.Equal((UnixFileMode)Convert.ToInt32("755", 8), File.GetUnixFileMode(Application.PersistentDataPath));
    }

    [Fact]
    public void The_settings_store_and_the_log_file_default_to_their_folders()
    {
        Environment.SetEnvironmentVariable("TIDEWELL_HOME", _temp.File("defaults"));
        Application.ResetPaths();

        // The store is closed before the file is looked for, and the log below is closed before
        // its text is read.
        using (var store = new SqliteKeyValueStore())
        {
            Assert.Equal(Path.Combine(Application.DataPath, "settings.db"), store.FilePath);
            store.SetInt("k", 1);
            store.Save();
        }
        Assert.True(File.Exists(Path.Combine(Application.DataPath, "settings.db")));

        using (var log = LogFile.Start())
        {
            Assert.Equal(Path.Combine(Application.StatePath, "tidewell.log"), log.FilePath);
            Log.Error("written to the default log");
        }
        Assert.Contains("written to the default log", File.ReadAllText(Path.Combine(Application.StatePath, "tidewell.log")));
    }
}
