using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>
/// A demo page: a virtualised grid of fish cards (their count comes with the open data) and a
/// button that takes the third card out, so the cards after it glide up.
/// </summary>
public sealed class DemoCardsPage : BaseScriptPopup
{
    public ScrollViewList? List;
    public Button? RemoveButton;
    public Text? Header;

    public readonly List<object> Cards = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        RemoveButton?.OnClick.AddListener(RemoveThird);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RemoveButton?.OnClick.RemoveListener(RemoveThird);
    }

    public override void Init(object[]? data)
    {
        int count = data is [int n, ..] ? n : 200;
        Cards.Clear();
        for (int i = 0; i < count; i++) Cards.Add(i + 1);
        Show();
    }

    void Show()
    {
        if (Header != null) Header.Value = $"Fish basket demo: {Cards.Count} cards";
        List?.SetData(Bind, Cards);
    }

    /// <summary>The fish picture for a card number, cycling through the five spots' fish.</summary>
    public static string FishPicture(int card)
    {
        int i = card - 1;
        return $"Assets/Images/Fishs/fish_{10101 + i % 5 * 100 + i / 5 % 18}.png";
    }

    static void Bind(Transform item, object data, int index)
    {
        int card = (int)data;
        if (item.Find("Name")?.GameObject.GetComponent<Text>() is { } name) name.Value = $"Fish #{card}";
        if (item.Find("Icon")?.GameObject.GetComponent<Image>() is { } icon) icon.Sprite = Resources.Load<Sprite>(FishPicture(card));
        if (item.Find("Price")?.GameObject.GetComponent<Text>() is { } price) price.Value = $"{card * 7 % 90 + 10} coins";
    }

    public void RemoveThird()
    {
        AudioManager.Instance?.PlayAudio("ClickButton", false, true);
        if (Cards.Count < 3) return;
        Cards.RemoveAt(2);
        Show();
    }
}
