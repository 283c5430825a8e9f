namespace Tidewell.Engine.UI.Events;

/// <summary>
/// A list of listeners called in the order they were added. A copy made by instantiating a
/// template starts with no listeners (listeners belong to code, not to data). A listener
/// that throws is logged and the others still run.
/// </summary>
public class UIEvent : ICloneable
{
    readonly List<Action> _listeners = new();
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e, "interface event listener"); }
        }
    }

    public object Clone() => new UIEvent();
}

/// <inheritdoc cref="UIEvent"/>
public class UIEvent<T> : ICloneable
{
    readonly List<Action<T>> _listeners = new();
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e, "interface event listener"); }
        }
    }

    public object Clone() => new UIEvent<T>();
}
