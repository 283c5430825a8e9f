namespace Tidewell;

/// <summary>A bait. 3001 is the default bait, which is never used up.</summary>
public class Qd_bait
{
    public int id;
    /// <summary>Text id of the name.</summary>
    public string name = "";
    /// <summary>Carried in the table; the game does not read it.</summary>
    public int[]? bait_fishable;
    /// <summary>Spots where the bait can be used.</summary>
    public int[]? spot_usable;
    /// <summary>Text id of the description.</summary>
    public string description = "";
}
