/*
 * Builds overview pictures from image files already on disk, so Write must run after the assets
 * have been written under the same outDir. Write groups the assets by family according to the
 * Sheets table, and Tile lays out each page of a group. ComposedSpots then stacks scene layers
 * into whole views, using Untrimmed to put layers with cut margins back in place.
 */
using SkiaSharp;
using Tidewell.AssetGen.Art;

namespace Tidewell.AssetGen;

/// <summary>Tiles each family of pictures into a few overview sheets under Sheets/ (not part of the game's resources).</summary>
public static class ContactSheets
{
    public const string Folder = "Sheets";

    /// <summary>Sheet name, the families it shows, cell size and columns.</summary>
    private static readonly (string Name, string[] Families, int Cell, int Cols)[] Sheets =
    [
        ("fish", ["fish"], 160, 12),
        ("catches", ["treasure", "trash", "task"], 160, 10),
        ("decorations", ["catdec", "tankicon", "item"], 128, 14),
        ("ornaments", ["ornament"], 160, 10),
        ("tank", ["tank"], 320, 6),
        ("cat", ["cat"], 256, 8),
        ("partners", ["partner"], 256, 8),
        ("places", ["place"], 480, 5),
        ("camp", ["camp"], 480, 4),
        ("ui", ["ui", "grade", "weather", "cursor", "icon"], 128, 14),
        ("pages", ["upgrade", "tutorial", "title"], 240, 8),
    ];

    /// <summary>
    /// Reads only the assets' paths and families; their make delegates are not called.
    /// </summary>
    public static void Write(string outDir, IReadOnlyList<Asset> assets)
    {
        string dir = Path.Combine(outDir, Folder);
        Directory.CreateDirectory(dir);
        // Old sheets go first, or a family that now needs fewer pages would leave outdated ones
        // behind.
        foreach (var old in Directory.EnumerateFiles(dir, "*.png")) File.Delete(old);
        Parallel.ForEach(Sheets, s =>
        {
            // The extension test drops the .sprite.json files and the .ico, which share families
            // with real pictures.
            var files = assets.Where(a => s.Families.Contains(a.Family) && a.Path.EndsWith(".png", StringComparison.Ordinal))
                .Select(a => Path.Combine(outDir, a.Path)).ToList();
            // A sheet holds about 2400 pixels of rows: fish get 12 * 15 = 180 cells. With 181
            // pictures, fish_1.png is full and fish_2.png has one; with none, no sheet is written.
            int perSheet = s.Cols * Math.Max(1, 2400 / s.Cell);
            for (int n = 0; n * perSheet < files.Count; n++)
            {
                var page = files.Skip(n * perSheet).Take(perSheet).ToList();
                File.WriteAllBytes(Path.Combine(dir, $"{s.Name}_{n + 1}.png"), Tile(page, s.Cell, s.Cols));
            }
        });
        File.WriteAllBytes(Path.Combine(dir, "places_composed.png"), ComposedSpots(outDir));
    }

