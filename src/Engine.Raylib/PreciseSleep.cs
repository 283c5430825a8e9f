using System.Runtime.InteropServices;

namespace Tidewell.Engine.Raylib;

/// <summary>
/// Sleeps for fractions of a millisecond. Thread.Sleep counts whole milliseconds, so the last
/// part of a frame's wait would round to zero and spin; nanosleep keeps it a real sleep.
/// </summary>
static partial class PreciseSleep
{
    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public nint Seconds; public nint Nanoseconds; }

    static bool _unavailable;

    public static void For(double seconds)
    {
        if (seconds <= 0) return;
        if (!_unavailable)
        {
            try
            {
                long ns = (long)(seconds * 1e9);
                var ts = new TimeSpec { Seconds = (nint)(ns / 1_000_000_000), Nanoseconds = (nint)(ns % 1_000_000_000) };
                nanosleep(in ts, 0); // an early wake by a signal only shortens one slice
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _unavailable = true;
            }
        }
        Thread.Sleep(TimeSpan.FromMilliseconds(Math.Max(1, Math.Ceiling(seconds * 1000))));
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int nanosleep(in TimeSpec request, nint remaining);
}
