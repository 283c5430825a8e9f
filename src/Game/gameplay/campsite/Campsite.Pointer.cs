/*
 * Handles the pointer on the campsite and decides which medals hang there. Once per frame Update
 * finds the hot-spot under the pointer, pairs button press and release into a click, and otherwise
 * moves the highlight. Click acts on the hot-spot's object name, and the merchant's branch raises
 * isInManualDialog, which also holds back the automatic chatter and the merchant's highlight.
 * CheckMedalShow stands apart from the pointer and runs whenever the campsite is enabled.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

public sealed partial class Campsite
{
    protected override void Update()
    {
        // During a transition press state and highlight stay frozen as they were.
        if (isInTransition) return;
        bool popup = Main.popMgr.IsHaveOpenPopup();
        var hit = HotSpotUnderPointer();
        if (Input.GetMouseButtonDown(0))
        {
            // The hot-spot is chosen when the button goes down; a release elsewhere opens nothing.
            isMousePress = true;
            // A press on empty ground or under an open popup stores null, so the later release
            // cannot click.
            selectTransform = hit != null && !popup ? hit : null;
        }
        if (Input.GetMouseButton(0)) isMousePress = true;
        if (Input.GetMouseButtonUp(0))
        {
            isMousePress = false;
            // Press and release must meet on the same hot-spot, and a popup opened in between
            // cancels the click.
            if (hit != null && hit == selectTransform && !popup) Click(hit);
            selectTransform = null;
        }
        // The highlight does not move while the button is held.
        if (!Input.GetMouseButton(0)) Hover(hit, popup);
    }

    /// <summary>The first hot-spot whose collider holds the pointer's point in the main camera's world.</summary>
    public Transform? HotSpotUnderPointer()
    {
        var cam = Camera.Main;
        if (clickItemContent == null || cam == null) return null;
        var p = cam.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0));
        for (int i = 0; i < clickItemContent.ChildCount; i++)
        {
            var t = clickItemContent.GetChild(i);
            // Hidden hot-spots cannot be hit, such as the tank after ShowTank(false).
            if (!t.GameObject.ActiveInHierarchy) continue;
            // Where colliders overlap, the earlier child wins.
            if (t.GameObject.GetComponent<Collider2D>() is { } c && c.OverlapPoint(new Vector2(p.X, p.Y))) return t;
        }
        return null;
    }

    void Hover(Transform? hit, bool popup)
    {
        // With the merchant under the pointer during a dialog neither branch runs, so an earlier
        // highlight stays.
        if (hit != null && hit != itemSelected && !popup && !(hit.Name == "merchant" && isInManualDialog))
        {
            GameplayHooks.showInteractCursor();
            interactble = true;
            // The old outline goes off before itemSelected is overwritten, or it could no longer
            // be found.
            itemSelected?.Find("outline")?.GameObject.SetActive(false);
            itemSelected = hit;
            hit.Find("outline")?.GameObject.SetActive(true);
        }
        else if ((hit == null || popup) && interactble)
        {
            // The interactble flag lets this run once on leaving, not in each frame over empty
            // ground.
            GameplayHooks.showDefaultCursor();
            interactble = false;
            itemSelected?.Find("outline")?.GameObject.SetActive(false);
            itemSelected = null;
        }
    }

    /// <summary>
    /// The cases are the names of the children of clickItemContent; renaming one in the scene
    /// silently disables its click.
    /// </summary>
    void Click(Transform hotSpot)
    {
        var paths = Main.prefabPaths;
        switch (hotSpot.Name)
        {
            case "tank": Main.evtMgr.Send(EventType.OnClickTank); break;
            case "shop":
                Main.popMgr.OpenPopup(paths.PageShop);
                levelUpFx?.SetActive(false);
                break;
            case "map": Main.popMgr.OpenPopup(paths.PageMap); break;
            case "upgrade": Main.popMgr.OpenPopup(paths.PageUpgrade); break;
            case "merchant": TalkToMerchant(hotSpot); break;
            case "campfire":
                if (hotSpot.Find("fire") is { } fire) fire.GameObject.SetActive(!fire.GameObject.ActiveSelf);
                break;
            case "newspaper": Main.popMgr.OpenPopup(paths.PageWishlist); break;
        }
    }

    void TalkToMerchant(Transform hotSpot)
    {
        if (isInManualDialog) return;
        // itemSelected keeps pointing at the merchant, so Hover does not light the outline again
        // until the pointer has left.
        hotSpot.Find("outline")?.GameObject.SetActive(false);
        GameplayHooks.showDefaultCursor();
        chatSign?.SetActive(false);
        Main.popMgr.CloseAllDialog();
        // Set after the dialogs are closed, because OnDialogEnd clears the same flag.
        isInManualDialog = true;
        if (Merchant is { specialDialog: not 0 })
        {
            Main.evtMgr.Send(EventType.OnStartMainStoryDialog);
            // The bubble follows the story event after StoryDelay, 0.7 seconds.
            Invoke(nameof(MainStoryDialog), StoryDelay);
        }
        else OpenBubble(DialogType.Manual);
    }

    /// <summary>
    /// Invoke starts a method by name and without arguments, hence this wrapper.
    /// </summary>
    void MainStoryDialog() => OpenBubble(DialogType.Manual);

    /// <summary>Silver and gold medals of the spots in order up to the first locked one, then of the treasures. Medals are only ever added.</summary>
    public void CheckMedalShow()
    {
        var common = Common.Instance();
        var unlocked = Main.model?.mapModel?.unlockMap;
        var caught = Main.model?.playerModel?.collection;
        for (int i = 0; i < 5; i++)
        {
            // Slots 0 to 4 of both medal lists stand for spots 2001 to 2005, slot 5 for the
            // treasures.
            int spot = 2001 + i;
            if (unlocked == null || !unlocked.ContainsKey(spot)) break;
            // Gold needs a rate of 1, as the cast turns 0.99 into 0; it then takes the place of
            // silver.
            if (!Shown(goldMedals, i) && (int)common.GetSpotCompletionRate(spot) == 1)
            {
                Set(goldMedals, i, true);
                Set(silverMedals, i, false);
            }
            if (Shown(goldMedals, i) || Shown(silverMedals, i)) continue;
            var fish = Main.config.Qd_spot.GetValue(spot)?.spot_fishable ?? Array.Empty<int[]>();
            // The first number of each row is the fish id; ids above 17000 are not needed for
            // silver.
            bool all = fish.Where(r => r.Length > 0 && r[0] <= 17000)
                .All(r => caught != null && caught.TryGetValue(r[0], out var entry) && entry != null);
            if (all) Set(silverMedals, i, true);
        }
        // A rate of 0.6 gives silver, 1.0 gives gold.
        float treasures = common.GetTreasuresCompletionRate();
        if (!Shown(goldMedals, 5) && (int)treasures == 1)
        {
            Set(goldMedals, 5, true);
            Set(silverMedals, 5, false);
        }
        else if (!Shown(goldMedals, 5) && !Shown(silverMedals, 5) && treasures >= 0.5f) Set(silverMedals, 5, true);
    }

    /// <summary>
    /// A slot that is missing, null or switched off counts as not shown.
    /// </summary>
    static bool Shown(List<GameObject> list, int i) => i < list.Count && list[i] != null && list[i].ActiveSelf;

    static void Set(List<GameObject> list, int i, bool shown)
    {
        if (i < list.Count && list[i] != null) list[i].SetActive(shown);
    }
}
