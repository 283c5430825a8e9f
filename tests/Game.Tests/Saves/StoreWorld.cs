using System.Text;
using Tidewell.Engine;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Saves;

/// <summary>
/// A game on the real store files, as the entry point opens them: the saves in "settings.db"
/// and the backup sets in "backups.db" beside it. <see cref="Reopen"/> closes both files and
/// starts a new run over them, as the next start of the game would.
/// </summary>
sealed class StoreWorld : IDisposable
{
    public const string Player = "/SteamCloud_TidewellData.sav";
    public const string Map = "/SteamCloud_MapData.sav";
    public const string BackPack = "/SteamCloud_BackPackData.sav";
    public const string Settings = "/SteamCloud_SettingDatas.sav";
    public const string Guide = "/SteamCloud_GuideData.sav";
    public static readonly string[] SaveFiles = { Player, Map, BackPack, Guide };

    public readonly string Folder = Path.Combine(Path.GetTempPath(), "tidewell-stores-" + Guid.NewGuid().ToString("N"));
    public SqliteKeyValueStore Saves { get; private set; }
    public SqliteKeyValueStore Backups { get; private set; }
    public ModelWorld World { get; }

    public string SavesPath => Path.Combine(Folder, "settings.db");
    public string BackupsPath => Path.Combine(Folder, "backups.db");

    public StoreWorld(string? root = null)
    {
        Directory.CreateDirectory(Folder);
        Saves = new SqliteKeyValueStore(SavesPath);
        Backups = new SqliteKeyValueStore(BackupsPath);
        World = new ModelWorld(Saves, root: root ?? Path.Combine(Folder, "home"));
        FileWebGL.backupStore = Backups;
    }

    /// <summary>Ends the run, lets <paramref name="between"/> do to the closed files what it will, and starts the next run over them.</summary>
    public void Reopen(Action? between = null)
    {
        World.Restart();
        Saves.Dispose();
        Backups.Dispose();
        between?.Invoke();
        Saves = new SqliteKeyValueStore(SavesPath);
        Backups = new SqliteKeyValueStore(BackupsPath);
        // A store that was salvaged, or cannot be written, said so as it opened.
        if (new[] { Saves, Backups }.Any(s => s.Salvage != null || s.IsReadOnly || !s.IsOpen)) World.Host.ExpectError("settings store");
        Prefs.Current = Saves;
        FileWebGL.backupStore = Backups;
        World.Restart();
    }

    /// <summary>The errors a load or save of damaged saves writes, by the start of their lines.</summary>
    static readonly string[] SaveErrors = { "存档损坏", "存档丢失", "备份列表损坏", "备份列表丢失", "保存失败", "saving is off" };

    /// <summary>
    /// Declares the kinds of save errors this run has logged (for tests whose damage is drawn
    /// at random and whose outcome they check themselves); any other error still fails the test.
    /// </summary>
    public void ExpectSaveErrorsThatCame()
    {
        foreach (var kind in SaveErrors)
            if (World.Host.Errors.Any(e => e.Contains(kind, StringComparison.Ordinal))) World.Host.ExpectError(kind);
    }

    public static string Real(string name) => (name == Settings ? Application.DataPath : Application.PersistentDataPath) + name;

    public static string BackupFolder(string stamp) => Application.PersistentDataPath + "/Backups/" + stamp;

    public static void WriteJson(string name, string json) =>
        FileWebGL.WriteRaw(Real(name), Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));

    public static string ReadJson(string path) => Encoding.UTF8.GetString(FileWebGL.ReadAllBytes(path));

    /// <summary>Sets the values every file carries for pass n.</summary>
    public static void Pass(int n)
    {
        ModelWorld.BackPack.goldCoin = n * 100;
        ModelWorld.Player.timesOfSprinkleBait = n;
        ModelWorld.Map.unlockMap[2001].totalTrashCaught = n;
        ModelWorld.Guide.completedGuides.Clear();
        ModelWorld.Guide.completedGuides.Add(n);
        ModelWorld.Settings.windowInfo.posX = n;
    }

    /// <summary>The pass each file's model holds.</summary>
    public static Dictionary<string, int> Held() => new()
    {
        [Player] = ModelWorld.Player.timesOfSprinkleBait,
        [Map] = ModelWorld.Map.unlockMap.TryGetValue(2001, out var spot) ? spot.totalTrashCaught : -1,
        [BackPack] = ModelWorld.BackPack.goldCoin / 100,
        [Guide] = ModelWorld.Guide.completedGuides.Count == 1 ? ModelWorld.Guide.completedGuides[0] : 0,
        [Settings] = ModelWorld.Settings.windowInfo.posX,
    };

    public void Dispose()
    {
        World.Dispose();
        Saves.Dispose();
        Backups.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
