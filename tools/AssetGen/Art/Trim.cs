using System.Globalization;
using SkiaSharp;

namespace Tidewell.AssetGen.Art;

/// <summary>
/// Cuts the wide transparent margins off a layer picture, so the game paints only the part that
/// shows. What was cut is written beside the picture ("&lt;file&gt;.sprite.json", "trim": left,
/// bottom, right, top in pixels), so the game sizes and places it as the whole picture. A thin
/// clear edge is kept, so filtering at the picture's edge blends into nothing as before.
/// </summary>
public static class Trim
{
    /// <summary>Clear pixels kept around what shows.</summary>
    const int Keep = 2;
    /// <summary>A picture is cut only when that spares at least this share of its pixels.</summary>
    const double WorthCutting = 0.08;

    public sealed record Cut(byte[] Png, int Left, int Bottom, int Right, int Top)
    {
        public bool Any => Left + Bottom + Right + Top > 0;

        public byte[] Sidecar() => System.Text.Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"{{ \"trim\": [{Left}, {Bottom}, {Right}, {Top}] }}\n"));
    }

    public static Cut Margins(byte[] png)
    {
        using var bmp = SKBitmap.Decode(png);
        int w = bmp.Width, h = bmp.Height;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        var px = bmp.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (px[y * w + x].Alpha != 0)
                {
                    if (x < x0) x0 = x;
                    if (x > x1) x1 = x;
                    if (y < y0) y0 = y;
                    if (y > y1) y1 = y;
                }
        if (x1 < 0) return new Cut(png, 0, 0, 0, 0); // nothing shows: leave it whole
        x0 = Math.Max(0, x0 - Keep); y0 = Math.Max(0, y0 - Keep);
        x1 = Math.Min(w - 1, x1 + Keep); y1 = Math.Min(h - 1, y1 + Keep);
        int cw = x1 - x0 + 1, ch = y1 - y0 + 1;
        if (1.0 - (double)cw * ch / ((double)w * h) < WorthCutting) return new Cut(png, 0, 0, 0, 0);
        using var part = new SKBitmap(new SKImageInfo(cw, ch, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!bmp.ExtractSubset(part, new SKRectI(x0, y0, x1 + 1, y1 + 1))) return new Cut(png, 0, 0, 0, 0);
        using var copy = part.Copy(SKColorType.Rgba8888);
        using var image = SKImage.FromBitmap(copy);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Rows count from the top in the file, margins from the bottom in the sidecar.
        return new Cut(data.ToArray(), x0, h - 1 - y1, w - 1 - x1, y0);
    }
}
