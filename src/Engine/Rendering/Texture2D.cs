using System.Buffers.Binary;

namespace Tidewell.Engine.Rendering;

public enum FilterMode { Point, Bilinear, Trilinear }

/// <summary>
/// A picture. It keeps its encoded PNG bytes or raw RGBA pixels; the drawing backend
/// uploads it to the GPU the first time it is drawn and again whenever <see cref="Version"/> moves.
/// The headless backend never decodes it: width and height come from the PNG header.
/// </summary>
public sealed class Texture2D : IDisposable
{
    public string Name { get; set; } = "";
    public int Width { get; private set; }
    public int Height { get; private set; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>The PNG file as it was loaded, or null for a texture built from pixels.</summary>
    public byte[]? PngBytes { get; private set; }
    /// <summary>Raw RGBA8 pixels, top row first, or null for a texture built from a PNG.</summary>
    public byte[]? Pixels { get; private set; }
    /// <summary>Moves when the pixels change, so the backend re-uploads.</summary>
    public int Version { get; private set; }
    /// <summary>Set by the drawing backend; opaque to everything else.</summary>
    public object? BackendHandle { get; set; }
    /// <summary>Frees the backend's copy; set by the backend along with the handle.</summary>
    public Action<Texture2D>? BackendRelease { get; set; }
    public bool IsDisposed { get; private set; }

    Texture2D() { }

    public static Texture2D FromPng(byte[] png, string name = "")
    {
        if (!TryReadPngSize(png, out int w, out int h))
            throw new InvalidDataException($"not a PNG picture: {name}");
        return new Texture2D { Name = name, Width = w, Height = h, PngBytes = png };
    }

    public static Texture2D FromPixels(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException("pixel buffer does not match the size");
        return new Texture2D { Name = name, Width = width, Height = height, Pixels = rgba };
    }

    public static Texture2D Solid(int width, int height, Color c, string name = "")
    {
        var px = new byte[width * height * 4];
        var (r, g, b, a) = c.ToBytes();
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return FromPixels(width, height, px, name);
    }

    /// <summary>Replaces the pixels (same or new size) and asks for a re-upload.</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("pixel buffer too small");
        Width = width; Height = height; Pixels = rgba; PngBytes = null; Version++;
    }

    /// <summary>Marks the pixels as changed in place.</summary>
    public void MarkDirty() => Version++;

    int _opaqueVersion = -1;
    bool _opaque;

    /// <summary>
    /// True when every pixel is fully opaque, so the picture hides whatever lies beneath it. A PNG
    /// says so in its header (grey or colour without an alpha channel or a transparent colour);
    /// raw pixels are looked at once per change.
    /// </summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueVersion == Version) return _opaque;
            _opaque = PngBytes != null ? PngHasNoAlpha(PngBytes) : Pixels != null && AllAlphaOpaque(Pixels, Width * Height);
            _opaqueVersion = Version;
            return _opaque;
        }
    }

    static bool AllAlphaOpaque(byte[] rgba, int count)
    {
        for (int i = 0; i < count; i++) if (rgba[i * 4 + 3] != 255) return false;
        return true;
    }

    /// <summary>Colour type 0 or 2 and no tRNS chunk before the first IDAT.</summary>
    internal static bool PngHasNoAlpha(ReadOnlySpan<byte> png)
    {
        if (!TryReadPngSize(png, out _, out _) || png.Length < 26) return false;
        byte colourType = png[25];
        if (colourType != 0 && colourType != 2) return false;
        int at = 8;
        while (at + 8 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            var type = png.Slice(at + 4, 4);
            if (type.SequenceEqual("tRNS"u8)) return false;
            if (type.SequenceEqual("IDAT"u8) || length < 0) return true;
            at += 12 + length;
        }
        return true;
    }

    public static bool TryReadPngSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png[..8].SequenceEqual(sig)) return false;
        if (png[12] != 'I' || png[13] != 'H' || png[14] != 'D' || png[15] != 'R') return false;
        width = BinaryPrimitives.ReadInt32BigEndian(png[16..20]);
        height = BinaryPrimitives.ReadInt32BigEndian(png[20..24]);
        return width > 0 && height > 0;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        BackendRelease?.Invoke(this);
        BackendHandle = null;
    }
}
