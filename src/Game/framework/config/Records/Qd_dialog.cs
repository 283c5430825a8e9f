namespace Tidewell;

/// <summary>A dialog: its sentences' text ids in the order they are shown.</summary>
public class Qd_dialog
{
    public int id;
    public string[]? dialog_sentences;
}
