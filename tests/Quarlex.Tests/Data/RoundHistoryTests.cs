/*
 * Checks the list of recent round scores that Archive keeps as comma-separated text under
 * RoundHistory. Loading drops bad entries and cuts the list to its cap with a single warning, and
 * adding a score pushes out the oldest. The tests plant raw text before the first read, or add
 * scores and restart the host to compare what was saved.
 */
using Quarlex.Game.Data;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Data;

/// <summary>The record's history of the last rounds: kept through restarts, capped, and safe against damaged entries.</summary>
public class RoundHistoryTests
{
    /// <summary>
    /// Gives 35 consecutive numbers, five more than a loaded history keeps. Thirty(1) is 1 to 35,
    /// of which the last thirty, 6 to 35, remain.
    /// </summary>
    private static string Thirty(int from) => string.Join(",", Enumerable.Range(from, 35));

    /// <summary>
    /// Spaces are trimmed and 0 is a valid score. Words, negatives, fractions, 100000000 and a
    /// number too large for an int are dropped, while the good entries around them keep their
    /// order. Cutting to the cap warns as well.
    /// </summary>
    public static TheoryData<string, int[], bool> StoredTexts() => new()
    {
        // stored text, the history it loads as, whether one warning is written
        { "", Array.Empty<int>(), false },
        { "5,10,15", new[] { 5, 10, 15 }, false },
        { " 7 , 0 ", new[] { 7, 0 }, false },
        { "5,abc,-3,1.5,100000000,7", new[] { 5, 7 }, true },
        { "99999999999999999999,12", new[] { 12 }, true },
        { Thirty(1), Enumerable.Range(6, 30).ToArray(), true },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void A_stored_history_loads_without_its_bad_entries_and_cut_to_the_cap(string stored, int[] expected, bool warned)
    {
        using var t = new GameTestHost();
        t.World.Preferences.SetString("RoundHistory", stored);
        var lines = new List<string>();
        DevLog.LineWritten += lines.Add;
        try
        {
            Assert.Equal(expected, Archive.RoundHistory);
            // The second read must give the same list without another warning, which the count
            // below relies on.
            Assert.Equal(expected, Archive.RoundHistory);
        }
        finally { DevLog.LineWritten -= lines.Add; }
        Assert.Equal(warned ? 1 : 0, lines.Count(l => l.Contains("round history")));
    }

    [Fact]
    public void An_old_record_has_an_empty_history_and_a_number_in_its_place_is_dropped_with_one_line()
    {
        using var t = new GameTestHost();
        t.World.Preferences.SetInt("BestScore", 80);
        Assert.Empty(Archive.RoundHistory);
        Assert.Equal(80, Archive.BestScore);

        using var t2 = t.Restart();
        // Planted before the first read after the restart, so the load meets an integer where it
        // expects text.
        t2.World.Preferences.SetInt("RoundHistory", 42);
        var lines = new List<string>();
        DevLog.LineWritten += lines.Add;
        try { Assert.Empty(Archive.RoundHistory); }
        finally { DevLog.LineWritten -= lines.Add; }
        Assert.Single(lines, l => l.Contains("round history"));
        // The next round writes a good history over it.
        Archive.AddRoundScore(9);
        Assert.Equal("9", PlayerPrefs.GetString("RoundHistory"));
    }

    [Fact]
    public void Rounds_are_kept_through_a_restart_the_oldest_leaving_at_the_cap()
    {
        using var t = new GameTestHost();
        for (int i = 1; i <= Archive.RoundHistoryCap + 4; i++) Archive.AddRoundScore(i * 10);
        // The first four scores, 10 to 40, have left, so the list starts at 50.
        var expected = Enumerable.Range(5, Archive.RoundHistoryCap).Select(i => i * 10).ToArray();
        Assert.Equal(expected, Archive.RoundHistory);

        using var t2 = t.Restart();
        Assert.Equal(expected, Archive.RoundHistory);
        Archive.AddRoundScore(-5);
        // A negative score is kept as 0. It still counts as a round, so the oldest entry leaves
        // and the length stays at the cap.
        Assert.Equal(0, Archive.RoundHistory[^1]);
        Assert.Equal(Archive.RoundHistoryCap, Archive.RoundHistory.Count);
    }

    [Fact]
    public void Clearing_the_record_clears_the_history_with_the_best_score()
    {
        using var t = new GameTestHost();
        Archive.AddRoundScore(30);
        // Loads the best score; without a read first, NewBest could be ignored and the reset would
        // have nothing to clear.
        _ = Archive.BestScore;
        Archive.NewBest(30);
        Archive.ResetArchive();
        Assert.Empty(Archive.RoundHistory);
        using var t2 = t.Restart();
        Assert.Empty(Archive.RoundHistory);
        Assert.Equal(0, Archive.BestScore);
    }
}
