namespace Tidewell;

/// <summary>A partner's task.</summary>
public class Qd_task
{
    public int id;
    /// <summary>1 = daily task; anything else is a level-up task.</summary>
    public int type;
    /// <summary>Fish ids that count for the task.</summary>
    public int[]? requirements;
    public int require_number;
    /// <summary>Worst accepted grade as a <see cref="FishScore"/> value (0 = S .. 3 = C).</summary>
    public int require_quality;
    /// <summary>1 = only glitter fish count.</summary>
    public int require_glitter;
    public int favorability;
    /// <summary>Rewards: pairs of item id and count.</summary>
    public int[][]? items;
    public int proposed_dialog;
    public int proposed_confirm;
    public int proposed_reject;
    public int inquiry_dialog;
    public int inquiry_complete;
    public int inquiry_cancel;
    public int inquiry_unsatisfied;
    /// <summary>Text id of the task description.</summary>
    public string inquiry_text = "";
    /// <summary>Values for the description's "%s" placeholders.</summary>
    public string[]? inquiry_text_param;
}
