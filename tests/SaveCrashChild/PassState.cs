using Tidewell.Engine;

namespace Tidewell.SaveCrashChild;

/// <summary>
/// The game state of save pass n: the number is written into all five files, and the basket's
/// size changes from pass to pass. Reading the files back tells which pass they hold, or that
/// they hold parts of different passes.
/// </summary>
public static class PassState
{
    /// <summary>Loads the five files into fresh models in the title screen's order.</summary>
    public static List<SaveLoadProblem> LoadAll()
    {
        var files = Main.dataSave;
        Main.model.LoadSettingFile(files, Main.consts);
        Main.model.LoadSaveFiles(files, Main.consts);
        return files.loadProblems;
    }

    public static void Write(int n)
    {
        var m = Main.model;
        m.backPackModel!.goldCoin = n;
        m.playerModel!.timesOfSprinkleBait = n;
        m.mapModel!.unlockMap[2001].totalTrashCaught = n;
        m.settingModel!.windowInfo.posX = n;
        m.guideModel!.completedGuides.Clear();
        m.guideModel.completedGuides.Add(n);
        var basket = m.backPackModel.fishBasket;
        basket.Clear();
        int count = n % 4 * 250;
        for (int i = 0; i < count; i++)
            basket.Add(new FishInfo { fishCfgId = 10101 + i % 3, weight = 1f + i % 100 / 100f, getTime = n });
    }

    /// <summary>The pass the loaded models hold (0 for a fresh game), or an error describing a mix.</summary>
    public static int Read(out string? error)
    {
        var m = Main.model;
        var values = new[]
        {
            ("inventory", m.backPackModel!.goldCoin),
            ("player", m.playerModel!.timesOfSprinkleBait),
            ("map", m.mapModel!.unlockMap.TryGetValue(2001, out var spot) ? spot.totalTrashCaught : -1),
            ("settings", m.settingModel!.windowInfo.posX),
            ("guide", m.guideModel!.completedGuides.Count == 1 ? m.guideModel.completedGuides[0] : m.guideModel.completedGuides.Count == 0 ? 0 : -1),
        };
        int n = values[0].Item2;
        var basket = m.backPackModel.fishBasket;
        error = null;
        if (values.Any(v => v.Item2 != n))
            error = "files of different passes: " + string.Join(", ", values.Select(v => v.Item1 + " " + v.Item2));
        else if (basket.Count != n % 4 * 250 || basket.Any(f => f.getTime != n))
            error = $"pass {n}: basket of {basket.Count} from another pass";
        return n;
    }

    public static void LoadTables(string folder)
    {
        foreach (var file in Directory.GetFiles(folder, "*.json"))
            ConfigDataMan.SetText(Path.GetFileName(file), File.ReadAllText(file));
    }

    public static void UsePaths(string root)
    {
        Application.PersistentDataPath = Path.Combine(root, "data");
        Application.DataPath = Path.Combine(root, "config");
    }

    /// <summary>The store of the backup sets beside the saves' store, as the game keeps it.</summary>
    public static string BackupsBeside(string db) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(db))!, "backups.db");

    public static string BackupFolder(int n) => Application.PersistentDataPath + "/Backups/pass" + n;
}
