using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>What a hover tooltip panel offers its triggers: its texts.</summary>
public interface ITipsPanel
{
    void SetData(string? name, string? des1 = null, string? des2 = null);
}

/// <summary>
/// The trigger of a hover tooltip: pages give it its texts with <see cref="SetData(string?, string?)"/>;
/// when the pointer enters it fills the panel <see cref="showTips"/>, shows it and, unless
/// <see cref="positionStay"/>, places it beside the trigger, pushed up from the parent's bottom edge.
/// </summary>
public class ItemTipsBtn : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public string? nameStr;
    public string? des1Str;
    public string? des2Str;
    public GameObject? showTips;
    public bool positionStay;

    public void SetData(string? name, string? des1)
    {
        nameStr = name;
        des1Str = des1;
        des2Str = null;
    }

    public void SetData(string? name, string? des1, string? des2)
    {
        nameStr = name;
        des1Str = des1;
        des2Str = des2;
    }

    public virtual void OnPointerEnter(PointerEventData e) => ShowTips();

    public virtual void OnPointerExit(PointerEventData e)
    {
        if (showTips != null && showTips.ActiveSelf) showTips.SetActive(false);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (showTips == null || des1Str == null) return;
        Panel()?.SetData(nameStr, des1Str, des2Str);
    }

    /// <summary>Fills, shows and places the panel; nothing when it is missing or already shown.</summary>
    protected void ShowTips()
    {
        if (showTips == null || showTips.ActiveSelf) return;
        var panel = Panel();
        if (des1Str != null) panel?.SetData(nameStr, des1Str, des2Str);
        else panel?.SetData(nameStr);
        showTips.SetActive(true);
        if (showTips.Transform is RectTransform tips)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(tips);
            if (!positionStay) Place(tips);
        }
    }

    ITipsPanel? Panel() => showTips?.GetComponent<ITipsPanel>();

    /// <summary>The panel's left edge 10 units right of the trigger, tops level, kept above the parent's bottom.</summary>
    void Place(RectTransform tips)
    {
        if (Transform is not RectTransform trigger || tips.Parent is not RectTransform parent) return;
        var local = PlacementFor(trigger.Size, tips.Size, parent.InverseTransformPoint(Transform.Position), parent.Size.Y);
        tips.LocalPosition = new Vector3(local, 0);
    }

    /// <summary>Where the panel's centre goes, in the parent's space.</summary>
    public static Vector2 PlacementFor(Vector2 trigger, Vector2 tips, Vector3 triggerInParent, float parentHeight)
    {
        float x = trigger.X / 2 + tips.X / 2 + triggerInParent.X + 10;
        float y = triggerInParent.Y - (tips.Y / 2 - trigger.Y / 2);
        if (y - tips.Y / 2 < -parentHeight / 2)
            y += MathF.Abs(MathF.Abs(parentHeight / 2) - MathF.Abs(y - tips.Y / 2));
        return new Vector2(x, y);
    }
}
