using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The game's side of the achievement service: gameplay reports milestones here (an id with a
/// condition, or the value of a counted category) and the manager passes the ones that are met
/// on to the service once the service says it is initialised. Lives on the persistent object
/// "AchievementManager" and installs itself as the models' achievement reporter.
/// </summary>
public partial class AchievementManager : Behaviour, IAchievementReporter
{
    public const string ObjectName = "AchievementManager";

    public static AchievementManager? instance;

    /// <summary>Makes the service when the manager is created; the desktop's own file-backed one unless a test sets another.</summary>
    public static Func<IAchievementService> serviceFactory = LocalAchievementService.InDataFolder;

    /// <summary>Seconds between writes of changed progress.</summary>
    const float FlushInterval = 30f;

    public readonly Dictionary<string, bool> achievementStates = NewStates();
    public readonly List<NumericAchievement> numericAchievements = NewNumeric();
    public bool steamStatusInitialized;

    public IAchievementService? service;
    float sinceFlush;

    /// <summary>The manager, made on first use while the game runs; nothing otherwise.</summary>
    public static AchievementManager? Instance()
    {
        if (!Application.IsPlaying) return null;
        if (EngineObject.IsAlive(instance)) return instance;
        var go = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(go);
        return go.AddComponent<AchievementManager>();
    }

    static Dictionary<string, bool> NewStates()
    {
        var states = new Dictionary<string, bool>(StringComparer.Ordinal);
        for (int i = 1; i <= 5; i++) states[AchievementIDs.FISH_ALL_UNLOCKED_SPOT_ + i] = false;
        states[AchievementIDs.FISH_ALL_UNLOCKED_ALL_SPOT] = false;
        for (int i = 1; i <= 5; i++) states[AchievementIDs.FISH_100_COMPLETE_SPOT_ + i] = false;
        states[AchievementIDs.FISH_100_COMPLETE_ALL] = false;
        for (int id = 802; id <= 811; id++) states[AchievementIDs.NPC_LEVEL_MAX_ + id] = false;
        states[AchievementIDs.NPC_LEVEL_MAX_ALL] = false;
        foreach (int k in UpgradeKinds) states[AchievementIDs.LEVEL_MAX_UPGRADE_ + k] = false;
        states[AchievementIDs.LEVEL_MAX_UPGRADE_ALL] = false;
        return states;
    }

    /// <summary>The upgradable properties by hundreds digit; attraction (3) is not one.</summary>
    internal static readonly int[] UpgradeKinds = { 1, 2, 4, 5 };

    static List<NumericAchievement> NewNumeric()
    {
        var list = new List<NumericAchievement>();
        void Add(NumericAchCategory category, params (string id, float threshold)[] rows)
        {
            foreach (var (id, threshold) in rows) list.Add(new NumericAchievement(id, category, threshold));
        }
        Add(NumericAchCategory.GoldCoin, (AchievementIDs.ACH_GOLD_10000, 1e4f), (AchievementIDs.ACH_GOLD_100000, 1e5f),
            (AchievementIDs.ACH_GOLD_1000000, 1e6f), (AchievementIDs.ACH_GOLD_10000000, 1e7f), (AchievementIDs.ACH_GOLD_100000000, 1e8f));
        Add(NumericAchCategory.TreasureCatalog, (AchievementIDs.TREASURE_COMPLETE_25, 0.25f), (AchievementIDs.TREASURE_COMPLETE_50, 0.5f),
            (AchievementIDs.TREASURE_COMPLETE_75, 0.75f), (AchievementIDs.TREASURE_COMPLETE_100, 1f));
        Add(NumericAchCategory.Fish, (AchievementIDs.ALL_FISHES_CAUGHT_100, 100), (AchievementIDs.ALL_FISHES_CAUGHT_1000, 1000),
            (AchievementIDs.ALL_FISHES_CAUGHT_10000, 10000));
        Add(NumericAchCategory.Trash, (AchievementIDs.ALL_TRASH_CAUGHT_10, 10), (AchievementIDs.ALL_TRASH_CAUGHT_100, 100),
            (AchievementIDs.ALL_TRASH_CAUGHT_1000, 1000));
        Add(NumericAchCategory.Chum, (AchievementIDs.TIMES_OF_CHUM_1, 1), (AchievementIDs.TIMES_OF_CHUM_100, 100),
            (AchievementIDs.TIMES_OF_CHUM_1000, 1000));
        Add(NumericAchCategory.Task, (AchievementIDs.TIMES_OF_TASK_COMPLETE_1, 1), (AchievementIDs.TIMES_OF_TASK_COMPLETE_20, 20),
            (AchievementIDs.TIMES_OF_TASK_COMPLETE_100, 100));
        Add(NumericAchCategory.TankDecorations, (AchievementIDs.TANK_DECORATIONS_10, 10), (AchievementIDs.TANK_DECORATIONS_30, 30));
        Add(NumericAchCategory.CatDecorations, (AchievementIDs.CAT_DECORATIONS_1, 1), (AchievementIDs.CAT_DECORATIONS_5, 5),
            (AchievementIDs.CAT_DECORATIONS_20, 20));
        return list;
    }

