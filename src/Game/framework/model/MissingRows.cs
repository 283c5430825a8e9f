namespace Tidewell;

/// <summary>
/// Logs a table row that a save or a call names but the tables lack, once per table and id,
/// so a stale id in a save neither floods the log nor stops anything.
/// </summary>
public static class MissingRows
{
    static readonly HashSet<(string table, int id)> logged = new();

    public static void Report(string table, int id)
    {
        lock (logged)
        {
            if (!logged.Add((table, id))) return;
        }
        Log.Error($"no row {id} in {table}; its value counts as 0 and the entry is kept");
    }

    internal static bool WasReported(string table, int id)
    {
        lock (logged) return logged.Contains((table, id));
    }

    internal static void Forget()
    {
        lock (logged) logged.Clear();
    }
}
