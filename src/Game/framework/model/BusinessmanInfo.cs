using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>
/// The merchant: a partner whose levels are the shop's. He levels up by favourability (every
/// coin earned raises it) and catalogue completion, and hands out rewards for completed spots
/// and the complete treasure catalogue.
/// </summary>
public class BusinessmanInfo : NpcInfo
{
    public const int MerchantId = 801;

    int _level;
    int _favorabilityLevel;

    /// <summary>Reward ids already granted.</summary>
    [JsonPropertyOrder(23)] public HashSet<int> rewardAlreadyCheck = new();
    /// <summary>The reward waiting to be collected, 0 for none.</summary>
    [JsonPropertyOrder(24)] public int rewardToBeCollected;

    /// <summary>A new list of the current row's dialogs of a talk the player starts, on every read.</summary>
    [JsonPropertyOrder(25)]
    public List<int> uniqueDialog => Row()?.unique_dialog is { } ids ? new List<int>(ids) : new List<int>();

    /// <summary>For the JSON reader: a level-0 merchant.</summary>
    public BusinessmanInfo() : this(80100) { }

    public BusinessmanInfo(int friendId)
    {
        id = friendId / 100;
        level = friendId % 100;
        var row = Main.config?.Qd_friends.GetValue(friendId);
        if (row != null)
        {
            name = row.target_name;
            specialDialog = row.special_dialog;
            if (row.everyday_dialog != null) usedDialog.AddRange(row.everyday_dialog);
        }
        canDialog = true;
    }

    protected override Qd_friends? RowOf(int atLevel) => Main.config?.Qd_friends.GetValue(id * 100 + atLevel);

    [JsonPropertyOrder(13)]
    public override int level
    {
        get => _level;
        set
        {
            _level = value;
            if (!reading) OnLevelSet();
        }
    }

    protected override void OnLevelSet()
    {
        if (_level != 0) ModelServices.Achievements.CheckConditionalAchievement("BUSSINESSMAN_LEVEL_" + _level, true);
    }

    /// <summary>Favourability needed to leave the current level; 999999 when the level has no row.</summary>
    [JsonPropertyOrder(20)]
    public override int condition => Row()?.condition ?? 999999;

    /// <summary>Setting it tries a level-up, except while a save file is being read.</summary>
    [JsonPropertyOrder(21)]
    public override int favorabilityLevel
    {
        get => _favorabilityLevel;
        set
        {
            _favorabilityLevel = value;
            if (!reading) Upgrade(false);
        }
    }

    [JsonIgnore] public override bool isFullLevel => level > 9;

    public override void Upgrade() => Upgrade(false);

    /// <summary>
    /// Levels up when favourability, the story dialog, the spot of this level and the overall
    /// catalogue allow it; <paramref name="ignoreJudging"/> skips every check but the top level
    /// and the next row.
    /// </summary>
    public void Upgrade(bool ignoreJudging)
    {
        if (level > 9) return;
        var c = ModelServices.C;
        if (!ignoreJudging)
        {
            if (favorabilityLevel < condition) return;
            if (!specialDialogFinished)
            {
                if (specialDialog != 0) return;
                specialDialogFinished = true;
            }
            var common = Common.Instance();
            if (!SpotCheckPasses(common.GetSpotCompletionRate(2001 + level / 2), level, c)) return;
            var all = c.SHOP_UPGRADE_ALL_COMPLETION_CONTITION;
            if (level < all.Length && common.GetAllCompletionRate() * 100 < all[level]) return;
        }
        var old = Row();
        var next = RowOf(level + 1);
        if (next == null) return;
        level += 1;
        specialDialogFinished = false;
        specialDialog = next.special_dialog;
        if (next.everyday_dialog != null) usedDialog.AddRange(next.everyday_dialog);
        favorabilityLevel -= old?.condition ?? 0;
        ModelServices.Send(EventType.OnBusinussManUpgrade);
    }

    /// <summary>The spot's completion in percent against the level's threshold, with a small allowance.</summary>
    internal static bool SpotCheckPasses(float spotRate, int level, Consts c)
    {
        int percent = level % 2 == 0 ? c.SHOP_UPGRADE_COMPLETION_CONDITION_1 : c.SHOP_UPGRADE_COMPLETION_CONDITION_2;
        return spotRate * 100 >= percent - 0.006;
    }

    /// <summary>The gift item each reward hands over.</summary>
    static int RewardGift(int reward) => reward switch
    {
        2000 => 7037,
        2001 => 7808,
        2002 => 7209,
        2003 => 7208,
        2004 => 7807,
        2005 => 7207,
        _ => 0,
    };

    /// <summary>
    /// The dialog of a talk. The player's talk shows a waiting story dialog, else hands over a
    /// pending reward, else one of his own dialogs; his own talk is one of the everyday ones.
    /// 0 when the chosen list is empty.
    /// </summary>
    public int GetCurDialog(DialogType type, out bool isUnique, out int rewardId)
    {
        rewardId = 0;
        if (type == DialogType.Manual)
        {
            if (specialDialog != 0)
            {
                int story = specialDialog;
                specialDialog = 0;
                ModelServices.Send(EventType.OnCloseBtnChat);
                isUnique = false;
                return story;
            }
            if (rewardToBeCollected != 0)
            {
                int reward = rewardToBeCollected;
                int dialog = reward == 2000 ? 8010083 : 8010082;
                if (reward >= 2000 && reward <= 2005) gift = RewardGift(reward);
                rewardId = reward;
                rewardToBeCollected = 0;
                ModelServices.Send(EventType.OnCloseBtnChat);
                isUnique = true;
                return dialog;
            }
            isUnique = true;
            return RandomOf(uniqueDialog);
        }
        isUnique = false;
        return RandomOf(usedDialog);
    }

    /// <summary>
    /// Grants reward <paramref name="rewardId"/> (2000: the treasure catalogue; a spot id: that
    /// spot's catalogue) once it is complete: every listed fish of the spot caught with all
    /// three goals, or every listed treasure found.
    /// </summary>
    public void CheckReward(int rewardId)
    {
        if (specialDialog != 0 || rewardAlreadyCheck.Contains(rewardId) || rewardToBeCollected != 0) return;
        if (rewardId == 2000)
        {
            if (Common.Instance().GetTreasuresCompletionRate() != 1f) return;
        }
        else if (!SpotComplete(rewardId))
        {
            return;
        }
        rewardToBeCollected = rewardId;
        ModelServices.Send(EventType.OnBusinussManUpgrade);
        rewardAlreadyCheck.Add(rewardId);
    }

    static bool SpotComplete(int spotId)
    {
        var rows = Main.config?.Qd_fish.list;
        var collection = Main.model?.playerModel?.collection;
        if (rows == null || collection == null) return false;
        bool any = false;
        foreach (var row in rows)
        {
            if (row.id > 17000 || row.spot != spotId || row.hidden == 1) continue;
            any = true;
            if (!collection.TryGetValue(row.id, out var entry) || entry == null) return false;
            if (entry.goalsCompleted.Count < 3
                || !entry.goalsCompleted.Contains(FishGoals.GlitterUnlocked)
                || !entry.goalsCompleted.Contains(FishGoals.NumReached)
                || !entry.goalsCompleted.Contains(FishGoals.WeightReached))
                return false;
        }
        return any;
    }

}
