/*
 * Reduces one player's rounds to sorted first-life seconds and scores with the spread of each,
 * sorting first because Spread.Of picks values by rank.
 */
namespace Quarlex.Bench;

/// <summary>Median and quartiles of one player's rounds.</summary>
internal sealed record Summary(string Player, int Count, Spread Life, Spread Score, int Continued, int Ended, float[] Lives, int[] Scores)
{
    public static Summary Of(string player, List<RoundResult> rounds)
    {
        var lives = rounds.Select(r => r.FirstLifeSeconds).OrderBy(x => x).ToArray();
        var scores = rounds.Select(r => r.Score).OrderBy(x => x).ToArray();
        // Continued counts rounds that used more than one life; Lives holds seconds, not numbers
        // of lives.
        return new Summary(player, rounds.Count, Spread.Of(lives.Select(x => (double)x).ToArray()), Spread.Of(scores.Select(x => (double)x).ToArray()),
            rounds.Count(r => r.Lives > 1), rounds.Count(r => r.Ended), lives, scores);
    }
}
