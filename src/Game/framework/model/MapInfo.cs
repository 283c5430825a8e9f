using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>
/// One unlocked spot: its partners, the fish its level-up tasks ask for, its mini-game timers,
/// its regional chum and its catch totals.
/// </summary>
public class MapInfo : IJsonOnDeserializing, IJsonOnDeserialized
{
    int _totalFishesCaught;
    bool reading;

    [JsonPropertyOrder(1)] public int mapId;
    [JsonPropertyOrder(2)] public Dictionary<int, NpcInfo> unlockNpc = new();
    [JsonPropertyOrder(3)] public List<int> taskFishs = new();
    [JsonPropertyOrder(4)] public int minigameCooldown = 210;
    [JsonPropertyOrder(5)] public int minigameRemainTime;
    [JsonPropertyOrder(6)] public bool minigameShow;
    [JsonPropertyOrder(7)] public int minigameStored;
    [JsonPropertyOrder(8)] public int regionalSprinkleBait;
    [JsonPropertyOrder(9)] public float sprinkleBaitRemainTime;
    [JsonPropertyOrder(10)] public int totalTrashCaught;

    /// <summary>The spot record; setting it stores the record's id (an absent record changes nothing).</summary>
    [JsonPropertyOrder(11)]
    public Qd_spot? mapCfg
    {
        get => Main.config?.Qd_spot.GetValue(mapId);
        set { if (value != null) mapId = value.id; }
    }

    /// <summary>Fish caught here; setting it checks whether the second partner arrives.</summary>
    [JsonPropertyOrder(12)]
    public int totalFishesCaught
    {
        get => _totalFishesCaught;
        set
        {
            _totalFishesCaught = value;
            if (!reading) CheckNpcUnlock(false);
        }
    }

    /// <summary>For the JSON reader: a spot of an old save, whose catch total is not known (−1).</summary>
    public MapInfo()
    {
        _totalFishesCaught = -1;
    }

    /// <summary>A newly unlocked spot with its first partner.</summary>
    public MapInfo(int spotId)
    {
        mapId = spotId;
        var cfg = mapCfg;
        if (cfg == null) MissingRows.Report("Qd_spot", spotId);
        else UnlockNpc(cfg.initial_friend);
        totalFishesCaught = 0;
    }

    /// <summary>Adds the partner of a partner row under its partner id.</summary>
    public void UnlockNpc(int friendId)
    {
        if (friendId == 0) return;
        int key = friendId / 10;
        if (unlockNpc.ContainsKey(key))
        {
            Log.Error(string.Format("id为{0}的Npc已经存在了，请不要重复添加!!!", key));
            return;
        }
        unlockNpc[key] = new NpcInfo(friendId);
    }

    /// <summary>The second partner arrives after enough catches, while the spot has exactly one.</summary>
    public void CheckNpcUnlock(bool ignoreCondition)
    {
        if (!(totalFishesCaught >= ModelServices.C.UNLOCK_NPC_FISH_NUMBER || ignoreCondition) || unlockNpc.Count != 1) return;
        var cfg = mapCfg;
        if (cfg == null || cfg.secondary_friend == 0) return;
        UnlockNpc(cfg.secondary_friend);
        ModelServices.Send(EventType.OnNpcUnlock, new object[] { cfg.secondary_friend });
        Log.Info("解锁NPC：" + cfg.secondary_friend);
    }

    /// <summary>Tells, for every present partner with a task, whether the basket meets it.</summary>
    public void CheckNpcTask()
    {
        foreach (var npc in unlockNpc.Values.ToList())
        {
            if (npc.remainLeaveTime <= 0 && !npc.isStopCalNcpLeaveTime) continue;
            int taskId = npc.specialTask != 0 && npc.specialDialog == 0 ? npc.specialTask : npc.curDailyTask;
            if (taskId == 0) continue;
            var task = Main.config?.Qd_task.GetValue(taskId);
            if (task == null) continue;
            ModelServices.Send(EventType.OnNpcTaskComplete, new object[] { npc, npc.IsMeetTheTaskConditions(task) });
        }
    }

    /// <summary>Runs, once a file has been read, what the read values would have triggered.</summary>
    internal void ApplyLoaded()
    {
        foreach (var npc in unlockNpc.Values.ToList()) npc.ApplyLoadedLevel();
        if (_totalFishesCaught != -1) CheckNpcUnlock(false);
    }

    void IJsonOnDeserializing.OnDeserializing() => reading = true;
    void IJsonOnDeserialized.OnDeserialized() => reading = false;
}
