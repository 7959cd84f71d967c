/*
 * Checks the score chart on the result screen: which rounds it shows, how it marks them, and
 * whether its bars stay on their card. ToResult stores a history and a best score, plays one round
 * through a RoundEndRig and returns the rig, which the test must dispose. The tests then read the
 * chart through RoundHistoryChart.Ins, so the rig has to come first.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Shop;

namespace Quarlex.Tests.RoundEnd;

/// <summary>The chart of the last rounds on the result screen: one bar a round, the best marked, the round just played last.</summary>
public class RoundHistoryChartTests
{
    /// <summary>
    /// Values run from 60 to 88 by position, except 155 at index 17. The round played in the test
    /// becomes the thirtieth, at index 29.
    /// </summary>
    private static readonly int[] TwentyNine = Enumerable.Range(0, 29).Select(i => i == 17 ? 155 : 60 + i).ToArray();

    /// <summary>
    /// The stored values go in before the load, so the game starts with them. An empty history
    /// leaves its key unset.
    /// </summary>
    private static RoundEndRig ToResult(string history, int best, int score)
    {
        var r = new RoundEndRig(beforeLoad: () =>
        {
            if (history.Length > 0) PlayerPrefs.SetString("RoundHistory", history);
            PlayerPrefs.SetInt("BestScore", best);
        });
        r.Start();
        for (int i = 0; i < score; i++) r.Gp.GetScore();
        r.LoseFirstLife();
        r.DeclineToResult();
        return r;
    }

    /// <summary>
    /// A best bar of -1 means no bar shown holds the best. In the third row thirty rounds are
    /// already stored, so the new one pushes one out and the count stays 30.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool> Rounds() => new()
    {
        // stored history, stored best, this round's score → bars, the best's bar, a line for an older best
        { string.Join(",", TwentyNine), 155, 40, 30, 17, false },
        { string.Join(",", TwentyNine), 155, 200, 30, 29, false },
        { string.Join(",", Enumerable.Range(1, 30)), 155, 7, 30, -1, true },
        { "10,20", 500, 30, 3, -1, true },
        { "", 0, 0, 1, -1, false },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void The_result_screen_shows_the_last_rounds_with_the_best_marked(string history, int best, int score, int bars, int bestBar, bool line)
    {
        using var r = ToResult(history, best, score);
        var chart = RoundHistoryChart.Ins!;
        Assert.True(chart.IsShowing);
        Assert.Equal(bars, chart.BarCount);
        Assert.Equal(bestBar, chart.BestBar);
        Assert.Equal(line, chart.m_BestLine!.gameObject.activeSelf);
        // Heights are shares of the largest of best, score and history: 30 against a best of 500
        // gives 0.06. When that maximum is 0, the expected height is 0 and nothing is divided.
        int top = Math.Max(Math.Max(best, score), Archive.RoundHistory.Max());
        Assert.Equal(top > 0 ? (float)score / top : 0f, chart.TargetHeight(bars - 1), 0.001f);
        for (int i = 0; i < chart.m_Bars.Length; i++)
        {
            var bar = chart.m_Bars[i];
            Assert.Equal(i < bars, bar.gameObject.activeSelf);
            if (i >= bars) continue;
            // The best colour wins over the latest one: a score of 200 is both, at index 29.
            var expected = i == bestBar ? chart.m_BestColor : i == bars - 1 ? chart.m_LatestColor : chart.m_BarColor;
            Assert.Equal(expected, bar.color);
        }
    }

    [Fact]
    public void The_bars_stay_on_their_card_through_resizes_and_leave_with_the_result_screen()
    {
        using var r = ToResult(string.Join(",", TwentyNine), 155, 90);
        var chart = RoundHistoryChart.Ins!;
        var card = chart.m_Root!.rectTransform!;
        foreach (var (w, h) in new[] { (1200, 500), (180, 320), (450, 800) })
        {
            r.Host.Resize(w, h);
            r.Host.RunFrames(2);
            var c = card.ScreenRect;
            foreach (var bar in chart.m_Bars)
            {
                var b = bar.rectTransform.ScreenRect;
                Assert.True(b.xMin >= c.xMin - 0.5f && b.xMax <= c.xMax + 0.5f && b.yMin >= c.yMin - 0.5f && b.yMax <= c.yMax + 0.5f,
                    $"at {w}×{h} a bar at {b.xMin:0}–{b.xMax:0}, {b.yMin:0}–{b.yMax:0} leaves the card {c.xMin:0}–{c.xMax:0}, {c.yMin:0}–{c.yMax:0}");
            }
        }
        r.Gp.GameResetWithNormal();
        Assert.False(chart.IsShowing);
    }
}
