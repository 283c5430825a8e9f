/*
 * Walks the player through one guide. Init looks up the guide row from its argument and resets the
 * page state, then ShowPage requests the first picture; each next click moves on to another page
 * or finishes the guide. On a page change the old picture and labels stay up until the new picture
 * arrives, and only then are the labels swapped. Labels move between useTexts and idleTexts so
 * that later pages reuse them.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// A tutorial guide: its pages' pictures in order, each with its positioned labels, advanced with
/// the next button; the last page's next records the guide as completed and closes it.
/// </summary>
public class PageGuide : BaseScriptPopup
{
    public Image? image;
    public Button? btnNext;
    public GameObject? BaseText;
    public Transform? textContent;

    [NonSerializedField] public Qd_guide? guide;
    /// <summary>
    /// Zero-based page; it reaches the number of images when next is clicked on the last page.
    /// </summary>
    [NonSerializedField] public int index;
    /// <summary>
    /// Pictures that arrived, superseded ones included, kept for OnDisable to release.
    /// </summary>
    [NonSerializedField] public readonly List<object> sprites = new();
    [NonSerializedField] public readonly List<Text> useTexts = new();
    [NonSerializedField] public readonly List<Text> idleTexts = new();

    /// <summary>Counts the requests, so a picture that arrives after a newer request for the page is dropped.</summary>
    int request;

    static string Address => Main.prefabPaths.PageGuide;

    protected override void OnEnable()
    {
        base.OnEnable();
        btnNext?.OnClick.AddListener(OnClickNext);
    }

    protected override void OnDisable()
    {
        btnNext?.OnClick.RemoveListener(OnClickNext);
        foreach (var s in sprites) AssetManager.Instance()?.Release(s);
        sprites.Clear();
        base.OnDisable();
    }

    public override void Init(object[]? data)
    {
        base.Init(data);
        // Stays hidden until the first picture arrives, so the picture of an earlier guide does
        // not show meanwhile.
        if (image != null) image.GameObject.SetActive(false);
        sprites.Clear();
        index = 0;
        foreach (var t in useTexts) Idle(t);
        useTexts.Clear();
        // Only a boxed int is looked up; anything else leaves guide null, so ShowPage does nothing
        // and the next click just closes.
        guide = data is { Length: > 0 } && data[0] is int id ? Main.config.Qd_guide.GetValue(id) : null;
        if (guide == null) Log.Warning("guide not found: " + (data is { Length: > 0 } ? data[0] : "none"));
        ShowPage();
    }

    /// <summary>Closes the guide through the popup manager's guide road, which clears the guide flag.</summary>
    public override void OnClickClose() => Main.popMgr.CloseGuidePopup(Address, GameObject);

    public void OnClickNext()
    {
        if (guide == null)
        {
            OnClickClose();
            return;
        }
        index++;
        // With three images, clicks give 1 and 2, which show pages, then 3, which finishes. Null
        // images count as none, so the first click finishes.
        if (index < (guide.images?.Length ?? 0))
        {
            ShowPage();
            return;
        }
        var done = Main.model?.guideModel?.completedGuides;
        if (done != null && !done.Contains(guide.id)) done.Add(guide.id);
        OnClickClose();
    }

    void ShowPage()
    {
        if (guide?.images is not { } images || index >= images.Length) return;
        // Both are copied because index and request may have moved on when the callback runs.
        int mine = ++request, page = index;
        AssetManager.Instance()?.LoadAssetAsync<Sprite>("Assets/Images/Tutorial/Tutorial_" + images[page] + ".png", (asset, _, _) =>
        {
            if (asset is not Sprite sprite || !EngineObject.IsAlive(image)) return;
            sprites.Add(sprite);
            // Comes after the sprite was stored, so a superseded picture is still released later.
            if (mine != request) return;
            image!.Sprite = sprite;
            image.GameObject.SetActive(true);
            foreach (var t in useTexts) Idle(t);
            useTexts.Clear();
            PlaceLabels(page);
        });
    }

    void Idle(Text t)
    {
        t.GameObject.SetActive(false);
        if (!idleTexts.Contains(t)) idleTexts.Add(t);
    }

    void PlaceLabels(int page)
    {
        // Labels are optional: a page past the end of texts, or with a null entry, shows its
        // picture alone.
        if (guide?.texts is not { } texts || page >= texts.Length || texts[page] == null) return;
        foreach (int id in texts[page])
        {
            var row = Main.config.Qd_guide_text.GetValue(id);
            if (row == null) continue;
            var label = TakeLabel();
            if (label == null) return;
            label.GameObject.SetActive(true);
            float x = row.pos is { Length: > 0 } p ? p[0] : 0, y = row.pos is { Length: > 1 } q ? q[1] : 0;
            label.Transform.LocalPosition = new System.Numerics.Vector3(x, y, 0);
            // A label with a LanguageText gets the text id and refreshes itself; otherwise the
            // text is looked up here, falling back to the raw id.
            if (label.GameObject.GetComponent<LanguageText>() is { } lang)
            {
                lang.textId = row.text;
                lang.Refresh();
            }
            else label.Value = Main.config.Qd_language.GetLanguageText(row.text) ?? row.text;
            label.Alignment = Anchor(row.alignment_LR, row.alignment_UD);
        }
    }

    Text? TakeLabel()
    {
        Text? label;
        if (idleTexts.Count > 0)
        {
            label = idleTexts[0];
            idleTexts.RemoveAt(0);
        }
        else
        {
            if (BaseText == null || textContent == null) return null;
            var copy = EngineObject.Instantiate(BaseText, textContent, false);
            copy.Name = BaseText.Name;
            label = copy.GetComponent<Text>();
            if (label == null) return null;
        }
        useTexts.Add(label);
        return label;
    }

    /// <summary>The label anchor of a left-right code (1 left, 2 centre, else right) and an up-down code (1 upper, 2 middle, else lower).</summary>
    public static TextAnchor Anchor(int lr, int ud)
    {
        int col = lr == 1 ? 0 : lr == 2 ? 1 : 2;
        int line = ud == 1 ? 0 : ud == 2 ? 1 : 2;
        // Relies on anchors numbered in rows of three from the upper left: codes 2 and 3 give 2 *
        // 3 + 1 = 7, lower centre.
        return (TextAnchor)(line * 3 + col);
    }
}
