using Tidewell.Engine;

namespace Tidewell;

/// <summary>A panel of the title (the credits): its close button hides it again.</summary>
public class TitlePanel : Behaviour
{
    public Button? btnClose;

    protected override void OnEnable() => btnClose?.OnClick.AddListener(Close);
    protected override void OnDisable() => btnClose?.OnClick.RemoveListener(Close);

    public void Close() => GameObject.SetActive(false);
}
