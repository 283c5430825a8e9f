using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>The saved form of the map model.</summary>
public class MapData : ISaveData
{
    [JsonPropertyOrder(1)] public int mapId;
    [JsonPropertyOrder(2)] public Dictionary<int, MapInfo>? unlockMap;
}
