/*
 * Stores a best score before the menu loads, then checks the chip and its text. A score of 0 must
 * hide the chip and leave no text that starts with its label.
 */
using Quarlex.Game.Localisation;

namespace Quarlex.Tests.Menu;

/// <summary>The best score under the menu's title.</summary>
public class MenuBestScoreTests
{
    [Theory]
    [InlineData(0, SystemLanguage.English, null)]
    [InlineData(42, SystemLanguage.English, "Top Score 42")]
    [InlineData(1234, SystemLanguage.English, "Top Score 1234")]
    [InlineData(7, 15, "Highscore 7")]
    public void The_menu_shows_the_best_score_once_there_is_one(int best, int language, string? shown)
    {
        using var m = new MenuTestHost(languageCode: language, beforeLoad: () => PlayerPrefs.SetInt("BestScore", best));
        Assert.Equal(shown != null, m.IsShown("BestScoreChip"));
        if (shown != null) Assert.Contains(shown, m.Texts());
        else Assert.DoesNotContain(m.Texts(), s => s.StartsWith(TextCenter.TopScore, StringComparison.Ordinal));
    }

    [Fact]
    public void The_best_score_follows_a_change_of_language()
    {
        using var m = new MenuTestHost(beforeLoad: () => PlayerPrefs.SetInt("BestScore", 90));
        Assert.Contains("Top Score 90", m.Texts());
        TextCenter.SetLanguageByUserSelect(15);
        // The frame gives the open menu time to relabel itself. With code 15 the label is
        // "Highscore", so the text goes from "Top Score 90" to "Highscore 90", and the old one
        // must be gone.
        m.Host.RunFrames(1);
        Assert.Contains(TextCenter.TopScore + " 90", m.Texts());
        Assert.DoesNotContain("Top Score 90", m.Texts());
    }
}
