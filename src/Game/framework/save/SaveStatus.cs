using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Whether the saves reach the disk. A store that cannot be written (a read-only folder, a full
/// disk) keeps its changes pending; every later save tries again, and the first one that works
/// switches saving back on. The game keeps running on what it holds in the meantime.
/// </summary>
public static class SaveStatus
{
    static readonly object gate = new();

    /// <summary>The last save failed; the game runs on, and the next save tries again.</summary>
    public static bool SavingOff { get; private set; }

    /// <summary>Why the last save failed.</summary>
    public static string? LastFailure { get; private set; }

    /// <summary>Raised when saving goes off (true) or works again (false).</summary>
    public static event Action<bool>? Changed;

    internal static void Failed(Exception e)
    {
        bool changed;
        lock (gate)
        {
            changed = !SavingOff;
            SavingOff = true;
            LastFailure = e.Message;
        }
        Log.Error("保存失败：" + e.Message);
        if (changed)
        {
            Log.Error("saving is off; the game keeps running and tries again at the next save");
            Notify(true);
        }
    }

    internal static void Saved()
    {
        lock (gate)
        {
            if (!SavingOff) return;
            SavingOff = false;
            LastFailure = null;
        }
        Log.Info("saving works again");
        Notify(false);
    }

    /// <summary>Marks saving as off from the start (a store opened read-only or not at all).</summary>
    internal static void StartOff(string why)
    {
        lock (gate)
        {
            if (SavingOff) return;
            SavingOff = true;
            LastFailure = why;
        }
        Notify(true);
    }

    static void Notify(bool off)
    {
        try { Changed?.Invoke(off); }
        catch (Exception e) { Log.Exception(e, "saving status handler"); }
    }

    internal static void Forget()
    {
        lock (gate)
        {
            SavingOff = false;
            LastFailure = null;
        }
    }
}
