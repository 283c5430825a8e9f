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
    public const string DamagedRestoredMany = "L_990488";
    public const string DamagedAfreshMany = "L_990489";
    public const string LostRestoredMany = "L_990494";
    public const string LostAfreshMany = "L_990495";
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

    /// <summary>
    /// The notices for the save files that could not be read: one per way it went (damaged or
    /// lost, restored or started afresh), naming every file it went that way for. Each comes with
    /// the problems it covers.
    /// </summary>
    public static List<(string text, SaveLoadProblem[] covers)> ForFiles(IEnumerable<SaveLoadProblem> problems)
    {
        var texts = new List<(string, SaveLoadProblem[])>();
        foreach (var group in problems.GroupBy(p => (lost: p.kind == SaveProblemKind.Lost, restored: p.restoredFromBackup != null)))
        {
            var covers = group.ToArray();
            string names = string.Join(", ", covers.Select(p => p.fileName.TrimStart('/')).Distinct());
            bool many = covers.Select(p => p.fileName).Distinct().Count() > 1;
            texts.Add((ForFiles(group.Key.lost, group.Key.restored, many, names), covers));
        }
        return texts;
    }

    static string ForFiles(bool lost, bool restored, bool many, string names) => (lost, restored, many) switch
    {
        (false, true, false) => Text(DamagedRestored, "The save file %s was damaged and has been restored from a backup.", names),
        (false, false, false) => Text(DamagedAfresh, "The save file %s was damaged and no backup could be read; that part of your progress starts afresh.", names),
        (true, true, false) => Text(LostRestored, "The save file %s was lost and has been restored from a backup.", names),
        (true, false, false) => Text(LostAfresh, "The save file %s was lost and no backup could be read; that part of your progress starts afresh.", names),
        (false, true, true) => Text(DamagedRestoredMany, "The save files %s were damaged and have been restored from a backup.", names),
        (false, false, true) => Text(DamagedAfreshMany, "The save files %s were damaged and no backup could be read; those parts of your progress start afresh.", names),
        (true, true, true) => Text(LostRestoredMany, "The save files %s were lost and have been restored from a backup.", names),
        (true, false, true) => Text(LostAfreshMany, "The save files %s were lost and no backup could be read; those parts of your progress start afresh.", names),
    };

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
