using System.Collections;
using System.Globalization;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The keep-or-revert question, whichever screen asks it: its seconds, its text, its end.</summary>
public interface IKeepOrRevertQuestion
{
    WaitForSeconds WaitForSeconds { get; }
    int WaitTime { get; set; }
    /// <summary>Shows <see cref="WaitTime"/> on the question.</summary>
    void ShowCount();
    /// <summary>The question's own count ran out: back to a window.</summary>
    void CountRanOut();
    /// <summary>The window controller's count ended without this question (kept, reverted or left by the tray).</summary>
    void CountEndedElsewhere();
}

/// <summary>
/// The count of the keep-or-revert question. The window controller counts the time after a
/// switch to the wallpaper and reverts by itself; the question follows its seconds and goes away
/// when that count ends. With no count of the controller's, the question counts its own seconds
/// and answers "back to a window" when they run out.
/// </summary>
public static class KeepOrRevertCountdown
{
    public const string CountdownText = "L_990404";

    static WindowController? Pending => WindowController.instance is { RevertPending: true } c ? c : null;

    /// <summary>The question's text with the seconds left: "… ( 15 )".</summary>
    public static string Text(int seconds) =>
        SettingActions.Text(CountdownText) + string.Format(CultureInfo.InvariantCulture, "( {0} )", seconds);

    public static IEnumerator Run(IKeepOrRevertQuestion question)
    {
        bool followed = false;
        while (true)
        {
            if (Pending is { } c)
            {
                followed = true;
                question.WaitTime = c.RevertSecondsLeft;
                question.ShowCount();
                yield return null;
                continue;
            }
            if (followed)
            {
                question.CountEndedElsewhere();
                yield break;
            }
            question.ShowCount();
            yield return question.WaitForSeconds;
            question.WaitTime -= 1;
            if (question.WaitTime <= 0 && Pending == null)
            {
                question.CountRanOut();
                yield break;
            }
        }
    }
}
