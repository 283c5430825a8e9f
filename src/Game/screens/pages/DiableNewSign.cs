using Tidewell.Engine;

namespace Tidewell;

/// <summary>On a card with a "New" marker: the first hover hides the marker and clears the entry's new flag.</summary>
public class DiableNewSign : Behaviour, IPointerEnterHandler
{
    public GameObject? newSign;
    FishInfo? fish;
    FishCataLogInfo? entry;

    public void Bind(FishInfo info) { fish = info; entry = null; }
    public void Bind(FishCataLogInfo info) { entry = info; fish = null; }

    public void OnPointerEnter(PointerEventData e) => Clear();

    public void Clear()
    {
        var sign = newSign ?? Transform.Find("New")?.GameObject;
        if (fish is { isNew: true } || entry is { isNew: true }) sign?.SetActive(false);
        if (fish != null) fish.isNew = false;
        if (entry != null) entry.isNew = false;
    }
}
