namespace Tidewell;

/// <summary>Where a tutorial text sits on its page.</summary>
public class Qd_guide_text
{
    public int id;
    /// <summary>Text id.</summary>
    public string text = "";
    /// <summary>Position on the page: x, y.</summary>
    public float[]? pos;
    public int alignment_LR;
    public int alignment_UD;
}
