using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>Shows the light interstitial whenever its object is enabled.</summary>
public sealed class ShowAD : Behaviour
{
    protected override void OnEnable() => ADManager.Instance.ShowWhiteAd();
}

/// <summary>Shows the dark interstitial whenever its object is enabled.</summary>
public sealed class ShowBlackAd : Behaviour
{
    protected override void OnEnable() => ADManager.Instance.ShowBlackAd();
}

/// <summary>Shows the treasure-box ad whenever its object is enabled.</summary>
public sealed class ShowBox : Behaviour
{
    protected override void OnEnable() => ADManager.Instance.ShowBox();
}

/// <summary>Base of the buttons that ask for an ad when clicked.</summary>
public abstract class AdButton : Behaviour
{
    Button? _button;

    protected abstract void Ask();

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Ask);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveAllListeners();
}

public sealed class BtnWhiteAD : AdButton
{
    protected override void Ask() => ADManager.Instance.ShowWhiteAd();
}

public sealed class BtnBlackAD : AdButton
{
    protected override void Ask() => ADManager.Instance.ShowBlackAd();
}

public sealed class BtnBox : AdButton
{
    protected override void Ask() => ADManager.Instance.ShowBox();
}

/// <summary>Shows the dark interstitial when its toggle is switched on.</summary>
public sealed class ToggleBlackAD : Behaviour
{
    protected override void Awake() => GetComponent<Toggle>()?.OnValueChanged.AddListener(OnToggle);

    public void OnToggle(bool on)
    {
        if (on) ADManager.Instance.ShowBlackAd();
    }
}

/// <summary>Loads the scene named in <see cref="sceneName"/> when its object is clicked.</summary>
public sealed class SceneLoader : Behaviour, IPointerClickHandler
{
    public string sceneName = "";

    public void OnPointerClick(PointerEventData e)
    {
        SceneManager.LoadScene(sceneName);
        Log.Info("SceneLoader:场景切换到" + sceneName);
    }
}
