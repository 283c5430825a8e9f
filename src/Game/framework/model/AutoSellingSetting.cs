/*
 * Holds the player's auto-sell rules and decides, fish by fish, what they protect.
 * BackPackModel.AutoSell asks ShouldRetain about each basket entry and sells those that get false,
 * so one matching rule is enough to keep a fish.
 */
using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>The saved auto-sell rules.</summary>
public class AutoSellingSetting
{
    [JsonPropertyOrder(1)] public HashSet<int> retainedRarities = new();
    /// <summary>
    /// Holds FishScore values as ints, so a set of 0 and 1 keeps grades S and A.
    /// </summary>
    [JsonPropertyOrder(2)] public HashSet<int> retainedQualities = new();
    [JsonPropertyOrder(3)] public HashSet<FishVersion> retainedVersions = new();
    [JsonPropertyOrder(4)] public bool retainedTreasures = true;
    [JsonPropertyOrder(5)] public bool isOn;
    [JsonPropertyOrder(6)] public int remainSeconds = 3600;

    [JsonPropertyOrder(7)] public int sellingInterval => 3600;

    /// <summary>Whether auto-selling keeps a fish.</summary>
    public bool ShouldRetain(FishInfo fish)
    {
        if (fish.isLocked) return true;
        var cfg = fish.fishCfg;
        // Without a config row, rarity and grade cannot be judged, so only the lock and the checks
        // below can keep the fish.
        if (cfg != null)
        {
            if (retainedRarities.Contains(cfg.rare)) return true;
            if (retainedQualities.Contains((int)Common.Instance().GetFishScore(fish.weight, cfg))) return true;
        }
        if (retainedVersions.Contains(fish.fishVersion)) return true;
        if (fish.isTaskItem) return true;
        if (fish.isDecorItem && retainedTreasures) return true;
        return false;
    }
}
