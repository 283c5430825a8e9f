using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

public partial class ScrollViewList
{
    void SetItem()
    {
        if (scrollRect != null)
        {
            scrollRect.Enabled = false;
            scrollRect.OnValueChanged.RemoveAllListeners();
        }
        AddItems();
        scrollRect?.OnValueChanged.AddListener(OnValueChange);
    }

    /// <summary>
    /// Items still showing an element of the new data glide to its cell (or stay); when none
    /// is left the window is filled afresh from the first line.
    /// </summary>
    void AddItems()
    {
        var unchanged = new HashSet<int>();
        var moved = new Dictionary<int, Transform>();
        if (oldDatas.Count > 0) RecordItemPos(unchanged, moved);
        if (unchanged.Count > 0 || moved.Count > 0)
        {
            SetItemToNewPos(unchanged, moved);
            return;
        }
        DirectDisplay();
        if (scrollRect != null) scrollRect.Enabled = true;
        RefreshDatas();
    }

    /// <summary>Sorts the shown items: element gone or out of the window (spare), same index, or moved.</summary>
    void RecordItemPos(HashSet<int> unchanged, Dictionary<int, Transform> moved)
    {
        var (first, last) = GetShowRange();
        foreach (var (old, item) in itemDic.ToArray())
        {
            if (old < 0 || old >= oldDatas.Count)
            {
                Log.Info("aaaaaa");
                break;
            }
            int k = datas.IndexOf(oldDatas[old]);
            if (k < 0 || k < first || k > last) Spare(item);
            else if (k == old) unchanged.Add(old);
            else moved[old] = item;
        }
    }

    /// <summary>Fills the window from the first line with data indices 0, 1, 2 ….</summary>
    void DirectDisplay()
    {
        foreach (var item in itemDic.Values) Spare(item);
        itemDic.Clear();
        int window = (Lines + 2) * Cross;
        for (int i = 0; i < Math.Min(n, window); i++) Bind(i);
    }

    void SetItemToNewPos(HashSet<int> unchanged, Dictionary<int, Transform> moved)
    {
        var next = new Dictionary<int, Transform>();
        bool anyMoved = false;
        foreach (var (key, item) in itemDic)
        {
            if (unchanged.Contains(key))
            {
                if (!next.TryAdd(key, item)) { Spare(item); continue; }
                Call(item, key);
            }
            else if (moved.ContainsKey(key))
            {
                int k = datas.IndexOf(oldDatas[key]);
                // Equal elements share one index; a second item for it becomes a spare.
                if (!next.TryAdd(k, item)) { Spare(item); continue; }
                MoveToPos(item, k);
                anyMoved = true;
                Call(item, k);
            }
            else if (item.GameObject.ActiveSelf)
            {
                Spare(item); // left unsorted: never stays on screen untracked
            }
        }
        itemDic = next;
        glideWait = StartCoroutine(WaitItemMoveFinish(anyMoved));
    }

    void MoveToPos(Transform item, int index)
    {
        var p = CellPosition(index);
        glides.Add(Tween.Move(item, new Vector3(p.X, p.Y, item.LocalPosition.Z), GlideSeconds, Ease.InOutSine));
    }

    IEnumerator WaitItemMoveFinish(bool anyMoved)
    {
        if (anyMoved) yield return new WaitForSeconds(GlideSeconds);
        glides.Clear();
        glideWait = null;
        FinishRefresh();
    }

    void FinishRefresh()
    {
        SetNewDataShow();
        if (scrollRect != null) scrollRect.Enabled = true;
        RefreshDatas();
    }

    /// <summary>Every index of the window (or of the last window, near the end) without an item gets one.</summary>
    void SetNewDataShow()
    {
        if (content == null) return;
        var (first, last) = GetShowRange();
        if (last >= n)
        {
            first = Math.Max(n - Cross * (Lines + 2), 0);
            last = n - 1;
        }
        for (int i = first; i <= last; i++)
            if (!itemDic.ContainsKey(i)) Bind(i);
    }

    // ---- scrolling --------------------------------------------------------------------

    /// <summary>Items that left the window on one side are re-bound and moved to the other.</summary>
    void OnValueChange(Vector2 _)
    {
        if (content == null || n == 0) return;
        int d = Math.Max(GetStartLine(), 1);
        int step = (Lines + 2) * Cross;
        var passedBefore = _passedBefore;
        var passedAfter = _passedAfter;
        passedBefore.Clear();
        passedAfter.Clear();
        foreach (int c in itemDic.Keys)
        {
            int r = c / Cross;
            if (r <= d - 2) passedBefore.Add(c);
            else if (r > d + Lines) passedAfter.Add(c);
        }
        foreach (int c in passedBefore) Recycle(c, c + step, c / Cross + Lines + 2);
        foreach (int c in passedAfter) Recycle(c, c - step, c / Cross - (Lines + 2));
    }

    // Kept between scroll steps so a scrolling list allocates nothing once its items exist.
    readonly List<int> _passedBefore = new(), _passedAfter = new();

    void Recycle(int from, int to, int line)
    {
        if (to < 0 || to >= n || itemDic.ContainsKey(to)) return;
        var item = itemDic[from];
        itemDic.Remove(from);
        itemDic[to] = item;
        Call(item, to);
        PlaceOnLine(item, line);
    }

    public void OnValueChangeVertical(Vector2 value) => OnValueChange(value);
    public void OnValueChangeHorizontal(Vector2 value) => OnValueChange(value);
}
