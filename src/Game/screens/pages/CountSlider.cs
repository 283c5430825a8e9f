namespace Tidewell;

/// <summary>The count picked with a slider from 1 to a maximum, shared by the item-use and purchase pages.</summary>
public static class CountSlider
{
    /// <summary>The count at slider position <paramref name="v"/>: floor((max − 1) × v + 1), kept within 1 and max.</summary>
    public static int Count(float v, int max)
    {
        if (max < 1) return max < 0 ? 0 : max;
        int n = (int)MathF.Floor((max - 1) * Math.Clamp(v, 0f, 1f) + 1);
        return Math.Clamp(n, 1, max);
    }

    /// <summary>The slider position of a count.</summary>
    public static float Position(int count, int max) => max >= 2 ? (float)(count - 1) / (max - 1) : 0f;
}
