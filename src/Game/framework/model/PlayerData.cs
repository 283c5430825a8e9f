/*
 * The record the player save file is read into; it checks nothing itself, since PlayerModel.Init
 * copies the values into the live model and corrects them there.
 */
using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>The saved form of the player model.</summary>
public class PlayerData : ISaveData
{
    [JsonPropertyOrder(1)] public int distanceLevel;
    [JsonPropertyOrder(2)] public int strengthLevel;
    [JsonPropertyOrder(3)] public int attractionLevel;
    [JsonPropertyOrder(4)] public int sizeLevel;
    [JsonPropertyOrder(5)] public int tankLevel;
    /// <summary>Always 0; ignored when read.</summary>
    [JsonPropertyOrder(6)] public int basketLevel;
    [JsonPropertyOrder(7)] public int baitId;
    [JsonPropertyOrder(8)] public float sprinkleBaitRemainTime;
    [JsonPropertyOrder(9)] public int curRemainSprinkleBateNum;
    [JsonPropertyOrder(10)] public long lastRestoreBateTime;
    [JsonPropertyOrder(11)] public long lastSaveTime;
    [JsonPropertyOrder(12)] public Dictionary<int, FishCataLogInfo?>? collection;
    /// <summary>
    /// Below 1, Init takes the default capacity; otherwise it rounds up to tens.
    /// </summary>
    [JsonPropertyOrder(13)] public int basketCapacity;
    /// <summary>
    /// 0 here or in baitRestoreRemainTime counts as not saved: Init keeps the model's own value.
    /// </summary>
    [JsonPropertyOrder(14)] public int baitChumLimit;
    [JsonPropertyOrder(15)] public int baitRestoreRemainTime = 600;
    [JsonPropertyOrder(16)] public int timesOfSprinkleBait;
    [JsonPropertyOrder(17)] public int timesOfTasksComplete;
}
