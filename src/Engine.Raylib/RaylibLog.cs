using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Keeps raylib quiet: only its warnings and errors are let through, and they go to our log
/// instead of raylib's own printf.
/// </summary>
static unsafe class RaylibLog
{
    static bool _installed;

    /// <summary>
    /// Set while the clipboard is read: a clipboard that holds no text makes the window library
    /// report that it could not convert the selection, which is just an empty clipboard.
    /// </summary>
    [ThreadStatic] internal static bool ReadingClipboard;

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (_installed) return;
        _installed = true;
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
            if (ReadingClipboard && message.Contains("Failed to convert selection to string", StringComparison.Ordinal)) return;
            if (level >= (int)TraceLogLevel.Error) Log.Error(message);
            else if (level >= (int)TraceLogLevel.Warning) Log.Warning(message);
            else Log.Info(message);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
