/*
 * Gives asset tests a private resource folder on disk and an operation they can complete by hand.
 * The fixture writes files, builds the database from them, points the static Resources.Folder at
 * the result and then starts the host and resets Addressables. Because it replaces static state,
 * two fixtures must not be alive at once, and each has to be disposed.
 */
using Tidewell.AssetDbBuilder;
using Tidewell.Engine;

namespace Tidewell.GameTests.Assets;

/// <summary>
/// A throw-away resource folder with its database built by the real builder, a headless loop
/// and a fresh asset system. Dispose puts the default resource folder back.
/// </summary>
sealed class AssetFixture : IDisposable
{
    public string Root { get; }
    /// <summary>
    /// Null when the fixture is made with startHost false; StepUntilDone cannot be used then.
    /// </summary>
    public HeadlessHost Host { get; }
    public LogCapture Log { get; }

    /// <summary>
    /// Files must be on disk before the database is built, since the build scans the folder. With
    /// writeDatabase false the caller adds files later and calls BuildDatabase itself;
    /// BuildScenes.Apply is then skipped.
    /// </summary>
    public AssetFixture(Dictionary<string, string>? files = null, bool writeDatabase = true, bool startHost = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "tidewell-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        foreach (var (path, text) in files ?? new Dictionary<string, string>()) Write(path, text);
        if (writeDatabase) BuildDatabase();
        Resources.Folder = new ResourceFolder(Root);
        Log = Tidewell.Engine.Log.Capture();
        Host = startHost ? HeadlessHost.Start() : null!;
        if (writeDatabase) BuildScenes.Apply();
        Addressables.Reset();
    }

    public void Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void WriteBytes(string path, byte[] bytes)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>
    /// Records what is in the folder at this moment, so files written afterwards stay unknown until
    /// it is called again.
    /// </summary>
    public void BuildDatabase()
    {
        var db = DatabaseWriter.Build(ResourceScan.Scan([Root], []));
        DatabaseWriter.WriteIfChanged(Path.Combine(Root, DatabaseWriter.DatabaseFile), DatabaseWriter.DatabaseJson(db.Entries));
        DatabaseWriter.WriteIfChanged(Path.Combine(Root, DatabaseWriter.SceneListFile), DatabaseWriter.SceneListJson(db.Scenes));
    }

    /// <summary>Frames until the handle is done (at most a few hundred).</summary>
    public void StepUntilDone(AsyncOperationHandle h, int maxFrames = 300) =>
        Assert.True(Host.StepUntil(() => h.IsDone, maxFrames), "the operation never completed");

    public void Dispose()
    {
        // The statics are put back even if stopping the host throws. The folder is deleted last,
        // and an IOException there is swallowed so that a leftover temporary folder does not fail
        // a test.
        try { Host?.Dispose(); }
        finally
        {
            Log.Dispose();
            Addressables.Reset();
            Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
            try { Directory.Delete(Root, true); } catch (IOException) { }
        }
    }

    public const string TinyPng = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==";

    /// <summary>
    /// Makes a minimal JSON text per address, named after its file: "a/b.prefab" gives the name
    /// "b". A repeated address throws.
    /// </summary>
    public static Dictionary<string, string> Templates(params string[] addresses) =>
        addresses.ToDictionary(a => a, a => $"{{ \"name\": \"{Path.GetFileNameWithoutExtension(a)}\" }}");
}

/// <summary>An operation that completes only when told to, for driver and kind tests.</summary>
sealed class ManualOperation : AAAsyncOperationBase<string>
{
    public int Steps;
    public bool CompleteOnStep = true;
    public string ResultText = "done";

    protected override void InvokeWaitForCompletion()
    {
        // Calls are counted even when CompleteOnStep is false, in which case the operation stays
        // open until Finish; the IsDone check prevents completing twice.
        Steps++;
        if (CompleteOnStep && !IsDone) Complete(ResultText, true, (Exception?)null);
    }

    public void Finish(bool success = true) => Complete(success ? ResultText : null, success, (Exception?)null);
}
