using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using Tidewell.Engine.Rendering;
using Texture2D = Tidewell.Engine.Rendering.Texture2D;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Uploads engine textures to the GPU the first time they are drawn and again when their
/// pixels change. The GPU copy hangs off <see cref="Texture2D.BackendHandle"/>; the cache
/// keeps a list of everything it uploaded so closing the window frees it all.
/// </summary>
sealed class RaylibTextures
{
    sealed class Handle
    {
        public RaylibTextures Owner = null!;
        public RlTexture Gpu;
        public int Version;
        public FilterMode Filter;
        public bool Failed;
    }

    readonly HashSet<Texture2D> _live = new();

    /// <summary>Textures that hold a GPU copy now (failed uploads are remembered but hold none).</summary>
    public int Count => _live.Count(t => t.BackendHandle is Handle { Failed: false });

    /// <summary>The GPU texture for <paramref name="texture"/>, or false when it cannot be drawn.</summary>
    public bool TryGet(Texture2D texture, out RlTexture gpu)
    {
        gpu = default;
        if (texture.IsDisposed) return false;
        if (texture.BackendHandle is Handle h && h.Owner == this)
        {
            if (h.Version != texture.Version) Reupload(texture, h);
            if (h.Failed) return false;
            if (h.Filter != texture.Filter) ApplyFilter(texture, h);
            gpu = h.Gpu;
            return true;
        }
        h = new Handle { Owner = this, Version = texture.Version };
        h.Failed = !Upload(texture, out h.Gpu);
        texture.BackendHandle = h;
        texture.BackendRelease = Release;
        _live.Add(texture);
        if (h.Failed) return false;
        ApplyFilter(texture, h);
        gpu = h.Gpu;
        return true;
    }

    void Reupload(Texture2D texture, Handle h)
    {
        h.Version = texture.Version;
        if (!h.Failed && texture.Pixels != null && h.Gpu.Width == texture.Width && h.Gpu.Height == texture.Height
            && h.Gpu.Mipmaps == 1)
        {
            Raylib.UpdateTexture(h.Gpu, texture.Pixels.AsSpan(0, texture.Width * texture.Height * 4));
            return;
        }
        if (!h.Failed) Raylib.UnloadTexture(h.Gpu);
        h.Failed = !Upload(texture, out h.Gpu);
        h.Filter = (FilterMode)(-1);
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
        if (!h.Failed) Raylib.UnloadTexture(h.Gpu);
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
    }
}
