namespace Tidewell.Publisher;

public static partial class Utility
{
    /// <summary>Time conversions of the play-time limits.</summary>
    public static class Timer
    {
        /// <summary>Whole minutes, truncated toward zero.</summary>
        public static int MillisecondToMinute(long milliseconds) => (int)(milliseconds / 60000);

        public static int MinuteToSecond(int minutes) => minutes * 60;
    }
}
