using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>The direction a <see cref="ScrollViewList"/> scrolls in.</summary>
public enum ScrollViewModel
{
    Vertical = 0,
    Horizontal = 1,
}

/// <summary>
/// Turns a scroll view whose content carries a grid description (cell size, spacing, padding;
/// the grid itself left disabled) into a virtualised list: only a window two lines larger than
/// the view holds item objects, re-bound to other elements as they scroll out. When the data is
/// replaced, items whose element is still in the window glide to their new cell over 0.1 s and
/// only the cells left empty are filled afterwards.
/// </summary>
public partial class ScrollViewList : Behaviour
{
    /// <summary>Binds an item object to a data element and its index.</summary>
    public delegate void CallBack(Transform item, object data, int index);

    public const float GlideSeconds = 0.1f;

    /// <summary>The item template (it may sit inside the content).</summary>
    public GameObject? Item;
    [NonSerializedField] public CallBack? callback;
    public readonly List<object> datas = new();
    public readonly List<object> oldDatas = new();
    [NonSerializedField] public ScrollRect? scrollRect;
    [NonSerializedField] public RectTransform? content;
    public float rowDis, colDis;
    public float leftPadding, rightPadding, topPadding, bottomPadding;
    public Vector3 contentStartPos;
    public RectF itemRect;
    public RectF scrollViewRect;
    public Vector2 visualScope;
    public ScrollViewModel model;
    public int rowCount, colCount;
    public float allLength;
    public Dictionary<int, Transform> itemDic = new();
    public readonly List<Transform> noUseItem = new();
    /// <summary>True when no data setting is in progress (including its glide).</summary>
    public bool isRefreshOldData = true;
    Coroutine? delaySetDataIE;

    (CallBack callback, List<object> data)? pendingSet;
    readonly List<TweenHandle> glides = new();
    Coroutine? glideWait;
    bool fillPending;

    bool Vertical => model == ScrollViewModel.Vertical;
    int n => datas.Count;
    /// <summary>Items per line across the scrolling direction.</summary>
    int Cross => Vertical ? colCount : rowCount;
    /// <summary>Lines that fit in the view along the scrolling direction.</summary>
    int Lines => Vertical ? rowCount : colCount;
    float CellW => itemRect.width;
    float CellH => itemRect.height;
    float LineStep => Vertical ? CellH + rowDis : CellW + colDis;

    /// <summary>Shows <paramref name="data"/> through <paramref name="cb"/>; a setting not yet begun is replaced.</summary>
    public void SetData(CallBack cb, IEnumerable<object> data)
    {
        pendingSet = (cb, data.ToList());
        if (delaySetDataIE != null) StopCoroutine(delaySetDataIE);
        delaySetDataIE = null;
        if (IsActiveAndEnabled) delaySetDataIE = StartCoroutine(SetDataRoutine());
    }

    /// <summary>Activates the item after 0.1 s.</summary>
    public IEnumerator DelayShowItem(GameObject item)
    {
        yield return new WaitForSeconds(0.1f);
        if (EngineObject.IsAlive(item)) item.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (fillPending)
        {
            fillPending = false;
            FinishRefresh();
        }
        if (pendingSet != null && delaySetDataIE == null) delaySetDataIE = StartCoroutine(SetDataRoutine());
    }

    /// <summary>
    /// Routines end with the object, so a glide cut short here is finished now (items jump to
    /// their cells, the data counts as shown) and its empty cells are filled when the list is
    /// shown again. A data setting that had not begun starts again then.
    /// </summary>
    protected override void OnDisable()
    {
        delaySetDataIE = null;
        if (glideWait == null) return;
        glideWait = null;
        foreach (var g in glides) g.Kill(complete: true);
        glides.Clear();
        RefreshDatas();
        fillPending = true;
    }

    IEnumerator SetDataRoutine()
    {
        yield return new WaitUntil(() => isRefreshOldData);
        if (pendingSet is not { } set) yield break;
        pendingSet = null;
        delaySetDataIE = null;
        isRefreshOldData = false;
        callback = set.callback;
        datas.Clear();
        datas.AddRange(set.data);
        InitParamter();
        if (content == null)
        {
            RefreshDatas();
            yield break;
        }
        if (oldDatas.Count == 0) CollectContentChildren();
        SetItem();
    }

