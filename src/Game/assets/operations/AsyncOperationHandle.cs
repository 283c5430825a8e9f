using Tidewell.Engine;

namespace Tidewell;

/// <summary>The typeless handle on an asset operation; a default handle is invalid.</summary>
public struct AsyncOperationHandle : IYieldAwaitable, IEquatable<AsyncOperationHandle>
{
    internal const string InvalidMessage = "Attempting to use an invalid operation handle";
    internal IAAAsyncOperation? m_InternalOp;

    public AsyncOperationHandle(IAAAsyncOperation? op) { m_InternalOp = op; }

    internal IAAAsyncOperation InternalOp => m_InternalOp ?? throw new Exception(InvalidMessage);

    public readonly bool IsValid() => m_InternalOp != null;
    public readonly bool IsDone => m_InternalOp == null || m_InternalOp.IsDone;
    public AAAsyncOperationStatus Status => InternalOp.Status;
    public object? Result => InternalOp.GetResultAsObject();
    public Exception? OperationException => InternalOp.OperationException;
    public float PercentComplete => InternalOp.PercentComplete;
    public Task<object?> Task => InternalOp.Task;
    public string DebugName => "AsyncOperationHandle";

    public event Action<AsyncOperationHandle> Completed
    {
        add => InternalOp.CompletedTypeless += value;
        remove => InternalOp.CompletedTypeless -= value;
    }

    public event Action<AsyncOperationHandle> Destroyed
    {
        add => InternalOp.Destroyed += value;
        remove => InternalOp.Destroyed -= value;
    }

    public void GetDependencies(List<AsyncOperationHandle> deps) => InternalOp.GetDependencies(deps);

    public object? WaitForCompletion()
    {
        if (m_InternalOp == null) return null;
        if (!m_InternalOp.IsDone) m_InternalOp.WaitForCompletion();
        return m_InternalOp != null ? Result : null;
    }

    /// <summary>Releases the operation and invalidates this handle value; other copies stay valid.</summary>
    public void Release()
    {
        m_InternalOp?.Release();
        m_InternalOp = null;
    }

    /// <summary>A typed handle on the same operation.</summary>
    public readonly AsyncOperationHandle<T> Convert<T>()
    {
        if (m_InternalOp == null) throw new Exception(InvalidMessage);
        return new AsyncOperationHandle<T>(m_InternalOp);
    }

    public readonly bool Equals(AsyncOperationHandle other) => ReferenceEquals(m_InternalOp, other.m_InternalOp);
    public override readonly bool Equals(object? obj) => obj is AsyncOperationHandle h && Equals(h);
    public override readonly int GetHashCode() => m_InternalOp?.GetHashCode() ?? 0;
    public static bool operator ==(AsyncOperationHandle a, AsyncOperationHandle b) => a.Equals(b);
    public static bool operator !=(AsyncOperationHandle a, AsyncOperationHandle b) => !a.Equals(b);
}

/// <summary>
/// The typed handle. It works over an operation of its own result type and, reading the result
/// through a cast, over an operation whose recorded type is another one (a shared or cached load).
/// </summary>
public struct AsyncOperationHandle<T> : IYieldAwaitable, IEquatable<AsyncOperationHandle<T>>
{
    internal IAAAsyncOperation? m_InternalOp;

    public AsyncOperationHandle(IAAAsyncOperation? op) { m_InternalOp = op; }

    readonly IAAAsyncOperation Op => m_InternalOp ?? throw new Exception(AsyncOperationHandle.InvalidMessage);
    readonly AAAsyncOperationBase<T>? Typed => m_InternalOp as AAAsyncOperationBase<T>;

    public readonly bool IsValid() => m_InternalOp != null;
    public readonly bool IsDone => m_InternalOp == null || m_InternalOp.IsDone;
    public readonly AAAsyncOperationStatus Status => Op.Status;
    public readonly T? Result => Typed is { } t ? t.Result : Op.GetResultAsObject() is T r ? r : default;
    public readonly Exception? OperationException => Op.OperationException;
    public readonly float PercentComplete => Op.PercentComplete;
    public readonly string DebugName => "AsyncOperationHandle";

    public readonly Task<T?> Task
    {
        get
        {
            if (Typed is { } t) return t.Task;
            return Op.Task.ContinueWith(x => x.Result is T r ? r : default, TaskContinuationOptions.ExecuteSynchronously);
        }
    }

    public event Action<AsyncOperationHandle<T>> Completed
    {
        add
        {
            if (Typed is { } t) { t.Completed += value; return; }
            Op.CompletedTypeless += Wrap(value);
        }
        remove
        {
            if (Typed is { } t) { t.Completed -= value; return; }
            Op.CompletedTypeless -= Wrap(value);
        }
    }

    // A stable wrapper per (operation, handler), so that removing a handler finds what was added.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Action<AsyncOperationHandle<T>>, Action<AsyncOperationHandle>> Wrappers = new();
    static Action<AsyncOperationHandle> Wrap(Action<AsyncOperationHandle<T>> handler) =>
        Wrappers.GetValue(handler, h => x => h(x.Convert<T>()));

    public event Action<AsyncOperationHandle> CompletedTypeless
    {
        add => Op.CompletedTypeless += value;
        remove => Op.CompletedTypeless -= value;
    }

    public event Action<AsyncOperationHandle> Destroyed
    {
        add => Op.Destroyed += value;
        remove => Op.Destroyed -= value;
    }

    public readonly void GetDependencies(List<AsyncOperationHandle> deps) => Op.GetDependencies(deps);

    public T? WaitForCompletion()
    {
        if (m_InternalOp == null) return default;
        if (!m_InternalOp.IsDone) m_InternalOp.WaitForCompletion();
        return m_InternalOp != null ? Result : default;
    }

    public void Release()
    {
        m_InternalOp?.Release();
        m_InternalOp = null;
    }

    public static implicit operator AsyncOperationHandle(AsyncOperationHandle<T> h) => new(h.m_InternalOp);

    public readonly bool Equals(AsyncOperationHandle<T> other) => ReferenceEquals(m_InternalOp, other.m_InternalOp);
    public override readonly bool Equals(object? obj) => obj is AsyncOperationHandle<T> h && Equals(h);
    public override readonly int GetHashCode() => m_InternalOp?.GetHashCode() ?? 0;
    public static bool operator ==(AsyncOperationHandle<T> a, AsyncOperationHandle<T> b) => a.Equals(b);
    public static bool operator !=(AsyncOperationHandle<T> a, AsyncOperationHandle<T> b) => !a.Equals(b);
}
