using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.UI;

/// <summary>
/// Clips its children to its rectangle (by scissor, so on screen it is the rectangle's
/// bounding box) for drawing and for pointers. With a graphic on the same object, that
/// graphic draws unless <see cref="ShowMaskGraphic"/> is off.
/// </summary>
public class Mask : Behaviour, IDrawState
{
    public bool ShowMaskGraphic = true;
    public void AddDrawState(ref HashCode hash) => hash.Add(ShowMaskGraphic);
    protected internal override void Awake() => UiSystem.EnsureRect(GameObject);
    public RectTransform RectTransform => (RectTransform)Transform;
}

/// <summary>A rectangle clip with no graphic of its own.</summary>
public sealed class RectMask2D : Mask
{
    public RectMask2D() { ShowMaskGraphic = false; }
}
