namespace Tidewell;

/// <summary>The basket's four orders; each key descending, an entry placed first comparing as smaller.</summary>
public static class BasketOrder
{
    public enum Kind { Order, Weight, Price, Rare }

    static int Rare(FishInfo f) => f.fishCfg?.rare ?? 0;

    public static int ByWeight(FishInfo a, FishInfo b)
    {
        int c = b.weight.CompareTo(a.weight);
        return c != 0 ? c : b.getTime.CompareTo(a.getTime);
    }

    public static int ByPrice(FishInfo a, FishInfo b)
    {
        int c = b.price.CompareTo(a.price);
        if (c == 0) c = b.fishCfgId.CompareTo(a.fishCfgId);
        return c != 0 ? c : b.weight.CompareTo(a.weight);
    }

    public static int ByRare(FishInfo a, FishInfo b)
    {
        int c = Rare(b).CompareTo(Rare(a));
        if (c == 0) c = b.fishCfgId.CompareTo(a.fishCfgId);
        if (c == 0) c = b.price.CompareTo(a.price);
        if (c == 0) c = b.weight.CompareTo(a.weight);
        return c != 0 ? c : b.getTime.CompareTo(a.getTime);
    }

    /// <summary>
    /// The cards in an order. Catch order is the basket reversed; the other orders sort the
    /// cards shown so far in place, rebuilt from the basket only when its length changed.
    /// </summary>
    public static void Apply(Kind kind, List<FishInfo> basket, List<object> shown)
    {
        if (kind == Kind.Order)
        {
            shown.Clear();
            for (int i = basket.Count - 1; i >= 0; i--) shown.Add(basket[i]);
            return;
        }
        if (shown.Count != basket.Count)
        {
            shown.Clear();
            shown.AddRange(basket);
        }
        Comparison<FishInfo> cmp = kind switch { Kind.Weight => ByWeight, Kind.Price => ByPrice, _ => ByRare };
        shown.Sort((x, y) => cmp((FishInfo)x, (FishInfo)y));
    }

    /// <summary>What select-all picks: every entry the auto-selling rules would sell, in basket order.</summary>
    public static IEnumerable<FishInfo> SelectAll(List<FishInfo> basket, AutoSellingSetting rules) =>
        basket.Where(f => !rules.ShouldRetain(f));

    /// <summary>
    /// Sells the selection: walked from its last entry, each leaves the selection and, only when
    /// it is still in the basket, leaves the basket and adds its price. Returns the total.
    /// </summary>
    public static int Sell(List<FishInfo> selection, List<FishInfo> basket)
    {
        int sum = 0;
        for (int i = selection.Count - 1; i >= 0; i--)
        {
            var f = selection[i];
            selection.RemoveAt(i);
            int at = basket.FindIndex(x => ReferenceEquals(x, f));
            if (at < 0) continue;
            basket.RemoveAt(at);
            sum += f.price;
        }
        return sum;
    }

    /// <summary>True for a treasure the tank store keeps as an ornament.</summary>
    public static bool CanPut(FishInfo f) => f.fishCfgId > 17000 && f.fishCfgId <= 17999;
}