    /// <summary>Each spot assembled from its layers at morning, noon, dusk and night, with one weather each.</summary>
    private static byte[] ComposedSpots(string outDir)
    {
        const int cw = 640, ch = 360;
        string[] times = ["light_morning", "light_noon", "light_dusk", "light_night"];
        // One entry per column; the last names two overlays, split at the bar. The first is empty
        // and adds no layer.
        string[] fx = ["", "fx_rain", "fx_snow", "fx_aurora|fx_glowing"];
        using var pic = new Pic(cw * 4, ch * 5);
        var c = pic.Canvas;
        string scenes = Path.Combine(outDir, Catalog.Img, "Scenes");
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 4; col++)
            {
                var dest = new SKRect(col * cw, row * ch, (col + 1) * cw, (row + 1) * ch);
                var layers = new List<string> { "bg_sky", "bg_far", "bg_mid", "bg_water", "bg_near", times[col] };
                // Stars go in right after the sky, so hills and water cover them.
                if (col == 3) layers.Insert(1, "../Common/stars");
                layers.AddRange(fx[col].Split('|', StringSplitOptions.RemoveEmptyEntries));
                foreach (var l in layers)
                {
                    // Rows stand for folders 2001 to 2005. The stars' "../Common" steps out of the
                    // spot's folder.
                    string f = Path.Combine(scenes, (2001 + row).ToString(System.Globalization.CultureInfo.InvariantCulture), l + ".png");
                    using var bmp = SKBitmap.Decode(f);
                    // A layer that cannot be decoded is left out, and the rest of the view is
                    // still drawn.
                    if (bmp == null) continue;
                    using var img = SKImage.FromBitmap(bmp);
                    // Two overlays cover only the top of the view: the aurora 180 of its 360
                    // pixels, the stars 198.
                    var d = l == "fx_aurora" ? new SKRect(dest.Left, dest.Top, dest.Right, dest.Top + ch / 2f) : l.EndsWith("stars", StringComparison.Ordinal) ? new SKRect(dest.Left, dest.Top, dest.Right, dest.Top + ch * 0.55f) : dest;
                    c.DrawImage(img, Untrimmed(f, bmp, d), sampling);
                }
            }
        return pic.Png();
    }

    /// <summary>Where a picture whose clear margins were cut goes inside the rectangle the whole picture fills.</summary>
    private static SKRect Untrimmed(string file, SKBitmap bmp, SKRect whole)
    {
        string side = file + ".sprite.json";
        if (!File.Exists(side)) return whole;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(side));
        if (!doc.RootElement.TryGetProperty("trim", out var t) || t.GetArrayLength() != 4) return whole;
        // The margins are read in the order left, bottom, right, top, in pixels of the uncut
        // picture.
        float l = t[0].GetSingle(), b = t[1].GetSingle(), r = t[2].GetSingle(), top = t[3].GetSingle();
        float fw = bmp.Width + l + r, fh = bmp.Height + b + top;
        float sx = whole.Width / fw, sy = whole.Height / fh;
        // Each margin shrinks with the picture. An 800 x 300 image with margins 100, 50, 100, 10
        // was 1000 x 360; in a 640 x 360 view it moves in 64 at each side, 10 at the top and 50 at
        // the bottom.
        return new SKRect(whole.Left + l * sx, whole.Top + top * sy, whole.Right - r * sx, whole.Bottom - b * sy);
    }

    private static byte[] Tile(List<string> files, int cell, int cols)
    {
        // Rounds up, so 13 files in 12 columns take 2 rows.
        int rows = (files.Count + cols - 1) / cols;
        int label = 0, pad = 6;
        using var pic = new Pic(cols * (cell + pad) + pad, rows * (cell + pad + label) + pad);
        var c = pic.Canvas;
        c.Clear(new SKColor(0xEE, 0xE6, 0xD8));
        using var check = new SKPaint { Color = new SKColor(0xE2, 0xD8, 0xC6) };
        for (int i = 0; i < files.Count; i++)
        {
            float x = pad + (i % cols) * (cell + pad), y = pad + (i / cols) * (cell + pad + label);
            // A checker under each cell shows where a picture is transparent.
            for (int cy = 0; cy < cell; cy += 16)
                for (int cx = (cy / 16 % 2) * 16; cx < cell; cx += 32)
                    c.DrawRect(x + cx, y + cy, Math.Min(16, cell - cx), Math.Min(16, cell - cy), check);
            using var bmp = SKBitmap.Decode(files[i]);
            // The cell keeps its place and shows only the checker, so later pictures do not shift.
            if (bmp == null) continue;
            // The smaller ratio fits the whole picture without distortion. Small pictures are
            // enlarged too: a 32-pixel cursor fills a 128 cell at four times its size.
            float scale = Math.Min((float)cell / bmp.Width, (float)cell / bmp.Height);
            float w = bmp.Width * scale, h = bmp.Height * scale;
            using var img = SKImage.FromBitmap(bmp);
            c.DrawImage(img, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        return pic.Png();
    }
}
