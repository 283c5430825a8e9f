using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Shared helpers: weighted choice, range remapping, the point-in-polygon test and quitting.
/// The configuration loading and text functions live beside the tables.
/// </summary>
public partial class Utils
{
    static Utils? instance;

    /// <summary>The shared helpers; nothing while the application is not running.</summary>
    public static Utils? Instance()
    {
        if (!Application.IsPlaying) return null;
        if (instance == null)
        {
            instance = new Utils();
            RunServices.EndsWithRun(() => instance = null);
        }
        return instance;
    }

    /// <summary>
    /// Picks the value of one (value, weight) pair with probability weight / total, drawing from
    /// the shared generator. 0 when there is nothing to pick (no pairs, or every weight 0).
    /// A pair without a weight counts as weight 0.
    /// </summary>
    public int GetDataByWeight(IReadOnlyList<int[]>? datas)
    {
        if (datas == null || datas.Count == 0) return 0;
        long total = 0;
        foreach (var pair in datas) total += Weight(pair);
        if (total <= 0) return 0;
        int r = Engine.Random.Range(0, (int)Math.Min(total, int.MaxValue));
        long sum = 0;
        foreach (var pair in datas)
        {
            sum += Weight(pair);
            if (sum > r) return pair[0];
        }
        return 0;
    }

    static long Weight(int[]? pair) => pair != null && pair.Length >= 2 ? pair[1] : 0;

    /// <summary>Maps <paramref name="v"/> linearly from [oldMin, oldMax] to [newMin, newMax], without clamping.</summary>
    public float GetValueChangeInterval(float v, float oldMin, float oldMax, float newMin, float newMax) =>
        Remap(v, oldMin, oldMax, newMin, newMax);

    internal static float Remap(float v, float oldMin, float oldMax, float newMin, float newMax) =>
        (v - oldMin) * (newMax - newMin) / (oldMax - oldMin) + newMin;

    /// <summary>Even-odd test of a point against a polygon; false for no vertices.</summary>
    public bool IsPointInPolygon(Vector2 point, IReadOnlyList<Vector2>? polygon)
    {
        if (polygon == null || polygon.Count == 0) return false;
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) &&
                point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Quits the application.</summary>
    public void ExitGame() => Application.Quit();
}
