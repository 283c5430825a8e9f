/*
 * Composes the multi-line tip texts of catalog cards from a fish's table row and, where there is
 * one, the player's catalog entry. Caught, InfoOnly and Treasure each join translated labels with
 * values; the first two share Weathers, Periods and Baits for the conditions. Codes turns numeric
 * condition codes into words by using them as indexes into the id tables, so the order of those
 * tables matters.
 */
using System.Text;

namespace Tidewell;

/// <summary>The catalog's card tips, built from the language texts.</summary>
public static class CatalogTexts
{
    static string T(string id) => PageKit.Lang(id);

    /// <summary>
    /// Index 0 is a filler, because code 0 means no restriction and is answered before the table is
    /// read.
    /// </summary>
    static readonly string[] WeatherIds = { "", "L_990111", "L_990112", "L_990113", "L_990123", "L_990124", "L_990125" };
    static readonly string[] PeriodIds = { "", "L_990114", "L_990115", "L_990116", "L_990117" };

    static string Codes(int[]? codes, string any, string[] ids)
    {
        // A null or empty list, or one whose first code is 0, gives the "any" text; later codes
        // are then ignored.
        if (codes == null || codes.Length == 0 || codes[0] == 0) return T(any);
        // A code outside the table becomes empty text but keeps its separator: weather codes 1 and
        // 9 give the first word followed by a comma and a space.
        return string.Join(", ", codes.Select(c => c > 0 && c < ids.Length ? T(ids[c]) : ""));
    }

    public static string Weathers(Qd_fish f) => Codes(f.weather_limit, "L_990119", WeatherIds);

    /// <summary>
    /// The limit is a list of lists and only its first inner list is read; a missing or empty outer
    /// list counts as any period.
    /// </summary>
    public static string Periods(Qd_fish f) => Codes(f.time_limit is { Length: > 0 } t ? t[0] : null, "L_990118", PeriodIds);

    public static string Baits(Qd_fish f) => string.Join(", ", (f.bait ?? Array.Empty<int>()).Select(b => T("L_" + b)));

    /// <summary>"#RRGGBB" of a colour, upper-case.</summary>
    public static string Hex(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}";
    }

    public static string Caught(Qd_fish f, FishCataLogInfo? entry)
    {
        var s = new StringBuilder();
        s.Append(T("L_990108")).Append(' ').Append(f.level);
        s.Append('\n').Append(T("L_990103")).Append(' ').Append(Weathers(f));
        s.Append('\n').Append(T("L_990104")).Append(' ').Append(Periods(f));
        s.Append('\n').Append(T("L_990106")).Append(' ').Append(Baits(f));
        s.Append('\n').Append(T("L_990107")).Append(' ').Append(f.price);
        if (entry != null)
        {
            var common = Common.Instance();
            // The colour follows the score of the heaviest catch, so it is computed from maxWeight
            // and not from the latest fish.
            string hex = Hex(common.GetQualityTextColorByFishScore(common.GetFishScore(entry.maxWeight, f)));
            s.Append("\n\n").Append(T("L_990109")).Append(' ').Append("<color=\"").Append(hex).Append("\">")
                .Append(entry.maxWeight.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)).Append("KG  </color>");
            s.Append('\n').Append(T("L_990110")).Append(' ').Append(entry.gotNum);
        }
        return s.ToString();
    }

    public static string InfoOnly(Qd_fish f) =>
        "\n" + T("L_990108") + " " + f.level + "\n" + T("L_990103") + " " + Weathers(f) +
        "\n" + T("L_990104") + " " + Periods(f) + "\n" + T("L_990106") + " " + Baits(f);

    public static string Treasure(Qd_fish f, FishCataLogInfo? entry)
    {
        var s = new StringBuilder();
        s.Append(T("L_990108")).Append(' ').Append(f.level).Append('\n').Append(T("L_990105")).Append(' ').Append(T("L_" + f.spot));
        // Ids 18000 to 18999 get neither price nor caught count; 17500 shows its price, and its
        // count too when there is an entry.
        if (f.id < 18000 || f.id > 18999)
        {
            s.Append('\n').Append(T("L_990107")).Append(' ').Append(f.price);
            if (entry != null) s.Append("\n\n").Append(T("L_990110")).Append(' ').Append(entry.gotNum);
        }
        return s.ToString();
    }

    /// <summary>A rate as a percentage with two decimals: 0.375 gives "37.50%".</summary>
    public static string Percent(float rate) => (rate * 100f).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "%";
}
