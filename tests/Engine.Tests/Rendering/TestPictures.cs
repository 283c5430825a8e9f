namespace Tidewell.EngineTests.Rendering;

/// <summary>Small pictures painted from a function of the pixel, for the drawing comparisons.</summary>
static class TestPictures
{
    public static Texture2D Picture(int w, int h, Func<int, int, (byte r, byte g, byte b, byte a)> at)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = at(x, y);
                int i = (y * w + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
            }
        return Texture2D.FromPixels(w, h, px, $"picture{w}x{h}");
    }
}
