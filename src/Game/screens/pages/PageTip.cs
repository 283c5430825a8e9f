using Tidewell.Engine;

namespace Tidewell;

/// <summary>The hover tip a page put on a card: its title and lines, and whether it shows.</summary>
public class PageTip : Behaviour
{
    public string title = "";
    public string line1 = "";
    public string line2 = "";
}
