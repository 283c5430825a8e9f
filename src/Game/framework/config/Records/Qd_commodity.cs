namespace Tidewell;

/// <summary>Goods in the merchant's shop.</summary>
public class Qd_commodity
{
    public int id;
    /// <summary>The bait, item or decoration sold.</summary>
    public int item_id;
    /// <summary>Text id of the name.</summary>
    public string name = "";
    /// <summary>1 bait, 2 item, 4 decoration offered at random.</summary>
    public int type;
    public int price;
    /// <summary>Units on offer per shop refresh.</summary>
    public int stock;
    /// <summary>Offered once the merchant's level + 1 reaches this.</summary>
    public int condition;
    /// <summary>Text id of the description.</summary>
    public string description = "";
    /// <summary>Non-zero holds the goods back one level after <see cref="condition"/>.</summary>
    public int discount;
    /// <summary>Item function of the goods, as <see cref="Qd_item.function"/>.</summary>
    public int function;
}
