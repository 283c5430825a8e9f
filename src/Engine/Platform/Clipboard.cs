namespace Tidewell.Engine.Platform;

/// <summary>The system clipboard's text. The window backend supplies the real one.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>A clipboard inside the process: the fallback without a window, and for tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    readonly object _gate = new();
    string _text = "";

    public string GetText() { lock (_gate) return _text; }
    public void SetText(string text) { lock (_gate) _text = text ?? ""; }
}

/// <summary>The clipboard the game uses. Failures of the backend are logged, never thrown.</summary>
public static class Clipboard
{
    static IClipboard _current = new MemoryClipboard();

    public static IClipboard Current
    {
        get => _current;
        set => _current = value ?? new MemoryClipboard();
    }

    /// <summary>The clipboard's text; empty when it holds none or cannot be read.</summary>
    public static string GetText()
    {
        try { return _current.GetText() ?? ""; }
        catch (Exception e)
        {
            Log.Exception(e, "clipboard read");
            return "";
        }
    }

    /// <summary>Puts text on the clipboard; false when the clipboard refused it.</summary>
    public static bool SetText(string? text)
    {
        try
        {
            _current.SetText(text ?? "");
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "clipboard write");
            return false;
        }
    }
}
