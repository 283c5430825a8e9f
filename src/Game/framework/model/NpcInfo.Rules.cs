namespace Tidewell;

public partial class NpcInfo
{
    /// <summary>
    /// The dialog of a talk: a waiting story dialog first (cleared), else the next everyday dialog
    /// not yet shown, else a random one already shown; 0 when the partner has none.
    /// </summary>
    public int GetCurDialog()
    {
        if (specialDialog != 0)
        {
            int story = specialDialog;
            specialDialog = 0;
            return story;
        }
        if (notUsedDialog.Count > 0)
        {
            int next = notUsedDialog[0];
            notUsedDialog.RemoveAt(0);
            usedDialog.Add(next);
            return next;
        }
        return RandomOf(usedDialog);
    }

    internal static int RandomOf(IReadOnlyList<int> ids) => ids.Count == 0 ? 0 : ids[Engine.Random.Range(0, ids.Count)];

    /// <summary>Proposes the level-up task once favourability reaches the level's condition, or levels up at once when there is none.</summary>
    public void UnlockUpgradeTask()
    {
        var row = Row();
        if (row == null) return;
        if (condition == 0 || favorabilityLevel < condition || specialTask != 0) return;
        if (row.special_task == 0)
        {
            Upgrade();
            return;
        }
        specialTask = row.special_task;
        var task = Main.config?.Qd_task.GetValue(row.special_task);
        if (task == null)
        {
            MissingRows.Report("Qd_task", row.special_task);
            return;
        }
        specialDialog = task.proposed_dialog;
        var spots = Main.model?.mapModel?.unlockMap;
        if (task.requirements != null && spots != null && spots.TryGetValue(row.map, out var spot))
            spot.taskFishs.AddRange(task.requirements);
    }

    /// <summary>Moves to the next level when it has a row; 9 is the last level a partner's row ids can hold.</summary>
    public virtual void Upgrade()
    {
        if (level >= 9) return;
        var old = Row();
        var next = RowOf(level + 1);
        if (next == null) return;
        level += 1;
        specialDialog = next.special_dialog;
        if (next.everyday_dialog != null) notUsedDialog.AddRange(next.everyday_dialog);
        favorabilityLevel -= old?.condition ?? 0;
        gift = next.gift;
    }

    public int RandomDailyTask() => RandomOf(dailyTasks);

    public void ReceivingDailyTask(int taskId)
    {
        if (!dailyTasks.Contains(taskId))
        {
            Log.Error(string.Format("任务id为{0}不是日常任务！！！！", taskId));
            return;
        }
        curDailyTask = taskId;
    }

    public void GiveUpDailyTask(int taskId)
    {
        if (taskId != curDailyTask)
        {
            Log.Error(string.Format("要放弃的任务与当前的日常任务不是同一个任务，id为{0}", taskId));
            return;
        }
        curDailyTask = 0;
    }

    /// <summary>Whether the basket holds enough fish that count for the task.</summary>
    public bool IsMeetTheTaskConditions(Qd_task task)
    {
        var basket = Main.model?.backPackModel?.fishBasket;
        if (basket == null || task.requirements == null) return false;
        var common = Common.Instance();
        int count = 0;
        foreach (var fish in basket)
        {
            foreach (int wanted in task.requirements)
            {
                if (fish.fishCfgId != wanted) continue;
                var cfg = fish.fishCfg;
                if (cfg == null) continue;
                if ((int)common.GetFishScore(fish.weight, cfg) > task.require_quality) continue;
                if (task.require_glitter == 1 && fish.fishVersion != FishVersion.Glitter) continue;
                if (++count >= task.require_number) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Hands a task in. Only a hand-in the partner accepts counts as a completed task and is
    /// reported to the achievements.
    /// </summary>
    public void SubmitTask(Qd_task? task, List<FishInfo> fishes, bool satisfied)
    {
        if (task == null)
        {
            Log.Error("提交任务失败！！！");
            return;
        }
        if (task.type == 1)
        {
            if (!SubmitDailyTask(task, fishes, satisfied)) return;
            ModelServices.Achievements.CheckConditionalAchievement("TASK_WRONGLY_COMMIT", !satisfied);
        }
        else if (!SubmitSpecialTask(task, fishes))
        {
            return;
        }
        var player = Main.model?.playerModel;
        if (player == null) return;
        player.timesOfTasksComplete += 1;
        ModelServices.Achievements.CheckNumericCategory(NumericAchCategory.Task, player.timesOfTasksComplete);
    }

    /// <summary>Hands the accepted daily task in; false when it is not the accepted one.</summary>
    public bool SubmitDailyTask(Qd_task task, List<FishInfo> fishes, bool satisfied)
    {
        if (task.id != curDailyTask)
        {
            Log.Error(string.Format("要提交的任务与当前的日常任务不是同一个任务，id为{0}", task.id));
            return false;
        }
        curDailyTask = 0;
        var backPack = Main.model?.backPackModel;
        if (satisfied) favorabilityLevel += task.favorability;
        else favorabilityLevel += 1;
        if (backPack != null && task.items != null)
        {
            foreach (var pair in task.items)
            {
                if (pair == null || pair.Length == 0) continue;
                backPack.AddItem(pair[0], satisfied ? (pair.Length > 1 ? pair[1] : 1) : 1);
            }
        }
        UnlockUpgradeTask();
        TakeAndPay(fishes);
        arrivalNum = 0;
        return true;
    }

    /// <summary>Hands the proposed level-up task in; false when it is not the proposed one.</summary>
    public bool SubmitSpecialTask(Qd_task task, List<FishInfo> fishes)
    {
        if (task.id != specialTask || specialTask == 0) return false;
        specialTask = 0;
        favorabilityLevel += task.favorability;
        var backPack = Main.model?.backPackModel;
        if (backPack != null && task.items != null)
        {
            foreach (var pair in task.items)
            {
                if (pair == null || pair.Length == 0) continue;
                backPack.AddItem(pair[0], pair.Length > 1 ? pair[1] : 1);
            }
        }
        TakeAndPay(fishes);
        Upgrade();
        return true;
    }

    /// <summary>Removes the handed-in fish from the basket, last first, and pays their price with the coin effect.</summary>
    static void TakeAndPay(List<FishInfo> fishes)
    {
        var backPack = Main.model?.backPackModel;
        if (backPack == null) return;
        int sum = 0;
        for (int i = fishes.Count - 1; i >= 0; i--)
        {
            backPack.fishBasket.Remove(fishes[i]);
            sum += fishes[i].price;
        }
        backPack.AddCoin(sum, true);
    }
}
