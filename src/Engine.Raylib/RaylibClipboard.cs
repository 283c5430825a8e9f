/*
 * Passes clipboard text to and from raylib with null turned into an empty string, raising a flag
 * for RaylibLog during reads and lowering it even on failure.
 */
using Raylib_cs;
using Tidewell.Engine.Platform;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>The system clipboard through the raylib window.</summary>
sealed class RaylibClipboard : IClipboard
{
    public string GetText()
    {
        RaylibLog.ReadingClipboard = true;
        try { return Raylib.GetClipboardText_() ?? ""; }
        finally { RaylibLog.ReadingClipboard = false; }
    }
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
