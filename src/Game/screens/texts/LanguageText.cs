using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Turns a label whose text is a text id ("L_" and digits) into the text of the current
/// language and follows language changes. Asked before the tables are in, it shows nothing
/// and fills in when they arrive. Any other label text stays as it is.
/// </summary>
public class LanguageText : Behaviour
{
    public string textId = "";
    public Text? text;
    bool _listening;

    protected override void Awake()
    {
        text ??= GameObject.GetComponent<Text>();
        if (text != null && string.IsNullOrEmpty(textId)) textId = text.Value;
        Listen(true);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => Listen(false);

    void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on)
        {
            Main.evtMgr?.On(EventType.OnLanguageChange, OnLanguageChange, this);
            ConfigDataMan.TextsArrived += Refresh;
        }
        else
        {
            Main.evtMgr?.Off(EventType.OnLanguageChange, OnLanguageChange, this);
            ConfigDataMan.TextsArrived -= Refresh;
        }
    }

    void OnLanguageChange(object[]? data) => Refresh();

    /// <summary>Sets the label from <see cref="textId"/> again.</summary>
    public void Refresh()
    {
        var label = text;
        if (label == null || IsDestroyed || label.IsDestroyed) return;
        if (!ConfigDataMan.IsTextId(textId)) { label.Value = textId; return; }
        if (!ConfigDataMan.HasText(ConfigDataMan.LanguageFile)) { label.Value = ""; return; }
        label.Value = Main.config?.Qd_language.GetLanguageText(textId) ?? "";
    }
}
