namespace Tidewell;

/// <summary>
/// A page that picks a count from 1 to a maximum with a slider and minimum and maximum
/// buttons, then confirms it: the item-use and purchase pages.
/// </summary>
public abstract class CountPickerPopup : BaseScriptPopup
{
    public Text? nameText, num;
    public Slider? slider;
    public Button? btnMin, btnMax, btnConfirm;
    public Image? itemImage;

    public int curNum = 1, maxNum;

    protected override void OnEnable()
    {
        base.OnEnable();
        slider?.OnValueChanged.AddListener(OnSlider);
        btnMin?.OnClick.AddListener(OnClickMin);
        btnMax?.OnClick.AddListener(OnClickMax);
        btnConfirm?.OnClick.AddListener(OnClickConfirm);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        slider?.OnValueChanged.RemoveListener(OnSlider);
        btnMin?.OnClick.RemoveListener(OnClickMin);
        btnMax?.OnClick.RemoveListener(OnClickMax);
        btnConfirm?.OnClick.RemoveListener(OnClickConfirm);
    }

    /// <summary>Shows the count (and what depends on it) and puts the slider at its place.</summary>
    protected virtual void Redraw()
    {
        if (num != null) num.Value = curNum.ToString();
        slider?.SetValueWithoutNotify(CountSlider.Position(curNum, maxNum));
    }

    public void OnSlider(float v) { curNum = CountSlider.Count(v, maxNum); Redraw(); }
    public void OnClickMin() { curNum = Math.Min(1, maxNum); Redraw(); }
    public void OnClickMax() { curNum = maxNum; Redraw(); }

    public abstract void OnClickConfirm();
}
