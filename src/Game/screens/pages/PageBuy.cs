using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The purchase page: a count picked with a slider and two buttons, limited by the coins, the
/// stock left this hour and one-time goods, and the confirm that buys it.
/// </summary>
public class PageBuy : CountPickerPopup
{
    public Text? costText;

    public Qd_commodity? commodity;

    static BackPackModel? BackPack => Main.model?.backPackModel;

    public override void Init(object[]? data)
    {
        if (data is not [Qd_commodity c, ..] || BackPack is not { } backPack) return;
        commodity = c;
        maxNum = ShopRules.MaxCount(c, backPack);
        curNum = Math.Min(1, maxNum);
        if (nameText != null) nameText.Value = PageKit.Lang(c.name);
        PageKit.SetImage(itemImage, c.type == 4 ? "Assets/Images/Fishs/fish_" + c.item_id + ".png" : "Assets/Images/Items/item_" + c.item_id + ".png");
        Redraw();
    }

    protected override void Redraw()
    {
        base.Redraw();
        if (costText != null) costText.Value = ((long)(commodity?.price ?? 0) * curNum).ToString();
        if (btnConfirm != null) btnConfirm.Interactable = curNum > 0;
    }

    /// <summary>Buys the chosen count; a count of 0 buys nothing and tells nobody.</summary>
    public override void OnClickConfirm()
    {
        var backPack = BackPack;
        var c = commodity;
        if (backPack == null || c == null || curNum <= 0) return;
        switch (c.type)
        {
            case 1:
                backPack.AddBait(c.item_id, curNum);
                Main.evtMgr?.Send(EventType.OnBaitNumChange);
                break;
            case 2: backPack.AddItem(c.item_id, curNum); break;
            case 3: backPack.AddCatDec(c.item_id); break;
            case 4: backPack.ChangeTankDecorHold(c.item_id, 1); break;
        }
        if (c.stock == 0) { if (!backPack.banRefreshItem.Contains(c.id)) backPack.banRefreshItem.Add(c.id); }
        else if (c.stock > 0) backPack.propShopStock[c.id] = (backPack.propShopStock.TryGetValue(c.id, out int left) ? left : c.stock) - curNum;
        backPack.AddCoin(-(curNum * c.price), true);
        Main.evtMgr?.Send(EventType.OnRefreshPageShop);
        OnClickClose();
    }
}
