using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>Who starts a talk: the partner (<see cref="Auto"/>) or the player (<see cref="Manual"/>).</summary>
public enum DialogType
{
    Auto = 0,
    Manual = 1,
}

/// <summary>
/// A travelling partner's state. While the JSON reader fills one, its settings only store what
/// they are given; whatever they would trigger runs once the whole file has been read.
/// </summary>
public partial class NpcInfo : IJsonOnDeserializing, IJsonOnDeserialized
{
    int _level;
    int _favorabilityLevel;

    /// <summary>True while the JSON reader is filling this object.</summary>
    [JsonIgnore] protected bool reading;

    [JsonPropertyOrder(1)] public List<int> notUsedDialog = new();
    [JsonPropertyOrder(2)] public List<int> usedDialog = new();
    [JsonPropertyOrder(3)] public int gift;
    [JsonPropertyOrder(4)] public long remainRefreshTime;
    [JsonPropertyOrder(5)] public long remainLeaveTime = -1000;
    [JsonPropertyOrder(6)] public bool canDialog;
    [JsonPropertyOrder(7)] public bool canShowTask;
    [JsonPropertyOrder(8)] public bool isDialoging;
    [JsonPropertyOrder(9)] public bool isShowing;
    [JsonPropertyOrder(10)] public bool isStopCalNcpLeaveTime;
    [JsonPropertyOrder(11)] public bool specialDialogFinished = true;

    [JsonPropertyOrder(12)] public int id { get; set; }

    /// <summary>Level 0..9. Reaching level 4 reports the partner's top-level achievement.</summary>
    [JsonPropertyOrder(13)]
    public virtual int level
    {
        get => _level;
        set
        {
            _level = value;
            if (!reading) OnLevelSet();
        }
    }

    [JsonPropertyOrder(14)] public string name { get; set; } = "";
    [JsonPropertyOrder(15)] public float[]? boxPos { get; set; }
    [JsonPropertyOrder(16)] public int specialDialog { get; set; }

    /// <summary>A new list of the current level's daily tasks on every read.</summary>
    [JsonPropertyOrder(17)]
    public List<int> dailyTasks => Row()?.daily_task is { } tasks ? new List<int>(tasks) : new List<int>();

    [JsonPropertyOrder(18)] public int curDailyTask { get; set; }
    [JsonPropertyOrder(19)] public int specialTask { get; set; }

    /// <summary>Favourability needed to leave the current level; 100 when the level has no row.</summary>
    [JsonPropertyOrder(20)]
    public virtual int condition => Row()?.condition ?? 100;

    [JsonPropertyOrder(21)]
    public virtual int favorabilityLevel
    {
        get => _favorabilityLevel;
        set => _favorabilityLevel = value;
    }

    [JsonPropertyOrder(22)] public int arrivalNum { get; set; }

    /// <summary>For the JSON reader.</summary>
    public NpcInfo() { }

    /// <summary>A new partner from its partner row (id × 10 + level).</summary>
    public NpcInfo(int friendId)
    {
        id = friendId / 10;
        level = friendId % 10;
        var row = Main.config?.Qd_friends.GetValue(friendId);
        if (row == null) return;
        name = row.target_name;
        specialDialog = row.special_dialog;
        gift = row.gift;
        if (row.everyday_dialog != null) notUsedDialog.AddRange(row.everyday_dialog);
        remainRefreshTime = 120000;
        canDialog = true;
        canShowTask = false;
    }

    /// <summary>The partner row of a level.</summary>
    protected virtual Qd_friends? RowOf(int atLevel) => Main.config?.Qd_friends.GetValue(id * 10 + atLevel);

    protected Qd_friends? Row() => RowOf(level);

    protected virtual void OnLevelSet()
    {
        if (_level != 4) return;
        ModelServices.Achievements.CheckConditionalAchievement("NPC_LEVEL_MAX_" + id, true);
        ModelServices.Achievements.CheckAllNpcLevelMax();
    }

    /// <summary>Runs, once a file has been read, what setting the loaded level would have run.</summary>
    internal void ApplyLoadedLevel() => OnLevelSet();

    void IJsonOnDeserializing.OnDeserializing() => reading = true;
    void IJsonOnDeserialized.OnDeserialized() => reading = false;

    /// <summary>At the top level: nothing more to reach.</summary>
    [JsonIgnore] public virtual bool isFullLevel => condition == 0;
}
