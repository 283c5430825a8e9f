using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>
/// Reports what the sound, window, clipboard and cursor services did when the scene started: each sound
/// source with its group and whether it plays, the monitors, a clipboard round trip (the player's
/// text goes back afterwards), and which kind of cursor is up.
/// </summary>
public sealed class DemoServicesCheck : Behaviour
{
    public Texture2D? CursorPicture;
    public Vector2 CursorHotspot;

    protected override void Start()
    {
        Log.Info($"audio backend: {Tidewell.Engine.Sound.Audio.Backend.Name}");
        foreach (var s in GameObject.FindObjectsOfType<AudioSource>())
            Log.Info($"sound {s.Clip?.Name} through {(s.Output.Length > 0 ? s.Output : "no group")}: {(s.IsPlaying ? "playing" : "not playing")}");
        var window = Tidewell.Engine.Windowing.Desktop.Window;
        foreach (var m in window.GetMonitors())
            Log.Info($"monitor {m.Index} \"{m.Name}\" at {m.X},{m.Y} size {m.Width}x{m.Height}{(m.IsPrimary ? " primary" : "")}");
        Log.Info($"window at {window.Position.X},{window.Position.Y} size {window.Size.Width}x{window.Size.Height}, monitor {window.CurrentMonitor}");
        window.Topmost = true;
        window.Undecorated = true;
        bool flagsOn = window.Topmost && window.Undecorated;
        window.Topmost = false;
        window.Undecorated = false;
        Log.Info($"window flags: {(flagsOn && !window.Topmost && !window.Undecorated && window.Visible ? "ok" : "failed")}");
        CheckClipboard();
        if (CursorPicture != null)
        {
            Cursor.SetCursor(CursorPicture, CursorHotspot, CursorMode.Auto);
            Log.Info($"cursor: {(Cursor.IsSoftware ? "drawn by the game" : "hardware")}");
        }
    }

    const string ClipboardCheck = "Tidewell clipboard check";

    /// <summary>Borrows the clipboard for a round trip of a line of text, then puts back the text it held.</summary>
    static void CheckClipboard()
    {
        string held = Clipboard.GetText();
        bool copied = Clipboard.SetText(ClipboardCheck) && Clipboard.GetText() == ClipboardCheck;
        Log.Info($"clipboard round trip: {(copied ? "ok" : "failed")} ({Clipboard.Current.GetType().Name})");
        if (Clipboard.SetText(held) && Clipboard.GetText() == held) Log.Info("clipboard: the text it held before is back");
        else Log.Warning("clipboard: the text it held before could not be put back");
    }
}
