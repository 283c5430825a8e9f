/*
 * Hides the child named "New" on hover and clears isNew on the object handed to SetBtnData, doing
 * nothing when that child is missing or already hidden.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The "new" badge of a list entry: the pointer passing over it clears the entry's new flag.</summary>
public class DiableNewSign : Behaviour, IPointerEnterHandler
{
    public enum NewSignDataType { FishInfo = 0, FishCataLogInfo = 1 }

    object? _data;
    NewSignDataType _dataType;

    public void SetBtnData(object? data, NewSignDataType dataType)
    {
        _data = data;
        _dataType = dataType;
    }

    public void OnPointerEnter(PointerEventData e)
    {
        var badge = Transform.Find("New");
        if (badge == null || !badge.GameObject.ActiveSelf) return;
        badge.GameObject.SetActive(false);
        switch (_dataType)
        {
            // The flag is cleared only when the object's real type matches the declared kind; a
            // null or mismatched object leaves just the badge hidden.
            case NewSignDataType.FishInfo when _data is FishInfo fish: fish.isNew = false; break;
            case NewSignDataType.FishCataLogInfo when _data is FishCataLogInfo entry: entry.isNew = false; break;
        }
    }
}
