using Raylib_cs;
using Tidewell.Engine.Platform;

namespace Tidewell.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>The system clipboard through the raylib window.</summary>
sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
