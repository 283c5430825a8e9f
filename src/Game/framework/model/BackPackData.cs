/*
 * Carries the inventory between the save and BackPackModel.Init, which treats a null member as
 * absent from the save and keeps or builds a default for it.
 */
using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>The saved form of the inventory model.</summary>
public class BackPackData : ISaveData
{
    /// <summary>
    /// Init loads this as 0 from a "0.4" save and caps it at 800000 for "0.5".
    /// </summary>
    [JsonPropertyOrder(1)] public int goldCoin;
    [JsonPropertyOrder(2)] public int allGoldCoin;
    [JsonPropertyOrder(3)] public List<FishInfo>? fishBasket;
    /// <summary>
    /// Becomes the income tank's fish in a "0.4" save, unless incomeTank is also present and
    /// replaces it.
    /// </summary>
    [JsonPropertyOrder(4)] public List<FishInfo>? fishTank;
    [JsonPropertyOrder(5)] public Dictionary<int, int>? baitHold;
    [JsonPropertyOrder(6)] public Dictionary<int, int>? propHold;
    [JsonPropertyOrder(7)] public List<int>? banRefreshItem;
    [JsonPropertyOrder(8)] public Dictionary<int, int>? propShopStock;
    [JsonPropertyOrder(9)] public long lastShopRefreshTime;
    [JsonPropertyOrder(10)] public BusinessmanInfo? businessmanInfo;
    [JsonPropertyOrder(11)] public List<FishTankInfo>? appreciateTanks;
    [JsonPropertyOrder(12)] public FishTankInfo? incomeTank;
    [JsonPropertyOrder(13)] public HashSet<int>? catDecHold;
    [JsonPropertyOrder(14)] public CatDecorationSet? curCatDec;
    [JsonPropertyOrder(15)] public TankDecorationStorage? tankDecHold;
    [JsonPropertyOrder(16)] public AutoSellingSetting? autoSellingSetting;
}
