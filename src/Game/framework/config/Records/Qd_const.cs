namespace Tidewell;

/// <summary>A named whole-number constant: 1003 and 1004 tune the fish pool, 1006 is the default basket capacity.</summary>
public class Qd_const
{
    public int id;
    public int value;
}
