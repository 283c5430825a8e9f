/*
 * Converts between PNG bytes and RGBA8 pixels in memory through raylib's image functions. Both
 * directions copy the result into a managed array and release raylib's own buffer before
 * returning, so callers have nothing to free. The public Encode only checks and wraps the caller's
 * pixels; the internal overload does the export, and the window backend hands it screenshots
 * directly.
 */
using Raylib_cs;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>PNG decoding and encoding on the CPU; needs no window.</summary>
public static unsafe class PngCodec
{
    /// <summary>Decodes a PNG into RGBA8 pixels, top row first; false when it is not a readable PNG.</summary>
    public static bool TryDecode(byte[] png, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        if (png.Length == 0) return false;
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Data == null) return false;
        try
        {
            // The decoded image may be grey, RGB or paletted; converting it first makes four bytes
            // per pixel true for the copy below.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width; height = image.Height;
            rgba = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Encodes RGBA8 pixels (top row first) as a PNG.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        // A longer buffer is accepted and its tail ignored: 2x3 pixels need 24 bytes.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException("pixel buffer does not match the size");
        // The image only borrows this pinned memory, so it must not be unloaded through raylib.
        fixed (byte* p = rgba)
        {
            return Encode(new Raylib_cs.Image
            {
                Data = p, Width = width, Height = height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    internal static byte[] Encode(Raylib_cs.Image image)
    {
        int size = 0;
        // raylib expects a C string, hence the closing zero byte.
        byte* fileType = stackalloc byte[] { (byte)'.', (byte)'p', (byte)'n', (byte)'g', 0 };
        byte* data = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        if (data == null || size <= 0) throw new InvalidOperationException("PNG encoding failed");
        try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
        finally { Raylib.MemFree(data); }
    }
}
