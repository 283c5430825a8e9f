/*
 * Base for layout groups: it gathers the children to arrange, stores the measured totals and turns
 * edge distances into anchored positions. LayoutSystem drives subclasses through the abstract
 * steps, measuring from the deepest group up and then placing from the outermost down, one axis at
 * a time. Measuring leaves its results in the totals, where LayoutUtility finds them for an
 * enclosing group or a fitter.
 */
using System.Numerics;
using Tidewell.Engine.Fonts;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.UI.Layout;

/// <summary>
/// Arranges the active children of its rectangle (those with rect transforms and no
/// ignoring layout element). Layouts are rebuilt every frame before drawing and before input,
/// writing only what changed; <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>
/// rebuilds a subtree at once when code needs the positions straight away.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    internal Vector2 TotalMin, TotalPreferred, TotalFlexible;
    /// <summary>
    /// Refilled by CollectChildren and shared by the later steps of the same rebuild, so it
    /// reflects the hierarchy as it was at the horizontal input step.
    /// </summary>
    protected readonly List<RectTransform> RectChildren = new();

    public RectTransform RectTransform => (RectTransform)Transform;

    protected internal override void Awake() => UiSystem.EnsureRect(GameObject);
    protected internal override void OnEnable() { LayoutSystem.Register(this); UiSystem.Attach(); }
    protected internal override void OnDisable() => LayoutSystem.Unregister(this);

    internal void CollectChildren()
    {
        RectChildren.Clear();
        foreach (var t in Transform.ChildList)
        {
            if (t is not RectTransform rt || !t.GameObject.ActiveSelf) continue;
            var le = t.GameObject.GetComponent<LayoutElement>();
            // A disabled layout element does not exclude its object.
            if (le != null && le.Enabled && le.IgnoreLayout) continue;
            RectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputHorizontal();
    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { TotalMin.X = min; TotalPreferred.X = preferred; TotalFlexible.X = flexible; }
        else { TotalMin.Y = min; TotalPreferred.Y = preferred; TotalFlexible.Y = flexible; }
    }

    /// <summary>
    /// Treats the anchor as a cell of a three by three table read row by row: value 5 gives 1
    /// across (right) and 0.5 down (middle).
    /// </summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float available = RectTransform.Size[axis];
        // Negative when the content is too large; centred content then spills over both edges
        // equally. With 400 available, 300 required and paddings of 10, the surplus is 80 and a
        // centred start is 10 + 40 = 50.
        float surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child from the left (axis 0) or top (axis 1) edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float? size = null)
    {
        float s = size ?? rect.SizeDelta[axis];
        var pivot = rect.Pivot;
        if (axis == 0)
        {
            // Both anchors go to the same edge, so the parent's width adds nothing and the size
            // delta is the actual width.
            rect.AnchorMin = new Vector2(0, rect.AnchorMin.Y);
            rect.AnchorMax = new Vector2(0, rect.AnchorMax.Y);
            rect.SizeDelta = new Vector2(s, rect.SizeDelta.Y);
            // The position is that of the pivot, not the edge: 20 from the left, 100 wide, pivot
            // 0.5 gives 70.
            rect.AnchoredPosition = new Vector2(pos + s * pivot.X, rect.AnchoredPosition.Y);
        }
        else
        {
            rect.AnchorMin = new Vector2(rect.AnchorMin.X, 1);
            rect.AnchorMax = new Vector2(rect.AnchorMax.X, 1);
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, s);
            // Space is y-up and measured from the top anchor, so going down is negative and the
            // pivot counts from the top: 20 down, 100 high, pivot 0.25 gives -95.
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -(pos + s * (1 - pivot.Y)));
        }
    }
}
