/*
 * Gathers the template addresses in one object, so code that instantiates a prefab can name a
 * field instead of repeating the path. Main creates the instance along with the other services and
 * hands it out as Main.prefabPaths, which is null when read before the application runs. The
 * addresses are plain strings that the compiler cannot check against the assets, so moving or
 * renaming a prefab means changing its string here as well.
 */
namespace Tidewell;

/// <summary>Asset addresses of the templates the game instantiates.</summary>
public class PrefabPaths
{
    public readonly string Bait = "Assets/Prefabs/Fish/Bait.prefab";
    public readonly string Fish = "Assets/Prefabs/Fish/Fish.prefab";
    public readonly string FishGift = "Assets/Prefabs/Fish/FishGift.prefab";
    public readonly string PageGuide = "Assets/Prefabs/GuidePage/PageGuide.prefab";
    public readonly string MiniGameZone = "Assets/Prefabs/Pages/MiniGameZone.prefab";
    public readonly string PageBuy = "Assets/Prefabs/Pages/PageBuy.prefab";
    public readonly string PageCataLog = "Assets/Prefabs/Pages/PageCataLog.prefab";
    public readonly string PageCommit = "Assets/Prefabs/Pages/PageCommit.prefab";
    public readonly string PageFishBasket = "Assets/Prefabs/Pages/PageFishBasket.prefab";
    /// <summary>
    /// The lower-case f is in the address as well as the field name, so correcting the spelling in
    /// one place only would leave the two out of step.
    /// </summary>
    public readonly string PagefishTank = "Assets/Prefabs/Pages/PagefishTank.prefab";
    public readonly string PageMap = "Assets/Prefabs/Pages/PageMap.prefab";
    public readonly string PageNote = "Assets/Prefabs/Pages/PageNote.prefab";
    public readonly string PageSetting = "Assets/Prefabs/Pages/PageSetting.prefab";
    public readonly string PageShop = "Assets/Prefabs/Pages/PageShop.prefab";
    public readonly string PageToolBox = "Assets/Prefabs/Pages/PageToolBox.prefab";
    public readonly string PageUpgrade = "Assets/Prefabs/Pages/PageUpgrade.prefab";
    public readonly string PageWishlist = "Assets/Prefabs/Pages/PageWishlist.prefab";
    public readonly string PageUseItem = "Assets/Prefabs/Pages/PageUseItem.prefab";
    public readonly string SettingConfirm = "Assets/Prefabs/Pages/SettingConfirm.prefab";
    /// <summary>
    /// Holds only an address; the auto-sell rules themselves are in the class of the same name.
    /// </summary>
    public readonly string AutoSellingSetting = "Assets/Prefabs/Pages/AutoSellingSetting.prefab";
    public readonly string Tank = "Assets/Prefabs/Pages/Tank.prefab";
    public readonly string DialogBox = "Assets/Prefabs/Tips/DialogBox.prefab";
    public readonly string DialogBoxChoice = "Assets/Prefabs/Tips/DialogBoxChoice.prefab";
    public readonly string FishTips = "Assets/Prefabs/Tips/FishTips.prefab";
    public readonly string MoneyAdded = "Assets/Prefabs/Tips/MoneyAdded.prefab";
    public readonly string UnlockFishTips = "Assets/Prefabs/Tips/UnlockFishTips.prefab";
    public readonly string AwardAni = "Assets/Prefabs/Tips/AwardAni.prefab";
}
