namespace Tidewell;

/// <summary>An operation whose outcome is known when it is made; it completes at its first step.</summary>
public class AACompletedOperation<T> : AAAsyncOperationBase<T>
{
    bool m_Success;
    Exception? m_Exception;
    bool m_ReleaseDependenciesOnFailure;

    public AACompletedOperation<T> Init(T? result, bool success, Exception? exception, bool releaseDependenciesOnFailure = true)
    {
        value = result;
        m_Exception = exception;
        m_Success = success;
        m_ReleaseDependenciesOnFailure = releaseDependenciesOnFailure;
        return this;
    }

    /// <summary>The message form: an empty or absent message means no exception.</summary>
    public AACompletedOperation<T> Init(T? result, bool success, string? errorMsg, bool releaseDependenciesOnFailure = true) =>
        Init(result, success, string.IsNullOrEmpty(errorMsg) ? null : new Exception(errorMsg), releaseDependenciesOnFailure);

    internal bool ReleaseDependenciesOnFailure => m_ReleaseDependenciesOnFailure;

    public override string DebugName => "CompletedOperation";

    protected override void InvokeWaitForCompletion()
    {
        if (!HasExecuted) InvokeExecute();
    }

    protected override void Execute()
    {
        if (IsDone) return;
        CompleteObject(value, m_Success, m_Exception);
    }
}

/// <summary>The manager's untyped way to make a completed operation of a type known only at run time.</summary>
internal interface ICompletedOperationInit
{
    void InitUntyped(object? result, bool success, string? errorMsg, bool releaseDependenciesOnFailure);
    void InitUntyped(object? result, bool success, Exception? exception, bool releaseDependenciesOnFailure);
}

internal sealed class AACompletedOperationOf<T> : AACompletedOperation<T>, ICompletedOperationInit
{
    public void InitUntyped(object? result, bool success, string? errorMsg, bool releaseDependenciesOnFailure) =>
        Init(result is T t ? t : default, success, errorMsg, releaseDependenciesOnFailure);

    public void InitUntyped(object? result, bool success, Exception? exception, bool releaseDependenciesOnFailure) =>
        Init(result is T t ? t : default, success, exception, releaseDependenciesOnFailure);
}
