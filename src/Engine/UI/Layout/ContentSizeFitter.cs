/*
 * Resizes a rectangle to the minimum or preferred size that LayoutUtility reads from its own
 * object, one axis per call to Fit, which LayoutSystem makes before a group on the same object
 * places its children.
 */
using Tidewell.Engine.UI;

namespace Tidewell.Engine.UI.Layout;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to its content's minimum or preferred size (a grid of cards, a text).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.Unconstrained;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected internal override void Awake() => UiSystem.EnsureRect(GameObject);
    protected internal override void OnEnable() { LayoutSystem.Register(this); UiSystem.Attach(); }
    protected internal override void OnDisable() => LayoutSystem.Unregister(this);

    internal void Fit(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The size delta absorbs the anchors' span: with a span of 300 and a wanted size of 200 it
        // becomes -100.
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
