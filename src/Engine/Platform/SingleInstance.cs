namespace Tidewell.Engine.Platform;

/// <summary>
/// One running copy per data folder: the first holds an exclusive lock on a file in the folder
/// for as long as it runs; the system drops the lock when the process ends, however it ends.
/// </summary>
public sealed class SingleInstance : IDisposable
{
    public const string FileName = "tidewell.lock";

    readonly FileStream _lock;

    SingleInstance(FileStream stream) => _lock = stream;

    /// <summary>
    /// The lock of the folder, or nothing when another process holds it. A folder where the lock
    /// cannot be made at all (read-only) does not stop the game: it runs without the lock.
    /// </summary>
    public static SingleInstance? TryAcquire(string folder, out bool heldByAnother)
    {
        heldByAnother = false;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var stream = new FileStream(path, options);
            try
            {
                stream.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                stream.Write(pid);
                stream.Flush();
            }
            catch (IOException) { /* the pid is only a note for people */ }
            return new SingleInstance(stream);
        }
        catch (IOException) when (File.Exists(path) && IsLocked(path))
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot make the lock {path}: {e.Message}; running without it");
            return null;
        }
    }

    static bool IsLocked(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public void Dispose() => _lock.Dispose();
}
