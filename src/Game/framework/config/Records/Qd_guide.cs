namespace Tidewell;

/// <summary>A tutorial: a picture per page and, per page, the text placements shown on it.</summary>
public class Qd_guide
{
    public int id;
    public int[]? images;
    /// <summary>Per page, ids of <see cref="Qd_guide_text"/> rows.</summary>
    public int[][]? texts;
}
