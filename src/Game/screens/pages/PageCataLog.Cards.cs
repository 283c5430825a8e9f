/*
 * Fills the catalog's fish and treasure cards and turns fish cards between their normal and
 * glitter pictures. The collection decides a card's look: a fish with an entry is shown in full,
 * one present with a null entry keeps its own outline with basic facts, and an absent one gets the
 * unknown picture and cannot be clicked. Filling a fish card resets its click listeners and its
 * flip mark, then hooks up Flip if glitter is unlocked. The flipping set holds the cards in
 * mid-turn and blocks a second turn until the first has ended.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

public partial class PageCataLog
{
    public const string UnknownPicture = "Assets/Images/Fishs/fish_0.png";

    /// <summary>
    /// The glitter picture's name is the id with a 1 appended: id 1001 gives fish_10011.png.
    /// </summary>
    static string FishPicture(int id, bool glitter = false) => "Assets/Images/Fishs/fish_" + id + (glitter ? "1" : "") + ".png";

    void SetFrame(Transform card, Qd_fish f)
    {
        // Rarity counts from 1 and lower values are raised to 1. Materials counts from 0, so
        // rarity 3 uses Materials[2], and a rarity beyond the list falls back to the default
        // material.
        int rarity = Math.Max(f.rare, 1);
        var frame = PageKit.Get<Image>(card, "Rarity");
        PageKit.SetImage(frame, "Assets/Images/Quality/bgQuality_" + rarity + ".png");
        if (frame != null) frame.Material = rarity - 1 < Materials.Count ? Materials[rarity - 1] : UiMaterial.Default;
    }

    /// <summary>
    /// Draws the picture with the page's mat material and a dark colour chosen by rarity.
    /// OwnColours undoes both, which a card needs when it later shows a caught fish.
    /// </summary>
    void Silhouette(Transform card, Qd_fish f, string picture)
    {
        var image = PageKit.Get<Image>(card, "fish");
        PageKit.SetImage(image, picture);
        if (image == null) return;
        image.Material = mat;
        image.Color = Common.Instance().GetDarkTextColorByFisnInfo(f.rare);
    }

    static void OwnColours(Image? image)
    {
        if (image == null) return;
        image.Material = UiMaterial.Default;
        image.Color = Color.White;
    }

    static void Clickable(Transform card, bool on)
    {
        if (card.GameObject.GetComponent<Button>() is { } b) b.Interactable = on;
    }

    static Button? CardButton(Transform card) => card.GameObject.GetComponent<Button>();

    void FillFishCard(Transform card, Qd_fish f, int index)
    {
        SetFrame(card, f);
        // Listeners from an earlier filling must go first, or a card refilled with a fish that has
        // no glitter would still flip.
        CardButton(card)?.OnClick.RemoveAllListeners();
        flipping.Remove(card);
        var collection = Collection;
        // Presence of the key and a non-null entry are separate facts: a key with a null value
        // selects the middle branch, where the outline and conditions show but the name stays
        // hidden.
        bool present = collection.TryGetValue(f.id, out var entry);
        if (present && entry != null)
        {
            var fish = PageKit.Get<Image>(card, "fish");
            PageKit.SetImage(fish, FishPicture(f.id));
            OwnColours(fish);
            if (fish != null && !fish.GameObject.ActiveSelf) fish.GameObject.SetActive(true);
            PageKit.SetImage(card, "fish_glitter", FishPicture(f.id, true));
            // Each filling starts on the normal side. SwapPictures only inverts what is visible,
            // so exactly one of the two pictures must be active before a flip.
            PageKit.Show(card, "fish_glitter", false);
            string name = PageKit.Lang(f.fish_name);
            PageKit.SetText(card, "name", name);
            PageKit.Show(card, "btnReversal", entry.glitterUnlocked);
            if (entry.glitterUnlocked) CardButton(card)?.OnClick.AddListener(() => Flip(card));
            PageKit.SetTip(card.GameObject, name, PageKit.Lang(f.description) + "\n", CatalogTexts.Caught(f, entry));
            Clickable(card, true);
            ShowBadge(card, entry);
            ShowNew(card, entry);
        }
        else if (present)
        {
            ShowFishOnly(card);
            Silhouette(card, f, FishPicture(f.id));
            PageKit.SetText(card, "name", "???");
            HideExtras(card);
            PageKit.SetTip(card.GameObject, "???", PageKit.Lang("L_990120"), CatalogTexts.InfoOnly(f));
            Clickable(card, true);
        }
        else
        {
            ShowFishOnly(card);
            Silhouette(card, f, UnknownPicture);
            PageKit.SetText(card, "name", "???");
            HideExtras(card);
            PageKit.SetTip(card.GameObject, "", on: false);
            Clickable(card, false);
        }
    }

    static void ShowFishOnly(Transform card)
    {
        PageKit.Show(card, "fish", true);
        PageKit.Show(card, "fish_glitter", false);
    }

    static void HideExtras(Transform card)
    {
        PageKit.Show(card, "btnReversal", false);
        PageKit.Show(card, "New", false);
        PageKit.Show(card, "badge", false);
    }

    /// <summary>
    /// The number of completed goals picks the badge picture, so two goals load Badge2.png; with
    /// none the badge is hidden.
    /// </summary>
    void ShowBadge(Transform card, FishCataLogInfo entry)
    {
        if (entry.goalsCompleted.Count == 0)
        {
            PageKit.Show(card, "badge", false);
            return;
        }
        PageKit.Show(card, "badge", true);
        PageKit.SetImage(card, "badge", "Assets/Images/Score/Badge" + entry.goalsCompleted.Count + ".png");
        if (!entry.newBadge) return;
        if (PageKit.Get<ClipPlayer>(card, "badge") is { Clips.Count: > 0 } clip) clip.Play(clip.Clips[0].name);
        if (stampAudio != null && !stampAudio.IsPlaying) stampAudio.Play();
        // Cleared once the stamp has been presented, so later fillings show the badge without
        // repeating its clip and sound.
        entry.newBadge = false;
    }

    static void ShowNew(Transform card, FishCataLogInfo entry)
    {
        PageKit.Show(card, "New", entry.isNew);
        // The hover handler is given this entry so that it clears the flag on the same object the
        // collection holds.
        if (entry.isNew && card.GameObject.GetComponent<DiableNewSign>() is { } sign) sign.SetBtnData(entry, DiableNewSign.NewSignDataType.FishCataLogInfo);
    }

    /// <summary>
    /// Works like the fish card but with two states: a null entry is treated like an absent one,
    /// and there is no glitter side or badge to handle.
    /// </summary>
    void FillTreasureCard(Transform card, Qd_fish f, int index)
    {
        SetFrame(card, f);
        CardButton(card)?.OnClick.RemoveAllListeners();
        var collection = Collection;
        if (collection.TryGetValue(f.id, out var entry) && entry != null)
        {
            var fish = PageKit.Get<Image>(card, "fish");
            PageKit.SetImage(fish, FishPicture(f.id));
            OwnColours(fish);
            string name = PageKit.Lang(f.fish_name);
            PageKit.SetText(card, "name", name);
            PageKit.SetTip(card.GameObject, name, PageKit.Lang(f.description) + "\n", CatalogTexts.Treasure(f, entry));
            Clickable(card, true);
            ShowNew(card, entry);
        }
        else
        {
            Silhouette(card, f, UnknownPicture);
            PageKit.SetText(card, "name", "???");
            PageKit.SetTip(card.GameObject, "", on: false);
            Clickable(card, false);
            PageKit.Show(card, "New", false);
        }
    }

    /// <summary>Turns the card over to its other picture; a click while it turns is ignored.</summary>
    public void Flip(Transform card)
    {
        // Add returns false when the card is already in the set, which is how a click during a
        // turn is dropped.
        if (!flipping.Add(card)) return;
        var clip = card.GameObject.GetComponent<ClipPlayer>();
        // With no clip, or one that fails to start, there is no narrow point to wait for, so the
        // pictures swap at once and the mark is released here.
        if (clip == null || clip.Clips.Count == 0 || !clip.Play(clip.Clips[0].name))
        {
            SwapPictures(card);
            flipping.Remove(card);
            return;
        }
        StartCoroutine(FlipRoutine(card, clip));
    }

    /// <summary>
    /// Swaps the pictures when the card's width passes its narrowest point: at a scale of 0 or
    /// below, once it widens again, or when the clip ends, so a frame that skips 0 still swaps.
    /// </summary>
    IEnumerator FlipRoutine(Transform card, ClipPlayer clip)
    {
        float prev = card.LocalScale.X;
        bool narrowing = false;
        while (EngineObject.IsAlive(card))
        {
            yield return null;
            // Checked again after the wait because the card may have been destroyed during that
            // frame, and reading its scale would then fail.
            if (!EngineObject.IsAlive(card)) yield break;
            float x = card.LocalScale.X;
            if (x < prev) narrowing = true;
            // With widths of 1, 0.3 and 0.4 on successive frames, 0.3 marks the card as narrowing
            // and 0.4 is wider again, so the swap happens there although 0 was not seen.
            if (x <= 0f || (narrowing && x > prev) || !clip.IsPlaying)
            {
                SwapPictures(card);
                break;
            }
            prev = x;
        }
        // The rest of the clip plays out before the next flip may start.
        while (EngineObject.IsAlive(card) && clip.IsPlaying) yield return null;
        // Reached even when the card dies in the second loop, so a finished turn does not leave
        // its card marked.
        flipping.Remove(card);
    }

    public bool IsFlipping(Transform card) => flipping.Contains(card);

    /// <summary>
    /// Inverts each picture by its own state, and a missing node is skipped; calling it twice
    /// restores the first side.
    /// </summary>
    static void SwapPictures(Transform card)
    {
        var fish = PageKit.Node(card.Transform, "fish");
        var glitter = PageKit.Node(card.Transform, "fish_glitter");
        bool fishShown = fish?.ActiveSelf ?? false;
        bool glitterShown = glitter?.ActiveSelf ?? false;
        fish?.SetActive(!fishShown);
        glitter?.SetActive(!glitterShown);
    }
}
