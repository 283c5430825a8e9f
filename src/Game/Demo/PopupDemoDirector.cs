/*
 * Exercises a popup page with a scrolling card list, then stacked tips, from a single coroutine
 * started with the object. Run calls the popup manager and the page's button directly, and after
 * each action waits on the list's or manager's own state before measuring and logging. ScrollTo
 * moves the list's content a step per frame, and CountItems adds up shown and spare card objects.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>
/// Plays the popup demo: opens the card page over the dimmed backdrop, scrolls its grid to the
/// middle and back as a player would, takes a card out so the rest glide, stacks two tips and
/// reports each step in the log.
/// </summary>
public sealed class PopupDemoDirector : Behaviour
{
    public const string PagePath = "Assets/Prefabs/Pages/PageDemoCards.prefab";

    /// <summary>How far the grid moves each frame while scrolling, in canvas units.</summary>
    public float ScrollStep = 240f;
    public int CardCount = 200;

    protected override void Start() => StartCoroutine(Run());

    IEnumerator Run()
    {
        var pop = PopManager.Instance()!;
        AudioManager.Instance?.PlayMusic("start", true);
        yield return new WaitForSeconds(0.2f);

        pop.OpenPopup(PagePath, [CardCount]);
        DemoCardsPage? page = null;
        // The page must exist, have finished its refresh and hold card objects; the condition also
        // fills in page on the way, which the lines below rely on.
        yield return new WaitUntil(() => pop.popDic.TryGetValue(PagePath, out var go) && (page = go.GetComponent<DemoCardsPage>()) != null
            && page.List is { isRefreshOldData: true } l && l.itemDic.Count > 0);
        var list = page!.List!;
        Log.Info($"demo: page open, backdrop {(pop.blackImage is { Enabled: true } ? "dimmed" : "clear")}, " +
            $"{list.itemDic.Count} card objects for {list.datas.Count} cards ({list.rowCount} rows of {list.colCount})");

        var content = list.content!;
        // Half of the scrollable distance, not of the whole length: 2000 long with 800 visible
        // gives 600.
        float middle = (list.allLength - list.visualScope.Y) / 2;
        yield return ScrollTo(content, middle);
        // Keys are zero-based card indexes, hence the added one in the log.
        var keys = list.itemDic.Keys.Order().ToArray();
        Log.Info($"demo: scrolled to the middle, showing cards {keys[0] + 1} to {keys[^1] + 1} with {CountItems(list)} card objects");
        yield return ScrollTo(content, 0);
        Log.Info($"demo: back at the top, first card {list.itemDic.Keys.Min() + 1}");

        var third = list.itemDic[3];
        var from = third.LocalPosition;
        page.RemoveButton?.OnClick.Invoke();
        // Read straight after the click, as a short sound could be over by the time the list
        // settles.
        bool sounded = AudioManager.Instance?.audioDict.GetValueOrDefault("ClickButton") is { IsPlaying: true };
        // Waits for the flag to drop first; otherwise the later wait for it to rise could pass at
        // once on its old value.
        yield return new WaitUntil(() => !list.isRefreshOldData);
        yield return null;
        yield return null;
        bool gliding = third.LocalPosition != from;
        yield return new WaitUntil(() => list.isRefreshOldData);
        Log.Info($"demo: card removed, the next cards {(gliding ? "glided" : "jumped")} up, {list.datas.Count} cards left");

        pop.OpenTip(DemoTip.Path, ["A new fish joined the basket!"]);
        yield return new WaitUntil(() => pop.IsTipOpen(DemoTip.Path));
        yield return new WaitForSeconds(0.2f);
        pop.OpenTip(DemoTip.Path, ["Second tip, stacked on top"]);
        yield return null;
        var stack = pop.tipsDic[DemoTip.Path];
        Log.Info($"demo: {stack.Count} tips stacked, {stack.Count(t => t.ActiveSelf)} shown");

        Log.Info($"demo: button sound {(sounded ? "played" : "missing")} on the {Tidewell.Engine.Sound.Audio.Backend.Name} audio device");
        Log.Info("demo: done");
    }

    static int CountItems(ScrollViewList list) => list.itemDic.Count + list.noUseItem.Count;

    IEnumerator ScrollTo(RectTransform content, float y)
    {
        while (MathF.Abs(content.AnchoredPosition.Y - y) > 0.5f)
        {
            float now = content.AnchoredPosition.Y;
            // Clamping makes the last step land exactly on the target: from 0 to 600 with a step
            // of 240 it goes 240, 480, 600. ScrollStep must be above zero or the loop would not
            // end.
            float next = now + Math.Clamp(y - now, -ScrollStep, ScrollStep);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, next);
            yield return null;
        }
    }
}
