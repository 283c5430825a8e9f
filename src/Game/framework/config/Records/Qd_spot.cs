namespace Tidewell;

/// <summary>A fishing spot: 2000 is the campsite, 2001..2005 the fishing spots.</summary>
public class Qd_spot
{
    public int id;
    /// <summary>Text id of the description.</summary>
    public string description = "";
    /// <summary>The fish pool: pairs of fish id and weight.</summary>
    public int[][]? spot_fishable;
    public int[][]? task_item;
    /// <summary>Weather weights of the spot.</summary>
    public int[][]? weather;
    public int difficulty;
    public int[]? bait_usable;
    /// <summary>Partner row present from the start, 0 for none.</summary>
    public int initial_friend;
    /// <summary>Partner row that arrives after enough catches.</summary>
    public int secondary_friend;
}
