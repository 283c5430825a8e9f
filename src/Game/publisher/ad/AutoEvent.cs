namespace Tidewell.Publisher;

/// <summary>A rewarded request: its single-use id and what it pays.</summary>
public sealed class AutoEvent : IEquatable<AutoEvent>
{
    public string EventId { get; set; } = Guid.NewGuid().ToString("N");
    public Action? Action { get; set; }

    /// <summary>When the request was made, in real seconds since start.</summary>
    public double PostedAt { get; set; }

    public void PostEvent() => AdEventManager.Post(this);
    public void Release() => AdEventManager.ReleaseEvent(this);

    public bool Equals(AutoEvent? other) => other != null && other.EventId == EventId;
    public override bool Equals(object? obj) => Equals(obj as AutoEvent);
    public override int GetHashCode() => EventId?.GetHashCode(StringComparison.Ordinal) ?? 0;
}
