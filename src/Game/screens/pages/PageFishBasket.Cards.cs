/*
 * Draws the basket's grid cards and handles the buttons on them. Rebind gives BindCard to the
 * scroll list, and BindCard sets up a whole card from its FishInfo and wires its click, lock,
 * unlock and put buttons. Those handlers change the fish itself and the shared lists fishInfos and
 * selectFishInfos. Whenever a fish leaves the selection the price total has to be computed again,
 * and a fish leaving the basket is announced with OnFishCountChange, which rebuilds the grid.
 */
using Tidewell.Engine;

namespace Tidewell;

public partial class PageFishBasket
{
    /// <summary>Binds one grid card to its entry.</summary>
    public void BindCard(Transform card, object data, int index)
    {
        if (data is not FishInfo f) return;
        var cfg = f.fishCfg;
        int rarity = Math.Max(cfg?.rare ?? 1, 1);
        PageKit.SetImage(card, "Rarity", "Assets/Images/Quality/bgQuality_" + rarity + ".png");

        bool glitter = f.fishVersion == FishVersion.Glitter;
        // Trash, task items and decorations are not graded: they take score C, show no weight or
        // score icon and never get the rainbow effect.
        bool special = f.isTrash || f.isTaskItem || f.isDecorItem;
        var common = Common.Instance();
        var score = special || cfg == null ? FishScore.C : common.GetFishScore(f.weight, cfg);
        PageKit.SetImage(card, "fish", "Assets/Images/Fishs/fish_" + f.fishCfgId + (glitter ? "1" : "") + ".png");
        PageKit.Show(card, "fish/rainbowGlitter", glitter && score == FishScore.S && !special);
        // The exact opposite of the rainbow condition among glitter entries, so a special glitter
        // entry gets the plain effect.
        PageKit.Show(card, "fish/glitter", glitter && !(score == FishScore.S && !special));

        PageKit.SetText(card, "price/price", f.price.ToString());
        PageKit.SetText(card, "name", PageKit.Lang(cfg?.fish_name));
        var marker = PageKit.Node(card, "select");
        marker?.SetActive(selectFishInfos.Contains(f));
        if (card.GameObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            // The index is the card's position in showDatas, which OnClickItem uses to find the
            // fish; a new order therefore needs a rebind.
            button.OnClick.AddListener(() => OnClickItem(marker, index));
        }

        if (special)
        {
            PageKit.SetText(card, "weight", "");
            PageKit.Show(card, "score", false);
        }
        else
        {
            PageKit.SetText(card, "weight", f.weight.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "KG",
                common.GetQualityTextColorByFishScore(score));
            PageKit.Show(card, "score", true);
            PageKit.SetImage(card, "score", "Assets/Images/Score/iconScore0" + ((int)score + 1) + ".png");
        }

        // Decorations and task items show neither button, while trash can be locked; a lockable
        // entry shows exactly one of the two.
        bool lockable = !f.isDecorItem && !f.isTaskItem;
        PageKit.Show(card, "Unlock", lockable && f.isLocked);
        PageKit.Show(card, "Lock", lockable && !f.isLocked);
        Rewire(card, "Lock", () => OnClickLock(f, card));
        Rewire(card, "Unlock", () => OnClickUnlock(f, card));

        var animator = card.GameObject.GetComponent<Animator>();
        if (f.isNew)
        {
            PageKit.Show(card, "New", true);
            // A random start in the cycle keeps several new cards from moving in step.
            animator?.SetFloat("Cycle Offset", Engine.Random.Range(0f, 1f));
            animator?.SetTrigger("Newly");
            card.GameObject.GetComponent<DiableNewSign>()?.SetBtnData(f, DiableNewSign.NewSignDataType.FishInfo);
        }
        else
        {
            PageKit.Show(card, "New", false);
            animator?.SetTrigger("Normal");
        }

        PageKit.Show(card, "task", f.isTaskItem);
        // "Put" is offered only for what the tank store keeps.
        PageKit.Show(card, "put", BasketOrder.CanPut(f));
        Rewire(card, "put/btnPut", () => PutIntoDecorations(f));
    }

    static void Rewire(Transform card, string path, Action action)
    {
        // Old listeners go first because a card can be bound to another fish, and its buttons
        // would otherwise still act on the earlier one. A card without the button is skipped.
        if (PageKit.Get<Button>(card, path) is not { } b) return;
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(action);
    }

    public void OnClickLock(FishInfo f, Transform card)
    {
        if (f.isDecorItem || f.isTaskItem) return;
        lockAudio?.Play();
        PageKit.Show(card, "Lock", false);
        PageKit.Show(card, "Unlock", true);
        f.isLocked = true;
        // A locked fish may not stay selected, or it would be sold with the rest. With 10, 20 and
        // 30 selected, locking the 20 brings the total to 40. Unlocking does not select it again.
        if (selectFishInfos.Remove(f))
        {
            PageKit.Show(card, "select", false);
            RecomputeTotal();
        }
    }

    public void OnClickUnlock(FishInfo f, Transform card)
    {
        lockAudio?.Play();
        card.GameObject.GetComponent<Button>()?.OnPointerEnter(new PointerEventData());
        PageKit.Show(card, "Lock", true);
        PageKit.Show(card, "Unlock", false);
        f.isLocked = false;
    }

    /// <summary>Moves a treasure to the tank decorations; it leaves the basket only when the store took it.</summary>
    public void PutIntoDecorations(FishInfo f)
    {
        var backPack = BackPack;
        if (backPack == null || !BasketOrder.CanPut(f)) return;
        // Looks for this very object, not one that compares equal; a card whose fish has already
        // left the basket ends here.
        int at = fishInfos.FindIndex(x => ReferenceEquals(x, f));
        if (at < 0) return;
        var store = backPack.tankDecHold.itemHold;
        // The count is taken before the change to tell whether the store accepted the item: from 2
        // it must rise to 3, and if it stays at 2 the fish remains in the basket.
        int before = store.GetValueOrDefault(f.fishCfgId);
        backPack.ChangeTankDecorHold(f.fishCfgId, 1);
        if (store.GetValueOrDefault(f.fishCfgId) <= before)
        {
            Log.Warning("tank decorations did not take " + f.fishCfgId);
            return;
        }
        // Removed only after the store's count has risen, so a refusal cannot lose the item.
        fishInfos.RemoveAt(at);
        if (selectFishInfos.Remove(f)) RecomputeTotal();
        Main.evtMgr?.Send(EventType.OnFishCountChange);
    }
}
