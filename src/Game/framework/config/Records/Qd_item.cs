namespace Tidewell;

/// <summary>An item the player can own or use.</summary>
public class Qd_item
{
    public int id;
    /// <summary>Text id of the name.</summary>
    public string name = "";
    /// <summary>0 = applied at once when gained, never stored.</summary>
    public int enter_backpack;
    /// <summary>0 = also applied at once when gained (and stored).</summary>
    public int use_pattern;
    /// <summary>1 = using it spends stock.</summary>
    public int consumable;
    /// <summary>Non-zero = counts add up; 0 = the stock is 1.</summary>
    public int stackable;
    /// <summary>Text id of the description.</summary>
    public string description = "";
    /// <summary>1 unlock spot, 2 basket capacity, 3 reveal catalogue fish, 4 regional chum, 5 unlock interface, 6 unlock decoration, 7 new display tank.</summary>
    public int function;
    /// <summary>The function's argument; element 0 is used.</summary>
    public int[]? parameter;
    /// <summary>Items removed from the stock when this one is gained.</summary>
    public int[]? replace_item;
    /// <summary>Sort position in the toolbox.</summary>
    public int order;
}
