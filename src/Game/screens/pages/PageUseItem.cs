/*
 * Lets the player use up several of one held item. Init takes the item from the popup's data and
 * sets the picker's upper limit; OnClickConfirm uses the chosen number and closes the page.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The item-use page: uses a chosen number (1 up to the number held) of one item.</summary>
public class PageUseItem : CountPickerPopup
{
    public const string NotHeldLog = "没有该物品!!!";

    public Qd_item? item;

    public override void Init(object[]? data)
    {
        if (data is not [Qd_item i, ..]) return;
        item = i;
        var held = Main.model?.backPackModel?.propHold;
        // Leaves maxNum unset, which OnClickConfirm relies on to refuse.
        if (held == null || !held.TryGetValue(i.id, out int count) || count <= 0)
        {
            Log.Error(NotHeldLog);
            return;
        }
        maxNum = count;
        if (nameText != null) nameText.Value = PageKit.Lang(i.name);
        PageKit.SetImage(itemImage, "Assets/Images/Items/item_" + i.id + ".png");
        Redraw();
    }

    public override void OnClickConfirm()
    {
        if (item == null || maxNum <= 0) return;
        Main.model?.backPackModel?.UseItem(item, curNum);
        // Sent after the item is used, so the toolbox redraws with the new count.
        Main.evtMgr?.Send(EventType.OnRefreshPageToolBox);
        PopManager.Instance()?.ClosePopup(Main.prefabPaths?.PageUseItem ?? GameObject.Name);
    }
}
