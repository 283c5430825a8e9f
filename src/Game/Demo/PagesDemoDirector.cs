/*
 * Tests the page popups from end to end by pressing their own buttons and logging what the models
 * hold afterwards. Run loads the tables, has NewGame build a known state in memory, then visits
 * basket, toolbox, shop, upgrades, catalog and settings in turn. Each visit goes through Open,
 * which hands back the page component, followed by clicks, a settling wait, a log line, Shot and
 * AfterShot. The order matters, since the visits share one BackPackModel and player model: coins
 * from the basket sale, for example, are there to spend in the shop.
 */
using System.Collections;

namespace Tidewell.Demo;

/// <summary>
/// Plays the inventory and progress pages as a player would: a basket of mixed catches sorted
/// each way, a card locked, all selected and sold; bait and hat changed in the toolbox; a bait
/// bought through the purchase page; one upgrade bought; a glitter card flipped in the catalog.
/// Each step is logged and photographed into the data folder's "PagesDemo" folder.
/// </summary>
public sealed class PagesDemoDirector : Behaviour
{
    public const string ShotFolder = "PagesDemo";

    /// <summary>Seconds each page is left to settle before its picture is taken.</summary>
    public float Settle = 0.6f;

    /// <summary>Ends the run once every step is done.</summary>
    public bool QuitWhenDone = true;

    static PrefabPaths Paths => Main.prefabPaths;
    static BackPackModel Bp => Main.model.backPackModel!;
    PopManager Pop => PopManager.Instance()!;

    protected override void Start() => StartCoroutine(Run());

    /// <summary>
    /// Only requests the picture and logs whether the request was accepted. The caller has to yield
    /// AfterShot before touching the page again, or the change could end up in the image.
    /// </summary>
    void Shot(string name)
    {
        string path = Path.Combine(Application.PersistentDataPath, ShotFolder, name + ".png");
        Log.Info($"pages: picture {name} {(ScreenCapture.CaptureScreenshot(path) ? "taken" : "not taken")}");
    }

    /// <summary>The picture is taken at the end of the frame; what follows waits for the next.</summary>
    static IEnumerator AfterShot()
    {
        yield return null;
        yield return null;
    }

    /// <summary>
    /// An iterator cannot return a value or take an out parameter, so the page is delivered through
    /// the got callback. Callers can use their variable once the yield on Open has finished.
    /// </summary>
    IEnumerator Open<T>(string address, Action<T> got, object[]? data = null) where T : BaseScriptPopup
    {
        Pop.OpenPopup(address, data);
        // The popup need not exist when OpenPopup returns; its entry in popDic is the sign that it
        // does. The frame after that gives the page time to start before it is used.
        yield return new WaitUntil(() => Pop.popDic.ContainsKey(address));
        yield return null;
        got(Pop.popDic[address].GetComponent<T>()!);
    }

    /// <summary>The grid takes its new cards over the next frames (and glides them there).</summary>
    static IEnumerator Rebound(PageFishBasket basket)
    {
        // A frame passes before the flag is read, because the wait would end at once if it were
        // still true from the previous layout.
        yield return null;
        yield return new WaitUntil(() => basket.svl!.isRefreshOldData);
    }

    IEnumerator Close(string address)
    {
        Pop.ClosePopup(address);
        yield return null;
    }

