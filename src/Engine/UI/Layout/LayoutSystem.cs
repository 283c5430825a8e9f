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
    internal static void Reset() { Controllers.Clear(); _work.Clear(); _items.Clear(); _running = false; }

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
        // A rebuild inside a rebuild (a layout asking for one) works on its own copy.
        var items = _running ? new List<(int depth, Behaviour b)>(_work) : _items;
        bool outer = !_running;
        if (outer) { _items.Clear(); _items.AddRange(_work); }
        _running = true;
        try
        {
            for (int axis = 0; axis < 2; axis++)
            {
                for (int i = items.Count - 1; i >= 0; i--)
                    if (items[i].b is LayoutGroup g) Step(g, axis, Phase.Input);
                foreach (var (_, b) in items)
                {
                    if (b is ContentSizeFitter f) Step(f, axis, Phase.Fit);
                    else if (b is LayoutGroup g)
                    {
                        // A fitter on the same object sizes it before its group arranges the children.
                        var fit = g.GameObject.GetComponent<ContentSizeFitter>();
                        if (fit != null && fit.IsActiveAndEnabled) Step(fit, axis, Phase.Fit);
                        Step(g, axis, Phase.Place);
                    }
                }
            }
        }
        finally { if (outer) { _running = false; _items.Clear(); } }
    }

    static readonly List<(int depth, Behaviour b)> _items = new();
    static bool _running;

    enum Phase { Input, Fit, Place }

    static void Step(Behaviour b, int axis, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Input when b is LayoutGroup g:
                    if (axis == 0) g.CalculateLayoutInputHorizontal(); else g.CalculateLayoutInputVertical();
                    break;
                case Phase.Fit when b is ContentSizeFitter f:
                    f.Fit(axis);
                    break;
                case Phase.Place when b is LayoutGroup g:
                    if (axis == 0) g.SetLayoutHorizontal(); else g.SetLayoutVertical();
                    break;
            }
        }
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
