/*
 * Builds the developer panel, connects its controls and applies its speed switches. AttachTo
 * places a hidden copy under a parent; each time it is shown, OnEnable copies the static flags
 * into the toggles and adds the listeners, and OnDisable removes them. The switches write shared
 * values in Consts, so their effect lasts after the panel is closed, until they are turned off
 * again. The button actions are in the other half of the class.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The developer panel: buttons that hand out coins, items, decorations and fish, fill the
/// catalog, unlock partners and level up the merchant, and four switches that speed partners
/// and the mini-game up. It exists only with the developer switch on; without it the panel
/// removes itself the moment it is made.
/// </summary>
public partial class Cheat : Behaviour
{
    public const string TemplatePath = "Assets/Prefabs/Dev/Cheat.prefab";

    /// <summary>
    /// Controls may be left unset; each use skips a null one.
    /// </summary>
    public Button? addMoney, unlockCatalog, shopUpgrade, addItem, addDecor, addFish, unlockNpc;
    public Toggle? npcRefresh, npcFastUprade, npcFastCommit, minigameFast;
    public Button? close;

    /// <summary>
    /// Static, so the choices survive closing or destroying the panel and are shown again by
    /// OnEnable.
    /// </summary>
    public static bool fastRefresh, fastUpgrade, fastCommit, fastMinigame;

    /// <summary>Puts the panel, hidden, under <paramref name="parent"/> (the settings page); nothing without the developer switch.</summary>
    public static GameObject? AttachTo(Transform parent)
    {
        if (!DeveloperSwitch.IsOn) return null;
        var template = Resources.Load<GameObject>(TemplatePath);
        if (template == null)
        {
            Log.Warning("developer panel template missing: " + TemplatePath);
            return null;
        }
        var go = EngineObject.Instantiate(template);
        go.Name = "Cheat";
        // False keeps the template's local position and scale under the new parent.
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        return go;
    }

    protected override void Awake()
    {
        // Covers a panel made by another way than AttachTo; immediate, so it is gone before
        // anything else can use it.
        if (!DeveloperSwitch.IsOn) EngineObject.DestroyImmediate(GameObject);
    }

    protected override void OnEnable()
    {
        // Set without notifying, because showing the stored state must not count as a switch being
        // flipped.
        npcRefresh?.SetIsOnWithoutNotify(fastRefresh);
        npcFastUprade?.SetIsOnWithoutNotify(fastUpgrade);
        npcFastCommit?.SetIsOnWithoutNotify(fastCommit);
        minigameFast?.SetIsOnWithoutNotify(fastMinigame);
        // Every listener added here has to be removed in OnDisable, or after reopening one click
        // would hand out the coins twice.
        addMoney?.OnClick.AddListener(AddMoney);
        unlockCatalog?.OnClick.AddListener(UnlockCatalog);
        shopUpgrade?.OnClick.AddListener(ShopUpgrade);
        addItem?.OnClick.AddListener(AddItem);
        addDecor?.OnClick.AddListener(AddDecor);
        addFish?.OnClick.AddListener(AddFish);
        unlockNpc?.OnClick.AddListener(UnlockNpc);
        npcRefresh?.OnValueChanged.AddListener(SetFastRefresh);
        npcFastUprade?.OnValueChanged.AddListener(SetFastUpgrade);
        npcFastCommit?.OnValueChanged.AddListener(SetFastCommit);
        minigameFast?.OnValueChanged.AddListener(SetFastMinigame);
        close?.OnClick.AddListener(Close);
    }

    protected override void OnDisable()
    {
        addMoney?.OnClick.RemoveListener(AddMoney);
        unlockCatalog?.OnClick.RemoveListener(UnlockCatalog);
        shopUpgrade?.OnClick.RemoveListener(ShopUpgrade);
        addItem?.OnClick.RemoveListener(AddItem);
        addDecor?.OnClick.RemoveListener(AddDecor);
        addFish?.OnClick.RemoveListener(AddFish);
        unlockNpc?.OnClick.RemoveListener(UnlockNpc);
        npcRefresh?.OnValueChanged.RemoveListener(SetFastRefresh);
        npcFastUprade?.OnValueChanged.RemoveListener(SetFastUpgrade);
        npcFastCommit?.OnValueChanged.RemoveListener(SetFastCommit);
        minigameFast?.OnValueChanged.RemoveListener(SetFastMinigame);
        close?.OnClick.RemoveListener(Close);
    }

    /// <summary>
    /// Hiding runs OnDisable but leaves the switches in force.
    /// </summary>
    public void Close() => GameObject.SetActive(false);

    // ---- switches ---------------------------------------------------------------------

    public const int NormalArrivalMin = 720, NormalArrivalMax = 1200, NormalLeave = 1200, NormalLeaveMin = 300;
    /// <summary>
    /// The Normal values are what turning a switch off writes back, so they have to match the
    /// regular defaults in Consts.
    /// </summary>
    public const int NormalFavorable = 1, FastFavorable = 4;
    public const int NormalMinigameMin = 700, NormalMinigameMax = 1100;

    public static void SetFastRefresh(bool on)
    {
        fastRefresh = on;
        // Turning off restores the four limits only; countdowns shortened earlier keep their
        // values.
        if (!on)
        {
            Consts.NPC_ARRIVAL_MIN_TIME = NormalArrivalMin;
            Consts.NPC_ARRIVAL_MAX_TIME = NormalArrivalMax;
            Consts.NPC_LEAVE_TIME = NormalLeave;
            Consts.NPC_LEAVE_MIN_TIME = NormalLeaveMin;
            return;
        }
        // Equal minimum and maximum leave no spread in the arrival time.
        Consts.NPC_ARRIVAL_MIN_TIME = 5;
        Consts.NPC_ARRIVAL_MAX_TIME = 5;
        Consts.NPC_LEAVE_TIME = 30;
        Consts.NPC_LEAVE_MIN_TIME = 5;
        var spot = Main.model?.mapModel?.curMapInfo;
        if (spot == null) return;
        // New limits alone would not shorten countdowns already stored on the partners, so those
        // of the current spot are cut here.
        foreach (var npc in spot.unlockNpc.Values)
        {
            // Only ever shortens: 60000 becomes 5000, while 2000 stays. A partner not showing is
            // set to 3000 whatever it had left.
            if (npc.isShowing) npc.remainLeaveTime = Math.Min(npc.remainLeaveTime, 5000);
            else npc.remainRefreshTime = 3000;
        }
    }

    public static void SetFastUpgrade(bool on)
    {
        fastUpgrade = on;
        // On, a dialog adds 4 instead of 1.
        Consts.DIALOG_ADD_FAVORABLE = on ? FastFavorable : NormalFavorable;
    }

    /// <summary>
    /// Only the flag changes; no value in Consts depends on it.
    /// </summary>
    public static void SetFastCommit(bool on) => fastCommit = on;

    public static void SetFastMinigame(bool on)
    {
        fastMinigame = on;
        // The hook reads the field when it is called, so it follows later changes of the switch
        // too.
        GameplayHooks.fastMinigame = () => fastMinigame;
        // On, both cooldown limits are 0; off, they return to 700 and 1100.
        Consts.MINIGAME_MIN_COOLDOWN = on ? 0 : NormalMinigameMin;
        Consts.MINIGAME_MAX_COOLDOWN = on ? 0 : NormalMinigameMax;
    }
}
