namespace Tidewell;

/// <summary>The catalog's lists and paging.</summary>
public static class CatalogPages
{
    public const int TreasuresPerPage = 18;
    public const int SpotPages = 5;

    /// <summary>The listed treasures and task items in table order: ids 17000 to 19000, not hidden.</summary>
    public static List<Qd_fish> Treasures(IEnumerable<Qd_fish> rows)
    {
        var list = new List<Qd_fish>();
        foreach (var row in rows)
        {
            if (row.id > 19000) break;
            if (row.id >= 17000 && row.hidden != 1) list.Add(row);
        }
        return list;
    }

    /// <summary>The visible fish of a spot in table order, up to the first id of 17000 or more.</summary>
    public static List<Qd_fish> SpotFish(IEnumerable<Qd_fish> rows, int spotId)
    {
        var list = new List<Qd_fish>();
        foreach (var row in rows)
        {
            if (row.id >= 17000) break;
            if (row.hidden != 1 && row.spot == spotId) list.Add(row);
        }
        return list;
    }

    public static int TreasurePageCount(int treasures) => (treasures + TreasuresPerPage - 1) / TreasuresPerPage;

    public static int Left(int page, int maxPage) => page <= 1 ? maxPage : page - 1;
    public static int Right(int page, int maxPage) => page >= maxPage ? 1 : page + 1;

    /// <summary>The fish tab's first page: the current spot's, the first spot's from the campsite or an unknown spot.</summary>
    public static int FirstFishPage(int curMapId)
    {
        int page = curMapId % 1000;
        return page >= 1 && page <= SpotPages ? page : 1;
    }
}
