using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>The three catalogue goals of a species.</summary>
public enum FishGoals
{
    GlitterUnlocked = 0,
    NumReached = 1,
    WeightReached = 2,
}

/// <summary>The catalogue entry of one caught species.</summary>
public class FishCataLogInfo
{
    [JsonPropertyOrder(1)] public bool glitterUnlocked;
    [JsonPropertyOrder(2)] public float maxWeight;
    [JsonPropertyOrder(3)] public int gotNum;
    [JsonPropertyOrder(4)] public HashSet<FishGoals> goalsCompleted = new();
    [JsonPropertyOrder(5)] public bool newBadge;
    [JsonPropertyOrder(6)] public bool isNew;

    /// <summary>For the JSON reader.</summary>
    public FishCataLogInfo() { }

    public FishCataLogInfo(bool glitter, float weight)
    {
        glitterUnlocked = glitter;
        maxWeight = weight;
        isNew = true;
    }
}
