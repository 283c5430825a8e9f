namespace Tidewell.Publisher;

/// <summary>
/// Handler chains by event id and a queue of fired events, dispatched once a frame.
/// Events fired while a pass runs wait for the next pass, so a handler that fires its own
/// event again cannot keep one frame busy for ever. A handler that throws is logged and the
/// other handlers still run.
/// </summary>
public sealed class EventPool<T> where T : GlobalEventArgs
{
    sealed class Event(object? sender, T args)
    {
        public object? Sender { get; } = sender;
        public T EventArgs { get; } = args;
    }

    readonly Dictionary<int, List<EventHandler<T>>> m_EventHandlers = new();
    readonly Queue<Event> m_Events = new();

    public int EventCount { get { lock (m_Events) return m_Events.Count; } }

    public bool Check(int id, EventHandler<T>? handler)
    {
        if (handler == null)
        {
            Log.Error("事件处理方法为空");
            return false;
        }
        return m_EventHandlers.TryGetValue(id, out var chain) && chain.Contains(handler);
    }

    public void Subscribe(int id, EventHandler<T>? handler)
    {
        if (handler == null)
        {
            Log.Error("事件处理方法为空，无法订阅");
            return;
        }
        if (!m_EventHandlers.TryGetValue(id, out var chain))
        {
            m_EventHandlers[id] = new List<EventHandler<T>> { handler };
            return;
        }
        if (chain.Contains(handler))
        {
            Log.Error("要订阅事件的处理方法已存在");
            return;
        }
        chain.Add(handler);
    }

    public void Unsubscribe(int id, EventHandler<T>? handler)
    {
        if (handler == null)
        {
            Log.Error("事件处理方法为空，无法取消订阅");
            return;
        }
        if (m_EventHandlers.TryGetValue(id, out var chain)) chain.Remove(handler);
    }

    /// <summary>Queues the event for the next dispatch; any thread.</summary>
    public void Fire(object? sender, T e)
    {
        var record = new Event(sender, e);
        lock (m_Events) m_Events.Enqueue(record);
    }

    /// <summary>Handles the event at once on the caller's thread.</summary>
    public void FireNow(object? sender, T e) => Handle(sender, e);

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        int waiting;
        lock (m_Events) waiting = m_Events.Count;
        while (waiting-- > 0)
        {
            Event record;
            lock (m_Events)
            {
                if (m_Events.Count == 0) return;
                record = m_Events.Dequeue();
            }
            Handle(record.Sender, record.EventArgs);
        }
    }

    void Handle(object? sender, T e)
    {
        int id = e.Id;
        if (m_EventHandlers.TryGetValue(id, out var chain))
        {
            if (chain.Count == 0) Log.Error("事件没有对应处理方法：" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var handler in chain.ToArray())
            {
                try { handler(sender, e); }
                catch (Exception ex) { Log.Exception(ex, $"event {e.GetType().Name}"); }
            }
        }
        ReferencePool.Release(e);
    }

    public void Clear()
    {
        lock (m_Events) m_Events.Clear();
    }

    public void Shutdown()
    {
        Clear();
        m_EventHandlers.Clear();
    }
}
