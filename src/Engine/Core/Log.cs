namespace Tidewell.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: info, warning and error lines to standard error and, once a
/// sink is attached, to a rotating file. Tests attach a capture to read lines back.
/// </summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message, DateTime Time);

    static readonly object Gate = new();
    static readonly List<Action<Entry>> Sinks = new();
    static readonly AsyncLocal<Action<Entry>?> FlowSinks = new();

    /// <summary>Writes to standard error; switched off by tests that want a quiet run.</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>Lowest level written to standard error.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static void Info(object? message) => Write(LogLevel.Info, message);
    public static void Warning(object? message) => Write(LogLevel.Warning, message);
    public static void Error(object? message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : context + ": " + e);

    public static void Write(LogLevel level, object? message)
    {
#pragma warning disable RS0030 // the log stamps each line with the local time
        var entry = new Entry(level, HomeAsTilde(message?.ToString() ?? "null"), DateTime.Now);
#pragma warning restore RS0030
        Action<Entry>[] sinks;
        lock (Gate)
        {
            if (WriteToStandardError && level >= ConsoleLevel)
                Console.Error.WriteLine(Format(entry));
            sinks = Sinks.ToArray();
        }
        foreach (var sink in sinks)
        {
            try { sink(entry); }
            catch { /* a broken sink must never break the caller */ }
        }
        if (FlowSinks.Value is { } flow)
        {
            try { flow(entry); }
            catch { /* as above */ }
        }
    }

    static string? _home = DefaultHome();

    /// <summary>The player's home folder, written as "~" in log lines; nothing turns it off.</summary>
    public static string? HomeFolder
    {
        get => _home;
        set => _home = string.IsNullOrEmpty(value) || value == "/" ? null : value.TrimEnd('/');
    }

    static string? DefaultHome()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(home) || home == "/" ? null : home.TrimEnd('/');
    }

    /// <summary>Paths under the home folder are written as "~/…", so a shared log does not carry the account's folder.</summary>
    public static string HomeAsTilde(string text)
    {
        var home = _home;
        if (home == null || text.IndexOf(home, StringComparison.Ordinal) < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        int at = 0;
        while (true)
        {
            int i = text.IndexOf(home, at, StringComparison.Ordinal);
            if (i < 0) break;
            int after = i + home.Length;
            bool starts = i == 0 || !IsPathChar(text[i - 1]);
            bool ends = after == text.Length || text[after] == '/' || !IsPathChar(text[after]);
            sb.Append(text, at, i - at);
            sb.Append(starts && ends ? "~" : home);
            at = after;
        }
        sb.Append(text, at, text.Length - at);
        return sb.ToString();
    }

    static bool IsPathChar(char c) => char.IsLetterOrDigit(c) || c is '_' or '-' or '.' or '/';

    public static string Format(Entry e) =>
        $"{e.Time:yyyy-MM-dd HH:mm:ss.fff} [{LevelName(e.Level)}] {e.Message}";

    static string LevelName(LogLevel l) => l switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    public static IDisposable AddSink(Action<Entry> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Unsubscriber(() => { lock (Gate) Sinks.Remove(sink); });
    }

    /// <summary>
    /// Adds a sink that hears only the lines written from the caller's own flow of execution: its
    /// thread and the tasks and threads started from it. Tests running side by side each hear
    /// their own lines. Dispose it from the same flow.
    /// </summary>
    public static IDisposable AddFlowSink(Action<Entry> sink)
    {
        var before = FlowSinks.Value;
        FlowSinks.Value = before + sink;
        return new Unsubscriber(() => FlowSinks.Value = FlowSinks.Value - sink);
    }

    /// <summary>Collects every line written while it is alive.</summary>
    public static LogCapture Capture() => new();

    sealed class Unsubscriber(Action a) : IDisposable
    {
        Action? _a = a;
        public void Dispose() { _a?.Invoke(); _a = null; }
    }
}

public sealed class LogCapture : IDisposable
{
    readonly List<Log.Entry> _entries = new();
    readonly IDisposable _sub;

    internal LogCapture()
    {
        _sub = Log.AddSink(e => { lock (_entries) _entries.Add(e); });
    }

    public IReadOnlyList<Log.Entry> Entries { get { lock (_entries) return _entries.ToArray(); } }
    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);
    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));
    public void Clear() { lock (_entries) _entries.Clear(); }
    public void Dispose() => _sub.Dispose();
}
