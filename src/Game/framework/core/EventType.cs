namespace Tidewell;

/// <summary>
/// Everything the event bus carries. The payload of each value is a fixed convention between
/// its senders and receivers; the comment gives the elements of the array, "none" when the
/// sender passes no array.
/// </summary>
public enum EventType
{
    /// <summary>none, or (int amount) when the change is shown with the coin effect</summary>
    OnMoneyChange = 0,
    /// <summary>none: the game clock passed 04:00</summary>
    OnDayChange = 1,
    OnSprinkleBateNumChange = 2,
    OnBaitNumChange = 3,
    /// <summary>sent and heard by nobody</summary>
    OnStartFishing = 4,
    OnShowBtnAid = 5,
    OnHideBtnAid = 6,
    OnAid = 7,
    OnFishCountChange = 8,
    OnUnlockFish = 9,
    OnShowCampsite = 10,
    OnHideCampsite = 11,
    /// <summary>(list of the Qd_fish records caught)</summary>
    OnAidFinish = 12,
    OnClickSpot = 13,
    OnSpotChange = 14,
    /// <summary>(Vector2 point in the interface root)</summary>
    OnShowSprinkleBaitInfo = 15,
    OnHideSprinkleBaitInfo = 16,
    /// <summary>(Vector2 point in the interface root)</summary>
    OnSprinkleBait = 17,
    OnSprinkleBaitTimeOver = 18,
    OnClickTank = 19,
    /// <summary>sent and heard by nobody</summary>
    OnCloseTank = 20,
    /// <summary>(FishInfo fish, int tank)</summary>
    OnPutFishIntoTank = 21,
    /// <summary>(FishInfo fish, int tank)</summary>
    OnRemoveFishInTank = 22,
    OnHourlyEarningsChange = 23,
    /// <summary>(NpcInfo partner)</summary>
    OnStartManualDialog = 24,
    /// <summary>(NpcInfo partner)</summary>
    OnFinishManualDialog = 25,
    /// <summary>(NpcInfo partner)</summary>
    OnStartTaskDialog = 26,
    /// <summary>(NpcInfo partner)</summary>
    OnFinishTaskDialog = 27,
    OnStartMainStoryDialog = 28,
    OnFinishMainStoryDialog = 29,
    OnLanguageChange = 30,
    OnWindowStateChange = 31,
    OnHideUI = 32,
    OnShowUI = 33,
    OnStartSlackingOff = 34,
    OnStopSlackingOff = 35,
    /// <summary>(int partner id)</summary>
    OnNpcUnlock = 36,
    /// <summary>(NpcInfo partner)</summary>
    OnNpcLeave = 37,
    OnBusinussManUpgrade = 38,
    OnCloseBtnChat = 39,
    /// <summary>(NpcInfo partner, bool conditions met)</summary>
    OnNpcTaskComplete = 40,
    /// <summary>(Qd_task task, bool satisfied)</summary>
    OnSubmitTask = 41,
    OnRefreshPageShop = 42,
    OnRefreshPageToolBox = 43,
    OnBasketCapacityChange = 44,
    /// <summary>(int item id)</summary>
    OnUnlockUI = 45,
    /// <summary>(int item id)</summary>
    OnUnlockDecoration = 46,
    OnUnlockTank = 47,
    /// <summary>(Qd_catdec decoration)</summary>
    OnCatDecChange = 48,
    OnAutoSellingOn = 49,
    OnAutoSellingOff = 50,
    OnSecondaryConfirmReSetGame = 51,
    OnSecondaryConfirmWallpaper = 52,
    OnSecondaryConfirmWindowed = 53,
}
