using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The clock in milliseconds since 1970-01-01 UTC, and the local calendar parts of such a time.
/// "Now" comes from <see cref="clock"/>, the local zone from <see cref="timeZone"/>.
/// </summary>
public class DateManager
{
    static DateManager? instance;

    /// <summary>Source of the current time; the machine's clock unless a test or harness swaps it.</summary>
    public static IDateClock clock = new SystemDateClock();

    /// <summary>The zone local parts are given in; the machine's zone unless swapped.</summary>
    public static TimeZoneInfo timeZone = TimeZoneInfo.Local;

    static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Ticks of 1970-01-01 00:00:00 UTC.</summary>
    public readonly long epoch = UnixEpoch.Ticks;

    /// <summary>The shared clock; nothing while the application is not running.</summary>
    public static DateManager? Instance()
    {
        if (!Application.IsPlaying) return null;
        if (instance == null)
        {
            instance = new DateManager();
            RunServices.EndsWithRun(() => instance = null);
        }
        return instance;
    }

    /// <summary>Puts <paramref name="replacement"/> in place of the clock until the scope is disposed.</summary>
    public static IDisposable OverrideClock(IDateClock replacement) => Overrides.Scope(() => clock, c => clock = c, replacement);

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public long Now() => (clock.UtcNow.Ticks - epoch) / 10000;

    /// <summary>Milliseconds since the epoch of a date-time, its ticks taken as they are whatever its zone.</summary>
    public long GetTimeLong(DateTime time) => (time.Ticks - epoch) / 10000;

    /// <summary>
    /// The local date-time of a time in milliseconds since the epoch. A time before the epoch
    /// (or past the calendar's end) is logged and read as the epoch.
    /// </summary>
    public DateTime UnixTimeToDateTime(long time)
    {
        DateTime utc;
        if (time < 0 || time > (DateTime.MaxValue.Ticks - epoch) / 10000)
        {
            Log.Error("time is out fo range: " + time);
            utc = UnixEpoch;
        }
        else
        {
            utc = UnixEpoch.AddTicks(time * 10000);
        }
        return TimeZoneInfo.ConvertTimeFromUtc(utc, timeZone);
    }

    public int GetYear(long time) => UnixTimeToDateTime(time).Year;
    public int GetMonth(long time) => UnixTimeToDateTime(time).Month;
    public int GetDay(long time) => UnixTimeToDateTime(time).Day;
    public int GetHour(long time) => UnixTimeToDateTime(time).Hour;
    public int getMin(long time) => UnixTimeToDateTime(time).Minute;
    public int getSecond(long time) => UnixTimeToDateTime(time).Second;
}
