/*
 * Tests how the machine's language becomes one of the game's language codes, either from a .NET
 * culture or from a locale name as Unix systems write it. Languages without a translation must
 * give the English code.
 */
using System.Globalization;
using Quarlex.Game.Localisation;

namespace Quarlex.Tests.Localisation;

public class SystemLanguageTests
{
    [Theory]
    [InlineData("zh-Hans", 40)]
    [InlineData("zh-CN", 40)]
    [InlineData("zh-SG", 40)]
    [InlineData("zh-Hant", 41)]
    [InlineData("zh-TW", 41)]
    [InlineData("zh-HK", 41)]
    [InlineData("ja-JP", 22)]
    [InlineData("fr-CA", 14)]
    [InlineData("de-AT", 15)]
    [InlineData("it-IT", 21)]
    [InlineData("ko-KR", 23)]
    [InlineData("pt-BR", 28)]
    [InlineData("ru-RU", 30)]
    [InlineData("es-MX", 34)]
    [InlineData("en-GB", 10)]
    [InlineData("nl-NL", 10)]
    [InlineData("", 10)]
    public void CultureMapsToTheTablesLanguageCode(string culture, int code)
    {
        Assert.Equal(code, SystemLanguage.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// The encoding after the dot and the modifier after the at sign do not affect the result:
    /// "de_DE.UTF-8" gives 15. Null counts as English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", 15)]
    [InlineData("zh_TW.UTF-8", 41)]
    [InlineData("zh_CN.GB2312", 40)]
    [InlineData("sr_RS@latin", 10)]
    [InlineData("C", 10)]
    [InlineData("POSIX", 10)]
    [InlineData("xx_YY", 10)]
    [InlineData(null, 10)]
    public void LocaleTextMapsToTheTablesLanguageCode(string? locale, int code)
    {
        Assert.Equal(code, SystemLanguage.FromLocaleName(locale));
    }

    [Fact]
    public void EveryCodeTheMachineCanReportHasAColumn()
    {
        foreach (var c in CultureInfo.GetCultures(CultureTypes.AllCultures))
        {
            int code = SystemLanguage.FromCulture(c);
            int column = TextLanguages.ColumnOf(code);
            Assert.InRange(column, 1, 11);
            // English code and English column must go together. A code such as 27, which only
            // falls back to column 1, would fail here.
            Assert.Equal(column == 1, code == SystemLanguage.English);
        }
    }
}
