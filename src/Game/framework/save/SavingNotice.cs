using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Tells the player in the main scene when saving goes off (a full disk, a folder that cannot be
/// written) and again when it works again: one tip each time it changes, never one per failed
/// save. The change may be reported from anywhere; the tip opens on the next frame.
/// </summary>
public sealed class SavingNotice : Behaviour
{
    /// <summary>Whether the player has been told that saving is off and not yet that it works again.</summary>
    static bool toldOff;
    static bool forgetHooked;

    /// <summary>The state to tell on the next frame: true off, false back on, null nothing.</summary>
    volatile object? pending;

    /// <summary>The title told the player that saving is off.</summary>
    public static void ToldOff()
    {
        HookForget();
        toldOff = true;
    }

    static void HookForget()
    {
        if (forgetHooked) return;
        forgetHooked = true;
        Application.Quitting += () => { toldOff = false; forgetHooked = false; };
    }

    protected override void OnEnable()
    {
        HookForget();
        SaveStatus.Changed += OnChanged;
        // Saving may have gone off before this scene listened (the title told of it at start).
        if (SaveStatus.SavingOff != toldOff) pending = SaveStatus.SavingOff;
    }

    protected override void OnDisable() => SaveStatus.Changed -= OnChanged;

    void OnChanged(bool off) => pending = off;

    protected override void Update()
    {
        if (pending is not bool off) return;
        pending = null;
        if (off == toldOff) return;
        var pop = PopManager.Instance();
        if (pop == null) return;
        toldOff = off;
        object[] texts = off
            ? [SaveNoticeTexts.Text(SaveNoticeTexts.SavingOffTitle, "Saving is off"),
               SaveNoticeTexts.Text(SaveNoticeTexts.SavingOffText, "Your progress cannot be saved right now; the disk may be full or the data folder cannot be written. The game keeps running and tries again at every save.")]
            : [SaveNoticeTexts.Text(SaveNoticeTexts.SavingBackTitle, "Saving works again"),
               SaveNoticeTexts.Text(SaveNoticeTexts.SavingBackText, "Your progress is being saved again.")];
        Log.Info("saving notice: " + texts[0]);
        // Only the latest news stays up.
        if (pop.tipsDic.TryGetValue(SavingTip.Path, out var shown))
            foreach (var tip in shown.ToArray()) pop.CloseTip(SavingTip.Path, tip);
        pop.OpenTip(SavingTip.Path, texts);
    }
}