    IEnumerator Run()
    {
        bool loaded = false;
        Utils.Instance()!.LoadConfigData(_ => loaded = true, failed: () => Log.Error("pages: the tables did not load"));
        // NewGame picks its fish from the tables, so nothing may start before the success callback
        // has set the flag.
        yield return new WaitUntil(() => loaded);
        NewGame();
        Log.Info("pages: a new game with a mixed basket");

        PageFishBasket basket = null!;
        yield return Open<PageFishBasket>(Paths.PageFishBasket, p => basket = p);
        // Cards are looked up by position later, so the wait also requires as many cards as there
        // are entries to show.
        yield return new WaitUntil(() => basket.svl!.isRefreshOldData && basket.svl.itemDic.Count == basket.showDatas.Count);
        yield return new WaitForSeconds(Settle);
        Shot("basket-catch-order");
        yield return AfterShot();
        // Logs the fish ids after each sort, so the three orders can be compared as text as well
        // as in the pictures.
        foreach (var (button, name) in new[] { (basket.btnWeight, "weight"), (basket.btnPrice, "price"), (basket.btnRare, "rarity") })
        {
            button!.OnClick.Invoke();
            yield return Rebound(basket);
            Log.Info($"pages: basket by {name}: {string.Join(", ", basket.showDatas.Cast<FishInfo>().Select(f => f.fishCfgId))}");
        }
        // Takes the first ordinary fish in the current order, passing over task items, decorations
        // and trash.
        var locked = basket.showDatas.Cast<FishInfo>().First(f => !f.isTaskItem && !f.isDecorItem && !f.isTrash);
        // itemDic is keyed by position in showDatas, so the index is only good until the next sort
        // or sale.
        var card = basket.svl!.itemDic[basket.showDatas.IndexOf(locked)];
        card.Find("Lock")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // Pressed after the lock, so the selection and the sale that follow show how a locked fish
        // is treated.
        basket.btnAllSelect!.OnClick.Invoke();
        yield return Rebound(basket);
        yield return new WaitForSeconds(Settle);
        Log.Info($"pages: basket locked {locked.fishCfgId}, selected {basket.selectFishInfos.Count} for {basket.priceSum} coins");
        Shot("basket-selected");
        yield return AfterShot();
        // Remembered before the sale, because the log reports the income as a difference: 400
        // before and 520 after is logged as 120.
        int coins = Bp.goldCoin;
        basket.btnSell!.OnClick.Invoke();
        yield return Rebound(basket);
        yield return new WaitForSeconds(Settle);
        Log.Info($"pages: basket sold for {Bp.goldCoin - coins} coins, {Bp.fishBasket.Count} left, the locked one {(Bp.fishBasket.Contains(locked) ? "kept" : "sold")}");
        Shot("basket-sold");
        yield return AfterShot();
        basket.autoSellingOff!.OnClick.Invoke();
        ProjectCode.AutoSellingSetting autoSell = null!;
        // The basket's button opens this popup itself, so the code waits for it as Open does but
        // without asking for it a second time.
        yield return new WaitUntil(() => Pop.popDic.ContainsKey(Paths.AutoSellingSetting));
        yield return null;
        autoSell = Pop.popDic[Paths.AutoSellingSetting].GetComponent<ProjectCode.AutoSellingSetting>()!;
        autoSell.rarityList[2].IsOn = true;
        autoSell.btnTurnOff!.OnClick.Invoke();
        yield return new WaitForSeconds(Settle);
        // Reads the state from the model and from the basket's marker separately, so a page that
        // failed to follow the model would show in the log.
        Log.Info($"pages: auto-selling {(Bp.autoSellingSetting.isOn ? "on" : "off")}, keeping rarities {string.Join(", ", Bp.autoSellingSetting.retainedRarities)}, basket shows {(basket.autoSellingOn!.GameObject.ActiveSelf ? "on" : "off")}");
        Shot("auto-selling");
        yield return AfterShot();
        yield return Close(Paths.AutoSellingSetting);
        yield return Close(Paths.PageFishBasket);

        PageToolBox toolbox = null!;
        yield return Open<PageToolBox>(Paths.PageToolBox, p => toolbox = p);
        var baits = toolbox.gearContent!.Find("mask/Content/Layout1")!;
        // The cells follow BaitOrder behind one leading child, hence the + 1: a bait at index 2 is
        // child 3. NewGame has put six of bait 3003 in the bag for this step.
        baits.GetChild(PageToolBox.BaitOrder().IndexOf(3003) + 1).GameObject.GetComponent<Button>()!.OnClick.Invoke();
        yield return new WaitForSeconds(Settle);
        Log.Info($"pages: toolbox bait {Main.model.playerModel!.baitId}");
        Shot("toolbox-bait");
        yield return AfterShot();
        toolbox.gearContent!.Find("mask/Content/Layout2")!.GetChild(1).GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // Pressing the cell brings up the item page, which is awaited here in the same way as the
        // auto-selling popup.
        yield return new WaitUntil(() => Pop.popDic.ContainsKey(Paths.PageUseItem));
        yield return null;
        var use = Pop.popDic[Paths.PageUseItem].GetComponent<PageUseItem>()!;
        use.slider!.Value = 0.99f;
        yield return new WaitForSeconds(Settle);
        Log.Info($"pages: item use of {use.item!.id}, {use.curNum} of {use.maxNum}");
        Shot("item-use");
        yield return AfterShot();
        use.btnConfirm!.OnClick.Invoke();
        yield return null;
        // Switches to the decoration side first, as the hat cell pressed next belongs to
        // decContent.
        toolbox.btnDec!.OnClick.Invoke();
        toolbox.decContent!.Find("mask/Content/Layout5")!.GetChild(4).GameObject.GetComponent<Button>()!.OnClick.Invoke();
        yield return new WaitForSeconds(Settle);
        Log.Info($"pages: toolbox hat {Bp.curCatDec.catDecHat}");
        Shot("toolbox-hat");
        yield return AfterShot();
        yield return Close(Paths.PageToolBox);

        PageShop shop = null!;
        yield return Open<PageShop>(Paths.PageShop, p => shop = p);
        yield return new WaitForSeconds(Settle);
        Shot("shop");
        yield return AfterShot();
        var (baitGoods, _) = shop.Goods();
        // Picks the first bait the player can pay for with the coins left at this point. At least
        // one must be affordable, since First throws when nothing matches.
        var bait = baitGoods.First(c => Bp.goldCoin >= c.price);
        // The shop grid has a leading child as well, so goods index 0 is child 1.
        shop.baitContent!.GetChild(baitGoods.IndexOf(bait) + 1).GameObject.GetComponent<Button>()!.OnClick.Invoke();
        PageBuy buy = null!;
        yield return new WaitUntil(() => Pop.popDic.ContainsKey(Paths.PageBuy));
        yield return null;
        buy = Pop.popDic[Paths.PageBuy].GetComponent<PageBuy>()!;
        buy.btnMax!.OnClick.Invoke();
        // Set after the maximum button, so the slider has the last word on the amount; what it
        // came to is read from curNum below.
        buy.slider!.Value = 0.5f;
        yield return new WaitForSeconds(Settle);
        Shot("purchase");
        yield return AfterShot();
        // Read before confirming, with 0 for a bait not held yet. The log then puts the real gain
        // next to the chosen count.
        int held = Bp.baitHold.GetValueOrDefault(bait.item_id);
        int count = buy.curNum;
        buy.btnConfirm!.OnClick.Invoke();
        yield return new WaitForSeconds(Settle);
        Log.Info($"pages: bought {Bp.baitHold.GetValueOrDefault(bait.item_id) - held} of bait {bait.item_id} (chose {count})");
        yield return Close(Paths.PageShop);

        PageUpgrade upgrade = null!;
        yield return Open<PageUpgrade>(Paths.PageUpgrade, p => upgrade = p);
        yield return new WaitForSeconds(Settle);
        var row = upgrade.Row(0)!;
        var picture = row.Find("Image")!.GameObject.GetComponent<Image>()!;
        // The name is kept now because the same Image may show another sprite after the purchase;
        // an empty picture is logged as an empty name.
        string before = picture.Sprite?.Name ?? "";
        Shot("upgrade-before");
        yield return AfterShot();
        row.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        yield return new WaitForSeconds(Settle);
        Log.Info($"pages: upgrade bought to {Main.model.playerModel!.distanceLevel}, picture {before} -> {picture.Sprite?.Name}");
        Shot("upgrade-after");
        yield return AfterShot();
        yield return Close(Paths.PageUpgrade);

        PageCataLog catalog = null!;
        yield return Open<PageCataLog>(Paths.PageCataLog, p => catalog = p);
        yield return new WaitForSeconds(Settle);
        Shot("catalog");
        yield return AfterShot();
        var glitterCard = catalog.spotContent!.GetChild(1);
        glitterCard.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // The flip takes several frames, and the log below should read which side is up after the
        // turn has ended.
        yield return new WaitUntil(() => !catalog.IsFlipping(glitterCard));
        yield return new WaitForSeconds(Settle);
        Log.Info($"pages: catalog card flipped to {(glitterCard.Find("fish_glitter")!.GameObject.ActiveSelf ? "glitter" : "normal")}");
        Shot("catalog-flipped");
        yield return AfterShot();
        catalog.btnTreasureCatalog!.OnClick.Invoke();
        yield return new WaitForSeconds(Settle);
        Shot("catalog-treasures");
        yield return AfterShot();
        yield return Close(Paths.PageCataLog);

        PageSetting settings = null!;
        yield return Open<PageSetting>(Paths.PageSetting, p => settings = p);
        yield return new WaitForSeconds(Settle);
        Shot("settings");
        yield return AfterShot();
        // A picture taken in the very frame the page goes away must hold none of it.
        settings.GameObject.SetActive(false);
        Shot("settings-switched-off");
        yield return AfterShot();
        // Gives a second picture well after the page went away, to hold against the one taken in
        // the same frame. The page is switched off rather than closed, as no further step needs it
        // gone from the popup list.
        yield return new WaitForSeconds(0.5f);
        Shot("settings-gone");
        yield return AfterShot();
        Log.Info("pages: done");
        if (QuitWhenDone) Application.Quit();
    }

