/*
 * Lists the cat's decorations in five rows and puts the chosen one on. DecorationRows builds the
 * ids, DrawDecorations hands each row to PageKit.Fill, and BindDecoration draws a card and ties
 * its click to Choose. Choose writes the slot in the backpack's curCatDec, tells the rest of the
 * game and draws the rows again. A row's type is its index plus 1, and id 0 stands for an empty
 * slot.
 */
using Tidewell.Engine;

namespace Tidewell;

public partial class PageToolBox
{
    /// <summary>
    /// The ids 7150 to 7159.
    /// </summary>
    public static readonly int[] Hats = Enumerable.Range(7150, 10).ToArray();

    /// <summary>
    /// Indexed by type - 1; a 0 means the row has no add-on, as for type 3.
    /// </summary>
    static readonly int[] AddOnOfRow = { AddOnDecorations.Umbrella, AddOnDecorations.CatDec, 0, AddOnDecorations.Basket };

    /// <summary>The worn decoration of a row (types 1 back, 2 front, 3 middle, 4 basket, 5 hat).</summary>
    public static int Slot(int type)
    {
        var set = BackPack?.curCatDec;
        if (set == null) return 0;
        // Any type other than 1 to 4 reads the hat slot; SetSlot must keep the same mapping.
        return type switch { 1 => set.catDecBack, 2 => set.catDecFront, 3 => set.catDecMiddle, 4 => set.catDecBasket, _ => set.catDecHat };
    }

    static void SetSlot(int type, int id)
    {
        var set = BackPack?.curCatDec;
        if (set == null) return;
        switch (type)
        {
            case 1: set.catDecBack = id; break;
            case 2: set.catDecFront = id; break;
            case 3: set.catDecMiddle = id; break;
            case 4: set.catDecBasket = id; break;
            default: set.catDecHat = id; break;
        }
    }

    /// <summary>What each of the five rows lists, by child index; 0 is the "none" entry.</summary>
    public static List<int>[] DecorationRows()
    {
        var rows = new List<int>[5];
        for (int t = 0; t < 4; t++)
        {
            rows[t] = new List<int> { 0 };
            if (AddOnOfRow[t] != 0) rows[t].Add(AddOnOfRow[t]);
        }
        // The hat row lists all ten hats, held or not, and has no 0 entry, so a hat can be swapped
        // but not taken off.
        rows[4] = new List<int>(Hats);
        var table = Main.config?.Qd_catdec;
        foreach (int id in BackPack?.catDecHold ?? new HashSet<int>())
        {
            // Add-ons and hats are already listed above, so a held one would appear twice.
            if (AddOnDecorations.IsAddOn(id) || Hats.Contains(id)) continue;
            int type = table?.GetValue(id)?.type ?? 0;
            // An id without a table record gets type 0 and is left out. A held id of type 3 goes
            // to rows[2].
            if (type >= 1 && type <= 4) rows[type - 1].Add(id);
        }
        return rows;
    }

    public void DrawDecorations()
    {
        if (decContent == null) return;
        string one = PageKit.Lang("L_990511");
        for (int i = 1; i <= 3; i++) PageKit.SetText(decContent, "mask/Content/title" + i, one + " " + i);
        PageKit.SetText(decContent, "mask/Content/title4", PageKit.Lang("L_990201"));
        PageKit.SetText(decContent, "mask/Content/title5", PageKit.Lang("L_990606"));
        var rows = DecorationRows();
        for (int r = 0; r < 5; r++)
        {
            if (decContent.Find("mask/Content/Layout" + (r + 1)) is not { } row) continue;
            int type = r + 1;
            // With first at 0 the template card itself shows the row's first entry; the default of
            // 1 would leave it out of the list.
            PageKit.Fill(row, rows[r], (card, id, index) => BindDecoration(card, id, type), first: 0);
        }
        if (decContent.Find("mask/Content") is RectTransform layout) LayoutRebuilder.ForceRebuildLayoutImmediate(layout);
    }

    void BindDecoration(Transform card, int id, int type)
    {
        // The "none" entry has no picture; the copies made from it show theirs.
        if (PageKit.Get<Image>(card, "fish") is { } picture) picture.Color = id == 0 ? Color.Clear : Color.White;
        if (id != 0)
        {
            var cfg = Main.config?.Qd_catdec.GetValue(id);
            // Hats and add-ons take their name from a text id built from their own id, so 7153
            // uses L_7153.
            PageKit.SetText(card, "Text (Legacy) (1)", PageKit.Lang(Hats.Contains(id) || AddOnDecorations.IsAddOn(id) ? "L_" + id : cfg?.name));
            PageKit.SetImage(card, "fish", "Assets/Images/Items/item_" + id + ".png");
        }
        if (card.GameObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => Choose(id, type));
        }
        // An empty slot reads 0, which marks the "none" card as worn.
        Worn(card, Slot(type) == id);
    }

    /// <summary>Puts a decoration on (id 0 empties the row's slot); choosing what is worn changes nothing. A hat stays on.</summary>
    public void Choose(int id, int type)
    {
        if (type == 5 && id == 0) return;
        if (Slot(type) == id) return;
        SetSlot(type, id);
        // Listeners receive a record even when the id is 0 or has no table row; its type then
        // tells them which slot changed.
        var record = id == 0 ? new Qd_catdec { id = 0, type = type } : Main.config?.Qd_catdec.GetValue(id) ?? new Qd_catdec { id = id, type = type };
        Main.evtMgr?.Send(EventType.OnCatDecChange, [record]);
        // Both the card taken off and the one put on change their look.
        DrawDecorations();
    }
}
