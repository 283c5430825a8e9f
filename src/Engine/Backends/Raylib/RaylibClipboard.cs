using Raylib_cs;

namespace Tidewell.Engine;

/// <summary>The system clipboard through the raylib window.</summary>
sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