    /// <summary>
    /// Builds the state the steps rely on without reading a save: the models are initialised with
    /// null, then filled by hand. The filling has to come after the Init calls, which would
    /// otherwise reset it.
    /// </summary>
    static void NewGame()
    {
        var m = Main.model;
        m.Init();
        m.settingModel!.Init(null);
        m.settingModel.languageType = LanguageType.English;
        m.playerModel!.Init(null);
        m.mapModel!.Init(null);
        m.backPackModel!.Init(null);
        m.guideModel!.Init(null);
        Main.evtMgr.Send(EventType.OnLanguageChange);

        // Plain species of spot 2001. The basket loop wraps around a short list, but the
        // collection below reads up to fish[7] directly, so at least eight must match.
        var fish = Main.config.Qd_fish.list!.Where(f => f.spot == 2001 && f.id < 17000 && f.hidden != 1).ToList();
        var bp = m.backPackModel;
        bp.goldCoin = 400;
        bp.baitHold[3003] = 6;
        bp.propHold[PageFishBasket.AutoSellingItem] = 1;
        bp.propHold[6041] = 5;
        for (int i = 0; i < 8; i++)
        {
            var f = fish[i % fish.Count];
            // Spreads the weights over the species' range in four steps, 0, 1/3, 2/3 and 1. With a
            // range of 3 to 9, i = 0 to 3 gives 3, 5, 7 and 9, and i = 4 starts again at 3.
            float w = f.weight![0] + (f.weight[1] - f.weight[0]) * (i % 4) / 3f;
            // Entries 1, 4 and 7 are glitter ones, and the first alone is marked new.
            bp.fishBasket.Add(new FishInfo(f, w, i % 3 == 1 ? FishVersion.Glitter : FishVersion.Normal) { isNew = i == 0 });
        }
        // Three special entries join the eight fish, so that sorting, selecting and selling meet
        // more than ordinary catches.
        bp.fishBasket.Add(new FishInfo(false, 17001));
        bp.fishBasket.Add(new FishInfo(false, 18001));
        bp.fishBasket.Add(new FishInfo(true, 19901));

        var collection = m.playerModel.collection;
        for (int i = 0; i < 6; i++)
        {
            // Gives six species different progress: caught counts of 3 to 8, the first three with
            // the number goal reached, the first also with glitter unlocked and the third marked
            // new.
            var entry = new FishCataLogInfo(i == 0, fish[i].weight![1]) { gotNum = 3 + i, isNew = i == 2 };
            if (i < 3) entry.goalsCompleted.Add(FishGoals.NumReached);
            if (i == 0) entry.goalsCompleted.Add(FishGoals.GlitterUnlocked);
            collection[fish[i].id] = entry;
        }
        // A key with a null entry is a different case from a missing key, and the catalog gets
        // both: fish[7] has the null, fish[6] has no key set here.
        collection[fish[7].id] = null;
        collection[17001] = new FishCataLogInfo(false, 0) { gotNum = 1 };
        // The starting level for the upgrade step, which logs the level again after its purchase.
        m.playerModel.distanceLevel = 40104;
    }
}
