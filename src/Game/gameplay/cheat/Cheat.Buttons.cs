/*
 * The actions behind the developer panel's buttons, which write straight into the player, backpack
 * and map models. Each returns without effect when the model or table it depends on is absent.
 * Some fill only what is missing, so a second press adds nothing, while others add again at each
 * press; the comments at the steps say which. Where a collection is changed directly, the matching
 * event is sent once after the loop so that listeners catch up.
 */
namespace Tidewell;

public partial class Cheat
{
    static BackPackModel? BackPack => Main.model?.backPackModel;

    public static void AddMoney() => BackPack?.AddCoin(1000000, true);

    /// <summary>
    /// Every fish, treasure and item row gets a complete catalog entry. A row whose entry is
    /// already complete keeps it as it is (badge and new marks included), so a second press
    /// changes nothing.
    /// </summary>
    public static void UnlockCatalog()
    {
        var player = Main.model?.playerModel;
        var rows = Main.config?.Qd_fish.list;
        if (player == null || rows == null) return;
        bool changed = false;
        foreach (var row in rows)
        {
            // Rows with ids above 19899 get no entry.
            if (row.id > 19899) continue;
            // The second weight is taken as the maximum; a row with fewer than two gets 0.
            float max = row.weight is { Length: > 1 } w ? w[1] : 0f;
            if (player.collection.TryGetValue(row.id, out var old) && IsComplete(old, max)) continue;
            // Count, weight and the three goals have to satisfy IsComplete, or the next press
            // would replace the entry again.
            var entry = new FishCataLogInfo(true, max) { gotNum = 30, newBadge = true };
            entry.goalsCompleted.Add(FishGoals.GlitterUnlocked);
            entry.goalsCompleted.Add(FishGoals.NumReached);
            entry.goalsCompleted.Add(FishGoals.WeightReached);
            player.collection[row.id] = entry;
            changed = true;
        }
        if (changed) Main.evtMgr?.Send(EventType.OnUnlockFish);
    }

    static bool IsComplete(FishCataLogInfo? entry, float maxWeight) =>
        entry != null && entry.glitterUnlocked && entry.gotNum >= 30 && entry.maxWeight >= maxWeight && entry.goalsCompleted.Count == 3;

    public static void ShopUpgrade() => BackPack?.businessmanInfo.Upgrade(true);

    public static void AddItem()
    {
        var backPack = BackPack;
        var rows = Main.config?.Qd_item.list;
        if (backPack == null || rows == null) return;
        foreach (var row in rows)
        {
            // Stackable items gain 999 at each press; the others are added once, and only if they
            // may enter the backpack.
            if (row.stackable == 1) backPack.AddItem(row.id, 999);
            else if (row.enter_backpack == 1 && !backPack.propHold.ContainsKey(row.id)) backPack.AddItem(row.id, 1);
        }
    }

    public static void AddDecor()
    {
        var backPack = BackPack;
        if (backPack == null) return;
        foreach (var row in Main.config?.Qd_catdec.list ?? new List<Qd_catdec>())
            if (!backPack.catDecHold.Contains(row.id) && !AddOnDecorations.IsAddOn(row.id)) backPack.AddCatDec(row.id);
        // Fish rows 17000 to 17999 also serve as tank decorations; each press adds two of each.
        foreach (var row in Main.config?.Qd_fish.list ?? new List<Qd_fish>())
            if (row.id >= 17000 && row.id <= 17999) backPack.ChangeTankDecorHold(row.id, 2);

        var hold = backPack.tankDecHold;
        // Adds one of each id from first to last, both included, leaving out those already owned.
        void Once(int from, int to, HashSet<int> owned)
        {
            for (int id = from; id <= to; id++)
                if (!owned.Contains(id)) backPack.ChangeTankDecorHold(id, 1);
        }
        Once(7201, 7209, hold.wallHold);
        Once(7301, 7311, hold.lightHold);
        Once(7401, 7405, hold.frameHold);
        // Five of each id not held yet, so a second press adds none.
        for (int id = 7501; id <= 7560; id++)
            if (!hold.itemHold.ContainsKey(id)) backPack.ChangeTankDecorHold(id, 5);
        backPack.ChangeTankDecorHold(75001, 1);
        backPack.ChangeTankDecorHold(75002, 1);
        Once(7801, 7808, hold.sandHold);
    }

    public static void AddFish()
    {
        var backPack = BackPack;
        var rows = Main.config?.Qd_fish.list;
        if (backPack == null || rows == null) return;
        foreach (var row in rows)
        {
            // Only ids 10000 to 10999 go into the basket, each as a normal and a glitter fish of
            // maximum weight, again at each press.
            if (row.id < 10000 || row.id > 10999) continue;
            float max = row.weight is { Length: > 1 } w ? w[1] : 0f;
            backPack.fishBasket.Add(new FishInfo(row, max, FishVersion.Normal));
            backPack.fishBasket.Add(new FishInfo(row, max, FishVersion.Glitter));
        }
        Main.evtMgr?.Send(EventType.OnFishCountChange);
    }

    public static void UnlockNpc()
    {
        var map = Main.model?.mapModel;
        if (map == null) return;
        // Goes through a copy, so the loop stays valid if the map changes; locked spots are not
        // touched.
        foreach (var spot in map.unlockMap.Values.ToList()) spot.CheckNpcUnlock(true);
    }
}
