namespace Tidewell;

/// <summary>
/// What both chains share: an operation made from the result of a dependency, completing as
/// that second one does. The two kinds differ only in how the dependency is typed.
/// </summary>
public abstract class ChainOperationBase<T> : AAAsyncOperationBase<T>
{
    AsyncOperationHandle<T> m_WrappedOp;
    readonly Action<AsyncOperationHandle<T>> m_CachedOnWrappedCompleted;
    bool m_ReleaseDependenciesOnFailure = true;

    protected ChainOperationBase() { m_CachedOnWrappedCompleted = OnWrappedCompleted; }

    /// <summary>The dependency, typeless.</summary>
    protected abstract AsyncOperationHandle Dependency { get; }

    Func<AsyncOperationHandle<T>>? m_Make;

    internal bool ReleaseDependenciesOnFailure => m_ReleaseDependenciesOnFailure;

    /// <summary>Sets how the second operation is made once the dependency is done.</summary>
    protected void Setup(Func<AsyncOperationHandle<T>> make, bool releaseDependenciesOnFailure)
    {
        m_Make = make;
        m_ReleaseDependenciesOnFailure = releaseDependenciesOnFailure;
    }

    protected override void InvokeWaitForCompletion()
    {
        if (IsDone) return;
        var dep = Dependency;
        if (dep.IsValid())
        {
            if (!dep.IsDone) dep.WaitForCompletion();
            if (!dep.IsDone) return;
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
        if (m_Make == null) return;
        m_WrappedOp = m_Make();
        m_Make = null;
        m_WrappedOp.Completed += m_CachedOnWrappedCompleted;
    }

    void OnWrappedCompleted(AsyncOperationHandle<T> wrapped)
    {
        if (IsDone) return;
        Exception? e = null;
        if (wrapped.Status == AAAsyncOperationStatus.Failed)
            e = new Exception("ChainOperation failed because dependent operation failed", wrapped.OperationException);
        CompleteObject(wrapped.Result, wrapped.Status == AAAsyncOperationStatus.Succeeded, e);
    }

    protected override void Destroy()
    {
        if (m_WrappedOp.IsValid()) m_WrappedOp.Release();
        var dep = Dependency;
        if (dep.IsValid()) dep.Release();
    }

    protected override float Progress
    {
        get
        {
            var dep = Dependency;
            return ((dep.IsValid() ? dep.PercentComplete : 1f) + (m_WrappedOp.IsValid() ? m_WrappedOp.PercentComplete : 1f)) * 0.5f;
        }
    }
}

/// <summary>Runs an operation made from the result of another, and completes as that second one does.</summary>
public sealed class AAChainOperation<T, D> : ChainOperationBase<T>
{
    AsyncOperationHandle<D> m_DepOp;

    public override string DebugName => "ChainOperation";

    public void Init(AsyncOperationHandle<D> dependentOp, Func<AsyncOperationHandle<D>, AsyncOperationHandle<T>> callback, bool releaseDependenciesOnFailure)
    {
        m_DepOp = dependentOp;
        Setup(() => callback(m_DepOp), releaseDependenciesOnFailure);
    }

    protected override AsyncOperationHandle Dependency => m_DepOp;
}

/// <summary>The chain over a typeless dependency handle.</summary>
public sealed class ChainOperationTypelessDepedency<T> : ChainOperationBase<T>
{
    AsyncOperationHandle m_DepOp;

    public override string DebugName => "ChainOperation<" + typeof(T).Name + ">";

    public void Init(AsyncOperationHandle dependentOp, Func<AsyncOperationHandle, AsyncOperationHandle<T>> callback, bool releaseDependenciesOnFailure)
    {
        m_DepOp = dependentOp;
        Setup(() => callback(m_DepOp), releaseDependenciesOnFailure);
    }

    protected override AsyncOperationHandle Dependency => m_DepOp;
}
