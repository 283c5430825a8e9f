namespace Tidewell.GameTests.Framework;

[Collection(FrameworkStatics.Name)]
public sealed class LoadConfigDataTests : IDisposable
{
    readonly string? savedFolder = ConfigTextAssets.folder;
    readonly string scratch = Path.Combine(Path.GetTempPath(), "tidewell-configs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        ConfigTextAssets.folder = savedFolder;
        if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
        Fixture.LoadTexts("Configs");
    }

    [Fact]
    public void Loaded_texts_go_under_their_file_names_and_then_the_callback_runs_with_its_data()
    {
        Directory.CreateDirectory(scratch);
        File.WriteAllText(Path.Combine(scratch, "Qd_const.json"), """[{"id": 1006, "value": 30}]""");
        File.WriteAllText(Path.Combine(scratch, "Qd_catdec.json"), """[{"id": 7001}]""");
        File.WriteAllText(Path.Combine(scratch, "notes.txt"), "not a table");
        ConfigTextAssets.folder = scratch;

        object[]? received = null;
        var data = new object[] { "title" };
        new Utils().LoadConfigData(d => received = d, data);

        Assert.Same(data, received);
        Assert.True(ConfigDataMan.TryGetText("Qd_const.json", out var text));
        Assert.Equal("""[{"id": 1006, "value": 30}]""", text);
        Assert.Equal(30, new ConfigDataMan().Qd_const.GetValue(1006)!.value);
        Assert.False(ConfigDataMan.TryGetText("notes.json", out _));
    }

    [Fact]
    public void A_failed_load_changes_nothing_and_calls_nothing()
    {
        ConfigDataMan.TryGetText("Qd_fish.json", out var before);
        ConfigTextAssets.folder = Path.Combine(scratch, "missing");
        bool called = false;

        using var log = Log.Capture();
        new Utils().LoadConfigData(_ => called = true);

        Assert.False(called);
        Assert.NotEmpty(log.Errors);
        ConfigDataMan.TryGetText("Qd_fish.json", out var after);
        Assert.Same(before, after);
    }

    [Fact]
    public void The_game_ships_its_tables_where_the_loader_reads_them()
    {
        ConfigTextAssets.folder = null;
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources", "Assets", "Configs");
        Assert.True(Directory.Exists(shipped), shipped);
    }
}
