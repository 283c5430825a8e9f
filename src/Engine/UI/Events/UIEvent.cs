namespace Tidewell.Engine.UI.Events;

/// <summary>
/// A list of listeners called in the order they were added. A copy made by instantiating a
/// template starts with no listeners (listeners belong to code, not to data). A listener
/// that throws is logged and the others still run.
/// </summary>
public class UIEvent : ICloneable
{
    readonly List<Action> _listeners = new();
    // The listeners as they were when last called; a change makes a new one, so a listener
    // added or removed while the event runs changes the next call, not this one.
    Action[]? _calling;
    public void AddListener(Action listener) { _listeners.Add(listener); _calling = null; }
    public void RemoveListener(Action listener) { if (_listeners.Remove(listener)) _calling = null; }
    public void RemoveAllListeners() { _listeners.Clear(); _calling = null; }
    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        foreach (var l in _calling ??= _listeners.ToArray())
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
    // The listeners as they were when last called; a change makes a new one, so a listener
    // added or removed while the event runs changes the next call, not this one.
    Action<T>[]? _calling;
    public void AddListener(Action<T> listener) { _listeners.Add(listener); _calling = null; }
    public void RemoveListener(Action<T> listener) { if (_listeners.Remove(listener)) _calling = null; }
    public void RemoveAllListeners() { _listeners.Clear(); _calling = null; }
    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        foreach (var l in _calling ??= _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e, "interface event listener"); }
        }
    }

    public object Clone() => new UIEvent<T>();
}
