namespace Tidewell.Engine;

/// <summary>Frame timing, written by the frame loop and read by everything else.</summary>
public static class Time
{
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; internal set; }
    /// <summary>Scaled seconds since the loop started.</summary>
    public static double TimeSinceStart { get; internal set; }
    /// <summary>Unscaled seconds since the loop started.</summary>
    public static double UnscaledTime { get; internal set; }
    /// <summary>Real seconds since start, read from the loop's clock.</summary>
    public static double RealtimeSinceStartup => Application.Clock?.Now ?? 0;
    public static float FixedDeltaTime { get; set; } = 0.02f;
    public static double FixedTime { get; internal set; }
    /// <summary>Largest scaled delta a single frame may report.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;
    public static bool InFixedStep { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0; TimeScale = 1; FrameCount = 0;
        TimeSinceStart = UnscaledTime = FixedTime = 0; InFixedStep = false;
    }
}

/// <summary>A source of seconds; the headless loop uses one the test steps.</summary>
public interface IClock
{
    double Now { get; }
}

public sealed class StopwatchClock : IClock
{
    readonly System.Diagnostics.Stopwatch _sw = System.Diagnostics.Stopwatch.StartNew();
    public double Now => _sw.Elapsed.TotalSeconds;
}

public sealed class ManualClock : IClock
{
    public double Now { get; set; }
    public void Advance(double seconds) => Now += seconds;
}
