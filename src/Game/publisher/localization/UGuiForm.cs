using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>A panel of the service layer: at creation every text below it is looked up as a key.</summary>
public sealed class UGuiForm : Behaviour
{
    protected override void Awake() => UpdateAllText();

    public void UpdateAllText()
    {
        var localization = GameEntry.Localization;
        if (localization == null) return;
        foreach (var text in GetComponentsInChildren<Text>(true))
        {
            if (string.IsNullOrEmpty(text.Value)) continue;
            text.Value = localization.GetString(text.Value).Replace("|", "\r\n", StringComparison.Ordinal);
        }
    }
}
