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

    public static void Write(string outDir, IReadOnlyList<Asset> assets)
    {
        string dir = Path.Combine(outDir, Folder);
        Directory.CreateDirectory(dir);
        foreach (var old in Directory.EnumerateFiles(dir, "*.png")) File.Delete(old);
        Parallel.ForEach(Sheets, s =>
        {
            var files = assets.Where(a => s.Families.Contains(a.Family) && a.Path.EndsWith(".png", StringComparison.Ordinal))
                .Select(a => Path.Combine(outDir, a.Path)).ToList();
            int perSheet = s.Cols * Math.Max(1, 2400 / s.Cell);
            for (int n = 0; n * perSheet < files.Count; n++)
            {
                var page = files.Skip(n * perSheet).Take(perSheet).ToList();
                File.WriteAllBytes(Path.Combine(dir, $"{s.Name}_{n + 1}.png"), Tile(page, s.Cell, s.Cols));
            }
        });
    }

    private static byte[] Tile(List<string> files, int cell, int cols)
    {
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
            if (bmp == null) continue;
            float scale = Math.Min((float)cell / bmp.Width, (float)cell / bmp.Height);
            float w = bmp.Width * scale, h = bmp.Height * scale;
            using var img = SKImage.FromBitmap(bmp);
            c.DrawImage(img, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        return pic.Png();
    }
}
