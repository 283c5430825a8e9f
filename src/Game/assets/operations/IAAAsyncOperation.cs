/*
 * Lets code queue, watch and release an operation without knowing its result type; the Awaiter
 * driver, for example, uses only IsDone and WaitForCompletion.
 */
namespace Tidewell;

public enum AAAsyncOperationStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}

/// <summary>The typeless view of every asset operation.</summary>
public interface IAAAsyncOperation
{
    string Id { get; }
    object? GetResultAsObject();
    Type? ResultType { get; }
    string DebugName { get; }
    float PercentComplete { get; }
    AAAsyncOperationStatus Status { get; }
    Exception? OperationException { get; }
    bool IsDone { get; }
    Action<IAAAsyncOperation>? OnDestroy { set; }
    void GetDependencies(List<AsyncOperationHandle> deps);
    bool IsRunning { get; }
    event Action<AsyncOperationHandle> CompletedTypeless;
    event Action<AsyncOperationHandle> Destroyed;
    Task<object?> Task { get; }
    void Start(AAManager rm);
    AsyncOperationHandle Handle { get; }
    /// <summary>
    /// May return before the operation is done; the driver then checks IsDone and steps it again on
    /// a later pass.
    /// </summary>
    bool WaitForCompletion();
    void Release();
}
