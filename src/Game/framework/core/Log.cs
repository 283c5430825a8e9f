using EngineLog = Tidewell.Engine.Log;

namespace Tidewell;

/// <summary>
/// The game's logging front: every line goes to the engine log. It mirrors the engine log's
/// members so game code and game tests can use one name for both.
/// </summary>
public static class Log
{
    /// <summary>Start-up hook of the title screen; the engine log needs no set-up.</summary>
    public static void Init() { }

    /// <summary>Writes an information line; <paramref name="recordStackTrace"/> is accepted and ignored.</summary>
    public static void Info(object? message, bool recordStackTrace = false) => EngineLog.Info(message);
    public static void Warning(object? message) => EngineLog.Warning(message);
    public static void Error(object? message) => EngineLog.Error(message);
    public static void Exception(Exception e, string? context = null) => EngineLog.Exception(e, context);

    public static void Write(Engine.LogLevel level, object? message) => EngineLog.Write(level, message);

    public static Engine.LogCapture Capture() => EngineLog.Capture();
    public static IDisposable AddSink(Action<EngineLog.Entry> sink) => EngineLog.AddSink(sink);

    public static bool WriteToStandardError
    {
        get => EngineLog.WriteToStandardError;
        set => EngineLog.WriteToStandardError = value;
    }

    public static Engine.LogLevel ConsoleLevel
    {
        get => EngineLog.ConsoleLevel;
        set => EngineLog.ConsoleLevel = value;
    }
}
