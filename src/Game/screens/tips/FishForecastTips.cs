/*
 * Rebuilds the label whenever the component is enabled, so a change of bait, weather or time while
 * it stays shown does not alter it. Forecast walks the spot's fish and keeps those that pass the
 * bait, distance, weather and time checks.
 */
using System.Text;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The fish forecast: which fish can bite now at this spot with the bait on the hook, in rarity colours.</summary>
public class FishForecastTips : Behaviour
{
    public Text? text;
    readonly StringBuilder builder = new();

    static readonly string[] RareColors = { "<color=#E9D1A9>", "<color=#4FAD6E>", "<color=#4E96DD>", "<color=#C164FF>", "<color=#FF9C00>" };

    protected override void OnEnable()
    {
        if (text != null) text.Value = Forecast();
    }

    /// <summary>The list of fish that bite now, joined by ", ".</summary>
    public string Forecast()
    {
        // The builder is reused between calls, and the separator test below relies on it starting
        // empty.
        builder.Clear();
        var game = Game.Instance;
        var spot = Main.model?.mapModel?.curMapInfo?.mapCfg;
        var player = Main.model?.playerModel;
        if (game == null || spot?.spot_fishable == null || player == null) return "";
        int reach = player.distanceCfg?.value ?? 0;
        foreach (var pair in spot.spot_fishable)
        {
            if (pair is not { Length: > 0 } || pair[0] > 17000) continue;
            var fish = Main.config.Qd_fish.GetValue(pair[0]);
            // A fish may lie up to 2 beyond the reach: with reach 3, a max_distance of 5 passes
            // and 6 is skipped.
            if (fish == null || !game.IsFishInBaitData(Game.baitCfg, fish) || fish.max_distance - reach > 2) continue;
            if (!game.IsInCurWeather(fish) || !game.IsInCurTime(fish)) continue;
            if (builder.Length > 0) builder.Append(", ");
            if (fish.rare is >= 1 and <= 5) builder.Append(RareColors[fish.rare - 1]);
            // A fish missing from the player's collection is still listed in its rarity colour,
            // but as "???".
            bool known = player.collection.TryGetValue(fish.id, out var entry) && entry != null;
            builder.Append(known ? Main.config.Qd_language.GetLanguageText(fish.fish_name) ?? fish.fish_name : "???");
            builder.Append("</color>");
        }
        return builder.ToString();
    }
}
