using Tidewell.Engine;

namespace Tidewell;

/// <summary>The title's credits panel; its close button hides it again.</summary>
public class CreditsPanel : Behaviour
{
    public Button? btnClose;

    protected override void OnEnable() => btnClose?.OnClick.AddListener(Close);
    protected override void OnDisable() => btnClose?.OnClick.RemoveListener(Close);

    public void Close() => GameObject.SetActive(false);
}
