/*
 * Swaps an image between the configured transparent colour and opaque white as the pointer enters
 * and leaves, and resets it on enable, so an image disabled while hovered comes back see-through.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>An image that is half see-through until the pointer is over it.</summary>
public class ShowOnPointerEnter : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Image? obj;
    bool detected;
    public Color transparent = new(1, 1, 1, 0.5f);

    public bool Detected => detected;

    protected override void OnEnable()
    {
        detected = false;
        if (obj != null) obj.Color = transparent;
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (obj != null) obj.Color = new Color(1, 1, 1, 1);
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (obj != null) obj.Color = transparent;
    }
}
