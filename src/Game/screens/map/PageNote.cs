namespace Tidewell;

/// <summary>A plain note: a title, one text and the close button, all from the page's own content.</summary>
public class PageNote : BaseScriptPopup
{
}
