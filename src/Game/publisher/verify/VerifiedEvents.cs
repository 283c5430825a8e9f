namespace Tidewell.Publisher;

/// <summary>The stored verification state.</summary>
public enum VerifiedState
{
    NotVerified = 0,
    Underage = 1,
    Adult = 2,
}

/// <summary>The identity check failed, or the network did.</summary>
public sealed class VerifiedFailedEventArgs : GlobalEventArgs
{
    public static readonly int EventId = typeof(VerifiedFailedEventArgs).GetHashCode();
    public override int Id => EventId;
    public override void Clear() { }
}

/// <summary>A fresh check found a minor.</summary>
public sealed class VerifiedUnderageEventArgs : GlobalEventArgs
{
    public static readonly int EventId = typeof(VerifiedUnderageEventArgs).GetHashCode();
    public override int Id => EventId;
    public override void Clear() { }
}

/// <summary>A fresh check found an adult.</summary>
public sealed class VerifiedAdultEventArgs : GlobalEventArgs
{
    public static readonly int EventId = typeof(VerifiedAdultEventArgs).GetHashCode();
    public override int Id => EventId;
    public override void Clear() { }
}

/// <summary>A minor must stop: today's time is used up, or it is the night-time curfew.</summary>
public sealed class VerifiedQuitGameArgs : GlobalEventArgs
{
    public static readonly int EventId = typeof(VerifiedQuitGameArgs).GetHashCode();
    public override int Id => EventId;
    public bool IsOnlineTimeup;
    public string Tips = "";
    public override void Clear() { }
}

/// <summary>The first play-time reply that allows play: the minutes left today.</summary>
public sealed class VerifiedTipsArgs : GlobalEventArgs
{
    public static readonly int EventId = typeof(VerifiedTipsArgs).GetHashCode();
    public override int Id => EventId;
    public int LeftTime;
    public bool IsHoliday;
    public override void Clear() { }
}
