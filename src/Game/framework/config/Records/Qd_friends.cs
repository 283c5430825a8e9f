namespace Tidewell;

/// <summary>
/// A partner at one level. Row ids are partner id × 10 + level, except the merchant (801)
/// whose rows are 801 × 100 + level.
/// </summary>
public class Qd_friends
{
    public int id;
    /// <summary>Text id of the partner's name.</summary>
    public string target_name = "";
    public int[]? everyday_dialog;
    /// <summary>Story dialog of this level, 0 for none.</summary>
    public int special_dialog;
    /// <summary>Favourability needed to leave this level, 0 at the last level.</summary>
    public int condition;
    /// <summary>Merchant only: dialogs of a talk the player starts.</summary>
    public int[]? unique_dialog;
    public int[]? daily_task;
    /// <summary>Task proposed when the condition is reached, 0 to level up at once.</summary>
    public int special_task;
    /// <summary>Spot whose task-fish list receives the special task's fish.</summary>
    public int map;
    public int gift;
    public int[]? daily_gift;
}
