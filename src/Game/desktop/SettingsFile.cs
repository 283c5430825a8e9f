using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Keeps the settings file up to date outside the periodic saver: a change is written at the end
/// of its frame (a dragged slider at most twice a second), and once more when the game quits.
/// </summary>
public static class SettingsFile
{
    const double MinInterval = 0.5;

    static bool dirty;
    static double lastSave = double.NegativeInfinity;

    public static bool HasUnsavedChanges => dirty;

    public static void MarkChanged() => dirty = true;

    /// <summary>Writes a pending change when the last write is long enough ago.</summary>
    public static void SaveIfDue()
    {
        if (!dirty || Time.UnscaledTime - lastSave < MinInterval) return;
        SaveNow();
    }

    /// <summary>Writes the settings file now; false when it could not be written (the change stays pending).</summary>
    public static bool SaveNow()
    {
        if (Main.model?.settingModel == null) return true;
        lastSave = Time.UnscaledTime;
        bool ok = GameSave.SaveSettingData();
        dirty = !ok;
        return ok;
    }

    internal static void Forget()
    {
        dirty = false;
        lastSave = double.NegativeInfinity;
    }
}
