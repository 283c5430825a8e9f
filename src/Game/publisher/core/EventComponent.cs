/*
 * Puts an EventPool behind the component interface: GameEntry calls OnUpdate each frame to
 * dispatch queued events, and Shutdown to drop events and handlers.
 */
namespace Tidewell.Publisher;

/// <summary>The layer's queued events; handlers run on the main loop in the frame after a fire.</summary>
public sealed class EventComponent : ComponentBase
{
    EventPool<GlobalEventArgs> m_EventPool = new();

    public int EventCount => m_EventPool.EventCount;

    /// <summary>
    /// Replaces the pool, so handlers have to be subscribed after Awake to be kept.
    /// </summary>
    protected override void Awake() => m_EventPool = new EventPool<GlobalEventArgs>();

    public bool Check(int id, EventHandler<GlobalEventArgs>? handler) => m_EventPool.Check(id, handler);
    public void Subscribe(int id, EventHandler<GlobalEventArgs>? handler) => m_EventPool.Subscribe(id, handler);
    public void Unsubscribe(int id, EventHandler<GlobalEventArgs>? handler) => m_EventPool.Unsubscribe(id, handler);
    public void Fire(object? sender, GlobalEventArgs e) => m_EventPool.Fire(sender, e);
    /// <summary>
    /// Skips the queue. The argument goes back to ReferencePool afterwards, so the caller must not
    /// use it again.
    /// </summary>
    public void FireNow(object? sender, GlobalEventArgs e) => m_EventPool.FireNow(sender, e);

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) => m_EventPool.Update(elapseSeconds, realElapseSeconds);

    public override void Shutdown() => m_EventPool.Shutdown();
}
