/*
 * Guards the match between the language enum, its column codes and the fields of the text row, so
 * that a new language cannot be added in one place only.
 */
namespace Tidewell.GameTests.Framework;

public class ConstsTests
{
    [Fact]
    public void Every_language_but_NoSet_has_a_column_of_the_text_row()
    {
        var consts = new Consts();
        var rowColumns = typeof(Qd_language).GetFields().Select(f => f.Name).Where(n => n != "id").ToHashSet();

        Assert.False(consts.languageType.ContainsKey(LanguageType.NoSet));
        foreach (var language in Enum.GetValues<LanguageType>().Where(l => l != LanguageType.NoSet))
            Assert.Contains(consts.languageType[language], rowColumns);
        // Distinct catches two languages sharing one column.
        Assert.Equal(11, consts.languageType.Values.Distinct().Count());
        Assert.Equal(10, consts.SHOP_UPGRADE_ALL_COMPLETION_CONTITION.Length);
    }
}
