/*
 * Stacks children in a row or a column, with IsVertical deciding which axis is the stacking one.
 * For each axis CalcAlongAxis first totals the children's sizes, and SetChildrenAlongAxis then
 * reads those stored totals to shrink, grow or align the children within the rectangle's actual
 * size. Both use GetChildSizes, so measuring and placing follow the same rules. The horizontal
 * input step collects the children and must come before the other three.
 */
using Tidewell.Engine.UI;

namespace Tidewell.Engine.UI.Layout;

/// <summary>Lines children up along one axis with spacing; optionally sizes them and shares out spare room.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ChildForceExpandWidth = true, ChildForceExpandHeight = true;
    public bool ChildControlWidth = true, ChildControlHeight = true;
    public bool ReverseArrangement;

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal() { CollectChildren(); CalcAlongAxis(0); }
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // An uncontrolled child reports its current size as both minimum and preferred, so a
            // lack of room never shrinks its slot.
            min = preferred = child.SizeDelta[axis];
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Forced expansion gives a child at least one share of the spare room, even an
        // uncontrolled one, whose slot then grows while its own size stays.
        if (expand) flexible = MathF.Max(flexible, 1);
    }

    void CalcAlongAxis(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True on the axis across the stacking direction: axis 0 for a vertical group, axis 1 for
        // a horizontal one. There the largest child counts; along the stack sizes add up.
        bool alongOther = IsVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOther)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a spacing after every child, but the last has none: children of 50 and 70
        // with spacing 10 total 140 - 10 = 130.
        if (!alongOther && RectChildren.Count > 0) { totalMin -= Spacing; totalPreferred -= Spacing; }
        // Preferred must not fall below minimum, as the placing step divides by their difference.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    void SetChildrenAlongAxis(int axis)
    {
        float size = RectTransform.Size[axis];
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float align = GetAlignmentOnAxis(axis);
        bool alongOther = IsVertical ^ (axis == 1);
        int count = RectChildren.Count;
        if (alongOther)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < count; i++)
            {
                var child = RectChildren[i];
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                float required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                if (required < min) required = min;
                float start = GetStartOffset(axis, required);
                // A controlled child takes the whole slot. An uncontrolled one keeps its size and
                // is aligned inside it: 100 wide in a slot of 200, centred, it moves 50 further.
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.SizeDelta[axis]) * align);
            }
            return;
        }
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float itemFlexibleMultiplier = 0;
        float totalPreferred = TotalPreferred[axis], totalMin = TotalMin[axis], totalFlexible = TotalFlexible[axis];
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With nobody to take the surplus, the whole block shifts by the alignment. Padding is
            // taken out first because GetStartOffset adds it again.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (totalFlexible > 0) itemFlexibleMultiplier = surplus / totalFlexible;
        }
        float lerp = 0;
        // Says how far sizes go from minimum to preferred: a size of 150 between totals of 100 and
        // 200 gives 0.5. Equal totals are skipped to avoid dividing by zero.
        if (totalMin != totalPreferred) lerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0, 1);
        for (int k = 0; k < count; k++)
        {
            var child = RectChildren[ReverseArrangement ? count - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            // At most one of the two additions is partial: flexible shares are handed out only
            // once preferred sizes fit. A size of 400, a preferred total of 300 and 2 shares give
            // each share 50.
            float childSize = min + (preferred - min) * lerp + flexible * itemFlexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.SizeDelta[axis]) * align);
            // Advances by the slot rather than the child's own size, so an uncontrolled child
            // still leaves its full slot behind it.
            pos += childSize + Spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
