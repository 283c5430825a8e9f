/*
 * Checks that LoadConfigData moves table texts from the resource folder into ConfigDataMan and
 * then runs its callback. UseResourceFolder writes tables to a scratch directory, builds an asset
 * database over them, points Resources.Folder there and starts a host; the load itself finishes
 * during a later host step. The folder and the loaded texts are static state, so Dispose puts them
 * back, and the shared test collection keeps these classes from running in parallel.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Framework;

[Collection(FrameworkStatics.Name)]
public sealed class LoadConfigDataTests : IDisposable
{
    readonly string scratch = Path.Combine(Path.GetTempPath(), "tidewell-configs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The default folder comes back before the scratch one is deleted, so Resources is not
        // left pointing at a removed directory. Reloading the texts then replaces what a test put
        // under names such as Qd_const.json.
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
        Fixture.LoadTexts("Configs");
    }

    /// <summary>A resource folder holding the tables and the asset database the build would write for it.</summary>
    HeadlessHost UseResourceFolder(params (string file, string text)[] tables)
    {
        var configs = Path.Combine(scratch, "Assets", "Configs");
        Directory.CreateDirectory(configs);
        foreach (var (file, text) in tables) File.WriteAllText(Path.Combine(configs, file), text);
        // The scan has to run after the tables are written, since the database is built from what
        // it finds on disk.
        var db = Tidewell.AssetDbBuilder.DatabaseWriter.Build(Tidewell.AssetDbBuilder.ResourceScan.Scan([scratch], []));
        File.WriteAllText(Path.Combine(scratch, AADatabase.FileName), Tidewell.AssetDbBuilder.DatabaseWriter.DatabaseJson(db.Entries));
        Resources.Folder = new ResourceFolder(scratch);
        var host = HeadlessHost.Start();
        Addressables.Reset();
        return host;
    }

    [Fact]
    public void Loaded_texts_go_under_their_file_names_and_then_the_callback_runs_with_its_data()
    {
        using var host = UseResourceFolder(("Qd_const.json", """[{"id": 1006, "value": 30}]"""), ("Qd_catdec.json", """[{"id": 7001}]"""), ("Qd_notes.json", "[]"));

        object[]? received = null;
        var data = new object[] { "title" };
        new Utils().LoadConfigData(d => received = d, data);
        Assert.Null(received); // the asset system answers later, inside its driver's step
        host.Step(2);

        Assert.Same(data, received);
        Assert.True(ConfigDataMan.TryGetText("Qd_const.json", out var text));
        Assert.Equal("""[{"id": 1006, "value": 30}]""", text);
        Assert.Equal(30, new ConfigDataMan().Qd_const.GetValue(1006)!.value);
        Assert.False(ConfigDataMan.TryGetText("Qd_notes.json", out _));
    }

    [Fact]
    public void A_failed_load_changes_nothing_and_calls_nothing()
    {
        // With no tables the Configs directory stays empty, which is what makes the load fail.
        using var host = UseResourceFolder();
        ConfigDataMan.TryGetText("Qd_fish.json", out var before);
        bool called = false;

        new Utils().LoadConfigData(_ => called = true);
        host.Step(2);

        Assert.False(called);
        ConfigDataMan.TryGetText("Qd_fish.json", out var after);
        // Compares references, so a reload of equal text would fail too; a name with no text
        // passes as null both times.
        Assert.Same(before, after);
    }

    [Fact]
    public void The_game_ships_its_tables_where_the_loader_reads_them()
    {
        var shipped = Path.Combine(Resources.DefaultRoot(), "Assets", "Configs");
        Assert.True(Directory.Exists(shipped), shipped);
    }
}
