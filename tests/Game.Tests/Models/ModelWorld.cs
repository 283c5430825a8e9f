using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Models;

/// <summary>
/// A running headless game with the model fixture tables, a store of its own, data folders in
/// a temporary folder, a clock that only moves when told, UTC as the local zone, a seeded
/// generator and recorded achievement reports. Everything is put back when it is disposed.
/// </summary>
public sealed class ModelWorld : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 26, 9, 30, 0, DateTimeKind.Utc);

    /// <summary>The test seams this world replaces, put back in reverse order when it is disposed.</summary>
    readonly Stack<IDisposable> seams = new();
    readonly TimeZoneInfo savedZone = DateManager.timeZone;
    readonly Func<ScreenRect?> savedScreen = SettingModel.GetCurrentScreenInfo;
    readonly string root;

    public HeadlessHost Host { get; private set; }
    /// <summary>The errors of the whole world, over every run <see cref="Restart"/> starts.</summary>
    readonly ErrorGate errors = new(onlyExpected: true);
    public IKeyValueStore Store { get; }
    public ManualDateClock Clock { get; } = new(Start);
    public AchievementLog Achievements { get; } = new();
    public List<string> Sounds { get; } = new();

    public ModelWorld(IKeyValueStore? store = null, bool initModels = true, string? root = null, string? tables = null)
    {
        if (tables == null) Fixture.LoadTexts("Models");
        else foreach (var file in Directory.GetFiles(tables, "Qd_*.json")) ConfigDataMan.SetText(Path.GetFileName(file), File.ReadAllText(file));
        this.root = root ?? Path.Combine(Path.GetTempPath(), "tidewell-models-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = Path.Combine(this.root, "data");
        Application.DataPath = Path.Combine(this.root, "config");
        Store = store ?? new MemoryKeyValueStore();
        seams.Push(Prefs.Override(Store));
        seams.Push(FileWebGL.OverrideStore(null));
        FileWebGL.backupStore = null;
        SaveStatus.Forget();
        seams.Push(DateManager.OverrideClock(Clock));
        DateManager.timeZone = TimeZoneInfo.Utc;
        SettingModel.GetCurrentScreenInfo = () => null;
        ModelServices.Achievements = Achievements;
        ModelServices.PlaySound = Sounds.Add;
        MissingRows.Forget();
        Engine.Random.InitState(20261226);
        Host = HeadlessHost.Start(fps: 10);
        if (initModels) NewGame();
    }

    /// <summary>Fresh models, as the title screen makes them when there are no save files.</summary>
    public void NewGame()
    {
        Main.model.Init();
        Main.model.settingModel!.Init(null);
        Main.model.playerModel!.Init(null);
        Main.model.mapModel!.Init(null);
        Main.model.backPackModel!.Init(null);
        Main.model.guideModel!.Init(null);
    }

    /// <summary>Ends this run (the quit hooks run) and starts a new one with empty models over the same store.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = HeadlessHost.Start(fps: 10);
        foreach (var fragment in errors.Expected) Host.AllowError(fragment);
        Main.model.Init();
    }

    /// <summary>
    /// Declares an error the test expects at some point of this world, in whichever run it comes
    /// (before or after a <see cref="Restart"/>): it must come once, and fails no run it comes in.
    /// </summary>
    public ModelWorld ExpectError(string fragment)
    {
        errors.Expect(fragment);
        Host.AllowError(fragment);
        return this;
    }

    /// <summary>Loads the five files into the models in the title screen's order.</summary>
    public void LoadAll()
    {
        var files = Main.dataSave;
        Main.model.LoadSettingFile(files, Main.consts);
        Main.model.LoadSaveFiles(files, Main.consts);
    }

    public static PlayerModel Player => Main.model.playerModel!;
    public static BackPackModel BackPack => Main.model.backPackModel!;
    public static MapModel Map => Main.model.mapModel!;
    public static SettingModel Settings => Main.model.settingModel!;
    public static GuideModel Guide => Main.model.guideModel!;

    public static Qd_fish Fish(int id) => Main.config.Qd_fish.GetValue(id)!;

    public static FishInfo Caught(int id, float weight, FishVersion version = FishVersion.Normal) => new(Fish(id), weight, version);

    /// <summary>Records every event of the given types, with its payload.</summary>
    public List<(EventType type, object[]? data)> Listen(params EventType[] types)
    {
        var heard = new List<(EventType, object[]?)>();
        var owner = new object();
        foreach (var type in types)
        {
            Main.evtMgr.On(type, data => heard.Add((type, data)), owner);
            listeners.Add((type, owner));
        }
        return heard;
    }

    readonly List<(EventType type, object owner)> listeners = new();

    public void Dispose()
    {
        foreach (var (type, owner) in listeners) EventManager.Instacnce()?.Off(type, null, owner);
        try
        {
            Host.Dispose();
            errors.Dispose();
        }
        finally
        {
            errors.Stop();
            PutBack();
        }
    }

    void PutBack()
    {
        while (seams.Count > 0) seams.Pop().Dispose();
        FileWebGL.backupStore = null;
        SaveStatus.Forget();
        DateManager.timeZone = savedZone;
        SettingModel.GetCurrentScreenInfo = savedScreen;
        ModelServices.Achievements = null!;
        ModelServices.PlaySound = null;
        Application.ResetPaths();
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>The achievement reports the models made, in order.</summary>
public sealed class AchievementLog : IAchievementReporter
{
    public readonly List<(string id, bool condition)> Conditional = new();
    public readonly List<(NumericAchCategory category, float value)> Numeric = new();
    public int AllNpcLevelMaxChecks;

    public void CheckConditionalAchievement(string id, bool condition) => Conditional.Add((id, condition));
    public void CheckNumericCategory(NumericAchCategory category, float value) => Numeric.Add((category, value));
    public void CheckAllNpcLevelMax() => AllNpcLevelMaxChecks++;

    public void Clear()
    {
        Conditional.Clear();
        Numeric.Clear();
        AllNpcLevelMaxChecks = 0;
    }
}
