using System.Collections;
using Tidewell.Engine;
using Random = Tidewell.Engine.Random;

namespace Tidewell;

public sealed partial class NpcControl
{
    void OnRecvNpcLeave(object[]? data)
    {
        if (Mine(data, out var npc)) Leave(npc);
    }

    void Leave(NpcInfo npc)
    {
        if (npc.isDialoging) Main.popMgr.CloseAllDialog();
        Log.Info(npc.id + "伙伴离开！");
        var go = Figure(npc);
        if (go != null && go.ActiveInHierarchy)
        {
            go.GetComponent<Animator>()?.SetTrigger("Leave");
            StartCoroutine(PutAway(npc, go));
        }
        npcShowing = false;
        npc.isShowing = false;
        if (unlockNpc.Values.Any(n => n != npc && n.isShowing)) npcShowing = true;
        StartArrival(npc);
    }

    /// <summary>The figure goes once its leave animation has taken it away, unless the partner is back by then.</summary>
    IEnumerator PutAway(NpcInfo npc, GameObject go)
    {
        yield return new WaitForSeconds(LeaveAnimationTime);
        if (!npc.isShowing && EngineObject.IsAlive(go)) go.SetActive(false);
    }

    void OnRecvDialogStart(object[]? data)
    {
        if (Mine(data, out var npc)) SetSign(npc, false);
    }

    void OnRecvFinishManualDialog(object[]? data)
    {
        if (!Mine(data, out var npc)) return;
        if (npc.curDailyTask != 0 || (npc.specialTask != 0 && npc.specialDialog == 0))
        {
            SetSign(npc, true);
            npc.canShowTask = true;
            return;
        }
        int chance = npc.arrivalNum * 25;
        int r = Random.Range(0, 100);
        int tasks = npc.dailyTasks.Count;
        Log.Info(string.Format("刷新任务的概率：{0}%，随机数：{1}, 剩余任务：{2}", chance, r, tasks));
        if (r < chance && tasks > 0)
        {
            SetSign(npc, true);
            npc.canShowTask = true;
        }
        else
        {
            SetSign(npc, false);
            npc.canShowTask = false;
            StartEarlyLeave(npc);
        }
    }

    void OnRecvFinishTaskDialog(object[]? data)
    {
        if (!Mine(data, out var npc)) return;
        SetChatSign(npc);
        if (!npc.canShowTask) StartEarlyLeave(npc);
    }

    /// <summary>A task waits: the special one when its story is told, else the daily one in progress; the sign shows when the basket holds what it asks.</summary>
    public void SetChatSign(NpcInfo npc)
    {
        int id = npc.specialTask != 0 && npc.specialDialog == 0 ? npc.specialTask : npc.curDailyTask;
        if (id == 0) return;
        var task = Main.config.Qd_task.GetValue(id);
        if (task == null) return;
        npc.canShowTask = true;
        if (npc.IsMeetTheTaskConditions(task)) SetSign(npc, true);
    }

    void OnRecvTaskComplete(object[]? data)
    {
        if (!Mine(data, out var npc) || npc.isDialoging) return;
        bool met = data!.Length > 1 && data[1] is true;
        if (met) SetSign(npc, true);
        else if (!npc.canDialog) SetSign(npc, false);
    }

    void OnRecvNpcUnlock(object[]? data)
    {
        if (data is not { Length: > 0 } || data[0] is not int friendId) return;
        int id = friendId / 10;
        if (!npcsObjectDict.ContainsKey(id.ToString(System.Globalization.CultureInfo.InvariantCulture))) return;
        if (!unlockNpc.TryGetValue(id, out var npc)) return;
        npc.isDialoging = false;
        StartArrival(npc);
    }

    void StartEarlyLeave(NpcInfo npc)
    {
        if (earlyLeaves.Remove(npc.id, out var old)) StopCoroutine(old);
        earlyLeaves[npc.id] = StartCoroutine(EarlyLeave(npc));
    }

    IEnumerator EarlyLeave(NpcInfo npc)
    {
        npc.isStopCalNcpLeaveTime = true;
        npc.remainLeaveTime -= (Consts.NPC_LEAVE_TIME - Consts.NPC_LEAVE_MIN_TIME) * 1000L;
        long shown = npc.remainLeaveTime < 1 ? Consts.NPC_FINISHED_LEAVE_TIME : npc.remainLeaveTime / 1000 + Consts.NPC_FINISHED_LEAVE_TIME;
        Log.Info("剩余离开时间变更：" + shown);
        yield return waitChangeLeaveTimeInterval;
        earlyLeaves.Remove(npc.id);
        EndPause(npc, leaveNow: true);
    }

    /// <summary>The end of an early leave's pause: a stay that ran out ends now; a shorter one goes on in the clock.</summary>
    void EndPause(NpcInfo npc, bool leaveNow)
    {
        npc.isStopCalNcpLeaveTime = false;
        if (npc.remainLeaveTime >= 1) return;
        npc.remainLeaveTime = 0;
        npc.remainRefreshTime = Random.Range(Consts.NPC_ARRIVAL_MIN_TIME, Consts.NPC_ARRIVAL_MAX_TIME) * 1000L;
        if (leaveNow) Leave(npc);
        else npc.isShowing = false;
    }

    /// <summary>
    /// Leaving the spot during a pause would lose the leave, and the partner would be back on the
    /// next visit; the pause is finished here as it would have been.
    /// </summary>
    void FinishCutShortPauses()
    {
        foreach (var (id, routine) in earlyLeaves.ToList())
        {
            StopCoroutine(routine);
            if (unlockNpc.TryGetValue(id, out var npc)) EndPause(npc, leaveNow: false);
        }
        earlyLeaves.Clear();
    }
}
