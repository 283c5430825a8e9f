namespace Tidewell.Publisher;

/// <summary>
/// The running native activity, reached by method name. A call that cannot be made throws
/// (no such method, a native failure); the platform object catches and reports it.
/// </summary>
public interface INativeActivity
{
    void Call(string method, object?[] args);
    TResult Call<TResult>(string method, object?[] args);
}
