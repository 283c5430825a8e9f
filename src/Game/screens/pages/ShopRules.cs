namespace Tidewell;

/// <summary>What the merchant offers and at what stock: level filters, the hourly UTC draw, the shop order.</summary>
public static class ShopRules
{
    /// <summary>Milliseconds since 1970 UTC of the start of the hour of <paramref name="utcNow"/>.</summary>
    public static long HourStart(DateTime utcNow)
    {
        var hour = new DateTime(utcNow.Year, utcNow.Month, utcNow.Day, utcNow.Hour, 0, 0, DateTimeKind.Utc);
        return (hour.Ticks - DateTime.UnixEpoch.Ticks) / 10000;
    }

    public static int Seed(DateTime utcNow) => utcNow.Month * 100000000 + utcNow.Day * 1000000 + utcNow.Hour * 10000;

    /// <summary>Shown at all: at most one level ahead, and a discounted entry not before its level.</summary>
    public static bool Listed(Qd_commodity c, int level) =>
        c.condition <= level + 1 && !(c.condition == level + 1 && c.discount != 0);

    public static bool Locked(Qd_commodity c, int level) => c.condition == level + 1;

    /// <summary>Units left this hour of an entry with an hourly stock; 0 once it is banned.</summary>
    public static int Left(Qd_commodity c, BackPackModel backPack)
    {
        if (backPack.banRefreshItem.Contains(c.id)) return 0;
        return backPack.propShopStock.TryGetValue(c.id, out int left) ? left : c.stock;
    }

    public static bool SoldOut(Qd_commodity c, BackPackModel backPack) =>
        c.stock > 0 ? Left(c, backPack) <= 0 : c.stock == 0 && backPack.banRefreshItem.Contains(c.id);

    /// <summary>Sold-out goods after the others, locked after unlocked, then by function and price.</summary>
    public static Comparison<Qd_commodity> Order(BackPackModel backPack, int level) => (a, b) =>
    {
        int c = backPack.banRefreshItem.Contains(a.id).CompareTo(backPack.banRefreshItem.Contains(b.id));
        if (c == 0) c = (a.condition > level).CompareTo(b.condition > level);
        if (c == 0) c = a.function.CompareTo(b.function);
        return c != 0 ? c : a.price.CompareTo(b.price);
    };

    /// <summary>
    /// The hour's random tank decorations: every type-4 record with an hourly stock the
    /// merchant's level allows, drawn with the hour's seed on the shared generator (whose state
    /// is put back afterwards). (level + 1) / 2 + 3 are wanted; from level 1 on at most one of
    /// the first fourteen candidates is taken. With too few candidates the draw takes what
    /// there is and ends.
    /// </summary>
    public static List<Qd_commodity> RandomDecor(IEnumerable<Qd_commodity> table, int level, DateTime utcNow)
    {
        var candidates = table.Where(c => c.type == 4 && c.stock > 0 && c.condition <= level).ToList();
        int n = candidates.Count;
        int wanted = (level + 1) / 2 + 3;
        int reachable = level == 0 ? n : Math.Max(n - 14, 0) + (n > 0 ? 1 : 0);
        int goal = Math.Min(wanted, reachable);
        var picked = new List<int>();
        if (goal <= 0) return new List<Qd_commodity>();

        var saved = Engine.Random.State;
        Engine.Random.InitState(Seed(utcNow));
        try
        {
            bool lowTaken = false;
            // Every index turns up long before this many draws; it only guards the loop.
            for (int draws = 0; picked.Count < goal && draws < 100000; draws++)
            {
                int i = Engine.Random.Range(0, n);
                if (picked.Contains(i)) continue;
                if (level >= 1 && i <= 13)
                {
                    if (lowTaken) continue;
                    lowTaken = true;
                }
                picked.Add(i);
            }
        }
        finally
        {
            Engine.Random.State = saved;
        }
        return picked.Select(i => candidates[i]).ToList();
    }

    /// <summary>
    /// A fish-information item is on sale while its spot has a rare visible fish the catalog
    /// lacks, and banned (shown sold out) while it has none.
    /// </summary>
    public static void CheckFishInfo(Qd_commodity c, BackPackModel backPack)
    {
        if (c.type != 2) return;
        var item = Main.config?.Qd_item.GetValue(c.item_id);
        if (item == null || item.function != 3 || item.parameter is not { Length: > 0 } p) return;
        int spot = p[0];
        var collection = Main.model?.playerModel?.collection;
        bool wanted = false;
        foreach (var f in Main.config?.Qd_fish.list ?? new List<Qd_fish>())
        {
            if (f.spot > spot || f.id > 17000) break;
            if (f.hidden != 1 && f.spot == spot && f.rare >= 3 && collection?.ContainsKey(f.id) != true)
            {
                wanted = true;
                break;
            }
        }
        bool banned = backPack.banRefreshItem.Contains(c.id);
        if (banned && wanted) backPack.banRefreshItem.Remove(c.id);
        else if (!banned && !wanted) backPack.banRefreshItem.Add(c.id);
    }

    /// <summary>The largest count the purchase page allows.</summary>
    public static int MaxCount(Qd_commodity c, BackPackModel backPack)
    {
        // A free good is taken once; the coins limit the rest.
        int affordable = c.price <= 0 ? 1 : backPack.goldCoin / c.price;
        int max;
        if (c.stock < 0) max = affordable;
        else if (c.stock > 0) max = Math.Min(affordable, Left(c, backPack));
        else max = 1;
        // Decorations are owned once (cat) or added one at a time (tank).
        if (c.type is 3 or 4) max = Math.Min(max, 1);
        return Math.Max(max, 0);
    }
}
