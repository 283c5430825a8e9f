using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>One tank: its fish, frame, light, sand, wall and placed ornaments.</summary>
public class FishTankInfo
{
    /// <summary>Absent until the tank's first ornaments are made.</summary>
    [JsonPropertyOrder(1)] public List<TankDecItem>? tankDecItems;
    [JsonPropertyOrder(2)] public List<FishInfo> fishInfos = new();
    [JsonPropertyOrder(3)] public int currentLight = 1;
    [JsonPropertyOrder(4)] public int currentFrame = 7401;
    [JsonPropertyOrder(5)] public int currentSand = 7801;
    [JsonPropertyOrder(6)] public int currentWall = 7201;
}

/// <summary>One placed ornament.</summary>
public class TankDecItem
{
    [JsonPropertyOrder(1)] public int id;
    [JsonPropertyOrder(2)] public string instanceId = "";
    [JsonPropertyOrder(3)] public float posX;
    [JsonPropertyOrder(4)] public float posY;
    [JsonPropertyOrder(5)] public bool flip;

    /// <summary>For the JSON reader: the saved instance id is kept.</summary>
    public TankDecItem() { }

    /// <summary>A newly placed ornament with a fresh instance id.</summary>
    public TankDecItem(int id, float x, float y)
    {
        this.id = id;
        posX = x;
        posY = y;
        instanceId = NewInstanceId();
    }

    static string NewInstanceId()
    {
        var generator = UniqueIDGenerator.Instance;
        if (generator == null && Engine.Application.IsPlaying)
            generator = new Engine.GameObject("UniqueIDGenerator").AddComponent<UniqueIDGenerator>();
        return generator?.GenerateUniqueId() ?? Guid.NewGuid().ToString("N");
    }
}

/// <summary>The owned tank decorations.</summary>
public class TankDecorationStorage
{
    [JsonPropertyOrder(1)] public HashSet<int> lightHold = new();
    [JsonPropertyOrder(2)] public HashSet<int> frameHold = new();
    [JsonPropertyOrder(3)] public HashSet<int> sandHold = new();
    [JsonPropertyOrder(4)] public HashSet<int> wallHold = new();
    /// <summary>Ornament id -> count held.</summary>
    [JsonPropertyOrder(5)] public Dictionary<int, int> itemHold = new();

    /// <summary>The decorations every player has: light 1, frame 7401, sand 7801, wall 7201.</summary>
    public static TankDecorationStorage Default() => new()
    {
        lightHold = { 1 },
        frameHold = { 7401 },
        sandHold = { 7801 },
        wallHold = { 7201 },
    };
}

/// <summary>The cat decorations worn, 0 for none.</summary>
public class CatDecorationSet
{
    int hat;

    [JsonPropertyOrder(1)] public int catDecFront;
    [JsonPropertyOrder(2)] public int catDecBack;
    [JsonPropertyOrder(3)] public int catDecMiddle;
    [JsonPropertyOrder(4)] public int catDecBasket;

    /// <summary>Reading a hat below 7150 stores and gives 7150.</summary>
    [JsonPropertyOrder(5)]
    public int catDecHat
    {
        get
        {
            if (hat < 7150) hat = 7150;
            return hat;
        }
        set => hat = value;
    }
}
