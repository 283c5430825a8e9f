using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The base of every page and tip: wires the buttons tagged as close buttons to
/// <see cref="OnClickClose"/>, plays its opening sound, asks for an interstitial each time it is
/// enabled and receives the popup's open data in <see cref="Init"/>.
/// </summary>
public class BaseScriptPopup : Behaviour
{
    /// <summary>The in-game settings page asks for the light interstitial; every other popup for the dark one.</summary>
    internal const string LightAdPage = "PageSetting";

    /// <summary>The sound played when the popup is enabled; empty for none.</summary>
    public string soundName = "";

    Action? closeAction;

    Action CloseAction => closeAction ??= () => OnClickClose();

    static string CloseTag => Consts.Instance()?.TAG_BTN_CLOSE ?? "BtnClose";

    protected override void OnEnable()
    {
        AddListenerWithTag(Transform, CloseTag);
        if (!string.IsNullOrEmpty(soundName)) AudioManager.Instance?.PlayAudio(soundName, false, false);
        if (GetType().Name == LightAdPage) ADManager.Instance.ShowWhiteAd();
        else ADManager.Instance.ShowBlackAd();
    }

    protected override void OnDisable() => RemoveListenerWithTag(Transform, CloseTag);

    /// <summary>Receives the data the popup was opened with.</summary>
    public virtual void Init(object[]? data) { }

    /// <summary>Closes the page named as this popup's object.</summary>
    public virtual void OnClickClose() => PopManager.Instance()?.ClosePopup(GameObject.Name);

    /// <summary>Every object under <paramref name="node"/> (itself and inactive ones included) tagged <paramref name="tag"/> closes this popup when its button is clicked.</summary>
    public void AddListenerWithTag(Transform node, string tag) => Walk(node, tag, b => b.OnClick.AddListener(CloseAction));

    public void RemoveListenerWithTag(Transform node, string tag) => Walk(node, tag, b => b.OnClick.RemoveListener(CloseAction));

    static void Walk(Transform node, string tag, Action<Button> act)
    {
        if (node.GameObject.Tag == tag && node.GameObject.GetComponent<Button>() is { } button) act(button);
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), tag, act);
    }
}