    /// <summary>The template leaves the content; every other child there becomes a spare.</summary>
    void CollectContentChildren()
    {
        for (int i = content!.ChildCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i);
            if (Item != null && child == Item.Transform) child.SetParent(content.Parent, true);
            else if (!noUseItem.Contains(child)) noUseItem.Add(child);
            child.GameObject.SetActive(false);
        }
    }

    // ---- measuring --------------------------------------------------------------------

    void InitParamter()
    {
        scrollRect = GetComponent<ScrollRect>();
        content = scrollRect?.Content;
        if (content == null) return;
        var grid = content.GetComponent<GridLayoutGroup>();
        var cell = grid?.CellSize ?? new Vector2(100, 100);
        var spacing = grid?.Spacing ?? Vector2.Zero;
        var padding = grid?.Padding ?? default;
        rowDis = spacing.Y;
        colDis = spacing.X;
        leftPadding = padding.Left;
        rightPadding = padding.Right;
        topPadding = padding.Top;
        bottomPadding = padding.Bottom;
        if (oldDatas.Count == 0) contentStartPos = content.LocalPosition;
        Item?.SetActive(false);
        itemRect = new RectF(0, 0, cell.X, cell.Y);
        scrollViewRect = ((RectTransform)Transform).Rect;
        visualScope = new Vector2(scrollViewRect.width, scrollViewRect.height);
        if (scrollRect!.Vertical) model = ScrollViewModel.Vertical;
        else if (scrollRect.Horizontal) model = ScrollViewModel.Horizontal;
        SetRowAndColNum();
        SetContentWidthAndHeight();
    }

    /// <summary>
    /// Lines that fit along the scrolling direction plus one, and cells across it (allowing for a
    /// trailing spacing). A view smaller than one cell still counts one line and one column.
    /// </summary>
    void SetRowAndColNum()
    {
        float w = visualScope.X, h = visualScope.Y;
        if (Vertical)
        {
            rowCount = Fit(MathF.Ceiling((h - topPadding - CellH) / (CellH + rowDis)) + 1);
            colCount = Fit(MathF.Floor((w - leftPadding - rightPadding) / (CellW + colDis)));
        }
        else
        {
            colCount = Fit(MathF.Ceiling((w - leftPadding - CellW) / (CellW + colDis)) + 1);
            rowCount = Fit(MathF.Floor((h - topPadding - bottomPadding) / (CellH + rowDis)));
        }
    }

    static int Fit(float count) => float.IsFinite(count) && count >= 1 ? (int)MathF.Min(count, 10000) : 1;

    void SetContentWidthAndHeight()
    {
        float lines = MathF.Ceiling(n / (float)Cross);
        if (Vertical)
        {
            allLength = topPadding + lines * (CellH + rowDis) - rowDis + bottomPadding;
            content!.SetSizeWithCurrentAnchors(1, allLength);
        }
        else
        {
            allLength = leftPadding + lines * (CellW + colDis) - colDis + rightPadding;
            content!.SetSizeWithCurrentAnchors(0, allLength);
        }
    }

    // ---- places -----------------------------------------------------------------------

    /// <summary>The local position in the content of the cell for data index <paramref name="i"/>.</summary>
    public Vector2 CellPosition(int i)
    {
        int j = i % Cross, r = i / Cross;
        var size = content!.Rect;
        if (Vertical)
        {
            float s = (size.width - leftPadding - rightPadding) / colCount;
            return new Vector2(leftPadding + s / 2 + s * j, -(topPadding + (CellH + rowDis) * r + CellH / 2));
        }
        else
        {
            float s = (size.height - topPadding - bottomPadding) / rowCount;
            return new Vector2(leftPadding + (CellW + colDis) * r + CellW / 2, -(topPadding + s / 2 + s * j));
        }
    }

    /// <summary>The line the content is scrolled to.</summary>
    int GetStartLine()
    {
        var p = content!.LocalPosition;
        float scrolled = Vertical ? p.Y - contentStartPos.Y - topPadding : contentStartPos.X - p.X - leftPadding;
        return (int)MathF.Ceiling(MathF.Max(scrolled, 0) / LineStep);
    }

    public int GetStartRow() => GetStartLine();
    public int GetStartCol() => GetStartLine();

    /// <summary>The data indices the window covers at the current scroll position.</summary>
    public (int first, int last) GetShowRange()
    {
        int a = GetStartLine();
        int b = a > 0 ? a - 1 : 0;
        return (b * Cross, Cross * (b + Lines + 2) - 1);
    }

    /// <summary>
    /// Anchors an item at the content's pivot, so its place is measured from there and stays
    /// put when the content is resized for new data.
    /// </summary>
    void Anchor(Transform item)
    {
        if (item is RectTransform rt && content != null)
        {
            rt.AnchorMin = content.Pivot;
            rt.AnchorMax = content.Pivot;
        }
    }

    void Place(Transform item, int index)
    {
        var p = CellPosition(index);
        item.LocalPosition = new Vector3(p.X, p.Y, item.LocalPosition.Z);
    }

    /// <summary>Moves an item to another line, keeping its place across the scrolling direction.</summary>
    void PlaceOnLine(Transform item, int line)
    {
        var p = item.LocalPosition;
        if (Vertical) p.Y = -(topPadding + (CellH + rowDis) * line + CellH / 2);
        else p.X = leftPadding + (CellW + colDis) * line + CellW / 2;
        item.LocalPosition = p;
    }

    // ---- items ------------------------------------------------------------------------

    /// <summary>Gives data index <paramref name="index"/> a spare (or new) item, placed and bound.</summary>
    void Bind(int index)
    {
        Transform item;
        if (noUseItem.Count > 0)
        {
            item = noUseItem[0];
            noUseItem.RemoveAt(0);
            item.GameObject.SetActive(true);
            item.LocalScale = Vector3.One;
            Anchor(item);
            Place(item, index);
        }
        else if (Item != null)
        {
            item = AddItem(index);
        }
        else return;
        itemDic[index] = item;
        Call(item, index);
    }

    Transform AddItem(int index)
    {
        var go = EngineObject.Instantiate(Item!, content, false);
        Anchor(go.Transform);
        Place(go.Transform, index);
        go.SetActive(true);
        return go.Transform;
    }

    void Call(Transform item, int index)
    {
        try { callback?.Invoke(item, datas[index], index); }
        catch (Exception e) { Log.Exception(e, "list item binding"); }
    }

    void Spare(Transform item)
    {
        item.GameObject.SetActive(false);
        if (!noUseItem.Contains(item)) noUseItem.Add(item);
    }

    void RefreshDatas()
    {
        oldDatas.Clear();
        oldDatas.AddRange(datas);
        isRefreshOldData = true;
    }
}
