using System.Buffers;

namespace Tidewell;

/// <summary>
/// The in-process notification bus. One callback per owner and event type; <see cref="Send"/>
/// calls them at once, on the caller's thread, in the order they registered.
/// </summary>
public class EventManager
{
    /// <summary>An event callback; <paramref name="data"/> is the payload array, absent for events without one.</summary>
    public delegate void Callback(object[]? data);

    static EventManager? instance;

    /// <summary>event type -> (owner -> callback), owners kept in registration order and compared by reference.</summary>
    static readonly Dictionary<EventType, OrderedDictionary<object, Callback>> eventDic = new();

    /// <summary>The shared bus (spelled so); nothing while the application is not running.</summary>
    public static EventManager? Instacnce()
    {
        if (!Engine.Application.IsPlaying) return null;
        if (instance == null)
        {
            instance = new EventManager();
            // The registrations of a run end with it: a listener of a finished run is never called.
            RunServices.EndsWithRun(() => { instance = null; eventDic.Clear(); });
        }
        return instance;
    }

    /// <summary>Registers <paramref name="callback"/> for <paramref name="func"/>; an owner that is already registered keeps its first callback.</summary>
    public void On(EventType eventType, Callback callback, object func)
    {
        if (!eventDic.TryGetValue(eventType, out var owners))
        {
            owners = new OrderedDictionary<object, Callback>(ReferenceEqualityComparer.Instance);
            eventDic[eventType] = owners;
        }
        owners.TryAdd(func, callback);
    }

    /// <summary>Removes the registration of <paramref name="func"/>; the callback passed is not compared.</summary>
    public void Off(EventType eventType, Callback? callback, object func)
    {
        if (eventDic.TryGetValue(eventType, out var owners))
            owners.Remove(func);
    }

    /// <summary>
    /// Calls every callback registered for <paramref name="eventType"/> with the same array.
    /// Works on the registrations present when the send starts, so a callback that registers
    /// or removes receivers does not change who hears this send. An exception from a callback
    /// ends the send and reaches the sender.
    /// </summary>
    public void Send(EventType eventType, object[]? data = null)
    {
        if (!eventDic.TryGetValue(eventType, out var owners) || owners.Count == 0) return;
        int count = owners.Count;
        var snapshot = ArrayPool<Callback>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++) snapshot[i] = owners.GetAt(i).Value;
            for (int i = 0; i < count; i++) snapshot[i](data);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Callback>.Shared.Return(snapshot);
        }
    }
}
