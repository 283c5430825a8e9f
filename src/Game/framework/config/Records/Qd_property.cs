namespace Tidewell;

/// <summary>
/// One upgrade level: 401xx casting distance, 402xx strength, 403xx attraction, 404xx size,
/// 405xx tank; the next level of an upgrade is id + 1.
/// </summary>
public class Qd_property
{
    public int id;
    /// <summary>Text id of the name.</summary>
    public string name = "";
    /// <summary>Text id of the level's description.</summary>
    public string tips = "";
    public int value;
    /// <summary>Coins to reach this level.</summary>
    public int cost;
    /// <summary>Extra values; for the tank, element 0 caps the ornament bonus.</summary>
    public int[]? attached_value;
}
