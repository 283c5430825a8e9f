using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// A one-line text entry for the verification form: a click gives it the keyboard, typed
/// characters are added up to <see cref="MaxLength"/>, Backspace takes the last one away.
/// </summary>
public sealed class IdentityInput : Selectable, IPointerClickHandler
{
    public Text? textComponent;
    public Text? placeholder;
    public int MaxLength = 30;

    static IdentityInput? s_Focused;
    string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            _text = (value ?? "").Length > MaxLength ? value![..MaxLength] : value ?? "";
            Show();
        }
    }

    public bool IsFocused => s_Focused == this;

    public void OnPointerClick(PointerEventData e) => s_Focused = this;

    protected override void Update()
    {
        base.Update();
        if (!IsFocused) return;
        foreach (char c in Input.InputString)
            if (!char.IsControl(c) && _text.Length < MaxLength) _text += c;
        if (Input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0) _text = _text[..^1];
        Show();
    }

    void Show()
    {
        if (textComponent != null) textComponent.Value = _text;
        placeholder?.GameObject.SetActive(_text.Length == 0);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (s_Focused == this) s_Focused = null;
    }
}
