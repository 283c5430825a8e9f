namespace Tidewell.Engine;

/// <summary>
/// Replaces a process-wide value (a test seam such as a clock, a store or a process starter)
/// until the returned scope is disposed, when the value it replaced comes back.
/// <c>using var _ = Prefs.Override(store);</c>
/// </summary>
public static class Overrides
{
    public static IDisposable Scope<T>(Func<T> get, Action<T> set, T value)
    {
        var before = get();
        set(value);
        return new Restore(() => set(before));
    }

    sealed class Restore(Action restore) : IDisposable
    {
        Action? _restore = restore;
        public void Dispose() { _restore?.Invoke(); _restore = null; }
    }
}
