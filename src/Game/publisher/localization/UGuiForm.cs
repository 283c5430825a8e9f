using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>A panel of the service layer: at creation every text below it is looked up as a key.</summary>
public sealed class UGuiForm : Behaviour
{
    protected override void Awake()
    {
        var localization = GameEntry.Localization;
        if (localization == null) return;
        // A panel made before the dictionary arrived is translated once it has.
        if (localization.IsLoaded) UpdateAllText();
        else localization.DictionaryLoaded += UpdateAllText;
    }

    protected override void OnDestroy()
    {
        if (GameEntry.Localization is { } localization) localization.DictionaryLoaded -= UpdateAllText;
    }

    public void UpdateAllText()
    {
        var localization = GameEntry.Localization;
        if (localization == null || IsDestroyed) return;
        foreach (var text in GetComponentsInChildren<Text>(true))
        {
            if (string.IsNullOrEmpty(text.Value)) continue;
            text.Value = localization.GetString(text.Value).Replace("|", "\r\n", StringComparison.Ordinal);
        }
    }
}
