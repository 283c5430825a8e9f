/*
 * Draws one shop card and answers its click. PageKit.Fill calls BindEntry for the entries of both
 * tabs and reuses cards between redraws, so a branch also has to undo what an earlier entry may
 * have left on the card. The lock state comes last because it overwrites the price, the stock text
 * and the button state set before it. A click goes to OpenPurchase, which checks the coins again.
 */
using Tidewell.Engine;

namespace Tidewell;

public partial class PageShop
{
    void BindEntry(Transform entry, Qd_commodity c, int index)
    {
        // FillGoods and FillDecorations stop early when there is no backpack, so it is set here.
        var backPack = BackPack!;
        var consts = ModelServices.C;
        PageKit.SetText(entry, "Text (Legacy) (4)", PageKit.Lang(c.name));
        bool affordable = backPack.goldCoin >= c.price;
        PageKit.SetText(entry, "price/Text (Legacy) (2)", c.price.ToString(), affordable ? consts.WHITE_TEXT_COLOR : consts.RED_TEXT_COLOR);
        var picture = PageKit.Get<Image>(entry, "fish");
        PageKit.SetImage(picture, c.type == 4 ? "Assets/Images/Fishs/fish_" + c.item_id + ".png" : "Assets/Images/Items/item_" + c.item_id + ".png");

        var button = entry.GameObject.GetComponent<Button>();
        if (button != null)
        {
            // A reused card still holds its earlier handler; without this, one click would open
            // purchases for old entries too.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => OpenPurchase(c));
        }

        bool soldOut = ShopRules.SoldOut(c, backPack);
        // Stock above 0 marks a limited entry, which shows how many are left; otherwise the label
        // is hidden.
        if (c.stock > 0)
        {
            PageKit.Show(entry, "Text (Legacy) (3)", true);
            PageKit.SetText(entry, "Text (Legacy) (3)", ShopRules.Left(c, backPack).ToString());
        }
        else
        {
            PageKit.Show(entry, "Text (Legacy) (3)", false);
        }
        PageKit.Show(entry, "SoldOut", soldOut);
        if (button != null) button.Interactable = !soldOut;

        var animator = entry.GameObject.GetComponent<Animator>();
        if (ShopRules.Locked(c, Level))
        {
            PageKit.SetText(entry, "price/Text (Legacy) (2)", PageKit.Lang("L_990508"), Color.White);
            PageKit.Show(entry, "price/icon", false);
            if (animator != null) animator.Enabled = false;
            if (picture != null)
            {
                picture.Material = lockMaterial;
                picture.Color = consts.RARE_COLOR_TEXT_DARK_1;
            }
            PageKit.SetText(entry, "Text (Legacy) (3)", "");
            if (button != null) button.Interactable = false;
        }
        else
        {
            if (picture != null)
            {
                picture.Color = Color.White;
                picture.Material = UiMaterial.Default;
            }
            PageKit.Show(entry, "price/icon", true);
            if (animator != null) animator.Enabled = true;
        }

        // The tip component stays on a reused card, so other types must switch it off.
        if (c.type == 2) PageKit.SetTip(entry.GameObject, PageKit.Lang(c.name), PageKit.Lang(c.description));
        else PageKit.SetTip(entry.GameObject, "", on: false);
    }

    /// <summary>Opens the purchase page for an entry the player can pay for; otherwise nothing happens.</summary>
    public static void OpenPurchase(Qd_commodity c)
    {
        // The coins are read at click time, as they may have changed since the card was drawn. No
        // backpack counts as 0 coins.
        if ((BackPack?.goldCoin ?? 0) < c.price) return;
        PopManager.Instance()?.OpenPopup(Main.prefabPaths?.PageBuy ?? "Assets/Prefabs/Pages/PageBuy.prefab", [c]);
    }
}
