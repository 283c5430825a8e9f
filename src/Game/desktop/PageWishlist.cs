using Tidewell.Engine;

namespace Tidewell;

/// <summary>The small popup whose button opens the game's page in the store; the button hides while no store address is set.</summary>
public class PageWishlist : BaseScriptPopup
{
    public const string Query = "utm_source=game&utm_medium=home";

    public Button? button;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (button == null) return;
        button.GameObject.SetActive(SettingLinks.Has(SettingLinks.Current.store));
        button.OnClick.AddListener(AddWishlist);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        button?.OnClick.RemoveListener(AddWishlist);
    }

    public void AddWishlist() => SettingLinks.OpenStore(Query);
}
