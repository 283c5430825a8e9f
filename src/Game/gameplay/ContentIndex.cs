namespace Tidewell;

/// <summary>
/// Reads list entries whose index comes from content. An index outside the list is reported
/// once per place and gives nothing, so bad data never stops the game.
/// </summary>
static class ContentIndex
{
    static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static bool TryGet<T>(IReadOnlyList<T>? list, int index, string what, out T value)
    {
        if (list != null && index >= 0 && index < list.Count)
        {
            value = list[index];
            return true;
        }
        value = default!;
        Report(what, index, list?.Count ?? 0);
        return false;
    }

    /// <summary>Logs, once per place and index, that an index from content is outside a list of <paramref name="count"/>.</summary>
    public static void Report(string what, int index, int count)
    {
        bool first;
        lock (Reported) first = Reported.Add(what + "#" + index);
        if (first) Log.Warning($"{what}: index {index} is outside 0..{count - 1}");
    }

    /// <summary>An extra value of an upgrade level, 0 when the level or the entry is missing.</summary>
    public static int Attached(Qd_property? level, int index)
    {
        if (level == null) return 0;
        return TryGet(level.attached_value, index, "attached_value of " + level.id, out int v) ? v : 0;
    }
}
