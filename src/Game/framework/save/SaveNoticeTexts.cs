using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// What the player is told about the saves: one short text per save file that could not be
/// read (damaged or lost, restored from a backup or started afresh), and one per kind of news
/// about the store files themselves (salvaged, moved from another folder, saving off).
/// </summary>
public static class SaveNoticeTexts
{
    public const string DamagedRestored = "L_990014";
    public const string DamagedAfresh = "L_990015";
    public const string LostRestored = "L_990480";
    public const string LostAfresh = "L_990481";
    public const string SalvagedAll = "L_990482";
    public const string SalvagedPart = "L_990483";
    public const string SalvagedSome = "L_990484";
    public const string SalvagedNothing = "L_990485";
    public const string Moved = "L_990486";
    public const string SavingOffAtStart = "L_990487";
    public const string SavingOffTitle = "L_990490";
    public const string SavingOffText = "L_990491";
    public const string SavingBackTitle = "L_990492";
    public const string SavingBackText = "L_990493";

    /// <summary>A text of the table, or the English words when the tables are not in.</summary>
    public static string Text(string id, string fallback, params object?[] args)
    {
        if (!ConfigDataMan.HasText(ConfigDataMan.LanguageFile)) return Utils.FillPlaceholders(fallback, args);
        return Main.config.Qd_language.GetLanguageText(id, args) ?? Utils.FillPlaceholders(fallback, args);
    }

    /// <summary>The notice for one save file that could not be read, worded by what happened to it.</summary>
    public static string ForFile(SaveLoadProblem problem)
    {
        string name = problem.fileName.TrimStart('/');
        bool restored = problem.restoredFromBackup != null;
        return (problem.kind == SaveProblemKind.Lost, restored) switch
        {
            (false, true) => Text(DamagedRestored, "The save file %s was damaged and has been restored from a backup.", name),
            (false, false) => Text(DamagedAfresh, "The save file %s was damaged and no backup could be read; that part of your progress starts afresh.", name),
            (true, true) => Text(LostRestored, "The save file %s was lost and has been restored from a backup.", name),
            (true, false) => Text(LostAfresh, "The save file %s was lost and no backup could be read; that part of your progress starts afresh.", name),
        };
    }

    /// <summary>
    /// The notices for the news about the store files: one per salvaged file, one for all the
    /// folders the saves were moved from, one when saving is off. Each comes with the notices it covers.
    /// </summary>
    public static List<(string text, SaveLoadProblem[] covers)> ForStores(IEnumerable<SaveLoadProblem> notices)
    {
        var all = notices.ToArray();
        var texts = new List<(string, SaveLoadProblem[])>();
        foreach (var n in all.Where(n => n.kind == SaveProblemKind.StoreSalvaged))
            texts.Add((Salvaged(n), [n]));
        var moved = all.Where(n => n.kind == SaveProblemKind.Moved).ToArray();
        if (moved.Length > 0)
        {
            string from = string.Join(", ", moved.Select(n => Tidewell.Engine.Log.HomeAsTilde(n.keptAsidePath)).Distinct());
            texts.Add((Text(Moved, "Your saves were found in another data folder (%s) and moved to this one.", from), moved));
        }
        var off = all.Where(n => n.kind == SaveProblemKind.SavingOff).ToArray();
        if (off.Length > 0)
            texts.Add((Text(SavingOffAtStart, "Your progress cannot be saved right now: the save data cannot be written. The game keeps running and tries to save again later."), off));
        return texts;
    }

    static string Salvaged(SaveLoadProblem n)
    {
        string name = n.fileName;
        var report = n.salvage;
        if (report == null || report.NothingRead)
            return Text(SalvagedNothing, "The save data %s was damaged and nothing in it could be read; the damaged file has been kept aside.", name);
        if (report.LostKeys.Count > 0)
            return Text(SalvagedPart, "The save data %s was damaged: %s entries were recovered and %s were lost; the damaged file has been kept aside.", name, report.Recovered, report.LostKeys.Count);
        if (report.UnreadableRows > 0)
            return Text(SalvagedSome, "The save data %s was damaged: %s entries were recovered, but some could not be read; the damaged file has been kept aside.", name, report.Recovered);
        return Text(SalvagedAll, "The save data %s was damaged, but all %s of its entries were recovered; the damaged file has been kept aside.", name, report.Recovered);
    }
}
