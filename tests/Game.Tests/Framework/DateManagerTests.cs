/*
 * Tests the conversion between dates and milliseconds since 1970, and the split of such a time
 * into local parts. The clock and the time zone are static on DateManager, so tests assign them
 * first and Dispose restores the saved values afterwards.
 */
namespace Tidewell.GameTests.Framework;

[Collection(FrameworkStatics.Name)]
public sealed class DateManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the test body, so these hold the values from before any
    /// change.
    /// </summary>
    readonly IDateClock savedClock = DateManager.clock;
    readonly TimeZoneInfo savedZone = DateManager.timeZone;
    readonly DateManager dates = new();

    public void Dispose()
    {
        DateManager.clock = savedClock;
        DateManager.timeZone = savedZone;
    }

    /// <summary>UTC+1 in winter, UTC+2 from the last Sunday of March to the last Sunday of October.</summary>
    static TimeZoneInfo SummerTimeZone()
    {
        var start = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday);
        var end = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday);
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), start, end);
        return TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Test summer", "Test winter", "Test summer", [rule]);
    }

    [Fact]
    public void Now_follows_the_injected_clock_in_milliseconds_since_1970()
    {
        var clock = new ManualDateClock(new DateTime(2026, 12, 26, 10, 0, 0, DateTimeKind.Utc));
        DateManager.clock = clock;
        Assert.Equal(1798279200000L, dates.Now());

        // The fraction of a millisecond is cut, not rounded: 1500.7 adds 1500.
        clock.Advance(TimeSpan.FromMilliseconds(1500.7));
        Assert.Equal(1798279201500L, dates.Now());
    }

    [Fact]
    public void Time_long_takes_the_ticks_as_they_are()
    {
        var utc = new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc);
        var local = new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Local);
        // Exactly one day after the epoch. The Kind is ignored, so a local date gives the same
        // number on a machine in any zone.
        Assert.Equal(86_400_000L, dates.GetTimeLong(utc));
        Assert.Equal(86_400_000L, dates.GetTimeLong(local));
    }

    [Fact]
    public void Local_parts_follow_the_zone_including_summer_time()
    {
        DateManager.timeZone = SummerTimeZone();

        // Time 0 lies in winter, so only the base offset of one hour applies.
        Assert.Equal(new DateTime(1970, 1, 1, 1, 0, 0), dates.UnixTimeToDateTime(0));

        // 2026-07-01 12:00:00 UTC is 14:00 local in summer, 2026-01-01 12:00 UTC is 13:00.
        long july = dates.GetTimeLong(new DateTime(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc));
        // The extra 61 seconds make minute and second 1, so neither can pass by being zero.
        long january = dates.GetTimeLong(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)) + 61_000;
        Assert.Equal((2026, 7, 1, 14, 0, 0), (dates.GetYear(july), dates.GetMonth(july), dates.GetDay(july), dates.GetHour(july), dates.getMin(july), dates.getSecond(july)));
        Assert.Equal((2026, 1, 1, 13, 1, 1), (dates.GetYear(january), dates.GetMonth(january), dates.GetDay(january), dates.GetHour(january), dates.getMin(january), dates.getSecond(january)));
    }

    [Theory]
    [InlineData(-1L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void Times_outside_the_calendar_are_logged_and_read_as_the_epoch(long time)
    {
        DateManager.timeZone = TimeZoneInfo.CreateCustomTimeZone("Test/Plus8", TimeSpan.FromHours(8), "Plus 8", "Plus 8");
        using var log = Log.Capture();

        // The fallback is the epoch in UTC, then shifted like any other time, hence 08:00 in this
        // zone.
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), dates.UnixTimeToDateTime(time));
        Assert.Equal(1970, dates.GetYear(time));
        Assert.Contains(log.Errors, e => e.StartsWith("time is out fo range", StringComparison.Ordinal));
    }
}
