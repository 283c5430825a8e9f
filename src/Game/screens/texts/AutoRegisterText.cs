using Tidewell.Engine;

namespace Tidewell;

/// <summary>Hands the text beside it to the font manager, so it follows the language's font.</summary>
public class AutoRegisterText : Behaviour
{
    Text? _textComponent;

    protected override void Start()
    {
        _textComponent = GameObject.GetComponent<Text>();
        FontManager.Instance?.RegisterText(_textComponent);
    }

    protected override void OnDestroy() => FontManager.Instance?.UnregisterText(_textComponent);
}
