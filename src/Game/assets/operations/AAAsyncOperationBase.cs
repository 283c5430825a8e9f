namespace Tidewell;

/// <summary>
/// The base of every asset operation. Queued on the driver by the manager, stepped once a frame
/// through <see cref="WaitForCompletion"/>, completed once with a result or a failure. Main thread only.
/// </summary>
public abstract class AAAsyncOperationBase<T> : IAAAsyncOperation
{
    protected internal object? value;
    protected internal AAManager? m_RM;
    TaskCompletionSource<T?>? m_taskCompletionSource;
    TaskCompletionSource<object?>? m_taskCompletionSourceTypeless;
    List<(Action<AsyncOperationHandle> handler, Action<AsyncOperationHandle<T>> wrapper)>? m_typelessWrappers;
    Action<IAAAsyncOperation>? m_OnDestroyAction;

    public string Id { get; } = Guid.NewGuid().ToString("D");
    public bool IsDone { get; private set; }
    public Type? ResultType { get; private set; }
    public bool IsRunning { get; private set; }
    public float PercentComplete { get; protected set; }
    public AAAsyncOperationStatus Status { get; private set; } = AAAsyncOperationStatus.None;
    public Exception? OperationException { get; private set; }
    public bool HasExecuted { get; private set; }

    /// <summary>Completion handlers, called in order of subscription once the operation completes.</summary>
    public event Action<AsyncOperationHandle<T>>? Completed
    {
        add { if (!IsDone) m_Completed += value; }
        remove => m_Completed -= value;
    }
    Action<AsyncOperationHandle<T>>? m_Completed;
    public event Action<AsyncOperationHandle>? Destroyed;

    public virtual string DebugName => "IAAAsyncOperation";
    public virtual object? GetResultAsObject() => value;
    public T? Result => value is T t ? t : default;

    public Action<IAAAsyncOperation>? OnDestroy { set => m_OnDestroyAction = value; }

    public event Action<AsyncOperationHandle> CompletedTypeless
    {
        add
        {
            if (IsDone) return;
            Action<AsyncOperationHandle<T>> wrapper = h => value(h);
            (m_typelessWrappers ??= new()).Add((value, wrapper));
            Completed += wrapper;
        }
        remove
        {
            int i = m_typelessWrappers?.FindIndex(p => p.handler == value) ?? -1;
            if (i < 0) return;
            var wrapper = m_typelessWrappers![i].wrapper;
            m_typelessWrappers.RemoveAt(i);
            Completed -= wrapper;
        }
    }

    event Action<AsyncOperationHandle> IAAAsyncOperation.Destroyed
    {
        add => Destroyed += value;
        remove => Destroyed -= value;
    }

    public AsyncOperationHandle<T> Handle => new(this);
    AsyncOperationHandle IAAAsyncOperation.Handle => new(this);

    public Task<T?> Task
    {
        get
        {
            if (m_taskCompletionSource == null)
            {
                m_taskCompletionSource = new TaskCompletionSource<T?>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (IsDone && Status != AAAsyncOperationStatus.None) m_taskCompletionSource.TrySetResult(Result);
            }
            return m_taskCompletionSource.Task;
        }
    }

    Task<object?> IAAAsyncOperation.Task
    {
        get
        {
            if (m_taskCompletionSourceTypeless == null)
            {
                m_taskCompletionSourceTypeless = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (IsDone && Status != AAAsyncOperationStatus.None) m_taskCompletionSourceTypeless.TrySetResult(GetResultAsObject());
            }
            return m_taskCompletionSourceTypeless.Task;
        }
    }

    public virtual void Start(AAManager rm)
    {
        m_RM = rm;
        IsRunning = true;
    }

    public void InvokeExecute()
    {
        Execute();
        HasExecuted = true;
    }

    /// <summary>One step: never blocks.</summary>
    public bool WaitForCompletion()
    {
        InvokeWaitForCompletion();
        return IsDone;
    }

    protected virtual void Execute() { }
    protected virtual void InvokeWaitForCompletion() { }
    protected virtual void Destroy() { }
    protected virtual float Progress => 0f;
    public virtual void GetDependencies(List<AsyncOperationHandle> deps) { }

    public void Complete(T? result, bool success, string? errorMsg) =>
        Complete(result, success, errorMsg != null ? new Exception(errorMsg) : null);

    public void Complete(T? result, bool success, Exception? exception) => CompleteObject(result, success, exception);

    /// <summary>Completes with an untyped result (kinds whose result type is only known at run time).</summary>
    protected internal void CompleteObject(object? result, bool success, Exception? exception)
    {
        value = result;
        if (result != null) ResultType = result.GetType();
        IsRunning = false;
        Status = success ? AAAsyncOperationStatus.Succeeded : AAAsyncOperationStatus.Failed;
        IsDone = true;
        if (!success) OperationException = exception ?? new Exception(Id + " load failure");
        m_taskCompletionSource?.TrySetResult(Result);
        m_taskCompletionSourceTypeless?.TrySetResult(GetResultAsObject());
        var handlers = m_Completed;
        m_Completed = null; // handlers added from now on are never called
        m_typelessWrappers = null;
        m_RM?.OnOperationCompleted(this);
        handlers?.Invoke(Handle);
    }

    public void Release()
    {
        m_OnDestroyAction?.Invoke(this);
        Destroyed?.Invoke(new AsyncOperationHandle(this));
        Destroy();
    }

    public override string ToString() => $"{DebugName} ({Status})";
}
