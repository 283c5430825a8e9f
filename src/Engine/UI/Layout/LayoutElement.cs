/*
 * Holds the per-object size overrides and the lookup that resolves them against what other
 * components report. LayoutUtility.Get scans an object's components and yields one number per axis
 * and kind, which groups use for their children and ContentSizeFitter uses for itself. Nested
 * groups are read through their stored totals, so those must be calculated before an outer group
 * asks.
 */
using Tidewell.Engine.UI;

namespace Tidewell.Engine.UI.Layout;

/// <summary>Overrides the sizes a layout group reads for this object (values below zero leave them alone).</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>
    /// Makes LayoutGroup.CollectChildren leave the object out, so the parent group neither measures
    /// nor moves it.
    /// </summary>
    public bool IgnoreLayout;
    public float MinWidth = -1, MinHeight = -1;
    public float PreferredWidth = -1, PreferredHeight = -1;
    public float FlexibleWidth = -1, FlexibleHeight = -1;
}

/// <summary>Padding inside a layout group, in canvas units.</summary>
public struct RectOffset
{
    public int Left, Right, Top, Bottom;
    public RectOffset(int left, int right, int top, int bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
    public readonly int Horizontal => Left + Right;
    public readonly int Vertical => Top + Bottom;
}

/// <summary>The minimum, preferred and flexible sizes of a rectangle as layout groups see them.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0);
    /// <summary>
    /// Never less than the minimum: a minimum of 80 with a preferred size of 50 gives 80.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(Get(rt, axis, 0), Get(rt, axis, 1));
    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, 2);
    public static float GetMinWidth(RectTransform rt) => GetMinSize(rt, 0);
    public static float GetMinHeight(RectTransform rt) => GetMinSize(rt, 1);
    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);
    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);

    /// <summary>kind 0 min, 1 preferred, 2 flexible. A layout element's own value wins; otherwise the largest of the rest.</summary>
    static float Get(RectTransform rt, int axis, int kind)
    {
        float best = 0;
        bool overridden = false;
        foreach (var c in rt.GameObject.ComponentList)
        {
            // Disabled or inactive components contribute nothing, and an object with no
            // contributor gets 0.
            if (c is not Behaviour b || !b.IsActiveAndEnabled) continue;
            switch (c)
            {
                case LayoutElement le:
                {
                    float v = (axis, kind) switch
                    {
                        (0, 0) => le.MinWidth, (1, 0) => le.MinHeight,
                        (0, 1) => le.PreferredWidth, (1, 1) => le.PreferredHeight,
                        (0, _) => le.FlexibleWidth, _ => le.FlexibleHeight,
                    };
                    // The first override replaces whatever was found before it, even with a
                    // smaller value, and 0 counts as an override. Further layout elements can only
                    // raise it.
                    if (v >= 0) { if (!overridden) best = v; else best = MathF.Max(best, v); overridden = true; }
                    break;
                }
                // Once overridden, groups, texts and images are skipped, so the result does not
                // depend on component order.
                case LayoutGroup g when !overridden:
                    best = MathF.Max(best, kind switch { 0 => g.TotalMin[axis], 1 => g.TotalPreferred[axis], _ => g.TotalFlexible[axis] });
                    break;
                // Text counts only towards the preferred size; alone it has a minimum of 0 and can
                // be squeezed.
                case Text t when !overridden && kind == 1:
                    best = MathF.Max(best, axis == 0 ? t.CachedPreferredWidth : t.CachedPreferredHeight);
                    break;
                case Image img when !overridden && kind == 1:
                    best = MathF.Max(best, img.PreferredSize[axis]);
                    break;
            }
        }
        return best;
    }
}
