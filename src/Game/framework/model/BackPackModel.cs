namespace Tidewell;

/// <summary>
/// Everything the player owns: coins, the basket, the tanks, bait and item stocks, the shop's
/// stock, the merchant, the cat and tank decorations and the auto-sell rules.
/// </summary>
public partial class BackPackModel : IModel
{
    /// <summary>The bait a new game starts with, and how many.</summary>
    const int StartingBait = 3002, StartingBaitCount = 40;
    /// <summary>The travelling merchant's partner row.</summary>
    const int MerchantPartner = 80100;
    /// <summary>The sand and the wall a new display tank has.</summary>
    const int StartingSand = 7801, StartingWall = 7201;
    /// <summary>Task fish ids run from 18000; fish 18000 + n belongs to partner 801 + n.</summary>
    const int TaskFishBase = 18000, FirstPartner = 801;
    /// <summary>Ids up to this are tank parts (walls, lights, frames, sands); above it, ornaments and treasures.</summary>
    const int LastTankPartId = 17000;
    /// <summary>Add-on ornaments have ids above this; they are not held in the inventory.</summary>
    const int LastInventoryDecorId = 75000;
    /// <summary>The ornaments a new tank draws from: this id plus 1 to 14.</summary>
    const int StarterOrnamentBase = 7546;

    public List<FishInfo> fishBasket = new();
    /// <summary>The single tank of old saves; read once for the "0.4" migration and saved unchanged.</summary>
    public List<FishInfo> fishTank = new();
    public List<FishTankInfo> appreciateTanks = new();
    public FishTankInfo incomeTank = new();
    public Dictionary<int, int> baitHold = new();
    public Dictionary<int, int> propHold = new();
    public List<int> banRefreshItem = new();
    public Dictionary<int, int> propShopStock = new();
    public BusinessmanInfo businessmanInfo;
    public AutoSellingSetting autoSellingSetting = new();
    public HashSet<int> catDecHold = new();
    public int goldCoin;
    public int allGoldCoin;
    public long lastShopRefreshTime;
    public CatDecorationSet curCatDec = new();
    public TankDecorationStorage tankDecHold = new();

    public BackPackModel()
    {
        businessmanInfo = new BusinessmanInfo();
    }

    public void Init(ISaveData? saveData)
    {
        if (saveData is not BackPackData data)
        {
            ReSet();
            return;
        }
        string version = PlayerModel.SavedVersion();

        goldCoin = data.goldCoin;
        allGoldCoin = data.allGoldCoin;
        if (version == "0.4") goldCoin = 0;
        if (version == "0.5" && goldCoin > 799999) goldCoin = 800000;

        if (data.fishBasket != null) fishBasket = data.fishBasket;
        RemoveOutgrownTaskItems();

        if (data.fishTank != null)
        {
            fishTank = data.fishTank;
            if (version == "0.4") incomeTank.fishInfos = fishTank;
        }

        baitHold = data.baitHold ?? new Dictionary<int, int> { [StartingBait] = StartingBaitCount };
        if (data.banRefreshItem != null) banRefreshItem = data.banRefreshItem;
        if (data.propHold != null) propHold = data.propHold;
        foreach (var id in propHold.Where(p => p.Value == 0).Select(p => p.Key).ToList())
            propHold.Remove(id);
        if (data.propShopStock != null) propShopStock = data.propShopStock;
        lastShopRefreshTime = data.lastShopRefreshTime;

        businessmanInfo = data.businessmanInfo ?? new BusinessmanInfo(MerchantPartner);
        businessmanInfo.ApplyLoadedLevel();
        if (data.autoSellingSetting != null) autoSellingSetting = data.autoSellingSetting;

        if (data.appreciateTanks != null) appreciateTanks = data.appreciateTanks;
        foreach (var tank in appreciateTanks)
            tank.tankDecItems ??= InitNewTankDecorations();

        if (data.incomeTank != null) incomeTank = data.incomeTank;
        incomeTank.tankDecItems ??= InitNewTankDecorations();

        if (data.catDecHold != null) catDecHold = data.catDecHold;
        if (data.curCatDec != null) curCatDec = data.curCatDec;

        tankDecHold = data.tankDecHold ?? TankDecorationStorage.Default();
        tankDecHold.sandHold.Add(StartingSand);
        tankDecHold.wallHold.Add(StartingWall);
    }

    /// <summary>
    /// Task items whose partner has left level 2 are no longer wanted. An item whose spot is not
    /// unlocked, or whose partner is not at that spot, cannot be judged and is kept.
    /// </summary>
    void RemoveOutgrownTaskItems()
    {
        var spots = Main.model?.mapModel?.unlockMap;
        for (int i = fishBasket.Count - 1; i >= 0; i--)
        {
            var fish = fishBasket[i];
            if (!fish.isTaskItem) continue;
            var cfg = fish.fishCfg;
            if (cfg == null || spots == null || !spots.TryGetValue(cfg.spot, out var spot)) continue;
            int partner = fish.fishCfgId % TaskFishBase + FirstPartner;
            if (!spot.unlockNpc.TryGetValue(partner, out var npc) || npc.level <= 2) continue;
            Log.Info("删除多余任务道具：" + fish.fishCfgId);
            fishBasket.RemoveAt(i);
        }
    }

