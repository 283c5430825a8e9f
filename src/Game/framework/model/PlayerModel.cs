/*
 * Keeps the player's progress in plain fields and turns the level and bait ids among them into
 * table rows on demand, through one small cache per id. Construction fills in defaults, Init lays
 * a loaded record over them, and ReSet puts gear, bait, catalogue and basket back, also as the
 * undo after a failed load. Init takes the version from the settings model, so the settings must
 * be loaded first. It ends by crediting chum for the time away, which needs the loaded counter,
 * limit and timer in place.
 */
using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>
/// The player's progress besides the inventory: gear and tank levels, bait, the chum counter and
/// its regeneration, the catalogue, the basket capacity and two achievement counters.
/// </summary>
public class PlayerModel : IModel
{
    public Dictionary<int, FishCataLogInfo?> collection = new();
    public int basketCapacity = 10;
    public int baitChumLimit = 5;
    public int baitRestoreRemainTime = 600;
    public int timesOfSprinkleBait;
    public int timesOfTasksComplete;
    public int distanceLevel = 40100;
    public int strengthLevel = 40200;
    public int attractionLevel = 40300;
    public int sizeLevel = 40400;
    public int tankLevel = 40599;
    public int baitId = 3002;
    public float sprinkleBaitRemainTime;
    public int curRemainSprinkleBateNum = 5;
    public long lastRestoreBateTime;
    public long lastSaveTime;

    readonly Cached<Qd_property> distance = new(), strength = new(), attraction = new(), size = new(), tank = new();
    readonly Cached<Qd_bait> bait = new();

    public PlayerModel()
    {
        var c = ModelServices.C;
        baitChumLimit = c.BAIT_LAYER_LIMIT;
        baitRestoreRemainTime = c.BAIT_RESTORE_TIME;
        curRemainSprinkleBateNum = c.BAIT_LAYER_LIMIT;
    }

    /// <summary>
    /// Null while Main.config is missing or has no row for the id, so callers must check.
    /// </summary>
    [JsonIgnore] public Qd_property? distanceCfg => distance.Get(distanceLevel, id => Main.config?.Qd_property.GetValue(id));
    [JsonIgnore] public Qd_property? strengthCfg => strength.Get(strengthLevel, id => Main.config?.Qd_property.GetValue(id));
    [JsonIgnore] public Qd_property? attractionCfg => attraction.Get(attractionLevel, id => Main.config?.Qd_property.GetValue(id));
    [JsonIgnore] public Qd_property? sizeCfg => size.Get(sizeLevel, id => Main.config?.Qd_property.GetValue(id));
    [JsonIgnore] public Qd_property? tankCfg => tank.Get(tankLevel, id => Main.config?.Qd_property.GetValue(id));
    [JsonIgnore] public Qd_bait? baitCfg => bait.Get(baitId, id => Main.config?.Qd_bait.GetValue(id));

    /// <summary>The first three characters of the settings version of the last run ("0.0" when unknown).</summary>
    internal static string SavedVersion()
    {
        // Init compares the result with "0.4" exactly: "0.4.2" is cut to that, while the fallback
        // "0.0" skips its level caps.
        var v = Main.model?.settingModel?.version ?? "0.0";
        return v.Length > 3 ? v[..3] : v;
    }

    /// <summary>The table's default basket capacity (constant 1006), 10 when the table lacks it.</summary>
    internal static int DefaultBasketCapacity()
    {
        var row = Main.config?.Qd_const.GetValue(1006);
        if (row != null) return row.value;
        MissingRows.Report("Qd_const", 1006);
        return 10;
    }

