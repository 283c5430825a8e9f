namespace Tidewell;

/// <summary>Stand-in for the player's settings until the settings model is built: only the language.</summary>
public class SettingModel
{
    public LanguageType languageType = LanguageType.NoSet;
}
