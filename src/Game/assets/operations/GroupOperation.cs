/*
 * Combines many asset operations into one that finishes when the last of them does. Init copies
 * the handles, Execute counts those already done and subscribes to the rest, and each callback
 * raises the count until it reaches the list's size. Waiting on the group waits on each member in
 * turn. The member list is also the result object, so the two share contents for the group's whole
 * life.
 */
namespace Tidewell;

/// <summary>Waits for a list of operations; its result is the list of their handles in order.</summary>
public sealed class GroupOperation : AAAsyncOperationBase<IList<AsyncOperationHandle>>
{
    readonly Action<AsyncOperationHandle> m_InternalOnComplete;
    int m_LoadedCount;

    public GroupOperation()
    {
        m_InternalOnComplete = OnOperationCompleted;
        value = new List<AsyncOperationHandle>();
    }

    List<AsyncOperationHandle> Members => (List<AsyncOperationHandle>)value!;

    public override string DebugName => "GroupOperation";

    public void Init(List<AsyncOperationHandle> operations) => value = new List<AsyncOperationHandle>(operations);

    protected override void Execute()
    {
        // With three members, one already done, the count starts at 1 and two callbacks bring it
        // to 3.
        m_LoadedCount = 0;
        foreach (var h in Members)
        {
            if (h.IsDone) m_LoadedCount++;
            else h.Completed += m_InternalOnComplete;
        }
    }

    void OnOperationCompleted(AsyncOperationHandle h)
    {
        m_LoadedCount++;
        if (m_LoadedCount == Members.Count && !IsDone)
        {
            bool all = Members.All(m => m.IsValid() && m.Status == AAAsyncOperationStatus.Succeeded);
            CompleteObject(Members, all, null);
        }
    }

    protected override void InvokeWaitForCompletion()
    {
        if (IsDone) return;
        if (!HasExecuted) InvokeExecute();
        // Iterates a copy, because a member's completion runs callbacks that may end in this
        // group's release, and Destroy clears the list.
        foreach (var h in Members.ToArray())
        {
            if (IsDone) return;
            if (!h.IsDone) h.WaitForCompletion();
        }
        // An empty group gets no callbacks, so it completes here with 0 equal to 0.
        if (m_LoadedCount == Members.Count && !IsDone) CompleteObject(Members, true, null);
    }

    /// <summary>Releasing the group releases its members, so a released label load leaves nothing registered.</summary>
    protected override void Destroy()
    {
        foreach (var m in Members)
        {
            if (!m.IsValid()) continue;
            if (m_RM != null) m_RM.Release(m);
            else m.m_InternalOp!.Release();
        }
        // Anyone still holding the result list sees it emptied too.
        Members.Clear();
    }

    public override void GetDependencies(List<AsyncOperationHandle> deps) => deps.AddRange(Members);

    protected override float Progress
    {
        get
        {
            if (Members.Count == 0) return 1f;
            float total = 0;
            foreach (var m in Members) total += m.IsDone ? 1f : m.PercentComplete;
            return total / Members.Count;
        }
    }
}
