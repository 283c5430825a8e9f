/*
 * Draws the catalog one page at a time over two tabs that share curPage, maxPage and pageText.
 * Start builds treasureList and sets the treasure bar before it opens the fish tab, and the
 * treasure tab takes its page count from that list. Opening a tab first marks its button in
 * curSelectBtn, then sets the page range and draws. The arrows change only curPage and go through
 * ShowCurrent, which asks IsFishTab which of the two pages to draw.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The catalog: a fish tab with one page per spot and a treasure tab of eighteen cards a page.
/// A card shows a caught species (with a flip to its glitter picture once that was caught), a
/// species known only from an information item, or an undiscovered one.
/// </summary>
public partial class PageCataLog : BaseScriptPopup
{
    public Button? btnFishCatalog, btnTreasureCatalog;
    public Sprite? selectBG, noSelectBg;
    public GameObject? fishCatalogObject, treasureCatalogObject;
    public Transform? spotTitle, spotContent, treasureTitle, treasureContent;
    public Text? pageText;
    public Button? btnLeftPage, btnRightPage;
    /// <summary>The frame's shading per rarity, index rarity − 1.</summary>
    public List<UiMaterial> Materials = new();
    /// <summary>The shading of an unknown fish.</summary>
    public UiMaterial mat = UiMaterial.Silhouette;
    public AudioSource? stampAudio;

    public Button? curSelectBtn;
    public int curPage, maxPage;
    public List<Qd_fish> treasureList = new();

    /// <summary>Cards whose flip is under way; a click on one of them waits for it.</summary>
    readonly HashSet<Transform> flipping = new();

    /// <summary>
    /// The null check matters when btnFishCatalog is not set: two nulls would compare equal and
    /// report a fish tab before any tab was chosen.
    /// </summary>
    public bool IsFishTab => curSelectBtn != null && curSelectBtn == btnFishCatalog;

    /// <summary>
    /// Without a player model each read gives a new empty dictionary, so use this for lookups only;
    /// an entry added to that one would be lost.
    /// </summary>
    static Dictionary<int, FishCataLogInfo?> Collection => Main.model?.playerModel?.collection ?? new();

    protected override void OnEnable()
    {
        base.OnEnable();
        btnFishCatalog?.OnClick.AddListener(OpenFishTab);
        btnTreasureCatalog?.OnClick.AddListener(OpenTreasureTab);
        btnLeftPage?.OnClick.AddListener(PageLeft);
        btnRightPage?.OnClick.AddListener(PageRight);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        btnFishCatalog?.OnClick.RemoveListener(OpenFishTab);
        btnTreasureCatalog?.OnClick.RemoveListener(OpenTreasureTab);
        btnLeftPage?.OnClick.RemoveListener(PageLeft);
        btnRightPage?.OnClick.RemoveListener(PageRight);
        // A flip cut short by closing must not leave its card in the set, or the card would still
        // count as flipping at the next opening.
        flipping.Clear();
    }

    protected override void Start()
    {
        if (spotContent is { ChildCount: > 0 }) spotContent.GetChild(0).GameObject.SetActive(false);
        if (treasureContent is { ChildCount: > 0 }) treasureContent.GetChild(0).GameObject.SetActive(false);
        treasureList = CatalogPages.Treasures(Main.config?.Qd_fish.list ?? new List<Qd_fish>());
        // The cast keeps the division from being done in integers: 9 of 36 gives 0.25, not 0. An
        // empty list is answered with 0 because 0f / 0 would be NaN.
        float rate = treasureList.Count == 0 ? 0f : (float)treasureList.Count(t => Collection.ContainsKey(t.id)) / treasureList.Count;
        SetBar(treasureTitle, rate);
        OpenFishTab();
    }

    static void SetBar(Transform? title, float rate)
    {
        if (title == null) return;
        if (PageKit.Get<Image>(title, "slideBg/slide") is { } fill) fill.FillAmount = rate;
        PageKit.SetText(title, "slideBg/percentage", CatalogTexts.Percent(rate));
    }

    void SelectTab(Button? button)
    {
        // The old button is styled back before curSelectBtn is overwritten. Choosing the same tab
        // again therefore moves it to 620 and then to 635, so it still ends up selected and not
        // clickable.
        if (curSelectBtn != null) StyleTab(curSelectBtn, noSelectBg, 620, true);
        curSelectBtn = button;
        if (button != null) StyleTab(button, selectBG, 635, false);
        fishCatalogObject?.SetActive(button == btnFishCatalog);
        treasureCatalogObject?.SetActive(button == btnTreasureCatalog);
    }

    internal static void StyleTab(Button button, Sprite? sprite, float x, bool clickable)
    {
        // A missing sprite only leaves the picture as it was; position and clickability are still
        // set.
        if (button.GameObject.GetComponent<Image>() is { } image && sprite != null) image.Sprite = sprite;
        if (button.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
        button.Interactable = clickable;
    }

    public void OpenFishTab()
    {
        SelectTab(btnFishCatalog);
        curPage = CatalogPages.FirstFishPage(Main.model?.mapModel?.curMapId ?? 0);
        maxPage = CatalogPages.SpotPages;
        ShowFishPage();
    }

    public void OpenTreasureTab()
    {
        SelectTab(btnTreasureCatalog);
        curPage = 1;
        // Counted from treasureList, which is empty until Start has run.
        maxPage = CatalogPages.TreasurePageCount(treasureList.Count);
        ShowTreasurePage();
    }

    public void PageLeft()
    {
        curPage = CatalogPages.Left(curPage, maxPage);
        ShowCurrent();
    }

    public void PageRight()
    {
        curPage = CatalogPages.Right(curPage, maxPage);
        ShowCurrent();
    }

    void ShowCurrent()
    {
        if (IsFishTab) ShowFishPage();
        else ShowTreasurePage();
    }

    public void ShowFishPage()
    {
        // Page numbers map onto spot ids by adding 2000, so page 3 shows spot 2003.
        int spot = curPage + 2000;
        if (pageText != null) pageText.Value = curPage + " / " + maxPage;
        // The title and bar belong to the spot, also when it lists no fish.
        bool known = Main.model?.mapModel?.unlockMap.ContainsKey(spot) == true;
        // A spot missing from unlockMap keeps its name hidden behind "???", while its completion
        // bar below is set either way.
        if (spotTitle is { ChildCount: > 0 } && spotTitle.GetChild(0).GameObject.GetComponent<Text>() is { } title)
            title.Value = known ? PageKit.Lang("L_" + spot) : "???";
        SetBar(spotTitle, Common.Instance().GetSpotCompletionRate(spot));
        if (spotContent == null) return;
        var fish = CatalogPages.SpotFish(Main.config?.Qd_fish.list ?? new List<Qd_fish>(), spot);
        PageKit.Fill(spotContent, fish, FillFishCard);
    }

    public void ShowTreasurePage()
    {
        if (pageText != null) pageText.Value = curPage + " / " + maxPage;
        if (treasureContent == null) return;
        // Pages count from 1, so page 2 skips the first 18 entries and shows indexes 18 to 35.
        // Page 0 would give -18, which is raised to 0, and the last page simply holds what is
        // left.
        int start = (curPage - 1) * CatalogPages.TreasuresPerPage;
        var page = treasureList.Skip(Math.Max(start, 0)).Take(CatalogPages.TreasuresPerPage).ToList();
        PageKit.Fill(treasureContent, page, FillTreasureCard);
    }
}
