using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Shared textures that small pictures and glyph atlases are packed into, so that a page of
/// cards with text draws from one texture and raylib can keep it in one batch instead of
/// starting a new one at every picture. Each page is packed in shelves; a freed place goes back
/// to its shelf for the next picture of about that height. Pages belong to one window: they
/// are freed when it closes.
/// </summary>
sealed class AtlasPages
{
    public const int PageSize = 2048;
    const int MaxPages = 8;

    public static AtlasPages Shared { get; } = new();
    /// <summary>Off, nothing is placed on a page (every picture keeps a texture of its own).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>A place on a page, in page pixels.</summary>
    public sealed class Region
    {
        internal Page Owner = null!;
        internal Shelf Row = null!;
        public int X, Y, Width, Height;
        public RlTexture Texture => Owner.Texture;
    }

    internal sealed class Shelf
    {
        public int Y, Height;
        public readonly List<(int x, int w)> Free = new();
    }

    internal sealed class Page
    {
        public RlTexture Texture;
        public readonly List<Shelf> Shelves = new();
        public int Used; // height taken by shelves
    }

    readonly List<Page> _pages = new();

    /// <summary>Pages made so far (for checks and benchmarks).</summary>
    public int PageCount => _pages.Count;

    /// <summary>A free place of the size, or null when no page has room (the picture then keeps its own texture).</summary>
    public Region? Allocate(int width, int height)
    {
        if (!Enabled || width <= 0 || height <= 0 || width > PageSize || height > PageSize) return null;
        foreach (var page in _pages)
            if (TryPlace(page, width, height) is { } r) return r;
        if (_pages.Count >= MaxPages) return null;
        var fresh = NewPage();
        if (fresh == null) return null;
        return TryPlace(fresh, width, height);
    }

    Page? NewPage()
    {
        var image = Raylib.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(0, 0, 0, 0));
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (tex.Id == 0) return null;
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        var page = new Page { Texture = tex };
        _pages.Add(page);
        return page;
    }

    static Region? TryPlace(Page page, int width, int height)
    {
        // A shelf of about this height first (not more than a quarter taller, so little is wasted).
        foreach (var shelf in page.Shelves)
        {
            if (shelf.Height < height || shelf.Height > height + Math.Max(8, height / 4)) continue;
            for (int i = 0; i < shelf.Free.Count; i++)
            {
                var (x, w) = shelf.Free[i];
                if (w < width) continue;
                if (w == width) shelf.Free.RemoveAt(i); else shelf.Free[i] = (x + width, w - width);
                return new Region { Owner = page, Row = shelf, X = x, Y = shelf.Y, Width = width, Height = height };
            }
        }
        int rowHeight = (height + 7) & ~7;
        if (page.Used + rowHeight > PageSize) return null;
        var row = new Shelf { Y = page.Used, Height = rowHeight };
        page.Used += rowHeight;
        page.Shelves.Add(row);
        if (width < PageSize) row.Free.Add((width, PageSize - width));
        return new Region { Owner = page, Row = row, X = 0, Y = row.Y, Width = width, Height = height };
    }

    /// <summary>Copies RGBA8 pixels (top row first) into the region.</summary>
    public static unsafe void Upload(Region r, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* p = rgba)
            Raylib.UpdateTextureRec(r.Texture, new Rectangle(r.X, r.Y, r.Width, r.Height), p);
    }

    /// <summary>Gives a region back to its shelf.</summary>
    public void Free(Region r)
    {
        if (!_pages.Contains(r.Owner)) return; // its page went with an earlier window
        var free = r.Row.Free;
        free.Add((r.X, r.Width));
        free.Sort(static (a, b) => a.x.CompareTo(b.x));
        for (int i = free.Count - 1; i > 0; i--)
            if (free[i - 1].x + free[i - 1].w == free[i].x)
            {
                free[i - 1] = (free[i - 1].x, free[i - 1].w + free[i].w);
                free.RemoveAt(i);
            }
    }

    /// <summary>Frees every page (the window is closing); regions handed out before are forgotten.</summary>
    public void ReleaseAll()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        _pages.Clear();
    }
}
