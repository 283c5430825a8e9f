namespace Tidewell;

/// <summary>Runs an operation made from the result of another, and completes as that second one does.</summary>
public sealed class AAChainOperation<T, D> : AAAsyncOperationBase<T>
{
    AsyncOperationHandle<D> m_DepOp;
    AsyncOperationHandle<T> m_WrappedOp;
    Func<AsyncOperationHandle<D>, AsyncOperationHandle<T>>? m_Callback;
    readonly Action<AsyncOperationHandle<T>> m_CachedOnWrappedCompleted;
    bool m_ReleaseDependenciesOnFailure = true;

    public AAChainOperation() { m_CachedOnWrappedCompleted = OnWrappedCompleted; }

    public override string DebugName => "ChainOperation";

    public void Init(AsyncOperationHandle<D> dependentOp, Func<AsyncOperationHandle<D>, AsyncOperationHandle<T>> callback, bool releaseDependenciesOnFailure)
    {
        m_DepOp = dependentOp;
        m_Callback = callback;
        m_ReleaseDependenciesOnFailure = releaseDependenciesOnFailure;
    }

    internal bool ReleaseDependenciesOnFailure => m_ReleaseDependenciesOnFailure;

    protected override void InvokeWaitForCompletion()
    {
        if (IsDone) return;
        if (m_DepOp.IsValid())
        {
            if (!m_DepOp.IsDone) m_DepOp.WaitForCompletion();
            if (!m_DepOp.IsDone) return;
            if (!HasExecuted) InvokeExecute();
            if (m_WrappedOp.IsValid())
            {
                if (!m_WrappedOp.IsDone) m_WrappedOp.WaitForCompletion();
                return;
            }
        }
        if (!IsDone) Complete(default, false, (Exception?)null);
    }

    protected override void Execute()
    {
        if (m_Callback == null) return;
        m_WrappedOp = m_Callback(m_DepOp);
        m_WrappedOp.Completed += m_CachedOnWrappedCompleted;
        m_Callback = null;
    }

    void OnWrappedCompleted(AsyncOperationHandle<T> h) => ChainCompletion.Finish(this, h);

    protected override void Destroy()
    {
        if (m_WrappedOp.IsValid()) m_WrappedOp.Release();
        if (m_DepOp.IsValid()) m_DepOp.Release();
    }

    protected override float Progress =>
        ((m_DepOp.IsValid() ? m_DepOp.PercentComplete : 1f) + (m_WrappedOp.IsValid() ? m_WrappedOp.PercentComplete : 1f)) * 0.5f;
}

/// <summary>The chain over a typeless dependency handle.</summary>
public sealed class ChainOperationTypelessDepedency<T> : AAAsyncOperationBase<T>
{
    AsyncOperationHandle m_DepOp;
    AsyncOperationHandle<T> m_WrappedOp;
    Func<AsyncOperationHandle, AsyncOperationHandle<T>>? m_Callback;
    readonly Action<AsyncOperationHandle<T>> m_CachedOnWrappedCompleted;
    bool m_ReleaseDependenciesOnFailure = true;

    public ChainOperationTypelessDepedency() { m_CachedOnWrappedCompleted = OnWrappedCompleted; }

    public override string DebugName => "ChainOperation<" + typeof(T).Name + ">";

    public void Init(AsyncOperationHandle dependentOp, Func<AsyncOperationHandle, AsyncOperationHandle<T>> callback, bool releaseDependenciesOnFailure)
    {
        m_DepOp = dependentOp;
        m_Callback = callback;
        m_ReleaseDependenciesOnFailure = releaseDependenciesOnFailure;
    }

    internal bool ReleaseDependenciesOnFailure => m_ReleaseDependenciesOnFailure;

    protected override void InvokeWaitForCompletion()
    {
        if (IsDone) return;
        if (m_DepOp.IsValid())
        {
            if (!m_DepOp.IsDone) m_DepOp.WaitForCompletion();
            if (!m_DepOp.IsDone) return;
            if (!HasExecuted) InvokeExecute();
            if (m_WrappedOp.IsValid())
            {
                if (!m_WrappedOp.IsDone) m_WrappedOp.WaitForCompletion();
                return;
            }
        }
        if (!IsDone) Complete(default, false, (Exception?)null);
    }

    protected override void Execute()
    {
        if (m_Callback == null) return;
        m_WrappedOp = m_Callback(m_DepOp);
        m_WrappedOp.Completed += m_CachedOnWrappedCompleted;
        m_Callback = null;
    }

    void OnWrappedCompleted(AsyncOperationHandle<T> h) => ChainCompletion.Finish(this, h);

    protected override void Destroy()
    {
        if (m_WrappedOp.IsValid()) m_WrappedOp.Release();
        if (m_DepOp.IsValid()) m_DepOp.Release();
    }

    protected override float Progress =>
        ((m_DepOp.IsValid() ? m_DepOp.PercentComplete : 1f) + (m_WrappedOp.IsValid() ? m_WrappedOp.PercentComplete : 1f)) * 0.5f;
}

static class ChainCompletion
{
    internal static void Finish<T>(AAAsyncOperationBase<T> chain, AsyncOperationHandle<T> wrapped)
    {
        if (chain.IsDone) return;
        Exception? e = null;
        if (wrapped.Status == AAAsyncOperationStatus.Failed)
            e = new Exception("ChainOperation failed because dependent operation failed", wrapped.OperationException);
        chain.CompleteObject(wrapped.Result, wrapped.Status == AAAsyncOperationStatus.Succeeded, e);
    }
}
