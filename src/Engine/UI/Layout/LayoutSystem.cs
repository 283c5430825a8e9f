using Tidewell.Engine.UI;

namespace Tidewell.Engine.UI.Layout;

/// <summary>
/// Rebuilds layouts: sizes are gathered from the deepest groups up, then rectangles are set
/// from the outermost down, first across and then down (heights can depend on widths).
/// </summary>
internal static class LayoutSystem
{
    static readonly List<Behaviour> Controllers = new();
    static readonly List<(int depth, Behaviour b)> _work = new();

    internal static void Register(Behaviour b) { if (!Controllers.Contains(b)) Controllers.Add(b); }
    internal static void Unregister(Behaviour b) => Controllers.Remove(b);
    internal static void Reset() { Controllers.Clear(); _work.Clear(); }

    internal static void Run(Transform? within = null)
    {
        Controllers.RemoveAll(c => c.Destroyed);
        if (Controllers.Count == 0) return;
        _work.Clear();
        foreach (var c in Controllers)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (within != null && !c.Transform.IsChildOf(within)) continue;
            int d = 0;
            for (var t = c.Transform.Parent; t != null; t = t.Parent) d++;
            _work.Add((d, c));
        }
        if (_work.Count == 0) return;
        _work.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        var items = _work.ToArray();
        for (int axis = 0; axis < 2; axis++)
        {
            for (int i = items.Length - 1; i >= 0; i--)
                if (items[i].b is LayoutGroup g) Safe(g, () => { if (axis == 0) g.CalculateLayoutInputHorizontal(); else g.CalculateLayoutInputVertical(); });
            foreach (var (_, b) in items)
            {
                if (b is ContentSizeFitter f) Safe(f, () => f.Fit(axis));
                else if (b is LayoutGroup g)
                {
                    // A fitter on the same object sizes it before its group arranges the children.
                    var fit = g.GameObject.GetComponent<ContentSizeFitter>();
                    if (fit != null && fit.IsActiveAndEnabled) Safe(fit, () => fit.Fit(axis));
                    Safe(g, () => { if (axis == 0) g.SetLayoutHorizontal(); else g.SetLayoutVertical(); });
                }
            }
        }
    }

    static void Safe(Behaviour b, Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, $"layout of '{b.Name}'"); }
    }
}

/// <summary>Rebuilds layouts on demand.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds every layout in the subtree now, so positions and sizes can be read at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => LayoutSystem.Run(root);

    /// <summary>Layouts are rebuilt before every frame's input and drawing; this only asks for it sooner.</summary>
    public static void MarkLayoutForRebuild(RectTransform root) => LayoutSystem.Run(root);
}
