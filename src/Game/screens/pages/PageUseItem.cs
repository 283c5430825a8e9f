using Tidewell.Engine;

namespace Tidewell;

/// <summary>The item-use page: uses a chosen number (1 up to the number held) of one item.</summary>
public class PageUseItem : BaseScriptPopup
{
    public const string NotHeldLog = "没有该物品!!!";

    public Text? nameText, num;
    public Slider? slider;
    public Button? btnMin, btnMax, btnConfirm;
    public Image? itemImage;

    public Qd_item? item;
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

    public override void Init(object[]? data)
    {
        if (data is not [Qd_item i, ..]) return;
        item = i;
        var held = Main.model?.backPackModel?.propHold;
        if (held == null || !held.TryGetValue(i.id, out int count) || count <= 0)
        {
            Log.Error(NotHeldLog);
            return;
        }
        maxNum = count;
        if (nameText != null) nameText.Value = PageKit.Lang(i.name);
        PageKit.SetImage(itemImage, "Assets/Images/Items/item_" + i.id + ".png");
        Redraw();
    }

    void Redraw()
    {
        if (num != null) num.Value = curNum.ToString();
        slider?.SetValueWithoutNotify(CountSlider.Position(curNum, maxNum));
    }

    public void OnSlider(float v) { curNum = CountSlider.Count(v, maxNum); Redraw(); }
    public void OnClickMin() { curNum = 1; Redraw(); }
    public void OnClickMax() { curNum = maxNum; Redraw(); }

    public void OnClickConfirm()
    {
        if (item == null || maxNum <= 0) return;
        Main.model?.backPackModel?.UseItem(item, curNum);
        Main.evtMgr?.Send(EventType.OnRefreshPageToolBox);
        PopManager.Instance()?.ClosePopup(Main.prefabPaths?.PageUseItem ?? GameObject.Name);
    }
}
