namespace Tidewell.Engine.Windowing;

/// <summary>One entry of the tray icon's menu; <see cref="Clicked"/> runs on the tray's thread.</summary>
public sealed record TrayEntry(string Label, Action Clicked);

/// <summary>A tray icon with a menu, run on a thread of the caller's own.</summary>
public interface ITrayBackend
{
    /// <summary>
    /// Shows the icon and its menu and runs the tray's loop on the calling thread until
    /// <paramref name="token"/> is cancelled; then takes the icon away and returns true. Returns
    /// false at once, with a log line, when no tray can be shown here.
    /// </summary>
    bool Run(string title, string iconPath, IReadOnlyList<TrayEntry> entries, CancellationToken token);
}

/// <summary>Where tray icons go: the desktop's tray when the window backend installed one, else nowhere.</summary>
public static class Tray
{
    public static ITrayBackend? Backend { get; set; }
}

/// <summary>A tray that only remembers its menu; a test clicks its entries from any thread.</summary>
public sealed class FakeTray : ITrayBackend
{
    readonly object _gate = new();
    IReadOnlyList<TrayEntry>? _entries;

    public int Runs { get; private set; }
    public bool Running { get { lock (_gate) return _entries != null; } }
    public ManualResetEventSlim Shown { get; } = new(false);

    public bool Run(string title, string iconPath, IReadOnlyList<TrayEntry> entries, CancellationToken token)
    {
        lock (_gate) { _entries = entries; Runs++; }
        Shown.Set();
        token.WaitHandle.WaitOne();
        lock (_gate) _entries = null;
        Shown.Reset();
        return true;
    }

    /// <summary>Clicks the entry with that label, on the calling thread; false when the tray is not shown.</summary>
    public bool Click(string label)
    {
        TrayEntry? entry;
        lock (_gate) entry = _entries?.FirstOrDefault(e => e.Label == label);
        entry?.Clicked();
        return entry != null;
    }

    public IReadOnlyList<string> Labels { get { lock (_gate) return _entries?.Select(e => e.Label).ToArray() ?? []; } }
}
