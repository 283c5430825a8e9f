/*
 * Creates a uniquely named directory under the system's temporary path and points the static
 * Resources.Folder at it until disposal. Tests write their files with Write and WriteBytes and
 * then load them by the same relative paths. Since the folder is one static setting, a second live
 * instance would take over from the first.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.Content;

/// <summary>A throw-away resource folder installed as the engine's for one test.</summary>
public sealed class TempResources : IDisposable
{
    public string Root { get; }

    public TempResources()
    {
        Root = Path.Combine(Path.GetTempPath(), "tidewell-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // Lets content name the components declared in this test assembly, such as Probe.
        ComponentTypes.Register(typeof(TempResources).Assembly);
        Resources.Folder = new ResourceFolder(Root);
    }

    /// <summary>
    /// Missing directories are made on the way and an existing file is overwritten. Returning this
    /// allows calls to be chained.
    /// </summary>
    public TempResources Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public TempResources WriteBytes(string path, byte[] bytes)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    /// <summary>The smallest valid PNG header for a picture of the given size.</summary>
    public static byte[] PngHeader(int w, int h)
    {
        // 33 bytes are the 8-byte signature plus one IHDR chunk: length 4, type 4, data 13,
        // checksum 4. Just the size is filled in after the type.
        var b = new byte[33];
        byte[] sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        sig.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }

    public void Dispose()
    {
        // The engine is pointed back at its default folder before the directory goes. A failed
        // delete is ignored.
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        try { Directory.Delete(Root, true); } catch { }
    }
}
