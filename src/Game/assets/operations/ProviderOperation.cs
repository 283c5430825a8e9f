/*
 * Connects one asset location to the provider that loads it. After Init, a wait hands this
 * operation to the provider's Consume, and the provider reports back through ProviderComplete,
 * which stores the result or the error.
 */
namespace Tidewell;

public interface IProviderOperation
{
    IAALocation? Location { get; }
    AAProvider? Provider { get; }
    void Init(IAALocation location, AAProvider provider);
    void ProviderComplete<TObject>(TObject? result, bool success, string? message);
    void ProviderComplete<TObject>(TObject? result, bool success, Exception? exception);
}

/// <summary>Loads one location through its provider; the provider completes it inside the step.</summary>
public sealed class ProviderOperation<T> : AAAsyncOperationBase<T>, IProviderOperation
{
    public IAALocation? Location { get; private set; }
    public AAProvider? Provider { get; private set; }

    public void Init(IAALocation location, AAProvider provider)
    {
        Location = location;
        Provider = provider;
    }

    public override string DebugName => "ProviderOperation";

    /// <summary>
    /// The message is wrapped in an exception even on success; the overload below drops it then.
    /// </summary>
    public void ProviderComplete<TObject>(TObject? result, bool success, string? message) =>
        ProviderComplete(result, success, new Exception(message));

    public void ProviderComplete<TObject>(TObject? result, bool success, Exception? exception)
    {
        // The first report wins; later ones are ignored.
        if (IsDone) return;
        CompleteObject(result, success, success ? null : exception);
    }

    protected override void InvokeWaitForCompletion()
    {
        if (IsDone) return;
        // Without a provider nothing completes the operation, and it stays pending.
        Provider?.Consume(this);
    }
}
