namespace Tidewell;

/// <summary>
/// A fish, treasure, task item or piece of trash. Ids: fish below 17000, treasures 17001..17999,
/// task items 18001..18999 (18000 + k belongs to partner 801 + k), trash 19901..19904 and 19990.
/// </summary>
public class Qd_fish
{
    public int id;
    /// <summary>Text id of the name.</summary>
    public string fish_name = "";
    /// <summary>Rarity 1..5.</summary>
    public int rare;
    public int level;
    public int difficulty;
    /// <summary>Weight range: minimum, maximum.</summary>
    public float[]? weight;
    public int weight_difficulty;
    /// <summary>Base sale price in coins.</summary>
    public int price;
    public int max_distance;
    public int[]? weather_limit;
    public int[][]? time_limit;
    /// <summary>Display scale in tanks and in the cat's catch picture.</summary>
    public float tank_size;
    public int tank_depth;
    public int tank_cluster;
    public int[]? bait;
    /// <summary>Spot where it lives.</summary>
    public int spot;
    /// <summary>Text id of the description.</summary>
    public string description = "";
    public int animation_type;
    /// <summary>1 = hidden from the catalogue and from completion counts.</summary>
    public int hidden;
}
