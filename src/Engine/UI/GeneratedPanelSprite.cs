using System.Numerics;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.UI;

/// <summary>
/// Gives the image on its object a soft rounded panel drawn in code (white, so the image's
/// colour tints it), 9-sliced at the corner radius; a circle when <see cref="Circle"/> is set.
/// For content that has no pictures of its own yet.
/// </summary>
public sealed class GeneratedPanelSprite : Behaviour
{
    public int Radius = 24;
    public bool Circle;
    public float Outline;
    static readonly Dictionary<(int, bool, float), Sprite> Cache = new();

    protected internal override void Awake()
    {
        var img = GameObject.GetComponent<Image>();
        if (img == null) return;
        img.Sprite = Make(Math.Clamp(Radius, 2, 256), Circle, Outline);
        if (!Circle) img.Type = img.Type == ImageType.Filled ? ImageType.Filled : ImageType.Sliced;
    }

    public static Sprite Make(int radius, bool circle, float outline = 0)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((radius, circle, outline), out var s)) return s;
            int size = circle ? radius * 2 : radius * 2 + 2;
            var px = new byte[size * size * 4];
            float r = radius;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    // Distance outside the rounded shape, measured from the nearest corner centre.
                    float cx = Math.Clamp(x + 0.5f, r, size - r), cy = Math.Clamp(y + 0.5f, r, size - r);
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) - r;
                    float a = Math.Clamp(0.5f - d, 0, 1);
                    float shade = 1f;
                    if (outline > 0 && d > -outline) shade = 0.82f;
                    int i = (y * size + x) * 4;
                    byte v = (byte)(255 * shade);
                    px[i] = v; px[i + 1] = v; px[i + 2] = v; px[i + 3] = (byte)(255 * a);
                }
            var tex = Texture2D.FromPixels(size, size, px, circle ? $"circle-{radius}" : $"panel-{radius}");
            var border = circle ? Vector4.Zero : new Vector4(radius, radius, radius, radius);
            s = new Sprite(tex, new RectF(0, 0, size, size), new Vector2(0.5f, 0.5f), border, 100f);
            Cache[(radius, circle, outline)] = s;
            return s;
        }
    }
}
