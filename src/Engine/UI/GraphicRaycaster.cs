namespace Tidewell.Engine.UI;

/// <summary>Lets pointers hit the graphics of its canvas.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Skips graphics turned away from the viewer (mirrored by a negative scale).</summary>
    public bool IgnoreReversedGraphics = true;
}
