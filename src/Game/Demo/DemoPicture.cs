using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>
/// Paints a simple picture into its object's sprite renderer at wake-up: a vertical gradient
/// (sky, water) or a fish facing left. Stands in until the generated pictures exist.
/// </summary>
public sealed class DemoPicture : Behaviour
{
    /// <summary>"gradient" or "fish".</summary>
    public string Shape = "gradient";
    public int Width = 64;
    public int Height = 64;
    public float PixelsPerUnit = 100f;
    /// <summary>Top colour of a gradient, body colour of a fish.</summary>
    public Color ColorA = Color.White;
    /// <summary>Bottom colour of a gradient, fin colour of a fish.</summary>
    public Color ColorB = Color.Grey;

    Texture2D? _texture;

    protected override void Awake()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null)
        {
            Log.Warning($"{Name}: a picture needs a SpriteRenderer on the same object");
            return;
        }
        int w = Math.Clamp(Width, 1, 4096), h = Math.Clamp(Height, 1, 4096);
        byte[] px = Shape == "fish" ? Fish(w, h) : Gradient(w, h);
        _texture = Texture2D.FromPixels(w, h, px, Name);
        renderer.Sprite = new Sprite(_texture, new RectF(0, 0, w, h), new System.Numerics.Vector2(0.5f, 0.5f), default, PixelsPerUnit, Name);
    }

    protected override void OnDestroy() => _texture?.Dispose();

    byte[] Gradient(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            var (r, g, b, a) = Color.Lerp(ColorA, ColorB, h == 1 ? 0 : y / (float)(h - 1)).ToBytes();
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
            }
        }
        return px;
    }

    byte[] Fish(int w, int h)
    {
        var px = new byte[w * h * 4];
        var body = ColorA.ToBytes();
        var fin = ColorB.ToBytes();
        float cx = w * 0.42f, cy = h / 2f, rx = w * 0.38f, ry = h * 0.36f;
        float eyeX = w * 0.18f, eyeY = h * 0.42f, eyeR = MathF.Max(1.5f, h * 0.06f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                bool inBody = dx * dx + dy * dy <= 1;
                bool inTail = x >= w * 0.74f && MathF.Abs(y + 0.5f - cy) <= (x - w * 0.7f) * 1.1f;
                if (!inBody && !inTail) continue;
                bool eye = (x - eyeX) * (x - eyeX) + (y - eyeY) * (y - eyeY) <= eyeR * eyeR;
                var c = eye ? ((byte)50, (byte)40, (byte)40, (byte)255) : inBody ? body : fin;
                int i = (y * w + x) * 4;
                px[i] = c.Item1; px[i + 1] = c.Item2; px[i + 2] = c.Item3; px[i + 3] = 255;
            }
        return px;
    }
}
