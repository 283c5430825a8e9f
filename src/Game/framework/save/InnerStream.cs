namespace Tidewell;

/// <summary>
/// A writable stream that keeps everything in memory and stores it as a file of
/// <see cref="FileWebGL"/> when it is closed, the first time only. Commits of all such streams
/// are serialised by one lock.
/// </summary>
public sealed class InnerStream : Stream
{
    public static readonly object SyncRoot = new();

    readonly string path;
    MemoryStream? stream = new();
    bool disposed;

    internal InnerStream(string path) => this.path = path;

    MemoryStream Buffer => stream ?? throw new ObjectDisposedException(nameof(InnerStream));

    public override bool CanRead => stream?.CanRead ?? false;
    public override bool CanSeek => stream?.CanSeek ?? false;
    public override bool CanWrite => stream?.CanWrite ?? false;
    public override long Length => Buffer.Length;

    public override long Position
    {
        get => Buffer.Position;
        set => Buffer.Position = value;
    }

    public override void Flush() => Buffer.Flush();
    public override int Read(byte[] buffer, int offset, int count) => Buffer.Read(buffer, offset, count);
    public override long Seek(long offset, SeekOrigin origin) => Buffer.Seek(offset, origin);
    public override void SetLength(long value) => Buffer.SetLength(value);
    public override void Write(byte[] buffer, int offset, int count) => Buffer.Write(buffer, offset, count);

    protected override void Dispose(bool disposing)
    {
        if (!disposing) return;
        lock (SyncRoot)
        {
            if (disposed) return;
            try
            {
                FileWebGL.WriteBytes(path, stream!.GetBuffer().AsSpan(0, (int)stream.Length));
            }
            finally
            {
                disposed = true;
                stream?.Dispose();
                stream = null;
                base.Dispose(disposing);
            }
        }
    }
}
