using Tidewell.Engine;

namespace Tidewell;

/// <summary>Copies every log line into a file of the caller's choosing while it is open.</summary>
sealed class RunLog : IDisposable
{
    readonly StreamWriter _writer;
    readonly IDisposable _sink;
    readonly object _gate = new();

    RunLog(StreamWriter writer)
    {
        _writer = writer;
        _sink = Engine.Log.AddSink(Write);
    }

    /// <summary>Opens (and replaces) the file; null, with a logged warning, when it cannot be written.</summary>
    public static RunLog? Open(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var stream = new FileStream(path, options);
            return new RunLog(new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot write the log to {path}: {e.Message}");
            return null;
        }
    }

    void Write(Engine.Log.Entry entry)
    {
        lock (_gate) _writer.WriteLine(Engine.Log.Format(entry));
    }

    public void Dispose()
    {
        _sink.Dispose();
        lock (_gate) _writer.Dispose();
    }
}
