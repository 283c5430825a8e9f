namespace Tidewell.AssetGen.Art;

/// <summary>
/// Gives fully transparent pixels next to a shape the colour of that shape (their alpha stays 0),
/// so a picture scaled with smoothing fades its edges into its own colour instead of a dark fringe.
/// </summary>
public static class EdgeBleed
{
    /// <summary>Spreads colour this many pixels out from every edge.</summary>
    public const int Reach = 3;

    /// <param name="rgba">Unpremultiplied RGBA, top row first; changed in place.</param>
    public static void Apply(byte[] rgba, int w, int h)
    {
        var filled = new bool[w * h];
        for (int i = 0; i < filled.Length; i++) filled[i] = rgba[i * 4 + 3] != 0;
        var next = new List<(int index, byte r, byte g, byte b)>();
        for (int pass = 0; pass < Reach; pass++)
        {
            next.Clear();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (filled[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if (yy < 0 || yy >= h) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if ((dx == 0 && dy == 0) || xx < 0 || xx >= w) continue;
                            int j = yy * w + xx;
                            if (!filled[j]) continue;
                            r += rgba[j * 4]; g += rgba[j * 4 + 1]; b += rgba[j * 4 + 2]; n++;
                        }
                    }
                    if (n > 0) next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            if (next.Count == 0) break;
            foreach (var (i, r, g, b) in next)
            {
                rgba[i * 4] = r; rgba[i * 4 + 1] = g; rgba[i * 4 + 2] = b;
                filled[i] = true;
            }
        }
    }
}
