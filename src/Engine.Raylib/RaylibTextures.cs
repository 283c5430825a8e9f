using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using Tidewell.Engine.Rendering;
using Texture2D = Tidewell.Engine.Rendering.Texture2D;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Uploads engine textures to the GPU the first time they are drawn and again when their
/// pixels change. The GPU copy hangs off <see cref="Texture2D.BackendHandle"/>; the cache
/// keeps a list of everything it uploaded so closing the window frees it all. Small pictures
/// that do not change go onto the shared atlas pages, with their edge pixels repeated around
/// them so filtering at a sprite's edge sees what it would see on a texture of its own.
/// </summary>
sealed class RaylibTextures
{
    sealed class Handle
    {
        public RaylibTextures Owner = null!;
        public RlTexture Gpu;
        /// <summary>Where the picture sits on its atlas page (null for a texture of its own).</summary>
        public AtlasPages.Region? Region;
        public Vector2 Offset;
        public int Version;
        public FilterMode Filter;
        public bool Failed;
    }

    readonly HashSet<Texture2D> _live = new();

    /// <summary>Textures that hold a GPU copy now (failed uploads are remembered but hold none).</summary>
    public int Count => _live.Count(t => t.BackendHandle is Handle { Failed: false });

    /// <summary>The GPU texture for <paramref name="texture"/>, or false when it cannot be drawn.</summary>
    /// <summary>
    /// The GPU texture for <paramref name="texture"/>, and where its pixels start on it (not at
    /// the origin for a picture on an atlas page), or false when it cannot be drawn.
    /// </summary>
    public bool TryGet(Texture2D texture, out RlTexture gpu, out Vector2 offset)
    {
        gpu = default;
        offset = default;
        if (texture.IsDisposed) return false;
        if (texture.BackendHandle is Handle h && h.Owner == this)
        {
            if (h.Version != texture.Version || (h.Region != null && !BelongsOnPage(texture))) Reupload(texture, h);
            if (h.Failed) return false;
            if (h.Region == null && h.Filter != texture.Filter) ApplyFilter(texture, h);
            gpu = h.Gpu;
            offset = h.Offset;
            return true;
        }
        h = new Handle { Owner = this, Version = texture.Version };
        h.Failed = !Upload(texture, h);
        texture.BackendHandle = h;
        texture.BackendRelease = Release;
        _live.Add(texture);
        if (h.Failed) return false;
        if (h.Region == null) ApplyFilter(texture, h);
        gpu = h.Gpu;
        offset = h.Offset;
        return true;
    }

    /// <summary>Largest side of a picture that goes onto an atlas page.</summary>
    public const int MaxPagedSide = 320;
    /// <summary>Repeated edge pixels around a picture on a page.</summary>
    const int Apron = 2;

    /// <summary>Largest side of a picture drawn from code that goes onto a page (plain-colour fills, small swatches).</summary>
    public const int MaxPagedPixelSide = 64;

    /// <summary>
    /// Small smoothly filtered pictures share pages: those from a file, and tiny ones drawn from
    /// code (which are copied onto their place again when they change); larger pictures drawn
    /// from code may change often and keep their own.
    /// </summary>
    static bool BelongsOnPage(Texture2D t) =>
        t.Filter == FilterMode.Bilinear && (t.PngBytes != null
            ? t.Width <= MaxPagedSide && t.Height <= MaxPagedSide
            : t.Pixels != null && t.Width <= MaxPagedPixelSide && t.Height <= MaxPagedPixelSide);

    void Reupload(Texture2D texture, Handle h)
    {
        h.Version = texture.Version;
        if (!h.Failed && h.Region == null && texture.Pixels != null && h.Gpu.Width == texture.Width && h.Gpu.Height == texture.Height
            && h.Gpu.Mipmaps == 1)
        {
            Raylib.UpdateTexture(h.Gpu, texture.Pixels.AsSpan(0, texture.Width * texture.Height * 4));
            return;
        }
        Drop(h);
        h.Failed = !Upload(texture, h);
        h.Filter = (FilterMode)(-1);
    }

