using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>A basket or tank entry: a caught fish, a treasure, a task item or trash.</summary>
public class FishInfo
{
    [JsonPropertyOrder(1)] public int fishCfgId;
    [JsonPropertyOrder(2)] public float weight;
    [JsonPropertyOrder(3)] public FishVersion fishVersion;
    [JsonPropertyOrder(4)] public long getTime;
    [JsonPropertyOrder(5)] public bool isTrash;
    [JsonPropertyOrder(6)] public bool isLocked;
    [JsonPropertyOrder(7)] public bool isNew;
    [JsonPropertyOrder(8)] public long lastEatTime;

    /// <summary>For the JSON reader.</summary>
    public FishInfo() { }

    /// <summary>A new catch.</summary>
    public FishInfo(Qd_fish fishCfg, float weight, FishVersion version)
    {
        fishCfgId = fishCfg.id;
        this.weight = weight;
        fishVersion = version;
        getTime = Main.dateMgr?.Now() ?? 0;
        isNew = true;
    }

    /// <summary>A trash or item entry.</summary>
    public FishInfo(bool isTrash, int id)
    {
        this.isTrash = isTrash;
        fishCfgId = id;
        fishVersion = FishVersion.Normal;
        getTime = Main.dateMgr?.Now() ?? 0;
    }

    /// <summary>The fish record; setting it stores the record's id (an absent record changes nothing).</summary>
    [JsonPropertyOrder(9)]
    public Qd_fish? fishCfg
    {
        get => Main.config?.Qd_fish.GetValue(fishCfgId);
        set { if (value != null) fishCfgId = value.id; }
    }

    /// <summary>Sale price: the table price for trash, else by grade and version; 0 for an id the table lacks.</summary>
    [JsonPropertyOrder(10)]
    public int price
    {
        get
        {
            var cfg = fishCfg;
            if (cfg == null)
            {
                if (Main.config != null) MissingRows.Report("Qd_fish", fishCfgId);
                return 0;
            }
            if (isTrash) return cfg.price;
            var common = Common.Instance();
            return common.GetFishIncome(common.GetFishScore(weight, cfg), cfg, fishVersion);
        }
    }

    /// <summary>A third of the price, rounded halves to even.</summary>
    [JsonPropertyOrder(11)]
    public int tankIncome => (int)MathF.Round(price / 3f, MidpointRounding.ToEven);

    [JsonPropertyOrder(12)] public bool isTaskItem => fishCfgId >= 18000 && fishCfgId <= 18999;
    [JsonPropertyOrder(13)] public bool isDecorItem => fishCfgId >= 17000 && fishCfgId <= 17999;
}
