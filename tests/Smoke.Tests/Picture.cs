using Tidewell.Engine;

namespace Tidewell.SmokeTests;

/// <summary>A decoded screenshot with the checks the smoke tests make on it.</summary>
sealed class Picture
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] _rgba;

    Picture(int w, int h, byte[] rgba) { Width = w; Height = h; _rgba = rgba; }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(path), out int w, out int h, out var rgba), $"not a PNG: {path}");
        return new Picture(w, h, rgba);
    }

    public (byte r, byte g, byte b) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>Colours, coarsened to 5 bits a channel, with their share of the picture.</summary>
    public Dictionary<int, double> ColourShares()
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            int key = (_rgba[i] >> 3) << 10 | (_rgba[i + 1] >> 3) << 5 | (_rgba[i + 2] >> 3);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        double total = Width * Height;
        return counts.ToDictionary(p => p.Key, p => p.Value / total);
    }

    /// <summary>Fails unless the picture shows several colours and no single one fills nearly all of it.</summary>
    public void AssertNotBlank(int minColours = 4, double maxShare = 0.9)
    {
        var shares = ColourShares();
        int visible = shares.Count(s => s.Value >= 0.002);
        Assert.True(visible >= minColours, $"only {visible} colours cover more than 0.2% of the picture");
        Assert.True(shares.Values.Max() <= maxShare, $"one colour covers {shares.Values.Max():P0} of the picture");
    }

    /// <summary>The brightness (mean of the three channels) of every pixel in a rectangle.</summary>
    public IEnumerable<double> Brightness(int x, int y, int w, int h)
    {
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++)
            {
                var (r, g, b) = At(xx, yy);
                yield return (r + g + b) / 3.0;
            }
    }

    public static bool Near((byte r, byte g, byte b) c, (byte r, byte g, byte b) want, int tolerance = 12) =>
        Math.Abs(c.r - want.r) <= tolerance && Math.Abs(c.g - want.g) <= tolerance && Math.Abs(c.b - want.b) <= tolerance;
}