    /// <summary>Frees what a handle holds on the GPU: its own texture, or its place on a page.</summary>
    static void Drop(Handle h)
    {
        if (h.Failed) return;
        if (h.Region != null)
        {
            Rlgl.DrawRenderBatchActive(); // the place may be drawn from in the waiting batch
            AtlasPages.Shared.Free(h.Region);
        }
        else Raylib.UnloadTexture(h.Gpu);
        h.Region = null;
        h.Offset = default;
    }

    static bool Upload(Texture2D texture, Handle h)
    {
        h.Region = null;
        h.Offset = default;
        if (BelongsOnPage(texture) && UploadToPage(texture, h)) return true;
        return Upload(texture, out h.Gpu);
    }

    /// <summary>Copies the picture (decoded first when it is a file), with an apron of its edge pixels, onto a page.</summary>
    static unsafe bool UploadToPage(Texture2D texture, Handle h)
    {
        if (texture.PngBytes == null) return CopyToPage(texture.Pixels.AsSpan(0, texture.Width * texture.Height * 4), texture.Width, texture.Height, h);
        var image = Raylib.LoadImageFromMemory(".png", texture.PngBytes);
        if (image.Data == null) return false;
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return CopyToPage(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height, h);
        }
        finally { Raylib.UnloadImage(image); }
    }

    static bool CopyToPage(ReadOnlySpan<byte> src, int w, int hgt, Handle h)
    {
        int pw = w + 2 * Apron, ph = hgt + 2 * Apron;
        var region = AtlasPages.Shared.Allocate(pw, ph);
        if (region == null) return false;
        var padded = new byte[pw * ph * 4];
        for (int y = 0; y < ph; y++)
        {
            int sy = Math.Clamp(y - Apron, 0, hgt - 1);
            for (int x = 0; x < pw; x++)
            {
                int sx = Math.Clamp(x - Apron, 0, w - 1);
                src.Slice((sy * w + sx) * 4, 4).CopyTo(padded.AsSpan((y * pw + x) * 4, 4));
            }
        }
        Rlgl.DrawRenderBatchActive(); // a freed place being reused may still be drawn from in the batch
        AtlasPages.Upload(region, padded);
        h.Region = region;
        h.Gpu = region.Texture;
        h.Offset = new Vector2(region.X + Apron, region.Y + Apron);
        return true;
    }

    static unsafe bool Upload(Texture2D texture, out RlTexture gpu)
    {
        gpu = default;
        Raylib_cs.Image image;
        bool owned;
        if (texture.PngBytes != null)
        {
            image = Raylib.LoadImageFromMemory(".png", texture.PngBytes);
            owned = true;
        }
        else if (texture.Pixels != null)
        {
            image = default;
            owned = false;
        }
        else
        {
            Log.Warning($"texture {texture.Name} has no pixels to upload");
            return false;
        }

        if (!owned)
        {
            byte[] pixels = texture.Pixels!;
            fixed (byte* p = pixels)
            {
                image = new Raylib_cs.Image
                {
                    Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        else
        {
            if (image.Data == null)
            {
                Log.Warning($"texture {texture.Name} could not be decoded");
                return false;
            }
            gpu = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        if (gpu.Id == 0)
        {
            Log.Warning($"texture {texture.Name} could not be uploaded");
            return false;
        }
        // Clamp, so filtering at a sprite's edge never pulls in the opposite edge.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return true;
    }

    static void ApplyFilter(Texture2D texture, Handle h)
    {
        h.Filter = texture.Filter;
        if (texture.Filter == FilterMode.Trilinear && h.Gpu.Mipmaps <= 1)
            Raylib.GenTextureMipmaps(ref h.Gpu);
        Raylib.SetTextureFilter(h.Gpu, texture.Filter switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear when h.Gpu.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
    }

    void Release(Texture2D texture)
    {
        if (texture.BackendHandle is not Handle h || h.Owner != this) return;
        Drop(h);
        h.Failed = true;
        texture.BackendHandle = null;
        texture.BackendRelease = null;
        _live.Remove(texture);
    }

    /// <summary>Frees every GPU copy; the textures upload again if drawn by a later window.</summary>
    public void ReleaseAll()
    {
        foreach (var t in _live.ToArray()) Release(t);
        _live.Clear();
        AtlasPages.Shared.ReleaseAll();
    }
}