    protected override void Awake()
    {
        if (EngineObject.IsAlive(instance) && instance != this)
        {
            EngineObject.Destroy(GameObject);
            return;
        }
        instance = this;
        service = serviceFactory();
        steamStatusInitialized = service.Initialized;
        foreach (var id in achievementStates.Keys.ToList())
            if (service.IsUnlocked(id)) achievementStates[id] = true;
        ModelServices.Achievements = this;
        GameplayHooks.checkFishCatalogAchievement = CheckFishCatalogAchievement;
    }

    protected override void Update()
    {
        sinceFlush += Time.UnscaledDeltaTime;
        if (sinceFlush < FlushInterval) return;
        sinceFlush = 0;
        service?.Flush();
    }

    protected override void OnApplicationQuit() => service?.Flush();

    protected override void OnDestroy()
    {
        if (instance != this) return;
        service?.Flush();
        instance = null;
        if (ReferenceEquals(ModelServices.Achievements, this)) ModelServices.Achievements = null!;
        GameplayHooks.checkFishCatalogAchievement = _ => { };
    }

    public bool CheckSteamInitialized() => steamStatusInitialized;

    /// <summary>Passes the unlock on to the service.</summary>
    public void UnlockAchievement(string id) => service?.Unlock(id);

    /// <summary>
    /// A milestone whose condition holds unlocks its achievement once; ids outside the table of
    /// all-or-nothing achievements (the numbered and single ones) are passed on as they come.
    /// </summary>
    public void CheckConditionalAchievement(string id, bool condition)
    {
        if (!condition || !steamStatusInitialized) return;
        if (achievementStates.TryGetValue(id, out bool achieved))
        {
            if (achieved) return;
            achievementStates[id] = true;
        }
        else if (service?.IsUnlocked(id) == true)
        {
            return;
        }
        UnlockAchievement(id);
    }

    /// <summary>Every counted achievement of the category takes the value; those it reaches unlock.</summary>
    public void CheckNumericCategory(NumericAchCategory category, float value)
    {
        if (!steamStatusInitialized || service == null) return;
        foreach (var ach in numericAchievements)
        {
            if (ach.category != category || service.IsUnlocked(ach.id)) continue;
            service.SetProgress(ach.id, value);
            if (value >= ach.threshold) UnlockAchievement(ach.id);
        }
    }

    bool Achieved(string id) => achievementStates.TryGetValue(id, out bool done) && done;

    public void CheckAllNpcLevelMax() =>
        CheckAll(AchievementIDs.NPC_LEVEL_MAX_ALL, Enumerable.Range(802, 10).Select(id => AchievementIDs.NPC_LEVEL_MAX_ + id));

    public void CheckAllUpgradeMax() =>
        CheckAll(AchievementIDs.LEVEL_MAX_UPGRADE_ALL, UpgradeKinds.Select(k => AchievementIDs.LEVEL_MAX_UPGRADE_ + k));

    void CheckAll(string allId, IEnumerable<string> parts)
    {
        if (!steamStatusInitialized) return;
        if (!achievementStates.TryGetValue(allId, out bool done) || done) return;
        if (parts.All(Achieved)) CheckConditionalAchievement(allId, true);
    }
}
