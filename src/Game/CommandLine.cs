using System.Globalization;

namespace Tidewell;

/// <summary>
/// Options for test and benchmark runs: which scene to open, when to save a screenshot and
/// quit, and a log file to write. Without options the game opens normally.
/// </summary>
public sealed class CommandLine
{
    public string? ScenePath { get; private set; }
    /// <summary>Seconds after start to quit; null runs until the window closes.</summary>
    public double? QuitAfter { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>Seconds after start to save the screenshot.</summary>
    public double ScreenshotAfter { get; private set; } = 2;
    /// <summary>
    /// The frame (counted from the first, which is 1) to save the screenshot of, instead of a time;
    /// with <see cref="ScreenshotWhen"/>, the number of frames to wait after the log line.
    /// </summary>
    public int? ScreenshotFrame { get; private set; }
    /// <summary>Saves the screenshot on the frame after a log line containing this text, instead of at a time.</summary>
    public string? ScreenshotWhen { get; private set; }
    /// <summary>
    /// True when the screenshot waits for a frame or a log line: the run then quits once the
    /// picture is written, and <see cref="QuitAfter"/> only limits how long it may wait.
    /// </summary>
    public bool ScreenshotByEvent => ScreenshotFrame != null || ScreenshotWhen != null;
    /// <summary>Quits on the frame after a log line containing this text (and after any screenshot asked for).</summary>
    public string? QuitWhen { get; private set; }
    public string? LogPath { get; private set; }
    /// <summary>The drawing backend check instead of the game; its screenshot path.</summary>
    public string? BackendSelfTest { get; private set; }
    /// <summary>The input gathering check instead of the game.</summary>
    public bool InputCheck { get; private set; }

    /// <summary>Reads <paramref name="args"/>; null with <paramref name="error"/> set when they make no sense.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var cl = new CommandLine();
        bool screenshotTimeGiven = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (name)
            {
                case "--scene": cl.ScenePath = Scene(name, value, ref error); i++; break;
                case "--log": cl.LogPath = FullPath(name, value, ref error); i++; break;
                case "--screenshot": cl.ScreenshotPath = FullPath(name, value, ref error); i++; break;
                case "--backend-selftest": cl.BackendSelfTest = FullPath(name, value, ref error); i++; break;
                case "--backend-inputtest": cl.InputCheck = true; break;
                case "--quit-after": cl.QuitAfter = Seconds(name, value, ref error); i++; break;
                case "--screenshot-after": cl.ScreenshotAfter = Seconds(name, value, ref error) ?? 0; screenshotTimeGiven = true; i++; break;
                case "--screenshot-frame": cl.ScreenshotFrame = Frame(name, value, ref error); i++; break;
                case "--screenshot-when": cl.ScreenshotWhen = Need(name, value, ref error); i++; break;
                case "--quit-when": cl.QuitWhen = Need(name, value, ref error); i++; break;
                default: error = $"unknown option {name}"; break;
            }
            if (error != null) return null;
        }
        if (cl.ScreenshotByEvent && screenshotTimeGiven)
        {
            error = "--screenshot-after excludes --screenshot-frame and --screenshot-when";
            return null;
        }
        // A screenshot asked for in a run that ends sooner is taken shortly before the end.
        if (!screenshotTimeGiven && cl.QuitAfter is double quit && quit <= cl.ScreenshotAfter)
            cl.ScreenshotAfter = quit * 0.8;
        return cl;
    }

    static string? Need(string name, string? value, ref string? error)
    {
        if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{name} needs a value";
            return null;
        }
        return value;
    }

    /// <summary>A scene path; a picture, a table or any other file is refused (it would open as an empty window).</summary>
    static string? Scene(string name, string? value, ref string? error)
    {
        var v = Need(name, value, ref error);
        if (v == null) return null;
        if (!v.EndsWith(".scene", StringComparison.OrdinalIgnoreCase))
        {
            error = $"{name}: {v} is not a scene (scene files end in .scene)";
            return null;
        }
        return v;
    }

    static string? FullPath(string name, string? value, ref string? error)
    {
        var v = Need(name, value, ref error);
        if (v == null) return null;
        try { return Path.GetFullPath(v); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"{name}: not a usable path: {v}";
            return null;
        }
    }

    static int? Frame(string name, string? value, ref string? error)
    {
        var v = Need(name, value, ref error);
        if (v == null) return null;
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
        {
            error = $"{name} needs a frame number from 1 on, not {v}";
            return null;
        }
        return n;
    }

    static double? Seconds(string name, string? value, ref string? error)
    {
        var v = Need(name, value, ref error);
        if (v == null) return null;
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s < 0)
        {
            error = $"{name} needs a number of seconds, not {v}";
            return null;
        }
        return s;
    }
}
