/*
 * Checks how StartLanguage.Choose picks a language from the stored value and the locale variables.
 * Each test swaps the static StartLanguage.Environment lookup for its own function, calls Choose,
 * and puts the old lookup back in a finally block. That lookup is shared state, so the class sits
 * in an xUnit collection, whose tests do not run in parallel with each other. LocaleOf goes the
 * other way, from language to locale, and the title tests use it to start the game in a given
 * language.
 */
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

/// <summary>The language the title starts in: the player's stored choice, else the system's, else English.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class StartLanguageTests
{
    /// <summary>
    /// Gives a locale that Choose should resolve to the same language. NoSet and undefined values
    /// get "C", which Choose turns into English.
    /// </summary>
    public static string LocaleOf(LanguageType language) => language switch
    {
        LanguageType.Chinese => "zh_CN.UTF-8",
        LanguageType.TraditionalChinese => "zh_TW.UTF-8",
        LanguageType.English => "en_US.UTF-8",
        LanguageType.Japanese => "ja_JP.UTF-8",
        LanguageType.Korean => "ko_KR.UTF-8",
        LanguageType.German => "de_DE.UTF-8",
        LanguageType.Russian => "ru_RU.UTF-8",
        LanguageType.French => "fr_FR.UTF-8",
        LanguageType.LatinSpanish => "es_MX.UTF-8",
        LanguageType.BrazilianPortuguese => "pt_BR.UTF-8",
        LanguageType.Turkish => "tr_TR.UTF-8",
        _ => "C",
    };

    [Fact]
    public void A_stored_language_is_kept_whatever_the_system_says()
    {
        var saved = StartLanguage.Environment;
        // Answers Japanese for every variable name, so any other result in the loop can only come
        // from the stored value.
        StartLanguage.Environment = _ => "ja_JP.UTF-8";
        try
        {
            foreach (var language in Enum.GetValues<LanguageType>().Where(l => l != LanguageType.NoSet))
                Assert.Equal(language, StartLanguage.Choose(language));
            Assert.Equal(LanguageType.Japanese, StartLanguage.Choose(LanguageType.NoSet));
            // Numbers that are no valid choice, here 12 and -1, must fall through to the system
            // locale just as NoSet does.
            Assert.Equal(LanguageType.Japanese, StartLanguage.Choose((LanguageType)12));
            Assert.Equal(LanguageType.Japanese, StartLanguage.Choose((LanguageType)(-1)));
        }
        finally
        {
            StartLanguage.Environment = saved;
        }
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", LanguageType.Chinese)]
    [InlineData("zh_SG", LanguageType.Chinese)]
    [InlineData("zh", LanguageType.Chinese)]
    [InlineData("zh_TW.UTF-8", LanguageType.TraditionalChinese)]
    [InlineData("zh_HK.Big5HKSCS", LanguageType.TraditionalChinese)]
    [InlineData("en_GB.UTF-8", LanguageType.English)]
    [InlineData("ja_JP.eucJP", LanguageType.Japanese)]
    [InlineData("ko_KR", LanguageType.Korean)]
    [InlineData("de_DE@euro", LanguageType.German)]
    [InlineData("de_AT.UTF-8@euro", LanguageType.German)]
    [InlineData("ru_RU.KOI8-R", LanguageType.Russian)]
    [InlineData("fr_CA.UTF-8", LanguageType.French)]
    [InlineData("es_ES.UTF-8", LanguageType.LatinSpanish)]
    [InlineData("pt_BR.UTF-8", LanguageType.BrazilianPortuguese)]
    [InlineData("tr_TR.UTF-8", LanguageType.Turkish)]
    [InlineData("pt-BR", LanguageType.BrazilianPortuguese)]
    [InlineData("nl_NL.UTF-8", LanguageType.English)]
    [InlineData("C", LanguageType.English)]
    [InlineData("POSIX", LanguageType.English)]
    [InlineData("C.UTF-8", LanguageType.English)]
    [InlineData("", LanguageType.English)]
    [InlineData(null, LanguageType.English)]
    public void With_no_stored_language_the_system_locale_decides_else_English(string? locale, LanguageType expected)
    {
        var saved = StartLanguage.Environment;
        // Only LANG is answered; LC_ALL and LC_MESSAGES read as null, so the lookup has to go on
        // to LANG.
        StartLanguage.Environment = name => name == "LANG" ? locale : null;
        try
        {
            Assert.Equal(expected, StartLanguage.Choose(LanguageType.NoSet));
        }
        finally
        {
            StartLanguage.Environment = saved;
        }
    }

    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "ru_RU.UTF-8", LanguageType.French)]
    [InlineData(null, "de_DE.UTF-8", "ru_RU.UTF-8", LanguageType.German)]
    [InlineData("", "", "ru_RU.UTF-8", LanguageType.Russian)]
    public void LC_ALL_comes_before_LC_MESSAGES_which_comes_before_LANG(string? all, string? messages, string? lang, LanguageType expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        var saved = StartLanguage.Environment;
        // In the second row LC_ALL is null, so the lookup moves on to LC_MESSAGES and de_DE.UTF-8
        // gives German, although LANG says Russian.
        StartLanguage.Environment = name => env.GetValueOrDefault(name);
        try
        {
            Assert.Equal(expected, StartLanguage.Choose(LanguageType.NoSet));
        }
        finally
        {
            StartLanguage.Environment = saved;
        }
    }
}
