namespace Tidewell;

/// <summary>Where <see cref="DateManager"/> reads "now"; tests and the fast-forward harness move it.</summary>
public interface IDateClock
{
    DateTime UtcNow { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemDateClock : IDateClock
{
#pragma warning disable RS0030 // the game's real clock
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualDateClock : IDateClock
{
    DateTime utcNow;

    public ManualDateClock(DateTime utcNow) => UtcNow = utcNow;

    public DateTime UtcNow
    {
        get => utcNow;
        set => utcNow = DateTime.SpecifyKind(value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : value, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan by) => UtcNow = utcNow + by;
}
