namespace Tidewell;

/// <summary>The languages the game's texts come in; <see cref="NoSet"/> until the player or the title screen picks one.</summary>
public enum LanguageType
{
    NoSet = 0,
    Chinese = 1,
    TraditionalChinese = 2,
    English = 3,
    Japanese = 4,
    Korean = 5,
    German = 6,
    Russian = 7,
    French = 8,
    LatinSpanish = 9,
    BrazilianPortuguese = 10,
    Turkish = 11,
}
