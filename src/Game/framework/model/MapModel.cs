/*
 * Holds the unlocked spots by id, with the current spot as a reference to one of the same objects.
 * Init adopts the saved dictionary, or starts a new map when it is absent or empty, then picks the
 * current spot and repairs partners and catch totals. Rebuilding an unknown total reads the player
 * model's catalogue, so that model has to be loaded first.
 */
namespace Tidewell;

/// <summary>The unlocked fishing spots and the current one.</summary>
public class MapModel : IModel
{
    public const int FirstSpot = 2001;

    public Dictionary<int, MapInfo> unlockMap = new();
    public MapInfo? curMapInfo;

    /// <summary>The current spot's id (0 without one); setting it selects an unlocked spot and ignores any other id.</summary>
    public int curMapId
    {
        // Goes through the table row, so a current spot without a row also gives 0.
        get => curMapInfo?.mapCfg?.id ?? 0;
        set
        {
            if (unlockMap.TryGetValue(value, out var info)) curMapInfo = info;
        }
    }

    public int allFishesCaught => unlockMap.Values.Sum(m => m.totalFishesCaught);
    public int allTrashCaught => unlockMap.Values.Sum(m => m.totalTrashCaught);

    public void Init(ISaveData? saveData)
    {
        if (saveData is not MapData data || data.unlockMap == null || data.unlockMap.Count == 0)
        {
            NewMap();
            return;
        }
        unlockMap = data.unlockMap;
        // The setters trigger nothing while the file is being read, so their level and partner
        // checks run here.
        foreach (var spot in unlockMap.Values.ToList()) spot.ApplyLoaded();

        // A current spot that is gone (or was saved as 0) falls back to the first unlocked one.
        if (!unlockMap.TryGetValue(data.mapId, out curMapInfo))
        {
            // TryGetValue has just nulled curMapInfo; First finds a spot because an empty map
            // returned earlier.
            curMapInfo = unlockMap.Values.First();
            Log.Warning($"saved current spot {data.mapId} is not unlocked; using spot {curMapInfo.mapId}");
        }

        var fishTable = Main.config?.Qd_fish;
        var friends = Main.config?.Qd_friends;
        var catalogue = Main.model?.playerModel?.collection;
        foreach (var (spotId, spot) in unlockMap)
        {
            if (spot.unlockNpc.Count == 0)
            {
                var cfg = spot.mapCfg;
                if (cfg != null) spot.UnlockNpc(cfg.initial_friend);
            }
            // Iterates a copy because keys are removed. Key 2001 is kept if row 20011 exists;
            // without the table all stay.
            foreach (int key in spot.unlockNpc.Keys.ToList())
            {
                if (friends == null || friends.GetValue(key * 10 + 1) != null) continue;
                spot.unlockNpc.Remove(key);
                Log.Info("删除错误npc: " + key);
            }
            if (spot.totalFishesCaught == -1)
            {
                int sum = 0;
                if (catalogue != null && fishTable != null)
                {
                    foreach (var (fishId, entry) in catalogue)
                    {
                        if (fishId > 17000 || entry == null) continue;
                        if (fishTable.GetValue(fishId)?.spot == spotId) sum += entry.gotNum;
                    }
                }
                // Replacing the −1 also runs the second-partner check, so that partner can arrive
                // during loading.
                spot.totalFishesCaught = sum;
                Log.Info("根据图鉴计算钓鱼数量 " + spotId + ": " + sum);
            }
        }
    }

    public void ReSet()
    {
        // NewMap only adds the first spot, so the old ones must be dropped beforehand.
        unlockMap = new Dictionary<int, MapInfo>();
        NewMap();
    }

    void NewMap()
    {
        var first = new MapInfo(FirstSpot);
        unlockMap[FirstSpot] = first;
        curMapInfo = first;
    }

    /// <summary>The current spot's own id, also when the spot table lacks its row.</summary>
    internal int CurrentSpotId => curMapInfo?.mapId ?? 0;
}
