using System.Text;

namespace Tidewell.Engine;

/// <summary>
/// Writes every log line to "tidewell.log" in a folder (normally <see cref="Application.StatePath"/>).
/// When the file would pass its size limit it becomes "tidewell.1.log", older files move up one
/// number, and the oldest beyond the kept count is dropped. Error lines are flushed at once.
/// Nothing here ever throws into the caller: a folder that cannot be written only costs the lines.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "tidewell.log";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeep = 3;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    readonly object _gate = new();
    readonly long _maxBytes;
    readonly int _keep;
    IDisposable? _subscription;
    StreamWriter? _writer;
    long _size;
    bool _failing, _disposed;

    public string FolderPath { get; }
    public string FilePath => Path.Combine(FolderPath, FileName);

    /// <summary>The name of the n-th older file: "tidewell.1.log" is the newest of them.</summary>
    public static string OldFileName(int n) => $"tidewell.{n}.log";

    LogFile(string folder, long maxBytes, int keep)
    {
        FolderPath = folder;
        _maxBytes = Math.Max(1, maxBytes);
        _keep = Math.Max(0, keep);
    }

    /// <summary>Starts writing the log to a file in <paramref name="folder"/> (default: the state folder).</summary>
    public static LogFile Start(string? folder = null, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep)
    {
        var file = Create(folder, maxBytes, keep);
        file._subscription = Log.AddSink(file.Write);
        return file;
    }

    /// <summary>A log file not attached to the log; lines are handed to <see cref="Write"/> directly.</summary>
    internal static LogFile Create(string? folder, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep)
    {
        string path;
        try { path = Path.GetFullPath(folder ?? Application.StatePath); }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException)
        {
            path = folder ?? "";
        }
        var file = new LogFile(path, maxBytes, keep);
        lock (file._gate) file.EnsureOpen();
        return file;
    }

    internal void Write(Log.Entry entry)
    {
        try
        {
            var line = Log.Format(entry) + "\n";
            var bytes = Utf8.GetByteCount(line);
            lock (_gate)
            {
                if (_disposed) return;
                if (!EnsureOpen()) return;
                if (_size > 0 && _size + bytes > _maxBytes && !Rotate()) return;
                _writer!.Write(line);
                _size += bytes;
                if (entry.Level >= LogLevel.Error) _writer.Flush();
            }
        }
        catch (Exception e)
        {
            lock (_gate) Fail(e);
        }
    }

    /// <summary>
    /// Writes an error that ends the process to this file as well as to standard error, so the
    /// reason a run ended is in the log the player can send.
    /// </summary>
    public void WriteUnhandledErrors()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Log.Error("the game ended on an unhandled error: " + e.ExceptionObject);
            Flush();
        };
    }

    /// <summary>Writes out any buffered lines.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            try { _writer?.Flush(); }
            catch (Exception e) { Fail(e); }
        }
    }

    bool EnsureOpen()
    {
        if (_writer != null) return true;
        try
        {
            Directory.CreateDirectory(FolderPath);
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            var stream = new FileStream(FilePath, options);
            // The log names the player's folders and what they did: it is theirs alone, also
            // when an older run left the file readable by others.
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(FilePath) & ~OwnerOnly) != 0)
                File.SetUnixFileMode(FilePath, OwnerOnly);
            _size = stream.Length;
            _writer = new StreamWriter(stream, Utf8);
            _failing = false;
            return true;
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    bool Rotate()
    {
        CloseWriter();
        try
        {
            if (_keep == 0) File.Delete(FilePath);
            else
            {
                for (int n = _keep; n >= 1; n--)
                {
                    var from = Path.Combine(FolderPath, n == 1 ? FileName : OldFileName(n - 1));
                    if (File.Exists(from)) File.Move(from, Path.Combine(FolderPath, OldFileName(n)), overwrite: true);
                }
            }
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
        return EnsureOpen();
    }

    /// <summary>Drops the file; the next line tries again. Tells standard error once per failing stretch.</summary>
    void Fail(Exception e)
    {
        CloseWriter();
        if (_failing) return;
        _failing = true;
        try { Console.Error.WriteLine($"log file {FilePath}: {e.Message}"); }
        catch { /* nowhere left to tell */ }
    }

    void CloseWriter()
    {
        var writer = _writer;
        _writer = null;
        if (writer == null) return;
        try { writer.Dispose(); }
        catch { /* the lines it held are lost; the file stays usable */ }
    }

    public void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            CloseWriter();
        }
    }
}
