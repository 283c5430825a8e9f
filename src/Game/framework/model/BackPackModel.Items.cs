namespace Tidewell;

public partial class BackPackModel
{
    /// <summary>
    /// Gains an item: applied at once when it never enters the backpack, applied and stored when
    /// it is used on gain, else stored; the items it replaces leave the stock. An id the item
    /// table lacks is logged once and changes nothing.
    /// </summary>
    public void AddItem(int itemId, int addNum)
    {
        var row = Main.config?.Qd_item.GetValue(itemId);
        if (row == null)
        {
            MissingRows.Report("Qd_item", itemId);
            return;
        }
        if (row.enter_backpack == 0)
        {
            UseItem(row, addNum);
            return;
        }
        if (row.use_pattern == 0) UseItem(row, addNum);
        propHold[itemId] = row.stackable != 0 ? addNum + propHold.GetValueOrDefault(itemId) : 1;
        if (row.replace_item != null)
            foreach (int old in row.replace_item) propHold.Remove(old);
    }

    public void UseItem(int itemId, int useNum)
    {
        var row = Main.config?.Qd_item.GetValue(itemId);
        if (row == null)
        {
            MissingRows.Report("Qd_item", itemId);
            return;
        }
        UseItem(row, useNum);
    }

    /// <summary>Uses an item: spends the stock of a consumable one, then applies its function.</summary>
    public void UseItem(Qd_item itemCfg, int useNum)
    {
        if (itemCfg.consumable == 1)
        {
            if (!propHold.TryGetValue(itemCfg.id, out int held) || held < useNum)
            {
                Log.Error("使用数量大于拥有数量！！！");
                return;
            }
            held -= useNum;
            if (held == 0) propHold.Remove(itemCfg.id);
            else propHold[itemCfg.id] = held;
        }

        switch (itemCfg.function)
        {
            case 1: UnlockMap(itemCfg); break;
            case 2: AddFishBasketCapacity(itemCfg, useNum); break;
            case 3: UnLockFishInfo(itemCfg, useNum); break;
            case 4: RestoreSprinkNum(itemCfg, useNum); break;
            case 5: ModelServices.Send(EventType.OnUnlockUI, new object[] { itemCfg.id }); break;
            case 6: ModelServices.Send(EventType.OnUnlockDecoration, new object[] { itemCfg.id }); break;
            case 7:
                appreciateTanks.Add(new FishTankInfo { tankDecItems = InitNewTankDecorations() });
                break;
        }
    }

    static bool FirstParameter(Qd_item itemCfg, out int value)
    {
        if (itemCfg.parameter is { Length: > 0 } p)
        {
            value = p[0];
            return true;
        }
        value = 0;
        Log.Error($"item {itemCfg.id} (function {itemCfg.function}) has no parameter");
        return false;
    }

    /// <summary>Unlocks the item's spot with its first partner; a spot already unlocked stays as it is.</summary>
    public void UnlockMap(Qd_item itemCfg)
    {
        var map = Main.model?.mapModel;
        if (map == null || !FirstParameter(itemCfg, out int spotId)) return;
        if (map.unlockMap.ContainsKey(spotId)) return;
        map.unlockMap[spotId] = new MapInfo(spotId);
    }

    public void AddFishBasketCapacity(Qd_item itemCfg, int count)
    {
        var player = Main.model?.playerModel;
        if (player == null || !FirstParameter(itemCfg, out int step)) return;
        for (int i = 0; i < count; i++)
        {
            player.basketCapacity += step;
            ModelServices.Send(EventType.OnBasketCapacityChange);
        }
    }

    /// <summary>Reveals, per use, the first rare fish of the item's spot that the catalogue lacks.</summary>
    public void UnLockFishInfo(Qd_item itemCfg, int count)
    {
        var player = Main.model?.playerModel;
        var rows = Main.config?.Qd_fish.list;
        if (player == null || rows == null || !FirstParameter(itemCfg, out int spot)) return;
        for (int i = 0; i < count; i++)
        {
            foreach (var row in rows)
            {
                if (row.spot > spot || row.id > 17000) break;
                if (row.spot != spot || row.rare <= 2 || row.hidden == 1) continue;
                if (player.collection.ContainsKey(row.id)) continue;
                player.collection[row.id] = null;
                break;
            }
        }
    }

    /// <summary>Gives the item's spot regional chum; a spot that is not unlocked gets nothing.</summary>
    public void RestoreSprinkNum(Qd_item itemCfg, int count)
    {
        var map = Main.model?.mapModel;
        if (map == null || !FirstParameter(itemCfg, out int spotId)) return;
        if (!map.unlockMap.TryGetValue(spotId, out var spot)) return;
        spot.regionalSprinkleBait += count;
        ModelServices.Send(EventType.OnSprinkleBateNumChange);
    }
}