    public void Init(ISaveData? saveData)
    {
        string version = SavedVersion();
        // No record leaves the model as it is; a first start passes null and so keeps the
        // defaults.
        if (saveData is not PlayerData data) return;
        var c = ModelServices.C;

        distanceLevel = data.distanceLevel;
        strengthLevel = data.strengthLevel;
        attractionLevel = data.attractionLevel;
        sizeLevel = data.sizeLevel;
        tankLevel = data.tankLevel;
        // These caps apply to saves of this version alone: a distance level of 40112 becomes
        // 40109, one of 40105 stays.
        if (version == "0.4")
        {
            distanceLevel = Math.Min(distanceLevel, 40109);
            strengthLevel = Math.Min(strengthLevel, 40209);
            sizeLevel = Math.Min(sizeLevel, 40409);
        }
        // A tank id of 40499 or less is replaced, not clamped: 40412 becomes 40503, while 40501
        // stays.
        if (tankLevel <= 40499) tankLevel = 40503;

        baitId = data.baitId;
        sprinkleBaitRemainTime = data.sprinkleBaitRemainTime;
        // A counter below zero can only come from a damaged file; it would stay negative forever.
        curRemainSprinkleBateNum = Math.Max(data.curRemainSprinkleBateNum, 0);
        lastRestoreBateTime = data.lastRestoreBateTime;
        lastSaveTime = data.lastSaveTime;

        long now = Main.dateMgr?.Now() ?? 0;
        float elapsed = OfflineSeconds(now, lastSaveTime);

        // The model takes over the record's dictionary itself, without copying; a missing one
        // leaves the current catalogue.
        if (data.collection != null) collection = data.collection;

        basketCapacity = data.basketCapacity < 1 ? DefaultBasketCapacity() : RoundUpToTen(data.basketCapacity);

        // 0 keeps the model's value. Both fields must be set before the chum step below, which
        // reads them.
        if (data.baitChumLimit != 0) baitChumLimit = data.baitChumLimit;
        if (data.baitRestoreRemainTime != 0) baitRestoreRemainTime = data.baitRestoreRemainTime;

        if (curRemainSprinkleBateNum < baitChumLimit)
            RestoreOfflineChum(elapsed, c.BAIT_RESTORE_TIME);

        timesOfSprinkleBait = data.timesOfSprinkleBait;
        timesOfTasksComplete = data.timesOfTasksComplete;
    }

    /// <summary>Whole seconds since the last save, 0 when the clock was set back.</summary>
    internal static float OfflineSeconds(long now, long lastSave)
    {
        long diff;
        // Unchecked, extreme save times would wrap round; here one in the future gives 0 and one
        // far in the past the largest span.
        try { diff = checked(now - lastSave); }
        catch (OverflowException) { diff = lastSave > now ? 0 : long.MaxValue; }
        return Math.Max(diff / 1000, 0);
    }

    static int RoundUpToTen(int capacity)
    {
        // Widened to long so that adding 9 cannot overflow: 11 gives 20, 20 stays, and 2147483647
        // ends at 2147483640.
        long rounded = ((long)capacity + 9) / 10 * 10;
        return rounded > int.MaxValue ? int.MaxValue / 10 * 10 : (int)rounded;
    }

    /// <summary>Offline time regenerates chum at one ninth of its length.</summary>
    void RestoreOfflineChum(float elapsed, int restoreTime)
    {
        long b = (long)(elapsed / 9.0);
        if (b <= baitRestoreRemainTime)
        {
            baitRestoreRemainTime -= (int)b;
            return;
        }
        // With 100 left on the timer, a restoreTime of 600 and 9000 seconds away, b is 1000 and
        // over is 900: one unit for the running timer plus one full period make 2, and 300 remain
        // on the timer.
        long over = b - baitRestoreRemainTime;
        long units = over / restoreTime + 1;
        // Enough to fill up: the surplus is dropped and the timer restarts whole. Below this
        // bound, units also fits the cast to int.
        if (units >= baitChumLimit - curRemainSprinkleBateNum)
        {
            curRemainSprinkleBateNum = baitChumLimit;
            baitRestoreRemainTime = restoreTime;
        }
        else
        {
            curRemainSprinkleBateNum += (int)units;
            baitRestoreRemainTime = restoreTime - (int)(over % restoreTime);
        }
    }

    public void ReSet()
    {
        var c = ModelServices.C;
        distanceLevel = 40100;
        strengthLevel = 40200;
        attractionLevel = 40300;
        sizeLevel = 40400;
        tankLevel = 40599;
        baitId = 3002;
        curRemainSprinkleBateNum = c.BAIT_LAYER_LIMIT;
        sprinkleBaitRemainTime = 0;
        lastRestoreBateTime = 0;
        lastSaveTime = 0;
        baitChumLimit = c.BAIT_LAYER_LIMIT;
        baitRestoreRemainTime = c.BAIT_RESTORE_TIME;
        collection = new Dictionary<int, FishCataLogInfo?>();
        basketCapacity = DefaultBasketCapacity();
    }

    /// <summary>The catalogue as (fish id, completed goal count) pairs, the count absent for a revealed-only species.</summary>
    internal IEnumerable<KeyValuePair<int, int?>> CatalogueGoals()
    {
        foreach (var (id, entry) in collection)
            yield return new KeyValuePair<int, int?>(id, entry?.goalsCompleted.Count);
    }
}

/// <summary>A table record looked up again only when its id changes.</summary>
sealed class Cached<T> where T : class
{
    int id;
    bool has;
    T? value;

    public T? Get(int currentId, Func<int, T?> lookup)
    {
        // A null result is looked up again on each read, so a table loaded later is still found; a
        // row once found stays until the id changes.
        if (!has || id != currentId || value == null)
        {
            value = lookup(currentId);
            id = currentId;
            has = true;
        }
        return value;
    }
}