    public void ReSet()
    {
        goldCoin = 0;
        allGoldCoin = 0;
        fishBasket.Clear();
        fishTank.Clear();
        baitHold = new Dictionary<int, int> { [StartingBait] = StartingBaitCount };
        banRefreshItem.Clear();
        propHold.Clear();
        propShopStock.Clear();
        lastShopRefreshTime = 0;
        appreciateTanks.Clear();
        incomeTank = new FishTankInfo();
        incomeTank.tankDecItems = InitNewTankDecorations();
        businessmanInfo = new BusinessmanInfo(MerchantPartner);
        autoSellingSetting = new AutoSellingSetting();
        catDecHold.Clear();
        curCatDec = new CatDecorationSet();
        tankDecHold = TankDecorationStorage.Default();
    }

    /// <summary>
    /// Adds coins. Earned coins also count toward all coins ever earned, the coin achievements and
    /// the merchant's favourability. Any change is announced, with the amount and the coin sound
    /// when <paramref name="isShowEf"/> is set.
    /// </summary>
    public void AddCoin(int num, bool isShowEf = false)
    {
        goldCoin += num;
        if (num > 0)
        {
            allGoldCoin += num;
            ModelServices.Achievements.CheckNumericCategory(NumericAchCategory.GoldCoin, allGoldCoin);
            businessmanInfo.favorabilityLevel += num;
        }
        if (num == 0) return;
        if (isShowEf)
        {
            ModelServices.Send(EventType.OnMoneyChange, new object[] { num });
            ModelServices.PlaySound?.Invoke("sfx_coin");
        }
        else
        {
            ModelServices.Send(EventType.OnMoneyChange);
        }
    }

    public void AddBait(int baitId, int count)
    {
        baitHold[baitId] = baitHold.GetValueOrDefault(baitId) + count;
        ModelServices.Send(EventType.OnBaitNumChange);
    }

    public void AddCatDec(int id)
    {
        if (!catDecHold.Add(id))
        {
            Log.Warning("已有装饰：" + id);
            return;
        }
        ModelServices.Achievements.CheckNumericCategory(NumericAchCategory.CatDecorations, catDecHold.Count);
    }

    /// <summary>
    /// Gains or spends a tank decoration: walls, lights, frames and sands are owned once and never
    /// removed; ornaments and treasures are counted; the add-on ornaments above 75000 are ignored.
    /// </summary>
    public void ChangeTankDecorHold(int decorId, int changeNum)
    {
        if (decorId > LastInventoryDecorId) return;
        if (decorId <= LastTankPartId)
        {
            switch (decorId / 100 % 10)
            {
                case 2: tankDecHold.wallHold.Add(decorId); return;
                case 3: tankDecHold.lightHold.Add(decorId); return;
                case 4: tankDecHold.frameHold.Add(decorId); return;
                case 8: tankDecHold.sandHold.Add(decorId); return;
                case 5: break;
                default: return;
            }
        }
        int count = tankDecHold.itemHold.GetValueOrDefault(decorId) + changeNum;
        if (count <= 0) tankDecHold.itemHold.Remove(decorId);
        else tankDecHold.itemHold[decorId] = count;
    }

    /// <summary>The five ornaments a new tank starts with, in two groups at random places.</summary>
    public List<TankDecItem> InitNewTankDecorations()
    {
        int a = Engine.Random.Range(-900, -700), b = Engine.Random.Range(-440, -360);
        var items = new List<TankDecItem>(5)
        {
            new(StarterOrnamentBase + Engine.Random.Range(1, 10), a + 40, b + 70),
            new(StarterOrnamentBase + Engine.Random.Range(10, 15), a - 40, b + 10),
            new(StarterOrnamentBase + Engine.Random.Range(1, 10), a + 120, b - 30),
        };
        int f = Engine.Random.Range(600, 800), g = Engine.Random.Range(-430, -350);
        items.Add(new(StarterOrnamentBase + Engine.Random.Range(1, 10), f + 40, g + 30));
        items.Add(new(StarterOrnamentBase + Engine.Random.Range(10, 15), f - 40, g - 30));
        return items;
    }

    /// <summary>Sells every basket entry the rules do not keep.</summary>
    public void AutoSell()
    {
        int sum = 0;
        for (int i = fishBasket.Count - 1; i >= 0; i--)
        {
            var fish = fishBasket[i];
            if (autoSellingSetting.ShouldRetain(fish)) continue;
            fishBasket.RemoveAt(i);
            sum += fish.price;
        }
        AddCoin(sum, true);
        Log.Info("自动出售：" + sum);
        ModelServices.Send(EventType.OnFishCountChange);
    }
}
