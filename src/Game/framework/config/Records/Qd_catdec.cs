namespace Tidewell;

/// <summary>A decoration the cat wears.</summary>
public class Qd_catdec
{
    public int id;
    /// <summary>Text id of the name.</summary>
    public string name = "";
    /// <summary>Slot: 1 back, 2 front, 3 middle, 4 basket, 5 hat.</summary>
    public int type;
    /// <summary>1 = animated with the cat.</summary>
    public int animation;
}
